using Microsoft.Playwright;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Widgets;
using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Scene;
using Xunit.Abstractions;
using static Vandrelo.Web.Tests.PageTests;

namespace Vandrelo.Web.Tests;

/// <summary>The stage-failed window's video play-on on the page: offered beside the coin play-on, a skipped
/// video leaves the stage lost, a watched one gives a minute back, and the next time-out of the attempt
/// offers it no more.</summary>
public class VideoPlayOnPageTests(ITestOutputHelper output)
{
    private string Shot(string name) => ScreenPageTests.ShotPath(output, name);

    private static MessageWindow Messages => MessageWindow.GetInstance()!;

    private static SceneObject? VideoButton => Messages._stageFailedWindow?.Find("VideoButton");

    /// <summary>The stage-failed window at rest, as the time-out opened it.</summary>
    private static Task FailedWindowAtRest(GameServer server) =>
        Until(server, _ => Messages._stageFailedWindow is { } w && w.LocalPosition.Y == 0f, "the stage-failed window did not come to rest");

    /// <summary>The milliseconds left on the stage clock; asked on the game thread.</summary>
    private static long MillisLeft(Platform.Timing.ManualClock clock)
    {
        var e = GameEngine.GetInstance();
        long now = e._gamePause ? e.backupPauseTime : clock.MonotonicMillis;
        return e.timeLimit * 1000L - (now - e._gameStartTime);
    }

    /// <summary>The tints the page is sent for the video button's plate, icon and caption, as RGBA.</summary>
    private static uint[] TintsSent(GameServer server, SceneObject button)
    {
        var parts = new[] { "bg", "icon", "label" }.Select(button.Find).ToList();
        return parts.Select(part => (uint)server.Loop.LastFrame!.Records.ToArray()
            .Single(r => r.Source?.Owner == part).Values[FrameRecord.Tint]).ToArray();
    }

    [Fact]
    public async Task A_stage_lost_on_the_clock_plays_on_for_a_watched_video_once_in_the_attempt_and_not_for_a_skipped_one()
    {
        var clock = new Platform.Timing.ManualClock();
        await using var server = await GameServer.StartAsync(
            new GameOptions { Port = 0, InMemory = true, RandomSeed = 7, Clock = clock }, HostScene.Build);
        await using var session = await PageSession.Open(server);
        var page = session.Page;
        await server.Loop.Query(w =>
        {
            // The stage's tutorial is taken as seen: its banner would stand over the stage-failed window.
            w.Prefs.SetInt(MessageWindow.STAGE_TRAINED_RECORD_PREFIX + 1, 1);
            w.Settings.Set(DeviceSettings.VideoSeconds, "2");
            return 0;
        });
        await session.PlayFromTheTitle();
        await Until(server, _ => Playable(GameEngine.GetInstance()), "stage 1 did not become playable");
        int coins = await server.Loop.Query(_ => UserManager.GetInstance().Corns);

        // The clock runs out: the video button stands offered beside the coin play-on, level with it.
        await RunOutTheClock(server, clock);
        await FailedWindowAtRest(server);
        var (offered, playOnAt, videoAt) = await server.Loop.Query(_ => (VideoButton!.GetComponent<VideoAdsStageBonusButton>()!._enabled,
            Messages._stageFailedWindow!.Find("PlayOnButton")!.LocalPosition, VideoButton!.LocalPosition));
        Assert.True(offered, "the video play-on is not offered");
        Assert.Equal(playOnAt.Y, videoAt.Y);
        Assert.True(videoAt.X > playOnAt.X, "the video play-on does not stand beside the coin play-on");
        await WaitFor(page, "['Play on +60s', 'Free +60s', 'Give up'].every(t => window.vandrelo.texts.includes(t))");
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("video-play-on-offered") });
        long leftAtFail = await server.Loop.Query(_ => MillisLeft(clock));

        // Pressed, the video plays; the player skips it: the window stays, the stage stays lost. The frames are
        // held from the first one that shows the video until the host has the skip, so that however slow the
        // page, the video does not play to its end meanwhile.
        await ClickWhenStill(server, page, _ => VideoButton, "the video play-on");
        var skip = System.Numerics.Vector2.Zero;
        await Until(server, w =>
        {
            if (w.Find("AdVideo/Skip") is not { ActiveInHierarchy: true } button)
                return false;
            skip = w.Camera.WorldToScreen(button.Position);
            server.Loop.HoldFrames();
            return true;
        }, "no video showed");
        try
        {
            await WaitFor(page, "window.vandrelo.texts.includes('Video ad')");
            await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("video-playing") });
            int skipReleases = server.Loop.PageReleases;
            await page.Mouse.ClickAsync(skip.X, 1136f - skip.Y);
            await Poll(() => server.Loop.PageReleases > skipReleases, "the host did not receive the skip");
        }
        finally
        {
            server.Loop.ReleaseFrames();
        }
        await Until(server, w => w.Find("AdVideo") == null, "the skip did not end the video");
        Assert.True(await server.Loop.Query(_ => Messages.IsStageFailedShow && GameEngine.GetInstance()._gamePause),
            "a skipped video closed the stage-failed window");
        Assert.Equal(leftAtFail, await server.Loop.Query(_ => MillisLeft(clock)));
        await WaitFor(page, "window.vandrelo.texts.includes('Free +60s') && !window.vandrelo.texts.includes('Video ad')");
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("video-skipped") });

        // Pressed again and watched to its end: the window closes and the stage plays on with a minute on the clock.
        await ClickWhenStill(server, page, _ => VideoButton, "the video play-on");
        await Until(server, w => w.Find("AdVideo") != null, "no video showed");
        // The frames are held from the first one in play, so the clock the page shows stands still while the test
        // looks (the game answers no question while they are held).
        long leftOnResume = 0;
        await Until(server, _ =>
        {
            bool resumed = !Messages.IsStageFailedShow && Playable(GameEngine.GetInstance());
            if (resumed)
            {
                leftOnResume = MillisLeft(clock);
                server.Loop.HoldFrames();
            }
            return resumed;
        }, "the watched video did not resume the stage");
        try
        {
            Assert.InRange(leftOnResume, 55_000, 60_000);
            await WaitFor(page, "!window.vandrelo.texts.includes('Free +60s') && ['01:00', '00:59'].some(t => window.vandrelo.texts.includes(t))");
            await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("video-played-on") });
        }
        finally
        {
            server.Loop.ReleaseFrames();
        }
        Assert.Equal(coins, await server.Loop.Query(_ => UserManager.GetInstance().Corns));

        // The clock runs out again in the same attempt: the video play-on is shown grey and shows no video.
        await RunOutTheClock(server, clock);
        await FailedWindowAtRest(server);
        var grey = await server.Loop.Query(_ =>
        {
            var button = VideoButton!;
            var script = button.GetComponent<VideoAdsStageBonusButton>()!;
            return (script._enabled, Tints: new[] { script.buttonSprite!.Color, script.adsIconSprite!.Color, script.buttonLabelSprite!.Color });
        });
        Assert.False(grey._enabled);
        Assert.All(grey.Tints, t => Assert.Equal(VideoAdsCoinsBonusButton.Grey, t));
        await WaitFor(page, "window.vandrelo.texts.includes('Free +60s')");
        var sent = await server.Loop.Query(_ => TintsSent(server, VideoButton!));
        // 0.7 of full colour on each channel, fully opaque.
        Assert.All(sent, t => Assert.Equal((178u, 178u, 178u, 255u), ((t >> 24) & 255, (t >> 16) & 255, (t >> 8) & 255, t & 255)));
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("video-play-on-used") });
        int releases = server.Loop.PageReleases;
        await ClickWhenStill(server, page, _ => VideoButton, "the grey video play-on");
        await Until(server, _ => server.Loop.PageReleases > releases, "the host did not receive the click");
        int frame = await server.Loop.Query(w => w.FrameCount);
        // The click is delivered on a frame after it was received.
        await Until(server, w => w.FrameCount > frame + 1, "the game stopped");
        Assert.Null(await server.Loop.Query(w => w.Find("AdVideo")));
        Assert.True(await server.Loop.Query(_ => Messages.IsStageFailedShow));
    }
}
