/*
 * Gives a jewel number its colour and its outline, which JewelArt and the other painters combine.
 * Colour and Outline switch on the same numbers, so a change to one needs its match in the other.
 * Polygon and Star append closed contours to a path the caller owns, and other painters also use
 * them for ears, beaks and spikes.
 */
using SkiaSharp;

namespace Vandrelo.Game.Art;

/// <summary>
/// The jewels' own colours and outlines: each colour has a shape of its own, so no jewel is told
/// apart by colour alone. Paths are built in a box of the given size, y down.
/// </summary>
internal static class JewelShapes
{
    public const int Colours = 7;

    /// <summary>
    /// Numbers outside 1 to 6, 0 included, get white, just as Outline gives them the cross.
    /// </summary>
    public static SKColor Colour(int colour) => colour switch
    {
        1 => new SKColor(0xE5, 0x2B, 0x3A), // red circle
        2 => new SKColor(0xF5, 0x8A, 0x1F), // orange rounded square
        3 => new SKColor(0xF4, 0xD0, 0x24), // yellow triangle
        4 => new SKColor(0x3C, 0xB8, 0x4A), // green diamond
        5 => new SKColor(0x2F, 0x7B, 0xE8), // blue hexagon
        6 => new SKColor(0x9B, 0x4D, 0xD6), // purple star
        _ => new SKColor(0xF2, 0xF2, 0xF7), // white cross
    };

    /// <summary>
    /// Returns a new path that the caller must dispose. In an 80 by 80 box r is 33.6.
    /// </summary>
    public static SKPath Outline(int colour, float w, float h)
    {
        float cx = w / 2, cy = h / 2, r = MathF.Min(w, h) * 0.42f;
        var path = new SKPath();
        switch (colour)
        {
            case 1:
                path.AddCircle(cx, cy, r);
                break;
            case 2:
                path.AddRoundRect(new SKRect(cx - r * 0.88f, cy - r * 0.88f, cx + r * 0.88f, cy + r * 0.88f), r * 0.25f, r * 0.25f);
                break;
            case 3:
                // The centre moves down because a triangle reaches further up than down: its tip
                // lies 0.95 r above the middle and its base 0.70 r below.
                Polygon(path, cx, cy + r * 0.15f, r * 1.1f, 3, -90f);
                break;
            case 4:
                Polygon(path, cx, cy, r * 1.05f, 4, -90f);
                break;
            case 5:
                Polygon(path, cx, cy, r, 6, 0f);
                break;
            case 6:
                Star(path, cx, cy, r * 1.08f, r * 0.5f, 5);
                break;
            default:
                float a = r * 0.36f;
                path.AddPoly(new[]
                {
                    new SKPoint(cx - a, cy - r), new SKPoint(cx + a, cy - r), new SKPoint(cx + a, cy - a),
                    new SKPoint(cx + r, cy - a), new SKPoint(cx + r, cy + a), new SKPoint(cx + a, cy + a),
                    new SKPoint(cx + a, cy + r), new SKPoint(cx - a, cy + r), new SKPoint(cx - a, cy + a),
                    new SKPoint(cx - r, cy + a), new SKPoint(cx - r, cy - a), new SKPoint(cx - a, cy - a),
                });
                break;
        }
        return path;
    }

    /// <summary>
    /// Appends without clearing, so one path can hold several polygons. With y down, angles run
    /// clockwise from the right, and -90 puts the first corner on top.
    /// </summary>
    public static void Polygon(SKPath path, float cx, float cy, float r, int sides, float startDegrees)
    {
        for (int i = 0; i < sides; i++)
        {
            float a = (startDegrees + 360f * i / sides) * MathF.PI / 180f;
            var p = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0)
                path.MoveTo(p);
            else
                path.LineTo(p);
        }
        path.Close();
    }

    public static void Star(SKPath path, float cx, float cy, float outer, float inner, int points)
    {
        for (int i = 0; i < points * 2; i++)
        {
            // Even steps are tips and odd ones notches: five points make ten corners, 36 degrees
            // apart.
            float r = i % 2 == 0 ? outer : inner;
            float a = (-90f + 180f * i / points) * MathF.PI / 180f;
            var p = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0)
                path.MoveTo(p);
            else
                path.LineTo(p);
        }
        path.Close();
    }
}
