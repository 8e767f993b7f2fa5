namespace Vandrelo.Platform.Timing;

/// <summary>Something a timed routine can wait for (a web reply, say); polled once per frame on the main loop.</summary>
public interface IWaitCondition
{
    bool IsDone { get; }
}
