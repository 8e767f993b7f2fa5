using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.Services.Social;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Devices;

namespace Vandrelo.Game.Tests.UI;

/// <summary>The device's own screens in front of the game (the offerwall, the videos, the interstitial, the
/// store's and the social network's dialogs) take the back key, as a phone's screen in front does.</summary>
public class BackKeyOverlayTests
{
    /// <summary>How each screen is opened from the title, as the game opens it, and the button the back
    /// key stands for.</summary>
    private static readonly Dictionary<string, (Action<ScreensFixture> Open, string Button)> Overlays = new()
    {
        ["offerwall"] = (_ => MyTapjoyEventScript.GetInstance()!.ShowOfferWall(), "Offerwall/Close"),
        ["video ads video"] = (_ => RewardAdManager.GetInstance()!.ShowRewardVideoForCoins(100), "AdVideo/Skip"),
        ["mobile ads video"] = (game =>
        {
            game.Host.World.Settings.Set(DeviceSettings.VideoAdsReady, "false");
            RewardAdManager.GetInstance()!.ShowRewardVideoForCoins(100);
        }, "AdVideo/Skip"),
        ["interstitial"] = (_ => AdBannerManager.GetInstance()!.Interstitial!.Show(), "AdInterstitial/Close"),
        ["store's dialog"] = (game =>
        {
            game.Messages.PurchaseGoldCorns(1);
            game.Host.StepSeconds(0.6);
            game.Click(game.Messages._coinsPurchaseWindow!, "TabContent1/Coins5000/Button");
        }, "BillingDialog/Cancel"),
        ["social dialog"] = (_ => FacebookLeaderboardPannel.GetInstance()!.NotifyLoginButtonClicked(), "SocialDialog/Decline"),
    };

    public static TheoryData<string> Names => new(Overlays.Keys);

    /// <summary>What the game shows and holds once the screen is gone, and the lines it logged since it opened.</summary>
    private static object Outcome(ScreensFixture game, string root, int linesBefore)
    {
        var m = game.Messages;
        return new
        {
            Overlay = game.Host.World.Find(root) != null,
            Coins = game.User.Corns,
            Box = (m.IsMessageWindowOn(), m.Type, m.Message),
            Store = m._coinsPurchaseWindow != null,
            Pause = m.IsPauseWindowShow(),
            View = game.Views.CurrentView(),
            Quit = game.Host.World.QuitRequested,
            Log = string.Join("\n", game.Host.World.Log.Lines.Skip(linesBefore)),
        };
    }

    /// <summary>The screen open in front of the title, and the log's length at its opening.</summary>
    private static (ScreensFixture Game, int Lines) Opened(string name)
    {
        var game = new ScreensFixture();
        game.Host.StepSeconds(1);
        int lines = game.Host.World.Log.Lines.Count;
        Overlays[name].Open(game);
        game.Host.Step(2);
        Assert.True(game.Host.World.Find(Overlays[name].Button)?.ActiveInHierarchy, name + " did not open");
        return (game, lines);
    }

    /// <summary>The back key closes the screen as its close, skip or cancel button does, with the same
    /// answers to the game, and opens nothing of the game's (no quit question, the store stays open).</summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void The_back_key_closes_the_screen_in_front_as_its_button_does_and_opens_nothing_in_the_game(string name)
    {
        string button = Overlays[name].Button, root = button[..button.IndexOf('/')];
        var (clicked, clickedLines) = Opened(name);
        var at = clicked.Host.ScreenPointOf(clicked.Host.World.Find(button)!.Position);
        clicked.Host.Press(at);
        clicked.Host.Release(at);
        clicked.Host.StepSeconds(1);
        // Read before the next world is made: the managers are found through the world made last.
        var expected = Outcome(clicked, root, clickedLines);

        var (backed, backedLines) = Opened(name);
        backed.Host.BackKey();
        backed.Host.StepSeconds(1);

        Assert.Equal(expected, Outcome(backed, root, backedLines));
        Assert.NotEqual(MessageWindow.MESSAGE_WINDOW_QUIT_GAME, backed.Messages.Type);
        Assert.Null(backed.Host.World.Find(root));
    }

    /// <summary>Once the screen is gone the back key is the game's again: on the title it asks to quit.</summary>
    [Fact]
    public void After_the_offerwall_closed_the_back_key_asks_to_quit_again()
    {
        var (game, _) = Opened("offerwall");
        game.Host.BackKey();
        game.Host.Step();
        Assert.False(game.Messages.IsMessageWindowOn());
        game.Host.BackKey();
        game.Host.Step();
        Assert.Equal((true, MessageWindow.MESSAGE_WINDOW_QUIT_GAME), (game.Messages.IsMessageWindowOn(), game.Messages.Type));
    }
}
