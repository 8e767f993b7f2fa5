using System.Numerics;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;

namespace Vandrelo.Game.Blockers;

/// <summary>The hammer booster's piece: it swings down onto the pressed cell and gives it a power hit.</summary>
public class ChuiPropBulletScript : Component
{
    public GameCube? targetObj;

    public void SetTargetCube(GameCube t) => targetObj = t;

    public GameCube? TargetCube => targetObj;

    protected override void OnSetUp()
    {
        Tweener.RotateTo(Owner, new Vector3(0f, 0f, -45f), 0.2f, EaseType.Linear).OnComplete(this, nameof(RotationComplete));
        GameEngine.GetInstance().ResetBackgroundBlockFlags();
    }

    public void RotationComplete()
    {
        if (targetObj.IsAlive())
            targetObj!.DestroyMeByPower(false);
        Owner.Destroy();
        GameEngine.GetInstance().Shake(3);
    }
}
