/*
 * Draws each blocker straight onto the canvas it is given. Positions and sizes are fractions of
 * the width and height, so a drawing fits any picture size. Later strokes cover earlier ones,
 * which makes the order of the calls part of the picture. Where a method takes a level, the level
 * changes the number of details, the colour or both.
 */
using SkiaSharp;

namespace Vandrelo.Game.Art;

/// <summary>The blockers of the map's stages: wood chains, mushrooms, mud, bugs, sun blocks and cloud walls.</summary>
internal static class BlockerArt
{
    /// <summary>Wood chain of a level: that many diagonal chain bands over the jewel (the centre stays open).</summary>
    public static void WoodChain(SKCanvas canvas, float w, float h, int level)
    {
        using var link = Brushes.Stroke(new SKColor(0x7A, 0x4E, 0x22), w * 0.07f);
        using var light = Brushes.Stroke(new SKColor(0xC8, 0x92, 0x52), w * 0.03f);
        // Levels above 5 look like level 5.
        for (int band = 0; band < Math.Min(level, 5); band++)
        {
            bool down = band % 2 == 0;
            // Bands come in pairs that cross, one falling and one rising, and each pair is moved
            // sideways as a whole. Bands 0 and 1 stay on the diagonals, 2 and 3 move left by 0.22
            // of the width, and band 4 moves right by 0.44.
            float shift = (band / 2) * w * 0.22f * (band % 4 < 2 ? 1 : -1);
            for (int i = 0; i < 5; i++)
            {
                float t = (i + 0.5f) / 5f;
                float x = w * t + shift, y = down ? h * t : h * (1 - t);
                var oval = new SKRect(x - w * 0.09f, y - h * 0.06f, x + w * 0.09f, y + h * 0.06f);
                canvas.Save();
                // Turns the link around its own centre to lie along its band; Restore undoes this
                // before the next link is placed.
                canvas.RotateDegrees(down ? 45 : -45, x, y);
                canvas.DrawOval(oval, link);
                // The thinner light stroke runs along the middle of the dark one and leaves a dark
                // edge on both sides.
                canvas.DrawOval(oval, light);
                canvas.Restore();
            }
        }
    }

    public static void Mushroom(SKCanvas canvas, float w, float h, int level)
    {
        using (var stem = Brushes.Fill(new SKColor(0xF3, 0xE6, 0xC8)))
            canvas.DrawRoundRect(new SKRect(w * 0.38f, h * 0.45f, w * 0.62f, h * 0.9f), w * 0.06f, w * 0.06f, stem);
        // Levels 1 to 4 have their own cap colours; any other level gets brown.
        var capColour = level switch { 1 => new SKColor(0xD9, 0x3A, 0x2E), 2 => new SKColor(0xB0, 0x40, 0xC0), 3 => new SKColor(0x3A, 0x7E, 0xD9), 4 => new SKColor(0x2E, 0xA0, 0x4E), _ => new SKColor(0x80, 0x50, 0x30) };
        using (var cap = Brushes.Shaded(capColour, h * 0.1f, h * 0.55f))
        using (var path = new SKPath())
        {
            // Half an oval, from its left end over the top to its right end. Closing it draws the
            // flat underside at 0.49 of the height, which covers the top of the stem.
            path.AddArc(new SKRect(w * 0.1f, h * 0.12f, w * 0.9f, h * 0.86f), 180, 180);
            path.Close();
            canvas.DrawPath(path, cap);
        }
        using var spot = Brushes.Fill(SKColors.White);
        // One spot more than the level, spread from 0.25 to 0.75 of the width and alternating in
        // height. Level 2 puts them at 0.25, 0.5 and 0.75, the middle one higher. Math.Max keeps
        // level 0 from dividing by zero.
        for (int i = 0; i < level + 1; i++)
            canvas.DrawCircle(w * (0.25f + 0.5f * i / Math.Max(1, level)), h * (i % 2 == 0 ? 0.35f : 0.26f), w * 0.055f, spot);
    }

    public static void Mud(SKCanvas canvas, float w, float h, int level)
    {
        // Level 1 keeps the base colour and each further level darkens it by 0.12, so level 3 is
        // 0.24 darker.
        var colour = Brushes.Darker(new SKColor(0x9A, 0x6B, 0x3F), 0.12f * (level - 1));
        using var fill = Brushes.Fill(colour.WithAlpha(235));
        using var path = new SKPath();
        JewelShapes.Polygon(path, w / 2, h / 2, w * 0.5f, 10, 8f);
        canvas.DrawPath(path, fill);
        using var bubble = Brushes.Fill(Brushes.Lighter(colour, 0.3f));
        for (int i = 0; i < level; i++)
            canvas.DrawCircle(w * (0.28f + 0.15f * i), h * (0.3f + 0.12f * (i % 2)), w * 0.06f, bubble);
    }

    public static void Bug(SKCanvas canvas, float w, float h)
    {
        using var legs = Brushes.Stroke(new SKColor(0x20, 0x20, 0x20), w * 0.04f);
        // Three lines right across, at 0.42, 0.55 and 0.68 of the height. The shell is painted
        // over them later, so just their ends show as legs.
        for (int i = -1; i <= 1; i++)
        {
            canvas.DrawLine(w * 0.2f, h * (0.55f + 0.13f * i), w * 0.8f, h * (0.55f + 0.13f * i), legs);
        }
        using (var head = Brushes.Fill(new SKColor(0x20, 0x20, 0x20)))
            canvas.DrawCircle(w / 2, h * 0.24f, w * 0.14f, head);
        using (var shell = Brushes.Shaded(new SKColor(0xD0, 0x20, 0x20), h * 0.3f, h * 0.85f))
            canvas.DrawOval(new SKRect(w * 0.24f, h * 0.3f, w * 0.76f, h * 0.86f), shell);
        using var ink = Brushes.Fill(new SKColor(0x20, 0x20, 0x20));
        canvas.DrawRect(new SKRect(w * 0.49f, h * 0.3f, w * 0.51f, h * 0.86f), ink);
        foreach (var (x, y) in new[] { (0.37f, 0.5f), (0.63f, 0.5f), (0.38f, 0.7f), (0.62f, 0.7f) })
            canvas.DrawCircle(w * x, h * y, w * 0.05f, ink);
    }

    public static void Sun(SKCanvas canvas, float w, float h)
    {
        using var ray = Brushes.Stroke(new SKColor(0xFF, 0xB0, 0x20), w * 0.06f);
        // Eight rays, 45 degrees apart, that start at 0.3 of the size, outside the disc's radius
        // of 0.26.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            canvas.DrawLine(w / 2 + MathF.Cos(a) * w * 0.3f, h / 2 + MathF.Sin(a) * h * 0.3f,
                w / 2 + MathF.Cos(a) * w * 0.44f, h / 2 + MathF.Sin(a) * h * 0.44f, ray);
        }
        using var disc = Brushes.Shaded(new SKColor(0xFF, 0xD0, 0x30), h * 0.25f, h * 0.75f);
        canvas.DrawCircle(w / 2, h / 2, w * 0.26f, disc);
    }

    public static void CloudWall(SKCanvas canvas, float w, float h, int level)
    {
        // The four circles overlap in one opaque colour, so they merge into a single cloud. Each
        // level above 1 darkens it by a tenth.
        using var cloud = Brushes.Fill(Brushes.Darker(new SKColor(0xF4, 0xF6, 0xFA), 0.1f * (level - 1)));
        foreach (var (x, y, r) in new[] { (0.3f, 0.55f, 0.22f), (0.5f, 0.4f, 0.26f), (0.7f, 0.55f, 0.22f), (0.5f, 0.65f, 0.22f) })
            canvas.DrawCircle(w * x, h * y, w * r, cloud);
    }
}
