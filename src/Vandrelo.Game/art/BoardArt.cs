using SkiaSharp;

namespace Vandrelo.Game.Art;

/// <summary>Tiles, golden tiles, shadows, tile border strips, the breakable borders between cells, the hint
/// dot and the board's banners.</summary>
internal static class BoardArt
{
    public static readonly SKColor TileBlue = new(0x2B, 0x3F, 0x6B);
    public static readonly SKColor Gold = new(0xF2, 0xB8, 0x2E);

    public static void Tile(SKCanvas canvas, float w, float h, SKColor colour, bool golden)
    {
        var rect = new SKRect(1, 1, w - 1, h - 1);
        using (var fill = Brushes.Fill(colour.WithAlpha(golden ? (byte)255 : (byte)200)))
            canvas.DrawRoundRect(rect, w * 0.08f, h * 0.08f, fill);
        if (!golden)
        {
            using var line = Brushes.Stroke(Brushes.Lighter(colour, 0.25f), 2f);
            canvas.DrawRoundRect(rect, w * 0.08f, h * 0.08f, line);
            return;
        }
        using (var gloss = Brushes.Shaded(Gold, 0, h))
            canvas.DrawRoundRect(new SKRect(4, 4, w - 4, h - 4), w * 0.06f, h * 0.06f, gloss);
        using var sparkle = Brushes.Stroke(new SKColor(255, 250, 215), 2.5f);
        canvas.DrawLine(w * 0.18f, h * 0.3f, w * 0.3f, h * 0.18f, sparkle);
        canvas.DrawLine(w * 0.7f, h * 0.82f, w * 0.82f, h * 0.7f, sparkle);
        using var rim = Brushes.Stroke(new SKColor(0xA8, 0x74, 0x10), 2.5f);
        canvas.DrawRoundRect(new SKRect(2, 2, w - 2, h - 2), w * 0.08f, h * 0.08f, rim);
    }

    public static void Shadow(SKCanvas canvas, float w, float h, byte alpha)
    {
        using var paint = Brushes.Fill(new SKColor(0, 0, 0, alpha));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.05f);
        canvas.DrawRoundRect(new SKRect(w * 0.1f, h * 0.1f, w * 0.9f, h * 0.9f), w * 0.1f, h * 0.1f, paint);
    }

    /// <summary>An edge strip of the playfield: a bar along the bottom of the picture whose two ends bend per
    /// corner code (1 straight on, 2 an outer corner, 3 an inner corner).</summary>
    public static void EdgeStrip(SKCanvas canvas, float w, float h, int startCode, int endCode)
    {
        using var bar = Brushes.Fill(new SKColor(0xE8, 0xEC, 0xF5));
        using var dark = Brushes.Fill(new SKColor(0x8C, 0x96, 0xB0));
        float left = startCode == 3 ? h : 0, right = endCode == 3 ? w - h : w;
        canvas.DrawRect(new SKRect(left, h * 0.25f, right, h * 0.75f), bar);
        canvas.DrawRect(new SKRect(left, h * 0.62f, right, h * 0.75f), dark);
        foreach (var (code, x) in new[] { (startCode, 0f), (endCode, w - h) })
            if (code == 2)
                canvas.DrawOval(new SKRect(x + h * 0.1f, h * 0.1f, x + h * 0.9f, h * 0.9f), bar);
    }

    /// <summary>A breakable border between two cells: planks for kinds 1–4 (more nails per kind), iron for the fixed one.</summary>
    public static void CellBorder(SKCanvas canvas, float w, float h, int kind)
    {
        bool fixedKind = kind == 0;
        var colour = fixedKind ? new SKColor(0x70, 0x76, 0x82) : new SKColor(0xA0, 0x6A, 0x32);
        using (var fill = Brushes.Fill(colour))
            canvas.DrawRoundRect(new SKRect(1, 1, w - 1, h - 1), MathF.Min(w, h) * 0.3f, MathF.Min(w, h) * 0.3f, fill);
        using var nail = Brushes.Fill(fixedKind ? new SKColor(0x30, 0x32, 0x38) : new SKColor(0xE0, 0xD0, 0xA0));
        int nails = fixedKind ? 3 : kind;
        bool vertical = h > w;
        for (int i = 0; i < nails; i++)
        {
            float t = (i + 1f) / (nails + 1f);
            canvas.DrawCircle(vertical ? w / 2 : w * t, vertical ? h * t : h / 2, MathF.Min(w, h) * 0.22f, nail);
        }
    }

    /// <summary>The idle hint's dot: a white core in a dark ring inside a cyan halo, a colour no jewel has, so that it stands
    /// out on jewels of every colour, on golden tiles and on an empty cell's dark tile alike.</summary>
    public static void HintDot(SKCanvas canvas, float w, float h)
    {
        using (var halo = Brushes.Fill(new SKColor(0, 230, 255, 240)))
        {
            halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.05f);
            canvas.DrawCircle(w / 2, h / 2, w * 0.42f, halo);
        }
        using (var ring = Brushes.Fill(new SKColor(0x1A, 0x14, 0x30)))
            canvas.DrawCircle(w / 2, h / 2, w * 0.30f, ring);
        using (var core = Brushes.Fill(SKColors.White))
            canvas.DrawCircle(w / 2, h / 2, w * 0.22f, core);
    }

    /// <summary>A banner across the board: a dark rounded ribbon with a light outlined text.</summary>
    public static void Banner(SKCanvas canvas, float w, float h, string text)
    {
        var ribbon = new SKRect(4, h * 0.15f, w - 4, h * 0.85f);
        using (var fill = Brushes.Shaded(new SKColor(0x5A, 0x2E, 0x8C), ribbon.Top, ribbon.Bottom))
            canvas.DrawRoundRect(ribbon, h * 0.3f, h * 0.3f, fill);
        using (var rim = Brushes.Stroke(Gold, 4f))
            canvas.DrawRoundRect(ribbon, h * 0.3f, h * 0.3f, rim);
        using var font = new SKFont(Platform.Rendering.Fonts.Typeface, h * 0.4f) { Embolden = true };
        while (font.Size > 8 && font.MeasureText(text) > w - h)
            font.Size -= 1f;
        float baseline = h / 2 + font.Size * 0.35f;
        using (var outline = Brushes.Stroke(new SKColor(0x2A, 0x10, 0x40), font.Size * 0.15f))
            canvas.DrawText(text, w / 2, baseline, SKTextAlign.Center, font, outline);
        using var ink = Brushes.Fill(new SKColor(0xFF, 0xF4, 0xD0));
        canvas.DrawText(text, w / 2, baseline, SKTextAlign.Center, font, ink);
    }
}
