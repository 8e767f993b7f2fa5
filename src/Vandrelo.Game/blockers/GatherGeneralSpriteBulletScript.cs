using Vandrelo.Game.Engine;

namespace Vandrelo.Game.Blockers;

/// <summary>The mud goal's piece: the drop and homing of <see cref="GatherBullet"/> over 60 frames, on the
/// sprite gather count.</summary>
public class GatherGeneralSpriteBulletScript : GatherBullet
{
    protected override int FlyFrames => 60;

    protected override float XOffsetFactor => 0.3f;

    protected override float YOffsetFactor => 0.25f;

    protected override void LowerCounter(GameEngine engine) => engine.FlyingGatherBulletSpriteNum -= 1;
}
