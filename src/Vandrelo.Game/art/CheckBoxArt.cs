/*
 * Paints one check box straight onto the caller's canvas, with sizes taken as fractions of the
 * given width and height. It keeps no state; the fill goes first, then the rim over its edge, and
 * the tick last.
 */
using SkiaSharp;

namespace Vandrelo.Game.Art;

/// <summary>The settings window's check boxes: a rounded box, ticked when on.</summary>
internal static class CheckBoxArt
{
    public static void CheckBox(SKCanvas canvas, float w, float h, bool on)
    {
        var box = new SKRect(w * 0.08f, h * 0.08f, w * 0.92f, h * 0.92f);
        using (var fill = Brushes.Shaded(new SKColor(0xF6, 0xEE, 0xD8), box.Top, box.Bottom))
            canvas.DrawRoundRect(box, w * 0.16f, h * 0.16f, fill);
        using (var rim = Brushes.Stroke(new SKColor(0x8A, 0x5A, 0x2A), w * 0.07f))
            canvas.DrawRoundRect(box, w * 0.16f, h * 0.16f, rim);
        if (!on)
            return;
        using var tick = Brushes.Stroke(new SKColor(0x2E, 0xA8, 0x3C), w * 0.13f);
        using var path = new SKPath();
        // The tick dips to 0.70 of the height and rises to 0.30, since y grows downwards.
        path.MoveTo(w * 0.26f, h * 0.52f);
        path.LineTo(w * 0.44f, h * 0.70f);
        path.LineTo(w * 0.76f, h * 0.30f);
        canvas.DrawPath(path, tick);
    }
}
