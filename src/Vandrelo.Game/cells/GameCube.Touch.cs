/*
 * Turns presses and releases on a cell into engine calls, and draws the cell's selection and drag
 * effects. Both OnPress overloads lead to HandleTouch, which refuses touches while the board or
 * cell is busy, offers the rest to an armed booster, and only then treats them as click, press or
 * swipe. An accepted press stores _touchStartPosition and sets _press; the release needs both to
 * work out its direction. Selected has to be set before SetSelectedType, which draws a link line
 * only on a selected cell. CubeDragging sets the flags that UpdateDragHighlightScale then works
 * off step by step.
 */
using System.Numerics;
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Cells;

/// <summary>Touches on the cell: the gate of every move, the armed boosters and the swipe direction.</summary>
public partial class GameCube
{
    /// <summary>
    /// SetSelectedType relies on these numbers: 1 to 4 are straight, 5 to 8 diagonal, and anything
    /// outside 1 to 8 means no line.
    /// </summary>
    public const int SELECTED_NONE = 0;
    public const int SELECTED_LEFT = 1;
    public const int SELECTED_RIGHT = 2;
    public const int SELECTED_UP = 3;
    public const int SELECTED_DOWN = 4;
    public const int SELECTED_LEFTUP = 5;
    public const int SELECTED_LEFTDOWN = 6;
    public const int SELECTED_RIGHTUP = 7;
    public const int SELECTED_RIGHTDOWN = 8;

    /// <summary>
    /// Multiplied by FrameTime, so the growth follows elapsed time and not the number of frames.
    /// </summary>
    public const float CUBE_DRAGGING_HIGHLIGHT_SCALE_STEP = 0.6f;
    public const float CUBE_DRAGGING_HIGHLIGHT_SCALE_MAX = 1.1f;

    /// <summary>Travel below this many screen pixels is a tap.</summary>
    public const float SWIPE_THRESHOLD = 16f;

    protected override void OnPress(bool pressed, Vector2 screenPosition) => OnPress(pressed, new Vector3(screenPosition, 0f));

    private void OnPress(bool press, Vector3 touch)
    {
        bool accepted = HandleTouch(press, touch);
        // A release ends the touch whatever happened to it, so a later release can never be paired
        // with a press that was refused.
        if (!press && !accepted)
            _press = false;
    }

    /// <summary>The press/release handler; true when the touch got past the refusals.</summary>
    private bool HandleTouch(bool press, Vector3 touch)
    {
        var engine = Engine;
        // Refuses releases as well as presses; OnPress then clears _press, so the touch cannot
        // resume later.
        if (engine.DestroyingCubes)
        {
            engine.PrintDebugMessage(CellText("destroying cubes"));
            return false;
        }
        if (engine.HaveMuskMoving() || engine.IsViewWindowMoving() || StageManager.GetInstance().CheckVictory())
            return false;
        if (_moving)
        {
            engine.PrintDebugMessage(CellText("moving"));
            return false;
        }
        if (_covered)
        {
            engine.PrintDebugMessage(CellText("covered"));
            return false;
        }

        // The hint goes as soon as the busy tests are passed, even if the cell itself refuses the
        // touch further down.
        if (hintDot.IsAlive())
            hintDot!.Destroy();
        hintDot = null;

        // Comes before the chain, musk, black hole and case tests, so an armed booster can be used
        // on cells that refuse an ordinary touch.
        if (TryBooster(press))
            return true;

        if (IsChained() || IsMusked())
        {
            engine.PrintDebugMessage(CellText("chained or musked"));
            return false;
        }
        if (_blackHole || CellKinds.Pig.Contains(_typeYzo) || CellKinds.WhiteMine.Contains(_typeYzo) || _case || engine.WhiteJewelsFlying)
            return false;

        // A release with no accepted press behind it (the press was refused while the board was busy)
        // has no start point of its own: it is dropped rather than swiping from a stale position.
        if (!press && !_press)
            return false;

        _press = true;
        // The engine gets the first say on presses and releases alike. When it answers true, no
        // start point is stored and no swipe is worked out.
        if (engine.NotifyClickCube(_xCoYzo, _yCoYzo, Owner))
            return true;

        if (press)
        {
            _press = true;
            // CheckDirection on release and GetDragDirection during the drag both measure from
            // this point.
            _touchStartPosition = touch;
            engine.NotifyCubePress(_xCoYzo, _yCoYzo, this, _touchStartPosition);
            return true;
        }

        int direction = CheckDirection(_touchStartPosition, touch);
        // A cell about to be destroyed reports neither release nor drag, though a tap on it still
        // reaches the click call below.
        if (!_pendingDestroy)
        {
            engine.NotifyCubeRelease(_xCoYzo, _yCoYzo);
            engine.NotifyCubeDragged(_xCoYzo, _yCoYzo, direction, Owner);
        }
        // A direction below 1 is a tap. The click call above returned false for this release, so
        // the engine is asked a second time, now after the release and drag calls.
        if (direction < 1)
            engine.NotifyClickCube(_xCoYzo, _yCoYzo, Owner);
        _press = false;
        return true;
    }

    /// <summary>An armed hammer, drill or bomb takes the touch (on release) unless the cell is one the
    /// boosters pass over; true when a booster handled it.</summary>
    private bool TryBooster(bool press)
    {
        var banner = GameBottomBannerView._instance;
        // Without a banner, or on one of these three codes, the touch goes on as an ordinary one
        // even while a booster is armed.
        if (banner == null || _typeYzo == 64 || _typeYzo == 759 || _typeYzo == 790)
            return false;
        // The three flags are tested in a fixed order, so if more than one were set only the first
        // would act.
        if (banner._chuiPressed)
        {
            // The press is swallowed by reporting it as handled, which keeps it from starting a
            // swipe; the booster acts on the release.
            if (press)
                return true;
            var bullet = Make(banner.chuiBulletTemplate, Owner);
            if (bullet != null)
            {
                bullet.LocalScale = new Vector3(90f, 90f, 1f);
                bullet.LocalPosition = new Vector3(-60f, -40f, -2f);
                bullet.GetComponent<ChuiPropBulletScript>()?.SetTargetCube(this);
            }
            // The number tells the banner which prop was spent: 1 here, 2 and 3 in the branches
            // below.
            banner.NotifyPropUsed(1);
            return true;
        }
        if (banner._zuanPressed)
        {
            if (press)
                return true;
            var bullet = Make(banner.zuanBulletTemplate, Engine._powerPanel);
            if (bullet != null)
            {
                bullet.LocalScale = new Vector3(100f, 100f, 1f);
                // Hangs under the power panel and copies only the cell's y and z. With x at 0 it
                // lines up with the cell's row, whatever its column.
                bullet.LocalPosition = new Vector3(0f, Owner.LocalPosition.Y, Owner.LocalPosition.Z);
            }
            banner.NotifyPropUsed(2);
            return true;
        }
        if (banner._bombPressed)
        {
            if (press)
                return true;
            var bullet = Make(banner.bombBulletTemplate, banner.Owner.Parent);
            if (bullet != null)
            {
                bullet.LocalScale = new Vector3(100f, 100f, 1f);
                var button = banner.prop3Script;
                // The bullet starts at the prop's button, slightly offset in z, and is then given
                // this cell as target. With no live button it stays where Make put it.
                if (button.IsAlive())
                    bullet.Position = button!.Owner.Position - new Vector3(0f, 0f, 0.1f);
                bullet.GetComponent<BombPropBulletScript>()?.SetTargetCube(this);
            }
            banner.NotifyPropUsed(3);
            return true;
        }
        return false;
    }

    /// <summary>The swipe direction of a drag: none under 16 pixels; a 45° drag counts as vertical.</summary>
    public static int CheckDirection(Vector3 start, Vector3 end)
    {
        var d = new Vector2(end.X - start.X, end.Y - start.Y);
        // Exactly 16 pixels already counts as a swipe. A drag of (12, 10) is about 15.6 long and
        // gives none.
        if (d.Length() < SWIPE_THRESHOLD)
            return TOUCH_DIRECTION_NONE;
        // The strict comparison sends ties to the vertical branch: (20, 20) gives up, (21, 20)
        // gives right.
        if (MathF.Abs(d.X) > MathF.Abs(d.Y))
            return d.X > 0f ? TOUCH_DIRECTION_RIGHT : TOUCH_DIRECTION_LEFT;
        return d.Y > 0f ? TOUCH_DIRECTION_UP : TOUCH_DIRECTION_DOWN;
    }

    /// <summary>The direction the finger that is down now has travelled; none while no finger is down.</summary>
    public int GetDragDirection()
    {
        var touch = (World ?? Platform.World.Current).TouchPosition;
        // Only meaningful after an accepted press on this cell, since it measures from that stored
        // start point.
        return touch == null ? TOUCH_DIRECTION_NONE : CheckDirection(_touchStartPosition, new Vector3(touch.Value, 0f));
    }

    /// <summary>A small hop, unless the cell glides or flies a reshuffle.</summary>
    public void SniffSelectJump()
    {
        if (_moving || _reinitFlying)
            return;
        StartSniff(SNIFF_TYPE_SELECT_JUMP);
    }

    public void ShowHint() => SniffSelectJump();

    public bool Selected
    {
        get => _selected;
        set
        {
            // Hops only when the value changes, while the SetCubeType call below runs on every
            // assignment.
            if (value != _selected)
                SniffSelectJump();
            _selected = value;
            SetCubeType(_typeYzo, false);
            if (_selected && UserManager.GetInstance().Stage >= 3)
            {
                int n = Engine.SelectedJewels;
                // The null test applies to all the listed counts. At 12 selected jewels a cell
                // without the effect gets one; at 13 nothing is made, and an existing effect
                // stays.
                if (n is 6 or 12 or 17 or 21 or 24 or 27 or 30 && _cubePowerObj == null)
                {
                    _cubePowerObj = Make(cubePowerTemplate, Owner);
                    if (_cubePowerObj != null)
                    {
                        _cubePowerObj.LocalScale = new Vector3(1.2f, 1.2f, 1.2f);
                        _cubePowerObj.LocalPosition = Vector3.Zero;
                    }
                }
                return;
            }
            // Reached when the cell is deselected or the stage is below 3.
            if (_cubePowerObj.IsAlive())
                _cubePowerObj!.Destroy();
            _cubePowerObj = null;
        }
    }

    /// <summary>Direction of the link line to the next selected jewel; 0 removes it.</summary>
    public void SetSelectedType(int t)
    {
        // Stored even when the cell is not selected; only the drawing is skipped.
        _selectedType = t;
        if (!_selected)
            return;
        if (t < SELECTED_LEFT || t > SELECTED_RIGHTDOWN)
        {
            DestroyCubeLine();
            return;
        }
        CreateCubeLine();
        if (_cubeLine == null)
            return;
        float tw = Engine.tileWidth;
        // Degrees counterclockwise from a line pointing right, so 5, left and up, is 135. The last
        // arm can only be 8, because the range was checked above.
        float turn = t switch { 1 => 180f, 2 => 0f, 3 => 90f, 4 => 270f, 5 => 135f, 6 => 225f, 7 => 45f, _ => 315f };
        _cubeLine.Alpha = 1f;
        var line = _cubeLine.Owner;
        line.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
        // Diagonal neighbours are further apart, so their line is longer: with a tile width of 80
        // it is 120 instead of 80.
        line.LocalScale = new Vector3(t <= 4 ? tw : 1.5f * tw, tw, 1f);
        _cubeLine.MarkAsChanged();
    }

    public void CreateCubeLine()
    {
        // A live line is kept, so a cell never has two.
        if (_cubeLine.IsAlive())
            return;
        var obj = Make(cubeLineTemplate, Owner);
        if (obj == null)
            return;
        obj.Name = "CubeLine";
        obj.LocalPosition = Vector3.Zero;
        _cubeLine = obj.GetComponent<Platform.Widgets.SpriteWidget>();
        cubeLineOrigRotation = obj.LocalRotation;
        // Almost invisible until SetSelectedType has turned and sized it.
        if (_cubeLine != null)
            _cubeLine.Alpha = 0.01f;
    }

    public void DestroyCubeLine()
    {
        if (_cubeLine.IsAlive())
            _cubeLine!.Owner.Destroy();
        _cubeLine = null;
    }

    /// <summary>Grows or shrinks the drag highlight; both flags stay false in play.</summary>
    public void UpdateDragHighlightScale()
    {
        if (_cubeDragScaleUp)
        {
            var s = Owner.LocalScale;
            float step = CUBE_DRAGGING_HIGHLIGHT_SCALE_STEP * FrameTime;
            Owner.LocalScale = new Vector3(s.X + step, s.Y + step, s.Z);
            // Tested after the step, so the scale may end slightly above the limit: steps of 0.012
            // from 1 stop at 1.108.
            if (Owner.LocalScale.X > CUBE_DRAGGING_HIGHLIGHT_SCALE_MAX)
                _cubeDragScaleUp = false;
        }
        else if (_cubeDragScaleDown)
        {
            var s = Owner.LocalScale;
            float step = CUBE_DRAGGING_HIGHLIGHT_SCALE_STEP * FrameTime;
            Owner.LocalScale = new Vector3(s.X - step, s.Y - step, s.Z);
            // Snaps back to exactly 1, so no rounding remainder is left after a drag.
            if (Owner.LocalScale.X < 1f)
            {
                _cubeDragScaleDown = false;
                Owner.LocalScale = Vector3.One;
            }
        }
    }

    public bool CubeDragging
    {
        get => _cubeDragging;
        set
        {
            // Setting the same value again does nothing, so the scaling is not restarted.
            if (value == _cubeDragging)
                return;
            _cubeDragging = value;
            _cubeDragScaleUp = value;
            _cubeDragScaleDown = !value;
            if (value)
            {
                ShowHightlight();
                HideDragFocus();
            }
            else
            {
                HideHighlight();
            }
        }
    }

    /// <summary>Dims a cell that is not being dragged; a dragged cell loses its cover.</summary>
    public void ShowDragFocus()
    {
        if (_cubeDragging)
        {
            HideDragFocus();
            return;
        }
        HideHighlight();
        // An existing cover is kept; a second one would darken the cell further.
        if (Owner.Find("CubeFocusCover").IsAlive())
            return;
        var cover = MakeChildSprite("CubeFocusCover", 200, new Vector3(Engine.tileWidth, Engine.tileHeight, 1f), Vector3.Zero);
        if (cover == null)
            return;
        cover.Owner.Name = "CubeFocusCover";
        cover.Color = new Color(0f, 0f, 0f, 0.3f);
    }

    public void ShowHightlight()
    {
        if (Owner.Find("CubeHightlight").IsAlive())
            return;
        var engine = Engine;
        var light = MakeChildSprite("CubeHighlight", 0, new Vector3(engine.tileWidth + 10f, engine.tileHeight + 10f, 1f), Vector3.Zero);
        if (light == null)
            return;
        // This spelling is the one that the check above and HideHighlight search for, so all three
        // must change together.
        light.Owner.Name = "CubeHightlight";
        light.Alpha = 0.8f;
        light.Owner.AddComponent<RotateMyself>().speed = 45;
    }

    public void HideHighlight() => DestroyChild("CubeHightlight");

    public void HideDragFocus() => DestroyChild("CubeFocusCover");

    public void SetCubeLineColor()
    {
    }

    /// <summary>Writes the cell's movement state and the engine's busy flags to the log.</summary>
    public void TestFlags()
    {
        // Uses the current world when the cell has none of its own.
        var log = (World ?? Platform.World.Current).Log;
        var engine = Engine;
        log.Write(" TestFlags [" + _xCoYzo + "," + _yCoYzo + "] _moving=" + _moving + " _pendingDestroy=" + _pendingDestroy);
        log.Write(" TestFlags destroyingCubesFlag=" + engine.destroyingCubesFlag + " _superPowerFlag=" + engine._superPowerFlag
            + " _gameReinitFlaging=" + engine._gameReinitFlaging + " _gameNewReinitFlaging=" + engine._gameNewReinitFlaging);
    }
}
