/*
 * Follows a cell through its three ways of moving: the glide to its centre, the reshuffle flight
 * and the delayed fall. The logical row and column change first, and the scene object catches up
 * over counted frames. Coordinates are given as row, then column, and the last settled cell is
 * updated on arrival.
 */
using System.Numerics;
using Vandrelo.Game.Cells;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Tests.Cells;

public class GameCubeMovementTests
{
    [Fact]
    public void Every_glide_lands_exactly_on_the_cell_centre()
    {
        var fx = new CellFixture();
        // At 700 a second a frame covers 11.67 downward and, at six tenths, 7 sideways. The 13
        // sideways is no whole number of steps, so the last one must be cut short to land exactly.
        fx.Engine._cubeMoveSpeed = 700f;
        var cube = fx.MakeCell(2, 0, 0);
        var centre = fx.Engine.GetCubePosition(0, 0);

        // The second glide starts from a cell that has already settled once.
        for (int glide = 0; glide < 2; glide++)
        {
            cube.Owner.LocalPosition = centre + new Vector3(13f, 2.5f * fx.Engine.tileHeight, 0f);
            cube.StartMove(0f);
            fx.StepUntil(() => !cube.IsMoving(), "the cube did not stop", 120);
            Assert.False(cube.IsMoving());
            Assert.Equal(centre.X, cube.Owner.LocalPosition.X);
            Assert.Equal(centre.Y, cube.Owner.LocalPosition.Y);
            Assert.Equal(0, cube.GetLastX());
        }
    }

    [Fact]
    public void The_sideways_part_of_a_glide_moves_at_six_tenths_of_the_step()
    {
        var fx = new CellFixture();
        fx.Engine._cubeMoveSpeed = 600f;
        var cube = fx.MakeCell(2, 0, 0);
        var centre = fx.Engine.GetCubePosition(0, 0);
        cube.Owner.LocalPosition = centre + new Vector3(200f, 200f, 0f);
        fx.Host.Step();      // set-up frame
        cube.StartMove(0f);
        var before = cube.Owner.LocalPosition;
        fx.Host.Step();
        var moved = before - cube.Owner.LocalPosition;
        // A speed of 600 gives 600 / 60 = 10 downward and 6 sideways. Starting 200 away on both
        // axes keeps either from arriving within the frame.
        Assert.Equal(10f, moved.Y, 3);
        Assert.Equal(6f, moved.X, 3);
    }

    [Fact]
    public void A_reshuffle_flight_ends_exactly_at_the_new_centre_after_thirty_steps()
    {
        var fx = new CellFixture(seed: 7);
        var cube = fx.MakeCell(2, 0, 0);
        fx.Host.Step();
        // The new coordinates must be set first, since the flight ends at the centre they give.
        cube.SetGameCoordinate(3, 4);
        cube.StartReinitFly();
        fx.Host.Step(29);
        Assert.True(cube.IsReinitFlying());
        fx.Host.Step();
        Assert.False(cube.IsReinitFlying());
        var target = fx.Engine.GetCubePosition(3, 4);
        Assert.Equal(new Vector2(target.X, target.Y), new Vector2(cube.Owner.LocalPosition.X, cube.Owner.LocalPosition.Y));
        Assert.Equal(3, cube.GetLastX());
        Assert.Equal(4, cube.GetLastY());
    }

    [Fact]
    public void A_pending_fall_starts_on_its_sixth_counted_step()
    {
        var fx = new CellFixture();
        var cube = fx.MakeCell(2, 2, 0);
        fx.Host.Step();
        cube.FallOneLevel();
        // The row drops from 2 to 1 at once, while the glide only begins six steps later; until
        // then the cell is falling but not moving.
        Assert.Equal(1, cube.GetCOX());
        Assert.True(cube.IsFalling());
        fx.Host.Step(5);
        Assert.False(cube.IsMoving());
        fx.Host.Step();
        Assert.True(cube.IsMoving());
    }

    /// <summary>
    /// Being placed at row 1, column 1 is no arrival: both values stay at -1, which is no valid
    /// index, so they must be checked before use on a board.
    /// </summary>
    [Fact]
    public void A_new_cell_reports_no_settled_cell_until_its_first_arrival()
    {
        var fx = new CellFixture();
        var cube = fx.MakeCell(2, 1, 1);
        Assert.Equal(-1, cube.GetLastX());
        Assert.Equal(-1, cube.GetLastY());
    }
}
