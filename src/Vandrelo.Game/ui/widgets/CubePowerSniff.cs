/*
 * Grows and shrinks its object while fading the sprite in step, both driven by _scaleAmt, which
 * OnStep moves between 0 and MAX_SCALE. The size is rebuilt each frame from the scale saved at
 * set-up, so nothing accumulates.
 */
using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Throbs its sprite: the size swings 0..40 units above base + 80 and the alpha 0.6..1.6, a
/// quarter unit a frame.</summary>
public class CubePowerSniff : Component
{
    public const float MAX_SCALE = 40f;
    public const float SCALE_BASE = 80f;
    private const float step = 0.25f;

    private Vector3 _origScale;
    private float _scaleAmt;
    private bool _scaleOut = true;
    private SpriteWidget? _sprite;

    protected override void OnSetUp()
    {
        _sprite = GetComponent<SpriteWidget>();
        _origScale = Owner.LocalScale;
        _scaleAmt = 0f;
    }

    protected override void OnStep()
    {
        if (_scaleOut)
        {
            _scaleAmt += step;
            // Exactly 40 passes the test, so the 161st step clamps and turns; with the same at 0,
            // a full cycle takes 322 frames.
            if (_scaleAmt > MAX_SCALE)
            {
                _scaleAmt = MAX_SCALE;
                _scaleOut = false;
            }
        }
        else
        {
            _scaleAmt -= step;
            if (_scaleAmt < 0f)
            {
                _scaleAmt = 0f;
                _scaleOut = true;
            }
        }
        // The offset is added, not multiplied: an original scale of 1 runs from 81 to 121.
        Owner.LocalScale = new Vector3(_origScale.X + SCALE_BASE + _scaleAmt, _origScale.Y + SCALE_BASE + _scaleAmt, _origScale.Z);
        if (_sprite != null)
            _sprite.Alpha = 0.6f + _scaleAmt / MAX_SCALE;
    }
}
