namespace Vandrelo.Game.Blockers;

/// <summary>A bolt from a ready crossbow that was hit, shot at a jewel no bolt has been sent to yet.</summary>
public class CrossBowBulletScript : AimedPiece
{
    protected override float StartTurn => -45f;
}
