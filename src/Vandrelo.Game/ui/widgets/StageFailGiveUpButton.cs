using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>The stage-failed window's give-up button: the board goes and the title view returns.</summary>
public class StageFailGiveUpButton : Component
{
    protected override void OnClick()
    {
        if (SettingManager.GetInstance().IsSEEnable())
            MusicManager.GetInstance().PlayButtonClickSound();
        GameEngine.GetInstance().GameDestroy();
        MessageWindow.GetInstance()?.HideStageFailed();
        UIManager.GetInstance()?.ShowView(UIManager.VIEW_TITLE);
    }
}
