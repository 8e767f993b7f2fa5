using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Popups;

/// <summary>The chart button; it asks for the store view, as the shop button does.</summary>
public class TheChartButton : Component
{
    protected override void OnClick() => UIManager.GetInstance()?.ShowView(UIManager.VIEW_STORE);
}
