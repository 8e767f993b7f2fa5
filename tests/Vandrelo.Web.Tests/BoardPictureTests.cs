using SkiaSharp;
using Vandrelo.Game.Art;
using Vandrelo.Platform.Rendering;
using Vandrelo.Web.demo;

namespace Vandrelo.Web.Tests;

public class BoardPictureTests
{
    private static SKBitmap Render(BoardFixture f, SpritePainter painter)
    {
        var list = new DrawList();
        f.Host.World.BuildDrawList(list);
        using var renderer = new SkiaRenderer(painter);
        var bitmap = renderer.Render(list, SKColors.Black);
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "vandrelo-board-test.png"), SkiaRenderer.EncodePng(bitmap));
        return bitmap;
    }

    /// <summary>Canvas pixel (y down) at a board cell's centre, moved by a share of the cell.</summary>
    private static SKColor PixelAt(SKBitmap bitmap, BoardFixture f, int x, int y, float dx = 0f, float dy = 0f)
    {
        var p = f.ScreenOf(x, y);
        return bitmap.GetPixel((int)(p.X + dx * DemoBoard.Tile), (int)(bitmap.Height - p.Y - dy * DemoBoard.Tile));
    }

    private static bool Near(SKColor a, SKColor b, int tolerance) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance && Math.Abs(a.Blue - b.Blue) <= tolerance;

    [Fact]
    public void Jewels_sit_in_their_cells_with_their_own_colours()
    {
        var f = new BoardFixture();
        var painter = new SpritePainter(f.Host.World.Log);
        using var bitmap = Render(f, painter);
        for (int x = 0; x < DemoBoard.Size - 1; x += 2)
            for (int y = 1; y < DemoBoard.Size - 1; y += 3)
            {
                var jewel = painter.Get("Cube" + f.Board.Colour(x, y));
                using var jewelPixels = SKBitmap.FromImage(jewel);
                // A point a little off the centre avoids the highlight; compare with the sprite's own pixel.
                var expected = jewelPixels.GetPixel(jewel.Width / 2 + 4, jewel.Height / 2 + 6);
                var seen = PixelAt(bitmap, f, x, y, 4f / 80f * 74f / 80f, -6f / 80f * 74f / 80f);
                Assert.True(Near(expected, seen, 40), $"cell ({x}, {y}) shows {seen}, its jewel is {expected}");
            }
    }

    [Fact]
    public void A_match_turns_its_tiles_golden_and_an_unknown_sprite_shows_a_placeholder()
    {
        var f = new BoardFixture();
        var painter = new SpritePainter(f.Host.World.Log);
        var (from, to) = BoardFixture.FindMatchingSwap(f.Board.Colour);
        f.Host.Press(f.ScreenOf(from.X, from.Y));
        f.Host.Step();
        f.Host.Release(f.ScreenOf(to.X, to.Y));
        f.Host.StepSeconds(3);

        var golden = Enumerable.Range(0, DemoBoard.Size * DemoBoard.Size)
            .Select(i => (X: i / DemoBoard.Size, Y: i % DemoBoard.Size)).Where(c => f.Board.IsGolden(c.X, c.Y)).ToList();
        Assert.NotEmpty(golden);
        using var bitmap = Render(f, painter);
        foreach (var (x, y) in golden)
        {
            // A tile's corner shows past the jewel: gold on golden tiles.
            var corner = PixelAt(bitmap, f, x, y, -0.42f, 0.42f);
            Assert.True(corner.Red > 180 && corner.Green > 120 && corner.Red - corner.Blue > 80, $"tile ({x}, {y}) corner is {corner}");
        }
        var plain = Enumerable.Range(0, DemoBoard.Size).Select(y => (X: 3, Y: y)).First(c => !f.Board.IsGolden(c.X, c.Y) && c.Y != 3);
        var plainCorner = PixelAt(bitmap, f, plain.X, plain.Y, -0.42f, 0.42f);
        Assert.True(plainCorner.Blue > plainCorner.Red, $"plain tile corner is {plainCorner}");

        var odd = PixelAt(bitmap, f, DemoBoard.Size - 1, DemoBoard.Size - 1, 0.25f, 0.25f);
        Assert.True(Near(odd, new SKColor(255, 0, 255), 30), $"placeholder shows {odd}");
        Assert.Single(f.Host.World.Log.Lines, l => l.Contains(DemoBoard.UnpaintedSprite));
    }
}
