namespace Vandrelo.Platform.Tests.PreferenceSimulation;

/// <summary>A folder for the sequences' files in memory where the system has a memory file system
/// (/dev/shm), else in the temp folder; removed with everything in it.</summary>
internal sealed class SimulationFolder : IDisposable
{
    public SimulationFolder()
    {
        string parent = Directory.Exists("/dev/shm") ? "/dev/shm" : System.IO.Path.GetTempPath();
        Path = System.IO.Path.Combine(parent, $"vandrelo-preference-simulation-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
