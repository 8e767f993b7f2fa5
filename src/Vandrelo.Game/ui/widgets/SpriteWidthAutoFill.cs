using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Stretches its sprite to the visible width on its first frame.</summary>
public class SpriteWidthAutoFill : Component
{
    protected override void OnSetUp() => Owner.LocalScale = Owner.LocalScale with { X = ScreenFill.VisibleWidth(World!) };
}
