/*
 * Opens the settings window twice in one game, first from the map and then from the pause window
 * of stage 1, and closes it each time. Each step waits for the state it needs before the next
 * click, because the game runs on its own loop while the test only sends input and asks. The waits
 * and click helpers come from PageTests and WindowPageTests, and the pictures go where
 * ScreenPageTests puts them.
 */
using Microsoft.Playwright;
using Vandrelo.Game.Engine;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Game.UI.Views;
using Vandrelo.Game.UI.Widgets;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;
using Xunit.Abstractions;
using static Vandrelo.Web.Tests.PageTests;
using static Vandrelo.Web.Tests.WindowPageTests;

namespace Vandrelo.Web.Tests;

/// <summary>The settings window over the map and over the pause window.</summary>
public sealed class SettingsPageTests(ITestOutputHelper output)
{
    private string Shot(string name) => ScreenPageTests.ShotPath(output, name);

    [Fact]
    public async Task The_settings_window_opens_from_the_map_and_from_the_pause_window_and_its_close_leaves_the_game_paused()
    {
        await using var session = await PageSession.Start(stage: null, clock: new Platform.Timing.ManualClock());
        var (server, page) = (session.Server, session.Page);
        await ToTheMap(server, page);
        await ClickWhenStill(server, page, Map + "SettingButton");
        await AtRest(server, m => m._settingWindow, "the settings window");
        // The window at rest in the game does not prove that the page has drawn it, so the page's
        // own texts are awaited before the picture.
        await WaitFor(page, "window.vandrelo.texts.includes('Music') && window.vandrelo.texts.includes('Sound')");
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("settings-over-map") });
        await ClickWhenStill(server, page, _ => Messages._settingWindow?.Find("CloseButton"), "the settings close");
        // The second opening is watched through the same field, so it must be empty first;
        // otherwise the old window could be taken for the new one.
        await Until(server, _ => Messages._settingWindow == null, "the settings window did not close");

        await ClickWhenStill(server, page, "UI2DRoot/MainView/MapObjs/MapPanel/AAATempO/Stage1");
        await ClickWhenStill(server, page, TitleToStage[2]);
        await Until(server, _ => Playable(GameEngine.GetInstance()), "stage 1 did not become playable");
        await ClickWhenStill(server, page, w => w.Find("UI2DRoot/GameView")?.GetComponentInChildren<PauseButton>()?.Owner, "the pause button");
        await AtRest(server, m => m._pauseWindow, "the pause window");
        // Searching under the pause window picks its own button and not the map's, which has the
        // same name.
        await ClickWhenStill(server, page, _ => Messages._pauseWindow?.Find("SettingButton"), "the pause window's settings button");
        await AtRest(server, m => m._settingWindow, "the settings window");
        await AssertDrawnInFront(server, page, m => m._settingWindow, m => m._pauseWindow, Shot("settings-over-pause"));

        await ClickWhenStill(server, page, _ => Messages._settingWindow?.Find("CloseButton"), "the settings close");
        await Until(server, _ => Messages._settingWindow == null, "the settings window did not close");
        // Some frames pass after the window has gone, so that a resume that came late would still
        // be caught.
        await Frames(server, AWhile);
        // The window and the engine's flag are checked together, since a visible pause window
        // alone would not show that play is stopped.
        Assert.True(await server.Loop.Query(_ => Messages.IsPauseWindowShow() && GameEngine.GetInstance()._gamePause));
    }
}
