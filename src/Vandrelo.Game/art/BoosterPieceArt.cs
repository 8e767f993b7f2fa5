/*
 * Adds the booster pictures to the sprite catalogue by name, with the painting itself left to
 * other drawing classes: marked tokens to BlockerPieceArt, glows to EffectArt and jewels to
 * JewelArt. Each entry holds a function that paints on demand. Names that the catalogue already
 * has are left as they are.
 */
using SkiaSharp;

namespace Vandrelo.Game.Art;

/// <summary>Stand-in pictures of the booster pieces, the splash-time piece, the older-design pieces and
/// their attack bursts.</summary>
internal static class BoosterPieceArt
{
    private const int Size = 60;

    private static readonly (string Name, SKColor Colour, string Mark)[] Tokens =
    [
        ("Boost2Bullet", new SKColor(0xF8, 0xD0, 0x40), "2"),
        ("Boost3Bullet", new SKColor(0xF0, 0x90, 0x30), "3"),
        ("cubeProps4", new SKColor(0x60, 0xD0, 0x70), "+"),
        ("ClockBulet", new SKColor(0xE8, 0xF0, 0xFF), "1"),
        ("CubeBulet", new SKColor(0xF6, 0xC8, 0x30), "$"),
    ];

    /// <summary>
    /// These have no mark, so colour alone tells them apart.
    /// </summary>
    private static readonly (string Name, SKColor Colour)[] Glows =
    [
        ("SplashTimeBullet", new SKColor(0xFF, 0xF0, 0x90)),
        ("BuletSprite", new SKColor(0xFF, 0xFF, 0xFF)),
        ("FireAttackEffect", new SKColor(0xFF, 0x50, 0x20)),
        ("WaterAttackEffect", new SKColor(0x40, 0x90, 0xFF)),
        ("StoneAttackEffect", new SKColor(0xA0, 0x80, 0x60)),
        ("BlackAttackEffect", new SKColor(0x80, 0x40, 0xB0)),
        ("LightAttackEffect", new SKColor(0xFF, 0xF4, 0x80)),
    ];

    public static void AddTo(Dictionary<string, SpriteArt> catalog)
    {
        foreach (var (name, colour, mark) in Tokens)
            catalog.TryAdd(name, new SpriteArt(Size, Size, (g, w, h) => BlockerPieceArt.Token(g, w, h, colour, mark)));
        foreach (var (name, colour) in Glows)
            catalog.TryAdd(name, new SpriteArt(Size, Size, (g, w, h) => EffectArt.Glow(g, w, h, colour)));
        // The colour pieces carry a small jewel of the colour they give.
        for (int colour = 1; colour <= 5; colour++)
        {
            // A for loop has one variable for all its rounds, so the function needs this copy.
            // Without it all five pieces would be painted with 6, the value after the loop. The
            // foreach loops above make a new variable each round and need no copy.
            int c = colour;
            catalog.TryAdd("propBullet" + c, new SpriteArt(Size, Size, (g, w, h) => JewelArt.Jewel(g, w, h, c)));
        }
        // Jewel kind 7 lies outside the loop's 1 to 5 and has a name of another pattern, so it is
        // added by itself.
        catalog.TryAdd("Fruit7", new SpriteArt(Size, Size, (g, w, h) => JewelArt.Jewel(g, w, h, 7)));
    }
}
