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
    private const int WaitFrames = 60 * Platform.World.FramesPerSecond;

    /// <summary>Frame starts in a row at which a button must stand at the same place to be taken as still.</summary>
    private const int StillFrames = 3;

    private static async Task<T> Within<T>(Task<T> task) => await task.WaitAsync(Limit);

    /// <summary>The task's result, or a failure saying what did not happen within the time limit.</summary>
    internal static async Task<T> Within<T>(Task<T> task, string what)
    {
        try { return await task.WaitAsync(Limit); }
        catch (TimeoutException) { throw new Xunit.Sdk.XunitException(what); }
    }

    /// <summary>Polls a condition on the page until it holds, for at most the time limit.</summary>
    internal static Task WaitFor(IPage page, string condition) =>
        page.WaitForFunctionAsync(condition, null, new PageWaitForFunctionOptions { Timeout = (float)Limit.TotalMilliseconds });

    /// <summary>Debian's chromium, started once for the test run: each session opens its pages in it, each
    /// page in a context of its own, and closes them when it ends.</summary>
    private static readonly Lazy<Task<IBrowser>> SharedBrowser = new(LaunchBrowser);

    private static async Task<IBrowser> LaunchBrowser()
    {
        Assert.True(File.Exists(Chromium), "Debian's chromium is missing: apt-get install -y chromium");
        var playwright = await Playwright.CreateAsync();
        var browser = await playwright.Chromium.LaunchAsync(new BrowserTypeLaunchOptions
        {
            ExecutablePath = Chromium,
            Headless = true,
            Timeout = (float)Limit.TotalMilliseconds,
            Args = new[] { "--disable-gpu", "--disable-quic", "--no-first-run", "--disable-background-networking",
                "--disable-component-update", "--disable-sync" },
        });
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            browser.CloseAsync().Wait(TimeSpan.FromSeconds(10));
            playwright.Dispose();
        };
        return browser;
    }

    internal static Task<IBrowser> Browser() => Within(SharedBrowser.Value, "chromium did not start");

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
            var mask = w.Find("CameraMask")?.GetComponent<Platform.Widgets.SpriteWidget>();
            if (!button.IsAlive() || !button!.ActiveInHierarchy || (mask != null && mask.Owner.ActiveInHierarchy && mask.Color.A > 0f))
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
    public async Task The_page_draws_the_board_and_a_mouse_swipe_swaps_two_jewels()
    {
        await using var session = await PageSession.Start();
        var (server, page) = (session.Server, session.Page);

        // The stage is built row by row: wait until the board takes input, then read it.
        await Until(server, _ => GameEngine.GetInstance().gameInitFinished && !GameEngine.GetInstance().HaveMovingCubes(), "the stage did not settle");
        var (from, to, cells, before) = await server.Loop.Query(world =>
        {
            var engine = GameEngine.GetInstance();
            var swap = BoardWorld.FindMatchingSwap(engine);
            var screen = new Vector2[engine.row, engine.colum];
            for (int x = 0; x < engine.row; x++)
                for (int y = 0; y < engine.colum; y++)
                    screen[x, y] = world.Camera.WorldToScreen(BoardWorld.CellCentre(engine, x, y));
            return (swap.From, swap.To, screen, (A: new BoardView(engine).CodeAt(swap.From.X, swap.From.Y), B: new BoardView(engine).CodeAt(swap.To.X, swap.To.Y)));
        });
        // The game's screen fills the 640 × 1136 window exactly: CSS y runs down from the top.
        Vector2 Css((int X, int Y) c) => new(cells[c.X, c.Y].X, 1136f - cells[c.X, c.Y].Y);

        // Playwright starts the browser with a fresh profile of its own; a cell centre shows a jewel, not the empty board.
        var centre = Css(from);
        await WaitFor(page, $$"""
            (() => { const c = document.getElementById('screen').getContext('2d');
                     const p = c.getImageData({{centre.X}}, {{centre.Y + 6}}, 1, 1).data;
                     return p[0] + p[1] + p[2] > 200; })()
            """);

        var a = Css(from);
        var b = Css(to);
        await page.Mouse.MoveAsync(a.X, a.Y);
        await page.Mouse.DownAsync();
        await page.Mouse.MoveAsync((a.X + b.X) / 2, (a.Y + b.Y) / 2);
        await page.Mouse.MoveAsync(b.X, b.Y);
        await page.Mouse.UpAsync();

        // The game swaps the two jewels: each cube moves to the other's cell, and the run clears there,
        // turning the tile of one of the two cells golden.
        (bool Swapped, bool Golden) seen = default;
        await Until(server, w =>
        {
            var engine = GameEngine.GetInstance();
            var board = new BoardView(engine);
            bool swapped = engine._switchingYzo || board.CodeAt(from.X, from.Y) == before.B || board.CodeAt(to.X, to.Y) == before.A;
            seen = (seen.Swapped || swapped, board.IsGolden(from.X, from.Y) || board.IsGolden(to.X, to.Y));
            return seen.Swapped && seen.Golden;
        }, "the swipe did not swap the jewels and turn a tile golden");
        Assert.Equal((true, true), seen);
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = Path.Combine(Path.GetTempPath(), "vandrelo-page-test.png") });
    }

    /// <summary>Page pixels of the wood chain's dark links (within a small tolerance) in a square round a point.</summary>
    private const string ChainPixels = """
        ([x, y, r]) => { const c = document.getElementById('screen').getContext('2d');
                 const d = c.getImageData(x - r, y - r, 2 * r, 2 * r).data; let n = 0;
                 for (let i = 0; i < d.length; i += 4)
                     if (Math.abs(d[i] - 0x7A) < 18 && Math.abs(d[i + 1] - 0x4E) < 18 && Math.abs(d[i + 2] - 0x22) < 18) n++;
                 return n; }
        """;

    [Fact]
    public async Task The_page_shows_the_wood_chains_of_stage_five()
    {
        await using var session = await PageSession.Start(stage: 5);
        var (server, page) = (session.Server, session.Page);
        await Until(server, _ => Playable(GameEngine.GetInstance()), "stage 5 did not become playable");
        // The board at rest: the page has drawn every chain.
        await PageCaughtUp(server, page);
        var (chained, plain) = await server.Loop.Query(w =>
        {
            var e = GameEngine.GetInstance();
            var chainedCells = new List<Vector2>();
            var plainCells = new List<Vector2>();
            for (int x = 0; x < e.row; x++)
                for (int y = 0; y < e.colum; y++)
                {
                    var cube = new BoardView(e).CubeAt(x, y);
                    if (cube == null)
                        continue;
                    var css = BoardWorld.CellOnPage(w, e, (x, y));
                    if (cube.IsChainedSingle())
                        chainedCells.Add(css);
                    else if (!cube.IsChained())
                        plainCells.Add(css);
                }
            return (chainedCells, plainCells);
        });
        Assert.NotEmpty(chained);
        Assert.NotEmpty(plain);
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = Path.Combine(AppContext.BaseDirectory, "screens", "page-stage5-wood-chains.png") });
        foreach (var cell in chained)
        {
            int links = await page.EvaluateAsync<int>(ChainPixels, new[] { (int)cell.X, (int)cell.Y, 24 });
            Assert.True(links > 30, $"no chain drawn at {cell}: {links} pixels");
        }
        int plainLinks = await page.EvaluateAsync<int>(ChainPixels, new[] { (int)plain[0].X, (int)plain[0].Y, 24 });
        Assert.True(plainLinks < 10, $"a plain jewel at {plain[0]} shows {plainLinks} chain pixels");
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
    private static async Task StillRuns(GameServer server, string after)
    {
        int? first = null;
        await Within(AtFirstFrame<bool>(server, w => w.FrameCount > (first ??= w.FrameCount) + StillFrames && !w.IsPaused ? true : null),
            $"the game froze after {after}");
    }

    [Fact]
    public async Task The_game_keeps_running_through_a_page_reload()
    {
        await using var session = await PageSession.Start(stage: null);
        var (server, page) = (session.Server, session.Page);
        await StillRuns(server, "the page opened");

        for (int i = 0; i < 2; i++)
        {
            await Within(page.ReloadAsync());
            await WaitFor(page, "window.vandrelo && window.vandrelo.connected && window.vandrelo.drawn > 0");
            await StillRuns(server, "a reload");
        }
        Assert.Equal(1, server.OpenSockets);
    }

    [Fact]
    public async Task Closing_a_second_page_leaves_the_first_one_running()
    {
        await using var session = await PageSession.Start(stage: null);
        var (server, page) = (session.Server, session.Page);
        var second = await NewPage(session, server);
        await StillRuns(server, "a second page opened");

        await Within(second.CloseAsync(new PageCloseOptions { RunBeforeUnload = true }).ContinueWith(_ => true));
        await Poll(() => server.OpenSockets <= 1, "the second page's socket stayed open");

        Assert.False(await page.EvaluateAsync<bool>("document.hidden"));
        await StillRuns(server, "the second page closed");
    }
}
