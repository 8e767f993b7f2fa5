namespace Vandrelo.Platform.Devices;

/// <summary>
/// A banner across the bottom of the screen, the full screen width. While <see cref="IsVisible"/> it
/// covers the bottom of the screen, which the game's layouts keep free for it.
/// </summary>
public sealed class BannerAd
{
    private readonly World _world;
    private bool _destroyed;

    internal BannerAd(World world, string unitId)
    {
        _world = world;
        UnitId = unitId;
    }

    public string UnitId { get; }

    public bool IsLoaded { get; private set; }

    public bool IsVisible { get; private set; }

    public event Action? Loaded;

    /// <summary>Carries the service's message.</summary>
    public event Action<string>? FailedToLoad;

    /// <summary>Loads the banner; the outcome arrives on the main loop. A loaded banner does not show by itself.</summary>
    public void Load()
    {
        bool fails = DeviceSettings.Outcome(_world.Settings, DeviceSettings.BannerOutcome, "loaded") == "failed";
        _world.Dispatcher.Post(() =>
        {
            if (_destroyed)
                return;
            if (fails)
            {
                FailedToLoad?.Invoke("No fill");
                return;
            }
            IsLoaded = true;
            Loaded?.Invoke();
        });
    }

    /// <summary>Shows a loaded banner; before the load it does nothing.</summary>
    public void Show() => IsVisible = IsLoaded && !_destroyed;

    public void Hide() => IsVisible = false;

    public void Destroy()
    {
        _destroyed = true;
        IsVisible = false;
        IsLoaded = false;
    }
}
