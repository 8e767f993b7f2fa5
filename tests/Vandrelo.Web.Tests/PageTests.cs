using System.Numerics;
using Microsoft.Playwright;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Web.Tests;

/// <summary>The page in Debian's headless Chromium against a host on a free loopback port.</summary>
public class PageTests
{
    private const string Chromium = "/usr/bin/chromium";

    /// <summary>Wall time for one step that waits on the browser, a socket or a game that stopped running
    /// frames: long enough for a heavily loaded machine.</summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    /// <summary>Frames a wait on the game may take: a minute of game time, far longer than any screen's
    /// animation. A loaded machine runs fewer frames a second, not more frames for the same animation.</summary>
    internal const int WaitFrames = 60 * Platform.World.FramesPerSecond;

    /// <summary>Frame starts in a row at which a button must stand at the same place to be taken as still.</summary>
    internal const int StillFrames = 3;

    internal static async Task<T> Within<T>(Task<T> task) => await task.WaitAsync(Limit);

    /// <summary>The task's result, or a failure saying what did not happen within the time limit.</summary>
    internal static async Task<T> Within<T>(Task<T> task, string what)
    {
        try { return await task.WaitAsync(Limit); }
        catch (TimeoutException) { throw new Xunit.Sdk.XunitException(what); }
    }

    /// <summary>Waits for the task, or fails saying what did not happen within the time limit.</summary>
    internal static async Task Within(Task task, string what)
    {
        try { await task.WaitAsync(Limit); }
        catch (TimeoutException) { throw new Xunit.Sdk.XunitException(what); }
    }

    /// <summary>Polls a condition on the page until it holds, for at most the time limit.</summary>
    internal static Task WaitFor(IPage page, string condition) =>
        page.WaitForFunctionAsync(condition, null, new PageWaitForFunctionOptions { Timeout = (float)Limit.TotalMilliseconds });

    /// <summary>Debian's chromium, started once for the test run: each session opens its pages in it, each
    /// page in a context of its own, and closes them when it ends. <see cref="CloseBrowser"/> closes it.</summary>
    private static readonly Lazy<Task<(IPlaywright Driver, IBrowser Browser, string Home)>> SharedBrowser = new(LaunchBrowser);

    private static async Task<(IPlaywright, IBrowser, string)> LaunchBrowser()
    {
        Assert.True(File.Exists(Chromium), "Debian's chromium is missing: apt-get install -y chromium");
        string home = Directory.CreateTempSubdirectory("vandrelo-browser-").FullName;
        IPlaywright? playwright = null;
        try
        {
            playwright = await Playwright.CreateAsync();
            var browser = await playwright.Chromium.LaunchAsync(new BrowserTypeLaunchOptions
            {
                ExecutablePath = Chromium,
                Headless = true,
                Timeout = (float)Limit.TotalMilliseconds,
                Args = new[] { "--disable-gpu", "--disable-quic", "--no-first-run", "--disable-background-networking",
                    "--disable-component-update", "--disable-sync" },
                Env = BrowserEnvironment(home),
            });
            return (playwright, browser, home);
        }
        catch
        {
            playwright?.Dispose();
            Directory.Delete(home, recursive: true);
            throw;
        }
    }

    /// <summary>The test host's environment with <paramref name="home"/> as the browser's home and temp
    /// folder: what chromium and the libraries it loads keep of their own (its crash report folder, the
    /// sound client's runtime folder and link, a settings cache) stays out of the user's home and goes
    /// with that folder. The folder is under the system's temp folder, as chromium's socket paths must be short.</summary>
    private static Dictionary<string, string> BrowserEnvironment(string home)
    {
        var env = Environment.GetEnvironmentVariables().Cast<System.Collections.DictionaryEntry>()
            .ToDictionary(e => (string)e.Key, e => (string)e.Value!);
        env["HOME"] = home;
        env["TMPDIR"] = home;
        foreach (string folder in new[] { "XDG_CONFIG_HOME", "XDG_CACHE_HOME", "XDG_DATA_HOME", "XDG_STATE_HOME", "XDG_RUNTIME_DIR" })
            env.Remove(folder);
        return env;
    }

    internal static async Task<IBrowser> Browser() => (await Within(SharedBrowser.Value, "chromium did not start")).Browser;

    /// <summary>Closes the browser, which removes its profile folder, stops the driver and removes the
    /// browser's home, once no test uses them any more (<see cref="BrowserClosingAssemblyRunner"/>). A
    /// browser that failed to start failed the tests that asked for it.</summary>
    internal static async Task CloseBrowser()
    {
        if (!SharedBrowser.IsValueCreated || SharedBrowser.Value.IsFaulted)
            return;
        var (driver, browser, home) = await Within(SharedBrowser.Value, "chromium did not start");
        await Within(browser.CloseAsync(), "chromium did not close");
        driver.Dispose();
        Directory.Delete(home, recursive: true);
    }

    /// <summary>A new page of the session on the host's address, in a 640 × 1136 window (the game's screen
    /// exactly), once it has drawn a frame.</summary>
    internal static async Task<IPage> NewPage(PageSession session, GameServer server)
    {
        var page = await session.NewPage(new BrowserNewPageOptions { ViewportSize = new ViewportSize { Width = 640, Height = 1136 } });
        await Within(page.GotoAsync(server.Address));
        await WaitFor(page, "window.vandrelo && window.vandrelo.connected && window.vandrelo.drawn > 0");
        return page;
    }

    /// <summary>Runs the stage clock out: the clock is moved past the time left.</summary>
    internal static Task RunOutTheClock(GameServer server, Platform.Timing.ManualClock clock) =>
        server.Loop.Query(_ =>
        {
            var e = GameEngine.GetInstance();
            clock.Advance(e.timeLimit * 1000.0 - (clock.MonotonicMillis - e._gameStartTime) + 1);
            return 0;
        });

    /// <summary>Asks the game at the start of every frame until the answer holds, for at most
    /// <see cref="WaitFrames"/> frames.</summary>
    internal static async Task Until(GameServer server, Func<Platform.World, bool> condition, string what)
    {
        int? first = null;
        bool held = await Within(AtFirstFrame<bool>(server, w =>
        {
            first ??= w.FrameCount;
            return condition(w) ? true : w.FrameCount - first > WaitFrames ? false : null;
        }), what + ": the game stopped running frames");
        Assert.True(held, $"{what} (waited {WaitFrames} frames)");
    }

    /// <summary>Waits until the game has run the frames: how long a check that something does not happen waits.</summary>
    internal static Task Frames(GameServer server, int count)
    {
        int? first = null;
        return Until(server, w => w.FrameCount - (first ??= w.FrameCount) >= count, $"{count} frames did not run");
    }

    /// <summary>Waits until the page has drawn, with every picture and the font it needs, the host's frame
    /// that shows all the game had done when this was called, or a later one.</summary>
    internal static async Task PageCaughtUp(GameServer server, IPage page)
    {
        // A query runs at the start of a frame: the second one runs after the first one's frame was published.
        await Within(server.Loop.Query(_ => 0), "the game stopped running frames");
        long frame = await Within(server.Loop.Query(_ => server.Loop.LastFrame?.Number ?? 0), "the game stopped running frames");
        await PageDrew(page, frame);
    }

    /// <summary>Waits until the page has drawn the host's frame <paramref name="frame"/> or a later one, with
    /// every picture and the font it needs.</summary>
    internal static async Task PageDrew(IPage page, long frame)
    {
        try
        {
            await WaitFor(page, $"window.vandrelo.frame >= {frame} && window.vandrelo.missing === 0");
        }
        catch (TimeoutException)
        {
            var drawn = await page.EvaluateAsync<double[]>("[window.vandrelo.frame, window.vandrelo.missing]");
            throw new Xunit.Sdk.XunitException($"the page did not draw the host's frame {frame} whole: it drew frame {drawn[0]} with {drawn[1]} pictures missing");
        }
    }

    /// <summary>Waits for a condition outside the game (the host's sockets and input queue), for at most the time limit.</summary>
    internal static async Task Poll(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + Limit;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, what);
            await Task.Delay(5);
        }
    }

    /// <summary>Clicks a button once it shows, no fade covers the screen and it has stopped sliding, and
    /// waits until the host has the click; an ad that a stage end put in front is closed first.</summary>
    internal static async Task ClickWhenStill(GameServer server, IPage page, Func<Platform.World, Platform.Scene.SceneObject?> find, string what)
    {
        Vector2 last = new(float.NaN);
        int still = 0;
        await Until(server, w =>
        {
            foreach (var ad in new[] { "AdInterstitial/Close", "AdVideo/Skip" })
                if (w.Find(ad) is { } close && close.ActiveInHierarchy)
                {
                    var p = w.Camera.WorldToScreen(close.Position);
                    w.PostInput(new Platform.Input.InputEvent(Platform.Input.InputKind.PointerDown, p));
                    w.PostInput(new Platform.Input.InputEvent(Platform.Input.InputKind.PointerUp, p));
                    still = 0;
                    return false;
                }
            var button = find(w);
            if (!button.IsAlive() || !button!.ActiveInHierarchy || !Unfaded(w))
            {
                still = 0;
                return false;
            }
            var at = w.Camera.WorldToScreen(button.Position);
            still = at == last ? still + 1 : 0;
            last = at;
            return still >= StillFrames;
        }, what + " does not show");
        int releases = server.Loop.PageReleases;
        await page.Mouse.ClickAsync(last.X, 1136f - last.Y);
        await Poll(() => server.Loop.PageReleases > releases, $"the host did not receive the click on {what}");
    }

    /// <summary>No fade to or from black darkens the screen.</summary>
    internal static bool Unfaded(Platform.World w) =>
        w.Find("UI2DRoot/CameraMaskPanel/CameraMask")?.GetComponent<Platform.Widgets.SpriteWidget>() is not { } mask
        || !mask.Owner.ActiveInHierarchy || mask.Color.A == 0f;

    internal static Task ClickWhenStill(GameServer server, IPage page, string path) =>
        ClickWhenStill(server, page, w => w.Find(path), path);

    /// <summary>Waits until the marker's walk on the map just shown is over: on arrival it may have opened
    /// the stage panel, in front of the map's buttons.</summary>
    internal static Task MarkerAtRest(GameServer server) =>
        Until(server, w => Game.UI.Views.UIManager.GetInstance()!.CurrentView() == Game.UI.Views.UIManager.VIEW_MAIN
            && w.Log.Contains("UIManager  FacebookPlayer goto stage")
            && Game.UI.Views.FacebookPlayer.GetInstance()!._ringSprite?.Owner.ActiveSelf != false, "the marker's walk on the map did not end");

    internal static readonly string[] TitleToStage =
        { "UI2DRoot/SplashView/PlayButton", "UI2DRoot/MainView/MapObjs/MapPanel/AAATempO/Stage1", "UI2DRoot/MainView/StageView/PlayButton" };

    [Fact]
    public async Task From_the_title_the_mouse_reaches_a_stage_through_the_map()
    {
        await using var session = await PageSession.Start(stage: null);
        var (server, page) = (session.Server, session.Page);
        await session.PlayFromTheTitle();
        await Until(server, _ => GameEngine.GetInstance().gameInitFinished && GameEngine.GetInstance().allCubesYzo.Count > 0,
            "the stage did not start");
    }

    internal static bool Playable(GameEngine e) =>
        e.gameInitFinished && e._gamePlaying && !e._gamePause && !e.HaveMovingCubes() && !e._switchingYzo && !e._viewWindowSlipping;

    /// <summary>Asks the game on its own thread at the start of every frame until it answers, so that no
    /// frame passes between the one that holds the answer and the asking.</summary>
    internal static Task<T> AtFirstFrame<T>(GameServer server, Func<Platform.World, T?> ask) where T : struct
    {
        var answer = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        void Ask(Platform.World w)
        {
            try
            {
                if (ask(w) is { } a)
                    answer.SetResult(a);
                else
                    w.Dispatcher.Post(() => Ask(w));
            }
            catch (Exception e) { answer.SetException(e); }
        }
        server.Loop.Query(w => { Ask(w); return 0; });
        return answer.Task;
    }

    [Fact]
    public async Task A_link_request_opens_a_web_address_in_a_new_tab_after_a_click()
    {
        await using var session = await PageSession.Start();
        var (server, page) = (session.Server, session.Page);
        string address = server.Address + "game.js?from=link";
        // A click first: a browser lets a page open a tab shortly after the player's own gesture.
        await page.Mouse.ClickAsync(5, 5);
        var opened = page.Context.WaitForPageAsync(new BrowserContextWaitForPageOptions { Timeout = (float)Limit.TotalMilliseconds });
        await server.Loop.Query(w => { w.Links.Open("market://details?id=com.example"); w.Links.Open(address); return 0; });
        var tab = await Within(opened);
        await WaitFor(page, "window.vandrelo.links.length > 0");
        Assert.Equal(new[] { address }, await page.EvaluateAsync<string[]>("window.vandrelo.links"));
        await tab.WaitForLoadStateAsync();
        Assert.Equal(address, tab.Url);
    }

    /// <summary>The game runs: frames go on and it is not paused (a paused game answers no query until it resumes).</summary>
    internal static async Task StillRuns(GameServer server, string after)
    {
        int? first = null;
        await Within(AtFirstFrame<bool>(server, w => w.FrameCount > (first ??= w.FrameCount) + StillFrames && !w.IsPaused ? true : null),
            $"the game froze after {after}");
    }
}
