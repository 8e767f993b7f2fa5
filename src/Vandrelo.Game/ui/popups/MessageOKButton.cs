using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Popups;

/// <summary>The OK button of the message box: closes the box and acts on its type.</summary>
public class MessageOKButton : Component
{
    protected override void OnClick()
    {
        World.Current.Log.Write("MessageOKButton  enter");
        if (SettingManager.GetInstance().IsSEEnable())
            MusicManager.GetInstance().PlayButtonClickSound();
        var window = MessageWindow.GetInstance();
        if (window == null)
            return;
        window.Hide();
        switch (window.WindowType)
        {
            case MessageWindow.MESSAGE_WINDOW_NEW_GAME_CONFIRM:
                UIManager.GetInstance()?.ShowView(UIManager.VIEW_GAME);
                break;
            case MessageWindow.MESSAGE_WINDOW_EXIT_GAME_CONFIRM:
                GameEngine.GetInstance().GameDestroy();
                window.ClosePauseWindow();
                window.HideStageFailed();
                UIManager.GetInstance()?.ShowView(UIManager.VIEW_TITLE);
                break;
        }
    }
}
