/*
 * Launches flying pieces on small boards and follows them frame by frame to their landing. A piece
 * starts either from a run cleared by CheckDisappearAll or from a direct call to one of the
 * engine's launch methods; where the random target matters, SetTargetCube replaces it.
 * FlyingBeansNum counts the bean-type pieces in flight and must be back at zero once they have
 * landed, lost their target or been destroyed. Eggs are counted apart, in EggFlyingNum and on the
 * egg cube itself. Frames are stepped by hand, so landing frames can be checked exactly.
 */
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Stages;
using Vandrelo.Game.Tests.BoardRules;
using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;
using Xunit;

namespace Vandrelo.Game.Tests.Blockers;

/// <summary>The bean-type pieces and the egg piece: what sends them, how long they fly and what they do on arrival.</summary>
public class BeanPieceTests
{
    [Fact]
    public void A_pumpkin_ending_its_cycle_sends_four_beans_that_turn_their_jewels_into_colour_7()
    {
        var f = PieceBoard.RunBoard(63);
        var pumpkin = f.Cube(0, 3)!;
        f.Engine.CheckDisappearAll();
        f.StepUntil(() => f.Pieces<PumpkinBulletScript>().Count > 0, "no pumpkin piece flew");
        // The pumpkin was laid as 63 and is back at 60, still on the board, by the time its beans
        // fly.
        Assert.Equal(60, pumpkin.GetCubeType());
        var beans = f.Pieces<PumpkinBulletScript>();
        Assert.Equal(4, beans.Count);
        Assert.Equal(4, f.Engine.FlyingBeansNum);
        // The targets are kept now because the pieces that name them are gone after landing.
        var targets = beans.Select(b => b.targetScript!).ToList();

        // Stepping one frame short of FLAY_FRAMES and then one more pins the landing to that exact
        // frame.
        f.Host.Step(BeanPiece.FLAY_FRAMES - 1);
        Assert.Equal(4, f.Pieces<PumpkinBulletScript>().Count);
        f.Host.Step();
        Assert.Empty(f.Pieces<PumpkinBulletScript>());
        Assert.Equal(0, f.Engine.FlyingBeansNum);
        // A target may have left the board in the meantime, so only the living ones are asked for
        // their type.
        Assert.All(targets.Where(t => t.IsAlive()), t => Assert.Equal(7, t.GetCubeType()));
    }

    [Fact]
    public void Beans_and_the_mud_piece_take_their_pictures_native_size_on_their_first_frame_and_fire_keeps_its_own()
    {
        var f = PieceBoard.PlainBoard("- - - - 1 / - - - - -");
        var sizes = f.Host.World.SpriteSizes;
        // Width and height differ for the pumpkin and mud pictures, so a bean that swapped them or
        // took another picture's size would fail.
        sizes.Set("PumpkinBullet", 44f, 46f);
        sizes.Set("MudBullet", 30f, 32f);
        sizes.Set("FireBullet", 20f, 20f);
        f.Engine.GrowPumpkingRandom(1, 4);
        f.Engine.BirthMudRandom(1, 4);
        f.Engine.GrowFireRandom(1, 4, 2);
        // Read before the first step, so that the last assertion can show the fire's size did not
        // follow the registered one.
        var fire = f.Pieces<FireBulletScript>().Select(p => p.Owner.GetComponentInChildren<SpriteWidget>()!.Size).ToList();
        Assert.NotEmpty(fire);

        f.Host.Step();

        var beans = f.Pieces<PumpkinBulletScript>();
        Assert.NotEmpty(beans);
        Assert.All(beans, b => Assert.Equal(new Vector2(44f, 46f), b.Owner.GetComponentInChildren<SpriteWidget>()!.Size));
        var muds = f.Pieces<MudBulletScript>();
        Assert.NotEmpty(muds);
        // The wobble then scales the mud from its native size towards a cell.
        Assert.All(muds, m => Assert.InRange(m.Owner.LocalScale.X, 30f, f.Engine.tileWidth + MudBulletScript.SCALE_MAX));
        Assert.Equal(fire, f.Pieces<FireBulletScript>().Select(p => p.Owner.GetComponentInChildren<SpriteWidget>()!.Size).ToList());
    }

    [Fact]
    public void A_dying_enemy_sends_two_fires_that_mark_and_then_hit_their_targets()
    {
        var f = PieceBoard.RunBoard(StageData.BACKGROUND_FRUIT_ENEMY_1);
        var enemy = f.Cube(0, 3)!;
        f.Engine.CheckDisappearAll();
        f.StepUntil(() => f.Pieces<FireBulletScript>().Count > 0, "no fire piece flew");
        // The fires may leave while the enemy is still being destroyed, so either state counts as
        // dying.
        Assert.True(!enemy.IsAlive() || enemy.IsDestroying());
        var fires = f.Pieces<FireBulletScript>();
        Assert.Equal(2, fires.Count);
        Assert.NotSame(fires[0].targetScript, fires[1].targetScript);
        // The mark is set while the fire is still in flight, and the two fires must have chosen
        // different cubes.
        Assert.All(fires, p => Assert.True(p.targetScript!.FireTargetted));
        var targets = fires.Select(p => p.targetScript!).ToList();

        f.StepUntilGone<FireBulletScript>();
        Assert.Equal(0, f.Engine.FlyingBeansNum);
        Assert.All(targets, t => Assert.True(!t.IsAlive() || t.IsDestroying()));
        f.StepUntilStill();
    }

    [Fact]
    public void A_bean_whose_target_is_removed_ends_on_the_next_frame_without_effect()
    {
        var f = PieceBoard.RunBoard(4);
        var target = f.Cube(2, 5)!;
        f.Engine.GrowPumpkingRandom(3, 8);
        var beans = f.Pieces<PumpkinBulletScript>();
        // Aiming all the beans at one cube lets a single Destroy take the target from each of
        // them. The count stays at 4 because it goes by pieces, not by targets.
        foreach (var b in beans)
            b.SetTargetCube(target);
        Assert.Equal(4, f.Engine.FlyingBeansNum);
        f.Host.Step(30);
        target.Owner.Destroy();
        f.Host.Step();
        f.Host.Step();
        Assert.Empty(f.Pieces<PumpkinBulletScript>());
        Assert.Equal(0, f.Engine.FlyingBeansNum);
    }

    [Fact]
    public void A_bean_never_rises_above_the_top_rows_centre_line()
    {
        var f = PieceBoard.RunBoard(4);
        f.Engine.GrowOneBallRandom(0, 0);
        var ball = Assert.Single(f.Pieces<BallBulletScript>());
        // The limit lies half a tile below the upper edge of the top row: with a tile height of 80
        // and a CurrentTopRow of 9 it is 9 x 80 - 40 = 680.
        float top = f.Engine.tileHeight * f.Engine.CurrentTopRow - f.Engine.tileHeight * 0.5f;
        // The loop stops one frame before the landing, while the ball still exists to be measured.
        // The 0.001 allows for float rounding.
        for (int i = 0; i < BeanPiece.FLAY_FRAMES - 1; i++)
        {
            f.Host.Step();
            Assert.True(ball.Owner.LocalPosition.Y <= top + 0.001f);
        }
    }

    /// <summary>
    /// The second value is the type the plain jewel must end with: 745 after a ball, 7 after a
    /// pumpkin bean.
    /// </summary>
    [Theory]
    [InlineData(false, 745)]
    [InlineData(true, 7)]
    public void A_ball_leaves_a_power_cube_as_it_is_while_a_pumpkin_bean_turns_it_into_colour_7(bool pumpkin, int typeAfterOnPlainJewel)
    {
        var f = PieceBoard.RunBoard(4);
        var power = f.Cube(2, 4)!;
        var plain = f.Cube(2, 5)!;
        power.ChangeToPowerCube(GameCube.POWER_DESTROY_ROW);
        f.Host.Step();
        if (pumpkin)
            f.Engine.GrowPumpkingRandom(0, 8);
        else
            f.Engine.GrowBallRandom(0, 8);
        var pieces = f.Pieces<BeanPiece>();
        // The first piece goes to the power cube and the rest share the plain jewel, so one flight
        // shows both outcomes whatever targets were drawn.
        pieces[0].SetTargetCube(power);
        for (int i = 1; i < pieces.Count; i++)
            pieces[i].SetTargetCube(plain);
        // Read after the change to a power cube, so this is the power type that a ball must leave
        // alone, not the jewel's earlier colour.
        int before = power.GetCubeType();
        f.StepUntilGone<BeanPiece>();
        Assert.Equal(pumpkin ? 7 : before, power.GetCubeType());
        Assert.Equal(typeAfterOnPlainJewel, plain.GetCubeType());
        Assert.Equal(0, f.Engine.FlyingBeansNum);
    }

    [Fact]
    public void A_fire_blocker_in_a_corner_sends_fire_to_the_four_cells_of_its_block_on_the_board_itself_included()
    {
        var f = PieceBoard.RunBoard(4);
        f.Engine.GrowFireAround(0, 8);
        var fires = f.Pieces<FireBulletScript>();
        Assert.Equal(4, fires.Count);
        // Around (0, 8) lie rows -1 to 1 and columns 7 to 9. Only rows 0 and 1 and columns 7 and 8
        // are on the board, which leaves 2 x 2 = 4 cells. Sorting makes the launch order
        // irrelevant.
        Assert.Equal(new[] { (0, 7), (0, 8), (1, 7), (1, 8) },
            fires.Select(p => (p.targetScript!.GetCOX(), p.targetScript.GetCOY())).OrderBy(c => c).ToArray());
    }

    [Fact]
    public void A_piggy_cannot_aim_at_a_cube_another_piggy_is_on_its_way_to()
    {
        var f = PieceBoard.RunBoard(4);
        // With every cube marked there is nothing left to aim at, so the launch must answer false
        // and leave the count alone.
        foreach (var obj in f.Engine.allCubesYzo)
            obj.GetComponent<GameCube>()!.PiggyTarget = true;
        Assert.False(f.Engine.BirthPiggyRandom(0, 0));
        Assert.Equal(0, f.Engine.FlyingBeansNum);
    }

    [Fact]
    public void A_run_of_three_eggs_sends_two_egg_pieces_that_land_on_their_14th_frame_and_grow_the_egg()
    {
        var f = new BoardFixture(Boards.RunRow(4, colour: StageData.BACKGROUND_EGG_1)).WithPieces();
        f.Engine.CheckDisappearAll();
        f.StepUntil(() => f.Pieces<EggBulletScript>().Count > 0, "no egg piece flew");
        var pieces = f.Pieces<EggBulletScript>();
        Assert.Equal(2, pieces.Count);
        var egg = pieces[0].targetCubeObj!.GetComponent<GameCube>()!;
        // Both pieces head for the same egg, which counts them itself from the launch on.
        Assert.Equal(2, egg.EggBulletNum);
        f.Host.Step();
        Assert.Equal(2, f.Engine.EggFlyingNum);
        // One frame has already passed, so this reaches FLY_MAX_FRAME - 1. With a value of 14 that
        // is 1 + 12 = 13, and the next step is the landing.
        f.Host.Step(EggBulletScript.FLY_MAX_FRAME - 2);
        Assert.Equal(2, f.Pieces<EggBulletScript>().Count);
        f.Host.Step();
        Assert.Empty(f.Pieces<EggBulletScript>());
        Assert.Equal(0, f.Engine.EggFlyingNum);
        Assert.Equal(0, egg.EggBulletNum);
        f.StepUntilStill();
        Assert.True(egg.IsAlive());
        Assert.Equal(33, egg.GetCubeType());
    }

    [Fact]
    public void A_piece_removed_with_the_board_lowers_its_count_once()
    {
        var f = PieceBoard.RunBoard(4);
        f.Engine.GrowPumpkingRandom(0, 8);
        f.Engine.GrowOneBallRandom(0, 8);
        // Four beans from the pumpkin call and one ball.
        Assert.Equal(5, f.Engine.FlyingBeansNum);
        var ball = Assert.Single(f.Pieces<BallBulletScript>());
        f.Host.Step(10);
        // The second Destroy must not be counted again: the total goes from 5 to 4, not to 3.
        ball.Owner.Destroy();
        ball.Owner.Destroy();
        f.Host.Step();
        Assert.Equal(4, f.Engine.FlyingBeansNum);
        // Removing the panel takes the four remaining beans with it, and they must leave the count
        // although they never landed.
        f.GamePanel.Destroy();
        f.Host.Step();
        Assert.Equal(0, f.Engine.FlyingBeansNum);
    }
}
