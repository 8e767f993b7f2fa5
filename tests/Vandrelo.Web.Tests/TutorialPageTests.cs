/*
 * Plays stage 1's tutorial in a browser page with the mouse while the game runs on the server.
 * Until and Loop.Query read the game's state on the host, WaitFor reads what the page has drawn,
 * and the host turns cells into page positions for Swipe. Each swipe waits for a playable board:
 * first with the banner at rest, later with the closing banner gone.
 */
using System.Numerics;
using Microsoft.Playwright;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Game.UI.Popups;
using Xunit.Abstractions;
using static Vandrelo.Web.Tests.PageTests;
using static Vandrelo.Web.Tests.ScreenPageTests;

namespace Vandrelo.Web.Tests;

/// <summary>Stage 1's tutorial as a new player meets it on the page.</summary>
public class TutorialPageTests(ITestOutputHelper output)
{
    private string Shot(string name) => ShotPath(output, name);

    /// <summary>
    /// Returns once the mouse events are made, not when the game has acted on them, so callers wait
    /// for the result on the host. The stop halfway makes it a drag: from X 100 to X 180 it passes
    /// X 140.
    /// </summary>
    private static async Task Swipe(IPage page, Vector2 a, Vector2 b)
    {
        await page.Mouse.MoveAsync(a.X, a.Y);
        await page.Mouse.DownAsync();
        await page.Mouse.MoveAsync((a.X + b.X) / 2, (a.Y + b.Y) / 2);
        await page.Mouse.MoveAsync(b.X, b.Y);
        await page.Mouse.UpAsync();
    }

    [Fact]
    public async Task A_new_player_sees_stage_ones_tutorial_banner_makes_the_swipe_it_shows_and_plays_on()
    {
        await using var session = await PageSession.Start(stage: null);
        var (server, page) = (session.Server, session.Page);
        await session.PlayFromTheTitle();

        await Until(server, _ =>
        {
            var m = MessageWindow.GetInstance()!;
            // The match is exact, so a banner still sliding towards its place does not pass.
            return m._stageTargetBanner != null && m._stageTargetBanner.LocalPosition.Y == m.trainingTargetPos && Playable(GameEngine.GetInstance());
        }, "stage 1's tutorial banner did not come to rest");
        // What the page draws (once it has the stage's pictures): the banner's words, and the hint's path
        // over the two cells to swap.
        await WaitFor(page, "window.vandrelo.texts.join(' ').includes('Swap jewels')");
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("tutorial-banner") });
        var (from, to, hint) = await server.Loop.Query(w =>
        {
            var e = GameEngine.GetInstance();
            return (PageOf(w, BoardWorld.CellCentre(e, 1, 2)), PageOf(w, BoardWorld.CellCentre(e, 1, 3)), GameHint.GetInstance()!.Points);
        });
        // The points are X, Y pairs: cell (1, 2), then cell (1, 3), the same two cells the mouse
        // positions were taken from.
        Assert.Equal(new[] { 1, 2, 1, 3 }, hint);

        await Swipe(page, from, to);
        await Until(server, _ => StageManager.GetInstance().GetGatherNum(1) > 0, "the swipe the banner shows turned no tile golden");
        await Until(server, _ => MessageWindow.IsStageTrained(1), "the tutorial was not completed");
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("tutorial-done") });

        // The tutorial is over: the board takes any move.
        await Until(server, _ => MessageWindow.GetInstance()!._stageTargetBanner == null && Playable(GameEngine.GetInstance()), "the closing banner did not go");
        // The tutorial's swipe has already turned tiles golden, so the last wait compares with
        // this count: from 3 it needs at least 4, where a test against zero would pass without any
        // move.
        int golden = await server.Loop.Query(_ => StageManager.GetInstance().GetGatherNum(1));
        var swap = await server.Loop.Query(w =>
        {
            var e = GameEngine.GetInstance();
            // The swap is looked up on the board as it stands, since the tutorial's swipe has
            // changed it.
            var s = BoardWorld.FindMatchingSwap(e);
            return (PageOf(w, BoardWorld.CellCentre(e, s.From.X, s.From.Y)), PageOf(w, BoardWorld.CellCentre(e, s.To.X, s.To.Y)));
        });
        await Swipe(page, swap.Item1, swap.Item2);
        await Until(server, _ => StageManager.GetInstance().GetGatherNum(1) > golden, "a move after the tutorial turned no tile golden");
    }
}
