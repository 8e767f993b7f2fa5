using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;

namespace Vandrelo.Game.Blockers;

/// <summary>The blast sprite over a firing bomb: it grows to the bomb's width in cells and vanishes. A picture only.</summary>
public class BombPowerScript : Component
{
    public const float TWEEN_TIME = 0.3f;

    private int targetMatrix = 3;

    public int TargetMatrix
    {
        get => targetMatrix;
        set => targetMatrix = value;
    }

    protected override void OnSetUp()
    {
        Owner.LocalScale = new Vector3(0.2f, 0.2f, 0.2f);
        float s = GameEngine.GetInstance().tileWidth * targetMatrix / 160f;
        Tweener.ScaleTo(Owner, new Vector3(s, s, s), TWEEN_TIME).OnComplete(this, nameof(ScaleTweenCompleteHandle));
    }

    public void ScaleTweenCompleteHandle() => Owner.Destroy();
}
