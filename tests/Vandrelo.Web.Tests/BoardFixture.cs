using System.Numerics;
using Vandrelo.Platform.Hosting;
using Vandrelo.Web;
using Vandrelo.Web.demo;

namespace Vandrelo.Web.Tests;

/// <summary>The stand-in board in a headless world, and the swipe that makes a run of three on it.</summary>
internal sealed class BoardFixture
{
    public BoardFixture(long seed = 7)
    {
        Host = new HeadlessHost(seed);
        DemoBoard.Build(Host.World, new GameOptions { Stage = 1, InMemory = true });
        Host.Step(2);
        Board = Host.World.Find("GameEngine")!.GetComponent<DemoBoard>()!;
    }

    public HeadlessHost Host { get; }

    public DemoBoard Board { get; }

    public Vector2 ScreenOf(int x, int y) => Host.ScreenPointOf(Board.CellCentre(x, y));

    /// <summary>A neighbour swap (horizontal or vertical) that makes a run; board coordinates (row, column).</summary>
    public static ((int X, int Y) From, (int X, int Y) To) FindMatchingSwap(Func<int, int, int> colour)
    {
        int n = DemoBoard.Size;
        var grid = new int[n, n];
        for (int x = 0; x < n; x++)
            for (int y = 0; y < n; y++)
                grid[x, y] = colour(x, y);
        for (int x = 0; x < n; x++)
            for (int y = 0; y < n; y++)
                foreach (var (dx, dy) in new[] { (0, 1), (1, 0) })
                {
                    int tx = x + dx, ty = y + dy;
                    if (tx >= n || ty >= n)
                        continue;
                    (grid[x, y], grid[tx, ty]) = (grid[tx, ty], grid[x, y]);
                    bool run = HasRun(grid, n);
                    (grid[x, y], grid[tx, ty]) = (grid[tx, ty], grid[x, y]);
                    if (run)
                        return ((x, y), (tx, ty));
                }
        throw new InvalidOperationException("no swap makes a run on this board");
    }

    private static bool HasRun(int[,] g, int n)
    {
        for (int x = 0; x < n; x++)
            for (int y = 0; y < n; y++)
                if ((y + 2 < n && g[x, y] == g[x, y + 1] && g[x, y] == g[x, y + 2]) ||
                    (x + 2 < n && g[x, y] == g[x + 1, y] && g[x, y] == g[x + 2, y]))
                    return true;
        return false;
    }
}
