/*
 * Plays a beam in three chained stages and applies its effect only at the end. OnSetUp starts a
 * move and a stretch together and picks the tint, so TargetPos and PowerFlag must be set before it
 * runs. The end of the move starts the shrink, and the end of the shrink acts on the cube and
 * destroys the beam.
 */
using System.Numerics;
using Vandrelo.Game.Cells;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Blockers;

/// <summary>The sun's beam: it stretches to its target cell and, on arrival, hits the cube there or raises its output.</summary>
public class KingBoosterPowerPieceScript : Component
{
    public const float TWEEN_TIME = 0.15f;

    public Vector3 TargetPos { get; set; }
    public int PowerFlag { get; set; }
    public SceneObject? CubeObj { get; set; }

    protected override void OnSetUp()
    {
        Tweener.MoveTo(Owner, TargetPos, TWEEN_TIME, EaseType.Linear).OnComplete(this, nameof(MoveTweenCompleteHandle));
        Tweener.ScaleTo(Owner, new Vector3(100f, 40f, 1f), TWEEN_TIME, EaseType.Linear);
        var sprite = GetComponent<SpriteWidget>();
        if (sprite == null)
            return;
        sprite.Color = PowerFlag switch
        {
            2 => new Color(1f, 1f, 0f, 1f),
            3 => new Color(1f, 0f, 0f, 1f),
            4 => new Color(0f, 1f, 0f, 1f),
            5 => new Color(1f, 0f, 1f, 1f),
            _ => sprite.Color,
        };
    }

    public void MoveTweenCompleteHandle() =>
        Tweener.ScaleTo(Owner, new Vector3(8f, 2f, 1f), TWEEN_TIME, EaseType.Linear).OnComplete(this, nameof(ScaleTweenCompleteHandle));

    public void ScaleTweenCompleteHandle()
    {
        // The cube is looked up only now, two tweens or 0.3 seconds after the start, because it
        // may have gone meanwhile; the beam is destroyed either way.
        var cube = CubeObj.IsAlive() ? CubeObj!.GetComponent<GameCube>() : null;
        if (cube != null)
        {
            cube.DisplaySuperPowerLightAnim();
            // Flag 6 raises the output like 5 but keeps the sprite's own colour.
            if (PowerFlag is 2 or 3 or 4)
                cube.DestroyMeByPower(false);
            else if (PowerFlag is 5 or 6)
                cube.OutputNum += 1;
        }
        Owner.Destroy();
    }
}
