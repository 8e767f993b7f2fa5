using Vandrelo.Game.Services.Social;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Closes the stage panel.</summary>
public class StageDescribeCloseButton : Component
{
    protected override void OnClick()
    {
        MusicManager.GetInstance()?.PlayButtonClickSound();
        MainView.GetInstance()?.HideStageView();
        FacebookLeaderboardPannel.GetInstance()?.HideWindow();
    }
}
