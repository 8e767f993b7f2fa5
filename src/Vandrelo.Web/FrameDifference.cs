using Vandrelo.Platform.Audio;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Web;

/// <summary>
/// Writes the message that takes a page from one frame's commands to another's (see
/// <see cref="FrameMessage"/>). A command is matched to the old command of the same widget, so a cube
/// that moves costs its two coordinates; an old command that no new one matches is skipped.
/// </summary>
public sealed class FrameDifference
{
    private readonly Dictionary<Component, int> _oldIndex = new(ReferenceEqualityComparer.Instance);
    private readonly FrameWriter _writer = new(16 * 1024);
    private bool _oldIndexBuilt;
    private int _kept;

    /// <summary>Writes the difference to frame <paramref name="number"/>; false when the commands and the screen are the same.</summary>
    public bool Write(PageFrame? old, long number, in FrameRecordList records, float width, float height,
        IReadOnlyList<AudioRequest> sounds, IReadOnlyList<string> links)
    {
        var from = old?.Records ?? default;
        bool resized = old is null || old.Width != width || old.Height != height;
        var w = _writer;
        w.Clear();
        _oldIndexBuilt = false;
        FrameMessage.Header(w, number, fromNothing: false, withSize: resized, width, height);
        var empty = FrameRecord.Empty;
        bool changed = resized || records.Length != from.Length;
        int cursor = 0;
        for (int i = 0; i < records.Length; i++)
        {
            ref readonly var r = ref records[i];
            int j = Match(from, r.Source, cursor);
            if (j < 0)
            {
                Flush();
                FrameMessage.Record(w, FrameMessage.New, r.Differences(empty), empty, r);
                changed = true;
                continue;
            }
            if (j != cursor)
            {
                Flush();
                FrameMessage.Operation(w, FrameMessage.Seek, j);
                changed = true;
            }
            int mask = r.Differences(from[j]);
            if (mask == 0)
                _kept++;
            else
            {
                Flush();
                FrameMessage.Record(w, FrameMessage.Patch, mask, from[j], r);
                changed = true;
            }
            cursor = j + 1;
        }
        Flush();
        FrameMessage.End(w);
        FrameMessage.Events(w, sounds, links);
        return changed;
    }

    public byte[] ToArray() => _writer.ToArray();

    private void Flush()
    {
        if (_kept == 0)
            return;
        FrameMessage.Operation(_writer, FrameMessage.Keep, _kept);
        _kept = 0;
    }

    /// <summary>Where the widget's command was in the old frame: most often right at the cursor.</summary>
    private int Match(in FrameRecordList old, Component? source, int cursor)
    {
        if (cursor < old.Length && ReferenceEquals(old[cursor].Source, source))
            return cursor;
        if (source is null)
            return -1;
        if (!_oldIndexBuilt)
        {
            _oldIndex.Clear();
            for (int i = 0; i < old.Length; i++)
                if (old[i].Source is { } widget)
                    _oldIndex[widget] = i;
            _oldIndexBuilt = true;
        }
        return _oldIndex.TryGetValue(source, out int j) ? j : -1;
    }
}
