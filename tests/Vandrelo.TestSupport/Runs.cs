namespace Vandrelo.TestSupport;

/// <summary>Runs of three jewels of one colour on a grid indexed [row from the bottom, column].</summary>
public static class Runs
{
    /// <summary>The cell holds a jewel (colours 1 to 7) in a run of three or more along a row or a column.</summary>
    public static bool Through(int[,] grid, int x, int y)
    {
        int t = grid[x, y];
        if (t is < 1 or > 7)
            return false;
        int Count(int sx, int sy)
        {
            int n = 0;
            for (int cx = x + sx, cy = y + sy; cx >= 0 && cy >= 0 && cx < grid.GetLength(0) && cy < grid.GetLength(1) && grid[cx, cy] == t; cx += sx, cy += sy)
                n++;
            return n;
        }
        return Count(1, 0) + Count(-1, 0) + 1 >= 3 || Count(0, 1) + Count(0, -1) + 1 >= 3;
    }

    public static bool Any(int[,] grid)
    {
        for (int x = 0; x < grid.GetLength(0); x++)
            for (int y = 0; y < grid.GetLength(1); y++)
                if (Through(grid, x, y))
                    return true;
        return false;
    }

    /// <summary>
    /// The first swap of two neighbouring cells, both <paramref name="movable"/> and of other colours, that
    /// makes a run through either of them, as (x, y) and the step to the neighbour (up or right); or null.
    /// </summary>
    public static (int X, int Y, int Dx, int Dy)? FindSwap(int[,] grid, Func<int, int, bool> movable)
    {
        var trial = (int[,])grid.Clone();
        int rows = trial.GetLength(0), cols = trial.GetLength(1);
        for (int x = 0; x < rows; x++)
            for (int y = 0; y < cols; y++)
                foreach (var (dx, dy) in new[] { (0, 1), (1, 0) })
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx >= rows || ny >= cols || trial[x, y] == trial[nx, ny] || !movable(x, y) || !movable(nx, ny))
                        continue;
                    (trial[x, y], trial[nx, ny]) = (trial[nx, ny], trial[x, y]);
                    bool run = Through(trial, x, y) || Through(trial, nx, ny);
                    (trial[x, y], trial[nx, ny]) = (trial[nx, ny], trial[x, y]);
                    if (run)
                        return (x, y, dx, dy);
                }
        return null;
    }
}
