using Vandrelo.Game.Cells;

namespace Vandrelo.Game.Blockers;

/// <summary>A bean from a pumpkin that completed its cycle: the cube it reaches, power cubes too, becomes jewel colour 7.</summary>
public class PumpkinBulletScript : BeanPiece
{
    protected override void Arrive(GameCube cube)
    {
        cube.ChangeCubeType(7);
        Engine.NotifyCubeTypeChanged(cube.GetCOX(), cube.GetCOY(), 7, cube);
    }
}
