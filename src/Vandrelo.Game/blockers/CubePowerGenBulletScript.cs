using Vandrelo.Game.Cells;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Blockers;

/// <summary>A bullet from a cleared cell of a tapped group to the tapped cube, which becomes the power the group earned.</summary>
public class CubePowerGenBulletScript : Component
{
    public const float TWEEN_TIME = 0.2f;

    private GameCube? targetCubeScript;
    private int powerType;
    private SpriteWidget? _sprite;

    public GameCube TargetCubeScript { set => targetCubeScript = value; }
    public int PowerType { set => powerType = value; }

    protected override void OnSetUp()
    {
        GameEngine.GetInstance().PowerGenNumIncrease();
        // A target already gone would leave the count raised for good: the bullet lands at once.
        if (targetCubeScript == null || !targetCubeScript.Owner.IsAlive())
        {
            MoveTweenCompleteHandle();
            return;
        }
        Tweener.MoveTo(Owner, targetCubeScript.Owner.LocalPosition, TWEEN_TIME, EaseType.Linear).OnComplete(this, nameof(MoveTweenCompleteHandle));
        _sprite = GetComponent<SpriteWidget>();
        if (_sprite != null)
            _sprite.SpriteName = "Fruit" + targetCubeScript.GetCubeType() + "-3";
    }

    public void MoveTweenCompleteHandle()
    {
        if (targetCubeScript != null && targetCubeScript.Owner.IsAlive() && !targetCubeScript.IsPowerCube())
            targetCubeScript.ChangeToPowerCube(powerType);
        GameEngine.GetInstance().PowerGenNumDecrease();
        Owner.Destroy();
    }
}
