using SkiaSharp;
using Vandrelo.Platform.Rendering;

namespace Vandrelo.Game.Art;

/// <summary>The online services' sprites: the reward coin and the house-ad slots' default picture.</summary>
internal static class OnlineArt
{
    public const string CoinSprite = "SocialCoin";
    public const string HouseAdDefaultSprite = "HouseAdDefault";

    public static void AddTo(Dictionary<string, SpriteArt> catalog)
    {
        catalog.Add(CoinSprite, new SpriteArt(64, 64, Coin));
        catalog.Add(HouseAdDefaultSprite, new SpriteArt(400, 200, HouseAdDefault));
    }

    private static void Coin(SKCanvas g, float w, float h)
    {
        using (var rim = Brushes.Fill(new SKColor(0xC8, 0x8A, 0x10)))
            g.DrawCircle(w / 2, h / 2, w / 2 - 1, rim);
        using (var face = Brushes.Fill(new SKColor(0xFF, 0xD2, 0x3A)))
            g.DrawCircle(w / 2, h / 2, w / 2 - 6, face);
        using var mark = Brushes.Fill(new SKColor(0xE0, 0x9A, 0x10));
        g.DrawRect(w / 2 - 4, h / 4, 8, h / 2, mark);
    }

    private static void HouseAdDefault(SKCanvas g, float w, float h)
    {
        using (var bg = Brushes.Fill(new SKColor(0x2E, 0x4A, 0x8C)))
            g.DrawRoundRect(2, 2, w - 4, h - 4, 18, 18, bg);
        using var stripe = Brushes.Fill(new SKColor(0xFF, 0xFF, 0xFF, 60));
        for (float x = -h; x < w; x += 48)
        {
            using var path = new SKPath();
            path.MoveTo(x, h);
            path.LineTo(x + 24, h);
            path.LineTo(x + 24 + h, 0);
            path.LineTo(x + h, 0);
            path.Close();
            g.DrawPath(path, stripe);
        }
    }
}
