using SkiaSharp;

namespace Vandrelo.Game.Art;

/// <summary>The popups' own pictures: the five dimming masks (white, tinted black by their script) and
/// the tutorial banners' backgrounds.</summary>
internal static class PopupArt
{
    public static void AddTo(Dictionary<string, SpriteArt> catalog)
    {
        for (int n = 1; n <= 5; n++)
        {
            int k = n;
            catalog.Add("PopWindowMask" + k, new SpriteArt(64, 64, (g, w, h) => Mask(g, w, h, k)));
        }
        catalog.Add("TrainingBannerBg", new SpriteArt(200, 60, TrainingBanner));
    }

    /// <summary>White, a little lighter towards the middle by a different amount in each of the five.</summary>
    private static void Mask(SKCanvas g, float w, float h, int n)
    {
        using var paint = Brushes.Fill(SKColors.White);
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h / 2), w * 0.75f,
            new[] { SKColors.White, new SKColor(0xFF, 0xFF, 0xFF, (byte)(255 - 8 * n)) }, null, SKShaderTileMode.Clamp);
        g.DrawRect(0, 0, w, h, paint);
    }

    private static void TrainingBanner(SKCanvas g, float w, float h)
    {
        using var fill = Brushes.Fill(new SKColor(0xFF, 0xF4, 0xD6));
        using var edge = Brushes.Stroke(new SKColor(0x8A, 0x5A, 0x22), 4f);
        var r = new SKRoundRect(new SKRect(2, 2, w - 2, h - 2), 14, 14);
        g.DrawRoundRect(r, fill);
        g.DrawRoundRect(r, edge);
    }
}
