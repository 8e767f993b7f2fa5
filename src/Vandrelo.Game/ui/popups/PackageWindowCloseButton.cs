/*
 * Plays the click sound, then asks the message window to close the package window, skipping
 * whichever instance is missing.
 */
using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Popups;

/// <summary>Closes the package window.</summary>
public class PackageWindowCloseButton : Component
{
    protected override void OnClick()
    {
        MusicManager.GetInstance()?.PlayButtonClickSound();
        MessageWindow.GetInstance()?.ClosePackageWindow();
    }
}
