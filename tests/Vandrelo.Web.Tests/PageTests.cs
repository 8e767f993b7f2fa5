using System.Numerics;
using Microsoft.Playwright;
using Vandrelo.Web.demo;

namespace Vandrelo.Web.Tests;

/// <summary>The page in Debian's headless Chromium against a host on a free loopback port.</summary>
public class PageTests
{
    private const string Chromium = "/usr/bin/chromium";
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    private static async Task<T> Within<T>(Task<T> task) => await task.WaitAsync(Limit);

    /// <summary>Polls a condition on the page until it holds, for at most the time limit.</summary>
    private static Task WaitFor(IPage page, string condition) =>
        page.WaitForFunctionAsync(condition, null, new PageWaitForFunctionOptions { Timeout = (float)Limit.TotalMilliseconds });

    [Fact]
    public async Task The_page_draws_the_board_and_a_mouse_swipe_swaps_two_jewels()
    {
        Assert.True(File.Exists(Chromium), "Debian's chromium is missing: apt-get install -y chromium");
        await using var server = await ServerTests.Start();
        using var playwright = await Within(Playwright.CreateAsync());
        await using var browser = await Within(playwright.Chromium.LaunchAsync(new BrowserTypeLaunchOptions
        {
            ExecutablePath = Chromium,
            Headless = true,
            Timeout = (float)Limit.TotalMilliseconds,
            Args = new[] { "--disable-gpu", "--disable-quic", "--no-first-run", "--disable-background-networking",
                "--disable-component-update", "--disable-sync" },
        }));
        var page = await Within(browser.NewPageAsync(new BrowserNewPageOptions { ViewportSize = new ViewportSize { Width = 640, Height = 1136 } }));
        await Within(page.GotoAsync(server.Address));
        await WaitFor(page, "window.vandrelo && window.vandrelo.drawn > 0");

        var (board, cells) = await server.Loop.Query(world =>
        {
            var b = world.Find("GameEngine")!.GetComponent<DemoBoard>()!;
            var colours = new int[DemoBoard.Size, DemoBoard.Size];
            var screen = new Vector2[DemoBoard.Size, DemoBoard.Size];
            for (int x = 0; x < DemoBoard.Size; x++)
                for (int y = 0; y < DemoBoard.Size; y++)
                {
                    colours[x, y] = b.Colour(x, y);
                    screen[x, y] = world.Camera.WorldToScreen(b.CellCentre(x, y));
                }
            return (colours, screen);
        });
        // The game's screen fills the 640 × 1136 window exactly: CSS y runs down from the top.
        Vector2 Css(int x, int y) => new(cells[x, y].X, 1136f - cells[x, y].Y);

        // Playwright starts the browser with a fresh profile of its own; a cell centre shows a jewel, not the empty board.
        var centre = Css(2, 2);
        await WaitFor(page, $$"""
            (() => { const c = document.getElementById('screen').getContext('2d');
                     const p = c.getImageData({{centre.X}}, {{centre.Y + 6}}, 1, 1).data;
                     return p[0] + p[1] + p[2] > 200; })()
            """);

        var (from, to) = BoardFixture.FindMatchingSwap((x, y) => board[x, y]);
        var a = Css(from.X, from.Y);
        var b = Css(to.X, to.Y);
        await page.Mouse.MoveAsync(a.X, a.Y);
        await page.Mouse.DownAsync();
        await page.Mouse.MoveAsync((a.X + b.X) / 2, (a.Y + b.Y) / 2);
        await page.Mouse.MoveAsync(b.X, b.Y);
        await page.Mouse.UpAsync();

        // The swap made a run, so the tile of one of the two cells turns golden in the game.
        var deadline = DateTime.UtcNow + Limit;
        (int Swaps, bool Golden) seen = default;
        while (!seen.Golden && DateTime.UtcNow < deadline)
        {
            await Task.Delay(50);
            seen = await server.Loop.Query(w =>
            {
                var bd = w.Find("GameEngine")!.GetComponent<DemoBoard>()!;
                return (bd.Swaps, bd.IsGolden(from.X, from.Y) || bd.IsGolden(to.X, to.Y));
            });
        }
        Assert.Equal((1, true), seen);
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = Path.Combine(Path.GetTempPath(), "vandrelo-page-test.png") });
    }
}
