/*
 * Checks that time spent in the pause window, and in the coin store opened over it, does not count
 * against the stage's limit. The test pauses from the button beside the clock, opens the store
 * through a restart it cannot pay for, closes both in turn and compares the clock's label with the
 * engine's start time.
 */
using Vandrelo.Game.UI.Hud;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.UI;

public class StageClockWindowTests
{
    private static string ClockLabel() =>
        GameClock.GetInstance()!.Owner.Find("Label")!.GetComponent<LabelWidget>()!.Text;

    [Fact]
    public void The_store_opened_over_the_pause_window_keeps_the_clock_still_until_play_resumes()
    {
        var game = new ScreensFixture();
        game.StartStage();
        game.User.Corns = 499;
        game.Click(GameClock.GetInstance()!.Owner.Parent!, "PauseButton");
        Assert.True(game.Engine.IsGamePause());
        long elapsedAtPause = game.Engine.backupPauseTime - game.Engine._gameStartTime;
        game.Host.Step(24);
        string shown = ClockLabel();

        // Too few coins for a restart: the store opens in front and the pause window stays under it.
        game.Click(game.Messages._pauseWindow!, "RestartButton");
        Assert.True(game.Messages.IsPurchaseWindowShow);
        game.Host.Step(180);
        Assert.Equal(shown, ClockLabel());
        game.Click(game.Messages._coinsPurchaseWindow!, "CloseButton");
        Assert.False(game.Messages.IsPurchaseWindowShow);
        game.Host.Step(180);
        Assert.Equal(shown, ClockLabel());
        Assert.True(game.Engine.IsGamePause());

        game.Click(game.Messages._pauseWindow!, "ResumeButton");
        game.StepUntil(() => !game.Engine.IsGamePause(), "the game did not resume", 60);
        Assert.False(game.Engine.IsGamePause());
        long resumedAt = game.Host.Clock.MonotonicMillis;
        game.Host.Step(120);
        // Only the two seconds played since the resume count against the limit.
        long now = game.Host.Clock.MonotonicMillis;
        // Resuming must push the start time forward by the length of the pause, so the elapsed
        // time is what was played before it plus what followed; 17 ms allows for one frame at 60 a
        // second.
        Assert.InRange(now - game.Engine._gameStartTime, elapsedAtPause + now - resumedAt, elapsedAtPause + now - resumedAt + 17);
        int left = game.Engine.timeLimit - (int)((now - game.Engine._gameStartTime) / 1000);
        // Elapsed time is cut to whole seconds: 2.9 s into a limit of 60 leaves 58, shown as
        // 00:58.
        Assert.Equal((left / 60).ToString("00") + ":" + (left % 60).ToString("00"), ClockLabel());
    }
}
