using Vandrelo.Game.Cells;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Engine;

/// <summary>
/// Where cubes are: the arrival report of a finished glide (keep falling, pass a portal, resolve a
/// swap) and, when nothing moves any more, the settle of the board: cascade test, the blockers' turn
/// and the victory test.
/// </summary>
public partial class GameEngine
{
    public const int PENDING_CHECK_FRUITS_MOVE_FRAME_GAP = 14;

    /// <summary>A player's swap has matched since the last blockers' turn.</summary>
    public bool _checkFruitsMovingFlag;
    public bool _pendingCheckFruitsMoveFlag;
    public int _pendingCheckFruitsFrameIndex;

    public bool _pendingCheckIfCanSwitch;
    public int _pendingCheckFrameIndex;

    /// <summary>The board is ready for play: built, and on a tall board the opening slide has arrived.</summary>
    public bool gameInitFinished;

    /// <summary>Start of the idle period, in milliseconds of the monotonic clock.</summary>
    public long lastMatchTime;

    /// <summary>The idle timer reads the monotonic clock, so a change of the device clock neither fires nor holds the hint.</summary>
    private static long NowMillis() => World.Current.Clock.MonotonicMillis;

    private void RaisePendingMoveCheck()
    {
        _pendingCheckFrameIndex = 0;
        _pendingCheckIfCanSwitch = true;
    }

    /// <summary>A cube's glide has ended at its target cell (x, y).</summary>
    public void CubeAtPosition(int xCo, int yCo, int type, SceneObject cube)
    {
        if (!OnBoard(xCo, yCo))
            return;
        var stage = StageManager.GetInstance();
        if (type == StageData.BACKGROUND_BUG || IsCubeFixed(xCo, yCo))
        {
            _dataYzo[xCo, yCo] = type;
            _cubeDataYzo[xCo, yCo] = cube;
            // A swapped or falling cube that a walking piece netted on its way has still arrived.
            fallingCubesYzo.Remove(cube);
            if (_switchingYzo && IsSwapCell(xCo, yCo))
                CountSwapArrival();
            RaisePendingMoveCheck();
            return;
        }
        if (gameInitFinished)
        {
            if (KeepFalling(xCo, yCo, type))
                return;
            if (stage.BackgroundFrameVolumIn(xCo - 1, yCo, out int ex, out int ey) && IsEmptyCube(ex, ey))
            {
                _dataYzo[xCo, yCo] = GAME_CUBE_NONE;
                _cubeDataYzo[xCo, yCo] = null;
                PassPortal(cube.GetComponent<GameCube>(), xCo, yCo, ex, ey);
                FallOneLevel(xCo, yCo);
                return;
            }
        }
        _dataYzo[xCo, yCo] = type;
        if (stage.BackgroundBlockBlankNoCube(xCo, yCo))
            stage.SetBackgroundBlank(xCo, yCo);
        _cubeDataYzo[xCo, yCo] = cube;

        if (type == StageData.BACKGROUND_KEY && xCo == stage.GetBottomRow(yCo) && !stage.BackgroundFrameVolumIn(xCo - 1, yCo, out _, out _))
            cube.GetComponent<GameCube>()?.PendingDiamondGather();

        if (_switchingYzo && IsSwapCell(xCo, yCo))
            CountSwapArrival();

        fallingCubesYzo.Remove(cube);

        if (!HaveMovingCubes() && SettleBoard())
            return;
        RaisePendingMoveCheck();
    }

    /// <summary>
    /// An arriving cube that completes no line where it is drops on through the free cells below it;
    /// true when it fell on.
    /// </summary>
    private bool KeepFalling(int xCo, int yCo, int type)
    {
        if (CheckIfCanWitchSingleEx(xCo, yCo, type, null) || xCo <= _currentWindowStartRow || !IsFreeEmptyCell(xCo - 1, yCo))
            return false;
        bool fell = false;
        for (int k = xCo - 1; k >= _currentWindowStartRow && IsFreeEmptyCell(k, yCo); k--)
        {
            FallOneLevel(k, yCo);
            fell = true;
        }
        return fell;
    }

    /// <summary>Not a wall, no fixed cube, no cube at or heading to it, nothing settled.</summary>
    private bool IsFreeEmptyCell(int x, int y) =>
        x >= _currentWindowStartRow && OnBoard(x, y) && _dataYzo[x, y] == GAME_CUBE_NONE
        && !StageManager.GetInstance().BackgroundBlockWall(x, y) && !IsCubeFixed(x, y) && !HaveCubeWithTarget(x, y);

    /// <summary>Sends a cube from (x, y) through the portal below it to the exit cell (ex, ey).</summary>
    private void PassPortal(GameCube? cube, int x, int y, int ex, int ey)
    {
        if (cube == null)
            return;
        cube.SetGameCoordinate(ex, ey);
        var p1 = GetCubePosition(x, y) - new System.Numerics.Vector3(0, tileHeight / 2, 0);
        var p2 = GetCubePosition(ex, ey) + new System.Numerics.Vector3(0, tileHeight / 2, 0);
        cube.StartMoveVolution(4, p1, p2);
    }

    private bool IsSwapCell(int x, int y) =>
        x == _switchingCube1XYzo && y == _switchingCube1YYzo || x == _switchingCube2XYzo && y == _switchingCube2YYzo;

    private void CountSwapArrival()
    {
        _switchingCountYzo++;
        if (_switchingCountYzo < 2)
            return;
        bool first = CheckDisappear(_switchingCube1XYzo, _switchingCube1YYzo);
        bool second = CheckDisappear(_switchingCube2XYzo, _switchingCube2YYzo);
        if (first || second)
        {
            _switchingPassYzo = true;
            if (_userDragFlag)
            {
                _checkFruitsMovingFlag = true;
                _userDragFlag = false;
                UpdateUFOLives();
            }
            _switchingYzo = false;
        }
        else if (!_switchingPassYzo)
        {
            ReSwitch();
        }
        else
        {
            _switchingYzo = false;
            ClearSuperBombTarget();
        }
    }

    /// <summary>The settle of a still board; true when it ended early (a cascade or a win).</summary>
    private bool SettleBoard()
    {
        _switchingYzo = false;
        ClearSuperBombTarget();
        BoardHud.GetInstance().CheckNextTrainingStepForStage4?.Invoke();
        SyncCubeDatas();
        ResetBackgroundBlockFlags();
        CheckViewWindowMoving();
        if (CheckDisappearAll())
            return true;
        CheckViewWindowMoving();
        if (_checkFruitsMovingFlag)
        {
            _pendingCheckFruitsFrameIndex = 0;
            _pendingCheckFruitsMoveFlag = true;
            CheckUFORevert();
            CheckIceHeartRevert();
        }
        if (StageManager.GetInstance().CheckVictory())
        {
            GameVictoryPending();
            return true;
        }
        lastMatchTime = NowMillis();
        return false;
    }

    /// <summary>Would the arriving cube complete a line of three where it is?</summary>
    public bool CheckIfCanWitchSingleEx(int xCo, int yCo, int type, SceneObject? cube)
    {
        if (yCo < 0 || yCo >= colum || !InWindow(xCo))
            return false;
        int windowTop = _currentWindowStartRow + CURRENT_WINDOW_HEIGHT;
        int v = 1;
        for (int x = xCo - 1; x >= _currentWindowStartRow && IsCubeOfType(x, yCo, type); x--)
            v++;
        for (int x = xCo + 1; x < windowTop && IsCubeOfType(x, yCo, type); x++)
            v++;
        int h = 1;
        for (int y = yCo - 1; y >= 0 && IsCubeOfType(xCo, y, type); y--)
            h++;
        for (int y = yCo + 1; y < colum && IsCubeOfType(xCo, y, type); y++)
            h++;
        return v > 2 || h > 2;
    }

    /// <summary>The mirrors follow a cube to its new target cell.</summary>
    public void NotifyMoveCubes(int lastX, int lastY, SceneObject cube, int cubeType, int xCo, int yCo)
    {
        var script = cube.GetComponent<GameCube>();
        if (lastX >= 0 && lastY >= 0 && OnBoard(lastX, lastY) && cubesTypeReflectionYzo[lastX, lastY] > 0
            && cubesScriptReflectionYzo[lastX, lastY] == script)
        {
            cubesTypeReflectionYzo[lastX, lastY] = 0;
            cubesScriptReflectionYzo[lastX, lastY] = null;
        }
        if (!OnBoard(xCo, yCo))
            return;
        cubesTypeReflectionYzo[xCo, yCo] = cubeType;
        cubesScriptReflectionYzo[xCo, yCo] = script;
    }

    /// <summary>A settled cube leaves its cell for a fall.</summary>
    public void NotifyFalling(int xCo, int yCo, SceneObject cube)
    {
        if (OnBoard(xCo, yCo) && _cubeDataYzo[xCo, yCo] == cube)
            _cubeDataYzo[xCo, yCo] = null;
    }

    /// <summary>The cube plays its destroy effect; the cell stays destroying until the removal notice.</summary>
    public void NotifyDestroying(int xCo, int yCo, SceneObject? cube)
    {
        if (OnBoard(xCo, yCo))
            _dataYzo[xCo, yCo] = GAME_CUBE_DESTROYING;
    }

    public void RemoveFalling(SceneObject obj) => fallingCubesYzo.Remove(obj);

    /// <summary>Every cube refreshes its goal output.</summary>
    public void SyncCubeDatas()
    {
        foreach (var obj in allCubesYzo)
            CubeOf(obj)?.OutputUpdate();
    }

    /// <summary>Centre of the cell (row x, column y) in the game panel.</summary>
    public System.Numerics.Vector3 GetCubePosition(int x, int y) =>
        new(tileWidth * y + tileWidth / 2, tileHeight * x + tileHeight / 2, -0.5f);

    public void UpdateCubeObject(int xCo, int yCo)
    {
    }

    public void birthOneCube(int colum)
    {
    }

    public void AddFalling(SceneObject obj) => fallingCubesYzo.Add(obj);

    /// <summary>Could the cube up and to the right slide down into (x, y)? Nothing asks; the slide is the player's.</summary>
    public bool CanSlideFromRight(int x, int y)
    {
        if (x < 0 || x > row - 2 || y < 0 || y > colum - 2 || IsClosedCell(x, y) || IsClosedCell(x + 1, y + 1))
            return false;
        return !DoNotHaveCubesAbove(x + 1, y + 1);
    }

    public bool CanSlideFromLeft(int x, int y)
    {
        if (x < 0 || x > row - 2 || y < 1 || y > colum - 1 || IsClosedCell(x, y) || IsClosedCell(x + 1, y - 1))
            return false;
        return !DoNotHaveCubesAbove(x + 1, y - 1);
    }

    /// <summary>No free cube stands in or heads to the column from (x, y) up to the first wall or fixed cube.</summary>
    public bool DoNotHaveCubesAbove(int x, int y)
    {
        for (int k = x; k < row && !IsClosedCell(k, y); k++)
            if (HaveCubeWithTargetExChained(k, y))
                return false;
        return true;
    }
}
