namespace Vandrelo.Platform.Prefs;

/// <summary>
/// The user's data folder, where the preference file, the credential file and the host settings live:
/// <c>$XDG_DATA_HOME/vandrelo</c>, or <c>~/.local/share/vandrelo</c> when that is unset.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "vandrelo";

    public static string Path =>
        Resolve(Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    // A relative XDG_DATA_HOME is invalid by the base-directory convention and is ignored.
    internal static string Resolve(string? xdgDataHome, string home) =>
        !string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome)
            ? System.IO.Path.Combine(xdgDataHome, AppFolderName)
            : System.IO.Path.Combine(home, ".local", "share", AppFolderName);
}
