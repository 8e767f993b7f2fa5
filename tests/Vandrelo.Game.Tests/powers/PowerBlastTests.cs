/*
 * Checks the square bombs: the cells they hit, how long they keep the board busy and how they set
 * each other off. Hits are made at once when the bomb is destroyed, so the area tests compare
 * cells without stepping. The busy time is tracked by _powerFlyNum and HavePowerFlying, which the
 * timing tests read frame by frame.
 */
using Vandrelo.Game.Cells;
using Vandrelo.Game.Tests.BoardRules;

namespace Vandrelo.Game.Tests.Powers;

public class PowerBlastTests
{
    [Theory]
    [InlineData(GameCube.POWER_BOMB, 5, 4, 1)]
    [InlineData(GameCube.POWER_BOMB, 0, 0, 1)]
    [InlineData(GameCube.POWER_BOMB, 9, 8, 1)]
    [InlineData(GameCube.POWER_BOMB5, 5, 4, 2)]
    [InlineData(GameCube.POWER_BOMB5, 0, 8, 2)]
    [InlineData(GameCube.POWER_BOMB5, 1, 1, 2)]
    public void A_bomb_hits_its_square_clipped_to_the_board_and_nothing_else(int kind, int x, int y, int half)
    {
        var pb = new PowerBoard(Boards.Blocks());
        var before = pb.Snapshot();
        pb.MakePower(x, y, kind).DestroyMeByPower(false);

        // The square reaches half cells each way and is cut at the edges: half 1 at (0, 0) leaves
        // 4 cells, and half 2 at (1, 1) leaves rows and columns 0 to 3, so 16.
        Assert.Equal(PowerBoard.Block(x, y, half), PowerBoard.HitCells(before));
    }

    [Theory]
    [InlineData(GameCube.POWER_BOMB, 0.3f)]
    [InlineData(GameCube.POWER_BOMB5, 0.5f)]
    public void A_bomb_holds_the_board_busy_for_its_time(int kind, float seconds)
    {
        var pb = new PowerBoard(Boards.Blocks());
        pb.MakePower(5, 4, kind).DestroyMeByPower(false);
        // Rounded because the float product may fall just under a whole number, and a plain cast
        // would lose a frame. The two cases give 18 and 30.
        int frames = (int)Math.Round(seconds * 60);

        int busy = pb.Fx.StepUntil(() => !pb.Engine.HavePowerFlying(), "the power pieces did not all land", 200);
        Assert.InRange(busy, frames - 1, frames + 1);
    }

    [Fact]
    public void Two_bombs_a_tenth_of_a_second_apart_count_one_two_one_none()
    {
        var pb = new PowerBoard(Boards.Blocks());
        pb.MakePower(2, 1, GameCube.POWER_BOMB).DestroyMeByPower(false);
        var counts = new List<int> { pb.Engine._powerFlyNum };
        for (int f = 1; f <= 40; f++)
        {
            pb.Fx.Host.Step();
            // The second bomb fires after the sixth step but before the count is read, so
            // counts[6] already includes it. Its square does not touch the first bomb's.
            if (f == 6)
                pb.MakePower(7, 7, GameCube.POWER_BOMB).DestroyMeByPower(false);
            counts.Add(pb.Engine._powerFlyNum);
        }
        // counts[f] is read f frames (f / 60 s) after the first bomb: the second fires at 0.1 s and
        // each wait lasts 0.3 s, so the count is 2 from 0.1 s, 1 from 0.3 s and 0 from 0.4 s.
        var changes = Enumerable.Range(1, counts.Count - 1).Where(i => counts[i] != counts[i - 1]).Select(i => (i, counts[i])).ToList();
        Assert.Equal(1, counts[0]);
        Assert.Equal(new[] { (6, 2), (18, 1), (24, 0) }, changes);
    }

    [Fact]
    public void A_cross_power_reaching_the_engine_does_nothing()
    {
        var pb = new PowerBoard(Boards.Blocks());
        var before = pb.Snapshot();
        var cube = pb.Cube(5, 4);
        cube.ChangeToPowerCube(GameCube.POWER_DESTROY_CROSS);
        Assert.False(cube.IsPowerCube());

        // Called directly because the cube is not a power cube after the change, so a hit on it
        // would not test the engine's own handling.
        pb.Engine.InvokePowerGemEx(5, 4, GameCube.POWER_DESTROY_CROSS, cube, -1);
        pb.Fx.Host.Step();

        Assert.Empty(PowerBoard.HitCells(before));
        Assert.Equal(0, pb.Engine._powerFlyNum);
        Assert.Equal(0, pb.SuperPowerPieces());
    }

    [Fact]
    public void A_bomb_beside_a_power_cube_sets_that_power_off_too()
    {
        var pb = new PowerBoard(Boards.Blocks());
        pb.MakePower(5, 5, GameCube.POWER_BOMB);
        var before = pb.Snapshot();
        pb.MakePower(5, 4, GameCube.POWER_BOMB).DestroyMeByPower(false);

        // The squares cover rows 4 to 6 and columns 3 to 5 and 4 to 6, so together 12 cells.
        var expected = PowerBoard.Block(5, 4, 1);
        expected.UnionWith(PowerBoard.Block(5, 5, 1));
        Assert.Equal(expected, PowerBoard.HitCells(before));
    }
}
