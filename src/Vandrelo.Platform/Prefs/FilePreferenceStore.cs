using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Vandrelo.Platform.Diagnostics;

namespace Vandrelo.Platform.Prefs;

/// <summary>
/// The preference store kept in one JSON file in the user's data folder: an object mapping each key
/// to <c>{"type": "int" | "float" | "string", "value": ...}</c>. The file is read once at construction
/// and rewritten whole, atomically, by <see cref="Save"/>. A file that cannot be read gives an empty
/// store and one log line; it stays on disk until the next save replaces it.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public const string FileName = "preferences.json";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Base64 pictures are stored here; the default encoder would escape every '+'.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly DebugLog _log;

    public string FilePath { get; }

    /// <summary>Runs between writing the temporary file and renaming it over the old one.</summary>
    internal Action? BeforeReplace { get; set; }

    public FilePreferenceStore(DebugLog log) : this(DataFolder.Combine(FileName), log) { }

    public FilePreferenceStore(string filePath, DebugLog log)
    {
        FilePath = filePath;
        _log = log;
        Load();
    }

    public override void Save()
    {
        try
        {
            using var contents = Serialize();
            AtomicFile.Write(FilePath, contents.GetBuffer().AsSpan(0, (int)contents.Length), beforeReplace: BeforeReplace);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Preferences could not be saved to {FilePath}: {e.Message}");
        }
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
                return;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Preferences could not be read from {FilePath}: {e.Message}; starting empty");
            return;
        }

        var read = new Dictionary<string, object>(StringComparer.Ordinal);
        if (TryParse(bytes, read, out string? problem))
        {
            foreach (var (key, value) in read)
                Values[key] = value;
        }
        else
        {
            _log.Write($"Preferences file {FilePath} is unreadable ({problem}); starting empty");
        }
    }

    private static bool TryParse(byte[] bytes, Dictionary<string, object> into, out string? problem)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException)
        {
            problem = "not valid JSON";
            return false;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "not a JSON object";
                return false;
            }
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (!TryReadEntry(entry.Value, out object? value))
                {
                    problem = $"bad entry for key \"{entry.Name}\"";
                    return false;
                }
                into[entry.Name] = value;
            }
        }
        problem = null;
        return true;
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
