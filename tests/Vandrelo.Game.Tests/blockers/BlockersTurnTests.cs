using Vandrelo.Game.Cells;
using Vandrelo.Game.Stages;
using Vandrelo.Game.Tests.BoardRules;
using Vandrelo.Platform.Scene;
using Xunit;

namespace Vandrelo.Game.Tests.Blockers;

/// <summary>The blockers' turn after the player's matching move: when it runs and what a bug does in it.</summary>
public class BlockersTurnTests
{
    private const int Bug = StageData.BACKGROUND_BUG;

    // Swapping (0, 2) up with (1, 2) makes a run of colour 1 in the bottom row; the bug stands at
    // (0, 7), away from the run, with jewels on its three neighbours.
    private static readonly int[][] Layout =
    [
        [2, 2, 4, 4, 2, 2, 4, 4, 2],
        [4, 4, 2, 2, 4, 4, 2, 2, 4],
        [2, 2, 1, 4, 2, 2, 4, 4, 2],
        [1, 1, 5, 6, 5, 6, 5, Bug, 5],
    ];

    private static int Bugs(BoardFixture f) =>
        f.Engine.allCubesYzo.Count(o => o.IsAlive() && o.GetComponent<GameCube>()!.GetCubeType() == Bug);

    /// <summary>Plays the matching move and steps to the frame the board comes to rest.</summary>
    private static BoardFixture MatchAndSettle()
    {
        var f = new BoardFixture(Layout);
        f.UseSlotOneGoal(StageData.BACKGROUND_GOLDEN);
        f.Swipe(0, 2, BoardFixture.Up);
        f.StepUntilStill();
        Assert.True(f.Engine._pendingCheckFruitsMoveFlag);
        return f;
    }

    /// <summary>Frames stepped after the settle until a new bug appears, holding the board busy over the
    /// first <paramref name="busyFrames"/> of them.</summary>
    private static int FramesUntilNewBug(BoardFixture f, int busyFrames, int maxFrames = 100)
    {
        int bugs = Bugs(f), frame = 0;
        // The bound is part of what is asked (no bug within it answers -1), so this one stops quietly.
        Settling.StepUntil(() =>
        {
            f.Engine.destroyingCubesFlag = ++frame <= busyFrames;
            f.Host.Step();
        }, () => Bugs(f) != bugs, maxFrames);
        if (Bugs(f) == bugs)
            return -1;
        f.Engine.destroyingCubesFlag = false;
        return frame;
    }

    [Theory]
    [InlineData(0, 14)]
    [InlineData(14, 27)]
    [InlineData(27, 40)]
    public void A_bug_takes_over_a_neighbour_fourteen_frames_after_the_settle_or_at_the_next_retry_when_busy(int busyFrames, int turnFrame)
    {
        var f = MatchAndSettle();
        Assert.Equal(1, Bugs(f));
        Assert.Equal(turnFrame, FramesUntilNewBug(f, busyFrames));
        Assert.Equal(2, Bugs(f));
        Assert.False(f.Engine._pendingCheckFruitsMoveFlag);

        f.StepUntilStill();
        var bugCells = new List<(int, int)>();
        for (int x = 0; x < f.Engine.row; x++)
            for (int y = 0; y < f.Engine.colum; y++)
                if (f.Type(x, y) == Bug)
                    bugCells.Add((x, y));
        Assert.Contains((0, 7), bugCells);
        Assert.Single(bugCells, c => c is (0, 6) or (0, 8) or (1, 7));
    }

    [Fact]
    public void A_board_that_stays_still_gets_no_second_turn_and_a_move_that_clears_nothing_gives_none()
    {
        var f = MatchAndSettle();
        Assert.Equal(14, FramesUntilNewBug(f, 0));
        f.StepUntilStill();
        Assert.Equal(-1, FramesUntilNewBug(f, 0, maxFrames: 60));

        // Swapping two jewels that make no run swaps back and arms no turn.
        f.Swipe(3, 0, BoardFixture.Right);
        f.StepUntilStill();
        Assert.False(f.Engine._pendingCheckFruitsMoveFlag);
        Assert.Equal(-1, FramesUntilNewBug(f, 0, maxFrames: 60));
    }
}
