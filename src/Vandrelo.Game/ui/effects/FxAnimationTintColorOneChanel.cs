/*
 * On each Tick, replaces the channel picked by Chanel with the curve's value at the driver's
 * Lifetime01, and does nothing without a renderer.
 */
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Effects;

/// <summary>Sets one channel of the renderer's "_TintColor" to the curve's value.</summary>
public class FxAnimationTintColorOneChanel : FxAnimationCurve
{
    public RGBA Chanel = RGBA.A;

    public override void Tick(FxTime time)
    {
        float v = Curve.Evaluate(time.Lifetime01);
        var material = CachedRenderer?.Material;
        if (material == null)
            return;
        var c = material.GetColor("_TintColor");
        c = Chanel switch
        {
            RGBA.R => c with { R = v },
            RGBA.G => c with { G = v },
            RGBA.B => c with { B = v },
            RGBA.A => c with { A = v },
            _ => throw new InvalidOperationException("wtf"),
        };
        // The with expressions build a changed copy, so the material keeps its old tint until this
        // write.
        material.SetColor("_TintColor", c);
    }
}
