using Vandrelo.Platform;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Engine;

/// <summary>
/// What the board tells the game screen's banners, clock, hint and message window and the screens, and
/// asks of them.
/// Each screen sets the fields it answers when it is created (the view manager those no one screen
/// answers); a field no screen has set does what a call on an absent screen does: nothing, and every
/// question answers no.
/// </summary>
public sealed class BoardHud
{
    // ---- the top banner -------------------------------------------------------------------------------
    public Action? UpdateMoves;
    public Action? UpdateTargetObj;
    public Action? HideBannerIM;

    /// <summary>Shows the banner, or answers false where there is none.</summary>
    public Func<bool>? ShowBanner;

    /// <summary>Goal slot 1..4's icon object, where it is alive.</summary>
    public Func<int, SceneObject?>? GoalIcon;

    public Func<Template?>? GatherStarTemplate;

    /// <summary>Where flying coins and a flying clock land on the banner.</summary>
    public Func<SceneObject?>? CoinsTarget;
    public Func<SceneObject?>? MovesTarget;

    /// <summary>The banner's position in the world, where there is a banner.</summary>
    public Func<System.Numerics.Vector3?>? BannerPosition;

    // ---- the clock, the hint, the bottom bar and the debug markers ------------------------------------------------
    public Action<double, int>? UpdateTime;
    public Action<double, int>? UpdateTimeEx;
    public Action<int[]>? ShowHint;
    public Action? HideHint;
    public Action? ResetAllBoosters;
    public Action<SceneObject, int, int>? MarkCoordinates;

    // ---- the message window ---------------------------------------------------------------------------
    public Action<string>? ShowWarning;
    public Action? WarnPurchaseFailed;
    public Action? WarnRestoreFailed;
    public Action? WarnRestoreSucceeded;
    public Action? ShowPauseWindow;
    public Action? HideMessage;
    public Action? StageFailed;
    public Action? CloseTrainingBanner;
    public Action? CloseTrainingBannerIM;
    public Action? CheckNextTrainingStep;
    public Action? CheckNextTrainingStepForStage3;
    public Action? CheckNextTrainingStepForStage4;
    public Func<bool>? IsMessageWindowOn;
    public Func<bool>? IsShowTrainingBanner;

    /// <summary>A training banner, the pause window or a message is up.</summary>
    public Func<bool>? AnyWindowShown;

    // ---- the screens -----------------------------------------------------------------------------------
    public Action? ResetScore;

    /// <summary>The stage the game screen was opened for, where there is a game screen.</summary>
    public Func<int?>? GameViewStage;
    public Action? StageLose;
    public Action? StageVictory;
    public Action? NotifyGameClearFinish;
    public Action? ShowMap;
    public Action? ResetGameEnginePos;
    public Func<bool>? IsStageViewShow;
    public Action? HideStageView;
    public Func<bool>? IsGameViewShown;

    /// <summary>The back key on a screen other than the game's: the click sound is played first where the key does something.</summary>
    public Action<Action>? BackFromScreen;

    public static BoardHud GetInstance() => World.Current.Instances.GetOrCreate(() => new BoardHud());
}
