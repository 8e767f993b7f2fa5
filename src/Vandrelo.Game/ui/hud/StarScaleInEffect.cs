using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;
using System.Numerics;

namespace Vandrelo.Game.UI.Hud;

/// <summary>A star that shrinks from three times its target size into place while fading in, then removes itself.</summary>
public class StarScaleInEffect : Component
{
    public const float SCALE_STEP = 0.1f;
    public const float ALPHA_STEP = 0.05f;

    public float scaleAmt = 3f;
    public float alphaAmt;
    private Vector3 targetScale;
    private SpriteWidget? _sprite;

    public Vector3 TargetScale
    {
        get => targetScale;
        set => targetScale = value;
    }

    protected override void OnSetUp() => _sprite = GetComponent<SpriteWidget>();

    protected override void OnStep()
    {
        scaleAmt -= SCALE_STEP;
        alphaAmt = (3f - scaleAmt) / 2f;
        if (scaleAmt <= 1f)
            Owner.Destroy();
        if (_sprite != null)
            _sprite.Alpha = alphaAmt;
        Owner.LocalScale = targetScale * scaleAmt;
    }
}
