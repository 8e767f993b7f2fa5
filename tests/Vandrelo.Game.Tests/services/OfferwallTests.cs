/*
 * Tests how coins earned on the offer wall reach the player, in a whole running game. Earn raises
 * the service's balance, a later query by MyTapjoyEventScript finds it and asks to spend it, and
 * the confirmed spend pays the coins, tells the player and writes a bonus event. The tests make
 * spends, content or the connection fail through DeviceSettings, then compare the player's Corns,
 * which start at 2000, with the balance and the number of bonus events. The last test uses a stage
 * fixture of its own for the action reported after a cleared stage.
 */
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.Tests.Engine;
using Vandrelo.Game.Tests.UI;
using Vandrelo.Platform.Devices;

namespace Vandrelo.Game.Tests.Services;

public class OfferwallTests
{
    private const string Paid = "Got 250 coins reward from offer wall. Have Fun.";

    private readonly ScreensFixture _game = new();

    private Platform.World World => _game.Host.World;

    private OfferwallService Service => World.Offerwall;

    /// <summary>
    /// Counts over the whole run, so a second payment shows even when it comes much later.
    /// </summary>
    private int Bonuses => World.Analytics.Lines.Count(l => l.Contains("\"event\":\"bonus\""));

    /// <summary>Steps to the next balance query and its answers.</summary>
    private void NextQuery() => _game.Host.Step(MyTapjoyEventScript.CURRENCY_QUERY_FRAME_GAP + 2);

    [Fact]
    public void An_earned_balance_is_paid_once_when_the_spend_is_confirmed_with_the_amount_spent()
    {
        Service.Earn(250);
        NextQuery();

        Assert.Equal((2250, 0), (_game.User.Corns, Service.Balance));
        Assert.Equal(Paid, _game.Messages.Message);
        Assert.Single(World.Analytics.Lines, l => l.Contains("\"event\":\"bonus\"") && l.Contains("\"coins\":250,\"source\":10"));
        // Another query finds a balance of 0 and must pay nothing more.
        NextQuery();
        Assert.Equal((2250, 1), (_game.User.Corns, Bonuses));
    }

    [Fact]
    public void A_failed_spend_pays_nothing_and_the_balance_is_paid_at_a_later_query()
    {
        Service.Earn(250);
        World.Settings.Set(DeviceSettings.OfferwallSpendOutcome, "failed");
        NextQuery();
        // The coins are still in the balance and not yet with the player, so nothing is lost when
        // the spend fails.
        Assert.Equal((2000, 250, 0), (_game.User.Corns, Service.Balance, Bonuses));
        Assert.False(_game.Messages.IsMessageWindowOn());

        // Null takes the forced outcome away, and the next query spends the 250 that were left.
        World.Settings.Set(DeviceSettings.OfferwallSpendOutcome, null);
        NextQuery();
        Assert.Equal((2250, 0, 1), (_game.User.Corns, Service.Balance, Bonuses));
    }

    [Fact]
    public void The_balance_check_writes_a_line_only_when_the_balance_changes_or_the_query_fails()
    {
        // The text "balance " also matches the "balance failed" lines, so the plain counts have to
        // be taken before the connection is cut.
        int Lines(string what) => World.Log.Lines.Count(l => l.Contains("MyTapjoyEventScript " + what));
        for (int i = 0; i < 5; i++)
            NextQuery();
        // Five queries read 0 and only the first writes it.
        Assert.Equal(1, Lines("balance "));

        Service.Earn(250);
        NextQuery();
        NextQuery();
        // 250 when earned, 0 once spent, and nothing more while it stays 0.
        Assert.Equal(3, Lines("balance "));

        World.Settings.Set(DeviceSettings.OfferwallConnected, "false");
        NextQuery();
        NextQuery();
        // Failures are not merged like equal balances: two failed queries give two lines.
        Assert.Equal(2, Lines("balance failed"));
    }

    [Fact]
    public void Two_balance_answers_before_the_spend_is_answered_start_one_spend()
    {
        Service.Earn(250);
        // Both are asked before any frame runs, so both answers can report 250 while the first
        // spend is still open. A second spend would pay the same coins again.
        Service.GetCurrencyBalance();
        Service.GetCurrencyBalance();
        _game.Host.Step(3);
        Assert.Equal((2250, 1), (_game.User.Corns, Bonuses));
        Assert.Single(World.Log.Lines, l => l.Contains("MyTapjoyEventScript spent"));
    }

    [Fact]
    public void A_spend_never_answered_holds_later_spends_only_for_two_query_gaps_and_its_late_answer_pays_once()
    {
        Service.Earn(250);
        World.Settings.Set(DeviceSettings.OfferwallSpendOutcome, "held");
        NextQuery();
        // The held spend has already emptied the balance, but without an answer the player is paid
        // nothing.
        Assert.Equal((2000, 0), (_game.User.Corns, Service.Balance));
        // Only later spends are answered again; the first one stays held until AnswerHeldSpends.
        World.Settings.Set(DeviceSettings.OfferwallSpendOutcome, null);
        Service.Earn(100);

        // One gap after the unanswered spend the new balance waits; after the second it is spent.
        NextQuery();
        Assert.Equal((2000, 100), (_game.User.Corns, Service.Balance));
        NextQuery();
        Assert.Equal((2100, 0, 1), (_game.User.Corns, Service.Balance, Bonuses));

        // The late answer pays its own 250 on top of the 100 paid since, which gives 2350 and a
        // second bonus. The query after it must change nothing.
        Service.AnswerHeldSpends();
        _game.Host.Step(2);
        Assert.Equal((2350, 2), (_game.User.Corns, Bonuses));
        NextQuery();
        Assert.Equal((2350, 2), (_game.User.Corns, Bonuses));
    }

    [Fact]
    public void The_button_waits_for_content_then_shows_the_offers_and_their_dismissal_asks_for_content_again()
    {
        World.Settings.Set(DeviceSettings.OfferwallContentOutcome, "failed");
        var script = MyTapjoyEventScript.GetInstance()!;
        // Dropped so that content already received cannot satisfy the tap; the request that
        // follows is made to fail.
        script.offerwallPlacement = null;
        script.RequestOfferwall();
        // The button is the map's: it takes taps while the map is on the screen.
        _game.Views.ShowView(Vandrelo.Game.UI.Views.UIManager.VIEW_MAIN);
        _game.FinishSwitch();
        var button = World.Find("MainView/TopObjs/OfferwallButton")!;
        _game.Host.Tap(_game.Host.ScreenPointOf(button.Position));
        Assert.Equal(MyTapjoyEventScript.MESSAGE_LOADING, _game.Messages.Message);

        World.Settings.Set(DeviceSettings.OfferwallContentOutcome, null);
        // Once the gap has passed the script looks at the placement and asks again, and this time
        // content arrives without another tap.
        _game.Host.Step(MyTapjoyEventScript.PLACEMENT_CHECK_FRAME_GAP + 1);
        _game.Messages.Hide();
        _game.Host.Tap(_game.Host.ScreenPointOf(button.Position));
        Assert.True(Service.IsShowing);

        _game.Host.Tap(_game.Host.ScreenPointOf(World.Find("Offerwall/Complete")!.Position));
        // Read before any frame is stepped, so that no query can spend the balance first.
        Assert.Equal(DeviceSettings.DefaultOfferAmount, Service.Balance);
        _game.Host.Tap(_game.Host.ScreenPointOf(World.Find("Offerwall/Close")!.Position));
        _game.Host.Step(2);
        Assert.False(Service.IsShowing);
        // Showing the offers used the content up, so finding it available again proves a new
        // request was made.
        Assert.True(script.offerwallPlacement!.IsContentAvailable);
    }

    [Fact]
    public void A_reward_earned_while_the_offers_cover_the_screen_is_told_once_they_close()
    {
        var script = MyTapjoyEventScript.GetInstance()!;
        script.RequestOfferwall();
        _game.Host.Step(2);
        script.ShowOfferWall();
        _game.Host.Step();
        Assert.True(Service.IsShowing);
        _game.Host.Tap(_game.Host.ScreenPointOf(World.Find("Offerwall/Complete")!.Position));
        NextQuery();

        // Paid at once, but no box under the offers, where it could be neither read nor closed.
        Assert.Equal((2000 + DeviceSettings.DefaultOfferAmount, 0), (_game.User.Corns, Service.Balance));
        Assert.False(_game.Messages.IsMessageWindowOn());

        _game.Host.Tap(_game.Host.ScreenPointOf(World.Find("Offerwall/Close")!.Position));
        _game.Host.Step(2);
        Assert.False(Service.IsShowing);
        Assert.True(_game.Messages.IsMessageWindowOn());
        Assert.Equal($"Got {DeviceSettings.DefaultOfferAmount} coins reward from offer wall. Have Fun.", _game.Messages.Message);
        // Holding the message back must not pay again: there is one bonus event for the whole
        // visit.
        Assert.Single(World.Analytics.Lines, l => l.Contains("\"event\":\"bonus\""));
    }

    [Theory]
    [InlineData(4, 1)]
    [InlineData(3, 0)]
    public void Clearing_stage_4_reports_the_games_action_once_the_player_stands_on_stage_5(int stage, int reports)
    {
        var game = new StageFlowFixture();
        game.StartAndSettle(stage);
        // The board is brought to where this one swap wins, so the swipe clears the stage.
        var swap = game.FindRunningSwap()!.Value;
        StageFlowTests.GildAllBut(game, swap);
        game.Swipe(swap.X, swap.Y, swap.Dx, swap.Dy);
        game.StepUntil(() => game.User.Stage != stage, "the stage was not won", 12000);
        // One more frame after the stage number has changed, to give the report time to be made.
        game.Host.Step();

        Assert.Equal(stage + 1, game.User.Stage);
        var actions = game.Host.World.Offerwall.CompletedActions;
        // The count has to be checked by itself, because Assert.All passes on an empty list.
        Assert.Equal(reports, actions.Count);
        Assert.All(actions, id => Assert.Equal(MyTapjoyEventScript.DEFAULT_ACTION_ID, id));
    }
}
