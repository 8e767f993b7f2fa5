/*
 * Asks the UI manager for the store view, without playing a click sound.
 */
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Popups;

/// <summary>Asks for the store view.</summary>
public class ShopViewButton : Component
{
    protected override void OnClick() => UIManager.GetInstance()?.ShowView(UIManager.VIEW_STORE);
}
