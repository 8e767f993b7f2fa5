using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Now and then stretches its object in x and squashes it in y for a moment; it needs no widget. A pulse starts with a chance of 1 in
/// (ratio − 1) each idle frame and lasts 2 × scaleFrameCount frames, widest half way.</summary>
public class ObjectScaleSniffScript : Component
{
    public int scaleFrameCount = 30;
    public float scaleMax = 0.1f;
    public int ratio = 30;

    private ScalePulse _pulse;

    protected override void OnSetUp() => _pulse.SetUp(Owner);

    protected override void OnStep() => _pulse.Step(Owner, DecorationRandom.Of(World!), scaleFrameCount, scaleMax, ratio, -1f);
}
