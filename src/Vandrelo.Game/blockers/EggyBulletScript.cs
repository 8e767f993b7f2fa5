using Vandrelo.Game.Cells;

namespace Vandrelo.Game.Blockers;

/// <summary>A bean from a growing eggy pot: a jewel it reaches becomes an eggy, a power cube stays as it is.</summary>
public class EggyBulletScript : BeanPiece
{
    protected override void Arrive(GameCube cube)
    {
        if (cube.IsPowerCube())
            return;
        cube.ChangeCubeType(760);
        Engine.NotifyCubeTypeChanged(cube.GetCOX(), cube.GetCOY(), 760, cube);
    }
}
