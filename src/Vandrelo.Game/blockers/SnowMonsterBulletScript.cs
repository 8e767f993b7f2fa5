/*
 * Runs the monster's visit as a chain of callbacks. OnSetUp places it at x 720 and slides it to
 * 620, the end of that tween starts the routine, and the end of the routine's own tween destroys
 * the object. The routine and OnStep share _shakingFlag and shakeStartPos: while the flag is up,
 * OnStep owns the position, otherwise the tweens do.
 */
using System.Collections;
using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Timing;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Blockers;

/// <summary>
/// The snow monster: it walks into the view from the right, shakes, freezes one random jewel of the
/// view window under spread ice and walks out again. It holds no count, so play goes on meanwhile.
/// </summary>
public class SnowMonsterBulletScript : Component
{
    public const float TWEEN_IN_TIME = 1.2f;
    public const float TWEEN_OUT_TIME = 1.2f;
    public const int SHAKE_FRAME_GAP = 2;
    public const float SHAKE_POS_OFFSET = 3.0f;
    public const int INIT_X_POS = 720;
    public const int END_X_POS = 620;
    public const int Y_POS = 360;

    private SpriteWidget? _sprite;
    public Vector3 origSpriteScale = Vector3.One;
    public Vector3 shakeStartPos;
    public bool _shakingFlag;
    public int _frameIndex;

    /// <summary>
    /// Round number taken at creation. The routine compares it with the current one, so a monster
    /// left from an earlier round freezes nothing on the new board.
    /// </summary>
    private int _boardRound;

    protected override void OnCreate() => _boardRound = GameEngine.GetInstance().BoardRound;

    /// <summary>
    /// Subtracted from Y_POS to cancel the panel's own offset: with the panel at 100 the monster
    /// stands at local 260.
    /// </summary>
    private float PanelY => GameEngine.GetInstance()._gamePanel?.Owner.LocalPosition.Y ?? 0f;

    protected override void OnSetUp()
    {
        var child = Owner.Find("CubePowerPiece");
        _sprite = child?.GetComponent<SpriteWidget>();
        if (_sprite != null)
            _sprite.Depth = 162;
        if (child != null)
        {
            origSpriteScale = child.LocalScale;
            child.LocalScale = origSpriteScale * 0.8f;
        }
        Owner.LocalPosition = new Vector3(INIT_X_POS, Y_POS - PanelY, child?.LocalPosition.Z ?? 0f);
        Tweener.MoveTo(Owner, new Vector3(END_X_POS, Y_POS - PanelY, Owner.LocalPosition.Z), TWEEN_IN_TIME, EaseType.Linear)
            .OnComplete(this, nameof(MoveInComplete));
        if (child != null)
            Tweener.ScaleTo(child, origSpriteScale, 1.1f, EaseType.Linear);
    }

    public void MoveInComplete() => StartRoutine(nameof(StartMoveOutCo));

    public IEnumerator StartMoveOutCo()
    {
        // Fixed centre of the shake. Offsets are added to this point rather than to the current
        // position, so they do not add up to a drift.
        shakeStartPos = Owner.LocalPosition;
        _shakingFlag = true;
        yield return new WaitSeconds(0.3f);
        yield return new WaitSeconds(0.3f);
        if (_boardRound == GameEngine.GetInstance().BoardRound)
            GameEngine.GetInstance().ChangeARandomCubeToSpreadIce();
        yield return new WaitSeconds(0.3f);
        yield return new WaitSeconds(0.3f);
        // Must be cleared before the exit tween starts, or OnStep would keep pulling the monster
        // back to shakeStartPos.
        _shakingFlag = false;
        Tweener.MoveTo(Owner, new Vector3(INIT_X_POS, Y_POS - PanelY, Owner.LocalPosition.Z), TWEEN_OUT_TIME, EaseType.Linear)
            .OnComplete(this, nameof(MoveOutComplete));
        if (Owner.Find("CubePowerPiece") is { } child)
            Tweener.ScaleTo(child, origSpriteScale * 0.6f, 1.1f, EaseType.Linear);
    }

    public void MoveOutComplete() => Owner.Destroy();

    protected override void OnStep()
    {
        _frameIndex++;
        if (_frameIndex % SHAKE_FRAME_GAP != 0 || !_shakingFlag)
            return;
        var random = (World ?? Platform.World.Current).Random;
        float a = random.Range(-SHAKE_POS_OFFSET, SHAKE_POS_OFFSET), b = random.Range(-SHAKE_POS_OFFSET, SHAKE_POS_OFFSET);
        Owner.LocalPosition = shakeStartPos + new Vector3(a, b, 0f);
    }
}
