/*
 * Runs as one coroutine started at set-up, which moves a progress value from 0 towards 1 each
 * frame and feeds the scale and time slider from it. Without a renderer on the object or below it,
 * the object is destroyed at once.
 */
using System.Collections;
using System.Numerics;
using Vandrelo.Platform.Effects;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Timing;

namespace Vandrelo.Game.UI.Effects;

/// <summary>An expanding pulse: grows from nothing to twice its radius in radius × 0.2 s, its material's
/// time slider and texture scroll following, then removes itself.</summary>
public class FxEmpExplosion : Component
{
    public static readonly Vector2 _scroll = new(5f, -3f);

    public float Radius = 5f;

    protected override void OnSetUp() => StartRoutine(nameof(ExplodeCo));

    public IEnumerator ExplodeCo()
    {
        var renderer = Owner.GetComponentInChildren<EffectRenderer>(includeInactive: true);
        if (renderer == null)
        {
            Owner.Destroy();
            yield break;
        }
        var end = Vector3.One * Radius * 2f;
        // Radius 5 gives an end scale of 10 and a duration of 5 × 0.2 = 1 s.
        float duration = Radius * 0.2f, t = 0f;
        while (true)
        {
            yield return new WaitEndOfFrame();
            // Uses t before it advances, so the first pass sets a zero scale.
            Owner.LocalScale = Vector3.Lerp(Vector3.Zero, end, t);
            t += World!.FrameTime / duration;
            renderer.Material.SetFloat("_TimeSlider", t);
            renderer.Material.MainTextureOffset += _scroll * World.FrameTime;
            if (t >= 1f)
            {
                Owner.Destroy();
                yield break;
            }
        }
    }
}
