/*
 * Checks musks that travel between cells of a small board, spread ice that breaks, and changes of
 * a cell's kind. A move hands over the type and the overlay object at once, then the overlay flies
 * to its new owner over a fixed number of steps. The engine's MoveMuskNum is shared by all moves:
 * it rises at the start of each and must fall once at its end, even if the cell is destroyed
 * meanwhile. Cells are addressed by row from the bottom, then by column.
 */
using System.Numerics;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Stages;
using Vandrelo.Game.Tests.BoardRules;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.Cells;

/// <summary>Musks handed from cell to cell, the D musk's jump, spread ice breaking and kind changes.</summary>
public class GameCubeMuskTests
{
    private static int[] Row(params int[] cells) => cells;

    /// <summary>
    /// Rows are listed from the top, so the line of fives and sixes is row 0. No two neighbours are
    /// equal, so no run stands on the board to disturb the counted steps.
    /// </summary>
    private static BoardFixture Board() => new(
    [
        Row(2, 4, 2, 4, 2, 4, 2, 4, 2),
        Row(4, 2, 4, 2, 4, 2, 4, 2, 4),
        Row(2, 4, 2, 4, 2, 4, 2, 4, 2),
        Row(5, 6, 5, 6, 5, 6, 5, 6, 5),
    ]);

    /// <summary>
    /// The overlay is found by name under its present owner. A move changes the owner, so a test
    /// that follows one musk has to keep the object from before the move.
    /// </summary>
    private static SceneObject Musk(GameCube cube) => cube.Owner.Find("MuskSprite")!;

    /// <summary>
    /// The first number is the row and the second the column: (0, 1) is the cell beside, reached
    /// with a turn about Y, and (1, 0) the cell above, with a turn about X.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 0, false)]
    public void A_musk_moves_to_a_neighbour_flipping_on_the_way_and_the_moving_count_returns_to_zero(int tx, int ty, bool sideways)
    {
        var f = Board();
        var source = f.Cube(0, 0)!;
        var target = f.Cube(tx, ty)!;
        source.EnableMusk2();
        var overlay = Musk(source);

        source.MoveMuskToCube(target);
        // The type changes hands before any step runs; only the picture is still on its way.
        Assert.Equal((GameCube.MUSK_NONE, GameCube.MUSK_2), (source.muskType, target.muskType));
        Assert.Equal(1, f.Engine.MoveMuskNum);
        Assert.Same(overlay, Musk(target));
        Assert.Null(source.Owner.Find("MuskSprite"));

        f.Host.Step(13);
        var turn = overlay.LocalRotation;
        // A component above 0.5 means a turn of more than 60 degrees about that axis, which shows
        // the flip is under way.
        Assert.True(sideways ? MathF.Abs(turn.Y) > 0.5f : MathF.Abs(turn.X) > 0.5f, $"turned {turn}");
        Assert.Equal(1, f.Engine.MoveMuskNum);

        f.Host.Step(GameCube.MUSK_MOVE_FRAME_NORMAL - 13);
        Assert.Equal(0, f.Engine.MoveMuskNum);
        // The position is relative to the new owner, so zero means exactly on the target cell.
        Assert.Equal(Vector3.Zero, overlay.LocalPosition);
        Assert.Contains("CubeMusk2", f.Drawn());
    }

    [Theory]
    [InlineData(GameCube.MUSK_1)]
    [InlineData(GameCube.MUSK_SPREAD_ICE)]
    public void A_musk_never_moves_onto_a_covered_cell(int covering)
    {
        var f = Board();
        var source = f.Cube(0, 0)!;
        var target = f.Cube(0, 1)!;
        source.EnableMusk3();
        if (covering == GameCube.MUSK_1)
            target.EnableMusk1();
        else
            target.EnableMuskSpreadIce();
        source.MoveMuskToCube(target);
        Assert.Equal(GameCube.MUSK_3, source.muskType);
        Assert.Equal(covering, target.muskType);
        // A refused move must not raise the count, because no flight would follow to lower it
        // again.
        Assert.Equal(0, f.Engine.MoveMuskNum);
    }

    /// <summary>
    /// A second, longer move runs alongside. With it the count goes from 2 to 1 when the first
    /// target is destroyed, so lowering it twice would show as 0 and not lowering it as 2.
    /// </summary>
    [Fact]
    public void A_musk_move_whose_cell_is_destroyed_on_the_way_still_lowers_the_count_once()
    {
        var f = Board();
        var source = f.Cube(0, 0)!;
        var target = f.Cube(0, 1)!;
        var other = f.Cube(0, 2)!;
        source.EnableMusk1();
        f.Cube(1, 2)!.EnableDMusk();
        source.MoveMuskToCube(target);
        f.Cube(1, 2)!.MoveDMuskToCube(other);
        Assert.Equal(2, f.Engine.MoveMuskNum);
        f.Host.Step(5);
        target.DestroyMeIm();
        f.Host.Step(2);
        Assert.Equal(1, f.Engine.MoveMuskNum);
        f.Host.Step(GameCube.MUSK_MOVE_FRAME_D);
        Assert.Equal(0, f.Engine.MoveMuskNum);
    }

    [Fact]
    public void The_d_musk_jumps_in_fifty_steps_and_never_above_the_boards_top_row()
    {
        var f = Board();
        var source = f.Cube(0, 0)!;
        var target = f.Cube(1, 1)!;
        source.EnableDMusk();
        var overlay = Musk(source);
        source.MoveDMuskToCube(target);
        float cap = f.Engine.tileHeight * (f.Engine.row - 1), highest = float.MinValue;
        // The loop ends one step early, so the count is checked as 1 on each step of the flight
        // and as 0 only after the last.
        for (int step = 1; step < GameCube.MUSK_MOVE_FRAME_D; step++)
        {
            f.Host.Step();
            // The overlay already hangs under the target, so the target's position is added to
            // compare its height with the board's line.
            highest = MathF.Max(highest, overlay.LocalPosition.Y + target.Owner.LocalPosition.Y);
            Assert.Equal(1, f.Engine.MoveMuskNum);
        }
        Assert.True(highest <= cap + 0.01f, $"rose to {highest} over the line {cap}");
        // The source lies a row below, so a straight path would never rise above the target; 40
        // over it proves an arc.
        Assert.True(highest > target.Owner.LocalPosition.Y + 40f, "the jump made no arc");
        f.Host.Step();
        Assert.Equal(0, f.Engine.MoveMuskNum);
        Assert.Equal(Vector3.Zero, overlay.LocalPosition);
        Assert.Equal(GameCube.MUSK_D, target.muskType);
    }

    [Fact]
    public void Broken_spread_ice_fades_out_and_tells_the_blockers_turn()
    {
        var f = Board();
        var cube = f.Cube(0, 0)!;
        cube.EnableMuskSpreadIce();
        var ice = Musk(cube).GetComponent<SpriteWidget>()!;
        // The ice has to be fully opaque before the hit, so that the later drop in alpha comes
        // from the breaking alone.
        f.Host.Step(30);
        Assert.Equal(1f, ice.Alpha);

        Assert.True(cube.CheckChainDestroy());
        // The state is cleared and the engine's flag raised by the hit itself, while the picture
        // lives on for the fade and is gone within 26 steps.
        Assert.Equal(GameCube.MUSK_NONE, cube.muskType);
        Assert.True(f.Engine.SpreadIceDestroyed);
        f.Host.Step(12);
        Assert.InRange(ice.Alpha, 0.1f, 0.9f);
        f.Host.Step(14);
        Assert.False(ice.IsAlive());
    }

    /// <summary>
    /// For a while the target carries two overlays, the fading ice and the arriving musk. The test
    /// holds both objects to show that the ice's end neither removes nor replaces the musk, and
    /// that the musk is drawn once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_musk_moved_onto_fading_broken_ice_lands_on_its_new_cell_and_the_ice_still_fades_away(bool dMusk)
    {
        var f = Board();
        var source = f.Cube(0, 0)!;
        var target = f.Cube(0, 1)!;
        target.EnableMuskSpreadIce();
        var ice = Musk(target);
        f.Host.Step(30);
        Assert.True(target.CheckChainDestroy());
        f.Host.Step(4);
        // Four steps into the fade the ice object still exists, which is the overlap this test
        // needs.
        Assert.True(ice.IsAlive());
        string picture = dMusk ? "CubeDMusk" : "CubeMusk2";
        if (dMusk)
            source.EnableDMusk();
        else
            source.EnableMusk2();
        var overlay = Musk(source);

        if (dMusk)
            source.MoveDMuskToCube(target);
        else
            source.MoveMuskToCube(target);
        f.Host.Step(dMusk ? GameCube.MUSK_MOVE_FRAME_D : GameCube.MUSK_MOVE_FRAME_NORMAL);

        Assert.Equal(0, f.Engine.MoveMuskNum);
        Assert.Same(target.Owner, overlay.Parent);
        Assert.Equal(target.Owner.Position, overlay.Position);
        Assert.Equal(picture, overlay.GetComponent<SpriteWidget>()!.SpriteName);
        f.Host.Step(30);
        Assert.False(ice.IsAlive());
        Assert.True(overlay.IsAlive());
        Assert.Single(f.Drawn(), n => n == picture);

        // The next hit lowers the moved musk, not what is left of the ice.
        target.DestroyMeMusk();
        // Both cases end alike: a hit turns a musk of level two and a D musk into level one, on
        // the same overlay object.
        Assert.Equal(GameCube.MUSK_1, target.muskType);
        Assert.Equal("CubeMusk1", overlay.GetComponent<SpriteWidget>()!.SpriteName);
    }

    /// <summary>
    /// One hit is spent on the outermost cover only. The first removes the ice and leaves the chain
    /// at 2, the second lowers the chain to 1; both return true because a cover took them.
    /// </summary>
    [Fact]
    public void A_chain_under_spread_ice_waits_for_the_ice_to_break_first()
    {
        var f = Board();
        var cube = f.Cube(0, 0)!;
        cube.EnableChain2();
        cube.EnableMuskSpreadIce();
        Assert.True(cube.CheckChainDestroy());
        Assert.Equal(GameCube.CHAIN_2, cube.chainType);
        Assert.True(cube.CheckChainDestroy());
        Assert.Equal(GameCube.CHAIN_1, cube.chainType);
    }

    [Fact]
    public void A_jewel_turns_into_a_mushroom_and_a_cloud_wall_on_request()
    {
        var f = Board();
        var cube = f.Cube(0, 0)!;
        cube.ChangeToMushroom();
        Assert.Equal(StageData.BACKGROUND_MUSHROOM_1, cube.GetCubeType());
        var other = f.Cube(0, 1)!;
        other.ChangeToCloudWall();
        Assert.Equal(StageData.BACKGROUND_CLOUD_WALL_1, other.GetCubeType());
    }

    /// <summary>
    /// The 0 in the bottom row is an empty cell. The call has to pass over it without a cube to
    /// net, and must leave its flag down, since the flag goes up only together with a net.
    /// </summary>
    [Fact]
    public void A_spider_net_on_an_empty_cell_leaves_it_unmarked_and_on_a_cube_nets_it_and_marks_the_cell()
    {
        var f = new BoardFixture(
        [
            Row(2, 4, 2, 4, 2, 4, 2, 4, 2),
            Row(4, 2, 4, 2, 4, 2, 4, 2, 4),
            Row(0, 4, 2, 4, 2, 4, 2, 4, 2),
        ]);
        f.Engine.ChangeCubeToSpiderNet(0, 0);
        Assert.False(f.Engine.backgroundBlockDestroyFlagYzo[0, 0]);

        var cube = f.Cube(0, 1)!;
        f.Engine.ChangeCubeToSpiderNet(0, 1);
        Assert.True(f.Engine.backgroundBlockDestroyFlagYzo[0, 1]);
        Assert.True(cube.IsChainSpiderNet());
        Assert.Equal(GameCube.CHAIN_SPIDER_NET, cube.chainType);
    }
}
