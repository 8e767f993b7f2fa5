/*
 * Exercises pieces that are launched straight from an engine call or built by hand, without
 * playing a move. The hand-built ones go under the game panel, get their target through a setter
 * before the first frame, and are then stepped until their object dies. The results are read from
 * the target cubes, the engine's flag or the piece itself.
 */
using System.Numerics;
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Stages;
using Vandrelo.Game.Tests.BoardRules;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;
using Xunit;

namespace Vandrelo.Game.Tests.Blockers;

/// <summary>The white-jewel, splash-time and booster pieces that no live flow creates, and the bomb booster's blast.</summary>
public class LeftoverPieceTests
{
    /// <summary>
    /// Rows are written from the top, so the blocker is at (1, 3) and the 5 at (0, 1).
    /// </summary>
    private static BoardFixture Board(int blocker = 4) => PieceBoard.PlainBoard($"- - - {blocker} / - 5 - -");

    [Fact]
    public void Three_white_jewel_pieces_raise_the_count_to_three_and_turn_their_cube_white_on_landing()
    {
        var f = Board(StageData.BACKGROUND_MUSHROOM_2);
        var mushroom = f.Cube(1, 3)!;
        f.Engine.NotifyWhiteJewelsAt(0, 0);
        Assert.Equal(3, f.Pieces<WhiteJewelsFlyingScript>().Count);
        Assert.True(f.Engine.WhiteJewelsFlying);
        f.StepUntilGone<WhiteJewelsFlyingScript>(120);
        Assert.False(f.Engine.WhiteJewelsFlying);
        Assert.Equal(6, mushroom.GetCubeType());
    }

    [Fact]
    public void A_white_mine_with_no_cube_to_pick_sends_nothing()
    {
        // The default blocker is a plain 4, so this board offers no cube to pick, and the flying
        // flag must not be raised for an empty launch.
        var f = Board();
        f.Engine.NotifyWhiteJewelsAt(0, 0);
        f.Host.Step();
        Assert.Empty(f.Pieces<WhiteJewelsFlyingScript>());
        Assert.False(f.Engine.WhiteJewelsFlying);
    }

    [Fact]
    public void A_splash_time_piece_fires_once_on_its_twelfth_frame()
    {
        var f = Board();
        var obj = new SceneObject("SplashTimeBullet", f.GamePanel);
        var piece = obj.AddComponent<SplashTimeBulletScript>();
        piece.SetTarget(2, 5);
        // The piece starts at the origin and covers a tenth of the way per frame, yet it lives
        // through frame 11 and goes on frame 12.
        Assert.Equal((f.Engine.GetCubePosition(2, 5) - Vector3.Zero) / 10f, piece.stepAmt);
        f.Host.Step(11);
        Assert.True(obj.IsAlive());
        f.Host.Step();
        Assert.False(obj.IsAlive());
    }

    /// <summary>
    /// The bullet type is not the colour itself: 3 gives colour 3, but 6 gives colour 7.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(6, 7)]
    public void A_prop_piece_turns_its_cube_into_its_colour_when_it_lands(int type, int colour)
    {
        var f = Board();
        var target = f.Cube(2, 6)!;
        var obj = new SceneObject("PropBullet", f.GamePanel);
        obj.AddComponent<SpriteWidget>();
        var piece = obj.AddComponent<PropBulletScript>();
        piece.SetBulletType(type);
        piece.SetTargetCube(target);
        f.StepUntil(() => !obj.IsAlive(), "the piece did not land", 120);
        Assert.Equal(colour, target.GetCubeType());
    }

    [Fact]
    public void The_bomb_booster_blasts_the_cell_its_target_last_held_even_when_the_target_was_removed_in_flight()
    {
        var f = Board();
        var target = f.Cube(1, 4)!;
        var around = f.Cube(2, 5)!;
        var obj = new SceneObject("BombPropBullet", f.GamePanel);
        var piece = obj.AddComponent<BombPropBulletScript>();
        piece.SetTargetCube(target);
        // Two frames pass with the target in place, so the piece has seen its cell (1, 4) before
        // the cube is destroyed. The blast there still reaches the diagonal neighbour (2, 5).
        f.Host.Step(2);
        target.Owner.Destroy();
        f.StepUntil(() => !obj.IsAlive(), "the piece with no target did not go", 120);
        Assert.True(!around.IsAlive() || around.IsDestroying());
    }
}
