using Vandrelo.Platform.Effects;

namespace Vandrelo.Game.UI.Effects;

/// <summary>An animation read from a curve over the time driver's 0..1 time.</summary>
public class FxAnimationCurve : FxAnimation
{
    public AnimationCurve Curve = new((0f, 0f), (1f, 1f));
}
