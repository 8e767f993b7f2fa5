using Vandrelo.Platform.Audio;
using Vandrelo.Platform.Devices;

namespace Vandrelo.Platform;

/// <summary>The world's sound output and its simulated device services.</summary>
public sealed partial class World
{
    private AdsService? _ads;
    private VideoAdsService? _videoAds;
    private AnalyticsService? _analytics;
    private BillingService? _billing;
    private LinkService? _links;
    private OfferwallService? _offerwall;

    /// <summary>Where audio sources send their play, stop and volume requests.</summary>
    public AudioSink Audio { get; } = new();

    /// <summary>Requests to open an address outside the game (store pages, product pages).</summary>
    public LinkService Links => _links ??= new LinkService();

    public AdsService Ads => _ads ??= new AdsService(this);

    public VideoAdsService VideoAds => _videoAds ??= new VideoAdsService(this);

    public BillingService Billing => _billing ??= new BillingService(this);

    public OfferwallService Offerwall => _offerwall ??= new OfferwallService(this);

    /// <summary>Kept in memory unless the host gives one that writes its file.</summary>
    public AnalyticsService Analytics
    {
        get => _analytics ??= new AnalyticsService(null, Clock, Log);
        set => _analytics = value;
    }
}
