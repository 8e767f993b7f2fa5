using System.Numerics;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Platform.Devices;

/// <summary>
/// A full-screen ad for one show: load it, show it as an overlay in front of everything, and the
/// overlay's close button (or the back key) ends it. Every event arrives on the main loop.
/// </summary>
public sealed class InterstitialAd
{
    private static readonly Color BackdropColor = new(0.05f, 0.05f, 0.08f, 0.92f);

    private readonly World _world;
    private bool _destroyed;
    private AdScreen? _view;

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

    /// <summary>The targeting of the last load; null for a plain load.</summary>
    public AdRequest? LastRequest { get; private set; }

    public void Load(AdRequest? request = null)
    {
        LastRequest = request;
        AdLoad.Post(_world, DeviceSettings.InterstitialOutcome, () => _destroyed, () =>
        {
            IsLoaded = true;
            Loaded?.Invoke();
        }, message => FailedToLoad?.Invoke(message));
    }

    /// <summary>Puts the overlay up; an ad that is not loaded, or was shown already, shows nothing.</summary>
    public void Show()
    {
        if (!IsLoaded || _destroyed)
            return;
        IsLoaded = false;
        IsShowing = true;
        _view = CreateView();
        _world.Dispatcher.Post(() => Opened?.Invoke());
    }

    /// <summary>What the overlay's close button does.</summary>
    public void Close()
    {
        if (!IsShowing)
            return;
        IsShowing = false;
        _view?.Owner.Destroy();
        _view = null;
        _world.Dispatcher.Post(() => Closed?.Invoke());
    }

    public void Destroy()
    {
        _destroyed = true;
        IsLoaded = false;
    }

    private AdScreen CreateView()
    {
        var view = AdScreen.Create(_world, "AdInterstitial", fullScreen: true);
        view.AddQuad("Backdrop", Vector2.Zero, new Vector2(view.Width, AdScreen.Height), BackdropColor, 0, blocksPresses: true);
        view.AddLabel("Title", Vector2.Zero, "Interstitial ad", 44f, Color.White, 1);
        var corner = new Vector2(view.Width / 2f - 90f, AdScreen.Height / 2f - 60f);
        view.AddButton("Close", corner, new Vector2(140f, 64f), "close", Close, backKey: true);
        return view;
    }
}
