namespace Vandrelo.Platform.Prefs;

/// <summary>The data folder cannot be created or written (read-only, without write permission, or on a full disk).</summary>
public sealed class DataFolderNotWritableException(string folder, Exception cause)
    : IOException($"the data folder {folder} cannot be written ({cause.Message}); "
                  + (IsDiskFull(cause) ? "free space on its disk" : "make it writable")
                  + ", or start with another data folder (XDG_DATA_HOME)", cause)
{
    public string Folder { get; } = folder;

    /// <summary>The write failed for a full disk (or a used-up quota).</summary>
    private static bool IsDiskFull(Exception cause) =>
        cause is IOException && (OperatingSystem.IsWindows()
            ? cause.HResult is unchecked((int)0x80070070) or unchecked((int)0x80070027)
            : cause.HResult == Mono.Unix.Native.NativeConvert.FromErrno(Mono.Unix.Native.Errno.ENOSPC)
              || cause.HResult == Mono.Unix.Native.NativeConvert.FromErrno(Mono.Unix.Native.Errno.EDQUOT));
}
