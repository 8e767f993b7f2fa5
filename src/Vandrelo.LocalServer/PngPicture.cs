using System.Buffers.Binary;
using System.IO.Compression;

namespace Vandrelo.LocalServer;

/// <summary>Small generated PNG pictures whose colours follow from a seed text, so each user or game has
/// its own look: profile pictures (a head and shoulders on a coloured background) and house-ad pictures
/// (a soft diagonal blend of two colours).</summary>
public static class PngPicture
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    private static readonly byte[][] SkinTones =
    [
        [0xF6, 0xD5, 0xB8], [0xE8, 0xB9, 0x8F], [0xC6, 0x8E, 0x62], [0x8D, 0x5A, 0x3B], [0x5E, 0x3A, 0x26],
    ];

    /// <summary>A house-ad picture: two colours of the seed blended corner to corner.</summary>
    public static byte[] Make(string seed, int width, int height)
    {
        uint h = Hash(seed);
        byte[] a = [(byte)(h >> 24 | 0x40), (byte)(h >> 16), (byte)(h >> 8)];
        byte[] b = [(byte)(255 - a[0]), (byte)(255 - a[1] / 2), (byte)(h | 0x80)];
        return Encode(width, height, (x, y) =>
        {
            float t = (x + y) / (float)Math.Max(1, width + height - 2);
            return (Mix(a[0], b[0], t), Mix(a[1], b[1], t), Mix(a[2], b[2], t));
        });
    }

    /// <summary>A profile picture: a head and shoulders in the seed's skin tone and shirt colour, on a
    /// light background of the seed's hue.</summary>
    public static byte[] Profile(string seed, int size)
    {
        // Seeds that differ in one letter must still look apart: mix the hash's bits before use.
        uint h = Hash(seed);
        h ^= h >> 15;
        h *= 0x2C1B3C6D;
        h ^= h >> 12;
        float hue = h % 360;
        var background = Hsv(hue, 0.35f, 0.95f);
        var shirt = Hsv((hue + 180f) % 360f, 0.65f, 0.7f);
        var skin = SkinTones[(h >> 12) % (uint)SkinTones.Length];
        var hair = Hsv(25f, 0.6f, 0.15f + (h >> 20) % 4 * 0.12f);
        const int samples = 3;
        return Encode(size, size, (x, y) =>
        {
            float r = 0, g = 0, b = 0;
            for (int i = 0; i < samples; i++)
                for (int j = 0; j < samples; j++)
                {
                    float u = (x + (i + 0.5f) / samples) / size, v = (y + (j + 0.5f) / samples) / size;
                    var c = ProfileColour(u, v, background, shirt, skin, hair);
                    r += c[0]; g += c[1]; b += c[2];
                }
            const float n = samples * samples;
            return ((byte)(r / n), (byte)(g / n), (byte)(b / n));
        });
    }

    /// <summary>The colour at (u, v) of the unit square, v down: hair behind the head, the head, the
    /// shoulders, else the background.</summary>
    private static byte[] ProfileColour(float u, float v, byte[] background, byte[] shirt, byte[] skin, byte[] hair)
    {
        static bool InEllipse(float u, float v, float cu, float cv, float ru, float rv) =>
            (u - cu) * (u - cu) / (ru * ru) + (v - cv) * (v - cv) / (rv * rv) <= 1f;
        if (InEllipse(u, v, 0.5f, 1.02f, 0.38f, 0.34f))
            return shirt;
        if (InEllipse(u, v, 0.5f, 0.66f, 0.07f, 0.1f))
            return skin;
        if (InEllipse(u, v, 0.5f, 0.41f, 0.19f, 0.21f))
            return v < 0.3f && !InEllipse(u, v, 0.5f, 0.46f, 0.17f, 0.2f) ? hair : skin;
        if (InEllipse(u, v, 0.5f, 0.36f, 0.21f, 0.19f) && v < 0.42f)
            return hair;
        return background;
    }

    private static uint Hash(string seed)
    {
        uint h = 2166136261;
        foreach (char c in seed)
            h = (h ^ c) * 16777619;
        return h;
    }

    private static byte Mix(byte a, byte b, float t) => (byte)(a + (b - a) * t);

    private static byte[] Hsv(float hue, float saturation, float value)
    {
        float c = value * saturation, x = c * (1 - MathF.Abs(hue / 60f % 2 - 1)), m = value - c;
        var (r, g, b) = (int)(hue / 60f) switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return [(byte)((r + m) * 255), (byte)((g + m) * 255), (byte)((b + m) * 255)];
    }

    private static byte[] Encode(int width, int height, Func<int, int, (byte R, byte G, byte B)> pixel)
    {
        var raw = new byte[height * (1 + width * 4)];
        int i = 0;
        for (int y = 0; y < height; y++)
        {
            raw[i++] = 0;
            for (int x = 0; x < width; x++)
            {
                var (r, g, b) = pixel(x, y);
                raw[i++] = r; raw[i++] = g; raw[i++] = b; raw[i++] = 255;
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
