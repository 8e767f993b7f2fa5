using System.Numerics;
using Vandrelo.Autoplay;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Rendering;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Tests.UI;

/// <summary>A tutorial stage started again in the same session, after the ways a player leaves a stage: each
/// start shows the hand at its step's cells, as the first start does. The stages are reached and left by the
/// player's own presses, from the title through the map and the stage panel.</summary>
public class TutorialHandAgainTests
{
    private static readonly int[] Stage1Step = { 1, 2, 1, 3 };
    private static readonly int[] Stage2Step = { 1, 3, 0, 3 };

    private static int[] StepOf(int stage) => stage == 1 ? Stage1Step : Stage2Step;

    /// <summary>A fresh session on a screen of the given size; <paramref name="won"/> stages already cleared in an
    /// earlier session, their tutorials completed.</summary>
    private static ScreensFixture Session(int width, int height, int won = 0) => new(
        before: prefs =>
        {
            // The review request would take the presses meant for the board.
            prefs.SetInt(Vandrelo.Game.Services.Records.UserRewardManager.REVIEW_REWARD_RECORD, 1);
            prefs.SetInt(StageManager.HIGHEST_STAGE_RECORD_PREFIX, won);
            for (int stage = 1; stage <= won; stage++)
            {
                prefs.SetInt(MessageWindow.STAGE_TRAINED_RECORD_PREFIX + stage, 1);
                prefs.SetInt(StageManager.LOCK_RECORD_PREFIX + (stage + 1), 0);
            }
        },
        setUp: w =>
        {
            w.ScreenWidth = width;
            w.ScreenHeight = height;
        });

    /// <summary>From the title: Play before any stage is cleared, Continue after; on the map the stage's button
    /// unless its panel is open already, then the panel's Play; until the step's banner has come to rest.</summary>
    private static void PlayFromTheTitle(ScreensFixture game, int stage)
    {
        game.FinishSwitch();
        Assert.Equal(UIManager.VIEW_SPLASH, game.Views.CurrentView());
        game.Click(game.Views._splashView!, StageManager.HighestStage <= 0 ? "PlayButton" : "ContinueButton");
        game.FinishSwitch();
        PlayFromTheMap(game, stage);
    }

    private static void PlayFromTheMap(ScreensFixture game, int stage)
    {
        game.StepUntil(() => game.Views.CurrentView() == UIManager.VIEW_MAIN, "the map did not show");
        game.Host.StepSeconds(2.5);
        if (!MainView.GetInstance()!.IsStageViewShow())
            game.Click(game.Host.World.Find("UI2DRoot/MainView/MapObjs/MapPanel/AAATempO")!, "Stage" + stage);
        game.StepUntil(() => MainView.GetInstance()!.IsStageViewShow(), "the stage panel did not open");
        game.Host.StepSeconds(1);
        Assert.Equal(stage, Vandrelo.Game.Services.Records.UserManager.GetInstance().Stage);
        game.Click(game.Host.World.Find("UI2DRoot/MainView/StageView")!, "PlayButton");
        UntilTheBannerRests(game);
    }

    private static void UntilTheBannerRests(ScreensFixture game)
    {
        var messages = game.Messages;
        game.StepUntil(() => messages._stageTargetBanner is { } banner && banner.LocalPosition.Y == messages.trainingTargetPos
            && game.Engine.gameInitFinished, "the tutorial's banner did not come to rest", 20 * Platform.World.FramesPerSecond);
    }

    private static List<DrawCommand> HandsDrawn(ScreensFixture game) =>
        game.Drawn().Commands.Where(c => c.Name == "HintHand" && c.Tint.A > 0f).ToList();

    /// <summary>Over a second of its loop, one hand is drawn, on the path between the step's two cells, with the
    /// banner that names the step.</summary>
    private static void AssertHandAtTheStepsCells(ScreensFixture game, int stage)
    {
        var path = StepOf(stage);
        string text = stage == 1 ? MessageWindow.TRAINING_STAGE_1_START : MessageWindow.TRAINING_STAGE_2_START;
        var from = BoardWorld.CellCentre(game.Engine, path[0], path[1]);
        var to = BoardWorld.CellCentre(game.Engine, path[2], path[3]);
        for (int frame = 0; frame < 60; frame += 15)
        {
            var drawn = game.Drawn().Commands;
            Assert.Contains(drawn, c => c.Kind == DrawKind.Text && c.Tint.A > 0f && c.Name.Replace("\n", " ") == text);
            var hand = Assert.Single(HandsDrawn(game));
            var at = Vector2.Transform(new Vector2(0.5f, 0.5f), hand.Transform);
            Assert.InRange(at.X, MathF.Min(from.X, to.X) - 0.5f, MathF.Max(from.X, to.X) + 0.5f);
            Assert.InRange(at.Y, MathF.Min(from.Y, to.Y) - 0.5f, MathF.Max(from.Y, to.Y) + 0.5f);
            game.Host.Step(15);
        }
    }

    /// <summary>The move the hand shows, then the greedy player's moves until the stage is won, and on through the
    /// victory and the board's clear to the map.</summary>
    private static void WinByItsMoves(ScreensFixture game)
    {
        var path = StepOf(1);
        game.Swipe(path[0], path[1], path[2] - path[0], path[3] - path[1]);
        var player = new GreedyPlayer(game.Engine, StageManager.GetInstance());
        var engine = game.Engine;
        for (int moves = 0; !engine._gamePendingV; moves++)
        {
            Assert.True(moves < 200, "stage 1 was not won in 200 moves:\n" + game.Picture());
            game.StepUntil(() => engine._gamePendingV || StagePlayer.IsStill(engine), "the board did not come to rest", 3600);
            if (engine._gamePendingV)
                break;
            if (player.Choose() is not { } move)
            {
                game.Host.Step();
                continue;
            }
            var (tx, ty) = move.Target;
            game.Swipe(move.X, move.Y, tx - move.X, ty - move.Y);
        }
        game.StepUntil(() => game.Views.CurrentView() == UIManager.VIEW_MAIN && !engine._timeBonus && !engine._gameClear,
            "the victory did not return to the map", StagePlayer.MAX_VICTORY_FRAMES);
        game.DismissAds();
    }

    [Theory]
    [InlineData(640, 1136)]
    [InlineData(414, 736)]
    public void Stage_2_played_after_stage_1_was_won_by_its_moves_shows_its_hand(int width, int height)
    {
        var game = Session(width, height);
        PlayFromTheTitle(game, 1);
        AssertHandAtTheStepsCells(game, 1);

        WinByItsMoves(game);
        Assert.Equal(1, StageManager.HighestStage);
        PlayFromTheMap(game, 2);

        AssertHandAtTheStepsCells(game, 2);
    }

    /// <summary>Leaves the stage in play as a player does: the clock runs out and Give up; or the pause window's Quit
    /// and the question's OK; or the pause window's Restart, which starts the stage again at once.</summary>
    private static void Leave(ScreensFixture game, string way)
    {
        var messages = game.Messages;
        void Pause()
        {
            game.Click(GameClock.GetInstance()!.Owner.Parent!, "PauseButton");
            game.Host.StepSeconds(1);
        }
        switch (way)
        {
            case "give up":
                game.RunOutTheClock();
                game.Host.StepSeconds(1);
                game.Click(messages._stageFailedWindow!, "GiveUpButton");
                break;
            case "quit":
                Pause();
                game.Click(messages._pauseWindow!, "BackButton");
                game.Host.StepSeconds(0.5);
                game.Click(messages._window!, "OK");
                break;
            case "restart":
                Pause();
                game.Click(messages._pauseWindow!, "RestartButton");
                break;
        }
        game.DismissAds();
    }

    [Theory]
    [InlineData(1, "give up", 640, 1136)]
    [InlineData(2, "quit", 640, 1136)]
    [InlineData(2, "quit", 414, 736)]
    [InlineData(1, "restart", 640, 1136)]
    [InlineData(2, "restart", 414, 736)]
    public void A_tutorial_stage_left_and_started_again_shows_its_hand_again(int stage, string way, int width, int height)
    {
        var game = Session(width, height, won: stage - 1);
        PlayFromTheTitle(game, stage);
        AssertHandAtTheStepsCells(game, stage);

        Leave(game, way);
        if (way == "restart")
            UntilTheBannerRests(game);
        else
            PlayFromTheTitle(game, stage);

        AssertHandAtTheStepsCells(game, stage);
    }
}
