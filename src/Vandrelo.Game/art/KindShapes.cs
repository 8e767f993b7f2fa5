using SkiaSharp;

namespace Vandrelo.Game.Art;

/// <summary>Plain shapes the pictures of the later stages' kinds are built from: shaded bodies with a
/// dark rim, faces, level pips and the colour tint a coloured kind shares with its jewel.</summary>
internal static class KindShapes
{
    public static SKRect Box(float w, float h, float left, float top, float right, float bottom) =>
        new(w * left, h * top, w * right, h * bottom);

    /// <summary>A shaded oval with a rim a shade darker.</summary>
    public static void Oval(SKCanvas g, SKRect r, SKColor colour)
    {
        using (var fill = Brushes.Shaded(colour, r.Top, r.Bottom))
            g.DrawOval(r, fill);
        using var rim = Brushes.Stroke(Brushes.Darker(colour, 0.45f), MathF.Max(1.5f, r.Width * 0.04f));
        g.DrawOval(r, rim);
    }

    /// <summary>A shaded rounded box with a rim a shade darker.</summary>
    public static void Block(SKCanvas g, SKRect r, SKColor colour, float corner)
    {
        using (var fill = Brushes.Shaded(colour, r.Top, r.Bottom))
            g.DrawRoundRect(r, corner, corner, fill);
        using var rim = Brushes.Stroke(Brushes.Darker(colour, 0.45f), MathF.Max(1.5f, r.Width * 0.04f));
        g.DrawRoundRect(r, corner, corner, rim);
    }

    public static void Path(SKCanvas g, SKPath path, SKColor colour, float top, float bottom, float rim)
    {
        using (var fill = Brushes.Shaded(colour, top, bottom))
            g.DrawPath(path, fill);
        using var edge = Brushes.Stroke(Brushes.Darker(colour, 0.45f), rim);
        edge.StrokeJoin = SKStrokeJoin.Round;
        g.DrawPath(path, edge);
    }

    /// <summary>Two eyes: white with a dark pupil; <paramref name="angry"/> adds slanted brows.</summary>
    public static void Eyes(SKCanvas g, float cx, float cy, float spread, float r, bool angry = false)
    {
        using var white = Brushes.Fill(SKColors.White);
        using var ink = Brushes.Fill(new SKColor(0x20, 0x18, 0x20));
        foreach (var side in new[] { -1f, 1f })
        {
            g.DrawCircle(cx + side * spread, cy, r, white);
            g.DrawCircle(cx + side * spread, cy + r * 0.15f, r * 0.5f, ink);
            if (angry)
            {
                using var brow = Brushes.Stroke(new SKColor(0x20, 0x18, 0x20), r * 0.45f);
                g.DrawLine(cx + side * (spread + r), cy - r * 1.5f, cx + side * (spread - r * 0.6f), cy - r * 0.8f, brow);
            }
        }
    }

    /// <summary>The level as that many white pips in a row near the bottom, so levels tell apart at a glance.</summary>
    public static void Pips(SKCanvas g, float w, float h, int level, float y = 0.86f)
    {
        using var pip = Brushes.Fill(SKColors.White);
        using var rim = Brushes.Stroke(new SKColor(0x20, 0x20, 0x28), w * 0.02f);
        float step = w * 0.13f;
        for (int i = 0; i < level; i++)
        {
            float x = w / 2 + (i - (level - 1) / 2f) * step;
            g.DrawCircle(x, h * y, w * 0.045f, pip);
            g.DrawCircle(x, h * y, w * 0.045f, rim);
        }
    }

    /// <summary>The jewel colour a coloured kind carries (1–6; 0 or anything else: a plain white).</summary>
    public static SKColor Tint(int colour) => colour is >= 1 and <= 7 ? JewelShapes.Colour(colour) : new SKColor(0xF2, 0xF2, 0xF7);

    /// <summary>The jewel's own outline, small, as the mark of a coloured kind.</summary>
    public static void ColourMark(SKCanvas g, float cx, float cy, float size, int colour)
    {
        if (colour is < 1 or > 7)
            return;
        g.Save();
        g.Translate(cx - size / 2, cy - size / 2);
        JewelArt.Jewel(g, size, size, colour);
        g.Restore();
    }

    /// <summary>Cracks over a picture: one more line for each level of damage.</summary>
    public static void Cracks(SKCanvas g, float w, float h, int count)
    {
        using var crack = Brushes.Stroke(new SKColor(0x30, 0x28, 0x30, 200), w * 0.03f);
        var lines = new[] { (0.3f, 0.2f, 0.45f, 0.45f), (0.7f, 0.25f, 0.55f, 0.5f), (0.35f, 0.75f, 0.5f, 0.55f) };
        for (int i = 0; i < Math.Min(count, lines.Length); i++)
        {
            var (x1, y1, x2, y2) = lines[i];
            g.DrawLine(w * x1, h * y1, w * x2, h * y2, crack);
        }
    }
}
