/*
 * Appends values to one byte array: a write has Room make space for its longest form, stores at
 * Length and moves Length on. Clear only sets Length back, so Written, a view of the array, holds
 * good only until the next write, while ToArray copies.
 */
using System.Buffers.Binary;
using System.Text;

namespace Vandrelo.Web;

/// <summary>Bytes of a frame message: unsigned and zigzag varints, little-endian floats and
/// length-prefixed UTF-8 strings, in a buffer that grows and is reused.</summary>
public sealed class FrameWriter
{
    private byte[] _bytes;

    public FrameWriter(int capacity = 4096) => _bytes = new byte[capacity];

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Written => _bytes.AsSpan(0, Length);

    public void Clear() => Length = 0;

    public byte[] ToArray() => Written.ToArray();

    public void Byte(int value)
    {
        Room(1);
        _bytes[Length++] = (byte)value;
    }

    public void Unsigned(ulong value)
    {
        // Ten bytes hold the longest value: 64 bits at seven to a byte. Low bits go first, and the
        // top bit says more follow: 300 becomes AC 02.
        Room(10);
        while (value >= 0x80)
        {
            _bytes[Length++] = (byte)(value | 0x80);
            value >>= 7;
        }
        _bytes[Length++] = (byte)value;
    }

    /// <summary>Small magnitudes of either sign stay short.</summary>
    public void Signed(long value) => Unsigned((ulong)((value << 1) ^ (value >> 63)));

    public void Float(float value)
    {
        Room(4);
        BinaryPrimitives.WriteSingleLittleEndian(_bytes.AsSpan(Length), value);
        Length += 4;
    }

    public void Colour(int rgba)
    {
        Room(4);
        // High byte first, unlike Float: 0x11223344 goes out as 11 22 33 44.
        BinaryPrimitives.WriteInt32BigEndian(_bytes.AsSpan(Length), rgba);
        Length += 4;
    }

    public void String(string text)
    {
        // The prefix counts UTF-8 bytes, not characters: "é" gives 1, then two bytes.
        int count = Encoding.UTF8.GetByteCount(text);
        Unsigned((ulong)count);
        Room(count);
        Length += Encoding.UTF8.GetBytes(text, _bytes.AsSpan(Length));
    }

    private void Room(int count)
    {
        if (Length + count > _bytes.Length)
            Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, Length + count));
    }
}
