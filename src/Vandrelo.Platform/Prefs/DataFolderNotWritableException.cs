namespace Vandrelo.Platform.Prefs;

/// <summary>The data folder cannot be created or written (read-only, or without write permission).</summary>
public sealed class DataFolderNotWritableException(string folder, string reason)
    : IOException($"the data folder {folder} cannot be written ({reason}); make it writable, or start with another data folder (XDG_DATA_HOME)")
{
    public string Folder { get; } = folder;
}
