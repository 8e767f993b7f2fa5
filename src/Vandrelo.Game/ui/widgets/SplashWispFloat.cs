/*
 * Sinks, sways and finally fades a wisp, using a speed, picture and fade height drawn at set-up.
 * OnStep moves it down and swings it each frame; once it is at or below -magicY its alpha falls
 * too, and at zero the object is destroyed.
 */
using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>A wisp that sinks from the top of the title, swaying, fades once low enough and then goes.</summary>
public class SplashWispFloat : Component
{
    public const float SWING_RATE = 2f;
    public const float SWING_LIMIT = 5f;
    public const float FADE_RATE = 0.6f;

    public SpriteWidget? _sprite;
    public int _speed;
    public Quaternion _rotation;
    public float _swing;
    public bool _swingUp;
    public int magicY;

    protected override void OnSetUp()
    {
        var random = DecorationRandom.Of(World!);
        _speed = random.Inclusive(8, 15);
        _sprite = GetComponent<SpriteWidget>();
        if (_sprite != null)
        {
            _sprite.SpriteName = "background-t" + random.Inclusive(1, 3);
            _sprite.MakePixelPerfect();
        }
        _rotation = Owner.LocalRotation;
        // A height of 300 here means the fade starts at local Y -300.
        magicY = random.Inclusive(175, 524);
    }

    protected override void OnStep()
    {
        float dt = World!.FrameTime;
        var p = Owner.LocalPosition;
        Owner.LocalPosition = p with { Y = p.Y - _speed * dt };
        if (_swingUp)
        {
            // _swing is in degrees: at 2 a second, one sweep from -5 to 5 takes about 5 seconds.
            _swing += SWING_RATE * dt;
            if (_swing > SWING_LIMIT)
                _swingUp = false;
        }
        else
        {
            _swing -= SWING_RATE * dt;
            if (_swing < -SWING_LIMIT)
                _swingUp = true;
        }
        // Rebuilt from the set-up rotation each frame, so the sway never adds up; the swing is
        // applied first, then _rotation.
        Owner.LocalRotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _swing * MathF.PI / 180f), _rotation);
        if (_sprite == null)
            return;
        // From full alpha the fade lasts about 1.7 seconds, while the wisp goes on sinking.
        if (Owner.LocalPosition.Y <= -magicY)
            _sprite.Alpha -= FADE_RATE * dt;
        if (_sprite.Alpha <= 0f)
            Owner.Destroy();
    }
}
