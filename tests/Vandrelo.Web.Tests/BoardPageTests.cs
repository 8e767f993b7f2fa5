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
        // On the test clock, so that the frames can stop while the page's pixels are read.
        await using var session = await PageSession.Start(clock: new Platform.Timing.ManualClock());
        var (server, page) = (session.Server, session.Page);

        // The stage is built row by row: the frames stop on the first one where the board takes input, read there.
        var (held, (from, to, cells, before)) = await HeldFrame.When(server,
            _ => GameEngine.GetInstance().gameInitFinished && !GameEngine.GetInstance().HaveMovingCubes(), world =>
            {
                var engine = GameEngine.GetInstance();
                var swap = BoardWorld.FindMatchingSwap(engine);
                var screen = new Vector2[engine.row, engine.colum];
                for (int x = 0; x < engine.row; x++)
                    for (int y = 0; y < engine.colum; y++)
                        screen[x, y] = world.Camera.WorldToScreen(BoardWorld.CellCentre(engine, x, y));
                return (swap.From, swap.To, screen, (A: new BoardView(engine).CodeAt(swap.From.X, swap.From.Y), B: new BoardView(engine).CodeAt(swap.To.X, swap.To.Y)));
            }, "the stage did not settle");
        // The game's screen fills the 640 × 1136 window exactly: CSS y runs down from the top.
        Vector2 Css((int X, int Y) c) => new(cells[c.X, c.Y].X, 1136f - cells[c.X, c.Y].Y);

        // Playwright starts the browser with a fresh profile of its own; a cell centre shows a jewel, not the empty board.
        using (held)
        {
            await held.DrawnOn(page);
            var centre = Css(from);
            var pixel = await page.EvaluateAsync<int[]>($$"""
                (() => { const c = document.getElementById('screen').getContext('2d');
                         return Array.from(c.getImageData({{centre.X}}, {{centre.Y + 6}}, 1, 1).data); })()
                """);
            Assert.True(pixel[0] + pixel[1] + pixel[2] > 200, $"no jewel drawn at {centre}: {string.Join(", ", pixel)}");
        }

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

    /// <summary>Page pixels of wood chain links in a square round each point: pixels of a link's light core
    /// with the link's dark rim on both sides of it, along a row, a column or a diagonal, within three pixels
    /// (each colour within a small tolerance). A jewel's anti-aliased edge runs from the jewel's colour to the
    /// board's without turning back, so it never shows dark, light and dark again, whether the page drew the
    /// jewel scaled, turned or from its whole-pixel copy.</summary>
    private const string ChainPixels = """
        ([points, r]) => { const c = document.getElementById('screen').getContext('2d');
            const dark = [0x7A, 0x4E, 0x22], light = [0xC8, 0x92, 0x52], reach = 3, side = 2 * (r + reach);
            return points.map(([x, y]) => {
                const d = c.getImageData(x - r - reach, y - r - reach, side, side).data;
                const like = (u, v, rgb) => { const i = 4 * (v * side + u);
                    return Math.abs(d[i] - rgb[0]) < 18 && Math.abs(d[i + 1] - rgb[1]) < 18 && Math.abs(d[i + 2] - rgb[2]) < 18; };
                const darkWithin = (u, v, du, dv) => { for (let s = 1; s <= reach; s++) if (like(u + s * du, v + s * dv, dark)) return true; return false; };
                let n = 0;
                for (let v = reach; v < side - reach; v++)
                    for (let u = reach; u < side - reach; u++)
                        if (like(u, v, light) && [[1, 0], [0, 1], [1, 1], [1, -1]].some(([du, dv]) => darkWithin(u, v, du, dv) && darkWithin(u, v, -du, -dv)))
                            n++;
                return n; }); }
        """;

    /// <summary>The board takes input, no jewel moves (none falls, swaps or jumps on landing) and no fade
    /// darkens the screen.</summary>
    private static bool AtRest(Platform.World w, GameEngine e)
    {
        if (!Playable(e) || !Unfaded(w))
            return false;
        var board = new BoardView(e);
        for (int x = 0; x < e.row; x++)
            for (int y = 0; y < e.colum; y++)
                if (board.CubeAt(x, y) is { } cube && cube.SniffType != Game.Cells.GameCube.SNIFF_TYPE_NONE)
                    return false;
        return true;
    }

    [Fact]
    public async Task The_page_shows_the_wood_chains_of_stage_five()
    {
        // On the test clock, so that the frames can stop while the page's pixels are read.
        await using var session = await PageSession.Start(stage: 5, clock: new Platform.Timing.ManualClock());
        var (server, page) = (session.Server, session.Page);
        // The first frame of the board at rest, before any idle hint: the pixels are read from it.
        var (held, (chained, plain)) = await HeldFrame.When(server,
            w => AtRest(w, GameEngine.GetInstance()) && !server.Loop.LastFrame!.Records.ToArray().Any(r => r.Name == "HintDot"),
            w =>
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
            }, "the board of stage 5 did not come to rest");
        using (held)
        {
            Assert.NotEmpty(chained);
            Assert.NotEmpty(plain);
            await held.DrawnOn(page);
            await page.ScreenshotAsync(new PageScreenshotOptions { Path = Path.Combine(AppContext.BaseDirectory, "screens", "page-stage5-wood-chains.png") });
            var cells = chained.Concat(plain).ToList();
            // One read of the canvas, so that every cell is counted on the same drawing of the frame.
            var links = await page.EvaluateAsync<int[]>(ChainPixels, new object[] { cells.Select(c => new[] { (int)c.X, (int)c.Y }).ToArray(), 24 });
            for (int i = 0; i < chained.Count; i++)
                Assert.True(links[i] > 30, $"no chain drawn at {cells[i]}: {links[i]} pixels");
            for (int i = chained.Count; i < cells.Count; i++)
                Assert.True(links[i] < 10, $"a plain jewel at {cells[i]} shows {links[i]} chain pixels");
        }
    }
}
