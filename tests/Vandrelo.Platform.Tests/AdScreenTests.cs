/*
 * Checks what interstitials, rewarded videos and banners draw, report and block, using a headless
 * host. An ad taken from World.Ads has to be loaded, and a frame stepped, before showing it has
 * any effect. Further steps move time on, and taps go in at screen points worked out from scene
 * objects. Results are then read from the draw list, the probe's journal or counters filled by the
 * ad's callbacks. xUnit constructs the class anew for each case, so each case gets its own host.
 */
using System.Numerics;
using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Rendering;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Platform.Tests;

public class AdScreenTests
{
    private readonly HeadlessHost _host = new();

    private World World => _host.World;

    /// <summary>
    /// The columns are screen width, screen height, orthographic size and the camera centre's x and
    /// y. The orthographic size is half the visible height in world units, so 568 shows 1136 units
    /// and 1 shows two.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Cameras => new()
    {
        { 640f, 1136f, 568f, 0f, 0f },    // the design screen in design units
        { 640f, 1136f, 1f, 0f, 0f },      // a UI root's camera: the screen is two units tall
        { 1080f, 1920f, 568f, 30f, -40f }, // a bigger screen looking off-centre
    };

    private void SetCamera(float width, float height, float orthographicSize, float x, float y)
    {
        _host.SetScreenSize(width, height);
        World.Camera.OrthographicSize = orthographicSize;
        World.Camera.Center = new Vector2(x, y);
    }

    /// <summary>
    /// Goes from the object's world position to a screen point through the current camera, so the
    /// same path can be tapped under each row of Cameras. A missing object fails here, before any
    /// tap is sent.
    /// </summary>
    private void TapOn(string path)
    {
        var obj = World.Find(path);
        Assert.NotNull(obj);
        _host.Tap(_host.ScreenPointOf(obj.Position));
    }

    /// <summary>
    /// Builds a fresh list on each call, so it reflects the scene as of the last step. Commands
    /// stand in drawing order, which lets a test compare indexes to tell what lies in front.
    /// </summary>
    private List<DrawCommand> Drawn()
    {
        var list = new DrawList();
        World.BuildDrawList(list);
        return list.Commands;
    }

    /// <summary>A scene button with a sprite in a high panel, covering the whole screen in front of the scene.</summary>
    private Probe SceneButtonEverywhere()
    {
        // The panel sits at the camera's centre, so SetCamera has to run first for the button to
        // cover an off-centre view.
        var panel = new SceneObject("ScenePanel") { LocalPosition = new Vector3(World.Camera.Center, -50f) };
        panel.AddComponent<PanelWidget>().Depth = 1000;
        // With the unit-sized collider below, this scale makes a hit area 100,000 units a side,
        // far beyond the 1136 units that the tallest view shows.
        var obj = new SceneObject("SceneButton", panel) { LocalScale = new Vector3(1e5f, 1e5f, 1f) };
        obj.AddComponent<SpriteWidget>().SpriteName = "SceneSprite";
        obj.AddComponent<BoxCollider>().Size = Vector2.One;
        var probe = obj.AddComponent<Probe>();
        probe.Tag = "scene:";
        return probe;
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void An_interstitial_covers_the_scene_until_its_close_button_is_tapped(float w, float h, float size, float x, float y)
    {
        SetCamera(w, h, size, x, y);
        var scene = SceneButtonEverywhere();
        var ad = World.Ads.CreateInterstitial("unit");
        int opened = 0, closed = 0;
        ad.Opened += () => opened++;
        ad.Closed += () => closed++;
        ad.Load();
        _host.Step();
        ad.Show();
        _host.Step();

        Assert.Equal(1, opened);
        var drawn = Drawn();
        // The last scene sprite must come before the first ad sprite, so no part of the ad is
        // drawn under the scene. A missing ad sprite gives index -1 and fails the check.
        Assert.True(drawn.FindLastIndex(c => c.Name == "SceneSprite") < drawn.FindIndex(c => c.Name == AdScreen.PlainSprite));
        Assert.Contains(drawn, c => c.Kind == DrawKind.Text && c.Name == "close");
        // Kept for later, since the button is gone once the ad closes. Screen y grows upwards, so
        // the ranges below ask for the upper right quarter: on 640 by 1136, x from 320 and y from
        // 568.
        var close = _host.ScreenPointOf(World.Find("AdInterstitial/Close")!.Position);
        Assert.InRange(close.X, w / 2f, w);
        Assert.InRange(close.Y, h / 2f, h);

        TapOn("AdInterstitial/Close");
        _host.Step();

        Assert.Equal(1, closed);
        Assert.False(ad.IsShowing);
        Assert.Null(World.Find("AdInterstitial"));
        Assert.DoesNotContain(Drawn(), c => c.Name == AdScreen.PlainSprite);
        Assert.DoesNotContain(scene.Journal, j => j.StartsWith("scene:click"));

        // The same point now reaches the scene button. This proves that the ad was what held the
        // first tap back, and that closing is not reported again.
        _host.Tap(close);
        _host.Step();
        Assert.Equal(1, closed);
        Assert.Contains(scene.Journal, j => j.StartsWith("scene:click"));
    }

    [Fact]
    public void Presses_on_an_interstitial_away_from_its_button_go_nowhere()
    {
        var scene = SceneButtonEverywhere();
        var ad = World.Ads.CreateInterstitial("unit");
        int closed = 0;
        ad.Closed += () => closed++;
        ad.Load();
        _host.Step();
        ad.Show();

        _host.Tap(_host.ScreenPointOf(Vector3.Zero));
        _host.Step();

        Assert.True(ad.IsShowing);
        Assert.Equal(0, closed);
        // Neither half of the tap may leak through: a press seen by the scene would be wrong even
        // without a click.
        Assert.DoesNotContain(scene.Journal, j => j.StartsWith("scene:down") || j.StartsWith("scene:click"));
    }

    [Theory]
    [InlineData(false, new[] { "opened", "rewarded", "closed" })]
    [InlineData(true, new[] { "opened", "closed" })]
    public void A_rewarded_video_counts_its_seconds_down_on_screen_and_its_skip_button_ends_it_unrewarded(bool skip, string[] expected)
    {
        World.Settings.Set(DeviceSettings.VideoSeconds, "2");
        var video = World.Ads.RewardedVideo;
        var events = new List<string>();
        video.Opened += () => events.Add("opened");
        video.Rewarded += () => events.Add("rewarded");
        video.Closed += () => events.Add("closed");
        video.Load("unit");
        _host.Step();
        video.Show();
        var countdown = World.Find("AdVideo/Countdown")!.GetComponent<LabelWidget>()!;
        Assert.Equal("2", countdown.Text);
        // Sixty steps take the label from 2 to 1, so one step is a sixtieth of a second.
        _host.Step(60);
        Assert.Equal("1", countdown.Text);

        if (skip)
        {
            TapOn("AdVideo/Skip");
            // Checked before any further step, because the skip has to report its close during the
            // tap itself.
            Assert.Equal(expected, events);
        }
        else
        {
            // This makes 119 steps since Show, one short of the two seconds, so only the opening
            // has been reported. The next step completes 120 and brings the reward, then the
            // close.
            _host.Step(59);
            Assert.Equal(new[] { "opened" }, events);
            _host.Step();
        }

        Assert.Equal(expected, events);
        // Another two seconds pass to show that a finished or skipped video does not report again.
        _host.Step(120);
        Assert.Equal(expected, events);
        Assert.False(video.Playback!.IsShowing);
        Assert.Null(World.Find("AdVideo"));
    }

    [Fact]
    public void The_video_ads_services_skip_button_reports_a_skip()
    {
        World.Settings.Set(DeviceSettings.VideoSeconds, "3");
        World.VideoAds.Initialize("game", testMode: false);
        var results = new List<VideoAdsResult>();
        World.VideoAds.Show("rewardedVideo", results.Add);
        _host.Step();

        TapOn("AdVideo/Skip");

        // The callback gets exactly one result, and the video's objects are already gone.
        Assert.Equal(new[] { VideoAdsResult.Skipped }, results);
        Assert.Null(World.Find("AdVideo"));
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void A_shown_banner_is_a_strip_across_the_bottom_that_reports_its_height(float w, float h, float size, float x, float y)
    {
        SetCamera(w, h, size, x, y);
        var banner = World.Ads.CreateBanner("unit");
        banner.Show();
        // Showing before loading does nothing and is not remembered: the height is still 0 after
        // the load completes, until Show is called again.
        Assert.Equal(0f, banner.Height);
        banner.Load();
        _host.Step();
        Assert.Equal(0f, banner.Height);

        banner.Show();
        _host.Step();

        Assert.Equal(BannerAd.DesignHeight, banner.Height);
        var strip = Assert.Single(Drawn(), c => c.Name == AdScreen.PlainSprite);
        // The sprite's transform maps the unit square onto the strip, so (0,0) and (1,1) give its
        // lower left and upper right corners, here turned into screen pixels.
        var low = World.Camera.WorldToScreen(Vector2.Transform(Vector2.Zero, strip.Transform));
        var high = World.Camera.WorldToScreen(Vector2.Transform(Vector2.One, strip.Transform));
        Assert.Equal(0f, low.X, 0.01f);
        Assert.Equal(0f, low.Y, 0.01f);
        Assert.Equal(w, high.X, 0.01f);
        // The strip keeps its share of the design height: the banner's design height over
        // AdScreen.Height, times the real screen height.
        Assert.Equal(h * BannerAd.DesignHeight / AdScreen.Height, high.Y, 0.01f);

        banner.Hide();
        _host.Step();
        Assert.Equal(0f, banner.Height);
        Assert.DoesNotContain(Drawn(), c => c.Name == AdScreen.PlainSprite);

        // A hidden banner stays loaded, so it comes back without another Load.
        banner.Show();
        _host.Step();
        Assert.Equal(BannerAd.DesignHeight, banner.Height);
        Assert.Single(Drawn(), c => c.Name == AdScreen.PlainSprite);

        banner.Destroy();
        // After Destroy, Show is a harmless call that brings nothing back.
        banner.Show();
        _host.Step();
        Assert.Equal(0f, banner.Height);
        Assert.DoesNotContain(Drawn(), c => c.Name == AdScreen.PlainSprite);
    }
}
