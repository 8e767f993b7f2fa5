using Vandrelo.Game.Cells;
using Vandrelo.Game.Engine;

namespace Vandrelo.Game.Blockers;

/// <summary>Honey from a honey pot that completed its cycle: it chains the cube it reaches.</summary>
public class HoneyBulletScript : BeanPiece
{
    protected override void ChangeCounter(GameEngine engine, int delta) => engine.FlyingHoneyNum += delta;

    protected override void Arrive(GameCube cube) => cube.EnableChainHoney();
}
