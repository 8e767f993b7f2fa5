/*
 * Checks that Picture reads encoded image bytes, given directly or as Base64, reports the image's
 * own size and hands back a PNG. Encoded makes the sample images with SkiaSharp during the run, so
 * the tests need no image files.
 */
using SkiaSharp;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Platform.Tests;

public class PictureTests
{
    private static byte[] Encoded(SKEncodedImageFormat format, int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.OrangeRed);
        using var data = bitmap.Encode(format, 90);
        return data.ToArray();
    }

    private static readonly byte[] PngSignature = { 0x89, (byte)'P', (byte)'N', (byte)'G' };

    /// <summary>
    /// "a ! b" breaks Base64 itself. "words" and the empty text are valid Base64, of bytes that are
    /// no image and of no bytes, so both fail one stage later.
    /// </summary>
    [Theory]
    [InlineData("png", null)]
    [InlineData("jpeg", null)]
    [InlineData("a ! b", "is not Base64")]
    [InlineData("words", "does not decode")]
    [InlineData("", "does not decode")]
    public void Base64_text_gives_a_picture_of_its_own_size_or_says_why_not(string text, string? fault)
    {
        string base64 = text switch
        {
            "png" => Convert.ToBase64String(Encoded(SKEncodedImageFormat.Png, 7, 3)),
            "jpeg" => Convert.ToBase64String(Encoded(SKEncodedImageFormat.Jpeg, 7, 3)),
            "words" => Convert.ToBase64String("no picture here"u8.ToArray()),
            _ => text,
        };

        var picture = Picture.FromBase64(base64, out string? why);

        Assert.Equal(fault, why);
        (int, int)? size = picture == null ? null : (picture.Width, picture.Height);
        // Unequal sides (7 and 3) would expose a swapped width and height.
        Assert.Equal(fault == null ? (7, 3) : null, size);
    }

    [Fact]
    public void A_png_is_kept_as_it_is_a_jpeg_becomes_a_png_of_its_size_and_bytes_that_do_not_decode_give_none()
    {
        var png = Encoded(SKEncodedImageFormat.Png, 5, 4);
        // Compares references: a PNG is handed back as the same array, not encoded again.
        Assert.Same(png, Picture.Decode(png)!.ToPng());

        var fromJpeg = Picture.Decode(Encoded(SKEncodedImageFormat.Jpeg, 5, 4))!.ToPng()!;
        Assert.Equal(PngSignature, fromJpeg.Take(4));
        Assert.Equal((5, 4), (Picture.Decode(fromJpeg)!.Width, Picture.Decode(fromJpeg)!.Height));

        // The constructor accepts bytes that are no image, so the failure shows only in ToPng, as
        // null.
        Assert.Null(new Picture("no picture here"u8.ToArray(), 5, 4).ToPng());
        Assert.Null(Picture.Decode(Array.Empty<byte>()));
    }
}
