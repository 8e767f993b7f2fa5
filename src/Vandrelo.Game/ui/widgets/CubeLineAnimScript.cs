/*
 * Counts frames in OnStep and on every fourth one shows the picture numbered clipIndex, then
 * advances that number, so a full loop takes 32 frames.
 */
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>A looping line animation of eight pictures, "CubeLine1" to "CubeLine8", four frames each.</summary>
public class CubeLineAnimScript : Component
{
    public const int MAX_AMIN_CLIPS = 8;
    public const int ANIM_FRAME_PER_CLIP = 4;

    public int clipIndex = 1;
    public int frameIndex;
    public SpriteWidget? _sprite;

    protected override void OnSetUp() => _sprite = GetComponent<SpriteWidget>();

    protected override void OnStep()
    {
        frameIndex++;
        if (frameIndex % ANIM_FRAME_PER_CLIP != 0)
            return;
        if (_sprite != null)
            _sprite.SpriteName = "CubeLine" + clipIndex;
        // clipIndex holds the next picture to show, kept within 1 to 8 because the names start at
        // 1.
        clipIndex = clipIndex == MAX_AMIN_CLIPS ? 1 : clipIndex + 1;
    }
}
