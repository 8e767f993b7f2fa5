/*
 * Turns the whole piece once to face its direction, then spins only the main sprite each frame,
 * leaving the second sprite with the piece's fixed heading.
 */
using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Blockers;

/// <summary>A hit carriage's spinning wheel that runs across the board; the carriage itself stays.</summary>
public class CarriagePowerPiece : RunningPiece
{
    public const int SPEED_ALPHA = 360;
    public const int ROTATE_SPEED = 700;

    private SpriteWidget? _sprite2;

    protected override int SpeedAlpha => SPEED_ALPHA;

    protected override void TurnOnSetUp(SceneObject? picture)
    {
        _sprite2 = Owner.Find("CubePowerPiece2")?.GetComponent<SpriteWidget>();
        if (_sprite2 != null)
            _sprite2.Depth = 161;
        Owner.LocalRotation = TurnFor(direction);
    }

    protected override void BeforeMove()
    {
        // The negative axis and negative angle cancel, so this turns counterclockwise about +Z: a
        // 0.02 s frame adds 14 degrees.
        if (_sprite != null)
            _sprite.Owner.LocalRotation *= Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, -ROTATE_SPEED * FrameTime * MathF.PI / 180f);
    }
}
