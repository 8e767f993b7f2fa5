using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Popups;

/// <summary>
/// The popup manager: message and warning boxes, the pause window, the stage-failed window and the
/// tutorial banners. This form keeps which window is shown; the windows' looks come with the screens.
/// </summary>
public class MessageWindow : Component
{
    public const int MESSAGE_WINDOW_NEW_GAME_CONFIRM = 1;
    public const int MESSAGE_WINDOW_WARNING = 3;
    public const int MESSAGE_WINDOW_PRUCHASE_CORNS = 4;
    public const int MESSAGE_WINDOW_EXIT_GAME_CONFIRM = 7;
    public const int MESSAGE_WINDOW_QUIT_GAME = 8;
    public const int MESSAGE_WINDOW_FACEBOOK_LOGIN = 11;

    public const string STAGE_TRAINED_RECORD_PREFIX = "StageTrainedRecordPrefix";
    public const string MESSAGE_QUIT_GAME = "Are you sure to quit game?";

    private bool _messageWindowOn;
    private bool _pauseWindowShow;
    private bool _stageFailedShow;
    private bool _trainingWindowOn;
    private bool _stageTargetBannerOn;
    private bool _purchaseWindowShow;
    private int _windowType;
    private string _title = "";
    private string _message = "";

    public static MessageWindow? GetInstance() => World.Current.Instances.Get<MessageWindow>();

    protected override void OnCreate() => World.Current.Instances.Set(this);

    /// <summary>The kind of the box shown last (the OK button's action).</summary>
    public int WindowType => _windowType;

    public string Title => _title;

    /// <summary>The text of the box or warning shown last.</summary>
    public string Message => _message;

    public bool IsStageFailedShow => _stageFailedShow;

    public bool IsMessageWindowOn() => _messageWindowOn;

    public bool IsPauseWindowShow() => _pauseWindowShow;

    public bool IsTrainingWindowOn() => _trainingWindowOn;

    public bool IsShowTrainingBanner() => _trainingWindowOn;

    /// <summary>The tutorial of a stage has been seen.</summary>
    public static bool IsStageTrained(int stage) => World.Current.Prefs.GetInt(STAGE_TRAINED_RECORD_PREFIX + stage, 0) == 1;

    public void ShowMessage(string title, string text, int type)
    {
        _title = title;
        _message = text;
        _windowType = type;
        _messageWindowOn = true;
    }

    public void ShowWarning(string message)
    {
        Hide();
        _title = "";
        _message = message;
        _windowType = MESSAGE_WINDOW_WARNING;
        _messageWindowOn = true;
    }

    /// <summary>Closes the open box.</summary>
    public void Hide() => _messageWindowOn = false;

    /// <summary>Opens the pause window, which pauses the engine; nothing when it is already open.</summary>
    public void ShowPauseWindow()
    {
        if (_pauseWindowShow)
            return;
        Hide();
        GameEngine.GetInstance().GamePause();
        _pauseWindowShow = true;
    }

    /// <summary>Closes the pause window; play goes on.</summary>
    public void HidePauseWindow()
    {
        if (!_pauseWindowShow)
            return;
        _pauseWindowShow = false;
        GameEngine.GetInstance().GameResume();
    }

    public void StageFailed()
    {
        World.Current.Log.Write("StageFailed  enter");
        if (_stageFailedShow)
            return;
        Hide();
        _stageFailedShow = true;
    }

    public void HideStageFailed() => _stageFailedShow = false;

    public void CheckNextTrainingStep()
    {
    }

    public void CheckNextTrainingStepForStage3()
    {
    }

    public void CheckNextTrainingStepForStage4()
    {
    }

    /// <summary>Removes a shown tutorial banner and uncovers the board.</summary>
    public void CloseTrainingBanner()
    {
        if (!_trainingWindowOn)
            return;
        _trainingWindowOn = false;
        GameEngine.GetInstance().UnCoverAllCubes();
    }

    /// <summary>Removes the tutorial banners at once.</summary>
    public void CloseTrainingBannerIM()
    {
        _stageTargetBannerOn = false;
        _trainingWindowOn = false;
        Hide();
        GameEngine.GetInstance().UnCoverAllCubes();
    }

    public bool IsStageTargetBannerOn => _stageTargetBannerOn;

    public bool IsPurchaseWindowShow => _purchaseWindowShow;

    /// <summary>Opens the coin store on the given tab.</summary>
    public void PurchaseGoldCorns(int tIndex)
    {
        _purchaseWindowShow = true;
        _windowType = MESSAGE_WINDOW_PRUCHASE_CORNS;
    }

    /// <summary>Slides the pause window out; play goes on once it is gone.</summary>
    public void ClosePauseWindow() => HidePauseWindow();

    /// <summary>The tutorial banner has closed: the next tutorial step waits for a still board.</summary>
    public void OnCloseTrainingComplete2()
    {
        _stageTargetBannerOn = false;
        Hide();
        GameEngine.GetInstance().CheckTrainingPending();
    }

    /// <summary>The stage target banner has closed: the board's start-up window move follows.</summary>
    public void OnCloseBannerComplete2()
    {
        _stageTargetBannerOn = false;
        Hide();
        GameEngine.GetInstance().StartupViewWindowMove();
    }

    public void ShowStageTargetBanner() => _stageTargetBannerOn = true;

    public void CloseStageTargetBanner()
    {
        if (!_stageTargetBannerOn)
            return;
        _stageTargetBannerOn = false;
        GameEngine.GetInstance().UnCoverAllCubes();
    }
}
