/*
 * Plays the click sound, then closes the free-coins window through the message window, which owns
 * the closing.
 */
using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Popups;

/// <summary>Closes the daily-task window.</summary>
public class FreeCoinsWindowCloseButton : Component
{
    protected override void OnClick()
    {
        MusicManager.GetInstance()?.PlayButtonClickSound();
        MessageWindow.GetInstance()?.CloseFreeCoinsWindow();
    }
}
