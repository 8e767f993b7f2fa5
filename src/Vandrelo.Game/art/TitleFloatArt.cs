/*
 * Registers the title's clouds and wisps, each as a size and a delegate that SpritePainter runs
 * later. Clouds vary by canvas size and number of puffs, wisps by size and colour.
 */
using SkiaSharp;

namespace Vandrelo.Game.Art;

/// <summary>The title's floating pictures: three soft clouds of different breadth and three glowing wisps.</summary>
internal static class TitleFloatArt
{
    public static void AddTo(Dictionary<string, SpriteArt> catalog)
    {
        catalog.Add("background-cloud1", new SpriteArt(220, 110, (g, w, h) => Cloud(g, w, h, 3)));
        catalog.Add("background-cloud2", new SpriteArt(300, 130, (g, w, h) => Cloud(g, w, h, 4)));
        catalog.Add("background-cloud3", new SpriteArt(160, 90, (g, w, h) => Cloud(g, w, h, 2)));
        catalog.Add("background-t1", new SpriteArt(40, 40, (g, w, h) => Wisp(g, w, h, new SKColor(0xFF, 0xF4, 0xB0))));
        catalog.Add("background-t2", new SpriteArt(32, 32, (g, w, h) => Wisp(g, w, h, new SKColor(0xC8, 0xF0, 0xFF))));
        catalog.Add("background-t3", new SpriteArt(48, 48, (g, w, h) => Wisp(g, w, h, new SKColor(0xFF, 0xD8, 0xF0))));
    }

    /// <summary>A row of overlapping puffs over a flat base, a little see-through.</summary>
    private static void Cloud(SKCanvas g, float w, float h, int puffs)
    {
        // Each shape is blended separately, so places where puffs and base overlap come out more
        // solid than alpha 215.
        using var fill = Brushes.Fill(new SKColor(0xFF, 0xFF, 0xFF, 215));
        float step = w * 0.8f / puffs;
        for (int i = 0; i < puffs; i++)
        {
            // Puffs sit in the middle of equal steps across 0.8 of the width: three on a width of
            // 220 land at about 51, 110 and 169.
            float x = w * 0.1f + step * (i + 0.5f);
            // Odd puffs are larger. The lowest point of a large one is 0.86 of the height, above
            // the base's 0.9, so the underside stays flat.
            float r = h * (i % 2 == 0 ? 0.32f : 0.4f);
            g.DrawCircle(x, h * 0.62f - r * 0.4f, r, fill);
        }
        g.DrawRoundRect(new SKRect(w * 0.08f, h * 0.55f, w * 0.92f, h * 0.9f), h * 0.17f, h * 0.17f, fill);
    }

    /// <summary>A bright core fading out to its edge.</summary>
    private static void Wisp(SKCanvas g, float w, float h, SKColor colour)
    {
        using var paint = Brushes.Fill(colour);
        // The gradient reaches alpha 0 at the circle's own radius, so no hard edge shows. Both use
        // the width alone, which suits the square canvases above.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h / 2), w / 2,
            new[] { SKColors.White, colour, colour.WithAlpha(0) }, new[] { 0f, 0.35f, 1f }, SKShaderTileMode.Clamp);
        g.DrawCircle(w / 2, h / 2, w / 2, paint);
    }
}
