using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>A booster button of the bottom banner.</summary>
public class BoosterItemScript : Component
{
    public bool Focused { get; private set; }

    public void DisableFocus() => Focused = false;
}
