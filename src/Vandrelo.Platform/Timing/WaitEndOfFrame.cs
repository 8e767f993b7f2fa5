namespace Vandrelo.Platform.Timing;

/// <summary>A routine wait that resumes at the end of the current frame, after tweens and before removals.</summary>
public sealed class WaitEndOfFrame
{
}
