using System.Numerics;
using Vandrelo.Game.Cells;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;

namespace Vandrelo.Game.Blockers;

/// <summary>
/// A stretching beam from a colour bomb to one cube: it shoots to the target cell, shrinks there and
/// gives the cube the partner's power (bomb, row or column) before the colour-bomb hit.
/// </summary>
public class SuperPowerScript : Component
{
    public const float TWEEN_TIME = 0.15f;

    private Vector3 targetPos;
    private int powerFalg;
    private SceneObject? cubeObj;
    private GameCube? cubeBaseScript;

    public Vector3 TargetPos
    {
        get => targetPos;
        set => targetPos = value;
    }

    public int PowerFlag
    {
        get => powerFalg;
        set => powerFalg = value;
    }

    public SceneObject? CubeObj
    {
        get => cubeObj;
        set => cubeObj = value;
    }

    public GameCube? CubeBaseScript
    {
        get => cubeBaseScript;
        set => cubeBaseScript = value;
    }

    protected override void OnSetUp()
    {
        Tweener.MoveTo(Owner, targetPos, TWEEN_TIME, EaseType.Linear).OnComplete(this, nameof(MoveTweenCompleteHandle));
        Tweener.ScaleTo(Owner, new Vector3(100f, 40f, 1f), TWEEN_TIME, EaseType.Linear);
    }

    public void MoveTweenCompleteHandle() =>
        Tweener.ScaleTo(Owner, new Vector3(8f, 2f, 1f), TWEEN_TIME / 2f, EaseType.Linear).OnComplete(this, nameof(ScaleTweenCompleteHandle));

    public void ScaleTweenCompleteHandle()
    {
        var cube = cubeObj.IsAlive() ? cubeObj!.GetComponent<GameCube>() : null;
        if (cube != null)
        {
            cube.DisplaySuperPowerLightAnim();
            if (powerFalg is 1 or 2 or 3)
                cube.ChangeToPowerCube(powerFalg);
            cube.PowerFruitsLiveOneStepFlag = true;
            cube.DestroyMeBySuperPower(false);
        }
        Owner.Destroy();
    }
}
