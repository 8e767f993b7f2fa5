/*
 * Covers the engine's read-only questions about the board: borders, outermost cubes, movable and
 * still cells, bomb colours, neighbours, diagonal slides, plus the hint pointer and world
 * positions. Each test builds a small board from Boards.Blocks, changes a few cells or fields
 * where needed, and asks the engine directly without stepping a frame. Cells are given as row and
 * then column, with row 0 at the bottom. Stage borders go through the StageManager singleton, so
 * they are set after the fixture is built.
 */
using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Tests.BoardRules;

public class BoardScanTests
{
    [Theory]
    [InlineData(1, true)]   // left side: the right border of the cell to the left
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]   // bottom side: the cell's own bottom border
    [InlineData(0, false)]
    [InlineData(5, false)]
    public void A_frame_border_is_found_on_the_side_it_lies(int direction, bool expected)
    {
        var board = new BoardFixture(Boards.Blocks(4));
        var stage = StageManager.GetInstance();
        stage.SetBackgroundFrameBorderRight2(1, 1);
        stage.SetBackgroundFrameBorderBottomFix(1, 2);

        Assert.Equal(expected, board.Engine.CheckFrameBorder(1, 2, direction));
    }

    /// <summary>
    /// Cell (0, 0) has no cell to its left whose right border could be read, and (3, 8) is the last
    /// cell of the 4×9 board. Row -1 and column 12 do not exist, so these scans must check their
    /// range before indexing.
    /// </summary>
    [Fact]
    public void Border_tests_on_edge_cells_answer_false_instead_of_failing()
    {
        var engine = new BoardFixture(Boards.Blocks(4)).Engine;

        Assert.False(engine.CheckFrameBorder(0, 0, 1));
        Assert.False(engine.CheckFrameBorder(3, 8, 3));
        Assert.False(engine.CheckFrameBorderRow(-1));
        Assert.False(engine.CheckFrameBorderColum(12));
    }

    [Fact]
    public void A_cube_is_outermost_only_when_no_draggable_cube_of_its_line_lies_further_out()
    {
        var board = new BoardFixture(Boards.Blocks(4));
        var engine = board.Engine;
        var corner = board.Cube(0, 0)!;
        var middle = board.Cube(0, 2)!;

        Assert.True(engine.IsMostLeftCube(corner));
        Assert.False(engine.IsMostRightCube(corner));
        Assert.True(engine.IsMostBottomCube(corner));
        Assert.False(engine.IsMostTopCube(corner));
        Assert.False(engine.IsMostLeftCube(middle));
        Assert.True(engine.IsMostTopCube(board.Cube(3, 1)!));
    }

    /// <summary>
    /// The stored cell is (2, 3). Up raises the row to 3 and down lowers it to 1, since rows count
    /// from the bottom. Direction 0 gives the same target as right.
    /// </summary>
    [Theory]
    [InlineData(GameEngine.HINT_DRECTION_LEFT, 2, 2)]
    [InlineData(GameEngine.HINT_DRECTION_RIGHT, 2, 4)]
    [InlineData(GameEngine.HINT_DRECTION_UP, 3, 3)]
    [InlineData(GameEngine.HINT_DRECTION_DOWN, 1, 3)]
    [InlineData(0, 2, 4)]
    public void The_hint_pointer_points_from_the_stored_cell_to_its_neighbour(int direction, int tx, int ty)
    {
        var board = new BoardFixture(Boards.Blocks(5));
        // The engine is handed no reference to this component, so it must exist before ShowHint
        // looks for it.
        var hint = new SceneObject("GameHint").AddComponent<GameHint>();

        board.Engine.StoreHint(2, 3, direction);
        board.Engine.ShowHint();

        Assert.Equal(new[] { 2, 3, tx, ty }, hint.Points);
    }

    [Fact]
    public void A_cell_centre_in_world_space_follows_the_game_panel()
    {
        var board = new BoardFixture(Boards.Blocks(4));
        var panel = board.GamePanel.Position;

        var p = board.Engine.GetCubeWorldPosition(2, 1);

        // The column gives X and the row gives Y: cell (2, 1) has its centre 1.5 tiles across and
        // 2.5 tiles up, then shifted by the panel's position.
        Assert.Equal(new Vector3(BoardFixture.Tile * 1.5f + panel.X, BoardFixture.Tile * 2.5f + panel.Y, -0.5f), p);
    }

    [Fact]
    public void Movable_and_still_cells_read_the_settled_grid_and_answer_false_off_the_board()
    {
        var board = new BoardFixture(Boards.Blocks(4).With((1, 1, 64)));
        var engine = board.Engine;

        Assert.True(engine.IsMovableCube(0, 0));
        Assert.False(engine.IsMovableCube(1, 1)); // a key never moves
        Assert.True(engine.IsDiamondCube(1, 1));
        Assert.False(engine.IsDiamondCube(0, 0));
        // The key at (1, 1) does not rule out its row, because the other cubes there can still
        // move.
        Assert.True(engine.HaveMovableCubeRow(1));
        Assert.True(engine.CubeValid(2, 2) && engine.ISStatic(2, 2) && engine.CanMovingCube(2, 2));
        Assert.False(engine.IsMovableCube(-1, 0) || engine.CubeValid(4, 0) || engine.ISStatic(0, 9) || engine.CanMovingCube(0, -1));
    }

    /// <summary>
    /// Codes are reduced to a colour before comparing, in either argument order: 111 equals 1 both
    /// ways round but not 2, and 186 equals 5. Two bombs of different colours, 136 and 161, do not
    /// match, while plain colours compare directly.
    /// </summary>
    [Theory]
    [InlineData(111, 1, true)]
    [InlineData(1, 111, true)]
    [InlineData(136, 161, false)]
    [InlineData(186, 5, true)]
    [InlineData(4, 4, true)]
    [InlineData(111, 2, false)]
    public void Stage_bombs_compare_as_the_colour_they_carry(int type1, int type2, bool same)
    {
        var engine = new BoardFixture(Boards.Blocks(4)).Engine;

        Assert.Equal(same, engine.IsBombOfCubeType(type1, type2));
    }

    [Theory]
    [InlineData(2, 4, false)] // the pressed cell itself
    [InlineData(3, 4, true)]
    [InlineData(1, 4, true)]
    [InlineData(2, 3, true)]
    [InlineData(2, 5, true)]
    [InlineData(3, 5, false)] // diagonal
    [InlineData(2, 6, false)]
    public void Only_the_four_neighbours_of_the_pressed_cell_can_be_moved_to(int x, int y, bool neighbour)
    {
        var engine = new BoardFixture(Boards.Blocks(4)).Engine;
        // No cell is pressed yet, so even (3, 4) is refused; the same cell is accepted once (2, 4)
        // is pressed.
        Assert.False(engine.CheckCanMove(3, 4));

        engine._pressedCubeX = 2;
        engine._pressedCubeY = 4;

        Assert.Equal(neighbour, engine.CheckCanMove(x, y));
    }

    [Fact]
    public void A_diagonal_slide_needs_an_open_column_without_cubes_above()
    {
        // Empties rows 1 to 3 of column 1, up to the top of the four-row board, and leaves the
        // cube at (0, 1) in place.
        var board = new BoardFixture(Boards.Blocks(4).With(". / . / .", x: 1, y: 1));
        var engine = board.Engine;

        Assert.True(engine.DoNotHaveCubesAbove(1, 1));
        Assert.False(engine.DoNotHaveCubesAbove(0, 0));
        Assert.False(engine.CanSlideFromRight(0, 0));  // nothing above (1, 1) to slide
        Assert.True(engine.CanSlideFromLeft(0, 1));    // (1, 0) holds a cube
        Assert.False(engine.CanSlideFromRight(3, 0));  // top row
    }
}
