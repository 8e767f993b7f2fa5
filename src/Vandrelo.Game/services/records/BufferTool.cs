namespace Vandrelo.Game.Services.Records;

/// <summary>Byte copying for the byte records.</summary>
public class BufferTool
{
    public static BufferTool GetInstance() => World.Current.Instances.GetOrCreate(() => new BufferTool());

    /// <summary>Copies <paramref name="count"/> bytes and returns the count (0 for a count of 0 or less).
    /// Both ranges must lie inside their arrays.</summary>
    public static int CopyMemory(byte[] dest, int destPos, byte[] src, int srcPos, int count)
    {
        if (count <= 0)
            return 0;
        Array.Copy(src, srcPos, dest, destPos, count);
        return count;
    }
}
