using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;

namespace Vandrelo.Game.Blockers;

/// <summary>A coin from a cleared jewel of colour 3: it flies to the coin counter in 1.5 s, shrinking to
/// 40 units, and adds one coin when it lands.</summary>
public class CoinsBulletScript : Component
{
    public const float FLY_TIME = 1.5f;
    public const float MIN_SCALE = 40f;

    protected override void OnSetUp()
    {
        var target = BoardHud.GetInstance().CoinsTarget?.Invoke();
        var to = target.IsAlive() ? target!.Position : Owner.Position;
        Tweener.MoveWorldTo(Owner, new Vector3(to.X, to.Y, Owner.Position.Z), FLY_TIME).OnComplete(this, nameof(OnTweenComplete2));
    }

    protected override void OnStep()
    {
        float s = Owner.LocalScale.X;
        Owner.LocalScale = s <= MIN_SCALE ? new Vector3(MIN_SCALE, MIN_SCALE, 1f) : new Vector3(s * 0.98f, s * 0.98f, 1f);
    }

    public void OnTweenComplete2()
    {
        Owner.Destroy();
        UserManager.GetInstance().AddCorns(1);
        MusicManager.GetInstance()?.PlaySE(MusicManager.SE_CLIP_CORNS, 100, 2);
    }
}
