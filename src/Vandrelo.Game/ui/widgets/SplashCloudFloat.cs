/*
 * Picks a random speed and one of three cloud pictures at set-up, then moves the object left each
 * frame by speed times frame time until it destroys itself.
 */
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>A cloud drifting leftwards across the title at 10 to 29 units a second; gone past −900.</summary>
public class SplashCloudFloat : Component
{
    public const int CLOUD_FLOAT_SPEED_MIN = 10;
    public const int CLOUD_FLOAT_SPEED_MAX = 30;

    public SpriteWidget? _sprite;
    public int _speed;

    protected override void OnSetUp()
    {
        var random = DecorationRandom.Of(World!);
        // Range leaves out its upper bound, so 29 is the fastest, while Inclusive below can return
        // 3.
        _speed = random.Range(CLOUD_FLOAT_SPEED_MIN, CLOUD_FLOAT_SPEED_MAX);
        _sprite = GetComponent<SpriteWidget>();
        if (_sprite != null)
        {
            _sprite.SpriteName = "background-cloud" + random.Inclusive(1, 3);
            _sprite.MakePixelPerfect();
        }
    }

    protected override void OnStep()
    {
        var p = Owner.LocalPosition;
        Owner.LocalPosition = p with { X = p.X - _speed * World!.FrameTime };
        // Measured in local X, so the limit is relative to the parent's position.
        if (Owner.LocalPosition.X < -900f)
            Owner.Destroy();
    }
}
