using Vandrelo.Game.Cells;

namespace Vandrelo.Game.Blockers;

/// <summary>A jumping piggy landing on its target cube, which becomes a piggy.</summary>
public class PiggyBulletScript : BeanPiece
{
    protected override void Arrive(GameCube cube)
    {
        cube.ChangeCubeType(749);
        Engine.NotifyCubeTypeChanged(cube.GetCOX(), cube.GetCOY(), 749, cube);
    }
}
