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

/// <summary>The map, its windows and the game view as a player sees them on the page: on a phone's touch
/// screen, after the ads are removed, and the idle hint beside an empty cell.</summary>
public class LayoutPageTests(ITestOutputHelper output)
{
    private string Shot(string name) => ScreenPageTests.ShotPath(output, name);

    private static async Task ToTheMap(GameServer server, IPage page)
    {
        await ClickWhenStill(server, page, TitleToStage[0]);
        await Until(server, _ => UIManager.GetInstance()!.CurrentView() == UIManager.VIEW_MAIN, "the map did not show");
        // The marker's first walk may open the stage panel: close it to reach the map's buttons.
        await MarkerAtRest(server);
        if (await server.Loop.Query(_ => MainView.GetInstance()!.IsStageViewShow()))
            await ClickWhenStill(server, page, "UI2DRoot/MainView/StageView/CloseButton");
    }

    /// <summary>Waits until a window of the popup manager has come to rest.</summary>
    private static Task Rested(GameServer server, Func<MessageWindow, SceneObject?> window, string what)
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
    public async Task On_a_phone_the_map_is_whole_its_chart_button_takes_a_tap_and_the_daily_tasks_and_the_offerwalls_reward_show()
    {
        await using var session = await PageSession.Start(stage: null);
        var (server, page) = (session.Server, session.Page);
        await ToTheMap(server, page);

        // The same game on a phone's touch screen: the page letterboxes the game's screen into 414 × 736.
        var phone = await session.NewPage(new BrowserNewPageOptions
        {
            ViewportSize = new ViewportSize { Width = 414, Height = 736 }, HasTouch = true, IsMobile = true,
        });
        await phone.GotoAsync(server.Address);
        await WaitFor(phone, "window.vandrelo && window.vandrelo.connected && window.vandrelo.drawn > 0");
        await PageCaughtUp(server, phone);
        await phone.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("map-phone") });
        var texts = await phone.EvaluateAsync<string[]>("window.vandrelo.texts");
        foreach (var text in new[] { "Shop", "Chart", "Drag the map to explore", "World Map", "2000" })
            Assert.Contains(text, texts);

        var chart = await server.Loop.Query(w => w.Camera.WorldToScreen(w.Find("UI2DRoot/MainView/BottomObjs/ChartButton")!.Position));
        float scale = MathF.Min(414f / 640f, 736f / 1136f);
        var tap = new Vector2((414f - 640f * scale) / 2f + chart.X * scale, (736f - 1136f * scale) / 2f + (1136f - chart.Y) * scale);
        await phone.Touchscreen.TapAsync(tap.X, tap.Y);
        // As the shop button does, the chart button leads to the store's view.
        await Until(server, _ => UIManager.GetInstance()!.CurrentView() == UIManager.VIEW_STORE, "a tap on \"Chart\" did nothing");
        await ClickWhenStill(server, page, "UI2DRoot/StoreView/CloseButton");
        await Until(server, _ => UIManager.GetInstance()!.CurrentView() == UIManager.VIEW_MAIN, "the map did not come back");

        await ClickWhenStill(server, page, "UI2DRoot/MainView/TopObjs/DailyButton");
        await Rested(server, m => m._freeCoinsWindow, "the daily tasks");
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("daily-tasks") });
        await ClickWhenStill(server, page, _ => MessageWindow.GetInstance()!._freeCoinsWindow?.Find("CloseButton"), "the daily tasks' close button");
        await Until(server, _ => MessageWindow.GetInstance()!._freeCoinsWindow == null, "the daily tasks did not close");

        await ClickWhenStill(server, page, "UI2DRoot/MainView/TopObjs/OfferwallButton");
        await ClickWhenStill(server, page, "Offerwall/Complete");
        await ClickWhenStill(server, page, "Offerwall/Close");
        await Until(server, _ => MessageWindow.GetInstance()!.Message == "Got 100 coins reward from offer wall. Have Fun.", "the offerwall's reward was not announced");
        await Rested(server, m => m._window, "the reward message");
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("offerwall-reward") });
    }

    [Fact]
    public async Task The_stores_boosters_and_extras_show_and_after_the_ads_are_removed_the_game_view_is_whole()
    {
        await using var session = await PageSession.Start(stage: null);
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
        await PageCaughtUp(server, page);
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("game-ads-removed") });
        // The top bar's parts stand inside the page's screen, the pause button under its picture.
        var (face, goal, pause) = await server.Loop.Query(w =>
        {
            var banner = w.Find("UI2DRoot/GameView/TopAnchor/GameTopBannerView")!;
            return (Top(w, banner.Find("GameClock/Face")!), Top(w, banner.Find("GoalBox/Bg")!), Top(w, banner.Find("PauseButton/Icon")!));
        });
        foreach (var top in new[] { face, goal, pause })
            Assert.InRange(top, 0f, 1136f);
        var texts = await page.EvaluateAsync<string[]>("window.vandrelo.texts");
        Assert.Contains("Stage 1", texts);
        Assert.DoesNotContain("Banner ad", texts);
    }

    /// <summary>The top edge of a sprite's object (its scale is its size) in game screen pixels, y up.</summary>
    private static float Top(Platform.World w, SceneObject sprite) =>
        w.Camera.WorldToScreen(sprite.TransformPoint(new Vector3(0f, 0.5f, 0f))).Y;

    [Fact]
    public async Task The_hint_dot_is_drawn_round_a_jewel_and_the_empty_cell_beside_it()
    {
        await using var session = await PageSession.Start();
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
        // The dot runs round the two cells a while before the picture.
        await Frames(server, 42);
        await PageCaughtUp(server, page);
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("hint-dot-empty-cell") });
        Assert.True(await server.Loop.Query(_ => GameEngine.GetInstance().cubesScriptReflectionYzo[1, 3]!.hintDot.IsAlive()), "no hint dot");
        Assert.Contains(server.Loop.LastFrame!.Records.ToArray(), r => r.Name == "HintDot");
    }

    /// <summary>The title's "Games" shows from stage 2 on, drawn on its green button from the page's first
    /// frame: the page draws no frame before the button's picture has loaded (held here until the frame has
    /// come). Before stage 2 neither the button nor its caption shows.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public async Task The_titles_games_caption_is_drawn_only_on_its_button(int stage, bool shown)
    {
        await using var server = await GameServer.StartAsync(new GameOptions { Port = 0, InMemory = true, RandomSeed = 7 }, (world, options) =>
        {
            HostScene.Build(world, options);
            Game.Services.Records.UserManager.GetInstance().Stage = stage;
        });
        await using var session = await PageSession.Open(server);
        var button = await server.Loop.Query(w => w.Camera.WorldToScreen(w.Find("UI2DRoot/SplashView/CrossPromotionButton")!.Position));

        var page = await session.NewPage(new BrowserNewPageOptions { ViewportSize = new ViewportSize { Width = 640, Height = 1136 } });
        var asked = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        await page.RouteAsync("**/sprites/ButtonGreen.png", async route =>
        {
            asked.TrySetResult();
            await release.Task;
            await route.ContinueAsync();
        });
        // Not until "load": a picture the page asks for before its load event holds that event back.
        await page.GotoAsync(server.Address, new PageGotoOptions { WaitUntil = WaitUntilState.Commit });
        await WaitFor(page, "window.vandrelo && window.vandrelo.frames > 0");
        if (shown)
        {
            await asked.Task.WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Equal(0, await page.EvaluateAsync<int>("window.vandrelo.drawn"));
        }
        release.SetResult();
        await WaitFor(page, "window.vandrelo.drawn > 0");
        var png = await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("title-games-stage" + stage) });
        Assert.Equal(shown, (await page.EvaluateAsync<string[]>("window.vandrelo.texts")).Contains("Games"));
        // The button's top, above its caption: the green button, or the sky behind where it would be.
        using var shot = SkiaSharp.SKBitmap.Decode(png);
        var pixel = shot.GetPixel((int)button.X, (int)(1136f - button.Y - 26f));
        Assert.Equal(shown, pixel.Green > pixel.Red + 40 && pixel.Green > pixel.Blue + 40);
    }
}
