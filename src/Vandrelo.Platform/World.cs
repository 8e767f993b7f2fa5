using Vandrelo.Platform.Diagnostics;
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Randomness;
using Vandrelo.Platform.Settings;
using Vandrelo.Platform.Timing;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Web;

namespace Vandrelo.Platform;

/// <summary>
/// The one game world: the scene, the frame loop, the clocks, random numbers and the device services.
/// Game code reaches the running world through <see cref="Current"/>.
/// </summary>
public sealed partial class World : IDisposable
{
    private static readonly AsyncLocal<World?> CurrentWorld = new();

    /// <summary>The world being run; set when a world is created and at every frame. It flows with the
    /// thread and its tasks, so tests running side by side each see their own world.</summary>
    public static World Current
    {
        get => CurrentWorld.Value!;
        private set => CurrentWorld.Value = value;
    }

    public DebugLog Log { get; } = new();
    public PreferenceStore Prefs { get; set; }
    public MainThreadQueue Dispatcher { get; } = new();


    /// <summary>The host's settings: server addresses, ad unit ids, app keys, device stand-in outcomes.</summary>
    public HostSettings Settings { get; set; } = new();

    /// <summary>The protected store of the social network's access token; the host gives a file one,
    /// and a world without one keeps no token.</summary>
    public CredentialStore? Credentials { get; set; }

    private WebClient? _web;

    /// <summary>Web requests against the base addresses in <see cref="Settings"/>; replies arrive on the main loop.</summary>
    public WebClient Web => _web ??= new WebClient(Settings, Dispatcher, Log);

    /// <summary>Web requests sent whose replies are not yet queued for the loop.</summary>
    public int WebRequestsInFlight => _web?.InFlight ?? 0;

    /// <summary>Single instances of managers, one set per world, so a new world starts with new managers.</summary>
    public InstanceRegistry Instances { get; } = new();

    /// <summary>The native sizes of the sprites this world's pictures are painted at.</summary>
    public Widgets.SpriteSizes SpriteSizes { get; } = new();

    /// <summary>A world with the given store, clock (the device's by default) and random seed.</summary>
    public World(PreferenceStore? prefs = null, IClock? clock = null, long randomSeed = 1)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        Clock = clock ?? new SystemClock();
        Random = new GameRandom(randomSeed);
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner(this);
        Current = this;
    }

    public void Dispose() => _web?.Dispose();
}
