using System.Numerics;

namespace Vandrelo.Platform.Widgets;

/// <summary>
/// A group of widgets with a shared alpha and an optional clip rectangle in local units. Every widget
/// below this object (down to the next panel) belongs to it; panels nest, and a nested panel's alpha and
/// clip combine with its outer ones. Higher depth draws in front among panels.
/// </summary>
public sealed class PanelWidget : Scene.Component
{
    /// <summary>Clip rectangle as (centre x, centre y, width, height); only drawn inside it when clipping.</summary>
    public Vector4 ClipRange { get; set; }

    public bool Clipping { get; set; }

    public float Alpha { get; set; } = 1f;

    public int Depth { get; set; }

    /// <summary>The clip rectangle's width and height.</summary>
    public Vector2 ClipSize
    {
        get => new(ClipRange.Z, ClipRange.W);
        set => ClipRange = new Vector4(ClipRange.X, ClipRange.Y, value.X, value.Y);
    }

    /// <summary>The clip rectangle's centre.</summary>
    public Vector2 ClipCenter
    {
        get => new(ClipRange.X, ClipRange.Y);
        set => ClipRange = new Vector4(value.X, value.Y, ClipRange.Z, ClipRange.W);
    }
}
