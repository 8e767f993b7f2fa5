/*
 * Registers the sprites for the title screen, windows and buttons, and holds the code that paints
 * them. AddTo pairs each name with a size and a drawing delegate; the painting happens when that
 * delegate is called with a canvas and its width and height. The methods share no changing state,
 * so they can be called in any order. Positions are mostly fractions of the size, while corner
 * radii, fonts and strokes are largely fixed and suit the sizes given in AddTo.
 */
using SkiaSharp;
using Vandrelo.Platform.Rendering;

namespace Vandrelo.Game.Art;

/// <summary>The screens' sprites: the title, window panels, buttons and the plain white used by masks.</summary>
internal static class ViewSprites
{
    /// <summary>
    /// Sky is the middle stop and Night the top stop of the gradient in TitleBg.
    /// </summary>
    private static readonly SKColor Sky = new(0x3B, 0x6E, 0xC9);
    private static readonly SKColor Night = new(0x1A, 0x24, 0x52);

    public static void AddTo(Dictionary<string, SpriteArt> catalog)
    {
        // Clear fills the whole canvas, so this sprite needs neither w nor h.
        catalog.Add("White", new SpriteArt(8, 8, (g, w, h) => g.Clear(SKColors.White)));
        catalog.Add("TitleBg", new SpriteArt(320, 568, TitleBg));
        catalog.Add("TitleLogo", new SpriteArt(560, 300, TitleLogo));
        catalog.Add("WindowBg", new SpriteArt(200, 200, WindowBg));
        // The delegate has no room for a colour, so a lambda supplies it and the three buttons
        // share one drawing method.
        catalog.Add("ButtonGreen", new SpriteArt(150, 60, (g, w, h) => Button(g, w, h, new SKColor(0x3C, 0xB0, 0x4A))));
        catalog.Add("ButtonBlue", new SpriteArt(150, 60, (g, w, h) => Button(g, w, h, new SKColor(0x2F, 0x80, 0xD8))));
        catalog.Add("ButtonRed", new SpriteArt(150, 60, (g, w, h) => Button(g, w, h, new SKColor(0xD8, 0x4A, 0x3A))));
    }

    /// <summary>A night-to-day sky with soft rings of light and a few jewel-coloured sparkles.</summary>
    private static void TitleBg(SKCanvas g, float w, float h)
    {
        using (var sky = Brushes.Fill(SKColors.White))
        {
            // The shader supplies the colour and the white paint only its full alpha. At height
            // 568 the middle stop falls at about y = 312.
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                new[] { Night, Sky, new SKColor(0x8F, 0xC8, 0xF0) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            g.DrawRect(new SKRect(0, 0, w, h), sky);
        }
        // At width 320 the radii run from 57.6 to 288 around x = 160, so the outer three rings are
        // cut off by the sides.
        using (var ring = Brushes.Stroke(new SKColor(255, 255, 255, 28), 10))
            for (int i = 1; i <= 5; i++)
                g.DrawCircle(w / 2, h * 0.35f, i * w * 0.18f, ring);
        var sparkles = new[] { (0.15f, 0.12f), (0.8f, 0.2f), (0.3f, 0.55f), (0.88f, 0.62f), (0.1f, 0.85f), (0.65f, 0.9f) };
        // Paired with sparkles by index, so the two arrays must keep matching lengths; a position
        // without a colour would throw.
        var colours = new[] { SKColors.Gold, SKColors.HotPink, SKColors.LightGreen, SKColors.Orange, SKColors.Cyan, SKColors.Violet };
        for (int i = 0; i < sparkles.Length; i++)
        {
            using var dot = Brushes.Fill(colours[i].WithAlpha(170));
            // Positions are fractions of the canvas: (0.15, 0.12) lands at about (48, 68) on 320
            // by 568.
            float x = sparkles[i].Item1 * w, y = sparkles[i].Item2 * h;
            g.DrawCircle(x, y, 6, dot);
            using var ray = Brushes.Stroke(colours[i].WithAlpha(120), 2);
            g.DrawLine(x - 12, y, x + 12, y, ray);
            g.DrawLine(x, y - 12, x, y + 12, ray);
        }
    }

    /// <summary>The game's name on a golden ribbon.</summary>
    private static void TitleLogo(SKCanvas g, float w, float h)
    {
        var ribbon = new SKRect(20, h * 0.25f, w - 20, h * 0.8f);
        // Shading between the ribbon's own top and bottom, not the canvas's, gives the ribbon the
        // full range of the gold.
        using (var gold = Brushes.Shaded(BoardArt.Gold, ribbon.Top, ribbon.Bottom))
            g.DrawRoundRect(ribbon, 40, 40, gold);
        using (var rim = Brushes.Stroke(new SKColor(0x8A, 0x5A, 0x10), 6))
            g.DrawRoundRect(ribbon, 40, 40, rim);
        using var font = new SKFont(Fonts.Typeface, 96) { Embolden = true };
        using var shadow = Brushes.Fill(new SKColor(0x6A, 0x3A, 0x05));
        using var ink = Brushes.Fill(SKColors.White);
        float baseline = ribbon.MidY + 34;
        g.DrawText("Vandrelo", w / 2 + 4, baseline + 4, SKTextAlign.Center, font, shadow);
        g.DrawText("Vandrelo", w / 2, baseline, SKTextAlign.Center, font, ink);
        for (int i = 0; i < 3; i++)
        {
            using var gem = Brushes.Fill(new[] { SKColors.Red, SKColors.LimeGreen, SKColors.DodgerBlue }[i]);
            // The gems stand at x = 210, 280 and 350 on a 560 canvas. Their centres are 8 above
            // the ribbon and their radius is 22, so they overlap its edge by 14 and must be drawn
            // after the rim.
            g.DrawCircle(w / 2 + (i - 1) * 70, ribbon.Top - 8, 22, gem);
        }
    }

    /// <summary>A cream panel with a wooden rim.</summary>
    private static void WindowBg(SKCanvas g, float w, float h)
    {
        // A stroke is centred on its path, so the 5-wide rim reaches 2.5 outward; the inset of 3
        // keeps it from being clipped.
        var rect = new SKRect(3, 3, w - 3, h - 3);
        using (var fill = Brushes.Fill(new SKColor(0xFB, 0xEF, 0xD2)))
            g.DrawRoundRect(rect, 18, 18, fill);
        using var rim = Brushes.Stroke(new SKColor(0xA0, 0x64, 0x2C), 5);
        g.DrawRoundRect(rect, 18, 18, rim);
    }

    /// <summary>
    /// The rim is a darker shade of the same colour, so a new button needs just one colour. At
    /// height 60 the corner radius is 21, under half the height, which leaves a short straight
    /// side.
    /// </summary>
    private static void Button(SKCanvas g, float w, float h, SKColor colour)
    {
        var rect = new SKRect(2, 2, w - 2, h - 2);
        using (var fill = Brushes.Shaded(colour, 0, h))
            g.DrawRoundRect(rect, h * 0.35f, h * 0.35f, fill);
        using var rim = Brushes.Stroke(Brushes.Darker(colour, 0.4f), 3);
        g.DrawRoundRect(rect, h * 0.35f, h * 0.35f, rim);
    }
}
