using Vandrelo.Game.Cells;
using Vandrelo.Game.Engine;
using Vandrelo.Game.SceneSetup;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Tests.BoardRules;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Tests.Powers;

/// <summary>
/// A fixture board set up for powers: the engine's and the cells' power templates, every cube resting
/// on its own cell (so the line pieces find it by its last cell) and the move's hit marks cleared.
/// </summary>
internal sealed class PowerBoard
{
    public BoardFixture Fx { get; }
    public GameEngine Engine => Fx.Engine;

    public PowerBoard(int[][] typesTopDown, int stage = 10, long seed = 1)
    {
        Fx = new BoardFixture(typesTopDown, seed: seed);
        UserManager.GetInstance().Stage = stage;
        GameScene.SetUpPowerTemplates(Engine);
        foreach (var obj in Engine.allCubesYzo)
            Rest(obj.GetComponent<GameCube>()!);
        Engine.ResetBackgroundBlockFlags();
    }

    private static void Rest(GameCube cube)
    {
        GameScene.SetUpCellPowerTemplates(cube);
        cube._lastCOXYzo = cube.GetCOX();
        cube._lastCOYYzo = cube.GetCOY();
    }

    public GameCube Cube(int x, int y) => Fx.Cube(x, y)!;

    /// <summary>Makes the cube at the cell a power cube that the next hit fires.</summary>
    public GameCube MakePower(int x, int y, int kind)
    {
        var cube = Cube(x, y);
        cube.ChangeToPowerCube(kind);
        cube.PowerFruitsLiveOneStepFlag = true;
        return cube;
    }

    /// <summary>The cubes now on the board, by the cell each rests in.</summary>
    public Dictionary<SceneObject, (int X, int Y)> Snapshot() =>
        Engine.allCubesYzo.ToDictionary(o => o, o => (o.GetComponent<GameCube>()!.GetCOX(), o.GetComponent<GameCube>()!.GetCOY()));

    /// <summary>The cells of the snapshot whose cube has been hit: it is being destroyed or is gone.</summary>
    public static HashSet<(int, int)> HitCells(Dictionary<SceneObject, (int X, int Y)> before) =>
        before.Where(kv => !kv.Key.IsAlive() || kv.Key.GetComponent<GameCube>()!.IsDestroying()).Select(kv => kv.Value).ToHashSet();

    public static HashSet<(int, int)> Block(int x, int y, int half, int rows = 10, int cols = 9)
    {
        var cells = new HashSet<(int, int)>();
        for (int i = x - half; i <= x + half; i++)
            for (int j = y - half; j <= y + half; j++)
                if (i >= 0 && i < rows && j >= 0 && j < cols)
                    cells.Add((i, j));
        return cells;
    }

    public int SuperPowerPieces()
    {
        var panel = Engine._gamePanel!.Owner;
        int n = 0;
        for (int i = 0; i < panel.ChildCount; i++)
            if (panel.GetChild(i).Name == "SuperPower" && !panel.GetChild(i).IsDestroying)
                n++;
        return n;
    }
}
