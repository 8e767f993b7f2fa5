namespace Vandrelo.Platform.Audio;

/// <summary>
/// Where the world's audio sources send their requests: the recent ones are kept for tests to read,
/// and each is handed to <see cref="Forward"/>, through which the host plays it.
/// </summary>
public sealed class AudioSink
{
    private const int MaxKept = 1_000;
    private readonly List<AudioRequest> _requests = new();
    private int _lastSourceId;

    /// <summary>Called with every request, on the main loop.</summary>
    public Action<AudioRequest>? Forward { get; set; }

    /// <summary>The recent requests, oldest first.</summary>
    public IReadOnlyList<AudioRequest> Requests => _requests;

    public void Clear() => _requests.Clear();

    internal int NewSourceId() => ++_lastSourceId;

    internal void Send(AudioRequest request)
    {
        if (_requests.Count == MaxKept)
            _requests.RemoveRange(0, MaxKept / 2);
        _requests.Add(request);
        Forward?.Invoke(request);
    }
}
