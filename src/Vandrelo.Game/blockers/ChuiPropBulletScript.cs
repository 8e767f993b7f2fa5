using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Blockers;

/// <summary>The hammer booster's bullet: it strikes the cell it was aimed at.</summary>
public class ChuiPropBulletScript : Component
{
    private GameCube? _target;

    public void SetTargetCube(GameCube t) => _target = t;

    public GameCube? TargetCube => _target;
}
