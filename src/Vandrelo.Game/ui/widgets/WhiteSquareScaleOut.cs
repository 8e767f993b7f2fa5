/*
 * Scales the owner from its set-up size and fades its sprite by fixed amounts per step, not by
 * time. After 10 steps the scale is 1.4 times the original and alpha 0.6.
 */
using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>A white square that grows and fades by 0.04 a frame and is gone on its 25th frame.</summary>
public class WhiteSquareScaleOut : Component
{
    public const float SCALE_STEP = 0.04f;
    public const float ALPHA_STEP = 0.04f;

    private float scaleAmt = 1f;
    private float alphaAmt = 1f;
    private Vector3 origScale;
    private SpriteWidget? _sprite;

    protected override void OnSetUp()
    {
        _sprite = GetComponent<SpriteWidget>();
        origScale = Owner.LocalScale;
    }

    protected override void OnStep()
    {
        scaleAmt += SCALE_STEP;
        alphaAmt -= ALPHA_STEP;
        // Removal depends on alphaAmt, not on the sprite, so an owner without one still goes.
        if (alphaAmt <= 0f)
        {
            Owner.Destroy();
            return;
        }
        Owner.LocalScale = origScale * scaleAmt;
        if (_sprite != null)
            _sprite.Alpha = alphaAmt;
    }
}
