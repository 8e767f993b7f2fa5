using SkiaSharp;
using static Vandrelo.Game.Art.KindShapes;

namespace Vandrelo.Game.Art;

/// <summary>
/// The pieces that carry a collected kind to its goal icon, and the goal icons of the kinds the
/// board pictures do not already give: each looks like the kind it counts. Added after the kinds'
/// own pictures, which the pieces of board kinds reuse.
/// </summary>
internal static class GatherPieceArt
{
    private const int Piece = 48;
    private const int Icon = 80;

    /// <summary>The eggy's piece is sized to its picture, so its picture has the size the other pieces are shown at.</summary>
    private const int EggyPiece = 60;

    // Board kinds whose cleared cube sends "Cube" + code + "Gather": the piece shows the kind's own picture.
    private static readonly (int Code, string Picture)[] KindPieces =
    [
        (24, "CubeEnemy1"), (25, "CubeEnemy2"), (26, "CubeEnemy3"),
        (32, "cubeEgg1"), (33, "cubeEgg2"), (34, "cubeEgg3"), (35, "cubeEgg4"),
        (36, "cubeFlower1"), (37, "cubeFlower2"), (38, "cubeFlower3"),
        (60, "cubePumpkin1"), (61, "cubePumpkin2"), (62, "cubePumpkin3"), (63, "cubePumpkin4"),
        (64, "CubeDiamond"), (65, "CubePig"),
    ];

    public static void AddTo(Dictionary<string, SpriteArt> catalog)
    {
        void Add(string name, int w, int h, Action<SKCanvas, float, float> paint) => catalog.TryAdd(name, new SpriteArt(w, h, paint));

        foreach (var (code, picture) in KindPieces)
            Add("Cube" + code + "Gather", Piece, Piece, catalog[picture].Paint);
        for (int colour = 1; colour <= 6; colour++)
        {
            var c = JewelShapes.Colour(colour);
            int hat = colour;
            Add("CandyBullet" + colour, Piece, Piece, (g, w, h) => KindArt.Candy(g, w, h, c));
            Add("CubeHat_" + colour + "Gather", Piece, Piece, (g, w, h) => KindArt.Hat(g, w, h, hat));
        }
        Add("CubeCandy", Icon, Icon, (g, w, h) => KindArt.Candy(g, w, h, new SKColor(0xE8, 0x50, 0x90)));
        Add("CubeHat_universal_Gather", Piece, Piece, (g, w, h) => KindArt.Hat(g, w, h, 0));
        Add("CubeHatAll", Icon, Icon, (g, w, h) => KindArt.Hat(g, w, h, 0));
        Add("CubeBowling-Gather", Piece, Piece, (g, w, h) => { g.Translate(w * 0.25f, 0); KindArt.Pin(g, w * 0.5f, h); });
        Add("CubePanGather", Piece, Piece, KindArt.Pan);
        Add("CubeBearGather", Piece, Piece, KindArt.Bear);
        Add("CubePiggyGather", Piece, Piece, (g, w, h) => KindArt.Piggy(g, w, h, 0));
        Add("CubeUFOGather", Piece, Piece, (g, w, h) => KindArt.Ufo(g, w, h, false));
        Add("CubeIceHeartGather", Piece, Piece, (g, w, h) => KindArt.Heart(g, w, h, new SKColor(0xE8, 0x30, 0x50)));
        Add("CubeEggy-4", EggyPiece, EggyPiece, HatchedEggy);
        Add("CubeBallGather", Piece, Piece, KindArt.Ball);
        Add("CubeDriftingBottleGather", Piece, Piece, (g, w, h) => KindArt.Bottle(g, w, h, 0, 2));
        Add("CubePigGather", Piece, Piece, KindArt.Pig);
        Add("CubeFoam_All", Icon, Icon, RainbowFoam);
        Add("TrappedAll", Icon, Icon, (g, w, h) => Trapped(g, w, h, false));
        Add("TrappedMudAll", Icon, Icon, (g, w, h) => Trapped(g, w, h, true));
    }

    /// <summary>The eggy once hatched: the shell's halves round a chick.</summary>
    private static void HatchedEggy(SKCanvas g, float w, float h)
    {
        Oval(g, Box(w, h, 0.18f, 0.5f, 0.82f, 0.94f), new SKColor(0x9C, 0xD8, 0xF0));
        Oval(g, Box(w, h, 0.26f, 0.14f, 0.74f, 0.62f), new SKColor(0xFF, 0xE0, 0x40));
        Eyes(g, w / 2, h * 0.34f, w * 0.09f, w * 0.05f);
        using var beak = new SKPath();
        JewelShapes.Polygon(beak, w / 2, h * 0.46f, w * 0.05f, 3, 90f);
        using var orange = Brushes.Fill(new SKColor(0xF0, 0x80, 0x20));
        g.DrawPath(beak, orange);
    }

    /// <summary>The foam goal of a stage with coloured foams: a foam block striped in every colour.</summary>
    private static void RainbowFoam(SKCanvas g, float w, float h)
    {
        KindArt.Foam(g, w, h, 0, 1);
        for (int c = 1; c <= 6; c++)
        {
            using var stripe = Brushes.Fill(Brushes.Lighter(JewelShapes.Colour(c), 0.2f).WithAlpha(200));
            g.DrawRect(w * (0.14f + 0.12f * (c - 1)), h * 0.2f, w * 0.12f, h * 0.5f, stripe);
        }
    }

    /// <summary>A fruit behind cage bars, in mud for the trapped fruit in mud.</summary>
    private static void Trapped(SKCanvas g, float w, float h, bool mud)
    {
        if (mud)
            Block(g, Box(w, h, 0.04f, 0.04f, 0.96f, 0.96f), new SKColor(0x7A, 0x52, 0x2C), w * 0.2f);
        JewelArt.Jewel(g, w, h, 1);
        using var bar = Brushes.Stroke(mud ? new SKColor(0x5A, 0x38, 0x18) : new SKColor(0x9A, 0xA4, 0xB4), w * 0.05f);
        for (int i = 0; i < 5; i++)
            g.DrawLine(w * (0.14f + 0.18f * i), h * 0.08f, w * (0.14f + 0.18f * i), h * 0.92f, bar);
    }
}
