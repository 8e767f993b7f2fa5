namespace Vandrelo.Platform.Prefs;

/// <summary>
/// Replaces a file's contents so that a crash at any moment leaves either the old file or the new
/// one, never half of either: write a temporary file beside it, flush it to disk, rename it over.
/// </summary>
internal static class AtomicFile
{
    private const UnixFileMode PrivateFolderMode =
        UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private const string TempSuffix = ".tmp";

    /// <summary>A temporary name beside the file that no other writer, in this process or another, picks.</summary>
    private static string NewTempPath(string path) => $"{path}.{Guid.NewGuid():N}{TempSuffix}";

    /// <summary>Removes the temporary files that interrupted saves of this file left behind. Only for the
    /// file's one owner (the host that holds the data folder's lock), or a save in progress may lose its temp.</summary>
    public static void RemoveLeftovers(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder == null || !Directory.Exists(folder))
            return;
        string name = Path.GetFileName(path);
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(folder, name + ".*" + TempSuffix))
                TryDelete(leftover);
            TryDelete(path + TempSuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Makes the folder <paramref name="path"/> is in, owner-only, when it is missing. Never for a
    /// folder a host holds: see <see cref="HeldDataFolder"/>.</summary>
    public static void MakeFolderOf(string path)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(folder);
        else
            Directory.CreateDirectory(folder, PrivateFolderMode);
    }

    /// <summary>Writes the file in its folder, which must be there.</summary>
    /// <param name="mode">Permissions the new file is created with (Unix only); null for the default.</param>
    /// <param name="beforeReplace">Runs after the data is on disk and before the rename (tests use it to fail there).</param>
    public static void Write(string path, ReadOnlySpan<byte> data, UnixFileMode? mode = null, Action? beforeReplace = null)
    {
        string temp = NewTempPath(path);
        try
        {
            WriteNew(temp, data, mode);
            beforeReplace?.Invoke();
            Rename(temp, path);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Makes <paramref name="copy"/> hold what <paramref name="path"/> holds now, atomically: a
    /// hard link where the file system has them (no data is written, and the file that a later
    /// <see cref="Write"/> renames over stays behind as the copy), else a copy of the bytes.</summary>
    public static void KeepCopy(string path, string copy)
    {
        string temp = NewTempPath(copy);
        if (!OperatingSystem.IsWindows() && Mono.Unix.Native.Syscall.link(path, temp) == 0)
        {
            try
            {
                Rename(temp, copy);
            }
            finally
            {
                // Renaming a link onto another link of the same file does nothing and succeeds, leaving the temporary link.
                TryDelete(temp);
            }
            return;
        }
        Write(copy, File.ReadAllBytes(path));
    }

    /// <summary>Makes <paramref name="copy"/>, a name that must not be taken, hold what <paramref name="path"/>
    /// holds now: a hard link where the file system has them, else a copy of the bytes.</summary>
    /// <param name="afterCreate">Runs once a copy of the bytes is created, before they are written (tests fail there).</param>
    public static void KeepCopyNew(string path, string copy, Action? afterCreate = null)
    {
        if (!OperatingSystem.IsWindows())
        {
            if (Mono.Unix.Native.Syscall.link(path, copy) == 0)
                return;
            var error = Mono.Unix.Native.Stdlib.GetLastError();
            if (error == Mono.Unix.Native.Errno.EEXIST)
                throw new IOException($"the file {copy} already exists", Mono.Unix.Native.NativeConvert.FromErrno(error));
        }
        WriteNew(copy, File.ReadAllBytes(path), afterCreate: afterCreate);
    }

    /// <summary>Renames <paramref name="from"/> over <paramref name="to"/> and flushes the folder, so that
    /// the rename itself survives a power loss.</summary>
    public static void Rename(string from, string to)
    {
        File.Move(from, to, overwrite: true);
        SyncFolder(to);
    }

    /// <summary>Flushes the folder that holds <paramref name="path"/>: a new or renamed name is on disk only then.</summary>
    private static void SyncFolder(string path)
    {
        // Windows has no handle to a folder to flush; its file system journals the rename.
        if (OperatingSystem.IsWindows())
            return;
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        int fd = Mono.Unix.Native.Syscall.open(folder, Mono.Unix.Native.OpenFlags.O_RDONLY | Mono.Unix.Native.OpenFlags.O_DIRECTORY);
        // A folder we may write but not read cannot be opened; there is nothing else to flush it through.
        if (fd < 0)
            return;
        try
        {
            if (Mono.Unix.Native.Syscall.fsync(fd) != 0)
                throw new IOException($"the folder {folder} could not be flushed to disk ({Mono.Unix.Native.Stdlib.GetLastError()})");
        }
        finally
        {
            Mono.Unix.Native.Syscall.close(fd);
        }
    }

    /// <summary>Gives a damaged (or, with <paramref name="label"/> "older", a replaced) file's contents a name of
    /// their own beside <paramref name="path"/> (<paramref name="path"/>.<paramref name="label"/>-<i>date</i>) and
    /// returns it: <paramref name="keep"/> makes the file under the name it is handed, fails on a name that is
    /// taken, so nothing is ever written over another file, and leaves nothing behind when it fails otherwise.
    /// Only a name found taken is followed by the next one; any other failure ends the keeping.</summary>
    public static string KeepAside(string path, Action<string> keep, string label = "damaged")
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (int n = 1; ; n++)
        {
            string name = $"{path}.{label}-{stamp}" + (n > 1 ? $"-{n}" : "");
            try
            {
                keep(name);
            }
            catch (IOException e) when (IsNameTaken(e) && n < 100)
            {
                continue;
            }
            SyncFolder(name);
            return name;
        }
    }

    /// <summary>A copy that <see cref="KeepAside"/> made beside <paramref name="path"/>, under any label, that holds
    /// <paramref name="bytes"/>; null when there is none or the folder cannot be read.</summary>
    public static string? KeptAlready(string path, byte[] bytes)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string name = Path.GetFileName(path);
        try
        {
            foreach (string label in KeptLabels)
            {
                foreach (var kept in new DirectoryInfo(folder).EnumerateFiles($"{name}.{label}-*"))
                {
                    if (kept.Length == bytes.Length && File.ReadAllBytes(kept.FullName).AsSpan().SequenceEqual(bytes))
                        return kept.FullName;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    private static readonly string[] KeptLabels = ["damaged", "older"];

    /// <summary>The create failed because the name is taken (and not, say, because the disk is full).</summary>
    public static bool IsNameTaken(IOException e) =>
        OperatingSystem.IsWindows()
            ? e.HResult is unchecked((int)0x80070050) or unchecked((int)0x800700B7)
            : e.HResult == Mono.Unix.Native.NativeConvert.FromErrno(Mono.Unix.Native.Errno.EEXIST);

    /// <summary>Writes a file that must not exist yet, flushed to disk; a file that cannot be written whole
    /// (a full disk) is removed again.</summary>
    /// <param name="mode">Permissions the new file is created with (Unix only); null for the default.</param>
    /// <param name="afterCreate">Runs once the file is created, before the data is written (tests fail there).</param>
    public static void WriteNew(string path, ReadOnlySpan<byte> data, UnixFileMode? mode = null, Action? afterCreate = null)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (mode is { } m && !OperatingSystem.IsWindows())
            options.UnixCreateMode = m;
        var stream = new FileStream(path, options);
        try
        {
            using (stream)
            {
                afterCreate?.Invoke();
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }
        }
        catch
        {
            TryDelete(path);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
