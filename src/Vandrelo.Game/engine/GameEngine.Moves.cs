using System.Collections;
using System.Numerics;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Timing;

namespace Vandrelo.Game.Engine;

/// <summary>
/// Is there still a move? The search that stores the first possible swap as the hint, the idle hint,
/// and the reshuffle that pairs the movable cubes of the window and flies each pair across.
/// </summary>
public partial class GameEngine : Component
{
    public const int HINT_DRECTION_LEFT = 1;
    public const int HINT_DRECTION_RIGHT = 2;
    public const int HINT_DRECTION_UP = 3;
    public const int HINT_DRECTION_DOWN = 4;
    public const int HINT_GAP_SEC = 4;
    public const int GAME_NEW_REINIT_FRAME_COUNT = 60;
    public const int GAME_REINIT_FRAME_COUNT = 30;

    /// <summary>Reshuffles tried in a row without a move or a run coming of them.</summary>
    public const int REINIT_MAX_TRIES = 10;

    public const string NO_MOVES_LEFT_MESSAGE = "No more moves on this board. Try the level again!";

    public int hintX, hintY, hintDirection;

    public bool _gameNewReinitFlaging;
    public int _gameNewReinitFrameIndex;
    public int reinitTryTimes;
    public bool _gameReinitFlaging;
    public int _gameReinitFrameIndex;
    public int _gameReinitX, _gameReinitY;

    /// <summary>The in-game text sprite that carries the no-match banner.</summary>
    public Template? victorySpriteTemplate;

    /// <summary>True while the board is busy (no search then) or when a swap would make a run; that swap becomes the hint.</summary>
    public bool CheckIfCanSwitch()
    {
        if (_splashTime || !gameInitFinished || _gameState == GAME_STATE_INIT || _viewWindowSlipping || !_gamePlaying
            || destroyingCubesFlag || HaveMovingCubes())
            return true;
        var stage = StageManager.GetInstance();
        int top = Math.Min(_currentWindowStartRow + CURRENT_WINDOW_HEIGHT, row);
        for (int x = _currentWindowStartRow; x < top; x++)
        {
            for (int y = 0; y < colum; y++)
            {
                int direction = MoveFrom(stage, x, y);
                if (direction != 0)
                {
                    hintX = x;
                    hintY = y;
                    hintDirection = direction;
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>The direction of the first move the cube at (x, y) can make, or 0.</summary>
    private int MoveFrom(StageManager stage, int x, int y)
    {
        if (!OnBoard(x, y) || stage.BackgroundBlockWall(x, y) || stage.BackgroundBlockBlankNoCube(x, y))
            return 0;
        if (IsCubeMushroom(x, y) || IsCubeFoam(x, y) || IsCubeFoamFix(x, y) || IsCubeHat(x, y))
            return 0;
        var cube = CubeOf(_cubeDataYzo[x, y]);
        if (cube == null || cube.IsNonClickableCube() || cube.IsChained())
            return 0;
        int t = _dataYzo[x, y];
        if (x >= _currentWindowStartRow + 1 && TrySwap(stage, x, y, x - 1, y, t))
            return HINT_DRECTION_DOWN;
        if (x < row - 1 && TrySwap(stage, x, y, x + 1, y, t))
            return HINT_DRECTION_UP;
        if (y >= 1 && (TrySwap(stage, x, y, x, y - 1, t) || IsOpenEmptyCell(stage, x, y - 1)))
            return HINT_DRECTION_LEFT;
        if (y < colum - 1 && (TrySwap(stage, x, y, x, y + 1, t) || IsOpenEmptyCell(stage, x, y + 1)))
            return HINT_DRECTION_RIGHT;
        return 0;
    }

    private bool IsOpenEmptyCell(StageManager stage, int x, int y) =>
        OnBoard(x, y) && _dataYzo[x, y] == GAME_CUBE_NONE && !stage.BackgroundBlockWall(x, y);

    /// <summary>Writes the neighbour's type into (x, y) as after the swap, asks whether t completes a run at n, and restores.</summary>
    private bool TrySwap(StageManager stage, int x, int y, int nx, int ny, int t)
    {
        if (!OnBoard(nx, ny) || IsCubeChained(nx, ny) || stage.BackgroundBlockWall(nx, ny) || IsCubeMushroom(nx, ny)
            || !_cubeDataYzo[nx, ny].IsAlive())
            return false;
        _dataYzo[x, y] = _dataYzo[nx, ny];
        bool found = CheckIfCanSwitchSingle(nx, ny, t);
        _dataYzo[x, y] = t;
        return found;
    }

    /// <summary>The swipe from the path's first cell to its second can be made: the cube there is free to
    /// move, and it either slides into an open empty cell or its swap with the cube there makes a run.</summary>
    public bool CanMakeMove(int[] path)
    {
        if (path.Length < 4)
            return false;
        int x = path[0], y = path[1], nx = path[2], ny = path[3];
        if (Math.Abs(nx - x) + Math.Abs(ny - y) != 1 || !OnBoard(x, y) || !OnBoard(nx, ny) || !InWindow(x) || !InWindow(nx))
            return false;
        var stage = StageManager.GetInstance();
        var cube = CubeOf(_cubeDataYzo[x, y]);
        if (cube == null || _dataYzo[x, y] <= 0 || cube.IsNonClickableCube() || cube.IsNonDraggableCube() || cube.IsChained())
            return false;
        if (IsOpenEmptyCell(stage, nx, ny) && !_cubeDataYzo[nx, ny].IsAlive())
            return true;
        var other = CubeOf(_cubeDataYzo[nx, ny]);
        if (other == null || _dataYzo[nx, ny] <= 0 || other.IsNonDraggableCube())
            return false;
        return TrySwap(stage, x, y, nx, ny, _dataYzo[x, y]) || TrySwap(stage, nx, ny, x, y, _dataYzo[nx, ny]);
    }

    /// <summary>Shows the stored hint on its cube; false when the hint does not fit the board.</summary>
    public bool ShowHintEx()
    {
        if (!OnBoard(hintX, hintY) || cubesTypeReflectionYzo[hintX, hintY] <= 0)
            return false;
        (int tx, int ty) = hintDirection switch
        {
            HINT_DRECTION_LEFT => (hintX, hintY - 1),
            HINT_DRECTION_UP => (hintX + 1, hintY),
            HINT_DRECTION_DOWN => (hintX - 1, hintY),
            _ => (hintX, hintY + 1),
        };
        if (!OnBoard(tx, ty))
            return false;
        var cube = cubesScriptReflectionYzo[hintX, hintY];
        if (!cube.IsAlive())
            return false;
        cube!.HintWithDirection(hintDirection);
        return true;
    }

    /// <summary>
    /// Starts a reshuffle. After ten failed reshuffles in a row the board is given up: it is torn down,
    /// the player is told and taken back to the map, and the count starts again.
    /// </summary>
    public void GameReinitNew()
    {
        if (reinitTryTimes >= REINIT_MAX_TRIES)
        {
            reinitTryTimes = 0;
            GameDestroy();
            BoardHud.GetInstance().ShowWarning?.Invoke(NO_MOVES_LEFT_MESSAGE);
            BoardHud.GetInstance().ShowMap?.Invoke();
            return;
        }
        _gameNewReinitFlaging = true;
        World.Current.Log.Write("GameReinitNew  enter");
        _gameNewReinitFrameIndex = 0;
    }

    public void GameReinit() => GameReinitNew();

    /// <summary>One frame of the reshuffle: the banner on its first frame, the pairing and the flights on its 60th.</summary>
    public void GameNewReinitStep()
    {
        if (!_gameNewReinitFlaging)
            return;
        // A refill still on its way has no cell in the settled grid yet; pairing now would hand its
        // target cell to another cube, so the pairing waits for it to arrive.
        if (_gameNewReinitFrameIndex == GAME_NEW_REINIT_FRAME_COUNT - 1 && fallingCubesYzo.Count > 0)
            return;
        _gameNewReinitFrameIndex++;
        if (_gameNewReinitFrameIndex == 1)
            ShowNoMatchBanner();
        else if (_gameNewReinitFrameIndex == GAME_NEW_REINIT_FRAME_COUNT)
            PairAndFly();
    }

    private void ShowNoMatchBanner()
    {
        MusicManager.GetInstance()?.PlaySE(MusicManager.SE_CLIP_NO_MATCH, 100, 3);
        if (victorySpriteTemplate == null || _powerPanel == null)
            return;
        var banner = victorySpriteTemplate.Instantiate(_powerPanel);
        banner.LocalScale = Vector3.Zero;
        var panelPos = _powerPanel.LocalPosition;
        banner.LocalPosition = new Vector3(320 - panelPos.X, 420 - panelPos.Y, -10);
        var text = banner.GetComponent<SpriteUpInDownOut1>();
        if (text == null)
            return;
        text.SpriteName = "NoMatch1";
        text.Depth = 34;
        text.InYOffsetPos = 80;
        text.LastTime = 0.8f;
    }

    private const int PAIR_FREE = -1;
    private const int PAIR_NO_CUBE = -2;
    private const int PAIR_STAYS = -3;

    private void PairAndFly()
    {
        var pairs = new int[row, colum];
        reinitTryTimes++;
        int start = _currentWindowStartRow;
        int top = Math.Min(start + CURRENT_WINDOW_HEIGHT, row);
        for (int x = start; x < top; x++)
        {
            for (int y = 0; y < colum; y++)
            {
                var cube = CubeOf(_cubeDataYzo[x, y]);
                pairs[x, y] = cube == null ? PAIR_NO_CUBE : cube.IsNonCanReinitCube() ? PAIR_STAYS : PAIR_FREE;
            }
        }
        if (!PairCells(pairs, start, top))
            World.Current.Log.Write("GameReinitNew  no partner left");
        for (int x = start; x < top; x++)
        {
            for (int y = 0; y < colum; y++)
            {
                int code = pairs[x, y];
                if (code < 0)
                    continue;
                int px = code / row, py = code % row;
                if (pairs[px, py] < 0)
                    continue;
                var cube = CubeOf(_cubeDataYzo[x, y]);
                if (cube == null)
                    continue;
                cube.SetGameCoordinate(px, py);
                cube.StartReinitFly();
            }
        }
        StartRoutine(nameof(WaitForCheckNewReinit));
    }

    /// <summary>Gives each free cell a random free partner; false when a cell found none (the pass ends there).</summary>
    private bool PairCells(int[,] pairs, int start, int top)
    {
        var random = World.Current.Random;
        int probes = CURRENT_WINDOW_HEIGHT * colum - 1;
        for (int x = start; x < top; x++)
        {
            for (int y = 0; y < colum; y++)
            {
                if (pairs[x, y] != PAIR_FREE)
                    continue;
                int r = random.Inclusive(start, start + CURRENT_WINDOW_HEIGHT - 1);
                int c = random.Range(0, colum);
                bool paired = false;
                for (int i = 0; i < probes && !paired; i++)
                {
                    if (++c >= colum)
                    {
                        c = 0;
                        if (++r >= start + CURRENT_WINDOW_HEIGHT)
                            r = start;
                    }
                    if ((r == x && c == y) || r >= top || pairs[r, c] != PAIR_FREE)
                        continue;
                    pairs[x, y] = r * row + c;
                    pairs[r, c] = x * row + y;
                    paired = true;
                }
                if (!paired)
                    return false;
            }
        }
        return true;
    }

    /// <summary>Waits for the reshuffle flights to land, then judges the board: a run or a move ends the reshuffle.</summary>
    public IEnumerator WaitForCheckNewReinit()
    {
        while (HaveCubesReinitFlying())
            yield return new WaitSeconds(0.2f);
        ResetBackgroundBlockFlags();
        yield return new WaitSeconds(0.4f);
        _gameNewReinitFlaging = false;
        if (CheckDisappearAll())
        {
            reinitTryTimes = 0;
        }
        else if (CheckIfCanSwitch())
        {
            reinitTryTimes = 0;
            UpdateAllCubesPowerTips();
        }
        else
        {
            GameReinit();
        }
    }

    public bool HaveCubesReinitFlying() => allCubesYzo.Any(o => CubeOf(o)?.IsReinitFlying() == true);

    public bool IsCubeCanReinit(GameCube cubeScript) => !cubeScript.IsNonCanReinitCube();

    public bool IsGameReiniting() => _gameReinitFlaging || _gameNewReinitFlaging;

    /// <summary>The older reshuffle that shrinks the cubes, recolours them and grows them back.</summary>
    public void GameReinitEx()
    {
        World.Current.Log.Write("GameReinitEx  enter");
        _gameReinitFrameIndex = 0;
        _gameReinitFlaging = true;
        _gameReinitX = row - 1;
        _gameReinitY = 0;
    }

    /// <summary>One frame of the older reshuffle.</summary>
    public void GameReinitStep()
    {
        if (!_gameReinitFlaging)
            return;
        int g = ++_gameReinitFrameIndex;
        if (g < GAME_REINIT_FRAME_COUNT)
            SetAllCubesScale(1f - g / (float)GAME_REINIT_FRAME_COUNT);
        else if (g == GAME_REINIT_FRAME_COUNT)
            ReinitCubesTypes();
        else if (g < 2 * GAME_REINIT_FRAME_COUNT)
            SetAllCubesScale((g - GAME_REINIT_FRAME_COUNT) / (float)GAME_REINIT_FRAME_COUNT);
        else if (g >= 3 * GAME_REINIT_FRAME_COUNT)
        {
            SetAllCubesScale(1f);
            _gameReinitFlaging = false;
            if (!CheckDisappearAll() && !CheckIfCanSwitch())
            {
                World.Current.Log.Write("There is no swich you can do. Should restart this game!!! again");
                GameReinitNew();
            }
            lastMatchTime = NowMillis();
        }
    }

    public IEnumerator WaitForCheckReinit()
    {
        yield return new WaitSeconds(0.8f);
        _gameReinitFlaging = false;
        if (!CheckDisappearAll() && !CheckIfCanSwitch())
            GameReinit();
    }

    /// <summary>Every cube that may be reshuffled takes a random colour of the stage.</summary>
    public void ReinitCubesTypes()
    {
        if (_gamePanel == null)
            return;
        int colours = Math.Max(1, StageManager.GetInstance().CubeTypeCount);
        var panel = _gamePanel.Owner;
        for (int i = 0; i < panel.ChildCount; i++)
        {
            var cube = panel.GetChild(i).GetComponent<GameCube>();
            if (cube == null || cube.IsNonCanReinitCube())
                continue;
            int c = World.Current.Random.Inclusive(1, colours);
            cube.SetCubeType(c, false);
            NotifyCubeTypeChangedNoCheck(cube.GetCOX(), cube.GetCOY(), c, cube);
        }
    }

    public void SetAllCubesScale(float ts)
    {
        foreach (var obj in allCubesYzo)
        {
            var cube = CubeOf(obj);
            if (cube != null && !cube.IsNonCanReinitCube())
                obj.LocalScale = new Vector3(ts, ts, 1f);
        }
    }
}
