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
        // Boards as played once the stage's tutorial has been seen: no banner, nothing covered.
        Host.World.Prefs.SetInt(Vandrelo.Game.UI.Popups.MessageWindow.STAGE_TRAINED_RECORD_PREFIX + stage, 1);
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
    public static ((int X, int Y) From, (int X, int Y) To) FindMatchingSwap(GameEngine engine)
    {
        var grid = (int[,])engine._dataYzo.Clone();
        int rows = grid.GetLength(0), columns = grid.GetLength(1);
        bool Movable(int x, int y)
        {
            var cube = engine._cubeDataYzo[x, y]?.GetComponent<GameCube>();
            return grid[x, y] is >= 1 and <= 7 && cube != null && !cube.IsNonClickableCube() && !cube.IsChained() && !cube.IsPowerCube();
        }
        for (int x = 0; x < rows; x++)
            for (int y = 0; y < columns; y++)
                foreach (var (dx, dy) in new[] { (0, 1), (1, 0) })
                {
                    int tx = x + dx, ty = y + dy;
                    if (tx >= rows || ty >= columns || !Movable(x, y) || !Movable(tx, ty) || grid[x, y] == grid[tx, ty])
                        continue;
                    (grid[x, y], grid[tx, ty]) = (grid[tx, ty], grid[x, y]);
                    bool run = RunThrough(grid, x, y) || RunThrough(grid, tx, ty);
                    (grid[x, y], grid[tx, ty]) = (grid[tx, ty], grid[x, y]);
                    if (run)
                        return ((x, y), (tx, ty));
                }
        throw new InvalidOperationException("no swap makes a run on this board");
    }

    private static bool RunThrough(int[,] grid, int x, int y)
    {
        int t = grid[x, y];
        int Count(int sx, int sy)
        {
            int n = 0;
            for (int cx = x + sx, cy = y + sy; cx >= 0 && cy >= 0 && cx < grid.GetLength(0) && cy < grid.GetLength(1) && grid[cx, cy] == t; cx += sx, cy += sy)
                n++;
            return n;
        }
        return Count(1, 0) + Count(-1, 0) + 1 >= 3 || Count(0, 1) + Count(0, -1) + 1 >= 3;
    }
}
