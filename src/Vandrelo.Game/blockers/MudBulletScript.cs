/*
 * Carries mud to a tile in 120 steps while a chain of scale tweens makes the piece wobble. OnStep
 * drives the flight and Wobble drives the look, each independent of the other until the piece
 * ends. The tile object only steers the flight, while the coordinates choose the cell that is
 * changed, so SetTargetCube and SetTargetCo must name the same cell.
 */
using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Blockers;

/// <summary>Mud from a washer or a soap, wobbling on its way to a cell's tile; it lays mud on the cell it was sent to.</summary>
public class MudBulletScript : BlockerPiece
{
    public const int FLAY_FRAMES = 120;
    public const float SCALE_TWEEN_TIME = 0.15f;
    public const int SCALE_MAX = 10;

    public SceneObject? targetObj;
    public int _targetX, _targetY;
    public int _frameIndex;
    public bool _scaleDirectionFlag = true;
    private SpriteWidget? _sprite;

    public void SetTargetCube(SceneObject tile) => targetObj = tile;

    public void SetTargetCo(int xx, int yy)
    {
        _targetX = xx;
        _targetY = yy;
    }

    protected override void ChangeCounter(GameEngine engine, int delta) => engine.FlyingMudNum += delta;

    protected override void OnSetUp()
    {
        _sprite = GetComponent<SpriteWidget>();
        _sprite?.MakePixelPerfect();
        _frameIndex = 0;
        Raise();
        Wobble();
    }

    public void ScaleTweenComplete()
    {
        _scaleDirectionFlag = !_scaleDirectionFlag;
        Wobble();
    }

    private void Wobble()
    {
        // This check breaks the chain, as each finished tween would otherwise start the next one.
        if (Ended)
            return;
        var engine = Engine;
        // For a tile of 70 by 70 the size swings between 80 by 60 and 60 by 80.
        float c = _scaleDirectionFlag ? SCALE_MAX : -SCALE_MAX;
        Tweener.ScaleTo(Owner, new Vector3(engine.tileWidth + c, engine.tileHeight - c, 1f), SCALE_TWEEN_TIME, EaseType.Linear)
            .OnComplete(this, nameof(ScaleTweenComplete));
    }

    protected override void OnStep()
    {
        _frameIndex++;
        // With the tile or the board gone, the piece ends without laying mud.
        if (!targetObj.IsAlive() || BoardGone)
        {
            End();
            return;
        }
        var engine = Engine;
        if (_frameIndex < FLAY_FRAMES)
        {
            var target = targetObj!.LocalPosition + new Vector3(engine.tileWidth * 0.5f, engine.tileHeight * 0.5f, 1f);
            var p = Owner.LocalPosition;
            // Dividing by the steps left gives equal steps toward a still tile: 1/119 of the way
            // on step 1, half the rest on step 118 and all of it on step 119. Step 120 lays the
            // mud.
            Owner.LocalPosition = p + (target - p) / (FLAY_FRAMES - _frameIndex);
            return;
        }
        engine.ChangeBlockToMud(_targetX, _targetY);
        End();
    }
}
