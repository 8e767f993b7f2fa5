/*
 * Registers the pictures of the store and booster windows. Tabs and plates share one painter each
 * and differ by size and colour, while the coin and the pass have their own. Four booster icons
 * are not painted here but borrowed from entries already in the catalog, so AddTo depends on being
 * called after those were added.
 */
using SkiaSharp;

namespace Vandrelo.Game.Art;

/// <summary>The store's and the booster windows' sprites: tabs, item plates, the coin, the boosters' icons
/// (the booster bar's own pictures) and the free-continue pass.</summary>
internal static class StoreArt
{
    private static readonly SKColor Wood = new(0x8A, 0x5A, 0x2E);
    private static readonly SKColor Gold = new(0xF5, 0xC5, 0x30);

    /// <summary>
    /// Needs the four Prop entries in the catalog beforehand; the indexer throws
    /// KeyNotFoundException if one is absent.
    /// </summary>
    public static void AddTo(Dictionary<string, SpriteArt> catalog)
    {
        void Add(string name, int w, int h, Action<SKCanvas, float, float> paint) => catalog.Add(name, new SpriteArt(w, h, paint));

        Add("PopWindowTab1", 130, 64, (g, w, h) => Tab(g, w, h, new SKColor(0xFF, 0xE8, 0xA8)));
        Add("PopWindowTab2", 130, 64, (g, w, h) => Tab(g, w, h, new SKColor(0x9A, 0x62, 0x34)));
        Add("PopWindowItemBg", 240, 100, (g, w, h) => Plate(g, w, h, new SKColor(0xFF, 0xF4, 0xDC), Wood));
        Add("CoinsBar", 220, 64, (g, w, h) => Plate(g, w, h, new SKColor(0x2A, 0x3C, 0x78, 235), new SKColor(0x12, 0x1C, 0x3C)));
        Add("CoinIcon", 64, 64, Coin);
        Add("GameBooster5", 96, 96, Pass);
        // Both names point to the same SpriteArt, so a change to the hammer's painter shows in
        // both. SpritePainter caches by name and still paints an image for each.
        catalog["GameBooster1"] = catalog["PropHammer"];
        catalog["GameBooster2"] = catalog["PropDrill"];
        catalog["GameBooster3"] = catalog["PropBomb"];
        catalog["GameBooster4"] = catalog["PropClock"];
    }

    /// <summary>
    /// The shape runs past the bottom of the canvas by its corner radius, so the lower corners are
    /// cut off and the tab ends flat. At height 64 the radius is 19.2 and the lower curves begin
    /// exactly at 64.
    /// </summary>
    private static void Tab(SKCanvas g, float w, float h, SKColor fill)
    {
        float r = h * 0.3f;
        using var body = Brushes.Fill(fill);
        g.DrawRoundRect(new SKRect(2, 2, w - 2, h + r), r, r, body);
        using var rim = Brushes.Stroke(Wood, 3f);
        g.DrawRoundRect(new SKRect(3, 3, w - 3, h + r), r, r, rim);
    }

    private static void Plate(SKCanvas g, float w, float h, SKColor fill, SKColor edge)
    {
        // Taken from the shorter side so that wide plates keep modest corners: 240 by 100 gives
        // 20, 220 by 64 gives 12.8.
        float r = Math.Min(w, h) * 0.2f;
        using var body = Brushes.Fill(fill);
        g.DrawRoundRect(new SKRect(2, 2, w - 2, h - 2), r, r, body);
        // Centred 3 pixels in and 3 wide, the rim covers 1.5 to 4.5, which hides the body's edge
        // at 2 and stays inside the canvas.
        using var rim = Brushes.Stroke(edge, 3f);
        g.DrawRoundRect(new SKRect(3, 3, w - 3, h - 3), r, r, rim);
    }

    private static void Coin(SKCanvas g, float w, float h)
    {
        using var body = Brushes.Shaded(Gold, 0, h);
        g.DrawCircle(w / 2, h / 2, w * 0.44f, body);
        // At width 64 the rim is about 4.5 wide on a radius of about 28.2, so it ends near 30.4,
        // inside the half width of 32.
        using var rim = Brushes.Stroke(Brushes.Darker(Gold, 0.35f), w * 0.07f);
        g.DrawCircle(w / 2, h / 2, w * 0.44f, rim);
        g.DrawCircle(w / 2, h / 2, w * 0.26f, rim);
    }

    /// <summary>A green shield with a white play arrow: play on for free.</summary>
    private static void Pass(SKCanvas g, float w, float h)
    {
        using var path = new SKPath();
        // Runs clockwise from the top point, and the left half mirrors the right about 0.5 of the
        // width. Close draws the last edge, from the left shoulder to the top.
        path.MoveTo(w * 0.5f, h * 0.06f);
        path.LineTo(w * 0.88f, h * 0.2f);
        path.QuadTo(w * 0.86f, h * 0.72f, w * 0.5f, h * 0.94f);
        path.QuadTo(w * 0.14f, h * 0.72f, w * 0.12f, h * 0.2f);
        path.Close();
        using var body = Brushes.Shaded(new SKColor(0x3C, 0xB0, 0x5A), 0, h);
        g.DrawPath(path, body);
        using var rim = Brushes.Stroke(new SKColor(0x1E, 0x6A, 0x32), w * 0.05f);
        g.DrawPath(path, rim);
        using var arrow = new SKPath();
        arrow.MoveTo(w * 0.4f, h * 0.32f);
        arrow.LineTo(w * 0.66f, h * 0.5f);
        arrow.LineTo(w * 0.4f, h * 0.68f);
        arrow.Close();
        using var white = Brushes.Fill(SKColors.White);
        g.DrawPath(arrow, white);
    }
}
