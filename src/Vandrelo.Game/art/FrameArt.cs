using SkiaSharp;

namespace Vandrelo.Game.Art;

/// <summary>The layers that lie on a cell under or round its cube: sand (and the sand on its way to the
/// next cell), conveyor arrows with their start and end marks, and the colour frames.</summary>
internal static class FrameArt
{
    private const int Cell = 80;

    private static readonly SKColor Sand = new(0xE8, 0xC8, 0x80);
    private static readonly SKColor Belt = new(0x50, 0x58, 0x68);

    public static void AddTo(Dictionary<string, SpriteArt> catalog)
    {
        void Add(string name, Action<SKCanvas, float, float> paint) => catalog.TryAdd(name, new SpriteArt(Cell, Cell, paint));

        Add("CubeSand1", (g, w, h) => SandBed(g, w, h, 1));
        Add("CubeSand2", (g, w, h) => SandBed(g, w, h, 2));
        // Six pictures of sand on the move, each with its grains blown another way.
        for (int step = 1; step <= 6; step++)
        {
            int s = step;
            Add("SandMove" + s, (g, w, h) => MovingSand(g, w, h, s));
        }

        foreach (var (name, degrees) in new[] { ("Right", 0f), ("Down", 90f), ("Left", 180f), ("Up", 270f) })
        {
            float d = degrees;
            Add("CubeArrow" + name, (g, w, h) => Arrow(g, w, h, d));
        }
        // Start marks of a run across (no suffix) and up or down (suffix 1); the end marks alike.
        Add("CubeArrowStart", (g, w, h) => RunEnd(g, w, h, true, false));
        Add("CubeArrowStart1", (g, w, h) => RunEnd(g, w, h, true, true));
        Add("CubeArrowEnd", (g, w, h) => RunEnd(g, w, h, false, false));
        Add("CubeArrowEnd1", (g, w, h) => RunEnd(g, w, h, false, true));

        Add("CubeColorMusk", (g, w, h) => ColourFrame(g, w, h, new SKColor(0xF2, 0xF2, 0xF7)));
        // The frames of colours 1, 2-3, 4, 5 and 6, as the frame shows them.
        var frameColours = new[] { 1, 2, 4, 5, 6 };
        for (int i = 0; i < frameColours.Length; i++)
        {
            var c = JewelShapes.Colour(frameColours[i]);
            Add("CubeColorMusk" + (i + 1), (g, w, h) => ColourFrame(g, w, h, c));
        }
    }

    /// <summary>A bed of sand over the tile; the second level is deeper and darker.</summary>
    private static void SandBed(SKCanvas g, float w, float h, int level)
    {
        var colour = level == 2 ? Brushes.Darker(Sand, 0.18f) : Sand;
        using (var bed = Brushes.Fill(colour.WithAlpha(225)))
            g.DrawRoundRect(new SKRect(w * 0.03f, h * 0.03f, w * 0.97f, h * 0.97f), w * 0.14f, w * 0.14f, bed);
        using var ripple = Brushes.Stroke(Brushes.Darker(colour, 0.25f), w * 0.025f);
        for (int i = 0; i < level + 1; i++)
        {
            float y = h * (0.3f + 0.2f * i);
            g.DrawArc(new SKRect(w * 0.15f, y - h * 0.06f, w * 0.85f, y + h * 0.06f), 200, 140, false, ripple);
        }
    }

    private static void MovingSand(SKCanvas g, float w, float h, int step)
    {
        SandBed(g, w, h, 1);
        using var grain = Brushes.Fill(Brushes.Darker(Sand, 0.35f));
        float a = step * MathF.PI / 3f;
        for (int i = 0; i < 6; i++)
        {
            float r = w * (0.12f + 0.05f * i);
            g.DrawCircle(w / 2 + MathF.Cos(a + i) * r, h / 2 + MathF.Sin(a + i) * r, w * 0.03f, grain);
        }
    }

    /// <summary>A belt with a chevron pointing the way it carries (degrees clockwise from right, y down).</summary>
    private static void Arrow(SKCanvas g, float w, float h, float degrees)
    {
        using (var belt = Brushes.Fill(Belt.WithAlpha(200)))
            g.DrawRect(new SKRect(w * 0.04f, h * 0.04f, w * 0.96f, h * 0.96f), belt);
        g.Save();
        g.RotateDegrees(degrees, w / 2, h / 2);
        using var chevron = Brushes.Stroke(new SKColor(0xFF, 0xD0, 0x40), w * 0.1f);
        chevron.StrokeJoin = SKStrokeJoin.Round;
        using var path = new SKPath();
        path.MoveTo(w * 0.36f, h * 0.24f);
        path.LineTo(w * 0.64f, h * 0.5f);
        path.LineTo(w * 0.36f, h * 0.76f);
        g.DrawPath(path, chevron);
        g.Restore();
    }

    /// <summary>The mark at the first (green) or last (red) cell of a run; a bar across it, upright for a run up or down.</summary>
    private static void RunEnd(SKCanvas g, float w, float h, bool start, bool vertical)
    {
        using var bar = Brushes.Fill(start ? new SKColor(0x40, 0xC0, 0x50) : new SKColor(0xE0, 0x40, 0x40));
        var rect = vertical ? new SKRect(w * 0.1f, h * 0.42f, w * 0.9f, h * 0.58f) : new SKRect(w * 0.42f, h * 0.1f, w * 0.58f, h * 0.9f);
        g.DrawRoundRect(rect, w * 0.05f, w * 0.05f, bar);
    }

    /// <summary>A frame of a colour round the cell: the jewel in it turns that colour.</summary>
    private static void ColourFrame(SKCanvas g, float w, float h, SKColor colour)
    {
        using var frame = Brushes.Stroke(colour, w * 0.1f);
        g.DrawRoundRect(new SKRect(w * 0.07f, h * 0.07f, w * 0.93f, h * 0.93f), w * 0.12f, w * 0.12f, frame);
        using var rim = Brushes.Stroke(Brushes.Darker(colour, 0.45f), w * 0.02f);
        g.DrawRoundRect(new SKRect(w * 0.02f, h * 0.02f, w * 0.98f, h * 0.98f), w * 0.14f, w * 0.14f, rim);
    }
}
