/*
 * Checks the coin store, the booster description and the package list, through which coins are
 * spent and boosters are bought or used. The tests open a window through the message object, let
 * it settle, click its buttons and then read labels, coins and booster counts. Several of them
 * rest on the fixture's starting state of 2000 coins and three of a booster.
 */
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Services.Store;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Audio;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.UI;

public class StoreWindowTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so purchases in one case do
    /// not reach another.
    /// </summary>
    private readonly ScreensFixture _game = new();

    /// <summary>
    /// Looked up again at each use, so it follows the window open at that moment; one must be open.
    /// </summary>
    private SceneObject Store => _game.Messages._coinsPurchaseWindow!;

    private SceneObject Desc => _game.Messages._boosterDescWindow!;

    /// <summary>
    /// Play requests since the fixture began, so a test compares the count before and after a
    /// click.
    /// </summary>
    private int Clicks => _game.Host.World.Audio.Requests.Count(r => r.Kind == AudioRequestKind.Play);

    /// <summary>
    /// Clicks go to a button's position on the screen, so an opening window needs time to come to
    /// rest first.
    /// </summary>
    private void Settle() => _game.Host.StepSeconds(0.6);

    private T Part<T>(SceneObject under, string path) where T : class => under.Find(path)!.GetComponent<T>()!;

    private void OpenDesc(int kind)
    {
        _game.Messages.ShowBoosterDescWindow(kind);
        Settle();
    }

    [Fact]
    public void The_store_opens_on_the_asked_tab_and_a_tab_click_switches_once()
    {
        _game.Messages.PurchaseGoldCorns(2);
        Settle();
        Assert.Equal(StoreWindow.TAB_SELECTED_SPRITE, Part<SpriteWidget>(Store, "Tabs/Tab2/TabButton/bg").SpriteName);
        Assert.Equal(StoreWindow.TAB_SPRITE, Part<SpriteWidget>(Store, "Tabs/Tab1/TabButton/bg").SpriteName);
        Assert.Equal(new Color(0.39f, 0.196f, 0f, 1f), Part<LabelWidget>(Store, "Tabs/Tab2/Caption").Color);
        // Exactly one of the four contents may be active, here the second, matching the tab number
        // asked for.
        Assert.Equal([false, true, false, false], Enumerable.Range(1, 4).Select(t => Store.Find("TabContent" + t)!.ActiveSelf));

        int clicks = Clicks;
        // Clicking the tab already selected still plays one sound and keeps its content; a click
        // handled twice would add two.
        _game.Click(Store, "Tabs/Tab2/TabButton");
        Assert.Equal(clicks + 1, Clicks);
        Assert.True(Store.Find("TabContent2")!.ActiveSelf);

        _game.Click(Store, "Tabs/Tab4/TabButton");
        Assert.Equal([false, false, false, true], Enumerable.Range(1, 4).Select(t => Store.Find("TabContent" + t)!.ActiveSelf));
        Assert.Equal("Buy $4.99", Part<LabelWidget>(Store, "TabContent4/Plus2Min/Label").Text);
    }

    /// <summary>
    /// A bomb purchase costs 900 and adds three to the three held at the start. One coin less
    /// changes neither count, shows no message and opens the store with the description kept.
    /// </summary>
    [Theory]
    [InlineData(900, 0, 6, "Purchase succeed. Please check your package for details.")]
    [InlineData(899, 899, 3, "")]
    public void A_bomb_bought_for_coins_takes_its_price_or_opens_the_store_when_coins_are_short(
        int coins, int coinsAfter, int bombsAfter, string warning)
    {
        _game.User.Corns = coins;
        OpenDesc(PackageManager.BOOSTER_BOMB);
        Assert.Equal("900", Part<LabelWidget>(Desc, "ActionButton/PriceObj/priceLabel").Text);
        Assert.Equal("Help you destroy a 3x3 block of jewelw.", Part<LabelWidget>(Desc, "Message-Label").Text);

        _game.Click(Desc, "ActionButton");

        Assert.Equal((coinsAfter, bombsAfter), (_game.User.Corns, PackageManager.GetInstance().GetBoosterNum(3)));
        Assert.Equal(warning, _game.Messages.Message);
        Assert.Equal(coins < 900, _game.Messages.IsPurchaseWindowShow);
        Assert.Equal(coins < 900, _game.Messages._boosterDescWindow != null);
    }

    [Fact]
    public void A_held_pass_is_used_from_the_use_layout_and_then_offered_for_coins()
    {
        var package = PackageManager.GetInstance();
        // A pass of this kind is held from the start, so the window offers its use and hides the
        // price.
        OpenDesc(PackageManager.BOOSTER_FREE_CONTINUE_30MIN);
        Assert.Equal("Use", Part<LabelWidget>(Desc, "ActionButton/Label").Text);
        Assert.Equal("30 Min", Part<LabelWidget>(Desc, "boosterIcon/timeLabel").Text);
        Assert.False(Desc.Find("ActionButton/PriceObj")!.ActiveSelf);

        _game.Click(Desc, "ActionButton");
        Assert.True(package.IsFreeContinue);
        Assert.Equal(MessageWindow.MESSAGE_STRING_USE_FREE_CONTINUE_BOOSTER, _game.Messages.Message);
        Assert.Null(_game.Messages._boosterDescWindow);

        _game.Host.Step();
        OpenDesc(PackageManager.BOOSTER_FREE_CONTINUE_30MIN);
        // The held pass is now spent, so the same window switches to selling one.
        Assert.Equal(("Buy", "2000"), (Part<LabelWidget>(Desc, "ActionButton/Label").Text,
            Part<LabelWidget>(Desc, "ActionButton/PriceObj/priceLabel").Text));
    }

    [Fact]
    public void With_the_unlimited_pass_a_use_shows_the_free_continue_warning_and_the_window_stays()
    {
        var package = PackageManager.GetInstance();
        package.AddBooster(PackageManager.BOOSTER_FREE_CONTINUE_UNLIMITED, 2);
        package.UseBooster(PackageManager.BOOSTER_FREE_CONTINUE_UNLIMITED);
        // One of the two added passes is already running and the other is still held, so the
        // window offers a use that must be refused.
        OpenDesc(PackageManager.BOOSTER_FREE_CONTINUE_UNLIMITED);
        _game.Click(Desc, "ActionButton");
        Assert.Equal(MessageWindow.MESSAGE_STRING_CAN_NOT_USE_FREE_CONTINUE_BOOSTER, _game.Messages.Message);
        // The refused use must not consume the remaining pass.
        Assert.Equal(1, package.GetBoosterNum(13));
        Assert.NotNull(_game.Messages._boosterDescWindow);
    }

    /// <summary>
    /// Values on either side of the known kinds, which run up to 13 here.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(14)]
    public void A_description_of_an_unknown_kind_offers_no_purchase(int kind)
    {
        OpenDesc(kind);
        Assert.False(Desc.Find("ActionButton")!.ActiveSelf);
        // The button is still found while inactive, so the tap lands where it would stand and must
        // have no effect on the starting coins and boosters.
        _game.Click(Desc, "ActionButton");
        Assert.Equal(2000, _game.User.Corns);
        Assert.Equal(3, PackageManager.GetInstance().GetBoosterNum(1));
    }

    [Fact]
    public void The_package_list_follows_a_purchase_made_in_the_open_description_on_the_next_frame()
    {
        _game.Messages.ShowPakcageWindow();
        Settle();
        var package = _game.Messages._packageWindow!;
        Assert.Equal("3", Part<LabelWidget>(package, "Items/Booster1/num-Label").Text);
        _game.Click(package, "Items/Booster1");
        Settle();
        _game.Click(Desc, "ActionButton");
        // Three boosters for 600 coins, from 2000.
        Assert.Equal(1400, _game.User.Corns);
        // The list refreshes its labels as frames run, so the new count of 6 is expected after a
        // step and not straight after the click.
        _game.Host.Step();
        Assert.Equal("6", Part<LabelWidget>(package, "Items/Booster1/num-Label").Text);
    }

    [Fact]
    public void The_maps_coin_button_opens_the_store_on_its_coins_tab_and_its_label_follows_the_coins()
    {
        _game.FinishSwitch();
        _game.Views.ShowView(UIManager.VIEW_MAIN);
        _game.FinishSwitch();
        var bar = _game.Host.World.Find("MainView/TopObjs/CoinsBar")!;
        _game.User.AddCorns(500);
        _game.Host.Step();
        Assert.Equal("2500", Part<LabelWidget>(bar, "CornsLabel").Text);

        _game.Click(bar, "PurchaseCoinsButton");
        Assert.True(_game.Messages.IsPurchaseWindowShow);
        // Tabs are numbered from 1, as in the object names Tab1 to Tab4.
        Assert.Equal(1, Store.GetComponent<StoreWindow>()!.currentTabIndex);
    }
}
