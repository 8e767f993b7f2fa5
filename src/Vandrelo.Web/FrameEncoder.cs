using System.Collections.Concurrent;
using System.Numerics;
using Vandrelo.Platform.Audio;
using Vandrelo.Platform.Rendering;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Web;

/// <summary>
/// Turns each frame's draw list, sounds and links into a <see cref="PageFrame"/> whose message carries
/// only what changed since the last published frame. A frame that shows what the last one showed and
/// is silent is not published.
/// </summary>
public sealed class FrameEncoder
{
    private readonly ConcurrentDictionary<string, Picture> _pictures = new();
    private readonly FrameDifference _difference = new();
    private PageFrame? _last;
    // The commands the last frame's records were made from, and its screen transform.
    private DrawCommand[] _lastCommands = Array.Empty<DrawCommand>();
    // The places of this frame's commands whose records were made afresh.
    private readonly List<int> _remade = new();
    private Matrix3x2 _lastScreen;
    private long _number;

    public Picture? FindPicture(string id) => _pictures.TryGetValue(id, out var p) ? p : null;

    /// <summary>The next frame, or null when it shows what the last one showed and has no sounds or links.</summary>
    public PageFrame? Next(DrawList list, IReadOnlyList<AudioRequest> sounds, IReadOnlyList<string>? links = null)
    {
        links ??= Array.Empty<string>();
        float s = 1f / list.UnitsPerPixel;
        var center = list.CameraCenter;
        var screenFromWorld = new Matrix3x2(s, 0, 0, -s, list.ScreenWidth / 2f - center.X * s, list.ScreenHeight / 2f + center.Y * s);
        var commands = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list.Commands);
        foreach (ref readonly var command in commands)
            if (command.Picture != null)
                _pictures.TryAdd(command.Picture.Id, command.Picture);
        var records = MakeRecords(commands, screenFromWorld);
        bool changed = _difference.Write(_last, _number + 1, records, list.ScreenWidth, list.ScreenHeight, sounds, links);
        if (!changed && sounds.Count == 0 && links.Count == 0)
            return null;
        // The last commands are kept only where they made another record than the one kept.
        foreach (int i in _remade)
            _lastCommands[i] = commands[i];
        _lastScreen = screenFromWorld;
        _last = new PageFrame(++_number, list.ScreenWidth, list.ScreenHeight, records,
            sounds.Count == 0 ? Array.Empty<AudioRequest>() : sounds.ToArray(),
            links.Count == 0 ? Array.Empty<string>() : links.ToArray(), _difference.ToArray(), _last?.Loops ?? PlayingLoops.None);
        return _last;
    }

    /// <summary>The records of the commands. Most commands are what they were at the same place in the
    /// last frame: their records are kept, and a chunk of only kept records is the last frame's chunk.</summary>
    private FrameRecordList MakeRecords(ReadOnlySpan<DrawCommand> commands, in Matrix3x2 screenFromWorld)
    {
        const int size = FrameRecordList.ChunkSize;
        bool sameScreen = _last != null && screenFromWorld == _lastScreen;
        var lastRecords = _last?.Records ?? default;
        if (_lastCommands.Length < commands.Length)
            Array.Resize(ref _lastCommands, commands.Length * 2);
        _remade.Clear();
        var chunks = new FrameRecord[(commands.Length + size - 1) / size][];
        for (int k = 0; k < chunks.Length; k++)
        {
            int first = k * size, count = Math.Min(size, commands.Length - first);
            int remadeBefore = _remade.Count;
            for (int i = first; i < first + count; i++)
                if (!sameScreen || i >= lastRecords.Length || !ShowsTheSame(commands[i], _lastCommands[i]))
                    _remade.Add(i);
            var lastChunk = sameScreen ? lastRecords.Chunk(k) : null;
            if (_remade.Count == remadeBefore && lastChunk?.Length == count)
            {
                chunks[k] = lastChunk;
                continue;
            }
            var chunk = chunks[k] = new FrameRecord[count];
            int next = remadeBefore;
            for (int i = 0; i < count; i++)
            {
                if (next < _remade.Count && _remade[next] == first + i)
                {
                    chunk[i].Set(commands[first + i], screenFromWorld);
                    next++;
                }
                else
                    chunk[i] = lastRecords[first + i];
            }
        }
        return new FrameRecordList(chunks, commands.Length);
    }

    /// <summary>True when the two commands make the same record (the sort keys do not go into it).</summary>
    private static bool ShowsTheSame(in DrawCommand a, in DrawCommand b) =>
        ReferenceEquals(a.Source, b.Source) && a.Transform == b.Transform && a.Tint == b.Tint && a.Kind == b.Kind
        && ReferenceEquals(a.Name, b.Name) && a.Fill == b.Fill && a.FillDirection == b.FillDirection
        && a.FillInverted == b.FillInverted && a.Clipped == b.Clipped && (!a.Clipped || a.Clip == b.Clip)
        && (a.Kind != DrawKind.Text || (a.FontSize == b.FontSize && a.LineSpacing == b.LineSpacing && ReferenceEquals(a.Block, b.Block)
            && a.Alignment == b.Alignment && a.TextPivot == b.TextPivot && a.ShadowColor == b.ShadowColor
            && a.ShadowOffset == b.ShadowOffset));

    /// <summary>The frame that tells the pages the game quit; the next frame after it starts afresh.</summary>
    public PageFrame Closed()
    {
        _last = null;
        return PageFrame.MakeClosed(++_number);
    }
}
