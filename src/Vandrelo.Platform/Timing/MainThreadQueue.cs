using System.Collections.Concurrent;

namespace Vandrelo.Platform.Timing;

/// <summary>
/// Work handed to the main loop from other threads (web replies, host input). The world runs
/// what is pending at the start of each frame; nothing else touches game state off the loop.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _pending = new();

    public void Post(Action action) => _pending.Enqueue(action);

    public bool HasPending => !_pending.IsEmpty;

    /// <summary>Runs what was posted before this call; work posted while running waits for the next call.</summary>
    public void RunPending()
    {
        int count = _pending.Count;
        for (int i = 0; i < count && _pending.TryDequeue(out var action); i++)
            action();
    }

    /// <summary>As <see cref="RunPending()"/>, but a failing action is reported and the rest still run.</summary>
    public void RunPending(Action<Exception> onError)
    {
        int count = _pending.Count;
        for (int i = 0; i < count && _pending.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { onError(e); }
        }
    }
}
