using System.Numerics;
using Vandrelo.Game.Cells;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Blockers;

/// <summary>
/// A bullet shot at a chosen jewel: it turns its picture towards the target, flies straight to where the
/// target stands, shows a fire burst there and gives the target a power hit.
/// </summary>
public abstract class AimedPiece : PowerFlightPiece
{
    public const float ROTATE_TWEEN_TIME = 0.6f;
    public const float FLY_TWEEN_TIME = 0.18f;

    /// <summary>Board units per unit of flight distance: half the design screen's height, the height a
    /// unit of the scene's world spans, so the flight time does not depend on the screen.</summary>
    public const float UNITS_PER_FLIGHT_UNIT = 568f;

    public GameCube? targetScript;
    public int _thisX, _thisY;
    public bool _initRotatingFlag = true;
    protected SpriteWidget? _sprite;

    /// <summary>The picture's turn before it aims, in degrees about z.</summary>
    protected abstract float StartTurn { get; }

    public void SetTargetCube(GameCube tCube) => targetScript = tCube;

    public void SetThisXY(int xCo, int yCo)
    {
        _thisX = xCo;
        _thisY = yCo;
    }

    /// <summary>The angle from the source cell to the target's cell: 0 to higher columns, 90 to higher rows.</summary>
    public static float AimAngle(int dRow, int dCol)
    {
        if (dCol == 0)
            return dRow >= 0 ? 90f : 270f;
        float d = MathF.Atan((float)dRow / dCol) * 180f / 3.1415927f;
        if (dCol < 0)
            d += dRow >= 0 ? 180f : -180f;
        return d;
    }

    protected override void OnSetUp()
    {
        Raise();
        var picture = Owner.Find("CubePowerPiece");
        _sprite = picture?.GetComponent<SpriteWidget>();
        if (picture == null || !targetScript.IsAlive())
        {
            TweenCompleteHandle();
            return;
        }
        picture.LocalEulerAngles = new Vector3(0f, 0f, StartTurn);
        float d = AimAngle(targetScript!.GetCOX() - _thisX, targetScript.GetCOY() - _thisY);
        Tweener.RotateTo(picture, new Vector3(0f, 0f, d), ROTATE_TWEEN_TIME).OnComplete(this, nameof(TweenCompleteHandle));
    }

    protected override void OnStep()
    {
        if (_initRotatingFlag)
            return;
        if (!targetScript.IsAlive() || BoardGone)
            End();
    }

    public void TweenCompleteHandle()
    {
        _initRotatingFlag = false;
        if (!targetScript.IsAlive() || BoardGone)
        {
            End();
            return;
        }
        var target = targetScript!.Owner;
        float distance = Vector3.Distance(target.LocalPosition, Owner.LocalPosition) / UNITS_PER_FLIGHT_UNIT;
        float t = FLY_TWEEN_TIME * distance * distance;
        Tweener.MoveTo(Owner, target.LocalPosition, t, EaseType.Linear).OnComplete(this, nameof(FlyCompleteHandle));
    }

    public void FlyCompleteHandle()
    {
        if (targetScript.IsAlive() && !BoardGone)
        {
            Engine.DisplayFireBurst(targetScript!.GetCOX(), targetScript.GetCOY());
            targetScript.DestroyMeByPower(false);
        }
        End();
    }

    public void FlyDownTweenCompleteHandle() { }
}
