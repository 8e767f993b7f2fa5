/*
 * Flies the piece to the HUD box in 0.75 seconds, then adds the time and plays the clock sound.
 */
using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;

namespace Vandrelo.Game.Blockers;

/// <summary>The clock booster's piece: it flies to the moves-and-time box and gives back 60 seconds.</summary>
public class TimePropBulletScript : Component
{
    public const float GIVE_BACK_SECONDS = 60f;

    protected override void OnSetUp()
    {
        var box = BoardHud.GetInstance().MovesTarget?.Invoke();
        // Without a living box the piece aims at its own position, so the tween still runs and its
        // completion still gives the time.
        var to = box.IsAlive() ? box!.Position : Owner.Position;
        Tweener.MoveWorldTo(Owner, to - new Vector3(0f, 0f, 0.2f), 0.75f).OnComplete(this, nameof(OnTweenComplete));
    }

    public void OnTweenComplete()
    {
        Owner.Destroy();
        GameEngine.GetInstance().AddTime(GIVE_BACK_SECONDS);
        MusicManager.GetInstance()?.PlaySE(MusicManager.SE_CLIP_CLOCK, 100, 3);
    }
}
