/*
 * Checks which full-screen ad the banner manager shows and when, using ad services that each test
 * sets to be ready or to fail. Most tests build an AdsScene, whose constructor steps two frames so
 * that the managers are set up and their first loads answered. They then call ShowInterstitialAD
 * and read which service is showing, which interstitial is held and which kind comes next. The
 * banner strip, the stored policy digit and the targeting data of the ad requests are checked on
 * the same manager.
 */
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Devices;

namespace Vandrelo.Game.Tests.Services;

public class AdBannerManagerTests
{
    /// <summary>
    /// A missing playback also reads as not showing, so tests can ask before any video has started.
    /// </summary>
    private static bool VideoShowing(AdsScene s) => s.World.VideoAds.Playback is { IsShowing: true };

    private static bool MobileShowing(AdsScene s) => s.Banner.Interstitial is { IsShowing: true };

    [Fact]
    public void A_fresh_install_tries_the_video_ads_interstitial_first()
    {
        var scene = new AdsScene();
        // With no digit stored the policy is 3, and its first kind, 4, leads to a video when one
        // is ready.
        Assert.Equal((3, 4), (scene.Banner.interstitialConfig, scene.Banner.interstitialNextType));

        scene.Banner.ShowInterstitialAD();

        Assert.True(VideoShowing(scene));
        Assert.False(MobileShowing(scene));
    }

    [Fact]
    public void A_fresh_install_falls_back_to_the_mobile_ads_interstitial()
    {
        var scene = new AdsScene(videoReady: false);

        scene.Banner.ShowInterstitialAD();

        Assert.True(MobileShowing(scene));
        // The fallback leaves the next kind at 4, so the following show tries the video first
        // again.
        Assert.Equal(4, scene.Banner.interstitialNextType);
    }

    /// <summary>
    /// The columns are the digit, whether a video is ready, whether the mobile load succeeds, the
    /// service shown and the kind left for the next call. Digit 2 tries mobile first and turns to
    /// the video only when the mobile load failed; digit 3 does the reverse. Digit 4 shows nothing
    /// although both services are ready.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, "mobile", 4)]
    [InlineData(1, true, true, "mobile", 1)]
    [InlineData(2, true, true, "mobile", 3)]
    [InlineData(2, true, false, "video", 3)]
    [InlineData(3, true, true, "video", 4)]
    [InlineData(3, false, true, "mobile", 4)]
    [InlineData(5, true, true, "mobile", 2)]
    [InlineData(5, true, false, "video", 2)]
    [InlineData(4, true, true, "none", 0)]
    public void The_policy_digit_picks_the_service_tried_first_and_the_kind_tried_next(
        int digit, bool videoReady, bool mobileLoads, string shown, int next)
    {
        var scene = new AdsScene(videoReady, mobileLoads, storedDigit: digit);

        scene.Banner.ShowInterstitialAD();

        // Video is asked first, so "mobile" is reported only when no video is on screen.
        string actual = VideoShowing(scene) ? "video" : MobileShowing(scene) ? "mobile" : "none";
        Assert.Equal((shown, next), (actual, scene.Banner.interstitialNextType));
    }

    [Fact]
    public void Digit_0_alternates_between_the_services()
    {
        var scene = new AdsScene(storedDigit: 0);
        var shown = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            scene.Banner.ShowInterstitialAD();
            shown.Add(VideoShowing(scene) ? "video" : MobileShowing(scene) ? "mobile" : "none");
            // Both services are ended in each round, whichever was shown. The 3.2 seconds of
            // WatchToTheEnd outlast the 3 second video and also the one second gap that must pass
            // between two shows.
            scene.Banner.Interstitial!.Close();
            scene.WatchToTheEnd();
        }

        Assert.Equal(new[] { "mobile", "video", "mobile", "video" }, shown);
    }

    [Fact]
    public void Closing_a_mobile_ads_interstitial_requests_the_next_one()
    {
        var scene = new AdsScene(videoReady: false);
        scene.Banner.ShowInterstitialAD();
        var shown = scene.Banner.Interstitial!;

        shown.Close();
        // The replacement is requested after the close, and its load needs a frame to be answered.
        scene.Fx.Step(2);

        Assert.NotSame(shown, scene.Banner.Interstitial);
        Assert.True(scene.Banner.Interstitial!.IsLoaded);
    }

    [Fact]
    public void A_show_within_a_second_of_the_last_shows_and_requests_nothing()
    {
        var scene = new AdsScene(videoReady: false);
        scene.Banner.ShowInterstitialAD();
        var first = scene.Banner.Interstitial!;
        first.Close();
        // Half a second is enough for the replacement to load but still inside the gap, so the
        // refusal below comes from the gap and not from a missing ad.
        scene.Run(0.5);
        var reloaded = scene.Banner.Interstitial!;

        scene.Banner.ShowInterstitialAD();
        Assert.False(MobileShowing(scene));
        Assert.Same(reloaded, scene.Banner.Interstitial);

        // Now 1.1 seconds have passed since the first show but only 0.6 since the refused one, so
        // a refused call must not restart the gap.
        scene.Run(0.6);
        scene.Banner.ShowInterstitialAD();
        Assert.True(MobileShowing(scene));
    }

    [Fact]
    public void With_nothing_ready_four_kinds_are_tried_a_new_interstitial_is_requested_and_the_next_kind_stays()
    {
        var scene = new AdsScene(videoReady: false, mobileLoads: false);
        // This is the interstitial whose load failed during setup; the show must replace it with a
        // new request.
        var before = scene.Banner.Interstitial;

        scene.Banner.ShowInterstitialAD();

        Assert.NotSame(before, scene.Banner.Interstitial);
        Assert.Equal(4, scene.Banner.interstitialNextType);
        Assert.True(scene.World.Log.Contains("MyAdLog interstitial failed to load: "));

        // Nothing was shown, so the next call is not held back by the time gap.
        scene.World.Settings.Set(DeviceSettings.VideoAdsReady, "true");
        scene.Banner.ShowInterstitialAD();
        Assert.True(VideoShowing(scene));
    }

    /// <summary>
    /// Whitespace around the digit is ignored. Two digits, a digit above 5, a negative number, an
    /// empty body and an error page all leave the policy at 3.
    /// </summary>
    [Theory]
    [InlineData(" 5\r\n", 5)]
    [InlineData("0", 0)]
    [InlineData("4\n", 4)]
    [InlineData("12", 3)]
    [InlineData("6", 3)]
    [InlineData("", 3)]
    [InlineData("<html><body>500</body></html>", 3)]
    [InlineData("-1", 3)]
    public void Only_a_single_digit_0_to_5_replaces_the_stored_policy(string body, int stored)
    {
        var scene = new AdsScene();

        scene.Banner.ReadInterstitialConfig(body);

        Assert.Equal(stored, scene.Banner.interstitialConfig);
        // The fallback here is 3 too, so for a refused body this holds whether the record is
        // absent or holds 3.
        Assert.Equal(stored, scene.Fx.Prefs.GetInt(AdBannerManager.INTERSTITIAL_CONFIG_RECORD, 3));
    }

    [Fact]
    public void Digit_4_fetched_during_a_run_stops_interstitials_though_the_first_kind_came_from_the_old_digit()
    {
        var scene = new AdsScene();
        // Kind 4 was already chosen under digit 3 when the scene started. The new digit must
        // therefore be checked at the moment of showing, and the chosen kind stays as it was.
        scene.Banner.ReadInterstitialConfig("4");

        scene.Banner.ShowInterstitialAD();

        Assert.False(VideoShowing(scene) || MobileShowing(scene));
        Assert.Equal(4, scene.Banner.interstitialNextType);
    }

    [Fact]
    public void The_banner_shows_once_loaded_and_removing_ads_hides_it_and_stops_interstitials()
    {
        var scene = new AdsScene();
        Assert.True(scene.Banner.Banner!.IsVisible);
        Assert.True(AdBannerManager.WillDisplayAD());

        scene.Banner.DisableAd();
        // The test sets the user's flag itself, so the checks below cover the hidden banner and
        // the flag together, not DisableAd alone.
        UserManager.GetInstance().AdDisabled = true;
        scene.Banner.ShowInterstitialAD();

        Assert.False(scene.Banner.Banner.IsVisible);
        Assert.False(AdBannerManager.WillDisplayAD());
        Assert.False(VideoShowing(scene) || MobileShowing(scene));
        // Removing ads does not take away the reward videos, which the player asks for.
        Assert.True(scene.Rewards.IsRewardVideoReady());
    }

    [Fact]
    public void A_tap_on_the_banner_logs_its_opening_the_player_leaving_and_its_closing_and_changes_nothing_else()
    {
        var scene = new AdsScene();
        int coins = UserManager.GetInstance().Corns;
        var strip = scene.World.Find("AdBanner/Strip")!;
        // Loading has already written to the log, so only lines added after this point are
        // compared.
        int before = scene.World.Log.Lines.Count;

        scene.Fx.Host.Tap(scene.Fx.Host.ScreenPointOf(strip.Position));
        scene.Fx.Step();

        var lines = scene.World.Log.Lines.Skip(before).Where(l => l.StartsWith(AdBannerManager.MY_AD_LOG + "banner", StringComparison.Ordinal));
        Assert.Equal(
            [AdBannerManager.MY_AD_LOG + "banner opened", AdBannerManager.MY_AD_LOG + "banner left the application", AdBannerManager.MY_AD_LOG + "banner closed"],
            lines);
        Assert.True(scene.Banner.Banner!.IsVisible);
        Assert.Equal(coins, UserManager.GetInstance().Corns);
    }

    [Fact]
    public void With_ads_removed_at_start_no_banner_is_made_and_undoing_the_removal_still_shows_interstitials()
    {
        var prefs = new Vandrelo.Platform.Prefs.MemoryPreferenceStore();
        // Both records must be in the store before the scene is built, because the managers decide
        // in their first frames whether to load any ads.
        prefs.SetInt(AdBannerManager.RECORD_NAME, 1);
        prefs.SetInt(UserManager.AD_DISABLE_RECORD, 1);
        var scene = new AdsScene(videoReady: false, prefs: prefs);
        Assert.Null(scene.Banner.Banner);
        Assert.Null(scene.Banner.Interstitial);

        Vandrelo.Game.Services.Store.PackageManager.GetInstance().ResetRecrods();
        // No interstitial is held yet, so this call can only request one. The frame lets it load
        // and the second call shows it; the gap does not interfere, because the first call showed
        // nothing.
        scene.Banner.ShowInterstitialAD();
        scene.Fx.Step();
        scene.Banner.ShowInterstitialAD();

        Assert.True(MobileShowing(scene));
    }

    [Fact]
    public void A_banner_that_fails_to_load_stays_hidden_and_logs_the_message()
    {
        var fx = new ServiceFixture();
        // The outcome is set before the manager exists, so that its first banner load already
        // fails.
        fx.World.Settings.Set(DeviceSettings.BannerOutcome, "failed");
        var manager = new Vandrelo.Platform.Scene.SceneObject("Ads").AddComponent<AdBannerManager>();
        fx.Step(2);

        Assert.False(manager.Banner!.IsVisible);
        Assert.True(fx.World.Log.Contains("MyAdLog banner failed to load: "));
    }
}

public class AdRequestTargetingTests
{
    [Fact]
    public void Banner_and_interstitial_loads_carry_the_games_targeting()
    {
        // With no video ready the show goes to the mobile service, whose interstitial keeps the
        // request that is read below.
        var scene = new AdsScene(videoReady: false);
        scene.Banner.ShowInterstitialAD();
        scene.World.Step();

        Assert.NotNull(scene.Banner.Banner);
        foreach (var request in new[] { scene.Banner.Interstitial!.LastRequest, scene.Banner.Banner!.LastRequest })
        {
            Assert.NotNull(request);
            Assert.Equal(["game"], request!.Keywords);
            Assert.Equal(AdGender.Male, request.Gender);
            Assert.Equal(new DateOnly(1985, 1, 1), request.Birthday);
            Assert.False(request.ChildDirected);
            Assert.Equal("9B30FF", request.Extras["color_bg"]);
        }
    }
}
