/*
 * Adds one catalogue entry per flying piece, each a round token that differs from the others by
 * colour, mark or both. AddTo stores a drawing function for every row of the table, and Token does
 * the painting when that function is called with a canvas and a size. Other picture sets can reuse
 * Token for their own pieces.
 */
using SkiaSharp;
using Vandrelo.Platform.Rendering;

namespace Vandrelo.Game.Art;

/// <summary>Stand-in pictures of the blockers' flying pieces: a round token in the piece's colour with its mark.</summary>
internal static class BlockerPieceArt
{
    private const int Size = 60;

    /// <summary>
    /// Name is the key in the catalogue, and Mark is the text painted in the middle of the token.
    /// Names must differ, since a repeated one would be dropped by TryAdd.
    /// </summary>
    private static readonly (string Name, SKColor Colour, string Mark)[] Pieces =
    [
        ("BallBullet", new SKColor(0xE8, 0x40, 0x40), "o"),
        ("EggyBullet", new SKColor(0xF4, 0xE6, 0xB0), "e"),
        ("PumpkinBullet", new SKColor(0xF0, 0x8A, 0x20), "p"),
        ("PiggyBullet", new SKColor(0xF6, 0x9C, 0xC0), "g"),
        ("HoneyBullet", new SKColor(0xF2, 0xB8, 0x20), "h"),
        ("FireBullet", new SKColor(0xFF, 0x5A, 0x10), "*"),
        ("FireBurst", new SKColor(0xFF, 0xA0, 0x30), "#"),
        ("MudBullet", new SKColor(0x7A, 0x52, 0x30), "m"),
        ("SpreadIceBullet", new SKColor(0xA8, 0xE0, 0xFF), "i"),
        ("SnowMonster", new SKColor(0xF0, 0xF8, 0xFF), "S"),
        ("SailBoatBullet", new SKColor(0x40, 0x90, 0xE0), ">"),
        ("CarriageBullet", new SKColor(0xA0, 0x60, 0x30), ">"),
        ("AxBullet", new SKColor(0x90, 0x98, 0xA8), "x"),
        ("CubeSpider1", new SKColor(0x40, 0x30, 0x50), "w"),
        ("CubeSpider2", new SKColor(0x48, 0x36, 0x58), "w"),
        ("CubeSpider3", new SKColor(0x50, 0x3C, 0x60), "w"),
        ("CubeSpider4", new SKColor(0x48, 0x36, 0x58), "w"),
        ("DartsBullet", new SKColor(0xD0, 0x30, 0x60), "!"),
        ("CrossBowBullet", new SKColor(0x70, 0x50, 0x30), "!"),
        ("WhiteJewelBullet", new SKColor(0xF8, 0xF8, 0xFF), "w"),
        ("SunBullet", new SKColor(0xFF, 0xD8, 0x40), "+"),
        ("StageBombBlast", new SKColor(0xFF, 0x70, 0x20), "B"),
    ];

    /// <summary>
    /// A name already in the catalogue keeps its picture, so whatever is added first wins.
    /// </summary>
    public static void AddTo(Dictionary<string, SpriteArt> catalog)
    {
        foreach (var (name, colour, mark) in Pieces)
        {
            var c = colour;
            var m = mark;
            catalog.TryAdd(name, new SpriteArt(Size, Size, (g, w, h) => Token(g, w, h, c, m)));
        }
    }

    internal static void Token(SKCanvas g, float w, float h, SKColor colour, string mark)
    {
        // At 60 by 60 the radius is 25.2, and the rim of width 3 reaches 26.7, which stays inside
        // the half size of 30.
        float r = Math.Min(w, h) * 0.42f;
        using (var fill = Brushes.Shaded(colour, h / 2 - r, h / 2 + r))
            g.DrawCircle(w / 2, h / 2, r, fill);
        using (var rim = Brushes.Stroke(Brushes.Darker(colour, 0.45f), 3))
            g.DrawCircle(w / 2, h / 2, r, rim);
        using var font = new SKFont(Fonts.Typeface, h * 0.45f) { Embolden = true };
        using var ink = Brushes.Fill(Brushes.Darker(colour, 0.7f));
        // The y passed to DrawText is the baseline, not the middle of the letter, so it is set
        // 0.16 of the height below the centre: 39.6 in a picture 60 high.
        g.DrawText(mark, w / 2, h / 2 + h * 0.16f, SKTextAlign.Center, font, ink);
    }
}
