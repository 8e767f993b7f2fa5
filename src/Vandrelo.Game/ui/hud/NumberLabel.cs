using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Hud;

/// <summary>A label that counts towards its target in steps that shrink as it comes near, never past it,
/// refreshing the top banner's star bars with every value it shows.</summary>
public class NumberLabel : Component
{
    private int _number;
    private int _targetNumber;
    private LabelWidget? _label;

    public int Number => _number;

    protected override void OnCreate() => _label = GetComponent<LabelWidget>();

    public void SetNumber(int number) => _targetNumber = number;

    public void SetNumberIm(int number)
    {
        _number = number;
        _targetNumber = number;
        if (_label != null)
            _label.Text = number.ToString();
    }

    /// <summary>The step for a distance d: the counting speeds of the label.</summary>
    public static int StepFor(int d) => d > 1000 ? 1000 : d > 300 ? 50 : d > 150 ? 10 : d <= 10 ? 1 : 4;

    protected override void OnStep()
    {
        int d = Math.Abs(_targetNumber - _number);
        int step = StepFor(d);
        if (_targetNumber < _number)
            _number -= step;
        else if (_number == _targetNumber)
        {
            if (_label != null)
                _label.Text = _number.ToString();
            return;
        }
        else
            _number += step;
        if (_label != null)
            _label.Text = _number.ToString();
        GameTopBannerView.GetInstance()?.UpdateStars(_number);
    }
}
