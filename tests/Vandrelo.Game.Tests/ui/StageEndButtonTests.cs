/*
 * Checks what the buttons shown when a stage fails, pauses or is given up do to the coins, the
 * windows and the current view. The tests bring a ScreensFixture to the wanted state, set the
 * coins by hand, click at the button's place on the screen and compare the balance. They pin both
 * sides of each price, and that a repeated click does not pay twice.
 */
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Services.Store;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Prefs;

namespace Vandrelo.Game.Tests.UI;

public class StageEndButtonTests
{
    /// <summary>
    /// The price is 120 and having exactly that much is enough: 130 leaves 10 and 120 leaves 0.
    /// With 119 nothing is taken, the store opens, the failed window stays and the game remains
    /// paused.
    /// </summary>
    [Theory]
    [InlineData(130, 10, false)]
    [InlineData(120, 0, false)]
    [InlineData(119, 119, true)]
    public void Play_on_takes_120_coins_for_a_minute_or_opens_the_store_over_the_window(int coins, int left, bool store)
    {
        var game = new ScreensFixture();
        game.StartStageAndFail();
        game.User.Corns = coins;
        game.Click(game.Messages._stageFailedWindow!, "PlayOnButton");

        Assert.Equal(left, game.User.Corns);
        Assert.Equal(store, game.Messages.IsPurchaseWindowShow);
        Assert.Equal(store, game.Messages.IsStageFailedShow);
        Assert.Equal(store, game.Engine.IsGamePause());
    }

    [Fact]
    public void A_double_click_on_play_on_pays_once()
    {
        var game = new ScreensFixture();
        game.StartStageAndFail();
        game.User.Corns = 1000;
        game.DoubleClick(game.Messages._stageFailedWindow!, "PlayOnButton");
        // One payment of 120 from 1000; a second would leave 760.
        Assert.Equal(880, game.User.Corns);
    }

    /// <summary>
    /// The price is 500: 499 opens the store and takes nothing, 500 is spent to zero, and a running
    /// pass restarts with no coins at all.
    /// </summary>
    [Theory]
    [InlineData(499, false, 499, true)]
    [InlineData(500, false, 0, false)]
    [InlineData(0, true, 0, false)]
    public void Restart_costs_the_continue_price_unless_a_pass_runs(int coins, bool pass, int left, bool store)
    {
        var game = new ScreensFixture();
        game.StartStage();
        if (pass)
            PackageManager.GetInstance().StartFreeContinue(PackageManager.BOOSTER_FREE_CONTINUE_30MIN);
        game.User.Corns = coins;
        game.Messages.ShowPauseWindow();
        game.Host.Step(24);
        // Counts taken before the click, so that the checks below see just what the click adds.
        int events = game.Host.World.Analytics.Lines.Count;
        int views = game.Views.ShownViews.Count;

        game.Click(game.Messages._pauseWindow!, "RestartButton");

        Assert.Equal(left, game.User.Corns);
        Assert.Equal(store, game.Messages.IsPurchaseWindowShow);
        // A restart asks for the game view again; the store leaves the stage where it is.
        Assert.Equal(UIManager.VIEW_GAME, game.Views.CurrentView());
        Assert.Equal(store ? views : views + 1, game.Views.ShownViews.Count);
        // A restart under a pass goes ahead but must not be logged as a paid continue.
        bool paid = !store && !pass;
        Assert.Equal(paid, game.Host.World.Analytics.Lines.Skip(events).Any(l => l.Contains("\"Continue\"")));
        // The window is checked after 30 frames because it slides out before it is gone.
        game.Host.Step(30);
        Assert.Equal(store, game.Messages.IsPauseWindowShow());
    }

    [Fact]
    public void A_second_click_on_restart_while_the_pause_window_slides_out_takes_no_more_coins()
    {
        var game = new ScreensFixture();
        game.StartStage();
        game.User.Corns = 1200;
        game.Messages.ShowPauseWindow();
        game.Host.Step(24);
        var window = game.Messages._pauseWindow!;
        // The place is worked out once, before the first tap sets the window moving, so both taps
        // land on the same point.
        var at = game.Host.ScreenPointOf(window.Find("RestartButton")!.Position);

        game.Host.Tap(at);
        game.Host.Tap(at);

        Assert.Equal(700, game.User.Corns);
    }

    [Fact]
    public void Giving_up_lands_on_the_title_whose_continue_button_returns_to_the_map_with_progress_kept()
    {
        var game = new ScreensFixture();
        game.StartStageAndFail();
        // With cleared stages on record the title's button charges 500, which takes 600 coins to
        // 100; without them it is free, as the next test shows.
        StageManager.HighestStage = 3;
        game.User.Corns = 600;
        game.Click(game.Messages._stageFailedWindow!, "GiveUpButton");
        Assert.Equal(UIManager.VIEW_SPLASH, game.Views.CurrentView());
        game.FinishSwitch();
        // An ad left in front of the title could take the clicks meant for its button.
        game.DismissAds();

        var title = game.Host.World.Find("SplashView")!;
        Assert.True(title.ActiveInHierarchy);
        game.Click(title, "ContinueButton");
        game.Click(title, "ContinueButton");

        Assert.Equal(UIManager.VIEW_MAIN, game.Views.CurrentView());
        Assert.Equal(100, game.User.Corns);
        Assert.Equal(3, StageManager.HighestStage);
    }

    [Fact]
    public void The_continue_button_is_free_before_any_stage_is_cleared()
    {
        var game = new ScreensFixture();
        game.FinishSwitch();
        // With no coins, a charge of any size would show up as the store opening.
        game.User.Corns = 0;
        game.Click(game.Host.World.Find("SplashView")!, "ContinueButton");
        Assert.Equal(UIManager.VIEW_MAIN, game.Views.CurrentView());
        Assert.False(game.Messages.IsPurchaseWindowShow);
    }
}
