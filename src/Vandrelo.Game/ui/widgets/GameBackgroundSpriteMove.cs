/*
 * Moves its object along local Y by frame time, with _spriteMoveFlag holding the direction, true
 * for up; X and Z stay as they are. A full pass of 3800 units takes about 237 seconds.
 */
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>A background sprite drifting slowly up to 1900 and down to −1900 and back, 16 units a second.</summary>
public class GameBackgroundSpriteMove : Component
{
    public const float SPRITE_MOVE_SPEED = 16f;
    public const float SPRITE_MOVE_MAX = 1900f;

    public bool _spriteMoveFlag = true;

    protected override void OnStep()
    {
        float step = SPRITE_MOVE_SPEED * World!.FrameTime;
        var p = Owner.LocalPosition;
        if (_spriteMoveFlag)
        {
            Owner.LocalPosition = p with { Y = p.Y + step };
            // The position may overshoot the limit slightly; the flipped flag brings it back from
            // the next frame.
            if (Owner.LocalPosition.Y > SPRITE_MOVE_MAX)
                _spriteMoveFlag = false;
        }
        else
        {
            Owner.LocalPosition = p with { Y = p.Y - step };
            if (Owner.LocalPosition.Y < -SPRITE_MOVE_MAX)
                _spriteMoveFlag = true;
        }
    }
}
