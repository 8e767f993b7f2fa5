using System.Collections.Concurrent;
using System.Numerics;
using Vandrelo.Platform.Audio;
using Vandrelo.Platform.Rendering;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Web;

/// <summary>
/// Turns each frame's draw list, sounds and links into a <see cref="PageFrame"/> whose message carries
/// only what changed since the last published frame (see <see cref="FrameMessage"/>). A command is
/// matched to the last frame's command of the same widget, so a cube that moves costs its two
/// coordinates, and a frame that shows what the last one showed and is silent is not published.
/// </summary>
public sealed class FrameEncoder
{
    private readonly ConcurrentDictionary<string, Picture> _pictures = new();
    private readonly FrameWriter _writer = new(16 * 1024);
    private readonly Dictionary<Component, int> _lastIndex = new(ReferenceEqualityComparer.Instance);
    private bool _lastIndexBuilt;
    private PageFrame? _last;
    private long _number;

    public Picture? FindPicture(string id) => _pictures.TryGetValue(id, out var p) ? p : null;

    /// <summary>The next frame, or null when it shows what the last one showed and has no sounds or links.</summary>
    public PageFrame? Next(DrawList list, IReadOnlyList<AudioRequest> sounds, IReadOnlyList<string>? links = null)
    {
        links ??= Array.Empty<string>();
        float s = 1f / list.UnitsPerPixel;
        var center = list.CameraCenter;
        var screenFromWorld = new Matrix3x2(s, 0, 0, -s, list.ScreenWidth / 2f - center.X * s, list.ScreenHeight / 2f + center.Y * s);
        var old = _last is null ? ReadOnlySpan<FrameRecord>.Empty : _last.Records;
        bool resized = _last is null || _last.Width != list.ScreenWidth || _last.Height != list.ScreenHeight;

        var w = _writer;
        w.Clear();
        FrameMessage.Header(w, fromNothing: false, withSize: resized, list.ScreenWidth, list.ScreenHeight);
        var records = new FrameRecord[list.Count];
        var empty = FrameRecord.Empty;
        bool changed = resized || records.Length != old.Length;
        int cursor = 0, kept = 0;
        for (int i = 0; i < records.Length; i++)
        {
            ref readonly var command = ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list.Commands)[i];
            if (command.Picture != null)
                _pictures.TryAdd(command.Picture.Id, command.Picture);
            ref var r = ref records[i];
            r = FrameRecord.From(command, screenFromWorld);
            int j = Match(old, r.Source, cursor);
            if (j < 0)
            {
                Flush(ref kept);
                FrameMessage.Record(w, FrameMessage.New, r.Differences(empty), empty, r);
                changed = true;
                continue;
            }
            if (j != cursor)
            {
                Flush(ref kept);
                FrameMessage.Operation(w, FrameMessage.Seek, j);
                changed = true;
            }
            int mask = r.Differences(old[j]);
            if (mask == 0)
                kept++;
            else
            {
                Flush(ref kept);
                FrameMessage.Record(w, FrameMessage.Patch, mask, old[j], r);
                changed = true;
            }
            cursor = j + 1;
        }
        Flush(ref kept);
        FrameMessage.End(w);
        if (!changed && sounds.Count == 0 && links.Count == 0)
            return null;
        FrameMessage.Events(w, sounds, links);
        var frame = new PageFrame(++_number, list.ScreenWidth, list.ScreenHeight, records,
            sounds.Count == 0 ? Array.Empty<AudioRequest>() : sounds.ToArray(),
            links.Count == 0 ? Array.Empty<string>() : links.ToArray(), w.ToArray());
        _last = frame;
        _lastIndexBuilt = false;
        return frame;
    }

    /// <summary>The frame that tells the pages the game quit; the next frame after it starts afresh.</summary>
    public PageFrame Closed()
    {
        _last = null;
        _lastIndexBuilt = false;
        return PageFrame.MakeClosed(++_number);
    }

    private void Flush(ref int kept)
    {
        if (kept == 0)
            return;
        FrameMessage.Operation(_writer, FrameMessage.Keep, kept);
        kept = 0;
    }

    /// <summary>Where the widget's command was in the last frame: most often right at the cursor.</summary>
    private int Match(ReadOnlySpan<FrameRecord> old, Component? source, int cursor)
    {
        if (cursor < old.Length && ReferenceEquals(old[cursor].Source, source))
            return cursor;
        if (source is null)
            return -1;
        if (!_lastIndexBuilt)
        {
            _lastIndex.Clear();
            for (int i = 0; i < old.Length; i++)
                if (old[i].Source is { } widget)
                    _lastIndex[widget] = i;
            _lastIndexBuilt = true;
        }
        return _lastIndex.TryGetValue(source, out int j) ? j : -1;
    }
}
