using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Now and then lets its sprite swell evenly for a moment. A pulse starts with a chance of 1 in
/// (ratio − 1) each idle frame and lasts 2 × scaleFrameCount frames, widest half way.</summary>
public class SpriteScaleSniffScript1 : Component
{
    public int scaleFrameCount = 30;
    public float scaleMax = 0.1f;
    public int ratio = 30;

    private ScalePulse _pulse;
    private SpriteWidget? _sprite;

    protected override void OnSetUp()
    {
        _sprite = GetComponent<SpriteWidget>();
        _pulse.SetUp(Owner);
    }

    protected override void OnStep()
    {
        if (_sprite != null)
            _pulse.Step(Owner, DecorationRandom.Of(World!), scaleFrameCount, scaleMax, ratio, 1f);
    }
}
