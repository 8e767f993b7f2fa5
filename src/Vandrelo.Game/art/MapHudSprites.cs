using SkiaSharp;

namespace Vandrelo.Game.Art;

/// <summary>The map's and the head-up display's sprites: stage buttons, scenery, the player's marker,
/// the stage panel, the banners, the clock, the booster slots and the hint pointer.</summary>
internal static class MapHudSprites
{
    private static readonly SKColor Grass = new(0x5C, 0xB8, 0x4A);
    private static readonly SKColor Sea = new(0x2E, 0x8B, 0xC9);
    private static readonly SKColor Wood = new(0x8A, 0x5A, 0x2E);
    private static readonly SKColor Gold = new(0xF5, 0xC5, 0x30);

    public static void AddTo(Dictionary<string, SpriteArt> catalog)
    {
        void Add(string name, int w, int h, Action<SKCanvas, float, float> paint) => catalog.Add(name, new SpriteArt(w, h, paint));

        Add("StageOff", 96, 96, (g, w, h) => StageButton(g, w, h, new SKColor(0x88, 0x88, 0x90), 0, locked: true));
        Add("StageOn", 96, 96, (g, w, h) => StageButton(g, w, h, new SKColor(0xE8, 0x6A, 0x2A), 0, locked: false));
        for (int s = 1; s <= 3; s++)
        {
            int stars = s;
            Add("StageStar" + s, 96, 96, (g, w, h) => StageButton(g, w, h, new SKColor(0x3C, 0xA0, 0xE0), stars, locked: false));
        }
        Add("MapSea", 64, 64, (g, w, h) => Gradient(g, w, h, Brushes.Lighter(Sea, 0.3f), Sea));
        Add("MapLand", 128, 256, Land);
        Add("MapPathDot", 24, 24, (g, w, h) => Dot(g, w, h, new SKColor(0xFF, 0xF1, 0xC8)));
        Add("MapTree", 96, 128, Tree);
        Add("MapHill", 256, 128, Hill);
        Add("MapCloud", 128, 80, Cloud);
        Add("MapRibbon", 400, 90, (g, w, h) => Ribbon(g, w, h, new SKColor(0xD8, 0x4A, 0x3A)));
        Add("PlayerBadge", 96, 96, PlayerBadge);
        Add("PlayerRing", 96, 96, (g, w, h) =>
        {
            using var ring = Brushes.Stroke(new SKColor(0xFF, 0xF6, 0x9A), w * 0.08f);
            g.DrawCircle(w / 2, h / 2, w * 0.42f, ring);
        });
        Add("PlayerDefaultIcon", 80, 80, PlayerDefaultIcon);
        Add("StagePanelBg", 280, 320, (g, w, h) => RoundPanel(g, w, h, new SKColor(0xFF, 0xF4, 0xDC), Wood));
        Add("CloseButtonX", 64, 64, CloseX);

        Add("HudTopBar", 320, 110, (g, w, h) => RoundPanel(g, w, h, new SKColor(0x2A, 0x3C, 0x78, 235), new SKColor(0x12, 0x1C, 0x3C)));
        Add("HudBottomBar", 320, 70, (g, w, h) => RoundPanel(g, w, h, new SKColor(0x2A, 0x3C, 0x78, 235), new SKColor(0x12, 0x1C, 0x3C)));
        Add("GoalBox", 160, 100, (g, w, h) => RoundPanel(g, w, h, new SKColor(0xFF, 0xF4, 0xDC, 230), Wood));
        Add("GatherOK", 48, 48, Tick);
        Add("StarBar", 48, 48, (g, w, h) => Star(g, w, h, Gold));
        Add("ClockFace", 100, 100, ClockFace);
        Add("ClockFill", 100, 100, (g, w, h) =>
        {
            using var fill = Brushes.Fill(new SKColor(0xE8, 0x4A, 0x3A, 200));
            g.DrawCircle(w / 2, h / 2, w * 0.40f, fill);
        });
        Add("ClockPointer", 12, 80, (g, w, h) =>
        {
            using var hand = Brushes.Fill(new SKColor(0x20, 0x20, 0x28));
            g.DrawRoundRect(new SKRect(w * 0.2f, 0, w * 0.8f, h * 0.5f), w * 0.3f, w * 0.3f, hand);
        });
        Add("ClockLight", 120, 120, (g, w, h) =>
        {
            using var glow = Brushes.Fill(SKColors.White);
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h / 2), w / 2,
                new[] { new SKColor(0xFF, 0xF0, 0xA0, 230), new SKColor(0xFF, 0xF0, 0xA0, 0) }, null, SKShaderTileMode.Clamp);
            g.DrawCircle(w / 2, h / 2, w / 2, glow);
        });
        Add("PropSlot", 120, 120, (g, w, h) => RoundPanel(g, w, h, new SKColor(0x44, 0x5C, 0xA8), new SKColor(0x1C, 0x28, 0x58)));
        Add("PropHammer", 96, 96, Hammer);
        Add("PropDrill", 96, 96, Drill);
        Add("PropBomb", 96, 96, Bomb);
        Add("PropClock", 96, 96, ClockFace);
        Add("PropLight", 128, 128, (g, w, h) =>
        {
            using var ring = Brushes.Stroke(new SKColor(0xFF, 0xE6, 0x40), w * 0.07f);
            g.DrawRoundRect(new SKRect(w * 0.06f, h * 0.06f, w * 0.94f, h * 0.94f), w * 0.18f, w * 0.18f, ring);
        });
        Add("PauseIcon", 80, 80, PauseIcon);
        Add("HintHand", 80, 96, HintHand);
    }

    private static void Gradient(SKCanvas g, float w, float h, SKColor top, SKColor bottom)
    {
        using var paint = Brushes.Fill(SKColors.White);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), new[] { top, bottom }, null, SKShaderTileMode.Clamp);
        g.DrawRect(new SKRect(0, 0, w, h), paint);
    }

    private static void Dot(SKCanvas g, float w, float h, SKColor colour)
    {
        using var fill = Brushes.Fill(colour);
        g.DrawCircle(w / 2, h / 2, w * 0.45f, fill);
    }

    /// <summary>A round stage medallion; locked ones carry a padlock, starred ones their stars below.</summary>
    private static void StageButton(SKCanvas g, float w, float h, SKColor colour, int stars, bool locked)
    {
        using (var shadow = Brushes.Fill(new SKColor(0, 0, 0, 70)))
            g.DrawCircle(w / 2, h * 0.54f, w * 0.40f, shadow);
        using (var body = Brushes.Shaded(colour, h * 0.1f, h * 0.85f))
            g.DrawCircle(w / 2, h * 0.48f, w * 0.38f, body);
        using (var rim = Brushes.Stroke(SKColors.White.WithAlpha(220), w * 0.05f))
            g.DrawCircle(w / 2, h * 0.48f, w * 0.38f, rim);
        if (locked)
        {
            using var lockPaint = Brushes.Fill(new SKColor(0x50, 0x50, 0x58));
            using var shackle = Brushes.Stroke(new SKColor(0x50, 0x50, 0x58), w * 0.06f);
            g.DrawArc(new SKRect(w * 0.38f, h * 0.26f, w * 0.62f, h * 0.50f), 180, 180, false, shackle);
            g.DrawRoundRect(new SKRect(w * 0.33f, h * 0.40f, w * 0.67f, h * 0.66f), w * 0.05f, w * 0.05f, lockPaint);
        }
        for (int i = 0; i < stars; i++)
        {
            float cx = w * (0.5f + (i - (stars - 1) / 2f) * 0.24f);
            g.Save();
            g.Translate(cx - w * 0.12f, h * 0.74f);
            Star(g, w * 0.24f, w * 0.24f, Gold);
            g.Restore();
        }
    }

    private static void Star(SKCanvas g, float w, float h, SKColor colour)
    {
        using var path = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            float r = (i % 2 == 0 ? 0.5f : 0.22f) * w;
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            var p = new SKPoint(w / 2 + r * MathF.Cos(a), h / 2 + r * MathF.Sin(a));
            if (i == 0)
                path.MoveTo(p);
            else
                path.LineTo(p);
        }
        path.Close();
        using var fill = Brushes.Fill(colour);
        using var edge = Brushes.Stroke(Brushes.Darker(colour, 0.4f), Math.Max(1f, w * 0.04f));
        g.DrawPath(path, fill);
        g.DrawPath(path, edge);
    }

    /// <summary>A stretch of meadow that joins its neighbours without a seam: grass lighter along the
    /// road's band, with tufts that keep clear of the left and right edges.</summary>
    private static void Land(SKCanvas g, float w, float h)
    {
        using (var grass = new SKPaint { IsAntialias = true })
        {
            var dark = Brushes.Darker(Grass, 0.2f);
            grass.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                new[] { dark, Grass, Brushes.Lighter(Grass, 0.15f), Grass, dark }, new[] { 0f, 0.3f, 0.5f, 0.7f, 1f }, SKShaderTileMode.Clamp);
            g.DrawRect(new SKRect(0, 0, w, h), grass);
        }
        using var tuft = Brushes.Fill(Brushes.Darker(Grass, 0.12f));
        for (int i = 0; i < 14; i++)
        {
            float x = w * (0.12f + 0.76f * ((i * 37) % 14) / 13f);
            float y = h * (0.06f + 0.88f * i / 13f);
            g.DrawOval(new SKRect(x - w * 0.05f, y - h * 0.008f, x + w * 0.05f, y + h * 0.008f), tuft);
        }
    }

    private static void Hill(SKCanvas g, float w, float h)
    {
        using var path = new SKPath();
        path.MoveTo(0, h);
        path.CubicTo(w * 0.25f, 0, w * 0.75f, 0, w, h);
        path.Close();
        using var fill = Brushes.Shaded(Brushes.Darker(Grass, 0.15f), 0, h);
        g.DrawPath(path, fill);
    }

    private static void Tree(SKCanvas g, float w, float h)
    {
        using (var trunk = Brushes.Fill(Wood))
            g.DrawRect(new SKRect(w * 0.42f, h * 0.6f, w * 0.58f, h), trunk);
        using var crown = Brushes.Shaded(new SKColor(0x2E, 0x8A, 0x3E), 0, h * 0.7f);
        g.DrawCircle(w / 2, h * 0.38f, w * 0.36f, crown);
        g.DrawCircle(w * 0.3f, h * 0.5f, w * 0.22f, crown);
        g.DrawCircle(w * 0.7f, h * 0.5f, w * 0.22f, crown);
    }

    private static void Cloud(SKCanvas g, float w, float h)
    {
        using var fill = Brushes.Fill(SKColors.White);
        g.DrawCircle(w * 0.3f, h * 0.6f, h * 0.3f, fill);
        g.DrawCircle(w * 0.5f, h * 0.45f, h * 0.38f, fill);
        g.DrawCircle(w * 0.72f, h * 0.6f, h * 0.28f, fill);
        g.DrawRect(new SKRect(w * 0.3f, h * 0.6f, w * 0.72f, h * 0.88f), fill);
    }

    private static void Ribbon(SKCanvas g, float w, float h, SKColor colour)
    {
        using var fill = Brushes.Shaded(colour, 0, h);
        g.DrawRoundRect(new SKRect(w * 0.04f, h * 0.1f, w * 0.96f, h * 0.9f), h * 0.3f, h * 0.3f, fill);
        using var edge = Brushes.Stroke(SKColors.White.WithAlpha(200), 4);
        g.DrawRoundRect(new SKRect(w * 0.06f, h * 0.16f, w * 0.94f, h * 0.84f), h * 0.26f, h * 0.26f, edge);
    }

    private static void RoundPanel(SKCanvas g, float w, float h, SKColor fill, SKColor edge)
    {
        float r = Math.Min(w, h) * 0.16f;
        float width = Math.Max(3f, Math.Min(w, h) * 0.04f);
        // The rim's stroke lies on both sides of its line: a wide one keeps its outer half inside the picture.
        float inset = Math.Max(3f, width / 2 + 1f);
        using var body = Brushes.Fill(fill);
        g.DrawRoundRect(new SKRect(inset - 1, inset - 1, w - inset + 1, h - inset + 1), r, r, body);
        using var rim = Brushes.Stroke(edge, width);
        g.DrawRoundRect(new SKRect(inset, inset, w - inset, h - inset), r, r, rim);
    }

    private static void PlayerBadge(SKCanvas g, float w, float h)
    {
        using var pin = Brushes.Shaded(new SKColor(0xE0, 0x3A, 0x6A), 0, h);
        using var path = new SKPath();
        path.AddCircle(w / 2, h * 0.42f, w * 0.4f);
        path.MoveTo(w * 0.3f, h * 0.7f);
        path.LineTo(w / 2, h);
        path.LineTo(w * 0.7f, h * 0.7f);
        path.Close();
        g.DrawPath(path, pin);
        using var inner = Brushes.Fill(SKColors.White);
        g.DrawCircle(w / 2, h * 0.42f, w * 0.32f, inner);
    }

    private static void PlayerDefaultIcon(SKCanvas g, float w, float h)
    {
        using var skin = Brushes.Fill(new SKColor(0xF3, 0xC9, 0x9A));
        using var shirt = Brushes.Fill(new SKColor(0x3A, 0x7E, 0xD9));
        g.DrawCircle(w / 2, h * 0.36f, w * 0.2f, skin);
        g.DrawRoundRect(new SKRect(w * 0.22f, h * 0.6f, w * 0.78f, h * 0.95f), w * 0.2f, w * 0.2f, shirt);
    }

    private static void CloseX(SKCanvas g, float w, float h)
    {
        using var body = Brushes.Shaded(new SKColor(0xD8, 0x4A, 0x3A), 0, h);
        g.DrawCircle(w / 2, h / 2, w * 0.45f, body);
        using var cross = Brushes.Stroke(SKColors.White, w * 0.1f);
        g.DrawLine(w * 0.32f, h * 0.32f, w * 0.68f, h * 0.68f, cross);
        g.DrawLine(w * 0.68f, h * 0.32f, w * 0.32f, h * 0.68f, cross);
    }

    private static void Tick(SKCanvas g, float w, float h)
    {
        using var disc = Brushes.Fill(new SKColor(0x3C, 0xB0, 0x4A));
        g.DrawCircle(w / 2, h / 2, w * 0.45f, disc);
        using var mark = Brushes.Stroke(SKColors.White, w * 0.12f);
        g.DrawLine(w * 0.28f, h * 0.52f, w * 0.44f, h * 0.68f, mark);
        g.DrawLine(w * 0.44f, h * 0.68f, w * 0.72f, h * 0.34f, mark);
    }

    private static void ClockFace(SKCanvas g, float w, float h)
    {
        using (var face = Brushes.Fill(SKColors.White))
            g.DrawCircle(w / 2, h / 2, w * 0.44f, face);
        using (var rim = Brushes.Stroke(new SKColor(0x30, 0x30, 0x40), w * 0.07f))
            g.DrawCircle(w / 2, h / 2, w * 0.44f, rim);
        using var tick = Brushes.Stroke(new SKColor(0x30, 0x30, 0x40), w * 0.04f);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            g.DrawLine(w / 2 + MathF.Cos(a) * w * 0.32f, h / 2 + MathF.Sin(a) * h * 0.32f,
                w / 2 + MathF.Cos(a) * w * 0.38f, h / 2 + MathF.Sin(a) * h * 0.38f, tick);
        }
    }

    private static void Hammer(SKCanvas g, float w, float h)
    {
        using (var handle = Brushes.Fill(Wood))
        {
            g.Save();
            g.RotateDegrees(-40, w / 2, h / 2);
            g.DrawRoundRect(new SKRect(w * 0.45f, h * 0.3f, w * 0.55f, h * 0.92f), 4, 4, handle);
            g.Restore();
        }
        using var head = Brushes.Shaded(new SKColor(0x9A, 0xA4, 0xB0), 0, h * 0.5f);
        g.Save();
        g.RotateDegrees(-40, w / 2, h / 2);
        g.DrawRoundRect(new SKRect(w * 0.24f, h * 0.14f, w * 0.76f, h * 0.36f), 6, 6, head);
        g.Restore();
    }

    private static void Drill(SKCanvas g, float w, float h)
    {
        using var body = Brushes.Shaded(new SKColor(0xF0, 0xA0, 0x20), 0, h);
        g.DrawRoundRect(new SKRect(w * 0.1f, h * 0.32f, w * 0.55f, h * 0.68f), 8, 8, body);
        using var bit = Brushes.Fill(new SKColor(0x9A, 0xA4, 0xB0));
        using var path = new SKPath();
        path.MoveTo(w * 0.55f, h * 0.36f);
        path.LineTo(w * 0.92f, h * 0.5f);
        path.LineTo(w * 0.55f, h * 0.64f);
        path.Close();
        g.DrawPath(path, bit);
    }

    private static void Bomb(SKCanvas g, float w, float h)
    {
        using (var body = Brushes.Shaded(new SKColor(0x30, 0x30, 0x3C), h * 0.2f, h))
            g.DrawCircle(w * 0.46f, h * 0.58f, w * 0.32f, body);
        using (var fuse = Brushes.Stroke(Wood, w * 0.05f))
            g.DrawLine(w * 0.62f, h * 0.3f, w * 0.76f, h * 0.16f, fuse);
        using var spark = Brushes.Fill(Gold);
        g.DrawCircle(w * 0.78f, h * 0.14f, w * 0.07f, spark);
    }

    private static void PauseIcon(SKCanvas g, float w, float h)
    {
        using (var disc = Brushes.Shaded(new SKColor(0x2F, 0x80, 0xD8), 0, h))
            g.DrawCircle(w / 2, h / 2, w * 0.45f, disc);
        using var bar = Brushes.Fill(SKColors.White);
        g.DrawRoundRect(new SKRect(w * 0.34f, h * 0.3f, w * 0.45f, h * 0.7f), 3, 3, bar);
        g.DrawRoundRect(new SKRect(w * 0.55f, h * 0.3f, w * 0.66f, h * 0.7f), 3, 3, bar);
    }

    private static void HintHand(SKCanvas g, float w, float h)
    {
        using var skin = Brushes.Fill(new SKColor(0xFF, 0xE0, 0xC0));
        using var edge = Brushes.Stroke(new SKColor(0x60, 0x40, 0x30), 3);
        var finger = new SKRect(w * 0.38f, h * 0.05f, w * 0.58f, h * 0.6f);
        var palm = new SKRect(w * 0.22f, h * 0.45f, w * 0.82f, h * 0.95f);
        g.DrawRoundRect(finger, w * 0.1f, w * 0.1f, skin);
        g.DrawRoundRect(finger, w * 0.1f, w * 0.1f, edge);
        g.DrawRoundRect(palm, w * 0.2f, w * 0.2f, skin);
        g.DrawRoundRect(palm, w * 0.2f, w * 0.2f, edge);
    }
}
