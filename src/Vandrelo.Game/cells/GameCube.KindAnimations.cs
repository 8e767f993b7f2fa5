/*
 * Moves a cell's decorations on by one frame. StepKindAnimations calls the updaters in a fixed
 * order, and those here return early when the cell's code, chain or overlay is not theirs. They
 * read levels, flags and rest poses from the cell's fields and write to its scene objects, mostly
 * through the helpers Main, Turn, Vibrate, ShakeMain and EndShake. Turns and fades scale with
 * FrameTime, whereas shakes and the flower's swing count frames. The flower turn and the diamond's
 * departure stand outside that list: StartFlowerRotate arms the swing that UpdateFlowerRotate then
 * plays, and DiamondGather ends the cell.
 */
using System.Numerics;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Cells;

// The continuous animations of the blocker kinds, run every frame before the step's guards (so also while
// the game is paused); the flower turn; the diamond's flight to its goal. Their random jitters draw from
// the engine's decoration stream, never from the board's.
public partial class GameCube
{
    /// <summary>
    /// Degrees per second, used at washer levels 2 and 3 in turn.
    /// </summary>
    public const float WASHER_SPEED_1 = 1000f;
    public const float WASHER_SPEED_2 = 2000f;
    /// <summary>
    /// Largest change to the main picture's scale: 2 lets each side vary around 80 by up to 2. The
    /// ball spot uses the same two amounts.
    /// </summary>
    public const int WASHER_FIBORATE_1 = 2;
    public const int WASHER_FIBORATE_2 = 4;
    /// <summary>
    /// With a gap of 3 and a count of 60 the picture moves on frames 3, 6 and so on up to 60, and
    /// frame 61 puts it back. These are frames, not seconds, so the length of a shake follows the
    /// frame rate.
    /// </summary>
    public const int BOWLING_SHAKE_FRAME_GAP = 3;
    public const int BOWLING_SHAKE_FRAME_COUNT = 60;
    public const int PAN_BALL_COUNT = 6;
    public const int PAN_SHAKE_FRAME_GAP = 3;
    public const int PAN_SHAKE_FRAME_COUNT = 90;
    public const int BEAR_SHAKE_FRAME_GAP = 2;
    public const int BEAR_SHAKE_FRAME_COUNT = 75;
    /// <summary>
    /// Fill lost per second, despite the name: at 0.1 a full bar needs ten seconds to empty.
    /// </summary>
    public const float BEAR_BAR_ALPHA_SPEED = 0.1f;
    public const float SPIDER_BAR_SPEED = 0.1f;
    /// <summary>
    /// Degrees per second lost in each second.
    /// </summary>
    public const float WINDMILL_ROTATE_MINUSE_ACC = 200f;
    public const float PIGGY_ROTATE_SPEED = 90f;
    public const float CARRIAGE_BACK_W_ROTATE_SPEED = 100f;
    public const float CARRIAGE_FRONT_W_ROTATE_SPEED = 150f;
    public const float CARRIAGE_Y_FLOAT_SPEED = 3f;
    public const float CARRIAGE_Y_FLOAT_MAX = 2f;
    public const float FLOWER_ROATE_STEP = 300f;
    /// <summary>
    /// Resting scale of the main picture, to which jitter is added and to which level 1 returns.
    /// </summary>
    private const float MainSize = 80f;

    private Platform.Randomness.GameRandom Decor() => Engine.DecorRandom;

    /// <summary>The per-frame family, in the step's order.</summary>
    private void StepKindAnimations()
    {
        UpdateSpreadIceSourceParticle();
        UpdatePumpkinFireParticle();
        UpdateSpreadIceAnim();
        UpdatePowerTips();
        UpdateWasherAnim();
        UpdateBowlingAnim();
        UpdateBearAnim();
        UpdateSpiderAnim();
        UpdatePanAnim();
        UpdateUFO2Anim();
        UpdateEggyPotAnim();
        UpdateWindmillAnim();
        UpdatePiggyAnim();
        UpdateCarriageAnim();
        UpdateBallSpotAnim();
    }

    /// <summary>
    /// True for rows whose index is smaller than the first row of the current window.
    /// </summary>
    private bool BelowViewWindow() => _xCoYzo < Engine.CurrentWindowStartRow;

    /// <summary>
    /// Adds to the rotation the object already has; a negative angle turns it clockwise. Callers
    /// that must not drift reset the rotation first.
    /// </summary>
    private static void Turn(SceneObject obj, float degreesCounterClockwise) =>
        obj.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degreesCounterClockwise * MathF.PI / 180f);

    /// <summary>
    /// Gives null once the background sprite is gone, so callers test the result before using it.
    /// </summary>
    private SceneObject? Main() => _cubeBackgroundSprite.IsAlive() ? _cubeBackgroundSprite!.Owner : null;

    public void UpdateSpreadIceSourceParticle()
    {
        if (_typeYzo != StageData.BACKGROUND_SPREAD_ICE_SOURCE || !_spreadIceSourceBubbleObj.IsAlive())
            return;
        // In view, the stored level is assigned back through the SpreadIceSourceLevel property, so
        // whatever its setter applies is applied again every frame.
        if (BelowViewWindow())
            _spreadIceSourceBubbleObj!.SetActive(false);
        else
            SpreadIceSourceLevel = _spreadIceSourceLevel;
    }

    public void UpdatePumpkinFireParticle()
    {
        // A null first flame means there is nothing to switch, and the second is then left alone
        // too.
        if (_typeYzo is < 24 or > 26 || enemy1FireObj_1 == null)
            return;
        bool shown = !BelowViewWindow();
        if (enemy1FireObj_1.IsAlive())
            enemy1FireObj_1.SetActive(shown);
        if (enemy1FireObj_2.IsAlive())
            enemy1FireObj_2!.SetActive(shown);
    }

    /// <summary>Spread ice fades in while it holds the cell and out once broken, then its overlay goes.</summary>
    public void UpdateSpreadIceAnim()
    {
        if (!_spreadIceSprite.IsAlive())
            return;
        // One step serves both directions, so fading in and fading out take equally long.
        float step = MUSK_ALPHA_SPEED * FrameTime;
        if (muskType == MUSK_SPREAD_ICE)
        {
            _spreadIceSprite!.Alpha = MathF.Min(1f, _spreadIceSprite.Alpha + step);
            return;
        }
        _spreadIceSprite!.Alpha -= step;
        if (_spreadIceSprite.Alpha > 0f)
            return;
        // Clearing the field along with the object makes the first test end this method on later
        // frames.
        _spreadIceSprite.Owner.Destroy();
        _spreadIceSprite = null;
    }

    public void UpdateWasherAnim()
    {
        if (_typeYzo != 714)
            return;
        var main = Main();
        var washer = _washerSprite.IsAlive() ? _washerSprite!.Owner : null;
        switch (_washerLevel)
        {
            // Level 1 writes the rest pose on every frame, which clears any rotation or jitter
            // left from a higher level.
            case 1:
                if (washer != null)
                    washer.LocalRotation = _washerOrigRotation;
                if (main != null)
                    main.LocalScale = new Vector3(MainSize, MainSize, 1f);
                break;
            case 2:
                Vibrate(main, washer, WASHER_SPEED_1, WASHER_FIBORATE_1);
                break;
            case 3:
                Vibrate(main, washer, WASHER_SPEED_2, WASHER_FIBORATE_2);
                break;
        }
    }

    /// <summary>
    /// Either object may be null. The scale is replaced rather than added to, so jitter never
    /// builds up, and width and height are drawn separately.
    /// </summary>
    private void Vibrate(SceneObject? main, SceneObject? spinning, float clockwiseSpeed, int amount)
    {
        if (spinning != null)
            Turn(spinning, -clockwiseSpeed * FrameTime);
        if (main == null)
            return;
        var r = Decor();
        main.LocalScale = new Vector3(MainSize + r.Range(-amount, amount), MainSize + r.Range(-amount, amount), 1f);
    }

    public void UpdateBowlingAnim()
    {
        if (_typeYzo != StageData.BACKGROUND_BOWLING)
            return;
        // The frame index is raised before it is tested, so a shake that starts from 0 counts its
        // first frame as 1.
        if (_bowlingShakeFlag)
        {
            _bowlingFrameIndex++;
            if (_bowlingFrameIndex > BOWLING_SHAKE_FRAME_COUNT)
                EndShake(ref _bowlingShakeFlag, _bowlingOrigPosition);
            else if (_bowlingFrameIndex % BOWLING_SHAKE_FRAME_GAP == 0)
            {
                ShakeMain(_bowlingOrigPosition, _bowlingShakeGap);
                var r = Decor();
                for (int i = 0; i < BOWLING_BALL_COUNT; i++)
                {
                    var ball = _bowlingBallSprites[i];
                    if (!ball.IsAlive())
                        continue;
                    // The balls move at most half as far as the main picture, always measured from
                    // their stored rest positions.
                    float half = _bowlingShakeGap / 2f;
                    ball!.Owner.LocalPosition = _bowlingBallOrigPosition[i] + new Vector3(r.Range(-half, half), r.Range(-half, half), 0f);
                    // Rotation goes back to rest before the small turn; otherwise the random tilts
                    // would add up from shake to shake.
                    ball.Owner.LocalRotation = _bowlingBallOrigRotation;
                    Turn(ball.Owner, r.Range(-2f, 2f));
                }
                // Runs only on frames that move the picture, so the shake narrows by one FrameTime
                // every third frame.
                _bowlingShakeGap -= FrameTime;
            }
        }
        // Done on every frame, shaking or not. Level 2 hides ball 0, level 3 hides balls 0 and 1,
        // and level 1 hides none.
        for (int i = 0; i < BOWLING_BALL_COUNT; i++)
            if (_bowlingBallSprites[i].IsAlive())
                _bowlingBallSprites[i]!.Alpha = _bowlingLevel >= 2 && i <= _bowlingLevel - 2 ? 0f : 1f;
    }

    public void UpdateBearAnim()
    {
        if (_typeYzo != StageData.BACKGROUND_BEAR)
            return;
        if (_bearShakeFlag)
        {
            _bearFrameIndex++;
            if (_bearFrameIndex > BEAR_SHAKE_FRAME_COUNT)
                EndShake(ref _bearShakeFlag, _bearOrigPosition);
            else if (_bearFrameIndex % BEAR_SHAKE_FRAME_GAP == 0)
            {
                ShakeMain(_bearOrigPosition, _bearShakeGap);
                _bearShakeGap -= FrameTime;
            }
        }
        // Each bar stands for ten units of life, from the first bar upwards.
        var bgs = new[] { _bearLifeBarBg_1, _bearLifeBarBg_2, _bearLifeBarBg_3, _bearLifeBarBg_4 };
        var fgs = new[] { _bearLifeBarFg_1, _bearLifeBarFg_2, _bearLifeBarFg_3, _bearLifeBarFg_4 };
        for (int k = 1; k <= 4; k++)
        {
            // A maximum of 20 shows two backgrounds and hides the third and fourth.
            if (bgs[k - 1].IsAlive())
                bgs[k - 1]!.Alpha = _bearMaxLevel >= 10 * k ? 1f : 0f;
            var fg = fgs[k - 1];
            if (!fg.IsAlive())
                continue;
            // The first bar is exempt, so its fill stays visible even when the maximum is below
            // 10.
            if (k >= 2 && _bearMaxLevel < 10 * k)
                fg!.Alpha = 0f;
            // At level 25 the targets are 2.5, 1.5, 0.5 and -0.5: the first two bars stay full,
            // the third drains to half and the fourth empties. Bars only shrink here, so a rising
            // level does not refill them.
            float target = (_bearLevel - 10f * (k - 1)) / 10f;
            if (fg!.FillAmount > target)
                fg.FillAmount -= BEAR_BAR_ALPHA_SPEED * FrameTime;
        }
    }

    /// <summary>The spider's bar drains toward the life it has left.</summary>
    public void UpdateSpiderAnim()
    {
        if (chainType != CHAIN_SPIDER || !_spiderLifeBarFg.IsAlive() || _spiderMaxLive <= 0)
            return;
        // _spiderLife counts upwards as life is lost: a maximum of 5 with 2 lost leaves 0.6. The
        // cast keeps the division from being done in integers.
        float left = (float)(_spiderMaxLive - _spiderLife) / _spiderMaxLive;
        if (left < _spiderLifeBarFg!.FillAmount)
            _spiderLifeBarFg.FillAmount -= SPIDER_BAR_SPEED * FrameTime;
    }

    public void UpdatePanAnim()
    {
        if (_typeYzo != StageData.BACKGROUND_PAN)
            return;
        if (_panShakeFlag)
        {
            _panFrameIndex++;
            if (_panFrameIndex > PAN_SHAKE_FRAME_COUNT)
                EndShake(ref _panShakeFlag, _panOrigPosition);
            else if (_panFrameIndex % PAN_SHAKE_FRAME_GAP == 0)
            {
                ShakeMain(_panOrigPosition, _panShakeGap);
                var r = Decor();
                float half = _panShakeGap / 2f;
                // The balls slide only sideways, by at most half the main picture's gap.
                for (int i = 0; i < PAN_BALL_COUNT; i++)
                    if (_panSprites[i].IsAlive())
                        _panSprites[i]!.Owner.LocalPosition = _panBallOrigPosition[i] + new Vector3(r.Range(-half, half), 0f, 0f);
                _panShakeGap -= FrameTime;
            }
        }
        // Balls vanish from the last one backwards: level 2 hides ball 5, level 4 hides balls 3 to
        // 5 and level 7 hides all six.
        for (int i = 0; i < PAN_BALL_COUNT; i++)
            if (_panSprites[i].IsAlive())
                _panSprites[i]!.Alpha = _panLevel >= 2 && i >= 7 - _panLevel ? 0f : 1f;
    }

    private void ShakeMain(Vector3 rest, float gap)
    {
        var main = Main();
        if (main == null)
            return;
        var r = Decor();
        // Offsets start from the rest position, not the current one, so the picture cannot wander
        // off.
        main.LocalPosition = rest + new Vector3(r.Range(-gap, gap), r.Range(-gap, gap), 0f);
    }

    private void EndShake(ref bool flag, Vector3 rest)
    {
        var main = Main();
        if (main != null)
            main.LocalPosition = rest;
        // The flag drops even when the main picture is gone, otherwise the shake would never
        // finish.
        flag = false;
    }

    public void UpdateUFO2Anim()
    {
        if (_typeYzo != StageData.BACKGROUND_UFO_2)
            return;
        // A lost sprite is looked up again, so the wobble resumes when the background has been
        // replaced.
        if (!_cubeBackgroundSprite.IsAlive())
            _cubeBackgroundSprite = BackgroundSprite();
        var main = Main();
        if (main == null)
            return;
        // Starting from the original rotation on each frame keeps the tilt within 6 degrees either
        // way.
        main.LocalRotation = origRotation;
        Turn(main, Decor().Range(-6f, 6f));
    }

    public void UpdateWindmillAnim()
    {
        if (_typeYzo is not (StageData.BACKGROUND_WINDMILL or StageData.BACKGROUND_WINDMILL_5))
            return;
        // The speed falls to a floor and stays there, so the windmill never stops; 100 above the
        // floor is lost in half a second.
        _windmillRotateSpeed = MathF.Max(_windmillRotateSpeed - WINDMILL_ROTATE_MINUSE_ACC * FrameTime, WINDMILL_ROTATE_MIN_SPEED);
        var main = Main();
        if (main == null)
            return;
        Turn(main, _windmillRotateSpeed * FrameTime);
        // Copying the rotation, rather than turning the wrapper separately, keeps the two aligned.
        if (_windmillWrapperObj.IsAlive())
            _windmillWrapperObj!.LocalRotation = main.LocalRotation;
    }

    public void UpdatePiggyAnim()
    {
        if (_typeYzo is 747 or 748)
        {
            if (_piggySprite.IsAlive())
                _piggySprite!.Alpha = 0f;
        }
        else if (_typeYzo == 749 && _piggySprite.IsAlive())
            Turn(_piggySprite!.Owner, -PIGGY_ROTATE_SPEED * FrameTime);
    }

    public void UpdateCarriageAnim()
    {
        if (_typeYzo != StageData.BACKGROUND_CARRIAGE)
            return;
        if (_carriageBackWSprite.IsAlive())
            Turn(_carriageBackWSprite!.Owner, CARRIAGE_BACK_W_ROTATE_SPEED * FrameTime);
        if (_carriageFrontWSprite.IsAlive())
            Turn(_carriageFrontWSprite!.Owner, CARRIAGE_FRONT_W_ROTATE_SPEED * FrameTime);
        var main = Main();
        if (main == null)
            return;
        var p = main.LocalPosition;
        if (_carriageFloatUpFlag)
        {
            p.Y += CARRIAGE_Y_FLOAT_SPEED * FrameTime;
            // The direction flips after the limit is passed and the height is not clamped, so it
            // can overshoot by up to one step. Crossing the 4 units between the limits takes about
            // 1.3 seconds.
            if (p.Y > CARRIAGE_Y_FLOAT_MAX)
                _carriageFloatUpFlag = false;
        }
        else
        {
            p.Y -= CARRIAGE_Y_FLOAT_SPEED * FrameTime;
            if (p.Y < -CARRIAGE_Y_FLOAT_MAX)
                _carriageFloatUpFlag = true;
        }
        main.LocalPosition = p;
    }

    public void UpdateBallSpotAnim()
    {
        if (_typeYzo != StageData.BACKGROUND_BALL_SPOT)
            return;
        var main = Main();
        var spot = _ballSpotSprite.IsAlive() ? _ballSpotSprite : null;
        switch (_ballSpotLevel)
        {
            case 1:
                if (main != null)
                    main.LocalScale = new Vector3(MainSize, MainSize, 1f);
                if (spot != null)
                    spot.Alpha = 0f;
                break;
            case 2 or 3:
                // There is no spinning object to pass, so the speed of 0 goes unused; the spot
                // gets its own turn below.
                Vibrate(main, null, 0f, _ballSpotLevel == 2 ? WASHER_FIBORATE_1 : WASHER_FIBORATE_2);
                if (spot != null)
                    spot.Alpha = 1f;
                break;
        }
        // A third of a turn per second for each level: 120 degrees at level 1, 240 at level 2 and
        // 360 at level 3, all clockwise.
        if (spot != null)
            Turn(spot.Owner, -360f * _ballSpotLevel / 3f * FrameTime);
    }

    // ---- the flower turn ----------------------------------------------------------------------------

    /// <summary>Starts the swing back and forth after a hit.</summary>
    public void StartFlowerRotate()
    {
        // Index and rotation both restart, so a hit during a swing begins it again from rest.
        _flowerRotating = true;
        _flowerRotateFrameIndex = 0;
        var main = Main();
        if (main != null)
            main.LocalRotation = origRotation;
    }

    public void UpdateFlowerRotate()
    {
        if (!_flowerRotating)
            return;
        var main = Main();
        if (main == null)
            return;
        // Counted only when there is a picture to turn, so the swing waits while the picture is
        // missing.
        int i = ++_flowerRotateFrameIndex;
        float step = FLOWER_ROATE_STEP * FrameTime;
        if (i <= FLOWER_ROTATE_FRAME_MAX)
            Turn(main, step);
        else if (i <= 45)
            Turn(main, -step);
        else if (i <= 60)
            Turn(main, step);
        else
        {
            // From frame 61 on, the flower moves one step at a time towards its original rotation,
            // comparing the Z components of the two quaternions. Once they are close enough it
            // snaps to rest and the swing ends.
            float z = main.LocalRotation.Z, z0 = origRotation.Z;
            if (MathF.Abs(z - z0) * 180f / MathF.PI <= step)
            {
                main.LocalRotation = origRotation;
                _flowerRotating = false;
            }
            else
                Turn(main, z <= z0 ? step : -step);
        }
    }

    // ---- the diamond --------------------------------------------------------------------------------

    /// <summary>The diamond leaves the board for its goal slot.</summary>
    public void DiamondGather()
    {
        // Any other kind is logged and left untouched, so the diamond count cannot drop for a cell
        // that holds none.
        if (_typeYzo != StageData.BACKGROUND_KEY)
        {
            World?.Log.Write(CellText("DiamondGather on a cell that is no diamond"));
            return;
        }
        var engine = Engine;
        engine.CurrentDiamondNum -= 1;
        var bullet = MakeGatherBullet("CubeDiamondGather", StageData.BACKGROUND_KEY);
        // The flight starts where the cell is, with z lower by 0.1.
        if (bullet != null)
            bullet.Owner.Position = Owner.Position - new Vector3(0f, 0f, 0.1f);
        // The notification and the marker's hand-off both come before Destroy, while the cell
        // still exists.
        engine.NotifyCubeDestroyed(_xCoYzo, _yCoYzo, Owner, _lastCOXYzo, _lastCOYYzo, false);
        HandOffPowerMarker(clear: true);
        Owner.Destroy();
    }
}
