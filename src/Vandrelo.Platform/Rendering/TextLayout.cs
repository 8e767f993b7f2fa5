using System.Numerics;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Platform.Rendering;

/// <summary>
/// Where a label's lines go, in text space (the label's local units with y pointing down). The page's
/// canvas lays text out by the same numbers.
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
}
