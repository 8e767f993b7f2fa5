using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Blockers;

/// <summary>A credit flying from a removed cell to a trapped fruit that collects its kind.</summary>
public class FruitTrappedBulletScript : Component
{
    public SceneObject? targetCubeObj;
}
