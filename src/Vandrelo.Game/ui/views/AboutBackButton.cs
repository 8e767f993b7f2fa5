using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Views;

/// <summary>The back button of the about and the more-apps screens: back to the title.</summary>
public class AboutBackButton : Component
{
    protected override void OnClick()
    {
        MusicManager.GetInstance()?.PlayButtonClickSound();
        UIManager.GetInstance()?.ShowView(UIManager.VIEW_SPLASH);
    }
}
