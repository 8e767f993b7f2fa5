using System.Numerics;
using System.Runtime.CompilerServices;
using Vandrelo.Platform.Rendering;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Web;

/// <summary>
/// One draw command as the page keeps it: whole numbers in the game's screen pixels (origin top-left,
/// y down, as a canvas has it), so that two frames compare field by field and a message carries only
/// the fields that changed. The fields, in the order of their bits in a message's field mask:
/// <list type="bullet">
/// <item>0, 1: x and y of the transform's translation, in 1/256 pixel;</item>
/// <item>2: tint as RGBA bytes;</item>
/// <item>3..6: the transform's M11, M22, M12, M21 in 1/4096 (a sprite's maps the unit square, y up,
/// a text's the label's units);</item>
/// <item>7: the name (sprite name, text, or picture id);</item>
/// <item>8: flags: kind (bits 0-1), clipped (4), fill inverted (8), fill direction (bits 4-5);</item>
/// <item>9: fill in 1/4096; 10..13: the clip rectangle (min x, min y, max x, max y) in 1/256 pixel;</item>
/// <item>14, 15: a text's font size and line spacing in 1/256 unit; 16: alignment + 4 × pivot;</item>
/// <item>17: shadow colour as RGBA bytes; 18, 19: shadow offset in 1/256 unit;</item>
/// <item>20: a text's lines as drawn, joined by '\n', when the label broke them otherwise than its text
/// (empty when they are the text's own);</item>
/// <item>21: the font size a text is drawn at in 1/256 unit, when the label drew it smaller than its
/// font size (0 when not).</item>
/// </list>
/// </summary>
public struct FrameRecord
{
    public const int FieldCount = 22;
    public const int X = 0, Y = 1, Tint = 2, M11 = 3, M22 = 4, M12 = 5, M21 = 6, NameField = 7, Flags = 8,
        Fill = 9, ClipMinX = 10, ClipMinY = 11, ClipMaxX = 12, ClipMaxY = 13, FontSize = 14, LineSpacing = 15,
        Layout = 16, Shadow = 17, ShadowX = 18, ShadowY = 19, LinesField = 20, DrawnSize = 21;
    public const float Linear = 4096f, Pixel = 256f;
    private const int White = unchecked((int)0xFFFFFFFF);

    [InlineArray(FieldCount)]
    public struct FieldValues
    {
        private int _first;
    }

    /// <summary>The widget drawn, to find it again in the next frame; never sent.</summary>
    public Component? Source;
    public string Name;
    /// <summary>Field 20.</summary>
    public string Lines;
    public FieldValues Values;

    /// <summary>What a new command starts from: white, filled, everything else zero.</summary>
    public static FrameRecord Empty
    {
        get
        {
            var r = new FrameRecord { Name = "", Lines = "" };
            r.Values[Tint] = White;
            r.Values[Fill] = (int)Linear;
            return r;
        }
    }

    /// <summary>True for a colour field, sent as its four bytes rather than as a difference.</summary>
    public static bool IsColour(int field) => field is Tint or Shadow;

    /// <summary>True for a field sent as a string: the name and the lines.</summary>
    public static bool IsText(int field) => field is NameField or LinesField;

    public readonly string Text(int field) => field == NameField ? Name : Lines;

    /// <summary>Sets this record from the command, in place (the array of a frame's records is large).</summary>
    public void Set(in DrawCommand c, in Matrix3x2 screenFromWorld)
    {
        this = default;
        var m = c.Transform * screenFromWorld;
        Source = c.Source;
        Name = c.Name ?? "";
        Lines = "";
        ref var v = ref Values;
        v[X] = Quantize(m.M31, Pixel);
        v[Y] = Quantize(m.M32, Pixel);
        v[Tint] = Rgba(c.Tint);
        v[M11] = Quantize(m.M11, Linear);
        v[M22] = Quantize(m.M22, Linear);
        v[M12] = Quantize(m.M12, Linear);
        v[M21] = Quantize(m.M21, Linear);
        v[Flags] = (int)c.Kind | (c.Clipped ? 4 : 0);
        if (c.Clipped)
        {
            var a = Vector2.Transform(new Vector2(c.Clip.X, c.Clip.Y), screenFromWorld);
            var b = Vector2.Transform(new Vector2(c.Clip.Z, c.Clip.W), screenFromWorld);
            v[ClipMinX] = Quantize(MathF.Min(a.X, b.X), Pixel);
            v[ClipMinY] = Quantize(MathF.Min(a.Y, b.Y), Pixel);
            v[ClipMaxX] = Quantize(MathF.Max(a.X, b.X), Pixel);
            v[ClipMaxY] = Quantize(MathF.Max(a.Y, b.Y), Pixel);
        }
        if (c.Kind == DrawKind.Text)
        {
            v[FontSize] = Quantize(c.FontSize, Pixel);
            v[LineSpacing] = Quantize(c.LineSpacing, Pixel);
            v[Layout] = (int)c.Alignment | (int)c.TextPivot << 2;
            v[Shadow] = Rgba(c.ShadowColor);
            v[ShadowX] = Quantize(c.ShadowOffset.X, Pixel);
            v[ShadowY] = Quantize(c.ShadowOffset.Y, Pixel);
            v[Fill] = (int)Linear;
            if (c.Block is { } block)
            {
                if (!string.Equals(block.Text, Name, StringComparison.Ordinal))
                    Lines = block.Text;
                if (block.FontSize < c.FontSize)
                    v[DrawnSize] = Quantize(block.FontSize, Pixel);
            }
        }
        else
        {
            v[Flags] |= (c.FillInverted ? 8 : 0) | (int)c.FillDirection << 4;
            v[Fill] = Quantize(c.Fill, Linear);
        }
    }

    /// <summary>The bits of the fields in which this record differs from the other.</summary>
    public readonly int Differences(in FrameRecord other)
    {
        if (((ReadOnlySpan<int>)Values).SequenceEqual(other.Values) && ReferenceEquals(Name, other.Name)
            && ReferenceEquals(Lines, other.Lines))
            return 0;
        int mask = 0;
        for (int i = 0; i < FieldCount; i++)
            if (Values[i] != other.Values[i])
                mask |= 1 << i;
        if (!string.Equals(Name, other.Name, StringComparison.Ordinal))
            mask |= 1 << NameField;
        if (!string.Equals(Lines, other.Lines, StringComparison.Ordinal))
            mask |= 1 << LinesField;
        return mask;
    }

    /// <summary>A value in whole steps of 1/<paramref name="steps"/>. The conversion saturates: a value
    /// out of range becomes the nearest whole number that fits, and NaN becomes zero.</summary>
    private static int Quantize(float value, float steps) => (int)MathF.Round(value * steps);

    private static int Rgba(Color c) =>
        Channel(c.R) << 24 | Channel(c.G) << 16 | Channel(c.B) << 8 | Channel(c.A);

    private static int Channel(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
