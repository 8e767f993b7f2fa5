/*
 * Swipes cubes on hand-made boards and checks which gestures the engine turns into a swap, a plain
 * move or nothing. Board.Swipe presses and releases, _switchingYzo then tells whether a swap has
 * begun, and StepUntilStill lets it play out. The flag must therefore be read before settling.
 * Picture is compared before and after where the board must stay as it was.
 */
using Vandrelo.Game.Engine;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using System.Numerics;

namespace Vandrelo.Game.Tests.BoardRules;

public class SwapTests
{
    [Fact]
    public void A_swipe_that_completes_a_run_swaps_clears_and_refills()
    {
        // Swiping the 1 above the 2 down makes 1 1 1 on row 0.
        var board = new BoardFixture(Boards.Blocks().With("- - 1 / 1 1 2"));
        var falling = board.Cube(1, 2)!;

        // The 1 moves from (1, 2) to (0, 2), beside the two at (0, 0) and (0, 1).
        board.Swipe(1, 2, BoardFixture.Down);
        Assert.True(board.Engine._switchingYzo);
        board.StepUntilStill();

        Assert.False(falling.IsAlive(), "the swapped cube was part of the run");
        for (int y = 0; y < 3; y++)
            Assert.True(StageManager.GetInstance().BackgroundGolden(0, y));
        Assert.False(board.Engine._switchingYzo);
        Assert.True(board.Engine.scoreFactor >= 4);
        Assert.All(Enumerable.Range(0, 90), i => Assert.True(board.Type(i / 9, i % 9) > 0));
    }

    [Fact]
    public void A_swipe_that_completes_no_run_glides_back()
    {
        var board = new BoardFixture(Boards.Blocks().With("1 2", x: 5, y: 4));
        var before = board.Picture();
        var left = board.Cube(5, 4);

        board.Swipe(5, 4, BoardFixture.Right);
        board.StepUntilStill();

        BoardAssert.Equal(before, board.Picture());
        // The same object must be back in its cell, since a new cube of the same type would leave
        // the picture equal.
        Assert.Same(left, board.Cube(5, 4));
        Assert.False(board.Engine._switchingYzo);
        // A swap that glides back leaves StageMoves unchanged.
        Assert.Equal(15, StageManager.GetInstance().StageMoves);
    }

    [Fact]
    public void A_swipe_while_a_boss_bullet_flies_is_refused_and_the_next_one_swaps()
    {
        var board = new BoardFixture(Boards.Blocks().With("1 2", x: 5, y: 4));
        var before = board.Picture();
        board.Engine.FlyingBossBullet = 1;

        board.Swipe(5, 4, BoardFixture.Right);
        Assert.False(board.Engine._switchingYzo);
        board.StepUntilStill();
        BoardAssert.Equal(before, board.Picture());

        // The same swipe works once the count is back at 0, which shows that the bullet alone held
        // it up and that the refused swipe left no lock behind.
        board.Engine.FlyingBossBullet = 0;
        board.Swipe(5, 4, BoardFixture.Right);
        Assert.True(board.Engine._switchingYzo);
    }

    [Fact]
    public void The_debug_text_of_a_cell_names_its_settled_cubes_own_type_while_the_cell_is_switching()
    {
        var board = new BoardFixture(Boards.Blocks().With("1 2", x: 5, y: 4));
        board.Swipe(5, 4, BoardFixture.Right);

        // During the swap the grid holds the switching code instead of a jewel type, so the text
        // has to come from the cubes: 1 at (5, 4) and 2 at (5, 5), as before the swipe. A cell off
        // the board gives F.
        Assert.Equal(GameEngine.GAME_CUBE_SWITCHING, board.Type(5, 4));
        Assert.Equal(("1", "2"), (board.Engine.GetCubeTypeStringEx(5, 4), board.Engine.GetCubeTypeStringEx(5, 5)));
        Assert.Equal("-2:1:2", board.Engine.GetCubeType(5, 4));
        Assert.Equal("F", board.Engine.GetCubeTypeStringEx(-1, 0));
    }

    /// <summary>
    /// Row 0 is the bottom, row 9 the top and column 8 the right edge, so these swipes have no
    /// target cell.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "down")]
    [InlineData(0, 0, "left")]
    [InlineData(0, 8, "right")]
    [InlineData(9, 3, "up")]
    public void A_swipe_off_the_board_does_nothing(int x, int y, string direction)
    {
        var board = new BoardFixture(Boards.Blocks());
        var before = board.Picture();
        var drag = direction switch
        {
            "down" => BoardFixture.Down,
            "left" => BoardFixture.Left,
            "right" => BoardFixture.Right,
            _ => BoardFixture.Up,
        };

        board.Swipe(x, y, drag);

        Assert.False(board.Engine._switchingYzo);
        Assert.False(board.Engine.HaveMovingCubes());
        BoardAssert.Equal(before, board.Picture());
    }

    [Theory]
    [InlineData(10f, 0f, false)]
    [InlineData(15.5f, 0f, false)]
    [InlineData(17f, 0f, true)]
    [InlineData(0f, 30f, true)]
    public void A_drag_under_16_pixels_is_a_tap(float dx, float dy, bool swaps)
    {
        // The 1 at (5, 4) has a 2 on its right and another above it, so both a sideways and an
        // upward drag have a cube to swap with. Only the length decides: 15.5 is a tap, 17 a swap.
        var board = new BoardFixture(Boards.Blocks().With("2 - / 1 2", x: 5, y: 4));

        board.Swipe(5, 4, new Vector2(dx, dy));

        Assert.Equal(swaps, board.Engine._switchingYzo);
    }

    [Fact]
    public void A_swipe_into_an_empty_cell_moves_the_cube_without_a_swap()
    {
        // The dot empties (0, 1), next to the cube at (0, 0).
        var board = new BoardFixture(Boards.Blocks().With("- ."));
        var cube = board.Cube(0, 0)!;

        board.Swipe(0, 0, BoardFixture.Right);
        Assert.False(board.Engine._switchingYzo);
        board.StepUntilStill();

        Assert.Same(cube, board.Cube(0, 1));
        Assert.True(board.Type(0, 0) > 0, "the column above the vacated cell has fallen into it");
    }

    [Fact]
    public void A_release_whose_press_was_refused_swaps_nothing()
    {
        // The cube removed far away drops its column without making a run near the pressed cell.
        var board = new BoardFixture(Boards.NoMoves().With("5 6", x: 5, y: 4));
        var pressed = board.Cube(5, 4);
        board.Cube(0, 8)!.DestroyMeNormal(0);
        board.Host.Step();
        // The press below is refused only while cubes move, so the test would prove nothing on a
        // still board.
        Assert.True(board.Engine.HaveMovingCubes());

        board.Host.Press(board.ScreenOf(5, 4));
        board.Host.Step();
        // The board is still again before the release, so only the missing press can stop the
        // swap.
        board.StepUntilStill();
        board.Host.Release(board.ScreenOf(5, 4, BoardFixture.Right));
        board.Host.Step();

        Assert.False(board.Engine._switchingYzo);
        Assert.False(board.Engine.HaveMovingCubes());
        Assert.Same(pressed, board.Cube(5, 4));
    }
}
