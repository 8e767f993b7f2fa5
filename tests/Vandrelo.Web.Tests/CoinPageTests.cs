using Microsoft.Playwright;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Services.Store;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using static Vandrelo.Web.Tests.PageTests;

namespace Vandrelo.Web.Tests;

/// <summary>What coins buy on the page: a minute more when the clock runs out, a coin pack in the store
/// dialog, a hammer in the booster window, and the review request's reward.</summary>
public class CoinPageTests
{
    [Fact]
    public async Task From_the_title_a_stage_runs_out_of_time_is_played_on_for_120_coins_then_given_up_to_the_title()
    {
        var clock = new Platform.Timing.ManualClock();
        await using var server = await GameServer.StartAsync(
            new GameOptions { Port = 0, InMemory = true, RandomSeed = 7, Clock = clock }, HostScene.Build);
        await using var session = await PageSession.Open(server);
        var page = session.Page;
        // The stage's tutorial is taken as seen: its banner would stand over the stage-failed window.
        await server.Loop.Query(w => { w.Prefs.SetInt(MessageWindow.STAGE_TRAINED_RECORD_PREFIX + 1, 1); return 0; });

        await session.PlayFromTheTitle();
        await Until(server, _ => Playable(GameEngine.GetInstance()), "stage 1 did not become playable");
        Assert.Equal(UIManager.VIEW_GAME, await server.Loop.Query(_ => UIManager.GetInstance()!.CurrentView()));

        // The clock runs out, a minute more is bought for 120 coins, it runs out again and the player gives up.
        int coins = await server.Loop.Query(_ => UserManager.GetInstance().Corns);
        await RunOutTheClock(server, clock);
        await ClickWhenStill(server, page, w => MessageWindow.GetInstance()!._stageFailedWindow?.Find("PlayOnButton"), "play on");
        await Until(server, _ => !MessageWindow.GetInstance()!.IsStageFailedShow && Playable(GameEngine.GetInstance()), "play-on did not resume the stage");
        Assert.Equal(coins - StageFailPlayOnButton.PLAY_ON_COST, await server.Loop.Query(_ => UserManager.GetInstance().Corns));

        await RunOutTheClock(server, clock);
        await ClickWhenStill(server, page, w => MessageWindow.GetInstance()!._stageFailedWindow?.Find("GiveUpButton"), "give up");
        await Until(server, w => UIManager.GetInstance()!.CurrentView() == UIManager.VIEW_TITLE && w.Find("UI2DRoot/SplashView")!.ActiveInHierarchy,
            "giving up did not land on the title");
        Assert.Equal(coins - StageFailPlayOnButton.PLAY_ON_COST, await server.Loop.Query(_ => UserManager.GetInstance().Corns));
    }

    private static Task<string> CoinsShown(GameServer server) =>
        server.Loop.Query(w => w.Find("UI2DRoot/MainView/TopObjs/CoinsBar/CornsLabel")!.GetComponent<Platform.Widgets.LabelWidget>()!.Text);

    private static Task CloseWarning(GameServer server, IPage page) =>
        ClickWhenStill(server, page, _ => MessageWindow.GetInstance()!._window?.Find("OK"), "the warning's OK");

    [Fact]
    public async Task From_the_map_a_coin_pack_is_bought_in_the_store_dialog_a_hammer_for_coins_and_the_review_pays_once()
    {
        await using var session = await PageSession.Start(stage: null);
        var (server, page) = (session.Server, session.Page);
        await ClickWhenStill(server, page, TitleToStage[0]);
        await Until(server, _ => UIManager.GetInstance()!.CurrentView() == UIManager.VIEW_MAIN, "the map did not show");
        await Until(server, w => w.Find("UI2DRoot/MainView/TopObjs/CoinsBar/CornsLabel")!.GetComponent<Platform.Widgets.LabelWidget>()!.Text == "2000",
            "the map does not show the coins");

        // The coins button opens the store; the 5,000-coin pack is confirmed in the store's dialog.
        await ClickWhenStill(server, page, "UI2DRoot/MainView/TopObjs/CoinsBar/PurchaseCoinsButton");
        await ClickWhenStill(server, page, _ => MessageWindow.GetInstance()!._coinsPurchaseWindow?.Find("TabContent1/Coins5000/Button"), "the pack");
        await ClickWhenStill(server, page, "BillingDialog/Buy");
        await Until(server, _ => MessageWindow.GetInstance()!.Message == GameEngine.MESSAGE_PURCHASE_SUCCEED, "the purchase did not succeed");
        await CloseWarning(server, page);
        await Until(server, _ => MessageWindow.GetInstance()!._window == null, "the warning did not close");
        Assert.Equal("7000", await CoinsShown(server));
        Assert.Empty(await server.Loop.Query(w => w.Billing.Records.Owned.ToList()));

        // A hammer pack bought with coins in the booster window.
        await ClickWhenStill(server, page, _ => MessageWindow.GetInstance()!._coinsPurchaseWindow?.Find("Tabs/Tab2/TabButton"), "the boosters tab");
        await ClickWhenStill(server, page, _ => MessageWindow.GetInstance()!._coinsPurchaseWindow?.Find("TabContent2/Booster1"), "the hammer");
        await ClickWhenStill(server, page, _ => MessageWindow.GetInstance()!._boosterDescWindow?.Find("ActionButton"), "buy");
        await Until(server, _ => MessageWindow.GetInstance()!.Message == MessageWindow.MESSAGE_STRING_PURCHASE_BOOSTER_SUCCEED, "the hammer was not bought");
        Assert.Equal((6, 6400), await server.Loop.Query(_ => (PackageManager.GetInstance().GetBoosterNum(1), UserManager.GetInstance().Corns)));
        await CloseWarning(server, page);
        await ClickWhenStill(server, page, _ => MessageWindow.GetInstance()!._coinsPurchaseWindow?.Find("CloseButton"), "close the store");

        // The review request's OK, clicked twice, pays once.
        await server.Loop.Query(_ => { MessageWindow.GetInstance()!.ShowReviewWindow(); return 0; });
        await ClickWhenStill(server, page, _ => MessageWindow.GetInstance()!._reviewWindow?.Find("OKButton"), "the review's OK");
        // Again at once, on the same spot, as the window starts to slide out.
        await page.Mouse.ClickAsync(320, 568 + 20);
        await Until(server, _ => MessageWindow.GetInstance()!._reviewWindow == null, "the review window did not close");
        Assert.Equal("11400", await CoinsShown(server));
        Assert.Equal(["market://details?id=" + ReviewWindowOKButton.DEFAULT_PACKAGE_ID], await server.Loop.Query(w => w.Links.Requests.ToArray()));
    }
}
