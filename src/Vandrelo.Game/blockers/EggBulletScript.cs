using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Blockers;

/// <summary>A matched egg flying into the egg of its run that grows.</summary>
public class EggBulletScript : Component
{
    public SceneObject? targetCubeObj;
    public int targetType;
}
