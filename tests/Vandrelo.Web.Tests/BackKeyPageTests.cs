using Microsoft.Playwright;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Scene;
using Xunit.Abstractions;
using static Vandrelo.Web.Tests.PageTests;
using static Vandrelo.Web.Tests.WindowPageTests;

namespace Vandrelo.Web.Tests;

/// <summary>The back key's quit question over the map's windows, on every screen size.</summary>
public sealed class BackKeyPageTests(ITestOutputHelper output)
{
    private string Shot(string name) => ScreenPageTests.ShotPath(output, name);

    /// <summary>A second page on the same game, at a phone's and a wide screen's size, once it has drawn.</summary>
    private static async Task<IPage> PageAt(PageSession session, int width, int height)
    {
        var page = await session.NewPage(new BrowserNewPageOptions { ViewportSize = new ViewportSize { Width = width, Height = height } });
        await page.GotoAsync(session.Server.Address);
        await WaitFor(page, "window.vandrelo && window.vandrelo.connected && window.vandrelo.drawn > 0");
        return page;
    }

    /// <summary>The back key on the map asks to quit over the settings window and over the package list: the
    /// question (at the settings window's z, opened later) is drawn whole in front on every screen size, its
    /// NO takes the press over the window's own buttons, and the window stays open behind it.</summary>
    [Fact]
    public async Task The_back_keys_quit_question_stands_whole_over_the_settings_window_and_the_package_list()
    {
        await using var session = await PageSession.Start(stage: null, clock: new Platform.Timing.ManualClock());
        var (server, page) = (session.Server, session.Page);
        await ToTheMap(server, page);
        var sizes = new[] { (Width: 414, Height: 736), (Width: 1280, Height: 800) };
        var pages = new List<IPage>();
        foreach (var size in sizes)
            pages.Add(await PageAt(session, size.Width, size.Height));

        foreach (var (button, name) in new[] { ("SettingButton", "settings"), ("PackageButton", "package") })
        {
            Func<MessageWindow, SceneObject?> window = name == "settings" ? m => m._settingWindow : m => m._packageWindow;
            await ClickWhenStill(server, page, Map + button);
            await AtRest(server, window, "the " + name + " window");
            await page.Keyboard.PressAsync("Escape");
            await Until(server, _ => Messages.IsMessageWindowOn() && Messages.Type == MessageWindow.MESSAGE_WINDOW_QUIT_GAME,
                "the back key did not ask to quit");

            await AssertDrawnInFront(server, page, m => m._window, window, Shot("quit-over-" + name));
            for (int i = 0; i < sizes.Length; i++)
                await AssertDrawnInFront(server, pages[i], m => m._window, window, Shot($"quit-over-{name}-{sizes[i].Width}x{sizes[i].Height}"));

            bool music = await server.Loop.Query(_ => SettingManager.GetInstance().IsBGMEnable());
            await ClickWhenStill(server, page, _ => Messages._window?.Find("NO"), "the quit question's NO");
            await Until(server, _ => !Messages.IsMessageWindowOn(), "the quit question did not close");
            Assert.True(await server.Loop.Query(world => window(Messages) is { } open && !open.IsDestroying
                && SettingManager.GetInstance().IsBGMEnable() == music && !world.QuitRequested));
            await ClickWhenStill(server, page, _ => window(Messages)?.Find("CloseButton"), "the " + name + " window's close");
            await Until(server, _ => window(Messages) == null, "the " + name + " window did not close");
        }
    }

    /// <summary>Escape with the offerwall open closes the offerwall, as its close button does, and asks
    /// nothing: the map is left whole, with no quit question under the offers or after them.</summary>
    [Fact]
    public async Task Escape_with_the_offerwall_open_closes_it_and_leaves_the_map_without_a_question()
    {
        await using var session = await PageSession.Start(stage: null, clock: new Platform.Timing.ManualClock());
        var (server, page) = (session.Server, session.Page);
        await ToTheMap(server, page);
        await ClickWhenStill(server, page, Map + "OfferwallButton");
        await Until(server, w => w.Offerwall.IsShowing, "the offerwall did not open");
        using (var held = await HeldFrame.Next(server))
        {
            await held.DrawnOn(page);
            Assert.Contains("Complete offer", await page.EvaluateAsync<string[]>("window.vandrelo.texts"));
            await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("offerwall-open") });
        }

        await page.Keyboard.PressAsync("Escape");
        await Until(server, w => !w.Offerwall.IsShowing || Messages.IsMessageWindowOn(), "the back key did nothing");
        Assert.Equal((false, false), await server.Loop.Query(w => (w.Offerwall.IsShowing, Messages.IsMessageWindowOn())));
        // Dismissed as by its close button, which the game hears.
        await Until(server, w => w.Log.Contains("MyTapjoyEventScript content dismissed"),
            "the offerwall's dismissal did not reach the game");
        await Frames(server, AWhile);
        Assert.False(await server.Loop.Query(_ => Messages.IsMessageWindowOn()));
        using (var held = await HeldFrame.Next(server))
        {
            await held.DrawnOn(page);
            await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("offerwall-back-key") });
            var texts = await page.EvaluateAsync<string[]>("window.vandrelo.texts");
            Assert.DoesNotContain("Are you sure to quit game?", texts);
            Assert.DoesNotContain("Complete offer", texts);
            Assert.Contains("World Map", texts);
        }
    }
}
