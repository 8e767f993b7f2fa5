using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform;
using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Tests.Services;

/// <summary>The ad managers and what their payouts reach, on a world whose ad services are set up by the test.</summary>
internal sealed class AdsScene
{
    public AdsScene(bool videoReady = true, bool mobileLoads = true, int? storedDigit = null, PreferenceStore? prefs = null)
    {
        Fx = new ServiceFixture(prefs);
        var settings = Fx.World.Settings;
        settings.Set(DeviceSettings.VideoAdsReady, videoReady ? "true" : "false");
        settings.Set(DeviceSettings.InterstitialOutcome, mobileLoads ? "loaded" : "failed");
        settings.Set(DeviceSettings.RewardedOutcome, mobileLoads ? "loaded" : "failed");
        settings.Set(DeviceSettings.VideoSeconds, "3");
        settings.Set(AdBannerManager.REWARDED_UNIT_SETTING, "rewarded-unit");
        if (storedDigit is int digit)
            Fx.Prefs.SetInt(AdBannerManager.INTERSTITIAL_CONFIG_RECORD, digit);

        new SceneObject("Camera");
        var managers = new SceneObject("Managers");
        // The window answers the ads' warnings and windows, as the game's does.
        Window = managers.AddComponent<MessageWindow>();
        Window.stageFailedWindowTemplate = new Vandrelo.Platform.Scene.Template("StageFailedWindow", _ => { });
        Lives = managers.AddComponent<LifeManager>();
        Banner = managers.AddComponent<AdBannerManager>();
        Rewards = managers.AddComponent<RewardAdManager>();
        managers.AddComponent<MusicManager>();
        // First frame: the managers set themselves up; second: the ad services answer their loads.
        Fx.Step(2);
    }

    public ServiceFixture Fx { get; }
    public MessageWindow Window { get; }
    public LifeManager Lives { get; }
    public AdBannerManager Banner { get; }
    public RewardAdManager Rewards { get; }

    public World World => Fx.World;

    /// <summary>Steps frames with the wall clock following, as a running game's would.</summary>
    public void Run(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds * World.FramesPerSecond);
        for (int i = 0; i < frames; i++)
        {
            Fx.Advance(TimeSpan.FromMilliseconds(1000.0 / World.FramesPerSecond));
            Fx.Step();
        }
    }

    /// <summary>Lets a video on screen run to its end, and its result arrive.</summary>
    public void WatchToTheEnd() => Run(3.2);
}
