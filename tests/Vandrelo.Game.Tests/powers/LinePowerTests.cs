/*
 * Checks the row and column powers, whose two pieces run outward from the fired cell and hit cubes
 * as they pass. HitFrames steps the board until no power is flying and notes the frame in which
 * each cube of the snapshot was first hit, so tests can compare both the cells and their order.
 * The snapshot must be taken before the power fires, or cubes hit at once would be missing from
 * it.
 */
using Vandrelo.Game.Cells;
using Vandrelo.Game.Tests.BoardRules;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Tests.Powers;

public class LinePowerTests
{
    // Steps until the power pieces have all ended; for each original cube, the frame it was first hit.
    private static Dictionary<(int, int), int> HitFrames(PowerBoard pb, Dictionary<SceneObject, (int X, int Y)> before, int maxFrames = 300)
    {
        var hit = new Dictionary<(int, int), int>();
        int frame = 0;
        void Record()
        {
            // TryAdd keeps the first frame and ignores later sightings, since a cube once hit
            // stays in HitCells.
            foreach (var cell in PowerBoard.HitCells(before))
                hit.TryAdd(cell, frame);
        }
        // Frame 0 holds the cubes hit by the firing itself, before any step.
        Record();
        pb.Fx.StepUntil(() => !pb.Engine.HavePowerFlying(), "the line pieces did not all land", () =>
        {
            pb.Fx.Host.Step();
            frame++;
            Record();
        }, maxFrames, minFrames: 1);
        return hit;
    }

    private static List<SceneObject> Pieces(PowerBoard pb)
    {
        var panel = pb.Engine._gamePanel!.Owner;
        // Kept in child order, which the ice column test relies on when it compares starting
        // positions.
        return Enumerable.Range(0, panel.ChildCount).Select(panel.GetChild).Where(o => o.Name == "powerTag").ToList();
    }

    [Theory]
    [InlineData(GameCube.POWER_DESTROY_ROW, 4, 3)]
    [InlineData(GameCube.POWER_DESTROY_ROW, 9, 0)]
    [InlineData(GameCube.POWER_DESTROY_COLUM, 4, 3)]
    [InlineData(GameCube.POWER_DESTROY_COLUM, 0, 8)]
    public void A_line_power_hits_its_whole_line_outward_from_the_cell_and_nothing_else(int kind, int x, int y)
    {
        var pb = new PowerBoard(Boards.Blocks());
        var before = pb.Snapshot();
        pb.MakePower(x, y, kind).DestroyMeByPower(false);
        Assert.Equal(2, Pieces(pb).Count);

        var hit = HitFrames(pb, before);

        bool row = kind == GameCube.POWER_DESTROY_ROW;
        var line = row ? Enumerable.Range(0, 9).Select(c => (x, c)) : Enumerable.Range(0, 10).Select(r => (r, y));
        Assert.Equal(line.ToHashSet(), hit.Keys.ToHashSet());
        // Farther cells are reached no earlier than nearer ones on the same side.
        int Distance((int X, int Y) c) => row ? c.Y - y : c.X - x;
        // Only cells on the same side are compared. For a row power at (4, 3), columns 2 and 0
        // have distances -1 and -3, so column 2 must not be hit later than column 0.
        foreach (var a in hit.Keys)
            foreach (var b in hit.Keys)
                if (Math.Sign(Distance(a)) == Math.Sign(Distance(b)) && Math.Abs(Distance(a)) < Math.Abs(Distance(b)))
                    Assert.True(hit[a] <= hit[b], $"{a} hit at {hit[a]}, {b} at {hit[b]}");
        Assert.Equal(0, pb.Engine._powerFlyNum);
    }

    [Fact]
    public void Line_pieces_of_a_tall_board_hit_only_the_view_window()
    {
        var pb = new PowerBoard(Boards.Blocks(rows: 14));
        pb.Engine._currentWindowStartRow = 2;
        var before = pb.Snapshot();
        pb.MakePower(6, 4, GameCube.POWER_DESTROY_COLUM).DestroyMeByPower(false);

        var hit = HitFrames(pb, before);

        // With the window starting at row 2, the column is hit in rows 2 to 11 only; rows 0, 1, 12
        // and 13 stay whole.
        Assert.Equal(Enumerable.Range(2, 10).Select(r => (r, 4)).ToHashSet(), hit.Keys.ToHashSet());
    }

    [Fact]
    public void A_piece_over_an_empty_cell_leaves_it_free_for_a_cube_that_rests_there_later_in_the_move()
    {
        var pb = new PowerBoard(Boards.Blocks());
        Assert.False(pb.Engine.DestroyCubeWithLastPosPowerDisappear(3, 3 + 10));
        var cube = pb.Cube(3, 3);
        // A last cell of -1 means the cube does not rest here yet, so the pass must neither hit it
        // nor use the cell up. Once the value is 3, the same call destroys it.
        cube._lastCOXYzo = -1;
        Assert.False(pb.Engine.DestroyCubeWithLastPosPowerDisappear(3, 3));
        Assert.False(cube.IsDestroying());
        cube._lastCOXYzo = 3;
        // The result is false even though the cube is hit, so it does not tell whether a cube was
        // destroyed.
        Assert.False(pb.Engine.DestroyCubeWithLastPosPowerDisappear(3, 3));
        Assert.True(cube.IsDestroying());
    }

    [Fact]
    public void The_bear_s_ice_column_starts_on_its_two_cells_and_turns_the_column_to_mushrooms()
    {
        var pb = new PowerBoard(Boards.Blocks());
        pb.Engine.InvokeIceColumPowerAt(4, 2);
        var starts = Pieces(pb).Select(o => o.LocalPosition).ToList();
        Assert.Equal(new[] { pb.Engine.GetCubePosition(5, 2), pb.Engine.GetCubePosition(4, 2) }, starts);

        pb.Fx.StepUntil(() => !pb.Engine.HavePowerFlying(), "the line pieces did not all land", () => pb.Fx.Host.Step(), 200, minFrames: 1);

        // The cubes stay on the board and become type 8; column 3 keeps its colours 3 and 4, which
        // shows the effect does not spread.
        for (int x = 0; x < 10; x++)
            Assert.Equal(8, pb.Cube(x, 2).GetCubeType());
        Assert.All(Enumerable.Range(0, 10), x => Assert.InRange(pb.Cube(x, 3).GetCubeType(), 3, 4));
    }
}
