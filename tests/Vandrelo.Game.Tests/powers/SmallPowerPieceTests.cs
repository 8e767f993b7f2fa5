/*
 * Flies a power piece at the cube in cell (3, 3) and checks what its arrival leaves behind. Both
 * tests build a PowerBoard, hang the piece's component on a new object under the game panel and
 * set its target fields before the first frame runs. They then step the host until the piece has
 * landed.
 */
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Tests.BoardRules;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Tests.Powers;

public class SmallPowerPieceTests
{
    [Theory]
    [InlineData(2, true, 1)]
    [InlineData(6, false, 2)]
    [InlineData(1, false, 1)]
    public void The_sun_beam_hits_or_raises_the_output_of_its_cube_on_arrival(int flag, bool hit, int output)
    {
        var pb = new PowerBoard(Boards.Blocks());
        var target = pb.Cube(3, 3);
        var beam = new SceneObject("MagicPower", pb.Engine._gamePanel!.Owner).AddComponent<KingBoosterPowerPieceScript>();
        beam.TargetPos = pb.Engine.GetCubePosition(3, 3);
        beam.PowerFlag = flag;
        beam.CubeObj = target.Owner;

        pb.Fx.Host.Step(30);

        Assert.False(beam.Owner.IsAlive());
        // A cube whose destruction still plays and one whose object is already gone both count as
        // hit, so the result doesn't hang on how long the destruction takes.
        Assert.Equal(hit, target.IsDestroying() || !target.Owner.IsAlive());
        if (!hit)
            Assert.Equal(output, target.OutputNum);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_power_generation_bullet_grants_its_power_unless_the_cube_has_one_and_always_leaves_the_count(bool alreadyPower, bool targetGone)
    {
        var pb = new PowerBoard(Boards.Blocks());
        var target = pb.Cube(3, 3);
        if (alreadyPower)
            target.ChangeToPowerCube(GameCube.POWER_BOMB);
        if (targetGone)
        {
            target.DestroyMeIm();
            pb.Fx.Host.Step();
        }
        var bullet = new SceneObject("PowerGen", pb.Engine._gamePanel!.Owner).AddComponent<CubePowerGenBulletScript>();
        bullet.TargetCubeScript = target;
        bullet.PowerType = GameCube.POWER_DESTROY_ROW;

        pb.Fx.Host.Step();
        // Checked after one frame because the final zero alone would also pass for a bullet that
        // was never counted.
        Assert.Equal(targetGone ? 0 : 1, pb.Engine._powerGenNum);
        pb.Fx.Host.Step(20);

        Assert.Equal(0, pb.Engine._powerGenNum);
        if (!targetGone)
            Assert.Equal(alreadyPower ? GameCube.POWER_BOMB : GameCube.POWER_DESTROY_ROW, target.GetPowerType());
    }
}
