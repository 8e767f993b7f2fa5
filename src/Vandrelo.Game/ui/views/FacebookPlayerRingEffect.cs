/*
 * Fades and enlarges its own sprite a little on every step, then restores full alpha and the first
 * fade step once the sprite is nearly invisible, so the pulse repeats without any outside call.
 */
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Views;

/// <summary>The pulsing ring around the player's marker: it fades quickly, then slowly, while it grows, and starts again.</summary>
public class FacebookPlayerRingEffect : Component
{
    public const float ALPHA_INIT_STEP = 0.15f;
    public const float ALPHA_MIN_STEP = 0.02f;
    public const float ALPHA_MAGIC = 0.4f;
    public const float SCALE_STEP = 1.015f;
    public const int MIN_SIZE = 80;
    public const int MAX_SIZE = 120;

    public float alphaStep;
    private SpriteWidget? _sprite;

    protected override void OnCreate()
    {
        _sprite = GetComponent<SpriteWidget>();
        alphaStep = ALPHA_INIT_STEP;
        if (_sprite == null)
            return;
        _sprite.Alpha = 1f;
        _sprite.MakePixelPerfect();
    }

    protected override void OnStep()
    {
        if (_sprite == null)
            return;
        _sprite.Alpha -= alphaStep;
        // From 0.15 the step drops to 0.06, then 0.024, then holds at 0.02, so alpha runs 1, 0.85,
        // 0.79, 0.766.
        alphaStep = Math.Max(alphaStep * ALPHA_MAGIC, ALPHA_MIN_STEP);
        Owner.LocalScale *= SCALE_STEP;
        if (_sprite.Alpha <= 0.05f)
        {
            _sprite.Alpha = 1f;
            alphaStep = ALPHA_INIT_STEP;
            _sprite.MakePixelPerfect();
        }
        else if (_sprite.Alpha <= 0.2f)
        {
            // Set again on every step of the faint stretch, because the floor above has just
            // lifted it to 0.02.
            alphaStep = 0.01f;
        }
    }
}
