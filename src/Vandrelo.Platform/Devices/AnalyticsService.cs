using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Vandrelo.Platform.Diagnostics;
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Timing;

namespace Vandrelo.Platform.Devices;

/// <summary>
/// The simulated analytics service: each call becomes one JSON object on a line of its own, appended to
/// a file (the host's is <see cref="FileName"/> in the user's data folder) and kept in memory. The app
/// key is kept for reading back but never written out. A file that would grow past its size limit is
/// first renamed to <see cref="OlderPath"/> (replacing the one before), so the two never hold much more
/// than twice the limit.
/// </summary>
public sealed class AnalyticsService
{
    public const string FileName = "analytics.jsonl";
    private const int MaxKeptLines = 1_000;

    /// <summary>The size at which the file is set aside and a new one started.</summary>
    public const long DefaultMaxFileBytes = 1024 * 1024;

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly IClock _clock;
    private readonly DebugLog _log;
    private readonly HeldDataFolder? _folder;
    private string? _filePath;
    private readonly List<string> _lines = new();
    private readonly long _maxFileBytes;

    /// <summary>A service writing to <paramref name="filePath"/>, or to memory only when it is null;
    /// only in <paramref name="folder"/>, the data folder the host holds, when it holds one.</summary>
    public AnalyticsService(string? filePath, IClock clock, DebugLog log, long maxFileBytes = DefaultMaxFileBytes, HeldDataFolder? folder = null)
    {
        _filePath = filePath;
        _clock = clock;
        _log = log;
        _maxFileBytes = maxFileBytes;
        _folder = folder;
    }

    /// <summary>Where the file goes when it reaches its limit ("analytics.1.jsonl" beside "analytics.jsonl").</summary>
    public string? OlderPath => _filePath == null ? null
        : Path.Combine(Path.GetDirectoryName(_filePath) ?? "", Path.GetFileNameWithoutExtension(_filePath) + ".1" + Path.GetExtension(_filePath));

    public string? AppKey { get; private set; }

    public string? Channel { get; private set; }

    /// <summary>The recent lines, oldest first.</summary>
    public IReadOnlyList<string> Lines => _lines;

    public void Start(string appKey, string channel)
    {
        AppKey = appKey;
        Channel = channel;
        Append("start", w => w.WriteString("channel", channel));
    }

    public void Resume(string appKey, string channel) => Append("resume", w => w.WriteString("channel", channel));

    public void Pause() => Append("pause", null);

    public void End() => Append("end", null);

    public void FinishLevel(string level) => Append("finishLevel", w => w.WriteString("level", level));

    public void FailLevel(string level) => Append("failLevel", w => w.WriteString("level", level));

    public void Pay(double cash, int source, double coins) => Append("pay", w =>
    {
        w.WriteNumber("cash", cash);
        w.WriteNumber("source", source);
        w.WriteNumber("coins", coins);
    });

    public void Use(string item, int amount, double price) => Append("use", w =>
    {
        w.WriteString("item", item);
        w.WriteNumber("amount", amount);
        w.WriteNumber("price", price);
    });

    public void Bonus(double coins, int source) => Append("bonus", w =>
    {
        w.WriteNumber("coins", coins);
        w.WriteNumber("source", source);
    });

    private void Append(string name, Action<Utf8JsonWriter>? fields)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteString("event", name);
            w.WriteNumber("time", _clock.WallMillis);
            fields?.Invoke(w);
            w.WriteEndObject();
        }
        string line = Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        if (_lines.Count == MaxKeptLines)
            _lines.RemoveRange(0, MaxKeptLines / 2);
        _lines.Add(line);
        if (_filePath == null)
            return;
        try
        {
            if (HeldDataFolder.PathToWrite(_folder, _filePath, _log) is not { } path)
                return;
            _filePath = path;
            string text = line + "\n";
            var existing = new FileInfo(_filePath);
            if (existing.Exists && existing.Length + Encoding.UTF8.GetByteCount(text) > _maxFileBytes)
                File.Move(_filePath, OlderPath!, overwrite: true);
            File.AppendAllText(_filePath, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Analytics could not be written to {_filePath}: {e.Message}");
        }
    }
}
