using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>The same as <see cref="SpriteWidthAutoFill"/>: its sprite spans the visible width from its first frame.</summary>
public class UISpriteWidthAutoFill : Component
{
    protected override void OnSetUp() => Owner.LocalScale = Owner.LocalScale with { X = ScreenFill.VisibleWidth(World!) };
}
