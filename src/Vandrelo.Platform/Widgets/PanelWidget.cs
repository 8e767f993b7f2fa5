using System.Numerics;

namespace Vandrelo.Platform.Widgets;

/// <summary>A group of widgets with a shared alpha and an optional clip rectangle in local units.</summary>
public sealed class PanelWidget : Scene.Component
{
    /// <summary>Clip rectangle as (centre x, centre y, width, height); only drawn inside it when clipping.</summary>
    public Vector4 ClipRange { get; set; }

    public bool Clipping { get; set; }

    public float Alpha { get; set; } = 1f;

    public int Depth { get; set; }
}
