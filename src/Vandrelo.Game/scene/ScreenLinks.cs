/*
 * Lets the game's lower layers reach the windows and views without naming them. Wire subscribes to
 * the stage events, then WireBoard and WireServices fill the delegates of the two hubs. A report
 * then runs from the hub to a handler here, which asks the screen's class for its instance and
 * passes the call on. Where a handler must answer, a missing screen is turned into null or false,
 * so callers have to accept those values. Small private methods such as Warn and UpdateGoals are
 * shared, so different hubs end in the same screen call.
 */
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Server;
using Vandrelo.Game.Services.Social;
using Vandrelo.Game.Shared;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.SceneSetup;

/// <summary>
/// Wires what the stages, the board, the services and the screens report to the pieces of the world
/// above them (StageEvents, BoardHud, ScreenHooks). Each handler looks its screen up when it runs, so a
/// screen built later, or none at all, behaves as a direct call on the screen's single instance would.
/// Wiring twice is the same as once.
/// </summary>
public static class ScreenLinks
{
    /// <summary>
    /// Has to run before the first report that should reach a screen, since nothing raised earlier
    /// is replayed. The screens themselves need not exist yet.
    /// </summary>
    public static void Wire()
    {
        var stage = StageEvents.GetInstance();
        // Removing a handler that is not subscribed does nothing, and delegates to the same static
        // method compare equal. So a second call takes the old subscription off before adding it
        // again, leaving one. Handlers here must stay named methods, as a lambda written twice
        // would not be matched.
        stage.GoalsChanged -= UpdateGoals;
        stage.GoalsChanged += UpdateGoals;
        stage.GoalGathered -= FlashGoal;
        stage.GoalGathered += FlashGoal;
        stage.HighestStageRaised -= PostHighestStage;
        stage.HighestStageRaised += PostHighestStage;
        stage.StageFinished -= NotifyStageFinished;
        stage.StageFinished += NotifyStageFinished;
        stage.StageScoreRaised -= RebuildScores;
        stage.StageScoreRaised += RebuildScores;
        stage.DevWarning -= Warn;
        stage.DevWarning += Warn;
        WireBoard(BoardHud.GetInstance());
        WireServices(ScreenHooks.GetInstance());
    }

    /// <summary>
    /// These are plain assignments, not subscriptions: each replaces what the hook held before, so
    /// no removal is needed first.
    /// </summary>
    private static void WireServices(ScreenHooks hooks)
    {
        hooks.NotifyShareDailyLife = () => FacebookLeaderboardPannel.GetInstance()?.NotifyShareDailyLife();
        hooks.NotifyFacebookLoginClicked = () => FacebookLeaderboardPannel.GetInstance()?.NotifyLoginButtonClicked();
        hooks.HideFacebookWindow = () => FacebookLeaderboardPannel.GetInstance()?.HideWindow();
        hooks.ShowWarning = Warn;
        hooks.ShowHouseAdWindow = () => MessageWindow.GetInstance()?.ShowHouseAdWindow();
        hooks.HideStageFailed = () => MessageWindow.GetInstance()?.HideStageFailed();
        hooks.WarnTaskRewarded = () => Warn(MessageWindow.MESSAGE_STRING_TASK_REWARDED);
        // Refreshes the stage marks, then puts the player on the stage after the synced one: for
        // stage 12 it goes to 13. Each call has its own null test, so one missing object does not
        // stop the other.
        hooks.StageSynced = stage =>
        {
            MapPanel.GetInstance()?.UpdateAllStageStatus();
            FacebookPlayer.GetInstance()?.SetToStagePosIm(stage + 1);
        };
        // The engine is used without a null test, so this hook needs one to exist. The seconds are
        // already added when the window check and the play-on notice run.
        hooks.PlayOn = seconds =>
        {
            var engine = GameEngine.GetInstance();
            engine.GameResume();
            engine.AddTime(seconds);
            engine.CheckViewWindowMoving();
            engine.NotifyGamePlayOn();
        };
    }

    private static void WireBoard(BoardHud hud)
    {
        hud.UpdateMoves = () => GameTopBannerView.GetInstance()?.UpdateMoves();
        hud.UpdateTargetObj = UpdateGoals;
        hud.HideBannerIM = () => GameTopBannerView.GetInstance()?.HideWindowIM();
        // Answers whether there was a banner to show, so the caller can tell a missing one.
        hud.ShowBanner = () =>
        {
            var banner = GameTopBannerView.GetInstance();
            banner?.ShowWindow();
            return banner != null;
        };
        hud.GoalIcon = GoalIcon;
        hud.GatherStarTemplate = () => GameTopBannerView.GetInstance()?.gatherStarTemplate;
        hud.CoinsTarget = () => GameTopBannerView.GetInstance()?.coinsBulletTargetObj;
        hud.MovesTarget = () => GameTopBannerView.GetInstance()?.targetMovesObj;
        // Without a banner this gives null and not the origin, which could pass for a real
        // position.
        hud.BannerPosition = () => GameTopBannerView.GetInstance()?.Owner.Position;

        hud.UpdateTime = (elapsed, limit) => GameClock.GetInstance()?.UpdateTime(elapsed, limit);
        hud.UpdateTimeEx = (elapsed, limit) => GameClock.GetInstance()?.UpdateTimeEx(elapsed, limit);
        hud.ShowHint = points => GameHint.GetInstance()?.Show(points);
        hud.HideHint = () => GameHint.GetInstance()?.Hide();
        hud.ResetAllBoosters = () => GameBottomBannerView._instance?.ResetAllBoosters();
        // Works on the marker it is given and not on a single instance; a marker without the
        // script is ignored, but the marker itself must not be null.
        hud.MarkCoordinates = (marker, x, y) => marker.GetComponent<CubeTestScript>()?.SetCoordinates(x, y);

        hud.ShowWarning = Warn;
        hud.WarnPurchaseFailed = () => Warn(MessageWindow.MESSAGE_STRING_PURCHASE_COINS_FAILED);
        hud.WarnRestoreFailed = () => Warn(MessageWindow.MESSAGE_STRING_RESTORE_FAILED);
        hud.WarnRestoreSucceeded = () => Warn(MessageWindow.MESSAGE_STRING_RESTORE_SUCCEED);
        hud.ShowPauseWindow = () => MessageWindow.GetInstance()?.ShowPauseWindow();
        hud.HideMessage = () => MessageWindow.GetInstance()?.Hide();
        hud.StageFailed = () => MessageWindow.GetInstance()?.StageFailed();
        hud.CloseTrainingBanner = () => MessageWindow.GetInstance()?.CloseTrainingBanner();
        hud.CloseTrainingBannerIM = () => MessageWindow.GetInstance()?.CloseTrainingBannerIM();
        hud.CheckNextTrainingStep = () => MessageWindow.GetInstance()?.CheckNextTrainingStep();
        hud.CheckNextTrainingStepForStage3 = () => MessageWindow.GetInstance()?.CheckNextTrainingStepForStage3();
        hud.CheckNextTrainingStepForStage4 = () => MessageWindow.GetInstance()?.CheckNextTrainingStepForStage4();
        hud.IsMessageWindowOn = () => MessageWindow.GetInstance()?.IsMessageWindowOn() ?? false;
        hud.IsShowTrainingBanner = () => MessageWindow.GetInstance()?.IsShowTrainingBanner() ?? false;
        // Asks about the training, pause and message windows, not about other popups; without a
        // popup window the answer is false.
        hud.AnyWindowShown = () => MessageWindow.GetInstance() is { } window &&
            (window.IsTrainingWindowOn() || window.IsPauseWindowShow() || window.IsMessageWindowOn());

        hud.ResetScore = () =>
        {
            if (GameView.GetInstance() is { } view)
                view.Score = 0;
        };
        // Null means there is no game view, which keeps that case apart from any stage number.
        hud.GameViewStage = () => GameView.GetInstance()?.Stage;
        hud.StageLose = () => GameView.GetInstance()?.StageLose();
        hud.StageVictory = () => GameView.GetInstance()?.StageVictory();
        hud.NotifyGameClearFinish = () => GameView.GetInstance()?.NotifyGameClearFinish();
        hud.ShowMap = () => UIManager.GetInstance()?.ShowView(UIManager.VIEW_MAIN);
        hud.ResetGameEnginePos = () => MyUIRoot.GetInstance()?.ResetGameEnginePos();
        hud.IsStageViewShow = () => MainView.GetInstance()?.IsStageViewShow() ?? false;
        hud.HideStageView = () => MainView.GetInstance()?.HideStageView();
        // With no view manager the comparison is null against a number, which is false, so no
        // fallback is needed.
        hud.IsGameViewShown = () => UIManager.GetInstance()?.CurrentView() == UIManager.VIEW_GAME;
        hud.BackFromScreen = BackFromScreen;
    }

    /// <summary>
    /// The click callback runs in each handled case before the screen changes. On a view not
    /// listed, such as the game view, neither the callback nor a change happens.
    /// </summary>
    private static void BackFromScreen(Action click)
    {
        var ui = UIManager.GetInstance();
        // A missing view manager counts as view 0. The cases below that use it without a null test
        // rely on 0 not being one of their view numbers.
        switch (ui?.CurrentView() ?? 0)
        {
            case UIManager.VIEW_MAIN:
            case UIManager.VIEW_TITLE:
                click();
                // Nothing quits here; the message window asks first and gets the quit constants
                // along with the text.
                MessageWindow.GetInstance()?.ShowMessage("Quit game?", MessageWindow.MESSAGE_QUIT_GAME, MessageWindow.MESSAGE_WINDOW_QUIT_GAME);
                break;
            case UIManager.VIEW_ABOUT:
                click();
                ui!.ShowView(UIManager.VIEW_TITLE);
                break;
            // The chart, store and stage screens lead nowhere but back to the map.
            case UIManager.VIEW_CHART:
            case UIManager.VIEW_STORE:
            case UIManager.VIEW_STAGE:
                click();
                ui!.ShowView(UIManager.VIEW_MAIN);
                break;
        }
    }

    /// <summary>
    /// Slots 1 to 3 pick their own icon and any other number, 0 or 5 included, falls to the fourth.
    /// </summary>
    private static SceneObject? GoalIcon(int slot)
    {
        var banner = GameTopBannerView.GetInstance();
        var icon = slot switch
        {
            1 => banner?._gatherFruit1,
            2 => banner?._gatherFruit2,
            3 => banner?._gatherFruit3,
            _ => banner?._gatherFruit4,
        };
        // Returns the object that carries the icon, not the widget, and null when the icon is not
        // alive, so callers must cope with a slot that has none.
        return icon.IsAlive() ? icon!.Owner : null;
    }

    /// <summary>
    /// Serves both the stage event and the board's hook, so either route causes the same refresh.
    /// </summary>
    private static void UpdateGoals() => GameTopBannerView.GetInstance()?.UpdateTargetObj();

    private static void FlashGoal(int slot) => GameTopBannerView.GetInstance()?.ShowGatherEffect(slot);

    /// <summary>
    /// The panel's post comes before the upload, in line with the order in which OnlineScene
    /// creates the two. The upload is not handed the stage, so it depends on user data held
    /// elsewhere.
    /// </summary>
    private static void PostHighestStage(int stage)
    {
        FacebookLeaderboardPannel.GetInstance()?.PostMyScoreToFacebook(stage);
        DataServerManager.GetInstance()?.UploadUserData();
    }

    private static void NotifyStageFinished(int stage) => FacebookLeaderboardPannel.GetInstance()?.NotifyStageFinished(stage);

    private static void RebuildScores(int stage) => FacebookLeaderboardPannel.GetInstance()?.ConstructScoresLeaderBoard(stage);

    /// <summary>
    /// The common end of all warnings wired here; without a message window the text is dropped
    /// silently.
    /// </summary>
    private static void Warn(string text) => MessageWindow.GetInstance()?.ShowWarning(text);
}
