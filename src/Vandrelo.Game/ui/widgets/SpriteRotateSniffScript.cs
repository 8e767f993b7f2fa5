/*
 * Turns the owner back and forth on a triangle wave counted in steps. Each angle is applied to the
 * rotation saved at set-up, so the swing cannot drift.
 */
using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Swings its widget without pause between −rotateMax / 2 and +rotateMax / 2 degrees, one cycle
/// every 2 × rotateFrameCount + 1 frames.</summary>
public class SpriteRotateSniffScript : Component
{
    public int rotateFrameCount = 30;
    public float rotateMax = 30f;

    private Quaternion origRotation;
    private int frameIndex;
    private SpriteWidget? _widget;

    protected override void OnSetUp()
    {
        _widget = GetComponent<SpriteWidget>();
        origRotation = Owner.LocalRotation;
        frameIndex = 0;
    }

    protected override void OnStep()
    {
        if (_widget == null)
            return;
        int n = rotateFrameCount, k = frameIndex;
        // This step only rewinds and holds the rotation; the increment below leaves 1, so k = 0
        // occurs in the first cycle alone.
        if (k > 2 * n)
            frameIndex = 0;
        else
        {
            // With the defaults, k = 0 gives -15 degrees, 15 gives 0, 30 gives +15 and 60 gives
            // -15.
            float degrees = (k < n ? rotateMax * k / n : rotateMax * (2 * n - k) / n) - rotateMax / 2;
            Owner.LocalRotation = origRotation * Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, degrees * MathF.PI / 180f);
        }
        frameIndex++;
    }
}
