using SkiaSharp;

namespace Vandrelo.Game.Art;

/// <summary>Paint helpers shared by the sprite drawings.</summary>
internal static class Brushes
{
    public static SKPaint Fill(SKColor colour) => new() { IsAntialias = true, Color = colour, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor colour, float width) =>
        new() { IsAntialias = true, Color = colour, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round };

    /// <summary>A vertical gradient from a lighter top to a darker bottom of the colour (paint colour opaque, or the shader fades).</summary>
    public static SKPaint Shaded(SKColor colour, float top, float bottom)
    {
        var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom),
            new[] { Lighter(colour, 0.45f), colour, Darker(colour, 0.35f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
        return paint;
    }

    public static SKColor Lighter(SKColor c, float t) =>
        new((byte)(c.Red + (255 - c.Red) * t), (byte)(c.Green + (255 - c.Green) * t), (byte)(c.Blue + (255 - c.Blue) * t), c.Alpha);

    public static SKColor Darker(SKColor c, float t) =>
        new((byte)(c.Red * (1 - t)), (byte)(c.Green * (1 - t)), (byte)(c.Blue * (1 - t)), c.Alpha);
}
