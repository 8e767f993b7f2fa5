/*
 * Puts message boxes and tutorial banners on a running game and checks that their texts stay
 * inside the background drawn behind them. WindowTexts builds the game, supplies the messages and
 * screens, and measures; the tests here decide what is shown and when. The order is to show, step
 * the game so that the new state is drawn, then measure the window object the message manager
 * holds. The two sweeping tests gather strays over the full list of texts before asserting, so one
 * run reports every text that does not fit on that screen.
 */
using Vandrelo.Game.UI.Popups;
using static Vandrelo.Game.Tests.UI.WindowTexts;

namespace Vandrelo.Game.Tests.UI;

/// <summary>
/// The message and warning boxes and the tutorial banners on a phone and a desktop screen, with the
/// banner's room and with the ads removed: each text they draw, measured as it is drawn, lies inside
/// their background.
/// </summary>
public class WindowTextTests
{
    [Theory]
    [MemberData(nameof(AllScreens), MemberType = typeof(WindowTexts))]
    public void Every_message_stays_inside_its_box(int width, int height, bool adsRemoved)
    {
        var game = WindowTexts.Game(width, height, adsRemoved);
        var strays = new List<string>();
        foreach (var message in Messages)
        {
            // Both calls leave their box in _window, so each is stepped and measured before the
            // next one replaces it.
            game.Messages.ShowWarning(message);
            game.Host.Step();
            strays.AddRange(Strays(game, game.Messages._window!).Select(s => "warning: " + s));
            // The same text is measured again as a question, because the two kinds of box need not
            // leave it the same room.
            game.Messages.ShowMessage("", message, MessageWindow.MESSAGE_WINDOW_WARNING);
            game.Host.Step();
            strays.AddRange(Strays(game, game.Messages._window!).Select(s => "question: " + s));
        }
        Assert.True(strays.Count == 0, string.Join("\n", strays));
    }

    public static readonly string[] TutorialTexts =
    [
        MessageWindow.TRAINING_STAGE_1_START, MessageWindow.TRAINING_STAGE_1_DONE, MessageWindow.TRAINING_STAGE_2_START,
        MessageWindow.TRAINING_STAGE_2_STEP, MessageWindow.TRAINING_STAGE_2_DONE, MessageWindow.TRAINING_ROCKS_DONE,
        MessageWindow.TRAINING_CASES_DONE, MessageWindow.TRAINING_GO_ON, MessageWindow.TRAINING_BUG,
        MessageWindow.TRAINING_BOTTLE, MessageWindow.TRAINING_LEAVES_START, MessageWindow.TRAINING_LEAVES_DONE,
    ];

    [Theory]
    [MemberData(nameof(AllScreens), MemberType = typeof(WindowTexts))]
    public void Every_tutorial_text_stays_inside_its_banner(int width, int height, bool adsRemoved)
    {
        var game = WindowTexts.Game(width, height, adsRemoved);
        var strays = new List<string>();
        foreach (var text in TutorialTexts)
        {
            // The result is asserted because a banner that was not shown would leave nothing of
            // this text to measure.
            Assert.True(game.Messages.ShowTrainingBanner(text, false, -140));
            game.Host.StepSeconds(1);
            strays.AddRange(Strays(game, game.Messages._stageTargetBanner!, "Bg").Select(s => "text banner: " + s));
            // The banner is closed and given a second before the image banner opens, so the two
            // are not measured while one is still giving way to the other.
            game.Messages.CloseStageTargetBanner();
            game.Host.StepSeconds(1);
            Assert.True(game.Messages.ShowImageTrainingBannerEx(text, false, 0, 0, MessageWindow.TRAING_IMAGE_BUG));
            game.Host.StepSeconds(1);
            strays.AddRange(Strays(game, game.Messages._trainingWindow!, "Bg").Select(s => "image banner: " + s));
            game.Messages.CloseTrainingBanner();
            game.Host.StepSeconds(1);
        }
        Assert.True(strays.Count == 0, string.Join("\n", strays));
    }

    /// <summary>Pictures of a few windows on the phone, for a look (written to "screens/").</summary>
    [Theory]
    [InlineData("store, boosters tab")]
    [InlineData("store, extras tab")]
    [InlineData("daily tasks")]
    [InlineData("social window")]
    [InlineData("booster description 5")]
    public void A_window_is_drawn_with_its_texts_inside(string kind)
    {
        var game = WindowTexts.Game(414, 736, adsRemoved: false);
        WindowTexts.Windows[kind].Open(game);
        game.Host.StepSeconds(1);
        // The kind becomes a file name: "store, boosters tab" is written as
        // window-store-boosters-tab.png.
        Shoot(game, "window-" + kind.Replace(", ", "-").Replace(' ', '-'));
        // The warning opens over the window that is still showing, and it is this box, held in
        // _window, that the final check measures.
        game.Messages.ShowWarning("Got " + MaxNumber + " coins reward from offer wall. Have Fun.");
        game.Host.Step();
        Shoot(game, "warning-offerwall-" + kind.Replace(", ", "-").Replace(' ', '-'));
        Assert.Empty(Strays(game, game.Messages._window!));
    }
}
