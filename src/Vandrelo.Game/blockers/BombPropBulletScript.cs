using System.Numerics;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;

namespace Vandrelo.Game.Blockers;

/// <summary>The bomb booster's piece: it flies from the bomb button to the pressed cell and blasts the
/// 3×3 square around the cell the target holds when it lands.</summary>
public class BombPropBulletScript : Component
{
    public GameCube? targetObj;

    public void SetTargetCube(GameCube t) => targetObj = t;

    public GameCube? TargetCube => targetObj;

    protected override void OnSetUp()
    {
        if (targetObj != null)
            Tweener.MoveWorldTo(Owner, targetObj!.Owner.Position - new Vector3(0f, 0f, 0.2f), 0.9f).OnComplete(this, nameof(OnTweenComplete));
        else
            Owner.Destroy();
        GameEngine.GetInstance().ResetBackgroundBlockFlags();
    }

    public void OnTweenComplete()
    {
        Owner.Destroy();
        var engine = GameEngine.GetInstance();
        engine.Shake(5);
        // A cube removed in flight still names the cell it last held.
        if (targetObj != null)
            engine.InvokeBombSquare(targetObj.GetCOX(), targetObj.GetCOY());
        MusicManager.GetInstance()?.PlaySE(MusicManager.SE_CLIP_POWER_BOMB, 100, 4);
    }
}
