using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Platform.Devices;

/// <summary>
/// A banner across the bottom of the screen, the full screen width. While <see cref="IsVisible"/> it
/// covers the bottom <see cref="Height"/> design pixels of the screen, which the game's layouts keep free
/// for it, and takes the presses there.
/// </summary>
public sealed class BannerAd
{
    /// <summary>A smart banner's height on the 1136-pixel design screen.</summary>
    public const float DesignHeight = 100f;

    private static readonly Color StripColor = new(0.16f, 0.18f, 0.22f);
    private static readonly Color TextColor = new(0.85f, 0.85f, 0.85f);

    private readonly World _world;
    private bool _destroyed;
    private AdScreen? _view;

    internal BannerAd(World world, string unitId)
    {
        _world = world;
        UnitId = unitId;
    }

    public string UnitId { get; }

    public bool IsLoaded { get; private set; }

    public bool IsVisible { get; private set; }

    /// <summary>Design pixels the banner takes at the bottom of the screen: its height while shown, else 0.</summary>
    public float Height => IsVisible ? DesignHeight : 0f;

    public event Action? Loaded;

    /// <summary>Carries the service's message.</summary>
    public event Action<string>? FailedToLoad;

    /// <summary>A tap on the banner opened the ad.</summary>
    public event Action? Opened;

    /// <summary>The opened ad was closed and the player is back in the game.</summary>
    public event Action? Closed;

    /// <summary>The opened ad sent the player out of the game (to the advertiser's page).</summary>
    public event Action? LeftApplication;

    /// <summary>The targeting of the last load; null for a plain load.</summary>
    public AdRequest? LastRequest { get; private set; }

    /// <summary>Loads the banner; the outcome arrives on the main loop. A loaded banner does not show by itself.</summary>
    public void Load(AdRequest? request = null)
    {
        LastRequest = request;
        AdLoad.Post(_world, DeviceSettings.BannerOutcome, () => _destroyed, () =>
        {
            IsLoaded = true;
            Loaded?.Invoke();
        }, message => FailedToLoad?.Invoke(message));
    }

    /// <summary>Shows a loaded banner; before the load it does nothing.</summary>
    public void Show()
    {
        IsVisible = IsLoaded && !_destroyed;
        if (IsVisible && _view == null)
            _view = CreateView();
    }

    public void Hide()
    {
        IsVisible = false;
        _view?.Owner.Destroy();
        _view = null;
    }

    /// <summary>What a tap on the shown banner does: the ad opens the advertiser's page outside the game,
    /// and the player comes straight back; each event arrives on the main loop.</summary>
    public void Click()
    {
        if (!IsVisible)
            return;
        _world.Dispatcher.Post(() =>
        {
            Opened?.Invoke();
            LeftApplication?.Invoke();
            Closed?.Invoke();
        });
    }

    public void Destroy()
    {
        Hide();
        _destroyed = true;
        IsLoaded = false;
    }

    private AdScreen CreateView()
    {
        var view = AdScreen.Create(_world, "AdBanner", fullScreen: false);
        float y = (DesignHeight - AdScreen.Height) / 2f;
        var strip = view.AddQuad("Strip", new Vector2(0f, y), new Vector2(view.Width, DesignHeight), StripColor, 0, blocksPresses: true);
        var tap = strip.Owner.AddComponent<ButtonWidget>();
        tap.PressedColor = StripColor;
        tap.Clicked += Click;
        view.AddLabel("Text", new Vector2(0f, y), "Banner ad", 28f, TextColor, 1);
        return view;
    }
}
