namespace Vandrelo.Platform.Prefs;

/// <summary>
/// Replaces a file's contents so that a crash at any moment leaves either the old file or the new
/// one, never half of either: write a temporary file beside it, flush it to disk, rename it over.
/// </summary>
internal static class AtomicFile
{
    private const UnixFileMode PrivateFolderMode =
        UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    public static string TempPathFor(string path) => path + ".tmp";

    /// <param name="mode">Permissions the new file is created with (Unix only); null for the default.</param>
    /// <param name="beforeReplace">Runs after the data is on disk and before the rename (tests use it to fail there).</param>
    public static void Write(string path, ReadOnlySpan<byte> data, UnixFileMode? mode = null, Action? beforeReplace = null)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(folder);
        else
            Directory.CreateDirectory(folder, PrivateFolderMode);

        string temp = TempPathFor(path);
        // A temporary file left by an interrupted save may carry other permissions; CreateNew below
        // only applies the mode to a file it creates itself.
        File.Delete(temp);
        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            Share = FileShare.None,
        };
        if (mode is { } m && !OperatingSystem.IsWindows())
            options.UnixCreateMode = m;

        try
        {
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke();
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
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
