using System.Numerics;
using Microsoft.Playwright;
using Vandrelo.Game.Engine;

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

        // The stage is built row by row: wait until the board takes input, then read it.
        var deadline = DateTime.UtcNow + Limit;
        while (!await server.Loop.Query(_ => GameEngine.GetInstance().gameInitFinished && !GameEngine.GetInstance().HaveMovingCubes()))
        {
            Assert.True(DateTime.UtcNow < deadline, "the stage did not settle");
            await Task.Delay(50);
        }
        var (from, to, cells, before) = await server.Loop.Query(world =>
        {
            var engine = GameEngine.GetInstance();
            var swap = BoardFixture.FindMatchingSwap(engine);
            var screen = new Vector2[engine.row, engine.colum];
            for (int x = 0; x < engine.row; x++)
                for (int y = 0; y < engine.colum; y++)
                    screen[x, y] = world.Camera.WorldToScreen(BoardFixture.CellCentre(engine, x, y));
            return (swap.From, swap.To, screen, (A: engine._dataYzo[swap.From.X, swap.From.Y], B: engine._dataYzo[swap.To.X, swap.To.Y]));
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
        while (!(seen.Swapped && seen.Golden) && DateTime.UtcNow < deadline + Limit)
        {
            await Task.Delay(20);
            seen = await server.Loop.Query(w =>
            {
                var engine = GameEngine.GetInstance();
                bool swapped = engine._switchingYzo || engine._dataYzo[from.X, from.Y] == before.B || engine._dataYzo[to.X, to.Y] == before.A;
                return (seen.Swapped || swapped, BoardFixture.IsGolden(engine, from.X, from.Y) || BoardFixture.IsGolden(engine, to.X, to.Y));
            });
        }
        Assert.Equal((true, true), seen);
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = Path.Combine(Path.GetTempPath(), "vandrelo-page-test.png") });
    }
}
