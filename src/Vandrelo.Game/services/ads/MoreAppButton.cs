/*
 * A click asks UIManager for VIEW_MORE_APP; with no manager registered, nothing happens.
 */
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Services.Ads;

/// <summary>Opens the more-apps view.</summary>
public class MoreAppButton : Component
{
    protected override void OnClick() => UIManager.GetInstance()?.ShowView(UIManager.VIEW_MORE_APP);
}
