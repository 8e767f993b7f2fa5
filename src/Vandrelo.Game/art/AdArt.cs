/*
 * Draws a plain rectangle and a rounded button, both scaled to the size passed in.
 */
using SkiaSharp;

namespace Vandrelo.Game.Art;

/// <summary>The simulated ads' shapes: white, so their widgets' colours tint them.</summary>
internal static class AdArt
{
    public static void Plain(SKCanvas canvas, float w, float h)
    {
        using var fill = Brushes.Fill(SKColors.White);
        canvas.DrawRect(new SKRect(0, 0, w, h), fill);
    }

    public static void Button(SKCanvas canvas, float w, float h)
    {
        // The rim is 2 wide and centred on this outline, so an inset of 1 keeps its outer half
        // within the picture.
        var face = new SKRect(1, 1, w - 1, h - 1);
        using (var fill = Brushes.Fill(SKColors.White))
            canvas.DrawRoundRect(face, h * 0.3f, h * 0.3f, fill);
        using var rim = Brushes.Stroke(new SKColor(0xB8, 0xB8, 0xB8), 2);
        canvas.DrawRoundRect(face, h * 0.3f, h * 0.3f, rim);
    }
}
