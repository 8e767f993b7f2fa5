/*
 * Hits blockers on small boards and checks what each hit takes from them. Most tests lay a run of
 * three in row 0, columns 0 to 2, with the blocker beside it at (0, 3); ClearRun then clears the
 * run and waits until the board is still. Others strike directly through CheckDestroyTypeWall or
 * DestroyMeByPower, where it matters whether two hits belong to the same move. Mud belongs to the
 * stage rather than to a cube, so it goes in through the stage rows and is read back from the
 * StageManager.
 */
using Vandrelo.Game.Stages;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Tests.BoardRules;
using Vandrelo.Platform.Scene;
using Xunit;

namespace Vandrelo.Game.Tests.Blockers;

/// <summary>Blockers next to and under a run of three cleared on a small board.</summary>
public class BlockerHitTests
{
    /// <summary>
    /// Four rows of nine zeros, built anew on each call so that a test can write into them without
    /// touching another's.
    /// </summary>
    private static int[][] NoStage() => Enumerable.Range(0, 4).Select(_ => new int[9]).ToArray();

    private static BoardFixture RunBoard(int rightOfRun, int[][]? stage = null) => new(BoardPicture.Rows(Boards.RunRow(rightOfRun)), stage);

    private static void ClearRun(BoardFixture f)
    {
        f.Engine.CheckDisappearAll();
        f.StepUntilStill();
    }

    /// <summary>
    /// A second value of 0 stands for a mushroom that has left the board, not for a cube type.
    /// </summary>
    [Theory]
    [InlineData(StageData.BACKGROUND_MUSHROOM_2, StageData.BACKGROUND_MUSHROOM_1)]
    [InlineData(StageData.BACKGROUND_MUSHROOM_1, 0)]
    public void A_mushroom_next_to_a_run_steps_down_one_level_or_leaves(int mushroom, int left)
    {
        var f = RunBoard(mushroom);
        // The cube is fetched before the run clears, because its cell may hold another one
        // afterwards.
        var cube = f.Cube(0, 3)!;
        ClearRun(f);
        if (left == 0)
            Assert.False(cube.IsAlive());
        else
            Assert.Equal(left, cube.GetCubeType());
    }

    [Fact]
    public void A_bug_next_to_a_run_is_destroyed_and_the_move_records_it()
    {
        var f = RunBoard(StageData.BACKGROUND_BUG);
        var bug = f.Cube(0, 3)!;
        ClearRun(f);
        Assert.False(bug.IsAlive());
        Assert.True(f.Engine.BugDestroyed);
    }

    [Fact]
    public void A_mushroom_that_stepped_down_leaves_on_the_next_hit()
    {
        var f = RunBoard(StageData.BACKGROUND_MUSHROOM_2);
        var cube = f.Cube(0, 3)!;
        ClearRun(f);
        Assert.True(cube.IsAlive());
        // This direct hit comes after the board has settled, so it counts as a new one and removes
        // the last level.
        f.Engine.CheckDestroyTypeWall(0, 3, 1, 4);
        f.StepUntilStill();
        Assert.False(cube.IsAlive());
    }

    [Fact]
    public void A_second_neighbour_hit_in_the_same_move_is_ignored()
    {
        var f = RunBoard(StageData.BACKGROUND_MUSHROOM_3);
        var cube = f.Cube(0, 3)!;
        f.Engine.CheckDestroyTypeWall(0, 3, 1, 4);
        // No frame or reset lies between the two calls, so the second takes nothing: the mushroom
        // ends at level 2, not 1.
        f.Engine.CheckDestroyTypeWall(0, 3, 1, 1);
        Assert.Equal(StageData.BACKGROUND_MUSHROOM_2, cube.GetCubeType());
    }

    [Theory]
    [InlineData(GameCube.CHAIN_2, GameCube.CHAIN_1)]
    [InlineData(GameCube.CHAIN_3, GameCube.CHAIN_2)]
    public void A_chained_jewel_stays_in_its_run_and_loses_one_chain_level(int chain, int after)
    {
        var f = RunBoard(4);
        var chained = f.Cube(0, 1)!;
        chained.chainType = chain;
        ClearRun(f);
        // The chain takes the hit in the jewel's place, so the jewel keeps its cell and its
        // colour.
        Assert.True(chained.IsAlive());
        Assert.Equal(after, chained.chainType);
        Assert.Equal(1, chained.GetCubeType());
    }

    [Theory]
    [InlineData(StageData.BACKGROUND_MUD_2, StageData.BACKGROUND_MUD_1)]
    [InlineData(StageData.BACKGROUND_MUD_1, StageData.BACKGROUND_BLANK)]
    public void Mud_under_a_cleared_cell_wears_one_level_and_keeps_the_tile_from_turning_golden(int mud, int after)
    {
        var stageRows = NoStage();
        // Stage rows are listed from the top down, so index 3 is the bottom row and this puts the
        // mud under cell (0, 0).
        stageRows[3][0] = mud;
        var f = RunBoard(4, stageRows);
        var stage = StageManager.GetInstance();
        ClearRun(f);
        Assert.Equal(after, stage.GetBackgroundBlockType(0, 0));
        Assert.False(stage.BackgroundGolden(0, 0));
        // Cell (0, 1) was cleared in the same run without mud and does turn golden, which shows
        // that the mud alone held back (0, 0).
        Assert.True(stage.BackgroundGolden(0, 1));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(20)]
    public void A_bear_of_level_n_leaves_on_its_n_plus_first_single_hit(int level)
    {
        // The bear covers rows 0 and 1 of columns 0 and 1. Its main part is at (0, 0) and its top
        // right part at (1, 1).
        var f = new BoardFixture("""
            2 4 2 4 2 4 2 4 2
            BEAR_TOP BEAR_TOPRIGHT 4 2 4 2 4 2 4
            BEAR BEAR_RIGHT 2 4 2 4 2 4 2
            """);
        var bear = f.Cube(0, 0)!;
        bear.BearMaxLevel = level;
        // At level 10 the bear survives hits 1 to 10 in this loop and leaves on the 11th below it.
        for (int hit = 1; hit <= level; hit++)
        {
            // The block flags are reset before each hit so that it counts as a separate one.
            f.Engine.ResetBackgroundBlockFlags();
            bear.DestroyMeByPower(true);
            f.Host.Step();
            Assert.True(bear.IsAlive(), $"the bear left on hit {hit}");
        }
        f.Engine.ResetBackgroundBlockFlags();
        bear.DestroyMeByPower(true);
        f.Host.Step();
        Assert.False(bear.IsAlive());
        // The bear's other parts have to go with it, so the far corner is checked as well.
        Assert.False(f.Cube(1, 1).IsAlive());
    }
}
