/*
 * Switches a sheep between chewing and head-up, with lowHead as the state and frameIndex as the
 * frame count within it. OnStep and OnClick both set frameIndex to 0 whenever they change the
 * state, since each state's timing counts from there.
 */
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>A grazing sheep: head down it chews every 20 frames and now and then lifts its head for 73 frames; a tap lifts it at once.</summary>
public class SheepScript : Component
{
    public const int FRAME_GAP = 20;
    public const int UP_FRAME_MAX = 72;

    public bool lowHead = true;
    public int frameIndex;
    public SpriteWidget? _sprite;

    protected override void OnSetUp() => _sprite = Owner.Find("sheepSprite")?.GetComponent<SpriteWidget>();

    protected override void OnStep()
    {
        frameIndex++;
        if (lowHead)
        {
            if (frameIndex % FRAME_GAP != 0)
                return;
            // Frame 20 gives 1 and sheep1, frame 40 gives 2 and sheep2, and so on alternately.
            Show((frameIndex / FRAME_GAP) % 2 == 1 ? "sheep1" : "sheep2");
            if (DecorationRandom.Of(World!).Inclusive(1, 15) == 1)
            {
                lowHead = false;
                frameIndex = 0;
            }
            return;
        }
        Show("sheep5");
        if (frameIndex > UP_FRAME_MAX)
        {
            lowHead = true;
            frameIndex = 0;
        }
    }

    protected override void OnClick()
    {
        // A tap while the head is already up restarts the 73-frame count, so the head stays up
        // longer.
        frameIndex = 0;
        lowHead = false;
    }

    private void Show(string sprite)
    {
        if (_sprite != null)
            _sprite.SpriteName = sprite;
    }
}
