/*
 * Puts a hand-made boss table in place of one stage's table, loads it, and reads the goal back
 * from the stage manager. The direct tests create a World, call LoadBoss and question the manager
 * with no frame stepped. The played tests build a StageFlowFixture, replace the table, and let
 * StartAndSettle load the stage before they step the host. StageData, StageManager and GameEngine
 * are reached through GetInstance, so each test sets up its World or fixture first and replaces
 * the table before the stage is loaded.
 */
using Vandrelo.Game.Engine;
using Vandrelo.Game.Stages;
using Vandrelo.Platform;

namespace Vandrelo.Game.Tests.Stages;

/// <summary>
/// Boss stages: the boss goal, its victory test, its scores and star fills. No playable table is a boss
/// stage and nothing in the game raises the boss count, so these load hand-made tables and look at a
/// boss still at full life. The delayed lose check is shown on such a stage too, since it can never be won.
/// </summary>
public class BossStageTests
{
    private const int BossStage = 150;

    /// <summary>A boss table with the given target and three boss cube types over a blank 9 × 9 board.</summary>
    private static int[,] BossTable(int target, int type1 = 2, int type2 = 5, int type3 = 9)
    {
        // Three parameter rows come before the board: the first holds the cube types in columns 1
        // to 3, the third the stage mode in column 0 and the target in column 4.
        var rows = new List<int[]>
        {
            new[] { 5, type1, type2, type3, 0, 0, 0, 0, 0 },
            new int[9],
            new[] { StageManager.STAGE_MODE_BOSS, 15, 25000, 25000, target, 0, 0, 0, 0 },
        };
        // Repeat hands out one and the same array nine times, so a write to one of these rows
        // would show in all nine.
        rows.AddRange(Enumerable.Repeat(new int[9], 9));
        return StageFixture.Table(rows.ToArray());
    }

    private static StageManager LoadBoss(int target, int type1 = 2, int type2 = 5, int type3 = 9)
    {
        StageData.GetInstance().ReplaceStageTableForTest(BossStage, BossTable(target, type1, type2, type3));
        var manager = StageManager.GetInstance();
        manager.ReInitStageData(BossStage);
        return manager;
    }

    [Fact]
    public void A_boss_stage_loads_its_target_and_the_jewel_colours_its_boss_takes()
    {
        _ = new World();
        var manager = LoadBoss(12);

        Assert.Equal(StageManager.STAGE_MODE_BOSS, manager.StageMode);
        Assert.Equal((12, 0), (manager.BossTarget, manager.GetBossCubeNum()));
        Assert.Equal(100, manager.GetBossLifePercent());
        Assert.Equal("12/12", manager.GetBossLifeString());
        // The third type, 9, is kept and returned as loaded, yet it does not count as enabled,
        // unlike 2 and 5.
        Assert.Equal((true, true, false), (manager.BossCubeEnable(1), manager.BossCubeEnable(2), manager.BossCubeEnable(3)));
        Assert.Equal((2, 5, 9), (manager.GetBossCubeType(1), manager.GetBossCubeType(2), manager.GetBossCubeType(3)));
        Assert.True(manager.IsCubeTypeForBoss(5));
        Assert.False(manager.IsCubeTypeForBoss(3));
        Assert.True(StageData.GetInstance().IsBosstage(BossStage));
    }

    /// <summary>
    /// The scaled target is cut down to a whole number: 12 × 0.05 is 0.6 and becomes 0, which a
    /// boss count of 0 already meets. 12 × 0.5 gives 6, which it does not.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 0, true)]
    [InlineData(12, 1f, 12, false)]
    [InlineData(12, 0.5f, 6, false)]
    [InlineData(12, 0.05f, 0, true)]
    public void The_boss_goal_is_met_once_the_count_reaches_the_target_scaled_by_the_life_percent(int target, float life,
        int scaled, bool won)
    {
        _ = new World();
        var manager = LoadBoss(target);
        manager.BossLifePercent = life;

        Assert.Equal(scaled, manager.BossTarget);
        Assert.Equal(won, manager.CheckVictory());
        Assert.Equal($"{scaled}/{scaled}", manager.GetBossLifeString());
    }

    [Fact]
    public void A_met_boss_goal_is_not_a_victory_while_the_end_of_stage_splash_runs()
    {
        _ = new World();
        var manager = LoadBoss(0);
        // Shows that the goal is met beforehand, so the refusal below can only come from the
        // splash.
        Assert.True(manager.CheckVictory());
        GameEngine.GetInstance().NotifySplashTimeStart();
        Assert.False(manager.CheckVictory());
    }

    [Theory]
    [InlineData(12, 0, 0f, 0f, 0f)]
    // With a target of 0 the boss count has already passed 1.6 times it.
    [InlineData(0, 0, 1f, 1f, 1f)]
    public void A_boss_at_full_life_scores_nothing_and_fills_the_star_bars_by_its_count(int target, int score,
        float f1, float f2, float f3)
    {
        _ = new World();
        var manager = LoadBoss(target);

        Assert.Equal(score, manager.CaculateScores());
        manager.GetStarsFillAmount(out float a, out float b, out float c);
        Assert.Equal((f1, f2, f3), (a, b, c));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(12, false)]
    public void A_boss_stage_played_from_its_start_is_won_at_the_first_settle_only_when_its_target_is_zero(int target, bool won)
    {
        var game = new StageFlowFixture();
        StageData.GetInstance().ReplaceStageTableForTest(BossStage, BossTable(target));
        game.StartAndSettle(BossStage);
        var swap = game.FindRunningSwap();
        // The pattern does not match null, so without a swap to make the test goes straight on to
        // the extra frames.
        if (swap is var (x, y, dx, dy))
        {
            game.Swipe(x, y, dx, dy);
            game.StepUntilStill();
        }
        game.Host.Step(30);

        Assert.Equal(won, game.Engine._gamePendingV);
        // The count is still 0 after the swap, so a win here comes from the zero target alone.
        Assert.Equal(0, game.Stage.GetBossCubeNum());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void The_armed_lose_check_fires_on_the_frame_after_its_delay_and_loses_only_without_moves_left(int moves, bool lost)
    {
        var game = new StageFlowFixture();
        StageData.GetInstance().ReplaceStageTableForTest(BossStage, BossTable(12));
        game.StartAndSettle(BossStage);
        game.Stage.StageMoves = moves;
        // Arms the check by hand once the stage has settled, with its frame count at 0, so the
        // delay is measured from a known frame.
        game.Stage.checkLoseFlag = true;
        game.Stage.checkLoseFrameIndex = 0;

        game.Host.Step(StageManager.CHECK_LOSE_DELAY_FRAME);
        Assert.True(game.Stage.IsPendingCheckLose());
        Assert.False(game.Engine._pendingGameLose);
        game.Host.Step();
        Assert.False(game.Stage.IsPendingCheckLose());
        Assert.Equal(lost, game.Engine._pendingGameLose);
        // Once the check has fired, CheckLose answers false even in the row that was lost.
        Assert.False(game.Stage.CheckLose());
    }
}
