using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Views;

/// <summary>The about screen's back button.</summary>
public class AboutBackButton : Component
{
    protected override void OnClick()
    {
        MusicManager.GetInstance()?.PlayButtonClickSound();
        UIManager.GetInstance()?.ShowView(UIManager.VIEW_SPLASH);
    }
}
