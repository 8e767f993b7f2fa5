using Vandrelo.Platform.Timing;

namespace Vandrelo.Platform.Hosting;

/// <summary>How a real-time host makes and runs its world: where the device's files are, the random
/// seed, and for tests a clock that follows the frames and a speed above real time.</summary>
public class RealTimeOptions
{
    /// <summary>Preferences and settings kept in memory only, nothing read or written on disk (tests).</summary>
    public bool InMemory { get; set; }

    /// <summary>Where preferences, settings, credentials and analytics are kept; none: the user's data folder.</summary>
    public string? DataFolder { get; set; }

    /// <summary>The folder the device's files are in; null for a run kept in memory.</summary>
    public string? FolderInUse => InMemory ? null : DataFolder ?? Prefs.DataFolder.Path;

    /// <summary>The data folder's lock, once the host has taken it: the device's files follow the folder,
    /// and are never written at a path it has left.</summary>
    public Prefs.HeldDataFolder? HeldFolder { get; set; }

    public long RandomSeed { get; set; } = Environment.TickCount64;

    /// <summary>A clock for tests in place of the device's: the host moves it on by one frame's time at
    /// every frame, and a test may move it further (on the game thread) to run out a stage's clock.</summary>
    public ManualClock? Clock { get; set; }

    /// <summary>How many times faster than real time the frames run (tests that play a whole stage). Game
    /// time still moves on by 1/60 s a frame, so anything above 1 needs <see cref="Clock"/>.</summary>
    public int Speed { get; set; } = 1;
}
