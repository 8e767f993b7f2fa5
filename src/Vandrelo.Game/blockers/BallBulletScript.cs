using Vandrelo.Game.Cells;

namespace Vandrelo.Game.Blockers;

/// <summary>A bean from a growing ball spot: a jewel it reaches becomes a ball, a power cube stays as it is.</summary>
public class BallBulletScript : BeanPiece
{
    protected override void Arrive(GameCube cube)
    {
        if (cube.IsPowerCube())
            return;
        cube.ChangeCubeType(745);
        cube.OutputNum = 1;
        Engine.NotifyCubeTypeChanged(cube.GetCOX(), cube.GetCOY(), 745, cube);
    }
}
