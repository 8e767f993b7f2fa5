/*
 * Drives the store from outside and from within: Run reads and changes it, while BeforeReplace and
 * AfterKeptCopyCreated are called back during its work and throw to make a write fail or to kill
 * it. What the session holds is tracked in _state, copied to _saving at each save, and handed to
 * the model once a write's rename is seen to be done. The store gives no call after a rename, so
 * _pending keeps the write until the next callback or the end of Save. One driver serves all
 * sessions of a sequence, with a new store for each.
 */
using Vandrelo.Platform.Diagnostics;
using Vandrelo.Platform.Prefs;

namespace Vandrelo.Platform.Tests.PreferenceSimulation;

/// <summary>
/// Plays one session on the real store as the game does: builds it, reads every key as its type (the records
/// first, through their reader's check and <see cref="PreferenceStore.RecoverString"/>), has the start checked,
/// then sets and deletes keys and saves, a few times over. A save's write may fail (a full disk) or be killed
/// before its rename, which ends the session with the temporary file left as a kill leaves it.
/// </summary>
internal sealed class SessionDriver(PreferenceModel model, Random rng, List<string> trace, ISet<string> met)
{
    /// <summary>
    /// One roll decides both: below 0.06 the write fails, from 0.06 up to 0.12 the session is
    /// killed, and above that the write goes through.
    /// </summary>
    private const double FailedWriteRate = 0.06;
    private const double KillRate = 0.06;
    private const double FailedKeptCopyRate = 0.3;
    /// <summary>
    /// The three defaults are values that Set never makes (its numbers are positive, its texts
    /// start with a key's name), so reading one back means the store fell to the default.
    /// </summary>
    private const int IntDefault = -7777;
    private const float FloatDefault = -7777.25f;
    private const string StringDefault = "(the default)";
    /// <summary>The length of the name the store gives a temporary file after the file's own: ".&lt;32 hex&gt;.tmp".</summary>
    private const int TemporarySuffixLength = 37;

    private readonly StartChecker _checker = new(model);
    /// <summary>
    /// Counts on through all sessions, so that each value, record and order made is a new one and
    /// an old value read back can be told from the latest.
    /// </summary>
    private int _made;

    private Dictionary<string, KeyState> _state = [];
    /// <summary>
    /// The state as it was when the running save began, which is what its files must hold.
    /// </summary>
    private IReadOnlyDictionary<string, KeyState> _saving = new Dictionary<string, KeyState>();
    /// <summary>
    /// A write that was let through but whose rename has not been confirmed yet; null when there is
    /// none.
    /// </summary>
    private (string Target, byte[] Bytes)? _pending;
    private int _writesThisSave;
    private KeepWatch? _watch;
    private bool _mainUnread;

    private string Folder => Path.GetDirectoryName(model.MainPath)!;

    /// <param name="unreadable">The files the store's read hook refuses this start: true for access denied,
    /// false for an I/O error.</param>
    /// <returns>False when the session was killed.</returns>
    public bool Run(int number, IReadOnlyDictionary<string, bool> unreadable)
    {
        // Both files are read before the store is built, so the views show what the start found,
        // not what the store made of it.
        var main = FileView.Read(model.MainPath, !unreadable.ContainsKey(model.MainPath));
        var backup = FileView.Read(model.BackupPath, !unreadable.ContainsKey(model.BackupPath));
        trace.Add($"start {number}: main {Describe(main)}; backup {Describe(backup)}");
        model.Seen(main);
        model.Seen(backup);
        _mainUnread = main.Exists && !main.Readable;
        var log = new DebugLog();
        var store = new FilePreferenceStore(model.MainPath, log, null, path => Refuse(path, unreadable));
        store.BeforeReplace = BeforeReplace;
        store.AfterKeptCopyCreated = AfterKeptCopyCreated;
        // BeforeReplace takes the single temporary file in the folder for the current write, so
        // one left by an earlier kill must be gone by now.
        KeptFiles.CheckNoTemporaryFile(Folder);

        var reads = ReadAll(store);
        trace.Add("  reads " + string.Join("; ", reads.Select(r => $"{r.Key}: {r.Value}")));
        _watch = _checker.Check(main, backup, reads, log.Lines, trace);
        KeptFiles.Check(model);
        // The session goes on from what it really read, damage included, and not from what the
        // model says it should have read.
        _state = reads.ToDictionary(r => r.Key, r => r.Value.State, StringComparer.Ordinal);

        bool alive = Play(store);
        // These last checks run after a kill too, as Play returns false then instead of throwing.
        _watch?.Look();
        KeptFiles.Check(model);
        _watch?.CheckLog(log.Lines);
        return alive;
    }

    /// <summary>
    /// The store's read hook: returning lets the read go ahead, throwing makes it fail.
    /// </summary>
    private void Refuse(string path, IReadOnlyDictionary<string, bool> unreadable)
    {
        if (path != model.MainPath && path != model.BackupPath)
            throw new SimulationFailure($"the store read {Path.GetFileName(path)}, which is neither the main file nor the backup");
        if (unreadable.TryGetValue(path, out bool denied))
            throw denied ? new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : new IOException("Input/output error");
    }

    private Dictionary<string, KeyRead> ReadAll(FilePreferenceStore store)
    {
        var reads = new Dictionary<string, KeyRead>(StringComparer.Ordinal);
        foreach (var key in SimulatedKeys.All)
        {
            var asked = model.AskedType(key);
            int storeReads = 1;
            // A value equal to the default becomes null. Floats are compared by their bits, as a
            // NaN would differ from any default and -0 would equal 0 under the plain operators.
            TypedValue? value = key.Role switch
            {
                KeyRole.Record => ReadRecord(store, key.Name, ref storeReads),
                KeyRole.Orders => store.GetString(key.Name, "") is { Length: > 0 } orders ? TypedValue.Of(orders) : null,
                _ => asked switch
                {
                    EntryType.Int => store.GetInt(key.Name, IntDefault) is var i and not IntDefault ? TypedValue.Of(i) : null,
                    EntryType.Float => store.GetFloat(key.Name, FloatDefault) is var f && BitConverter.SingleToInt32Bits(f) != BitConverter.SingleToInt32Bits(FloatDefault) ? TypedValue.Of(f) : null,
                    _ => store.GetString(key.Name, StringDefault) is var s and not StringDefault ? TypedValue.Of(s) : null,
                },
            };
            // HasKey separates the two meanings of null: with the key held the state is Lost,
            // without it Absent.
            reads[key.Name] = new KeyRead(asked, store.HasKey(key.Name), value, storeReads);
        }
        return reads;
    }

    /// <summary>As the game loads a record: the text, and when its check fails, the store's earlier copy that
    /// passes it; an empty text is an empty record, read without asking.</summary>
    private static TypedValue? ReadRecord(FilePreferenceStore store, string key, ref int storeReads)
    {
        string text = store.GetString(key, "");
        if (text.Length == 0)
            return null;
        if (RecordText.IsWhole(text))
            return TypedValue.Of(text);
        // Counted before the call, so a recovery that finds nothing still shows as two reads.
        storeReads++;
        if (store.RecoverString(key, RecordText.IsWhole) is not { } earlier)
            return null;
        // The check was handed to RecoverString, but its answer is tested again here, so that a
        // store ignoring the check is caught.
        return RecordText.IsWhole(earlier)
            ? TypedValue.Of(earlier)
            : throw new SimulationFailure($"RecoverString gave {key} text its check refuses: \"{earlier}\"");
    }

    /// <summary>
    /// One to three rounds of zero to four changes, each followed by a save, or by two in one round
    /// of five; so some saves have nothing new to write. A kill ends the rounds at once.
    /// </summary>
    private bool Play(FilePreferenceStore store)
    {
        int rounds = 1 + rng.Next(3);
        for (int round = 0; round < rounds; round++)
        {
            var done = new List<string>();
            int ops = rng.Next(5);
            for (int op = 0; op < ops; op++)
                done.Add(Change(store));
            if (done.Count > 0)
                trace.Add("  " + string.Join("; ", done));
            int saves = rng.Next(5) == 0 ? 2 : 1;
            for (int save = 0; save < saves; save++)
            {
                if (!Save(store))
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Out of 100 rolls, 10 change a key's type, 15 write a record, 15 add an order, 15 delete a
    /// key and 45 set a plain key as the type it has.
    /// </summary>
    private string Change(FilePreferenceStore store)
    {
        var plain = SimulatedKeys.All.Where(k => k.Role == KeyRole.Plain).ToArray();
        int roll = rng.Next(100);
        if (roll < 10)
        {
            var key = Pick(plain.Where(k => k.Types.Length > 1).ToArray());
            // A HintLevel held as Int is set as Float, and the other way round.
            return Set(store, key, key.Types.First(t => t != _state[key.Name].Type));
        }
        if (roll < 25)
        {
            var key = Pick(SimulatedKeys.All.Where(k => k.Role == KeyRole.Record).ToArray());
            return Set(store, key.Name, TypedValue.Of(RecordText.Make($"r{++_made}")));
        }
        if (roll < 40)
        {
            string order = $"VDR.{++_made:D5}";
            // When the orders are absent or lost there is no list to add to, and the new order
            // starts one of its own.
            string? list = _state[SimulatedKeys.Orders.Name] is { Kind: KeyStateKind.Good } orders ? orders.Value!.Text : null;
            Set(store, SimulatedKeys.Orders.Name, TypedValue.Of(OrderList.With(list, order)));
            return $"buy {order}";
        }
        if (roll < 55)
        {
            // Orders are left out: the model goes on owing every credited order, so a deletion
            // would look like a loss.
            var key = Pick(SimulatedKeys.All.Where(k => k.Role != KeyRole.Orders).ToArray());
            store.DeleteKey(key.Name);
            // The type outlives the value, so a later set in this session uses it again.
            _state[key.Name] = KeyState.Absent(_state[key.Name].Type);
            return $"delete {key.Name}";
        }
        var changed = Pick(plain);
        return Set(store, changed, _state[changed.Name].Type);
    }

    /// <summary>
    /// With n = 7 this gives 107, 7.25 or "username 7", by type.
    /// </summary>
    private string Set(FilePreferenceStore store, SimulatedKey key, EntryType type)
    {
        int n = ++_made;
        return Set(store, key.Name, type switch
        {
            EntryType.Int => TypedValue.Of(100 + n),
            EntryType.Float => TypedValue.Of(n + 0.25f),
            _ => TypedValue.Of($"{key.Name.ToLowerInvariant()} {n}"),
        });
    }

    private string Set(FilePreferenceStore store, string key, TypedValue value)
    {
        switch (value.Type)
        {
            case EntryType.Int: store.SetInt(key, value.Int); break;
            case EntryType.Float: store.SetFloat(key, value.Float); break;
            default: store.SetString(key, value.Text); break;
        }
        // The store and _state must change together, as each completed save is compared with a
        // copy of _state.
        _state[key] = KeyState.Good(value);
        return $"set {key} {value}";
    }

    /// <returns>False when the save was killed.</returns>
    private bool Save(FilePreferenceStore store)
    {
        // A copy, because the model keeps it with the save and AskedType reads it later, while
        // _state goes on changing.
        _saving = new Dictionary<string, KeyState>(_state, StringComparer.Ordinal);
        _writesThisSave = 0;
        trace.Add("  save");
        try
        {
            store.Save();
        }
        catch (SimulatedKill kill)
        {
            // Nothing is pending here: BeforeReplace confirmed any earlier write of this save
            // before it threw the kill.
            LeaveTemporaryFile(kill);
            return false;
        }
        catch (Exception e) when (e is not SimulationFailure)
        {
            // The failed writes thrown by the hooks end here as well if Save lets them out, so the
            // store has to handle a full disk itself.
            throw new SimulationFailure($"Save threw {e.GetType().Name}: {e.Message}");
        }
        // The save's last write has no further callback to confirm it. After a failed write
        // nothing is pending and this does nothing.
        CompletePending();
        _watch?.Look();
        return true;
    }

    /// <summary>
    /// Called with the temporary file written and its rename still ahead. When a save writes both
    /// files, the first one's rename is done by the second call, so that write is confirmed first.
    /// </summary>
    private void BeforeReplace()
    {
        CompletePending();
        _watch?.Look();
        string[] temporary = Directory.GetFiles(Folder, "*.tmp");
        if (temporary.Length != 1)
            throw new SimulationFailure($"a save's write comes with {temporary.Length} temporary files: {string.Join(", ", temporary.Select(Path.GetFileName))}");
        // The temporary name is the target's path plus the suffix, so cutting the suffix off tells
        // which file is being replaced.
        string target = temporary[0][..^TemporarySuffixLength];
        if (target != model.MainPath && target != model.BackupPath)
            throw new SimulationFailure($"a save writes {Path.GetFileName(temporary[0])}, for neither file");
        byte[] bytes = File.ReadAllBytes(temporary[0]);
        _watch?.Replacing(target);
        string point = target == model.BackupPath ? "backup write" : _writesThisSave > 0 ? "main write after the backup's" : "main write";
        // Counted before the roll, so a main write that follows a failed backup write is still
        // named as coming after the backup's.
        _writesThisSave++;
        double roll = rng.NextDouble();
        if (roll < FailedWriteRate)
        {
            met.Add($"failed write: {point}");
            trace.Add($"    the {point} fails: no space left");
            throw new IOException("No space left on device", 28);
        }
        if (roll < FailedWriteRate + KillRate)
        {
            met.Add($"kill: {point}");
            trace.Add($"    killed at the {point}, before its rename");
            throw new SimulatedKill(target, bytes);
        }
        // Only noted, not completed: the rename comes after this returns.
        _pending = (target, bytes);
    }

    private void AfterKeptCopyCreated()
    {
        if (rng.NextDouble() >= FailedKeptCopyRate)
            return;
        met.Add("failed write: kept copy");
        trace.Add("    a kept copy's write fails: no space left");
        throw new IOException("No space left on device", 28);
    }

    /// <summary>The write let through last has been renamed: its save is complete.</summary>
    private void CompletePending()
    {
        if (_pending is not { } pending)
            return;
        // Cleared first, so that a write is completed once however many callers ask.
        _pending = null;
        // The bytes were read from the temporary file before the rename, so the target must now
        // match them exactly.
        if (!File.Exists(pending.Target) || !File.ReadAllBytes(pending.Target).AsSpan().SequenceEqual(pending.Bytes))
            throw new SimulationFailure($"after a save's rename {model.NameOf(pending.Target)} holds other bytes than were written");
        var save = model.Completed(pending.Target, pending.Bytes, _saving, _mainUnread);
        trace.Add($"    wrote {model.NameOf(pending.Target)}: {save}");
    }

    /// <summary>What a kill leaves: the temporary file beside the file (a save's, or an older build's name).</summary>
    private void LeaveTemporaryFile(SimulatedKill kill)
    {
        // Seven times in ten the whole content stays under the store's own form of name, 16 random
        // bytes giving its 32 hex digits; otherwise the first half of the content stays under the
        // plain ".tmp" name. The file is written anew, whatever the store did with its own while
        // the exception passed through it.
        bool named = rng.Next(10) < 7;
        var hex = new byte[16];
        rng.NextBytes(hex);
        string path = named ? $"{kill.Target}.{Convert.ToHexStringLower(hex)}.tmp" : $"{kill.Target}.tmp";
        File.WriteAllBytes(path, named ? kill.Written : kill.Written[..(kill.Written.Length / 2)]);
        trace.Add($"    left {Path.GetFileName(path)}");
    }

    /// <summary>
    /// A file can be described by its content and still be marked unreadable, since the refusal
    /// exists only in the store's read hook.
    /// </summary>
    private string Describe(FileView file)
    {
        if (!file.Exists)
            return "missing";
        return (model.Versions.Of(file.Bytes)?.ToString() ?? "content no save wrote")
               + (file.Readable ? "" : ", unreadable") + (file.Parsed ? "" : ", unparsable");
    }

    /// <summary>
    /// The list must not be empty, or the index is out of range.
    /// </summary>
    private T Pick<T>(IReadOnlyList<T> items) => items[rng.Next(items.Count)];
}
