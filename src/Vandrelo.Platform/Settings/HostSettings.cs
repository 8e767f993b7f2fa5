using System.Text.Json;
using Vandrelo.Platform.Diagnostics;
using Vandrelo.Platform.Prefs;

namespace Vandrelo.Platform.Settings;

/// <summary>
/// The host's settings (server base addresses, ad unit ids, app keys, simulated SDK outcomes): a
/// string map read from <c>settings.json</c> in the user's data folder, with in-memory overrides.
/// Numbers and booleans in the file are read as their JSON text; a byte-order mark is accepted.
/// </summary>
public sealed class HostSettings
{
    public const string FileName = "settings.json";
    private const long MaxFileBytes = 1024 * 1024;

    private readonly Dictionary<string, string> _fromFile = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string?> _overrides = new(StringComparer.Ordinal);

    /// <summary>Settings with no file behind them; tests fill them with <see cref="Set"/>.</summary>
    public HostSettings() { }

    public HostSettings(string filePath, DebugLog log)
    {
        try
        {
            if (FileOnDisk.ReadIfRegular(filePath, MaxFileBytes) is { } bytes)
                Read(bytes);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            _fromFile.Clear();
            log.Write($"Settings file {filePath} is unreadable ({(e is InvalidDataException ? e.Message : e.GetType().Name)}); using no settings");
        }
    }

    /// <summary>The value, or null when the key is not set (or was overridden with null).</summary>
    public string? Get(string key) =>
        _overrides.TryGetValue(key, out var overridden) ? overridden
        : _fromFile.TryGetValue(key, out var value) ? value
        : null;

    public string GetOrDefault(string key, string defaultValue) => Get(key) ?? defaultValue;

    /// <summary>Overrides the key for this run; null makes it read as not set.</summary>
    public void Set(string key, string? value) => _overrides[key] = value;

    private void Read(byte[] bytes)
    {
        using var document = JsonDocument.Parse(FileOnDisk.WithoutByteOrderMark(bytes));
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("not a JSON object");
        foreach (var member in document.RootElement.EnumerateObject())
        {
            _fromFile[member.Name] = member.Value.ValueKind switch
            {
                JsonValueKind.String => member.Value.GetString()!,
                JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => member.Value.GetRawText(),
                _ => throw new InvalidDataException($"\"{member.Name}\" is not a text, number or boolean"),
            };
        }
    }
}
