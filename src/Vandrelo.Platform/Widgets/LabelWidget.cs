using System.Numerics;
using Vandrelo.Platform.Rendering;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Platform.Widgets;

/// <summary>
/// A line (or lines, split at '\n') of text drawn at its object's transform; the font size is in the
/// object's local units. The pivot is the point of the text block that sits on the object's position.
/// A label given a <see cref="Width"/> (and a <see cref="Height"/>) keeps its text within them by its
/// <see cref="LineRule"/>: it breaks lines between words, or draws its lines smaller.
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

    /// <summary>The widest the text may be drawn, in local units; 0 leaves it free.</summary>
    public float Width { get; set; }

    /// <summary>The tallest the text block may be drawn, in local units; 0 leaves it free.</summary>
    public float Height { get; set; }

    public LineRule LineRule { get; set; } = LineRule.Wrap;

    private TextBlock? _block;
    private (string Text, float Size, float Spacing, float Width, float Height, LineRule Rule) _laidOut;

    /// <summary>The lines as they are drawn, laid out again only when the text or its room changes.</summary>
    public TextBlock Block
    {
        get
        {
            var key = (Text, FontSize, LineSpacing, Width, Height, LineRule);
            if (_block == null || !key.Equals(_laidOut))
            {
                _block = TextLayout.Lay(Text, FontSize, LineSpacing, Width, Height, LineRule);
                _laidOut = key;
            }
            return _block;
        }
    }

    public WidgetPivot Pivot { get; set; } = WidgetPivot.Center;

    /// <summary>Draws the text a second time behind itself, moved by <see cref="ShadowOffset"/>.</summary>
    public bool Shadow { get; set; }

    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.6f);

    /// <summary>Shadow displacement in local units (y up).</summary>
    public Vector2 ShadowOffset { get; set; } = new(2f, -2f);

    public int Version { get; private set; }

    public void MarkAsChanged() => Version++;
}
