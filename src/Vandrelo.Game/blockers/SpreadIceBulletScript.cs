using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Blockers;

/// <summary>The picture of spread ice creeping onto its new cube: it spins and fades on its way. The ice
/// is already on the cube when it sets out.</summary>
public class SpreadIceBulletScript : Component
{
    public const float MOVE_TWEEN_TIME = 0.3f;
    public const float ALPHA_SPEED = 5.0f;
    public const int ROTATE_SPEED = 180;

    private Vector3 targetPos;
    private SpriteWidget? _sprite;

    public Vector3 TargetPos { set => targetPos = value; }

    protected override void OnSetUp()
    {
        _sprite = Owner.GetComponentInChildren<SpriteWidget>();
        var engine = Engine.GameEngine.GetInstance();
        Owner.LocalScale = new Vector3(engine.tileWidth, engine.tileHeight, 1f);
        Tweener.MoveWorldTo(Owner, targetPos, MOVE_TWEEN_TIME, EaseType.Linear).OnComplete(this, nameof(ScaleTweenComplete));
    }

    public void ScaleTweenComplete() => Owner.Destroy();

    protected override void OnStep()
    {
        float dt = (World ?? Platform.World.Current).FrameTime;
        if (_sprite != null)
            _sprite.Alpha = Math.Max(0f, _sprite.Alpha - ALPHA_SPEED * dt);
        Owner.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, ROTATE_SPEED * dt * MathF.PI / 180f);
    }
}
