namespace Vandrelo.Autoplay;

/// <summary>
/// A press and release as it was made: on frame <see cref="Frame"/> of the stage's play the cell (X, Y) was
/// dragged in <see cref="Direction"/>. A board seed and the moves with their frames replay a playthrough exactly.
/// </summary>
public readonly record struct RecordedMove(int Frame, int X, int Y, int Direction)
{
    public BoardMove Move => new(X, Y, Direction, false, 0, 0);
}
