/*
 * Set-up starts two things side by side: a tween that scales the owner up and a routine that times
 * the phases. The routine reports each phase into currentState, and OnStep hands that state to the
 * shared UpInDownOutSteps helpers for drift and fade. Without a sprite none of this starts.
 */
using System.Collections;
using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>A sprite that grows in from a dot for 0.333 s, stays 0.6 s, then drifts down while fading out
/// and removes itself.</summary>
public class SpriteScaleInDownOut : Component
{
    public const int STATE_IN = UpInDownOutSteps.STATE_IN;
    public const int STATE_LAST = UpInDownOutSteps.STATE_LAST;
    public const int STATE_OUT = UpInDownOutSteps.STATE_OUT;
    private const float IN_TIME = 0.333f;
    private const float LAST_TIME = 0.6f;

    public float startAlpha = 0.2f;
    public float alphaStep = 0.1f;
    public float outAlphaStep = 0.06f;
    public int ORIG_ALPHA_W = 100;
    public int ORIG_ALPHA_H = 100;

    /// <summary>
    /// Written by the routine's callback and read in OnStep; it is the only link between the two.
    /// </summary>
    private int currentState = STATE_IN;
    private SpriteWidget? _sprite;

    protected override void OnSetUp()
    {
        _sprite = GetComponent<SpriteWidget>();
        if (_sprite == null)
            return;
        _sprite.Alpha = startAlpha;
        Owner.LocalScale = new Vector3(0.05f, 0.05f, 1f);
        // Runs for IN_TIME, the same time given to Phases, so both must change together. BackOut
        // overshoots the full size briefly before settling.
        Tweener.ScaleTo(Owner, new Vector3(ORIG_ALPHA_W, ORIG_ALPHA_H, 1f), IN_TIME, EaseType.BackOut);
        StartRoutine(nameof(ProcessCo));
    }

    public IEnumerator ProcessCo() => UpInDownOutSteps.Phases(state => currentState = state, IN_TIME, () => LAST_TIME);

    protected override void OnStep()
    {
        if (_sprite == null)
            return;
        UpInDownOutSteps.DriftDown(Owner, currentState);
        UpInDownOutSteps.Fade(Owner, _sprite, currentState, alphaStep, outAlphaStep);
    }
}
