namespace Vandrelo.Platform.Widgets;

/// <summary>
/// A value 0..1 shown by a foreground sprite: a filled sprite's fill amount follows the value, any
/// other sprite is stretched to the value's share of its full width.
/// </summary>
public sealed class SliderWidget : Scene.Component
{
    private float _value = 1f;
    private float _fullWidth = -1f;

    public SpriteWidget? Foreground { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            float clamped = Math.Clamp(value, 0f, 1f);
            if (clamped == _value)
                return;
            _value = clamped;
            Apply();
            ValueChanged?.Invoke(_value);
        }
    }

    public event Action<float>? ValueChanged;

    /// <summary>Shows the current value on the foreground.</summary>
    public void Apply()
    {
        var fg = Foreground;
        if (fg == null)
            return;
        if (fg.Kind == SpriteKind.Filled)
        {
            fg.FillAmount = _value;
            return;
        }
        var scale = fg.Owner.LocalScale;
        if (_fullWidth < 0f)
            _fullWidth = scale.X;
        fg.Owner.LocalScale = scale with { X = _fullWidth * _value };
    }

    protected override void OnSetUp() => Apply();
}
