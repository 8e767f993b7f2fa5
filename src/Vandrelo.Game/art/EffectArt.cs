/*
 * Registers the effect pictures in the sprite catalog under fixed names and paints them with
 * gradients and simple shapes. AddTo stores painters, not pixels: a painter draws when it is
 * called with a canvas and a size, and scales to that size. Glow is shared by three pictures that
 * differ in colour and size. AddTo uses Add, which throws on a name already in the catalog, so it
 * can run once per catalog.
 */
using SkiaSharp;

namespace Vandrelo.Game.Art;

/// <summary>The effect preview's pictures: glowing sparks and bullets, a ring, a shield, a beam, a rock
/// and a starry backdrop.</summary>
internal static class EffectArt
{
    public static void AddTo(Dictionary<string, SpriteArt> catalog)
    {
        catalog.Add("FxSpark", new SpriteArt(32, 32, (g, w, h) => Glow(g, w, h, new SKColor(0xFF, 0xF0, 0xB0))));
        catalog.Add("FxPlasma", new SpriteArt(32, 32, (g, w, h) => Glow(g, w, h, new SKColor(0x90, 0xC8, 0xFF))));
        catalog.Add("FxBullet", new SpriteArt(24, 24, (g, w, h) => Glow(g, w, h, new SKColor(0xFF, 0x80, 0x40))));
        catalog.Add("FxRing", new SpriteArt(64, 64, Ring));
        catalog.Add("FxShield", new SpriteArt(128, 128, Shield));
        catalog.Add("FxBeam", new SpriteArt(64, 16, Beam));
        catalog.Add("FxRock", new SpriteArt(32, 32, Rock));
        catalog.Add("FxBackdrop", new SpriteArt(160, 284, Backdrop));
    }

    internal static void Glow(SKCanvas g, float w, float h, SKColor colour)
    {
        using var paint = Brushes.Fill(SKColors.White);
        // The last stop is the same colour at alpha 0, so the glow fades out without changing hue;
        // the white core blends into the colour by 35% of the radius.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h / 2), w / 2,
            new[] { SKColors.White, colour, colour.WithAlpha(0) }, new[] { 0f, 0.35f, 1f }, SKShaderTileMode.Clamp);
        g.DrawCircle(w / 2, h / 2, w / 2, paint);
    }

    private static void Ring(SKCanvas g, float w, float h)
    {
        // The stroke is centred on its radius, so the ring reaches 0.44 + 0.04 = 0.48 of the width
        // and stays inside the picture.
        using var paint = Brushes.Stroke(new SKColor(0x80, 0xE0, 0xFF, 220), w * 0.08f);
        g.DrawCircle(w / 2, h / 2, w * 0.44f, paint);
    }

    private static void Shield(SKCanvas g, float w, float h)
    {
        using var fill = Brushes.Fill(SKColors.White);
        fill.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h / 2), w / 2,
            new[] { new SKColor(0x40, 0x90, 0xFF, 30), new SKColor(0x60, 0xC0, 0xFF, 160) }, null, SKShaderTileMode.Clamp);
        g.DrawCircle(w / 2, h / 2, w / 2 - 1, fill);
    }

    private static void Beam(SKCanvas g, float w, float h)
    {
        using var paint = Brushes.Fill(SKColors.White);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
            new[] { new SKColor(0xC0, 0x40, 0xFF, 0), SKColors.White, new SKColor(0xC0, 0x40, 0xFF, 0) }, null, SKShaderTileMode.Clamp);
        g.DrawRect(0, 0, w, h, paint);
    }

    private static void Rock(SKCanvas g, float w, float h)
    {
        using var paint = Brushes.Fill(new SKColor(0x8A, 0x70, 0x58));
        using var path = new SKPath();
        path.MoveTo(w * 0.2f, h * 0.1f);
        path.LineTo(w * 0.8f, h * 0.2f);
        path.LineTo(w * 0.95f, h * 0.7f);
        path.LineTo(w * 0.5f, h * 0.95f);
        path.LineTo(w * 0.05f, h * 0.6f);
        path.Close();
        g.DrawPath(path, paint);
    }

    private static void Backdrop(SKCanvas g, float w, float h)
    {
        using (var sky = Brushes.Shaded(new SKColor(0x10, 0x14, 0x30), 0f, h))
            g.DrawRect(0, 0, w, h, sky);
        using var star = Brushes.Fill(new SKColor(0xFF, 0xFF, 0xFF, 200));
        // The fixed seed gives the same stars on every paint. The steps below rely on uint
        // arithmetic wrapping round on overflow.
        uint s = 12345;
        for (int i = 0; i < 90; i++)
        {
            s = s * 1664525 + 1013904223;
            // The shift drops the low bits, which repeat soonest in such a generator. The size
            // must be at least 1, or the remainder divides by zero.
            float x = (s >> 8) % (uint)w;
            s = s * 1664525 + 1013904223;
            float y = (s >> 8) % (uint)h;
            g.DrawCircle(x, y, (i % 3) * 0.4f + 0.4f, star);
        }
    }
}
