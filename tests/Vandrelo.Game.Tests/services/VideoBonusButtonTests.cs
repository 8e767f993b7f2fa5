/*
 * Tests the two buttons that offer a rewarded video, one for coins and one for a life, on an
 * AdsScene with chosen video readiness. The nested Button class builds either kind and hides their
 * different types behind Enabled and Gap, so one theory can cover both. A button checks readiness
 * on its first frame and then once per gap, so tests step once before they look or tap. After a
 * tap the video is watched to its end, and the reward is read from the balance and the message
 * window.
 */
using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.UI.Widgets;
using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.Services;

public class VideoBonusButtonTests
{
    /// <summary>A coins or life video button in front of everything, not yet past its first frame. A life button
    /// has a life to offer unless the lives are left full.</summary>
    private sealed class Button
    {
        public Button(AdsScene scene, string kind, bool livesFull = false)
        {
            Scene = scene;
            var obj = new SceneObject(kind) { LocalPosition = new Vector3(0, 0, -100) };
            obj.AddComponent<BoxCollider>();
            Sprite = obj.AddComponent<SpriteWidget>();
            if (kind == "coins")
            {
                var coins = obj.AddComponent<VideoAdsCoinsBonusButton>();
                coins.buttonSprite = Sprite;
                // A delegate rather than a value, since the button's state changes as frames pass
                // and each call must read it afresh.
                Enabled = () => coins._enabled;
                Gap = VideoAdsCoinsBonusButton.LOOP_GAP;
            }
            else
            {
                if (!livesFull)
                    scene.Lives.UseLife();
                // The life was used before the button exists, so its first check already finds one
                // missing.
                var life = obj.AddComponent<VideoAdsLifeBonusButton>();
                life.buttonSprite = Sprite;
                Enabled = () => life._enabled;
                Gap = VideoAdsLifeBonusButton.LOOP_GAP;
            }
            Point = scene.Fx.Host.ScreenPointOf(obj.Position);
        }

        public AdsScene Scene { get; }
        public SpriteWidget Sprite { get; }
        public Func<bool> Enabled { get; }
        public int Gap { get; }
        public Vector2 Point { get; }

        public void Tap() => Scene.Fx.Host.Tap(Point);
    }

    /// <summary>
    /// Either source of videos is enough. A used play-on video blocks the coins button but not the
    /// life one, and full lives block the life button even with videos ready.
    /// </summary>
    [Theory]
    [InlineData("coins", true, false, false, true)]
    [InlineData("coins", false, true, false, true)]
    [InlineData("coins", false, false, false, false)]
    [InlineData("coins", true, true, true, false)]
    [InlineData("life", true, false, false, true)]
    [InlineData("life", false, true, false, true)]
    [InlineData("life", false, false, false, false)]
    [InlineData("life", true, true, true, true)]
    [InlineData("life", true, true, false, false, true)]
    public void A_button_is_offered_while_a_video_is_ready_and_the_coins_one_not_after_the_attempts_play_on_video_nor_the_life_one_at_full_lives(
        string kind, bool videoReady, bool mobileLoads, bool playOnUsed, bool enabled, bool livesFull = false)
    {
        var scene = new AdsScene(videoReady, mobileLoads);
        GameEngine.GetInstance().VideoAdsBonusFlag = playOnUsed;
        var button = new Button(scene, kind, livesFull);

        scene.Fx.Step();

        Assert.Equal(enabled, button.Enabled());
        // Both kinds are compared with the coins button's grey.
        Assert.Equal(enabled ? Color.White : VideoAdsCoinsBonusButton.Grey, button.Sprite.Color);
    }

    [Theory]
    [InlineData("coins")]
    [InlineData("life")]
    public void The_readiness_is_checked_again_only_every_gap_each_negative_check_asks_for_a_mobile_video_and_a_ready_one_whitens_it(string kind)
    {
        var scene = new AdsScene(videoReady: false, mobileLoads: false);
        int loads = 0;
        // With loading switched off, each request ends in this event, so counting failures counts
        // the negative checks.
        scene.World.Ads.RewardedVideo.FailedToLoad += _ => loads++;
        var button = new Button(scene, kind);

        scene.Fx.Step();
        scene.World.Settings.Set(DeviceSettings.VideoAdsReady, "true");
        // One frame short of the gap: a video is ready by now, but the button hasn't looked again.
        // Readiness is then withdrawn so that the next checks are negative too.
        scene.Fx.Step(button.Gap - 1);
        Assert.False(button.Enabled());
        scene.World.Settings.Set(DeviceSettings.VideoAdsReady, "false");
        scene.Fx.Step(button.Gap);
        // With a gap of G, the checks fall on frames 1, G + 1 and 2G + 1. The steps so far make
        // 2G, so these two take in the third check.
        scene.Fx.Step(2);

        // Checks at the first frame, one gap later and two gaps later.
        Assert.Equal(3, loads);
        scene.World.Settings.Set(DeviceSettings.VideoAdsReady, "true");
        scene.Fx.Step(button.Gap);
        Assert.True(button.Enabled());
        // Offered again, it no longer looks refused.
        Assert.Equal(Color.White, button.Sprite.Color);
    }

    [Fact]
    public void A_press_greys_the_coins_button_its_release_whitens_it_and_its_click_shows_a_video_for_100_coins()
    {
        var scene = new AdsScene();
        var button = new Button(scene, "coins");
        scene.Fx.Step();

        // Press and release are sent apart, with a frame between them, so the grey of the held
        // button can be seen.
        scene.Fx.Host.Press(button.Point);
        scene.Fx.Step();
        Assert.Equal(VideoAdsCoinsBonusButton.Grey, button.Sprite.Color);
        scene.Fx.Host.Release(button.Point);
        scene.Fx.Step();
        Assert.Equal(Color.White, button.Sprite.Color);

        // The click comes with the release, so the video is already showing.
        Assert.True(scene.World.VideoAds.Playback!.IsShowing);
        scene.WatchToTheEnd();
        Assert.Equal(2100, UserManager.GetInstance().Corns);
        Assert.Equal("100 coins rewarded!", scene.Window.Message);
    }

    [Fact]
    public void The_life_button_shows_a_video_for_one_life()
    {
        var scene = new AdsScene();
        // Together with the life the Button constructor uses, two are gone. The reward brings the
        // count to 4, still below full, which shows that one life was added and not a refill.
        scene.Lives.UseLife();
        var button = new Button(scene, "life");
        scene.Fx.Step();

        button.Tap();
        scene.WatchToTheEnd();

        Assert.Equal(4, scene.Lives.CurrentLives);
        Assert.Equal("1 life added!", scene.Window.Message);
    }

    [Theory]
    [InlineData("coins")]
    [InlineData("life")]
    public void A_greyed_button_neither_tints_on_press_nor_shows_a_video(string kind)
    {
        var scene = new AdsScene(videoReady: false, mobileLoads: false);
        var button = new Button(scene, kind);
        scene.Fx.Step();
        // Ready only after the first check, and the tap comes before the next one. The button must
        // go by its last check, so it stays grey and starts no video.
        scene.World.Settings.Set(DeviceSettings.VideoAdsReady, "true");

        button.Tap();

        Assert.Equal(VideoAdsCoinsBonusButton.Grey, button.Sprite.Color);
        Assert.Null(scene.World.VideoAds.Playback);
    }
}
