using System.Numerics;
using SkiaSharp;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Platform.Rendering;

/// <summary>
/// Where a label's lines go, in text space (the label's local units with y pointing down). The lines
/// and the size they are drawn at are worked out here, once, with the game's font (<see cref="Lay"/>);
/// the screenshots and the page's canvas draw what this gives, so both break lines at the same places.
/// </summary>
public static class TextLayout
{
    /// <summary>Line advance as a share of the font size, before the label's extra spacing.</summary>
    public const float LineHeight = 1.2f;

    /// <summary>Baseline below the top of a line's box, as a share of the font size.</summary>
    public const float Baseline = 1.0f;

    /// <summary>The game's font draws this character as a coin (prices are written "~" and the number):
    /// both renderers draw a coin in its place, <see cref="CoinAdvance"/> of the font size wide, with its
    /// centre <see cref="CoinRise"/> above the baseline and a radius of <see cref="CoinRadius"/>.</summary>
    public const char CoinMark = '~';
    public const float CoinAdvance = 0.9f;
    public const float CoinRise = 0.36f;
    public const float CoinRadius = 0.38f;

    /// <summary>The top-left corner of the block whose size is given, so the pivot lands on the origin.</summary>
    public static Vector2 BlockOrigin(WidgetPivot pivot, float width, float height)
    {
        var unit = World.PivotOffset(pivot);
        // The unit offset is y up; text space is y down.
        return new Vector2(unit.X * width, -(1f + unit.Y) * height);
    }

    public static float BlockHeight(int lines, float fontSize, float spacing) =>
        lines * fontSize * LineHeight + Math.Max(0, lines - 1) * spacing;

    public static float LineLeft(TextAlignment alignment, float blockLeft, float blockWidth, float lineWidth) => alignment switch
    {
        TextAlignment.Left => blockLeft,
        TextAlignment.Right => blockLeft + blockWidth - lineWidth,
        _ => blockLeft + (blockWidth - lineWidth) / 2f,
    };

    /// <summary>Steps by which a block too tall for its height is made smaller, at most.</summary>
    private const float ShrinkStep = 0.92f;
    private const int MaxShrinkSteps = 40;

    [ThreadStatic] private static SKFont? _font;

    /// <summary>The width of one line at a font size, with a coin's advance for each coin mark.</summary>
    public static float MeasureLine(string line, float size)
    {
        var font = _font ??= Fonts.CreateFont();
        font.Size = size;
        float width = 0f;
        int start = 0;
        for (int i = 0; i <= line.Length; i++)
        {
            if (i < line.Length && line[i] != CoinMark)
                continue;
            if (i > start)
                width += font.MeasureText(line.AsSpan(start, i - start));
            if (i < line.Length)
                width += size * CoinAdvance;
            start = i + 1;
        }
        return width;
    }

    /// <summary>
    /// The lines of a text at a font size within a width and a height (0 for either leaves it free):
    /// <see cref="LineRule.Wrap"/> breaks lines between words and makes the font smaller only while the
    /// lines are taller than the height; <see cref="LineRule.Shrink"/> keeps the text's own lines and makes
    /// the font smaller until they fit both.
    /// </summary>
    public static TextBlock Lay(string text, float fontSize, float spacing, float width, float height, LineRule rule)
    {
        float size = fontSize;
        var block = Lines(text, size, spacing, width, rule);
        if (rule == LineRule.Shrink && size > 0f)
        {
            float scale = 1f;
            if (width > 0f && block.Width > width)
                scale = width / block.Width;
            if (height > 0f && block.Height * scale > height)
                scale = height / block.Height;
            if (scale < 1f)
                block = Lines(text, size *= scale, spacing * scale, width, rule);
        }
        for (int step = 0; step < MaxShrinkSteps && size > 0f && TooBig(block, width, height); step++)
        {
            size *= ShrinkStep;
            block = Lines(text, size, spacing * size / fontSize, width, rule);
        }
        return block;
    }

    private static bool TooBig(TextBlock block, float width, float height) =>
        (width > 0f && block.Width > width) || (height > 0f && block.Height > height);

    private static TextBlock Lines(string text, float size, float spacing, float width, LineRule rule)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            if (rule == LineRule.Shrink || width <= 0f)
                lines.Add(paragraph);
            else
                Wrap(paragraph, size, width, lines);
        }
        var widths = new float[lines.Count];
        for (int i = 0; i < widths.Length; i++)
            widths[i] = MeasureLine(lines[i], size);
        return new TextBlock(lines.ToArray(), widths, size, spacing);
    }

    private static void Wrap(string paragraph, float size, float width, List<string> lines)
    {
        string current = "";
        foreach (var w in paragraph.Split(' '))
        {
            var word = w;
            var candidate = current.Length == 0 ? word : current + " " + word;
            if (MeasureLine(candidate, size) <= width)
            {
                current = candidate;
                continue;
            }
            if (current.Length > 0)
                lines.Add(current);
            // A word wider than the whole width goes on lines of its own, broken between letters.
            while (word.Length > 1 && MeasureLine(word, size) > width)
            {
                int n = 1;
                while (n < word.Length && MeasureLine(word[..(n + 1)], size) <= width)
                    n++;
                if (n < word.Length && char.IsLowSurrogate(word[n]))
                    n = n > 1 ? n - 1 : n + 1;
                lines.Add(word[..n]);
                word = word[n..];
            }
            current = word;
        }
        lines.Add(current);
    }
}
