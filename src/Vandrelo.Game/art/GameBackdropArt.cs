using SkiaSharp;

namespace Vandrelo.Game.Art;

/// <summary>The game view's backdrop behind the board: a tall night sky, deep blue and violet in turns, with
/// soft lights, so that its slow drift shows through the board's gaps without drawing the eye from the jewels.</summary>
internal static class GameBackdropArt
{
    public const string Sprite = "GameBackground";

    public static void AddTo(Dictionary<string, SpriteArt> catalog) => catalog.Add(Sprite, new SpriteArt(128, 1080, Paint));

    private static void Paint(SKCanvas g, float w, float h)
    {
        var blue = new SKColor(0x14, 0x1E, 0x46);
        var violet = new SKColor(0x24, 0x16, 0x48);
        var teal = new SKColor(0x10, 0x2A, 0x44);
        using (var sky = Brushes.Fill(SKColors.White))
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                new[] { blue, violet, teal, blue, violet, teal, blue }, null, SKShaderTileMode.Clamp);
            g.DrawRect(new SKRect(0, 0, w, h), sky);
        }
        // Lights at fixed places along the height: a golden-ratio walk spreads them evenly without clumps.
        const int lights = 90;
        for (int i = 0; i < lights; i++)
        {
            float x = (i * 0.618034f) % 1f * w;
            float y = (i + 0.5f) / lights * h;
            float r = w * (0.03f + 0.05f * ((i * 0.381966f) % 1f));
            var colour = (i % 3) switch
            {
                0 => new SKColor(0x9C, 0xC8, 0xFF, 46),
                1 => new SKColor(0xE0, 0xB0, 0xFF, 38),
                _ => new SKColor(0xFF, 0xE8, 0xA0, 30),
            };
            using var glow = Brushes.Fill(SKColors.White);
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r,
                new[] { colour, colour.WithAlpha(0) }, null, SKShaderTileMode.Clamp);
            g.DrawCircle(x, y, r, glow);
        }
    }
}
