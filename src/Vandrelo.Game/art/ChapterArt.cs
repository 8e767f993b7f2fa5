using SkiaSharp;
using Vandrelo.Platform.Rendering;

namespace Vandrelo.Game.Art;

/// <summary>The chapter panels' pictures: a town skyline for each chapter of eight stages ("city" and the
/// chapter), the next-stage panel's board and the digit sprites "0" to "9" it spells its numbers with.</summary>
internal static class ChapterArt
{
    /// <summary>Chapters of the last stage table, (904 + 2) / 8, so every stage has its picture.</summary>
    public const int LastChapter = 113;

    public static void AddTo(Dictionary<string, SpriteArt> catalog)
    {
        for (int chapter = 0; chapter <= LastChapter; chapter++)
        {
            int c = chapter;
            catalog.Add("city" + c, new SpriteArt(320, 200, (g, w, h) => City(g, w, h, c)));
        }
        catalog.Add("NextStageBg", new SpriteArt(210, 160, NextStageBg));
        for (int digit = 0; digit <= 9; digit++)
        {
            string text = digit.ToString();
            catalog.Add(text, new SpriteArt(48, 64, (g, w, h) => Digit(g, w, h, text)));
        }
    }

    /// <summary>Houses against a sky whose hue turns a little with each chapter; their heights follow the chapter's number.</summary>
    private static void City(SKCanvas g, float w, float h, int chapter)
    {
        var sky = SKColor.FromHsl(200f + chapter * 23 % 120, 55f, 62f);
        using (var fill = Brushes.Shaded(sky, 0, h))
            g.DrawRoundRect(new SKRect(0, 0, w, h), 16, 16, fill);
        const int houses = 7;
        float width = w / houses;
        for (int i = 0; i < houses; i++)
        {
            float height = h * (0.3f + (chapter * 7 + i * 5) % 9 * 0.06f);
            var wall = new SKRect(i * width + 3, h - height, (i + 1) * width - 3, h - 6);
            using (var house = Brushes.Fill(SKColor.FromHsl((chapter * 31 + i * 47) % 360, 35f, 45f)))
                g.DrawRect(wall, house);
            using var light = Brushes.Fill(new SKColor(0xFF, 0xE8, 0x90));
            for (float y = wall.Top + 10; y < wall.Bottom - 14; y += 22)
                g.DrawRect(new SKRect(wall.MidX - 5, y, wall.MidX + 5, y + 10), light);
        }
        using var rim = Brushes.Stroke(new SKColor(0xA0, 0x64, 0x2C), 5);
        g.DrawRoundRect(new SKRect(2, 2, w - 2, h - 2), 16, 16, rim);
    }

    /// <summary>A golden board with a wooden rim.</summary>
    private static void NextStageBg(SKCanvas g, float w, float h)
    {
        var rect = new SKRect(3, 3, w - 3, h - 3);
        using (var fill = Brushes.Shaded(BoardArt.Gold, 0, h))
            g.DrawRoundRect(rect, 20, 20, fill);
        using var rim = Brushes.Stroke(new SKColor(0x8A, 0x5A, 0x10), 6);
        g.DrawRoundRect(rect, 20, 20, rim);
    }

    /// <summary>A white digit with a dark outline.</summary>
    private static void Digit(SKCanvas g, float w, float h, string text)
    {
        using var font = new SKFont(Fonts.Typeface, h * 0.9f) { Embolden = true };
        using var outline = Brushes.Stroke(new SKColor(0x5A, 0x30, 0x08), 6);
        using var ink = Brushes.Fill(SKColors.White);
        float baseline = h * 0.82f;
        g.DrawText(text, w / 2, baseline, SKTextAlign.Center, font, outline);
        g.DrawText(text, w / 2, baseline, SKTextAlign.Center, font, ink);
    }
}
