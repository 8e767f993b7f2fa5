using System.Collections.Concurrent;
using SkiaSharp;
using Vandrelo.Platform.Diagnostics;
using Vandrelo.Platform.Rendering;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Art;

/// <summary>
/// Every sprite the game asks for, drawn by code at its native size and kept once painted. A name
/// it does not know gets a placeholder that shows the name, and the name is logged once (the first
/// <see cref="MaxReportedNames"/> names only: a page may ask for any name, and none is kept past that).
/// Safe to use from several threads.
/// </summary>
public sealed class SpritePainter : ISpriteSource
{
    public const int PlaceholderSize = 80;
    public const int MaxReportedNames = 200;

    private readonly Dictionary<string, SpriteArt> _catalog = SpriteCatalog.Build();
    private readonly ConcurrentDictionary<string, SKImage> _images = new();
    private readonly ConcurrentDictionary<string, byte[]> _pngs = new();
    private readonly ConcurrentDictionary<string, bool> _reported = new();
    private readonly DebugLog? _log;

    /// <summary>A painter that logs unknown names to <paramref name="log"/>.</summary>
    public SpritePainter(DebugLog? log = null) => _log = log;

    /// <summary>Tells a world's widgets every known sprite's native size.</summary>
    public void TellSizes(SpriteSizes sizes)
    {
        foreach (var (name, art) in _catalog)
            sizes.Set(name, art.Width, art.Height);
    }

    public IEnumerable<string> KnownNames => _catalog.Keys;

    public bool Knows(string name) => _catalog.ContainsKey(name);

    public SKImage Get(string name) => _images.GetOrAdd(name, Paint);

    /// <summary>The sprite as PNG bytes (the page's copy of it).</summary>
    public byte[] Png(string name) => _pngs.GetOrAdd(name, n =>
    {
        using var data = Get(n).Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    });

    /// <summary>Logs an unknown name the first time it is seen.</summary>
    public void ReportUnknown(string name)
    {
        if (_reported.Count >= MaxReportedNames || _reported.ContainsKey(name))
            return;
        if (!_reported.TryAdd(name, true))
            return;
        _log?.Write($"Sprite \"{name}\" is not painted; showing a placeholder");
        if (_reported.Count == MaxReportedNames)
            _log?.Write($"Sprites: {MaxReportedNames} unknown names logged; further ones are not");
    }

    private SKImage Paint(string name)
    {
        if (!_catalog.TryGetValue(name, out var art))
        {
            ReportUnknown(name);
            return Draw(PlaceholderSize, PlaceholderSize, (c, w, h) => Placeholder(c, w, h, name));
        }
        return Draw(art.Width, art.Height, art.Paint);
    }

    private static SKImage Draw(int width, int height, Action<SKCanvas, float, float> paint)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        paint(surface.Canvas, width, height);
        return surface.Snapshot();
    }

    /// <summary>Magenta and black stripes with the name written across, so a missing picture stands out.</summary>
    private static void Placeholder(SKCanvas canvas, float w, float h, string name)
    {
        using (var magenta = Brushes.Fill(new SKColor(0xFF, 0x00, 0xFF)))
            canvas.DrawRect(new SKRect(0, 0, w, h), magenta);
        using (var black = Brushes.Stroke(SKColors.Black, 4))
        {
            canvas.DrawRect(new SKRect(2, 2, w - 2, h - 2), black);
            canvas.DrawLine(0, 0, w, h, black);
        }
        using var font = new SKFont(Fonts.Typeface, 12);
        using var ink = Brushes.Fill(SKColors.Black);
        using var back = Brushes.Fill(SKColors.White);
        float size = 12f;
        while (size > 5f && font.MeasureText(name) > w - 6)
            font.Size = size -= 1f;
        float tw = font.MeasureText(name);
        canvas.DrawRect(new SKRect((w - tw) / 2 - 2, h / 2 - size, (w + tw) / 2 + 2, h / 2 + size * 0.4f), back);
        canvas.DrawText(name, w / 2, h / 2, SKTextAlign.Center, font, ink);
    }
}
