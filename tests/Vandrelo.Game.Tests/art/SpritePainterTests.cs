/*
 * Fetches sprites from the painter by name and judges them by size, share of opaque pixels,
 * outline and colour. The drawing tests turn the image from Get into a bitmap through Pixels,
 * while the list of board and blocker names is checked through Knows alone, without drawing. Pixel
 * counts are measured against a fraction of the picture's area, so the thresholds grow with the
 * sprite. Each test builds a painter of its own, and the test for unknown names also hands it a
 * log to read back.
 */
using SkiaSharp;
using Vandrelo.Game.Art;
using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Diagnostics;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.art;

public class SpritePainterTests
{
    /// <summary>
    /// FromImage makes a new bitmap, which the caller owns and disposes with a using.
    /// </summary>
    private static SKBitmap Pixels(SpritePainter painter, string name) => SKBitmap.FromImage(painter.Get(name));

    [Fact]
    public void Every_known_sprite_is_drawn_at_its_native_size_and_is_not_blank()
    {
        var painter = new SpritePainter();
        var sizes = new SpriteSizes();
        // The expected sizes come from the painter itself: TellSizes fills the table that the loop
        // reads back, so a known name without an entry there fails too.
        painter.TellSizes(sizes);
        foreach (var name in painter.KnownNames)
        {
            using var bitmap = Pixels(painter, name);
            Assert.True(sizes.TryGet(name, out var size), name);
            Assert.Equal((size.X, size.Y), (bitmap.Width, bitmap.Height));
            // More than a twentieth of the pixels must show something: a 100 x 100 sprite needs
            // over 500.
            Assert.True(bitmap.Pixels.Count(p => p.Alpha > 0) > bitmap.Width * bitmap.Height / 20, $"{name} is nearly empty");
        }
    }

    [Theory]
    [InlineData("CubeBg4")]
    [InlineData("CubeWoodChain3")]
    [InlineData("CubeMushroom2")]
    [InlineData("CubeMud1")]
    [InlineData("CubeBug")]
    [InlineData("TileBorder_3_1")]
    [InlineData("CubeBlockBorderFix-A")]
    [InlineData("CubePowerRow")]
    [InlineData("PopWindowCheckOn")]
    [InlineData("PopWindowCheckOff")]
    [InlineData(AdScreen.PlainSprite)]
    [InlineData(AdScreen.ButtonSprite)]
    [InlineData("CubeHoney")]
    [InlineData("CloudChain3")]
    [InlineData("CloudChainBottom")]
    [InlineData("ChainLock")]
    [InlineData("ChainKey")]
    [InlineData("CubeSpider4")]
    [InlineData("CubeSpiderNet")]
    [InlineData("CubeBear_Bg")]
    [InlineData("CubeBear_Fg_1")]
    [InlineData("blackHole")]
    [InlineData("blackHoleClose_6")]
    [InlineData("caseJewel_5")]
    [InlineData("caseFull")]
    [InlineData("+12")]
    [InlineData("Cube7Gather")]
    [InlineData("cubeEgg2")]
    [InlineData("CubeTrappedFg")]
    [InlineData("trappedMud1")]
    [InlineData("CubeMusk3")]
    [InlineData("CubeDMusk")]
    [InlineData("CubeSpreadIce")]
    [InlineData("mine2")]
    [InlineData("ComboTextUnblievable")]
    [InlineData("ComboTextBg")]
    public void The_board_and_blocker_sprites_are_known(string name) => Assert.True(new SpritePainter().Knows(name));

    [Fact]
    public void Jewels_differ_by_outline_as_well_as_by_colour()
    {
        var painter = new SpritePainter();
        // The mask of colour c sits at index c - 1. Alpha above 128 counts as inside, which leaves
        // faint edge pixels out of the outline.
        var masks = Enumerable.Range(1, 7).Select(c =>
        {
            using var b = Pixels(painter, "Cube" + c);
            return b.Pixels.Select(p => p.Alpha > 128).ToArray();
        }).ToArray();
        for (int a = 0; a < 7; a++)
            for (int b = a + 1; b < 7; b++)
            {
                // Pixels are paired by index, so the count means something only for pictures of
                // equal size. More than 4 percent must differ: over 400 in a 100 x 100 picture.
                int differing = masks[a].Zip(masks[b]).Count(p => p.First != p.Second);
                Assert.True(differing > masks[a].Length / 25, $"jewels {a + 1} and {b + 1} have nearly the same outline");
            }
    }

    /// <summary>
    /// The empty mark gives a bare variant name such as Fruit3-1; the others add a power tip, as in
    /// Fruit3-5-Bomb3. Both are compared with Cube3.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("-Rocket")]
    [InlineData("-Bomb3")]
    [InlineData("-Bomb5")]
    [InlineData("-SuperBlock")]
    public void A_jewel_keeps_its_colour_and_outline_under_its_variant_and_power_tip_names(string mark)
    {
        var painter = new SpritePainter();
        for (int colour = 1; colour <= 7; colour++)
        {
            using var plain = Pixels(painter, "Cube" + colour);
            foreach (int variant in new[] { 1, 5 })
            {
                string name = $"Fruit{colour}-{variant}{mark}";
                Assert.True(painter.Knows(name), name);
                using var marked = Pixels(painter, name);
                // The comparisons bind tighter than the !=, so this counts pixels that are inside
                // one outline and outside the other.
                int differing = plain.Pixels.Zip(marked.Pixels).Count(p => p.First.Alpha > 128 != p.Second.Alpha > 128);
                // Less than 1 percent may differ, so a power mark has to stay almost wholly within
                // the jewel's outline.
                Assert.True(differing < plain.Pixels.Length / 100, $"{name} has another outline than Cube{colour} ({differing} pixels)");
                // Above the centre, clear of any mark, the jewel's own colour shows.
                int x = plain.Width / 2 + 2, y = (int)(plain.Height * 0.27f);
                Assert.Equal(plain.GetPixel(x, y), marked.GetPixel(x, y));
            }
        }
    }

    [Fact]
    public void An_unknown_name_gets_a_placeholder_and_is_logged_once()
    {
        var log = new DebugLog();
        var painter = new SpritePainter(log);
        using var first = Pixels(painter, "NoSuchSprite");
        // Two Gets and a direct report name the same sprite, yet one log line is allowed, so the
        // painter has to remember what it has already reported.
        painter.Get("NoSuchSprite");
        painter.ReportUnknown("NoSuchSprite");
        Assert.False(painter.Knows("NoSuchSprite"));
        Assert.Equal((SpritePainter.PlaceholderSize, SpritePainter.PlaceholderSize), (first.Width, first.Height));
        // Only fully opaque pure magenta counts, and it must cover more than a third of the
        // placeholder.
        Assert.True(first.Pixels.Count(p => p == new SKColor(255, 0, 255)) > first.Pixels.Length / 3);
        Assert.Single(log.Lines, l => l.Contains("NoSuchSprite"));
    }
}
