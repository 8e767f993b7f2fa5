/*
 * Follows a purchase from a tap in the store window through the billing dialog to the credit, the
 * pay event and the consume, with the ways it can go wrong between. StoreFixture.Buy runs the
 * whole path; tests that must stop halfway click the item and the dialog themselves and choose
 * when to step. Building a second fixture over the same BillingRecords and preferences plays the
 * next start of the app, where the store's inventory is read again. A fresh player holds 2000
 * coins, so one 5000 pack reads as 7000 and a refused one as 2000.
 */
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Services.Store;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.Services;

public class StorePurchaseTests
{
    private const string Coins5000 = "TabContent1/Coins5000/Button";
    private const string Succeed = "Purchase succeed. Have fun!";
    private const string Failed = "Purchase failed! Try it later!";

    /// <summary>
    /// Counts pay events in this fixture's own world, so a second fixture starts again from zero.
    /// </summary>
    private static int Pays(StoreFixture fx) => fx.World.Analytics.Lines.Count(l => l.Contains("\"event\":\"pay\""));

    [Fact]
    public void A_coin_pack_bought_in_the_dialog_is_credited_once_reported_and_then_consumed()
    {
        var fx = new StoreFixture();
        fx.OpenStore();
        fx.Buy(Coins5000);

        Assert.Equal(7000, fx.Coins);
        Assert.Equal(Succeed, fx.Game.Messages.Message);
        // A coin pack leaves the store's records once consumed, unlike ad removal, which stays
        // owned.
        Assert.Empty(fx.Store.Owned);
        Assert.False(IAPConnection.GetInstance().Purchasing);
        // The event carries whole dollars: the $1.99 pack is reported as 2.
        Assert.Contains(fx.World.Analytics.Lines, l => l.Contains("\"cash\":2,\"source\":1,\"coins\":5000"));
        Assert.Contains(fx.World.Log.Lines, l => l == "MyGoogleIABEventListener consumePurchaseSucceededEvent: vdr_5000coins");
        string log = string.Join("\n", fx.World.Log.Lines);
        Assert.DoesNotContain("VDR.", log);
        Assert.DoesNotContain("purchaseTime", log);
    }

    [Fact]
    public void The_same_success_event_twice_pays_once()
    {
        var fx = new StoreFixture();
        // The outcome is set after the fixture is built but before the purchase. A second credit
        // would show as 12,000 coins.
        fx.Set(DeviceSettings.BillingOutcome, "repeated");
        fx.OpenStore();
        fx.Buy(Coins5000);

        Assert.Equal(7000, fx.Coins);
        Assert.Equal(1, Pays(fx));
        Assert.Empty(fx.Store.Owned);
    }

    [Fact]
    public void A_credited_order_whose_consume_was_lost_pays_nothing_at_the_next_start_and_is_consumed_then()
    {
        var fx = new StoreFixture();
        // Only the consume fails, so the coins are credited while the order stays in the store's
        // records. That is the state the next start has to sort out.
        fx.Set(DeviceSettings.BillingConsumeOutcome, "failed");
        fx.OpenStore();
        fx.Buy(Coins5000);
        Assert.Equal(7000, fx.Coins);
        Assert.Single(fx.Store.Owned);

        fx.Game.User.ResetRecords();
        PackageManager.GetInstance().ResetRecrods();
        var next = new StoreFixture(fx.Store, fx.Prefs);

        Assert.Equal(7000, next.Coins);
        Assert.Empty(next.Store.Owned);
        // The new start has its own analytics log, so a pay event here could only come from paying
        // for the old order again.
        Assert.Equal(0, Pays(next));
    }

    [Fact]
    public void A_purchase_paid_just_before_a_crash_is_credited_and_consumed_at_the_next_start()
    {
        var fx = new StoreFixture();
        fx.OpenStore();
        // Buy can't be used here: it ends with Settle, which would let the store's answer arrive
        // and the coins be credited before the crash.
        fx.Game.Click(fx.StoreWindow, Coins5000);
        fx.Game.Host.Step();
        fx.Game.Click(fx.World.Find("BillingDialog")!, "Buy");
        // The store has the money; the app dies before its answer is handled.
        Assert.Single(fx.Store.Owned);
        // The order is already owned but the balance is untouched, because no frame has run since
        // the click on Buy.
        Assert.Equal(2000, fx.Coins);

        var next = new StoreFixture(fx.Store, fx.Prefs);

        Assert.Equal(7000, next.Coins);
        Assert.Empty(next.Store.Owned);
        Assert.Equal(Succeed, next.Game.Messages.Message);
    }

    [Fact]
    public void A_bad_signature_credits_nothing_consumes_nothing_and_logs_no_purchase_data()
    {
        // The game is given the public key of another billing store, so signatures made by this
        // store don't match it.
        var fx = new StoreFixture(trustedKey: false);
        fx.OpenStore();
        fx.Buy(Coins5000);

        Assert.Equal(2000, fx.Coins);
        // The order must stay unconsumed: consuming it would drop a paid order without any credit.
        var owned = Assert.Single(fx.Store.Owned);
        Assert.Equal(Failed, fx.Game.Messages.Message);
        Assert.False(IAPConnection.GetInstance().Purchasing);
        Assert.Equal(0, Pays(fx));
        string log = string.Join("\n", fx.World.Log.Lines);
        Assert.DoesNotContain(owned.OrderId, log);
        // The first 20 characters are enough to catch a log line that prints the signature whole
        // or cuts off its end.
        Assert.DoesNotContain(owned.Signature[..20], log);
        Assert.DoesNotContain("purchaseTime", log);
        Assert.Single(fx.World.Log.Lines, l => l.Contains("signature check failed"));

        // Nor does the inventory at the next start pay for it.
        var next = new StoreFixture(fx.Store, fx.Prefs, trustedKey: false);
        Assert.Equal(2000, next.Coins);
        // The order is still owned after the second refusal, so the inventory check didn't consume
        // it either.
        Assert.Single(next.Store.Owned);
    }

    [Fact]
    public void A_double_tap_starts_one_purchase()
    {
        var fx = new StoreFixture();
        fx.OpenStore();
        fx.Game.DoubleClick(fx.StoreWindow, Coins5000);
        fx.Game.Host.Step();

        // Find returns one object and would hide a second dialog, so the roots of the scene are
        // counted by name.
        Assert.Single(Enumerable.Range(0, fx.World.RootCount), i => fx.World.GetRoot(i).Name == "BillingDialog");
        Assert.True(IAPConnection.GetInstance().Purchasing);
        fx.Game.Click(fx.World.Find("BillingDialog")!, "Buy");
        fx.Settle();
        Assert.Equal((7000, 1), (fx.Coins, Pays(fx)));
    }

    [Fact]
    public void While_an_answer_is_awaited_the_store_refuses_with_a_warning_until_its_minute_runs_out()
    {
        var fx = new StoreFixture();
        fx.OpenStore();
        // The purchase is started on the connection itself, without a tap on the store's button.
        IAPConnection.GetInstance().Buy5000Corns();
        fx.Game.Click(fx.World.Find("BillingDialog")!, "Buy");
        // The answer is lost on its way: nothing arrives.
        fx.World.Billing.PurchaseSucceeded -= fx.World.Find("MyGoogleIABEventListener")!.GetComponent<MyGoogleIABEventListener>()!.purchaseSucceededEvent;
        // The success event goes out with the listener's handler removed, so the connection still
        // counts the purchase as running.
        fx.Game.Host.Step();

        fx.Game.Click(fx.StoreWindow, "TabContent1/Coins2000/Button");
        Assert.Equal(MessageWindow.MESSAGE_PROCESSING_PREVIOUS_REQUEST, fx.Game.Messages.Message);
        Assert.Null(fx.World.Find("BillingDialog"));

        // Stepping the full timeout releases the connection. The warning is then closed, and the
        // same tap that was refused before now opens the dialog.
        fx.Game.Host.StepSeconds(IAPConnection.IAP_CONNECTION_TIME_OUT);
        fx.Game.Click(fx.Game.Messages._window!, "OK");
        fx.Game.Click(fx.StoreWindow, "TabContent1/Coins2000/Button");
        Assert.NotNull(fx.World.Find("BillingDialog"));
    }

    [Fact]
    public void Cancel_in_the_dialog_shows_the_failure_and_frees_the_store()
    {
        var fx = new StoreFixture();
        fx.OpenStore();
        fx.Buy(Coins5000, answer: "Cancel");

        // Cancelling goes through the failure path, so Purchasing is cleared at once and no
        // timeout has to pass.
        Assert.Equal((2000, Failed, false), (fx.Coins, fx.Game.Messages.Message, IAPConnection.GetInstance().Purchasing));
    }

    [Fact]
    public void Ad_removal_stays_owned_and_a_fresh_install_restores_it_from_the_store()
    {
        var fx = new StoreFixture();
        fx.OpenStore(4);
        fx.Buy("TabContent4/RemoveAds/Button");
        Assert.True(fx.Game.User.AdDisabled);
        Assert.Equal("vdr_removead", Assert.Single(fx.Store.Owned).ProductId);
        fx.Game.Host.Step();
        var label = fx.StoreWindow.Find("TabContent4/RemoveAds/Label")!.GetComponent<LabelWidget>()!;
        Assert.Equal(("Purchaseed", 0.5f), (label.Text, label.Color.R));

        // No preferences are passed, so the new game starts with empty ones and can learn of the
        // ad removal only from the store's records.
        var fresh = new StoreFixture(fx.Store);

        Assert.True(fresh.Game.User.AdDisabled);
        Assert.False(AdBannerManager.WillDisplayAD());
        Assert.Equal(MessageWindow.MESSAGE_STRING_RESTORE_SUCCEED, fresh.Game.Messages.Message);
        Assert.Single(fresh.Store.Owned);
        // A restore brings back what was paid for earlier, so it must not be reported as a new
        // payment.
        Assert.Equal(0, Pays(fresh));
    }

    [Fact]
    public void A_pending_purchase_credits_nothing_until_the_store_reports_it_paid()
    {
        // The delay is set in setUp, while the world is being built, and again for the second
        // start below. The pending outcome is set only on the first world, since only there is
        // something bought.
        var fx = new StoreFixture(setUp: w => w.Settings.Set(DeviceSettings.BillingPendingSeconds, "5"));
        fx.Set(DeviceSettings.BillingOutcome, "pending");
        fx.OpenStore();
        fx.Buy(Coins5000);
        Assert.Equal(2000, fx.Coins);
        // A pending order doesn't hold the connection, so the player can go on buying.
        Assert.False(IAPConnection.GetInstance().Purchasing);

        // Seen in the inventory at a restart while still pending: still nothing.
        var next = new StoreFixture(fx.Store, fx.Prefs, setUp: w => w.Settings.Set(DeviceSettings.BillingPendingSeconds, "5"));
        Assert.Equal(2000, next.Coins);

        // Five more seconds pass the delay in any case, as the fixture has already run 0.6 seconds
        // while settling.
        next.Game.Host.StepSeconds(5);
        Assert.Equal(7000, next.Coins);
        Assert.Empty(next.Store.Owned);
        // Another full delay shows that the paid order isn't credited a second time, which would
        // give 12,000.
        next.Game.Host.StepSeconds(5);
        Assert.Equal(7000, next.Coins);
    }

    [Fact]
    public void Disabling_and_enabling_the_listener_leaves_one_binding()
    {
        var fx = new StoreFixture();
        var listener = fx.World.Find("MyGoogleIABEventListener")!.GetComponent<MyGoogleIABEventListener>()!;
        // Each round would add one more subscription if disabling didn't remove the old one,
        // leaving four handlers instead of one after three rounds.
        for (int i = 0; i < 3; i++)
        {
            listener.Enabled = false;
            listener.Enabled = true;
        }
        fx.Game.Engine.PurchaseCorns("FAIL");
        // The count is taken after the FAIL call, so whatever that call logs stays out of the
        // comparison.
        int before = fx.World.Log.Lines.Count(l => l.Contains("purchaseFailedEvent"));
        // An id the store doesn't sell makes it raise the failure event, and each bound handler
        // logs one line for it.
        fx.World.Billing.Purchase("nothing-sold");
        fx.Game.Host.Step();
        Assert.Equal(before + 1, fx.World.Log.Lines.Count(l => l.Contains("purchaseFailedEvent")));
    }

    [Fact]
    public void A_pack_past_the_coin_ceiling_is_clamped_reported_and_tells_what_could_not_be_added()
    {
        var fx = new StoreFixture();
        // Brings the balance from 2000 to MAX_CORNS - 1000. Of the 5000 coins bought next, 1000
        // fit and 4000 are left over, the number the message gives.
        fx.Game.User.AddCorns(UserManager.MAX_CORNS - 2000 - 1000);
        fx.Game.Engine.PurchaseCorns("5000C");
        Assert.Equal(UserManager.MAX_CORNS, fx.Coins);
        Assert.Equal("Purchase succeed. Have fun! 4,000 coins could not be added: coins stop at 9,999,999.", fx.Game.Messages.Message);
        Assert.Equal(1, Pays(fx));
    }

    [Fact]
    public void An_owned_extra_button_does_nothing_and_plays_no_sound()
    {
        var fx = new StoreFixture();
        fx.Game.User.Plus2Min = true;
        fx.OpenStore(4);
        // Taken after the store has opened, so sounds from opening it don't count against the tap.
        int sounds = fx.World.Audio.Requests.Count;
        fx.Game.Click(fx.StoreWindow, "TabContent4/Plus2Min/Button");
        fx.Game.Host.Step();
        Assert.Null(fx.World.Find("BillingDialog"));
        Assert.Equal(sounds, fx.World.Audio.Requests.Count);
        // Owning the two-minute extra must leave the five-minute one on sale at its price.
        Assert.Equal("Buy $9.99", fx.StoreWindow.Find("TabContent4/Plus5Min/Label")!.GetComponent<LabelWidget>()!.Text);
    }
}
