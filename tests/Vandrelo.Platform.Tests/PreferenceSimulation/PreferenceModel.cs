namespace Vandrelo.Platform.Tests.PreferenceSimulation;

/// <summary>
/// What the store should hold, written without the store's code: the whole of the last save that completed
/// (its rename done) and the file it went to, every value a completed save held, the credited orders still
/// owed, and every content the files have had.
/// </summary>
internal sealed class PreferenceModel(string mainPath)
{
    private readonly List<CompletedSave> _saves = [];
    private readonly Dictionary<string, HashSet<TypedValue>> _held = new(StringComparer.Ordinal);
    /// <summary>Each credited order, with the first save that held it and whether a start still owes it.</summary>
    private readonly Dictionary<string, (int Save, bool Owed)> _orders = new(StringComparer.Ordinal);

    public string MainPath { get; } = mainPath;
    public string BackupPath { get; } = mainPath + ".bak";
    public FileVersions Versions { get; } = new();
    public CompletedSave? Last => _saves.Count > 0 ? _saves[^1] : null;

    private readonly HashSet<string> _seenEmpty = new(StringComparer.Ordinal);

    /// <summary>A start found the file as it is: an empty one is kept aside as the empty file it is.</summary>
    public void Seen(FileView file)
    {
        if (file.Bytes is { Length: 0 })
            _seenEmpty.Add(file.Path);
    }

    /// <summary>An empty kept copy of <paramref name="path"/> keeps the empty file a start found.</summary>
    public bool SeenEmpty(string path) => _seenEmpty.Contains(path);

    public string NameOf(string path) => path == MainPath ? "the main file" : path == BackupPath ? "the backup" : Path.GetFileName(path);

    /// <summary>The type the game asks each key as: the one the last save held it as.</summary>
    public EntryType AskedType(SimulatedKey key) =>
        Last?.Held[key.Name] is { Kind: not KeyStateKind.Absent } held ? held.Type : key.FirstType;

    public bool EverHeld(string key, TypedValue value) => _held.TryGetValue(key, out var values) && values.Contains(value);

    public IReadOnlyList<TypedValue> HeldValues(string key) =>
        _held.TryGetValue(key, out var values) ? values.OrderBy(v => v.ToString(), StringComparer.Ordinal).ToArray() : [];

    public IEnumerable<(string Order, int Save)> OwedOrders =>
        _orders.Where(o => o.Value.Owed).OrderBy(o => o.Key, StringComparer.Ordinal).Select(o => (o.Key, o.Value.Save));

    /// <summary>No file that can be read holds the order any more: no later start owes it.</summary>
    public void OrderLost(string order) => _orders[order] = (_orders[order].Save, false);

    /// <summary>A save's rename is done: it is the last save. What it wrote must be what the session held.</summary>
    public CompletedSave Completed(string target, byte[] bytes, IReadOnlyDictionary<string, KeyState> held, bool mainUnread)
    {
        var save = new CompletedSave(_saves.Count + 1, target, bytes, held, mainUnread);
        var written = save.Written;
        string where = $"the save written to {NameOf(target)}";
        if (!written.Parsed)
            throw new SimulationFailure($"{where} is not a JSON object");
        if (written.SaveNumber == null)
            throw new SimulationFailure($"{where} has no save number as an int entry: {written.SaveCount?.Json ?? "none"}");
        if (written.Mark != null && !written.Marked)
            throw new SimulationFailure($"{where} is marked in another form than {{\"type\":\"int\",\"value\":1}}: {written.Mark.Json}");
        foreach (var key in SimulatedKeys.All)
        {
            var state = held[key.Name];
            written.Entries.TryGetValue(key.Name, out var entry);
            bool right = state.Kind switch
            {
                KeyStateKind.Absent => entry == null,
                KeyStateKind.Good => entry?.Value != null && entry.Value.Equals(state.Value),
                _ => true,
            };
            if (!right)
                throw new SimulationFailure($"{where} holds {key.Name} as {entry?.ToString() ?? "absent"}, while the session held {state}");
        }

        _saves.Add(save);
        Versions.Written(save);
        foreach (var (key, entry) in written.Entries.Concat(written.Carried.SelectMany(c => c.Value.Select(e => KeyValuePair.Create(c.Key, e)))))
        {
            if (entry.Value == null)
                continue;
            if (!_held.TryGetValue(key, out var values))
                _held[key] = values = [];
            values.Add(entry.Value);
        }
        if (held[SimulatedKeys.Orders.Name] is { Kind: KeyStateKind.Good } orders)
        {
            foreach (string order in OrderList.Of(orders.Value!.Text))
                _orders[order] = (_orders.TryGetValue(order, out var known) ? known.Save : save.Ordinal, true);
        }
        return save;
    }
}
