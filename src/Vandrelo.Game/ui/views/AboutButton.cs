/*
 * Plays the click sound, then asks the UI manager for the about view, skipping whichever instance
 * is missing.
 */
using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Views;

/// <summary>The title's about button.</summary>
public class AboutButton : Component
{
    public static int _score = 1000;

    protected override void OnClick()
    {
        MusicManager.GetInstance()?.PlayButtonClickSound();
        UIManager.GetInstance()?.ShowView(UIManager.VIEW_ABOUT);
    }
}
