/*
 * Covers finding and destroying runs, and the grid bookkeeping that follows. CheckDisappear looks
 * for a run through one cell and marks its cubes as destroying at once; gilding, refilling and
 * settling need frames, so tests of those call StepUntilStill first. Other tests call the engine's
 * notifications directly, ask about cells off the board, or set the reshuffle flag. Boards.Blocks
 * supplies a background without runs, so a run found comes from the cells a test lays over it.
 */
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using Vandrelo.Game.Engine;

namespace Vandrelo.Game.Tests.BoardRules;

public class MatchTests
{
    // Each case lays a picture over the 2×2 blocks of colours 3 and 4 with its bottom-left cell at
    // "at" ("-" keeps the block's colour) and checks the run through "origin"; "x" marks the cells
    // the run destroys, in the same frame as the picture.
    public static TheoryData<string, string, (int X, int Y), (int X, int Y), string, int> Runs => new()
    {
        { "vertical three", "1 / 1 / 1", (2, 0), (3, 0), "x / x / x", 3 },
        { "five in a row", "1 1 1 1 1", (0, 0), (0, 2), "x x x x x", 5 },
        { "L through the origin", "1 - - / 1 - - / 1 1 1", (0, 0), (0, 0), "x . . / x . . / x x x", 6 },
        { "bomb 111 tested in the middle", "1 BOMB_1 1", (0, 0), (0, 1), "x x x", 3 },
        { "bomb 111 tested at the end", "BOMB_1 1 1", (0, 0), (0, 0), "x x x", 3 },
        { "bomb 136 is not colour 1", "1 BOMB_2 1", (0, 0), (0, 1), ". . .", 0 },
        { "colour 7 takes part", "7 7 7", (5, 5), (5, 6), "x x x", 3 },
        { "two equal cells are no run", "1 1", (5, 5), (5, 5), ". .", 0 },
        { "eggs of two codes", "EGG_1 EGG_1 EGG_2", (0, 0), (0, 0), ". . .", 0 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_through_the_cell_is_destroyed_and_raises_the_score_factor(
        string name, string picture, (int X, int Y) at, (int X, int Y) origin, string destroyed, int scoreGain)
    {
        var board = new BoardFixture(Boards.Blocks().With(picture, at.X, at.Y));
        var engine = board.Engine;
        var expected = BoardPicture.Cells(destroyed, x: at.X, y: at.Y);

        bool found = engine.CheckDisappear(origin.X, origin.Y);

        Assert.True(found == expected.Count > 0, name);
        // The factor starts at 1 and gains the length of each line: five in a row adds 5. The L
        // destroys five cells but adds 6, since its corner counts in both arms of three.
        Assert.Equal(1 + scoreGain, engine.scoreFactor);
        // Both sides are drawn by the same Marks call, so a cube wrongly destroyed outside the
        // picture shows up too.
        BoardAssert.Equal(board.Marks((x, y) => expected.Contains((x, y))), board.Marks((x, y) => board.Cube(x, y)!.IsDestroying()), name);
    }

    [Fact]
    public void Three_eggs_of_one_code_run_and_the_origin_egg_is_kept()
    {
        var board = new BoardFixture(Boards.Blocks().With("EGG_1 EGG_1 EGG_1"));

        Assert.True(board.Engine.CheckDisappear(0, 1));
        // The origin is the middle egg, so this tells it apart from the first egg of the run.
        Assert.Same(board.Cube(0, 1), board.Engine._lastEggScript);
    }

    [Fact]
    public void A_run_is_not_counted_across_the_bottom_of_the_window()
    {
        // The run fills rows 3, 4 and 5 of column 0. With the window starting at row 4, only two
        // of its cells count, which is too short for a run.
        var board = new BoardFixture(Boards.Blocks(rows: 14).With("1 / 1 / 1", x: 3));
        board.Engine._currentWindowStartRow = 4;

        Assert.False(board.Engine.CheckDisappear(4, 0));
        Assert.False(board.Cube(5, 0)!.IsDestroying());
    }

    [Fact]
    public void A_destroyed_run_gilds_its_tiles_refills_its_columns_and_settles()
    {
        var board = new BoardFixture(Boards.Blocks().With("1 1 1"));
        var stage = StageManager.GetInstance();

        Assert.True(board.Engine.CheckDisappear(0, 1));
        board.StepUntilStill();

        for (int y = 0; y < 3; y++)
            Assert.True(stage.BackgroundGolden(0, y));
        Assert.False(stage.BackgroundGolden(1, 0));
        for (int x = 0; x < 10; x++)
            for (int y = 0; y < 9; y++)
                Assert.True(board.Type(x, y) > 0, $"cell [{x},{y}] is filled");
        // Ten rows of nine make 90: the destroyed cubes have left the list and their refills have
        // joined it.
        Assert.Equal(90, board.Engine.allCubesYzo.Count);
        // A board at rest must hold no run, including any the refills might have formed.
        Assert.False(board.Engine.CheckDisappearAll());
    }

    [Fact]
    public void A_removal_without_neighbour_hits_still_clears_gilds_and_refills()
    {
        var board = new BoardFixture(Boards.Blocks());
        var cube = board.Cube(4, 4)!;

        // The engine is notified while the cube's object still exists; the test destroys the
        // object itself afterwards. The cell is refilled only if the notification has cleared it
        // from the grid.
        board.Engine.NotifyCubeDestroyed(4, 4, cube.Owner, 4, 4, checkWall: false);
        cube.Owner.Destroy();
        board.StepUntilStill();

        Assert.True(StageManager.GetInstance().BackgroundGolden(4, 4));
        Assert.True(board.Type(4, 4) > 0);
        Assert.Equal(90, board.Engine.allCubesYzo.Count);
    }

    [Fact]
    public void A_type_change_without_check_keeps_the_cube_type_in_the_mirror()
    {
        var board = new BoardFixture(Boards.Blocks());
        var cube = board.Cube(2, 2)!;

        // The cell held colour 3. The grid must take the 6 passed in, while the mirror must agree
        // with what the cube itself reports.
        board.Engine.NotifyCubeTypeChangedNoCheck(2, 2, 6, cube);

        Assert.Equal(6, board.Type(2, 2));
        Assert.Equal(cube.GetCubeType(), board.Engine.cubesTypeReflectionYzo[2, 2]);
    }

    /// <summary>
    /// Row 10 and column 9 are the first past the 10×9 board, and -1 lies just before it. Callers
    /// can probe neighbours of edge cells unchecked, because the answers are false, null, -1 or,
    /// for cubes destroyed, 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(10, 0)]
    [InlineData(0, 9)]
    public void Cells_off_the_board_give_neutral_answers(int x, int y)
    {
        var engine = new BoardFixture(Boards.Blocks()).Engine;

        Assert.False(engine.CheckDisappear(x, y));
        Assert.False(engine.IsCubeOfType(x, y, 3));
        Assert.False(engine.ISDestroying(x, y));
        Assert.False(engine.HaveCubeWithTarget(x, y));
        Assert.False(engine.IsEmptyCube(x, y));
        Assert.Null(engine.GetCubeWithTarget(x, y));
        Assert.Equal(-1, engine.GetCubeTypeEx(x, y));
        Assert.Equal(-1f, engine.GetCubePosYWithTarget(x, y));
        Assert.Equal(0, engine.DestroyCube(x, y, 0, null));
    }

    [Fact]
    public void The_reshuffle_keeps_the_board_busy_while_no_cube_moves()
    {
        var engine = new BoardFixture(Boards.Blocks()).Engine;
        Assert.False(engine.HaveMovingCubes());

        // The flag alone makes the board count as moving, though no cube has been touched since
        // the check above.
        engine._gameNewReinitFlaging = true;

        Assert.True(engine.HaveMovingCubes());
        Assert.True(engine.CheckIfCanSwitch());
    }
}
