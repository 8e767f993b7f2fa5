using System.Numerics;
using Vandrelo.Game.Shared;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Engine;

/// <summary>
/// The board controller: one scene object for the whole run of the app. It owns the board of the
/// stage being played (grids, the list of cubes, the background objects), runs the game loop once
/// per frame and takes the cells' notices. Concerns are spread over the partial-class files.
/// </summary>
public partial class GameEngine : Component
{
    public const int GAME_STATE_NONE = 0;
    public const int GAME_STATE_INIT = 1;
    public const int GAME_STATE_READY = 2;
    public const int GAME_STATE_DISTROYING = 3;
    public const int GAME_STATE_OVER = 4;

    public const int FREE_CONTINUE_COST_DEFAULT = 500;
    public const string FREE_CONTINUE_RECORD_NAME = "FreeContinueRecordName";
    public const string PURCHASE_TOTAL_AMT_RECORD = "PurchaseTotalAmtRecord";
    public const string PURCHASE_TOTAL_TIMES_RECORD = "PurchaseTotalTimesRecord";
    public const int SHAKE_MAX_FRAME = 12;
    public const int INTERSTITIAL_GAP_FRAMES = 20;

    public int row;
    public int colum;

    public int _gameState = GAME_STATE_NONE;
    public bool _gamePause;
    public bool timeMode;
    public int timeLimit = 100;

    // Stage clock, pause and idle times are read from the monotonic clock, so a change of the device
    // clock neither ends a stage nor stretches its time bonus.
    public long _gameStartTime;
    public long backupPauseTime;

    public PanelWidget? _background1Panel;
    public LabelWidget? _fruitsNumDraggedLabel;
    public SpriteWidget? _fruitNumDraggedBgSprite;

    public int _freeContinueCost = FREE_CONTINUE_COST_DEFAULT;
    public int _purchaseTotalAmount;
    public int _purchaseTotalTimes;

    public float updateInterval = 1f;
    public float timeleft;
    public int frames;
    public int currentFrameRate;
    public int _powerTipsFrameIndex;
    public bool destroyCubeCurrentFrameFlag;

    public bool _shaking;
    public int shakeFrameIndex;
    public int shakeAmt = 3;

    public int _cubePower1Direction;
    public int cubeSpriteWidth = 74;
    public int cubeSpriteHeight = 74;
    public int acturalColum = 9;
    public int _cubeTypeCount;

    public int starNum;
    public bool bombPressed;
    public bool _videoAdsBonusFlag;
    public bool _userPlayedThisRound;
    public bool _pendingDisplayInterstitial;
    public int _pendingDisplayInterstitialIndex;

    public int gatherType1, gatherType2, gatherType3, gatherType4;

    private bool _splashTime = false;
    public int flyingGatherBulletNum;
    public int flyingGatherBulletSpriteNum;

    /// <summary>The engine stored at creation; a bare one is made when no scene holds an engine.</summary>
    public static GameEngine GetInstance() =>
        World.Current.Instances.Get<GameEngine>() ?? new SceneObject("GameEngine").AddComponent<GameEngine>();

    protected override void OnCreate()
    {
        World.Current.Instances.Set(this);
        // Looked up as it runs, as the screens' answers are.
        ScreenHooks.GetInstance().PlayOn = seconds => GetInstance().PlayOn(seconds);
    }

    /// <summary>Resumes the stage after a video, with the seconds given back.</summary>
    private void PlayOn(int seconds)
    {
        GameResume();
        AddTime(seconds);
        CheckViewWindowMoving();
        NotifyGamePlayOn();
    }

    public PanelWidget? GamePanel => _gamePanel;

    public bool GameTimePlaying() => _gamePlaying;

    public bool IsGamePause() => _gamePause;

    public bool TimeMode => timeMode;

    public int FreeContinueCost => _freeContinueCost;

    public int PowerTipsFrameIndex => _powerTipsFrameIndex;

    public bool DestroyCubeCurrentFrameFlag
    {
        get => destroyCubeCurrentFrameFlag;
        set => destroyCubeCurrentFrameFlag = value;
    }

    public int GetCubeSpriteWidth() => cubeSpriteWidth;

    public int GetCubeSpriteHeight() => cubeSpriteHeight;

    public bool VideoAdsBonusFlag
    {
        get => _videoAdsBonusFlag;
        set => _videoAdsBonusFlag = value;
    }

    public bool BombPressed
    {
        get => bombPressed;
        set => bombPressed = value;
    }

    public int StarNum
    {
        get => starNum;
        set => starNum = value;
    }

    public int CurrentFrameRate => currentFrameRate;

    // Nothing advances the frame index.
    public int frameIndex;

    public int FrameIndex => frameIndex / 10;

    public bool UserPlayedThisRound => _userPlayedThisRound;

    // No interstitial ever pauses the game: nothing sets it.
    public bool _pausedByInterstitial;

    public bool PausedByInterstitial => _pausedByInterstitial;

    public int GameState => _gameState;

    public int ToState(int newState)
    {
        int old = _gameState;
        _gameState = newState;
        return old;
    }

    public bool InState(int state) => state == _gameState;

    public void CheckInterstitial()
    {
        _pendingDisplayInterstitialIndex++;
        if (_pendingDisplayInterstitialIndex >= 21)
            _pendingDisplayInterstitial = false;
    }

    public void InitCubeFocus()
    {
    }

    public void SetBirthPlace(SceneObject obj, int x, int y) =>
        obj.LocalPosition = new Vector3(tileWidth * (y + 1) - tileWidth / 2, tileHeight * (row + 1), 0);

    /// <summary>Copies the loaded stage's four gather types; reports of progress are matched against this copy.</summary>
    public void GenerateGatherType()
    {
        var stage = StageManager.GetInstance();
        gatherType1 = stage.GetGatherType(1);
        gatherType2 = stage.GetGatherType(2);
        gatherType3 = stage.GetGatherType(3);
        gatherType4 = stage.GetGatherType(4);
    }

    public int GetGatherType(int ii) => ii switch
    {
        1 => gatherType1,
        2 => gatherType2,
        3 => gatherType3,
        4 => gatherType4,
        _ => 0,
    };

    /// <summary>The end-of-stage splash; nothing starts it, so it reads false throughout play.</summary>
    public bool Splashing => _splashTime;
}
