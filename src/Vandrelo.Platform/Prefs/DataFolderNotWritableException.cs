namespace Vandrelo.Platform.Prefs;

/// <summary>The data folder cannot be created or written (read-only, without write permission, or on a full disk).</summary>
public sealed class DataFolderNotWritableException(string folder, string reason)
    : IOException($"the data folder {folder} cannot be written ({reason}); "
                  + (IsDiskFull(reason) ? "free space on its disk" : "make it writable")
                  + ", or start with another data folder (XDG_DATA_HOME)")
{
    public string Folder { get; } = folder;

    /// <summary>The reason is the system's own text for a full disk (or a used-up quota), as an
    /// <see cref="IOException"/> of a write carries it.</summary>
    private static bool IsDiskFull(string reason) =>
        OperatingSystem.IsWindows()
            ? reason.Contains(new System.ComponentModel.Win32Exception(112).Message, StringComparison.Ordinal)
            : reason.Contains(Mono.Unix.UnixMarshal.GetErrorDescription(Mono.Unix.Native.Errno.ENOSPC), StringComparison.Ordinal)
              || reason.Contains(Mono.Unix.UnixMarshal.GetErrorDescription(Mono.Unix.Native.Errno.EDQUOT), StringComparison.Ordinal);
}
