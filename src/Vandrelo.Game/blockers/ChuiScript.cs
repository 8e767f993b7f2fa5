using System.Numerics;
using Vandrelo.Platform;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;

namespace Vandrelo.Game.Blockers;

/// <summary>The hammer marker of the tile-hammer mode: it swings between 0 and 90 degrees without end.</summary>
public class ChuiScript : Component
{
    /// <summary>The world's marker; each world running side by side has its own.</summary>
    public static ChuiScript? _instance => World.Current.Instances.Get<ChuiScript>();

    public float tweenTime = 0.2f;

    public static ChuiScript? GetInstance() => _instance;

    protected override void OnSetUp()
    {
        World.Current.Instances.Set(this);
        Tweener.RotateTo(Owner, new Vector3(0f, 0f, 90f), tweenTime).OnComplete(this, nameof(RotationFadeInComplete));
    }

    protected override void OnRemoved()
    {
        World.Current.Instances.Remove(this);
    }

    public void RotationFadeInComplete() =>
        Tweener.RotateTo(Owner, Vector3.Zero, tweenTime).OnComplete(this, nameof(RotationFadeOutComplete));

    public void RotationFadeOutComplete() =>
        Tweener.RotateTo(Owner, new Vector3(0f, 0f, 90f), tweenTime).OnComplete(this, nameof(RotationFadeInComplete));
}
