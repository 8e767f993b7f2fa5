/*
 * Taps rows of the booster shop and checks the price shown, the coins taken, the count gained and
 * the message given. Row builds an item and its price label under one parent and steps a frame so
 * that the label is filled in. The tests then tap the item through the host and read the results
 * from the user, the package and the message window.
 */
using System.Numerics;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Services.Store;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Widgets;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.Services;

public class PurchaseBoosterItemTests
{
    private const string Succeed = "Purchase succeed. Please check your package for details.";
    private const string NotEnough = "Not enough coins. Click \"Coins\" tab to buy more!";

    private readonly ServiceFixture _fx = new();
    /// <summary>
    /// Assigned in the constructor body, which runs after the field initializers, so the world of
    /// _fx exists before any scene object is made.
    /// </summary>
    private readonly MessageWindow _window;

    public PurchaseBoosterItemTests()
    {
        new SceneObject("Camera");
        _window = new SceneObject("MessageWindow").AddComponent<MessageWindow>();
    }

    /// <summary>A shop row: the item with its script and, beside it, the price label.</summary>
    private (PurchaseBoosterItemScript Item, LabelWidget Label) Row(int? kind)
    {
        var row = new SceneObject("Row");
        var itemObj = new SceneObject("Item", row);
        itemObj.AddComponent<BoxCollider>();
        var item = itemObj.AddComponent<PurchaseBoosterItemScript>();
        // Null leaves the script's own bIndex in place, which is not the same as setting it to 0.
        if (kind is int k)
            item.bIndex = k;
        var label = new SceneObject(PurchaseBoosterItemScript.PRICE_LABEL_NAME, row).AddComponent<LabelWidget>();
        _fx.Step();
        return (item, label);
    }

    /// <summary>
    /// The refused rows show that kinds 1 and 4 start at 3, so five more make 8. Kind 4 is tried on
    /// both sides of its price: 599 coins buy nothing, 600 buy and leave 0.
    /// </summary>
    [Theory]
    [InlineData(null, 2000, "~1000", 1000, 8, Succeed)]
    [InlineData(1, 999, "~1000", 999, 3, NotEnough)]
    [InlineData(2, 1500, "~1500", 0, 8, Succeed)]
    [InlineData(4, 599, "~600", 599, 3, NotEnough)]
    [InlineData(4, 600, "~600", 0, 8, Succeed)]
    [InlineData(5, 2000, "~2000", 0, 2, Succeed)]
    [InlineData(11, 50000, "~45000", 5000, 1, Succeed)]
    [InlineData(13, 120000, "~120000", 0, 1, Succeed)]
    [InlineData(12, 67999, "~68000", 67999, 0, NotEnough)]
    public void A_row_shows_its_price_and_sells_five_boosters_or_one_pass_for_it(
        int? kind, int coins, string shown, int coinsAfter, int countAfter, string message)
    {
        var user = UserManager.GetInstance();
        user.Corns = coins;
        var (item, label) = Row(kind);
        Assert.Equal(shown, label.Text);

        _fx.Host.Tap(_fx.Host.ScreenPointOf(item.Owner.Position));

        Assert.Equal(coinsAfter, user.Corns);
        // Asks for item.bIndex and not kind, because the null case has to count whatever kind the
        // script started with.
        Assert.Equal(countAfter, PackageManager.GetInstance().GetBoosterNum(item.bIndex));
        Assert.Equal(message, _window.Message);
    }

    [Fact]
    public void A_row_set_to_no_kind_sells_nothing_and_reports_no_purchase()
    {
        var user = UserManager.GetInstance();
        var (item, label) = Row(0);

        _fx.Host.Tap(_fx.Host.ScreenPointOf(item.Owner.Position));

        Assert.Equal("~0", label.Text);
        // A new user's 2,000 coins would cover a price of 0, so the refusal cannot come from a
        // lack of money.
        Assert.Equal(2000, user.Corns);
        Assert.False(_window.IsMessageWindowOn());
    }

    [Fact]
    public void The_row_follows_a_kind_changed_after_it_started()
    {
        var (item, label) = Row(3);
        Assert.Equal("~1500", label.Text);

        item.bIndex = PackageManager.BOOSTER_FREE_CONTINUE_1HOUR;
        // The label and the price are checked only after a frame has passed since the change.
        _fx.Step();

        Assert.Equal(("~4000", 4000), (label.Text, item.price));
    }
}
