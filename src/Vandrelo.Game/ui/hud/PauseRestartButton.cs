using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Services.Store;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Hud;

/// <summary>The pause window's restart button: the stage starts afresh for the continue price, free while a
/// free-continue pass runs; with too few coins the store opens instead.</summary>
public class PauseRestartButton : Component
{
    public LabelWidget? _coinsLabel;

    protected override void OnStep()
    {
        if (_coinsLabel != null)
            _coinsLabel.Text = "~" + GameEngine.GetInstance().FreeContinueCost;
    }

    protected override void OnClick()
    {
        // The window slides out for 0.4 s after the first click; a second click then must not pay again.
        if (!MessageWindow.CanAct(this))
            return;
        var engine = GameEngine.GetInstance();
        var user = UserManager.GetInstance();
        var window = MessageWindow.GetInstance();
        int cost = engine.FreeContinueCost;
        bool free = PackageManager.GetInstance().IsFreeContinue;
        if (!free && user.Corns < cost)
        {
            MusicManager.GetInstance()?.PlayButtonClickSound();
            window?.PurchaseGoldCorns(1);
            return;
        }
        window?.ClosePauseWindow();
        window?.StageFailedClose();
        MusicManager.GetInstance()?.PlaySE(MusicManager.SE_CLIP_USE_CORNS, 100, 2);
        if (!free)
        {
            user.UseCorns(cost);
            World.Current.Analytics.Use("Continue", 1, cost);
        }
        engine.GameDestroy();
        StageManager.GetInstance().ReInitStageData(user.Stage);
        StageDescPanel.GetInstance()?.PanelPreload();
        StageTargetObj.GetInstance()?.UpdateTarget();
        UIManager.GetInstance()?.ShowView(UIManager.VIEW_GAME);
        Services.Ads.AdBannerManager.GetInstance()?.ShowInterstitialAD();
    }
}
