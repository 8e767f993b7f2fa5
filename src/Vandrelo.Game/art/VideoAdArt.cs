using SkiaSharp;

namespace Vandrelo.Game.Art;

/// <summary>The watch-a-video buttons' icon: a film screen with a play mark, light enough that a grey tint shows.</summary>
internal static class VideoAdArt
{
    public const string IconSprite = "VideoAdIcon";

    public static void AddTo(Dictionary<string, SpriteArt> catalog) => catalog.Add(IconSprite, new SpriteArt(64, 64, Icon));

    private static void Icon(SKCanvas g, float w, float h)
    {
        var screen = new SKRect(3, h * 0.16f, w - 3, h * 0.84f);
        using (var face = Brushes.Fill(new SKColor(0xFF, 0xF4, 0xDC)))
            g.DrawRoundRect(screen, 9, 9, face);
        using (var rim = Brushes.Stroke(new SKColor(0x8A, 0x5A, 0x2E), 4))
            g.DrawRoundRect(screen, 9, 9, rim);
        // The film's holes along the top and bottom edges.
        using (var hole = Brushes.Fill(new SKColor(0x8A, 0x5A, 0x2E)))
            for (float x = 12; x < w - 8; x += 12)
            {
                g.DrawRect(x - 2.5f, screen.Top + 5, 5, 4, hole);
                g.DrawRect(x - 2.5f, screen.Bottom - 9, 5, 4, hole);
            }
        using var play = new SKPath();
        play.MoveTo(w * 0.4f, h * 0.34f);
        play.LineTo(w * 0.68f, h * 0.5f);
        play.LineTo(w * 0.4f, h * 0.66f);
        play.Close();
        using var mark = Brushes.Fill(new SKColor(0xE0, 0x3A, 0x2A));
        g.DrawPath(play, mark);
    }
}
