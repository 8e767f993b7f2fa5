/*
 * Checks the colour bomb: which cubes it sends pieces to, how a partner power changes it, and how
 * its phase ends. A test builds a PowerBoard, takes a snapshot, fires the bomb and steps until
 * _superPowerFlag clears, then compares the cubes hit with cells worked out from the layout. The
 * partner is passed through the engine's _superBombTarget fields, which must be set before the
 * bomb fires.
 */
using Vandrelo.Game.Cells;
using Vandrelo.Game.Tests.BoardRules;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Tests.Powers;

public class ColourBombTests
{
    private static HashSet<(int, int)> CellsOf(int[][] layout, Func<int, bool> pick)
    {
        var cells = new HashSet<(int, int)>();
        for (int i = 0; i < layout.Length; i++)
            for (int y = 0; y < layout[i].Length; y++)
                if (pick(layout[i][y]))
                    cells.Add((layout.Length - 1 - i, y));
        // Layouts list the top row first while board rows count from the bottom, so in ten rows
        // index 0 becomes row 9.
        return cells;
    }

    // Steps until the pieces have landed and the super-power phase is over.
    private static int StepUntilSuperPowerEnds(PowerBoard pb)
    {
        return pb.Fx.StepUntil(() => !pb.Engine._superPowerFlag, "the colour bomb did not end", () => pb.Fx.Host.Step(), 300, minFrames: 1);
    }

    [Fact]
    public void A_colour_bomb_fired_by_a_hit_destroys_every_cube_of_its_own_colour_in_the_window()
    {
        var layout = Boards.Blocks();
        var pb = new PowerBoard(layout);
        var bomb = pb.MakePower(5, 4, GameCube.POWER_DESTROY_THIS_TYPE);
        int colour = bomb.GetCubeType();
        var before = pb.Snapshot();

        bomb.DestroyMeByPower(false);
        // Counted before any frame runs, while all the pieces still exist.
        int pieces = pb.SuperPowerPieces();
        int frames = StepUntilSuperPowerEnds(pb);

        var expected = CellsOf(layout, t => t == colour);
        // The bomb has let its power go before the engine looks, so it takes a piece of its own too.
        Assert.Equal(expected.Count, pieces);
        Assert.Equal(expected, PowerBoard.HitCells(before));
        // 36 frames of flight, then 6 frames without a piece.
        Assert.InRange(frames, 36 + 5, 36 + 7);
        Assert.Equal(0, pb.Engine.FlyingPropsNum);
        Assert.Equal(-1, pb.Engine._superBombTargetPowerType);
    }

    [Fact]
    public void A_colour_bomb_with_a_row_power_partner_turns_its_colour_into_row_powers_that_fire()
    {
        var layout = Boards.Blocks();
        var pb = new PowerBoard(layout);
        var partner = pb.MakePower(0, 0, GameCube.POWER_DESTROY_ROW);
        var bomb = pb.MakePower(9, 8, GameCube.POWER_DESTROY_THIS_TYPE);
        // Sets by hand what a swap would record, so no swipe is needed to pair the two cubes.
        pb.Engine._superBombTargetCube = partner.Owner;
        pb.Engine._superBombTargetPowerType = partner.GetPowerType();
        var before = pb.Snapshot();

        bomb.DestroyMeByPower(false);
        Assert.Null(pb.Engine._superBombTargetCube);
        StepUntilSuperPowerEnds(pb);
        // A second wait is needed because the row powers made by the bomb are still sweeping when
        // its own phase ends.
        pb.Fx.StepUntil(() => !pb.Engine.HavePowerFlying(), "the power pieces did not all land", 300);

        // Every row that held a cube of the partner's colour was swept.
        var rows = CellsOf(layout, t => t == partner.GetCubeType()).Select(c => c.Item1).ToHashSet();
        // The snapshot is keyed by cube, so a hit counts for the cell the cube had before anything
        // fell.
        var hit = PowerBoard.HitCells(before);
        foreach (int r in rows)
            Assert.All(Enumerable.Range(0, 9), y => Assert.Contains((r, y), hit));
    }

    [Fact]
    public void Destroy_all_sends_a_piece_to_every_cube_but_keys_and_pumpkins()
    {
        var layout = Boards.Blocks().With((3, 3, 64), (6, 6, 60));
        var pb = new PowerBoard(layout);
        var cube = pb.MakePower(5, 4, GameCube.POWER_DESTROY_ALL);
        // This kind does not count as a power cube, so the test calls the engine directly instead
        // of hitting the cube.
        Assert.False(cube.IsPowerCube());

        pb.Engine.InvokePowerGemEx(5, 4, GameCube.POWER_DESTROY_ALL, cube, -1);

        // 90 cells less the 64 at (3, 3) and the 60 at (6, 6) gives 88 pieces.
        Assert.Equal(90 - 2, pb.SuperPowerPieces());
        Assert.True(pb.Engine._superPowerFlag);
    }

    [Fact]
    public void A_partner_recorded_by_a_swap_that_swapped_back_is_not_used_by_a_later_colour_bomb()
    {
        // Row 0: colour bomb (colour 1) beside a colour-2 jewel; nothing else of colour 1 or 2 but two
        // far-off jewels, one of each.
        var layout = Boards.Blocks().With((0, 0, 1), (0, 1, 2), (9, 8, 1), (9, 7, 2));
        var pb = new PowerBoard(layout);
        pb.MakePower(0, 0, GameCube.POWER_DESTROY_THIS_TYPE);
        pb.Engine.ResetBackgroundBlockFlags();

        pb.Fx.Swipe(0, 0, BoardFixture.Right);
        // The partner is recorded while the swap is under way; once the cubes are back, the
        // reference must be null again.
        Assert.Same(pb.Cube(0, 1).Owner, pb.Engine._superBombTargetCube);
        pb.Fx.StepUntilStill();
        Assert.Equal(2, pb.Fx.Type(0, 1));
        Assert.Null(pb.Engine._superBombTargetCube);

        var before = pb.Snapshot();
        pb.Engine.ResetBackgroundBlockFlags();
        pb.Cube(0, 0).DestroyMeByPower(false);
        StepUntilSuperPowerEnds(pb);

        var hit = PowerBoard.HitCells(before);
        // (9, 8) has the bomb's colour 1 and must go. (9, 7) and (0, 1) have colour 2, and would
        // be hit only if the old partner still counted.
        Assert.Contains((9, 8), hit);
        Assert.DoesNotContain((9, 7), hit);
        Assert.DoesNotContain((0, 1), hit);
    }

    [Fact]
    public void A_colour_bomb_piece_whose_target_is_gone_ends_without_effect()
    {
        var pb = new PowerBoard(Boards.Blocks());
        var bomb = pb.MakePower(5, 4, GameCube.POWER_DESTROY_THIS_TYPE);
        var target = pb.Cube(0, 0);
        pb.Engine.SuperPowerPieceFlyFromTo1(5, 4, 0, 0, target);
        pb.Fx.Host.Step();
        Assert.Equal(1, pb.Engine.FlyingPropsNum);

        // The target goes while the piece is in flight; the piece must still take itself off
        // FlyingPropsNum, or the count would stay at 1.
        target.DestroyMeIm();
        pb.Fx.Host.Step(2);

        Assert.Equal(0, pb.Engine.FlyingPropsNum);
        Assert.Equal(0, pb.SuperPowerPieces());
        Assert.False(bomb.IsDestroying());
    }
}
