using SkiaSharp;
using Vandrelo.Game.Art;

namespace Vandrelo.Game.Tests.art;

public class PanelFrameTests
{
    private static readonly SKColor Wood = new(0x8A, 0x5A, 0x2E);

    private static bool IsWood(SKColor p) =>
        p.Alpha > 200 && Math.Abs(p.Red - Wood.Red) < 24 && Math.Abs(p.Green - Wood.Green) < 24 && Math.Abs(p.Blue - Wood.Blue) < 24;

    [Fact]
    public void The_stage_panels_frame_lies_whole_inside_its_picture_with_rounded_corners()
    {
        using var frame = SKBitmap.FromImage(new SpritePainter().Get("StagePanelBg"));
        int w = frame.Width, h = frame.Height;

        // Nothing of the rim is cut by the picture's edge: its outermost pixels are at most a soft edge.
        for (int x = 0; x < w; x++)
            Assert.True(frame.GetPixel(x, 0).Alpha < 128 && frame.GetPixel(x, h - 1).Alpha < 128, $"the rim is cut at the top or bottom, x {x}");
        for (int y = 0; y < h; y++)
            Assert.True(frame.GetPixel(0, y).Alpha < 128 && frame.GetPixel(w - 1, y).Alpha < 128, $"the rim is cut at a side, y {y}");

        // The rim runs along every side, and as thick there as on its rounded corners' diagonals.
        int Thickness(int x0, int y0, int dx, int dy)
        {
            int x = x0, y = y0;
            while (!IsWood(frame.GetPixel(x, y)))
                (x, y) = (x + dx, y + dy);
            int n = 0;
            for (; IsWood(frame.GetPixel(x, y)); n++)
                (x, y) = (x + dx, y + dy);
            return n;
        }
        int[] sides = [Thickness(w / 2, 0, 0, 1), Thickness(w / 2, h - 1, 0, -1), Thickness(0, h / 2, 1, 0), Thickness(w - 1, h / 2, -1, 0)];
        int[] corners = [Thickness(0, 0, 1, 1), Thickness(w - 1, 0, -1, 1), Thickness(0, h - 1, 1, -1), Thickness(w - 1, h - 1, -1, -1)];
        Assert.All(sides, t => Assert.InRange(t, 8, 14));
        // A diagonal step is √2 pixels long, so a rim of the same width takes fewer of them.
        Assert.All(corners, t => Assert.InRange(t * MathF.Sqrt(2), sides.Min() - 3, sides.Max() + 3));
        Assert.Equal(0, frame.GetPixel(0, 0).Alpha);
    }
}
