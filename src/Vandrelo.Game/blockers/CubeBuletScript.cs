using System.Numerics;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;

namespace Vandrelo.Game.Blockers;

/// <summary>A score piece of the older design: it flies to the coin counter, turning as it nears it, and
/// pays the score it carries in coins.</summary>
public class CubeBuletScript : RisingBullet
{
    public const int FLY_FRAMES = 100;

    public CubeBuletScript() => WAIT_FRAMES = 30;

    protected override int FlyFrames => FLY_FRAMES;
    protected override Vector2 Target => new(-275f, 431f);

    protected override void WhileHoming()
    {
        if (_frames > WAIT_FRAMES + 10)
            Owner.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 26f * MathF.PI / 180f);
    }

    protected override void Arrive()
    {
        int score = GetComponent<ScoreBulet>()?.GetScore() ?? 0;
        UserManager.GetInstance().AddCorns(score);
        MusicManager.GetInstance()?.PlaySE(MusicManager.SE_CLIP_CORNS, 100, 2);
    }
}
