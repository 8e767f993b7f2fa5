namespace Vandrelo.Platform.Diagnostics;

/// <summary>
/// The debug log: one line per call. Lines are kept (bounded) so tests can read what was logged,
/// and echoed to an optional writer (the host sends them to standard error).
/// </summary>
public sealed class DebugLog
{
    private const int MaxKeptLines = 10_000;
    private readonly List<string> _lines = new();
    private readonly object _gate = new();

    public TextWriter? Echo { get; set; }

    public void Write(string line)
    {
        lock (_gate)
        {
            if (_lines.Count == MaxKeptLines)
                _lines.RemoveRange(0, MaxKeptLines / 2);
            _lines.Add(line);
        }
        Echo?.WriteLine(line);
    }

    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    public bool Contains(string fragment)
    {
        lock (_gate) return _lines.Exists(l => l.Contains(fragment, StringComparison.Ordinal));
    }
}
