using Microsoft.Playwright;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;
using Xunit.Abstractions;
using static Vandrelo.Web.Tests.PageTests;

namespace Vandrelo.Web.Tests;

/// <summary>Windows over windows on the page: the booster description over the store and the package list,
/// and the store over the description.</summary>
public sealed class WindowPageTests(ITestOutputHelper output)
{
    private string Shot(string name) => ScreenPageTests.ShotPath(output, name);

    internal static MessageWindow Messages => MessageWindow.GetInstance()!;

    internal const string Map = "UI2DRoot/MainView/TopObjs/";

    /// <summary>Half a second of game time: what a window that was not closed is given to go away all the same.</summary>
    internal const int AWhile = Platform.World.FramesPerSecond / 2;

    internal static async Task ToTheMap(GameServer server, IPage page)
    {
        await ClickWhenStill(server, page, TitleToStage[0]);
        await Until(server, _ => UIManager.GetInstance()!.CurrentView() == UIManager.VIEW_MAIN, "the map did not show");
    }

    /// <summary>Waits until the window has come to rest.</summary>
    internal static Task AtRest(GameServer server, Func<MessageWindow, SceneObject?> window, string what) =>
        Until(server, _ => window(Messages) is { } w && !w.IsDestroying && w.LocalPosition.Y == 0f, what + " did not come to rest");

    private static List<string> TextsOf(SceneObject window) =>
        window.GetComponentsInChildren<LabelWidget>().Where(l => l.Owner.ActiveInHierarchy && l.Text.Length > 0).Select(l => l.Text).ToList();

    /// <summary>On the page every text of the front window is drawn, and after every text that only the back
    /// window has: the front window is whole and in front. The game's texts and the page's are read on one held
    /// frame, which is also saved as the picture <paramref name="shot"/>.</summary>
    internal static async Task AssertDrawnInFront(GameServer server, IPage page, Func<MessageWindow, SceneObject?> front,
        Func<MessageWindow, SceneObject?> back, string shot)
    {
        var (held, (frontTexts, backTexts)) = await HeldFrame.When(server, _ => true,
            _ => (TextsOf(front(Messages)!), TextsOf(back(Messages)!)), "the game published no frame");
        using (held)
        {
            var backOnly = backTexts.Except(frontTexts).ToList();
            var frontOnly = frontTexts.Except(backTexts).ToList();
            Assert.NotEmpty(backOnly);
            Assert.NotEmpty(frontOnly);
            await held.DrawnOn(page);
            await page.ScreenshotAsync(new PageScreenshotOptions { Path = shot });
            var drawn = (await page.EvaluateAsync<string[]>("window.vandrelo.texts")).ToList();
            foreach (var text in frontTexts)
                Assert.Contains(text, drawn);
            int lastBack = backOnly.Max(t => drawn.LastIndexOf(t));
            // Texts may also stand elsewhere on the screen (the map has its own "Boosters"): each window's are its last.
            int firstFront = frontOnly.Min(t => drawn.LastIndexOf(t));
            Assert.True(lastBack >= 0 && firstFront > lastBack,
                $"the front window's texts are not all drawn after the back one's: {string.Join(" | ", drawn)}");
        }
    }

    [Fact]
    public async Task A_description_opened_from_the_stores_boosters_tab_is_whole_in_front_and_its_close_closes_it_alone()
    {
        await using var session = await PageSession.Start(stage: null, clock: new Platform.Timing.ManualClock());
        var (server, page) = (session.Server, session.Page);
        await ToTheMap(server, page);
        await ClickWhenStill(server, page, Map + "CoinsBar/PurchaseCoinsButton");
        await AtRest(server, m => m._coinsPurchaseWindow, "the store");
        await ClickWhenStill(server, page, _ => Messages._coinsPurchaseWindow?.Find("Tabs/Tab2/TabButton"), "the boosters tab");
        await ClickWhenStill(server, page, _ => Messages._coinsPurchaseWindow?.Find("TabContent2/Booster2"), "the drill");
        await AtRest(server, m => m._boosterDescWindow, "the drill's description");

        await AssertDrawnInFront(server, page, m => m._boosterDescWindow, m => m._coinsPurchaseWindow, Shot("description-over-store"));

        await ClickWhenStill(server, page, _ => Messages._boosterDescWindow?.Find("CloseButton"), "the description's close");
        await Until(server, _ => Messages._boosterDescWindow == null, "the description did not close");
        await Frames(server, AWhile);
        Assert.NotNull(await server.Loop.Query(_ => Messages._coinsPurchaseWindow));
    }

    [Fact]
    public async Task From_the_package_list_the_description_is_whole_in_front_and_too_few_coins_shows_the_store_in_front_of_it()
    {
        await using var session = await PageSession.Start(stage: null, clock: new Platform.Timing.ManualClock());
        var (server, page) = (session.Server, session.Page);
        await ToTheMap(server, page);
        await ClickWhenStill(server, page, Map + "PackageButton");
        await AtRest(server, m => m._packageWindow, "the package list");
        await ClickWhenStill(server, page, _ => Messages._packageWindow?.Find("Items/Booster2"), "the drill");
        await AtRest(server, m => m._boosterDescWindow, "the drill's description");
        await AssertDrawnInFront(server, page, m => m._boosterDescWindow, m => m._packageWindow, Shot("description-over-package"));

        // Its close closes it alone; the list's own close is still to be pressed.
        await ClickWhenStill(server, page, _ => Messages._boosterDescWindow?.Find("CloseButton"), "the description's close");
        await Until(server, _ => Messages._boosterDescWindow == null, "the description did not close");
        await Frames(server, AWhile);
        Assert.NotNull(await server.Loop.Query(_ => Messages._packageWindow));

        // With too few coins the bomb's buy opens the store in front of its description, which stays.
        await server.Loop.Query(_ => UserManager.GetInstance().Corns = 100);
        await ClickWhenStill(server, page, _ => Messages._packageWindow?.Find("Items/Booster3"), "the bomb");
        await AtRest(server, m => m._boosterDescWindow, "the bomb's description");
        await ClickWhenStill(server, page, _ => Messages._boosterDescWindow?.Find("ActionButton"), "buy");
        await AtRest(server, m => m._coinsPurchaseWindow, "the store");
        await AssertDrawnInFront(server, page, m => m._coinsPurchaseWindow, m => m._boosterDescWindow, Shot("store-over-description"));
        Assert.Equal(100, await server.Loop.Query(_ => UserManager.GetInstance().Corns));

        await ClickWhenStill(server, page, _ => Messages._coinsPurchaseWindow?.Find("CloseButton"), "the store's close");
        await Until(server, _ => Messages._coinsPurchaseWindow == null, "the store did not close");
        await Frames(server, AWhile);
        Assert.NotNull(await server.Loop.Query(_ => Messages._boosterDescWindow));
    }
}
