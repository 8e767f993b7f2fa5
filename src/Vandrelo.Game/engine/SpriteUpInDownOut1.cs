/*
 * Plays a text picture from start to removal: OnSetUp copies the chosen name and depth to the
 * sprite, lifts the object and starts both the tween down and the timed phases. The phases only
 * write currentState; OnStep acts on it every frame, drifting and fading the sprite until the fade
 * destroys the object.
 */
using System.Collections;
using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Engine;

/// <summary>The in-game text sprite: slides in from above while fading in, stays, then drifts down while
/// fading out and removes itself. Its properties take effect when set before its first frame.</summary>
public class SpriteUpInDownOut1 : Component
{
    public const int STATE_IN = UpInDownOutSteps.STATE_IN;
    public const int STATE_LAST = UpInDownOutSteps.STATE_LAST;
    public const int STATE_OUT = UpInDownOutSteps.STATE_OUT;

    public float startAlpha = 0.05f;
    public float alphaStep = 0.05f;
    public float outAlphaStep = 0.06f;

    private int inYOffsetStarPos = 400;
    private float inTime = 0.8f;
    private float lastTime = 1f;
    private string spriteName = "";
    private int depth;
    private Vector3 origPos;
    private int currentState = STATE_IN;
    private SpriteWidget? _sprite;

    public float InTime { set => inTime = value; }

    public float LastTime { set => lastTime = value; }

    public int InYOffsetPos
    {
        get => inYOffsetStarPos;
        set => inYOffsetStarPos = value;
    }

    public string SpriteName
    {
        get => spriteName;
        set => spriteName = value;
    }

    public int Depth
    {
        get => depth;
        set => depth = value;
    }

    public int CurrentState => currentState;

    protected override void OnSetUp()
    {
        _sprite = GetComponent<SpriteWidget>();
        // With no sprite on the object nothing is started, and OnStep does nothing either, so the
        // object stays until other code removes it.
        if (_sprite == null)
            return;
        // This overwrites whatever name the widget already had, so a maker must choose the picture
        // through SpriteName here, not on the widget.
        _sprite.SpriteName = spriteName;
        _sprite.Depth = depth;
        _sprite.MakePixelPerfect();
        _sprite.Alpha = startAlpha;
        origPos = Owner.LocalPosition;
        Owner.LocalPosition = origPos + new Vector3(0f, inYOffsetStarPos, 0f);
        Tweener.MoveTo(Owner, origPos, inTime, EaseType.BackOut);
        StartRoutine(nameof(ProcessCo));
    }

    /// <summary>
    /// The stay is passed as a function and the slide-in as a value, so once the routine has
    /// started a new InTime no longer changes the phases.
    /// </summary>
    public IEnumerator ProcessCo() => UpInDownOutSteps.Phases(state => currentState = state, inTime, () => lastTime);

    protected override void OnStep()
    {
        if (_sprite == null)
            return;
        // Drift comes before the fade because the fade may destroy the object in this same frame.
        UpInDownOutSteps.DriftDown(Owner, currentState);
        UpInDownOutSteps.Fade(Owner, _sprite, currentState, alphaStep, outAlphaStep);
    }
}
