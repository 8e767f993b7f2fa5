using Vandrelo.Game.Cells;
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.Tests.Engine;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.UI;

public class TutorialTests
{
    /// <summary>Starts a stage as a new player does, its tutorial not yet completed, and steps until it is still.</summary>
    private static StageFlowFixture FirstPlay(int stage)
    {
        var game = new StageFlowFixture();
        GameView.GetInstance()!.StartStage(stage);
        game.Host.Step(game.Engine.row + 1);
        game.StepUntilStill();
        return game;
    }

    private static string BannerText(MessageWindow window) =>
        window._stageTargetBanner!.Find("Label")!.GetComponent<LabelWidget>()!.Text.Replace("\n", " ");

    private static bool Covered(StageFlowFixture game, int x, int y) => game.Board.CubeAt(x, y)!.Covered;

    [Fact]
    public void Stage_1_teaches_the_first_swap_on_a_first_play_and_not_once_its_tutorial_is_completed()
    {
        var game = FirstPlay(1);
        var window = game.Messages;

        Assert.True(window.IsShowTrainingBanner());
        Assert.True(window.IsTrainingWindowOn());
        Assert.Equal(MessageWindow.TRAINING_STAGE_1_START, BannerText(window));
        for (int y = 1; y <= 7; y++)
            Assert.Equal(y is < 2 or > 5, Covered(game, 1, y));
        Assert.True(Covered(game, 3, 1));
        Assert.Equal(new[] { 1, 2, 1, 3 }, GameHint.GetInstance()!.Points);
        Assert.False(MessageWindow.IsStageTrained(1));

        // The swipe the hint shows: the banner slides away, the board is uncovered, and once the board
        // is still the closing banner of the tutorial comes and the tutorial counts as completed.
        game.Swipe(1, 2, 0, 1);
        game.Host.Step(20);
        Assert.False(window.IsTrainingWindowOn());
        Assert.False(Covered(game, 3, 1));
        game.StepUntilStill();
        game.Host.StepSeconds(1);
        Assert.Equal(MessageWindow.TRAINING_STAGE_1_DONE, BannerText(window));
        Assert.True(MessageWindow.IsStageTrained(1));
        Assert.Equal(2, window.magicStepIndex);

        // Timed: it goes by itself.
        game.Host.StepSeconds(2.5);
        Assert.False(window.IsShowTrainingBanner());

        game.Engine.GameDestroy();
        GameView.GetInstance()!.StartStage(1);
        game.Host.Step(game.Engine.row + 1);
        game.StepUntilStill();
        Assert.False(window.IsShowTrainingBanner());
        Assert.False(Covered(game, 3, 1));
    }

    [Fact]
    public void Stage_2_starts_from_its_fixed_board_only_before_its_tutorial_is_completed()
    {
        var game = FirstPlay(2);
        var fixedBoard = game.Engine.StartBoardOf(2)!;

        // The board's start settles what the fixed board's own runs leave, so most cells, not all, agree.
        double Agreeing()
        {
            var jewels = (from x in Enumerable.Range(0, game.Engine.row) from y in Enumerable.Range(0, game.Engine.colum)
                          where game.IsJewel(x, y) select (x, y)).ToList();
            return jewels.Count(c => game.Type(c.x, c.y) == fixedBoard[c.x, c.y]) / (double)jewels.Count;
        }
        bool Fixed() => Agreeing() > 0.8 && Enumerable.Range(2, 5).All(y => game.Type(1, y) == fixedBoard[1, y]);
        Assert.True(Fixed());
        Assert.Equal(MessageWindow.TRAINING_STAGE_2_START, BannerText(game.Messages));

        // Three banners: the swipe into the hole, the swipe into the empty cell, then the timed close.
        game.Swipe(1, 3, -1, 0);
        game.StepUntilStill();
        game.Host.StepSeconds(1);
        Assert.Equal(MessageWindow.TRAINING_STAGE_2_STEP, BannerText(game.Messages));
        Assert.False(MessageWindow.IsStageTrained(2));
        Assert.False(Covered(game, 1, 2));
        Assert.True(Covered(game, 3, 1));

        MessageWindow.SetStageTrained(2);
        game.Engine.GameDestroy();
        GameView.GetInstance()!.StartStage(2);
        game.Host.Step(game.Engine.row + 1);
        game.StepUntilStill();
        Assert.False(Fixed());
        Assert.False(game.Messages.IsShowTrainingBanner());
    }

    [Fact]
    public void A_timed_banner_closes_on_the_91st_frame_after_it_comes_to_rest()
    {
        var game = new StageFlowFixture();
        var window = game.Messages;
        Assert.True(window.ShowTrainingBanner("Timed", true, 0));
        game.Host.StepSeconds(0.4);
        game.Host.Step(2);
        Assert.Equal(20f, window._stageTargetBanner!.LocalPosition.Y);
        Assert.True(window._showBanner);
        int rest = window._bannerIndex;
        game.Host.Step(BannerFramesLeft(window, rest) - 1);
        Assert.True(window._showBanner);
        game.Host.Step();
        Assert.False(window._showBanner);
        game.Host.StepSeconds(0.5);
        Assert.Null(window._stageTargetBanner);
    }

    private static int BannerFramesLeft(MessageWindow window, int counted) => MessageWindow.BANNER_FRAME_MAX + 1 - counted;

    [Fact]
    public void Closing_a_banner_stops_its_countdown_so_the_next_banner_is_not_closed_early()
    {
        var game = new StageFlowFixture();
        var window = game.Messages;
        window.ShowTrainingBanner("First", true, 0);
        game.Host.StepSeconds(0.5);
        Assert.True(window._showBanner);

        window.CloseTrainingBanner();
        Assert.False(window._showBanner);
        game.Host.StepSeconds(0.5);
        Assert.Null(window._stageTargetBanner);

        Assert.True(window.ShowTrainingBanner("Second", false, -140));
        game.Host.StepSeconds(3);
        Assert.NotNull(window._stageTargetBanner);
        // Resting at -140 + 20, and 50 higher while the banner ad shows.
        Assert.Equal(AdBannerManager.WillDisplayAD() ? -70f : -120f, window._stageTargetBanner!.LocalPosition.Y);
        Assert.True(window.IsTrainingWindowOn());
    }

    [Fact]
    public void A_refused_banner_leaves_its_step_to_a_later_check()
    {
        var game = new StageFlowFixture();
        var window = game.Messages;
        game.User.Stage = 2;
        window.magicStepIndex = 1;
        window.ShowTrainingBanner("In the way", false, 0);

        window.CheckNextTrainingStep();
        Assert.Equal(1, window.magicStepIndex);
        Assert.Contains("ShowTrainingBanner  _stageTargetBanner != null", game.Host.World.Log.Lines);

        window.CloseTrainingBannerIM();
        game.Host.Step();
        window.CheckNextTrainingStep();
        Assert.Equal(2, window.magicStepIndex);
        Assert.Equal(MessageWindow.TRAINING_STAGE_2_STEP, BannerText(window));
    }

    [Fact]
    public void The_image_banner_shows_at_once_and_goes_with_the_players_first_move()
    {
        var game = new StageFlowFixture();
        var window = game.Messages;
        Assert.True(window.ShowImageTrainingBannerEx(MessageWindow.TRAINING_BUG, true, 0, 0, MessageWindow.TRAING_IMAGE_BUG));
        Assert.Equal(new System.Numerics.Vector3(0f, 20f, -66f), window._trainingWindow!.LocalPosition);
        Assert.Equal("CubeBug", window._trainingWindow.Find("icon")!.GetComponent<SpriteWidget>()!.SpriteName);
        Assert.True(window.IsTrainingWindowOn());
        Assert.False(window.IsShowTrainingBanner());
        Assert.False(window.ShowImageTrainingBannerEx("again", true, 0, 0, 5));

        window.CloseTrainingBanner();
        Assert.Null(window._trainingWindow);
        Assert.False(window.IsTrainingWindowOn());
    }

    [Theory]
    [InlineData(26, "CubeBug")]
    [InlineData(46, "CubeBug")]
    [InlineData(38, "CubeMud1")]
    [InlineData(40, "TrainingDriftingBottle_2")]
    public void An_image_kind_outside_the_table_keeps_the_templates_picture(int kind, string sprite)
    {
        var game = new StageFlowFixture();
        game.Messages.ShowImageTrainingBannerEx("x", true, 0, 0, kind);
        Assert.Equal(sprite, game.Messages._trainingWindow!.Find("icon")!.GetComponent<SpriteWidget>()!.SpriteName);
    }

    [Fact]
    public void Banner_texts_break_between_words_and_keep_every_word()
    {
        string text = MessageWindow.TRAINING_STAGE_1_START;
        string lines = MessageWindow.BannerLines(text, MessageWindow.TEXT_BANNER_LINE);
        Assert.Equal(text, lines.Replace("\n", " "));
        Assert.All(lines.Split('\n'), l => Assert.True(l.Length <= MessageWindow.TEXT_BANNER_LINE));
        Assert.Equal("Supercalifragilistic", MessageWindow.BannerLines("Supercalifragilistic", 5));
    }
}
