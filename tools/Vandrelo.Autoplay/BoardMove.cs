namespace Vandrelo.Autoplay;

/// <summary>
/// A move the player can make: the cell (X, Y) is pressed and dragged in <see cref="Direction"/> (the
/// engine's touch codes: 1 up, 2 down, 3 left, 4 right), either swapping with the neighbour or sliding
/// into it when it is empty. <see cref="Cleared"/> cells would go in the runs it forms, <see cref="Fresh"/>
/// of them on tiles not golden yet.
/// </summary>
public readonly record struct BoardMove(int X, int Y, int Direction, bool IsSlide, int Cleared, int Fresh)
{
    public (int X, int Y) Target => Direction switch
    {
        GameEngine.TOUCH_DIRECTION_UP => (X + 1, Y),
        GameEngine.TOUCH_DIRECTION_DOWN => (X - 1, Y),
        GameEngine.TOUCH_DIRECTION_LEFT => (X, Y - 1),
        _ => (X, Y + 1),
    };

    /// <summary>Better when it gilds more tiles, then when it clears more cells.</summary>
    public bool Beats(BoardMove other) => Fresh != other.Fresh ? Fresh > other.Fresh : Cleared > other.Cleared;
}
