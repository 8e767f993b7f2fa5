using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Blockers;

/// <summary>The bomb booster's bullet: it flies to the cell it was aimed at and blows up the 3×3 there.</summary>
public class BombPropBulletScript : Component
{
    private GameCube? _target;

    public void SetTargetCube(GameCube t) => _target = t;

    public GameCube? TargetCube => _target;
}
