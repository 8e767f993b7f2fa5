/*
 * Checks the curves behind Ease.Evaluate from three sides: exact values at and beyond both ends,
 * values in between that can be worked out by hand, and a peak above 1 for the curves that spring.
 */
using Vandrelo.Platform.Tweens;

namespace Vandrelo.Platform.Tests;

public class EaseTests
{
    [Theory]
    [InlineData(EaseType.ExpoOut)]
    [InlineData(EaseType.Linear)]
    [InlineData(EaseType.Spring)]
    [InlineData(EaseType.ElasticOut)]
    [InlineData(EaseType.BackOut)]
    public void Every_ease_starts_at_0_ends_at_1_exactly_and_stays_continuous_near_the_ends(EaseType type)
    {
        Assert.Equal(0f, Ease.Evaluate(type, 0f));
        Assert.Equal(1f, Ease.Evaluate(type, 1f));
        Assert.Equal(0f, Ease.Evaluate(type, -0.5f));
        Assert.Equal(1f, Ease.Evaluate(type, 1.5f));
        // A curve that only special-cases t = 0 and t = 1 could still jump right beside them.
        // ExpoOut passes at the far end with about 1 - 2^-10 = 0.999.
        Assert.InRange(Ease.Evaluate(type, 1e-4f), -0.01f, 0.01f);
        Assert.InRange(Ease.Evaluate(type, 1f - 1e-4f), 0.99f, 1.01f);
    }

    /// <summary>
    /// The ExpoOut rows fit 1 - 2^(-10t): t = 0.1 gives 1 - 1/2, and t = 0.5 gives 1 - 1/32.
    /// </summary>
    [Theory]
    [InlineData(EaseType.Linear, 0.25f, 0.25f)]
    [InlineData(EaseType.ExpoOut, 0.1f, 0.5f)]
    [InlineData(EaseType.ExpoOut, 0.5f, 0.96875f)]
    [InlineData(EaseType.BackOut, 0.5f, 1.0876975f)] // overshoots past the end
    public void Known_values(EaseType type, float t, float expected)
    {
        Assert.Equal(expected, Ease.Evaluate(type, t), 4);
    }

    [Theory]
    [InlineData(EaseType.Spring)]
    [InlineData(EaseType.ElasticOut)]
    [InlineData(EaseType.BackOut)]
    public void Springy_eases_overshoot_the_end(EaseType type)
    {
        float max = 0f;
        for (int i = 1; i < 100; i++)
            max = MathF.Max(max, Ease.Evaluate(type, i / 100f));
        Assert.True(max > 1f, $"{type} peaked at {max}");
    }
}
