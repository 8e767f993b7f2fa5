/*
 * Drives the way a stage hands over to the other views, in a world built by ScreensFixture. A
 * stage is started, then either the end of its clear animation is reported by hand or the back key
 * is pressed, and the view manager, message box and pause window are read.
 */
using Vandrelo.Game.UI.Views;

namespace Vandrelo.Game.Tests.UI;

public class GameViewFlowTests
{
    /// <summary>
    /// User.Stage holds the stage just won and moves up by one, but never past 200: 7 becomes 8,
    /// while 200 stays 200 and brings the message instead.
    /// </summary>
    [Theory]
    [InlineData(7, 8, null)]
    [InlineData(199, 200, null)]
    [InlineData(200, 200, "Congratulations! You finished all levels! New levels is coming soon!")]
    public void The_end_of_the_clear_returns_to_the_map_on_the_next_stage_or_says_all_are_done(int won, int current, string? warning)
    {
        var game = new ScreensFixture();
        game.StartStage(1);
        game.User.Stage = won;

        GameView.GetInstance()!.NotifyGameClearFinish();

        Assert.Equal(current, game.User.Stage);
        Assert.Equal(UIManager.VIEW_MAIN, game.Views.CurrentView());
        Assert.False(MainView.GetInstance()!.IsStageViewShow());
        // The analytics line carries the stage moved on to, so a win on stage 7 is looked for as
        // "Level 8".
        if (warning == null)
            Assert.Contains(game.Host.World.Analytics.Lines, l => l.Contains("finishLevel") && l.Contains("Level " + current));
        else
            Assert.Equal(warning, game.Messages.Message);
    }

    [Fact]
    public void A_stage_started_directly_is_the_current_view_so_the_back_key_pauses_it()
    {
        var game = new ScreensFixture();
        game.StartStage(1);
        Assert.Equal(UIManager.VIEW_GAME, game.Views.CurrentView());

        game.Host.BackKey();
        game.Host.Step();

        Assert.True(game.Messages.IsPauseWindowShow());
        Assert.False(game.Messages.IsMessageWindowOn());
    }
}
