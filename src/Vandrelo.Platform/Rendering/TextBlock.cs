namespace Vandrelo.Platform.Rendering;

/// <summary>
/// A label's text as it is drawn: its lines, each line's width and the font size and line spacing they
/// are drawn at (smaller than the label's when it had to shrink), in the label's local units.
/// </summary>
public sealed class TextBlock
{
    public TextBlock(string[] lines, float[] widths, float fontSize, float spacing)
    {
        Lines = lines;
        Widths = widths;
        FontSize = fontSize;
        Spacing = spacing;
        Text = string.Join('\n', lines);
        Width = widths.Length == 0 ? 0f : widths.Max();
        Height = TextLayout.BlockHeight(lines.Length, fontSize, spacing);
    }

    public IReadOnlyList<string> Lines { get; }
    public IReadOnlyList<float> Widths { get; }

    /// <summary>The lines joined by '\n'.</summary>
    public string Text { get; }

    public float FontSize { get; }
    public float Spacing { get; }

    /// <summary>The widest line.</summary>
    public float Width { get; }

    public float Height { get; }
}
