using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>A flash that fades out at 0.8 alpha a second while growing 2 % a frame, then removes itself.</summary>
public class SpriteAlphaScaleOut : Component
{
    public const float ALPHA_STEP = 0.8f;
    public const float SCALE_STEP = 1.02f;

    private SpriteWidget? _sprite;

    protected override void OnSetUp()
    {
        _sprite = GetComponent<SpriteWidget>();
        if (_sprite != null)
            _sprite.Alpha = 1f;
    }

    protected override void OnStep()
    {
        if (_sprite == null)
            return;
        _sprite.Alpha -= ALPHA_STEP * World!.FrameTime;
        if (_sprite.Alpha <= 0f)
        {
            Owner.Destroy();
            return;
        }
        Owner.LocalScale *= SCALE_STEP;
    }
}
