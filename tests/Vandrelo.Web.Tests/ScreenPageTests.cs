/*
 * Drives a real browser page against a game server and checks both sides: the game's state through
 * queries on the server's loop, and the page through its script state and its elements. One test
 * clicks a booster that lies under the open pause window, the other closes the game by the quit
 * question and starts it again from the page. The static ShotPath also serves the other page tests
 * for their screenshots.
 */
using System.Numerics;
using Microsoft.Playwright;
using Vandrelo.Game.Engine;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Game.UI.Popups;
using Xunit.Abstractions;
using static Vandrelo.Web.Tests.PageTests;

namespace Vandrelo.Web.Tests;

/// <summary>The screens around the board as a player meets them on the page: the pause window over the
/// board, the quit question; and where the page tests' screenshots go.</summary>
public class ScreenPageTests(ITestOutputHelper output)
{
    /// <summary>Where a screenshot goes: the test output folder's "screens", named in the test's output.</summary>
    private string Shot(string name) => ShotPath(output, name);

    internal static string ShotPath(ITestOutputHelper output, string name)
    {
        // Creating a folder that exists does nothing, so a test may call this at any time. The
        // name alone tells pictures apart, so two tests with the same name would write to the same
        // file.
        string folder = Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "page-" + name + ".png");
        output.WriteLine("screenshot: " + path);
        return path;
    }

    internal static Vector2 PageOf(Platform.World w, Vector3 world) => BoardWorld.OnPage(w, world);

    [Fact]
    public async Task A_click_on_the_booster_bar_under_the_pause_window_arms_nothing()
    {
        // On the test clock, so that the frames can stop while the picture is taken.
        await using var session = await PageSession.Start(clock: new Platform.Timing.ManualClock());
        var (server, page) = (session.Server, session.Page);
        await Until(server, _ => Playable(GameEngine.GetInstance()), "the stage did not settle");

        await ClickWhenStill(server, page, w => w.Find("UI2DRoot/GameView")?.GetComponentInChildren<PauseButton>()?.Owner, "the pause button");
        await Until(server, _ => MessageWindow.GetInstance()!.IsPauseWindowShow(), "the pause window did not open");
        // The finder gives null until the window has come to rest at Y 0. Without that condition
        // the click could reach the hammer before the window covers it.
        await ClickWhenStill(server, page, _ => MessageWindow.GetInstance()!._pauseWindow is { } window && window.LocalPosition.Y == 0f
            ? GameBottomBannerView._instance!.prop1Script!.Owner : null, "the hammer under the window");
        // The checks below expect that nothing happened, so the click must first have had its
        // effect; asked too early, they would pass for any outcome.
        await PageCaughtUp(server, page);
        Assert.False(await server.Loop.Query(_ => GameBottomBannerView._instance!.ChuiPressed));
        Assert.True(await server.Loop.Query(_ => MessageWindow.GetInstance()!.IsPauseWindowShow()));
        // The frame stays held until the end of the block, so the picture shows the same frame
        // that was waited for.
        using (var held = await HeldFrame.Next(server))
        {
            await held.DrawnOn(page);
            await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("pause-window") });
        }
    }

    [Fact]
    public async Task The_quit_questions_OK_closes_the_game_and_the_page_starts_a_new_one_when_asked()
    {
        // No stage is given, so the game opens on its title and the test goes to the map by the
        // play button.
        await using var session = await PageSession.Start(stage: null);
        var (server, page) = (session.Server, session.Page);
        await ClickWhenStill(server, page, "UI2DRoot/SplashView/PlayButton");
        await Until(server, _ => Vandrelo.Game.UI.Views.UIManager.GetInstance()!.CurrentView() == Vandrelo.Game.UI.Views.UIManager.VIEW_MAIN, "the map did not show");
        await page.Keyboard.PressAsync("Escape");
        await ClickWhenStill(server, page, _ => MessageWindow.GetInstance()!._window?.Find("OK"), "the quit question's OK");

        // The script's flag alone would not prove that the player sees the closed screen, so its
        // computed style is checked as well.
        await WaitFor(page, "window.vandrelo.closed && getComputedStyle(document.getElementById('closed')).display !== 'none'");
        Assert.True(server.Loop.Closed);
        Assert.Contains("The game was closed.", await page.InnerTextAsync("#closed"));
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("closed") });

        // The host is still up: a second page sees the closed screen too, and either may start again.
        var second = await session.NewPage(new BrowserNewPageOptions { ViewportSize = new ViewportSize { Width = 640, Height = 1136 } });
        await second.GotoAsync(server.Address);
        await WaitFor(second, "window.vandrelo && window.vandrelo.closed");
        // Only the first page clicks. The second has to leave its closed screen without any action
        // of its own.
        await page.ClickAsync("#restart");
        await WaitFor(page, "!window.vandrelo.closed && getComputedStyle(document.getElementById('closed')).display === 'none'");
        await WaitFor(second, "!window.vandrelo.closed");
        // The pages' flags only tell what the pages believe; an existing UIManager shows that the
        // host has built a new game.
        await Until(server, _ => Vandrelo.Game.UI.Views.UIManager.GetInstance() != null, "no new game");
    }
}
