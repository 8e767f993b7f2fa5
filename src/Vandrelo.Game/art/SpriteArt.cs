using SkiaSharp;

namespace Vandrelo.Game.Art;

/// <summary>A painted sprite: its native size in pixels and how to draw it into a canvas of that size (y down).</summary>
internal sealed record SpriteArt(int Width, int Height, Action<SKCanvas, float, float> Paint);
