using System.Globalization;
using System.Text.Json;
using Vandrelo.Platform.Prefs;

namespace Vandrelo.Platform.Tests.PreferenceSimulation;

/// <summary>What one preference file holds, read by the simulation itself from the file format (an object of
/// <c>{"type", "value"}</c> entries, with the save number, the mark and the carried copies beside the keys).</summary>
internal sealed class FileView
{
    public const string MarkKey = "vandrelo.savedWithoutMain";

    private FileView(string path, byte[]? bytes, bool readable)
    {
        Path = path;
        Bytes = bytes;
        Readable = readable;
        if (bytes == null || !TryParse(bytes, out var entries))
            return;
        Parsed = true;
        foreach (var (key, entry) in entries)
        {
            if (key == FilePreferenceStore.SaveCountKey)
                SaveCount = entry;
            else if (key == MarkKey)
                Mark = entry;
            else if (CarriedKey(key) is { } carried)
                (Carried.TryGetValue(carried, out var copies) ? copies : Carried[carried] = []).Add(entry);
            else
                Entries[key] = entry;
        }
    }

    public string Path { get; }
    public byte[]? Bytes { get; }
    public bool Exists => Bytes != null;

    /// <summary>The store may read it this start (the read hook does not refuse it).</summary>
    public bool Readable { get; }

    /// <summary>It holds a whole JSON object.</summary>
    public bool Parsed { get; }

    /// <summary>The entries of the game's keys.</summary>
    public Dictionary<string, StoredEntry> Entries { get; } = new(StringComparer.Ordinal);

    /// <summary>The copies of another type carried for a key (one of each type the key does not hold).</summary>
    public Dictionary<string, List<StoredEntry>> Carried { get; } = new(StringComparer.Ordinal);

    private static string? CarriedKey(string name) =>
        name.StartsWith(FilePreferenceStore.OtherTypeCopyPrefix, StringComparison.Ordinal) ? name[FilePreferenceStore.OtherTypeCopyPrefix.Length..]
        : name.StartsWith(FilePreferenceStore.SecondOtherTypeCopyPrefix, StringComparison.Ordinal) ? name[FilePreferenceStore.SecondOtherTypeCopyPrefix.Length..]
        : null;

    public StoredEntry? SaveCount { get; }
    public StoredEntry? Mark { get; }

    /// <summary>The save number as the store writes it, an int entry; null when missing or of another form.</summary>
    public int? SaveNumber => SaveCount?.Value is { Type: EntryType.Int } n ? n.Int : null;

    /// <summary>Marked as the store marks a file: <c>{"type": "int", "value": 1}</c>.</summary>
    public bool Marked => Mark?.Value is { Type: EntryType.Int, Int: 1 };

    /// <summary>The store can read it whole, so its values can stand in for the other file's.</summary>
    public bool Usable => Readable && Parsed;

    public static FileView Read(string path, bool readable) =>
        new(path, File.Exists(path) ? File.ReadAllBytes(path) : null, readable);

    public static FileView Of(string path, byte[] bytes) => new(path, bytes, readable: true);

    /// <summary>The copies of another type than the entry held that the file carries for <paramref name="key"/>.
    /// A copy the store never writes (of the entry's own type, or for a key the file does not hold) counts
    /// only with <paramref name="stray"/>.</summary>
    public IEnumerable<TypedValue> CarriedCopies(string key, bool stray = false) =>
        Carried.TryGetValue(key, out var copies)
            ? copies.Select(c => c.Value).OfType<TypedValue>()
                .Where(value => stray || (Entries.TryGetValue(key, out var held) && held.Value?.Type != value.Type))
            : [];

    private static bool TryParse(byte[] bytes, out List<(string Key, StoredEntry Entry)> entries)
    {
        entries = [];
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return false;
            foreach (var property in document.RootElement.EnumerateObject())
                entries.Add((property.Name, new StoredEntry(ValueOf(property.Value), property.Value.GetRawText())));
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static TypedValue? ValueOf(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty("value", out var value))
            return null;
        return type.GetString() switch
        {
            "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i) => TypedValue.Of(i),
            "float" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) => TypedValue.Of(f),
            "float" when value.ValueKind == JsonValueKind.String
                         && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float n)
                         && !float.IsFinite(n) => TypedValue.Of(n),
            "string" when value.ValueKind == JsonValueKind.String => TypedValue.Of(value.GetString()!),
            _ => null,
        };
    }
}
