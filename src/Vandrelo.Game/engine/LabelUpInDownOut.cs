/*
 * Plays a floating text from start to removal with no further calls from its maker. OnSetUp lifts
 * the label above its resting place, starts the tween back down and starts ProcessCo, whose timed
 * phases write currentState. OnStep reads that state every frame to fade the label and, in the out
 * phase, to swell it until the fade destroys the object.
 */
using System.Collections;
using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Engine;

/// <summary>A floating text: slides in from above while fading in, stays, then swells while fading out
/// and removes itself. Its properties take effect when set before its first frame.</summary>
public class LabelUpInDownOut : Component
{
    public const int STATE_IN = UpInDownOutSteps.STATE_IN;
    public const int STATE_LAST = UpInDownOutSteps.STATE_LAST;
    public const int STATE_OUT = UpInDownOutSteps.STATE_OUT;
    public const float SCALE_OUT_STEP = 0.05f;

    /// <summary>
    /// The steps are per frame, not per second: from alpha 1, losing 0.06 a frame, the text drops
    /// below zero on the 17th frame of the out phase.
    /// </summary>
    public float startAlpha = 0.05f;
    public float alphaStep = 0.05f;
    public float outAlphaStep = 0.06f;

    private int inYOffsetStarPos = 400;
    private float inTime = 0.8f;
    private float lastTime = 1f;
    private string labelText = "";
    private int depth;
    private float thisScale = 1f;
    private Vector3 origPos;
    private Vector3 origScale;
    private int currentState = STATE_IN;
    private LabelWidget? _label;

    public float InTime { set => inTime = value; }

    public float LastTime { set => lastTime = value; }

    public int InYOffsetPos
    {
        get => inYOffsetStarPos;
        set => inYOffsetStarPos = value;
    }

    public string LabelText
    {
        get => labelText;
        set => labelText = value;
    }

    public int Depth
    {
        get => depth;
        set => depth = value;
    }

    protected override void OnSetUp()
    {
        _label = GetComponent<LabelWidget>();
        // Without a label neither the tween nor the phases start and OnStep returns early, so this
        // script never removes the object.
        if (_label == null)
            return;
        _label.Text = labelText;
        _label.Depth = depth;
        _label.Alpha = startAlpha;
        // Pixel-perfect: a label's letters are its font size in local units, so its own scale is one.
        Owner.LocalScale = Vector3.One;
        origScale = Owner.LocalScale;
        // The position the maker gave is the resting place, so it is saved before the object is
        // shifted up; the tween then ends there.
        origPos = Owner.LocalPosition;
        Owner.LocalPosition = origPos + new Vector3(0f, inYOffsetStarPos, 0f);
        Tweener.MoveTo(Owner, origPos, inTime, EaseType.BackOut);
        StartRoutine(nameof(ProcessCo));
    }

    public IEnumerator ProcessCo() => UpInDownOutSteps.Phases(state => currentState = state, inTime, () => lastTime);

    protected override void OnStep()
    {
        if (_label == null)
            return;
        if (currentState == STATE_OUT)
        {
            // The factor grows from 1 and multiplies the saved scale, giving 1.05, then 1.10, and
            // about 1.85 after 17 frames.
            thisScale += SCALE_OUT_STEP;
            Owner.LocalScale = origScale * thisScale;
        }
        UpInDownOutSteps.Fade(Owner, _label, currentState, alphaStep, outAlphaStep);
    }
}
