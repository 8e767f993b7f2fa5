using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>A cow that every 100 frames may turn its head the other way (one chance in three).</summary>
public class CowScript : Component
{
    public const int FRAME_GAP = 100;

    public bool lowHead = true;
    public int frameIndex;
    public SpriteWidget? _sprite;

    protected override void OnSetUp() => _sprite = Owner.Find("cowSprite")?.GetComponent<SpriteWidget>();

    protected override void OnStep()
    {
        if (_sprite != null)
            _sprite.SpriteName = lowHead ? "cow1" : "cow2";
        frameIndex++;
        if (frameIndex % FRAME_GAP == 0 && DecorationRandom.Of(World!).Inclusive(1, 3) == 1)
            lowHead = !lowHead;
    }
}
