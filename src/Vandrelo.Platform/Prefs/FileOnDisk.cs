using Mono.Unix;

namespace Vandrelo.Platform.Prefs;

/// <summary>
/// What lies at a path, learnt without opening it: opening a FIFO for reading waits for a writer that
/// may never come, and a device may never end. Links are followed.
/// </summary>
internal readonly record struct FileOnDisk(FileOnDisk.Kind What, long Length, string Description)
{
    public enum Kind { Missing, Regular, Directory, Other }

    public static FileOnDisk At(string path)
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                if (Directory.Exists(path))
                    return new(Kind.Directory, 0, "a folder");
                var file = new FileInfo(path);
                return file.Exists ? new(Kind.Regular, file.Length, "a file") : new(Kind.Missing, 0, "missing");
            }
            var info = new UnixFileInfo(path);
            if (!info.Exists)
                return new(Kind.Missing, 0, new UnixSymbolicLinkInfo(path).Exists ? "a link to nothing" : "missing");
            return info.FileType switch
            {
                FileTypes.RegularFile => new(Kind.Regular, info.Length, "a file"),
                FileTypes.Directory => new(Kind.Directory, 0, "a folder"),
                FileTypes.Fifo => new(Kind.Other, 0, "a FIFO"),
                FileTypes.Socket => new(Kind.Other, 0, "a socket"),
                FileTypes.CharacterDevice => new(Kind.Other, 0, "a character device"),
                FileTypes.BlockDevice => new(Kind.Other, 0, "a block device"),
                _ => new(Kind.Other, 0, "not a regular file"),
            };
        }
        catch (Exception e) when (e is UnixIOException or IOException or UnauthorizedAccessException)
        {
            return new(Kind.Other, 0, $"not readable ({e.GetType().Name})");
        }
    }

    /// <summary>The bytes of a regular file, or null when it holds more than <paramref name="limit"/>
    /// or grows while it is read.</summary>
    public static byte[]? ReadAtMost(string path, long limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        long length = stream.Length;
        if (length > limit)
            return null;
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        // One byte more means it is still growing: another writer is at work.
        return stream.ReadByte() == -1 ? bytes : null;
    }

    /// <summary>The bytes of a small file such as the settings: null when there is none; a path that is
    /// not a regular file, or holds more than <paramref name="limit"/>, is not opened but refused with
    /// <see cref="InvalidDataException"/>.</summary>
    public static byte[]? ReadIfRegular(string path, long limit)
    {
        var found = At(path);
        if (found.What == Kind.Missing)
            return null;
        if (found.What != Kind.Regular)
            throw new InvalidDataException($"it is {found.Description}");
        return (found.Length <= limit ? ReadAtMost(path, limit) : null)
            ?? throw new InvalidDataException($"it holds more than {limit} bytes");
    }

    /// <summary>The text of a UTF-8 file without the byte-order mark that some editors write first.</summary>
    public static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes;
}
