using Microsoft.Playwright;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;
using Xunit.Abstractions;
using static Vandrelo.Web.Tests.PageTests;

namespace Vandrelo.Web.Tests;

/// <summary>The idle hint's dot on the page, beside a cell the hammer emptied.</summary>
public class HintDotPageTests(ITestOutputHelper output)
{
    private string Shot(string name) => ScreenPageTests.ShotPath(output, name);

    [Fact]
    public async Task The_hint_dot_is_drawn_round_a_jewel_and_the_empty_cell_beside_it()
    {
        // On the test clock, so that the frames can stop while the page draws the picture.
        await using var session = await PageSession.Start(clock: new Platform.Timing.ManualClock());
        var (server, page) = (session.Server, session.Page);
        await Until(server, _ => Playable(GameEngine.GetInstance()), "the stage did not settle");

        // The hammer takes the jewel under the hollow in the board's middle; nothing falls into its cell.
        await ClickWhenStill(server, page, w => w.Find("UI2DRoot/GameView/TopAnchor/GameBottomBannerView/Prop1"), "the hammer");
        var cell = await server.Loop.Query(w => w.Camera.WorldToScreen(new BoardView(GameEngine.GetInstance()).CubeObjectAt(1, 4)!.Position));
        await page.Mouse.ClickAsync(cell.X, 1136f - cell.Y);
        await Until(server, _ => Playable(GameEngine.GetInstance()) && new BoardView(GameEngine.GetInstance()).CodeAt(1, 4) == GameEngine.GAME_CUBE_NONE,
            "the hammer left no empty cell");
        // The hint for the slide into it, as the idle hint shows it.
        await server.Loop.Query(_ =>
        {
            var e = GameEngine.GetInstance();
            (e.hintX, e.hintY, e.hintDirection) = (1, 3, GameEngine.HINT_DRECTION_RIGHT);
            return e.ShowHintEx();
        });
        // The dot runs round the two cells a while (of its three seconds) before the picture, and the frames
        // stop there: a slow page still draws the dot that the host's frame shows.
        await Frames(server, 42);
        var (alive, shown) = await server.Loop.Query(_ =>
        {
            server.Loop.HoldFrames();
            return (GameEngine.GetInstance().cubesScriptReflectionYzo[1, 3]!.hintDot.IsAlive(), server.Loop.LastFrame!.Number);
        });
        try
        {
            Assert.True(alive, "no hint dot");
            Assert.Contains(server.Loop.LastFrame!.Records.ToArray(), r => r.Name == "HintDot");
            await PageDrew(page, shown);
            await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("hint-dot-empty-cell") });
        }
        finally
        {
            server.Loop.ReleaseFrames();
        }
    }
}
