using SkiaSharp;

namespace Vandrelo.Platform.Rendering;

/// <summary>
/// The one font that labels use, from a TTF file, so the server's pictures and the page's canvas show
/// the same letters. Debian's fonts-dejavu-core puts it at <see cref="DefaultPath"/>.
/// </summary>
public static class Fonts
{
    public const string DefaultPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private static SKTypeface? _typeface;

    /// <summary>The font file in use, or null when it is missing (labels then use Skia's default).</summary>
    public static string? FilePath => File.Exists(DefaultPath) ? DefaultPath : null;

    public static SKTypeface Typeface =>
        _typeface ??= (FilePath is { } path ? SKTypeface.FromFile(path) : null) ?? SKTypeface.Default;

    /// <summary>A font of the game's face as every label is measured and drawn: sizes scale its widths exactly.</summary>
    public static SKFont CreateFont() =>
        new(Typeface) { Subpixel = true, LinearMetrics = true, Edging = SKFontEdging.Antialias };
}
