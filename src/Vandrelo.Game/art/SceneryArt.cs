/*
 * Registers painters for the map's animals, the jumping fish and the flowing water. AddTo stores
 * only a size and a delegate for each picture; the drawing runs later, when SpritePainter first
 * needs that name. Within each kind the pictures differ by a single number, headY for the animals
 * and t for the fish and the water, so a pose or a frame is changed by changing that number.
 */
using SkiaSharp;

namespace Vandrelo.Game.Art;

/// <summary>The map's living scenery: a sheep (chewing, head up), a cow (head down, up), a fish's jump in
/// 33 pictures and a ripple of flowing water in 30.</summary>
internal static class SceneryArt
{
    /// <summary>
    /// Both ends of the jump count: t is (n - 1) / 32, so frame 1 gives 0, frame 17 gives 0.5 at
    /// the top and frame 33 gives 1.
    /// </summary>
    public const int FishFrames = 33;
    /// <summary>
    /// The end of the loop is left out: t stops at 29/30, because t = 1 would draw the same picture
    /// as t = 0 and show it twice in a row.
    /// </summary>
    public const int WaterFrames = 30;

    public static void AddTo(Dictionary<string, SpriteArt> catalog)
    {
        // With y running down, a larger headY lowers the head: 0.62 and 0.7 are near the ground,
        // 0.3 is raised.
        catalog.Add("sheep1", new SpriteArt(96, 72, (g, w, h) => Sheep(g, w, h, 0.62f)));
        catalog.Add("sheep2", new SpriteArt(96, 72, (g, w, h) => Sheep(g, w, h, 0.7f)));
        catalog.Add("sheep5", new SpriteArt(96, 72, (g, w, h) => Sheep(g, w, h, 0.3f)));
        catalog.Add("cow1", new SpriteArt(112, 80, (g, w, h) => Cow(g, w, h, 0.66f)));
        catalog.Add("cow2", new SpriteArt(112, 80, (g, w, h) => Cow(g, w, h, 0.28f)));
        for (int n = 1; n <= FishFrames; n++)
        {
            // Declared inside the loop, so each stored delegate keeps its own t.
            float t = (n - 1) / (float)(FishFrames - 1);
            catalog.Add("fish" + n.ToString("0000"), new SpriteArt(96, 96, (g, w, h) => Fish(g, w, h, t)));
        }
        for (int n = 1; n <= WaterFrames; n++)
        {
            float t = (n - 1) / (float)WaterFrames;
            catalog.Add("waterflow" + n.ToString("0000"), new SpriteArt(160, 48, (g, w, h) => Water(g, w, h, t)));
        }
    }

    /// <summary>A woolly body with its head at height <paramref name="headY"/> (a share of the height, from the top).</summary>
    private static void Sheep(SKCanvas g, float w, float h, float headY)
    {
        using var leg = Brushes.Fill(new SKColor(0x3A, 0x30, 0x2C));
        foreach (float x in new[] { 0.3f, 0.42f, 0.6f, 0.72f })
            g.DrawRect(new SKRect(w * x, h * 0.6f, w * x + w * 0.06f, h * 0.95f), leg);
        // The wool reaches down to 0.7 of the height and the legs start at 0.6, so painting it
        // after them hides their tops.
        using var wool = Brushes.Fill(new SKColor(0xF8, 0xF6, 0xEE));
        for (int i = 0; i < 4; i++)
            g.DrawCircle(w * (0.32f + 0.12f * i), h * 0.48f, h * 0.2f, wool);
        g.DrawOval(new SKRect(w * 0.26f, h * 0.3f, w * 0.8f, h * 0.7f), wool);
        using var face = Brushes.Fill(new SKColor(0x3A, 0x30, 0x2C));
        g.DrawOval(new SKRect(w * 0.08f, h * headY - h * 0.12f, w * 0.3f, h * headY + h * 0.14f), face);
    }

    /// <summary>A spotted cow with its head at height <paramref name="headY"/>.</summary>
    private static void Cow(SKCanvas g, float w, float h, float headY)
    {
        using var leg = Brushes.Fill(new SKColor(0x4A, 0x3A, 0x30));
        foreach (float x in new[] { 0.3f, 0.4f, 0.66f, 0.76f })
            g.DrawRect(new SKRect(w * x, h * 0.6f, w * x + w * 0.06f, h * 0.96f), leg);
        using var hide = Brushes.Fill(new SKColor(0xFA, 0xF4, 0xE8));
        g.DrawRoundRect(new SKRect(w * 0.26f, h * 0.3f, w * 0.86f, h * 0.66f), h * 0.12f, h * 0.12f, hide);
        using var spot = Brushes.Fill(new SKColor(0x2A, 0x22, 0x20));
        g.DrawOval(new SKRect(w * 0.42f, h * 0.34f, w * 0.58f, h * 0.52f), spot);
        g.DrawOval(new SKRect(w * 0.68f, h * 0.4f, w * 0.8f, h * 0.6f), spot);
        g.DrawOval(new SKRect(w * 0.06f, h * headY - h * 0.12f, w * 0.3f, h * headY + h * 0.16f), hide);
        using var nose = Brushes.Fill(new SKColor(0xF0, 0xA8, 0xA8));
        g.DrawOval(new SKRect(w * 0.04f, h * headY + h * 0.02f, w * 0.18f, h * headY + h * 0.16f), nose);
    }

    /// <summary>A fish part way along its arc out of the water and back (<paramref name="t"/> from 0 to 1).</summary>
    private static void Fish(SKCanvas g, float w, float h, float t)
    {
        float x = w * (0.2f + 0.6f * t);
        float y = h * (0.85f - 0.7f * MathF.Sin(t * MathF.PI));
        // Runs from -60 to 60 degrees. The fish faces right, so a negative turn points it up as it
        // leaves and a positive one points it down as it falls.
        float tilt = (t - 0.5f) * 120f;
        g.Save();
        g.Translate(x, y);
        g.RotateDegrees(tilt);
        using var body = Brushes.Fill(new SKColor(0xF2, 0x8A, 0x2E));
        g.DrawOval(new SKRect(-w * 0.2f, -h * 0.1f, w * 0.2f, h * 0.1f), body);
        using var tail = new SKPath();
        tail.MoveTo(-w * 0.17f, 0);
        tail.LineTo(-w * 0.32f, -h * 0.12f);
        tail.LineTo(-w * 0.32f, h * 0.12f);
        tail.Close();
        g.DrawPath(tail, body);
        g.Restore();
        // Drawn after Restore, so the splash stays level at the waterline. Its alpha is 200 at
        // both ends of the jump and 0 at the top.
        using var splash = Brushes.Fill(new SKColor(0xE8, 0xF6, 0xFF, (byte)(200 * (1f - MathF.Sin(t * MathF.PI)))));
        g.DrawOval(new SKRect(w * 0.1f, h * 0.86f, w * 0.9f, h * 0.96f), splash);
    }

    /// <summary>Three rows of ripples moved along by <paramref name="t"/> of their spacing.</summary>
    private static void Water(SKCanvas g, float w, float h, float t)
    {
        using var pool = Brushes.Fill(new SKColor(0x5A, 0xB4, 0xE8, 110));
        g.DrawRoundRect(new SKRect(0, h * 0.1f, w, h * 0.9f), h * 0.4f, h * 0.4f, pool);
        using var ripple = Brushes.Stroke(new SKColor(0xE6, 0xF6, 0xFF, 200), 2.5f);
        float gap = w / 4f;
        for (int row = 0; row < 3; row++)
        {
            float y = h * (0.25f + 0.25f * row);
            // Each row is shifted by a third of the gap. The remainder keeps the start between
            // -gap and 0, so ripples slide in from the left edge without a hole. At width 160 the
            // gap is 40, and row 1 at t = 0.5 starts at -40 + 33.3 = -6.7.
            for (float x = -gap + (t * gap + row * gap / 3f) % gap; x < w; x += gap)
                g.DrawArc(new SKRect(x, y - 4, x + gap * 0.5f, y + 4), 200f, 140f, false, ripple);
        }
    }
}
