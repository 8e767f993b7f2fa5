/*
 * Checks the daily rewards for stages won, minutes played and sharing, and the free continue
 * badge, on the full game screens with a clock moved by hand. Tests act through the reward manager
 * or the rows of the free coins window, then read coins, labels and buttons. Clock.Advance lets
 * time run, which counts as play unless the game is paused, while Clock.SetNow only changes the
 * date and time of day. Replacing _game with a new Start on the same preference store acts as a
 * restart that keeps the records.
 */
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Services.Store;
using Vandrelo.Game.Shared;
using Vandrelo.Game.Stages;
using Vandrelo.Game.Tests.Engine;
using Vandrelo.Game.Tests.UI;
using Vandrelo.Game.UI.Views;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.Services;

public class DailyRewardTests
{
    private static readonly DateTime Morning = new(2024, 3, 10, 9, 0, 0);

    /// <summary>
    /// xUnit builds a new instance for each test, so every test begins with an empty store that
    /// outlives the games started within it.
    /// </summary>
    private readonly MemoryPreferenceStore _prefs = new();
    private ScreensFixture _game;

    public DailyRewardTests() => _game = Start(Morning);

    /// <summary>
    /// The time is set in the setup hook, so that the game starts on the wanted day instead of
    /// being moved there later.
    /// </summary>
    private ScreensFixture Start(DateTime now) => new(_prefs, setUp: w => ((Platform.Timing.ManualClock)w.Clock).SetNow(now));

    /// <summary>
    /// Looked up on each use, so that after a restart it gives the manager of the new game.
    /// </summary>
    private UserRewardManager Rewards => UserRewardManager.GetInstance()!;

    private SceneObject Window => _game.Messages._freeCoinsWindow!;

    private void OpenDaily()
    {
        _game.Messages.ShowFreeCoinsWindow();
        // The window needs this time to open before its rows are tapped.
        _game.Host.StepSeconds(0.6);
    }

    /// <summary>
    /// Taps the button's place on the screen without checking that it can be used, so it also
    /// serves for claims that must pay nothing.
    /// </summary>
    private void Claim(string row)
    {
        var button = Window.Find("Rows/" + row + "/FinishButton")!;
        _game.Host.Tap(_game.Host.ScreenPointOf(button.Position));
    }

    /// <summary>Plays for this long without frames in between, then one frame.</summary>
    private void Play(TimeSpan span)
    {
        // The whole span falls between two frames, so play time has to come from the clock and not
        // from a count of frames.
        _game.Host.Clock.Advance(span);
        _game.Host.Step(2);
    }

    [Fact]
    public void Six_stages_won_pay_600_coins_once_and_the_next_day_counts_again_from_its_first_win()
    {
        OpenDaily();
        // Five wins are one short of the goal, so the claim button must still be hidden.
        for (int i = 0; i < 5; i++)
            Rewards.FinishALevel();
        _game.Host.Step();
        Assert.Equal("5/6", Window.Find("Rows/LevelRow/Progress")!.GetComponent<LabelWidget>()!.Text);
        Assert.False(Window.Find("Rows/LevelRow/FinishButton")!.ActiveSelf);

        Rewards.FinishALevel();
        _game.Host.Step();
        Claim("LevelRow");
        // A second tap, a direct call and another call after a seventh win must all pay nothing:
        // the 2000 coins at the start plus a single 600 make 2600.
        Claim("LevelRow");
        Rewards.FinishLevelReward();
        Rewards.FinishALevel();
        Rewards.FinishLevelReward();

        Assert.Equal(2600, _game.User.Corns);
        Assert.Equal(MessageWindow.MESSAGE_STRING_TASK_REWARDED, _game.Messages.Message);
        _game.Host.Step();
        // A claimed row stays visible with its button label at half opacity.
        Assert.Equal(0.5f, Window.Find("Rows/LevelRow/FinishButton/label")!.GetComponent<LabelWidget>()!.Color.A);

        // The day changes while the game runs, so the counter and the claimed flag must reset
        // without a restart.
        _game.Host.Clock.SetNow(Morning.AddDays(1));
        Rewards.FinishALevel();
        Assert.Equal((1, false), (Rewards.GetFinishedLevelToday(), Rewards.IsRewardLevelToday()));
    }

    /// <summary>Five stages won one after the other as a player goes on: from the map's stage panel, each
    /// won by a real swipe, and back to the map, whose player marker opens the next stage's panel.</summary>
    [Fact]
    public void Five_stages_won_count_five_even_when_each_won_board_is_reshuffled_while_the_victory_plays()
    {
        // Tutorials are marked as seen beforehand, so that none gets in the way of the swipes.
        for (int stage = 1; stage <= 5; stage++)
            StageFlowFixture.TakeTutorialAsSeen(_game.Host.World, stage);
        Vandrelo.Autoplay.StagePlayer.AnswerTheReviewRequest(_game.Host.World);
        var engine = _game.Engine;
        _game.StartStage(1);
        for (int stage = 1; stage <= 5; stage++)
        {
            // Stage 1 is started directly; each later one is entered from the map, where the stage
            // panel must have moved on to it.
            if (stage > 1)
            {
                _game.StepUntil(() => MainView.GetInstance()!.IsStageViewShow() && _game.User.Stage == stage, $"the stage window of stage {stage} did not open", 1200);
                _game.Host.StepSeconds(1);
                _game.Click(_game.Host.World.Find("MainView")!, "StageView/PlayButton");
                _game.FinishSwitch();
                _game.StepUntilStill();
                Assert.Equal((UIManager.VIEW_GAME, stage), (_game.Views.CurrentView(), StageManager.GetInstance().CurrentStage));
            }
            // Every tile but those of a run is gilded; the swipe that makes the run wins (a power it
            // leaves on one of them takes one more such swipe).
            for (int tries = 0; tries < 3 && !engine._gamePendingV; tries++)
            {
                // The swap is found afresh on each try, because the last swipe changed the board,
                // and before the gilding, which has to spare its tiles.
                var swap = _game.FindRunningSwap()!.Value;
                StageFlowTests.GildAllBut(_game, swap);
                _game.Swipe(swap.X, swap.Y, swap.Dx, swap.Dy);
                _game.StepUntilStill();
            }
            _game.StepUntil(() => engine._victoryDialogAniming, "the victory did not start", 600);
            // The won board is left without a move: the engine reshuffles it while the victory plays.
            engine.GameReinitNew();
            // The map alone is not enough: the time bonus and the victory must also be over before
            // the wins are counted.
            _game.StepUntil(() => _game.Views.CurrentView() == UIManager.VIEW_MAIN && !engine._timeBonus && !engine._victoryDialogAniming, "the victory did not end on the map", 3000);
            _game.DismissAds();
            // Checked after every stage, so a win counted twice or lost in the reshuffle shows up
            // at the stage where it happened.
            Assert.Equal(stage, Rewards.GetFinishedLevelToday());
        }

        Assert.Equal(5, StageManager.HighestStage);
        Assert.Equal(5, _game.Host.World.Log.Lines.Count(l => l.StartsWith("NotifyGameClearFinish", StringComparison.Ordinal)));
        OpenDaily();
        Assert.Equal("5/6", Window.Find("Rows/LevelRow/Progress")!.GetComponent<LabelWidget>()!.Text);
        Assert.False(Window.Find("Rows/LevelRow/FinishButton")!.ActiveSelf);
    }

    [Fact]
    public void Nineteen_minutes_banked_in_the_morning_and_two_in_the_evening_make_the_20_minute_reward_claimable_once()
    {
        Play(TimeSpan.FromMinutes(19));
        _game.Host.Pause();
        _game.Host.Step();
        // The clock jumps to 19:00 while the game is paused. Those ten hours must not count, so
        // the total stays at 19 minutes.
        _game.Host.Clock.SetNow(Morning.AddHours(10));
        _game.Host.Resume();
        _game.Host.Step();
        Assert.False(Rewards.IsRewardTimeReadyToday(20));

        // 19 and 2 minutes make 21, enough for the 20 minute reward but not for the 30 minute one.
        Play(TimeSpan.FromMinutes(2));
        Assert.True(Rewards.IsRewardTimeReadyToday(20));
        Assert.False(Rewards.IsRewardTimeReadyToday(30));
        OpenDaily();
        Claim("TimeRow20");
        Rewards.FinishTimeReward20();
        // This row is not earned yet, so neither the tap nor the call may pay. The 2500 coins are
        // the 2000 at the start plus 500 for the 20 minute row.
        Claim("TimeRow30");
        Rewards.FinishTimeReward30();

        Assert.Equal(2500, _game.User.Corns);
        Assert.True(Rewards.IsRewardTimeToday(20));
    }

    [Fact]
    public void Moving_the_device_clock_adds_no_play_time_and_quitting_banks_what_was_played()
    {
        Play(TimeSpan.FromMinutes(5));
        _game.Host.Clock.SetNow(Morning.AddHours(3));
        _game.Host.Step();
        // Five minutes are 300 seconds; the range leaves room for the frames stepped around them.
        Assert.InRange(Rewards.GetPlayedSecondsToday(), 300, 301);

        _game.Host.Quit();
        _game.Host.Step();
        // The restart falls on the same day, so the seconds banked at the quit must be read back
        // and carried on.
        _game = Start(Morning.AddHours(4));
        _game.Host.Step();
        Assert.InRange(Rewards.GetPlayedSecondsToday(), 300, 302);
    }

    /// <summary>A game closed in the background, as a host stopped with no page showing closes it.</summary>
    [Fact]
    public void The_time_in_the_background_before_a_quit_is_not_played()
    {
        Play(TimeSpan.FromMinutes(5));
        _game.Host.Pause();
        _game.Host.Step();
        // Unlike SetNow, Advance also moves the running time that play is measured by, so only the
        // pause keeps these three hours out of the total.
        _game.Host.Clock.Advance(TimeSpan.FromHours(3));
        _game.Host.Quit();
        _game.Host.Step();

        _game = Start(Morning.AddHours(4));
        _game.Host.Step();
        Assert.InRange(Rewards.GetPlayedSecondsToday(), 300, 302);
    }

    [Fact]
    public void A_date_stored_one_year_ago_on_this_day_is_another_day()
    {
        for (int i = 0; i < 6; i++)
            Rewards.FinishALevel();
        Play(TimeSpan.FromMinutes(21));
        // Play time is banked by the pause, so that the stored record really holds 21 minutes that
        // the new date must discard.
        _game.Host.Pause();
        _game.Host.Step();

        // Day and month are the same as before, so only a comparison that includes the year sees
        // another day.
        _game = Start(Morning.AddYears(1));
        _game.Host.Step();
        Assert.Equal((0, false), (Rewards.GetFinishedLevelToday(), Rewards.IsRewardLevelReadyToday()));
        Assert.InRange(Rewards.GetPlayedSecondsToday(), 0, 1);
        // The record's name is fixed here because a changed name would lose what players have
        // stored.
        Assert.Equal("RewardPlayLevelDate", UserRewardManager.REWARD_PLAY_LEVEL_DATE);
    }

    [Fact]
    public void The_30_minute_row_counts_down_from_00_29_59_to_00_00_00_then_offers_its_claim()
    {
        OpenDaily();
        var row = Window.Find("Rows/TimeRow30")!;
        string Shown() => row.Find("TimeLabel")!.GetComponent<LabelWidget>()!.Text;
        Assert.Equal("00:29:59", Shown());
        // Taking off the milliseconds past the last full second makes the jump end on a full
        // second: with 640 ms on the clock it is 1798.36 seconds. Less than one second then
        // remains, so the label already reads zero while the claim is not yet offered.
        Play(TimeSpan.FromSeconds(1799) - TimeSpan.FromMilliseconds(_game.Host.Clock.MonotonicMillis % 1000));
        Assert.Equal("00:00:00", Shown());
        Play(TimeSpan.FromSeconds(1));
        Assert.True(row.Find("FinishButton")!.ActiveSelf);
        Assert.False(row.Find("TimeLabel")!.ActiveSelf);
        Assert.Equal(1f, row.Find("Bar")!.GetComponent<SpriteWidget>()!.FillAmount);
    }

    [Fact]
    public void The_daily_share_shows_the_time_to_midnight_stays_used_when_the_clock_goes_back_and_is_ready_the_next_day()
    {
        var share = ShareManager.GetInstance()!;
        Assert.True(share.IsShareReady);
        _game.Host.Clock.SetNow(new DateTime(2024, 3, 10, 10, 20, 15));
        share.UpdateShareTime();
        OpenDaily();
        Assert.False(share.IsShareReady);
        // Shared at 10:20:15, the time left to midnight is 13:39:45.
        Assert.Equal("13:39:45", Window.Find("Rows/ShareRow/ShareTime")!.GetComponent<LabelWidget>()!.Text);
        Assert.Equal(0.7f, Window.Find("Rows/ShareRow/ShareButton")!.GetComponent<SpriteWidget>()!.Color.R);

        // Going back a day must not free the share again. The stored time is moved back to the new
        // present, as the last check shows.
        _game.Host.Clock.SetNow(new DateTime(2024, 3, 9, 12, 0, 0));
        _game.Host.Step();
        Assert.False(share.IsShareReady);

        _game.Host.Clock.SetNow(new DateTime(2024, 3, 11, 0, 0, 0));
        _game.Host.Step();
        Assert.True(share.IsShareReady);
        Assert.Equal("00:00:00", share.GetLeftTimeString());
        Assert.Equal(StoredDate.Format(new DateTime(2024, 3, 9, 12, 0, 0)), _prefs.GetString(ShareManager.DAILY_SHARE_TIME_PREFIX, ""));
    }

    [Fact]
    public void A_share_day_stored_400_days_ahead_counts_as_today_and_is_ready_the_next_day()
    {
        // Written before the restart, so that the new game finds a share day far in the future.
        _prefs.SetString(ShareManager.DAILY_SHARE_TIME_PREFIX, StoredDate.Format(Morning.AddDays(400)));
        _game = Start(Morning);
        var share = ShareManager.GetInstance()!;
        OpenDaily();
        Assert.False(share.IsShareReady);
        // The expected text fits a count field by field: at 09:00:00, 23 - 9 gives 14, 59 - 0
        // gives 59 and 60 - 0 gives 60.
        Assert.Equal("14:59:60", Window.Find("Rows/ShareRow/ShareTime")!.GetComponent<LabelWidget>()!.Text);

        _game.Host.Clock.SetNow(Morning.Date.AddDays(1));
        _game.Host.Step();
        Assert.True(share.IsShareReady);
        // The future date has been replaced by the current one; otherwise the share would stay
        // locked for 400 days.
        Assert.Equal(StoredDate.Format(Morning), _prefs.GetString(ShareManager.DAILY_SHARE_TIME_PREFIX, ""));
    }

    [Fact]
    public void The_badge_shows_unlimited_a_running_pass_or_nothing()
    {
        var badge = _game.Host.World.Find("MainView/TopObjs/FreeContinueIcon")!;
        _game.Host.Step();
        Assert.False(badge.Find("time")!.ActiveSelf);
        var package = PackageManager.GetInstance();
        package.UseBooster(PackageManager.BOOSTER_FREE_CONTINUE_30MIN);
        _game.Host.Step(2);
        Assert.True(badge.Find("time")!.ActiveSelf);
        // Only the start is compared, because the seconds of the 30 minute pass are already
        // running down.
        Assert.StartsWith("00:29:", badge.Find("time/Label")!.GetComponent<LabelWidget>()!.Text);
    }
}
