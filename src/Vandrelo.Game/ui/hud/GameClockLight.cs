/*
 * Scales the object up and lowers its sprite's alpha each step, then destroys the object once the
 * alpha is used up.
 */
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Hud;

/// <summary>The clock's warning flash: grows and fades out, then removes itself.</summary>
public class GameClockLight : Component
{
    public const float ALPHA_SPEED = 1.2f;
    public const float SCALE_SPEED = 1.02f;

    private SpriteWidget? _sprite;

    protected override void OnCreate()
    {
        _sprite = GetComponent<SpriteWidget>();
        _sprite?.MakePixelPerfect();
    }

    protected override void OnStep()
    {
        if (_sprite == null)
            return;
        Owner.LocalScale *= SCALE_SPEED;
        // Fading follows elapsed time, so an alpha of 1 lasts about 0.83 s, while growth above is
        // per frame.
        _sprite.Alpha -= ALPHA_SPEED * World!.FrameTime;
        if (_sprite.Alpha <= 0f)
            Owner.Destroy();
    }
}
