using System.Buffers;
using System.Collections.Concurrent;
using System.Numerics;
using System.Text.Json;
using Vandrelo.Platform.Audio;
using Vandrelo.Platform.Rendering;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Web;

/// <summary>
/// A frame message for the page: the draw list in the game's screen pixels (origin top-left, y down,
/// as a canvas has it) and the frame's sound requests, as compact JSON:
/// <c>{"w":640,"h":1136,"k":[clip rectangles],"c":[commands],"s":[sounds]}</c>. A sprite or picture is
/// <c>[kind, name, a, b, c, d, e, f, r, g, b, a, clip, fill, direction, inverted]</c> where a..f map
/// the unit square (y up) to screen pixels; a text is <c>[1, text, a..f, r, g, b, a, clip, size,
/// spacing, alignment, pivot, shadow r, g, b, a, dx, dy]</c> with a..f from the label's units. Clip -1
/// is none. <c>"u"</c> lists the web addresses the game asked to open in that frame. No frame number is sent, so two frames that show the same are the same bytes.
/// </summary>
public sealed class FrameEncoder
{
    private readonly ArrayBufferWriter<byte> _buffer = new(64 * 1024);
    private readonly Utf8JsonWriter _json;
    private readonly List<Vector4> _clips = new();
    private readonly ConcurrentDictionary<string, Picture> _pictures = new();

    public FrameEncoder() => _json = new Utf8JsonWriter(_buffer, new JsonWriterOptions { SkipValidation = true });

    public Picture? FindPicture(string id) => _pictures.TryGetValue(id, out var p) ? p : null;

    /// <summary>The frame message, in a buffer that the next call reuses.</summary>
    public ReadOnlySpan<byte> Encode(DrawList list, IReadOnlyList<AudioRequest> sounds, IReadOnlyList<string>? links = null)
    {
        _buffer.Clear();
        _json.Reset(_buffer);
        _clips.Clear();
        float s = 1f / list.UnitsPerPixel;
        var center = list.CameraCenter;
        var screenFromWorld = new Matrix3x2(s, 0, 0, -s, list.ScreenWidth / 2f - center.X * s, list.ScreenHeight / 2f + center.Y * s);

        _json.WriteStartObject();
        _json.WriteNumber("w", list.ScreenWidth);
        _json.WriteNumber("h", list.ScreenHeight);
        _json.WriteStartArray("c");
        for (int i = 0; i < list.Count; i++)
            WriteCommand(list[i], screenFromWorld);
        _json.WriteEndArray();
        _json.WriteStartArray("k");
        foreach (var clip in _clips)
        {
            _json.WriteStartArray();
            Number(clip.X); Number(clip.Y); Number(clip.Z); Number(clip.W);
            _json.WriteEndArray();
        }
        _json.WriteEndArray();
        _json.WriteStartArray("s");
        foreach (var sound in sounds)
        {
            _json.WriteStartArray();
            _json.WriteNumberValue((int)sound.Kind);
            _json.WriteNumberValue(sound.Source);
            _json.WriteStringValue(sound.Clip ?? "");
            Number(sound.Volume);
            Number(sound.Pitch);
            _json.WriteNumberValue(sound.Loop ? 1 : 0);
            _json.WriteEndArray();
        }
        _json.WriteEndArray();
        _json.WriteStartArray("u");
        foreach (var link in links ?? Array.Empty<string>())
            _json.WriteStringValue(link);
        _json.WriteEndArray();
        _json.WriteEndObject();
        _json.Flush();
        return _buffer.WrittenSpan;
    }

    private void WriteCommand(in DrawCommand c, Matrix3x2 screenFromWorld)
    {
        var m = c.Transform * screenFromWorld;
        _json.WriteStartArray();
        _json.WriteNumberValue((int)c.Kind);
        _json.WriteStringValue(c.Name);
        Number(m.M11); Number(m.M12); Number(m.M21); Number(m.M22); Number(m.M31); Number(m.M32);
        Colour(c.Tint);
        _json.WriteNumberValue(c.Clipped ? ClipIndex(c.Clip, screenFromWorld) : -1);
        if (c.Kind == DrawKind.Text)
        {
            Number(c.FontSize);
            Number(c.LineSpacing);
            _json.WriteNumberValue((int)c.Alignment);
            _json.WriteNumberValue((int)c.TextPivot);
            Colour(c.ShadowColor);
            Number(c.ShadowOffset.X);
            Number(c.ShadowOffset.Y);
        }
        else
        {
            if (c.Picture != null)
                _pictures.TryAdd(c.Picture.Id, c.Picture);
            Number(c.Fill);
            _json.WriteNumberValue((int)c.FillDirection);
            _json.WriteNumberValue(c.FillInverted ? 1 : 0);
        }
        _json.WriteEndArray();
    }

    private int ClipIndex(Vector4 clip, Matrix3x2 screenFromWorld)
    {
        var a = Vector2.Transform(new Vector2(clip.X, clip.Y), screenFromWorld);
        var b = Vector2.Transform(new Vector2(clip.Z, clip.W), screenFromWorld);
        var rect = new Vector4(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        int index = _clips.IndexOf(rect);
        if (index >= 0)
            return index;
        _clips.Add(rect);
        return _clips.Count - 1;
    }

    private void Colour(Color c)
    {
        Number(Math.Clamp(c.R, 0f, 1f)); Number(Math.Clamp(c.G, 0f, 1f)); Number(Math.Clamp(c.B, 0f, 1f)); Number(c.A);
    }

    /// <summary>Three decimals: a thousandth of a pixel, and exact zeros and ones stay short.</summary>
    private void Number(float v)
    {
        double rounded = Math.Round(v, 3);
        if (rounded == Math.Floor(rounded) && Math.Abs(rounded) < 1e9)
            _json.WriteNumberValue((long)rounded);
        else
            _json.WriteNumberValue(rounded);
    }
}
