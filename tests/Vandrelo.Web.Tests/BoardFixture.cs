using System.Numerics;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Web.Tests;

/// <summary>The host's scene in a headless world, started into a stage by the developer start and
/// stepped until the board is built and still; and the swap that makes a run of three on it.</summary>
internal sealed class BoardFixture
{
    public BoardFixture(int stage = 1, long seed = 7)
    {
        Host = new HeadlessHost(seed, new MemoryPreferenceStore());
        HostScene.Build(Host.World, new GameOptions { Stage = stage, InMemory = true });
        Host.Step();
        Engine = GameEngine.GetInstance();
        StepUntilStill();
        // The switch to the game view fades the screen out and in again, a second each.
        Host.StepSeconds(2.1);
        StepUntilStill();
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine { get; }

    public int Rows => Engine.row;

    public int Columns => Engine.colum;

    /// <summary>Steps until no cube moves and the board takes input (at most a minute of game time).</summary>
    public void StepUntilStill()
    {
        int frames = 0;
        do
        {
            Host.Step();
            frames++;
        } while (frames < 3600 && (!Engine.gameInitFinished || Engine.HaveMovingCubes() || Engine._switchingYzo));
    }

    /// <summary>The world position of a cell's centre, or of a point <paramref name="offset"/> board units from it.</summary>
    public static Vector3 CellCentre(GameEngine engine, int x, int y, Vector2 offset = default) =>
        engine._gamePanel!.Owner.TransformPoint(engine.GetCubePosition(x, y) + new Vector3(offset, 0f));

    /// <summary>The stage code in a cell (1 to 7 are the jewels' colours).</summary>
    public int Type(int x, int y) => Engine._dataYzo[x, y];

    /// <summary>The screen point (pixels, y up) of a cell's centre moved by <paramref name="offset"/> board units.</summary>
    public Vector2 ScreenOf(int x, int y, Vector2 offset = default) => Host.ScreenPointOf(CellCentre(Engine, x, y, offset));

    /// <summary>The sprite shown by the cube in a cell, or null.</summary>
    public static string? JewelSprite(GameEngine engine, int x, int y) =>
        engine._cubeDataYzo[x, y]?.Find("Background")?.GetComponent<Platform.Widgets.SpriteWidget>()?.SpriteName;

    public static bool IsGolden(GameEngine engine, int x, int y) =>
        engine._backgroundTileBlockSpriteYzo[x, y]?.SpriteName == "CubeBg4";

    /// <summary>A swap of two neighbouring jewels that makes a run of three: (row, column) of both cells.</summary>
    public static ((int X, int Y) From, (int X, int Y) To) FindMatchingSwap(GameEngine engine) =>
        FindBestSwap(engine, (_, _) => 0);

    /// <summary>The matching swap whose runs clear the most tiles not yet golden (the first of the best).</summary>
    /// <remarks>Power pieces are swapped too (which fires them), and jewels slid into empty cells under walls; no move: null.</remarks>
    /// <param name="skip">Moves already tried on this board without effect.</param>
    public static ((int X, int Y) From, (int X, int Y) To)? FindGildingSwap(GameEngine engine,
        ISet<((int X, int Y) From, (int X, int Y) To)>? skip = null)
    {
        int Worth(int[,] grid, List<(int X, int Y)> cells) =>
            cells.Count(c => engine._backgroundTileBlockSpriteYzo[c.X, c.Y] != null && !IsGolden(engine, c.X, c.Y));
        return FindBestSwap(engine, Worth, powers: true, orNull: true, skip);
    }

    private static ((int X, int Y) From, (int X, int Y) To) FindBestSwap(GameEngine engine,
        Func<int[,], List<(int X, int Y)>, int> worth) => FindBestSwap(engine, worth, powers: false, orNull: false)!.Value;

    /// <param name="powers">Power pieces may be swapped too, a swap with one counts even without a run, and jewels
    /// may slide into empty cells.</param>
    private static ((int X, int Y) From, (int X, int Y) To)? FindBestSwap(GameEngine engine,
        Func<int[,], List<(int X, int Y)>, int> worth, bool powers, bool orNull,
        ISet<((int X, int Y) From, (int X, int Y) To)>? skip = null)
    {
        ((int, int), (int, int))? best = null;
        int bestWorth = -1;
        var grid = (int[,])engine._dataYzo.Clone();
        int rows = grid.GetLength(0), columns = grid.GetLength(1);
        bool Movable(int x, int y)
        {
            var cube = engine._cubeDataYzo[x, y]?.GetComponent<GameCube>();
            return cube != null && !cube.IsNonClickableCube() && !cube.IsChained() &&
                (powers ? grid[x, y] is >= 1 and <= 7 || cube.IsPowerCube() : grid[x, y] is >= 1 and <= 7 && !cube.IsPowerCube());
        }
        bool Power(int x, int y) => powers && engine._cubeDataYzo[x, y]?.GetComponent<GameCube>()?.IsPowerCube() == true;
        // An empty floored cell takes a jewel slid into it.
        bool Empty(int x, int y) => grid[x, y] == 0 && engine._cubeDataYzo[x, y] == null && engine._backgroundTileBlockSpriteYzo[x, y] != null;
        for (int x = 0; x < rows; x++)
            for (int y = 0; y < columns; y++)
                foreach (var (dx, dy) in new[] { (0, 1), (1, 0), (0, -1), (-1, 0) })
                {
                    int tx = x + dx, ty = y + dy;
                    if (tx < 0 || ty < 0 || tx >= rows || ty >= columns || !Movable(x, y) || skip?.Contains(((x, y), (tx, ty))) == true)
                        continue;
                    if (powers && Empty(tx, ty))
                    {
                        // A slide: worth its runs, or a little when it brings a jewel onto a tile still to gild.
                        (grid[tx, ty], grid[x, y]) = (grid[x, y], 0);
                        var moved = new List<(int X, int Y)>();
                        RunThrough(grid, tx, ty, moved);
                        int gain = moved.Count > 0 ? 2 * worth(grid, moved) : IsGolden(engine, tx, ty) ? 0 : 1;
                        (grid[x, y], grid[tx, ty]) = (grid[tx, ty], 0);
                        if (gain > bestWorth)
                            (best, bestWorth) = (((x, y), (tx, ty)), gain);
                        continue;
                    }
                    if ((dx, dy) is (0, -1) or (-1, 0) || tx >= rows || ty >= columns || !Movable(tx, ty) || grid[x, y] == grid[tx, ty])
                        continue;
                    (grid[x, y], grid[tx, ty]) = (grid[tx, ty], grid[x, y]);
                    var cells = new List<(int X, int Y)>();
                    RunThrough(grid, x, y, cells);
                    RunThrough(grid, tx, ty, cells);
                    int value = cells.Count > 0 ? (powers ? 2 : 1) * worth(grid, cells) : Power(x, y) || Power(tx, ty) ? 0 : -1;
                    (grid[x, y], grid[tx, ty]) = (grid[tx, ty], grid[x, y]);
                    if (value > bestWorth)
                        (best, bestWorth) = (((x, y), (tx, ty)), value);
                }
        return best ?? (orNull ? null : throw new InvalidOperationException("no swap makes a run on this board"));
    }

    /// <summary>Adds the cells of the runs of three or more through (x, y), row and column, to <paramref name="cells"/>.</summary>
    private static void RunThrough(int[,] grid, int x, int y, List<(int X, int Y)> cells)
    {
        int t = grid[x, y];
        int Count(int sx, int sy)
        {
            int n = 0;
            for (int cx = x + sx, cy = y + sy; cx >= 0 && cy >= 0 && cx < grid.GetLength(0) && cy < grid.GetLength(1) && grid[cx, cy] == t; cx += sx, cy += sy)
                n++;
            return n;
        }
        foreach (var (sx, sy) in new[] { (1, 0), (0, 1) })
        {
            int back = Count(-sx, -sy), ahead = Count(sx, sy);
            if (back + ahead + 1 >= 3)
                for (int i = -back; i <= ahead; i++)
                    if (!cells.Contains((x + i * sx, y + i * sy)))
                        cells.Add((x + i * sx, y + i * sy));
        }
    }
}
