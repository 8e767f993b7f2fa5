/*
 * Waits invisible until a random draw starts a jump, then steps through the pictures by
 * fishFrameIndex and hides the sprite by alpha again. The jumping flag chooses between the two
 * states in OnStep.
 */
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>A fish that now and then jumps: 33 pictures, two frames each, then it hides again.</summary>
public class FishJumpScript : Component
{
    public const int MAX_FRAMES = 33;
    public const int JUMP_FRAME_GAP = 2;
    public const int FISH_JUMP_RATE = 100;

    public bool jumping;
    public int fishFrameIndex;
    public SpriteWidget? _sprite;

    protected override void OnSetUp()
    {
        _sprite = Owner.Find("fishSprite")?.GetComponent<SpriteWidget>();
        if (_sprite != null)
            _sprite.Alpha = 0f;
    }

    protected override void OnStep()
    {
        if (_sprite == null)
            return;
        if (!jumping)
        {
            // One chance in 99 each idle frame, as both bounds count.
            if (DecorationRandom.Of(World!).Inclusive(1, FISH_JUMP_RATE - 1) != 1)
                return;
            fishFrameIndex = 0;
            jumping = true;
            _sprite.Alpha = 1f;
            _sprite.SpriteName = "fish0001";
            return;
        }
        // Counts 1 to 66 play the jump: 2 gives fish0001, 66 gives fish0033, and 67 hides the
        // fish.
        int n = ++fishFrameIndex;
        if (n > MAX_FRAMES * JUMP_FRAME_GAP)
        {
            jumping = false;
            _sprite.Alpha = 0f;
        }
        else if (n % 2 == 0)
            _sprite.SpriteName = "fish" + (n / 2).ToString("0000");
    }
}
