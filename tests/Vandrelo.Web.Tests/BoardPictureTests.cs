/*
 * Renders the headless board to a bitmap and compares chosen pixels with what the game's state
 * says about the same cells. Each test starts its own fixture and SpritePainter, draws through
 * Render, and reads points through PixelAt, which turns a cell and an offset into a canvas pixel.
 * A bitmap holds the board as it was when Render ran, so play and widget changes must come before
 * it. The painter is given the world's log, where the second test looks for the unknown sprite's
 * name.
 */
using SkiaSharp;
using Vandrelo.Game.Art;
using Vandrelo.Platform.Rendering;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Web.Tests;

/// <summary>The built stage-1 board drawn by the Skia renderer, checked pixel by pixel where it matters.</summary>
public class BoardPictureTests
{
    /// <summary>
    /// The painter must have no picture under this name, and no other log line may contain it,
    /// since the test expects exactly one line with it.
    /// </summary>
    private const string UnpaintedSprite = "CubeNotPaintedYet";

    /// <summary>
    /// The caller owns the returned bitmap and disposes it. The PNG copy is for looking at, and a
    /// later run with the same file name overwrites it.
    /// </summary>
    private static SKBitmap Render(StageFlowFixture f, SpritePainter painter, string file)
    {
        var list = new DrawList();
        f.Host.World.BuildDrawList(list);
        using var renderer = new SkiaRenderer(painter);
        var bitmap = renderer.Render(list, SKColors.Black);
        string folder = Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, file + ".png"), SkiaRenderer.EncodePng(bitmap));
        return bitmap;
    }

    /// <summary>The canvas pixel at a cell's centre moved by (dx, dy) board units (y down, as in the canvas).</summary>
    private static SKColor PixelAt(SKBitmap bitmap, StageFlowFixture f, int x, int y, float dx = 0f, float dy = 0f)
    {
        // ScreenOf counts y upwards, so dy is negated going in and the result is flipped coming
        // out: in a bitmap 1000 high, p.Y = 700 reads row 300.
        var p = f.ScreenOf(x, y, new System.Numerics.Vector2(dx, -dy));
        return bitmap.GetPixel((int)p.X, (int)(bitmap.Height - p.Y));
    }

    /// <summary>
    /// The tolerance is inclusive and applies to each channel separately; alpha is not compared.
    /// </summary>
    private static bool Near(SKColor a, SKColor b, int tolerance) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance && Math.Abs(a.Blue - b.Blue) <= tolerance;

    /// <summary>
    /// Only for cells that hold a cube: an empty one throws here, so callers first pick cells with
    /// codes 1 to 7.
    /// </summary>
    private static SpriteWidget JewelWidget(StageFlowFixture f, int x, int y) =>
        f.Board.CubeObjectAt(x, y)!.Find("Background")!.GetComponent<SpriteWidget>()!;

    /// <summary>
    /// Goes row by row: with 9 columns, i = 13 gives cell (1, 4).
    /// </summary>
    private static IEnumerable<(int X, int Y)> Cells(StageFlowFixture f) =>
        Enumerable.Range(0, f.Rows * f.Columns).Select(i => (i / f.Columns, i % f.Columns));

    [Fact]
    public void Jewels_sit_in_their_cells_with_their_own_colours()
    {
        var f = HostStage.Start();
        var painter = new SpritePainter(f.Host.World.Log);
        using var bitmap = Render(f, painter, "board");
        var jewels = Cells(f).Where(c => f.Type(c.X, c.Y) is >= 1 and <= 7).ToList();
        // Without these two checks, an empty or single-coloured board could pass the loop below.
        Assert.True(jewels.Count >= f.Rows * f.Columns / 2, $"only {jewels.Count} jewels on the board");
        Assert.True(jewels.Select(c => f.Type(c.X, c.Y)).Distinct().Count() >= 3);
        foreach (var (x, y) in jewels)
        {
            var widget = JewelWidget(f, x, y);
            // A jewel's sprite is its colour's, under either of the names the cell gives it.
            string name = widget.SpriteName!;
            Assert.True(name == "Cube" + f.Type(x, y) || name.StartsWith($"Fruit{f.Type(x, y)}-"), $"cell ({x}, {y}) of colour {f.Type(x, y)} shows {name}");
            Assert.True(painter.Knows(name), name);
            var jewel = painter.Get(widget.SpriteName!);
            using var jewelPixels = SKBitmap.FromImage(jewel);
            // A point a little off the centre avoids the highlight; compare with the sprite's own pixel.
            var expected = jewelPixels.GetPixel(jewel.Width / 2 + 4, jewel.Height / 2 + 6);
            // Sprite pixels to board units: the jewel's widget is its local scale in board units wide.
            float scale = widget.Owner.LocalScale.X / jewel.Width;
            // The same point as in the sprite: if the widget is 40 units wide and the sprite 80
            // pixels, scale is 0.5 and the offset (4, 6) becomes (2, 3).
            var seen = PixelAt(bitmap, f, x, y, 4 * scale, 6 * scale);
            Assert.True(Near(expected, seen, 40), $"cell ({x}, {y}) shows {seen}, its jewel {widget.SpriteName} is {expected}");
        }
    }

    [Fact]
    public void A_match_turns_its_tiles_golden_and_an_unknown_sprite_shows_a_placeholder()
    {
        var f = HostStage.Start();
        var painter = new SpritePainter(f.Host.World.Log);
        Assert.DoesNotContain(Cells(f), c => f.Board.IsGolden(c.X, c.Y));
        var (from, to) = BoardWorld.FindMatchingSwap(f.Engine);
        f.Host.Press(f.ScreenOf(from.X, from.Y));
        // This step gives the game a frame with the press on the first cell before the release on
        // the second.
        f.Host.Step();
        f.Host.Release(f.ScreenOf(to.X, to.Y));
        f.Host.Step();
        f.StepUntilStill();

        var golden = Cells(f).Where(c => f.Board.IsGolden(c.X, c.Y)).ToList();
        Assert.True(golden.Count >= 3, $"{golden.Count} golden tiles after a match");
        var odd = Cells(f).First(c => f.Type(c.X, c.Y) is >= 1 and <= 7);
        JewelWidget(f, odd.X, odd.Y).SpriteName = UnpaintedSprite;
        using var bitmap = Render(f, painter, "board-after-match");
        // A tile reaches 0.5 of its width from its centre, so 0.38 both ways is near the corner
        // but still inside.
        float corner = f.Engine.tileWidth * 0.38f;
        foreach (var (x, y) in golden)
        {
            // A tile's corner shows past the jewel: gold on golden tiles.
            var seen = PixelAt(bitmap, f, x, y, -corner, -corner);
            Assert.True(seen.Red > 180 && seen.Green > 120 && seen.Red - seen.Blue > 80, $"tile ({x}, {y}) corner is {seen}");
        }
        // The cell with the swapped sprite is left out, as its placeholder could colour the
        // corner.
        var plain = Cells(f).First(c => c != odd && !f.Board.IsGolden(c.X, c.Y) && f.Board.TileAt(c.X, c.Y) != null);
        var plainCorner = PixelAt(bitmap, f, plain.X, plain.Y, -corner, -corner);
        Assert.True(plainCorner.Blue > plainCorner.Red, $"plain tile ({plain.X}, {plain.Y}) corner is {plainCorner}");

        var placeholder = PixelAt(bitmap, f, odd.X, odd.Y, f.Engine.tileWidth * 0.2f, -f.Engine.tileWidth * 0.3f);
        Assert.True(Near(placeholder, new SKColor(255, 0, 255), 30), $"placeholder shows {placeholder}");
        Assert.Single(f.Host.World.Log.Lines, l => l.Contains(UnpaintedSprite));
    }
}
