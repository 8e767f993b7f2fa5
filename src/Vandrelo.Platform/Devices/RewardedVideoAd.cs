namespace Vandrelo.Platform.Devices;

/// <summary>
/// The mobile-ads service's one rewarded video: load, then show as a countdown that rewards when it runs
/// out, or ends without a reward when skipped. Every event arrives on the main loop.
/// </summary>
public sealed class RewardedVideoAd
{
    private readonly World _world;

    internal RewardedVideoAd(World world) => _world = world;

    /// <summary>The unit of the last load.</summary>
    public string? UnitId { get; private set; }

    public bool IsLoaded { get; private set; }

    /// <summary>The video on screen; null when none shows.</summary>
    public VideoPlayback? Playback { get; private set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opened;
    public event Action? Rewarded;
    public event Action? Closed;

    public void Load(string unitId)
    {
        UnitId = unitId;
        AdLoad.Post(_world, DeviceSettings.RewardedOutcome, () => false, () =>
        {
            IsLoaded = true;
            Loaded?.Invoke();
        }, message => FailedToLoad?.Invoke(message));
    }

    /// <summary>Shows the loaded video; nothing when none is loaded or one is on screen.</summary>
    public void Show()
    {
        if (!IsLoaded || Playback is { IsShowing: true })
            return;
        IsLoaded = false;
        bool endsSkipped = DeviceSettings.Outcome(_world.Settings, DeviceSettings.RewardedResult, "finished") == "skipped";
        _world.Dispatcher.Post(() => Opened?.Invoke());
        Playback = new VideoPlayback(_world, DeviceSettings.Seconds(_world.Settings), skipped =>
        {
            if (!skipped && !endsSkipped)
                Rewarded?.Invoke();
            Closed?.Invoke();
        });
    }
}
