namespace Vandrelo.Platform.Tests;

/// <summary>A test of Unix file permissions, which a privileged process (root) is not held to: skipped
/// there and on Windows.</summary>
public sealed class NotAsRootFactAttribute : FactAttribute
{
    public NotAsRootFactAttribute()
    {
        if (OperatingSystem.IsWindows())
            Skip = "Unix file permissions";
        else if (Environment.IsPrivilegedProcess)
            Skip = "a privileged process writes a folder without write permission";
    }
}
