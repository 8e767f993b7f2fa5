/*
 * Plays the click sound, then asks the message window for the package window, skipping whichever
 * instance is missing.
 */
using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Popups;

/// <summary>Opens the package window.</summary>
public class PackageButton : Component
{
    protected override void OnClick()
    {
        MusicManager.GetInstance()?.PlayButtonClickSound();
        MessageWindow.GetInstance()?.ShowPakcageWindow();
    }
}
