using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Popups;

/// <summary>
/// The tutorial banners of the first stages: a text banner that slides down and names what to do
/// (with every cell but a few covered and the hint pointer showing the swipe), and an image banner
/// with a picture of a board piece. A timed banner closes itself 90 frames after it came to rest;
/// a banner the player's move closes leads, once the board is still, to the stage's next step.
/// </summary>
public partial class MessageWindow
{
    public const int BANNER_FRAME_MAX = 90;

    public const int TRAING_IMAGE_FLOWER = 1;
    public const int TRAING_IMAGE_EGG = 2;
    public const int TRAING_IMAGE_ENEMY = 3;
    public const int TRAING_IMAGE_KEY = 4;
    public const int TRAING_IMAGE_BUG = 5;
    public const int TRAING_IMAGE_TRAPPED = 6;
    public const int TRAING_IMAGE_TRAPPED_IN_MUD = 7;
    public const int TRAING_IMAGE_FIX_BORDER = 8;
    public const int TRAING_IMAGE_BEANS = 9;
    public const int TRAING_IMAGE_COLOR_MUSK = 10;
    public const int TRAING_IMAGE_MUSK = 11;
    public const int TRAING_IMAGE_BORDER = 12;
    public const int TRAING_IMAGE_SAND = 13;
    public const int TRAING_IMAGE_HONEY = 14;
    public const int TRAING_IMAGE_BUBBLE = 15;
    public const int TRAING_IMAGE_BALL = 16;
    public const int TRAING_IMAGE_PIGGY = 17;
    public const int TRAING_IMAGE_SUPER_BLOCK = 18;
    public const int TRAING_IMAGE_BOMB5 = 19;
    public const int TRAING_IMAGE_SPREAD_ICE = 20;
    public const int TRAING_IMAGE_CANDY_BOX = 21;
    public const int TRAING_IMAGE_HAT = 22;
    public const int TRAING_IMAGE_BALL_POT = 23;
    public const int TRAING_IMAGE_EGGY = 24;
    public const int TRAING_IMAGE_PUMPKIN = 25;
    public const int TRAING_IMAGE_FOAM_FIX = 27;
    public const int TRAING_IMAGE_CANDY_POT = 28;
    public const int TRAING_IMAGE_WASHER = 29;
    public const int TRAING_IMAGE_DIAMOND = 30;
    public const int TRAING_IMAGE_FOAM_NORMAL = 31;
    public const int TRAING_IMAGE_CHAIN = 32;
    public const int TRAING_IMAGE_FOAM_1 = 33;
    public const int TRAING_IMAGE_WINDMILL = 34;
    public const int TRAING_IMAGE_UFO = 35;
    public const int TRAING_IMAGE_MUSHROOM = 36;
    public const int TRAING_IMAGE_EGGY_POT = 37;
    public const int TRAING_IMAGE_MUD = 38;
    public const int TRAING_IMAGE_ICE_HEART = 39;
    public const int TRAING_IMAGE_DRIFTING_BOTTLE_2 = 40;
    public const int TRAING_IMAGE_CARRIAGE = 41;
    public const int TRAING_IMAGE_BLACK_HOLE = 42;
    public const int TRAING_IMAGE_SNOW_MONSTER = 43;
    public const int TRAING_IMAGE_WOLF = 44;
    public const int TRAING_IMAGE_ICE_SOURCE = 45;

    public const string TRAINING_STAGE_1_START = "Swap jewels to match three! Tile background will turn golden after match.";
    public const string TRAINING_STAGE_1_DONE = "Great! Make all grid golden before time up to finish this level!";
    public const string TRAINING_STAGE_2_START = "Match jewels under a hole! There will be an empty grid.";
    public const string TRAINING_STAGE_2_STEP = "Jewels can be moved to empty grid!";
    public const string TRAINING_STAGE_2_DONE = "Great! Make all grid golden to finish this level!";
    public const string TRAINING_ROCKS_DONE = "Great! Destory rocks and make all grid golden to finish this level!";
    public const string TRAINING_CASES_DONE = "Great! Full all cases and make all grid golden to finish this level!";
    public const string TRAINING_GO_ON = "Great! Go on and make all grid golden to finish this level!";
    public const string TRAINING_BUG = "Match nearby to clear this rock or it will spread out!";
    public const string TRAINING_BOTTLE = "Match same colored jewels nearby again to collect the bottle!";
    public const string TRAINING_LEAVES_START = "Match red jewels nearby it to color one of it's leaves with red color!";
    public const string TRAINING_LEAVES_DONE = "Great! Go on and color all it's leaves to destroy it!";

    /// <summary>The stages whose tutorial record <see cref="ResetStageTrainFlag"/> clears.</summary>
    private static readonly int[] ResetTrainedStages = { 1, 2, 3, 4, 5, 6, 7, 10, 13, 14, 21, 27, 34, 42, 43, 202 };

    /// <summary>A tutorial banner is up (either kind).</summary>
    public bool _trainingBannerShow;

    /// <summary>The resting y of the text banner.</summary>
    public int trainingTargetPos;

    /// <summary>The banner being opened closes itself after its countdown.</summary>
    public bool _timedFlag;

    /// <summary>The countdown runs, and the frames it has counted.</summary>
    public bool _showBanner;
    public int _bannerIndex;

    /// <summary>The tutorial step reached in the stage being played.</summary>
    public int magicStepIndex;

    public bool IsStageTargetBannerOn => _stageTargetBanner != null;

    public bool IsTrainingWindowOn() => _trainingBannerShow;

    /// <summary>A text banner exists: the board takes presses while it does, even before its start has finished.</summary>
    public bool IsShowTrainingBanner() => _stageTargetBanner != null;

    /// <summary>The tutorial of a stage has been completed.</summary>
    public static bool IsStageTrained(int t) => StageManager.IsStageTrained(t);

    public static void SetStageTrained(int t)
    {
        var prefs = World.Current.Prefs;
        prefs.SetInt(STAGE_TRAINED_RECORD_PREFIX + t, 1);
        prefs.Save();
    }

    public static void ResetStageTrainFlag()
    {
        var prefs = World.Current.Prefs;
        foreach (int t in ResetTrainedStages)
            prefs.SetInt(STAGE_TRAINED_RECORD_PREFIX + t, 0);
        prefs.Save();
    }

    /// <summary>The sprite an image banner shows for an image kind; null leaves the template's own.</summary>
    public static string? TrainingImageSprite(int imageType) => imageType switch
    {
        TRAING_IMAGE_FLOWER => "cubeFlower3",
        TRAING_IMAGE_EGG => "TrainingEgg",
        TRAING_IMAGE_ENEMY => "FruitE3",
        TRAING_IMAGE_KEY => "CubeDiamond",
        TRAING_IMAGE_BUG => "CubeBug",
        TRAING_IMAGE_TRAPPED => "TrappedAll",
        TRAING_IMAGE_TRAPPED_IN_MUD => "TrappedMudAll",
        TRAING_IMAGE_FIX_BORDER => "CubeBlockBorderFix",
        TRAING_IMAGE_BEANS => "cubePumpkin4",
        TRAING_IMAGE_COLOR_MUSK => "CubeColorMusk",
        TRAING_IMAGE_MUSK => "CubeMusk1",
        TRAING_IMAGE_BORDER => "CubeBlockBorder1",
        TRAING_IMAGE_SAND => "CubeSand2",
        TRAING_IMAGE_HONEY => "CubeHoney",
        TRAING_IMAGE_BUBBLE => "CubeMud1",
        TRAING_IMAGE_BALL => "CubeBallGather",
        TRAING_IMAGE_PIGGY => "CubePiggyGather",
        TRAING_IMAGE_SUPER_BLOCK => "CubePowerSuper",
        TRAING_IMAGE_BOMB5 => "CubePowerBomb5",
        TRAING_IMAGE_SPREAD_ICE => "CubeSpreadIce",
        TRAING_IMAGE_CANDY_BOX => "CubeCandyBox1",
        TRAING_IMAGE_HAT => "CubeHatAll",
        TRAING_IMAGE_BALL_POT => "CubeBallSpot",
        TRAING_IMAGE_EGGY => "CubeEggy-1",
        TRAING_IMAGE_PUMPKIN => "TrainingPumpkin",
        TRAING_IMAGE_FOAM_FIX => "CubeFoam_Fix_3",
        TRAING_IMAGE_CANDY_POT => "CubeCandyPot_1_3",
        TRAING_IMAGE_WASHER => "CubeWasher",
        TRAING_IMAGE_DIAMOND => "CubeDiamondGather",
        TRAING_IMAGE_FOAM_NORMAL => "CubeFoam_normal_1",
        TRAING_IMAGE_CHAIN => "ChainTraining1",
        TRAING_IMAGE_FOAM_1 => "CubeFoam_1_1",
        TRAING_IMAGE_WINDMILL => "CubeWindmill-full",
        TRAING_IMAGE_UFO => "CubeUFOGather",
        TRAING_IMAGE_MUSHROOM => "CubeMushroom1",
        TRAING_IMAGE_EGGY_POT => "CubeEggyPotTotal",
        TRAING_IMAGE_MUD => "CubeMud1",
        TRAING_IMAGE_ICE_HEART => "CubeIceHeart3",
        TRAING_IMAGE_DRIFTING_BOTTLE_2 => "TrainingDriftingBottle_2",
        TRAING_IMAGE_CARRIAGE => "CubeCarriageFull",
        TRAING_IMAGE_BLACK_HOLE => "blackHole",
        TRAING_IMAGE_SNOW_MONSTER => "CubeSnowMonster1",
        TRAING_IMAGE_WOLF => "CubePig",
        TRAING_IMAGE_ICE_SOURCE => "CubeSpreadIceSource",
        _ => null,
    };

    protected override void OnStep()
    {
        WatchHeldMove();
        bool covered = StepAsideForWindows();
        if (!_showBanner || covered)
            return;
        _bannerIndex++;
        if (_bannerIndex > BANNER_FRAME_MAX)
        {
            _showBanner = false;
            CloseStageTargetBanner();
        }
    }

    /// <summary>The banners stand in front of the pause, review, stage-failed and free-coins windows; while one
    /// of those is open the banners step aside (and their countdown waits), so the window is read and pressed
    /// whole, and they come back when it closes. The hand of a held step steps aside with them and comes back
    /// at the step's cells if it was showing when the window opened (the pause has hidden it by then, so
    /// what counts is the frame before).</summary>
    private bool StepAsideForWindows()
    {
        bool covered = _pauseWindow != null || _reviewWindow != null || _stageFailedWindow != null || _freeCoinsWindow != null;
        if (_stageTargetBanner != null && _stageTargetBanner.ActiveSelf == covered)
            _stageTargetBanner.SetActive(!covered);
        if (_trainingWindow != null && _trainingWindow.ActiveSelf == covered)
            _trainingWindow.SetActive(!covered);
        var hand = GameHint.GetInstance();
        if (covered && !_bannersAside)
        {
            _handAside = _handShowing;
            if (_handAside)
                hand?.Hide();
        }
        else if (!covered && _bannersAside && _handAside && _heldMove != null)
            hand?.Show(_heldMove);
        _bannersAside = covered;
        if (!covered)
            _handShowing = _heldMove != null && hand != null && hand.IsShown;
        return covered;
    }

    /// <summary>The banners are stepping aside for a window; the held step's hand was showing when they did,
    /// and whether it shows now.</summary>
    private bool _bannersAside, _handAside, _handShowing;

    // --- Stage start and steps ---

    /// <summary>Opens the first tutorial banner of the stage being started, if it has one.</summary>
    public void ShowStageTargetBanner()
    {
        int s = UserManager.GetInstance().Stage;
        var engine = GameEngine.GetInstance();
        // Each play of a stage starts its tutorial from its first step.
        magicStepIndex = 1;
        if (s == 1 && !IsStageTrained(1))
        {
            var hint = new[] { 1, 2, 1, 3 };
            if (PassedOver(hint, 1))
                return;
            ShowTrainingBanner(TRAINING_STAGE_1_START, false, -140);
            engine.CoverCubesExceptPos(new[] { 1, 2, 1, 3, 1, 4, 1, 5 });
            ShowHeldMove(hint);
        }
        else if (s == 2 && !IsStageTrained(2))
        {
            var hint = new[] { 1, 3, 0, 3 };
            if (PassedOver(hint, 1))
                return;
            ShowTrainingBanner(TRAINING_STAGE_2_START, false, -140);
            engine.CoverCubesExceptPos(new[] { 0, 3, 1, 3, 1, 4, 1, 5 });
            ShowHeldMove(hint);
        }
        else if (s == 151 && !IsStageTrained(151))
        {
            ShowImageTrainingBannerEx(TRAINING_BUG, true, 0, 0, TRAING_IMAGE_BUG);
            engine.UnCoverAllCubes();
            SetStageTrained(151);
        }
    }

    /// <summary>Shows the next step of the current stage's tutorial, if the step reached has one.</summary>
    public void CheckNextTrainingStep()
    {
        int s = UserManager.GetInstance().Stage;
        switch (s, magicStepIndex)
        {
            case (1, 1):
                Advance(ShowTrainingBanner(TRAINING_STAGE_1_DONE, true, 0), 2, completes: 1);
                break;
            case (2, 1):
                if (!PassedOver(new[] { 1, 2, 1, 3 }, 2))
                    Advance(ShowTrainingBanner(TRAINING_STAGE_2_STEP, false, -140), 2, uncovered: new[] { 1, 2, 1, 3 }, hint: new[] { 1, 2, 1, 3 });
                break;
            case (2, 2):
                Advance(ShowTrainingBanner(TRAINING_STAGE_2_DONE, true, 0), 3, completes: 2);
                break;
            case (11 or 21 or 71, 1):
                Advance(ShowTrainingBanner(TRAINING_ROCKS_DONE, true, 0), 2, completes: s);
                break;
            case (61, 1):
                if (_stageTargetBanner != null)
                {
                    _stageTargetBanner.Destroy();
                    _stageTargetBanner = null;
                }
                Advance(ShowTrainingBanner(TRAINING_CASES_DONE, true, 0), 2, completes: 61);
                break;
            case (81, 1):
                Advance(ShowImageTrainingBannerEx(TRAINING_BOTTLE, true, 0, 0, TRAING_IMAGE_DRIFTING_BOTTLE_2), 2, completes: 81);
                break;
            case (91, 1):
                World!.Log.Write("[][][][][][][][][][][][][][][][]");
                Advance(ShowTrainingBanner(TRAINING_GO_ON, true, 0), 2, completes: 91);
                break;
            case (101, 1):
                Advance(ShowTrainingBanner(TRAINING_GO_ON, true, 0), 2, completes: 101);
                break;
            case (201, 1):
                if (!PassedOver(new[] { 2, 4, 3, 4 }, 2))
                    Advance(ShowTrainingBanner(TRAINING_LEAVES_START, false, 0), 2,
                        uncovered: new[] { 2, 3, 2, 4, 2, 5, 3, 4, 1, 4 }, hint: new[] { 2, 4, 3, 4 });
                break;
            case (201, 2):
                Advance(ShowTrainingBanner(TRAINING_LEAVES_DONE, true, 0), 3, completes: 201);
                break;
            case (225 or 231, 1):
                Advance(ShowTrainingBanner(TRAINING_GO_ON, true, 0), 2, completes: s);
                break;
        }
    }

    /// <summary>After a step's banner: the step moves on, the board is covered but for the listed cells
    /// (or uncovered), the hint shows, and a last step marks its stage trained. A refused banner
    /// leaves the step where it is, to be shown at a later check.</summary>
    private void Advance(bool shown, int next, int[]? uncovered = null, int[]? hint = null, int completes = 0)
    {
        if (!shown)
            return;
        magicStepIndex = next;
        var engine = GameEngine.GetInstance();
        if (uncovered != null)
            engine.CoverCubesExceptPos(uncovered);
        else
            engine.UnCoverAllCubes();
        if (hint != null)
            ShowHeldMove(hint);
        if (completes > 0)
            SetStageTrained(completes);
    }

    // A step that waits for the player's move covers every cell but a few, so if those few cannot make
    // the move the hand shows, the player could make none while the clock runs on. Such a step is never
    // held: it is passed over when it is due, and closed when the board comes to rest without it.

    /// <summary>The move a shown step waits for, while its banner is up.</summary>
    private int[]? _heldMove;

    /// <summary>When the step's move cannot be made, the step is passed over and the one after it comes at
    /// once; true then.</summary>
    private bool PassedOver(int[] hint, int next)
    {
        // A banner in the way refuses the step instead, which leaves it to a later check.
        if (_stageTargetBanner != null || GameEngine.GetInstance().CanMakeMove(hint))
            return false;
        World!.Log.Write("Training step passed over: " + MoveText(hint) + " cannot be made");
        magicStepIndex = next;
        CheckNextTrainingStep();
        return true;
    }

    private void ShowHeldMove(int[] hint)
    {
        _heldMove = hint;
        GameHint.GetInstance()?.Show(hint);
    }

    /// <summary>Closes a held step, as the player's move would, once the board rests and its move cannot be made.</summary>
    private void WatchHeldMove()
    {
        if (_heldMove == null)
            return;
        if (!_trainingBannerShow || _stageTargetBanner == null)
        {
            _heldMove = null;
            return;
        }
        var engine = GameEngine.GetInstance();
        if (!engine.gameInitFinished || engine._switchingYzo || engine.HaveMovingCubes() || engine.CanMakeMove(_heldMove))
            return;
        World!.Log.Write("Training step closed: " + MoveText(_heldMove) + " can no longer be made");
        _heldMove = null;
        CloseTrainingBanner();
    }

    private static string MoveText(int[] hint) => $"the move ({hint[0]},{hint[1]}) to ({hint[2]},{hint[3]})";

    public void CheckNextTrainingStepForStage3()
    {
    }

    public void CheckNextTrainingStepForStage4()
    {
    }

    // --- The banners ---

    /// <summary>Slides a text banner down to rest at <paramref name="targetP"/> + 20; false when refused.</summary>
    public bool ShowTrainingBanner(string text, bool timed, int targetP)
    {
        if (_stageTargetBanner != null)
        {
            World!.Log.Write("ShowTrainingBanner  _stageTargetBanner != null");
            return false;
        }
        var banner = Create(stageTargetBannerTemplate, "StageTargetBanner");
        if (banner == null)
            return false;
        _trainingBannerShow = true;
        Hide();
        trainingTargetPos = targetP + 20;
        _timedFlag = timed;
        if (!timed && AdBannerManager.WillDisplayAD())
            trainingTargetPos += 50;
        banner.LocalPosition = new Vector3(0f, SLIDE_IN_Y, MESSAGE_WINDOW_Z_ORDER_TRAINING);
        _stageTargetBanner = banner;
        var label = banner.Find("Label")?.GetComponent<LabelWidget>();
        if (label != null)
            label.Text = BannerLines(text, TEXT_BANNER_LINE);
        var white = banner.Find("SlicedSprite (whiteBg)");
        if (white != null)
        {
            if (white.GetComponent<SpriteWidget>() is { } sprite)
                sprite.Alpha = 0f;
            white.SetActive(false);
        }
        Tweener.MoveTo(banner, BannerAt(trainingTargetPos - boundValue), tweenTime).OnComplete(this, nameof(OnTrainingInComplete1));
        return true;
    }

    public void OnTrainingInComplete1()
    {
        if (_stageTargetBanner != null)
            Tweener.MoveTo(_stageTargetBanner, BannerAt(trainingTargetPos), tweenTime).OnComplete(this, nameof(OnTrainingInComplete2));
    }

    public void OnTrainingInComplete2()
    {
        if (!_timedFlag)
            return;
        _bannerIndex = 0;
        _showBanner = true;
    }

    /// <summary>Shows an image banner at once at (<paramref name="targetX"/>, <paramref name="targetY"/> + 20);
    /// it stays until a close removes it. False when refused.</summary>
    public bool ShowImageTrainingBannerEx(string text, bool timed, int targetX, int targetY, int imageType)
    {
        if (_trainingWindow != null)
            return false;
        var banner = Create(trainingWindowTemplate, "TrainingWindow");
        if (banner == null)
            return false;
        _trainingBannerShow = true;
        Hide();
        World!.Log.Write("ShowImageTrainingBannerEx  enter");
        int y = targetY + 20;
        trainingTargetPos = y;
        _timedFlag = timed;
        if (!timed && AdBannerManager.WillDisplayAD())
        {
            y += 50;
            trainingTargetPos += 50;
        }
        banner.LocalPosition = new Vector3(0f, SLIDE_IN_Y, MESSAGE_WINDOW_Z_ORDER_TRAINING);
        _trainingWindow = banner;
        if (banner.Find("icon")?.GetComponent<SpriteWidget>() is { } icon)
        {
            if (TrainingImageSprite(imageType) is { } sprite)
                icon.SpriteName = sprite;
            icon.MakePixelPerfect();
        }
        if (banner.Find("message")?.GetComponent<LabelWidget>() is { } message)
            message.Text = BannerLines(text, IMAGE_BANNER_LINE);
        banner.LocalPosition = new Vector3(targetX, y, MESSAGE_WINDOW_Z_ORDER_TRAINING);
        return true;
    }

    /// <summary>The close that the player's move brings: the image banner goes at once, the text banner
    /// slides away, and once it is gone the engine asks for the next step when the board is still.</summary>
    public void CloseTrainingBanner()
    {
        if (!_trainingBannerShow)
            return;
        DestroyImageBanner();
        _trainingBannerShow = false;
        // A closed banner's countdown would otherwise close the next banner early.
        _showBanner = false;
        if (_stageTargetBanner == null || _closing.Contains(_stageTargetBanner))
            return;
        _closing.Add(_stageTargetBanner);
        Tweener.MoveTo(_stageTargetBanner, BannerAt(trainingTargetPos - boundValue), tweenTime).OnComplete(this, nameof(OnCloseTrainingComplete1));
        GameEngine.GetInstance().UnCoverAllCubes();
    }

    public void OnCloseTrainingComplete1()
    {
        if (_stageTargetBanner != null)
            Tweener.MoveTo(_stageTargetBanner, BannerAt(SLIDE_OUT_Y), tweenTime).OnComplete(this, nameof(OnCloseTrainingComplete2));
    }

    public void OnCloseTrainingComplete2()
    {
        DestroyTextBanner();
        CloseDialog();
        GameEngine.GetInstance().CheckTrainingPending();
    }

    /// <summary>The text banner's own close (its countdown, or a click on it).</summary>
    public void CloseStageTargetBanner()
    {
        if (_stageTargetBanner == null || _closing.Contains(_stageTargetBanner))
            return;
        DestroyImageBanner();
        _trainingBannerShow = false;
        _showBanner = false;
        _closing.Add(_stageTargetBanner);
        Tweener.MoveTo(_stageTargetBanner, BannerAt(-boundValue), tweenTime).OnComplete(this, nameof(OnCloseBannerComplete1));
        GameEngine.GetInstance().UnCoverAllCubes();
    }

    public void OnCloseBannerComplete1()
    {
        if (_stageTargetBanner != null)
            Tweener.MoveTo(_stageTargetBanner, BannerAt(SLIDE_OUT_Y), tweenTime).OnComplete(this, nameof(OnCloseBannerComplete2));
    }

    /// <summary>The text banner has gone. At a stage's start this finishes the board's start; once the
    /// board is in play there is nothing to finish (a tall board's view would otherwise slide back).</summary>
    public void OnCloseBannerComplete2()
    {
        DestroyTextBanner();
        CloseDialog();
        GameEngine.GetInstance().CheckStartupViewWindowMove();
    }

    /// <summary>An unused slide of the text banner to the screen's middle, which then starts the countdown.</summary>
    public void OnBannerInComplete1()
    {
        if (_stageTargetBanner != null)
            Tweener.MoveTo(_stageTargetBanner, new Vector3(0f, 0f, -10f), tweenTime).OnComplete(this, nameof(OnBannerInComplete2));
    }

    public void OnBannerInComplete2()
    {
        _bannerIndex = 0;
        _showBanner = true;
    }

    /// <summary>Removes both banners at once (the board is going).</summary>
    public void CloseTrainingBannerIM()
    {
        DestroyTextBanner();
        DestroyImageBanner();
        _trainingBannerShow = false;
        _showBanner = false;
        CloseDialog();
        GameEngine.GetInstance().UnCoverAllCubes();
    }

    /// <summary>Characters on one line of a banner's text; longer texts are broken between words.</summary>
    public const int TEXT_BANNER_LINE = 40;
    public const int IMAGE_BANNER_LINE = 30;

    /// <summary>The text broken into lines of at most <paramref name="width"/> characters between words
    /// (a longer word stands on its own line); nothing else of the text changes.</summary>
    public static string BannerLines(string text, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line);
                line = word;
            }
            else
                line = line.Length == 0 ? word : line + " " + word;
        }
        lines.Add(line);
        return string.Join("\n", lines);
    }

    private static Vector3 BannerAt(float y) => new(0f, y, MESSAGE_WINDOW_Z_ORDER_TRAINING);

    private void DestroyTextBanner()
    {
        if (_stageTargetBanner == null)
            return;
        _closing.Remove(_stageTargetBanner);
        _stageTargetBanner.Destroy();
        _stageTargetBanner = null;
    }

    private void DestroyImageBanner()
    {
        _trainingWindow?.Destroy();
        _trainingWindow = null;
    }
}
