using SkiaSharp;

namespace Vandrelo.Platform.Widgets;

/// <summary>Loads PNG or JPEG bytes into a picture of their own size, and encodes a picture as PNG.</summary>
public static class PictureCodec
{
    /// <summary>The picture, or null for bytes that no picture format reads.</summary>
    public static Picture? Load(byte[] encoded)
    {
        if (encoded.Length == 0)
            return null;
        using var stream = new SKMemoryStream(encoded);
        using var codec = SKCodec.Create(stream);
        if (codec == null || codec.Info.Width <= 0 || codec.Info.Height <= 0)
            return null;
        return new Picture(encoded, codec.Info.Width, codec.Info.Height);
    }

    /// <summary>The picture as PNG bytes, or null when its bytes do not decode.</summary>
    public static byte[]? ToPng(Picture picture)
    {
        using var stream = new SKMemoryStream(picture.Encoded);
        using var codec = SKCodec.Create(stream);
        if (codec == null)
            return null;
        if (codec.EncodedFormat == SKEncodedImageFormat.Png)
            return picture.Encoded;
        using var bitmap = SKBitmap.Decode(codec);
        if (bitmap == null)
            return null;
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data?.ToArray();
    }
}
