/*
 * Checks how the engine finds a possible move, keeps it as a hint and reacts when there is none.
 * The boards start from a layout without moves, into which a test patches a small pattern or an
 * empty cell. CheckIfCanSwitch searches and fills hintX, hintY and hintDirection, and ShowHintEx
 * then reads those same fields, so they are the state that links the two. The last two tests step
 * frames instead, to reach the delayed check and the idle hint.
 */
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using Vandrelo.Game.Engine;

namespace Vandrelo.Game.Tests.BoardRules;

public class MoveSearchTests
{
    /// <summary>
    /// The upper row comes first: laid at x 8, y 6, the text puts 5 5 6 on row 9, columns 6 to 8,
    /// and the lone 5 on (8, 8).
    /// </summary>
    private const string TopRightMove = "5 5 6 / - - 5";

    [Fact]
    public void The_only_move_in_the_top_right_corner_is_found_and_stored_as_the_hint()
    {
        // Moving the 5 below the 6 up makes 5 5 5 at the end of the top row.
        var layout = Boards.NoMoves().With(TopRightMove, x: 8, y: 6);
        var engine = new BoardFixture(layout).Engine;

        Assert.True(engine.CheckIfCanSwitch());

        Assert.Equal((8, 8, GameEngine.HINT_DRECTION_UP), (engine.hintX, engine.hintY, engine.hintDirection));
        Assert.True(engine.ShowHintEx());
    }

    [Fact]
    public void A_board_without_a_move_answers_false_and_keeps_the_old_hint()
    {
        var board = new BoardFixture(Boards.NoMoves());
        var engine = board.Engine;
        // These values mark the old hint, so a search that wrote to the fields before failing
        // would show.
        engine.hintX = 3;
        engine.hintY = 4;
        engine.hintDirection = GameEngine.HINT_DRECTION_UP;

        Assert.False(engine.CheckIfCanSwitch());
        Assert.Equal((3, 4, GameEngine.HINT_DRECTION_UP), (engine.hintX, engine.hintY, engine.hintDirection));
    }

    /// <summary>
    /// The hint names the cube and the direction towards the gap. With (0, 4) empty, both (0, 3)
    /// and (0, 5) border it, and the left cube is expected, so the search order matters here.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 0, 3, GameEngine.HINT_DRECTION_RIGHT)]
    [InlineData(0, 0, 0, 1, GameEngine.HINT_DRECTION_LEFT)]
    public void An_empty_cell_beside_a_cube_counts_as_a_move(int ex, int ey, int cx, int cy, int direction)
    {
        var board = new BoardFixture(Boards.NoMoves().With((ex, ey, 0)));
        var engine = board.Engine;

        Assert.True(engine.CheckIfCanSwitch());
        Assert.Equal((cx, cy, direction), (engine.hintX, engine.hintY, engine.hintDirection));
    }

    [Fact]
    public void An_empty_cell_above_or_below_is_no_move()
    {
        // Row 9, column 0 is empty: only the cube below it neighbours it vertically, and the cube to its right sideways.
        var layout = Boards.NoMoves().With((9, 0, 0));
        var board = new BoardFixture(layout);

        Assert.True(board.Engine.CheckIfCanSwitch());
        Assert.Equal((9, 1, GameEngine.HINT_DRECTION_LEFT), (board.Engine.hintX, board.Engine.hintY, board.Engine.hintDirection));
    }

    /// <summary>
    /// Row 9 is the top and column 8 the right edge, so the first four hints point off the board.
    /// From (4, 4) the right neighbour (4, 5) exists.
    /// </summary>
    [Theory]
    [InlineData(4, 8, GameEngine.HINT_DRECTION_RIGHT, false)]
    [InlineData(4, 0, GameEngine.HINT_DRECTION_LEFT, false)]
    [InlineData(9, 4, GameEngine.HINT_DRECTION_UP, false)]
    [InlineData(0, 4, GameEngine.HINT_DRECTION_DOWN, false)]
    [InlineData(4, 4, GameEngine.HINT_DRECTION_RIGHT, true)]
    public void A_stored_hint_must_fit_the_board(int x, int y, int direction, bool shown)
    {
        var engine = new BoardFixture(Boards.NoMoves()).Engine;
        (engine.hintX, engine.hintY, engine.hintDirection) = (x, y, direction);

        Assert.Equal(shown, engine.ShowHintEx());
    }

    [Fact]
    public void The_move_check_runs_on_the_26th_still_frame_and_starts_a_reshuffle()
    {
        var board = new BoardFixture(Boards.NoMoves());
        var engine = board.Engine;
        engine._pendingCheckIfCanSwitch = true;
        engine._pendingCheckFrameIndex = 0;

        board.Host.Step(25);
        Assert.False(engine._gameNewReinitFlaging);
        board.Host.Step();

        Assert.True(engine._gameNewReinitFlaging);
        Assert.False(engine._pendingCheckIfCanSwitch);
    }

    [Fact]
    public void The_idle_hint_comes_after_four_seconds()
    {
        var board = new BoardFixture(Boards.NoMoves().With(TopRightMove, x: 8, y: 6));
        var engine = board.Engine;
        // The search stores a move first, so that the idle time ends in a hint and not in a
        // reshuffle.
        engine.CheckIfCanSwitch();
        board.Host.Step(2);
        long start = engine.lastMatchTime;

        // The two waits add up to 4.1 seconds, and a changed lastMatchTime is the sign that the
        // hint came between them.
        board.Host.StepSeconds(3.9);
        Assert.Equal(start, engine.lastMatchTime);
        board.Host.StepSeconds(0.2);

        Assert.True(engine.lastMatchTime > start);
        Assert.False(engine._gameNewReinitFlaging);
    }
}
