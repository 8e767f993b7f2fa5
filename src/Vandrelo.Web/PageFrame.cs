using Vandrelo.Platform.Audio;

namespace Vandrelo.Web;

/// <summary>
/// One published frame, never changed once made: its commands, sounds and links, the loops (music)
/// playing before and after it, the message that takes a page from the frame before it to this one,
/// and, made when first asked for, the message that rebuilds it from nothing (for a page that
/// connects, or that fell far behind). A closed frame tells the pages that the game quit.
/// </summary>
public sealed class PageFrame
{
    private readonly FrameRecordList _records;
    private readonly byte[] _delta;
    private byte[]? _full;

    internal PageFrame(long number, float width, float height, FrameRecordList records,
        IReadOnlyList<AudioRequest> sounds, IReadOnlyList<string> links, byte[] delta, PlayingLoops loopsBefore)
    {
        LoopsBefore = loopsBefore;
        Loops = loopsBefore.After(sounds);
        Number = number;
        Width = width;
        Height = height;
        _records = records;
        Sounds = sounds;
        Links = links;
        _delta = delta;
    }

    internal static PageFrame MakeClosed(long number) =>
        new(number, 0, 0, default, Array.Empty<AudioRequest>(), Array.Empty<string>(), FrameMessage.Closed, PlayingLoops.None)
        {
            IsClosed = true,
        };

    /// <summary>Counts up by one from each published frame to the next.</summary>
    public long Number { get; }

    public bool IsClosed { get; private init; }

    public float Width { get; }
    public float Height { get; }

    public FrameRecordList Records => _records;

    public IReadOnlyList<AudioRequest> Sounds { get; }
    public IReadOnlyList<string> Links { get; }

    /// <summary>The loops playing before this frame's sounds, and after them.</summary>
    public PlayingLoops LoopsBefore { get; }
    public PlayingLoops Loops { get; }

    /// <summary>How many frames back a page's last frame may lie for it to get the difference from
    /// that frame; a page further behind gets the frame whole.</summary>
    public const int CatchUpFrames = 60;

    /// <summary>What a page that last got <paramref name="sent"/> (or nothing) needs to show this frame:
    /// the difference from its frame, or the whole frame for a page that has none or fell far behind.
    /// The links are this frame's, after those of the frames the page <paramref name="skipped"/>; so are
    /// the sounds (a skipped one-shot only on a source that plays no loop here, which it would cut off),
    /// but for a page that did not get the frame before this one they start with what takes it to the
    /// loops that frame left playing. A page far behind gets the skipped links but not their sounds.</summary>
    public byte[] MessageAfter(PageFrame? sent, SkippedEvents? skipped = null)
    {
        if (IsClosed)
            return FrameMessage.Closed;
        if (sent is null || sent.IsClosed || sent.Number >= Number)
            return Full;
        bool carries = skipped is { IsEmpty: false };
        if (Number - sent.Number > CatchUpFrames)
            return carries && skipped!.Links.Count > 0 ? EncodeFull(skipped.Links) : Full;
        if (sent.Number == Number - 1 && !carries)
            return _delta;
        var sounds = new List<AudioRequest>();
        var links = Links;
        if (carries)
        {
            sounds.AddRange(skipped!.Effects.Where(e => !LoopsBefore.Plays(e.Source)));
            links = skipped.Links.Concat(Links).ToList();
        }
        sounds.AddRange(SoundsAfter(sent.Loops));
        var difference = new FrameDifference();
        difference.Write(sent, Number, _records, Width, Height, sounds, links);
        return difference.ToArray();
    }

    /// <summary>The message that rebuilds this frame from nothing.</summary>
    public byte[] Full => _full ?? Interlocked.CompareExchange(ref _full, EncodeFull(Array.Empty<string>()), null) ?? _full!;

    private byte[] EncodeFull(IReadOnlyList<string> linksBefore)
    {
        var w = new FrameWriter(_records.Length * 32 + 64);
        FrameMessage.Header(w, Number, fromNothing: true, withSize: true, Width, Height);
        var empty = FrameRecord.Empty;
        for (int i = 0; i < _records.Length; i++)
        {
            ref readonly var r = ref _records[i];
            FrameMessage.Record(w, FrameMessage.New, r.Differences(empty), empty, r);
        }
        FrameMessage.End(w);
        FrameMessage.Events(w, SoundsAfter(PlayingLoops.None), linksBefore.Count == 0 ? Links : linksBefore.Concat(Links).ToList());
        return w.ToArray();
    }

    private List<AudioRequest> SoundsAfter(PlayingLoops playing)
    {
        var sounds = playing.ChangeTo(LoopsBefore);
        sounds.AddRange(Sounds);
        return sounds;
    }
}
