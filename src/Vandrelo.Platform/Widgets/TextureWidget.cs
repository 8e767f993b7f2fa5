using System.Numerics;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Platform.Widgets;

/// <summary>A picture drawn at its object's transform; like a sprite, the local scale is its size.</summary>
public sealed class TextureWidget : Component, IColored
{
    public Picture? Picture { get; set; }

    public int Depth { get; set; }

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public WidgetPivot Pivot { get; set; } = WidgetPivot.Center;

    public int Version { get; private set; }

    /// <summary>Sizes the widget to its picture's pixels; without a picture it keeps its scale.</summary>
    public void MakePixelPerfect()
    {
        if (Picture != null)
            Owner.LocalScale = new Vector3(Picture.Width, Picture.Height, 1f);
    }

    public void MarkAsChanged() => Version++;
}
