/*
 * Checks which end-of-stage phase the engine picks when one or two of its flags are on, and that a
 * frame advances that phase alone. Each case sets the flags directly, reads Phase, then steps the
 * host once and looks at the counters that the phases advance.
 */
using Vandrelo.Game.Engine;

namespace Vandrelo.Game.Tests.BoardRules;

public class GamePhaseTests
{
    // Every end-of-stage flag alone and every pair of them at once: the first in the order
    // time bonus, board clear, pending loss, pending win takes the frame.
    [Theory]
    [InlineData(false, false, false, false, GamePhase.Play)]
    [InlineData(true, false, false, false, GamePhase.TimeBonus)]
    [InlineData(false, true, false, false, GamePhase.BoardClear)]
    [InlineData(false, false, true, false, GamePhase.PendingLoss)]
    [InlineData(false, false, false, true, GamePhase.PendingVictory)]
    [InlineData(true, true, false, false, GamePhase.TimeBonus)]
    [InlineData(true, false, true, false, GamePhase.TimeBonus)]
    [InlineData(true, false, false, true, GamePhase.TimeBonus)]
    [InlineData(false, true, true, false, GamePhase.BoardClear)]
    [InlineData(false, true, false, true, GamePhase.BoardClear)]
    [InlineData(false, false, true, true, GamePhase.PendingLoss)]
    public void The_first_end_of_stage_flag_on_names_the_phase_and_only_that_phase_steps(
        bool timeBonus, bool gameClear, bool pendingLose, bool pendingVictory, GamePhase expected)
    {
        var board = new BoardFixture(Boards.Blocks());
        var e = board.Engine;
        e._timeBonus = timeBonus;
        e._timeBonusValue = 10;
        e._gameClear = gameClear;
        e._pendingGameLose = pendingLose;
        e._pendingGameVictory = pendingVictory;
        // Starts the shared counter at zero, so that one frame leaves exactly 1.
        e._pendingFrameCount = 0;

        Assert.Equal(expected, e.Phase);

        board.Host.Step();
        // A flag that lost to an earlier one must leave its counter at 0. Pending loss and pending
        // win share _pendingFrameCount, so only the Phase check above tells those two apart.
        Assert.Equal(expected == GamePhase.TimeBonus ? 1 : 0, e._timeFrameIndex);
        Assert.Equal(expected == GamePhase.BoardClear ? 1 : 0, e._gameClearIndex);
        Assert.Equal(expected is GamePhase.PendingLoss or GamePhase.PendingVictory ? 1 : 0, e._pendingFrameCount);
    }
}
