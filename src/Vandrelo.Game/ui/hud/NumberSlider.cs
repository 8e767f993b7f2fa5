/*
 * SetValue only stores a target; each step then moves the slider's value towards it and applies
 * the result.
 */
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Hud;

/// <summary>A slider that glides towards its target by 0.01 a frame.</summary>
public class NumberSlider : Component
{
    public const float STEP = 0.01f;

    private SliderWidget? _slider;
    private float _value = -2f;
    private float _targetValue = -2f;
    private SpriteWidget? _foreground;

    protected override void OnCreate()
    {
        _slider = GetComponent<SliderWidget>();
        _foreground = Owner.Find("Foreground")?.GetComponent<SpriteWidget>();
    }

    /// <summary>A new target; values outside 0..1 are ignored.</summary>
    public void SetValue(float v)
    {
        if (v < 0f || v > 1f)
            return;
        _value = v;
        _targetValue = v;
    }

    protected override void OnStep()
    {
        if (_slider == null)
            return;
        // Starts from the slider's own value, so a change made elsewhere is glided on from there.
        float current = _slider.Value;
        // Landing exactly on a target within one step stops the bar swinging around it: 0.5 goes
        // to 0.505, not to 0.51 and back.
        if (MathF.Abs(current - _targetValue) <= STEP)
            _slider.Value = _targetValue;
        else
            _slider.Value = current + (current < _targetValue ? STEP : -STEP);
        _foreground?.MarkAsChanged();
        _slider.Apply();
    }
}
