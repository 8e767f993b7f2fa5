/*
 * Shows one running game on two pages at once, the session's 640 × 1136 page and a 414 × 736 touch
 * page, and walks through the map and its windows. The phone page serves for reading the map's
 * texts and for one tap at hand-scaled coordinates; the later clicks go through the session's
 * page. Both drive the same game, so each step waits on the game's own state before the next one
 * starts.
 */
using System.Numerics;
using Microsoft.Playwright;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Xunit.Abstractions;
using static Vandrelo.Web.Tests.LayoutPageTests;
using static Vandrelo.Web.Tests.PageTests;

namespace Vandrelo.Web.Tests;

/// <summary>The map and its windows on a phone's touch screen beside the game's own page.</summary>
public class PhoneLayoutPageTests(ITestOutputHelper output)
{
    private string Shot(string name) => ScreenPageTests.ShotPath(output, name);

    [Fact]
    public async Task On_a_phone_the_map_is_whole_its_chart_button_takes_a_tap_and_the_daily_tasks_and_the_offerwalls_reward_show()
    {
        // On the test clock, so that the frames can stop while the phone's page is read.
        await using var session = await PageSession.Start(stage: null, clock: new Platform.Timing.ManualClock());
        var (server, page) = (session.Server, session.Page);
        await ToTheMap(server, page);

        // The same game on a phone's touch screen: the page letterboxes the game's screen into 414 × 736.
        var phone = await session.NewPage(new BrowserNewPageOptions
        {
            ViewportSize = new ViewportSize { Width = 414, Height = 736 },
            HasTouch = true,
            IsMobile = true,
        });
        await phone.GotoAsync(server.Address);
        await WaitFor(phone, "window.vandrelo && window.vandrelo.connected && window.vandrelo.drawn > 0");
        // The screenshot and the texts are both taken inside this block, while the frame is held,
        // so they describe the same map.
        using (var held = await HeldFrame.Next(server))
        {
            await held.DrawnOn(phone);
            await phone.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("map-phone") });
            var texts = await phone.EvaluateAsync<string[]>("window.vandrelo.texts");
            foreach (var text in new[] { "Shop", "Chart", "Drag the map to explore", "World Map", "2000" })
                Assert.Contains(text, texts);
        }

        var chart = await server.Loop.Query(w => w.Camera.WorldToScreen(w.Find("UI2DRoot/MainView/BottomObjs/ChartButton")!.Position));
        float scale = MathF.Min(414f / 640f, 736f / 1136f);
        // The smaller ratio fits the whole screen: 414/640 = 0.646875 against 736/1136 ≈ 0.6479,
        // so the width is filled and about 0.575 pixels stay free above and below. Game
        // coordinates count up from the bottom and the page's down from the top, hence 1136 - Y. A
        // point at (320, 100) is tapped at about (207, 670.7).
        var tap = new Vector2((414f - 640f * scale) / 2f + chart.X * scale, (736f - 1136f * scale) / 2f + (1136f - chart.Y) * scale);
        await phone.Touchscreen.TapAsync(tap.X, tap.Y);
        // As the shop button does, the chart button leads to the store's view.
        await Until(server, _ => UIManager.GetInstance()!.CurrentView() == UIManager.VIEW_STORE, "a tap on \"Chart\" did nothing");
        // ClickWhenStill clicks at unscaled game coordinates, which match only the 640 × 1136
        // page, so it is given that page and not the phone.
        await ClickWhenStill(server, page, "UI2DRoot/StoreView/CloseButton");
        await Until(server, _ => UIManager.GetInstance()!.CurrentView() == UIManager.VIEW_MAIN, "the map did not come back");

        await ClickWhenStill(server, page, "UI2DRoot/MainView/TopObjs/DailyButton");
        await Rested(server, m => m._freeCoinsWindow, "the daily tasks");
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("daily-tasks") });
        await ClickWhenStill(server, page, _ => MessageWindow.GetInstance()!._freeCoinsWindow?.Find("CloseButton"), "the daily tasks' close button");
        // ClickWhenStill does not check whether a window covers its button, so the daily tasks
        // must be gone before the next click.
        await Until(server, _ => MessageWindow.GetInstance()!._freeCoinsWindow == null, "the daily tasks did not close");

        await ClickWhenStill(server, page, "UI2DRoot/MainView/TopObjs/OfferwallButton");
        await ClickWhenStill(server, page, "Offerwall/Complete");
        await ClickWhenStill(server, page, "Offerwall/Close");
        await Until(server, _ => MessageWindow.GetInstance()!.Message == "Got 100 coins reward from offer wall. Have Fun.", "the offerwall's reward was not announced");
        await Rested(server, m => m._window, "the reward message");
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("offerwall-reward") });
    }
}
