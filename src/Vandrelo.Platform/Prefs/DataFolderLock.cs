namespace Vandrelo.Platform.Prefs;

/// <summary>
/// One host per data folder: a lock file in the folder, held open and locked for as long as the host
/// runs (the system drops the lock when the process ends, however it ends). Two hosts on one folder
/// would overwrite each other's saves.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "host.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the folder's lock (creating the folder if need be); throws
    /// <see cref="DataFolderInUseException"/> when another host holds it.</summary>
    public static DataFolderLock Take(string folder)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(folder);
        else
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        string path = System.IO.Path.Combine(folder, FileName);
        try
        {
            // FileShare.None locks the file (flock on Unix), which a second opener is refused.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException)
        {
            throw new DataFolderInUseException(folder);
        }
    }

    public void Dispose() => _file.Dispose();
}

/// <summary>Another host is running on the same data folder.</summary>
public sealed class DataFolderInUseException(string folder)
    : IOException($"another Vandrelo host is already running on the data folder {folder}; stop it first, or start this one with another data folder (XDG_DATA_HOME)")
{
    public string Folder { get; } = folder;
}
