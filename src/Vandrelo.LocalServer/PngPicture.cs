using System.Buffers.Binary;
using System.IO.Compression;

namespace Vandrelo.LocalServer;

/// <summary>Small generated PNG pictures (profile pictures, house-ad pictures): a two-colour diagonal
/// stripe pattern whose colours follow from a seed text, so each user or game has its own look.</summary>
public static class PngPicture
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Make(string seed, int width, int height)
    {
        uint h = 2166136261;
        foreach (char c in seed)
            h = (h ^ c) * 16777619;
        byte[] a = [(byte)(h >> 24 | 0x40), (byte)(h >> 16), (byte)(h >> 8)];
        byte[] b = [(byte)(255 - a[0]), (byte)(255 - a[1] / 2), (byte)(h | 0x80)];
        var raw = new byte[height * (1 + width * 4)];
        int i = 0;
        for (int y = 0; y < height; y++)
        {
            raw[i++] = 0;
            for (int x = 0; x < width; x++)
            {
                var colour = (x + y) / 16 % 2 == 0 ? a : b;
                raw[i++] = colour[0]; raw[i++] = colour[1]; raw[i++] = colour[2]; raw[i++] = 255;
            }
        }
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        Chunk(png, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
                z.Write(raw);
            Chunk(png, "IDAT", packed.ToArray());
        }
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        png.Write(four);
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(four, Crc(typed));
        png.Write(four);
    }

    private static uint Crc(byte[] bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte x in bytes)
            c = CrcTable[(c ^ x) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFF;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
