using System.Numerics;
using Microsoft.Playwright;
using Vandrelo.Autoplay;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Services.Store;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Web.Tests;

/// <summary>The page in Debian's headless Chromium against a host on a free loopback port.</summary>
public class PageTests
{
    private const string Chromium = "/usr/bin/chromium";
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    private static async Task<T> Within<T>(Task<T> task) => await task.WaitAsync(Limit);

    /// <summary>The task's result, or a failure saying what did not happen within the time limit.</summary>
    private static async Task<T> Within<T>(Task<T> task, string what)
    {
        try { return await task.WaitAsync(Limit); }
        catch (TimeoutException) { throw new Xunit.Sdk.XunitException(what); }
    }

    /// <summary>Polls a condition on the page until it holds, for at most the time limit.</summary>
    internal static Task WaitFor(IPage page, string condition) =>
        page.WaitForFunctionAsync(condition, null, new PageWaitForFunctionOptions { Timeout = (float)Limit.TotalMilliseconds });

    /// <summary>Debian's chromium showing the host's page in a 640 × 1136 window: the game's screen exactly.</summary>
    internal static async Task<(IPlaywright, IBrowser, IPage)> OpenPage(GameServer server)
    {
        Assert.True(File.Exists(Chromium), "Debian's chromium is missing: apt-get install -y chromium");
        var playwright = await Within(Playwright.CreateAsync());
        var browser = await Within(playwright.Chromium.LaunchAsync(new BrowserTypeLaunchOptions
        {
            ExecutablePath = Chromium,
            Headless = true,
            Timeout = (float)Limit.TotalMilliseconds,
            Args = new[] { "--disable-gpu", "--disable-quic", "--no-first-run", "--disable-background-networking",
                "--disable-component-update", "--disable-sync" },
        }));
        return (playwright, browser, await NewPage(browser, server));
    }

    /// <summary>A new page of the browser on the host's address, once it has drawn a frame.</summary>
    private static async Task<IPage> NewPage(IBrowser browser, GameServer server)
    {
        var page = await Within(browser.NewPageAsync(new BrowserNewPageOptions { ViewportSize = new ViewportSize { Width = 640, Height = 1136 } }));
        await Within(page.GotoAsync(server.Address));
        await WaitFor(page, "window.vandrelo && window.vandrelo.connected && window.vandrelo.drawn > 0");
        return page;
    }

    /// <summary>Asks the game until the answer holds, for at most the time limit.</summary>
    internal static async Task Until(GameServer server, Func<Platform.World, bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + Limit;
        while (!await server.Loop.Query(condition))
        {
            Assert.True(DateTime.UtcNow < deadline, what);
            await Task.Delay(50);
        }
    }

    /// <summary>Clicks a button once it shows, no fade covers the screen and it has stopped sliding; an ad
    /// that a stage end put in front is closed first.</summary>
    internal static async Task ClickWhenStill(GameServer server, IPage page, Func<Platform.World, Platform.Scene.SceneObject?> find, string what)
    {
        Vector2 last = new(float.NaN);
        await Until(server, w =>
        {
            foreach (var ad in new[] { "AdInterstitial/Close", "AdVideo/Skip" })
                if (w.Find(ad) is { } close && close.ActiveInHierarchy)
                {
                    var p = w.Camera.WorldToScreen(close.Position);
                    w.PostInput(new Platform.Input.InputEvent(Platform.Input.InputKind.PointerDown, p));
                    w.PostInput(new Platform.Input.InputEvent(Platform.Input.InputKind.PointerUp, p));
                    return false;
                }
            var button = find(w);
            var mask = w.Find("CameraMask")?.GetComponent<Platform.Widgets.SpriteWidget>();
            if (!button.IsAlive() || !button!.ActiveInHierarchy || (mask != null && mask.Owner.ActiveInHierarchy && mask.Color.A > 0f))
                return false;
            var at = w.Camera.WorldToScreen(button.Position);
            bool still = at == last;
            last = at;
            return still;
        }, what + " does not show");
        await page.Mouse.ClickAsync(last.X, 1136f - last.Y);
    }

    internal static Task ClickWhenStill(GameServer server, IPage page, string path) =>
        ClickWhenStill(server, page, w => w.Find(path), path);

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

    /// <summary>A swipe the greedy player chose on a still board, in page pixels, with the board and the frame it was chosen on.</summary>
    private readonly record struct Swipe(bool Won, Vector2 From, Vector2 To, (int X, int Y, int Direction) Move, int Board, int Frame);

    /// <summary>Asks the game on its own thread at the start of every frame until it answers, so that no
    /// frame passes between the one that holds the answer and the asking.</summary>
    private static Task<T> AtFirstFrame<T>(GameServer server, Func<Platform.World, T?> ask) where T : struct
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

    /// <summary>Swipes with the mouse the greedy player's move whenever the board is still, until the stage is won.
    /// The frames are held from the first still frame until the host has the swipe's release, so the stage's
    /// clock does not run while the test moves the mouse, however slow the machine. The stage's clock bounds
    /// the whole; the time limit applies to each step (a hang), as the mouse is as slow as the machine.</summary>
    private static async Task SwipeToAWin(GameServer server, IPage page)
    {
        GreedyPlayer? player = null;
        var refused = new HashSet<(int, int, int)>();
        int refusedOn = 0, swipes = 0;
        while (true)
        {
            var swipe = await Within(AtFirstFrame<Swipe>(server, w =>
            {
                var e = GameEngine.GetInstance();
                Assert.False(MessageWindow.GetInstance()!.IsStageFailedShow, $"the stage was lost after {swipes} swipes, {StageManager.GetInstance().GetGatherNum(1)} of {StageManager.GetInstance().GetGatherTarget(1)} tiles golden");
                if (e._gamePendingV)
                    return new Swipe(true, default, default, default, 0, 0);
                if (!StagePlayer.IsStill(e))
                    return null;
                int board = BoardSignature(e);
                if (board != refusedOn)
                    refused.Clear();
                refusedOn = board;
                player ??= new GreedyPlayer(e, StageManager.GetInstance());
                if (player.Choose(refused) is not { } m)
                    return null;
                Vector2 Page((int X, int Y) c)
                {
                    var at = w.Camera.WorldToScreen(BoardWorld.CellCentre(e, c.X, c.Y));
                    return new Vector2(at.X, 1136f - at.Y);
                }
                server.Loop.HoldFrames();
                return new Swipe(false, Page((m.X, m.Y)), Page(m.Target), (m.X, m.Y, m.Direction), board, w.FrameCount);
            }), "no settled board with a move to swipe");
            if (swipe.Won)
                return;
            swipes++;
            await SwipeWhileHeld(server, page, swipe.From, swipe.To);
            // The move is taken when the board stirs; a board that stays as it was for a second of game time refused it.
            bool taken = await Within(AtFirstFrame<bool>(server, w =>
            {
                var e = GameEngine.GetInstance();
                if (!StagePlayer.IsStill(e) || BoardSignature(e) != swipe.Board)
                    return true;
                return w.FrameCount > swipe.Frame + Platform.World.FramesPerSecond ? false : null;
            }), "the game stopped after a swipe");
            if (!taken)
                refused.Add(swipe.Move);
        }
    }

    /// <summary>Swipes with the mouse while the frames are held, and lets them run again once the host has
    /// the page's release (everything the page sent before it is then waiting in order).</summary>
    private static async Task SwipeWhileHeld(GameServer server, IPage page, Vector2 from, Vector2 to)
    {
        int releases = server.Loop.PageReleases;
        try
        {
            await page.Mouse.MoveAsync(from.X, from.Y);
            await page.Mouse.DownAsync();
            await page.Mouse.MoveAsync((from.X + to.X) / 2, (from.Y + to.Y) / 2);
            await page.Mouse.MoveAsync(to.X, to.Y);
            await page.Mouse.UpAsync();
            var deadline = DateTime.UtcNow + Limit;
            while (server.Loop.PageReleases == releases)
            {
                Assert.True(DateTime.UtcNow < deadline, "the host did not receive the page's release");
                await Task.Delay(1);
            }
        }
        finally
        {
            server.Loop.ReleaseFrames();
        }
    }

    private static int BoardSignature(GameEngine e)
    {
        var hash = new HashCode();
        foreach (int v in new BoardView(e).Codes())
            hash.Add(v);
        hash.Add(StageManager.GetInstance().GetMudNum());
        return hash.ToHashCode();
    }

    /// <summary>Eight times real time: the win takes about two minutes of the stage's five minutes of game
    /// time; the frames are held while the test moves the mouse.</summary>
    private const int WinSpeed = 8;

    [Fact]
    public async Task From_the_title_stage_one_is_won_by_swiping_and_the_marker_walks_to_stage_two()
    {
        long seed = WinningSeeds.Load(Path.Combine(AppContext.BaseDirectory, WinningSeeds.FILE_NAME))[1].Board;
        var clock = new Platform.Timing.ManualClock();
        await using var server = await GameServer.StartAsync(
            new GameOptions { Port = 0, InMemory = true, RandomSeed = seed, Clock = clock, Speed = WinSpeed }, HostScene.Build);
        await using var session = await PageSession.Open(server);
        var page = session.Page;
        var watcher = await server.Loop.Query(w =>
        {
            // The stage's tutorial is taken as seen: its banners wait for a person reading them.
            w.Prefs.SetInt(MessageWindow.STAGE_TRAINED_RECORD_PREFIX + 1, 1);
            return new SceneObject("StageEndWatcher").AddComponent<StageEndWatcher>();
        });

        await session.PlayFromTheTitle();
        await SwipeToAWin(server, page);

        // The burst, the board clear, the map; there the marker walks from stage 1 to stage 2 and opens its panel.
        await Until(server, _ =>
        {
            var marker = FacebookPlayer.GetInstance()!._playerObj!;
            return watcher.SawMapAfterWin && Vector3.Distance(marker.LocalPosition, FacebookPlayer.MarkerPosition(2)) < 1f
                && MainView.GetInstance()!.IsStageViewShow();
        }, "the marker did not walk to stage 2 and open its panel");
        var (burst, flags, clear, path1, path2, steps) = await server.Loop.Query(_ => (watcher.SawVictoryBurst, watcher.SawVictoryFlags,
            watcher.SawBoardClear, FacebookPlayer.MarkerPosition(1), FacebookPlayer.MarkerPosition(2), watcher.MarkerPath.ToList()));
        Assert.True(burst && flags, "no victory animation");
        Assert.True(clear, "the board was not cleared");
        Assert.True(Vector3.Distance(steps[0], path1) < 1f, $"the marker did not start at stage 1: {steps[0]}");
        Assert.True(steps.Count > 2, "the marker jumped to stage 2 instead of walking");
        Assert.Equal((2, 1), await server.Loop.Query(_ => (UserManager.GetInstance().Stage, StageManager.HighestStage)));
    }

    /// <summary>Runs the stage clock out: the clock is moved past the time left.</summary>
    internal static Task RunOutTheClock(GameServer server, Platform.Timing.ManualClock clock) =>
        server.Loop.Query(_ =>
        {
            var e = GameEngine.GetInstance();
            clock.Advance(e.timeLimit * 1000.0 - (clock.MonotonicMillis - e._gameStartTime) + 1);
            return 0;
        });

    [Fact]
    public async Task From_the_title_a_stage_runs_out_of_time_is_played_on_for_120_coins_then_given_up_to_the_title()
    {
        var clock = new Platform.Timing.ManualClock();
        await using var server = await GameServer.StartAsync(
            new GameOptions { Port = 0, InMemory = true, RandomSeed = 7, Clock = clock }, HostScene.Build);
        await using var session = await PageSession.Open(server);
        var page = session.Page;
        // The stage's tutorial is taken as seen: its banner would stand over the stage-failed window.
        await server.Loop.Query(w => { w.Prefs.SetInt(MessageWindow.STAGE_TRAINED_RECORD_PREFIX + 1, 1); return 0; });

        await session.PlayFromTheTitle();
        await Until(server, _ => Playable(GameEngine.GetInstance()), "stage 1 did not become playable");
        Assert.Equal(UIManager.VIEW_GAME, await server.Loop.Query(_ => UIManager.GetInstance()!.CurrentView()));

        // The clock runs out, a minute more is bought for 120 coins, it runs out again and the player gives up.
        int coins = await server.Loop.Query(_ => UserManager.GetInstance().Corns);
        await RunOutTheClock(server, clock);
        await ClickWhenStill(server, page, w => MessageWindow.GetInstance()!._stageFailedWindow?.Find("PlayOnButton"), "play on");
        await Until(server, _ => !MessageWindow.GetInstance()!.IsStageFailedShow && Playable(GameEngine.GetInstance()), "play-on did not resume the stage");
        Assert.Equal(coins - StageFailPlayOnButton.PLAY_ON_COST, await server.Loop.Query(_ => UserManager.GetInstance().Corns));

        await RunOutTheClock(server, clock);
        await ClickWhenStill(server, page, w => MessageWindow.GetInstance()!._stageFailedWindow?.Find("GiveUpButton"), "give up");
        await Until(server, w => UIManager.GetInstance()!.CurrentView() == UIManager.VIEW_TITLE && w.Find("UI2DRoot/SplashView")!.ActiveInHierarchy,
            "giving up did not land on the title");
        Assert.Equal(coins - StageFailPlayOnButton.PLAY_ON_COST, await server.Loop.Query(_ => UserManager.GetInstance().Corns));
    }

    [Fact]
    public async Task The_page_draws_the_board_and_a_mouse_swipe_swaps_two_jewels()
    {
        await using var session = await PageSession.Start();
        var (server, page) = (session.Server, session.Page);

        // The stage is built row by row: wait until the board takes input, then read it.
        await Until(server, _ => GameEngine.GetInstance().gameInitFinished && !GameEngine.GetInstance().HaveMovingCubes(), "the stage did not settle");
        var deadline = DateTime.UtcNow + Limit;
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
        while (!(seen.Swapped && seen.Golden) && DateTime.UtcNow < deadline)
        {
            await Task.Delay(20);
            seen = await server.Loop.Query(w =>
            {
                var engine = GameEngine.GetInstance();
                var board = new BoardView(engine);
                bool swapped = engine._switchingYzo || board.CodeAt(from.X, from.Y) == before.B || board.CodeAt(to.X, to.Y) == before.A;
                return (seen.Swapped || swapped, board.IsGolden(from.X, from.Y) || board.IsGolden(to.X, to.Y));
            });
        }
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
        // The board at rest for a few frames: every chain has been drawn by the page.
        await Task.Delay(500);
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
                    var at = w.Camera.WorldToScreen(BoardWorld.CellCentre(e, x, y));
                    var css = new Vector2(at.X, 1136f - at.Y);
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

    private static Task<string> CoinsShown(GameServer server) =>
        server.Loop.Query(w => w.Find("UI2DRoot/MainView/TopObjs/CoinsBar/CornsLabel")!.GetComponent<Platform.Widgets.LabelWidget>()!.Text);

    private static Task CloseWarning(GameServer server, IPage page) =>
        ClickWhenStill(server, page, _ => MessageWindow.GetInstance()!._window?.Find("OK"), "the warning's OK");

    [Fact]
    public async Task From_the_map_a_coin_pack_is_bought_in_the_store_dialog_a_hammer_for_coins_and_the_review_pays_once()
    {
        await using var session = await PageSession.Start(stage: null);
        var (server, page) = (session.Server, session.Page);
        await ClickWhenStill(server, page, TitleToStage[0]);
        await Until(server, _ => UIManager.GetInstance()!.CurrentView() == UIManager.VIEW_MAIN, "the map did not show");
        await Until(server, w => w.Find("UI2DRoot/MainView/TopObjs/CoinsBar/CornsLabel")!.GetComponent<Platform.Widgets.LabelWidget>()!.Text == "2000",
            "the map does not show the coins");

        // The coins button opens the store; the 5,000-coin pack is confirmed in the store's dialog.
        await ClickWhenStill(server, page, "UI2DRoot/MainView/TopObjs/CoinsBar/PurchaseCoinsButton");
        await ClickWhenStill(server, page, _ => MessageWindow.GetInstance()!._coinsPurchaseWindow?.Find("TabContent1/Coins5000/Button"), "the pack");
        await ClickWhenStill(server, page, "BillingDialog/Buy");
        await Until(server, _ => MessageWindow.GetInstance()!.Message == GameEngine.MESSAGE_PURCHASE_SUCCEED, "the purchase did not succeed");
        await CloseWarning(server, page);
        await Task.Delay(300);
        Assert.Equal("7000", await CoinsShown(server));
        Assert.Empty(await server.Loop.Query(w => w.Billing.Records.Owned.ToList()));

        // A hammer pack bought with coins in the booster window.
        await ClickWhenStill(server, page, _ => MessageWindow.GetInstance()!._coinsPurchaseWindow?.Find("Tabs/Tab2/TabButton"), "the boosters tab");
        await ClickWhenStill(server, page, _ => MessageWindow.GetInstance()!._coinsPurchaseWindow?.Find("TabContent2/Booster1"), "the hammer");
        await ClickWhenStill(server, page, _ => MessageWindow.GetInstance()!._boosterDescWindow?.Find("ActionButton"), "buy");
        await Until(server, _ => MessageWindow.GetInstance()!.Message == MessageWindow.MESSAGE_STRING_PURCHASE_BOOSTER_SUCCEED, "the hammer was not bought");
        Assert.Equal((6, 6400), await server.Loop.Query(_ => (PackageManager.GetInstance().GetBoosterNum(1), UserManager.GetInstance().Corns)));
        await CloseWarning(server, page);
        await ClickWhenStill(server, page, _ => MessageWindow.GetInstance()!._coinsPurchaseWindow?.Find("CloseButton"), "close the store");

        // The review request's OK, clicked twice, pays once.
        await server.Loop.Query(_ => { MessageWindow.GetInstance()!.ShowReviewWindow(); return 0; });
        await ClickWhenStill(server, page, _ => MessageWindow.GetInstance()!._reviewWindow?.Find("OKButton"), "the review's OK");
        // Again at once, on the same spot, as the window starts to slide out.
        await page.Mouse.ClickAsync(320, 568 + 20);
        await Until(server, _ => MessageWindow.GetInstance()!._reviewWindow == null, "the review window did not close");
        Assert.Equal("11400", await CoinsShown(server));
        Assert.Equal(["market://details?id=" + ReviewWindowOKButton.DEFAULT_PACKAGE_ID], await server.Loop.Query(w => w.Links.Requests.ToArray()));
    }

    /// <summary>The game runs: frames go on and it is not paused, within a few seconds.</summary>
    private static async Task StillRuns(GameServer server, string after)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (true)
        {
            var ask = server.Loop.Query(w => (w.FrameCount, w.IsPaused));
            bool answered = await Task.WhenAny(ask, Task.Delay(TimeSpan.FromSeconds(2))) == ask;
            if (answered && !ask.Result.IsPaused)
            {
                int first = ask.Result.FrameCount;
                await Task.Delay(200);
                var later = server.Loop.Query(w => w.FrameCount);
                if (await Task.WhenAny(later, Task.Delay(TimeSpan.FromSeconds(2))) == later && later.Result > first)
                    return;
            }
            Assert.True(DateTime.UtcNow < deadline, $"the game froze after {after}");
        }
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
        var second = await NewPage(session.Browser, server);
        await StillRuns(server, "a second page opened");

        await Within(second.CloseAsync(new PageCloseOptions { RunBeforeUnload = true }).ContinueWith(_ => true));
        var deadline = DateTime.UtcNow + Limit;
        while (server.OpenSockets > 1)
        {
            Assert.True(DateTime.UtcNow < deadline, "the second page's socket stayed open");
            await Task.Delay(50);
        }

        Assert.False(await page.EvaluateAsync<bool>("document.hidden"));
        await StillRuns(server, "the second page closed");
    }
}
