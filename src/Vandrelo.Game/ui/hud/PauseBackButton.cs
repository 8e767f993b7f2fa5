using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Hud;

/// <summary>The pause window's back button: asks whether to give the stage up.</summary>
public class PauseBackButton : Component
{
    protected override void OnClick()
    {
        if (!MessageWindow.CanAct(this))
            return;
        MusicManager.GetInstance()?.PlayButtonClickSound();
        MessageWindow.GetInstance()?.ShowMessage("Quit Game", MessageWindow.MESSAGE_STRING_QUIT_LEVEL,
            MessageWindow.MESSAGE_WINDOW_EXIT_GAME_CONFIRM);
    }
}
