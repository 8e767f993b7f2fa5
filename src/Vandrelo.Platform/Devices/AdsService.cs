namespace Vandrelo.Platform.Devices;

/// <summary>The simulated mobile-ads service: banners and interstitials by unit id, and the one rewarded video.</summary>
public sealed class AdsService
{
    private readonly World _world;

    internal AdsService(World world)
    {
        _world = world;
        RewardedVideo = new RewardedVideoAd(world);
    }

    public RewardedVideoAd RewardedVideo { get; }

    public BannerAd CreateBanner(string unitId) => new(_world, unitId);

    public InterstitialAd CreateInterstitial(string unitId) => new(_world, unitId);
}
