/*
 * Answers the review request through its three buttons and checks the coins, the settled flag, the
 * bonus lines in the analytics and the store links asked for. A fresh fixture with 2000 coins
 * backs each test, and Open brings up the window and lets it settle before a button is clicked.
 * The last test lets the window come up by itself as stages start, to follow one request from a
 * postponement to its payment.
 */
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.UI.Popups;

namespace Vandrelo.Game.Tests.UI;

public class ReviewRequestTests
{
    /// <summary>
    /// The package id is set before the game runs, and OK builds its market link from it.
    /// </summary>
    private readonly ScreensFixture _game = new(setUp: w => w.Settings.Set(ReviewWindowOKButton.PACKAGE_ID_SETTING, "org.example.jewels"));

    private void Open()
    {
        _game.Messages.ShowReviewWindow();
        _game.Host.StepSeconds(0.6);
    }

    /// <summary>
    /// Matches the analytics line as text, so the coins and the source must stand side by side in
    /// this order to be counted.
    /// </summary>
    private int Bonuses => _game.Host.World.Analytics.Lines.Count(l => l.Contains("\"event\":\"bonus\"") && l.Contains("\"coins\":5000,\"source\":5"));

    [Fact]
    public void OK_pays_5000_coins_once_even_when_pressed_again_as_the_window_slides_out_and_opens_the_store_page()
    {
        Open();
        _game.DoubleClick(_game.Messages._reviewWindow!, "OKButton");
        _game.Click(_game.Messages._reviewWindow!, "OKButton");

        // 2000 at the start plus one payment of 5000; a second payment would make it 12000.
        Assert.Equal(7000, _game.User.Corns);
        Assert.Equal(1, Bonuses);
        Assert.True(UserRewardManager.GetInstance()!.ReviewRewarded);
        Assert.Equal(["market://details?id=org.example.jewels"], _game.Host.World.Links.Requests);
        _game.Host.StepSeconds(0.6);
        Assert.Null(_game.Messages._reviewWindow);
    }

    [Theory]
    [InlineData("NeverButton", 2000, true)]
    [InlineData("LaterButton", 2000, false)]
    public void Never_settles_the_request_without_coins_and_later_leaves_it_open(string button, int coins, bool settled)
    {
        Open();
        _game.Click(_game.Messages._reviewWindow!, button);
        Assert.Equal((coins, settled), (_game.User.Corns, UserRewardManager.GetInstance()!.ReviewRewarded));
        Assert.Empty(_game.Host.World.Links.Requests);
    }

    [Fact]
    public void Near_the_coin_cap_the_payment_is_capped()
    {
        // On top of the starting 2000 this leaves 1000 below the cap, so a full 5000 would
        // overshoot it by 4000.
        _game.User.AddCorns(UserManager.MAX_CORNS - 3000);
        Open();
        _game.Click(_game.Messages._reviewWindow!, "OKButton");
        Assert.Equal(UserManager.MAX_CORNS, _game.User.Corns);
    }

    [Fact]
    public void Later_on_stage_12_and_OK_on_stage_16_pay_once_and_stage_20_asks_no_more()
    {
        _game.StartStage(12);
        Assert.NotNull(_game.Messages._reviewWindow);
        _game.Click(_game.Messages._reviewWindow!, "LaterButton");
        _game.Host.StepSeconds(0.6);

        _game.StartStage(16);
        Assert.NotNull(_game.Messages._reviewWindow);
        _game.Click(_game.Messages._reviewWindow!, "OKButton");
        _game.Host.StepSeconds(0.6);

        _game.StartStage(20);
        Assert.Null(_game.Messages._reviewWindow);
        Assert.Equal(1, Bonuses);
    }
}
