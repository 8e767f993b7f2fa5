/*
 * Renders a single label with Skia and counts the golden pixels left and right of its middle, to
 * show that a leading ~ in the text comes out as a coin. GoldIn builds a bare scene of a UI root,
 * a camera and the label, steps it once, paints its draw list on black and also saves the picture
 * as a PNG in the test's output folder. The test then compares the counts for a text with the mark
 * and one without.
 */
using System.Numerics;
using SkiaSharp;
using Vandrelo.Game.Art;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Rendering;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.UI;

public class PriceCoinTests
{
    /// <summary>Golden pixels in the left and right halves of a label drawn alone on black.</summary>
    private static (int Left, int Right) GoldIn(string text)
    {
        var host = new HeadlessHost(1, new MemoryPreferenceStore());
        var root = new SceneObject("UI2DRoot");
        root.AddComponent<UIRoot>();
        new SceneObject("Camera", root).AddComponent<UICamera>();
        var label = new SceneObject("Price", root).AddComponent<LabelWidget>();
        label.Text = text;
        label.FontSize = 60f;
        label.Color = new Color(1f, 1f, 1f, 1f);
        host.Step();
        var list = new DrawList();
        host.World.BuildDrawList(list);
        using var renderer = new SkiaRenderer(new SpritePainter());
        using var bitmap = renderer.Render(list, SKColors.Black);
        File.WriteAllBytes(Path.Combine(AppContext.BaseDirectory, "price-" + text.Length + ".png"), SkiaRenderer.EncodePng(bitmap));
        var centre = host.ScreenPointOf(Vector3.Zero);
        int left = 0, right = 0;
        // Scans 240 by 80 pixels around the label's middle. Screen points run upwards and bitmap
        // rows downwards, so y is turned over by the bitmap's height.
        for (int x = (int)centre.X - 120; x < centre.X + 120; x++)
            for (int y = (int)(bitmap.Height - centre.Y) - 40; y < bitmap.Height - centre.Y + 40; y++)
            {
                var p = bitmap.GetPixel(x, y);
                // The label's own colour is white, whose blue of 255 fails the last limit, so the
                // digits do not count as gold.
                if (p.Red > 200 && p.Green > 140 && p.Blue < 110)
                {
                    if (x < centre.X) left++;
                    else right++;
                }
            }
        return (left, right);
    }

    [Fact]
    public void A_price_is_drawn_with_a_coin_before_its_number_and_plain_text_has_none()
    {
        var (left, right) = GoldIn("~500");
        Assert.True(left > 300, $"no coin before the number ({left} golden pixels)");
        Assert.True(right < 20, "gold drawn over the number");
        Assert.Equal((0, 0), GoldIn("500"));
    }
}
