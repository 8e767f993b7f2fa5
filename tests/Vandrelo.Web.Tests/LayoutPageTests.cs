using System.Numerics;
using Microsoft.Playwright;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Scene;
using Xunit.Abstractions;
using static Vandrelo.Web.Tests.PageTests;

namespace Vandrelo.Web.Tests;

/// <summary>The store's tabs and the game view after the ads are removed, as a player sees them on the
/// page; and the way to the map the layout tests share.</summary>
public class LayoutPageTests(ITestOutputHelper output)
{
    private string Shot(string name) => ScreenPageTests.ShotPath(output, name);

    internal static async Task ToTheMap(GameServer server, IPage page)
    {
        await ClickWhenStill(server, page, TitleToStage[0]);
        await Until(server, _ => UIManager.GetInstance()!.CurrentView() == UIManager.VIEW_MAIN, "the map did not show");
        // The marker's first walk may open the stage panel: close it to reach the map's buttons.
        await MarkerAtRest(server);
        if (await server.Loop.Query(_ => MainView.GetInstance()!.IsStageViewShow()))
            await ClickWhenStill(server, page, "UI2DRoot/MainView/StageView/CloseButton");
    }

    /// <summary>Waits until a window of the popup manager has come to rest.</summary>
    internal static Task Rested(GameServer server, Func<MessageWindow, SceneObject?> window, string what)
    {
        float last = float.NaN;
        return Until(server, _ =>
        {
            var w = window(MessageWindow.GetInstance()!);
            if (w == null)
                return false;
            bool still = w.LocalPosition.Y == last;
            last = w.LocalPosition.Y;
            return still && last == 0f;
        }, what + " did not come to rest");
    }

    [Fact]
    public async Task The_stores_boosters_and_extras_show_and_after_the_ads_are_removed_the_game_view_is_whole()
    {
        // On the test clock, so that the frames can stop while the game view is read on the page.
        await using var session = await PageSession.Start(stage: null, clock: new Platform.Timing.ManualClock());
        var (server, page) = (session.Server, session.Page);
        await ToTheMap(server, page);

        await ClickWhenStill(server, page, "UI2DRoot/MainView/TopObjs/CoinsBar/PurchaseCoinsButton");
        await Rested(server, m => m._coinsPurchaseWindow, "the store");
        await ClickWhenStill(server, page, _ => MessageWindow.GetInstance()!._coinsPurchaseWindow?.Find("Tabs/Tab2/TabButton"), "the boosters tab");
        await WaitFor(page, "window.vandrelo.texts.includes('118,000 + 30 boosters')");
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("store-boosters") });
        await ClickWhenStill(server, page, _ => MessageWindow.GetInstance()!._coinsPurchaseWindow?.Find("Tabs/Tab4/TabButton"), "the extras tab");
        await WaitFor(page, "window.vandrelo.texts.includes('+2 minutes in every stage')");
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("store-extras") });

        await ClickWhenStill(server, page, _ => MessageWindow.GetInstance()!._coinsPurchaseWindow?.Find("TabContent4/RemoveAds/Button"), "no more ads");
        await ClickWhenStill(server, page, "BillingDialog/Buy");
        await Until(server, _ => !AdBannerManager.WillDisplayAD(), "the ads were not removed");
        await Until(server, w => w.Find("AdBanner") == null, "the banner stays");
        await ClickWhenStill(server, page, _ => MessageWindow.GetInstance()!._window?.Find("OK"), "the purchase message's OK");
        await ClickWhenStill(server, page, _ => MessageWindow.GetInstance()!._coinsPurchaseWindow?.Find("CloseButton"), "close the store");
        await Until(server, _ => MessageWindow.GetInstance()!._coinsPurchaseWindow == null, "the store did not close");

        foreach (var path in TitleToStage.Skip(1))
            await ClickWhenStill(server, page, path);
        await Until(server, _ => Playable(GameEngine.GetInstance()), "the stage did not settle");
        // The top bar's parts stand inside the page's screen, the pause button under its picture.
        var (held, (face, goal, pause)) = await HeldFrame.When(server, _ => true, w =>
        {
            var banner = w.Find("UI2DRoot/GameView/TopAnchor/GameTopBannerView")!;
            return (Top(w, banner.Find("GameClock/Face")!), Top(w, banner.Find("GoalBox/Bg")!), Top(w, banner.Find("PauseButton/Icon")!));
        }, "the game published no frame");
        using (held)
        {
            await held.DrawnOn(page);
            await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("game-ads-removed") });
            foreach (var top in new[] { face, goal, pause })
                Assert.InRange(top, 0f, 1136f);
            var texts = await page.EvaluateAsync<string[]>("window.vandrelo.texts");
            Assert.Contains("Stage 1", texts);
            Assert.DoesNotContain("Banner ad", texts);
        }
    }

    /// <summary>The top edge of a sprite's object (its scale is its size) in game screen pixels, y up.</summary>
    private static float Top(Platform.World w, SceneObject sprite) =>
        w.Camera.WorldToScreen(sprite.TransformPoint(new Vector3(0f, 0.5f, 0f))).Y;
}
