/*
 * Covers tapped groups and the power they earn, columns sliding sideways, and the pieces, beams,
 * markers and picture displays that carry or show a power. Most tests call the engine or add a
 * script to a scene object directly, then step the host for a set time and read the result. Those
 * that follow a flight also check that its counter returns to zero or its object is gone, even
 * when the target has vanished.
 */
using System.Numerics;
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Tests.BoardRules;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.Powers;

public class DormantPowerTests
{
    // Seven cells of colour 5 in an L from the bottom-left corner; colour 5 appears nowhere else.
    private static readonly (int x, int y, int type)[] GroupOf7 =
        [(0, 0, 5), (0, 1, 5), (0, 2, 5), (0, 3, 5), (1, 0, 5), (2, 0, 5), (3, 0, 5)];

    /// <summary>
    /// Size and stage both limit the power: a group of 11 earns BOMB5 at stage 5, TYPE at stage 4
    /// and BOMB3 at stage 3. Stage 1 gives nothing even for 12 cubes, and a group of 4 gets nothing
    /// even at stage 9.
    /// </summary>
    [Theory]
    [InlineData(11, 5, GameEngine.BLOCKS_POWER_BOMB5)]
    [InlineData(11, 4, GameEngine.BLOCKS_POWER_TYPE)]
    [InlineData(11, 3, GameEngine.BLOCKS_POWER_BOMB3)]
    [InlineData(10, 4, GameEngine.BLOCKS_POWER_TYPE)]
    [InlineData(9, 3, GameEngine.BLOCKS_POWER_BOMB3)]
    [InlineData(7, 3, GameEngine.BLOCKS_POWER_BOMB3)]
    [InlineData(12, 1, GameEngine.BLOCKS_POWER_NONE)]
    [InlineData(6, 1, GameEngine.BLOCKS_POWER_NONE)]
    [InlineData(4, 9, GameEngine.BLOCKS_POWER_NONE)]
    public void A_tapped_group_earns_the_largest_power_its_stage_allows(int n, int stage, int power)
    {
        // EliminationPower is static, so the board is built only for the game state it sets up and
        // is not kept.
        _ = new PowerBoard(Boards.Blocks());
        Assert.Equal(power, GameEngine.EliminationPower(n, stage));
    }

    [Theory]
    [InlineData(7, 2)]
    [InlineData(5, 2)]
    [InlineData(11, 2)]
    public void A_group_that_earns_only_a_line_gets_a_row_or_a_column(int n, int stage)
    {
        _ = new PowerBoard(Boards.Blocks());
        // Either direction is accepted, so the test does not depend on which one the engine picks.
        Assert.Contains(GameEngine.EliminationPower(n, stage), new[] { GameEngine.BLOCKS_POWER_ROW, GameEngine.BLOCKS_POWER_COLUM });
    }

    [Theory]
    [InlineData(3, GameCube.POWER_BOMB)]
    [InlineData(1, -1)]
    public void Eliminating_a_tapped_group_clears_it_and_feeds_the_earned_power_to_the_tapped_cube(int stage, int expectedPower)
    {
        var pb = new PowerBoard(Boards.NoMoves().With(GroupOf7), stage);
        var tapped = pb.Cube(0, 0);
        var others = GroupOf7.Skip(1).Select(c => pb.Cube(c.x, c.y)).ToList();
        // This cube touches the end of the group's bottom arm at (0, 3) but has another colour, so
        // it must stay.
        var outsider = pb.Cube(0, 4);

        int n = pb.Engine.CheckCanEliminate(0, 0, 5);
        Assert.Equal(7, n);
        // Counting marks the cubes it visits, so a second count from the same cell finds none
        // until the marks are cleared.
        Assert.Equal(0, pb.Engine.CheckCanEliminate(0, 0, 5));
        pb.Engine.DoElimination(n, tapped);

        Assert.All(others, c => Assert.True(c.IsDestroying() || !c.Owner.IsAlive()));
        Assert.False(outsider.IsDestroying());
        bool earned = expectedPower > 0;
        // The tapped cube survives only when a power was earned, as it is the cube that receives
        // it.
        Assert.Equal(!earned, tapped.IsDestroying() || !tapped.Owner.IsAlive());
        pb.Fx.Host.Step();
        // With a power earned, the other 6 of the 7 cubes are counted as on their way to the
        // tapped one; without one, nothing is counted.
        Assert.Equal(earned ? 6 : 0, pb.Engine._powerGenNum);

        pb.Fx.Host.StepSeconds(0.5f);
        Assert.Equal(0, pb.Engine._powerGenNum);
        Assert.False(pb.Engine.destroyingCubesFlag);
        if (earned)
            Assert.Equal(expectedPower, tapped.GetPowerType());
    }

    [Fact]
    public void A_column_slides_left_into_an_empty_column_beside_it()
    {
        var layout = Boards.NoMoves();
        // Zero leaves a cell empty, so this clears column 0 from top to bottom.
        foreach (var r in layout)
            r[0] = 0;
        var pb = new PowerBoard(layout);
        // Held before the slide, so the test can show that the same cubes arrive in the same rows
        // and are not replaced by new ones.
        var moving = Enumerable.Range(0, 10).Select(x => pb.Cube(x, 1)).ToList();

        Assert.True(pb.Engine.CheckMoveLeft());
        pb.Fx.StepUntilStill();

        Assert.All(moving, c => Assert.Equal(0, c.GetCOY()));
        for (int x = 0; x < 10; x++)
            Assert.Same(moving[x].Owner, pb.Fx.Board.CubeObjectAt(x, 0));
    }

    [Fact]
    public void A_full_board_has_no_column_to_slide()
    {
        var pb = new PowerBoard(Boards.NoMoves());
        Assert.False(pb.Engine.CheckMoveLeft());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_older_colour_bomb_piece_fires_a_row_power_on_its_cube_or_ends_when_the_cube_is_gone(bool targetGone)
    {
        var pb = new PowerBoard(Boards.Blocks());
        var target = pb.Cube(5, 5);
        var before = pb.Snapshot();
        // The piece is built by hand at cell (0, 0) under the game panel, then given its target
        // and power before the first frame runs.
        var piece = new SceneObject("SuperPower", pb.Engine._gamePanel!.Owner) { LocalPosition = pb.Engine.GetCubePosition(0, 0) }
            .AddComponent<Props3PowerScript>();
        piece.targetTransform = target.Owner;
        piece.cubeScript = target;
        piece.PowerFlag = GameCube.POWER_DESTROY_ROW;
        pb.Fx.Host.Step();
        Assert.Equal(1, pb.Engine.FlyingPropsNum);
        if (targetGone)
            target.DestroyMeIm();

        pb.Fx.Host.Step(60);
        Assert.Equal(0, pb.Engine.FlyingPropsNum);
        Assert.False(piece.Owner.IsAlive());
        // The piece has ended by now; the extra time lets the row power it fired sweep the row.
        pb.Fx.Host.StepSeconds(1.5f);

        // The row's cells; the cascade after the fall may clear more.
        var hit = PowerBoard.HitCells(before);
        // The target is left out because the test itself destroys it in one of the two cases, so
        // its loss proves nothing about the row.
        hit.Remove((5, 5));
        // Assert.Subset takes the larger set first, so below, each of these cells must be in hit,
        // while hit may hold more.
        var row5 = Enumerable.Range(0, 9).Select(y => (5, y)).Where(c => c != (5, 5)).ToHashSet();
        if (targetGone)
            Assert.Empty(hit);
        else
            Assert.Subset(hit, row5);
    }

    [Fact]
    public void A_beam_from_a_colour_bomb_turns_its_cube_into_the_partner_power_and_fires_it()
    {
        var pb = new PowerBoard(Boards.Blocks());
        var before = pb.Snapshot();
        // Set before the beam leaves, as this is the power its cube will be given on arrival.
        pb.Engine._superBombTargetPowerType = GameCube.POWER_DESTROY_COLUM;
        pb.Engine.SuperPowerPieceFlyFromTo(0, 0, 4, 6);
        var beam = pb.Engine._gamePanel!.Owner.Find("SuperPower")!;
        Assert.NotNull(beam.GetComponent<SuperPowerScript>());

        pb.Fx.Host.StepSeconds(1.5f);

        Assert.False(beam.IsAlive());
        var column6 = Enumerable.Range(0, 10).Select(x => (x, 6)).ToHashSet();
        Assert.Equal(column6, PowerBoard.HitCells(before));
    }

    [Fact]
    public void No_beam_leaves_for_a_cell_outside_the_window_or_without_a_settled_cube()
    {
        var pb = new PowerBoard(Boards.Blocks());
        // The three launches fail for different reasons: an empty target cell, a target row of 10
        // above the window's rows 0 to 9, and a starting column of 9 beyond the last column, 8.
        pb.Fx.LeaveEmpty(3, 3);
        pb.Engine.SuperPowerPieceFlyFromTo(0, 0, 3, 3);
        pb.Engine.SuperPowerPieceFlyFromTo(0, 0, 10, 3);
        pb.Engine.SuperPowerPieceFlyFromTo(0, 9, 2, 3);
        Assert.Null(pb.Engine._gamePanel!.Owner.Find("SuperPower"));
    }

    /// <summary>
    /// A path to the left gives the angle of its slope less 180 degrees: (-80, -80) is 45 - 180 =
    /// -135 and (-80, 80) is -45 - 180 = -225. A path of no length gives 0.
    /// </summary>
    [Theory]
    [InlineData(80f, 80f, 45f)]
    [InlineData(-80f, 80f, -225f)]
    [InlineData(-80f, -80f, -135f)]
    [InlineData(80f, 0f, 0f)]
    [InlineData(-80f, 0f, -180f)]
    [InlineData(0f, 80f, 90f)]
    [InlineData(0f, 0f, 0f)]
    public void A_beam_is_turned_along_its_path(float dx, float dy, float degrees) =>
        Assert.Equal(degrees, GameEngine.BeamAngle(dx, dy), 3);

    /// <summary>
    /// The picture number is (frames - 1) / 5, cut to a whole number, then wrapped. For type 1,
    /// frame 71 gives 14 and frame 76 gives 15, which wraps to 0 after 15 pictures. Type 2 wraps
    /// after 5, while type 5 still shows picture 15 at frame 76.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "yellow_00000")]
    [InlineData(1, 6, "yellow_00001")]
    [InlineData(1, 71, "yellow_00014")]
    [InlineData(1, 76, "yellow_00000")]
    [InlineData(2, 21, "red_00004")]
    [InlineData(2, 26, "red_00000")]
    [InlineData(5, 76, "dark_00015")]
    public void The_power_picture_display_shows_one_picture_every_fifth_frame_and_loops(int powerType, int frames, string picture)
    {
        var pb = new PowerBoard(Boards.Blocks());
        var obj = new SceneObject("Display", pb.Engine._gamePanel!.Owner);
        var sprite = obj.AddComponent<SpriteWidget>();
        obj.AddComponent<KingCubePowerDisplaySpriteScript>().PowerType = powerType;
        pb.Fx.Host.Step(frames);
        Assert.Equal(picture, sprite.SpriteName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_older_marker_hands_itself_to_its_cube_and_always_leaves_the_count(bool targetGone)
    {
        var pb = new PowerBoard(Boards.Blocks());
        var obj = new SceneObject("Brimble", pb.Engine._powerPanel) { LocalPosition = pb.Engine.GetCubePosition(2, 2) };
        // The four lights are in place before the marker script is added to their parent.
        for (int i = 1; i <= 4; i++)
            new SceneObject("powerLight" + i, obj).AddComponent<SpriteWidget>();
        var marker = obj.AddComponent<BrimbleCubePowerScript>();
        pb.Fx.Host.Step();
        marker.FlyToRandomFruit();
        Assert.Equal(1, pb.Engine.flyingCubePowerCount);
        // By this time the marker has chosen its cube but has not handed itself over, so the
        // target can still be removed in between.
        pb.Fx.Host.StepSeconds(1.85f);
        var target = marker.targetCubeObj;
        Assert.NotNull(target);
        if (targetGone)
            target!.Destroy();

        pb.Fx.Host.StepSeconds(0.5f);

        // The count must drop in both cases; a marker left in it would still be counted as flying.
        Assert.Equal(0, pb.Engine.flyingCubePowerCount);
        if (!targetGone)
        {
            Assert.Same(obj, target!.GetComponent<GameCube>()!._cubePowerObjEx);
            Assert.Same(target, obj.Parent);
        }
        else
            Assert.False(obj.IsAlive());
    }
}
