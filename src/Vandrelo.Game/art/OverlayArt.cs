using SkiaSharp;

namespace Vandrelo.Game.Art;

/// <summary>The pictures a cell lays over or in place of its jewel: honey, clouds, locks and keys, spiders
/// and nets, life bars, holes, cases, trapped fruit, musks, spread ice, mines, the count pictures and the
/// small goal pieces that fly from the board. Names another drawing already gives are left to it.</summary>
internal static class OverlayArt
{
    private const int Cell = 80;
    private const int Piece = 48;

    /// <summary>Highest remaining count a case shows as a picture "+n".</summary>
    public const int CASE_COUNT_MAX = 30;

    private static readonly SKColor Honey = new(0xF2, 0xA9, 0x1C, 200);
    private static readonly SKColor CloudWhite = new(0xF4, 0xF7, 0xFF, 230);
    private static readonly SKColor Steel = new(0x9A, 0xA4, 0xB4);
    private static readonly SKColor Brass = new(0xE0, 0xB0, 0x3A);
    private static readonly SKColor Web = new(0xF0, 0xF0, 0xF0, 210);
    private static readonly SKColor Ice = new(0xB8, 0xE6, 0xFF, 170);
    private static readonly SKColor Moss = new(0x5E, 0x8C, 0x2E, 210);
    private static readonly SKColor MudBrown = new(0x6B, 0x45, 0x22);

    public static void AddTo(Dictionary<string, SpriteArt> catalog)
    {
        void Add(string name, int w, int h, Action<SKCanvas, float, float> paint) => catalog.TryAdd(name, new SpriteArt(w, h, paint));

        Add("CubeHoney", Cell, Cell, HoneyCoat);
        for (int level = 1; level <= 3; level++)
        {
            int l = level;
            Add("CloudChain" + l, Cell, Cell, (g, w, h) => CloudTop(g, w, h, l));
        }
        Add("CloudChainBottom", Cell, Cell, CloudBottom);
        Add("ChainLock", Cell, Cell, Lock);
        Add("ChainKey", Cell, Cell, Key);
        for (int pose = 1; pose <= 4; pose++)
        {
            int p = pose;
            Add("CubeSpider" + p, Cell, Cell, (g, w, h) => Spider(g, w, h, p));
        }
        Add("CubeSpiderNet", Cell, Cell, Net);
        Add("CubeBear_Bg", 140, 10, (g, w, h) => Bar(g, w, h, new SKColor(0x30, 0x20, 0x18, 220)));
        var barColours = new[] { new SKColor(0xE8, 0x44, 0x30), new SKColor(0xF0, 0xA0, 0x20), new SKColor(0x60, 0xC0, 0x40), new SKColor(0x40, 0x90, 0xE0) };
        for (int k = 1; k <= 4; k++)
        {
            var c = barColours[k - 1];
            Add("CubeBear_Fg_" + k, 140, 10, (g, w, h) => Bar(g, w, h, c));
        }

        Add("blackHole", Cell, Cell, (g, w, h) => Hole(g, w, h, null, false));
        Add("blackHoleClose", Cell, Cell, (g, w, h) => Hole(g, w, h, null, true));
        for (int colour = 1; colour <= 6; colour++)
        {
            int c = colour;
            Add("blackHole_" + c, Cell, Cell, (g, w, h) => Hole(g, w, h, c, false));
            Add("blackHoleClose_" + c, Cell, Cell, (g, w, h) => Hole(g, w, h, c, true));
            Add("caseJewel_" + c, Cell, Cell, (g, w, h) => Case(g, w, h, c, false));
            Add("caseFull_" + c, Piece, Piece, (g, w, h) => Case(g, w, h, c, true));
        }
        Add("caseFull", Piece, Piece, (g, w, h) => Case(g, w, h, 0, true));
        for (int n = 0; n <= CASE_COUNT_MAX; n++)
        {
            string text = "+" + n;
            Add(text, 40, 28, (g, w, h) => Count(g, w, h, text));
        }
        for (int colour = 1; colour <= JewelShapes.Colours; colour++)
        {
            int c = colour;
            Add("Cube" + c + "Gather", Piece, Piece, (g, w, h) => JewelArt.Jewel(g, w, h, c));
        }
        Add("cubeEgg1", Piece, Piece, (g, w, h) => Egg(g, w, h, new SKColor(0xF6, 0xEE, 0xDA)));
        Add("cubeEgg2", Piece, Piece, (g, w, h) => Egg(g, w, h, new SKColor(0xF2, 0xC8, 0x6A)));
        Add("CubeHoneyGather", Piece, Piece, HoneyCoat);
        Add("CubeDiamondGather", Piece, Piece, Diamond);

        Add("CubeTrappedFg", Cell, Cell, (g, w, h) => Cage(g, w, h, Steel));
        Add("trappedMud", Cell, Cell, (g, w, h) => Cage(g, w, h, MudBrown));
        Add("trappedMud1", Cell, Cell, MudBack);

        for (int level = 1; level <= 3; level++)
        {
            int l = level;
            Add("CubeMusk" + l, Cell, Cell, (g, w, h) => MuskCoat(g, w, h, l));
        }
        Add("CubeDMusk", Cell, Cell, (g, w, h) => MuskCoat(g, w, h, 4));
        Add("CubeSpreadIce", Cell, Cell, SpreadIce);
        Add("EffectChainBreak", Cell, Cell, (g, w, h) => BlockerArt.WoodChain(g, w, h, 1));
        Add("EffectCloudPuff", Cell, Cell, (g, w, h) => CloudTop(g, w, h, 1));
        Add("EffectMuskBreak", Cell, Cell, (g, w, h) => MuskCoat(g, w, h, 1));
        Add("EffectSpiderGone", Cell, Cell, (g, w, h) => Spider(g, w, h, 4));
        Add("EffectNetBreak", Cell, Cell, Net);
        Add("EffectLockBurst", Cell, Cell, Burst);
        Add("EffectIceStorm", Cell, Cell, SpreadIce);
        Add("EffectMineSpark", 32, 32, Burst);
        Add("EffectSand", Cell, Cell, (g, w, h) => Sparkles(g, w, h, new SKColor(0xFF, 0xF4, 0xC0, 220)));
        Add("EffectFire", 32, 32, Flame);
        Add("EffectBubble", 32, 32, (g, w, h) => Ring(g, w, h, new SKColor(0xC8, 0xF0, 0xFF, 220)));
        Add("EffectSnow", 32, 32, (g, w, h) => Sparkles(g, w, h, SKColors.White));
        Add("EffectStar", 64, 64, Burst);
        Add("EffectSkull", 64, 64, Skull);
        Add("EffectSuperLight", 64, 64, (g, w, h) => Ring(g, w, h, new SKColor(0xFF, 0xFF, 0xFF, 200)));
        Add("EffectBomb", 128, 128, (g, w, h) => Ring(g, w, h, new SKColor(0xFF, 0xA0, 0x30, 220)));
        for (int colour = 1; colour <= 6; colour++)
        {
            var c = JewelShapes.Colour(colour);
            Add("EffectJewelBurst" + colour, 64, 64, (g, w, h) => Sparkles(g, w, h, c));
        }
        Add("CubeLine", Cell, Cell, LinkLine);
        Add("ComboTextBg", 420, 110, ComboRibbon);
        foreach (var (name, word) in new[] { ("Good", "Good!"), ("Great", "Great!"), ("Excellent", "Excellent!"), ("Amazing", "Amazing!"), ("Unblievable", "Unbelievable!") })
            Add("ComboText" + name, 360, 90, (g, w, h) => BoardArt.Banner(g, w, h, word));
        for (int level = 1; level <= 3; level++)
        {
            int l = level;
            Add("mine" + l, Cell, Cell, (g, w, h) => Mine(g, w, h, l));
        }
    }

    private static void HoneyCoat(SKCanvas g, float w, float h)
    {
        using var fill = Brushes.Fill(Honey);
        using var path = new SKPath();
        path.MoveTo(w * 0.08f, h * 0.2f);
        path.CubicTo(w * 0.3f, h * 0.02f, w * 0.7f, h * 0.02f, w * 0.92f, h * 0.2f);
        path.LineTo(w * 0.92f, h * 0.7f);
        path.CubicTo(w * 0.84f, h * 0.95f, w * 0.76f, h * 0.6f, w * 0.66f, h * 0.82f);
        path.CubicTo(w * 0.56f, h, w * 0.44f, h * 0.7f, w * 0.34f, h * 0.88f);
        path.CubicTo(w * 0.22f, h, w * 0.14f, h * 0.66f, w * 0.08f, h * 0.76f);
        path.Close();
        g.DrawPath(path, fill);
        using var shine = Brushes.Stroke(new SKColor(0xFF, 0xF0, 0xB0, 200), w * 0.05f);
        g.DrawLine(w * 0.22f, h * 0.22f, w * 0.4f, h * 0.16f, shine);
    }

    private static void Puff(SKCanvas g, float w, float h, float top, float bottom, SKPaint paint)
    {
        float r = (bottom - top) * 0.5f;
        for (int i = 0; i < 4; i++)
            g.DrawCircle(w * (0.2f + 0.2f * i), top + r * (i % 2 == 0 ? 1.1f : 0.9f), r, paint);
    }

    /// <summary>A cloud over the top of the jewel; each level adds a band of puffs.</summary>
    private static void CloudTop(SKCanvas g, float w, float h, int level)
    {
        using var fill = Brushes.Fill(CloudWhite);
        using var rim = Brushes.Stroke(new SKColor(0xA0, 0xB0, 0xD0), w * 0.02f);
        for (int band = 0; band < level; band++)
        {
            float top = h * (0.04f + 0.16f * band);
            Puff(g, w, h, top, top + h * 0.26f, rim);
            Puff(g, w, h, top, top + h * 0.26f, fill);
        }
    }

    private static void CloudBottom(SKCanvas g, float w, float h)
    {
        using var fill = Brushes.Fill(CloudWhite);
        Puff(g, w, h, h * 0.7f, h * 0.96f, fill);
    }

    private static void Lock(SKCanvas g, float w, float h)
    {
        using (var shackle = Brushes.Stroke(Steel, w * 0.08f))
            g.DrawArc(new SKRect(w * 0.32f, h * 0.12f, w * 0.68f, h * 0.52f), 180, 180, false, shackle);
        var body = new SKRect(w * 0.22f, h * 0.4f, w * 0.78f, h * 0.88f);
        using (var fill = Brushes.Shaded(Brass, body.Top, body.Bottom))
            g.DrawRoundRect(body, w * 0.08f, w * 0.08f, fill);
        using var hole = Brushes.Fill(new SKColor(0x40, 0x28, 0x10));
        g.DrawCircle(w * 0.5f, h * 0.58f, w * 0.06f, hole);
        g.DrawRect(w * 0.47f, h * 0.6f, w * 0.06f, h * 0.16f, hole);
    }

    private static void Key(SKCanvas g, float w, float h)
    {
        using var brass = Brushes.Stroke(Brass, w * 0.09f);
        g.DrawCircle(w * 0.32f, h * 0.36f, w * 0.14f, brass);
        g.DrawLine(w * 0.42f, h * 0.46f, w * 0.8f, h * 0.84f, brass);
        g.DrawLine(w * 0.66f, h * 0.7f, w * 0.76f, h * 0.6f, brass);
        g.DrawLine(w * 0.74f, h * 0.78f, w * 0.84f, h * 0.68f, brass);
    }

    /// <summary>A black spider; the poses swing its legs.</summary>
    private static void Spider(SKCanvas g, float w, float h, int pose)
    {
        float cx = w * 0.5f, cy = h * 0.55f, swing = (pose - 2.5f) * 0.04f;
        using (var leg = Brushes.Stroke(new SKColor(0x20, 0x18, 0x20), w * 0.035f))
            for (int i = 0; i < 4; i++)
            {
                float dy = (i - 1.5f) * h * 0.1f + swing * h;
                g.DrawLine(cx, cy, cx - w * 0.36f, cy + dy - h * 0.06f, leg);
                g.DrawLine(cx, cy, cx + w * 0.36f, cy + dy - h * 0.06f, leg);
            }
        using (var body = Brushes.Fill(new SKColor(0x2A, 0x22, 0x30)))
        {
            g.DrawOval(new SKRect(cx - w * 0.16f, cy - h * 0.1f, cx + w * 0.16f, cy + h * 0.22f), body);
            g.DrawCircle(cx, cy - h * 0.16f, w * 0.1f, body);
        }
        using var eye = Brushes.Fill(new SKColor(0xFF, 0x40, 0x40));
        g.DrawCircle(cx - w * 0.04f, cy - h * 0.18f, w * 0.025f, eye);
        g.DrawCircle(cx + w * 0.04f, cy - h * 0.18f, w * 0.025f, eye);
    }

    private static void Net(SKCanvas g, float w, float h)
    {
        using var thread = Brushes.Stroke(Web, w * 0.02f);
        float cx = w / 2, cy = h / 2;
        for (int i = 0; i < 8; i++)
        {
            double a = i * Math.PI / 4;
            g.DrawLine(cx, cy, cx + (float)Math.Cos(a) * w * 0.48f, cy + (float)Math.Sin(a) * h * 0.48f, thread);
        }
        for (int ring = 1; ring <= 3; ring++)
            g.DrawCircle(cx, cy, w * 0.15f * ring, thread);
    }

    private static void Bar(SKCanvas g, float w, float h, SKColor colour)
    {
        using var fill = Brushes.Fill(colour);
        g.DrawRoundRect(new SKRect(0, 0, w, h), h / 2, h / 2, fill);
    }

    /// <summary>A swirl of darkness; a colour hole has a ring of its jewel's colour, a closed one a lid.</summary>
    private static void Hole(SKCanvas g, float w, float h, int? colour, bool closed)
    {
        float cx = w / 2, cy = h / 2, r = w * 0.42f;
        using (var dark = Brushes.Fill(SKColors.White))
        {
            dark.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r,
                new[] { SKColors.Black, new SKColor(0x30, 0x10, 0x50), new SKColor(0x60, 0x30, 0x90, 0) },
                new[] { 0f, 0.7f, 1f }, SKShaderTileMode.Clamp);
            g.DrawCircle(cx, cy, r, dark);
        }
        using (var swirl = Brushes.Stroke(new SKColor(0xA0, 0x70, 0xE0, 180), w * 0.03f))
            for (int i = 0; i < 3; i++)
                g.DrawArc(new SKRect(cx - r * (0.3f + 0.2f * i), cy - r * (0.3f + 0.2f * i), cx + r * (0.3f + 0.2f * i), cy + r * (0.3f + 0.2f * i)),
                    i * 120, 150, false, swirl);
        if (colour is int c)
        {
            using var ring = Brushes.Stroke(JewelShapes.Colour(c), w * 0.06f);
            g.DrawCircle(cx, cy, r * 0.92f, ring);
        }
        if (closed)
        {
            using var lid = Brushes.Shaded(new SKColor(0x70, 0x70, 0x78), cy - r, cy + r);
            g.DrawCircle(cx, cy, r * 0.8f, lid);
        }
    }

    /// <summary>A wooden case with a jewel of its colour painted on; the full case is shut.</summary>
    private static void Case(SKCanvas g, float w, float h, int colour, bool full)
    {
        var box = new SKRect(w * 0.1f, h * 0.22f, w * 0.9f, h * 0.9f);
        using (var wood = Brushes.Shaded(new SKColor(0x9C, 0x64, 0x2C), box.Top, box.Bottom))
            g.DrawRoundRect(box, w * 0.06f, w * 0.06f, wood);
        using (var band = Brushes.Stroke(new SKColor(0x5A, 0x34, 0x12), w * 0.04f))
        {
            g.DrawRoundRect(box, w * 0.06f, w * 0.06f, band);
            if (full)
                g.DrawLine(box.Left, h * 0.42f, box.Right, h * 0.42f, band);
        }
        if (colour > 0)
        {
            g.Save();
            g.Translate(w * 0.3f, h * 0.38f);
            JewelArt.Jewel(g, w * 0.4f, h * 0.4f, colour);
            g.Restore();
        }
    }

    private static void Count(SKCanvas g, float w, float h, string text)
    {
        using var font = new SKFont(Platform.Rendering.Fonts.Typeface, h * 0.85f) { Embolden = true };
        float baseline = h * 0.8f;
        using (var outline = Brushes.Stroke(new SKColor(0x30, 0x18, 0x08), font.Size * 0.18f))
            g.DrawText(text, w / 2, baseline, SKTextAlign.Center, font, outline);
        using var ink = Brushes.Fill(SKColors.White);
        g.DrawText(text, w / 2, baseline, SKTextAlign.Center, font, ink);
    }

    private static void Egg(SKCanvas g, float w, float h, SKColor colour)
    {
        using var shell = Brushes.Shaded(colour, h * 0.1f, h * 0.92f);
        g.DrawOval(new SKRect(w * 0.22f, h * 0.08f, w * 0.78f, h * 0.92f), shell);
    }

    private static void Diamond(SKCanvas g, float w, float h)
    {
        using var path = new SKPath();
        path.MoveTo(w * 0.5f, h * 0.92f);
        path.LineTo(w * 0.08f, h * 0.36f);
        path.LineTo(w * 0.28f, h * 0.12f);
        path.LineTo(w * 0.72f, h * 0.12f);
        path.LineTo(w * 0.92f, h * 0.36f);
        path.Close();
        using var fill = Brushes.Shaded(new SKColor(0x80, 0xE0, 0xFF), h * 0.12f, h * 0.92f);
        g.DrawPath(path, fill);
    }

    /// <summary>Bars of a cage round the trapped fruit.</summary>
    private static void Cage(SKCanvas g, float w, float h, SKColor colour)
    {
        using var bar = Brushes.Stroke(colour, w * 0.05f);
        for (int i = 0; i < 5; i++)
        {
            float x = w * (0.14f + 0.18f * i);
            g.DrawLine(x, h * 0.08f, x, h * 0.92f, bar);
        }
        g.DrawLine(w * 0.08f, h * 0.1f, w * 0.92f, h * 0.1f, bar);
        g.DrawLine(w * 0.08f, h * 0.9f, w * 0.92f, h * 0.9f, bar);
    }

    private static void MudBack(SKCanvas g, float w, float h)
    {
        using var mud = Brushes.Fill(new SKColor(0x7A, 0x52, 0x2C, 220));
        g.DrawRoundRect(new SKRect(w * 0.04f, h * 0.04f, w * 0.96f, h * 0.96f), w * 0.2f, w * 0.2f, mud);
    }

    /// <summary>Moss grown over the jewel; the level thickens it, the D musk is darker.</summary>
    private static void MuskCoat(SKCanvas g, float w, float h, int level)
    {
        var colour = level == 4 ? new SKColor(0x2E, 0x4C, 0x1E, 220) : Moss;
        using var fill = Brushes.Fill(colour);
        int tufts = 3 + 2 * Math.Min(level, 3);
        for (int i = 0; i < tufts; i++)
        {
            double a = i * 2 * Math.PI / tufts;
            g.DrawCircle(w * 0.5f + (float)Math.Cos(a) * w * 0.3f, h * 0.5f + (float)Math.Sin(a) * h * 0.3f, w * 0.16f, fill);
        }
    }

    private static void SpreadIce(SKCanvas g, float w, float h)
    {
        var block = new SKRect(w * 0.04f, h * 0.04f, w * 0.96f, h * 0.96f);
        using (var fill = Brushes.Fill(Ice))
            g.DrawRoundRect(block, w * 0.1f, w * 0.1f, fill);
        using var crack = Brushes.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 220), w * 0.025f);
        g.DrawLine(w * 0.2f, h * 0.2f, w * 0.45f, h * 0.4f, crack);
        g.DrawLine(w * 0.6f, h * 0.7f, w * 0.82f, h * 0.56f, crack);
    }

    /// <summary>A star of light.</summary>
    private static void Burst(SKCanvas g, float w, float h)
    {
        using var path = new SKPath();
        JewelShapes.Star(path, w / 2, h / 2, w * 0.48f, w * 0.18f, 8);
        using var fill = Brushes.Fill(new SKColor(0xFF, 0xF0, 0xA0, 230));
        g.DrawPath(path, fill);
    }

    private static void ComboRibbon(SKCanvas g, float w, float h)
    {
        using var glow = Brushes.Fill(new SKColor(0x20, 0x10, 0x40, 150));
        g.DrawRoundRect(new SKRect(0, h * 0.1f, w, h * 0.9f), h * 0.4f, h * 0.4f, glow);
    }

    /// <summary>The link to the next selected jewel: from the centre to the right edge; the cell turns it.</summary>
    private static void LinkLine(SKCanvas g, float w, float h)
    {
        using var line = Brushes.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 210), h * 0.08f);
        g.DrawLine(w * 0.5f, h * 0.5f, w * 0.96f, h * 0.5f, line);
    }

    private static void Sparkles(SKCanvas g, float w, float h, SKColor colour)
    {
        using var fill = Brushes.Fill(colour);
        for (int i = 0; i < 8; i++)
        {
            double a = i * Math.PI / 4 + 0.3;
            float r = (i % 2 == 0 ? 0.36f : 0.22f) * w;
            g.DrawCircle(w / 2 + (float)Math.Cos(a) * r, h / 2 + (float)Math.Sin(a) * r, w * 0.05f, fill);
        }
    }

    private static void Ring(SKCanvas g, float w, float h, SKColor colour)
    {
        using var ring = Brushes.Stroke(colour, w * 0.08f);
        g.DrawCircle(w / 2, h / 2, w * 0.4f, ring);
    }

    private static void Flame(SKCanvas g, float w, float h)
    {
        using var path = new SKPath();
        path.MoveTo(w * 0.5f, h * 0.04f);
        path.CubicTo(w * 0.9f, h * 0.5f, w * 0.8f, h * 0.96f, w * 0.5f, h * 0.96f);
        path.CubicTo(w * 0.2f, h * 0.96f, w * 0.1f, h * 0.5f, w * 0.5f, h * 0.04f);
        using var fill = Brushes.Shaded(new SKColor(0xFF, 0x80, 0x20), h * 0.04f, h * 0.96f);
        g.DrawPath(path, fill);
    }

    private static void Skull(SKCanvas g, float w, float h)
    {
        using (var bone = Brushes.Fill(new SKColor(0xF4, 0xF0, 0xE6)))
        {
            g.DrawCircle(w / 2, h * 0.42f, w * 0.32f, bone);
            g.DrawRect(w * 0.32f, h * 0.6f, w * 0.36f, h * 0.24f, bone);
        }
        using var dark = Brushes.Fill(new SKColor(0x30, 0x28, 0x30));
        g.DrawCircle(w * 0.38f, h * 0.42f, w * 0.08f, dark);
        g.DrawCircle(w * 0.62f, h * 0.42f, w * 0.08f, dark);
    }

    private static void Mine(SKCanvas g, float w, float h, int level)
    {
        float cx = w / 2, cy = h / 2;
        using (var spike = Brushes.Stroke(new SKColor(0xE0, 0xE0, 0xE8), w * 0.05f))
            for (int i = 0; i < 8; i++)
            {
                double a = i * Math.PI / 4;
                g.DrawLine(cx, cy, cx + (float)Math.Cos(a) * w * 0.42f, cy + (float)Math.Sin(a) * h * 0.42f, spike);
            }
        using (var ball = Brushes.Shaded(new SKColor(0xF4, 0xF4, 0xFA), cy - h * 0.3f, cy + h * 0.3f))
            g.DrawCircle(cx, cy, w * 0.3f, ball);
        using var dot = Brushes.Fill(new SKColor(0xE0, 0x30, 0x30));
        for (int i = 0; i < level; i++)
            g.DrawCircle(cx + (i - (level - 1) / 2f) * w * 0.12f, cy, w * 0.045f, dot);
    }
}
