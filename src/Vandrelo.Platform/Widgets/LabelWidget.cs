using System.Numerics;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Platform.Widgets;

/// <summary>
/// A line (or lines, split at '\n') of text drawn at its object's transform; the font size is in the
/// object's local units. The pivot is the point of the text block that sits on the object's position.
/// </summary>
public sealed class LabelWidget : Component, IColored
{
    public string Text { get; set; } = "";
    public int Depth { get; set; }

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Height of a line's letters in local units.</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>Extra room between lines in local units.</summary>
    public float LineSpacing { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public WidgetPivot Pivot { get; set; } = WidgetPivot.Center;

    /// <summary>Draws the text a second time behind itself, moved by <see cref="ShadowOffset"/>.</summary>
    public bool Shadow { get; set; }

    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.6f);

    /// <summary>Shadow displacement in local units (y up).</summary>
    public Vector2 ShadowOffset { get; set; } = new(2f, -2f);

    public int Version { get; private set; }

    public void MarkAsChanged() => Version++;
}
