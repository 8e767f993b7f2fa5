using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Mono.Unix.Native;

namespace Vandrelo.Platform.Prefs;

/// <summary>
/// One host per data folder, for as long as it runs (the system drops the locks when the process ends,
/// however it ends). Two hosts on one folder would overwrite each other's saves. On Unix the lock is on
/// the folder itself, opened read-only, so deleting or replacing a file in it cannot break the lock;
/// the lock file <see cref="FileName"/> is held locked beside it (on Windows it is the lock, and an
/// open file cannot be deleted there), which also keeps out a host that locks only that file. A folder
/// that cannot be written is told apart from one in use by writing a probe file first.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "host.lock";

    /// <summary>Written and removed at once to learn whether the folder can be written.</summary>
    private const string ProbeName = FileName + ".probe";

    private const int LOCK_EX = 2;
    private const int LOCK_NB = 4;

    private readonly SafeFileHandle? _folder;
    private readonly FileStream _file;

    private DataFolderLock(HeldDataFolder held, SafeFileHandle? folder, FileStream file)
    {
        Held = held;
        _folder = folder;
        _file = file;
    }

    /// <summary>The locked folder, for the writers of its files: they follow it where it is moved.</summary>
    public HeldDataFolder Held { get; }

    /// <summary>Takes the folder's lock (creating the folder if need be); throws
    /// <see cref="DataFolderInUseException"/> when another host holds it and
    /// <see cref="DataFolderNotWritableException"/> when the folder cannot be created or written.</summary>
    public static DataFolderLock Take(string folder)
    {
        Create(folder);
        var folderLock = OperatingSystem.IsWindows() ? null : LockFolder(folder);
        try
        {
            Probe(folder);
            var held = new HeldDataFolder(System.IO.Path.GetFullPath(folder), folderLock);
            string path = System.IO.Path.Combine(folder, FileName);
            try
            {
                // FileShare.None locks the file (flock on Unix), which a second opener is refused.
                return new DataFolderLock(held, folderLock, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException)
            {
                throw new DataFolderInUseException(folder);
            }
        }
        catch
        {
            folderLock?.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        _file.Dispose();
        _folder?.Dispose();
    }

    private static void Create(string folder)
    {
        try
        {
            if (OperatingSystem.IsWindows())
                Directory.CreateDirectory(folder);
            else
                Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderNotWritableException(folder, e);
        }
    }

    private static SafeFileHandle LockFolder(string folder)
    {
        int fd = Syscall.open(folder, OpenFlags.O_RDONLY | OpenFlags.O_DIRECTORY | OpenFlags.O_CLOEXEC);
        if (fd < 0)
            throw new IOException($"the data folder {folder} cannot be opened: {Mono.Unix.UnixMarshal.GetErrorDescription(Stdlib.GetLastError())}");
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (flock(fd, LOCK_EX | LOCK_NB) == 0)
            return handle;
        var error = NativeConvert.ToErrno(Marshal.GetLastPInvokeError());
        handle.Dispose();
        if (error == Errno.EWOULDBLOCK)
            throw new DataFolderInUseException(folder);
        throw new IOException($"the data folder {folder} cannot be locked: {Mono.Unix.UnixMarshal.GetErrorDescription(error)}");
    }

    /// <summary>The probe is removed when it is closed; one left by a kill is overwritten by the next.</summary>
    private static void Probe(string folder)
    {
        try
        {
            using var probe = new FileStream(System.IO.Path.Combine(folder, ProbeName), FileMode.Create, FileAccess.Write,
                FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.DeleteOnClose);
            probe.WriteByte(0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderNotWritableException(folder, e);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);
}

/// <summary>Another host is running on the same data folder.</summary>
public sealed class DataFolderInUseException(string folder)
    : IOException($"another Vandrelo host is already running on the data folder {folder}; stop it first, or start this one with another data folder (XDG_DATA_HOME)")
{
    public string Folder { get; } = folder;
}
