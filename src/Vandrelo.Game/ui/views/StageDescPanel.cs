/*
 * Registers itself in the world's instances on creation, so that GetInstance can find it from then
 * on; PanelPreload does nothing when called.
 */
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Views;

/// <summary>The stage panel's description part.</summary>
public class StageDescPanel : Component
{
    public SpriteWidget? _star1, _star2, _star3;

    public static StageDescPanel? GetInstance() => World.Current.Instances.Get<StageDescPanel>();

    protected override void OnCreate() => World.Current.Instances.Set(this);

    public void PanelPreload()
    {
    }
}
