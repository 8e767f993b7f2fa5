namespace Vandrelo.Game.Engine;

/// <summary>The one phase the engine's per-frame step runs after its fixed steps.</summary>
public enum GamePhase
{
    /// <summary>The seconds left turn into coins.</summary>
    TimeBonus,

    /// <summary>The board clears after a win.</summary>
    BoardClear,

    /// <summary>A loss waits for the board to be still.</summary>
    PendingLoss,

    /// <summary>A win waits for the board to be still.</summary>
    PendingVictory,

    /// <summary>The clock, the time-out, the idle hint and the row-by-row build.</summary>
    Play,
}
