/*
 * Plays the click sound, then asks the message window to show the free-coins window; without a
 * message window nothing opens.
 */
using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Popups;

/// <summary>Opens the daily-task window.</summary>
public class FreeCoinsButton : Component
{
    protected override void OnClick()
    {
        MusicManager.GetInstance()?.PlayButtonClickSound();
        MessageWindow.GetInstance()?.ShowFreeCoinsWindow();
    }
}
