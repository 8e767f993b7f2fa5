using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Blockers;

/// <summary>A hit ax's spinning walk: it hits its source cell and the next three, then turns the first
/// suitable cell after them into a new ax, never while walking up.</summary>
public class AxBulletScript : WalkingPiece
{
    public const int AX_FLY_MIN_BLOCKS = 4;
    public const int AX_ROTATE_SPEED = 800;
    public int SPEED = 180;

    protected override int Speed => SPEED;
    protected override int MinBlocks => AX_FLY_MIN_BLOCKS;

    protected override void OnSetUp()
    {
        var picture = Owner.Find("CubePowerPiece");
        _sprite = picture?.GetComponent<SpriteWidget>();
        if (_sprite != null)
            _sprite.Depth = 162;
        if (picture != null)
            picture.LocalRotation = TurnFor(direction);
        Raise();
    }

    protected override void BeforeArrival()
    {
        if (_sprite != null)
            _sprite.Owner.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, AX_ROTATE_SPEED * FrameTime * MathF.PI / 180f);
    }

    protected override bool MaySettle() => direction != DIRECT_UP && Engine.CanAxSetToCube(_axFlyingTargetX, _axFlyingTargetY);

    protected override void Settle() => Engine.TryToChangeCubeToAx(_axFlyingTargetX, _axFlyingTargetY);

    protected override void ActOn(int xCo, int yCo) => Engine.DestroyCubeWithLastPosPowerDisappear(xCo, yCo);
}
