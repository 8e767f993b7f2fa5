/*
 * Raises the engine's power count on set-up, then moves, checks the bounds and converts the cell
 * under it each frame until it passes the limit, where it lowers the count again.
 */
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Blockers;

/// <summary>The bear's ice piece: it runs like the row and column piece and turns the cubes it crosses into mushrooms.</summary>
public class CubeIcePowerPieceScript : Component
{
    public const int DIRECT_UP = 1;
    public const int DIRECT_DOWN = 2;
    public const int DIRECT_LFET = 3;
    public const int DIRECT_RIGHT = 4;
    public const int MAGIC_NUM = 500;

    public int direction = DIRECT_UP;
    public int SPEED = 600;
    private bool _ended;

    public void SetDirection(int direct) => direction = direct;

    protected override void OnSetUp() => GameEngine.GetInstance().PowerBirth();

    protected override void OnStep()
    {
        if (_ended)
            return;
        var engine = GameEngine.GetInstance();
        // The gain is per frame, not per second; the first move already uses 610.
        SPEED += 10;
        Owner.LocalPosition = LinePiece.Move(Owner.LocalPosition, direction, SPEED * World!.FrameTime, towardRowZeroIsDown: true);
        var p = Owner.LocalPosition;
        if (LinePiece.Beyond(engine, p, MAGIC_NUM))
        {
            // The flag stops a later step from calling PowerDestroy a second time for the one
            // PowerBirth.
            _ended = true;
            Owner.Destroy();
            engine.PowerDestroy();
            return;
        }
        // Row comes from Y and column from X.
        engine.ChangeCubeToIceWithLastPox((int)(p.Y / engine.tileHeight), (int)(p.X / engine.tileWidth));
    }
}
