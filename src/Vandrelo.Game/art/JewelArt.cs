using SkiaSharp;

namespace Vandrelo.Game.Art;

/// <summary>Jewels of colours 1–7, the power jewels, and jewels marked with the power they are about to become.</summary>
internal static class JewelArt
{
    public static void Jewel(SKCanvas canvas, float w, float h, int colour)
    {
        var c = JewelShapes.Colour(colour);
        using var outline = JewelShapes.Outline(colour, w, h);
        using (var shadow = Brushes.Fill(new SKColor(0, 0, 0, 70)))
        {
            canvas.Save();
            canvas.Translate(w * 0.03f, h * 0.05f);
            canvas.DrawPath(outline, shadow);
            canvas.Restore();
        }
        using (var body = Brushes.Shaded(c, h * 0.1f, h * 0.9f))
            canvas.DrawPath(outline, body);
        using (var edge = Brushes.Stroke(Brushes.Darker(c, 0.5f), MathF.Max(2f, w * 0.035f)))
        {
            edge.StrokeJoin = SKStrokeJoin.Round;
            canvas.DrawPath(outline, edge);
        }
        using var shine = Brushes.Fill(new SKColor(255, 255, 255, 150));
        canvas.DrawOval(new SKRect(w * 0.33f, h * 0.22f, w * 0.5f, h * 0.32f), shine);
    }

    /// <summary>A power jewel: a silver body with its power's mark.</summary>
    public static void Power(SKCanvas canvas, float w, float h, string power)
    {
        var body = new SKColor(0xD8, 0xDC, 0xE6);
        using (var paint = Brushes.Shaded(body, h * 0.1f, h * 0.9f))
            canvas.DrawCircle(w / 2, h / 2, w * 0.42f, paint);
        using (var edge = Brushes.Stroke(new SKColor(0x55, 0x5A, 0x66), w * 0.04f))
            canvas.DrawCircle(w / 2, h / 2, w * 0.42f, edge);
        Mark(canvas, w / 2, h / 2, w * 0.26f, power, new SKColor(0x20, 0x24, 0x30), w);
    }

    /// <summary>A jewel of its colour's shape carrying the mark of the power it is about to become
    /// ("Rocket" for a row or column power, "Bomb3", "Bomb5", "SuperBlock").</summary>
    public static void Marked(SKCanvas canvas, float w, float h, int colour, string power)
    {
        Jewel(canvas, w, h, colour);
        // Small enough to stay inside every colour's outline, so the shape still tells the colour.
        float cx = w / 2, cy = h / 2, r = w * 0.15f;
        using (var disc = Brushes.Fill(new SKColor(255, 255, 255, 190)))
            canvas.DrawCircle(cx, cy, r * 1.2f, disc);
        Mark(canvas, cx, cy, r, power, new SKColor(0x20, 0x24, 0x30), w * 0.8f);
    }

    /// <summary>The pulsing overlay over a jewel that a power tip names: its power's mark in white with a dark rim.</summary>
    public static void TipOverlay(SKCanvas canvas, float w, float h, string power)
    {
        Mark(canvas, w / 2, h / 2, w * 0.3f, power, new SKColor(0x20, 0x24, 0x30), w * 1.3f);
        Mark(canvas, w / 2, h / 2, w * 0.3f, power, SKColors.White, w);
    }

    /// <summary>The piece a line power sends along its row or column: a bright head at the left (the way it
    /// flies before the piece is turned) and a fading tail.</summary>
    public static void LinePiece(SKCanvas canvas, float w, float h)
    {
        using (var tail = Brushes.Fill(SKColors.White))
        using (var path = new SKPath())
        {
            tail.Shader = SKShader.CreateLinearGradient(new SKPoint(h * 0.5f, 0), new SKPoint(w, 0),
                new[] { new SKColor(255, 240, 150, 230), new SKColor(255, 160, 40, 0) }, null, SKShaderTileMode.Clamp);
            path.MoveTo(h * 0.5f, h * 0.15f);
            path.LineTo(w, h * 0.42f);
            path.LineTo(w, h * 0.58f);
            path.LineTo(h * 0.5f, h * 0.85f);
            path.Close();
            canvas.DrawPath(path, tail);
        }
        using (var glow = Brushes.Fill(new SKColor(255, 220, 90, 150)))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, h * 0.1f);
            canvas.DrawCircle(h * 0.5f, h * 0.5f, h * 0.4f, glow);
        }
        using var head = Brushes.Fill(new SKColor(255, 252, 235));
        canvas.DrawCircle(h * 0.5f, h * 0.5f, h * 0.26f, head);
    }

    /// <summary>A power's mark of radius r round (cx, cy); stroke widths follow <paramref name="size"/>.</summary>
    private static void Mark(SKCanvas canvas, float cx, float cy, float r, string power, SKColor ink, float size)
    {
        using var mark = Brushes.Stroke(ink, size * 0.08f);
        using var solid = Brushes.Fill(ink);
        switch (power)
        {
            case "Row":
                Arrow(canvas, mark, cx - r, cy, cx + r, cy);
                break;
            case "Colum":
                Arrow(canvas, mark, cx, cy - r, cx, cy + r);
                break;
            case "Rocket":
                Arrow(canvas, mark, cx - r, cy, cx + r, cy);
                Arrow(canvas, mark, cx, cy - r, cx, cy + r);
                break;
            case "Bomb3":
            case "Bomb5":
                canvas.DrawCircle(cx, cy + r * 0.15f, r * (power == "Bomb5" ? 0.8f : 0.6f), solid);
                canvas.DrawLine(cx + r * 0.3f, cy - r * 0.45f, cx + r * 0.7f, cy - r * 0.9f, mark);
                if (power == "Bomb5")
                    canvas.DrawCircle(cx, cy + r * 0.15f, r * 1.05f, mark);
                break;
            default:
                using (var star = new SKPath())
                using (var rainbow = Brushes.Fill(SKColors.White))
                using (var edge = Brushes.Stroke(ink, size * 0.03f))
                {
                    JewelShapes.Star(star, cx, cy, r * 1.3f, r * 0.6f, 5);
                    rainbow.Shader = SKShader.CreateSweepGradient(new SKPoint(cx, cy),
                        new[] { SKColors.Red, SKColors.Yellow, SKColors.Lime, SKColors.Cyan, SKColors.Blue, SKColors.Magenta, SKColors.Red });
                    canvas.DrawPath(star, rainbow);
                    canvas.DrawPath(star, edge);
                }
                break;
        }
    }

    private static void Arrow(SKCanvas canvas, SKPaint paint, float x0, float y0, float x1, float y1)
    {
        canvas.DrawLine(x0, y0, x1, y1, paint);
        float dx = x1 - x0, dy = y1 - y0, len = MathF.Sqrt(dx * dx + dy * dy), ux = dx / len, uy = dy / len, head = len * 0.3f;
        foreach (var (px, py, sx) in new[] { (x1, y1, -1f), (x0, y0, 1f) })
        {
            canvas.DrawLine(px, py, px + sx * head * ux - head * 0.7f * uy, py + sx * head * uy + head * 0.7f * ux, paint);
            canvas.DrawLine(px, py, px + sx * head * ux + head * 0.7f * uy, py + sx * head * uy - head * 0.7f * ux, paint);
        }
    }
}
