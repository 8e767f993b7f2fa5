namespace Vandrelo.Platform.Timing;

/// <summary>A routine wait of whole frames: yielded in frame N it resumes in frame N + count (at least N + 1).</summary>
public sealed class WaitFrames(int count)
{
    public int Count { get; } = count;
}
