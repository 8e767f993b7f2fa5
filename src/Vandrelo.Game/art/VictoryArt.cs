/*
 * Draws the two pictures for a won stage and registers them by name. AddTo stores Burst and Wing
 * as drawing methods beside their sizes and draws nothing itself. Both methods scale their main
 * shapes from the width and height they receive, but stroke widths, the font size and small
 * offsets are fixed numbers, so a new size means checking those too. Shapes are painted back to
 * front, so the order of the draw calls decides what covers what.
 */
using SkiaSharp;
using Vandrelo.Platform.Rendering;

namespace Vandrelo.Game.Art;

/// <summary>The won stage's burst: a sunburst behind a golden ribbon, and the feathered wings that open beside it.</summary>
internal static class VictoryArt
{
    public const string BurstSprite = "VictoryBurst";
    public const string WingSprite = "VictoryWing";

    /// <summary>
    /// Dictionary.Add throws on a key that is already present, so a catalog can take these sprites
    /// only once.
    /// </summary>
    public static void AddTo(Dictionary<string, SpriteArt> catalog)
    {
        catalog.Add(BurstSprite, new SpriteArt(400, 400, Burst));
        catalog.Add(WingSprite, new SpriteArt(160, 200, Wing));
    }

    /// <summary>Rays of light fading out from the centre, a ring of sparkles and the ribbon with the words.</summary>
    private static void Burst(SKCanvas g, float w, float h)
    {
        float cx = w / 2, cy = h / 2, r = w / 2;
        using (var glow = Brushes.Fill(SKColors.White))
        {
            // Alpha falls from 230 through 120 at 55% of the radius to 0 at the rim, so the disc
            // shows no hard edge.
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r,
                new[] { new SKColor(0xFF, 0xF6, 0xC8, 230), new SKColor(0xFF, 0xD2, 0x4A, 120), new SKColor(0xFF, 0xB0, 0x20, 0) },
                new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            g.DrawCircle(cx, cy, r, glow);
        }
        using (var ray = Brushes.Fill(new SKColor(0xFF, 0xF8, 0xE0, 110)))
            for (int i = 0; i < 16; i++)
            {
                // The sixteen rays stand 22.5° apart and reach 4.5° to either side of a, which
                // leaves gaps of 13.5° between them.
                float a = i * MathF.PI / 8, half = MathF.PI / 40;
                using var path = new SKPath();
                path.MoveTo(cx, cy);
                path.LineTo(cx + r * MathF.Cos(a - half), cy + r * MathF.Sin(a - half));
                path.LineTo(cx + r * MathF.Cos(a + half), cy + r * MathF.Sin(a + half));
                path.Close();
                g.DrawPath(path, ray);
            }
        using (var sparkle = Brushes.Fill(SKColors.White))
            for (int i = 0; i < 12; i++)
            {
                // The half-step start puts the sparkles at 15°, 45° and so on, 144 from the centre
                // on a 400 canvas. Those at 15°, 165°, 195° and 345° lie about 37 above or below
                // the middle, so the ribbon, 44 to each side, covers them.
                float a = i * MathF.PI / 6 + MathF.PI / 12;
                g.DrawCircle(cx + r * 0.72f * MathF.Cos(a), cy + r * 0.72f * MathF.Sin(a), i % 2 == 0 ? 6 : 4, sparkle);
            }

        var ribbon = new SKRect(w * 0.06f, cy - h * 0.11f, w * 0.94f, cy + h * 0.11f);
        using (var gold = Brushes.Shaded(BoardArt.Gold, ribbon.Top, ribbon.Bottom))
            g.DrawRoundRect(ribbon, 24, 24, gold);
        using (var rim = Brushes.Stroke(new SKColor(0x8A, 0x5A, 0x10), 5))
            g.DrawRoundRect(ribbon, 24, 24, rim);
        using var font = new SKFont(Fonts.Typeface, 46) { Embolden = true };
        using var shadow = Brushes.Fill(new SKColor(0x6A, 0x3A, 0x05));
        using var ink = Brushes.Fill(SKColors.White);
        // DrawText places text by its baseline, so it sits below the centre line to make the words
        // look centred.
        float baseline = cy + 16;
        g.DrawText("Stage Complete", cx + 3, baseline + 3, SKTextAlign.Center, font, shadow);
        g.DrawText("Stage Complete", cx, baseline, SKTextAlign.Center, font, ink);
    }

    /// <summary>A folded wing rooted at the lower left, rising steeply to the upper right, with three layers of feathers;
    /// turned 25° to 45° clockwise it spreads just above level.</summary>
    private static void Wing(SKCanvas g, float w, float h)
    {
        var root = new SKPoint(0, h * 0.95f);
        for (int layer = 0; layer < 3; layer++)
        {
            // At width 160 the layers reach 160, 128 and 96. The shorter, lighter ones are painted
            // later, so the longer feathers still show beyond them.
            float reach = w * (1f - layer * 0.2f);
            var colour = Brushes.Lighter(new SKColor(0x7C, 0xC8, 0xF4), layer * 0.3f);
            using var fill = Brushes.Fill(colour);
            using var edge = Brushes.Stroke(new SKColor(0x2A, 0x6A, 0xA8), 3);
            using var path = new SKPath();
            path.MoveTo(root);
            path.QuadTo(reach * 0.5f, h * 0.05f, reach, h * 0.08f);
            // The lower edge is scalloped, one bump a feather.
            const int feathers = 5;
            for (int i = feathers; i >= 1; i--)
            {
                float x0 = reach * i / feathers, x1 = reach * (i - 1) / feathers;
                // The cast keeps the fraction: in whole numbers i / feathers would be 0 for every
                // i below 5.
                float y0 = h * (0.08f + 0.8f * (1f - (float)i / feathers)) + layer * 4;
                float y1 = h * (0.08f + 0.8f * (1f - (float)(i - 1) / feathers)) + layer * 4;
                // On layer 0 at 160 by 200, the first bump runs from (160, 16) to (128, 48) and is
                // pulled towards (150, 62), which makes it bulge downward. The last one ends at x
                // = 0, and Close then joins it to the root.
                path.QuadTo((x0 + x1) / 2 + 6, Math.Max(y0, y1) + 14, x1, Math.Min(y1, h * 0.95f));
            }
            path.Close();
            g.DrawPath(path, fill);
            g.DrawPath(path, edge);
        }
    }
}
