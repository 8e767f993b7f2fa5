/*
 * A click plays the button sound, then asks MessageWindow for the social window; a missing
 * instance is skipped.
 */
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Services.Social;

/// <summary>Opens the social window.</summary>
public class FacebookButton : Component
{
    protected override void OnClick()
    {
        Audio.MusicManager.GetInstance()?.PlayButtonClickSound();
        MessageWindow.GetInstance()?.ShowFacebookWindow();
    }
}
