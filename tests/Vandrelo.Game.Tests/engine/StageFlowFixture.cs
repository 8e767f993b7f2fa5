using System.Numerics;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Engine;
using Vandrelo.Game.SceneSetup;
using Vandrelo.Game.Stages;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Tests.Engine;

/// <summary>The whole scene built in code and played headless from a real stage of the table set.</summary>
internal sealed class StageFlowFixture
{
    public HeadlessHost Host { get; }
    public GameEngine Engine { get; }
    public StageManager Stage => StageManager.GetInstance();
    public MessageWindow Messages => MessageWindow.GetInstance()!;
    public UserManager User => UserManager.GetInstance();

    /// <param name="beforeScene">Runs before the scene is built, e.g. to set the host's settings that
    /// the managers read when they are created.</param>
    public StageFlowFixture(long seed = 7, Action<Vandrelo.Platform.World>? beforeScene = null)
    {
        Host = new HeadlessHost(seed, new MemoryPreferenceStore());
        beforeScene?.Invoke(Host.World);
        Engine = GameScene.Build();
        Host.Step();
    }

    /// <summary>Starts a stage with its tutorial marked seen, so its colours are drawn at random.</summary>
    public void Start(int stage)
    {
        Host.World.Prefs.SetInt(MessageWindow.STAGE_TRAINED_RECORD_PREFIX + stage, 1);
        GameView.GetInstance()!.StartStage(stage);
    }

    /// <summary>Starts and builds a stage, then steps until it is playable and still.</summary>
    public void StartAndSettle(int stage)
    {
        Start(stage);
        Host.Step(Engine.row + 1);
        StepUntilStill();
    }

    public int StepUntilStill(int maxFrames = 3000)
    {
        int frames = 0;
        do
        {
            Host.Step();
            frames++;
        } while (frames < maxFrames && (Engine.HaveMovingCubes() || Engine._switchingYzo || !Engine.gameInitFinished));
        return frames;
    }

    public int Type(int x, int y) => Engine._dataYzo[x, y];

    public bool IsJewel(int x, int y) => Type(x, y) is >= 1 and <= 7;

    public Vector2 ScreenOf(int x, int y, Vector2 offset = default) =>
        Host.ScreenPointOf(Engine._gamePanel!.Owner.Position + Engine.GetCubePosition(x, y) + new Vector3(offset, 0f));

    public void Swipe(int x, int y, int dx, int dy)
    {
        Host.Press(ScreenOf(x, y));
        Host.Step();
        Host.Release(ScreenOf(x, y, new Vector2(dy * 40, dx * 40)));
        Host.Step();
    }

    /// <summary>A swap of two neighbouring jewels that makes a run of three, as (x, y, dx, dy), or null.</summary>
    public (int X, int Y, int Dx, int Dy)? FindRunningSwap()
    {
        for (int x = 0; x < Engine.row; x++)
            for (int y = 0; y < Engine.colum; y++)
                foreach (var (dx, dy) in new[] { (0, 1), (1, 0) })
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx >= Engine.row || ny >= Engine.colum || !IsJewel(x, y) || !IsJewel(nx, ny) || Type(x, y) == Type(nx, ny))
                        continue;
                    if (!Movable(x, y) || !Movable(nx, ny))
                        continue;
                    var grid = (int[,])Engine._dataYzo.Clone();
                    (grid[x, y], grid[nx, ny]) = (grid[nx, ny], grid[x, y]);
                    if (RunThrough(grid, x, y) || RunThrough(grid, nx, ny))
                        return (x, y, dx, dy);
                }
        return null;
    }

    private bool Movable(int x, int y)
    {
        var cube = Engine._cubeDataYzo[x, y]?.GetComponent<GameCube>();
        return cube != null && !cube.IsNonClickableCube() && !cube.IsChained() && !cube.IsPowerCube();
    }

    public static bool RunThrough(int[,] grid, int x, int y)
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

    public static bool AnyRun(int[,] grid)
    {
        for (int x = 0; x < grid.GetLength(0); x++)
            for (int y = 0; y < grid.GetLength(1); y++)
                if (RunThrough(grid, x, y))
                    return true;
        return false;
    }
}
