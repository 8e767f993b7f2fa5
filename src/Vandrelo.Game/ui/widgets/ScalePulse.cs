using System.Numerics;
using Vandrelo.Platform.Randomness;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>
/// The now-and-then pulse the scale-sniff scripts share. A value type, so a copied component gets its
/// own pulse state. A pulse starts with a chance of 1 in (ratio − 1) each idle frame and lasts
/// 2 × scaleFrameCount frames, widest half way; <c>ySign</c> +1 swells y with x, −1 squashes it.
/// </summary>
internal struct ScalePulse
{
    private Vector3 origScale;
    private int frameIndex;
    private bool animFlag;

    public void SetUp(SceneObject owner)
    {
        origScale = owner.LocalScale;
        frameIndex = 0;
    }

    public void Step(SceneObject owner, GameRandom random, int scaleFrameCount, float scaleMax, int ratio, float ySign)
    {
        if (!animFlag)
        {
            if (random.Range(1, ratio) == 2)
            {
                frameIndex = 0;
                animFlag = true;
            }
            return;
        }
        int n = scaleFrameCount;
        if (frameIndex >= 2 * n)
        {
            owner.LocalScale = origScale;
            animFlag = false;
            frameIndex++;
            return;
        }
        int i = frameIndex < n ? frameIndex : 2 * n - frameIndex;
        float f = scaleMax * i / n;
        owner.LocalScale = new Vector3(origScale.X * (1 + f), origScale.Y * (1 + ySign * f), origScale.Z);
        frameIndex++;
    }
}
