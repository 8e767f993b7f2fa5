using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Swings its widget without pause between −rotateMax / 2 and +rotateMax / 2 degrees, one cycle
/// every 2 × rotateFrameCount + 1 frames.</summary>
public class LabelRotateSniffScript : Component
{
    public int rotateFrameCount = 30;
    public float rotateMax = 30f;

    private RotateSwing _swing;
    private LabelWidget? _widget;

    protected override void OnSetUp()
    {
        _widget = GetComponent<LabelWidget>();
        _swing.SetUp(Owner);
    }

    protected override void OnStep()
    {
        if (_widget != null)
            _swing.Step(Owner, rotateFrameCount, rotateMax);
    }
}
