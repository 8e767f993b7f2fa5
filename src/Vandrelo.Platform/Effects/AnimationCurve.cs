/*
 * Sorts the keys by time once, at construction; a lookup then scans for the first key at or after
 * the given time and blends from the key before it.
 */
namespace Vandrelo.Platform.Effects;

/// <summary>A curve from time to value through keys, straight between them and flat beyond the ends.</summary>
public sealed class AnimationCurve
{
    private readonly List<(float Time, float Value)> _keys = new();

    public AnimationCurve(params (float Time, float Value)[] keys)
    {
        _keys.AddRange(keys);
        // Evaluate's scan relies on ascending times; this sort is unstable, so keys sharing a time
        // may land in either order.
        _keys.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    public float Evaluate(float t)
    {
        if (_keys.Count == 0)
            return 0f;
        if (t <= _keys[0].Time)
            return _keys[0].Value;
        for (int i = 1; i < _keys.Count; i++)
            if (t <= _keys[i].Time)
            {
                var (t0, v0) = _keys[i - 1];
                var (t1, v1) = _keys[i];
                // With keys (0, 0) and (2, 10), t = 0.5 gives 0 + 10 * 0.5 / 2 = 2.5.
                return t1 <= t0 ? v1 : v0 + (v1 - v0) * (t - t0) / (t1 - t0);
            }
        return _keys[^1].Value;
    }
}
