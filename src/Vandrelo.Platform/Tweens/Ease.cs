namespace Vandrelo.Platform.Tweens;

/// <summary>The ease curves: progress t in [0, 1] to eased progress, exactly 0 at 0 and 1 at 1
/// (values between may overshoot).</summary>
public static class Ease
{
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(EaseType type, float t)
    {
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        return type switch
        {
            EaseType.Linear => t,
            EaseType.ExpoOut => 1f - MathF.Pow(2f, -10f * t),
            EaseType.Spring => Spring(t),
            EaseType.ElasticOut => MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f,
            EaseType.BackOut => BackOut(t),
            _ => t,
        };
    }

    // A damped cosine around the end value: 1 - e^(-6t)·cos(4.5πt) starts at 0 and swings about 1.
    private static float Spring(float t) => 1f - MathF.Exp(-6f * t) * MathF.Cos(4.5f * MathF.PI * t);

    private static float BackOut(float t)
    {
        float u = t - 1f;
        return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
    }
}
