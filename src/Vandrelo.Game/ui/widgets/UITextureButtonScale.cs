using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Press feedback: its texture shrinks to 0.95 of its first-frame size while a finger is down.</summary>
public class UITextureButtonScale : Component
{
    public float pressScale = 0.95f;
    public TextureWidget? _sprite;
    public Vector3 origScale;

    protected override void OnSetUp()
    {
        _sprite = GetComponent<TextureWidget>();
        origScale = Owner.LocalScale;
    }

    protected override void OnPress(bool pressed, Vector2 screenPosition) =>
        Owner.LocalScale = pressed ? origScale * pressScale : origScale;
}
