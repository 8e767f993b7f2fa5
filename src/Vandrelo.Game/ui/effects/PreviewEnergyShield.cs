using System.Numerics;
using Vandrelo.Game.Engine;

namespace Vandrelo.Game.UI.Effects;

/// <summary>Hits the previewed shield at a random point on a sphere of radius 52 now and then.</summary>
public class PreviewEnergyShield : Preview
{
    public FxEnergyShield? Shield;
    public float _timeRest;

    protected override void OnStep()
    {
        _timeRest -= World!.FrameTime;
        if (_timeRest > 0f)
            return;
        var random = DecorationRandom.Of(World);
        _timeRest += random.Value;
        Shield?.SetHitPoint(Owner.TransformPoint(random.OnUnitSphere() * 52f));
    }
}
