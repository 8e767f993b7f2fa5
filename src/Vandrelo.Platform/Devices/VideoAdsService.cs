namespace Vandrelo.Platform.Devices;

/// <summary>
/// The simulated video-ads service: initialised with a game id, it has ads ready (unless the settings
/// say otherwise) and shows one as a countdown, reporting the result on the main loop.
/// </summary>
public sealed class VideoAdsService
{
    private readonly World _world;

    internal VideoAdsService(World world) => _world = world;

    public bool IsSupported => DeviceSettings.Flag(_world.Settings, DeviceSettings.VideoAdsSupported);

    public bool IsInitialized { get; private set; }

    public string? GameId { get; private set; }

    public bool TestMode { get; private set; }

    /// <summary>The video on screen; null when none shows.</summary>
    public VideoPlayback? Playback { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        if (!IsSupported)
            return;
        GameId = gameId;
        TestMode = testMode;
        IsInitialized = true;
    }

    /// <summary>An ad of the default placement, or of the named one, can be shown now.</summary>
    public bool IsReady(string? placement = null) =>
        IsInitialized && Playback is not { IsShowing: true } && DeviceSettings.Flag(_world.Settings, DeviceSettings.VideoAdsReady);

    /// <summary>Shows an ad; the result comes on the main loop when it ends (at once as failed when none is ready).</summary>
    public void Show(string? placement = null, Action<VideoAdsResult>? onResult = null)
    {
        if (!IsReady(placement))
        {
            _world.Dispatcher.Post(() => onResult?.Invoke(VideoAdsResult.Failed));
            return;
        }
        var set = DeviceSettings.Outcome(_world.Settings, DeviceSettings.VideoAdsResult, "finished") switch
        {
            "failed" => VideoAdsResult.Failed,
            "skipped" => VideoAdsResult.Skipped,
            _ => VideoAdsResult.Finished,
        };
        Playback = new VideoPlayback(_world, DeviceSettings.Seconds(_world.Settings),
            skipped => onResult?.Invoke(skipped ? VideoAdsResult.Skipped : set));
    }
}
