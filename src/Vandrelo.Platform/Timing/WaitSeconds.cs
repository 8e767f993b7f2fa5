namespace Vandrelo.Platform.Timing;

/// <summary>A routine wait in game time. At 60 frames a second a wait of s seconds yielded in frame N
/// resumes in frame N + ceil(s × 60) (at least N + 1).</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
