/*
 * Turns a finished draw list into pixels, painting the commands in list order without sorting
 * them, so later ones cover earlier ones. Render makes a bitmap and hands it to Draw, which can
 * also paint on a caller's canvas. Draw combines each command's transform with the world-to-screen
 * matrix, then sends sprites and pictures to DrawImage and labels to DrawText. One paint and one
 * font are changed from command to command, so an instance must not draw on two threads at once.
 * Decoded pictures and tint filters are kept between frames until Dispose.
 */
using System.Numerics;
using SkiaSharp;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Platform.Rendering;

/// <summary>Draws a draw list with SkiaSharp, for screenshots and tests.</summary>
public sealed class SkiaRenderer : IDisposable
{
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.None);
    private readonly ISpriteSource _sprites;
    /// <summary>
    /// Keyed by picture id; null marks bytes that did not decode, so they are not tried again each
    /// frame.
    /// </summary>
    private readonly Dictionary<string, SKImage?> _pictures = new();
    private readonly Dictionary<uint, SKColorFilter> _tints = new();
    private readonly SKPaint _paint = new() { IsAntialias = true };
    private readonly SKFont _font = Fonts.CreateFont();

    public SkiaRenderer(ISpriteSource sprites) => _sprites = sprites;

    /// <summary>A new bitmap of the list's screen size with the list drawn over the background colour.</summary>
    public SKBitmap Render(DrawList list, SKColor background)
    {
        // Fractions of a pixel are dropped and a side is at least 1, so 799.6 by 0 gives 799 by 1.
        // The caller owns the bitmap and disposes it.
        var bitmap = new SKBitmap(Math.Max(1, (int)list.ScreenWidth), Math.Max(1, (int)list.ScreenHeight));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(background);
        Draw(list, canvas);
        return bitmap;
    }

    public static byte[] EncodePng(SKBitmap bitmap)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Draws onto a canvas whose pixels are the list's screen pixels.</summary>
    public void Draw(DrawList list, SKCanvas canvas)
    {
        float s = 1f / list.UnitsPerPixel;
        var c = list.CameraCenter;
        // World y runs up and screen y down, hence the negative scale. With an 800 by 600 screen,
        // 0.5 units per pixel and the camera at (0, 0), s is 2 and world point (10, 20) lands on
        // pixel (420, 260).
        var screenFromWorld = new Matrix3x2(s, 0, 0, -s,
            list.ScreenWidth / 2f - c.X * s, list.ScreenHeight / 2f + c.Y * s);
        foreach (var command in list.Commands)
        {
            canvas.Save();
            if (command.Clipped)
            {
                // The clip is set in screen pixels, before the drawing methods replace the canvas
                // matrix. The y flip swaps which corner is on top, so the edges are sorted again
                // with Min and Max.
                var a = Vector2.Transform(new Vector2(command.Clip.X, command.Clip.Y), screenFromWorld);
                var b = Vector2.Transform(new Vector2(command.Clip.Z, command.Clip.W), screenFromWorld);
                canvas.ClipRect(new SKRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
            }
            var toScreen = command.Transform * screenFromWorld;
            switch (command.Kind)
            {
                case DrawKind.Sprite:
                    DrawImage(canvas, _sprites.Get(command.Name), command, toScreen);
                    break;
                case DrawKind.Picture:
                    // A picture that cannot be decoded is skipped and the rest of the list still
                    // draws.
                    if (Decode(command.Picture!) is { } picture)
                        DrawImage(canvas, picture, command, toScreen);
                    break;
                case DrawKind.Text:
                    DrawText(canvas, command, toScreen);
                    break;
            }
            canvas.Restore();
        }
    }

    /// <summary>
    /// Matrix3x2 multiplies row vectors and Skia column vectors, so M21 and M12 trade places.
    /// </summary>
    private static SKMatrix ToSkia(Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    private void DrawImage(SKCanvas canvas, SKImage image, DrawCommand command, Matrix3x2 screenFromUnit)
    {
        // SetMatrix replaces the matrix rather than adding to it. The fill clip must come before
        // the Concat below, while coordinates are still those of the unit square.
        canvas.SetMatrix(ToSkia(screenFromUnit));
        if (command.SpriteKind == SpriteKind.Filled && command.Fill < 1f)
            ClipFill(canvas, command);
        // Image pixels run down from the top-left; the unit square runs up from the bottom-left.
        canvas.Concat(ToSkia(new Matrix3x2(1f / image.Width, 0, 0, -1f / image.Height, 0, 1)));
        SetPaint(command.Tint);
        canvas.DrawImage(image, 0, 0, Sampling, _paint);
        _paint.ColorFilter = null;
    }

    private static void ClipFill(SKCanvas canvas, DrawCommand command)
    {
        float f = command.Fill;
        bool inv = command.FillInverted;
        switch (command.FillDirection)
        {
            // A fill of 0.25 keeps x from 0 to 0.25, or from 0.75 to 1 when inverted.
            case FillDirection.Horizontal:
                canvas.ClipRect(inv ? new SKRect(1f - f, 0, 1, 1) : new SKRect(0, 0, f, 1));
                break;
            case FillDirection.Vertical:
                canvas.ClipRect(inv ? new SKRect(0, 1f - f, 1, 1) : new SKRect(0, 0, 1, f));
                break;
            default:
                using (var path = new SKPath())
                {
                    // Clockwise on screen from twelve o'clock is a falling angle in the y-up unit square.
                    path.MoveTo(0.5f, 0.5f);
                    // The circle of radius 1 around the centre reaches past the square's corners,
                    // about 0.71 away, so only the wedge's straight sides cut the image. A fill of
                    // 0.25 sweeps from 90 to 0 degrees and leaves the top right quarter.
                    path.ArcTo(new SKRect(-0.5f, -0.5f, 1.5f, 1.5f), 90f, inv ? 360f * f : -360f * f, false);
                    path.Close();
                    canvas.ClipPath(path, antialias: true);
                }
                break;
        }
    }

    private void SetPaint(Color tint)
    {
        // Alpha travels in the paint and colour in the filter, whose own alpha stays 255 so that
        // transparency is not applied twice.
        _paint.Color = new SKColor(255, 255, 255, ToByte(tint.A));
        _paint.ColorFilter = null;
        if (tint.R >= 1f && tint.G >= 1f && tint.B >= 1f)
            return;
        var rgb = new SKColor(ToByte(tint.R), ToByte(tint.G), ToByte(tint.B));
        if (!_tints.TryGetValue((uint)rgb, out var filter))
            _tints[(uint)rgb] = filter = SKColorFilter.CreateBlendMode(rgb, SKBlendMode.Modulate);
        _paint.ColorFilter = filter;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    private static SKColor ToSkia(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private void DrawText(SKCanvas canvas, DrawCommand command, Matrix3x2 screenFromLocal)
    {
        // Glyphs are drawn y down, so local y is flipped first; otherwise the world-to-screen flip
        // would turn them upside down.
        canvas.SetMatrix(ToSkia(new Matrix3x2(1, 0, 0, -1, 0, 0) * screenFromLocal));
        var block = command.Block ?? TextLayout.Lay(command.Name, command.FontSize, command.LineSpacing, 0f, 0f, LineRule.Wrap);
        float size = block.FontSize;
        _font.Size = size;
        var origin = TextLayout.BlockOrigin(command.TextPivot, block.Width, block.Height);
        _paint.ColorFilter = null;
        // Pass 0 paints the shadow and pass 1 the text over it; without a visible shadow the loop
        // starts at 1.
        for (int pass = command.ShadowColor.A > 0f ? 0 : 1; pass < 2; pass++)
        {
            var offset = pass == 0 ? new Vector2(command.ShadowOffset.X, -command.ShadowOffset.Y) : Vector2.Zero;
            _paint.Color = ToSkia(pass == 0 ? command.ShadowColor : command.Tint);
            for (int i = 0; i < block.Lines.Count; i++)
            {
                float x = TextLayout.LineLeft(command.Alignment, origin.X, block.Width, block.Widths[i]);
                float y = origin.Y + i * (size * TextLayout.LineHeight + block.Spacing) + size * TextLayout.Baseline;
                DrawLine(canvas, block.Lines[i], x + offset.X, y + offset.Y, size, pass == 0);
            }
        }
    }

    /// <summary>A line of text with a coin in place of each coin mark; a shadow pass draws the coins in the shadow's colour.</summary>
    private void DrawLine(SKCanvas canvas, string line, float x, float y, float size, bool shadow)
    {
        // Splitting at n marks gives n + 1 parts, so a coin follows each part but the last. Marks
        // side by side give empty parts, which draw nothing.
        var parts = line.Split(TextLayout.CoinMark);
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].Length > 0)
            {
                canvas.DrawText(parts[i], x, y, SKTextAlign.Left, _font, _paint);
                x += _font.MeasureText(parts[i]);
            }
            if (i == parts.Length - 1)
                break;
            float cx = x + size * TextLayout.CoinAdvance / 2f, cy = y - size * TextLayout.CoinRise, r = size * TextLayout.CoinRadius;
            var text = _paint.Color;
            if (shadow)
                canvas.DrawCircle(cx, cy, r, _paint);
            else
            {
                // Coins keep their own colours but take the text's alpha, so they fade with the
                // label; the text colour is put back for the next part.
                _paint.Color = new SKColor(0xB8, 0x7A, 0x12, text.Alpha);
                canvas.DrawCircle(cx, cy, r, _paint);
                _paint.Color = new SKColor(0xFF, 0xD2, 0x3C, text.Alpha);
                canvas.DrawCircle(cx, cy, r * 0.78f, _paint);
                _paint.Color = text;
            }
            x += size * TextLayout.CoinAdvance;
        }
    }

    private SKImage? Decode(Picture picture)
    {
        if (_pictures.TryGetValue(picture.Id, out var image))
            return image;
        // Checked before adding, so up to 65 entries are held; the next new id empties the whole
        // cache. The cache owns the images, and callers must not dispose them.
        if (_pictures.Count > 64)
        {
            foreach (var old in _pictures.Values)
                old?.Dispose();
            _pictures.Clear();
        }
        return _pictures[picture.Id] = SKImage.FromEncodedData(picture.Encoded);
    }

    /// <summary>
    /// The sprite source and its images are left alone, as this class did not create them.
    /// </summary>
    public void Dispose()
    {
        foreach (var image in _pictures.Values)
            image?.Dispose();
        foreach (var filter in _tints.Values)
            filter.Dispose();
        _paint.Dispose();
        _font.Dispose();
    }
}
