/*
 * Paints a picture twice at tile size, once plain and once with the hint dot centred on it, then
 * compares the two bitmaps pixel by pixel inside the dot's disc. The dot passes if enough of those
 * pixels change strongly and if it is large enough for its tile.
 */
using SkiaSharp;
using Vandrelo.Game.Art;
using Vandrelo.Game.SceneSetup;

namespace Vandrelo.Game.Tests.SceneSetup;

/// <summary>The hint dot painted over a jewel of each colour and over an empty cell's tiles, at the sizes the board draws them.</summary>
public class HintDotLookTests
{
    private const int Tile = 72;

    [Theory]
    [InlineData("Cube1")]
    [InlineData("Cube2")]
    [InlineData("Cube3")]
    [InlineData("Cube4")]
    [InlineData("Cube5")]
    [InlineData("Cube6")]
    [InlineData("Cube7")]
    [InlineData("CubeBg1")]
    [InlineData("CubeBg2")]
    [InlineData("GameBackground")]
    public void The_dot_stands_out_from_what_it_walks_over(string under)
    {
        var painter = new SpritePainter();
        int dot = (int)GameScene.HINT_DOT_SIZE;
        using var plain = new SKBitmap(Tile, Tile);
        using var marked = new SKBitmap(Tile, Tile);
        foreach (var bitmap in new[] { plain, marked })
        {
            using var canvas = new SKCanvas(bitmap);
            // Both bitmaps get the same ground, so wherever the picture is transparent they still
            // differ by the dot alone.
            canvas.Clear(new SKColor(0x1C, 0x22, 0x44));
            canvas.DrawImage(painter.Get(under), new SKRect(0, 0, Tile, Tile));
            if (bitmap == marked)
                canvas.DrawImage(painter.Get("HintDot"), SKRect.Create((Tile - dot) / 2f, (Tile - dot) / 2f, dot, dot));
        }
        // Over most of the dot's disc the picture changes plainly, whatever lies under it.
        int inside = 0, changed = 0;
        // Four fifths of the dot's half width, which leaves its rim out of the count: a dot of 50
        // is judged within 20 pixels of the centre.
        float radius = dot * 0.4f;
        for (int y = 0; y < Tile; y++)
            for (int x = 0; x < Tile; x++)
            {
                // Measured from pixel centres, so pixels 35 and 36 lie 0.5 either side of the
                // middle.
                float dx = x + 0.5f - Tile / 2f, dy = y + 0.5f - Tile / 2f;
                if (dx * dx + dy * dy > radius * radius)
                    continue;
                inside++;
                SKColor a = plain.GetPixel(x, y), b = marked.GetPixel(x, y);
                // The three channel differences are added up, so 40 in each gives 120 and just
                // misses.
                if (Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) > 120)
                    changed++;
            }
        Assert.True(changed > inside * 0.6, $"over {under} the dot changes {changed} of {inside} pixels");
        // With a tile of 72 the bound is 43.2, so the whole number dot must be at least 44.
        Assert.True(dot >= Tile * 0.6f, "the dot is smaller than 60 % of a tile");
    }
}
