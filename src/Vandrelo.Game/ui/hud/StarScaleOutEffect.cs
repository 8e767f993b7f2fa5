/*
 * Grows and fades a star from the scale it has at set-up, then destroys its object.
 */
using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Hud;

/// <summary>A star that swells to 3.5 times its size while fading over 25 frames, then removes itself.</summary>
public class StarScaleOutEffect : Component
{
    public const float SCALE_STEP = 0.1f;
    public const float ALPHA_STEP = 0.04f;

    public float scaleAmt = 1f;
    public float alphaAmt = 1f;
    public Vector3 origScale;

    private SpriteWidget? _sprite;

    protected override void OnSetUp()
    {
        origScale = Owner.LocalScale;
        _sprite = GetComponent<SpriteWidget>();
    }

    protected override void OnStep()
    {
        scaleAmt += SCALE_STEP;
        alphaAmt -= ALPHA_STEP;
        // Each step takes 0.04 from the alpha and adds 0.1 to the scale, so about 25 steps bring
        // alpha to 0 and scale to about 3.5.
        if (alphaAmt <= 0f)
            Owner.Destroy();
        Owner.LocalScale = origScale * scaleAmt;
        if (_sprite != null)
            _sprite.Alpha = alphaAmt;
    }
}
