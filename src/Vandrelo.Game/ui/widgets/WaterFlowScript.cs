/*
 * Counts steps and picks the picture name from the count; without the child sprite the count
 * stands still.
 */
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Flowing water: 30 pictures, two frames each, over and over.</summary>
public class WaterFlowScript : Component
{
    public const int MAX_FRAMES = 30;
    public const int JUMP_FRAME_GAP = 2;

    public int fishFrameIndex;
    public SpriteWidget? _sprite;

    protected override void OnSetUp()
    {
        _sprite = Owner.Find("waterFlow")?.GetComponent<SpriteWidget>();
        if (_sprite != null)
            _sprite.Alpha = 1f;
    }

    protected override void OnStep()
    {
        if (_sprite == null)
            return;
        // Step 2 shows 0001, step 4 shows 0002 and step 60 shows 0030. Step 61 returns to 0001 and
        // resets the count to 0.
        int n = ++fishFrameIndex;
        if (n > MAX_FRAMES * JUMP_FRAME_GAP)
        {
            fishFrameIndex = 0;
            _sprite.SpriteName = "waterflow0001";
        }
        else if (n % 2 == 0)
            _sprite.SpriteName = "waterflow" + (n / 2).ToString("0000");
    }
}
