/*
 * Advances the user's stage and reloads its data before the panel and the goal display are
 * refreshed. The main view is shown in either case.
 */
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Moves on to the next stage (or says that all are cleared) and shows the map.</summary>
public class StageNextButton : Component
{
    protected override void OnClick()
    {
        MusicManager.GetInstance()?.PlayButtonClickSound();
        var user = UserManager.GetInstance();
        // STAGE_NUM is the last stage that can be reached here: STAGE_NUM - 1 still advances,
        // while STAGE_NUM leaves the stage unchanged and shows the warning.
        if (user.Stage < MapPanel.STAGE_NUM)
        {
            user.Stage += 1;
            StageManager.GetInstance().ReInitStageData(user.Stage);
            StageDescPanel.GetInstance()?.PanelPreload();
            StageTargetObj.GetInstance()?.UpdateTarget();
        }
        else
        {
            MessageWindow.GetInstance()?.ShowWarning(MessageWindow.MESSAGE_ALL_LEVELS_CLEAR);
        }
        UIManager.GetInstance()?.ShowView(UIManager.VIEW_MAIN);
    }
}
