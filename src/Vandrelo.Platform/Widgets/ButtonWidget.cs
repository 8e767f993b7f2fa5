using Vandrelo.Platform.Scene;

namespace Vandrelo.Platform.Widgets;

/// <summary>
/// Makes its object a button: while pressed its target sprite takes the pressed colour, and a click
/// (release over the same object) raises <see cref="Clicked"/>. The object needs a collider to be
/// pressed; one of the target's native size is added at creation when there is none.
/// </summary>
public sealed class ButtonWidget : Component
{
    private Color _normal = Color.White;
    private bool _pressed;

    /// <summary>The sprite that shows the press; by default the one on the same object.</summary>
    public SpriteWidget? Target { get; set; }

    public Color PressedColor { get; set; } = new(0.8f, 0.8f, 0.8f, 1f);

    /// <summary>A button that is not interactive ignores presses and clicks.</summary>
    public bool IsInteractive { get; set; } = true;

    public event Action? Clicked;

    protected override void OnCreate()
    {
        Target ??= GetComponent<SpriteWidget>();
        if (GetComponent<BoxCollider>() == null)
        {
            var collider = AddComponent<BoxCollider>();
            collider.Size = new System.Numerics.Vector2(1f, 1f);
        }
    }

    protected override void OnPress(bool pressed, System.Numerics.Vector2 screenPosition)
    {
        if (Target == null || (pressed && !IsInteractive) || pressed == _pressed)
            return;
        _pressed = pressed;
        if (pressed)
        {
            _normal = Target.Color;
            Target.Color = PressedColor with { A = _normal.A };
        }
        else
        {
            Target.Color = _normal;
        }
    }

    protected override void OnClick()
    {
        if (IsInteractive)
            Clicked?.Invoke();
    }
}
