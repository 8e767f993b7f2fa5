/*
 * Checks when a rewarded video pays, what it pays and how often. Each test builds an AdsScene,
 * asks the reward manager to show a video for a purpose (coins, a life or more play time), lets
 * the scene run, and reads the wallet, the lives, the window and the log. The video-ads service is
 * used when it has a video and mobile ads stand in when it has none. A purpose belongs to one
 * showing: it is paid at most once, and a video that does not finish leaves nothing to pay later.
 */
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Devices;

namespace Vandrelo.Game.Tests.Services;

public class RewardAdManagerTests
{
    [Fact]
    public void A_finished_video_ads_video_pays_the_coins_once_and_says_so()
    {
        var scene = new AdsScene();
        var user = UserManager.GetInstance();

        Assert.True(scene.Rewards.ShowRewardVideoForCoins(100));
        // Playback exists as soon as the call returns, with no frame stepped and its full time
        // still left.
        Assert.Equal(3, scene.World.VideoAds.Playback!.SecondsLeft);
        scene.WatchToTheEnd();

        Assert.Equal(2100, user.Corns);
        Assert.Equal("100 coins rewarded!", scene.Window.Message);
        Assert.True(scene.World.Log.Contains("The ad was successfully shown."));

        // Reports completion again with no purpose waiting, so the total must stay at 2,000 + 100.
        scene.Rewards.HandleRewardVideoComplete();
        Assert.Equal(2100, user.Corns);
    }

    [Theory]
    [InlineData("skipped", "The ad was skipped before reaching the end.")]
    [InlineData("failed", "The ad failed to be shown.")]
    public void A_video_ads_video_that_does_not_finish_pays_nothing(string result, string logLine)
    {
        var scene = new AdsScene();
        scene.World.Settings.Set(DeviceSettings.VideoAdsResult, result);

        scene.Rewards.ShowRewardVideoForCoins(100);
        scene.WatchToTheEnd();

        Assert.Equal(2000, UserManager.GetInstance().Corns);
        Assert.True(scene.World.Log.Contains(logLine));
    }

    [Fact]
    public void A_video_the_player_skips_pays_nothing_and_a_later_video_pays_only_its_own_purpose()
    {
        var scene = new AdsScene();
        scene.Rewards.ShowRewardVideoForCoins(100);
        scene.Run(1);
        scene.World.VideoAds.Playback!.Skip();
        // The skip comes 1 second into the video, and this short run gives its outcome frames in
        // which to arrive.
        scene.Run(0.1);
        Assert.Equal(2000, UserManager.GetInstance().Corns);

        // Makes room for the reward: the life used here is the one the video brings back, ending
        // at 5.
        scene.Lives.UseLife();
        scene.Rewards.ShowRewardVideoForLife(1);
        scene.WatchToTheEnd();

        // The coins prove that the 100 from the skipped video were forgotten. Had that purpose
        // lingered, this completion could have paid 2,100.
        Assert.Equal((2000, 5), (UserManager.GetInstance().Corns, scene.Lives.CurrentLives));
        Assert.Equal("1 life added!", scene.Window.Message);
    }

    [Fact]
    public void Without_a_video_ads_video_the_mobile_ads_video_shows_and_its_reward_pays_and_loads_the_next()
    {
        var scene = new AdsScene(videoReady: false);
        var rewarded = scene.World.Ads.RewardedVideo;
        Assert.True(rewarded.IsLoaded);

        Assert.True(scene.Rewards.ShowRewardVideoForCoins(100));
        // Showing uses up the loaded video, so the true value checked at the end can only come
        // from a new load.
        Assert.False(rewarded.IsLoaded);
        scene.WatchToTheEnd();

        Assert.Equal(2100, UserManager.GetInstance().Corns);
        Assert.True(rewarded.IsLoaded);
        Assert.Equal("rewarded-unit", rewarded.UnitId);
    }

    [Fact]
    public void A_skipped_mobile_ads_video_pays_nothing()
    {
        var scene = new AdsScene(videoReady: false);
        scene.World.Settings.Set(DeviceSettings.RewardedResult, "skipped");

        scene.Rewards.ShowRewardVideoForCoins(100);
        scene.WatchToTheEnd();

        Assert.Equal(2000, UserManager.GetInstance().Corns);
    }

    [Fact]
    public void When_no_video_shows_the_offer_is_not_used_up_and_its_purpose_never_pays_later()
    {
        var scene = new AdsScene(videoReady: false, mobileLoads: false);
        // The window has to be open first, because a play-on reward would close it and that is how
        // a wrong payment would show.
        scene.Window.StageFailed();

        Assert.False(scene.Rewards.IsRewardVideoReady());
        Assert.False(scene.Rewards.ShowRewardVideoForPlayOn(60));

        // A reward reported with no video of ours on screen.
        scene.Rewards.HandleRewardVideoComplete();
        Assert.True(scene.Window.IsStageFailedShow);
        Assert.DoesNotContain(MusicManager.GetInstance()!.PlayedEffects, p => p.Id == MusicManager.SE_CLIP_USE_CORNS);
    }

    [Fact]
    public void Every_negative_readiness_answer_asks_for_another_mobile_ads_video()
    {
        var scene = new AdsScene(videoReady: false, mobileLoads: false);
        // Loads can succeed from here on, but nothing is loaded yet, so the first answer is still
        // no. That question itself starts the load, and one step later the answer is yes.
        scene.World.Settings.Set(DeviceSettings.RewardedOutcome, "loaded");

        Assert.False(scene.Rewards.IsRewardVideoReady());
        scene.Fx.Step();

        Assert.True(scene.Rewards.IsRewardVideoReady());
    }

    [Fact]
    public void Life_rewards_stop_at_the_maximum()
    {
        var scene = new AdsScene();
        scene.Lives.UseLife();

        scene.Rewards.ShowRewardVideoForLife(3);
        scene.WatchToTheEnd();

        // One life was used, so 4 + 3 is held at 5. The message still names the 3 offered, not the
        // 1 gained.
        Assert.Equal(5, scene.Lives.CurrentLives);
        Assert.Equal("3 life added!", scene.Window.Message);
    }
}
