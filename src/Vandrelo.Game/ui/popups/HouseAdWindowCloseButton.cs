/*
 * Plays the click sound, then passes the closing of the house-ad window on to the message window,
 * if one exists.
 */
using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Popups;

/// <summary>Closes the house-ad window.</summary>
public class HouseAdWindowCloseButton : Component
{
    protected override void OnClick()
    {
        MusicManager.GetInstance()?.PlayButtonClickSound();
        MessageWindow.GetInstance()?.CloseHouseAdWindow();
    }
}
