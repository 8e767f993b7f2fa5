/*
 * Tests two families of pieces: runs, which travel along a row from a sail boat or carriage and
 * hit the cells they pass, and bullets, which turn towards one marked cube and then fly at it.
 * Each test starts a piece through a match, a direct hit or an engine call, steps until it is gone
 * and looks at which cubes were hit. The engine's count of flying powers ties them together: it
 * has to fall back to zero even when a run has no valid direction or a bullet loses its target.
 */
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Stages;
using Vandrelo.Game.Tests.BoardRules;
using Vandrelo.Platform.Scene;
using Xunit;

namespace Vandrelo.Game.Tests.Blockers;

/// <summary>The sail boat's and carriage's runs and the darts' and crossbow's bullets.</summary>
public class RunningAndAimedPieceTests
{
    [Fact]
    public void A_sail_boat_whose_left_neighbour_was_cleared_runs_right_hitting_every_cell_to_the_edge()
    {
        var f = PieceBoard.RunBoard(StageData.BACKGROUND_SAIL_BOAT);
        // Columns 4 to 8 of the bottom row, taken before the run because the cells may hold other
        // cubes afterwards.
        var passed = Enumerable.Range(4, 5).Select(y => f.Cube(0, y)!).ToList();
        var above = f.Cube(1, 5)!;
        f.Engine.CheckDisappearAll();
        f.StepUntil(() => f.Pieces<SailBoatPowerPiece>().Count > 0, "no sailboat piece set off");
        var boat = Assert.Single(f.Pieces<SailBoatPowerPiece>());
        Assert.Equal(PowerFlightPiece.DIRECT_RIGHT, boat.direction);
        f.StepUntilGone<SailBoatPowerPiece>(240);
        Assert.Empty(f.Pieces<SailBoatPowerPiece>());
        // The piece's object can still be read after it has gone; its last position shows that it
        // ran past the right edge by more than the margin and did not stop at the last cell.
        Assert.True(boat.Owner.LocalPosition.X > f.Engine.tileWidth * f.Engine.colum + RunningPiece.MAGIC_NUM);
        // A cube counts as hit when it is gone or already being destroyed, since its removal can
        // take several frames.
        Assert.All(passed, c => Assert.True(!c.IsAlive() || c.IsDestroying()));
        Assert.True(above.IsAlive() && !above.IsDestroying());
        f.StepUntilStill();
        Assert.Equal(0, f.Engine._powerFlyNum);
    }

    [Fact]
    public void A_carriage_hit_twice_in_one_move_sends_one_run_that_hits_the_cells_it_passes_and_stays_on_the_board()
    {
        var f = PieceBoard.RunBoard(4);
        var carriage = f.Cube(2, 4)!;
        // The cube's own type and the board's code for the cell are set together so that the two
        // agree.
        carriage.SetCubeType(StageData.BACKGROUND_CARRIAGE, false);
        f.SetCode(2, 4, StageData.BACKGROUND_CARRIAGE);
        var passed = Enumerable.Range(5, 4).Select(y => f.Cube(2, y)!).ToList();
        var behind = f.Cube(2, 3)!;
        // Both hits land before a frame is stepped, so they belong to one move and may start only
        // one run.
        carriage.DestroyMeCarriage(PowerFlightPiece.DIRECT_RIGHT);
        carriage.DestroyMeCarriage(PowerFlightPiece.DIRECT_RIGHT);
        f.Host.Step();
        var run = Assert.Single(f.Pieces<CarriagePowerPiece>());
        f.StepUntilGone<CarriagePowerPiece>(240);
        Assert.True(run.Ended);
        Assert.All(passed, c => Assert.True(!c.IsAlive() || c.IsDestroying()));
        Assert.True(behind.IsAlive() && !behind.IsDestroying());
        Assert.True(carriage.IsAlive());
        Assert.Equal(StageData.BACKGROUND_CARRIAGE, carriage.GetCubeType());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_run_with_a_direction_outside_the_four_ends_at_once_and_lowers_its_count(int direction)
    {
        var f = PieceBoard.RunBoard(4);
        f.Engine.BirthSailBoatBulletRandom(1, 4, direction);
        f.Host.Step();
        f.Host.Step();
        Assert.Empty(f.Pieces<SailBoatPowerPiece>());
        Assert.Equal(0, f.Engine._powerFlyNum);
    }

    /// <summary>
    /// Angles are in degrees, counted anticlockwise from the right, with a higher row as up: one
    /// row and one column up gives 45. Straight down is expected as 270 but down-left as -135, and
    /// no difference at all gives 90. The comparison is of plain numbers, so an equal direction
    /// written as another angle would fail.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 90f)]
    [InlineData(-1, 0, 270f)]
    [InlineData(0, 1, 0f)]
    [InlineData(0, -1, 180f)]
    [InlineData(0, 0, 90f)]
    [InlineData(1, 1, 45f)]
    [InlineData(-1, -1, -135f)]
    public void A_bullet_aims_from_its_cell_at_the_targets_cell(int dRow, int dCol, float degrees) =>
        Assert.Equal(degrees, AimedPiece.AimAngle(dRow, dCol), 3);

    [Fact]
    public void A_hit_darts_shoots_a_bullet_that_aims_flies_and_hits_the_jewel_it_marked()
    {
        var f = PieceBoard.RunBoard(4);
        var darts = f.Cube(2, 4)!;
        darts.SetCubeType(StageData.BACKGROUND_DARTS, false);
        f.SetCode(2, 4, StageData.BACKGROUND_DARTS);
        darts.DestroyMeByPower(false);
        var bullet = Assert.Single(f.Pieces<DartsPowerBullet>());
        var target = bullet.targetScript!;
        Assert.True(target.DartsTargetted);
        // Thirty frames in, the bullet has turned to its target but not struck it, and the power
        // count is still held.
        f.Host.Step(30);
        Assert.True(bullet._initRotatingFlag);
        Assert.True(target.IsAlive() && !target.IsDestroying());
        Assert.True(f.Engine._powerFlyNum > 0);
        f.StepUntilGone<DartsPowerBullet>(240);
        Assert.True(!target.IsAlive() || target.IsDestroying());
        f.StepUntilStill();
        Assert.Equal(0, f.Engine._powerFlyNum);
    }

    [Fact]
    public void The_darts_picker_skips_a_cube_a_dart_was_sent_to_while_the_crossbow_may_still_pick_it()
    {
        var f = PieceBoard.RunBoard(4);
        var last = f.Cube(3, 8)!;
        // With each other cube marked for both weapons, the cube at (3, 8) is the only one left to
        // pick.
        foreach (var obj in f.Engine.allCubesYzo)
            if (obj.GetComponent<GameCube>() is { } c && c != last)
                c.DartsTargetted = c.CrossBowTargetted = true;
        f.Engine.BirthDartsBulletRandom(0, 0, 1);
        Assert.Same(last, Assert.Single(f.Pieces<DartsPowerBullet>()).targetScript);
        Assert.True(last.DartsTargetted);

        // Sending the dart set only the darts mark on the last cube. The darts picker therefore
        // finds none and a second launch adds no bullet, while the crossbow picker, which goes by
        // its own mark, still returns (3, 8).
        f.Engine.GetARandomFruitForDarts(out int x, out int y);
        Assert.Equal((-1, -1), (x, y));
        f.Engine.BirthDartsBulletRandom(0, 0, 1);
        Assert.Single(f.Pieces<DartsPowerBullet>());
        f.Engine.GetARandomFruitForCrossBow(out x, out y);
        Assert.Equal((3, 8), (x, y));
    }

    [Fact]
    public void A_bullet_whose_target_is_removed_while_it_aims_ends_without_a_hit_and_lowers_its_count()
    {
        var f = PieceBoard.RunBoard(4);
        f.Engine.BirthCrossBowBulletRandom(0, 0, 1);
        var bullet = Assert.Single(f.Pieces<CrossBowBulletScript>());
        f.Host.Step(5);
        // Destroying the object directly takes the target away without a hit, while the bullet is
        // still turning.
        bullet.targetScript!.Owner.Destroy();
        f.StepUntilGone<CrossBowBulletScript>(120);
        Assert.Empty(f.Pieces<CrossBowBulletScript>());
        Assert.Equal(0, f.Engine._powerFlyNum);
    }
}
