using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Press feedback: the sprite of its child "Background" darkens while a finger is down.</summary>
public class UIButtonSplash : PressTint<SpriteWidget>
{
    protected override SpriteWidget? FindWidget() => Owner.Find("Background")?.GetComponent<SpriteWidget>();
}
