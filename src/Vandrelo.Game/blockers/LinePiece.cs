using System.Numerics;
using Vandrelo.Game.Engine;

namespace Vandrelo.Game.Blockers;

/// <summary>The motion and the bounds shared by the pieces that run along a row or a column.</summary>
internal static class LinePiece
{
    /// <summary>One step of <paramref name="step"/> units; directions 1 and 2 run toward row 0 and up, or the other way about.</summary>
    public static Vector3 Move(Vector3 p, int direction, float step, bool towardRowZeroIsDown) => direction switch
    {
        1 => p with { Y = p.Y + (towardRowZeroIsDown ? -step : step) },
        2 => p with { Y = p.Y + (towardRowZeroIsDown ? step : -step) },
        3 => p with { X = p.X - step },
        4 => p with { X = p.X + step },
        _ => p,
    };

    /// <summary>Past one of the four bounds, <paramref name="margin"/> units beyond the board (below: beyond the view window).</summary>
    public static bool Beyond(GameEngine engine, Vector3 p, int margin) =>
        p.X < -margin
        || p.X > engine.tileWidth * engine.colum + margin
        || p.Y < engine.tileHeight * engine.CurrentWindowStartRow - margin
        || p.Y > engine.tileHeight * engine.row + margin;
}
