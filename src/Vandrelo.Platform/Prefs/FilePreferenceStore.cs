using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Vandrelo.Platform.Diagnostics;

namespace Vandrelo.Platform.Prefs;

/// <summary>
/// The preference store kept in one JSON file in the user's data folder: an object mapping each key
/// to <c>{"type": "int" | "float" | "string", "value": ...}</c>. The file is read once at construction
/// and rewritten whole, atomically, by <see cref="Save"/>; every save first keeps the file it replaces
/// as <see cref="BackupPath"/>, and numbers itself under <see cref="SaveCountKey"/>. A damaged or missing
/// file never costs progress:
/// <list type="bullet">
/// <item>of the two files the one saved last is read (a file without a save number counts as the oldest; a
/// damaged one, and a tie, leave the main file read); an older main file that differs is kept under a new
/// name before the first save replaces it, and the newer backup stays the backup; a backup that is not the
/// save before the main file read, and differs from it, is kept under a new name the same way;</item>
/// <item>a backup saved while the main file was left alone unread (its number unknown) is marked
/// (<see cref="MainLeftAloneKey"/>, only as the store writes it) and is read whatever the numbers; the saves after
/// it number above both;</item>
/// <item>entries that cannot be read are skipped (one log line each) and taken from the other file when it
/// holds them; the rest are kept; a byte-order mark is accepted;</item>
/// <item>an entry read as another type than the one it holds, or text its reader finds damaged
/// (<see cref="RecoverString"/>), is taken, of the type asked for, from the other file's own value, else from a
/// copy the file read carries, else one the other file carries; one copy of each type other than the one held
/// travels in the file saved (<see cref="OtherTypeCopyPrefix"/>, <see cref="SecondOtherTypeCopyPrefix"/>) until
/// the key is read, set or deleted;</item>
/// <item>a file that is missing (a link to nothing included) or cannot be parsed at all gives the
/// backup's entries; with neither file there (a first start) the store starts empty without a word;</item>
/// <item>a damaged file, main or backup, is kept beside it under a new name before the first save replaces it
/// (tried once a run; a main file that cannot be kept is left alone, and saves go to the backup);</item>
/// <item>a main path that is not a regular file, or a file over <see cref="MaxFileBytes"/>, is never opened or
/// moved: the backup is read, and saves go to the backup.</item>
/// </list>
/// Entries the file read does not hold are never taken from the other, so deleted keys stay deleted.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public const string FileName = "preferences.json";

    /// <summary>The largest preferences file that is read (a player's own file stays far below it).</summary>
    public const long MaxFileBytes = 32L * 1024 * 1024;

    /// <summary>The entry that numbers the saves: an ordinary int entry, so that any reader of the file takes
    /// it for one, and never one of the store's keys. A number rather than a time, which the clock may set back.</summary>
    public const string SaveCountKey = "vandrelo.saveCount";

    /// <summary>Marks a backup saved while the main file was left alone unread: its number says nothing about the
    /// main file's, so it is read whatever the numbers.</summary>
    private const string MainLeftAloneKey = "vandrelo.savedWithoutMain";

    /// <summary>Before a key: the other file's copy of the key's entry, of another type than the one held,
    /// kept in the file until the game reads, sets or deletes the key.</summary>
    public const string OtherTypeCopyPrefix = "vandrelo.otherTypeCopy.";

    /// <summary>Before a key that carries copies of both other types: the second of them (by type: int, float,
    /// string), the first being under <see cref="OtherTypeCopyPrefix"/>.</summary>
    public const string SecondOtherTypeCopyPrefix = "vandrelo.otherTypeCopy2.";

    private const int MaxLoggedEntries = 20;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Base64 pictures are stored here; the default encoder would escape every '+'.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private enum MainFile
    {
        /// <summary>Missing, or read whole: a save keeps it as the backup and replaces it.</summary>
        Good,
        /// <summary>Read in part or not at all, or older than the backup read in its place: the first save
        /// keeps it under a new name first.</summary>
        KeptAside,
        /// <summary>Not a regular file, too large or unreadable: left alone, saves go to the backup.</summary>
        LeftAlone,
    }

    private readonly DebugLog _log;
    private readonly HeldDataFolder? _folder;
    private MainFile _main = MainFile.Good;
    /// <summary>The main file is there and good: the next save keeps it as the backup.</summary>
    private bool _mainIsGood;
    /// <summary>The main file's bytes, kept aside at the first save, and the word its new name carries.</summary>
    private byte[]? _keptAside;
    private string _keptAsideLabel = "damaged";
    /// <summary>The backup was there but not read whole: the first save moves it aside.</summary>
    private bool _backupDamaged;
    /// <summary>The backup may hold saves the main file read lacks: the first save keeps a copy of it aside.</summary>
    private bool _backupOlder;
    /// <summary>A damaged or older backup could not be kept aside: it is not replaced by a copy of the main file.</summary>
    private bool _backupNotKept;
    /// <summary>The backup's save number as read (null when unknown), and whether the backup on disk is marked.</summary>
    private int? _backupSaves;
    private bool _backupMarked;
    /// <summary>Either file's save number is known (so saves on the backup can number above the main file).</summary>
    private bool _saveNumberKnown;
    /// <summary>The main file read has a damaged save number, which no number on the backup is above.</summary>
    private bool _mainSavesDamaged;
    /// <summary>The saves that go to the backup while the main file is left alone mark it.</summary>
    private bool _markSaves;
    /// <summary>The highest save number known; the next save writes the one after it.</summary>
    private int _saves;
    /// <summary>The file that holds what the store read (until a save, which holds it from then on).</summary>
    private string _readFrom;
    /// <summary>Other values of the keys that the file read holds with another value or type, for
    /// <see cref="ValueOfAnotherType"/> and <see cref="RecoverString"/>, with the file each came from; the first
    /// of each type other than the value held is saved with the file.</summary>
    private readonly OtherCopies _other = new();
    /// <summary>The unreadable entries another value stands in for, with where it came from, until they are read.</summary>
    private readonly Dictionary<string, string> _stoodIn = new(StringComparer.Ordinal);
    private string? _otherFile;
    /// <summary>A bad entry has kept the file read aside this run (or a first save will).</summary>
    private bool _readFileKept;
    private readonly HashSet<string> _reportedTypes = new(StringComparer.Ordinal);

    /// <summary>The main file; it follows a held data folder where it is moved.</summary>
    public string FilePath { get; private set; }

    /// <summary>The last good file, written at every save.</summary>
    public string BackupPath => FilePath + ".bak";

    /// <summary>Runs between writing the temporary file and renaming it over the old one.</summary>
    internal Action? BeforeReplace { get; set; }

    /// <summary>Runs once a kept-aside copy is created, before its bytes are written (tests fail there).</summary>
    internal Action? AfterKeptCopyCreated { get; set; }

    /// <summary>Runs before each file is read, with its path (tests fail there).</summary>
    private readonly Action<string>? _beforeRead;

    /// <param name="folder">The data folder the host holds, when it holds one: the store writes only there.</param>
    public FilePreferenceStore(string filePath, DebugLog log, HeldDataFolder? folder = null) : this(filePath, log, folder, null)
    {
    }

    internal FilePreferenceStore(string filePath, DebugLog log, HeldDataFolder? folder, Action<string>? beforeRead)
    {
        FilePath = filePath;
        _readFrom = filePath;
        _log = log;
        _folder = folder;
        _beforeRead = beforeRead;
        AtomicFile.RemoveLeftovers(FilePath);
        AtomicFile.RemoveLeftovers(BackupPath);
        Load();
    }

    public override void Save()
    {
        if (!FollowFolder())
            return;
        try
        {
            int next = unchecked(_saves + 1);
            KeepBackupAside();
            if (_main == MainFile.KeptAside)
                KeepMainAside();
            bool marked = _main == MainFile.LeftAlone && _markSaves;
            using var contents = Serialize(next, marked);
            var data = contents.GetBuffer().AsSpan(0, (int)contents.Length);
            if (_main == MainFile.LeftAlone)
            {
                AtomicFile.Write(BackupPath, data, beforeReplace: BeforeReplace);
                _backupMarked = marked;
                _readFrom = BackupPath;
                _saves = next;
                return;
            }
            if (_backupMarked)
            {
                // A marked backup is read whatever the numbers: it holds this save too before the main file does.
                AtomicFile.Write(BackupPath, data, beforeReplace: BeforeReplace);
                _backupMarked = false;
            }
            else if (_mainIsGood && !_backupNotKept)
                KeepBackup();
            AtomicFile.Write(FilePath, data, beforeReplace: BeforeReplace);
            _mainIsGood = true;
            _readFrom = FilePath;
            _saves = next;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Preferences could not be saved to {FilePath}: {e.Message}");
        }
    }

    /// <summary>Keeps a damaged backup (moved) or one that may hold saves the main file lacks (copied) under a
    /// new name, once a run; one that cannot be kept is not replaced by the main file this run.</summary>
    private void KeepBackupAside()
    {
        if (!_backupDamaged && !_backupOlder)
            return;
        bool damaged = _backupDamaged;
        _backupDamaged = _backupOlder = false;
        if (FileOnDisk.At(BackupPath).What == FileOnDisk.Kind.Missing)
            return;
        string label = damaged ? "damaged" : "older";
        try
        {
            string kept = damaged
                ? KeepOnce(BackupPath, name => File.Move(BackupPath, name), label, move: true)
                : KeepOnce(BackupPath, name => AtomicFile.KeepCopyNew(BackupPath, name, AfterKeptCopyCreated), label);
            _log.Write($"Preferences: the {label} backup {BackupPath} {kept}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _backupNotKept = true;
            _log.Write($"Preferences: the {label} backup {BackupPath} could not be kept under another name ({e.Message}); it is not replaced until a start keeps it");
        }
    }

    /// <summary>Keeps the main file's bytes under a new name, once a run; when that fails the file is left
    /// alone, and the saves go to the backup.</summary>
    private void KeepMainAside()
    {
        byte[] aside = _keptAside!;
        _keptAside = null;
        try
        {
            string kept = KeepOnce(FilePath, name => AtomicFile.WriteNew(name, aside, afterCreate: AfterKeptCopyCreated), _keptAsideLabel, aside);
            _log.Write($"Preferences: the {_keptAsideLabel} file {FilePath} {kept}");
            _main = MainFile.Good;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Preferences: the {_keptAsideLabel} file {FilePath} could not be kept under another name ({e.Message}); "
                       + $"it is left as it is until a start keeps it, and saves go to the backup {BackupPath}");
            _main = MainFile.LeftAlone;
            NumberAboveTheMainFile();
        }
    }

    /// <summary>Keeps a file under a new name (see <see cref="AtomicFile.KeepAside"/>), unless a copy kept beside it
    /// already holds its bytes (<paramref name="bytes"/>, else the file's own, when they can be read), as after a
    /// save that was stopped before it replaced the file; a file to be moved aside is then removed. Returns what
    /// the log says of it.</summary>
    private static string KeepOnce(string file, Action<string> keep, string label, byte[]? bytes = null, bool move = false)
    {
        bytes ??= ReadOrNull(file);
        if (bytes == null || AtomicFile.KeptAlready(file, bytes) is not { } already)
            return $"is kept as {AtomicFile.KeepAside(file, keep, label)}";
        if (move)
            File.Delete(file);
        return $"is kept already as {already}";
    }

    /// <summary>The bytes of a regular file within the limit (never a FIFO, which would block the read).</summary>
    private static byte[]? ReadOrNull(string file)
    {
        try
        {
            return FileOnDisk.ReadIfRegular(file, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>A stored value of another type than the one asked for is a bad entry: the other file's value
    /// of the type asked for replaces it; without one the caller's default is read.</summary>
    protected override object? ValueOfAnotherType(string key, Type asked)
    {
        bool unreadable = _stoodIn.Remove(key);
        string what = unreadable ? "is unreadable" : $"holds type {TypeName(Values[key].GetType())}, not the {TypeName(asked)} asked for";
        if (_other.First(key, asked) is { } other)
            return Repair(key, other, what);
        if (_reportedTypes.Add(key))
            _log.Write($"Preferences file {_readFrom}: entry \"{PreferenceKeyText.ForLog(key)}\" {what}, and no other file holds "
                       + (unreadable ? $"it as the {TypeName(asked)} asked for" : "one") + "; read as the default");
        return null;
    }

    public override string? RecoverString(string key, Predicate<string> isWhole)
    {
        if (_other.First(key, typeof(string), text => isWhole((string)text)) is { } other)
        {
            _other.Remove(key);
            return (string)Repair(key, other, "is damaged");
        }
        _log.Write($"Preferences file {_readFrom}: entry \"{PreferenceKeyText.ForLog(key)}\" is damaged, and "
                   + (_otherFile != null ? $"{_otherFile} holds no good copy of it" : "there is no other file"));
        KeepReadFileAside();
        return null;
    }

    private object Repair(string key, OtherCopies.Copy copy, string what)
    {
        Values[key] = copy.Value;
        _log.Write($"Preferences file {_readFrom}: entry \"{PreferenceKeyText.ForLog(key)}\" {what}; it is taken from {copy.From}");
        KeepReadFileAside();
        return copy.Value;
    }

    // A copy of another type is the other file's answer to the key's next read; once the game has read, set
    // or deleted the key, it has its answer, and the copies are dropped (of the type read, they stay for a
    // RecoverString that may follow).
    public override int GetInt(string key, int defaultValue = 0)
    {
        int value = base.GetInt(key, defaultValue);
        ReadAs(key, typeof(int));
        return value;
    }

    public override float GetFloat(string key, float defaultValue = 0f)
    {
        float value = base.GetFloat(key, defaultValue);
        ReadAs(key, typeof(float));
        return value;
    }

    public override string GetString(string key, string defaultValue = "")
    {
        string value = base.GetString(key, defaultValue);
        ReadAs(key, typeof(string));
        return value;
    }

    public override void SetInt(string key, int value)
    {
        _other.Remove(key);
        _stoodIn.Remove(key);
        base.SetInt(key, value);
    }

    public override void SetFloat(string key, float value)
    {
        _other.Remove(key);
        _stoodIn.Remove(key);
        base.SetFloat(key, value);
    }

    public override void SetString(string key, string value)
    {
        _other.Remove(key);
        _stoodIn.Remove(key);
        base.SetString(key, value);
    }

    public override void DeleteKey(string key)
    {
        _other.Remove(key);
        _stoodIn.Remove(key);
        base.DeleteKey(key);
    }

    public override void DeleteAll()
    {
        _other.Clear();
        _stoodIn.Clear();
        base.DeleteAll();
    }

    private void ReadAs(string key, Type type)
    {
        if (_stoodIn.Count > 0 && _stoodIn.Remove(key, out string? from))
            _log.Write($"Preferences file {_readFrom}: entry \"{PreferenceKeyText.ForLog(key)}\" is unreadable; it is taken from {from}");
        if (!_other.IsEmpty)
            _other.KeepOnly(key, type);
    }

    /// <summary>Keeps the file that holds a bad entry beside it, once a run, unless a first save keeps it anyway.</summary>
    private void KeepReadFileAside()
    {
        if (_readFileKept)
            return;
        _readFileKept = true;
        if ((_main == MainFile.KeptAside && _readFrom == FilePath) || (_backupDamaged && _readFrom == BackupPath))
            return;
        if (_folder != null && !FollowFolder())
            return;
        try
        {
            string file = _readFrom;
            string kept = KeepOnce(file, name => AtomicFile.KeepCopyNew(file, name, AfterKeptCopyCreated), "damaged");
            _log.Write($"Preferences: the damaged file {file} {kept}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Preferences: the damaged file {_readFrom} could not be kept: {e.Message}");
        }
    }

    /// <summary>Points the store's files where their folder is now; false when nothing may be written.</summary>
    private bool FollowFolder()
    {
        try
        {
            if (HeldDataFolder.PathToWrite(_folder, FilePath, _log) is not { } now)
                return false;
            if (_readFrom == FilePath || _readFrom == BackupPath)
                _readFrom = now + _readFrom[FilePath.Length..];
            FilePath = now;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Preferences could not be saved to {FilePath}: {e.Message}");
            return false;
        }
    }

    private static string TypeName(Type type) =>
        type == typeof(int) ? "int" : type == typeof(float) ? "float" : "string";

    /// <summary>Keeps the file about to be replaced as the backup; a backup that cannot be made (a folder
    /// in its place) does not stop the save.</summary>
    private void KeepBackup()
    {
        try
        {
            AtomicFile.KeepCopy(FilePath, BackupPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Preferences backup {BackupPath} could not be kept: {e.Message}");
        }
    }

    private void Load()
    {
        var backup = ReadBackup();
        _backupDamaged = backup.Damaged;
        _backupSaves = backup.Saves;
        _backupMarked = backup.Marked;
        _saveNumberKnown = backup.Saves != null;
        _saves = backup.Saves ?? 0;
        var found = FileOnDisk.At(FilePath);
        if (found.What == FileOnDisk.Kind.Missing)
        {
            // Both missing is a first start.
            if (backup.Exists)
                TakeBackup(backup, $"Preferences file {FilePath} is {found.Description}");
            return;
        }
        if (found.What != FileOnDisk.Kind.Regular || found.Length > MaxFileBytes)
        {
            string why = found.What == FileOnDisk.Kind.Regular ? $"is {found.Length} bytes, over the limit of {MaxFileBytes}" : $"is {found.Description}";
            LeaveAlone(why, backup);
            return;
        }

        byte[]? bytes;
        try
        {
            _beforeRead?.Invoke(FilePath);
            bytes = FileOnDisk.ReadAtMost(FilePath, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeaveAlone($"could not be read ({e.Message})", backup);
            return;
        }
        if (bytes == null)
        {
            LeaveAlone("changed size while it was read", backup);
            return;
        }

        var read = new Dictionary<string, object>(StringComparer.Ordinal);
        var skipped = TryParse(bytes, read, FilePath, out string? problem);
        if (problem != null)
        {
            KeepAsideAtFirstSave(bytes, "damaged");
            TakeBackup(backup, $"Preferences file {FilePath} is unreadable ({problem}); it is kept under another name at the next save");
            return;
        }
        var main = TakeReserved(read, skipped, FilePath);
        _saveNumberKnown |= main.Saves != null;
        _mainSavesDamaged = main.SavesDamaged;
        if (backup.Parsed && (backup.Marked || Newer(backup.Saves, main)))
        {
            TakeNewerBackup(backup, bytes, read, skipped.Count, main);
            return;
        }
        // A damaged number ties with the backup's: the main file is read, and the next save numbers above the backup.
        _saves = main.Saves ?? backup.Saves ?? 0;
        foreach (var (key, value) in read)
            Values[key] = value;
        if (backup.Damaged)
            _log.Write($"Preferences backup {BackupPath} is unreadable ({backup.Problem}); it is kept under another name at the next save");
        else if (backup.Parsed && !IsSaveBefore(backup.Saves, main) && !SameEntries(read, backup.Entries))
        {
            _backupOlder = true;
            _log.Write($"Preferences backup {BackupPath} ({SaveText(backup.Saves, false)}) is not the save before {FilePath} ({SaveText(main.Saves, main.SavesDamaged)}) "
                       + "and may hold saves that it lacks; it is kept under another name at the next save");
        }
        if (skipped.Count > 0)
        {
            KeepAsideAtFirstSave(bytes, "damaged");
            int fromBackup = TakeSkipped(skipped, backup.Entries, $"the backup {BackupPath}", main.Carried, backup.Carried);
            _log.Write($"Preferences file {FilePath}: {skipped.Count} unreadable entries skipped ({fromBackup} of them taken from the backup), {read.Count} kept; the file is kept under another name at the next save");
        }
        else if (main.SavesDamaged)
            KeepAsideAtFirstSave(bytes, "damaged");
        else
            _mainIsGood = true;
        KeepOther(backup.Entries, backup.Exists ? $"the backup {BackupPath}" : null);
        KeepCarried(main.Carried, FilePath);
        KeepCarried(backup.Carried, BackupPath);
    }

    /// <summary>Whether a backup numbered <paramref name="backupSaves"/> was saved after the main file: a
    /// file without a number is the oldest, and a damaged number is newer and older than none.</summary>
    private static bool Newer(int? backupSaves, Reserved main) =>
        backupSaves is { } b && !main.SavesDamaged && (main.Saves is not { } m || b > m);

    /// <summary>Whether the backup is the save before the main file, which replaces it without a word: one
    /// number below it, or, without a number, when a build that did not number its saves wrote it (the main
    /// file has no number either, or is the first save numbered after it). A backup that lost its number
    /// behind a later main file may be the file saved last.</summary>
    private static bool IsSaveBefore(int? backupSaves, Reserved main) =>
        backupSaves is { } b
            ? main.Saves is { } m && b == unchecked(m - 1)
            : main.Saves is null or 1 && !main.SavesDamaged;

    private static string SaveText(int? saves, bool damaged) =>
        damaged ? "a damaged save number" : saves is { } n ? $"save {n}" : "no save number";

    /// <summary>The backup was saved after the main file (its saves went there while the main file was left
    /// alone): it is read whole, and the main file is kept aside at the first save when it holds anything else.</summary>
    private void TakeNewerBackup(Backup backup, byte[] mainBytes, Dictionary<string, object> main, int mainSkipped, Reserved mainReserved)
    {
        _readFrom = BackupPath;
        if (mainReserved.Saves is { } m && (backup.Saves is not { } b || m > b))
            _saves = m;
        foreach (var (key, value) in backup.Entries)
            Values[key] = value;
        TakeSkipped(backup.Skipped, main, $"the older file {FilePath}", backup.Carried, mainReserved.Carried);
        KeepOther(main, $"the older file {FilePath}");
        KeepCarried(backup.Carried, BackupPath);
        KeepCarried(mainReserved.Carried, FilePath);
        if (mainSkipped == 0 && !mainReserved.SavesDamaged && backup.Skipped.Count == 0 && SameEntries(main, backup.Entries))
        {
            _mainIsGood = true;
            return;
        }
        KeepAsideAtFirstSave(mainBytes, "older");
        // The mark is named where the numbers alone would not tell the backup newer.
        string backupSave = SaveText(backup.Saves, false)
                            + (backup.Marked && !Newer(backup.Saves, mainReserved) ? $", saved while {FilePath} could not be read" : "");
        _log.Write($"Preferences backup {BackupPath} ({backupSave}) is newer than {FilePath} ({SaveText(mainReserved.Saves, mainReserved.SavesDamaged)}): "
                   + $"{Values.Count} entries read from the backup; the older file is kept under another name at the next save");
    }

    private void KeepAsideAtFirstSave(byte[] bytes, string label)
    {
        _main = MainFile.KeptAside;
        _keptAside = bytes;
        _keptAsideLabel = label;
    }

    /// <summary>Stands in for each skipped entry the first other value there is: the other file's own, else a
    /// copy the file read carries, else one the other file carries; the others stay copies (<see cref="KeepOther"/>,
    /// <see cref="KeepCarried"/>) for a read of another type. Returns how many; the log names each at its first read,
    /// when the type asked for is known.</summary>
    private int TakeSkipped(List<string> skipped, IReadOnlyDictionary<string, object> from, string fromFile,
        IReadOnlyList<KeyValuePair<string, object>> readCarried, IReadOnlyList<KeyValuePair<string, object>> otherCarried)
    {
        int taken = 0;
        foreach (string key in skipped)
        {
            if (from.TryGetValue(key, out object? value))
                _stoodIn[key] = fromFile;
            else if (CarriedFor(key, readCarried) is { } read)
                (value, _stoodIn[key]) = (read, $"the copy kept in {_readFrom}");
            else if (CarriedFor(key, otherCarried) is { } other)
                (value, _stoodIn[key]) = (other, $"the copy kept in {(_readFrom == FilePath ? BackupPath : FilePath)}");
            else
                continue;
            Values[key] = value;
            taken++;
        }
        return taken;
    }

    private static object? CarriedFor(string key, IReadOnlyList<KeyValuePair<string, object>> carried)
    {
        foreach (var (name, value) in carried)
        {
            if (name == key)
                return value;
        }
        return null;
    }

    /// <summary>Keeps the other file's values of the keys the store holds with another value, in case one of
    /// those turns out bad; <paramref name="file"/> names that file in the log.</summary>
    private void KeepOther(Dictionary<string, object> other, string? file)
    {
        _otherFile = file;
        if (file == null)
            return;
        foreach (var (key, value) in other)
        {
            if (Values.TryGetValue(key, out object? held) && !held.Equals(value))
                _other.Add(key, value, file);
        }
    }

    /// <summary>Keeps the copies of another type that a file carried from an earlier file, after those kept
    /// already: the read file's come before the other file's.</summary>
    private void KeepCarried(IReadOnlyList<KeyValuePair<string, object>> carried, string file)
    {
        foreach (var (key, value) in carried)
        {
            if (Values.TryGetValue(key, out object? held) && !held.Equals(value))
                _other.Add(key, value, $"the copy kept in {file}");
        }
    }

    private static bool SameEntries(Dictionary<string, object> a, Dictionary<string, object> b) =>
        a.Count == b.Count && a.All(e => b.TryGetValue(e.Key, out object? v) && v.Equals(e.Value));

    /// <summary>What a file holds beside the store's keys: its save number (null without one or when damaged),
    /// whether it is marked as saved while the main file was left alone, and the copies of another type it carries.</summary>
    private sealed record Reserved(int? Saves, bool SavesDamaged, bool Marked, IReadOnlyList<KeyValuePair<string, object>> Carried);

    /// <summary>Removes the reserved entries from a file's entries (and its skipped ones) and returns them; a
    /// save number that is there but not an int is logged as damaged.</summary>
    private Reserved TakeReserved(Dictionary<string, object> entries, List<string> skipped, string path)
    {
        int? saves = null;
        bool damaged = skipped.Remove(SaveCountKey);
        if (entries.Remove(SaveCountKey, out object? number))
        {
            if (number is int n)
                saves = n;
            else
                damaged = true;
        }
        if (damaged)
            _log.Write($"Preferences file {path}: its save number (entry \"{SaveCountKey}\") is damaged, not an int; the file counts as saved together with the other");
        return new Reserved(saves, damaged, TakeMark(entries, skipped, path), TakeCarried(entries));
    }

    /// <summary>Only the mark as the store writes it marks; an entry of its name in any other form is dropped.</summary>
    private bool TakeMark(Dictionary<string, object> entries, List<string> skipped, string path)
    {
        bool unreadable = skipped.Remove(MainLeftAloneKey);
        if (!entries.Remove(MainLeftAloneKey, out object? mark) && !unreadable)
            return false;
        if (mark is 1)
            return true;
        _log.Write($"Preferences file {path}: entry \"{MainLeftAloneKey}\" is not the mark this store writes; it marks nothing and goes at the next save");
        return false;
    }

    private static IReadOnlyList<KeyValuePair<string, object>> TakeCarried(Dictionary<string, object> entries)
    {
        List<string>? names = null;
        foreach (string name in entries.Keys)
        {
            if (CarriedKey(name) != null)
                (names ??= []).Add(name);
        }
        if (names == null)
            return NoEntries;
        var carried = new List<KeyValuePair<string, object>>(names.Count);
        foreach (string name in names)
        {
            entries.Remove(name, out object? value);
            carried.Add(new(CarriedKey(name)!, value!));
        }
        return carried;
    }

    private static string? CarriedKey(string name) =>
        name.StartsWith(OtherTypeCopyPrefix, StringComparison.Ordinal) ? name[OtherTypeCopyPrefix.Length..]
        : name.StartsWith(SecondOtherTypeCopyPrefix, StringComparison.Ordinal) ? name[SecondOtherTypeCopyPrefix.Length..]
        : null;

    private static readonly IReadOnlyDictionary<string, object> NoOtherFile = new Dictionary<string, object>().AsReadOnly();

    private static readonly IReadOnlyList<KeyValuePair<string, object>> NoEntries = Array.Empty<KeyValuePair<string, object>>();

    /// <summary>The main file is left unread, so its save number is unknown: every save on the backup is marked.</summary>
    private void LeaveAlone(string why, Backup backup)
    {
        _main = MainFile.LeftAlone;
        NumberAboveTheMainFile();
        _markSaves = true;
        TakeBackup(backup, $"Preferences file {FilePath} {why}: it is left as it is, the backup {BackupPath} is read and saves go there");
    }

    /// <summary>The main file is most likely one save ahead of its backup: the saves that go to the backup
    /// while the main file is left alone number above it, or the main file would win once it can be used again.
    /// With no save number known, or the main file's damaged, they mark the backup instead.</summary>
    private void NumberAboveTheMainFile()
    {
        _saves = Math.Max(_saves, Math.Max(_backupSaves ?? 0, 0) + 1);
        _markSaves = !_saveNumberKnown || _mainSavesDamaged || _backupMarked;
    }

    /// <summary>Starts from the backup's entries, in place of a main file that could not be used.</summary>
    private void TakeBackup(Backup backup, string why)
    {
        _readFrom = BackupPath;
        _log.Write(why);
        if (!backup.Parsed)
        {
            _log.Write($"Preferences backup {BackupPath} not read ({backup.Problem}); starting empty");
            return;
        }
        foreach (var (key, value) in backup.Entries)
            Values[key] = value;
        TakeSkipped(backup.Skipped, NoOtherFile, "", backup.Carried, NoEntries);
        KeepCarried(backup.Carried, BackupPath);
        _log.Write($"Preferences: {backup.Entries.Count} entries read from the backup {BackupPath}"
                   + (backup.Damaged ? $" ({backup.Problem}); it is kept under another name at the next save" : ""));
    }

    /// <summary>What the backup holds; <see cref="Problem"/> says why it was not read whole, <see cref="Skipped"/>
    /// names the entries it could not read, and <see cref="Saves"/> is its save number (null when unknown).</summary>
    private sealed record Backup(Dictionary<string, object> Entries, List<string> Skipped, int? Saves, bool Marked,
        IReadOnlyList<KeyValuePair<string, object>> Carried, string? Problem, bool Exists, bool Parsed)
    {
        /// <summary>There but not read whole: kept aside at the first save (a folder cannot be, and is left where it is).</summary>
        public bool Damaged { get; init; } = Problem != null;
    }

    /// <summary>Reads the backup at every start, so that a damaged one is found and kept before a save
    /// replaces it, and its entries stand in for whatever the main file lacks.</summary>
    private Backup ReadBackup()
    {
        var found = FileOnDisk.At(BackupPath);
        var read = new Dictionary<string, object>(StringComparer.Ordinal);
        var skipped = new List<string>();
        if (found.What == FileOnDisk.Kind.Missing)
            return new Backup(read, skipped, null, false, NoEntries, "there is none", Exists: false, Parsed: false) { Damaged = false };
        // A folder cannot be kept aside by a rename of a file; it is left where it is.
        if (found.What == FileOnDisk.Kind.Directory)
            return new Backup(read, skipped, null, false, NoEntries, $"it is {found.Description}", Exists: true, Parsed: false) { Damaged = false };

        string? problem = null;
        bool parsed = false;
        if (found.What != FileOnDisk.Kind.Regular)
            problem = $"it is {found.Description}";
        else if (found.Length > MaxFileBytes)
            problem = $"it is over the limit of {MaxFileBytes} bytes";
        else
        {
            try
            {
                _beforeRead?.Invoke(BackupPath);
                if (FileOnDisk.ReadAtMost(BackupPath, MaxFileBytes) is { } bytes)
                {
                    skipped = TryParse(bytes, read, BackupPath, out problem);
                    parsed = problem == null;
                }
                else
                    problem = $"it is over the limit of {MaxFileBytes} bytes";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
            }
        }
        if (!parsed)
            return new Backup(read, skipped, null, false, NoEntries, problem, Exists: true, Parsed: false);
        var reserved = TakeReserved(read, skipped, BackupPath);
        if (skipped.Count > 0)
            problem = $"{skipped.Count} unreadable entries skipped";
        else if (reserved.SavesDamaged)
            problem = "its save number is damaged";
        return new Backup(read, skipped, reserved.Saves, reserved.Marked, reserved.Carried, problem, Exists: true, Parsed: true);
    }

    /// <summary>Reads every good entry of a whole JSON object into <paramref name="into"/> and returns the
    /// keys of those skipped; <paramref name="problem"/> says why the file could not be parsed at all.</summary>
    private List<string> TryParse(byte[] bytes, Dictionary<string, object> into, string path, out string? problem)
    {
        var skipped = new List<string>();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(FileOnDisk.WithoutByteOrderMark(bytes));
        }
        catch (JsonException)
        {
            problem = bytes.Length == 0 ? "empty" : "not valid JSON";
            return skipped;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "not a JSON object";
                return skipped;
            }
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (TryReadEntry(entry.Value, out object? value))
                {
                    into[entry.Name] = value;
                    continue;
                }
                skipped.Add(entry.Name);
                // A damaged save number or mark gets a line of its own.
                if (skipped.Count <= MaxLoggedEntries && entry.Name != SaveCountKey && entry.Name != MainLeftAloneKey)
                    _log.Write($"Preferences file {path}: entry \"{PreferenceKeyText.ForLog(entry.Name)}\" is not a typed value; skipped");
            }
        }
        if (skipped.Count > MaxLoggedEntries)
            _log.Write($"Preferences file {path}: {skipped.Count - MaxLoggedEntries} more unreadable entries skipped");
        problem = null;
        return skipped;
    }

    private static bool TryReadEntry(JsonElement entry, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out object? value)
    {
        value = null;
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty("value", out var v))
            return false;

        switch (type.GetString())
        {
            case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                value = i;
                return true;
            case "float" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f):
                value = f;
                return true;
            case "float" when v.ValueKind == JsonValueKind.String
                              && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float nf)
                              && !float.IsFinite(nf):
                value = nf;
                return true;
            case "string" when v.ValueKind == JsonValueKind.String:
                value = v.GetString()!;
                return true;
            default:
                return false;
        }
    }

    private MemoryStream Serialize(int saves, bool markedBackup)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            WriteEntry(writer, SaveCountKey, saves);
            if (markedBackup)
                WriteEntry(writer, MainLeftAloneKey, 1);
            // Sorted so that the file is stable from one save to the next.
            foreach (var key in Values.Keys.Order(StringComparer.Ordinal))
                WriteEntry(writer, key, Values[key]);
            if (!_other.IsEmpty)
            {
                foreach (var key in _other.Keys.Order(StringComparer.Ordinal))
                    WriteCarried(writer, key);
            }
            writer.WriteEndObject();
        }
        return buffer;
    }

    private static readonly Type[] EntryTypes = [typeof(int), typeof(float), typeof(string)];

    /// <summary>Writes the first copy of each type other than the one the key holds.</summary>
    private void WriteCarried(Utf8JsonWriter writer, string key)
    {
        if (!Values.TryGetValue(key, out object? held))
            return;
        string prefix = OtherTypeCopyPrefix;
        foreach (var type in EntryTypes)
        {
            if (type == held.GetType() || _other.First(key, type) is not { } copy)
                continue;
            WriteEntry(writer, prefix + key, copy.Value);
            prefix = SecondOtherTypeCopyPrefix;
        }
    }

    private static void WriteEntry(Utf8JsonWriter writer, string key, object value)
    {
        writer.WriteStartObject(key);
        switch (value)
        {
            case int i:
                writer.WriteString("type", "int");
                writer.WriteNumber("value", i);
                break;
            case float f when float.IsFinite(f):
                writer.WriteString("type", "float");
                writer.WriteNumber("value", f);
                break;
            case float f:
                // JSON has no NaN or infinities.
                writer.WriteString("type", "float");
                writer.WriteString("value", f.ToString(CultureInfo.InvariantCulture));
                break;
            case string text:
                writer.WriteString("type", "string");
                writer.WriteString("value", text);
                break;
        }
        writer.WriteEndObject();
    }
}
