using System.Numerics;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Blockers;

/// <summary>The spread-ice piece that shows the ice creeping onto its new cube. This form only holds its
/// target: the ice is already on the cube, so it leaves at once.</summary>
public class SpreadIceBulletScript : Component
{
    public Vector3 TargetPos { get; set; }

    protected override void OnStep() => Owner.Destroy();
}
