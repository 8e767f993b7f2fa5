/*
 * A click plays the button sound, then has MessageWindow close the social window; a missing
 * instance is skipped.
 */
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Services.Social;

/// <summary>Closes the social window.</summary>
public class FacebookCloseButton : Component
{
    protected override void OnClick()
    {
        Audio.MusicManager.GetInstance()?.PlayButtonClickSound();
        MessageWindow.GetInstance()?.CloseFacebookWindow();
    }
}
