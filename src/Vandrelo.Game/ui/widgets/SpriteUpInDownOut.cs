/*
 * Lifts the owner above its resting place, then lets a tween bring it back while a routine times
 * the phases. The routine writes currentState, which OnStep passes to the shared UpInDownOutSteps
 * helpers for drift and fade. With no sprite, set-up ends early and the owner stays where it is.
 */
using System.Collections;
using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>A sprite that keeps its own picture and depth, slides in from above for 0.33 s, stays 0.7 s,
/// then drifts down while fading out and removes itself.</summary>
public class SpriteUpInDownOut : Component
{
    public const int STATE_IN = UpInDownOutSteps.STATE_IN;
    public const int STATE_LAST = UpInDownOutSteps.STATE_LAST;
    public const int STATE_OUT = UpInDownOutSteps.STATE_OUT;
    private const float IN_TIME = 0.33f;
    private const float LAST_TIME = 0.7f;

    public float startAlpha = 0.1f;
    public float alphaStep = 0.1f;
    public float outAlphaStep = 0.06f;
    public int inYOffsetStarPos = 120;

    private Vector3 origPos;
    private int currentState = STATE_IN;
    private SpriteWidget? _sprite;

    protected override void OnSetUp()
    {
        _sprite = GetComponent<SpriteWidget>();
        if (_sprite == null)
            return;
        _sprite.MakePixelPerfect();
        _sprite.Alpha = startAlpha;
        // The resting place must be read before the lift below, as it is the tween's target. A y
        // of 50 starts at 170 and returns to 50.
        origPos = Owner.LocalPosition;
        Owner.LocalPosition = origPos + new Vector3(0f, inYOffsetStarPos, 0f);
        Tweener.MoveTo(Owner, origPos, IN_TIME, EaseType.BackOut);
        StartRoutine(nameof(ProcessCo));
    }

    /// <summary>
    /// The tween and the first phase share IN_TIME; a change to only one of them would put the
    /// slide and the phases out of step.
    /// </summary>
    public IEnumerator ProcessCo() => UpInDownOutSteps.Phases(state => currentState = state, IN_TIME, () => LAST_TIME);

    protected override void OnStep()
    {
        if (_sprite == null)
            return;
        UpInDownOutSteps.DriftDown(Owner, currentState);
        UpInDownOutSteps.Fade(Owner, _sprite, currentState, alphaStep, outAlphaStep);
    }
}
