using SkiaSharp;

namespace Vandrelo.Game.Art;

/// <summary>The frames of the king piece's star, the power displays' looping bursts (bomb yellow, row
/// red, column blue, colour-bomb dark), the colour bomb's piece and the bomb's blast.</summary>
internal static class PowerPieceArt
{
    public static void AddTo(Dictionary<string, SpriteArt> catalog)
    {
        void Add(string name, int size, Action<SKCanvas, float, float> paint) => catalog.TryAdd(name, new SpriteArt(size, size, paint));

        for (int frame = 1; frame <= 7; frame++)
        {
            int f = frame;
            Add("CubeBullet" + f, 64, (g, w, h) => Star(g, w, h, f / 7f, new SKColor(0xFF, 0xE0, 0x50)));
        }
        foreach (var (prefix, frames, colour) in new[]
                 {
                     ("yellow_000", 15, new SKColor(0xFF, 0xD0, 0x30)),
                     ("red_000", 5, new SKColor(0xF0, 0x40, 0x40)),
                     ("blue_000", 6, new SKColor(0x40, 0x90, 0xF0)),
                     ("dark_000", 16, new SKColor(0x70, 0x40, 0xA0)),
                 })
            for (int frame = 0; frame < frames; frame++)
            {
                float t = frame / (float)frames;
                var c = colour;
                Add(prefix + frame.ToString("00"), 96, (g, w, h) => Burst(g, w, h, t, c));
            }
        Add("SuperPowerPiece", 48, (g, w, h) => Star(g, w, h, 0f, new SKColor(0xF0, 0xF0, 0xFF)));
        Add("BombSplash", 128, (g, w, h) => Burst(g, w, h, 0.5f, new SKColor(0xFF, 0x90, 0x30)));
    }

    /// <summary>A five-point star turned by <paramref name="turn"/> of its period, with a glow behind.</summary>
    private static void Star(SKCanvas g, float w, float h, float turn, SKColor colour)
    {
        EffectArt.Glow(g, w, h, colour.WithAlpha(160));
        g.Save();
        g.RotateDegrees(72f * turn, w / 2, h / 2);
        using var path = new SKPath();
        JewelShapes.Star(path, w / 2, h / 2, w * 0.4f, w * 0.18f, 5);
        using var fill = Brushes.Shaded(colour, h * 0.1f, h * 0.9f);
        g.DrawPath(path, fill);
        g.Restore();
    }

    /// <summary>A ring of light that widens and fades as <paramref name="t"/> runs from 0 to 1.</summary>
    private static void Burst(SKCanvas g, float w, float h, float t, SKColor colour)
    {
        EffectArt.Glow(g, w, h, colour.WithAlpha((byte)(200 - 120 * t)));
        using var ring = Brushes.Stroke(colour.WithAlpha((byte)(230 - 150 * t)), w * 0.06f);
        g.DrawCircle(w / 2, h / 2, w * (0.18f + 0.26f * t), ring);
    }
}
