namespace Vandrelo.Game.Blockers;

/// <summary>A dart from a hit darts blocker, shot at a jewel no dart has been sent to yet.</summary>
public class DartsPowerBullet : AimedPiece
{
    protected override float StartTurn => 135f;
}
