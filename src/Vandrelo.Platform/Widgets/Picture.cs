using SkiaSharp;

namespace Vandrelo.Platform.Widgets;

/// <summary>
/// An encoded picture (PNG or JPEG bytes), such as one downloaded from the web or kept as Base64 text in
/// the preferences. The id names it to renderers that cache decoded pictures; a new picture gets a new id.
/// </summary>
public sealed class Picture
{
    private static long _lastId;

    public Picture(byte[] encoded, int width, int height)
    {
        Encoded = encoded;
        Width = width;
        Height = height;
        Id = "p" + Interlocked.Increment(ref _lastId);
    }

    public string Id { get; }

    public byte[] Encoded { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The picture in these bytes, of their own size, or null for bytes that no picture format reads.</summary>
    public static Picture? Decode(byte[] encoded)
    {
        if (encoded.Length == 0)
            return null;
        using var stream = new SKMemoryStream(encoded);
        using var codec = SKCodec.Create(stream);
        if (codec == null || codec.Info.Width <= 0 || codec.Info.Height <= 0)
            return null;
        return new Picture(encoded, codec.Info.Width, codec.Info.Height);
    }

    /// <summary>The picture in Base64 text; null with the reason in <paramref name="fault"/> ("is not
    /// Base64" or "does not decode") when there is none.</summary>
    public static Picture? FromBase64(string text, out string? fault)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            fault = "is not Base64";
            return null;
        }
        var picture = Decode(bytes);
        fault = picture == null ? "does not decode" : null;
        return picture;
    }

    /// <summary>The picture as PNG bytes, or null when its bytes do not decode.</summary>
    public byte[]? ToPng()
    {
        using var stream = new SKMemoryStream(Encoded);
        using var codec = SKCodec.Create(stream);
        if (codec == null)
            return null;
        if (codec.EncodedFormat == SKEncodedImageFormat.Png)
            return Encoded;
        using var bitmap = SKBitmap.Decode(codec);
        if (bitmap == null)
            return null;
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data?.ToArray();
    }
}
