/*
 * Holds one field per window kind, and that field doubles as the open or closed state: null means
 * closed, and a window sliding out still counts as open. OnCreate registers the manager and fills
 * the hooks through which the board, services and stages ask for windows. Boxes go through ShowBox
 * and appear at the centre at once; sliding windows go through Open, whose tween calls a
 * completion method by name, which starts the second leg through SecondLeg. CloseIM ends both
 * kinds. The last box or purchase-type window leaves its type in _type, and NotifyOKClicked reads
 * that to decide what OK does.
 */
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Shared;
using System.Numerics;
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Popups;

/// <summary>
/// The popup manager: every window, box and banner over the map or the board is created here from
/// its template, slid in from one screen above with a small bounce, and destroyed on close. There is
/// never a second copy of one window kind; opening any window removes an open message or warning box.
/// </summary>
public partial class MessageWindow : Component
{
    /// <summary>
    /// Values for _type. NotifyOKClicked has a branch for 1, 2, 5, 7, 8, 9, 10 and 11; for 3, 4 and
    /// 6 it does nothing, so OK on a plain warning (3) has no further effect.
    /// </summary>
    public const int MESSAGE_WINDOW_NEW_GAME_CONFIRM = 1;
    public const int MESSAGE_WINDOW_BUY_CORNS_CONFIRM = 2;
    public const int MESSAGE_WINDOW_WARNING = 3;
    public const int MESSAGE_WINDOW_PRUCHASE_CORNS = 4;
    public const int MESSAGE_WINDOW_PURCHASE_IN_GAME = 5;
    public const int MESSAGE_WINDOW_CUSTOMER_REVIEW = 6;
    public const int MESSAGE_WINDOW_EXIT_GAME_CONFIRM = 7;
    public const int MESSAGE_WINDOW_QUIT_GAME = 8;
    public const int MESSAGE_WINDOW_NEW_GAME_WARNING_1 = 9;
    public const int MESSAGE_WINDOW_NEW_GAME_WARNING_2 = 10;
    public const int MESSAGE_WINDOW_FACEBOOK_LOGIN = 11;

    /// <summary>
    /// Lower z stands nearer to the player: a warning at -85 covers a message box at -80, which
    /// covers the store at -76, the pause window at -57 and the stage-failed window at -7. A new
    /// window kind needs a value chosen against this whole list. Kinds that share a value, such as
    /// the three at -72, are not ordered by z among themselves.
    /// </summary>
    public const int MESSAGE_WINDOW_Z_ORDER_MESSAGE_WINDOW = -80;
    public const int MESSAGE_WINDOW_Z_ORDER_WARNING = -85;
    public const int MESSAGE_WINDOW_Z_ORDER_PURCHASE_COINS = -76;
    public const int MESSAGE_WINDOW_Z_ORDER_BOOSTER_DESC_WINDOW = -74;
    public const int MESSAGE_WINDOW_Z_ORDER_PACKAGE_WINDOW = -72;
    public const int MESSAGE_WINDOW_Z_ORDER_LIMIT_OFFER_WINDOW = -72;
    public const int MESSAGE_WINDOW_Z_ORDER_FACEBOOK_WINDOW = -72;
    public const int MESSAGE_WINDOW_Z_ORDER_TRAINING = -66;
    public const int MESSAGE_WINDOW_Z_ORDER_PAUSE_WINDOW = -57;
    public const int MESSAGE_WINDOW_Z_ORDER_REVIEW_WINDOW = -56;
    public const int MESSAGE_WINDOW_Z_ORDER_SETTING_WINDOW = -80;
    public const int MESSAGE_WINDOW_Z_HOUSEAD_WINDOW = -80;
    // A description opened from the store stands in front of it (and behind the boxes).
    private const int Z_BOOSTER_DESC_OVER_STORE = -78;
    private const int Z_STAGE_FAILED = -7;
    private const int Z_PLAIN_WINDOW = -10;

    /// <summary>Where a sliding window starts, one screen above the centre, and where it leaves to.</summary>
    public const float SLIDE_IN_Y = 1136f;
    public const float SLIDE_OUT_Y = 1400f;

    /// <summary>
    /// Taken from StageManager so that both names hold the same prefix; change it there, not here.
    /// </summary>
    public const string STAGE_TRAINED_RECORD_PREFIX = StageManager.STAGE_TRAINED_RECORD_PREFIX;

    public const string MESSAGE_STRING_UNLIMITED = "Unlimited";
    public const string MESSAGE_STRING_BOOSTER_HAMOR = "Help you destroy one jewel.";
    public const string MESSAGE_STRING_BOOSTER_ZUAN = "Help you destroy a row of jewels.";
    public const string MESSAGE_STRING_BOOSTER_BOMB = "Help you destroy a 3x3 block of jewelw.";
    public const string MESSAGE_STRING_BOOSTER_TIME = "Add 60 seconds for current stage.";
    public const string MESSAGE_STRING_BOOSTER_FREE_CONTINUE_30MIN = "Free to continue with game when failed. Last 30 minutes.";
    public const string MESSAGE_STRING_BOOSTER_FREE_CONTINUE_1HOUR = "Free to continue with game when failed. Last 1 hour.";
    public const string MESSAGE_STRING_BOOSTER_FREE_CONTINUE_2HOUR = "Free to continue with game when failed. Last 2 hours.";
    public const string MESSAGE_STRING_BOOSTER_FREE_CONTINUE_3HOUR = "Free to continue with game when failed. Last 3 hours.";
    public const string MESSAGE_STRING_BOOSTER_FREE_CONTINUE_6HOUR = "Free to continue with game when failed. Last 6 hours.";
    public const string MESSAGE_STRING_BOOSTER_FREE_CONTINUE_12HOUR = "Free to continue with game when failed. Last 12 hours.";
    public const string MESSAGE_STRING_BOOSTER_FREE_CONTINUE_1DAY = "Free to continue with game when failed. Last 1 day.";
    public const string MESSAGE_STRING_BOOSTER_FREE_CONTINUE_1WEEK = "Free to continue with game when failed. Last 1 week.";
    public const string MESSAGE_STRING_BOOSTER_FREE_CONTINUE_UNLIMITED = "Free to continue with game when failed. Unlimited time.";
    public const string MESSAGE_STRING_BOOSTER_BUTTON_TIPS_BUY = "Click to buy.";
    public const string MESSAGE_STRING_BOOSTER_BUTTON_TIPS_USE = "Click to use.";
    public const string MESSAGE_STRING_BUTTON_USE = "Use";
    public const string MESSAGE_STRING_BUTTON_BUY = "Buy";
    public const string MESSAGE_STRING_PURCHASEED = "Purchaseed";
    public const string MESSAGE_STRING_PURCHASE_4_99 = "Buy $4.99";
    public const string MESSAGE_STRING_PURCHASE_9_99 = "Buy $9.99";
    public const string MESSAGE_PROCESSING_PREVIOUS_REQUEST = "Processing previous request. Please wait!";
    public const string MESSAGE_STRING_PURCHASE_COINS_FAILED = "Purchase failed! Try it later!";
    public const string MESSAGE_STRING_RESTORE_FAILED = "Restore failed! Try it later!";
    public const string MESSAGE_STRING_RESTORE_SUCCEED = "Restore succeed. Have fun!!";
    public const string MESSAGE_STRING_PURCHASE_BOOSTER_SUCCEED = "Purchase succeed. Please check your package for details.";
    public const string MESSAGE_STRING_USE_FREE_CONTINUE_BOOSTER = "Now, you can continue playing game freely!";
    public const string MESSAGE_STRING_CAN_NOT_USE_FREE_CONTINUE_BOOSTER = "You've already under \"Free Continue\" mode.";
    public const string MESSAGE_STRING_NOT_ENOUGH_COINS = "Not enough coins. Click \"Coins\" tab to buy more!";
    public const string MESSAGE_QUIT_GAME = "Are you sure to quit game?";
    public const string MESSAGE_ALL_LEVELS_CLEAR = "Woo! All levels cleared. New update with new levels coming soon!";
    public const string MESSAGE_STRING_TASK_REWARDED = "Coins rewarded. Have fun!";
    public const string MESSAGE_STRING_QUIT_LEVEL = "Are you sure give up this round?";
    public const string MESSAGE_STRING_NEW_GAME_WARNING_1 = "New game will lost your record, go on?";
    public const string MESSAGE_STRING_NEW_GAME_WARNING_2 = "You will start from level 1, are your sure?";
    public const string MESSAGE_STRING_ALL_LEVELS_CLEARED = "Congratulations! You finished all levels! New levels is coming soon!";
    public const string MESSAGE_STRING_FACEBOOK_SHARE_SUCCEED = "Share succeed, you can continue your game free now. Have FUN!";

    // Window templates, set by the scene.
    public Template? messageWindowTemplate, warningWindowTemplate, coinsPurchaseWindowTemplate, lifePurchaseWindowTemplate,
        stageFailedWindowTemplate, settingWindowTemplate, houseAdWindowTemplate, facebookWindowTemplate,
        crossPromotionWindowTemplate, limitOfferWindowTemplate, stageTargetBannerTemplate, splashTimeBannerTemplate,
        pauseWindowTemplate, reviewWindowTemplate, freeCoinsWindowTemplate, packageWindowTemplate,
        boosterDescWindowTemplate, trainingWindowTemplate;

    // Live windows; null while closed.
    public SceneObject? _window, _coinsPurchaseWindow, _stageFailedWindow, _settingWindow, _houseAdWindow, _facebookWindow,
        _crossPromotionWindow, _limitOfferWindow, _stageTargetBanner, _pauseWindow, _reviewWindow, _freeCoinsWindow,
        _packageWindow, _boosterDescWindow, _trainingWindow;

    /// <summary>
    /// A separate slot that takes part in the closing of every other window: CloseIM ends with
    /// CloseDialog, so whatever this holds starts to slide away as soon as a box or window is
    /// closed or replaced.
    /// </summary>
    public SceneObject? _dialog;

    /// <summary>
    /// Length of one leg, not of the whole slide. A window opens in two legs, from 1136 down to -40
    /// and then back up to 0, so with 0.2 it takes 0.4 in all.
    /// </summary>
    public float tweenTime = 0.2f;
    /// <summary>
    /// How far past the centre a window dips before it settles or leaves; used as a negative y, so
    /// 40 means y = -40.
    /// </summary>
    public float boundValue = 40f;

    /// <summary>How long the OK of a new-game question takes no press after its box opens (0.4 s): the second
    /// question opens at once in the place of the first, and the first over the title's play button, so a
    /// quick second tap would otherwise wipe the player's progress unread.</summary>
    public const int NEW_GAME_OK_WAIT_FRAMES = 24;

    /// <summary>
    /// Outlives the box it was set for: Hide does not clear it, which is what lets NotifyOKClicked
    /// run after the box has been destroyed. Opening the store, the stage-failed or the free-coins
    /// window overwrites it too.
    /// </summary>
    private int _type;
    /// <summary>
    /// Frame count when ShowBox last ran. It is set for every box, but only IsOKLive reads it, and
    /// only for the two new-game questions.
    /// </summary>
    private int _boxOpenedFrame;
    private int _crossPromotionIndex;
    private string _title = "";
    private string _message = "";

    // Windows sliding out: they still count as open, but their buttons no longer act.
    private readonly HashSet<SceneObject> _closing = new();

    public static MessageWindow? GetInstance() => World.Current.Instances.Get<MessageWindow>();

    protected override void OnCreate()
    {
        // Registration comes first, because the hooks find the window through GetInstance each
        // time they run.
        World.Current.Instances.Set(this);
        AnswerHooks();
    }

    /// <summary>The board's, the services' and the stages' calls on the message window; each looks the window
    /// up as it runs, so with no window nothing shows and every question answers no.</summary>
    private static void AnswerHooks()
    {
        var hud = BoardHud.GetInstance();
        // Plain assignment replaces any earlier handler, so running this again for a new manager
        // leaves one handler per hook.
        hud.ShowWarning = Warn;
        hud.WarnPurchaseFailed = () => Warn(MESSAGE_STRING_PURCHASE_COINS_FAILED);
        hud.WarnRestoreFailed = () => Warn(MESSAGE_STRING_RESTORE_FAILED);
        hud.WarnRestoreSucceeded = () => Warn(MESSAGE_STRING_RESTORE_SUCCEED);
        hud.ShowPauseWindow = () => GetInstance()?.ShowPauseWindow();
        hud.HideMessage = () => GetInstance()?.Hide();
        hud.StageFailed = () => GetInstance()?.StageFailed();
        hud.CloseTrainingBanner = () => GetInstance()?.CloseTrainingBanner();
        hud.CloseTrainingBannerIM = () => GetInstance()?.CloseTrainingBannerIM();
        hud.CheckNextTrainingStep = () => GetInstance()?.CheckNextTrainingStep();
        hud.CheckNextTrainingStepForStage3 = () => GetInstance()?.CheckNextTrainingStepForStage3();
        hud.CheckNextTrainingStepForStage4 = () => GetInstance()?.CheckNextTrainingStepForStage4();
        hud.IsMessageWindowOn = () => GetInstance()?.IsMessageWindowOn() ?? false;
        hud.IsShowTrainingBanner = () => GetInstance()?.IsShowTrainingBanner() ?? false;
        // The pause window counts here until its slide out has ended, since its field is cleared
        // only then.
        hud.AnyWindowShown = () => GetInstance() is { } window &&
            (window.IsTrainingWindowOn() || window.IsPauseWindowShow() || window.IsMessageWindowOn());

        var hooks = ScreenHooks.GetInstance();
        hooks.ShowWarning = Warn;
        hooks.ShowHouseAdWindow = () => GetInstance()?.ShowHouseAdWindow();
        hooks.HideStageFailed = () => GetInstance()?.HideStageFailed();
        hooks.WarnTaskRewarded = () => Warn(MESSAGE_STRING_TASK_REWARDED);

        var stage = StageEvents.GetInstance();
        // DevWarning is added to rather than assigned, so the handler is taken off first;
        // otherwise a second OnCreate would show each warning twice. Removal works across managers
        // because Warn is static and its delegates compare equal.
        stage.DevWarning -= Warn;
        stage.DevWarning += Warn;
    }

    private static void Warn(string text) => GetInstance()?.ShowWarning(text);

    /// <summary>The current dialog type: what the OK button of a box does.</summary>
    public int Type => _type;

    /// <summary>The same as <see cref="Type"/>.</summary>
    public int WindowType => _type;

    /// <summary>
    /// The title of the last box, and empty after a warning. ShowBox writes only the message to a
    /// label, so the title can be read here but is not drawn by this code.
    /// </summary>
    public string Title => _title;

    /// <summary>The text of the box or warning shown last.</summary>
    public string Message => _message;

    public int CrossPromotionIndex
    {
        // Setting this changes the number only; the snapshot sprite is chosen once, in
        // ShowCrossPromotionWindow.
        get => _crossPromotionIndex;
        set => _crossPromotionIndex = value;
    }

    /// <summary>
    /// Stays true while the dialog slides out, until OnOutComplete2 destroys it.
    /// </summary>
    public bool DialogOn => _dialog != null;

    /// <summary>
    /// True for a message box and for a warning alike, since both live in _window.
    /// </summary>
    public bool IsMessageWindowOn() => _window != null;

    /// <summary>
    /// Stays true through the slide out, so a new pause is refused until the old window is gone.
    /// </summary>
    public bool IsPauseWindowShow() => _pauseWindow != null;

    public bool IsStageFailedShow => _stageFailedWindow != null;

    public bool IsPurchaseWindowShow => _coinsPurchaseWindow != null;

    /// <summary>False while the box is a new-game question that opened less than
    /// <see cref="NEW_GAME_OK_WAIT_FRAMES"/> frames ago: its OK takes no press yet (NO and the back key do).</summary>
    public bool IsOKLive() =>
        _type is not (MESSAGE_WINDOW_NEW_GAME_WARNING_1 or MESSAGE_WINDOW_NEW_GAME_WARNING_2)
        || World.Current.FrameCount - _boxOpenedFrame >= NEW_GAME_OK_WAIT_FRAMES;

    /// <summary>False for a button whose window is sliding out or going away: a second click in that time
    /// must not pay or charge again.</summary>
    public static bool CanAct(Component button)
    {
        // Walks from the button's own object up to the root, because the mark sits on the window
        // while the button lies somewhere below it. Without a manager only the destroy check
        // counts.
        var manager = GetInstance();
        for (var o = button.Owner; o != null; o = o.Parent)
        {
            if (o.IsDestroying)
                return false;
            if (manager != null && manager._closing.Contains(o))
                return false;
        }
        return true;
    }

    // --- Boxes ---

    public void ShowMessage(string title, string message, int type) =>
        ShowBox(messageWindowTemplate, "MessageWindow", title, message, type, MESSAGE_WINDOW_Z_ORDER_MESSAGE_WINDOW);

    public void ShowWarning(string message) =>
        ShowBox(warningWindowTemplate, "WarningWindow", "", message, MESSAGE_WINDOW_WARNING, MESSAGE_WINDOW_Z_ORDER_WARNING);

    /// <summary>
    /// Shared by messages and warnings. A box does not slide: it is placed at the centre at once,
    /// and it replaces whichever box was open, so there is at most one.
    /// </summary>
    private void ShowBox(Template? template, string name, string title, string message, int type, int z)
    {
        // Must run before _window is given the new box, or the old box would lose its only
        // reference here and stay on screen.
        Hide();
        // Hide has only started the dialog's slide out. A box does not wait for that, so the
        // dialog is dropped now; its completion methods check for null and then do nothing.
        if (_dialog != null)
        {
            _dialog.Destroy();
            _dialog = null;
        }
        // What was asked stays readable even when the scene has no box to show it in.
        _title = title;
        _message = message;
        _type = type;
        _boxOpenedFrame = World.Current.FrameCount;
        var box = Create(template, name);
        if (box == null)
            return;
        // Only z differs between the kinds: -80 for a message, -85 for a warning.
        box.LocalPosition = new Vector3(0f, 0f, z);
        var label = box.Find("Message-Label")?.GetComponent<LabelWidget>();
        if (label != null)
            label.Text = message;
        _window = box;
    }

    /// <summary>Destroys the message or warning box, if one is open.</summary>
    public void Hide() => CloseIM(ref _window);

    /// <summary>The OK button of a box acts on the type held now (the box is already gone).</summary>
    public void NotifyOKClicked()
    {
        // The branch is picked from the value held on entry, so a case may open a new box and
        // overwrite _type without disturbing the switch.
        switch (_type)
        {
            case MESSAGE_WINDOW_NEW_GAME_CONFIRM:
                UIManager.GetInstance()?.ShowView(UIManager.VIEW_GAME);
                break;
            case MESSAGE_WINDOW_BUY_CORNS_CONFIRM:
                UIManager.GetInstance()?.ShowView(UIManager.VIEW_STORE);
                break;
            case MESSAGE_WINDOW_PURCHASE_IN_GAME:
                PurchaseGoldCorns(1);
                break;
            case MESSAGE_WINDOW_EXIT_GAME_CONFIRM:
                GameEngine.GetInstance().GameDestroy();
                // This only starts the pause window's slide, and the window goes some time later,
                // whereas StageFailedClose on the next line destroys its window at once. Both do
                // nothing to a window that is not open.
                ClosePauseWindow();
                StageFailedClose();
                UIManager.GetInstance()?.ShowView(UIManager.VIEW_SPLASH);
                AdBannerManager.GetInstance()?.ShowInterstitialAD();
                // Reports the stage as text, for example "Level 12" when Stage is 12.
                World.Current.Analytics.FailLevel("Level " + UserManager.GetInstance().Stage);
                break;
            case MESSAGE_WINDOW_QUIT_GAME:
                World.Current.Log.Write("MessageWindow quit game");
                World.Current.RequestQuit();
                break;
            case MESSAGE_WINDOW_NEW_GAME_WARNING_1:
                // The second question goes through ShowBox, which stamps a new opening frame, so
                // its OK has to wait its own 24 frames.
                ShowMessage("", MESSAGE_STRING_NEW_GAME_WARNING_2, MESSAGE_WINDOW_NEW_GAME_WARNING_2);
                break;
            case MESSAGE_WINDOW_NEW_GAME_WARNING_2:
                // The progress is wiped before the map is refreshed, so that the refresh runs on
                // the reset stages.
                StageManager.GetInstance().ResetAllStages();
                MapPanel.GetInstance()?.UpdateAllStageStatus();
                MainView.GetInstance()?.HideStageView();
                UIManager.GetInstance()?.ShowView(UIManager.VIEW_MAIN);
                break;
            case MESSAGE_WINDOW_FACEBOOK_LOGIN:
                ScreenHooks.GetInstance().NotifyFacebookLoginClicked?.Invoke();
                break;
        }
    }

    // --- Sliding windows ---

    public void PurchaseGoldCorns(int tIndex)
    {
        // Open returns false both when the store is already open and when it could not be created.
        // The block is therefore for a new store only, and there the field is known to be set.
        if (Open(ref _coinsPurchaseWindow, coinsPurchaseWindowTemplate, "CoinsPurchaseWindow",
                MESSAGE_WINDOW_Z_ORDER_PURCHASE_COINS, nameof(OnPurchaseInComplete)))
        {
            var store = _coinsPurchaseWindow!.GetComponentInChildren<StoreWindow>(includeInactive: true);
            if (store != null)
                store.CurrentTabIndex = tIndex;
            // A type without a branch in NotifyOKClicked. Open has already removed any box, so the
            // type of that box must not stay behind.
            _type = MESSAGE_WINDOW_PRUCHASE_CORNS;
        }
        // Runs in both cases. For a store just opened over a waiting description, or one with no
        // description, it returns early; it does its work when the store was already open behind a
        // description.
        StoreBeforeDescription(tIndex);
    }

    /// <summary>A description opened from the store steps back to its own place behind the store, which
    /// shows the tab asked for: the store comes in front of the description as it does when it opens.</summary>
    private void StoreBeforeDescription(int tIndex)
    {
        // Tells by z whether the description is in front of the store. At -78 it is, as -78 is
        // below -76, and the code goes on; at -74 it is already behind, so there is nothing to
        // move.
        if (_coinsPurchaseWindow == null || _boosterDescWindow == null || _boosterDescWindow.LocalPosition.Z >= MESSAGE_WINDOW_Z_ORDER_PURCHASE_COINS)
            return;
        var at = _boosterDescWindow.LocalPosition;
        // Moves only z, from -78 to -74, and keeps x and y so that the window does not jump on
        // screen.
        _boosterDescWindow.LocalPosition = at with { Z = MESSAGE_WINDOW_Z_ORDER_BOOSTER_DESC_WINDOW };
        // Still sliding in: the rest of its slide ends at its new z.
        if (at.Y != 0f)
            Tweener.MoveTo(_boosterDescWindow, new Vector3(0f, 0f, MESSAGE_WINDOW_Z_ORDER_BOOSTER_DESC_WINDOW), tweenTime);
        // The store is already live here, so the tab is switched through its click handler, where
        // PurchaseGoldCorns sets CurrentTabIndex on a new one.
        _coinsPurchaseWindow.GetComponentInChildren<StoreWindow>(includeInactive: true)?.NotifyTabButtonClicked(tIndex);
    }

    public void OnPurchaseInComplete() => SecondLeg(_coinsPurchaseWindow, nameof(OnPurchaseOutComplete2), log: true);

    /// <summary>
    /// Despite "Out" in its name this ends the slide in: the store has reached the centre and no
    /// step is left. The same holds for OnStageFailedOutComplete and OnShowFCOutComplete.
    /// </summary>
    public void OnPurchaseOutComplete2() { }

    public void PurchaseClose() => CloseIM(ref _coinsPurchaseWindow);

    public void StageFailed()
    {
        World.Current.Log.Write("StageFailed  enter");
        // The type is set only for a window just created, so a repeated call while it is open
        // leaves the type of a later box alone.
        if (Open(ref _stageFailedWindow, stageFailedWindowTemplate, "StageFailedWindow", Z_STAGE_FAILED, nameof(OnStageFailedInComplete)))
            _type = MESSAGE_WINDOW_PRUCHASE_CORNS;
    }

    public void OnStageFailedInComplete() => SecondLeg(_stageFailedWindow, nameof(OnStageFailedOutComplete), log: true);

    public void OnStageFailedOutComplete() { }

    public void StageFailedClose() => CloseIM(ref _stageFailedWindow);

    /// <summary>The same as <see cref="StageFailedClose"/>.</summary>
    public void HideStageFailed() => StageFailedClose();

    public void ShowPauseWindow()
    {
        // Also true while the window slides out, so GamePause cannot be called between the close
        // and the GameResume that ends it.
        if (_pauseWindow != null)
            return;
        Hide();
        // Without its window the pause could never be ended: the board plays on.
        if (pauseWindowTemplate == null)
        {
            // Called with no template just for its log entry; it creates nothing.
            Create(null, "PauseWindow");
            return;
        }
        // Each pause is paired with the GameResume in OnClosePauseWindowComplete2, which is
        // reached only by way of ClosePauseWindow. Closing the window by another route would leave
        // the engine paused.
        GameEngine.GetInstance().GamePause();
        Open(ref _pauseWindow, pauseWindowTemplate, "PauseWindow", MESSAGE_WINDOW_Z_ORDER_PAUSE_WINDOW, nameof(OnPauseWindowInComplete1));
    }

    public void OnPauseWindowInComplete1() => SecondLeg(_pauseWindow, nameof(OnPauseWindowInComplete2), log: false);

    public void OnPauseWindowInComplete2() { }

    /// <summary>Slides the pause window out; once it is gone the engine resumes.</summary>
    public void ClosePauseWindow()
    {
        if (_pauseWindow == null)
            return;
        SlideOut(_pauseWindow, nameof(OnClosePauseWindowComplete1));
    }

    /// <summary>The same as <see cref="ClosePauseWindow"/>.</summary>
    public void HidePauseWindow() => ClosePauseWindow();

    /// <summary>
    /// The window has dipped to -40; this sends it up to 1400, and the last step follows from
    /// there.
    /// </summary>
    public void OnClosePauseWindowComplete1() => SlideOutLeg2(_pauseWindow, nameof(OnClosePauseWindowComplete2));

    public void OnClosePauseWindowComplete2()
    {
        // The window is destroyed and its field cleared before the engine resumes, so
        // IsPauseWindowShow already answers false when play goes on.
        CloseIM(ref _pauseWindow);
        GameEngine.GetInstance().GameResume();
    }

    public void ShowReviewWindow() =>
        Open(ref _reviewWindow, reviewWindowTemplate, "ReviewWindow", MESSAGE_WINDOW_Z_ORDER_REVIEW_WINDOW, nameof(OnReviewWindowInComplete1));

    public void OnReviewWindowInComplete1() => SecondLeg(_reviewWindow, nameof(OnReviewWindowInComplete2), log: true);

    public void OnReviewWindowInComplete2() { }

    /// <summary>
    /// Like the pause window, this one leaves in two legs and its field is cleared after the
    /// second. Until then ShowReviewWindow does nothing.
    /// </summary>
    public void CloseReviewWindow()
    {
        if (_reviewWindow != null)
            SlideOut(_reviewWindow, nameof(OnCloseReviewWindowComplete1));
    }

    public void OnCloseReviewWindowComplete1() => SlideOutLeg2(_reviewWindow, nameof(OnCloseReviewWindowComplete2));

    public void OnCloseReviewWindowComplete2() => CloseIM(ref _reviewWindow);

    public void ShowSettingWindow() =>
        Open(ref _settingWindow, settingWindowTemplate, "SettingWindow", MESSAGE_WINDOW_Z_ORDER_SETTING_WINDOW, nameof(OnSettingWindowInComplete1));

    public void OnSettingWindowInComplete1() => SecondLeg(_settingWindow, nameof(OnSettingWindowInComplete2), log: true);

    public void OnSettingWindowInComplete2() { }

    /// <summary>
    /// Goes at once, without a slide, and can be opened again in the same frame. This holds for
    /// each window whose close method calls CloseIM directly.
    /// </summary>
    public void CloseSettingWindow() => CloseIM(ref _settingWindow);

    public void ShowPakcageWindow() =>
        Open(ref _packageWindow, packageWindowTemplate, "PackageWindow", MESSAGE_WINDOW_Z_ORDER_PACKAGE_WINDOW, nameof(OnPackageWindowInComplete1));

    public void OnPackageWindowInComplete1() => SecondLeg(_packageWindow, nameof(OnPackageWindowInComplete2), log: true);

    public void OnPackageWindowInComplete2() { }

    public void ClosePackageWindow() => CloseIM(ref _packageWindow);

    /// <summary>
    /// With the store open, the description goes in front of it at -78; without it, at -74. One
    /// already standing in front stays as it is and keeps its booster, since Open refuses a second
    /// copy.
    /// </summary>
    public void ShowBoosterDescWindow(int bIndex)
    {
        // A description waiting behind the store (its buy lacked coins) gives way to the booster tapped in
        // the store, which opens in front.
        if (_boosterDescWindow != null && _coinsPurchaseWindow != null
            && _boosterDescWindow.LocalPosition.Z > MESSAGE_WINDOW_Z_ORDER_PURCHASE_COINS)
            CloseBoosterDescWindow();
        // Read after the step above, which may have closed a description at -74 but never touches
        // the store.
        int z = _coinsPurchaseWindow != null ? Z_BOOSTER_DESC_OVER_STORE : MESSAGE_WINDOW_Z_ORDER_BOOSTER_DESC_WINDOW;
        if (!Open(ref _boosterDescWindow, boosterDescWindowTemplate, "BoosterDescWindow", z, nameof(OnBoosterDescWindowInComplete1)))
            return;
        var desc = _boosterDescWindow!.GetComponentInChildren<BoosterDescWindow>(includeInactive: true);
        if (desc != null)
            desc.BoosterType = bIndex;
    }

    public void OnBoosterDescWindowInComplete1() => SecondLeg(_boosterDescWindow, nameof(OnBoosterDescWindowInComplete2), log: true);

    public void OnBoosterDescWindowInComplete2() { }

    public void CloseBoosterDescWindow() => CloseIM(ref _boosterDescWindow);

    public void ShowFacebookWindow() =>
        Open(ref _facebookWindow, facebookWindowTemplate, "FacebookWindow", MESSAGE_WINDOW_Z_ORDER_FACEBOOK_WINDOW, nameof(OnFacebookWindowInComplete1));

    public void OnFacebookWindowInComplete1() => SecondLeg(_facebookWindow, nameof(OnFacebookWindowInComplete2), log: true);

    public void OnFacebookWindowInComplete2() { }

    public void CloseFacebookWindow() => CloseIM(ref _facebookWindow);

    public void ShowHouseAdWindow()
    {
        // The sound belongs to the opening, so a call while the window is already up stays silent.
        if (Open(ref _houseAdWindow, houseAdWindowTemplate, "HouseAdWindow", MESSAGE_WINDOW_Z_HOUSEAD_WINDOW, nameof(OnHouseAdWindowInComplete1)))
            MusicManager.GetInstance()?.PlaySE(46, 100, 4);
    }

    public void OnHouseAdWindowInComplete1() => SecondLeg(_houseAdWindow, nameof(OnHouseAdWindowInComplete2), log: true);

    public void OnHouseAdWindowInComplete2() { }

    public void CloseHouseAdWindow() => CloseIM(ref _houseAdWindow);

    public void ShowCrossPromotionWindow(int cIndex)
    {
        if (!Open(ref _crossPromotionWindow, crossPromotionWindowTemplate, "CrossPromotionWindow", Z_PLAIN_WINDOW,
                nameof(OnCrossPromotionWindowInComplete1)))
            return;
        // Reached only for a new window, so the index keeps matching the picture on screen when a
        // second call is refused. An index of 3 selects the sprite "CP_3".
        _crossPromotionIndex = cIndex;
        var snapshot = _crossPromotionWindow!.Find("snapshot")?.GetComponent<SpriteWidget>();
        if (snapshot != null)
            snapshot.SpriteName = "CP_" + cIndex;
    }

    public void OnCrossPromotionWindowInComplete1() => SecondLeg(_crossPromotionWindow, nameof(OnCrossPromotionWindowInComplete2), log: true);

    public void OnCrossPromotionWindowInComplete2() { }

    public void CloseCrossPromotionWindow() => CloseIM(ref _crossPromotionWindow);

    public void ShowLimitOfferWindow() =>
        Open(ref _limitOfferWindow, limitOfferWindowTemplate, "LimitOfferWindow", MESSAGE_WINDOW_Z_ORDER_LIMIT_OFFER_WINDOW,
            nameof(OnLimitOfferWindowInComplete1));

    public void OnLimitOfferWindowInComplete1() => SecondLeg(_limitOfferWindow, nameof(OnLimitOfferWindowInComplete2), log: true);

    public void OnLimitOfferWindowInComplete2() { }

    public void CloseLimitOfferWindow() => CloseIM(ref _limitOfferWindow);

    public void ShowFreeCoinsWindow()
    {
        if (Open(ref _freeCoinsWindow, freeCoinsWindowTemplate, "FreeCoinsWindow", Z_PLAIN_WINDOW, nameof(OnShowFCInComplete)))
            _type = MESSAGE_WINDOW_PRUCHASE_CORNS;
    }

    public void OnShowFCInComplete() => SecondLeg(_freeCoinsWindow, nameof(OnShowFCOutComplete), log: true);

    public void OnShowFCOutComplete() { }

    public void CloseFreeCoinsWindow() => CloseIM(ref _freeCoinsWindow);

    // --- The generic dialog slot ---

    public void CloseDialog()
    {
        if (_dialog == null)
            return;
        var z = _dialog.LocalPosition.Z;
        // The dialog leaves in three steps: down to -40, up to 1136, then destroyed. It stays in
        // _dialog throughout, so each step has to look at the field again.
        Tweener.MoveTo(_dialog, new Vector3(0f, -boundValue, z), tweenTime).OnComplete(this, nameof(OnOutComplete1));
    }

    public void OnOutComplete1()
    {
        World.Current.Log.Write("OnOutComplete1 enter");
        // The dialog may have been destroyed by ShowBox during the first leg; the chain then ends
        // here.
        if (_dialog != null)
            Tweener.MoveTo(_dialog, new Vector3(0f, SLIDE_IN_Y, _dialog.LocalPosition.Z), tweenTime).OnComplete(this, nameof(OnOutComplete2));
    }

    public void OnOutComplete2()
    {
        World.Current.Log.Write("OnOutComplete2 enter");
        if (_dialog == null)
            return;
        _dialog.Destroy();
        _dialog = null;
    }

    // --- The show and close pattern ---

    /// <summary>A window from its template; none, and a logged scene error, when the scene gave no template.
    /// Each window is one draw group: drawn and pressed whole at its own z, in front of or behind another
    /// window, however deep its own parts reach.</summary>
    private SceneObject? Create(Template? template, string name)
    {
        if (template == null)
        {
            World.Current.Log.Write("MessageWindow  scene error: no template for " + name);
            return null;
        }
        // The manager's own object is the parent, so the positions set on a window are relative to
        // it.
        var window = template.Instantiate(Owner);
        window.LocalScale = Vector3.One;
        // Added only where the template does not bring its own, so that a window has one group.
        if (window.GetComponent<DrawGroup>() == null)
            window.AddComponent<DrawGroup>();
        return window;
    }

    /// <summary>Creates the window one screen above and starts its first leg; false when one is open already.</summary>
    private bool Open(ref SceneObject? live, Template? template, string name, int z, string firstCompletion)
    {
        // A window sliding out still fills its field, so reopening it is refused until it is
        // destroyed. Nothing else is touched in that case: an open box stays.
        if (live != null)
            return false;
        // Removes the box, and starts the dialog's slide out, before the template is checked, so
        // both happen even if no window can then be created.
        Hide();
        var window = Create(template, name);
        if (window == null)
            return false;
        window.LocalPosition = new Vector3(0f, SLIDE_IN_Y, z);
        // Written through the ref into the caller's field, so the completion method finds the
        // window there when the first leg ends.
        live = window;
        Tweener.MoveTo(window, new Vector3(0f, -boundValue, z), tweenTime).OnComplete(this, firstCompletion);
        return true;
    }

    private void SecondLeg(SceneObject? window, string secondCompletion, bool log)
    {
        // The text is the same for all windows, so the log alone does not tell which one has
        // finished its first leg.
        if (log)
            World.Current.Log.Write("OnOutComplete1 enter");
        // A window may be closed during its first leg. Without this check the completion would
        // pull one that is sliding out back to the centre, or move one that is being destroyed.
        if (window == null || window.IsDestroying || _closing.Contains(window))
            return;
        Tweener.MoveTo(window, new Vector3(0f, 0f, window.LocalPosition.Z), tweenTime).OnComplete(this, secondCompletion);
    }

    private void SlideOut(SceneObject window, string firstCompletion)
    {
        // Marked before the first tween, so CanAct turns its buttons off from the start of the
        // slide; CloseIM takes the mark away.
        _closing.Add(window);
        Tweener.MoveTo(window, new Vector3(0f, -boundValue, window.LocalPosition.Z), tweenTime).OnComplete(this, firstCompletion);
    }

    private void SlideOutLeg2(SceneObject? window, string secondCompletion)
    {
        // Null when the window was destroyed during the first leg. The chain stops, and the second
        // completion is not called from here.
        if (window == null)
            return;
        Tweener.MoveTo(window, new Vector3(0f, SLIDE_OUT_Y, window.LocalPosition.Z), tweenTime).OnComplete(this, secondCompletion);
    }

    private void CloseIM(ref SceneObject? live)
    {
        if (live != null)
        {
            // Taken out of the set before the reference is lost, so that _closing does not keep
            // destroyed windows.
            _closing.Remove(live);
            live.Destroy();
            // Clearing the caller's field is what allows this kind to be opened again.
            live = null;
        }
        // Runs even when there was nothing to close, so Hide with no box open still sends the
        // dialog away.
        CloseDialog();
    }
}
