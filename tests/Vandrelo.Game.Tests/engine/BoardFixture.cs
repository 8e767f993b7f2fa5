using Vandrelo.Game.Stages;
using System.Numerics;
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Engine;
using Vandrelo.Game.SceneSetup;
using Vandrelo.Game.Tests.Stages;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.BoardRules;

/// <summary>
/// A small board played headless: an engine with its panels, a cube template with the scene's cell
/// templates and the popup and view
/// managers, and a board laid out from rows of cube types written top row first (0 leaves a cell
/// empty). Every cell's stage code is blank unless the caller gives stage rows.
/// </summary>
internal sealed class BoardFixture
{
    public const float Tile = 80f;
    private static readonly Vector3 PanelOrigin = new(-360f, -400f, 0f);

    public HeadlessHost Host { get; }
    public GameEngine Engine { get; }
    public SceneObject GamePanel { get; }
    public SceneObject PowerPanel { get; }
    public MessageWindow Messages { get; }
    public UIManager Views { get; }

    public BoardFixture(int[][] typesTopDown, int[][]? stageTopDown = null, long seed = 1)
    {
        Host = new HeadlessHost(seed, new MemoryPreferenceStore());
        int rows = typesTopDown.Length, cols = typesTopDown[0].Length;
        stageTopDown ??= Enumerable.Range(0, rows).Select(_ => new int[cols]).ToArray();
        StageFixture.UseOnStageManager(StageManager.GetInstance(), StageFixture.Board(stageTopDown));
        StageManager.GetInstance().StageMoves = 15;

        Messages = new SceneObject("MessageWindow").AddComponent<MessageWindow>();
        Views = new SceneObject("UIManager").AddComponent<UIManager>();
        var root = new SceneObject("GameEngine");
        Engine = root.AddComponent<GameEngine>();
        var anchor = new SceneObject("Anchor", root) { LocalPosition = PanelOrigin };
        GamePanel = new SceneObject("GamePanel", anchor);
        var tilePanel = new SceneObject("BackgroundTilePanel", anchor);
        PowerPanel = new SceneObject("PowerPanel", anchor);
        Engine._gamePanel = GamePanel.AddComponent<PanelWidget>();
        Engine._backgroundPanel = Engine._gamePanel;
        Engine._backgroundTilePanel = tilePanel.AddComponent<PanelWidget>();
        Engine._powerPanel = PowerPanel;
        var coin = new Template("CoinsBullet", o => o.AddComponent<CoinsBulletScript>());
        var gather = new Template("GatherBullet", o =>
        {
            o.AddComponent<GatherBullet>();
            new SceneObject("s", o).AddComponent<SpriteWidget>();
        });
        var cellTemplates = new CellTemplates();
        Engine.cubeTemplate = new Template("Cube", o =>
        {
            var cube = o.AddComponent<GameCube>();
            cellTemplates.Apply(cube);
            cube.coinsBulletTemplate = coin;
            cube.GatherBulletTemplate = gather;
            o.AddComponent<BoxCollider>().Size = new Vector2(Tile, Tile);
            new SceneObject("Background", o).AddComponent<SpriteWidget>();
        });
        Engine._cubeMoveSpeed = 800f;
        Engine._cubeTypeCount = 6;
        Engine.tileWidth = Engine.tileHeight = Tile;
        Engine.row = rows;
        Engine.colum = cols;
        AllocateGrids(rows, cols);

        for (int i = 0; i < rows; i++)
            for (int y = 0; y < cols; y++)
                if (typesTopDown[i][y] > 0)
                    PlaceCube(rows - 1 - i, y, typesTopDown[i][y]);
        Host.Step(3);

        Engine._gameState = GameEngine.GAME_STATE_READY;
        Engine._gamePlaying = true;
        Engine.gameInitFinished = true;
        Engine._gameStartTime = Host.Clock.MonotonicMillis;
        Engine.timeLimit = 3600;
        Engine.lastMatchTime = Host.Clock.MonotonicMillis;
        Engine._pendingCheckIfCanSwitch = false;
    }

    private void AllocateGrids(int rows, int cols)
    {
        Engine._dataYzo = new int[rows, cols];
        Engine._cubeDataYzo = new SceneObject?[rows, cols];
        Engine.cubesTypeReflectionYzo = new int[rows, cols];
        Engine.cubesScriptReflectionYzo = new GameCube?[rows, cols];
        Engine._backgroundTileBlockSpriteYzo = new SpriteWidget?[rows, cols];
        Engine.backgroundBlockDestroyFlagYzo = new bool[Math.Max(rows, 10), Math.Max(cols, 9)];
        Engine._backgroundFrameBorderRightDestroyFlagYzo = new bool[Math.Max(rows, 10) + 1, Math.Max(cols, 9) + 1];
        Engine._backgroundFrameBorderBottomDestroyFlagYzo = new bool[Math.Max(rows, 10) + 1, Math.Max(cols, 9) + 1];
    }

    /// <summary>A cube settled on its cell's centre; like a cube that has come to rest, its last cell is that cell.</summary>
    public GameCube PlaceCube(int x, int y, int type)
    {
        var obj = Engine.cubeTemplate!.Instantiate(GamePanel);
        obj.LocalPosition = Engine.GetCubePosition(x, y);
        var cube = obj.GetComponent<GameCube>()!;
        cube.SetGameCoordinate(x, y);
        cube.SetLastXY(x, y);
        cube.SetCubeType(type, false);
        Engine.allCubesYzo.Add(obj);
        Engine.NotifyCubeBirth(obj, type, x, y);
        Engine._dataYzo[x, y] = type;
        Engine._cubeDataYzo[x, y] = obj;
        return cube;
    }

    /// <summary>Makes the stage's goal <paramref name="target"/> items of <paramref name="type"/> in slot 1,
    /// as a stage start would cache it; the default target is more than a test's moves can reach.</summary>
    public void UseSlotOneGoal(int type, int target = 50)
    {
        var rows = new List<int[]>
        {
            new[] { 6, type, 0, 0, 0, 0, 0, 0, 0 },
            new int[9],
            new[] { 3, 15, 25000, 25000, target, 0, 0, 0, 0 },
        };
        rows.AddRange(Enumerable.Range(0, Engine.row).Select(_ => new int[9]));
        int cols = Engine.colum;
        StageFixture.UseOnStageManager(StageManager.GetInstance(), StageFixture.Table(rows.ToArray()));
        Engine.colum = cols;
        Engine.GenerateGatherType();
    }

    /// <summary>The sprite names this frame draws (visible ones only).</summary>
    public List<string> Drawn() => SceneSetup.Drawn.Sprites(Host);

    public GameCube? Cube(int x, int y) => Engine._cubeDataYzo[x, y]?.GetComponent<GameCube>();

    public int Type(int x, int y) => Engine._dataYzo[x, y];

    /// <summary>The settled types, top row first, as the layouts are written.</summary>
    public int[][] Types() =>
        Enumerable.Range(0, Engine.row).Reverse().Select(x => Enumerable.Range(0, Engine.colum).Select(y => Type(x, y)).ToArray()).ToArray();

    public Vector2 ScreenOf(int x, int y, Vector2 offset = default) =>
        Host.ScreenPointOf(GamePanel.Position + Engine.GetCubePosition(x, y) + new Vector3(offset, 0f));

    /// <summary>A press on the cell and a release <paramref name="drag"/> design units away, through the host's input.</summary>
    public void Swipe(int x, int y, Vector2 drag)
    {
        Host.Press(ScreenOf(x, y));
        Host.Step();
        Host.Release(ScreenOf(x, y, drag));
        Host.Step();
    }

    /// <summary>Steps until the board is still (at most <paramref name="maxFrames"/>); returns the frames stepped.</summary>
    public int StepUntilStill(int maxFrames = 2000)
    {
        int frames = 0;
        do
        {
            Host.Step();
            frames++;
        } while (frames < maxFrames && (Engine.HaveMovingCubes() || Engine._switchingYzo));
        return frames;
    }

    public static readonly Vector2 Up = new(0, 40), Down = new(0, -40), Left = new(-40, 0), Right = new(40, 0);
}
