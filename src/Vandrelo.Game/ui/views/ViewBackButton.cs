using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Views;

/// <summary>The close button of the chart, store and stage screens: back to the map.</summary>
public class ViewBackButton : Component
{
    protected override void OnClick()
    {
        MusicManager.GetInstance()?.PlayButtonClickSound();
        UIManager.GetInstance()?.ShowView(UIManager.VIEW_MAIN);
    }
}
