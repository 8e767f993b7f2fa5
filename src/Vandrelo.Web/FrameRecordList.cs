namespace Vandrelo.Web;

/// <summary>
/// A frame's records, in chunks of <see cref="ChunkSize"/> that are never changed once made: a frame
/// takes over the chunks of the frame before it that hold the same records, so a frame costs only its
/// changed chunks, and a frame a page thread still reads is never written.
/// </summary>
public readonly struct FrameRecordList
{
    private const int ChunkShift = 4;
    public const int ChunkSize = 1 << ChunkShift;
    private readonly FrameRecord[][]? _chunks;

    internal FrameRecordList(FrameRecord[][] chunks, int length)
    {
        _chunks = chunks;
        Length = length;
    }

    public int Length { get; }

    public ref readonly FrameRecord this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Length)
                throw new ArgumentOutOfRangeException(nameof(index));
            return ref _chunks![index >> ChunkShift][index & (ChunkSize - 1)];
        }
    }

    /// <summary>The chunk that holds records from <c>index × ChunkSize</c> on, or null past the end.</summary>
    internal FrameRecord[]? Chunk(int index) => _chunks is { } c && index < c.Length ? c[index] : null;

    public FrameRecord[] ToArray()
    {
        var all = new FrameRecord[Length];
        for (int i = 0; i < Length; i++)
            all[i] = this[i];
        return all;
    }
}
