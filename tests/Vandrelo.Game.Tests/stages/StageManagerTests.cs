/*
 * Exercises the StageManager together with the engine, player and stage data it works with:
 * loading stages, goal slots and their progress, victory, wall gaps, scores and star bars. Each
 * case begins with a new World, and the first GetInstance after that loads stage 1. Tests either
 * use that stage, load another, or install a made-up table, mostly through UseGatherTable, which
 * also derives the goal slots. They then report progress through the manager and read the outcome
 * from the manager and the GameEngine.
 */
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Stages;
using Vandrelo.Platform;

namespace Vandrelo.Game.Tests.Stages;

public class StageManagerTests
{
    public StageManagerTests() => _ = new World();

    private static int[] Row(params int[] cells) => cells;
    /// <summary>
    /// One array instance stands for several rows of a board, so nothing may write into it.
    /// </summary>
    private static readonly int[] Open = new int[9];
    private static readonly int[] Walls = Enumerable.Repeat(1, 9).ToArray();

    /// <summary>A gather table with the given goal types (P3 c1..c4) and targets (P1 c4..c7) over a blank 10 × 9 board.</summary>
    private static int[,] GatherTable(int[] types, int[] targets, int[]? p2 = null)
    {
        // Three parameter rows come before the ten board rows. The first opens with the colour
        // count, the third with mode, moves and the two scores; 3, 15, 6 and 25000 are the values
        // stage 1 has too.
        var rows = new List<int[]>
        {
            new[] { 6, types[0], types[1], types[2], types[3], 0, 0, 0, 0 },
            p2 ?? new int[9],
            new[] { 3, 15, 25000, 25000, targets[0], targets[1], targets[2], targets[3], 0 },
        };
        rows.AddRange(Enumerable.Repeat(Open, 10));
        return StageFixture.Table(rows.ToArray());
    }

    /// <summary>Makes a table the current one and derives the goal slots from it, as a gather-mode load does.</summary>
    private static StageManager UseGatherTable(int[,] table)
    {
        var manager = StageManager.GetInstance();
        StageFixture.UseOnStageManager(manager, table);
        // The order counts: the parameters are read from the table just installed, and the engine
        // then derives the goal slots from them. Skipping either step would leave the slots of the
        // earlier stage.
        manager.GetStageParams();
        GameEngine.GetInstance().GenerateGatherType();
        return manager;
    }

    [Fact]
    public void FirstUse_LoadsStageOneIntoTheWorkingCopyAndTheEngine()
    {
        // No stage is asked for here; creating the manager is enough to load one and to pass its
        // size to the engine.
        var manager = StageManager.GetInstance();
        var table = StageData.GetInstance().GetStageDataArray(1)!;
        Assert.Equal(10, manager.row);
        Assert.Equal(9, manager.colum);
        Assert.Equal((10, 9), (GameEngine.GetInstance().row, GameEngine.GetInstance().colum));
        Assert.Equal(StageManager.STAGE_MODE_GATHER, manager.StageMode);
        Assert.Equal(15, manager.StageMoves);
        Assert.Equal(6, manager.CubeTypeCount);
        Assert.Equal((25000, 25000), (manager.TargetScore, manager.FullScore));
        // Slots are numbered from 1, so slot 1 belongs to the first type and the first target of
        // the parameter rows.
        Assert.True(manager.GatherTargetEnable(1));
        Assert.False(manager.GatherTargetEnable(2));
        Assert.Equal(StageData.BACKGROUND_GOLDEN, manager.GetGatherType(1));
        int walls = 0;
        for (int x = 0; x < 10; x++)
            for (int y = 0; y < 9; y++)
            {
                Assert.Equal(table[x, y], manager.GetBackgroundBlockType(x, y));
                // The same codes that the load counts as walls: 1, 8 to 12 and 59.
                if (table[x, y] is 1 or (>= 8 and <= 12) or 59)
                    walls++;
            }
        Assert.Equal(walls, manager.wallNum);
        Assert.Equal(1, UserManager.GetInstance().Stage);
    }

    [Fact]
    public void ANewWorld_GetsANewStageManager()
    {
        var first = StageManager.GetInstance();
        Assert.Same(first, StageManager.GetInstance());
        // Instances live as long as their World, so a reference kept across this line belongs to
        // the old one and must be fetched again.
        _ = new World();
        Assert.NotSame(first, StageManager.GetInstance());
    }

    [Fact]
    public void Reload_RestoresEveryWorkingCopyCellFromTheTable()
    {
        var manager = StageManager.GetInstance();
        // Disturbs board cells, one sand cell and the move count, so a reload that forgot one of
        // these layers or values would show.
        for (int x = 0; x < manager.row; x++)
            for (int y = 0; y < manager.colum; y++)
                manager.SetBackgroundGold(x, y);
        manager._stageDataSand[0, 0] = StageData.FRAME_SAND_1;
        manager.StageMoves = 2;
        manager.ReInitStageData(1);
        var table = StageData.GetInstance().GetStageDataArray(1)!;
        for (int x = 0; x < manager.row; x++)
            for (int y = 0; y < manager.colum; y++)
                Assert.Equal(table[x, y], manager.GetBackgroundBlockType(x, y));
        Assert.False(manager.BackgroundFrameSandAll(0, 0));
        Assert.Equal(15, manager.StageMoves);
    }

    [Fact]
    public void GotoStageSetsThePlayersStage_ReInitDoesNot()
    {
        var manager = StageManager.GetInstance();
        manager.ReInitStageData(5);
        // ReInitStageData moves the manager to stage 5 but leaves the player's record at 1, so the
        // two can differ. GotoStage is the call that moves the player.
        Assert.Equal(1, UserManager.GetInstance().Stage);
        Assert.Equal(5, manager.CurrentStage);
        manager.GotoStage(7);
        Assert.Equal(7, UserManager.GetInstance().Stage);
        manager.GotoNextStage();
        Assert.Equal((8, 8), (UserManager.GetInstance().Stage, manager.CurrentStage));
    }

    [Fact]
    public void LoadingAShortStageAfterATallOne_KeepsTheOldRowsUnseen()
    {
        var manager = StageManager.GetInstance();
        manager.ReInitStageData(604);
        Assert.Equal(21, manager.row);
        Assert.Equal(21, GameEngine.GetInstance().row);
        // Copied before the reload, which rewrites the first ten rows of the working copy.
        var tall = (int[,])manager._stageData.Clone();
        manager.ReInitStageData(1);
        Assert.Equal(10, manager.row);
        for (int x = 10; x < 21; x++)
            for (int y = 0; y < 9; y++)
            {
                Assert.Equal(tall[x, y], manager._stageData[x, y]);
                // The old codes are still in the array, but the getter checks the current row
                // count and answers -2. Code that reads _stageData directly has to respect row by
                // itself.
                Assert.Equal(-2, manager.GetBackgroundBlockType(x, y));
            }
    }

    [Fact]
    public void LoadingAStageWithoutATable_GivesAnEmptyBoard()
    {
        var manager = StageManager.GetInstance();
        manager.ReInitStageData(905);
        Assert.Equal((0, 0), (manager.row, manager.colum));
        Assert.Equal((0, 0), (GameEngine.GetInstance().row, GameEngine.GetInstance().colum));
        Assert.Equal(0, manager.StageMode);
        Assert.Equal(5, manager.CubeTypeCount);
        // With a size of 0 by 0 even the first cell is outside the board and reads -2.
        Assert.Equal(-2, manager.GetBackgroundBlockType(0, 0));
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(9, 9)]
    public void StageMoves_NeverBelowZero(int set, int stored)
    {
        var manager = StageManager.GetInstance();
        // The setter clamps, so -3 is stored as 0.
        manager.StageMoves = set;
        Assert.Equal(stored, manager.StageMoves);
    }

    [Theory]
    [InlineData(0, 11)]
    [InlineData(1, 11)]
    [InlineData(2, 12)]
    [InlineData(4, 14)]
    [InlineData(5, 11)]
    [InlineData(-1, 11)]
    public void RescueCredits_FromParameterRowTwo(int index, int credit)
    {
        var manager = UseGatherTable(GatherTable(new[] { 879, 22, 0, 0 }, new[] { 1, 2, 0, 0 },
            Row(11, 12, 13, 14, 0, 0, 0, 0, 0)));
        // Indexes 1 to 4 read the first four columns of the second parameter row. Anything else
        // falls back to the first column, so 0, 5 and -1 give 11 as index 1 does.
        Assert.Equal(credit, manager.GetRescueCredit(index));
        Assert.Equal(1, manager.TargetRescueNum);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(0)]
    public void ColourSequence_OutsideAStageOfThatModeReadsZero(int index)
    {
        var manager = StageManager.GetInstance();
        Assert.Equal(0, manager.GetColorSeq(index));
        Assert.Equal(0, manager.GetColorSeqCubeType(index));
        // The setter is ignored as well: 4 is written, yet the count still reads 0.
        manager.ColorSeqCount = 4;
        Assert.Equal(0, manager.ColorSeqCount);
    }

    [Fact]
    public void BossValues_OutsideABossStage()
    {
        var manager = StageManager.GetInstance();
        // Without a boss the percentage is a full 100 although both life numbers are 0, so callers
        // need no special case for an empty life bar.
        Assert.Equal(100, manager.GetBossLifePercent());
        Assert.Equal("0/0", manager.GetBossLifeString());
        Assert.False(manager.BossCubeEnable(0));
        Assert.False(manager.BossCubeEnable(1));
        Assert.Equal(manager.GetBossCubeType(3), manager.GetBossCubeType(0));
    }

    [Fact]
    public void PigAndDiamondSlots_LastPigSlotGivesTheTarget()
    {
        var manager = UseGatherTable(GatherTable(new[] { 65, 64, 0, 65 }, new[] { 10, 3, 0, 12 }));
        // Type 65 fills slots 1 and 4 with targets 10 and 12. The later slot wins, giving 12, and
        // not the first one's 10 or the sum of 22.
        Assert.Equal(12, manager.PigTarget);
        Assert.Equal(0, manager.PigNum);
        Assert.Equal(3, manager.TargetDiamondNum);
        manager.AddGatherTypeN(65, 4);
        Assert.Equal(4, manager.PigNum);
        manager.AddGatherType(64);
        Assert.Equal(1, manager.DiamondNum);
    }

    [Fact]
    public void Gaps_HolesAndMinesCountOnTheLeftButOnlyPlainWallsOnTheRight()
    {
        var manager = StageManager.GetInstance();
        // Column 0 alternates 1 and 874, and both count, so the left gap is 1. The last column
        // alternates 931 and 1; since 931 does not count on the right, the column is not solid and
        // the gap is 0.
        var board = Enumerable.Range(0, 10)
            .Select(i => Row(i % 2 == 0 ? 1 : 874, 0, 0, 0, 0, 0, 0, 0, i % 2 == 0 ? 931 : 1))
            .ToArray();
        StageFixture.UseOnStageManager(manager, StageFixture.Board(board));
        Assert.Equal(1, manager.GetLeftGap());
        Assert.Equal(0, manager.GetRightGap());

        board = Enumerable.Range(0, 10).Select(i => Row(0, 0, 0, 0, 0, 0, 0, 1, 1)).ToArray();
        StageFixture.UseOnStageManager(manager, StageFixture.Board(board));
        Assert.Equal(0, manager.GetLeftGap());
        Assert.Equal(2, manager.GetRightGap());
    }

    [Fact]
    public void Gaps_TopAndBottomRows()
    {
        var manager = StageManager.GetInstance();
        // Row 1 mixes 868, 1 and 931 and still counts, so the top gap is 2. At the bottom, row 8
        // is all walls but row 9 is open, and counting starts at the outermost row, so the gap is
        // 0.
        var board = new[] { Walls, Row(868, 868, 1, 1, 1, 1, 1, 1, 931), Open, Open, Open, Open, Open, Open, Walls, Open };
        StageFixture.UseOnStageManager(manager, StageFixture.Board(board));
        Assert.Equal(2, manager.GetTopGap());
        Assert.Equal(0, manager.GetBottomGap());
    }

    [Fact]
    public void Gaps_OnABoardOfWallsOnlyAreTheFullCounts()
    {
        var manager = StageManager.GetInstance();
        StageFixture.UseOnStageManager(manager, StageFixture.Filled(12, 1));
        // Each side counts right across the board without stopping at the middle, so left and
        // right add up to 18 on 9 columns. Code that subtracts both gaps from the width must
        // expect a negative result here.
        Assert.Equal((9, 9, 12, 12), (manager.GetLeftGap(), manager.GetRightGap(), manager.GetTopGap(), manager.GetBottomGap()));
    }

    [Fact]
    public void GoldenGoal_IsMetExactlyWhenTheLastTileTurnsGold()
    {
        var manager = StageManager.GetInstance();
        var data = StageData.GetInstance();
        var engine = GameEngine.GetInstance();
        engine.GenerateGatherType();
        var cells = new List<(int X, int Y)>();
        for (int x = 0; x < manager.row; x++)
            for (int y = 0; y < manager.colum; y++)
                if (data.IsBlockNeedToGolden(x, y))
                    cells.Add((x, y));
        // The golden target is the number of tiles that need gold, found here by asking the stage
        // data about each cell.
        Assert.Equal(cells.Count, manager.GetGatherTarget(1));

        // One tile is held back to show that the goal is still open one step before the end.
        foreach (var (x, y) in cells.Take(cells.Count - 1))
        {
            manager.SetBackgroundGold(x, y);
            manager.SetBackgroundGold(x, y); // a repeat report counts nothing more
        }
        Assert.Equal(cells.Count - 1, manager.GetGatherNum(1));
        Assert.False(manager.CheckVictory());
        Assert.False(engine.GamePendingEnd());

        manager.SetBackgroundGold(cells[^1].X, cells[^1].Y);
        Assert.True(manager.CheckVictory());
        Assert.True(engine.GamePendingEnd());
    }

    [Fact]
    public void AddGatherTypeN_AddsToEverySlotOfTheType()
    {
        // Type 7 sits in slots 1 and 3, and a report is added in full to both instead of being
        // split between them.
        var manager = UseGatherTable(GatherTable(new[] { 7, 0, 7, 0 }, new[] { 5, 0, 5, 0 }));
        manager.AddGatherTypeN(7, 3);
        Assert.Equal((3, 0, 3), (manager.GetGatherNum(1), manager.GetGatherNum(2), manager.GetGatherNum(3)));
        Assert.False(GameEngine.GetInstance().GamePendingEnd());
        // 33 is in no slot, so the report changes nothing.
        manager.AddGatherTypeN(33, 9);
        Assert.Equal(3, manager.GetGatherNum(1));
        // Brings both slots from 3 to their target of 5, and the engine's pending end follows
        // without a CheckVictory call from here.
        manager.AddGatherTypeN(7, 2);
        Assert.True(GameEngine.GetInstance().GamePendingEnd());
    }

    [Fact]
    public void AddGatherType_GoldenChangesNoCount()
    {
        var manager = UseGatherTable(GatherTable(new[] { 879, 7, 0, 0 }, new[] { 1, 2, 0, 0 }));
        // Progress on gold comes from SetBackgroundGold, so reporting the golden code as a
        // gathered item must not touch the other slot either.
        manager.AddGatherType(879);
        Assert.Equal(0, manager.GetGatherNum(2));
        manager.AddGatherType(7);
        Assert.Equal(1, manager.GetGatherNum(2));
    }

    [Fact]
    public void GatherModeWithNoEnabledSlot_IsWonAtOnce()
    {
        // A type without a target does not enable its slot. With nothing enabled there is nothing
        // left to gather, so the stage counts as won before any move.
        var manager = UseGatherTable(GatherTable(new[] { 879, 24, 40, 0 }, new[] { 0, 0, 0, 0 }));
        Assert.True(manager.CheckVictory());
        Assert.True(manager.IsVictory());
        Assert.False(manager.CheckLose());
    }

    [Fact]
    public void NeedUpdateTargetObjs_AMudGoalWaitsForGatherSprites()
    {
        var manager = UseGatherTable(GatherTable(new[] { 879, 18, 0, 0 }, new[] { 1, 4, 0, 0 }));
        Assert.True(manager.NeedUpdateTargetObjs(2));
        // A gather sprite in flight holds back the mud slot only; slot 1 still asks for its
        // update.
        GameEngine.GetInstance().flyingGatherBulletSpriteNum = 1;
        Assert.False(manager.NeedUpdateTargetObjs(2));
        Assert.True(manager.NeedUpdateTargetObjs(1));
    }

    [Theory]
    [InlineData(33, nameof(StageManager.IsGatherBird))]
    [InlineData(23, nameof(StageManager.IsGatherTrapped))]
    [InlineData(23, nameof(StageManager.IsGatherRescueInMud))]
    [InlineData(957, nameof(StageManager.IsGatherIceHeart))]
    [InlineData(663, nameof(StageManager.IsGather5Power))]
    [InlineData(880, nameof(StageManager.IsGatherCase))]
    [InlineData(948, nameof(StageManager.IsGatherTwoLight))]
    [InlineData(664, nameof(StageManager.IsGatherSand))]
    [InlineData(6, nameof(StageManager.IsGatherCube6))]
    public void GoalKindQueries_LookAtEverySlot(int type, string query)
    {
        var method = typeof(StageManager).GetMethod(query)!;
        // The type goes into the fourth slot, so a query that stopped at an earlier one would
        // fail.
        var manager = UseGatherTable(GatherTable(new[] { 879, 0, 0, type }, new[] { 1, 0, 0, 0 }));
        Assert.Equal(true, method.Invoke(manager, null));
        // The same table without the type guards against a query that answers true whatever the
        // goals are.
        manager = UseGatherTable(GatherTable(new[] { 879, 0, 0, 0 }, new[] { 1, 0, 0, 0 }));
        Assert.Equal(false, method.Invoke(manager, null));
    }

    [Fact]
    public void EggGoal_StartsFromTheRawCodeOfItsSlot()
    {
        var manager = UseGatherTable(GatherTable(new[] { 879, 33, 0, 0 }, new[] { 1, 5, 0, 0 }));
        Assert.Equal(33, manager.GetGatherBirtStartType());
        // The engine turns the raw 33 into 35 for the slot, while the start type keeps the raw
        // code. Without such a goal the start type is -1.
        Assert.Equal(35, manager.GetGatherType(2));
        manager = UseGatherTable(GatherTable(new[] { 879, 0, 0, 0 }, new[] { 1, 0, 0, 0 }));
        Assert.Equal(-1, manager.GetGatherBirtStartType());
    }

    [Fact]
    public void CubeTypeInGather_OnlyForJewelColours()
    {
        var manager = UseGatherTable(GatherTable(new[] { 879, 7, 0, 0 }, new[] { 1, 4, 0, 0 }));
        Assert.True(manager.CubeTypeInGather(7));
        // Gold is a goal of this stage but no jewel colour. CubeTypeInGather therefore refuses it,
        // while IsCubeTypeInGather looks only at the slots and accepts it.
        Assert.False(manager.CubeTypeInGather(879));
        Assert.True(manager.IsCubeTypeInGather(879));
    }

    [Fact]
    public void SandGoal_CountsTheSandLeftInTheWorkingCopy()
    {
        var table = GatherTable(new[] { 664, 0, 0, 0 }, new[] { 1, 0, 0, 0 });
        var sand = new int[53, 9];
        sand[0, 0] = sand[0, 1] = sand[3, 3] = StageData.FRAME_SAND_2;
        var manager = StageManager.GetInstance();
        StageFixture.UseOnStageManager(manager, table);
        // Has to precede GetStageParams, so that the sand goal is worked out with this sand table
        // in place.
        StageData.GetInstance().UseTableForTest(table, sand);
        manager.GetStageParams();
        // The target is the 3 sand cells of the table, not the 1 in the parameter row. Two cells
        // remain in the working copy, so 3 - 2 = 1 counts as gathered, and clearing both completes
        // the goal.
        manager._stageDataSand[0, 0] = manager._stageDataSand[0, 1] = StageData.FRAME_SAND_2;
        Assert.Equal((1, 3), (manager.GetGatherNum(1), manager.GetGatherTarget(1)));
        Assert.False(manager.CheckVictory());
        manager.SetBackgroundFrameSand0(0, 0);
        manager.SetBackgroundFrameSand0(0, 1);
        Assert.True(manager.CheckVictory());
    }

    [Theory]
    [InlineData(2, 0, 20)]
    [InlineData(4, 3, 70)]
    [InlineData(9, 3, 70)]
    [InlineData(6, 6, 120)]
    public void Scores_weigh_each_goal_by_its_target_and_count_everything_gathered_once_all_are_met(int jewels7, int jewels2, int score)
    {
        var manager = UseGatherTable(GatherTable(new[] { 7, 2, 0, 0 }, new[] { 4, 6, 0, 0 }));
        manager.AddGatherTypeN(7, jewels7);
        manager.AddGatherTypeN(2, jewels2);
        // Targets are 4 and 6, so each item is worth 100 / 10 = 10 points. Until both goals are
        // met a slot counts no further than its target: 9 and 3 score as 4 + 3, giving 70. Once
        // both are met the surplus counts too, so 6 and 6 give 120.
        Assert.Equal(score, manager.CaculateScores());
    }

    [Theory]
    [InlineData(30, 3, 3, 0.6f, 0f, 0f)]
    [InlineData(3, 6, 6, 1f, 1f, 1f)]
    [InlineData(30, 6, 6, 1f, 1f, 0f)]
    [InlineData(30, 7, 7, 1f, 1f, 2f / 3f)]
    [InlineData(30, 8, 8, 1f, 1f, 1f)]
    [InlineData(90, 6, 5, 1f, 0.25f, 0f)]
    public void Star_bars_fill_by_the_goals_met_and_then_by_how_far_the_stages_band_was_passed(int stage, int jewels7, int jewels2,
        float f1, float f2, float f3)
    {
        // The band depends on the player's stage, so it is set here although the table in use is
        // the made-up one.
        UserManager.GetInstance().Stage = stage;
        var manager = UseGatherTable(GatherTable(new[] { 7, 2, 0, 0 }, new[] { 5, 5, 0, 0 }));
        manager.AddGatherTypeN(7, jewels7);
        manager.AddGatherTypeN(2, jewels2);
        // Out of 10 wanted, 3 and 3 fill the first bar to 0.6. With 6 and 6, a share of 120
        // percent, the third bar is still empty on stage 30 but full on stage 3. On stage 30 it
        // reaches 2/3 at 140 percent and stays at 1 for 160.
        manager.GetStarsFillAmount(out float a, out float b, out float c);
        // The last argument is the number of decimals compared, needed for fractions such as 2/3.
        Assert.Equal(f1, a, 3);
        Assert.Equal(f2, b, 3);
        Assert.Equal(f3, c, 3);
    }

    [Fact]
    public void Scores_and_star_fills_are_zero_when_the_goal_targets_sum_to_zero()
    {
        UserManager.GetInstance().Stage = 30;
        var manager = UseGatherTable(GatherTable(new[] { 7, 2, 0, 0 }, new[] { 0, 0, 0, 0 }));
        manager.AddGatherTypeN(7, 3);
        // Three jewels were gathered against a target sum of 0; the result has to be 0 and not the
        // infinity or NaN a plain float division would give.
        Assert.Equal(0, manager.CaculateScores());
        manager.GetStarsFillAmount(out float a, out float b, out float c);
        Assert.Equal((0f, 0f, 0f), (a, b, c));
    }
}
