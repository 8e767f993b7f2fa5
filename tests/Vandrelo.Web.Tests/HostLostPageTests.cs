using Microsoft.Playwright;
using Vandrelo.Game.UI.Popups;
using Xunit.Abstractions;
using static Vandrelo.Web.Tests.PageTests;

namespace Vandrelo.Web.Tests;

/// <summary>The page when its host goes away and comes back, and what a page load asks of the host.</summary>
public sealed class HostLostPageTests(ITestOutputHelper output)
{
    private string Shot(string name) => ScreenPageTests.ShotPath(output, name);

    private static readonly (int Width, int Height)[] Sizes = { (414, 736), (1280, 800) };

    private static Task<GameServer> StartOn(int port) =>
        GameServer.StartAsync(new GameOptions { Port = port, InMemory = true, RandomSeed = 7 }, HostScene.Build);

    private static Task<bool> NoticeShows(IPage page) => page.Locator("#lost").IsVisibleAsync();

    /// <summary>Opens a page of each size on a host, stops the host and, once every page knows, runs
    /// <paramref name="whileLost"/>; then starts a new host on the same port and, once every page has
    /// reconnected by itself and drawn its frames, runs <paramref name="whenBack"/>.</summary>
    private async Task LoseTheHost((int Width, int Height)[] sizes, Func<IReadOnlyList<IPage>, Task> whileLost,
        Func<GameServer, IReadOnlyList<IPage>, Task> whenBack)
    {
        var first = await StartOn(0);
        GameServer? second = null;
        bool firstStopped = false;
        var session = await PageSession.Open(first);
        try
        {
            int port = new Uri(first.Address).Port;
            var pages = new List<IPage>();
            foreach (var (width, height) in sizes)
            {
                var page = await session.NewPage(new BrowserNewPageOptions { ViewportSize = new ViewportSize { Width = width, Height = height } });
                await Within(page.GotoAsync(first.Address));
                await WaitFor(page, "window.vandrelo && window.vandrelo.connected && window.vandrelo.drawn > 0");
                await PageCaughtUp(first, page);
                pages.Add(page);
            }

            firstStopped = true;
            await first.DisposeAsync();
            foreach (var page in pages)
                await WaitFor(page, "!window.vandrelo.connected");
            await whileLost(pages);

            var drawn = await Task.WhenAll(pages.Select(p => p.EvaluateAsync<int>("window.vandrelo.drawn")));
            second = await StartOn(port);
            for (int i = 0; i < pages.Count; i++)
            {
                await WaitFor(pages[i], $"window.vandrelo.connected && window.vandrelo.drawn > {drawn[i]}");
                await PageCaughtUp(second, pages[i]);
            }
            await whenBack(second, pages);
        }
        finally
        {
            await session.DisposeAsync();
            if (!firstStopped)
                await first.DisposeAsync();
            if (second != null)
                await second.DisposeAsync();
        }
    }

    /// <summary>Stopping the host leaves each page's last frame under "Connection lost, reconnecting…"; a
    /// host started again on the same port gets the pages back by themselves, and the notice goes.</summary>
    [Fact]
    public async Task A_page_that_loses_its_host_says_so_over_its_last_frame_until_a_host_is_back()
    {
        await LoseTheHost(Sizes, async pages =>
        {
            for (int i = 0; i < pages.Count; i++)
            {
                Assert.True(await NoticeShows(pages[i]), "the page does not say its connection was lost");
                Assert.Equal("Connection lost, reconnecting…", await pages[i].Locator("#lost").InnerTextAsync());
                Assert.True(await pages[i].EvaluateAsync<bool>("window.vandrelo.lost"));
                await pages[i].ScreenshotAsync(new PageScreenshotOptions { Path = Shot($"host-lost-{Sizes[i].Width}x{Sizes[i].Height}") });
            }
        }, async (_, pages) =>
        {
            for (int i = 0; i < pages.Count; i++)
            {
                Assert.False(await NoticeShows(pages[i]), "the notice stayed after the frames came again");
                Assert.False(await pages[i].EvaluateAsync<bool>("window.vandrelo.lost"));
                await pages[i].ScreenshotAsync(new PageScreenshotOptions { Path = Shot($"host-back-{Sizes[i].Width}x{Sizes[i].Height}") });
            }
        });
    }

    /// <summary>A press on the page while its host is gone reaches no host: not its release either, let go
    /// once a new host is there and the page draws again.</summary>
    [Fact]
    public async Task A_press_while_the_host_is_gone_is_not_sent_not_even_its_release_after_the_reconnect()
    {
        await LoseTheHost(Sizes[..1], async pages =>
        {
            await pages[0].Mouse.MoveAsync(207, 368);
            await pages[0].Mouse.DownAsync();
        }, async (second, pages) =>
        {
            await pages[0].Mouse.UpAsync();
            // A click and the back key after it. The socket keeps the page's order, so once the back key has
            // asked to quit, every release the page sent has reached the host: the click's, and the one let go
            // while the host was gone, had it gone out.
            await pages[0].Mouse.ClickAsync(5, 5);
            await pages[0].Keyboard.PressAsync("Escape");
            await Until(second, _ => WindowPageTests.Messages.IsMessageWindowOn() && WindowPageTests.Messages.Type == MessageWindow.MESSAGE_WINDOW_QUIT_GAME,
                "the back key after the click did not ask to quit");
            Assert.Equal(1, second.Loop.PageReleases);
        });
    }

    /// <summary>A page load asks only for what the host serves: no request fails and nothing is logged as
    /// an error. That includes the tab's icon, which a browser with a window fetches after the load (the
    /// page's own, or /favicon.ico when it names none) and a headless one does not: the test fetches it
    /// as such a browser would.</summary>
    [Fact]
    public async Task A_page_load_logs_no_error_and_no_request_fails_the_tabs_icon_included()
    {
        await using var session = await PageSession.Start(stage: null);
        var server = session.Server;
        var page = await session.NewPage(new BrowserNewPageOptions { ViewportSize = new ViewportSize { Width = 414, Height = 736 } });
        var problems = new List<string>();
        page.Console += (_, m) => { if (m.Type == "error") lock (problems) problems.Add("console: " + m.Text); };
        page.PageError += (_, e) => { lock (problems) problems.Add("page error: " + e); };
        page.RequestFailed += (_, r) => { lock (problems) problems.Add("failed: " + r.Url); };
        page.Response += (_, r) => { if (r.Status >= 400) lock (problems) problems.Add($"{r.Status}: {r.Url}"); };

        await Within(page.GotoAsync(server.Address, new PageGotoOptions { WaitUntil = WaitUntilState.NetworkIdle }));
        await WaitFor(page, "window.vandrelo && window.vandrelo.connected && window.vandrelo.drawn > 0");
        await PageCaughtUp(server, page);
        var icon = await page.EvaluateAsync<string>("""
            (async () => {
              const links = document.querySelectorAll('link[rel~="icon"]');
              const address = links.length ? links[links.length - 1].href : new URL("/favicon.ico", location).href;
              const reply = await fetch(address);
              return reply.status + " " + (reply.headers.get("content-type") || "");
            })()
            """);
        Assert.StartsWith("200 image/", icon);
        lock (problems)
            Assert.Empty(problems);
    }
}
