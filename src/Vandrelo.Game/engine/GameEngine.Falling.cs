using System.Numerics;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Engine;

/// <summary>
/// The column drop with its refill at the column top and its portals, and the notices by which cells
/// report that they were removed, freed or changed.
/// </summary>
public partial class GameEngine
{
    public const int STAGE_BOMB_COUNTER_RANDOM_OFFSET = 3;
    public const int PENDING_CHECK_EMPTY_FRAME_GAP = 8;

    public int _stageBomb1CounterBase = 10;
    public int _stageBomb2CounterBase = 10;
    public int _stageBomb3CounterBase = 10;
    public int _stageBomb5CounterBase = 10;

    public bool _pendingCheckEmpty;
    public int _pendingCheckEmptyFrameIndex;

    /// <summary>The cell (x, y) has become empty: the column above drops by one and a new cube is born at its top.</summary>
    public void FallOneLevel(int xCo, int yCo)
    {
        if (!OnBoard(xCo, yCo) || xCo < _currentWindowStartRow || HaveCubeWithTargetExDestroying(xCo, yCo))
            return;
        var stage = StageManager.GetInstance();
        int blockRow = -1;
        for (int k = xCo; k < row; k++)
        {
            if (IsClosedCell(k, yCo))
            {
                blockRow = k;
                break;
            }
        }
        bool noRefill = false;
        if (blockRow >= 0)
        {
            noRefill = stage.BackgroundFrameVolumOut(blockRow, yCo, out _, out _);
            for (int k = blockRow + 1; k < row && !noRefill; k++)
                noRefill = !IsClosedCell(k, yCo);
        }

        if (stage.BackgroundFrameVolumOut(xCo + 1, yCo, out int ex, out int ey) && IsFallableCube(ex, ey))
        {
            PortalInto(ex, ey, xCo, yCo);
            return;
        }
        for (int j = xCo + 1; j < row; j++)
        {
            var c = MirrorCube(j, yCo);
            if (c == null)
            {
                if (blockRow >= 0 && j <= blockRow && stage.BackgroundFrameVolumOut(j, yCo, out ex, out ey) && IsFallableCube(ex, ey))
                {
                    PortalInto(ex, ey, j - 1, yCo);
                    return;
                }
                continue;
            }
            int r = c.GetCOX();
            if (c.GetCOY() != yCo || r <= xCo || r >= row || c.IsFixedCube())
                continue;
            if (blockRow >= 0 && r > blockRow)
                continue;
            _dataYzo[r, yCo] = GAME_CUBE_NONE;
            if (blockRow < 0)
                _cubeDataYzo[r, yCo] = null;
            c.FallOneLevel();
        }
        if (!noRefill)
            BirthRefill(yCo);
    }

    private bool IsClosedCell(int x, int y) => StageManager.GetInstance().BackgroundBlockWall(x, y) || IsCubeFixed(x, y);

    /// <summary>The cube at the portal entrance e goes through the portal into (x, y); the entrance's column drops in turn.</summary>
    private void PortalInto(int ex, int ey, int x, int y)
    {
        var cube = cubesScriptReflectionYzo[ex, ey]!;
        _dataYzo[ex, ey] = GAME_CUBE_NONE;
        _cubeDataYzo[ex, ey] = null;
        cube.SetGameCoordinate(x, y);
        var p1 = GetCubePosition(ex, ey) - new Vector3(0, tileHeight / 2, 0);
        var p2 = GetCubePosition(x, y) + new Vector3(0, tileHeight / 2, 0);
        cube.StartMoveVolution(4, p1, p2);
        FallOneLevel(ex, ey);
    }

    /// <summary>A new cube above the topmost open row of the column, queued above whatever is still coming down.</summary>
    private void BirthRefill(int y)
    {
        int birthRow = -1;
        for (int k = row - 1; k >= 0; k--)
        {
            if (!IsClosedCell(k, y))
            {
                birthRow = k;
                break;
            }
        }
        if (birthRow < 0 || HaveCubeWithTarget(birthRow, y) || cubeTemplate == null || _gamePanel == null)
            return;
        int type = GenerateRandomType(birthRow, y);
        var obj = cubeTemplate.Instantiate(_gamePanel.Owner);
        obj.LocalScale = Vector3.One;
        float below = GetCubePosYWithTarget(birthRow - 1, y);
        float height = below > 0 ? below + tileHeight + 100 : tileHeight * row + tileHeight / 2 + 100;
        obj.LocalPosition = new Vector3(tileWidth * (y + 0.5f), height, 0f);
        var cube = obj.GetComponent<GameCube>()!;
        cube.SetGameCoordinate(birthRow, y);
        cube.StartMove(1.0f);
        cube.SetCubeType(type, false);
        int counterBase = type switch
        {
            111 => _stageBomb1CounterBase,
            136 => _stageBomb2CounterBase,
            161 => _stageBomb3CounterBase,
            186 => _stageBomb5CounterBase,
            _ => -1,
        };
        if (counterBase >= 0)
            cube.SetBombCounter(World.Current.Random.Inclusive(counterBase < 5 ? 2 : counterBase - STAGE_BOMB_COUNTER_RANDOM_OFFSET, counterBase + 2));
        fallingCubesYzo.Add(obj);
        allCubesYzo.Add(obj);
        NotifyCubeBirth(obj, type, birthRow, y);
    }

    /// <summary>Both mirrors of the cell are cleared when they still name this cube.</summary>
    public void NotifyDestroyCubes(int xCo, int yCo, SceneObject cube)
    {
        if (!OnBoard(xCo, yCo) || cubesTypeReflectionYzo[xCo, yCo] < 1)
            return;
        var script = cubesScriptReflectionYzo[xCo, yCo];
        if (script != null && script.Owner == cube)
        {
            cubesTypeReflectionYzo[xCo, yCo] = 0;
            cubesScriptReflectionYzo[xCo, yCo] = null;
        }
    }

    public void NotifyBallDestroyed(int xCo, int yCo, SceneObject cube, int lastX, int lastY) => RemoveAndDrop(xCo, yCo, cube);

    public void NotifyEnemyDestroyed(int xCo, int yCo, SceneObject cube, int lastX, int lastY) => RemoveAndDrop(xCo, yCo, cube);

    public void NotifyBugDestroyed(int xCo, int yCo, SceneObject cube, int lastX, int lastY) => RemoveAndDropThrough(xCo, yCo, cube);

    public void NotifyMushroomDestroyed(int xCo, int yCo, SceneObject cube, int lastX, int lastY) => RemoveAndDropThrough(xCo, yCo, cube);

    public void NotifyMushroomDestroyed(int xCo, int yCo, int lastX, int lastY) => RemoveAndDropThrough(xCo, yCo, null);

    public void NotifyWallDestroyed(int xCo, int yCo, int lastX, int lastY) => RemoveAndDropThrough(xCo, yCo, null);

    private void ForgetCube(int xCo, int yCo, SceneObject? cube)
    {
        if (OnBoard(xCo, yCo))
            _dataYzo[xCo, yCo] = GAME_CUBE_NONE;
        if (cube == null)
            return;
        ForgetListEntries(cube);
        NotifyDestroyCubes(xCo, yCo, cube);
    }

    /// <summary>A removed cube leaves every list of cubes, so no one waits for a cube that will never arrive.</summary>
    private void ForgetListEntries(SceneObject cube)
    {
        allCubesYzo.Remove(cube);
        RemoveFalling(cube);
        // A swap cube hit on its way (a drill or a power piece crossing its row) never reports its arrival,
        // so the swap could never resolve and every later move would be refused: the swap ends here.
        if (_switchingYzo && cube.GetComponent<GameCube>() is { } gliding && gliding.IsMoving() && IsSwapCell(gliding.GetCOX(), gliding.GetCOY()))
        {
            _switchingYzo = false;
            ClearSuperBombTarget();
        }
    }

    private void RemoveAndDrop(int xCo, int yCo, SceneObject cube)
    {
        ForgetCube(xCo, yCo, cube);
        FallOneLevel(xCo, yCo);
        RaisePendingMoveCheck();
    }

    // For the kinds that never fall and so may stand above empty cells.
    private void RemoveAndDropThrough(int xCo, int yCo, SceneObject? cube)
    {
        ForgetCube(xCo, yCo, cube);
        bool through = xCo > _currentWindowStartRow && IsFreeEmptyCell(xCo - 1, yCo);
        FallOneLevel(xCo, yCo);
        if (through)
            DropThroughFreeCells(xCo - 1, yCo);
    }

    private void DropThroughFreeCells(int fromRow, int y)
    {
        for (int k = fromRow; k >= _currentWindowStartRow && IsFreeEmptyCell(k, y); k--)
            FallOneLevel(k, y);
    }

    /// <summary>A musk or spread ice has left the cube: above a free cell the cube falls with its column.</summary>
    public void NotifyCubeNMusked(int xCo, int yCo, GameCube cubeScript)
    {
        if (cubeScript.IsFixedCube())
        {
            RaisePendingMoveCheck();
            return;
        }
        if (xCo > _currentWindowStartRow && IsFreeEmptyCell(xCo - 1, yCo))
        {
            _dataYzo[xCo, yCo] = GAME_CUBE_NONE;
            DropThroughFreeCells(xCo - 1, yCo);
        }
    }

    /// <summary>A chain, lock or cloud has left the cube.</summary>
    public void NotifyCubeNChained(int xCo, int yCo, int type, SceneObject cube)
    {
        var script = cube.GetComponent<GameCube>();
        if (script == null || !OnBoard(xCo, yCo))
            return;
        if (script.IsFixedCube())
        {
            RaisePendingMoveCheck();
            return;
        }
        if (xCo > _currentWindowStartRow && IsFreeEmptyCell(xCo - 1, yCo))
        {
            _dataYzo[xCo, yCo] = GAME_CUBE_NONE;
            DropThroughFreeCells(xCo - 1, yCo);
            return;
        }
        if (StageManager.GetInstance().BackgroundFrameVolumIn(xCo - 1, yCo, out int ex, out int ey) && IsEmptyCube(ex, ey))
        {
            _dataYzo[xCo, yCo] = GAME_CUBE_NONE;
            _cubeDataYzo[xCo, yCo] = null;
            PassPortal(script, xCo, yCo, ex, ey);
            FallOneLevel(xCo, yCo);
            return;
        }
        if (type == StageData.BACKGROUND_KEY)
            CubeAtPosition(xCo, yCo, type, cube);
    }

    /// <summary>A matched egg grows: the mud of its cell loses a level.</summary>
    public void NotifyEggGrowedAt(int xCo, int yCo, SceneObject cube, int lastX, int lastY)
    {
        bool lastOnBoard = lastX >= 0 && lastX < row && lastY >= 0 && lastY < colum;
        NotifyMudDestroyed(lastOnBoard ? lastX : xCo, lastOnBoard ? lastY : yCo);
    }

    public void NotifyCubeChangeToMushroom(int xCo, int yCo, SceneObject cube)
    {
        var script = cube.GetComponent<GameCube>();
        if (!OnBoard(xCo, yCo) || script == null)
            return;
        int type = script.GetCubeType();
        _dataYzo[xCo, yCo] = type;
        NotifyCubeTypeChange(xCo, yCo, cube, type);
        RaisePendingMoveCheck();
    }

    /// <summary>A jewel became a power cube where it stood: its cell is gilded (or its mud hit) and, with <paramref name="checkWall"/>, its neighbours hit.</summary>
    public void NotifyCubeChangeToPowerCube(int xCo, int yCo, GameCube cube, int lastX, int lastY, bool checkWall)
    {
        bool lastOnBoard = lastX >= 0 && lastX < row && lastY >= 0 && lastY < colum;
        int mx = lastOnBoard ? lastX : xCo, my = lastOnBoard ? lastY : yCo;
        if (!NotifyMudDestroyed(mx, my))
            TurnTileGolden(mx, my);
        if (checkWall)
        {
            int type = cube.GetCubeType();
            CheckDestroyTypeWall(mx - 1, my, type, 2);
            CheckDestroyTypeWall(mx + 1, my, type, 1);
            CheckDestroyTypeWall(mx, my - 1, type, 3);
            CheckDestroyTypeWall(mx, my + 1, type, 4);
        }
        RaisePendingMoveCheck();
    }

    /// <summary>A conveyor glide has ended: empty cells are looked at a few frames later.</summary>
    public void NotifyCubeArrowMoveFinish(int xCo, int yCo, GameCube? cubeScript)
    {
        _pendingCheckEmptyFrameIndex = 0;
        _pendingCheckEmpty = true;
    }

    public void NotifyCubeArrowMoveFinish()
    {
        _pendingCheckEmptyFrameIndex = 0;
        _pendingCheckEmpty = true;
    }

    /// <summary>The sideways slide into empty cells is made by the player's swipe, never by the board.</summary>
    public bool CheckEmptyCubeSlide() => false;
}
