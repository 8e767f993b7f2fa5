/*
 * Turns a stage into a playable board in two phases. GameStart resets the state of the last game,
 * loads the stage, picks the tile size, places the panels and draws the background, leaving the
 * engine in GAME_STATE_INIT. Each BuildNextRow call then builds one row from a saved cursor, and
 * the call that passes the last row runs FinishBoardBuild, which sets GAME_STATE_READY.
 * GenerateRandomType serves both the build and later refills and tells them apart by that state.
 * The order inside GameStart matters, because later steps read the stage data, tile size and panel
 * position that earlier ones set.
 */
using Vandrelo.Game.Cells;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Engine;

// Stage start and the board build: one board row per frame, bottom row first, each stage cell turned
// into a cube of the right type with its overlays.
public partial class GameEngine
{
    public Template? cubeTemplate;

    public int _gameInitIndexXYzo, _gameInitIndexYYzo, _gameInitFrameIndexYzo;
    public SceneObject?[,] _backgroundBlockObjsYzo = new SceneObject?[0, 0];
    public System.Numerics.Vector3 _orignalPosition;

    /// <summary>
    /// pigTrainied turns true after the first CheckPigDuplicate that places pigs or finds none
    /// needed; until then stage 251 uses fixed cells for them.
    /// </summary>
    public bool pigTrainied, _newGameFlag, stage2PowerFlag, stage3PowerFlag;
    public int totalJewels;
    /// <summary>
    /// Keys still to be born; GenerateRandomType takes one off for each key it returns.
    /// </summary>
    public int _leftDiamondNum;
    public int _nextDiamondPos;
    /// <summary>
    /// Each flag lets refills bring its kind of stage bomb, with one chance in 29 per draw.
    /// </summary>
    public bool _stageBomb1Flag, _stageBomb2Flag, _stageBomb3Flag, _stageBomb5Flag;

    /// <summary>The number of jewel colours in play.</summary>
    public int cubeTypeCount => _cubeTypeCount;

    /// <summary>Starts the stage the game view names: resets the per-stage values, loads the stage,
    /// lays out the panels and draws the background; the cubes follow one row per frame.</summary>
    public void GameStart()
    {
        var user = UserManager.GetInstance();
        var stage = StageManager.GetInstance();
        gameInitFinished = false;
        _videoAdsBonusFlag = false;
        _userPlayedThisRound = false;
        pigTrainied = false;
        _stageBomb1Flag = _stageBomb2Flag = _stageBomb3Flag = _stageBomb5Flag = false;
        starNum = 0;

        timeMode = true;
        int s = user.Stage;
        // The limit is in seconds: stage 99 gets 300, stage 100 gets 330 and stage 200 gets 360.
        // The two bonuses add up, so stage 100 with both has 330 + 120 + 300 = 750.
        timeLimit = s < 100 ? 300 : s < 200 ? 330 : 360;
        if (user.Plus2Min)
            timeLimit += 120;
        if (user.Plus5Min)
            timeLimit += 300;

        long now = NowMillis();
        lastMatchTime = now;
        _newGameFlag = true;
        var hud = BoardHud.GetInstance();
        hud.ResetScore?.Invoke();
        stage3PowerFlag = stage2PowerFlag = true;
        totalJewels = 0;
        matchCombo = 0;
        _currentDiamondNum = 0;

        _gameState = GAME_STATE_INIT;
        // Tested before _gamePlaying is set below, so a restart during a game keeps the first
        // start time.
        if (!_gamePlaying)
            _gameStartTime = now;
        _gamePause = false;
        _gamePlaying = true;
        _pendingGameLose = false;
        _gamePendingV = false;
        ResetBoardCounters();

        // The user's own stage serves only when the game view gives none. The reads of stage data
        // below must follow this load.
        stage.ReInitStageData(hud.GameViewStage?.Invoke() ?? s);
        _cubeTypeCount = stage.CubeTypeCount;
        _leftDiamondNum = stage.TargetDiamondNum;

        // Both layouts are 720 high, 10 rows of 72 or 9 rows of 80, and nearly equal in width, 648
        // against 640. The larger grid is taken for 9 columns or for more than 9 rows.
        if (stage.GetActuralColumNum() == 9 || stage.GetActuralRowNum() > 9)
        {
            tileWidth = tileHeight = 72;
            cubeSpriteWidth = cubeSpriteHeight = 70;
            acturalRow = 10;
            acturalColum = 9;
        }
        else
        {
            tileWidth = tileHeight = 80;
            cubeSpriteWidth = cubeSpriteHeight = 74;
            acturalRow = 9;
            acturalColum = 8;
        }
        PlaceBoardPanels(stage);

        if (stage.StageMode == StageManager.STAGE_MODE_GATHER)
            GenerateGatherType();
        if (stage.StageMode == StageManager.STAGE_MODE_DIAMOND || stage.IsGatherDiamond())
            GenerateDiamondPos();
        BoardHud.GetInstance().UpdateMoves?.Invoke();
        // Comes after the panels are placed, because it records the game panel's position as the
        // rest position.
        InitViewWindow();
        InitCubeData();
        GenerateGameBackground();
    }

    // Counters and busy flags of the previous board: a stage left mid-flight (a loss, a restart, a
    // reshuffle given up) must not keep the new board waiting for pieces that no longer exist.
    private void ResetBoardCounters()
    {
        // Stopped so that no wait begun on the old board can finish on the new one.
        StopRoutine("PowerLast");
        StopRoutine(nameof(WaitForCheckNewReinit));
        StopRoutine(nameof(WaitForCheckReinit));
        StopRoutine(nameof(RevertIceHeart2Co));
        StopRoutine(nameof(RevertIceHeart3Co));
        _boardRound++;
        _splashTime = false;
        reinitTryTimes = 0;
        _gameNewReinitFlaging = false;
        _gameReinitFlaging = false;
        destroyingCubesFlag = false;
        _superPowerFlag = false;
        _switchingYzo = false;
        _powerFlyNum = 0;
        _powerGenNum = 0;
        flyingPropsNum = 0;
        powerAnimingFlag = false;
        _elivatorNum = 0;
        _moveMuskNum = 0;
        _eggFlyingNum = 0;
        _flyingBeansNum = 0;
        _flyingMudNum = 0;
        _flyingHoneyNum = 0;
        _whiteJewelsFlying = 0;
        flyingGatherBulletNum = 0;
        flyingGatherBulletSpriteNum = 0;
        _cubeArrowMovingNum = 0;
        _cubeColorChangingNum = 0;
        _cubeColorTypeChangingNum = 0;
        _pendingCheckIfCanSwitch = false;
        _pendingCheckEmpty = false;
        _pendingCheckFruitsMoveFlag = false;
        _checkFruitsMovingFlag = false;
        _checkTraningPending = false;
        _pendingGameVictory = false;
        _gameClear = false;
        _timeBonus = false;
        _viewWindowSlipping = false;
    }

    private void PlaceBoardPanels(StageManager stage)
    {
        // The gaps are counted in tiles. The sum below comes down to half of (right - a - left)
        // tiles, so the panel shifts toward the wider gap: with tiles of 72, nine columns, left 2
        // and right 1 it gives 108 - 144 = -36. In the 8-column layout one column of the right gap
        // is left out, so left 0 and right 1 give 0.
        int l = stage.GetLeftGap(), r = stage.GetRightGap(), t = stage.GetTopGap(), b = stage.GetBottomGap();
        int a = r > 0 && acturalColum < 9 ? 1 : 0;
        float px = tileWidth * (l + r - a) / 2f - tileWidth * l;
        float py = 0;
        // A board of more than 10 rows gets no vertical shift.
        if (row <= 10)
        {
            int bb = t > 0 && acturalColum < 9 ? 1 : 0;
            py = tileHeight * (t + b - bb) / 2f - tileHeight * b;
        }
        var at = new System.Numerics.Vector3(px, py, 0);
        if (_gamePanel != null)
            _gamePanel.Owner.LocalPosition = at;
        var background = _gamePanel?.Owner.Parent?.Find("BackgroundPanel");
        if (background != null)
            background.LocalPosition = at;
        if (_backgroundTilePanel != null)
            _backgroundTilePanel.Owner.LocalPosition = at;
        if (_powerPanel != null)
            _powerPanel.LocalPosition = new System.Numerics.Vector3(px, py, -10);
    }

    public void InitViewWindow()
    {
        SetViewWindowByY(0);
        _currentWindowStartRow = 0;
        if (_gamePanel != null)
        {
            _orignalPosition = _gamePanel.Owner.LocalPosition;
            _shakeOrigPosition = _orignalPosition;
        }
    }

    /// <summary>
    /// Gives the new board empty arrays, indexed by row, then column. Only references are dropped
    /// here; this does not destroy the cube objects of the last board.
    /// </summary>
    public void InitCubeData()
    {
        _dataYzo = new int[row, colum];
        _cubeDataYzo = new SceneObject?[row, colum];
        _backgroundBlockObjsYzo = new SceneObject?[row, colum];
        cubesTypeReflectionYzo = new int[row, colum];
        cubesScriptReflectionYzo = new GameCube?[row, colum];
        fallingCubesYzo = new List<SceneObject>();
        allCubesYzo = new List<SceneObject>();
        _gameInitIndexXYzo = _gameInitIndexYYzo = _gameInitFrameIndexYzo = 0;
        _pressedCubeX = _pressedCubeY = -1;
    }

    /// <summary>Builds the next board row; after the last one the board is ready.</summary>
    private void BuildNextRow()
    {
        // The cursor starts each call at column 0, so one call during the build fills one row. A
        // call after the last row would run FinishBoardBuild again, so the caller must stop once
        // the state leaves GAME_STATE_INIT.
        for (int i = 0; i < colum; i++)
        {
            int x = _gameInitIndexXYzo, y = _gameInitIndexYYzo;
            if (x < row)
                BuildCell(x, y);
            y++;
            if (y >= colum)
            {
                x++;
                y = 0;
            }
            _gameInitIndexXYzo = x;
            _gameInitIndexYYzo = y;
            if (x >= row)
            {
                FinishBoardBuild();
                break;
            }
        }
        _gameInitFrameIndexYzo++;
    }

    private void FinishBoardBuild()
    {
        // From here on GenerateRandomType treats requests as refills.
        _gameState = GAME_STATE_READY;
        UpdateGameFrameColors();
        // The window starts moving here only when no banner is shown or none is hooked up.
        if (!(BoardHud.GetInstance().ShowBanner?.Invoke() ?? false))
            StartupViewWindowMove();
        GamePostInit();
        UpdateAllCubesPowerTips();
    }

    /// <summary>Chooses the column where keys are born on the top row: one whose top cell can take a key.</summary>
    public void GenerateDiamondPos()
    {
        var stage = StageManager.GetInstance();
        int top = stage.GetToppestRow();
        bool CanTakeKey(int y) =>
            !stage.BackgroundBlankFruitBug(top, y) && !stage.BackgroundCube6ChainAll(top, y) && !stage.BackgroundMushroomAll(top, y)
            && !stage.BackgroundFlower1(top, y) && !stage.BackgroundBlockEnemyAll(top, y) && !stage.BackgroundCloudWallAll(top, y)
            && !stage.BackgroundBlockWall(top, y) && !stage.IsDiamondForbiddenBirthInColum(y);
        bool any = false;
        for (int y = 0; y < colum && !any; y++)
            any = CanTakeKey(y);
        // A stage without such a column would make the draw loop for ever; it keeps the first column.
        _nextDiamondPos = 0;
        if (any)
        {
            // Drawing again until a column fits gives each fitting column the same chance.
            do
                _nextDiamondPos = World.Current.Random.Range(0, colum);
            while (!CanTakeKey(_nextDiamondPos));
        }
        World.Current.Log.Write("GenerateDiamondPos IIIIIIIIIII  pos=" + _nextDiamondPos);
    }

    /// <summary>
    /// Type and script of a cell are written together so that the two arrays agree; (x, y) must be
    /// on the board.
    /// </summary>
    public void NotifyCubeBirth(SceneObject cube, int t, int x, int y)
    {
        cubesTypeReflectionYzo[x, y] = t;
        cubesScriptReflectionYzo[x, y] = cube.GetComponent<GameCube>();
    }

    public void birthOneCubeDo(int colum)
    {
    }

    /// <summary>The type of a new cube for (x, y): at the build a colour that makes no run of three with
    /// the cubes already built; on a refill a colour or one of the stage's special refills.</summary>
    public int GenerateRandomType(int x, int y)
    {
        var random = World.Current.Random;
        var stage = StageManager.GetInstance();
        int n = _cubeTypeCount;
        int t = random.Inclusive(1, n);
        bool building = _gameState == GAME_STATE_INIT;
        bool eggStage = stage.IsGatherBird();
        int birdStart = eggStage ? stage.GetGatherBirtStartType() : -1;
        if (building)
        {
            // A negative type counts as 0, which is no colour. On an egg stage the bird type is
            // read back as 4, since the draw uses 4 for it until the swap near the end; without
            // this, three birds could stand in a row.
            int Near(int cx, int cy)
            {
                int c = GetCubeTypeEx1(cx, cy);
                return eggStage && c == birdStart ? 4 : Math.Max(0, c);
            }
            // Only the cells below and to the left are looked at, since rows are built upward and
            // each row from column 0.
            int b1 = Near(x - 1, y), b2 = Near(x - 2, y), l1 = Near(x, y - 1), l2 = Near(x, y - 2);
            // Each pair can rule out one colour: 2, 2 below and 3, 3 at the left leave 1 or 4 out
            // of four. The loop needs a third colour to be sure of ending.
            while ((IsTheSameType(t, b1) && IsTheSameType(t, b2)) || (IsTheSameType(t, l1) && IsTheSameType(t, l2)))
                t = random.Inclusive(1, n);
        }
        else if (stage.IsBirthBall())
        {
            // One extra number stands for the ball, so with 5 colours it comes once in 6 draws on
            // average. A stage that allows several special kinds gets only the first in this
            // order.
            if (random.Inclusive(1, n + 1) == n + 1)
                t = StageData.BACKGROUND_BALL;
        }
        else if (stage.IsBirthSailBoat())
        {
            if (random.Inclusive(1, stage.GetBirthSailBoatRate() - 1) == 1)
                t = StageData.BACKGROUND_SAIL_BOAT;
        }
        else if (stage.IsBirthDarts())
        {
            if (random.Inclusive(1, stage.GetBirthDartsRate() - 1) == 1)
                t = StageData.BACKGROUND_DARTS;
        }
        // A key replaces whatever was drawn, on a refill of the top row, while keys are left and
        // none is counted as current. Raising _currentDiamondNum here keeps a second key from
        // being born until it is back at 0.
        if (!building && x == stage.GetToppestRow() && !stage.IsDiamondForbiddenBirthInColum(y)
            && (stage.StageMode == StageManager.STAGE_MODE_DIAMOND || stage.IsGatherDiamond())
            && _leftDiamondNum > 0 && _currentDiamondNum <= 0)
        {
            _currentDiamondNum++;
            _leftDiamondNum--;
            return StageData.BACKGROUND_KEY;
        }
        if (eggStage && t == 4)
            t = birdStart;
        if (building)
            return t;
        // Each later bomb is drawn only when the earlier ones missed: with the first two flags
        // set, the second has 28/29 of 1/29, about 3.3 percent. A hit also replaces a ball, boat
        // or darts drawn above.
        if (_stageBomb1Flag && random.Inclusive(1, 29) == 2)
            return StageData.BACKGROUND_BOMB_1;
        if (_stageBomb2Flag && random.Inclusive(1, 29) == 2)
            return StageData.BACKGROUND_BOMB_2;
        if (_stageBomb3Flag && random.Inclusive(1, 29) == 2)
            return StageData.BACKGROUND_BOMB_3;
        if (_stageBomb5Flag && stage.cubeTypeCount > 4 && random.Inclusive(1, 29) == 2)
            return StageData.BACKGROUND_BOMB_5;
        return t;
    }

    /// <summary>Colour frames take the colour of the cube they hold and follow its sprite variant.</summary>
    public void UpdateGameFrameColors()
    {
        var stage = StageManager.GetInstance();
        for (int x = 0; x < row; x++)
            for (int y = 0; y < colum; y++)
            {
                if (!stage.BackgroundFrameColor(x, y) || x >= _backgroundFrameColorYzo.GetLength(0)
                    || y >= _backgroundFrameColorYzo.GetLength(1))
                    continue;
                var frame = _backgroundFrameColorYzo[x, y];
                if (!frame.IsAlive())
                    continue;
                var sprite = frame!.GetComponent<SpriteWidget>();
                string? name = ColorFrameSprite(GetCubeTypeEx(x, y));
                if (sprite != null && name != null)
                    sprite.SpriteName = name;
                var cube = GetCubeScriptWithTarget(x, y);
                if (cube != null)
                {
                    var p = frame.LocalPosition;
                    // The x position is worked out from the column, not added to the old one, so
                    // repeated calls do not let the frame drift. Column 3 with tiles of 80 and
                    // index 2 gives 240 - 4.5 = 235.5.
                    frame.LocalPosition = new System.Numerics.Vector3(tileWidth * y + ColorFrameOffset(cube.GetCubeRandomIndex()), p.Y, p.Z);
                }
            }
    }

    /// <summary>The colour-frame sprite for a type; null leaves the sprite as it is.</summary>
    internal static string? ColorFrameSprite(int type) => type switch
    {
        1 => "CubeColorMusk1",
        2 => "CubeColorMusk2",
        3 => "CubeColorMusk2",
        4 => "CubeColorMusk3",
        5 => "CubeColorMusk4",
        6 => "CubeColorMusk5",
        _ => null,
    };

    /// <summary>
    /// Index 3 and values outside 1 to 5 stay centred; the others lie 4.5 or 9 to the side.
    /// </summary>
    internal static float ColorFrameOffset(int randomIndex) => randomIndex switch
    {
        1 => -9f,
        2 => -4.5f,
        4 => 4.5f,
        5 => 9f,
        _ => 0f,
    };

    /// <summary>Mud under blank cells and mud of the frame layer go onto the stage board.</summary>
    public void GamePostInit()
    {
        var stage = StageManager.GetInstance();
        for (int x = 0; x < row; x++)
            for (int y = 0; y < colum; y++)
            {
                int k = MudLevel(x, y, stage.BackgroundBlankNoCubeMud1, stage.BackgroundBlankNoCubeMud2,
                    stage.BackgroundBlankNoCubeMud3, stage.BackgroundBlankNoCubeMud4);
                int f = MudLevel(x, y, stage.BackgroundFrameMud1, stage.BackgroundFrameMud2,
                    stage.BackgroundFrameMud3, stage.BackgroundFrameMud4);
                // Frame mud wins over mud under a blank cell, even at a lower level: k = 2 and f =
                // 1 give 1.
                if (f > 0)
                    k = f;
                if (k > 0)
                    SetMud(stage, x, y, k);
            }
    }

    /// <summary>The level 1..4 of the first mud variant that holds at (x, y), else 0.</summary>
    private static int MudLevel(int x, int y, Func<int, int, bool> m1, Func<int, int, bool> m2,
        Func<int, int, bool> m3, Func<int, int, bool> m4) =>
        m1(x, y) ? 1 : m2(x, y) ? 2 : m3(x, y) ? 3 : m4(x, y) ? 4 : 0;

    private static void SetMud(StageManager stage, int x, int y, int k)
    {
        switch (k)
        {
            case 1: stage.SetBackgroundMud1(x, y); break;
            case 2: stage.SetBackgroundMud2(x, y); break;
            case 3: stage.SetBackgroundMud3(x, y); break;
            case 4: stage.SetBackgroundMud4(x, y); break;
        }
    }

    /// <summary>
    /// Unlike SetMud alone, a level of 0 still writes the cell, as blank.
    /// </summary>
    private static void BlankOrMud(StageManager stage, int x, int y, int k)
    {
        if (k > 0)
            SetMud(stage, x, y, k);
        else
            stage.SetBackgroundBlank(x, y);
    }
}
