using Vandrelo.Game.Cells;

namespace Vandrelo.Game.Blockers;

/// <summary>Fire from a dying enemy or a fire blocker: it flies almost straight and hits the cube it reaches.</summary>
public class FireBulletScript : BeanPiece
{
    protected override float Lift => 0.03f;

    protected override void OnSetUp() => _frameIndex = 0;

    protected override void Arrive(GameCube cube)
    {
        Engine.DisplayFireBurst(cube.GetCOX(), cube.GetCOY());
        cube.DestroyMeByPower(false);
    }
}
