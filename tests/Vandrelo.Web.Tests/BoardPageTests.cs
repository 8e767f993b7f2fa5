using System.Numerics;
using Microsoft.Playwright;
using Vandrelo.Game.Engine;
using static Vandrelo.Web.Tests.PageTests;

namespace Vandrelo.Web.Tests;

/// <summary>The board as the page draws it, and a mouse swipe on it.</summary>
public class BoardPageTests
{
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
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = Path.Combine(AppContext.BaseDirectory, "screens", "page-board-after-swipe.png") });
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
}
