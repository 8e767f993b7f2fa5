/*
 * Follows the mud thrown by a hit soap and the walk of the snow monster, frame by frame. Mud is
 * tracked in three places that must agree: the flying pieces, the engine's flying count and the
 * stage's background data. It changes the background only on landing, through a block object kept
 * per cell. The monster is checked at fixed frame counts along its way in, its attack and its way
 * out.
 */
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Stages;
using Vandrelo.Game.Tests.BoardRules;
using Vandrelo.Platform.Scene;
using Xunit;

namespace Vandrelo.Game.Tests.Blockers;

/// <summary>The mud piece and the snow monster.</summary>
public class MudAndSnowPieceTests
{
    /// <summary>
    /// The centre goes to (1, 4), where it has a full ring of eight neighbours.
    /// </summary>
    private static BoardFixture Board(int centre) => PieceBoard.PlainBoard($"- - - - {centre} / - - - - -");

    [Fact]
    public void A_hit_soap_sends_mud_to_its_eight_neighbours_which_lands_on_the_120th_frame_and_none_on_a_removed_tile()
    {
        var f = Board(StageData.BACKGROUND_SOAP);
        var stage = StageManager.GetInstance();
        f.Cube(1, 4)!.DestroyMeByPower(false);
        var muds = f.Pieces<MudBulletScript>();
        Assert.Equal(8, muds.Count);
        Assert.DoesNotContain(muds, m => (m._targetX, m._targetY) == (1, 4));
        // The pieces exist right after the hit, and the flying count is read after their first
        // frame.
        f.Host.Step();
        Assert.Equal(8, f.Engine.FlyingMudNum);
        Assert.True(f.Engine.HaveMovingCubes() || f.Engine.FlyingMudNum > 0);

        var lost = muds.Single(m => (m._targetX, m._targetY) == (2, 5));
        // Removing the tile under one target takes its mud out of the flight early, and the count
        // has to drop to 7 with it.
        f.Engine._backgroundBlockObjsYzo[2, 5]!.Destroy();
        // One frame has already run, so this stops after frame 119 with the mud still in the air.
        // The single step further down is frame 120, on which it lands.
        f.Host.Step(MudBulletScript.FLAY_FRAMES - 2);
        Assert.Equal(7, f.Pieces<MudBulletScript>().Count);
        Assert.Equal(7, f.Engine.FlyingMudNum);
        Assert.False(stage.BackgroundMudAll(0, 3));
        f.Host.Step();
        Assert.Empty(f.Pieces<MudBulletScript>());
        Assert.Equal(0, f.Engine.FlyingMudNum);
        foreach (var m in muds.Where(m => m != lost))
        {
            Assert.True(stage.BackgroundMudAll(m._targetX, m._targetY));
            Assert.True(f.Engine._backgroundBlockYzo[m._targetX, m._targetY].IsAlive());
            Assert.NotEqual(StageData.BACKGROUND_MUD_4, stage.GetBackgroundBlockType(m._targetX, m._targetY));
        }
        Assert.False(stage.BackgroundMudAll(2, 5));
        Assert.False(stage.BackgroundMudAll(1, 4));
    }

    [Fact]
    public void Mud_lands_on_a_cell_whose_old_layer_object_was_removed_but_not_twice_on_one_cell()
    {
        var f = Board(4);
        var stage = StageManager.GetInstance();
        var old = new SceneObject("OldBlock", f.GamePanel);
        // The array still refers to a destroyed object. The engine has to treat that cell as free,
        // because a plain null check would refuse the mud.
        f.Engine._backgroundBlockYzo[0, 0] = old;
        old.Destroy();
        f.Host.Step();
        f.Engine.ChangeBlockToMud(0, 0);
        Assert.True(stage.BackgroundMudAll(0, 0));
        var first = f.Engine._backgroundBlockYzo[0, 0];
        f.Engine.ChangeBlockToMud(0, 0);
        // The second call must keep the block from the first; a new object here would put two
        // layers on one cell.
        Assert.Same(first, f.Engine._backgroundBlockYzo[0, 0]);
    }

    [Fact]
    public void A_snow_monster_walks_in_freezes_one_jewel_and_walks_out_without_holding_the_board()
    {
        var f = Board(4);
        f.Engine.PlaySnowMonsterAttack();
        var monster = Assert.Single(f.Pieces<SnowMonsterBulletScript>());
        int Iced() => f.Engine.allCubesYzo.Count(o => o.GetComponent<GameCube>()!.IsMuskSpreadIce());
        // After 75 frames the monster stands at its end position, give or take its shaking, and
        // has frozen nothing. By frame 135 one jewel is iced, and by frame 245 the monster is
        // gone.
        f.Host.Step(75);
        // The monster must not count as movement, or the board would wait for it.
        Assert.False(f.Engine.HaveMovingCubes());
        Assert.Equal(0, Iced());
        Assert.Equal(SnowMonsterBulletScript.END_X_POS, monster.Owner.LocalPosition.X, SnowMonsterBulletScript.SHAKE_POS_OFFSET + 0.1f);
        f.Host.Step(60);
        Assert.Equal(1, Iced());
        f.Host.Step(110);
        Assert.Empty(f.Pieces<SnowMonsterBulletScript>());
    }
}
