using System.Numerics;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Platform.Widgets;

/// <summary>
/// A picture from an atlas, drawn at its object's transform: the local scale is its size in parent
/// units. Higher depth draws in front among widgets of one panel.
/// </summary>
public sealed class SpriteWidget : Component, IColored
{
    private float _fillAmount = 1f;

    public string? AtlasName { get; set; }
    public string? SpriteName { get; set; }
    public int Depth { get; set; }

    /// <summary>Tint; alpha is not clamped (a fade may overshoot), the renderer clamps when drawing.</summary>
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public SpriteKind Kind { get; set; } = SpriteKind.Simple;

    /// <summary>Drawn share of a filled sprite, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public FillDirection FillDirection { get; set; } = FillDirection.Horizontal;

    /// <summary>Fills from the opposite edge (right, top, or anticlockwise).</summary>
    public bool FillInverted { get; set; }

    public WidgetPivot Pivot { get; set; } = WidgetPivot.Center;

    /// <summary>The sprite's own size in pixels, or zero when its size is not known.</summary>
    public Vector2 NativeSize => TryGetNativeSize(out var size) ? size : Vector2.Zero;

    /// <summary>Width and height in the parent's units: the object's local scale.</summary>
    public Vector2 Size
    {
        get => new(Owner.LocalScale.X, Owner.LocalScale.Y);
        set => Owner.LocalScale = new Vector3(value.X, value.Y, Owner.LocalScale.Z);
    }

    /// <summary>Bumped by <see cref="MarkAsChanged"/>; a renderer that caches geometry redraws on change.</summary>
    public int Version { get; private set; }

    /// <summary>Sizes the widget to its sprite's native pixels; a sprite of unknown size keeps its scale.</summary>
    public void MakePixelPerfect()
    {
        if (!TryGetNativeSize(out var size))
            return;
        Owner.LocalScale = new Vector3(size.X, size.Y, 1f);
    }

    public void MarkAsChanged() => Version++;

    private bool TryGetNativeSize(out Vector2 size)
    {
        size = Vector2.Zero;
        return Owner.World?.SpriteSizes.TryGet(SpriteName, out size) == true;
    }
}
