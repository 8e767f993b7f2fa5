/*
 * Checks how the engine covers cubes, leaving out listed cells, and how it uncovers them again.
 * Positions come as one flat array of row and column pairs. The results are read from each cube's
 * CoveredEx flag and, for the tint, from its background sprite's colour.
 */
using Vandrelo.Game.Engine;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Tests.BoardRules;

public class CoverTests
{
    private static bool Covered(BoardFixture board, int x, int y) => board.Cube(x, y)!.CoveredEx;

    /// <summary>
    /// The array is read two numbers at a time: { 1, 2, 0, 0, 3 } gives (1, 2) and (0, 0), and the
    /// 3 has no partner, so two cells stay open.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 1, 2 }, 1)]
    [InlineData(new[] { 1, 2, 0 }, 1)]           // an odd last element is ignored
    [InlineData(new[] { 1, 2, 0, 0, 3 }, 2)]
    public void Covering_all_but_the_listed_cells_leaves_exactly_those_uncovered(int[] ppos, int uncovered)
    {
        var board = new BoardFixture(Boards.Blocks(4));

        board.Engine.CoverCubesExceptPos(ppos);

        int open = 0;
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 9; y++)
                if (!Covered(board, x, y))
                    open++;
        Assert.Equal(uncovered, open);
        if (uncovered > 0)
            Assert.False(Covered(board, 1, 2));
    }

    [Fact]
    public void A_listed_cell_without_a_settled_cube_is_logged_and_skipped()
    {
        var board = new BoardFixture(Boards.Blocks(4).With((2, 2, 0)));

        // Cell (2, 2) was built empty. Its pair must not stop the loop, or (0, 0) after it would
        // be covered as well.
        board.Engine.CoverCubesExceptPos(new[] { 2, 2, 0, 0 });

        Assert.Contains("CoverCubesExceptPos  [2,]2 NULL", board.Host.World.Log.Lines);
        Assert.False(Covered(board, 0, 0));
        Assert.True(Covered(board, 1, 1));
    }

    [Fact]
    public void The_untinted_cover_marks_the_cube_but_keeps_its_colour_and_uncovering_restores_both()
    {
        var board = new BoardFixture(Boards.Blocks(4));
        var sprite = board.Cube(0, 0)!.BackgroundSprite()!;

        board.Engine.CoverCubesEx(new[] { 0, 0 });
        Assert.True(Covered(board, 0, 0));
        Assert.Equal(Color.White, sprite.Color);

        // The cube is already marked as covered here, yet covering the whole board must still tint
        // it.
        board.Engine.CoverAllCubes();
        Assert.NotEqual(Color.White, sprite.Color);
        board.Engine.UnCoverAllCubes();
        Assert.False(Covered(board, 0, 0));
        Assert.Equal(Color.White, sprite.Color);
    }
}
