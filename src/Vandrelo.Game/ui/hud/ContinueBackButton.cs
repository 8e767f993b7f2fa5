using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Hud;

/// <summary>A back button to the map.</summary>
public class ContinueBackButton : Component
{
    protected override void OnClick() => UIManager.GetInstance()?.ShowView(UIManager.VIEW_MAIN);
}
