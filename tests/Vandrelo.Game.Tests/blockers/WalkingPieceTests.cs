/*
 * Launches spider and ax pieces through the engine's Birth calls, steps frames until the piece is
 * gone, then reads the trail it left on the cells. A piece under way is counted in the engine's
 * _powerFlyNum, which must be back at 0 once the walk is over. The last test instead drops a net
 * on a cube in mid-swap and waits for the swap to finish. Coordinates are (row, column), with row
 * 0 at the bottom.
 */
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Stages;
using Vandrelo.Game.Tests.BoardRules;
using Vandrelo.Platform.Scene;
using Xunit;

namespace Vandrelo.Game.Tests.Blockers;

/// <summary>The ax's and the spider's walks: where they act, where they settle and that they end.</summary>
public class WalkingPieceTests
{
    private static BoardFixture Board(int[][]? stage = null) => PieceBoard.PlainBoard(stage: stage);

    [Fact]
    public void A_spider_nets_its_source_cell_and_the_next_two_then_settles_on_the_fourth_with_life_1()
    {
        var f = Board();
        var cells = Enumerable.Range(0, 5).Select(y => f.Cube(1, y)!).ToList();
        f.Engine.BirthSpiderBullet(1, 0, PowerFlightPiece.DIRECT_RIGHT);
        f.Host.Step();
        // Shows that the launch raised the count, so the 0 asserted after the walk means it was
        // given back.
        Assert.True(f.Engine._powerFlyNum > 0);
        f.StepUntilGone<SpiderBulletScript>(600);
        Assert.Empty(f.Pieces<SpiderBulletScript>());
        Assert.Equal(0, f.Engine._powerFlyNum);
        Assert.All(cells.Take(3), c => Assert.True(c.IsChainSpiderNet()));
        Assert.True(cells[3].IsChainSpider());
        Assert.Equal(1, cells[3]._spiderLife);
        Assert.Equal(0, cells[4].chainType);
    }

    [Fact]
    public void An_ax_hits_its_source_cell_and_the_next_three_then_turns_the_fifth_into_an_ax()
    {
        var f = Board();
        var cells = Enumerable.Range(0, 6).Select(y => f.Cube(1, y)!).ToList();
        f.Engine.BirthAxBulletRandom(1, 0, PowerFlightPiece.DIRECT_RIGHT);
        f.StepUntilGone<AxBulletScript>(600);
        Assert.Equal(0, f.Engine._powerFlyNum);
        // By the time the ax is gone a hit cube may have been removed or may still be counting
        // down, so either state passes as hit.
        Assert.All(cells.Take(4), c => Assert.True(!c.IsAlive() || c.IsDestroying()));
        Assert.Equal(StageData.BACKGROUND_AX, cells[4].GetCubeType());
        Assert.True(cells[5].IsAlive() && cells[5].GetCubeType() != StageData.BACKGROUND_AX);
    }

    [Fact]
    public void An_ax_walking_up_never_settles_before_it_turns()
    {
        var f = Board();
        f.Engine.BirthAxBulletRandom(0, 0, PowerFlightPiece.DIRECT_UP);
        f.Host.Step();
        // Held while the ax is still in the scene, because its direction, flown blocks and target
        // are read after it has gone.
        var ax = Assert.Single(f.Pieces<AxBulletScript>());
        f.StepUntilGone<AxBulletScript>(900);
        Assert.True(ax.Ended);
        Assert.NotEqual(PowerFlightPiece.DIRECT_UP, ax.direction);
        Assert.True(ax._axFlyBlocksNum >= AxBulletScript.AX_FLY_MIN_BLOCKS);
        // Finds the cube by its last settled cell; Single fails unless exactly one live cube
        // claims the ax's target.
        Assert.Equal(StageData.BACKGROUND_AX, f.Engine.allCubesYzo
            .Select(o => o.GetComponent<GameCube>()!).Single(c => c.GetLastX() == ax._axFlyingTargetX && c.GetLastY() == ax._axFlyingTargetY && c.IsAlive()).GetCubeType());
        Assert.Equal(0, f.Engine._powerFlyNum);
    }

    [Fact]
    public void A_walking_piece_boxed_in_by_walls_ends_after_its_first_cell_and_lowers_its_count()
    {
        var stage = BoardPicture.Rows("""
            . . . . . . . . .
            . . . . WALL . . . .
            . . . WALL . WALL . . .
            . . . . WALL . . . .
            """);
        var f = Board(stage);
        // (1, 4) is the gap with a wall on all four sides, so the ax has no next cell to walk to.
        f.Engine.BirthAxBulletRandom(1, 4, PowerFlightPiece.DIRECT_RIGHT);
        f.Host.Step(3);
        Assert.Empty(f.Pieces<AxBulletScript>());
        Assert.Equal(0, f.Engine._powerFlyNum);
    }

    [Fact]
    public void A_swap_whose_cube_a_spider_nets_on_the_way_still_ends()
    {
        var f = Board();
        var moved = f.Cube(1, 2)!;
        f.Swipe(1, 2, BoardFixture.Left);
        Assert.True(f.Engine._switchingYzo);
        // The net falls on the cube whose last settled cell it is: the one gliding out of (1, 2).
        f.Engine.ChangeCubeToSpiderNet(1, 2);
        Assert.True(moved.IsChainSpiderNet());
        f.StepUntilStill(600);
        Assert.False(f.Engine._switchingYzo);
    }
}
