using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Vandrelo.Platform.Diagnostics;

namespace Vandrelo.Platform.Prefs;

/// <summary>
/// The preference store kept in one JSON file in the user's data folder: an object mapping each key
/// to <c>{"type": "int" | "float" | "string", "value": ...}</c>. The file is read once at construction
/// and rewritten whole, atomically, by <see cref="Save"/>; every save first keeps the file it replaces
/// as <see cref="BackupPath"/>. A damaged or missing file never costs progress:
/// <list type="bullet">
/// <item>entries that cannot be read are skipped (one log line each) and taken from the backup when it
/// holds them; the rest are kept; a byte-order mark is accepted;</item>
/// <item>a file that is missing (a link to nothing included) or cannot be parsed at all gives the
/// backup's entries; with neither file there (a first start) the store starts empty without a word;</item>
/// <item>a damaged file, main or backup, is kept beside it under a new name before the first save replaces it;</item>
/// <item>a main path that is not a regular file, or a file over <see cref="MaxFileBytes"/>, is never opened or
/// moved: the backup is read, and saves go to the backup.</item>
/// </list>
/// Entries the main file does not hold are never taken from the backup, so deleted keys stay deleted.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public const string FileName = "preferences.json";

    /// <summary>The largest preferences file that is read (a player's own file stays far below it).</summary>
    public const long MaxFileBytes = 32L * 1024 * 1024;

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
        /// <summary>Read in part or not at all: the first save keeps it under a new name first.</summary>
        Damaged,
        /// <summary>Not a regular file, too large or unreadable: left alone, saves go to the backup.</summary>
        LeftAlone,
    }

    private readonly DebugLog _log;
    private MainFile _main = MainFile.Good;
    /// <summary>The main file is there and good: the next save keeps it as the backup.</summary>
    private bool _mainIsGood;
    /// <summary>The damaged main file's bytes, kept aside at the first save.</summary>
    private byte[]? _damaged;
    /// <summary>The backup was there but not read whole: the first save moves it aside.</summary>
    private bool _backupDamaged;

    public string FilePath { get; }

    /// <summary>The last good file, written at every save.</summary>
    public string BackupPath => FilePath + ".bak";

    /// <summary>Runs between writing the temporary file and renaming it over the old one.</summary>
    internal Action? BeforeReplace { get; set; }

    public FilePreferenceStore(string filePath, DebugLog log)
    {
        FilePath = filePath;
        _log = log;
        AtomicFile.RemoveLeftovers(FilePath);
        AtomicFile.RemoveLeftovers(BackupPath);
        Load();
    }

    public override void Save()
    {
        try
        {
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
                    return;
                case MainFile.Damaged:
                    byte[] damaged = _damaged!;
                    string kept = AtomicFile.KeepAside(FilePath, name => AtomicFile.WriteNew(name, damaged));
                    _log.Write($"Preferences: the damaged file {FilePath} is kept as {kept}");
                    _main = MainFile.Good;
                    _damaged = null;
                    break;
                default:
                    if (_mainIsGood)
                        KeepBackup();
                    break;
            }
            AtomicFile.Write(FilePath, data, beforeReplace: BeforeReplace);
            _mainIsGood = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Preferences could not be saved to {FilePath}: {e.Message}");
        }
    }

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
            _main = MainFile.Damaged;
            _damaged = bytes;
            TakeBackup(backup, $"Preferences file {FilePath} is unreadable ({problem}); it is kept under another name at the next save");
            return;
        }
        foreach (var (key, value) in read)
            Values[key] = value;
        if (backup.Damaged)
            _log.Write($"Preferences backup {BackupPath} is unreadable ({backup.Problem}); it is kept under another name at the next save");
        if (skipped.Count == 0)
        {
            _mainIsGood = true;
            return;
        }
        _main = MainFile.Damaged;
        _damaged = bytes;
        int fromBackup = 0;
        foreach (string key in skipped)
        {
            if (!backup.Entries.TryGetValue(key, out object? value))
                continue;
            Values[key] = value;
            if (++fromBackup <= MaxLoggedEntries)
                _log.Write($"Preferences file {FilePath}: entry \"{PreferenceKeyText.ForLog(key)}\" is taken from the backup {BackupPath}");
        }
        _log.Write($"Preferences file {FilePath}: {skipped.Count} unreadable entries skipped ({fromBackup} of them taken from the backup), {read.Count} kept; the file is kept under another name at the next save");
    }

    private void LeaveAlone(string why, Backup backup)
    {
        _main = MainFile.LeftAlone;
        TakeBackup(backup, $"Preferences file {FilePath} {why}: it is left as it is, the backup {BackupPath} is read and saves go there");
    }

    /// <summary>Starts from the backup's entries, in place of a main file that could not be used.</summary>
    private void TakeBackup(Backup backup, string why)
    {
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

    /// <summary>What the backup holds; <see cref="Problem"/> says why it was not read whole.</summary>
    private sealed record Backup(Dictionary<string, object> Entries, string? Problem, bool Exists, bool Damaged);

    /// <summary>Reads the backup at every start, so that a damaged one is found and kept before a save
    /// replaces it, and its entries stand in for whatever the main file lacks.</summary>
    private Backup ReadBackup()
    {
        var found = FileOnDisk.At(BackupPath);
        var read = new Dictionary<string, object>(StringComparer.Ordinal);
        if (found.What == FileOnDisk.Kind.Missing)
            return new Backup(read, "there is none", Exists: false, Damaged: false);
        // A folder cannot be kept aside by a rename of a file; it is left where it is.
        if (found.What == FileOnDisk.Kind.Directory)
            return new Backup(read, $"it is {found.Description}", Exists: true, Damaged: false);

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
                    int skipped = TryParse(bytes, read, BackupPath, out problem).Count;
                    if (problem == null && skipped > 0)
                        problem = $"{skipped} unreadable entries skipped";
                }
                else
                    problem = $"it is over the limit of {MaxFileBytes} bytes";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
            }
        }
        return new Backup(read, problem, Exists: true, Damaged: problem != null);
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
