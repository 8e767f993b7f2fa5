using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Press feedback: its sprite shrinks to 0.9 of its first-frame size while a finger is down.</summary>
public class UISpriteButtonScale : Component
{
    public float pressScale = 0.9f;
    public SpriteWidget? _sprite;
    public Vector3 origScale;

    protected override void OnSetUp()
    {
        _sprite = GetComponent<SpriteWidget>();
        origScale = Owner.LocalScale;
    }

    protected override void OnPress(bool pressed, Vector2 screenPosition) =>
        Owner.LocalScale = pressed ? origScale * pressScale : origScale;
}
