using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Blockers;

/// <summary>
/// A piece that walks from cell to cell inside the view window, acts on each cell it reaches, turns where
/// it cannot go on and settles on a later cell that allows it. A piece boxed in with no open neighbour,
/// or one that has walked <see cref="MAX_WALK_BLOCKS"/> cells without finding a cell to settle on, ends.
/// </summary>
public abstract class WalkingPiece : PowerFlightPiece
{
    public const int MAX_WALK_BLOCKS = 200;

    public int direction = DIRECT_UP;
    public int _axFlyingTargetX, _axFlyingTargetY;
    public int _axFlyBlocksNum;
    protected SpriteWidget? _sprite;

    protected abstract int Speed { get; }
    protected abstract int MinBlocks { get; }

    public virtual void SetDirection(int direct) => direction = direct;

    public void SetThisXY(int xCo, int yCo)
    {
        _axFlyingTargetX = xCo;
        _axFlyingTargetY = yCo;
    }

    /// <summary>Whether the piece may enter the neighbour of its target cell in a direction.</summary>
    public bool GoDirectionNext(int direct)
    {
        var (x, y) = Neighbour(direct);
        return direct is >= DIRECT_UP and <= DIRECT_RIGHT && Engine.CanAxMoveToCube(x, y);
    }

    private (int X, int Y) Neighbour(int direct) => direct switch
    {
        DIRECT_UP => (_axFlyingTargetX + 1, _axFlyingTargetY),
        DIRECT_DOWN => (_axFlyingTargetX - 1, _axFlyingTargetY),
        DIRECT_LFET => (_axFlyingTargetX, _axFlyingTargetY - 1),
        DIRECT_RIGHT => (_axFlyingTargetX, _axFlyingTargetY + 1),
        _ => (_axFlyingTargetX, _axFlyingTargetY),
    };

    /// <summary>Straight on while it can; else the other directions in turn from a random start.
    /// False when no neighbour is open: direction and target stay.</summary>
    public bool GetNextDirection(int currentDirection)
    {
        int chosen = -1;
        if (GoDirectionNext(currentDirection))
            chosen = currentDirection;
        else
        {
            var tried = new bool[5];
            if (currentDirection is >= 1 and <= 4)
                tried[currentDirection] = true;
            int d = (World ?? Platform.World.Current).Random.Inclusive(1, 4);
            for (int i = 0; i < 4 && chosen < 0; i++)
            {
                if (!tried[d] && GoDirectionNext(d))
                    chosen = d;
                tried[d] = true;
                d = d % 4 + 1;
            }
        }
        if (chosen < 0)
            return false;
        direction = chosen;
        (_axFlyingTargetX, _axFlyingTargetY) = Neighbour(chosen);
        return true;
    }

    public void GoToNextAxPos() => GetNextDirection(direction);

    protected virtual void BeforeArrival() { }

    protected virtual void AfterMove() { }

    protected abstract bool MaySettle();

    protected abstract void Settle();

    protected abstract void ActOn(int xCo, int yCo);

    protected override void OnStep()
    {
        if (BoardGone)
        {
            End();
            return;
        }
        BeforeArrival();
        var engine = Engine;
        float dt = FrameTime;
        var p = Engine.GetCubePosition(_axFlyingTargetX, _axFlyingTargetY);
        var own = Owner.LocalPosition;
        bool horizontal = direction is DIRECT_LFET or DIRECT_RIGHT;
        float gap = horizontal ? MathF.Abs(own.X - p.X) : MathF.Abs(own.Y - p.Y);
        if (gap < dt * Speed)
        {
            Owner.LocalPosition = new System.Numerics.Vector3(p.X, p.Y, own.Z);
            if (_axFlyBlocksNum >= MinBlocks && MaySettle())
            {
                End();
                Settle();
                return;
            }
            _axFlyBlocksNum++;
            ActOn(_axFlyingTargetX, _axFlyingTargetY);
            if (_axFlyBlocksNum >= MAX_WALK_BLOCKS || !GetNextDirection(direction))
            {
                End();
                return;
            }
        }
        Owner.LocalPosition += StepAlong(direction, dt * Speed);
        AfterMove();
    }
}
