using System.Numerics;
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.SceneSetup;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.TestSupport;

/// <summary>
/// A small board played headless: an engine with its panels, a cube template with the scene's cell
/// templates and the popup, view and audio managers, and a board laid out from a picture (or rows of cube
/// types written top row first; 0 leaves a cell empty). Every cell's stage code is blank unless the
/// caller gives stage rows.
/// </summary>
public sealed class BoardFixture : BoardWorld
{
    public const float Tile = 80f;
    private static readonly Vector3 PanelOrigin = new(-360f, -400f, 0f);

    public SceneObject GamePanel { get; }
    public SceneObject PowerPanel { get; }
    public MessageWindow Messages { get; }
    public UIManager Views { get; }

    /// <param name="types">The cubes, e.g. "1 2 1 / 3 3 4 / 2 1 1" (see <see cref="BoardPicture"/>).</param>
    /// <param name="stage">The stage codes under them, in the same form; blank where null.</param>
    public BoardFixture(string types, string? stage = null, long seed = 1)
        : this(BoardPicture.Rows(types), stage == null ? null : BoardPicture.Rows(stage), seed)
    {
    }

    public BoardFixture(int[][] typesTopDown, int[][]? stageTopDown = null, long seed = 1) : base(seed)
    {
        int rows = typesTopDown.Length, cols = typesTopDown[0].Length;
        stageTopDown ??= Enumerable.Range(0, rows).Select(_ => new int[cols]).ToArray();
        StageFixture.UseOnStageManager(StageManager.GetInstance(), StageFixture.Board(stageTopDown));
        StageManager.GetInstance().StageMoves = 15;

        Messages = new SceneObject("MessageWindow").AddComponent<MessageWindow>();
        Views = new SceneObject("UIManager").AddComponent<UIManager>();
        new SceneObject("MusicManager").AddComponent<MusicManager>();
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

    /// <summary>Gives a cell a new code on the engine's board; its cube stays as it is.</summary>
    public void SetCode(int x, int y, int code) => Engine._dataYzo[x, y] = code;

    /// <summary>Takes the cube off the engine's board at a cell, leaving the cube object itself alone.</summary>
    public void LeaveEmpty(int x, int y) => Engine._cubeDataYzo[x, y] = null;

    /// <summary>Lays a tile sprite under a cell.</summary>
    public void UseTile(int x, int y, SpriteWidget tile) => Engine._backgroundTileBlockSpriteYzo[x, y] = tile;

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
    public List<string> Drawn() => TestSupport.Drawn.Sprites(Host);
}
