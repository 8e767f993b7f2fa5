/*
 * Checks how the ten-row view window slides over a board taller than itself. A slide moves the
 * game panel down by one tile for each row of the new start row, frame by frame, until
 * _viewWindowSlipping clears. Rows above the window are then cut from the board.
 */
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using Vandrelo.Game.Engine;

namespace Vandrelo.Game.Tests.BoardRules;

public class ViewWindowTests
{
    [Fact]
    public void A_slide_starts_at_100_units_a_second_lands_exactly_and_cuts_the_board_on_later_slides()
    {
        var board = new BoardFixture(Boards.NoMoves(rows: 14));
        var engine = board.Engine;
        float startY = board.GamePanel.LocalPosition.Y;

        engine.MoveViewWindowTo(4);
        board.Host.Step();
        // One frame of 1/60 s moves 100 / 60 units, and the speed has already grown by 2 for the
        // next.
        Assert.Equal(startY - 100f / 60f, board.GamePanel.LocalPosition.Y, 3);
        Assert.Equal(102f, engine.viewWindowSpeed);
        board.StepUntil(() => !engine._viewWindowSlipping, "the view window did not stop");

        Assert.Equal(-BoardFixture.Tile * 4, board.GamePanel.LocalPosition.Y);
        Assert.Equal(14, engine.row);
        Assert.Equal(126, engine.allCubesYzo.Count);

        engine.MoveViewWindowTo(1);
        board.StepUntil(() => !engine._viewWindowSlipping, "the view window did not stop");

        Assert.Equal(-BoardFixture.Tile, board.GamePanel.LocalPosition.Y);
        // Start row 1 plus ten visible rows leaves 11 rows, or 99 cubes at nine a row.
        Assert.Equal(11, engine.row);
        Assert.Equal(99, engine.allCubesYzo.Count);
        Assert.DoesNotContain(engine.allCubesYzo, o => o.GetComponent<Vandrelo.Game.Cells.GameCube>()!.GetCOX() >= 11);
    }

    [Fact]
    public void A_short_board_never_slides()
    {
        var engine = new BoardFixture(Boards.NoMoves()).Engine;

        engine.MoveViewWindowTo(3);

        Assert.False(engine._viewWindowSlipping);
        Assert.Equal(0, engine._currentWindowStartRow);
    }
}
