/*
 * Loops two arrow sprites outward from the centre in mirror image while they fade. OnSetUp finds
 * the child sprites and resets them, then OnStep moves both from one shared frame counter and
 * restarts the cycle. Either arrow may be missing, and the other still runs.
 */
using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Blockers;

/// <summary>Two arrows that run apart and fade, over and over: the look of a line power; turned upright for a column.</summary>
public class KingCubeColumPowerDisplay : Component
{
    public const int TOTOAL_FRAMES = 40;
    public const int POS_START = 16;
    public const int POS_END = 30;
    public const float ALPHA_START = 1.0f;
    public const float ALPHA_STEP = 0.01f;

    private SpriteWidget? _arrow1, _arrow2;
    private int frameIndex;
    private int powerType;

    public int PowerType
    {
        get => powerType;
        set => powerType = value;
    }

    protected override void OnSetUp()
    {
        _arrow1 = Owner.Find("arrow1")?.GetComponent<SpriteWidget>();
        _arrow2 = Owner.Find("arrow2")?.GetComponent<SpriteWidget>();
        foreach (var arrow in new[] { _arrow1, _arrow2 })
        {
            if (arrow == null)
                continue;
            arrow.Depth = 100;
            arrow.Alpha = ALPHA_START;
        }
        frameIndex = 0;
        // The type is read only here, so PowerType must be set before set-up; a later change does
        // not turn the arrows.
        if (powerType == 3)
            Owner.LocalRotation *= Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, MathF.PI / 2f);
    }

    protected override void OnStep()
    {
        // The product is divided as a float, so the motion is smooth: frame 0 gives 16, frame 20
        // gives 23 and frame 40 gives 30.
        float x = frameIndex * (POS_END - POS_START) / (float)TOTOAL_FRAMES + POS_START;
        if (_arrow1 != null)
            _arrow1.Owner.LocalPosition = _arrow1.Owner.LocalPosition with { X = x };
        if (_arrow2 != null)
            _arrow2.Owner.LocalPosition = _arrow2.Owner.LocalPosition with { X = -x };
        frameIndex++;
        Fade(-ALPHA_STEP);
        // Frames 0 to 40 are drawn, 41 steps a cycle. The reset falls in the same step as the last
        // fade, so the lowest alpha left showing is about 0.60.
        if (frameIndex > TOTOAL_FRAMES)
        {
            frameIndex = 0;
            if (_arrow1 != null)
                _arrow1.Alpha = ALPHA_START;
            if (_arrow2 != null)
                _arrow2.Alpha = ALPHA_START;
        }
    }

    private void Fade(float step)
    {
        if (_arrow1 != null)
            _arrow1.Alpha += step;
        if (_arrow2 != null)
            _arrow2.Alpha += step;
    }
}
