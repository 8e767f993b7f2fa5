using Microsoft.Win32.SafeHandles;
using Mono.Unix.Native;
using Vandrelo.Platform.Diagnostics;

namespace Vandrelo.Platform.Prefs;

/// <summary>
/// The data folder a host holds locked, known by the folder itself (its device and inode, read from the
/// lock's open handle) rather than by its path. Moved away under a running host, it is still this host's
/// folder, while its old path is no longer this host's to write at: a second host may start there on a
/// folder of its own. Every writer of the data folder asks <see cref="PathToWrite"/> where to write: at
/// the path the host started on while the folder is there, where it was moved to when the system can
/// tell (Linux), else nowhere, which the log says once. The folder is never made again.
/// </summary>
public sealed class HeldDataFolder
{
    private readonly SafeFileHandle? _handle;
    private readonly ulong _device;
    private readonly ulong _inode;
    private readonly object _gate = new();
    /// <summary>Where the folder was found last.</summary>
    private string _at;
    private bool _lost;

    /// <param name="handle">The folder opened by the lock; null where the system has no handle to a
    /// folder (Windows, where a file open in a folder keeps it from being moved).</param>
    internal HeldDataFolder(string path, SafeFileHandle? handle)
    {
        _at = path;
        _handle = handle;
        if (handle == null)
            return;
        if (Syscall.fstat((int)handle.DangerousGetHandle(), out var held) != 0)
            throw new IOException($"the data folder {path} cannot be looked at: {Mono.Unix.UnixMarshal.GetErrorDescription(Stdlib.GetLastError())}");
        _device = held.st_dev;
        _inode = held.st_ino;
    }

    /// <summary>Where the held folder is now; null when it cannot be found (removed, or moved where the
    /// system does not tell), which is logged once until it is found again.</summary>
    public string? Locate(DebugLog log)
    {
        lock (_gate)
        {
            if (_handle == null || Holds(_at))
                return Found(_at);
            if (WhereNow() is { } now && Holds(now))
            {
                log.Write($"The data folder {_at} was moved to {now} while the host ran; the game is saved there from now on");
                _at = now;
                return Found(now);
            }
            if (!_lost)
                log.Write($"The data folder {_at} was moved or removed while the host ran, and this host cannot find it: "
                          + $"nothing is saved unless the folder is moved back to {_at}; to save in a new data folder, stop the host and start it again");
            _lost = true;
            return null;
        }
    }

    /// <summary>Where a writer writes its file <paramref name="path"/> now: the same name in the held
    /// folder wherever it is, or null when it cannot be found. With no held folder (a store on a folder
    /// no host has locked: tools, tests) the path itself, its folder made if need be.</summary>
    public static string? PathToWrite(HeldDataFolder? folder, string path, DebugLog log)
    {
        if (folder == null)
        {
            AtomicFile.MakeFolderOf(path);
            return path;
        }
        return folder.Locate(log) is { } at ? Path.Combine(at, Path.GetFileName(path)) : null;
    }

    private string Found(string at)
    {
        _lost = false;
        return at;
    }

    private bool Holds(string path) =>
        Syscall.stat(path, out var found) == 0 && found.st_dev == _device && found.st_ino == _inode;

    /// <summary>The folder's path as the system knows it from the handle (Linux); null elsewhere, or once the lock is let go.</summary>
    private string? WhereNow()
    {
        if (!OperatingSystem.IsLinux() || _handle!.IsClosed)
            return null;
        return Mono.Unix.UnixPath.TryReadLink($"/proc/self/fd/{_handle.DangerousGetHandle()}");
    }
}
