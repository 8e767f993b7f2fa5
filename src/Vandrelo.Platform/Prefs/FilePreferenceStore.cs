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
/// <item>of the two files the one saved last is read (a file without a save number counts as the oldest,
/// and on a tie the main file is read); an older main file that differs is kept under a new name before the
/// first save replaces it, and the newer backup stays the backup;</item>
/// <item>entries that cannot be read are skipped (one log line each) and taken from the other file when it
/// holds them; the rest are kept; a byte-order mark is accepted;</item>
/// <item>an entry read as another type than the one it holds, or text its reader finds damaged
/// (<see cref="RecoverString"/>), is taken from the other file when that holds a good copy;</item>
/// <item>a file that is missing (a link to nothing included) or cannot be parsed at all gives the
/// backup's entries; with neither file there (a first start) the store starts empty without a word;</item>
/// <item>a damaged file, main or backup, is kept beside it under a new name before the first save replaces it;</item>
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
    /// <summary>The highest save number known; the next save writes the one after it.</summary>
    private int _saves;
    /// <summary>The file that holds what the store read (until a save, which holds it from then on).</summary>
    private string _readFrom;
    /// <summary>The other file's values of the keys that the file read holds with another value or type, for
    /// <see cref="ValueOfAnotherType"/> and <see cref="RecoverString"/>; <see cref="_otherFile"/> names it.</summary>
    private readonly Dictionary<string, object> _other = new(StringComparer.Ordinal);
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

    /// <param name="folder">The data folder the host holds, when it holds one: the store writes only there.</param>
    public FilePreferenceStore(string filePath, DebugLog log, HeldDataFolder? folder = null)
    {
        FilePath = filePath;
        _readFrom = filePath;
        _log = log;
        _folder = folder;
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
            _saves++;
            using var contents = Serialize();
            var data = contents.GetBuffer().AsSpan(0, (int)contents.Length);
            if (_backupDamaged && FileOnDisk.At(BackupPath).What != FileOnDisk.Kind.Missing)
            {
                string keptBackup = AtomicFile.KeepAside(BackupPath, name => File.Move(BackupPath, name));
                _log.Write($"Preferences: the damaged backup {BackupPath} is kept as {keptBackup}");
                _backupDamaged = false;
            }
            switch (_main)
            {
                case MainFile.LeftAlone:
                    AtomicFile.Write(BackupPath, data, beforeReplace: BeforeReplace);
                    _readFrom = BackupPath;
                    return;
                case MainFile.KeptAside:
                    byte[] aside = _keptAside!;
                    string kept = AtomicFile.KeepAside(FilePath, name => AtomicFile.WriteNew(name, aside), _keptAsideLabel);
                    _log.Write($"Preferences: the {_keptAsideLabel} file {FilePath} is kept as {kept}");
                    _main = MainFile.Good;
                    _keptAside = null;
                    break;
                default:
                    if (_mainIsGood)
                        KeepBackup();
                    break;
            }
            AtomicFile.Write(FilePath, data, beforeReplace: BeforeReplace);
            _mainIsGood = true;
            _readFrom = FilePath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Preferences could not be saved to {FilePath}: {e.Message}");
        }
    }

    /// <summary>A stored value of another type than the one asked for is a bad entry: the other file's value
    /// of the type asked for replaces it; without one the caller's default is read.</summary>
    protected override object? ValueOfAnotherType(string key, Type asked)
    {
        string held = TypeName(Values[key].GetType());
        if (_other.TryGetValue(key, out object? other) && other.GetType() == asked)
            return Repair(key, other, $"holds type {held}, not the {TypeName(asked)} asked for");
        if (_reportedTypes.Add(key))
            _log.Write($"Preferences file {_readFrom}: entry \"{PreferenceKeyText.ForLog(key)}\" holds type {held}, not the {TypeName(asked)} asked for, and no other file holds one; read as the default");
        return null;
    }

    public override string? RecoverString(string key, Predicate<string> isWhole)
    {
        if (_other.TryGetValue(key, out object? other) && other is string text && isWhole(text))
            return (string)Repair(key, text, "is damaged");
        _log.Write($"Preferences file {_readFrom}: entry \"{PreferenceKeyText.ForLog(key)}\" is damaged, and "
                   + (_otherFile != null ? $"{_otherFile} holds no good copy of it" : "there is no other file"));
        KeepReadFileAside();
        return null;
    }

    private object Repair(string key, object value, string what)
    {
        _other.Remove(key);
        Values[key] = value;
        _log.Write($"Preferences file {_readFrom}: entry \"{PreferenceKeyText.ForLog(key)}\" {what}; it is taken from {_otherFile}");
        KeepReadFileAside();
        return value;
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
            string kept = AtomicFile.KeepAside(file, name => AtomicFile.KeepCopyNew(file, name));
            _log.Write($"Preferences: the damaged file {file} is kept as {kept}");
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
        _saves = backup.Saves;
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
        int mainSaves = TakeSaveCount(read);
        if (backup.Parsed && backup.Saves > mainSaves)
        {
            TakeNewerBackup(backup, bytes, read, skipped.Count, mainSaves);
            return;
        }
        _saves = mainSaves;
        foreach (var (key, value) in read)
            Values[key] = value;
        if (backup.Damaged)
            _log.Write($"Preferences backup {BackupPath} is unreadable ({backup.Problem}); it is kept under another name at the next save");
        if (skipped.Count > 0)
        {
            KeepAsideAtFirstSave(bytes, "damaged");
            int fromBackup = TakeSkipped(skipped, backup.Entries, $"the backup {BackupPath}");
            _log.Write($"Preferences file {FilePath}: {skipped.Count} unreadable entries skipped ({fromBackup} of them taken from the backup), {read.Count} kept; the file is kept under another name at the next save");
        }
        else
            _mainIsGood = true;
        KeepOther(backup.Entries, backup.Exists ? $"the backup {BackupPath}" : null);
    }

    /// <summary>The backup was saved after the main file (its saves went there while the main file was left
    /// alone): it is read whole, and the main file is kept aside at the first save when it holds anything else.</summary>
    private void TakeNewerBackup(Backup backup, byte[] mainBytes, Dictionary<string, object> main, int mainSkipped, int mainSaves)
    {
        _readFrom = BackupPath;
        foreach (var (key, value) in backup.Entries)
            Values[key] = value;
        TakeSkipped(backup.Skipped, main, $"the older file {FilePath}");
        KeepOther(main, $"the older file {FilePath}");
        if (mainSkipped == 0 && backup.Skipped.Count == 0 && SameEntries(main, backup.Entries))
        {
            _mainIsGood = true;
            return;
        }
        KeepAsideAtFirstSave(mainBytes, "older");
        string mainSave = mainSaves > 0 ? $"save {mainSaves}" : "no save number";
        _log.Write($"Preferences backup {BackupPath} (save {backup.Saves}) is newer than {FilePath} ({mainSave}): "
                   + $"{Values.Count} entries read from the backup; the older file is kept under another name at the next save");
    }

    private void KeepAsideAtFirstSave(byte[] bytes, string label)
    {
        _main = MainFile.KeptAside;
        _keptAside = bytes;
        _keptAsideLabel = label;
    }

    /// <summary>Takes the skipped entries that <paramref name="from"/> holds and returns how many.</summary>
    private int TakeSkipped(List<string> skipped, Dictionary<string, object> from, string fromFile)
    {
        int taken = 0;
        foreach (string key in skipped)
        {
            if (!from.TryGetValue(key, out object? value))
                continue;
            Values[key] = value;
            if (++taken <= MaxLoggedEntries)
                _log.Write($"Preferences file {_readFrom}: entry \"{PreferenceKeyText.ForLog(key)}\" is taken from {fromFile}");
        }
        return taken;
    }

    /// <summary>Keeps the other file's values of the keys the store holds with another value, in case one of
    /// those turns out bad; <paramref name="file"/> names that file in the log.</summary>
    private void KeepOther(Dictionary<string, object> other, string? file)
    {
        _otherFile = file;
        foreach (var (key, value) in other)
        {
            if (Values.TryGetValue(key, out object? held) && !held.Equals(value))
                _other[key] = value;
        }
    }

    private static bool SameEntries(Dictionary<string, object> a, Dictionary<string, object> b) =>
        a.Count == b.Count && a.All(e => b.TryGetValue(e.Key, out object? v) && v.Equals(e.Value));

    /// <summary>Removes the save number from a file's entries and returns it; 0 when there is none.</summary>
    private static int TakeSaveCount(Dictionary<string, object> entries) =>
        entries.Remove(SaveCountKey, out object? saves) && saves is int n ? n : 0;

    private void LeaveAlone(string why, Backup backup)
    {
        _main = MainFile.LeftAlone;
        // The main file is most likely one save ahead of its backup: the saves that go to the backup now
        // must number above it, or the main file would win once it can be read again.
        _saves = Math.Max(backup.Saves, 0) + 1;
        TakeBackup(backup, $"Preferences file {FilePath} {why}: it is left as it is, the backup {BackupPath} is read and saves go there");
    }

    /// <summary>Starts from the backup's entries, in place of a main file that could not be used.</summary>
    private void TakeBackup(Backup backup, string why)
    {
        _readFrom = BackupPath;
        _log.Write(why);
        if (backup.Entries.Count == 0 && backup.Problem != null)
        {
            _log.Write($"Preferences backup {BackupPath} not read ({backup.Problem}); starting empty");
            return;
        }
        foreach (var (key, value) in backup.Entries)
            Values[key] = value;
        _log.Write($"Preferences: {backup.Entries.Count} entries read from the backup {BackupPath}"
                   + (backup.Damaged ? $" ({backup.Problem}); it is kept under another name at the next save" : ""));
    }

    /// <summary>What the backup holds; <see cref="Problem"/> says why it was not read whole, <see cref="Skipped"/>
    /// names the entries it could not read, and <see cref="Saves"/> is its save number (0 without one).</summary>
    private sealed record Backup(Dictionary<string, object> Entries, List<string> Skipped, int Saves, string? Problem, bool Exists, bool Damaged)
    {
        /// <summary>Parsed as a whole, perhaps with entries skipped.</summary>
        public bool Parsed => Exists && (Problem == null || Skipped.Count > 0);
    }

    /// <summary>Reads the backup at every start, so that a damaged one is found and kept before a save
    /// replaces it, and its entries stand in for whatever the main file lacks.</summary>
    private Backup ReadBackup()
    {
        var found = FileOnDisk.At(BackupPath);
        var read = new Dictionary<string, object>(StringComparer.Ordinal);
        var skipped = new List<string>();
        if (found.What == FileOnDisk.Kind.Missing)
            return new Backup(read, skipped, 0, "there is none", Exists: false, Damaged: false);
        // A folder cannot be kept aside by a rename of a file; it is left where it is.
        if (found.What == FileOnDisk.Kind.Directory)
            return new Backup(read, skipped, 0, $"it is {found.Description}", Exists: true, Damaged: false);

        string? problem;
        if (found.What != FileOnDisk.Kind.Regular)
            problem = $"it is {found.Description}";
        else if (found.Length > MaxFileBytes)
            problem = $"it is over the limit of {MaxFileBytes} bytes";
        else
        {
            try
            {
                if (FileOnDisk.ReadAtMost(BackupPath, MaxFileBytes) is { } bytes)
                {
                    skipped = TryParse(bytes, read, BackupPath, out problem);
                    if (problem == null && skipped.Count > 0)
                        problem = $"{skipped.Count} unreadable entries skipped";
                }
                else
                    problem = $"it is over the limit of {MaxFileBytes} bytes";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
            }
        }
        int saves = TakeSaveCount(read);
        return new Backup(read, skipped, saves, problem, Exists: true, Damaged: problem != null);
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
                if (skipped.Count <= MaxLoggedEntries)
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

    private MemoryStream Serialize()
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(SaveCountKey);
            writer.WriteString("type", "int");
            writer.WriteNumber("value", _saves);
            writer.WriteEndObject();
            // Sorted so that the file is stable from one save to the next.
            foreach (var key in Values.Keys.Order(StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                switch (Values[key])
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
                    case string s:
                        writer.WriteString("type", "string");
                        writer.WriteString("value", s);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer;
    }
}
