/*
 * A timed routine ends the drop, after which each step hands over to the base class's Home, which
 * moves the piece, reports the item and lowers the count.
 */
using System.Collections;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Timing;

namespace Vandrelo.Game.Blockers;

/// <summary>A goal item a cell sends itself: a short drop, then 30 homing frames to its goal icon.
/// Its creator raises the gather count.</summary>
public class GatherBullet : GatherFlight
{
    public const float FALLING_TIME = 0.25f;
    public const float FALL_X_SPEED = -36f;
    public const float FALL_Y_SPEED = -150f;

    public bool _fallingFlag = true;
    public int offsetDirection = 1;

    protected override int FlyFrames => 30;

    protected virtual float XOffsetFactor => 0.8f;

    protected virtual float YOffsetFactor => 0.5f;

    protected override void LowerCounter(GameEngine engine) => engine.FlyingGatherBulletNum -= 1;

    protected override void OnSetUp()
    {
        _frames = 0;
        offsetDirection = 2;
        _fallingFlag = true;
        StartRoutine(nameof(StartFallCo));
    }

    public IEnumerator StartFallCo()
    {
        yield return new WaitSeconds(FALLING_TIME);
        _fallingFlag = false;
    }

    protected override void OnStep()
    {
        // Runs during the drop too, and must precede Home, which uses the target without checking
        // it.
        if (EndWithoutTarget())
            return;
        if (_fallingFlag)
        {
            float dt = World!.FrameTime;
            Owner.LocalPosition += new System.Numerics.Vector3(FALL_X_SPEED * dt, FALL_Y_SPEED * dt, 0f);
            return;
        }
        bool rightward = StageManager.GetInstance().StageMode == StageManager.STAGE_MODE_BOSS || offsetDirection == 1;
        // Home multiplies these factors by the frames left, so the drift fades: 29 × 0.8 = 23.2
        // units sideways on the first homing frame, 0.8 on the last that moves.
        Home(rightward ? XOffsetFactor : -XOffsetFactor, -YOffsetFactor);
    }
}
