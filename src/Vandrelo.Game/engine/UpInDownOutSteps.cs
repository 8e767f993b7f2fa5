using System.Collections;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Timing;

namespace Vandrelo.Game.Engine;

/// <summary>The timed phases and the fades shared by the widgets that come in, stay a while, then fade away.</summary>
internal static class UpInDownOutSteps
{
    public const int STATE_IN = 1;
    public const int STATE_LAST = 2;
    public const int STATE_OUT = 3;

    /// <summary>Enters the in phase at once, the last phase after <paramref name="inTime"/> and the out phase
    /// <paramref name="lastTime"/> later, read when the stay begins (a caller may still change it during the slide-in).</summary>
    public static IEnumerator Phases(Action<int> enter, float inTime, Func<float> lastTime)
    {
        enter(STATE_IN);
        yield return new WaitSeconds(inTime);
        enter(STATE_LAST);
        yield return new WaitSeconds(lastTime());
        enter(STATE_OUT);
    }

    /// <summary>One frame of fading: in by <paramref name="alphaStep"/> until the out phase (it may pass 1 by a
    /// step), then out by <paramref name="outAlphaStep"/>, removing <paramref name="owner"/> once invisible.</summary>
    public static void Fade(SceneObject owner, IColored widget, int state, float alphaStep, float outAlphaStep)
    {
        float alpha = widget.Color.A;
        if (state != STATE_OUT)
        {
            if (alpha <= 1f)
                widget.Color = widget.Color.WithAlpha(alpha + alphaStep);
            return;
        }
        widget.Color = widget.Color.WithAlpha(alpha - outAlphaStep);
        if (widget.Color.A <= 0f)
            owner.Destroy();
    }

    /// <summary>The out phase's drift: a unit down a frame.</summary>
    public static void DriftDown(SceneObject owner, int state)
    {
        if (state != STATE_OUT)
            return;
        var p = owner.LocalPosition;
        owner.LocalPosition = p with { Y = p.Y - 1f };
    }
}
