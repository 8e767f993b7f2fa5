using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Now and then stretches its sprite in x and squashes it in y for a moment. A pulse starts with a chance of 1 in
/// (ratio − 1) each idle frame and lasts 2 × scaleFrameCount frames, widest half way.</summary>
public class SpriteScaleSniffScript : Component
{
    public int scaleFrameCount = 30;
    public float scaleMax = 0.1f;
    public int ratio = 30;

    private Vector3 origScale;
    private int frameIndex;
    private bool animFlag;
    private SpriteWidget? _sprite;

    protected override void OnSetUp()
    {
        _sprite = GetComponent<SpriteWidget>();
        origScale = Owner.LocalScale;
        frameIndex = 0;
    }

    protected override void OnStep()
    {
        if (_sprite == null)
            return;
        if (!animFlag)
        {
            if (World!.Random.Range(1, ratio) == 2)
            {
                frameIndex = 0;
                animFlag = true;
            }
            return;
        }
        int n = scaleFrameCount;
        if (frameIndex >= 2 * n)
        {
            Owner.LocalScale = origScale;
            animFlag = false;
            frameIndex++;
            return;
        }
        int i = frameIndex < n ? frameIndex : 2 * n - frameIndex;
        float f = scaleMax * i / n;
        Owner.LocalScale = new Vector3(origScale.X * (1 + f), origScale.Y * (1 - f), origScale.Z);
        frameIndex++;
    }
}
