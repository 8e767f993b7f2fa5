using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Press feedback: the sprite of its child "Background" darkens while a finger is down and returns to its own colour when the touch ends, wherever it ends.</summary>
public class UIButtonSplash : Component
{
    public const float TINT = 0.7f;

    public SpriteWidget? _sprite;
    private Color _own = Color.White;

    protected override void OnSetUp()
    {
        _sprite = Owner.Find("Background")?.GetComponent<SpriteWidget>();
        if (_sprite != null)
            _own = _sprite.Color;
    }

    protected override void OnPress(bool pressed, Vector2 screenPosition)
    {
        if (_sprite != null)
            _sprite.Color = pressed ? new Color(TINT, TINT, TINT, 1f) : _own;
    }
}
