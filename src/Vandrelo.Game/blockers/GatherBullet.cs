using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Blockers;

/// <summary>A goal item flying from the board to its goal icon. This form delivers on its first step:
/// with an icon it adds its item to the goal count; with none it only removes itself.</summary>
public class GatherBullet : Component
{
    public SceneObject? targetTransform;
    public int cubeType;

    protected override void OnStep()
    {
        var engine = GameEngine.GetInstance();
        if (targetTransform.IsAlive())
            StageManager.GetInstance().AddGatherTypeN(cubeType, 1);
        if (engine.flyingGatherBulletNum > 0)
            engine.flyingGatherBulletNum--;
        Owner.Destroy();
    }
}
