/*
 * Checks the ad and video services of a World, whose outcomes are chosen through its settings. A
 * test stores the settings first, then calls the service and steps the world. Results arrive as
 * events or callbacks during a step, not inside the call that asked for them. Tests collect them
 * in a list, so a missing, repeated or misplaced event shows up in the comparison.
 */
using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Timing;

namespace Vandrelo.Platform.Tests;

public class DeviceServiceTests
{
    private readonly World _world = new(clock: new ManualClock());

    [Theory]
    [InlineData(null, true)]
    [InlineData("loaded", true)]
    [InlineData(" Failed ", false)]
    public void Loads_answer_on_the_main_loop_with_the_outcome_set(string? outcome, bool loads)
    {
        // A null outcome counts as loaded, and " Failed " shows that letter case and surrounding
        // spaces do not matter.
        _world.Settings.Set(DeviceSettings.InterstitialOutcome, outcome);
        _world.Settings.Set(DeviceSettings.BannerOutcome, outcome);
        var ad = _world.Ads.CreateInterstitial("unit");
        var banner = _world.Ads.CreateBanner("unit");
        var events = new List<string>();
        ad.Loaded += () => events.Add("loaded");
        ad.FailedToLoad += _ => events.Add("failed");
        banner.Loaded += () => events.Add("banner loaded");
        banner.FailedToLoad += _ => events.Add("banner failed");

        ad.Load();
        banner.Load();
        Assert.Empty(events);
        _world.Step();

        Assert.Equal(loads ? new[] { "loaded", "banner loaded" } : new[] { "failed", "banner failed" }, events);
        Assert.Equal(loads, ad.IsLoaded);
    }

    [Fact]
    public void An_interstitial_shows_once_as_an_overlay_until_its_close_button()
    {
        var ad = _world.Ads.CreateInterstitial("unit");
        var events = new List<string>();
        ad.Opened += () => events.Add("opened");
        ad.Closed += () => events.Add("closed");
        // Showing before anything has loaded must do nothing: no overlay now and no "opened"
        // later.
        ad.Show();
        Assert.False(ad.IsShowing);
        ad.Load();
        _world.Step();

        ad.Show();
        // The second Show must not open the ad again; the list below has a single "opened".
        ad.Show();
        _world.Step();
        Assert.True(ad.IsShowing);
        ad.Close();
        _world.Step();

        Assert.Equal(new[] { "opened", "closed" }, events);
        // Showing uses up the loaded ad, so another Load is needed before it can be shown again.
        Assert.False(ad.IsLoaded || ad.IsShowing);
    }

    [Theory]
    [InlineData("finished", false, new[] { "opened", "rewarded", "closed" })]
    [InlineData("skipped", false, new[] { "opened", "closed" })]
    [InlineData("finished", true, new[] { "opened", "closed" })]
    public void A_rewarded_video_counts_down_and_then_rewards_unless_skipped(string result, bool playerSkips, string[] expected)
    {
        _world.Settings.Set(DeviceSettings.RewardedResult, result);
        _world.Settings.Set(DeviceSettings.VideoSeconds, "2");
        var video = _world.Ads.RewardedVideo;
        var events = new List<string>();
        video.Opened += () => events.Add("opened");
        video.Rewarded += () => events.Add("rewarded");
        video.Closed += () => events.Add("closed");
        video.Load("unit");
        _world.Step();

        video.Show();
        Assert.Equal(2, video.Playback!.SecondsLeft);
        // Sixty steps make one second, which takes the two-second video from 2 to 1. The countdown
        // follows steps, not real time.
        for (int i = 0; i < 60; i++)
            _world.Step();
        Assert.Equal(1, video.Playback.SecondsLeft);
        if (playerSkips)
            video.Playback.Skip();
        // Even after Skip, the closing is reported only by a later step.
        Assert.DoesNotContain("closed", events);
        // Sixty steps finish the remaining second, and one more leaves room for the closing events
        // to be delivered. In the third case the setting says finished, but the player's skip wins
        // and no reward is given.
        for (int i = 0; i < 61; i++)
            _world.Step();

        Assert.Equal(expected, events);
        Assert.False(video.Playback.IsShowing);
    }

    [Theory]
    [InlineData(null, null, VideoAdsResult.Finished)]
    [InlineData("true", "skipped", VideoAdsResult.Skipped)]
    [InlineData("true", "failed", VideoAdsResult.Failed)]
    [InlineData("false", "finished", VideoAdsResult.Failed)]
    public void The_video_ads_service_reports_the_result_set_when_its_video_ends(string? ready, string? result, VideoAdsResult expected)
    {
        _world.Settings.Set(DeviceSettings.VideoAdsReady, ready);
        _world.Settings.Set(DeviceSettings.VideoAdsResult, result);
        _world.Settings.Set(DeviceSettings.VideoSeconds, "1");
        var service = _world.VideoAds;
        // Readiness needs Initialize first, whatever the setting says.
        Assert.False(service.IsReady());
        service.Initialize("game", testMode: false);
        var results = new List<VideoAdsResult>();

        service.Show("rewardedVideo", results.Add);
        Assert.Empty(results);
        // Sixty steps cover the one-second video and two more leave room for the callback. With
        // ready set to "false" the answer is Failed although the result setting says finished, and
        // it too must come exactly once.
        for (int i = 0; i < 62; i++)
            _world.Step();

        Assert.Equal(new[] { expected }, results);
    }

    [Fact]
    public void An_unsupported_video_ads_service_never_initialises()
    {
        _world.Settings.Set(DeviceSettings.VideoAdsSupported, "false");

        _world.VideoAds.Initialize("game", testMode: false);

        Assert.False(_world.VideoAds.IsInitialized || _world.VideoAds.IsReady());
    }
}
