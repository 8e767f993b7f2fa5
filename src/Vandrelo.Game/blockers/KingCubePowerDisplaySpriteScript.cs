/*
 * Steps a sprite through numbered pictures chosen by the power type. OnStep counts every frame but
 * changes the picture only on every fifth, wrapping at the length of that type's loop. The type is
 * read at each change, so it can be set at any time.
 */
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Blockers;

/// <summary>A looping picture of a power kind, one picture every fifth frame.</summary>
public class KingCubePowerDisplaySpriteScript : Component
{
    public const int RATE_CONTROL_GAP = 5;
    public const int POWER_BOMB_FRAME_MAX = 15;
    public const int POWER_ROW_FRAME_MAX = 5;
    public const int POWER_COLUM_FRAME_MAX = 6;
    public const int POWER_TYPE_FRAME_MAX = 16;

    private SpriteWidget? _sprite;
    private int frameIndex;
    private int rateControl;
    private int powerType = 1;

    public int PowerType { set => powerType = value; }

    protected override void OnSetUp()
    {
        _sprite = GetComponent<SpriteWidget>();
        if (_sprite == null)
            return;
        _sprite.MakePixelPerfect();
        _sprite.Depth = 100;
    }

    protected override void OnStep()
    {
        rateControl++;
        // The remainder 1 lets the very first step through, then steps 6, 11 and so on, so a
        // picture shows at once.
        if (rateControl % RATE_CONTROL_GAP != 1 || _sprite == null)
            return;
        (string prefix, int count) = powerType switch
        {
            1 => ("yellow_000", POWER_BOMB_FRAME_MAX),
            2 => ("red_000", POWER_ROW_FRAME_MAX),
            3 => ("blue_000", POWER_COLUM_FRAME_MAX),
            5 => ("dark_000", POWER_TYPE_FRAME_MAX),
            _ => ("", 0),
        };
        // A type without pictures, such as 4, has count 0 and leaves the sprite name and the index
        // alone.
        if (count > 0)
        {
            // Type 2 at index 3 gives "red_00003"; after index 4 it wraps to 0, a loop of 25
            // frames.
            _sprite.SpriteName = prefix + frameIndex.ToString("00");
            frameIndex++;
            if (frameIndex >= count)
                frameIndex = 0;
        }
        _sprite.MakePixelPerfect();
    }
}
