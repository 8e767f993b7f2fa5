using System.Collections;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Timing;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Engine;

/// <summary>
/// Runs of three or more: finding them through one cell, destroying them, what happens to a cell when
/// its cube has gone (golden tile, neighbour hits, fall and refill), type-change reports, the per-move
/// reset of the hit flags and the busy queries.
/// </summary>
public partial class GameEngine
{
    public const int GAME_CUBE_SWITCHING = -2;
    public const int GAME_CUBE_DESTROYING = -1;
    public const int GAME_CUBE_NONE = 0;
    public const int GAME_CUBE_TYPE1 = 1;
    public const int GAME_CUBE_TYPE2 = 2;
    public const int GAME_CUBE_TYPE3 = 3;
    public const int GAME_CUBE_TYPE4 = 4;
    public const int GAME_CUBE_TYPE5 = 5;
    public const int GAME_CUBE_TYPE6 = 6;
    public const int GAME_CUBE_TYPE7 = 7;

    /// <summary>The tile sprite under each cell; empty where no tile is drawn.</summary>
    public SpriteWidget?[,] _backgroundTileBlockSpriteYzo = new SpriteWidget?[0, 0];

    public bool[,] backgroundBlockDestroyFlagYzo = new bool[0, 0];
    public bool[,] _backgroundFrameBorderRightDestroyFlagYzo = new bool[0, 0];
    public bool[,] _backgroundFrameBorderBottomDestroyFlagYzo = new bool[0, 0];

    /// <summary>A tile that turns golden also shows the golden tile sprite.</summary>
    public bool DorlMode = true;

    public int scoreFactor = 1;
    public int magicFactor = 1;
    public GameCube? _lastEggScript;

    /// <summary>Read by the busy queries; only the dormant tap-a-group elimination would set it.</summary>
    public bool destroyingCubesFlag;

    /// <summary>A colour-bomb animation runs.</summary>
    public bool _superPowerFlag;

    public int ScoreFactor => scoreFactor;

    /// <summary>Looks for runs through the cell and destroys them; true when a run was destroyed.</summary>
    public bool CheckDisappear(int xCo, int yCo)
    {
        if (!OnBoard(xCo, yCo) || !InWindow(xCo))
            return false;
        var cube = CubeOf(_cubeDataYzo[xCo, yCo]);
        if (cube == null)
            return false;
        int raw = _dataYzo[xCo, yCo];
        if (cube.IsPowerSuperBomb() || cube.IsChainLock())
            return false;
        int a = ColourOf(raw);
        if (!cube.IsEggCube() && cube.GetCubeType() != 7 && a is < 1 or > 6)
            return false;

        int windowTop = _currentWindowStartRow + CURRENT_WINDOW_HEIGHT;
        int below = 0, above = 0, left = 0, right = 0;
        while (xCo - below - 1 >= _currentWindowStartRow && IsCubeOfType(xCo - below - 1, yCo, raw))
            below++;
        while (xCo + above + 1 < windowTop && IsCubeOfType(xCo + above + 1, yCo, raw))
            above++;
        while (yCo - left - 1 >= 0 && IsCubeOfType(xCo, yCo - left - 1, raw))
            left++;
        while (yCo + right + 1 < colum && IsCubeOfType(xCo, yCo + right + 1, raw))
            right++;

        bool found = false;
        int v = 1 + below + above;
        if (v >= 3)
        {
            StartRun(cube, a, v);
            for (int x = xCo + above; x > xCo && IsCubeOfType(x, yCo, a); x--)
                DestroyRunCell(x, yCo);
            DestroyCube(xCo, yCo, 0, _lastEggScript);
            // Cells below the window are visited too; DestroyCube leaves them alone.
            for (int x = xCo - 1; x >= 0 && IsCubeOfType(x, yCo, a); x--)
                DestroyRunCell(x, yCo);
            found = true;
        }
        int h = 1 + left + right;
        if (h >= 3)
        {
            StartRun(cube, a, h);
            DestroyCube(xCo, yCo, 0, _lastEggScript);
            for (int y = yCo - 1; y >= 0 && IsCubeOfType(xCo, y, a); y--)
                DestroyRunCell(xCo, y);
            for (int y = yCo + 1; y < colum && IsCubeOfType(xCo, y, a); y++)
                DestroyRunCell(xCo, y);
            found = true;
        }
        return found;
    }

    /// <summary>Chain bookkeeping of one run: the first run of a swap restarts the chain, cascades extend it.</summary>
    private void StartRun(GameCube origin, int colour, int length)
    {
        if (colour is StageData.BACKGROUND_EGG_1 or StageData.BACKGROUND_EGG_2 or StageData.BACKGROUND_EGG_3)
            _lastEggScript = origin;
        if (_switchingYzo)
        {
            magicFactor = 1;
            BoardHud.GetInstance().CloseTrainingBanner?.Invoke();
            BoardHud.GetInstance().UpdateMoves?.Invoke();
        }
        else
        {
            magicFactor++;
        }
        scoreFactor += length;
    }

    private void DestroyRunCell(int x, int y)
    {
        if (IsTrappedCube(x, y))
            StoreTrappedTargetsEx(x, y);
        DestroyCube(x, y, 0, _lastEggScript);
    }

    /// <summary><see cref="CheckDisappear"/> at every window cell that is not being destroyed.</summary>
    public bool CheckDisappearAll()
    {
        bool any = false;
        int top = Math.Min(_currentWindowStartRow + CURRENT_WINDOW_HEIGHT, row);
        for (int x = _currentWindowStartRow; x < top; x++)
        {
            for (int y = 0; y < colum; y++)
            {
                if (!ISDestroying(x, y) && CheckDisappear(x, y))
                    any = true;
            }
        }
        return any;
    }

    /// <summary>Can the cell take part in a run of <paramref name="type"/>?</summary>
    public bool IsCubeOfType(int xCo, int yCo, int type)
    {
        var cube = MirrorCube(xCo, yCo);
        if (cube == null || cube.IsMoving() || cube.IsPowerSuperBomb())
            return false;
        if (cube.IsEggCube() && cube.IsDestroying())
            return false;
        if (cube.IsMusked() || cube.IsChainLock())
            return false;
        return _dataYzo[xCo, yCo] == type || cube.IsBombOfCubeType(type);
    }

    /// <summary>As <see cref="IsCubeOfType"/> without the lock test, comparing colours with stage bombs mapped.</summary>
    public bool IsCubeOfType2(int xCo, int yCo, int type)
    {
        var cube = MirrorCube(xCo, yCo);
        if (cube == null || cube.IsMoving() || cube.IsPowerSuperBomb())
            return false;
        if (cube.IsEggCube() && cube.IsDestroying())
            return false;
        if (cube.IsMusked())
            return false;
        return ColourOf(_dataYzo[xCo, yCo]) == ColourOf(type);
    }

    /// <summary>The match hit on one run cell; returns the goal items the cube yields.</summary>
    public int DestroyCube(int xCo, int yCo, int delayFrames, GameCube? lastScript)
    {
        if (!OnBoard(xCo, yCo) || !InWindow(xCo))
            return 0;
        var cube = CubeOf(_cubeDataYzo[xCo, yCo]);
        if (cube == null)
        {
            if (StageManager.GetInstance().BackgroundBlockBlank(xCo, yCo))
                TurnTileGolden(xCo, yCo);
            return 0;
        }
        int type = cube.GetCubeType();
        int result = type <= 7 && StageManager.GetInstance().IsCubeTypeInGather(type) ? cube.OutputNum : 0;
        if (!cube.IsPowerCube())
            cube.FruitScore = 100 + 10 * scoreFactor;
        cube.LastEggScript = lastScript;
        cube.DestroyMeNormal(0);
        return result;
    }

    /// <summary>The cell's stage cell turns gold and its tile shows it.</summary>
    private void TurnTileGolden(int x, int y)
    {
        StageManager.GetInstance().SetBackgroundGold(x, y);
        if (x < 0 || y < 0 || x >= _backgroundTileBlockSpriteYzo.GetLength(0) || y >= _backgroundTileBlockSpriteYzo.GetLength(1))
            return;
        var tile = _backgroundTileBlockSpriteYzo[x, y];
        if (!tile.IsAlive())
            return;
        if (DorlMode)
            tile!.SpriteName = "CubeBg4";
        tile!.Color = Color.White;
        tile.MarkAsChanged();
    }

    /// <summary>
    /// A cube has left the board: (xCo, yCo) is its target cell, (lastX, lastY) where it last rested.
    /// Clears the cell, gilds the tile (or hits the mud), lets the column fall and, with
    /// <paramref name="checkWall"/>, gives the four neighbours a hit.
    /// </summary>
    public void NotifyCubeDestroyed(int xCo, int yCo, SceneObject cube, int lastX, int lastY, bool checkWall)
    {
        if (OnBoard(xCo, yCo))
            _dataYzo[xCo, yCo] = GAME_CUBE_NONE;
        if (lastX < 0 || lastX >= row || lastY < 0 || lastY >= colum)
        {
            lastX = xCo;
            lastY = yCo;
        }
        var script = cube.GetComponent<GameCube>();
        if (script == null || !script.IsNonCanDestroyMudCube())
        {
            if (!NotifyMudDestroyed(lastX, lastY))
                TurnTileGolden(lastX, lastY);
        }
        ForgetListEntries(cube);
        NotifyDestroyCubes(xCo, yCo, cube);
        FallOneLevel(xCo, yCo);
        if (checkWall)
        {
            int type = script?.GetCubeType() ?? 0;
            CheckDestroyTypeWall(lastX - 1, lastY, type, 2);
            CheckDestroyTypeWall(lastX + 1, lastY, type, 1);
            CheckDestroyTypeWall(lastX, lastY - 1, type, 3);
            CheckDestroyTypeWall(lastX, lastY + 1, type, 4);
        }
        RaisePendingMoveCheck();
    }

    /// <summary>The cube in the cell now has type <paramref name="t"/>; a run it completes is destroyed at once.</summary>
    public void NotifyCubeTypeChanged(int xCo, int yCo, int t, GameCube cubeScript)
    {
        if (!OnBoard(xCo, yCo))
            return;
        NotifyCubeTypeChangedNoCheck(xCo, yCo, t, cubeScript);
        CheckDisappear(xCo, yCo);
    }

    /// <summary>The settled grid takes <paramref name="t"/>; the type mirror takes the cube's own type.</summary>
    public void NotifyCubeTypeChangedNoCheck(int xCo, int yCo, int t, GameCube cubeScript)
    {
        if (!OnBoard(xCo, yCo))
            return;
        _dataYzo[xCo, yCo] = t;
        NotifyCubeTypeChange(xCo, yCo, cubeScript.Owner, cubeScript.GetCubeType());
    }

    public void NotifyCubeTypeChange(int xCo, int yCo, SceneObject? cube, int cubeType) =>
        cubesTypeReflectionYzo[xCo, yCo] = cubeType;

    /// <summary>A reshuffled cube has landed in the cell.</summary>
    public void NotifyCubeReinitAtPosition(int xCo, int yCo, int t, SceneObject cube)
    {
        if (!OnBoard(xCo, yCo))
            return;
        _dataYzo[xCo, yCo] = t;
        _cubeDataYzo[xCo, yCo] = cube;
    }

    /// <summary>Starts a new move for the once-per-move guards of cells, borders and cubes.</summary>
    public void ResetBackgroundBlockFlags()
    {
        ClearFlags(backgroundBlockDestroyFlagYzo);
        ClearFlags(_backgroundFrameBorderRightDestroyFlagYzo);
        ClearFlags(_backgroundFrameBorderBottomDestroyFlagYzo);
        foreach (var obj in allCubesYzo)
        {
            var cube = CubeOf(obj);
            if (cube == null)
                continue;
            cube.PowerFruitsLiveOneStepFlag = true;
            cube.HaveDestroyedByPower = false;
            cube.HaveDestroyed = false;
            cube.FireTargetted = false;
        }
    }

    // Only the board's cells; the border grids' extra row and column keep a hit once taken.
    private void ClearFlags(bool[,] flags)
    {
        int rows = Math.Min(row, flags.GetLength(0));
        int cols = Math.Min(colum, flags.GetLength(1));
        for (int x = 0; x < rows; x++)
            for (int y = 0; y < cols; y++)
                flags[x, y] = false;
    }

    /// <summary>Lets every free cell from the window's first row to the top fall and refill.</summary>
    public void CheckEmptyCubeAll()
    {
        var stage = StageManager.GetInstance();
        for (int x = _currentWindowStartRow; x < row; x++)
        {
            for (int y = 0; y < colum; y++)
            {
                if (!OnBoard(x, y))
                    continue;
                if (!stage.BackgroundBlockWall(x, y) && !IsCubeFixed(x, y) && !HaveCubeWithTarget(x, y) && !_cubeDataYzo[x, y].IsAlive())
                    FallOneLevel(x, y);
            }
        }
    }

    public bool ISDestroying(int xCo, int yCo)
    {
        var cube = MirrorCube(xCo, yCo);
        if (cube == null)
            return false;
        return cube.IsDestroying() || _dataYzo[xCo, yCo] == GAME_CUBE_DESTROYING;
    }

    /// <summary>The still-board test: a busy flag is set or a cube from the window up moves, falls or is being destroyed.</summary>
    public bool HaveMovingCubes() => AnyBusyCube(countBugs: true);

    public bool HaveDestroyingCubes() => FirstDestroyingCell(out _, out _);

    public bool TestHaveDestroyingCubes()
    {
        if (!FirstDestroyingCell(out int x, out int y))
            return false;
        World.Current.Log.Write("TestHaveDestroyingCubes  [" + x + "," + y + "] is destroying");
        return true;
    }

    private bool FirstDestroyingCell(out int cellX, out int cellY)
    {
        int top = Math.Min(row, _dataYzo.GetLength(0));
        int cols = Math.Min(colum, _dataYzo.GetLength(1));
        for (int x = Math.Max(_currentWindowStartRow, 0); x < top; x++)
        {
            for (int y = 0; y < cols; y++)
            {
                if (cubesTypeReflectionYzo[x, y] > 0 && cubesScriptReflectionYzo[x, y] is { } cube && cube.IsDestroying())
                {
                    cellX = x;
                    cellY = y;
                    return true;
                }
            }
        }
        cellX = cellY = -1;
        return false;
    }

    public bool HaveDestroyingCube() => allCubesYzo.Any(o => CubeOf(o)?.IsDestroying() == true);

    public bool HaveMuskMoving() => _moveMuskNum > 0;

    public bool DestroyingCubes => destroyingCubesFlag || _superPowerFlag;

    public bool DestroyingCubesEx => destroyingCubesFlag;

    public IEnumerator DestroyingCubesStopCo()
    {
        yield return new WaitSeconds(0.3f);
        destroyingCubesFlag = false;
    }

    /// <summary>The settled grid's value; −1 off the board or without a settled cube.</summary>
    public int GetCubeTypeEx(int xCo, int yCo) =>
        OnBoard(xCo, yCo) && _cubeDataYzo[xCo, yCo].IsAlive() ? _dataYzo[xCo, yCo] : -1;

    /// <summary>Type of the first cube of the board whose target is the cell; −1 for none.</summary>
    public int GetCubeTypeEx1(int xCo, int yCo)
    {
        foreach (var obj in allCubesYzo)
        {
            var cube = CubeOf(obj);
            if (cube != null && cube.GetCOX() == xCo && cube.GetCOY() == yCo)
                return cube.GetCubeType();
        }
        return -1;
    }

    public bool IsTheSameType(int t1, int t2) => t1 > 0 && t2 > 0 && ColourOf(t1) == ColourOf(t2);

    public int GetMagicFactor() => magicFactor;

    public string CubeReflectionTest(int x, int y)
    {
        if (!OnBoard(x, y) || !_cubeDataYzo[x, y].IsAlive())
            return "F";
        var cube = cubesScriptReflectionYzo[x, y];
        string text = "T" + cubesTypeReflectionYzo[x, y];
        return cube == null ? text + "F" : text + "T" + (cube.IsDestroying() ? "T" : "F");
    }
}
