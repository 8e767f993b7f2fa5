/*
 * Decodes the host's binary frame messages for the tests. A message may describe only what changed
 * since the last one, so one reader must be given the messages in order, beginning with one that
 * starts from nothing. Read moves a single offset through the header byte, frame number, optional
 * size, command operations, sounds and links, and its helpers advance that same offset. The
 * operations build a new command list out of the previous one, which is then replaced. A text
 * message changes nothing but Closed.
 */
using System.Buffers.Binary;
using System.Text;

namespace Vandrelo.Web.Tests;

/// <summary>Reads frame messages as the page does: each rebuilds the command list from the last one.</summary>
internal sealed class FrameReader
{
    public sealed record Command(int[] Values, string Name, string Lines = "")
    {
        /// <summary>
        /// The kind is the low two bits of the flags, so flags of 6 (binary 110) give kind 2.
        /// </summary>
        public int Kind => Values[FrameRecord.Flags] & 3;
        /// <summary>
        /// The record's own equality would compare the Values arrays by reference, so their
        /// contents are compared here.
        /// </summary>
        public bool SameAs(Command other) => Name == other.Name && Lines == other.Lines && Values.SequenceEqual(other.Values);
    }

    /// <summary>The host's number of the frame read last.</summary>
    public long Number { get; private set; }

    public float Width { get; private set; }
    public float Height { get; private set; }
    public List<Command> Commands { get; private set; } = new();
    public List<(int Kind, long Source, string Clip, float Volume, float Pitch, bool Loop)> Sounds { get; } = new();
    public List<string> Links { get; } = new();
    public bool Closed { get; private set; }

    public IEnumerable<string> Names => Commands.Select(c => c.Name);

    public static readonly Command Empty = FromRecord(FrameRecord.Empty);

    /// <summary>
    /// Text fields get 0 in Values because Name and Lines carry their content; SameAs then compares
    /// the strings and not the record's numbers for them.
    /// </summary>
    public static Command FromRecord(in FrameRecord r)
    {
        var values = new int[FrameRecord.FieldCount];
        for (int i = 0; i < values.Length; i++)
            values[i] = FrameRecord.IsText(i) ? 0 : r.Values[i];
        return new Command(values, r.Name, r.Lines);
    }

    public void Read(ReadOnlySpan<byte> message, bool text = false)
    {
        Closed = text && message.SequenceEqual(FrameMessage.Closed);
        if (text)
            return;
        int at = 0;
        var bytes = message;
        // Seven bits a byte, lowest group first, and a set top bit means more follow: AC 02 gives
        // 44 + (2 << 7) = 300. The span is a parameter because a local function cannot capture
        // one.
        ulong Unsigned(ReadOnlySpan<byte> b)
        {
            ulong v = 0;
            int shift = 0;
            byte x;
            do { x = b[at++]; v |= (ulong)(x & 0x7f) << shift; shift += 7; } while ((x & 0x80) != 0);
            return v;
        }
        // The sign sits in the lowest bit, so 0, 1, 2, 3 read as 0, -1, 1, -2.
        long Signed(ReadOnlySpan<byte> b) { ulong v = Unsigned(b); return (long)(v >> 1) ^ -(long)(v & 1); }
        float Float(ReadOnlySpan<byte> b) { float v = BinaryPrimitives.ReadSingleLittleEndian(b[at..]); at += 4; return v; }
        string String(ReadOnlySpan<byte> b) { int n = (int)Unsigned(b); var s = Encoding.UTF8.GetString(b.Slice(at, n)); at += n; return s; }

        int head = bytes[at++];
        Number = (long)Unsigned(bytes);
        if ((head & FrameMessage.WithSize) != 0)
        {
            Width = Float(bytes);
            Height = Float(bytes);
        }
        var from = (head & FrameMessage.FromNothing) != 0 ? new List<Command>() : Commands;
        var next = new List<Command>();
        int cursor = 0;
        while (true)
        {
            // The low two bits are the operation and the rest its argument: a count for Keep, a
            // position for Seek, a field mask otherwise. So 13 is operation 1 with argument 3.
            ulong op = Unsigned(bytes);
            int code = (int)(op & 3);
            long arg = (long)(op >> 2);
            if (code == FrameMessage.Keep)
            {
                // A Keep of zero commands ends the list.
                if (arg == 0)
                    break;
                for (long i = 0; i < arg; i++)
                    next.Add(from[cursor++]);
            }
            else if (code == FrameMessage.Seek)
                cursor = (int)arg;
            else
            {
                // A patch uses up one old command; a new command starts from Empty and leaves the
                // cursor where it is.
                var old = code == FrameMessage.Patch ? from[cursor++] : Empty;
                // Cloned because the old array belongs to Empty or to a command that a Seek can
                // reach again.
                var values = (int[])old.Values.Clone();
                string name = old.Name, lines = old.Lines;
                for (int f = 0; f < FrameRecord.FieldCount; f++)
                {
                    // Fields follow in index order, one for each set bit: a mask of 5 means fields
                    // 0 and 2.
                    if ((arg & 1L << f) == 0)
                        continue;
                    if (f == FrameRecord.NameField)
                        name = String(bytes);
                    else if (f == FrameRecord.LinesField)
                        lines = String(bytes);
                    else if (FrameRecord.IsColour(f))
                    {
                        // A colour is sent whole, while the other numbers are sent as a difference
                        // from the old value.
                        values[f] = BinaryPrimitives.ReadInt32BigEndian(bytes[at..]);
                        at += 4;
                    }
                    else
                        values[f] = (int)(values[f] + Signed(bytes));
                }
                next.Add(new Command(values, name, lines));
            }
        }
        Commands = next;
        Sounds.Clear();
        for (ulong n = Unsigned(bytes); n > 0; n--)
        {
            int kind = bytes[at++];
            long source = Signed(bytes);
            string clip = String(bytes);
            float volume = Float(bytes), pitch = Float(bytes);
            Sounds.Add((kind, source, clip, volume, pitch, bytes[at++] != 0));
        }
        Links.Clear();
        for (ulong n = Unsigned(bytes); n > 0; n--)
            Links.Add(String(bytes));
        // Catches bytes left over at the end, which would mean that reader and host disagree on
        // the format.
        Assert.Equal(message.Length, at);
    }
}
