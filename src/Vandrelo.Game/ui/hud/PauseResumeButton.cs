using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Hud;

/// <summary>The pause window's resume button: the window slides out and play goes on once it is gone.</summary>
public class PauseResumeButton : Component
{
    protected override void OnClick()
    {
        if (!MessageWindow.CanAct(this))
            return;
        MessageWindow.GetInstance()?.ClosePauseWindow();
        MusicManager.GetInstance()?.PlayButtonClickSound();
    }
}
