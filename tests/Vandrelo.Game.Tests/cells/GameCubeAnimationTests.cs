/*
 * Times the motions a cell plays by itself, the hint dot's laps and the jumps, by stepping a loose
 * cell's world frame by frame. The checks sit on both sides of the frame where a motion ends, so a
 * change of one frame in its length shows up.
 */
using System.Numerics;
using Vandrelo.Game.Cells;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Tests.Cells;

public class GameCubeAnimationTests
{
    private static readonly Template Dot = new("HintDot", _ => { });

    /// <summary>
    /// The dot circles a two-cell rectangle, the cell and its neighbour in the hinted direction.
    /// Direction 1 moves the left edge from -40 to -120 and direction 3 the top from 40 to 120;
    /// directions 2 and 4 leave corner one at (-40, 40).
    /// </summary>
    [Theory]
    [InlineData(1, -120f, 40f)]
    [InlineData(2, -40f, 40f)]
    [InlineData(3, -40f, 120f)]
    [InlineData(4, -40f, 40f)]
    public void The_hint_dot_starts_at_corner_four_and_runs_to_corner_one(int direction, float x1, float y1)
    {
        var fx = new CellFixture();
        var cube = fx.MakeCell(2);
        cube.hintDotTemplate = Dot;
        var dot = cube.HintWithDirection(direction)!;
        Assert.Equal(-10f, dot.LocalPosition.Z);
        fx.Host.Step(24);   // one leg of 0.4 s
        Assert.Equal(new Vector3(x1, y1, -10f), dot.LocalPosition);
    }

    [Fact]
    public void The_hint_dot_ends_after_two_laps_and_a_new_hint_replaces_it_at_once()
    {
        var fx = new CellFixture();
        var cube = fx.MakeCell(2);
        cube.hintDotTemplate = Dot;
        var first = cube.HintWithDirection(2)!;
        fx.Host.Step(10);
        var second = cube.HintWithDirection(2)!;
        fx.Host.Step();
        Assert.False(first.IsAlive());
        // Two laps are 8 legs of 24 steps, 192 in all. With the step above this makes 191, so the
        // dot still lives; two more pass the end.
        fx.Host.Step(8 * 24 - 2);
        Assert.True(second.IsAlive());
        fx.Host.Step(2);
        Assert.False(second.IsAlive());
        Assert.Null(cube.hintDot);
    }

    [Fact]
    public void The_stage_jump_takes_exactly_twelve_steps_and_ends_at_rest()
    {
        var fx = new CellFixture();
        var cube = fx.MakeCell(2, 1, 1);
        fx.Host.Step();
        var rest = cube.Owner.LocalPosition;
        cube.SniffStageJump();
        fx.Host.Step(11);
        Assert.Equal(GameCube.SNIFF_TYPE_STAGE_JUMP, cube.SniffType);
        fx.Host.Step();
        Assert.Equal(GameCube.SNIFF_TYPE_NONE, cube.SniffType);
        Assert.Equal(rest, cube.Owner.LocalPosition);
    }

    [Fact]
    public void A_jump_asked_while_gliding_is_ignored_and_a_glide_stops_a_running_jump_at_rest()
    {
        var fx = new CellFixture();
        var cube = fx.MakeCell(2, 1, 1);
        fx.Host.Step();
        var rest = cube.Owner.LocalPosition;
        cube.SniffSelectJump();
        fx.Host.Step(3);
        Assert.NotEqual(rest, cube.Owner.LocalPosition);
        // StartMove must restore the resting place at once, as no frame is stepped before the
        // check.
        cube.StartMove(0f);
        Assert.Equal(rest, cube.Owner.LocalPosition);
        cube.SniffFallJump();
        Assert.Equal(GameCube.SNIFF_TYPE_NONE, cube.SniffType);
    }
}
