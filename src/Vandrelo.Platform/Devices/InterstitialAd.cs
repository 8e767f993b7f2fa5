namespace Vandrelo.Platform.Devices;

/// <summary>
/// A full-screen ad for one show: load it, show it as an overlay, and the overlay's close button ends it.
/// Every event arrives on the main loop.
/// </summary>
public sealed class InterstitialAd
{
    private readonly World _world;
    private bool _destroyed;

    internal InterstitialAd(World world, string unitId)
    {
        _world = world;
        UnitId = unitId;
    }

    public string UnitId { get; }

    public bool IsLoaded { get; private set; }

    /// <summary>The overlay is up.</summary>
    public bool IsShowing { get; private set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opened;
    public event Action? Closed;

    public void Load()
    {
        bool fails = DeviceSettings.Outcome(_world.Settings, DeviceSettings.InterstitialOutcome, "loaded") == "failed";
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

    /// <summary>Puts the overlay up; an ad that is not loaded, or was shown already, shows nothing.</summary>
    public void Show()
    {
        if (!IsLoaded || _destroyed)
            return;
        IsLoaded = false;
        IsShowing = true;
        _world.Dispatcher.Post(() => Opened?.Invoke());
    }

    /// <summary>The overlay's close button.</summary>
    public void Close()
    {
        if (!IsShowing)
            return;
        IsShowing = false;
        _world.Dispatcher.Post(() => Closed?.Invoke());
    }

    public void Destroy()
    {
        _destroyed = true;
        IsLoaded = false;
    }
}
