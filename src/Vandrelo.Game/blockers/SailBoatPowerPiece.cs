using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Blockers;

/// <summary>A hit sail boat's run across the board in the direction of the hit.</summary>
public class SailBoatPowerPiece : RunningPiece
{
    public const int SPEED_ALPHA = 300;

    protected override int SpeedAlpha => SPEED_ALPHA;

    protected override void TurnOnSetUp(SceneObject? picture)
    {
        if (picture != null)
            picture.LocalRotation = TurnFor(direction);
    }
}
