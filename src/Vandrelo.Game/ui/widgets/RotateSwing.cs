using System.Numerics;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>
/// The endless swing the rotate-sniff scripts share: between −rotateMax / 2 and +rotateMax / 2 degrees,
/// one cycle every 2 × rotateFrameCount + 1 frames. A value type, so a copied component gets its own state.
/// </summary>
internal struct RotateSwing
{
    private Quaternion origRotation;
    private int frameIndex;

    public void SetUp(SceneObject owner)
    {
        origRotation = owner.LocalRotation;
        frameIndex = 0;
    }

    public void Step(SceneObject owner, int rotateFrameCount, float rotateMax)
    {
        int n = rotateFrameCount, k = frameIndex;
        if (k > 2 * n)
            frameIndex = 0;
        else
        {
            float degrees = (k < n ? rotateMax * k / n : rotateMax * (2 * n - k) / n) - rotateMax / 2;
            owner.LocalRotation = origRotation * Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, degrees * MathF.PI / 180f);
        }
        frameIndex++;
    }
}
