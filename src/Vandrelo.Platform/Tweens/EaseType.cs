namespace Vandrelo.Platform.Tweens;

public enum EaseType
{
    /// <summary>Fast start, exponential slow-down; the default.</summary>
    ExpoOut,
    Linear,
    /// <summary>Overshoots and settles in a few damped swings.</summary>
    Spring,
    ElasticOut,
    BackOut,
}
