/*
 * Moves through three states: a thrown arc, a lower second arc, then homing through the base
 * class. Each arc ends when the piece is back at or below its starting height. The count raised on
 * set-up is lowered by the base class, on arrival or when the icon is lost.
 */
using System.Collections;
using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Timing;

namespace Vandrelo.Game.Blockers;

/// <summary>A goal item that jumps out of its cell, bounces once and homes on its goal icon for 60 frames.
/// It raises the gather count on its first frame.</summary>
public class GatherCandyBulletScript : GatherFlight
{
    public const int STATE_PHASE_1 = 1;
    public const int STATE_PHASE_2 = 2;
    public const int STATE_PHASE_3 = 3;
    public const int SPEED_X_MIN = 100;
    public const int SPEED_X_MAX = 200;
    public const int SPEED_Y_MIN = 200;
    public const int SPEED_Y_MAX = 600;
    public const float SPEED_G = 1400f;
    public const float FALLING_TIME = 0.25f;

    public int _state = STATE_PHASE_1;
    public float xSpeed, ySpeed, startYSpeed;
    public Vector3 origPos;

    /// <summary>
    /// Read only in set-up, so it must be set before then.
    /// </summary>
    public bool LeftFlag { get; set; } = true;

    protected override int FlyFrames => 60;

    protected override void LowerCounter(GameEngine engine) => engine.FlyingGatherBulletNum -= 1;

    protected override void OnSetUp()
    {
        _frames = 0;
        // A piece whose board is already replaced must not raise the count, since EndWithoutTarget
        // will not lower it for such a piece.
        if (!BoardGone)
            GameEngine.GetInstance().FlyingGatherBulletNum += 1;
        var random = World!.Random;
        xSpeed = LeftFlag ? random.Range(-SPEED_X_MAX, SPEED_X_MIN) : random.Range(SPEED_X_MIN, SPEED_X_MAX);
        startYSpeed = ySpeed = random.Range(SPEED_Y_MIN, SPEED_Y_MAX);
        origPos = Owner.LocalPosition;
    }

    public IEnumerator StartFallCo()
    {
        yield return new WaitSeconds(FALLING_TIME);
    }

    protected override void OnStep()
    {
        if (EndWithoutTarget())
            return;
        if (_state == STATE_PHASE_3)
        {
            Home(0f, -0.25f);
            return;
        }
        float dt = World!.FrameTime;
        Owner.LocalPosition += new Vector3(xSpeed * dt, ySpeed * dt, 0f);
        ySpeed -= SPEED_G * dt;
        if (Owner.LocalPosition.Y > origPos.Y)
            return;
        if (_state == STATE_PHASE_1)
        {
            _state = STATE_PHASE_2;
            // Half the launch speed gives about a quarter of the height: launched at 400, the
            // piece rises about 57 units, then about 14.
            ySpeed = startYSpeed * 0.5f;
            xSpeed *= 0.5f;
        }
        else
        {
            _state = STATE_PHASE_3;
        }
    }
}
