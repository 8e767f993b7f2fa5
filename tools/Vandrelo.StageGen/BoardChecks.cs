namespace Vandrelo.StageGen;

/// <summary>
/// The play rules a map board must meet. Only walls stay for good: every other cell is a tile that must
/// turn golden, so a cube must be able to get there (falling from the top row, or slid sideways into an
/// empty cell, which is how cells under walls fill), and a run of three must be able to form through it.
/// </summary>
public static class BoardChecks
{
    public static bool IsWall(int code) => code == 1;

    public static bool AllTilesReachable(int[,] board)
    {
        int rows = board.GetLength(0), cols = board.GetLength(1);
        var reached = new bool[rows, cols];
        var queue = new Queue<(int, int)>();
        for (int c = 0; c < cols; c++)
            Visit(rows - 1, c);
        while (queue.Count > 0)
        {
            var (r, c) = queue.Dequeue();
            Visit(r - 1, c);
            Visit(r, c - 1);
            Visit(r, c + 1);
        }
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
                if (!IsWall(board[r, c]) && !reached[r, c])
                    return false;
        return true;

        void Visit(int r, int c)
        {
            if (r < 0 || c < 0 || c >= cols || reached[r, c] || IsWall(board[r, c]))
                return;
            reached[r, c] = true;
            queue.Enqueue((r, c));
        }
    }

    public static bool AllTilesMatchable(int[,] board)
    {
        int rows = board.GetLength(0), cols = board.GetLength(1);
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
                if (!IsWall(board[r, c]) && !InRunWindow(board, r, c))
                    return false;
        return true;
    }

    private static bool InRunWindow(int[,] board, int r, int c)
    {
        int rows = board.GetLength(0), cols = board.GetLength(1);
        for (int start = -2; start <= 0; start++)
        {
            if (Open(r, c + start) && Open(r, c + start + 1) && Open(r, c + start + 2))
                return true;
            if (Open(r + start, c) && Open(r + start + 1, c) && Open(r + start + 2, c))
                return true;
        }
        return false;

        bool Open(int x, int y) => x >= 0 && y >= 0 && x < rows && y < cols && !IsWall(board[x, y]);
    }
}
