using System.Numerics;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Press feedback shared by the scale buttons: the object shrinks to <see cref="pressScale"/> of its
/// first-frame size while a finger is down.</summary>
public abstract class PressScale<TWidget> : Component where TWidget : Component
{
    public float pressScale;
    public TWidget? _sprite;
    public Vector3 origScale;

    protected PressScale(float scale) => pressScale = scale;

    protected override void OnSetUp()
    {
        _sprite = GetComponent<TWidget>();
        origScale = Owner.LocalScale;
    }

    protected override void OnPress(bool pressed, Vector2 screenPosition) =>
        Owner.LocalScale = pressed ? origScale * pressScale : origScale;
}
