using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>A developer's frame-rate label: twice a second it shows the mean frame rate since the last showing.</summary>
public class FpsDisplayOnLabel : Component
{
    public float updateInterval = 0.5f;
    public float timeleft;
    public float accum;
    public float frames;
    public LabelWidget? _label;

    protected override void OnSetUp()
    {
        _label = GetComponent<LabelWidget>();
        timeleft = updateInterval;
    }

    protected override void OnStep()
    {
        float dt = World!.FrameTime;
        timeleft -= dt;
        accum += 1f / dt;
        frames++;
        if (timeleft > 0f)
            return;
        if (_label != null)
            _label.Text = "fps:" + accum / frames;
        timeleft = updateInterval;
        accum = 0f;
        frames = 0f;
    }
}
