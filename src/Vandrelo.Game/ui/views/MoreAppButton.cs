/*
 * Asks the UIManager for the view switch on click; without a manager, nothing happens.
 */
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Views;

/// <summary>Opens the more-apps view.</summary>
public class MoreAppButton : Component
{
    protected override void OnClick() => UIManager.GetInstance()?.ShowView(UIManager.VIEW_MORE_APP);
}
