/*
 * Drives the pop-up windows, message boxes and new-game questions of MessageWindow through a
 * simulated app and checks what the player would meet. Each test builds its own ScreensFixture,
 * opens something through game.Messages or a tapped button, then moves time on by stepping the
 * host, since slides and waits progress with those steps. Twelve steps make a fifth of a second.
 * StageManager.HighestStage is static, so tests that depend on it set it after building the
 * fixture. A press on a new-game question's OK counts only after the box has stood for 0.4 s.
 */
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Services.Store;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using System.Numerics;
using Vandrelo.Platform.Diagnostics;
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.UI;

public class MessageWindowTests
{
    /// <summary>
    /// The window starts 1136 above its rest at y 0, is 40 below it after 12 steps and back at 0
    /// after 24, while z stays at -76.
    /// </summary>
    [Fact]
    public void A_window_slides_from_above_past_its_rest_and_back_in_two_legs_of_a_fifth_of_a_second()
    {
        var game = new ScreensFixture();
        game.Messages.PurchaseGoldCorns(2);
        var window = game.Messages._coinsPurchaseWindow!;
        Assert.Equal(new Vector3(0f, 1136f, -76f), window.LocalPosition);
        // The argument of PurchaseGoldCorns comes back as the selected tab, and Type names the
        // window before any step has run.
        Assert.Equal(2, window.GetComponent<StoreWindow>()!.currentTabIndex);
        Assert.Equal(MessageWindow.MESSAGE_WINDOW_PRUCHASE_CORNS, game.Messages.Type);

        game.Host.Step(12);
        Assert.Equal(new Vector3(0f, -40f, -76f), window.LocalPosition);
        // Halfway through the second leg only a range is checked, so the easing may change while
        // the end points may not.
        game.Host.Step(6);
        Assert.InRange(window.LocalPosition.Y, -40f, 0f);
        game.Host.Step(6);
        Assert.Equal(new Vector3(0f, 0f, -76f), window.LocalPosition);
    }

    /// <summary>
    /// Assert.Same compares references, so a second StageFailed call that rebuilt the window with
    /// equal content would fail here.
    /// </summary>
    [Fact]
    public void A_kind_opens_once_and_windows_of_different_kinds_stack_by_z()
    {
        var game = new ScreensFixture();
        game.Messages.StageFailed();
        var failed = game.Messages._stageFailedWindow;
        game.Messages.StageFailed();
        Assert.Same(failed, game.Messages._stageFailedWindow);

        // The window opened later gets the smaller z. Closing it must leave the stage-failed
        // window and its open flag alone.
        game.Messages.PurchaseGoldCorns(1);
        Assert.True(game.Messages._coinsPurchaseWindow!.Position.Z < failed!.Position.Z);
        game.Messages.PurchaseClose();
        game.Host.Step();
        Assert.True(game.Messages.IsStageFailedShow);
        Assert.False(game.Messages.IsPurchaseWindowShow);
    }

    /// <summary>
    /// Boxes share the single _window field, while the sliding windows have a field each, so a new
    /// box has to remove the one before it.
    /// </summary>
    [Fact]
    public void Opening_a_window_removes_the_box_and_a_new_box_replaces_the_old()
    {
        var game = new ScreensFixture();
        game.Messages.ShowMessage("Quit game?", MessageWindow.MESSAGE_QUIT_GAME, MessageWindow.MESSAGE_WINDOW_QUIT_GAME);
        var question = game.Messages._window!;
        Assert.Equal(MessageWindow.MESSAGE_QUIT_GAME, question.Find("Message-Label")!.GetComponent<LabelWidget>()!.Text);

        game.Messages.ShowWarning("Test");
        // Checked without a step in between: the old box is already marked for removal when
        // ShowWarning returns.
        Assert.True(question.IsDestroying);
        Assert.Equal(MessageWindow.MESSAGE_WINDOW_WARNING, game.Messages.Type);
        Assert.Equal(-85f, game.Messages._window!.LocalPosition.Z);

        game.Messages.ShowReviewWindow();
        Assert.False(game.Messages.IsMessageWindowOn());
    }

    [Fact]
    public void OK_on_the_new_game_question_asks_again_and_then_resets_the_stages_and_shows_the_map()
    {
        var game = new ScreensFixture();
        game.FinishSwitch();
        StageManager.HighestStage = 5;
        game.Click(game.Host.World.Find("SplashView")!, "PlayButton");
        Assert.Equal(MessageWindow.MESSAGE_WINDOW_NEW_GAME_WARNING_1, game.Messages.Type);

        // Each question counts its wait from its own opening, so the helper runs before either OK.
        PastTheOKsWait(game);
        game.Click(game.Messages._window!, "OK");
        Assert.Equal(MessageWindow.MESSAGE_WINDOW_NEW_GAME_WARNING_2, game.Messages.Type);
        Assert.Equal(MessageWindow.MESSAGE_STRING_NEW_GAME_WARNING_2, game.Messages.Message);
        // The first OK only swaps the question; the progress must survive until the second.
        Assert.Equal(5, StageManager.HighestStage);

        PastTheOKsWait(game);
        game.Click(game.Messages._window!, "OK");
        Assert.Equal(0, StageManager.HighestStage);
        Assert.Equal(UIManager.VIEW_MAIN, game.Views.CurrentView());
    }

    /// <summary>A new-game question's OK takes presses once its box has stood 0.4 s.</summary>
    private static void PastTheOKsWait(ScreensFixture game) => game.Host.StepSeconds(0.4);

    /// <summary>Taps on one point, each starting 0.1 s after the one before.</summary>
    private static void TapsApart(ScreensFixture game, Vector2 at, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // There is no gap before the first tap. Three taps start at 0, 0.1 and 0.2 s, all
            // inside the 0.4 s that a question's OK waits.
            if (i > 0)
                game.Host.Step(4);
            game.Host.Tap(at);
        }
    }

    /// <summary>The second question opens at once where the first stood, and the first where the title's Play
    /// lies: quick taps through them leave the player's progress; a press once the OK has stood its wait
    /// goes on to the reset, as before.</summary>
    [Theory]
    [InlineData("two taps on the first question's OK")]
    [InlineData("three taps where Play and the first question's OK overlap")]
    public void Quick_taps_through_the_new_game_questions_leave_the_progress_and_presses_after_the_wait_reset_it(string taps)
    {
        var game = new ScreensFixture();
        game.FinishSwitch();
        StageManager.HighestStage = 30;
        var splash = game.Host.World.Find("SplashView")!;
        var play = splash.Find("PlayButton")!;
        // The box always opens in the same place: where its OK stands.
        game.Messages.ShowMessage("New Game", MessageWindow.MESSAGE_STRING_NEW_GAME_WARNING_1, MessageWindow.MESSAGE_WINDOW_NEW_GAME_WARNING_1);
        // The screen point is stored rather than the button, because this box is hidden before the
        // taps begin and later boxes must be hit at the same point.
        var ok = game.Host.ScreenPointOf(game.Messages._window!.Find("OK")!.Position);
        game.Messages.Hide();
        game.Host.Step();

        if (taps.StartsWith("two"))
        {
            // Play opens the first question and its wait passes, so the first tap brings up the
            // second question. The next tap comes 0.1 s later, on an OK that is still waiting.
            game.Click(splash, "PlayButton");
            PastTheOKsWait(game);
            TapsApart(game, ok, 2);
            Assert.Equal(MessageWindow.MESSAGE_WINDOW_NEW_GAME_WARNING_2, game.Messages.Type);
        }
        else
        {
            // With no box open the point must hit Play, or this case would prove nothing. The
            // first tap opens the question and the other two meet its OK too early.
            Assert.True(ScreensFixture.IsIn(game.Host.World.HitTest(ok), play));
            TapsApart(game, ok, 3);
            Assert.Equal(MessageWindow.MESSAGE_WINDOW_NEW_GAME_WARNING_1, game.Messages.Type);
        }
        Assert.True(game.Messages.IsMessageWindowOn());
        Assert.Equal(30, StageManager.HighestStage);
        Assert.Equal(UIManager.VIEW_SPLASH, game.Views.CurrentView());

        // One pass when the second question is open, two when the first is. The loop ends when an
        // OK closes the box, which the second question's does along with the reset.
        while (game.Messages.IsMessageWindowOn())
        {
            PastTheOKsWait(game);
            game.Host.Tap(ok);
        }
        Assert.Equal(0, StageManager.HighestStage);
        game.FinishSwitch();
        Assert.Equal(UIManager.VIEW_MAIN, game.Views.CurrentView());
    }

    /// <summary>
    /// NO is pressed and the back key sent right after the box opens, without PastTheOKsWait: the
    /// wait belongs to OK alone.
    /// </summary>
    [Fact]
    public void While_the_OK_of_a_new_game_question_waits_NO_and_the_back_key_close_the_box()
    {
        var game = new ScreensFixture();
        game.FinishSwitch();
        StageManager.HighestStage = 30;
        var splash = game.Host.World.Find("SplashView")!;
        game.Click(splash, "PlayButton");
        game.Click(game.Messages._window!, "NO");
        Assert.False(game.Messages.IsMessageWindowOn());

        game.Click(splash, "PlayButton");
        game.Host.BackKey();
        game.Host.Step();
        Assert.False(game.Messages.IsMessageWindowOn());
        Assert.Equal(30, StageManager.HighestStage);
    }

    [Fact]
    public void A_new_game_on_the_preference_file_stays_new_after_a_relaunch()
    {
        // A folder of its own for each run, so that no other run reads or deletes this preference
        // file.
        string folder = Path.Combine(Path.GetTempPath(), "vandrelo-new-game-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(folder, FilePreferenceStore.FileName);
        try
        {
            var game = new ScreensFixture(new FilePreferenceStore(path, new DebugLog()));
            game.FinishSwitch();
            StageManager.HighestStage = 4;
            StageManager.HighestStage = 5;
            game.Click(game.Host.World.Find("SplashView")!, "PlayButton");
            PastTheOKsWait(game);
            game.Click(game.Messages._window!, "OK");
            PastTheOKsWait(game);
            game.Click(game.Messages._window!, "OK");
            Assert.Equal(0, StageManager.HighestStage);

            // The relaunch is a second fixture over the same path. This store gets a fresh log, so
            // an empty one at the end means the file was read without a complaint.
            var log = new DebugLog();
            var relaunched = new ScreensFixture(new FilePreferenceStore(path, log));
            Assert.Equal(0, StageManager.HighestStage);
            Assert.True(StageManager.StageLocked(2));
            Assert.Empty(log.Lines);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void NO_only_closes_the_box()
    {
        var game = new ScreensFixture();
        game.FinishSwitch();
        StageManager.HighestStage = 5;
        game.Click(game.Host.World.Find("SplashView")!, "PlayButton");
        game.Click(game.Messages._window!, "NO");
        Assert.False(game.Messages.IsMessageWindowOn());
        Assert.Equal(5, StageManager.HighestStage);
        Assert.Equal(UIManager.VIEW_SPLASH, game.Views.CurrentView());
    }

    /// <summary>
    /// The window is asked for twice but closed once: if each call counted as a pause, the engine
    /// would still be paused at the end.
    /// </summary>
    [Fact]
    public void The_pause_window_pauses_once_and_counts_as_open_until_its_slide_out_ends()
    {
        var game = new ScreensFixture();
        game.StartStage();

        game.Messages.ShowPauseWindow();
        game.Messages.ShowPauseWindow();
        Assert.True(game.Engine.IsGamePause());
        game.Host.Step(24);
        game.Click(game.Messages._pauseWindow!, "ResumeButton");
        // After 20 steps the window is still sliding out and the game must stay paused; 6 steps
        // later it has gone and both flags have dropped.
        game.Host.Step(20);
        Assert.True(game.Messages.IsPauseWindowShow());
        Assert.True(game.Engine.IsGamePause());
        game.Host.Step(6);
        Assert.False(game.Messages.IsPauseWindowShow());
        Assert.False(game.Engine.IsGamePause());
    }
}
