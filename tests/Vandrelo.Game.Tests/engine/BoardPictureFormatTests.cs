/*
 * Checks the text notation for boards in both directions: BoardPicture.Rows parses a picture into
 * rows, BoardFixture builds a live board from one, and Picture() draws that board back for
 * comparison. The two last tests step the live board under a frame bound and expect
 * BoardNotStillException, with the current picture, when the bound runs out. The board stays
 * usable after that failure, so both go on stepping it.
 */
using Vandrelo.Game.Stages;

namespace Vandrelo.Game.Tests.BoardRules;

/// <summary>Boards written as text pictures, built into a real board and drawn back from it.</summary>
public class BoardPictureFormatTests
{
    private const string Small = "1 2 1 5 6 5 6 5 6 / 3 3 4 6 5 6 5 6 5 / 2 1 1 5 6 5 6 5 6";

    [Fact]
    public void The_last_row_written_is_row_0_and_the_built_board_draws_the_same_picture()
    {
        var board = new BoardFixture(Small);

        Assert.Equal((3, 9), (board.Rows, board.Columns));
        Assert.Equal((2, 1, 1), (board.Type(0, 0), board.Type(0, 1), board.Type(0, 2)));
        Assert.Equal((1, 2, 1), (board.Type(2, 0), board.Type(2, 1), board.Type(2, 2)));
        Assert.Equal(2, board.Cube(0, 0)!.GetCubeType());
        Assert.Equal(Small, board.Picture());
    }

    [Fact]
    public void Named_codes_and_dots_stand_for_blockers_and_empty_cells()
    {
        var board = new BoardFixture("1 . MUSHROOM_2 BUG 2 3 2 3 2");

        Assert.Null(board.Cube(0, 1));
        Assert.Equal(StageData.BACKGROUND_MUSHROOM_2, board.Cube(0, 2)!.GetCubeType());
        Assert.True(board.Cube(0, 3)!.IsBugCube());
        // Names are drawn back as their numeric codes, so the picture differs from the text that
        // built the board.
        Assert.Equal($"1 . {StageData.BACKGROUND_MUSHROOM_2} {StageData.BACKGROUND_BUG} 2 3 2 3 2", board.Picture());
    }

    [Fact]
    public void A_picture_laid_over_a_layout_keeps_the_layout_under_its_dashes()
    {
        var layout = BoardPicture.Rows("3 3 3 / 4 4 4 / 3 3 3");

        // With y: 1 the picture covers columns 1 and 2. Its last row "2 1" lands on row 0 and "1
        // -" on row 1, where the dash keeps the 4.
        Assert.Equal(BoardPicture.Rows("3 3 3 / 4 1 4 / 3 2 1"), layout.With("1 - / 2 1", y: 1));
        Assert.Equal(BoardPicture.Rows("3 3 3 / 4 4 4 / 3 3 3"), layout);
    }

    [Theory]
    [InlineData("1 2 / 3", "row 2")]
    [InlineData("1 2 / 3 JEWEL", "\"JEWEL\"")]
    [InlineData(" / ", "empty")]
    public void A_malformed_picture_is_refused_naming_what_is_wrong(string picture, string named)
    {
        var error = Assert.Throws<FormatException>(() => BoardPicture.Rows(picture));
        Assert.Contains(named, error.Message);
    }

    [Fact]
    public void A_picture_laid_past_the_layout_is_refused()
    {
        var layout = BoardPicture.Rows("3 3 / 4 4");

        // Two cells from column 1 would need column 2, but the layout ends at column 1; the next
        // picture is one row too tall.
        Assert.Throws<FormatException>(() => layout.With("1 1", x: 1, y: 1));
        Assert.Throws<FormatException>(() => layout.With("1 / 1 / 1"));
    }

    [Fact]
    public void A_board_still_busy_at_the_frame_bound_fails_with_its_picture()
    {
        var board = new BoardFixture(Boards.NoMoves());
        board.Cube(0, 8)!.DestroyMeNormal(0);

        var error = Assert.Throws<BoardNotStillException>(() => board.StepUntilStill(maxFrames: 2));

        Assert.Equal(board.Picture(), error.Picture);
        Assert.Contains("after 2 frames", error.Message);
        Assert.Contains(board.Picture().Split(" / ")[0], error.Message);
        Assert.True(board.StepUntilStill() > 0);
        Assert.True(board.Board.IsStill);
    }

    [Fact]
    public void A_condition_still_false_at_the_frame_bound_fails_with_the_board_picture()
    {
        var board = new BoardFixture(Boards.NoMoves());
        int frame = 0;

        var error = Assert.Throws<BoardNotStillException>(() => board.StepUntil(() => ++frame > 10, "the tenth frame did not come", maxFrames: 3));

        Assert.Equal(board.Picture(), error.Picture);
        Assert.Contains("the tenth frame did not come after 3 frames", error.Message);
        Assert.Equal(0, board.StepUntil(() => true, "it did not hold at once"));
        // The condition counts its own calls and is tested before the first step. The failed wait
        // tested it four times for three frames, so this one sees 5, 6 and 7 and ends after two
        // frames.
        Assert.Equal(2, board.StepUntil(() => ++frame > 6, "the sixth frame did not come"));
    }
}
