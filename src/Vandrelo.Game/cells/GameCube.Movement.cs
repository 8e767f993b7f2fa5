/*
 * Moves one grid cell through its frames: OnStep runs the ongoing animations, then the countdown
 * timers, then at most one movement, either a scatter flight or a glide. The Start and Fall
 * methods just set flags and counters, and the matching Step methods, Glide and Arrive act on them
 * in later frames. Three coordinate pairs matter: _xCoYzo and _yCoYzo hold the target row and
 * column, the _last...Temp pair the last target reported to the engine, and the _lastCO pair the
 * cell where it last came to rest. Arrive and StepReinitFly update the resting pair and report the
 * landing, so movement has to end through one of them for the engine's grids to agree with the
 * screen.
 */
using System.Numerics;
using Vandrelo.Game.Blockers;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Cells;

/// <summary>The per-frame step: continuous animations, frame timers and the glide to the target cell.</summary>
public partial class GameCube
{
    /// <summary>
    /// Fraction of the vertical step used sideways: a step of 10 moves a cell 10 down but 6 across.
    /// </summary>
    public const float X_MOVE_SPEED_FACTOR = 0.6f;
    /// <summary>
    /// Degrees per second, scaled by FrameTime in Glide; at 60 frames a second the sprite turns 8
    /// degrees a frame.
    /// </summary>
    public const float BLOCK_FALL_ROTATE_SPEED = 480f;
    /// <summary>
    /// Alpha change per frame, so a colour change takes about ten frames to fade out and ten to
    /// come back.
    /// </summary>
    public const float ALPHA_STEP_COLOR_TYPE = 0.1f;
    public const int REINIT_FLY_FRAMES = 30;
    public const int PENDING_FALL_FRAME_COUNT = 6;
    /// <summary>
    /// Compared with a strict greater-than in OnStep, so the gather runs when the counter reaches
    /// 13, not 12.
    /// </summary>
    public const int DIAMOND_GATHER_PENDING_FRAMES = 12;
    public const int BUG_FRAME_GAP = 3;
    public const float BOMB_LABEL_ALPHA_STEP = 0.08f;

    /// <summary>
    /// Must stay zero and the directions above it, because Glide, MoveSpeed and Arrive test for an
    /// arrow move with "&gt; 0" and "&lt; 1".
    /// </summary>
    public const int ARROW_MOVE_NONE = 0;
    public const int ARROW_MOVE_LEFT = 1;
    public const int ARROW_MOVE_RIGHT = 2;
    public const int ARROW_MOVE_UP = 3;
    public const int ARROW_MOVE_DOWN = 4;

    /// <summary>Where a cell falls to in the victory clear-out.</summary>
    private const float FALL_CLEAR_Y = -400f;

    // ---- move starters --------------------------------------------------------------------------

    /// <summary>Sets the target cell and tells the engine's mirror grids where the cube is heading.</summary>
    public void SetGameCoordinate(int x, int y)
    {
        _xCoYzo = x;
        _yCoYzo = y;
        // The first placement has no earlier cell to move from, so nothing is reported while the
        // stored pair is negative. The report needs the old pair, so it comes before the two
        // assignments below.
        if (_lastXTempYzo >= 0 && _lastYTempYzo >= 0)
            Engine.NotifyMoveCubes(_lastXTempYzo, _lastYTempYzo, Owner, _typeYzo, x, y);
        _lastXTempYzo = x;
        _lastYTempYzo = y;
    }

    /// <summary>
    /// The pace comes from MoveSpeed and its flags, not from the argument, so StepPendingSlide can
    /// pass 0 and the cell still moves.
    /// </summary>
    public void StartMove(float fast)
    {
        StopSniff();
        _moving = true;
    }

    /// <summary>Starts a plain glide toward the target cell; the position given is not used.</summary>
    public void SetOrignalPosition(Vector3 v) => StartMove(1f);

    public void SetCubeTypeSelected(int type)
    {
    }

    /// <summary>
    /// Glides to the target cell at 0.52 of the engine's speed, through the flag MoveSpeed tests
    /// first.
    /// </summary>
    public void StartMoveSwitch()
    {
        StopSniff();
        _fruitsDragFlag = true;
        _moving = true;
    }

    public void StartMoveSlow()
    {
        StopSniff();
        _fruitsMoveFlag = true;
        _moving = true;
    }

    /// <summary>
    /// Sets up a glide in two legs: to p1 at first, then Arrive jumps the cell to p2 and the glide
    /// goes on to the target cell. The direction is stored as well, so a positive one makes the
    /// final arrival send the arrow-finish notice.
    /// </summary>
    public void StartMoveVolution(int direction, Vector3 p1, Vector3 p2)
    {
        StopSniff();
        _volutionMovingFlag = true;
        _volutionHalfFlag = true;
        _moving = true;
        volutionP1 = p1;
        volutionP2 = p2;
        _arrowMovingDirection = direction;
    }

    /// <summary>
    /// Slides the cell half a tile out of its present place; Arrive then puts it half a tile short
    /// of the target cell, on the side it enters from, and it slides in. Set the target coordinates
    /// before the first leg ends, since Arrive reads them for that jump.
    /// </summary>
    public void StartMoveArrow(int direction, float fast)
    {
        StopSniff();
        var engine = Engine;
        _arrowMovingDirection = direction;
        _arrowMovingHalfFlag = true;
        _moving = true;
        var p = Owner.LocalPosition;
        _arrowMovingHalfPos = direction switch
        {
            ARROW_MOVE_LEFT => p with { X = p.X - 0.5f * engine.tileWidth },
            ARROW_MOVE_RIGHT => p with { X = p.X + 0.5f * engine.tileWidth },
            ARROW_MOVE_UP => p with { Y = p.Y + 0.5f * engine.tileHeight },
            _ => p with { Y = p.Y - 0.5f * engine.tileHeight },
        };
        // Balanced by the decrement in Arrive on the final arrival, not at the halfway jump.
        engine.CubeArrowMovingNum += 1;
    }

    public void StartFall()
    {
        _falling = true;
        _moving = true;
        // Reports the resting cell, not the target, because the cube is only now leaving it.
        Engine.NotifyFalling(_lastCOXYzo, _lastCOYYzo, Owner);
    }

    /// <summary>The target row drops by one; a still cell waits a few frames before it starts to fall.</summary>
    public void FallOneLevel()
    {
        // A cell being destroyed gets a new target row but no fall state, so its destroy countdown
        // is not disturbed.
        if (_pendingDestroy || _destroying)
        {
            _xCoYzo -= 1;
        }
        else if (_falling)
        {
            _xCoYzo -= 1;
            StartFall();
        }
        else
        {
            _pendingFall = true;
            // Another drop during the wait restarts the six-frame count, so several drops in a row
            // end in one longer fall.
            _pendingFallFrameCount = 0;
            _xCoYzo -= 1;
            StopSniff();
        }
        // All three branches have lowered the row by now, so the engine's grid is moved from the
        // old target to the new one whichever was taken.
        Engine.NotifyMoveCubes(_lastXTempYzo, _lastYTempYzo, Owner, _typeYzo, _xCoYzo, _yCoYzo);
        _lastXTempYzo = _xCoYzo;
        _lastYTempYzo = _yCoYzo;
    }

    /// <summary>
    /// Drops a row at a time so that the engine hears of each intermediate row. A still cell in row
    /// 5 with n = 3 ends with target row 2 and one pending fall.
    /// </summary>
    public void FallNLevel(int n)
    {
        for (int i = 0; i < n; i++)
            FallOneLevel();
    }

    /// <summary>
    /// Glide replaces the target height while this flag is set, OnStep lets the cell move even in a
    /// paused game, and Arrive skips the landing report because the cell has left the board.
    /// </summary>
    public void FallClear()
    {
        _moving = true;
        _fallingClear = true;
    }

    public void StartReinitFly()
    {
        StopSniff();
        _reinitFlyFrameIndex = 0;
        _reinitFlying = true;
        // Picks a sideways drift of -1, 0 or 1 per axis; 0 leaves that axis on a straight path to
        // the target.
        _reinitFlyDirectionX = Rand().Inclusive(-1, 1);
        _reinitFlyDirectionY = Rand().Inclusive(-1, 1);
    }

    /// <summary>Starts a fade to a random colour; only jewels change.</summary>
    public void ChangeToRandomType()
    {
        var engine = Engine;
        // Types above cubeTypeCount are not jewels and are left alone, before either engine
        // counter is raised.
        if (_typeYzo > engine.cubeTypeCount)
            return;
        _colorTypeChanging = true;
        _colorTypeChangingDownFlag = true;
        _colorTypeChangedFlag = false;
        engine.CubeColorChangingNum += 1;
        engine.CubeColorTypeChangingNum += 1;
    }

    public void ResetCubeRotation()
    {
        var sprite = _cubeBackgroundSprite;
        if (sprite.IsAlive())
            sprite!.Owner.LocalRotation = origRotation;
    }

    // ---- queries --------------------------------------------------------------------------------

    public int GetLastX() => _lastCOXYzo;
    /// <summary>
    /// Same value as GetLastX: the resting row, which stays at the old cell until a glide or flight
    /// has finished.
    /// </summary>
    public int GetPrevX() => _lastCOXYzo;
    public int GetLastY() => _lastCOYYzo;
    public int GetPrevY() => _lastCOYYzo;
    /// <summary>
    /// A still cell in the middle of a colour fade also counts as moving.
    /// </summary>
    public bool IsMoving() => _moving || _colorTypeChanging;
    /// <summary>
    /// True from the moment a drop is ordered, including the frames of waiting before the cell
    /// starts down.
    /// </summary>
    public bool IsFalling() => _falling || _pendingFall;
    public bool IsReinitFlying() => _reinitFlying;
    public bool IsColorChanging() => _colorTypeChanging;

    /// <summary>This frame's glide step.</summary>
    public float MoveSpeed()
    {
        // The order of tests matters: StartMoveVolution sets a direction too, so its flag must be
        // tested before the arrow case or the move would run at 0.15 instead of 0.75.
        float factor;
        if (_fruitsDragFlag)
            factor = 0.52f;
        else if (_fruitsMoveFlag)
            factor = 0.25f;
        else if (_volutionMovingFlag)
            factor = 0.75f;
        else if (_arrowMovingDirection > 0)
            factor = 0.15f;
        else
            factor = 1f;
        return Engine.GetCubeMoveSpeed() * factor;
    }

    // ---- the per-frame step ---------------------------------------------------------------------

    protected override void OnStep()
    {
        var engine = Engine;
        var main = _cubeBackgroundSprite.IsAlive() ? _cubeBackgroundSprite : null;

        // Turns at 15 degrees per second for each unit of size, so size 2 gives 30.
        if (_blackHole && _blackHoleSize > 0 && main != null)
            main.Owner.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _blackHoleSize * 15f * FrameTime * MathF.PI / 180f);

        if (testCube && testLabel.IsAlive())
            testLabel!.Text = "[" + _xCoYzo + "," + _yCoYzo + "]" + (_moving ? "True" : "False");

        // Everything from here to the bomb label runs before the pause test, so these animations
        // go on in a paused game.
        StepKindAnimations();
        CheckHintSniff();
        UpdateDragHighlightScale();
        UpdateMuskMove();
        UpdateFlowerRotate();

        if (_colorTypeChanging)
            StepColourChange(engine, main);

        if (_trapped && (_trappedType == TRAPPED_TYPE_1 || _trappedType == TRAPPED_TYPE_IN_MUD))
            CheckTrappedShakeSniff();
        if (chainType == CHAIN_HONEY)
            CheckHoneyShakeSniff();

        StepBombLabel();

        if (engine.IsGamePause() && !_fallingClear)
            return;
        if (engine.IsViewWindowMoving())
        {
            CheckSniff();
            return;
        }
        // A negative target coordinate means the cell has no place on the grid, so none of the
        // timers or moves below may run for it.
        if (engine.HaveMuskMoving() || _xCoYzo < 0 || _yCoYzo < 0)
            return;

        if (_pendingDiamondGather)
        {
            _pendingDiamondFrameIndex++;
            if (_pendingDiamondFrameIndex > DIAMOND_GATHER_PENDING_FRAMES)
            {
                _pendingDiamondGather = false;
                DiamondGather();
            }
        }

        // Comes before the glide, so a slide whose delay ends now can start moving in this same
        // frame.
        if (_pendingSlide)
            StepPendingSlide();

        if (_pendingDestroy)
        {
            StepPendingDestroy();
            // A cell waiting to be destroyed neither falls nor glides; StepPendingDestroy sets its
            // position from here on.
            return;
        }

        if (_pendingFall)
        {
            _pendingFallFrameCount++;
            if (_pendingFallFrameCount >= PENDING_FALL_FRAME_COUNT)
            {
                _pendingFall = false;
                StartFall();
            }
        }

        // The timers above keep counting during flights and power effects; just the movement below
        // is held back.
        if (engine.HavePropsFlying())
        {
            CheckSniff();
            return;
        }
        if (engine.IsElivatorFlying())
            return;
        if (engine.HavePowerFlying() || engine.HaveEggFlying() || engine.PowerAnimingFlag || engine.HaveBeansFlying()
            || engine.SplashingCubes)
        {
            CheckSniff();
            return;
        }

        if (_reinitFlying)
        {
            StepReinitFly();
            return;
        }

        // Glides wait while cubes are being destroyed, but _moving stays set, so the move resumes
        // by itself afterwards.
        if (_moving && !engine.HaveDestroyingCubes())
        {
            if (_typeYzo == 27)
                StepBugTrail();
            // An arrival ends the step, so CheckSniff does not run in the frame in which Arrive
            // has started the landing jump.
            if (Glide())
                return;
        }
        CheckSniff();
    }

    private void StepColourChange(Engine.GameEngine engine, Platform.Widgets.SpriteWidget? main)
    {
        if (main == null)
            return;
        if (_colorTypeChangingDownFlag)
        {
            main.Alpha -= ALPHA_STEP_COLOR_TYPE;
            if (main.Alpha <= 0f)
            {
                // The type is tested again because it can have changed since the fade began. The
                // swap happens at zero alpha, where it cannot be seen, and the draw may return the
                // type the cell already had.
                if (_typeYzo <= engine.cubeTypeCount)
                {
                    int type = Rand().Inclusive(1, engine.cubeTypeCount);
                    _colorTypeChangedFlag = true;
                    SetCubeType(type, false);
                }
                _colorTypeChangingDownFlag = false;
            }
            return;
        }
        main.Alpha += ALPHA_STEP_COLOR_TYPE;
        if (main.Alpha < 1f)
            return;
        _colorTypeChanging = false;
        engine.CubeColorChangingNum -= 1;
        if (!_colorTypeChangedFlag)
            return;
        // The engine learns the new type once the cell is fully visible again, and the last cell
        // to finish refreshes the power tips for the whole board.
        engine.NotifyCubeTypeChanged(_xCoYzo, _yCoYzo, _typeYzo, this);
        engine.NotifyPendingCheckIfCanSwitch();
        _colorTypeChangedFlag = false;
        engine.CubeColorTypeChangingNum -= 1;
        if (engine.CubeColorTypeChangingNum < 1)
            engine.UpdateAllCubesPowerTips();
    }

    /// <summary>
    /// Fades the old number out, changes the text at zero alpha and fades the new one in, about 13
    /// frames each way. The bomb goes off after the fade-in, so a count of 0 is seen in full first.
    /// </summary>
    private void StepBombLabel()
    {
        var label = _bombCounterLabel.IsAlive() ? _bombCounterLabel : null;
        if (label == null)
            return;
        if (_bombLabelDownFlag)
        {
            label.Alpha -= BOMB_LABEL_ALPHA_STEP;
            if (label.Alpha <= 0f)
            {
                label.Text = _bombCounter.ToString();
                _bombLabelDownFlag = false;
                _bombLabelUpFlag = true;
            }
        }
        else if (_bombLabelUpFlag)
        {
            label.Alpha += BOMB_LABEL_ALPHA_STEP;
            if (label.Alpha >= 1f)
            {
                _bombLabelUpFlag = false;
                if (_bombCounter < 1)
                    DestroyMeBomb(false);
            }
        }
    }

    /// <summary>Counted steps of a pending destroy: the sound at delay + 3, the report at delay + 8,
    /// and a shake around the armed position meanwhile.</summary>
    private void StepPendingDestroy()
    {
        var engine = Engine;
        _pendingDestroyFrameCount++;
        // The handover of an egg replaces the normal destroy, so it returns before the report at
        // delay + 8 can be reached.
        if (_pendingDestroyFrameCount == _delayFrames + 3)
        {
            if (_typeYzo >= 32 && _typeYzo <= 35 && _lastEggScript != null)
            {
                HandOverEgg(engine);
                return;
            }
            PlaySE(Services.Audio.MusicManager.SE_CLIP_DESTROY, 100, 1);
            if (_typeYzo != 3)
                PlaySE(Services.Audio.MusicManager.SE_CLIP_DESTROY, 100, 3);
        }
        // A refused report takes the count back by one so that the same test matches again next
        // frame. With a delay of 5 the report is tried at 13; a refusal leaves 12, and the next
        // step makes it 13 again.
        if (_pendingDestroyFrameCount == _delayFrames + 8 && !NotifyDestroyed(false))
            _pendingDestroyFrameCount--;
        // The report may have destroyed the owner already. The shake is measured from
        // lastPosition, not from the current place, so the offsets do not add up to a drift.
        if (!Owner.IsDestroying)
        {
            int a = Rand().Range(-4, 4), b = Rand().Range(-4, 4);
            Owner.LocalPosition = lastPosition + new Vector3(destroyingShakeFactor * a, destroyingShakeFactor * b, 0f);
        }
    }

    private void HandOverEgg(Engine.GameEngine engine)
    {
        var target = _lastEggScript!;
        // When the cell is its own target it survives: it is marked to grow, reported as a trapped
        // cube, and its countdown is cancelled. Otherwise it is destroyed and a bullet carries its
        // type to the target.
        if (target == this)
        {
            _eggGrowFlag = true;
            engine.NotifyTrappedCubeDestroyed(_xCoYzo, _yCoYzo, this, _lastCOXYzo, _lastCOYYzo);
            _pendingDestroy = false;
            return;
        }
        engine.NotifyCubeDestroyed(_xCoYzo, _yCoYzo, Owner, _lastCOXYzo, _lastCOYYzo, true);
        Owner.Destroy();
        var bullet = Make(EggBulletTemplate, Owner.Parent);
        if (bullet != null)
        {
            bullet.Name = "eggBullet";
            bullet.LocalPosition = Owner.LocalPosition;
            var script = bullet.GetComponent<EggBulletScript>();
            if (script != null)
            {
                script.targetCubeObj = target.Owner;
                script.targetType = _typeYzo;
            }
        }
        target._eggBulletNum += 1;
        engine.StartPowerLastForSeconds(0.05f);
        PlaySE(Services.Audio.MusicManager.SE_CLIP_CUBE_COMBINE, 100, 3);
    }

    private void StepPendingSlide()
    {
        _pendingSlideFrameIndex++;
        if (_pendingSlideFrameIndex != _delayFrames + 8)
            return;
        _pendingSlide = false;
        // Reports the old cell as vacated while the coordinates still hold it; after the two
        // assignments below the new cell would be reported instead.
        Engine.NotifyCubeDestroyed(_xCoYzo, _yCoYzo, Owner, _xCoYzo, _yCoYzo, false);
        _xCoYzo = _pendingSlideX;
        _yCoYzo = _pendingSlideY;
        StopSniff();
        StartMove(0f);
    }

    /// <summary>
    /// The move happens on step _delayFrames + 8, counted from zero here; until then the cell keeps
    /// its old target.
    /// </summary>
    public void PendingSlideTo(int slideX, int slideY)
    {
        _pendingSlide = true;
        _pendingSlideFrameIndex = 0;
        _pendingSlideX = slideX;
        _pendingSlideY = slideY;
    }

    private void StepReinitFly()
    {
        var engine = Engine;
        int i = _reinitFlyFrameIndex;
        var target = engine.GetCubePosition(_xCoYzo, _yCoYzo);
        var p = Owner.LocalPosition;
        // Covers an equal share of the remaining distance: 1/30 on the first frame, all of it on
        // the last. The divisor stays at 1 or more because the flight ends once the index reaches
        // 30.
        p += (target - p) / (REINIT_FLY_FRAMES - i);
        // The drift shrinks from 12 units on the first frame to 0.4 on the last, which bends the
        // path outwards; the exact target is set below to remove what is left.
        p += new Vector3(0.4f * (REINIT_FLY_FRAMES - i) * _reinitFlyDirectionX, 0.4f * (REINIT_FLY_FRAMES - i) * _reinitFlyDirectionY, 0f);
        Owner.LocalPosition = p;
        _reinitFlyFrameIndex = i + 1;
        if (_reinitFlyFrameIndex < REINIT_FLY_FRAMES)
            return;
        _reinitFlying = false;
        _lastCOXYzo = _xCoYzo;
        _lastCOYYzo = _yCoYzo;
        Owner.LocalPosition = target;
        engine.NotifyCubeReinitAtPosition(_xCoYzo, _yCoYzo, _typeYzo, Owner);
        SniffSelectJump();
    }

    private void StepBugTrail()
    {
        _bugFrameIndex++;
        // Sound and sand come on every third gliding frame: at index 3, 6, 9 and so on.
        if (_bugFrameIndex % BUG_FRAME_GAP != 0)
            return;
        PlaySE(Services.Audio.MusicManager.SE_CLIP_DESTROY, 10, 1);
        var engine = Engine;
        var sand = Make(DestroyEffectSand, Owner.Parent?.Parent);
        if (sand == null)
            return;
        sand.Position = Owner.Position - new Vector3(0f, 0f, 0.1f);
        sand.LocalScale = new Vector3(engine.tileWidth, engine.tileHeight, 1f);
    }

    /// <summary>One glide step toward the target; true when the cell arrived (the step ends there).</summary>
    private bool Glide()
    {
        var engine = Engine;
        var target = engine.GetCubePosition(_xCoYzo, _yCoYzo);
        // The first leg of an arrow or two-leg move steers to its halfway point; once Arrive
        // clears the half flag, the real cell is the target again.
        if (_arrowMovingDirection > 0 && _arrowMovingHalfFlag)
            target = _arrowMovingHalfPos;
        else if (_volutionMovingFlag && _volutionHalfFlag)
            target = volutionP1;
        if (_fallingClear)
            target.Y = FALL_CLEAR_Y;

        var p = Owner.LocalPosition;
        // Exact comparison works because the moves below set an axis equal to its target when the
        // remaining distance is less than a step. Arrival is therefore noticed one frame after the
        // last move.
        if (p.X == target.X && p.Y == target.Y)
        {
            Arrive(engine);
            return true;
        }

        float step = MoveSpeed();
        bool blocked = false;
        if (p.Y < target.Y)
        {
            p.Y = target.Y - p.Y < step ? target.Y : p.Y + step;
            p.Z = 0f;
        }
        else if (p.Y > target.Y)
        {
            // Tested as the blocked test below computes it: a step that would end at the target (to within
            // rounding) snaps, else the cube resting below at its centre reads as a cube in the way and the
            // glide never ends.
            if (p.Y - step <= target.Y)
            {
                p.Y = target.Y;
                p.Z = 0f;
            }
            else
            {
                // Keeps a falling cell at least one tile above the cube bound for the row below;
                // arrow moves skip this. With that cube at 100, a tile height of 50 and a step of
                // 10, a cell at 158 waits, since 148 is under 150. A result of zero or less counts
                // as no cube.
                if (_arrowMovingDirection < 1)
                {
                    float below = engine.GetCubePosYWithTargetEx(_xCoYzo - 1, _yCoYzo);
                    blocked = below > 0f && p.Y - step <= below + engine.tileHeight;
                }
                if (!blocked)
                {
                    p.Y -= step;
                    p.Z = 0f;
                }
            }
        }

        var main = _cubeBackgroundSprite.IsAlive() ? _cubeBackgroundSprite : null;
        if (p.X == target.X)
        {
            if (main != null)
                main.Owner.LocalRotation = origRotation;
        }
        else
        {
            float side = X_MOVE_SPEED_FACTOR * step;
            bool left = target.X < p.X;
            // The last short bit sideways is taken even when the way down is blocked; a longer
            // sideways move waits along with the fall.
            if (MathF.Abs(target.X - p.X) < side)
                p.X = target.X;
            else if (!blocked)
            {
                p.X += left ? -side : side;
                p.Z = 0f;
            }
            if (main != null)
            {
                float degrees = BLOCK_FALL_ROTATE_SPEED * FrameTime * (left ? 1f : -1f);
                main.Owner.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
            }
        }
        Owner.LocalPosition = p;
        CheckSniff();
        return false;
    }

    private void Arrive(Engine.GameEngine engine)
    {
        if (_arrowMovingDirection > 0 && _arrowMovingHalfFlag)
        {
            var c = engine.GetCubePosition(_xCoYzo, _yCoYzo);
            float hw = 0.5f * engine.tileWidth, hh = 0.5f * engine.tileHeight;
            // Starts the second leg on the entry side: a move to the left appears half a tile
            // right of the target cell and goes on left. _moving stays set, so the next step
            // continues.
            Owner.LocalPosition = _arrowMovingDirection switch
            {
                ARROW_MOVE_LEFT => c with { X = c.X + hw },
                ARROW_MOVE_RIGHT => c with { X = c.X - hw },
                ARROW_MOVE_UP => c with { Y = c.Y - hh },
                _ => c with { Y = c.Y + hh },
            };
            _arrowMovingHalfFlag = false;
            return;
        }
        if (_volutionMovingFlag && _volutionHalfFlag)
        {
            Owner.LocalPosition = volutionP2;
            _volutionHalfFlag = false;
            return;
        }

        _fruitsMoveFlag = false;
        _moving = false;
        _fruitsDragFlag = false;
        _volutionMovingFlag = false;
        // Sent before the direction is cleared, so the engine can still see which way the cell
        // came, though _moving is already false.
        if (_arrowMovingDirection > 0)
            engine.NotifyCubeArrowMoveFinish(_xCoYzo, _yCoYzo, this);
        _arrowMovingDirection = 0;
        // Every final arrival lowers the conveyor count; a plain glide must not drive it below zero.
        if (engine.CubeArrowMovingNum > 0)
            engine.CubeArrowMovingNum -= 1;
        _falling = false;
        // The resting cell is updated before the landing report below, so code called from there
        // sees the new place through GetLastX and GetLastY.
        _lastCOXYzo = _xCoYzo;
        _lastCOYYzo = _yCoYzo;
        SniffFallJump();
        if (_cubeBackgroundSprite.IsAlive())
            _cubeBackgroundSprite!.Owner.LocalRotation = origRotation;
        if (_fallingClear)
            _fallingClear = false;
        else
            engine.CubeAtPosition(_xCoYzo, _yCoYzo, _typeYzo, Owner);
        // The landing sound is tied to _falled, so arrivals after the first stay silent for as
        // long as the flag remains set.
        if (!_falled)
        {
            _falled = true;
            PlaySE(Services.Audio.MusicManager.SE_CLIP_FALL_GROUND, 100, 2);
        }
    }
}
