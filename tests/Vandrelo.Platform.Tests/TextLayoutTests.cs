using SkiaSharp;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Rendering;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Platform.Tests;

public class TextLayoutTests
{
    private sealed class NoSprites : ISpriteSource
    {
        public SKImage Get(string name) => throw new InvalidOperationException("no sprites here");
        public bool Knows(string name) => false;
    }

    [Theory]
    // Free: the text's own lines, at its size.
    [InlineData("Got 100 coins reward from offer wall. Have Fun.", 0f, 0f, LineRule.Wrap, 1, 28f)]
    [InlineData("Rate it\nand get coins", 0f, 0f, LineRule.Wrap, 2, 28f)]
    // Wrapped between words, at its size.
    [InlineData("Got 100 coins reward from offer wall. Have Fun.", 440f, 0f, LineRule.Wrap, 2, 28f)]
    [InlineData("Got 100 coins reward from offer wall. Have Fun.", 200f, 0f, LineRule.Wrap, 4, 28f)]
    // A word wider than the width goes on lines of its own.
    [InlineData("WWWWWWWWWWWWWWWWWWWW", 200f, 0f, LineRule.Wrap, 3, 28f)]
    // Wrapped, then smaller until the lines fit the height.
    [InlineData("Got 100 coins reward from offer wall. Have Fun.", 200f, 70f, LineRule.Wrap, 0, 0f)]
    // One line drawn smaller.
    [InlineData("118,000 + 30 boosters", 172f, 0f, LineRule.Shrink, 1, 0f)]
    [InlineData("Hammer", 172f, 0f, LineRule.Shrink, 1, 28f)]
    public void A_text_keeps_within_its_width_and_height(string text, float width, float height, LineRule rule, int lines, float size)
    {
        var block = TextLayout.Lay(text, 28f, 0f, width, height, rule);
        if (lines > 0)
            Assert.Equal(lines, block.Lines.Count);
        if (size > 0f)
            Assert.Equal(size, block.FontSize);
        else
            Assert.True(block.FontSize < 28f && block.FontSize > 8f, $"drawn at {block.FontSize}");
        if (width > 0f)
            Assert.All(block.Widths, w => Assert.InRange(w, 1f, width));
        if (height > 0f)
            Assert.InRange(block.Height, 1f, height);
        // The letters are all there, in their order: only spaces become line breaks.
        Assert.Equal(text.Replace("\n", " ").Replace(" ", ""), string.Concat(block.Lines).Replace(" ", ""));
        Assert.Equal(block.Widths.Max(), block.Width);
    }

    [Fact]
    public void A_label_lays_its_text_out_again_only_when_it_or_its_room_changes()
    {
        _ = new HeadlessHost();
        var label = new SceneObject("l", null).AddComponent<LabelWidget>();
        label.Text = "Play on with 60 more seconds?";
        label.FontSize = 28f;
        var free = label.Block;
        Assert.Same(free, label.Block);
        label.Width = 200f;
        var wrapped = label.Block;
        Assert.NotSame(free, wrapped);
        Assert.True(wrapped.Lines.Count > 1);
        label.LineRule = LineRule.Shrink;
        Assert.Single(label.Block.Lines);
        Assert.True(label.Block.FontSize < 28f);
    }

    /// <summary>The screenshot's ink of a wrapped label lies within the block the layout measured.</summary>
    [Theory]
    [InlineData(LineRule.Wrap, WidgetPivot.Center, TextAlignment.Center)]
    [InlineData(LineRule.Wrap, WidgetPivot.TopLeft, TextAlignment.Left)]
    [InlineData(LineRule.Shrink, WidgetPivot.Right, TextAlignment.Right)]
    public void The_screenshot_draws_the_lines_where_the_layout_put_them(LineRule rule, WidgetPivot pivot, TextAlignment alignment)
    {
        var host = new HeadlessHost();
        host.SetScreenSize(400, 300);
        host.World.Camera.OrthographicSize = 150;
        var label = new SceneObject("l", null).AddComponent<LabelWidget>();
        label.Text = "Facebook connection established! Reward 2000 Coins!";
        label.FontSize = 30f;
        label.Width = 240f;
        label.LineRule = rule;
        label.Pivot = pivot;
        label.Alignment = alignment;
        var list = new DrawList();
        host.World.BuildDrawList(list);
        using var renderer = new SkiaRenderer(new NoSprites());
        using var bitmap = renderer.Render(list, SKColors.Black);
        var block = list[0].Block!;
        var origin = TextLayout.BlockOrigin(pivot, block.Width, block.Height);
        // One unit to the pixel, the label at the screen's centre; text space runs down like the bitmap.
        float left = 200 + origin.X, top = 150 + origin.Y;
        int inside = 0;
        for (int y = 0; y < bitmap.Height; y++)
            for (int x = 0; x < bitmap.Width; x++)
            {
                if (bitmap.GetPixel(x, y).Red < 100)
                    continue;
                Assert.True(x >= left - 1 && x <= left + block.Width + 1 && y >= top - 1 && y <= top + block.Height + 1,
                    $"ink at ({x}, {y}) outside the block {left}, {top}, {block.Width} x {block.Height}");
                inside++;
            }
        Assert.True(inside > 500, $"only {inside} pixels of ink");
        Assert.True(block.Width <= 240f);
    }
}
