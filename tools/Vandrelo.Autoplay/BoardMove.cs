namespace Vandrelo.Autoplay;

/// <summary>
/// A move the player can make: the cell (X, Y) is pressed and dragged in <see cref="Direction"/> (the
/// engine's touch codes: 1 up, 2 down, 3 left, 4 right), either swapping with the neighbour or sliding
/// into it when it is empty. <see cref="Cleared"/> cells would go in the runs it forms, <see cref="Fresh"/>
/// of them on tiles not golden yet. <see cref="Hits"/> weighs the blockers next to those runs that take a hit
/// (a bug counts more: it spreads unless one is destroyed); <see cref="GapGain"/> is how much nearer a slide
/// brings a trapped empty cell to a column that refills it; <see cref="HitsBug"/> says whether a bug is among the hit,
/// <see cref="OpensBugs"/> whether a mushroom on its last life next to a bug is (the hit lets sealed bugs out).
/// </summary>
public readonly record struct BoardMove(int X, int Y, int Direction, bool IsSlide, int Cleared, int Fresh, int Hits = 0, int GapGain = 0, bool HitsBug = false, bool OpensBugs = false)
{
    public (int X, int Y) Target => Direction switch
    {
        GameEngine.TOUCH_DIRECTION_UP => (X + 1, Y),
        GameEngine.TOUCH_DIRECTION_DOWN => (X - 1, Y),
        GameEngine.TOUCH_DIRECTION_LEFT => (X, Y - 1),
        _ => (X, Y + 1),
    };

    /// <summary>What the move does for the golden goal: tiles gilded, blockers hit, trapped gaps brought out.</summary>
    public int Score => 4 * Fresh + Hits + 2 * GapGain;

    /// <summary>Better when it scores more, then when it clears more cells.</summary>
    public bool Beats(BoardMove other) => Score != other.Score ? Score > other.Score : Cleared > other.Cleared;
}
