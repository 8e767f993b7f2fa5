using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Blockers;

/// <summary>
/// The row and column power piece: it shoots out of the fired cell, speeds up every frame, hits each
/// view-window cell it crosses and ends far beyond the board. It counts itself as a power piece in flight.
/// </summary>
public class CubePowerPieceScript : Component
{
    // Direction 1 travels toward row 0, 2 toward the top rows, 3 toward column 0, 4 toward the last column.
    public const int DIRECT_UP = 1;
    public const int DIRECT_DOWN = 2;
    public const int DIRECT_LFET = 3;
    public const int DIRECT_RIGHT = 4;
    public const int MAGIC_NUM = 500;

    public int direction = DIRECT_UP;
    public int SPEED = 600;
    public bool destroyFlag = true;
    private SpriteWidget? _sprite;
    private bool _ended;

    public bool DestroyFlag
    {
        get => destroyFlag;
        set => destroyFlag = value;
    }

    public void SetDirection(int direct) => direction = direct;

    protected override void OnSetUp()
    {
        _sprite = Owner.Find("CubePowerPiece")?.GetComponent<SpriteWidget>();
        if (_sprite != null)
            _sprite.Depth = 162;
        GameEngine.GetInstance().PowerBirth();
    }

    protected override void OnStep()
    {
        if (_ended)
            return;
        var engine = GameEngine.GetInstance();
        SPEED += 10;
        Owner.LocalPosition = LinePiece.Move(Owner.LocalPosition, direction, SPEED * World!.FrameTime, towardRowZeroIsDown: true);
        var p = Owner.LocalPosition;
        if (LinePiece.Beyond(engine, p, MAGIC_NUM))
        {
            End(engine);
            return;
        }
        int x = (int)(p.Y / engine.tileHeight), y = (int)(p.X / engine.tileWidth);
        if (destroyFlag)
        {
            if (engine.DestroyCubeWithLastPosPowerDisappear(x, y))
                End(engine);
        }
        else
        {
            engine.IncreaseFruitsOutputWithTargetByTarget(x, y);
        }
    }

    private void End(GameEngine engine)
    {
        _ended = true;
        Owner.Destroy();
        engine.PowerDestroy();
    }
}
