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

/// <summary>The title's continue button: back to the map with progress kept, for the continue price once a
/// stage is cleared (free while a free-continue pass runs).</summary>
public class ContinueGameButton : Component
{
    public LabelWidget? _coinsLabel;

    protected override void OnStep()
    {
        if (_coinsLabel != null)
            _coinsLabel.Text = "~" + GameEngine.GetInstance().FreeContinueCost;
    }

    protected override void OnClick()
    {
        var ui = UIManager.GetInstance();
        // During the fade to the map the view is already 1: a second click must not pay again.
        if (ui == null || ui.CurrentView() == UIManager.VIEW_MAIN)
            return;
        int cost = GameEngine.GetInstance().FreeContinueCost;
        var user = UserManager.GetInstance();
        var music = MusicManager.GetInstance();
        if (StageManager.HighestStage <= 0)
        {
            music?.PlayButtonClickSound();
            ui.ShowView(UIManager.VIEW_MAIN);
        }
        else if (PackageManager.GetInstance().IsFreeContinue)
        {
            music?.PlaySE(MusicManager.SE_CLIP_USE_CORNS, 100, 2);
            ui.ShowView(UIManager.VIEW_MAIN);
        }
        else if (user.Corns < cost)
        {
            music?.PlayButtonClickSound();
            MessageWindow.GetInstance()?.PurchaseGoldCorns(1);
        }
        else
        {
            user.UseCorns(cost);
            music?.PlaySE(MusicManager.SE_CLIP_USE_CORNS, 100, 2);
            ui.ShowView(UIManager.VIEW_MAIN);
            World.Current.Analytics.Use("Continue", 1, cost);
        }
    }
}
