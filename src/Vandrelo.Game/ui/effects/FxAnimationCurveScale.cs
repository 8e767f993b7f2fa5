using System.Numerics;

namespace Vandrelo.Game.UI.Effects;

/// <summary>Grows the chosen axes of the scale recorded at creation by the curve's value.</summary>
public class FxAnimationCurveScale : FxAnimationCurve
{
    public bool X = true, Y = true, Z = true;
    public float ValueScale = 1f;
    public Vector3 _localScaleOriginal;

    protected override void OnCreate()
    {
        base.OnCreate();
        _localScaleOriginal = Owner.LocalScale;
    }

    public override void Tick(FxTime time)
    {
        float v = Curve.Evaluate(time.Lifetime01) * ValueScale;
        var s = Owner.LocalScale;
        Owner.LocalScale = new Vector3(X ? _localScaleOriginal.X + v : s.X, Y ? _localScaleOriginal.Y + v : s.Y, Z ? _localScaleOriginal.Z + v : s.Z);
    }
}
