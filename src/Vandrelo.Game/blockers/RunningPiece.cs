using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Blockers;

/// <summary>
/// A piece that runs straight across the board, speeding up as it goes, hits every cell its centre
/// enters and ends 50 units beyond the board or below the view window.
/// </summary>
public abstract class RunningPiece : PowerFlightPiece
{
    public const int MAGIC_NUM = 50;

    public int direction = DIRECT_UP;
    public int SPEED = 200;
    protected SpriteWidget? _sprite;

    protected abstract int SpeedAlpha { get; }

    public void SetDirection(int direct) => direction = direct;

    protected override void OnSetUp()
    {
        var picture = Owner.Find("CubePowerPiece");
        _sprite = picture?.GetComponent<SpriteWidget>();
        if (_sprite != null)
            _sprite.Depth = 162;
        TurnOnSetUp(picture);
        Raise();
    }

    /// <summary>Turns the picture, or the whole piece, to the direction it runs.</summary>
    protected abstract void TurnOnSetUp(SceneObject? picture);

    protected override void OnStep()
    {
        // A direction outside the four would never move the piece off the board.
        if (direction is < DIRECT_UP or > DIRECT_RIGHT || BoardGone)
        {
            End();
            return;
        }
        BeforeMove();
        float dt = FrameTime;
        SPEED += (int)(dt * SpeedAlpha);
        var p = Owner.LocalPosition + StepAlong(direction, dt * SPEED);
        Owner.LocalPosition = p;
        var engine = Engine;
        if (p.X < -MAGIC_NUM || p.X > engine.tileWidth * engine.colum + MAGIC_NUM
            || p.Y < engine.tileHeight * engine.CurrentWindowStartRow - MAGIC_NUM || p.Y > engine.tileHeight * engine.row + MAGIC_NUM)
        {
            End();
            return;
        }
        if (engine.DestroyCubeWithLastPosPowerDisappear((int)(p.Y / engine.tileHeight), (int)(p.X / engine.tileWidth)))
            End();
    }

    protected virtual void BeforeMove() { }
}
