/*
 * Reloads data for the user's stage without changing its number, then refreshes the panel and goal
 * display and shows the main view.
 */
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Reloads the current stage's goal and shows the map.</summary>
public class StageReplayButton : Component
{
    protected override void OnClick()
    {
        MusicManager.GetInstance()?.PlayButtonClickSound();
        // Comes before the two refreshes so that they follow the reloaded data.
        StageManager.GetInstance().ReInitStageData(UserManager.GetInstance().Stage);
        StageDescPanel.GetInstance()?.PanelPreload();
        StageTargetObj.GetInstance()?.UpdateTarget();
        UIManager.GetInstance()?.ShowView(UIManager.VIEW_MAIN);
    }
}
