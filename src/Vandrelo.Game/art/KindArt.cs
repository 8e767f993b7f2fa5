/*
 * Fills the sprite catalog with the pictures of the board kinds and holds the painters that draw
 * them. AddTo pairs each name with a painter and a pixel size; nothing is drawn until a stored
 * painter is called with a canvas. Painters work in fractions of the width and height they are
 * given, so GatherPieceArt can reuse several of them at other sizes. They keep no state between
 * calls, and within a painter the order of calls is the stacking order, later shapes covering
 * earlier ones. GatherPieceArt.AddTo looks some of these pictures up by name, so AddTo here must
 * run before it.
 */
using SkiaSharp;
using static Vandrelo.Game.Art.KindShapes;

namespace Vandrelo.Game.Art;

/// <summary>
/// The board kinds of the stages beyond the map and the child pictures some of them carry: enemies,
/// eggs, flowers, pumpkins, pigs, pots, bombs, foams, candy, balls, piggies, UFOs, hats, windmills,
/// eggies, the two-by-two pieces, lights, the launchers, ice hearts, bottles and snow monsters. A
/// kind's levels differ by pips or cracks, a coloured kind by its jewel's colour and mark.
/// </summary>
internal static class KindArt
{
    /// <summary>
    /// Large is twice Cell because its pictures cover two by two cells. Painters scale to the size
    /// they are given, so these numbers set the pixel size of the picture and not its proportions.
    /// </summary>
    private const int Cell = 80;
    private const int Large = 160;

    private static readonly SKColor Pink = new(0xF6, 0x9C, 0xB8);
    private static readonly SKColor Steel = new(0x9A, 0xA4, 0xB4);
    private static readonly SKColor Wood = new(0xA8, 0x6A, 0x32);
    private static readonly SKColor IceBlue = new(0xA8, 0xE0, 0xFF);

    public static void AddTo(Dictionary<string, SpriteArt> catalog)
    {
        // TryAdd keeps the picture already stored under a name and drops the new one without an
        // error, so whichever step adds a name first decides how it looks.
        void Add(string name, int w, int h, Action<SKCanvas, float, float> paint) => catalog.TryAdd(name, new SpriteArt(w, h, paint));
        // Adds one cell-sized picture per level, both ends included, and hands the level to the
        // painter: "CubeEnemy" from 1 to 3 gives CubeEnemy1, CubeEnemy2 and CubeEnemy3.
        void Levels(string prefix, int from, int to, Action<SKCanvas, float, float, int> paint, string suffix = "")
        {
            for (int level = from; level <= to; level++)
            {
                // The painter runs after the loop has ended, and a lambda captures the variable,
                // not its value. Without this copy, painters made for levels 1 to 3 would all see
                // 4. The other loops here copy their counters for the same reason.
                int l = level;
                Add(prefix + l + suffix, Cell, Cell, (g, w, h) => paint(g, w, h, l));
            }
        }

        Levels("CubeEnemy", 1, 3, Enemy);
        // Adds levels 3 and 4 alone. GatherPieceArt also looks up cubeEgg1 and cubeEgg2 with the
        // indexer, which throws on an unknown name, so those two must be in the catalog as well
        // before it runs.
        Levels("cubeEgg", 3, 4, Egg);
        Levels("cubeFlower", 1, 3, Flower);
        Levels("cubePumpkin", 1, 4, Pumpkin);
        Add("CubeDiamond", Cell, Cell, Diamond);
        Add("CubePig", Cell, Cell, Pig);
        Levels("CubeHoneyPot", 1, 3, HoneyPot);
        // The number goes to Bomb as the kind that picks its band, not as a strength; there is no
        // 4, and 5 takes the default colour.
        foreach (var (name, level) in new[] { ("CubeBomb1", 1), ("CubeBomb2", 2), ("CubeBomb3", 3), ("CubeBomb5", 5) })
        {
            int l = level;
            Add(name, Cell, Cell, (g, w, h) => Bomb(g, w, h, l));
        }

        // Six colours by six levels make 36 pictures, with the colour first in the name:
        // CubeFoam_2_3 is colour 2 at level 3.
        for (int colour = 1; colour <= 6; colour++)
            for (int level = 1; level <= 6; level++)
            {
                int c = colour, l = level;
                Add($"CubeFoam_{c}_{l}", Cell, Cell, (g, w, h) => Foam(g, w, h, c, l));
            }
        // Colour 0 stands for the plain foam, so the same painter serves both the coloured and the
        // uncoloured names.
        Levels("CubeFoam_normal_", 1, 6, (g, w, h, l) => Foam(g, w, h, 0, l));
        // Both fixed foams share one painter; the flag chooses between them, and the number from 1
        // to 6 is passed on for the pips.
        Levels("CubeFoam_Fix_", 1, 6, (g, w, h, l) => FixedFoam(g, w, h, l, false));
        Levels("CubeFoam_Fix2_", 1, 6, (g, w, h, l) => FixedFoam(g, w, h, l, true));

        Add("CubeWasher", Cell, Cell, Washer);
        Add("CubeWasherCover", 32, 32, WasherDoor);
        Add("CubeSoap", Cell, Cell, Soap);
        Levels("CubeCandyBox", 1, 4, CandyBox);
        // Six colours by four levels make 24 pictures, again with the colour before the level in
        // the name.
        for (int colour = 1; colour <= 6; colour++)
            for (int level = 1; level <= 4; level++)
            {
                int c = colour, l = level;
                Add($"CubeCandyPot_{c}_{l}", Cell, Cell, (g, w, h) => CandyPot(g, w, h, c, l));
            }

        Add("CubeBall", Cell, Cell, Ball);
        Add("CubeBallSpot", Cell, Cell, BallSpot);
        Add("CubeBallSpotFire", 32, 32, SmallFlame);
        Levels("CubePiggy", 1, 3, Piggy);
        Add("CubePiggy_dot", 18, 20, Coin);
        Add("CubeUFO_1", Cell, Cell, (g, w, h) => Ufo(g, w, h, false));
        Add("CubeUFO_2", Cell, Cell, (g, w, h) => Ufo(g, w, h, true));
        Levels("CubeHat_", 1, 6, Hat);
        // Colour 0 lies outside the range Hat treats as a single colour, which is how the
        // universal hat gets its many-coloured band.
        Add("CubeHat_universal", Cell, Cell, (g, w, h) => Hat(g, w, h, 0));

        Add("CubeWindmill-empty", Cell, Cell, WindmillBase);
        // The order matters: the sails must cover the top of the tower, and the hub must cover the
        // point where the six sails meet.
        Add("CubeWindmill-full", Cell, Cell, (g, w, h) => { WindmillBase(g, w, h); Sails(g, w, h, 6); WindmillHub(g, w, h); });
        Add("CubeWindmill-center", Cell, Cell, WindmillHub);
        // Seven names share six sectors: s51 and s52 both paint sector 4, so s6 is sector 5. A
        // sector counts from 0, unlike the digits in the names.
        foreach (var (name, sector) in new[] { ("s1", 0), ("s2", 1), ("s3", 2), ("s4", 3), ("s51", 4), ("s52", 4), ("s6", 5) })
        {
            int s = sector;
            Add("CubeWindmill-" + name, Cell, Cell, (g, w, h) => Sail(g, w, h, s));
        }

        Levels("CubeEggy-", 1, 3, Eggy);
        Add("CubeEggyPot", Cell, Cell, Nest);
        Add("CubeEggyPotBg", Cell, Cell, NestBack);
        Add("CubeEggyPotTotal", Cell, Cell, (g, w, h) => { Nest(g, w, h); Eggy(g, w * 0.6f, h * 0.6f, 1); });

        Add("CubeBowling", Large, Large, Lane);
        Add("CubeBowling-Ball", 24, 40, Pin);
        Add("CubePanBase", Large, Large, Pan);
        // The pieces have the same size as the pan's own picture, so a piece laid over the pan at
        // the same place and scale lands in its spot without any offset.
        for (int piece = 1; piece <= 6; piece++)
        {
            int p = piece;
            Add("CubePan-s" + p, Large, Large, (g, w, h) => PanPiece(g, w, h, p));
        }
        Add("CubeBear", Large, Large, Bear);

        Add("CubeFire1", Cell, Cell, Fire);
        // The number is the bulb's state: 0 off, 1 the first light, 2 fully on. Only 2 draws rays.
        Add("CubeLightOff", Cell, Cell, (g, w, h) => Bulb(g, w, h, 0));
        Add("CubeLight1", Cell, Cell, (g, w, h) => Bulb(g, w, h, 1));
        Add("CubeLightOn", Cell, Cell, (g, w, h) => Bulb(g, w, h, 2));
        Add("CubeSailBoat", Cell, Cell, SailBoat);
        Add("CubeDarts", Cell, Cell, Darts);
        Add("CubeCrossBow", Cell, Cell, (g, w, h) => CrossBow(g, w, h, false));
        Add("CubeCrossBowReady", Cell, Cell, (g, w, h) => CrossBow(g, w, h, true));
        Add("CubeCarriage", Cell, Cell, Carriage);
        Add("CubeCarriageBackW", 32, 32, Wheel);
        Add("CubeCarriageFrontW", 32, 32, Wheel);
        Add("CubeSpreadIceSource", Cell, Cell, IceSource);
        Levels("CubeIceHeart", 1, 3, IceHeart);
        Add("CubeAX", Cell, Cell, Ax);
        // An empty bottle passes colour 0, which Bottle does not read while the fill is 0. That is
        // why there is one empty picture but a half and a full one for each colour.
        Add("CubeDriftingBottle_Empty", Cell, Cell, (g, w, h) => Bottle(g, w, h, 0, 0));
        for (int colour = 1; colour <= 6; colour++)
        {
            int c = colour;
            Add($"CubeDriftingBottle_{c}_Half", Cell, Cell, (g, w, h) => Bottle(g, w, h, c, 1));
            Add($"CubeDriftingBottle_{c}_Full", Cell, Cell, (g, w, h) => Bottle(g, w, h, c, 2));
        }
        Levels("CubeSnowMonster", 1, 3, SnowMonster);
    }

    /// <summary>A spiky dark fruit with angry eyes; its level's pips.</summary>
    public static void Enemy(SKCanvas g, float w, float h, int level)
    {
        using var path = new SKPath();
        // Nine tips with an inner radius of 0.34 against an outer 0.44 give short spikes and leave
        // a broad middle for the eyes and pips.
        JewelShapes.Star(path, w / 2, h * 0.52f, w * 0.44f, w * 0.34f, 9);
        // Level 1 passes a darkening of 0, level 2 passes 0.12 and level 3 passes 0.24, so the
        // fruit gets darker as its level rises.
        Path(g, path, Brushes.Darker(new SKColor(0x8E, 0x3C, 0xB8), 0.12f * (level - 1)), h * 0.1f, h * 0.95f, w * 0.03f);
        Eyes(g, w / 2, h * 0.45f, w * 0.12f, w * 0.08f, true);
        Pips(g, w, h, level, 0.72f);
    }

    /// <summary>An egg cracking open: cracks for level 3, a chick's face looking out for 4.</summary>
    public static void Egg(SKCanvas g, float w, float h, int level)
    {
        Oval(g, Box(w, h, 0.22f, 0.08f, 0.78f, 0.92f), new SKColor(0xEC, 0xCC, 0x88));
        // Passes 2 for level 3 and 3 for level 4. The cracks come before the chick, whose face
        // then covers those in the middle.
        Cracks(g, w, h, level - 1);
        if (level >= 4)
        {
            Oval(g, Box(w, h, 0.32f, 0.3f, 0.68f, 0.62f), new SKColor(0xFF, 0xE0, 0x40));
            Eyes(g, w / 2, h * 0.42f, w * 0.07f, w * 0.04f);
        }
    }

    public static void Flower(SKCanvas g, float w, float h, int level)
    {
        var petal = level switch { 1 => new SKColor(0xF6, 0x9C, 0xC8), 2 => new SKColor(0xF0, 0x60, 0x90), _ => new SKColor(0xD8, 0x30, 0x60) };
        // Levels 1, 2 and 3 have 5, 6 and 7 petals, spread evenly round the circle: at level 1
        // they stand 72 degrees apart, the first one to the right.
        int petals = 4 + level;
        for (int i = 0; i < petals; i++)
        {
            float a = i * 2 * MathF.PI / petals;
            float px = w / 2 + MathF.Cos(a) * w * 0.24f, py = h / 2 + MathF.Sin(a) * h * 0.24f;
            Oval(g, new SKRect(px - w * 0.15f, py - h * 0.15f, px + w * 0.15f, py + h * 0.15f), petal);
        }
        // Drawn last to cover the inner ends of the petals, which start about 0.09 from the
        // centre, well inside the heart's radius of 0.14.
        Oval(g, Box(w, h, 0.36f, 0.36f, 0.64f, 0.64f), new SKColor(0xFF, 0xD0, 0x30));
    }

    /// <summary>A pumpkin: ridged, its stalk, and a carved face that grows fiercer with the level.</summary>
    public static void Pumpkin(SKCanvas g, float w, float h, int level)
    {
        var colour = new SKColor(0xF0, 0x8A, 0x20);
        // The middle lobe comes last and overlaps both side lobes, which makes the ridges.
        foreach (var (l, r) in new[] { (0.1f, 0.5f), (0.5f, 0.9f), (0.28f, 0.72f) })
            Oval(g, Box(w, h, l, 0.24f, r, 0.9f), colour);
        using (var stalk = Brushes.Stroke(new SKColor(0x4A, 0x7A, 0x2A), w * 0.07f))
            g.DrawLine(w * 0.5f, h * 0.24f, w * 0.56f, h * 0.1f, stalk);
        using var carve = Brushes.Fill(new SKColor(0x50, 0x20, 0x08));
        using var eye = new SKPath();
        // Both eyes go into one path, which works because Polygon appends to it, and a single draw
        // call then paints them.
        foreach (var side in new[] { -1f, 1f })
            JewelShapes.Polygon(eye, w / 2 + side * w * 0.14f, h * 0.48f, w * 0.06f, 3, -90f);
        g.DrawPath(eye, carve);
        // The mouth's top stays put and its height grows with the level, from 0.06 of the height
        // at level 1 to 0.12 at level 4. Its lowest edge is then 0.78, still above the pips at
        // 0.94.
        g.DrawRect(w * 0.36f, h * 0.66f, w * 0.28f, h * 0.04f + h * 0.02f * level, carve);
        Pips(g, w, h, level, 0.94f);
    }

    /// <summary>The diamond a key stage collects: a cut gem in ice blue.</summary>
    public static void Diamond(SKCanvas g, float w, float h)
    {
        using var path = new SKPath();
        path.MoveTo(w * 0.5f, h * 0.9f);
        path.LineTo(w * 0.1f, h * 0.38f);
        path.LineTo(w * 0.28f, h * 0.14f);
        path.LineTo(w * 0.72f, h * 0.14f);
        path.LineTo(w * 0.9f, h * 0.38f);
        path.Close();
        Path(g, path, new SKColor(0x70, 0xD8, 0xFF), h * 0.14f, h * 0.9f, w * 0.03f);
        using var facet = Brushes.Stroke(new SKColor(255, 255, 255, 170), w * 0.025f);
        // The facet lines end on the outline's own corners, the two sides at 0.38 and the point at
        // 0.9, so move them together with the path.
        g.DrawLine(w * 0.1f, h * 0.38f, w * 0.9f, h * 0.38f, facet);
        g.DrawLine(w * 0.36f, h * 0.38f, w * 0.5f, h * 0.9f, facet);
        g.DrawLine(w * 0.64f, h * 0.38f, w * 0.5f, h * 0.9f, facet);
    }

    /// <summary>A pink pig's face with its snout.</summary>
    public static void Pig(SKCanvas g, float w, float h)
    {
        // The ears go first so that the face covers their lower edges and they seem to grow from
        // behind it.
        foreach (var side in new[] { -1f, 1f })
        {
            using var ear = new SKPath();
            JewelShapes.Polygon(ear, w / 2 + side * w * 0.26f, h * 0.24f, w * 0.12f, 3, -90f);
            Path(g, ear, Pink, h * 0.1f, h * 0.35f, w * 0.02f);
        }
        Oval(g, Box(w, h, 0.14f, 0.18f, 0.86f, 0.88f), Pink);
        Eyes(g, w / 2, h * 0.42f, w * 0.15f, w * 0.06f);
        Oval(g, Box(w, h, 0.34f, 0.54f, 0.66f, 0.76f), Brushes.Darker(Pink, 0.15f));
        using var nostril = Brushes.Fill(new SKColor(0x90, 0x40, 0x58));
        g.DrawCircle(w * 0.44f, h * 0.65f, w * 0.035f, nostril);
        g.DrawCircle(w * 0.56f, h * 0.65f, w * 0.035f, nostril);
    }

    /// <summary>A clay pot; the higher the level the more honey spills over its rim.</summary>
    public static void HoneyPot(SKCanvas g, float w, float h, int level)
    {
        Oval(g, Box(w, h, 0.16f, 0.26f, 0.84f, 0.92f), new SKColor(0xB0, 0x6A, 0x38));
        Block(g, Box(w, h, 0.26f, 0.16f, 0.74f, 0.3f), new SKColor(0x98, 0x58, 0x2E), w * 0.05f);
        using var honey = Brushes.Fill(new SKColor(0xF2, 0xB0, 0x20, 230));
        // One drip per level, side by side 0.14 apart, and all of them get longer together: they
        // end at 0.42 of the height at level 1 and at 0.54 at level 3.
        for (int i = 0; i < level; i++)
            g.DrawOval(new SKRect(w * (0.3f + 0.14f * i), h * 0.24f, w * (0.4f + 0.14f * i), h * (0.36f + 0.06f * level)), honey);
        Pips(g, w, h, level, 0.7f);
    }

    /// <summary>A round bomb with a lit fuse; the band tells its kind.</summary>
    public static void Bomb(SKCanvas g, float w, float h, int kind)
    {
        // Kinds other than 1, 2 and 3 fall through to blue; AddTo uses this for CubeBomb5.
        var band = kind switch { 1 => new SKColor(0x40, 0xC0, 0x40), 2 => SKColors.White, 3 => new SKColor(0xF0, 0x40, 0x40), _ => new SKColor(0x40, 0x80, 0xF0) };
        Oval(g, Box(w, h, 0.14f, 0.2f, 0.86f, 0.92f), new SKColor(0x38, 0x38, 0x44));
        // Angles run clockwise from the right, so 200 to 340 degrees passes through 270, the top,
        // and the band curves over the upper part of the bomb.
        using (var stripe = Brushes.Stroke(band, h * 0.07f))
            g.DrawArc(Box(w, h, 0.2f, 0.28f, 0.8f, 0.84f), 200, 140, false, stripe);
        using (var fuse = Brushes.Stroke(new SKColor(0x8A, 0x6A, 0x40), w * 0.04f))
            g.DrawLine(w * 0.6f, h * 0.22f, w * 0.72f, h * 0.08f, fuse);
        // The flame is centred at 0.73 of the width, close to the fuse's end at 0.72, and is drawn
        // last to cover that tip.
        FlameAt(g, w * 0.64f, 0, w * 0.18f);
    }

    /// <summary>A foam block: bubbles in its colour (white for the plain foam), one layer more per level.</summary>
    public static void Foam(SKCanvas g, float w, float h, int colour, int level)
    {
        var tint = Brushes.Lighter(Tint(colour), 0.35f);
        Block(g, Box(w, h, 0.06f, 0.06f, 0.94f, 0.94f), tint.WithAlpha(230), w * 0.2f);
        using var bubble = Brushes.Stroke(new SKColor(255, 255, 255, 220), w * 0.025f);
        // Two bubbles at level 1 and seven at level 6. They step to the right while their height
        // cycles through three rows, and the seventh, centred at 0.85 with radius 0.07, still fits
        // inside the block's edge at 0.94.
        for (int i = 0; i < level + 1; i++)
            g.DrawCircle(w * (0.25f + 0.1f * i), h * (0.3f + 0.09f * (i % 3)), w * 0.07f, bubble);
        // Placed in the lower right and drawn after the bubbles, so that they cannot hide which
        // colour the foam has.
        ColourMark(g, w * 0.66f, h * 0.66f, w * 0.34f, colour);
        Pips(g, w, h, level, 0.9f);
    }

    /// <summary>A fixed foam: grey, bolted at its corners; the second kind is darker and cross-braced.</summary>
    public static void FixedFoam(SKCanvas g, float w, float h, int variant, bool second)
    {
        var colour = second ? new SKColor(0x70, 0x78, 0x88) : new SKColor(0xB8, 0xC0, 0xCC);
        Block(g, Box(w, h, 0.06f, 0.06f, 0.94f, 0.94f), colour, w * 0.12f);
        using var bolt = Brushes.Fill(new SKColor(0x40, 0x44, 0x50));
        foreach (var (x, y) in new[] { (0.18f, 0.18f), (0.82f, 0.18f), (0.18f, 0.82f), (0.82f, 0.82f) })
            g.DrawCircle(w * x, h * y, w * 0.05f, bolt);
        if (second)
        {
            using var brace = Brushes.Stroke(new SKColor(0x40, 0x44, 0x50), w * 0.05f);
            g.DrawLine(w * 0.25f, h * 0.25f, w * 0.75f, h * 0.75f, brace);
            g.DrawLine(w * 0.75f, h * 0.25f, w * 0.25f, h * 0.75f, brace);
        }
        // The variant changes nothing but the pips; the shade and the brace depend on the flag
        // alone.
        Pips(g, w, h, variant, 0.55f);
    }

    public static void Washer(SKCanvas g, float w, float h)
    {
        Block(g, Box(w, h, 0.1f, 0.08f, 0.9f, 0.92f), new SKColor(0xE8, 0xEC, 0xF4), w * 0.08f);
        using (var panel = Brushes.Fill(new SKColor(0x60, 0x90, 0xD0)))
            g.DrawRect(w * 0.16f, h * 0.14f, w * 0.68f, h * 0.1f, panel);
        Oval(g, Box(w, h, 0.24f, 0.32f, 0.76f, 0.84f), new SKColor(0x50, 0x60, 0x78));
    }

    /// <summary>
    /// The door fills its own small picture rather than a place in the washer's, so whoever draws
    /// it has to position it.
    /// </summary>
    public static void WasherDoor(SKCanvas g, float w, float h) => Oval(g, Box(w, h, 0.06f, 0.06f, 0.94f, 0.94f), new SKColor(0x90, 0xD0, 0xF8));

    public static void Soap(SKCanvas g, float w, float h)
    {
        Block(g, Box(w, h, 0.12f, 0.3f, 0.88f, 0.78f), new SKColor(0xF8, 0xA8, 0xD8), w * 0.16f);
        using var bubble = Brushes.Stroke(new SKColor(255, 255, 255, 230), w * 0.025f);
        // Both bubbles float clear of the soap: the larger one ends at 0.29 of the height, just
        // above the block's top at 0.30.
        g.DrawCircle(w * 0.3f, h * 0.22f, w * 0.07f, bubble);
        g.DrawCircle(w * 0.46f, h * 0.14f, w * 0.05f, bubble);
    }

    /// <summary>A gift box of candy with one ribbon band per level left.</summary>
    public static void CandyBox(SKCanvas g, float w, float h, int level)
    {
        Block(g, Box(w, h, 0.12f, 0.22f, 0.88f, 0.9f), new SKColor(0xE8, 0x50, 0x90), w * 0.06f);
        using var ribbon = Brushes.Fill(new SKColor(0xFF, 0xE0, 0x60));
        g.DrawRect(w * 0.45f, h * 0.22f, w * 0.1f, h * 0.68f, ribbon);
        // Starts at 1 because the upright ribbon counts as the first band. Level 1 adds no cross
        // band; level 4 adds three, at 0.39, 0.56 and 0.73 of the height.
        for (int i = 1; i < level; i++)
            g.DrawRect(w * 0.12f, h * (0.22f + 0.17f * i), w * 0.76f, h * 0.06f, ribbon);
        Oval(g, Box(w, h, 0.36f, 0.1f, 0.64f, 0.26f), new SKColor(0xFF, 0xE0, 0x60));
    }

    /// <summary>A glass jar of its colour's candy: one candy more for each level.</summary>
    public static void CandyPot(SKCanvas g, float w, float h, int colour, int level)
    {
        Block(g, Box(w, h, 0.18f, 0.2f, 0.82f, 0.92f), new SKColor(0xD8, 0xF0, 0xFF, 200), w * 0.14f);
        Block(g, Box(w, h, 0.28f, 0.1f, 0.72f, 0.22f), Brushes.Darker(Tint(colour), 0.2f), w * 0.04f);
        // Candies fill two columns from the bottom up: the remainder picks the column and the
        // whole division the row. The right column sits 0.06 higher, so four candies lie at 0.80,
        // 0.74, 0.64 and 0.58 of the height.
        for (int i = 0; i < level; i++)
            ColourMark(g, w * (0.36f + 0.28f * (i % 2)), h * (0.8f - 0.16f * (i / 2) - 0.06f * (i % 2)), w * 0.24f, colour);
    }

    /// <summary>A wrapped candy in a colour.</summary>
    public static void Candy(SKCanvas g, float w, float h, SKColor colour)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            using var wing = new SKPath();
            // The start angle points each wing's first corner at the middle, 180 for the right
            // wing and 0 for the left. These inner tips lie 0.14 from the centre, under the body
            // drawn next, which reaches 0.22.
            JewelShapes.Polygon(wing, w / 2 + side * w * 0.3f, h / 2, w * 0.16f, 3, side > 0 ? 180f : 0f);
            Path(g, wing, colour, h * 0.3f, h * 0.7f, w * 0.025f);
        }
        Oval(g, Box(w, h, 0.28f, 0.3f, 0.72f, 0.7f), colour);
        using var stripe = Brushes.Stroke(new SKColor(255, 255, 255, 200), w * 0.05f);
        g.DrawLine(w * 0.4f, h * 0.34f, w * 0.5f, h * 0.66f, stripe);
        g.DrawLine(w * 0.54f, h * 0.34f, w * 0.64f, h * 0.62f, stripe);
    }

    public static void Ball(SKCanvas g, float w, float h)
    {
        Oval(g, Box(w, h, 0.14f, 0.14f, 0.86f, 0.86f), new SKColor(0xF0, 0xF0, 0xF4));
        using var patch = Brushes.Fill(new SKColor(0xE0, 0x38, 0x38));
        using var path = new SKPath();
        JewelShapes.Polygon(path, w / 2, h / 2, w * 0.16f, 5, -90f);
        g.DrawPath(path, patch);
        // The same 72-degree steps from the top as the pentagon's corners, so each spot lies
        // straight out from a corner.
        foreach (var a in new[] { -90f, -18f, 54f, 126f, 198f })
        {
            float r = a * MathF.PI / 180f;
            g.DrawCircle(w / 2 + MathF.Cos(r) * w * 0.3f, h / 2 + MathF.Sin(r) * h * 0.3f, w * 0.06f, patch);
        }
    }

    /// <summary>The ring a ball is shot into.</summary>
    public static void BallSpot(SKCanvas g, float w, float h)
    {
        using var ring = Brushes.Stroke(new SKColor(0xE0, 0x38, 0x38), w * 0.08f);
        g.DrawCircle(w / 2, h / 2, w * 0.34f, ring);
        using var inner = Brushes.Stroke(SKColors.White, w * 0.05f);
        g.DrawCircle(w / 2, h / 2, w * 0.2f, inner);
    }

    /// <summary>
    /// The flame's size comes from the width alone, which suits the square picture it is registered
    /// with.
    /// </summary>
    public static void SmallFlame(SKCanvas g, float w, float h) => FlameAt(g, 0, 0, w);

    /// <summary>
    /// Draws a flame in a square of side size whose top left corner is (x, y), so callers can put
    /// it anywhere.
    /// </summary>
    private static void FlameAt(SKCanvas g, float x, float y, float size)
    {
        using var path = new SKPath();
        path.MoveTo(x + size * 0.5f, y + size * 0.04f);
        // Two curves, from the tip down the right side and back up the left. Their control points
        // mirror each other about 0.5, such as 0.92 and 0.08, so change them in pairs. The second
        // ends where the first began, which closes the shape.
        path.CubicTo(x + size * 0.92f, y + size * 0.5f, x + size * 0.8f, y + size * 0.96f, x + size * 0.5f, y + size * 0.96f);
        path.CubicTo(x + size * 0.2f, y + size * 0.96f, x + size * 0.08f, y + size * 0.5f, x + size * 0.5f, y + size * 0.04f);
        using var fill = Brushes.Shaded(new SKColor(0xFF, 0x90, 0x20), y + size * 0.04f, y + size * 0.96f);
        g.DrawPath(path, fill);
    }

    /// <summary>A pink piggy bank with its coin slot; pips for its level.</summary>
    public static void Piggy(SKCanvas g, float w, float h, int level)
    {
        Oval(g, Box(w, h, 0.1f, 0.24f, 0.9f, 0.86f), Pink);
        using (var leg = Brushes.Fill(Brushes.Darker(Pink, 0.2f)))
            foreach (var x in new[] { 0.26f, 0.66f })
                g.DrawRect(w * x, h * 0.8f, w * 0.1f, h * 0.1f, leg);
        using (var slot = Brushes.Stroke(new SKColor(0x70, 0x30, 0x48), w * 0.04f))
            g.DrawLine(w * 0.42f, h * 0.3f, w * 0.58f, h * 0.3f, slot);
        Eyes(g, w * 0.7f, h * 0.46f, w * 0.06f, w * 0.045f);
        Oval(g, Box(w, h, 0.8f, 0.5f, 0.96f, 0.66f), Brushes.Darker(Pink, 0.15f));
        // AddTo passes 1 to 3, but GatherPieceArt passes 0 for the flying piece, so a level of 0
        // has to stay valid here.
        Pips(g, w, h, level, 0.6f);
    }

    public static void Coin(SKCanvas g, float w, float h) => Oval(g, Box(w, h, 0.05f, 0.05f, 0.95f, 0.95f), new SKColor(0xFF, 0xC8, 0x30));

    /// <summary>A flying saucer under a glass dome; once hit, the dome is cracked and the lights are out.</summary>
    public static void Ufo(SKCanvas g, float w, float h, bool hit)
    {
        Oval(g, Box(w, h, 0.3f, 0.18f, 0.7f, 0.58f), hit ? new SKColor(0x90, 0xA8, 0xB8) : new SKColor(0xA0, 0xF0, 0xC0));
        // Drawn after the dome to hide its lower part: the dome reaches down to 0.58 and the
        // saucer starts at 0.44.
        Oval(g, Box(w, h, 0.06f, 0.44f, 0.94f, 0.74f), Steel);
        using var light = Brushes.Fill(hit ? new SKColor(0x50, 0x50, 0x58) : new SKColor(0xFF, 0xE0, 0x40));
        foreach (var x in new[] { 0.22f, 0.4f, 0.6f, 0.78f })
            g.DrawCircle(w * x, h * 0.6f, w * 0.04f, light);
        if (hit)
            Cracks(g, w, h * 0.6f, 2);
    }

    /// <summary>A top hat with a band of its colour; the universal hat's band has every colour.</summary>
    public static void Hat(SKCanvas g, float w, float h, int colour)
    {
        var felt = new SKColor(0x30, 0x30, 0x3C);
        Oval(g, Box(w, h, 0.08f, 0.72f, 0.92f, 0.9f), felt);
        Block(g, Box(w, h, 0.24f, 0.16f, 0.76f, 0.8f), felt, w * 0.04f);
        // One of the six jewel colours draws a single band and the colour's mark and returns;
        // other numbers, in practice 0, fall through to the strips below.
        if (colour is >= 1 and <= 6)
        {
            using var band = Brushes.Fill(JewelShapes.Colour(colour));
            g.DrawRect(w * 0.24f, h * 0.58f, w * 0.52f, h * 0.12f, band);
            ColourMark(g, w / 2, h * 0.38f, w * 0.3f, colour);
            return;
        }
        for (int c = 1; c <= 6; c++)
        {
            using var band = Brushes.Fill(JewelShapes.Colour(c));
            // Each strip is a sixth of the band, about 6.9 pixels in an 80-pixel picture. The
            // extra half pixel makes neighbours overlap, so no thin gap of felt shows between
            // them.
            g.DrawRect(w * (0.24f + 0.52f * (c - 1) / 6), h * 0.58f, w * 0.52f / 6 + 0.5f, h * 0.12f, band);
        }
    }

    public static void WindmillBase(SKCanvas g, float w, float h)
    {
        using var path = new SKPath();
        // The tower's top is at 0.4 of the height, the level of the wheel's centre in Sail and of
        // the hub, so these three must move together.
        path.MoveTo(w * 0.4f, h * 0.4f);
        path.LineTo(w * 0.6f, h * 0.4f);
        path.LineTo(w * 0.7f, h * 0.94f);
        path.LineTo(w * 0.3f, h * 0.94f);
        path.Close();
        Path(g, path, new SKColor(0xE8, 0xD8, 0xB8), h * 0.4f, h * 0.94f, w * 0.025f);
        using var door = Brushes.Fill(Wood);
        g.DrawRect(w * 0.45f, h * 0.78f, w * 0.1f, h * 0.16f, door);
    }

    /// <summary>One of the six sails round the hub, lit: a sixth of the wheel, sector 0 at the top, the others clockwise.</summary>
    public static void Sail(SKCanvas g, float w, float h, int sector)
    {
        var colours = new[] { new SKColor(0xE5, 0x2B, 0x3A), new SKColor(0xF5, 0x8A, 0x1F), new SKColor(0xF4, 0xD0, 0x24), new SKColor(0x3C, 0xB8, 0x4A), new SKColor(0x2F, 0x7B, 0xE8), new SKColor(0x9B, 0x4D, 0xD6) };
        using var path = new SKPath();
        path.MoveTo(w * 0.5f, h * 0.4f);
        // The oval is centred on (0.5, 0.4), the point the path starts from. ArcTo first draws a
        // line from there to the start of the arc, and Close adds the line back, which makes a
        // wedge. Sector 0 runs from -120 to -60 degrees and so has the top in its middle.
        path.ArcTo(new SKRect(w * 0.1f, 0, w * 0.9f, h * 0.8f), -120f + 60f * sector, 60f, false);
        path.Close();
        // The sector indexes an array of six colours, so a value outside 0 to 5 throws.
        Path(g, path, colours[sector], 0, h * 0.8f, w * 0.02f);
    }

    /// <summary>
    /// The count is also the limit for Sail's sector, so it must not exceed 6.
    /// </summary>
    private static void Sails(SKCanvas g, float w, float h, int count)
    {
        for (int s = 0; s < count; s++)
            Sail(g, w, h, s);
    }

    public static void WindmillHub(SKCanvas g, float w, float h) => Oval(g, Box(w, h, 0.36f, 0.26f, 0.64f, 0.54f), Wood);

    /// <summary>An eggy: a speckled egg with a face; each level shows one more crack, and the last a hatched chick.</summary>
    public static void Eggy(SKCanvas g, float w, float h, int level)
    {
        Oval(g, Box(w, h, 0.18f, 0.08f, 0.82f, 0.92f), new SKColor(0x9C, 0xD8, 0xF0));
        using (var speck = Brushes.Fill(new SKColor(0x40, 0x80, 0xB0)))
            foreach (var (x, y) in new[] { (0.32f, 0.3f), (0.66f, 0.26f), (0.3f, 0.7f), (0.7f, 0.72f) })
                g.DrawCircle(w * x, h * y, w * 0.04f, speck);
        Eyes(g, w / 2, h * 0.5f, w * 0.1f, w * 0.06f);
        // Passes 0, 1 and 2 for levels 1 to 3, so the first level is a whole egg. GatherPieceArt
        // paints the hatched one, CubeEggy-4.
        Cracks(g, w, h, level - 1);
    }

    public static void Nest(SKCanvas g, float w, float h)
    {
        Oval(g, Box(w, h, 0.06f, 0.56f, 0.94f, 0.9f), Wood);
        using var straw = Brushes.Stroke(new SKColor(0xD8, 0xB0, 0x60), w * 0.025f);
        // Five slanted straws, each 0.12 wide and starting 0.16 after the last, so they run
        // parallel without touching.
        for (int i = 0; i < 5; i++)
            g.DrawLine(w * (0.12f + 0.16f * i), h * 0.62f, w * (0.24f + 0.16f * i), h * 0.84f, straw);
    }

    /// <summary>
    /// Reaches from 0.3 to 0.8 of the height while Nest starts at 0.56, so its upper part shows
    /// above the front when Nest is drawn over it.
    /// </summary>
    public static void NestBack(SKCanvas g, float w, float h) => Oval(g, Box(w, h, 0.1f, 0.3f, 0.9f, 0.8f), Brushes.Darker(Wood, 0.3f));

    /// <summary>The two-by-two bowling lane the pins stand on.</summary>
    public static void Lane(SKCanvas g, float w, float h)
    {
        Block(g, Box(w, h, 0.04f, 0.04f, 0.96f, 0.96f), new SKColor(0xE8, 0xC8, 0x90), w * 0.06f);
        using var board = Brushes.Stroke(new SKColor(0xC0, 0x98, 0x60), w * 0.01f);
        // Starts at 1 and stops before 6 because the lane's own edges already bound the outer
        // boards: five lines make six boards, about 24.5 pixels wide in a 160-pixel picture.
        for (int i = 1; i < 6; i++)
            g.DrawLine(w * (0.04f + 0.92f * i / 6), h * 0.06f, w * (0.04f + 0.92f * i / 6), h * 0.94f, board);
    }

    /// <summary>
    /// The proportions suit a narrow picture such as the 24 by 40 it is registered with.
    /// GatherPieceArt keeps them by passing half the width of its square piece and shifting the
    /// canvas by a quarter.
    /// </summary>
    public static void Pin(SKCanvas g, float w, float h)
    {
        Oval(g, Box(w, h, 0.2f, 0.3f, 0.8f, 0.96f), SKColors.White);
        Oval(g, Box(w, h, 0.3f, 0.02f, 0.7f, 0.36f), SKColors.White);
        using var stripe = Brushes.Fill(new SKColor(0xE0, 0x38, 0x38));
        g.DrawRect(w * 0.3f, h * 0.34f, w * 0.4f, h * 0.06f, stripe);
    }

    /// <summary>The two-by-two frying pan; its six pieces of food lie on it.</summary>
    public static void Pan(SKCanvas g, float w, float h)
    {
        // The handle starts inside the pan's outer edge and is drawn first, so the pan covers the
        // joint.
        using (var handle = Brushes.Stroke(new SKColor(0x30, 0x30, 0x38), h * 0.08f))
            g.DrawLine(w * 0.7f, h * 0.7f, w * 0.94f, h * 0.94f, handle);
        Oval(g, Box(w, h, 0.06f, 0.06f, 0.82f, 0.82f), new SKColor(0x50, 0x50, 0x5C));
        Oval(g, Box(w, h, 0.14f, 0.14f, 0.74f, 0.74f), new SKColor(0x70, 0x70, 0x7C));
    }

    /// <summary>Piece <paramref name="piece"/> of the pan's food, a fried egg in its own place round the pan.</summary>
    public static void PanPiece(SKCanvas g, float w, float h, int piece)
    {
        float a = (piece - 1) * MathF.PI / 3f;
        // The centre at 0.44 is that of Pan's two ovals, so both must change together. Pieces
        // stand 60 degrees apart: in a 160-pixel picture the pan's centre is at 70.4 and piece 1
        // lies to its right, at x 97.6.
        float cx = w * 0.44f + MathF.Cos(a) * w * 0.17f, cy = h * 0.44f + MathF.Sin(a) * h * 0.17f;
        Oval(g, new SKRect(cx - w * 0.15f, cy - h * 0.13f, cx + w * 0.15f, cy + h * 0.13f), SKColors.White);
        Oval(g, new SKRect(cx - w * 0.06f, cy - h * 0.06f, cx + w * 0.06f, cy + h * 0.06f), new SKColor(0xFF, 0xC0, 0x20));
    }

    /// <summary>The two-by-two bear's face.</summary>
    public static void Bear(SKCanvas g, float w, float h)
    {
        var fur = new SKColor(0x9A, 0x64, 0x3A);
        Oval(g, Box(w, h, 0.1f, 0.08f, 0.36f, 0.34f), fur);
        Oval(g, Box(w, h, 0.64f, 0.08f, 0.9f, 0.34f), fur);
        // Drawn after the ears, so the head covers their inner halves and they stick out behind
        // it.
        Oval(g, Box(w, h, 0.1f, 0.16f, 0.9f, 0.94f), fur);
        Oval(g, Box(w, h, 0.34f, 0.56f, 0.66f, 0.84f), new SKColor(0xE0, 0xC0, 0x98));
        Eyes(g, w / 2, h * 0.44f, w * 0.14f, w * 0.05f);
        using var nose = Brushes.Fill(new SKColor(0x30, 0x20, 0x18));
        g.DrawOval(new SKRect(w * 0.44f, h * 0.6f, w * 0.56f, h * 0.68f), nose);
    }

    public static void Fire(SKCanvas g, float w, float h)
    {
        FlameAt(g, w * 0.1f, h * 0.06f, w * 0.8f);
        // The smaller flame lies inside the larger one and needs the later place to show.
        // Positions down the picture follow the height but sizes follow the width, so the two fit
        // together in a square picture.
        FlameAt(g, w * 0.3f, h * 0.4f, w * 0.4f);
    }

    /// <summary>A bulb: dark when off, a glow for the first light, bright and rayed when on.</summary>
    public static void Bulb(SKCanvas g, float w, float h, int light)
    {
        // Numbers other than 0 and 1 get the bright glass, while the rays below ask for exactly 2.
        var glass = light switch { 0 => new SKColor(0x70, 0x74, 0x80), 1 => new SKColor(0xF0, 0xE0, 0x90), _ => new SKColor(0xFF, 0xE8, 0x30) };
        if (light == 2)
        {
            using var ray = Brushes.Stroke(new SKColor(0xFF, 0xE0, 0x40), w * 0.04f);
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4;
                // The eight rays, 45 degrees apart, start 0.34 from their centre, outside the
                // glass, whose half-width is 0.26.
                g.DrawLine(w / 2 + MathF.Cos(a) * w * 0.34f, h * 0.4f + MathF.Sin(a) * h * 0.34f,
                    w / 2 + MathF.Cos(a) * w * 0.46f, h * 0.4f + MathF.Sin(a) * h * 0.46f, ray);
            }
        }
        Oval(g, Box(w, h, 0.24f, 0.1f, 0.76f, 0.66f), glass);
        Block(g, Box(w, h, 0.38f, 0.64f, 0.62f, 0.86f), Steel, w * 0.03f);
    }

    public static void SailBoat(SKCanvas g, float w, float h)
    {
        using var hull = new SKPath();
        hull.MoveTo(w * 0.08f, h * 0.66f);
        hull.LineTo(w * 0.92f, h * 0.66f);
        hull.LineTo(w * 0.76f, h * 0.88f);
        hull.LineTo(w * 0.24f, h * 0.88f);
        hull.Close();
        Path(g, hull, Wood, h * 0.66f, h * 0.88f, w * 0.025f);
        using var sail = new SKPath();
        sail.MoveTo(w * 0.5f, h * 0.1f);
        sail.LineTo(w * 0.5f, h * 0.6f);
        sail.LineTo(w * 0.14f, h * 0.6f);
        sail.Close();
        Path(g, sail, SKColors.White, h * 0.1f, h * 0.6f, w * 0.02f);
        using var flag = Brushes.Fill(new SKColor(0xE0, 0x38, 0x38));
        g.DrawRect(w * 0.54f, h * 0.2f, w * 0.2f, h * 0.1f, flag);
    }

    public static void Darts(SKCanvas g, float w, float h)
    {
        // From the largest disc to the smallest: each covers the middle of the one before and
        // leaves a ring of it. In the opposite order the first disc would hide the rest.
        foreach (var (r, c) in new[] { (0.42f, new SKColor(0xE0, 0x38, 0x38)), (0.3f, SKColors.White), (0.18f, new SKColor(0xE0, 0x38, 0x38)), (0.07f, new SKColor(0x30, 0x30, 0x38)) })
        {
            using var ring = Brushes.Fill(c);
            g.DrawCircle(w / 2, h / 2, w * r, ring);
        }
    }

    /// <summary>A crossbow; ready, it holds a bolt on its string.</summary>
    public static void CrossBow(SKCanvas g, float w, float h, bool ready)
    {
        // Half an oval, from the left over the top to the right. Its ends lie at 0.42 of the
        // height, halfway between 0.14 and 0.7, which is where the cord is drawn; move both
        // together.
        using (var bow = Brushes.Stroke(Wood, w * 0.07f))
            g.DrawArc(Box(w, h, 0.12f, 0.14f, 0.88f, 0.7f), 180, 180, false, bow);
        using (var stock = Brushes.Stroke(Brushes.Darker(Wood, 0.2f), w * 0.09f))
            g.DrawLine(w * 0.5f, h * 0.3f, w * 0.5f, h * 0.92f, stock);
        using (var cord = Brushes.Stroke(SKColors.White, w * 0.02f))
            g.DrawLine(w * 0.12f, h * 0.42f, w * 0.88f, h * 0.42f, cord);
        if (ready)
        {
            using var bolt = Brushes.Stroke(new SKColor(0xE0, 0x38, 0x38), w * 0.04f);
            g.DrawLine(w * 0.5f, h * 0.06f, w * 0.5f, h * 0.5f, bolt);
        }
    }

    /// <summary>
    /// Paints the body and windows without wheels; these are pictures of their own,
    /// CubeCarriageBackW and CubeCarriageFrontW, both painted by Wheel.
    /// </summary>
    public static void Carriage(SKCanvas g, float w, float h)
    {
        Block(g, Box(w, h, 0.14f, 0.2f, 0.86f, 0.7f), new SKColor(0x60, 0x90, 0xD0), w * 0.1f);
        using var window = Brushes.Fill(new SKColor(0xE0, 0xF4, 0xFF));
        g.DrawRect(w * 0.26f, h * 0.3f, w * 0.18f, h * 0.16f, window);
        g.DrawRect(w * 0.56f, h * 0.3f, w * 0.18f, h * 0.16f, window);
    }

    public static void Wheel(SKCanvas g, float w, float h)
    {
        Oval(g, Box(w, h, 0.06f, 0.06f, 0.94f, 0.94f), new SKColor(0x40, 0x40, 0x48));
        using var spoke = Brushes.Stroke(Steel, w * 0.08f);
        g.DrawLine(w * 0.5f, h * 0.15f, w * 0.5f, h * 0.85f, spoke);
        g.DrawLine(w * 0.15f, h * 0.5f, w * 0.85f, h * 0.5f, spoke);
    }

    /// <summary>A block of ice with frost streaming out: the source spread ice grows from.</summary>
    public static void IceSource(SKCanvas g, float w, float h)
    {
        Block(g, Box(w, h, 0.1f, 0.1f, 0.9f, 0.9f), IceBlue, w * 0.08f);
        using var frost = Brushes.Stroke(SKColors.White, w * 0.04f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            g.DrawLine(w / 2, h / 2, w / 2 + MathF.Cos(a) * w * 0.3f, h / 2 + MathF.Sin(a) * h * 0.3f, frost);
        }
    }

    /// <summary>A red heart frozen in ice; each level is one more layer of ice.</summary>
    public static void IceHeart(SKCanvas g, float w, float h, int level)
    {
        // Alpha is 160, 200 and 240 for levels 1 to 3. A level of 4 would give 280, which does not
        // fit a byte and would wrap to 24, so a further level needs a smaller step.
        Block(g, Box(w, h, 0.08f, 0.08f, 0.92f, 0.92f), IceBlue.WithAlpha((byte)(120 + 40 * level)), w * 0.12f);
        // Drawn over the ice, so even the thickest layer leaves the heart's colour clear.
        Heart(g, w, h, new SKColor(0xE8, 0x30, 0x50));
        Pips(g, w, h, level, 0.9f);
    }

    public static void Heart(SKCanvas g, float w, float h, SKColor colour)
    {
        using var path = new SKPath();
        path.MoveTo(w * 0.5f, h * 0.8f);
        // From the bottom point up the left side to the notch at 0.34, then down the right side.
        // The control points at 0.16 lift the two lobes above the notch, and each x mirrors its
        // partner about 0.5.
        path.CubicTo(w * 0.1f, h * 0.52f, w * 0.18f, h * 0.16f, w * 0.5f, h * 0.34f);
        path.CubicTo(w * 0.82f, h * 0.16f, w * 0.9f, h * 0.52f, w * 0.5f, h * 0.8f);
        path.Close();
        Path(g, path, colour, h * 0.2f, h * 0.8f, w * 0.025f);
    }

    public static void Ax(SKCanvas g, float w, float h)
    {
        using (var handle = Brushes.Stroke(Wood, w * 0.08f))
            g.DrawLine(w * 0.3f, h * 0.9f, w * 0.64f, h * 0.16f, handle);
        // Drawn after the handle, so the blade lies over its upper end.
        using var blade = new SKPath();
        blade.MoveTo(w * 0.56f, h * 0.14f);
        blade.QuadTo(w * 0.96f, h * 0.22f, w * 0.84f, h * 0.52f);
        blade.LineTo(w * 0.52f, h * 0.34f);
        blade.Close();
        Path(g, blade, Steel, h * 0.14f, h * 0.52f, w * 0.025f);
    }

    /// <summary>A corked bottle: empty, half or full of a jewel colour.</summary>
    public static void Bottle(SKCanvas g, float w, float h, int colour, int fill)
    {
        Block(g, Box(w, h, 0.26f, 0.3f, 0.74f, 0.92f), new SKColor(0xC8, 0xEC, 0xE0, 200), w * 0.14f);
        Block(g, Box(w, h, 0.4f, 0.12f, 0.6f, 0.32f), new SKColor(0xC8, 0xEC, 0xE0, 200), w * 0.04f);
        Block(g, Box(w, h, 0.4f, 0.06f, 0.6f, 0.14f), Wood, w * 0.02f);
        if (fill > 0)
        {
            // The liquid keeps its bottom at 0.88 and only its top moves, so half and full differ
            // in height alone. Fills above 1 count as full.
            float top = fill == 1 ? 0.62f : 0.38f;
            Block(g, Box(w, h, 0.3f, top, 0.7f, 0.88f), Tint(colour), w * 0.1f);
            // The mark sits halfway up the liquid, at 0.75 of the height when half full and 0.63
            // when full. GatherPieceArt draws a full bottle with colour 0, so that number must
            // stay usable here too.
            ColourMark(g, w / 2, h * (top + 0.88f) / 2, w * 0.22f, colour);
        }
    }

    /// <summary>A snowman-like monster; pips for its level.</summary>
    public static void SnowMonster(SKCanvas g, float w, float h, int level)
    {
        Oval(g, Box(w, h, 0.14f, 0.4f, 0.86f, 0.94f), new SKColor(0xF0, 0xF6, 0xFF));
        // The head comes after the body and overlaps it between 0.4 and 0.5 of the height, so no
        // gap opens at the neck.
        Oval(g, Box(w, h, 0.26f, 0.06f, 0.74f, 0.5f), new SKColor(0xF0, 0xF6, 0xFF));
        Eyes(g, w / 2, h * 0.26f, w * 0.09f, w * 0.05f, true);
        using var mouth = Brushes.Stroke(new SKColor(0x30, 0x50, 0x90), w * 0.03f);
        g.DrawLine(w * 0.4f, h * 0.38f, w * 0.6f, h * 0.38f, mouth);
        Pips(g, w, h, level, 0.7f);
    }
}
