/*
 * Animates a cell in place through three independent mechanisms. Sniffs run one at a time: a
 * starter saves the rest pose and sets _sniffYzo, each CheckSniff call advances that type by one
 * step, and StopSniff restores the pose. Breathing scales a child object from its own counter.
 * Hints are either a dot, whose tween completions start the next leg, or a nudge of the cell's
 * sprite that CheckHintSniff steps.
 */
using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;

namespace Vandrelo.Game.Cells;

/// <summary>Squash-and-stretch bounces, the breathing of trapped fruit and honey, and the hint dot.</summary>
public partial class GameCube
{
    public const int SNIFF_TYPE_NONE = 0;
    public const int SNIFF_TYPE_FALL_JUMP = 1;
    public const int SNIFF_TYPE_SELECT_JUMP = 2;
    public const int SNIFF_TYPE_STAGE_JUMP = 3;
    public const int SNIFF_TYPE_DRAG_SWIPE = 4;
    public const int SNIFF_TYPE_VER_SCALE = 5;
    public const int SNIFF_TYPE_ROTATE = 6;
    public const int SNIFF_TYPE_DESTROY_SCALE = 7;
    public const int SNIFF_TYPE_OUTPUT_INCREASE = 8;

    /// <summary>
    /// The sniff steps come in two units: the fall, select, destroy and output steps are per second
    /// and get multiplied by the frame time, while the stage and swipe steps are added whole on
    /// each call.
    /// </summary>
    public const float sniffFallJumpScaleStep = 3.0f;
    public const float sniffSelectJumpScaleStep = 1.0f;
    public const float sniffStageJumpScaleStep = 0.075f;
    public const float sniffDragSwipeScaleStep = 0.04f;
    public const float sniffDestroyScaleStep = 1.16f;
    public const float sniffOutputIncreaseScaleStep = 3.0f;
    public const int SNIFF_HINT_FRAME = 30;
    public const int SNIFF_HINT_OFFSET = 8;
    public const int SNIFF_SHAKE_FRAME_COUNT = 80;
    public const float SNIFF_SHAKE_SCALE_STEP = 0.001f;
    public const float HINT_DOT_LEG_TIME = 0.4f;

    /// <summary>
    /// Holds the SNIFF_TYPE_ value now running, or 0 for none. Being a single field, it allows one
    /// sniff at a time.
    /// </summary>
    internal int _sniffYzo;
    internal bool _sniffFlagYzo;
    internal float _sniffHorAmt, _sniffHorAmtMax;
    internal Vector3 _sniffOriPosition;
    internal Quaternion _sniffOriRotate = Quaternion.Identity;
    internal Vector3 _sniffOriScale = Vector3.One;
    /// <summary>
    /// True once a rest pose has been saved. Until then StopSniff leaves the pose alone, as the
    /// saved values are still defaults.
    /// </summary>
    internal bool _backupedPos;
    public bool sniffOutputIncreaseDirection = true;
    public int sniffOutputIncreaseScaleTimes = 1;
    public float sniffOutputIncreaseAmt = 1f;
    public bool sniffFallJumpDirection = true;
    public float sniffFallJumpWScaleAmt = 1f;
    public int sniffFallJumpScaleTimes = 1;
    public bool sniffSelectJumpDirection;
    public float sniffSelectJumpWScaleAmt = 1f;
    public int sniffSelectJumpScaleTimes = 1;
    public bool sniffStageJumpDirection = true;
    public float sniffStageJumpWScaleAmt = 1f;
    public int sniffStageJumpScaleTimes = 1;
    public bool sniffDragSwiping;
    public bool sniffDragSwipLeft = true;
    public bool sniffDragSwipMagicFlag = true;
    public bool sniffDragSwipeDirection = true;
    public float sniffDragSwipeWScaleAmt = 1f;
    public int sniffDragSwipeScaleTimes = 1;
    public bool sniffDestroyScaleDirection = true;
    public float sniffDestroyScaleAmt = 1f;
    public int sniffDestroyScaleTimes = 1;
    public bool sniffHintFlag;
    public int sniffHintTimes;
    public int maxSniffHintTimes;
    public int sniffHintDirection = 4;
    public int sniffHintFrameIndex;
    public int shakeSniffIndex;

    // Hint-dot corners around the hinted cell and its neighbour, by hint direction 1 left .. 4 down.
    private static readonly int[][] HintCorners =
    {
        new[] { -120, 40, 40, 40, 40, -40, -120, -40 },
        new[] { -40, 40, 120, 40, 120, -40, -40, -40 },
        new[] { -40, 120, 40, 120, 40, -40, -40, -40 },
        new[] { -40, 40, 40, 40, 40, -120, -40, -120 },
    };

    public int SniffType => _sniffYzo;

    // ---- starters -------------------------------------------------------------------------------

    /// <summary>Stops the running sniff, saves the rest pose and starts <paramref name="type"/> from its first phase.</summary>
    private void StartSniff(int type)
    {
        // Has to come before the backup, or the displaced pose of the interrupted sniff would be
        // saved as the rest pose and the cell would stay shifted.
        if (_sniffYzo > 0)
            StopSniff();
        BackupSniffPos();
        _sniffYzo = type;
        switch (type)
        {
            case SNIFF_TYPE_FALL_JUMP:
                sniffFallJumpDirection = true; sniffFallJumpWScaleAmt = 1f; sniffFallJumpScaleTimes = 1;
                break;
            case SNIFF_TYPE_SELECT_JUMP:
                sniffSelectJumpDirection = true; sniffSelectJumpWScaleAmt = 1f; sniffSelectJumpScaleTimes = 1;
                break;
            case SNIFF_TYPE_STAGE_JUMP:
                sniffStageJumpDirection = true; sniffStageJumpWScaleAmt = 1f; sniffStageJumpScaleTimes = 1;
                break;
            case SNIFF_TYPE_DRAG_SWIPE:
                sniffDragSwipeDirection = true; sniffDragSwipeWScaleAmt = 1f; sniffDragSwipeScaleTimes = 1;
                break;
            case SNIFF_TYPE_DESTROY_SCALE:
                sniffDestroyScaleDirection = true; sniffDestroyScaleAmt = 1f; sniffDestroyScaleTimes = 1;
                break;
        }
    }

    public void SniffFallJump()
    {
        // A cell in motion is refused because its passing position would be saved as the rest
        // pose, and StopSniff would later pull it back there. The other starters keep the same
        // rule.
        if (_moving || _reinitFlying)
            return;
        StartSniff(SNIFF_TYPE_FALL_JUMP);
    }

    public void SniffStageJump()
    {
        if (_moving || _reinitFlying)
            return;
        StartSniff(SNIFF_TYPE_STAGE_JUMP);
    }

    public void SniffDragSwipe(bool dLeft)
    {
        if (_moving || _reinitFlying)
            return;
        StartSniff(SNIFF_TYPE_DRAG_SWIPE);
        sniffDragSwipMagicFlag = dLeft;
    }

    public void SniffDestroyJump()
    {
        if (_moving || _reinitFlying)
            return;
        StartSniff(SNIFF_TYPE_DESTROY_SCALE);
    }

    public void SniffOutputIncrease()
    {
        // A repeated call during a swell is ignored, so frequent callers do not keep throwing it
        // back to its start.
        if (_sniffYzo == SNIFF_TYPE_OUTPUT_INCREASE || _moving || _reinitFlying)
            return;
        if (_sniffYzo > 0)
            StopSniff();
        // No pose is saved, since this sniff changes the scale alone and always ends at scale one.
        _sniffYzo = SNIFF_TYPE_OUTPUT_INCREASE;
        sniffOutputIncreaseDirection = true;
        sniffOutputIncreaseAmt = 1f;
        sniffOutputIncreaseScaleTimes = 1;
    }

    public void BackupSniffPos()
    {
        _backupedPos = true;
        _sniffOriPosition = Owner.LocalPosition;
        _sniffOriRotate = Owner.LocalRotation;
        _sniffOriScale = Owner.LocalScale;
    }

    /// <summary>Puts the cell back in its rest pose; a running output swell only pauses.</summary>
    public void StopSniff()
    {
        if (_sniffYzo <= 0)
            return;
        if (_sniffYzo == SNIFF_TYPE_OUTPUT_INCREASE)
        {
            // The type, phase and amount are kept, so the next CheckSniff carries on the swell
            // from where it was. StartSniff ends it for good by overwriting the type.
            Owner.LocalScale = Vector3.One;
            return;
        }
        if (_backupedPos)
        {
            Owner.LocalPosition = _sniffOriPosition;
            Owner.LocalRotation = _sniffOriRotate;
            Owner.LocalScale = Vector3.One;
        }
        _sniffYzo = SNIFF_TYPE_NONE;
    }

    // ---- one step -------------------------------------------------------------------------------

    public void CheckSniff()
    {
        // A falling, moving or dying cell holds its sniff rather than ending it: the type and
        // phase stay and go on once the flags clear.
        if (_pendingFall || _pendingDestroy || _moving || _sniffYzo <= 0)
            return;
        float dt = FrameTime;
        switch (_sniffYzo)
        {
            case SNIFF_TYPE_FALL_JUMP:
                if (sniffFallJumpScaleTimes == 1)
                {
                    // Amounts are not clamped to their bounds. With 0.02-second frames this one
                    // goes 1.06, then 1.12, and turns only there, past 1.08.
                    sniffFallJumpWScaleAmt += sniffFallJumpScaleStep * dt;
                    if (sniffFallJumpWScaleAmt >= 1.08f)
                        sniffFallJumpScaleTimes = 2;
                }
                else
                {
                    sniffFallJumpWScaleAmt -= sniffFallJumpScaleStep * dt;
                    if (sniffFallJumpWScaleAmt <= 1f)
                    {
                        StopSniff();
                        return;
                    }
                }
                ShowJump(sniffFallJumpWScaleAmt);
                break;
            case SNIFF_TYPE_SELECT_JUMP:
                // Falls from 1 to 0.88, rises to 1.06 and falls to 0.99, in about 0.37 seconds.
                // The NaN tells PhaseDone that there is no fourth phase.
                sniffSelectJumpWScaleAmt += sniffSelectJumpScaleTimes == 2 ? sniffSelectJumpScaleStep * dt : -sniffSelectJumpScaleStep * dt;
                if (PhaseDone(ref sniffSelectJumpScaleTimes, sniffSelectJumpWScaleAmt, 0.88f, 1.06f, 0.99f, float.NaN))
                    return;
                ShowJump(sniffSelectJumpWScaleAmt);
                break;
            case SNIFF_TYPE_STAGE_JUMP:
                bool rising = sniffStageJumpScaleTimes % 2 == 0;
                // Moves 0.075 a call whatever the frame time: three calls down to 0.775, five up
                // to 1.15, three down to 0.925 and one back to 1, twelve in all.
                sniffStageJumpWScaleAmt += rising ? sniffStageJumpScaleStep : -sniffStageJumpScaleStep;
                if (PhaseDone(ref sniffStageJumpScaleTimes, sniffStageJumpWScaleAmt, 0.84f, 1.09f, 0.95f, 1.0f))
                    return;
                ShowJump(sniffStageJumpWScaleAmt);
                break;
            case SNIFF_TYPE_OUTPUT_INCREASE:
                if (sniffOutputIncreaseScaleTimes == 1)
                {
                    sniffOutputIncreaseAmt += sniffOutputIncreaseScaleStep * dt;
                    if (sniffOutputIncreaseAmt >= 1.3f)
                        sniffOutputIncreaseScaleTimes = 2;
                }
                else
                {
                    sniffOutputIncreaseAmt -= sniffOutputIncreaseScaleStep * dt;
                    if (sniffOutputIncreaseAmt <= 1f)
                    {
                        // The type is cleared by hand because StopSniff would only pause this
                        // sniff, and it would then never end.
                        _sniffYzo = SNIFF_TYPE_NONE;
                        Owner.LocalScale = Vector3.One;
                        return;
                    }
                }
                Owner.LocalScale = new Vector3(sniffOutputIncreaseAmt, sniffOutputIncreaseAmt, 1f);
                break;
            case SNIFF_TYPE_DESTROY_SCALE:
                // Steps the amount up to 1.2 in about 0.17 seconds and back to 1.1 in about 0.09.
                // The type is then cleared without StopSniff, so the saved pose is not put back.
                if (sniffDestroyScaleTimes == 1)
                {
                    sniffDestroyScaleAmt += sniffDestroyScaleStep * dt;
                    if (sniffDestroyScaleAmt >= 1.2f)
                        sniffDestroyScaleTimes = 2;
                }
                else
                {
                    sniffDestroyScaleAmt -= sniffDestroyScaleStep * dt;
                    if (sniffDestroyScaleAmt <= 1.1f)
                        _sniffYzo = SNIFF_TYPE_NONE;
                }
                break;
            case SNIFF_TYPE_DRAG_SWIPE:
                StepDragSwipe(dt);
                break;
            case SNIFF_TYPE_ROTATE:
                StepSwing();
                break;
        }
    }

    /// <summary>Advances a falling-rising-falling(-rising) phase chain; true when the last phase ended
    /// (the sniff has then been stopped). Odd phases fall to their bound, even phases rise.</summary>
    private bool PhaseDone(ref int phase, float amount, float bound1, float bound2, float bound3, float bound4)
    {
        // Steps of a fixed size add up with rounding error; a bound met to within it counts as met.
        const float eps = 1e-4f;
        bool reached = phase switch
        {
            1 => amount <= bound1 + eps,
            2 => amount >= bound2 - eps,
            3 => amount <= bound3 + eps,
            _ => amount >= bound4 - eps,
        };
        if (!reached)
            return false;
        // With a NaN fourth bound the chain ends at phase 3, so NaN is never compared; such a
        // comparison would be false for good and the sniff would hang.
        int last = float.IsNaN(bound4) ? 3 : 4;
        if (phase >= last)
        {
            StopSniff();
            return true;
        }
        phase++;
        return false;
    }

    /// <summary>
    /// Turns an amount into a vertical shift from the saved position; the scale is untouched. With
    /// a tile height of 80, 1.08 gives Y - 6.4 and 0.88 gives Y + 9.6. Starting from the saved
    /// position keeps the shifts from adding up.
    /// </summary>
    private void ShowJump(float amount)
    {
        float th = Engine.tileHeight;
        Owner.LocalPosition = new Vector3(_sniffOriPosition.X, _sniffOriPosition.Y + th * (1f - amount), _sniffOriPosition.Z);
    }

    private void StepDragSwipe(float dt)
    {
        bool rising = sniffDragSwipeScaleTimes % 2 == 1;
        // The third phase alone goes by frame time, at the fall jump's speed; the others take a
        // fixed step per call.
        if (sniffDragSwipeScaleTimes == 3)
            sniffDragSwipeWScaleAmt += sniffFallJumpScaleStep * dt;
        else
            sniffDragSwipeWScaleAmt += rising ? sniffDragSwipeScaleStep : -sniffDragSwipeScaleStep;
        float turn = (rising ? 2f : -2f) * (sniffDragSwipMagicFlag ? -1f : 1f);
        // Two degrees are added to the current rotation on each call, and the turns need not
        // cancel out: phase 1 takes four calls and phase 2 six. StopSniff at the end of phase 4
        // brings back the exact rest rotation.
        Owner.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
        bool reached = sniffDragSwipeScaleTimes switch
        {
            1 => sniffDragSwipeWScaleAmt >= 1.14f,
            2 => sniffDragSwipeWScaleAmt <= 0.93f,
            3 => sniffDragSwipeWScaleAmt >= 1.04f,
            _ => sniffDragSwipeWScaleAmt <= 1.0f,
        };
        if (reached && sniffDragSwipeScaleTimes == 4)
        {
            StopSniff();
            return;
        }
        if (reached)
            sniffDragSwipeScaleTimes++;
        ShowJump(sniffDragSwipeWScaleAmt);
    }

    /// <summary>
    /// Swings _sniffHorAmt between plus and minus its maximum, 0.05 a call, and adds it to the Z
    /// component of the rest quaternion, so it is not an angle in degrees. It may stop only near
    /// the middle, and then only on a random draw, so the snap back to rest is small.
    /// </summary>
    private void StepSwing()
    {
        _sniffHorAmt += _sniffFlagYzo ? 0.05f : -0.05f;
        if (_sniffHorAmt >= _sniffHorAmtMax)
            _sniffFlagYzo = false;
        else if (_sniffHorAmt <= -_sniffHorAmtMax)
            _sniffFlagYzo = true;
        var r = _sniffOriRotate;
        Owner.LocalRotation = new Quaternion(r.X, r.Y, r.Z + _sniffHorAmt, r.W);
        if (MathF.Abs(_sniffHorAmt) < 0.05f && Rand().Range(0, 4) == 0)
            StopSniff();
    }

    // ---- breathing ------------------------------------------------------------------------------

    public void CheckTrappedShakeSniff() => Breathe(_trappedFillSprite.IsAlive() ? _trappedFillSprite!.Owner : null);

    public void CheckHoneyShakeSniff()
    {
        var chain = Owner.Find("Chain");
        Breathe(chain.IsAlive() ? chain : null);
    }

    /// <summary>
    /// Width and height swing in opposite directions over 80 calls: 1.02 by 0.98 at step 0, even at
    /// 20, 0.98 by 1.02 at 40, even again at 60. Both halves meet at step 40, so there is no jump.
    /// </summary>
    private void Breathe(SceneObject? target)
    {
        if (target == null)
            return;
        var engine = Engine;
        int i = shakeSniffIndex % SNIFF_SHAKE_FRAME_COUNT;
        float w, h;
        if (i < 40)
        {
            w = 1f + (20 - i) * SNIFF_SHAKE_SCALE_STEP;
            h = 1f + (i - 20) * SNIFF_SHAKE_SCALE_STEP;
        }
        else
        {
            w = 1f + (i - 60) * SNIFF_SHAKE_SCALE_STEP;
            h = 1f + (60 - i) * SNIFF_SHAKE_SCALE_STEP;
        }
        target.LocalScale = new Vector3(engine.tileWidth * w, engine.tileHeight * h, 1f);
        // The trapped and honey checks share this counter, so a cell that runs both in one frame
        // breathes at twice the speed. A missing target does not advance it.
        shakeSniffIndex++;
    }

    public bool IsChainHoney() => chainType == CHAIN_HONEY;

    // ---- hint dot and hint nudge ----------------------------------------------------------------

    /// <summary>A dot that runs twice round the hinted cell and its neighbour (1 left, 2 right, 3 up, 4 down).</summary>
    public SceneObject? HintWithDirection(int direct)
    {
        if (hintDot.IsAlive())
            hintDot!.Destroy();
        hintDot = null;
        // A direction outside 1 to 4 keeps the corners of the previous hint. The values are
        // copied, so the shared table is not tied to this cell's array.
        if (direct >= 1 && direct <= 4)
            Array.Copy(HintCorners[direct - 1], hintPos, 8);
        hintIndex = 0;
        var dot = Make(hintDotTemplate, Owner);
        if (dot == null)
            return null;
        hintDot = dot;
        dot.LocalScale = Vector3.One;
        // Starts at the last corner so that the first leg leads to corner 0.
        dot.LocalPosition = HintCorner(3);
        MoveHintDot(0);
        hintIndex = 1;
        return dot;
    }

    public void HintDotMoveComplete()
    {
        if (!hintDot.IsAlive())
            return;
        // The first leg was started by HintWithDirection; indices 1 to 7 add seven more, to
        // corners 1, 2, 3, 0, 1, 2, 3. That makes eight legs, or 3.2 seconds, ending where the dot
        // began.
        if (hintIndex < 8)
        {
            MoveHintDot(hintIndex % 4);
            hintIndex++;
            return;
        }
        hintDot!.Destroy();
        hintDot = null;
    }

    private Vector3 HintCorner(int index) => new(hintPos[2 * index], hintPos[2 * index + 1], -10f);

    private void MoveHintDot(int corner) =>
        Tweener.MoveTo(hintDot!, HintCorner(corner), HINT_DOT_LEG_TIME, EaseType.Linear)
            .OnComplete(this, nameof(HintDotMoveComplete));

    public void ShowHintSniff(int hintDirection, int hintTimes)
    {
        sniffHintFlag = true;
        sniffHintTimes = 0;
        maxSniffHintTimes = hintTimes;
        sniffHintDirection = hintDirection;
        sniffHintFrameIndex = 0;
    }

    private void CheckHintSniff()
    {
        if (!sniffHintFlag)
            return;
        var main = _cubeBackgroundSprite.IsAlive() ? _cubeBackgroundSprite!.Owner : null;
        if (main != null)
        {
            if (sniffHintFrameIndex == 0)
            {
                main.LocalPosition = sniffHintDirection switch
                {
                    1 => new Vector3(-SNIFF_HINT_OFFSET, 0f, 0f),
                    2 => new Vector3(SNIFF_HINT_OFFSET, 0f, 0f),
                    3 => new Vector3(0f, SNIFF_HINT_OFFSET, 0f),
                    _ => new Vector3(0f, -SNIFF_HINT_OFFSET, 0f),
                };
            }
            else
            {
                // The factors multiply, so the offset dies away faster than a straight line: 8,
                // 7.73, 7.22, 6.50 and so on, practically zero by frame 29.
                main.LocalPosition *= 1f - (float)sniffHintFrameIndex / SNIFF_HINT_FRAME;
            }
        }
        // Counted even without a living sprite, so the hint still runs out.
        sniffHintFrameIndex++;
        if (sniffHintFrameIndex < SNIFF_HINT_FRAME)
            return;
        sniffHintTimes++;
        sniffHintFrameIndex = 0;
        // Checked after a nudge has finished, so a requested count of 0 still plays one. A count
        // of 2 takes 60 calls.
        if (sniffHintTimes >= maxSniffHintTimes)
            sniffHintFlag = false;
    }
}
