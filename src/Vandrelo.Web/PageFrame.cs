using Vandrelo.Platform.Audio;

namespace Vandrelo.Web;

/// <summary>
/// One published frame, never changed once made: its commands, sounds and links, the message that
/// takes a page from the frame before it to this one, and, made when first asked for, the message
/// that rebuilds it from nothing (for a page that connects, or that fell far behind).
/// A closed frame tells the pages that the game quit.
/// </summary>
public sealed class PageFrame
{
    private readonly FrameRecordList _records;
    private readonly byte[] _delta;
    private byte[]? _full;

    internal PageFrame(long number, float width, float height, FrameRecordList records,
        IReadOnlyList<AudioRequest> sounds, IReadOnlyList<string> links, byte[] delta)
    {
        Number = number;
        Width = width;
        Height = height;
        _records = records;
        Sounds = sounds;
        Links = links;
        _delta = delta;
    }

    internal static PageFrame MakeClosed(long number) =>
        new(number, 0, 0, default, Array.Empty<AudioRequest>(), Array.Empty<string>(), FrameMessage.Closed) { IsClosed = true };

    /// <summary>Counts up by one from each published frame to the next.</summary>
    public long Number { get; }

    public bool IsClosed { get; private init; }

    public float Width { get; }
    public float Height { get; }

    public FrameRecordList Records => _records;

    public IReadOnlyList<AudioRequest> Sounds { get; }
    public IReadOnlyList<string> Links { get; }

    /// <summary>How many frames back a page's last frame may lie for it to get the difference from
    /// that frame; a page further behind gets the frame whole.</summary>
    public const int CatchUpFrames = 60;

    /// <summary>What a page that last got <paramref name="sent"/> (or nothing) needs to show this frame:
    /// the difference from its frame, or the whole frame for a page that has none or fell far behind.
    /// The sounds and links are this frame's only.</summary>
    public byte[] MessageAfter(PageFrame? sent)
    {
        if (IsClosed)
            return FrameMessage.Closed;
        if (sent is null || sent.IsClosed || sent.Number >= Number || Number - sent.Number > CatchUpFrames)
            return Full;
        if (sent.Number == Number - 1)
            return _delta;
        var difference = new FrameDifference();
        difference.Write(sent, Number, _records, Width, Height, Sounds, Links);
        return difference.ToArray();
    }

    /// <summary>The message that rebuilds this frame from nothing.</summary>
    public byte[] Full => _full ?? Interlocked.CompareExchange(ref _full, EncodeFull(), null) ?? _full!;

    private byte[] EncodeFull()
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
        FrameMessage.Events(w, Sounds, Links);
        return w.ToArray();
    }
}
