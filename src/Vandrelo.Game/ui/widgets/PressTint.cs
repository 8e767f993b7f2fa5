using System.Numerics;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Press feedback shared by the splash buttons: the pressed widget darkens while a finger is down
/// and returns to its own colour when the touch ends, wherever it ends.</summary>
public abstract class PressTint<TWidget> : Component where TWidget : Component, IColored
{
    public const float TINT = 0.7f;

    public TWidget? _sprite;
    private Color _own = Color.White;

    /// <summary>The widget that darkens.</summary>
    protected virtual TWidget? FindWidget() => GetComponent<TWidget>();

    protected override void OnSetUp()
    {
        _sprite = FindWidget();
        if (_sprite != null)
            _own = _sprite.Color;
    }

    protected override void OnPress(bool pressed, Vector2 screenPosition)
    {
        if (_sprite != null)
            _sprite.Color = pressed ? new Color(TINT, TINT, TINT, 1f) : _own;
    }
}
