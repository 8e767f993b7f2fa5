using Vandrelo.Game.Cells;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Engine;

/// <summary>
/// The board's grids and the questions every other rule asks about single cells and the board as a
/// whole. Queries read the grids as they stand and change nothing.
/// </summary>
public partial class GameEngine
{
    public const int CURRENT_WINDOW_HEIGHT = 10;

    public float tileWidth = 80f;
    public float tileHeight = 80f;
    public int _currentWindowStartRow;

    /// <summary>Settled state per cell: −2 switching, −1 destroying, 0 none, else the settled cube's type.</summary>
    public int[,] _dataYzo = new int[0, 0];

    /// <summary>The cube that has settled in each cell.</summary>
    public SceneObject?[,] _cubeDataYzo = new SceneObject?[0, 0];

    /// <summary>Type of the cube that stands in, or is heading to, each cell; 0 for none.</summary>
    public int[,] cubesTypeReflectionYzo = new int[0, 0];

    /// <summary>The cell component of that cube.</summary>
    public GameCube?[,] cubesScriptReflectionYzo = new GameCube?[0, 0];

    /// <summary>Every live cube of the board in creation order.</summary>
    public List<SceneObject> allCubesYzo = new();

    /// <summary>Refills born at a column top that have not arrived yet.</summary>
    public List<SceneObject> fallingCubesYzo = new();

    /// <summary>Lookups read the mirrors; false would make them walk <see cref="allCubesYzo"/>.</summary>
    public bool _userCubesReflectionYzo = true;

    /// <summary>Cube travel speed in panel units per second, given by the scene set-up.</summary>
    public float _cubeMoveSpeed;

    private int _elivatorNum;

    /// <summary>Inside the board and inside the grids (a stage load may set the size before the grids exist).</summary>
    public bool OnBoard(int x, int y) =>
        x >= 0 && y >= 0 && x < row && y < colum && x < _dataYzo.GetLength(0) && y < _dataYzo.GetLength(1);

    public bool InWindow(int x) => x >= _currentWindowStartRow && x < _currentWindowStartRow + CURRENT_WINDOW_HEIGHT;

    private static GameCube? CubeOf(SceneObject? obj) => obj.IsAlive() ? obj!.GetComponent<GameCube>() : null;

    /// <summary>The mirror cube of a cell on the board, when its type entry is positive; else none.</summary>
    private GameCube? MirrorCube(int x, int y)
    {
        if (!OnBoard(x, y) || cubesTypeReflectionYzo[x, y] <= 0)
            return null;
        var cube = cubesScriptReflectionYzo[x, y];
        return cube.IsAlive() ? cube : null;
    }

    /// <summary>
    /// The cube that stands at or heads to (x, y) and passes the filter: through the mirrors, or in scan
    /// mode the earliest-created such cube of the board.
    /// </summary>
    private GameCube? CubeWithTarget(int x, int y, Func<GameCube, bool> filter)
    {
        if (_userCubesReflectionYzo)
        {
            var cube = MirrorCube(x, y);
            return cube != null && filter(cube) ? cube : null;
        }
        foreach (var obj in allCubesYzo)
        {
            var cube = CubeOf(obj);
            if (cube != null && cube.GetCOX() == x && cube.GetCOY() == y && filter(cube))
                return cube;
        }
        return null;
    }

    public bool HaveCubeWithTarget(int xCo, int yCo) =>
        CubeWithTarget(xCo, yCo, c => !c.IsNonNormalCubeWithTarget()) != null;

    public bool HaveCubeWithTargetAbsolute(int xCo, int yCo) => CubeWithTarget(xCo, yCo, _ => true) != null;

    public bool HaveCubeWithTargetExChained(int xCo, int yCo) =>
        CubeWithTarget(xCo, yCo, c => !c.IsNonNormalCubeWithTarget() && !c.IsChained() && !c.IsMusked()) != null;

    public bool HaveCubeWithTargetExDestroying(int xCo, int yCo) =>
        CubeWithTarget(xCo, yCo, c => !c.IsNonNormalCubeWithTarget() && !c.IsDestroying()) != null;

    public GameCube? GetCubeWithTarget(int xCo, int yCo) =>
        CubeWithTarget(xCo, yCo, c => !c.IsNonNormalCubeWithTarget());

    /// <summary>Height of the cube at or heading to the cell, never below the centre of the board's top row; −1 for none.</summary>
    public float GetCubePosYWithTarget(int xCo, int yCo)
    {
        var cube = CubeWithTarget(xCo, yCo, _ => true);
        return cube == null ? -1f : Math.Max(cube.Owner.LocalPosition.Y, tileHeight * row - tileHeight * 0.5f);
    }

    public float GetCubePosYWithTargetEx(int xCo, int yCo)
    {
        var cube = CubeWithTarget(xCo, yCo, _ => true);
        return cube == null ? -1f : cube.Owner.LocalPosition.Y;
    }

    public bool IsCubeFixed(int xCo, int yCo) => MirrorCube(xCo, yCo)?.IsFixedCube() ?? false;

    public bool IsCubeChained(int xCo, int yCo) => MirrorCube(xCo, yCo)?.IsChained() ?? false;

    /// <summary>A mirror cube that can fall; the type entry is not consulted.</summary>
    public bool IsFallableCube(int xCo, int yCo)
    {
        if (!OnBoard(xCo, yCo))
            return false;
        var cube = cubesScriptReflectionYzo[xCo, yCo];
        return cube.IsAlive() && !cube!.IsFixedCube();
    }

    public bool IsEmptyCube(int xCo, int yCo) =>
        OnBoard(xCo, yCo) && !StageManager.GetInstance().BackgroundBlockWall(xCo, yCo) && !HaveCubeWithTargetAbsolute(xCo, yCo);

    /// <summary>The cube settled in the cell (the settled grid, not the mirrors).</summary>
    public GameCube? GetCubeScriptWithTarget(int xCo, int yCo) => OnBoard(xCo, yCo) ? CubeOf(_cubeDataYzo[xCo, yCo]) : null;

    public bool HaveMovingCubesEx() => AnyBusyCube(countBugs: true);

    /// <summary>As <see cref="HaveMovingCubesEx"/>, but a busy bug does not count.</summary>
    public bool HaveMovingCubesExBug() => AnyBusyCube(countBugs: false);

    private bool BusyFlags => destroyingCubesFlag || _superPowerFlag || _gameReinitFlaging || _gameNewReinitFlaging;

    private bool AnyBusyCube(bool countBugs)
    {
        if (BusyFlags)
            return true;
        int top = Math.Min(row, _dataYzo.GetLength(0));
        int cols = Math.Min(colum, _dataYzo.GetLength(1));
        for (int x = Math.Max(_currentWindowStartRow, 0); x < top; x++)
        {
            for (int y = 0; y < cols; y++)
            {
                if (cubesTypeReflectionYzo[x, y] <= 0)
                    continue;
                var cube = cubesScriptReflectionYzo[x, y];
                if (cube == null || !(cube.IsMoving() || cube.IsDestroying() || cube.IsFalling()))
                    continue;
                if (countBugs || !cube.IsBugCube())
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Would a cube of <paramref name="type"/> at (x, y) complete a run of three? The caller has written
    /// the swapped types into the settled grid, so this reads the board as after the swap.
    /// </summary>
    public bool CheckIfCanSwitchSingle(int xCo, int yCo, int type)
    {
        if (yCo < 0 || yCo >= colum || !InWindow(xCo) || !OnBoard(xCo, yCo))
            return false;
        var cube = CubeOf(_cubeDataYzo[xCo, yCo]);
        if (cube == null)
            return false;
        type = ColourOf(type);
        if (cube.IsNonDraggableCube() || cube.IsDiamondCube() || cube.IsKeyCube())
            return false;
        int windowTop = _currentWindowStartRow + CURRENT_WINDOW_HEIGHT;
        int v = 1;
        for (int x = xCo - 1; x >= _currentWindowStartRow && IsCubeOfType2(x, yCo, type); x--)
            v++;
        for (int x = xCo + 1; x < windowTop && IsCubeOfType2(x, yCo, type); x++)
            v++;
        int h = 1;
        for (int y = yCo - 1; y >= 0 && IsCubeOfType2(xCo, y, type); y--)
            h++;
        for (int y = yCo + 1; y < colum && IsCubeOfType2(xCo, y, type); y++)
            h++;
        return v >= 3 || h >= 3;
    }

    public bool IsViewWindowMoving() => _viewWindowSlipping;

    /// <summary>The distance a cube travels this frame.</summary>
    public float GetCubeMoveSpeed() => _cubeMoveSpeed * World.Current.FrameTime;

    public float GetCubeFallSpeed() => _cubeMoveSpeed;

    /// <summary>The highest row holding a cell that is neither a wall nor a fixed cube; 0 when none.</summary>
    public int GetToppestRow()
    {
        var stage = StageManager.GetInstance();
        for (int x = row - 1; x >= 0; x--)
        {
            for (int y = 0; y < colum; y++)
            {
                if (!stage.BackgroundBlockWall(x, y) && !IsCubeFixed(x, y))
                    return x;
            }
        }
        return 0;
    }

    /// <summary>Debug text sink of the cells; nothing is shown to the player.</summary>
    public void PrintDebugMessage(string m)
    {
    }

    public void NotifyElivatorBirth() => _elivatorNum++;

    public void NotifyElivatorEnd() => _elivatorNum = Math.Max(0, _elivatorNum - 1);

    public bool IsElivatorFlying() => _elivatorNum > 0;

    /// <summary>Stage bombs match as the jewel colour they carry; any other value is its own colour.</summary>
    public static int ColourOf(int type) => type switch
    {
        111 => 1,
        136 => 2,
        161 => 3,
        186 => 5,
        _ => type,
    };
}
