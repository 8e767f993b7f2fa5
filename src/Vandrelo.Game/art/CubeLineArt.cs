using SkiaSharp;

namespace Vandrelo.Game.Art;

/// <summary>The link line's animation: a glowing strip from the cell's centre to its right edge (the cell
/// turns it) with a bright pulse that runs out along it over the eight pictures "CubeLine1" to "CubeLine8".</summary>
internal static class CubeLineArt
{
    public const int Frames = 8;
    private const int Cell = 80;

    public static void AddTo(Dictionary<string, SpriteArt> catalog)
    {
        for (int n = 1; n <= Frames; n++)
        {
            float t = (n - 1) / (float)Frames;
            catalog.Add("CubeLine" + n, new SpriteArt(Cell, Cell, (g, w, h) => Paint(g, w, h, t)));
        }
    }

    /// <summary>The strip with its pulse at <paramref name="t"/> of the way out (0 at the centre).</summary>
    private static void Paint(SKCanvas g, float w, float h, float t)
    {
        float y = h * 0.5f, from = w * 0.5f, to = w * 0.97f;
        using (var glow = Brushes.Stroke(new SKColor(0xFF, 0xE8, 0x80, 90), h * 0.2f))
            g.DrawLine(from, y, to, y, glow);
        using (var core = Brushes.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 220), h * 0.07f))
            g.DrawLine(from, y, to, y, core);
        float x = from + (to - from) * (t + 0.5f / Frames);
        using var pulse = Brushes.Fill(SKColors.White);
        pulse.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), h * 0.16f,
            new[] { new SKColor(0xFF, 0xFF, 0xFF, 255), new SKColor(0xFF, 0xD0, 0x40, 0) }, null, SKShaderTileMode.Clamp);
        g.DrawCircle(x, y, h * 0.16f, pulse);
    }
}
