using Vandrelo.Platform.Diagnostics;
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Timing;

namespace Vandrelo.Platform;

/// <summary>
/// The one game world: the scene, the frame loop, the clocks, random numbers and the device services.
/// Game code reaches the running world through <see cref="Current"/>.
/// </summary>
public sealed partial class World
{
    /// <summary>The world being run; set when a world is created.</summary>
    public static World Current { get; private set; } = null!;

    public DebugLog Log { get; } = new();
    public PreferenceStore Prefs { get; set; }
    public MainThreadQueue Dispatcher { get; } = new();

    /// <summary>Single instances of managers, one set per world, so a new world starts with new managers.</summary>
    public InstanceRegistry Instances { get; } = new();

    public World(PreferenceStore? prefs = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        Current = this;
    }
}
