using Vandrelo.Platform.Audio;

namespace Vandrelo.Web;

/// <summary>
/// The layout of a binary frame message. A message rebuilds the page's command list from the one it
/// has (or, for a full frame, from nothing): a header byte (1: start from nothing, 2: the screen's
/// width and height follow as two floats), the frame's number (<see cref="PageFrame.Number"/>) as an
/// unsigned varint, then the size when the header says so, then operations, each a varint <c>argument × 4 + code</c>,
/// walking a cursor through the old list: code 0 keeps the next <c>argument</c> old commands as they
/// are (argument 0 ends the list), code 1 takes the next old command with the fields of the mask
/// <c>argument</c> changed, code 2 adds a new command made from <see cref="FrameRecord.Empty"/> with the
/// fields of the mask, code 3 moves the cursor to old command <c>argument</c>. A changed field is a
/// zigzag varint of the difference, four bytes for a colour, a length-prefixed UTF-8 string for the
/// name and for a text's lines. After the list: the frame's sounds (count, then kind byte, source, clip, volume and pitch as
/// floats, loop byte) and the web addresses to open (count, then strings). For a page that did not get
/// the frame before, the sounds start with the requests that bring it to the loops (the music) that
/// frame left playing; a message from nothing names every loop that plays.
/// </summary>
public static class FrameMessage
{
    public const int FromNothing = 1, WithSize = 2;
    public const int Keep = 0, Patch = 1, New = 2, Seek = 3;

    /// <summary>The message pages get once the game has quit, as text: they show that it was closed.</summary>
    public static readonly byte[] Closed = "{\"closed\":1}"u8.ToArray();

    public static void Header(FrameWriter w, long number, bool fromNothing, bool withSize, float width, float height)
    {
        w.Byte((fromNothing ? FromNothing : 0) | (withSize ? WithSize : 0));
        w.Unsigned((ulong)number);
        if (withSize)
        {
            w.Float(width);
            w.Float(height);
        }
    }

    public static void Operation(FrameWriter w, int code, long argument) => w.Unsigned((ulong)(argument << 2 | (long)code));

    /// <summary>A patch or a new command: the mask, then each changed field of <paramref name="to"/>.</summary>
    public static void Record(FrameWriter w, int code, int mask, in FrameRecord from, in FrameRecord to)
    {
        Operation(w, code, mask);
        for (int i = 0; i < FrameRecord.FieldCount; i++)
        {
            if ((mask & 1 << i) == 0)
                continue;
            if (FrameRecord.IsText(i))
                w.String(to.Text(i));
            else if (FrameRecord.IsColour(i))
                w.Colour(to.Values[i]);
            else
                w.Signed((long)to.Values[i] - from.Values[i]);
        }
    }

    public static void End(FrameWriter w) => Operation(w, Keep, 0);

    public static void Events(FrameWriter w, IReadOnlyList<AudioRequest> sounds, IReadOnlyList<string> links)
    {
        w.Unsigned((ulong)sounds.Count);
        foreach (var sound in sounds)
        {
            w.Byte((int)sound.Kind);
            w.Signed(sound.Source);
            w.String(sound.Clip ?? "");
            w.Float(sound.Volume);
            w.Float(sound.Pitch);
            w.Byte(sound.Loop ? 1 : 0);
        }
        w.Unsigned((ulong)links.Count);
        foreach (var link in links)
            w.String(link);
    }
}
