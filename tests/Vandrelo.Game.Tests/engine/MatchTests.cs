using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using Vandrelo.Game.Engine;

namespace Vandrelo.Game.Tests.BoardRules;

public class MatchTests
{
    public static TheoryData<string, (int, int, int)[], (int, int), (int, int)[], int> Runs => new()
    {
        { "vertical three", new[] { (2, 0, 1), (3, 0, 1), (4, 0, 1) }, (3, 0), new[] { (2, 0), (3, 0), (4, 0) }, 3 },
        { "five in a row", new[] { (0, 0, 1), (0, 1, 1), (0, 2, 1), (0, 3, 1), (0, 4, 1) }, (0, 2), new[] { (0, 0), (0, 1), (0, 2), (0, 3), (0, 4) }, 5 },
        { "L through the origin", new[] { (0, 0, 1), (0, 1, 1), (0, 2, 1), (1, 0, 1), (2, 0, 1) }, (0, 0), new[] { (0, 0), (0, 1), (0, 2), (1, 0), (2, 0) }, 6 },
        { "bomb 111 tested in the middle", new[] { (0, 0, 1), (0, 1, 111), (0, 2, 1) }, (0, 1), new[] { (0, 0), (0, 1), (0, 2) }, 3 },
        { "bomb 111 tested at the end", new[] { (0, 0, 111), (0, 1, 1), (0, 2, 1) }, (0, 0), new[] { (0, 0), (0, 1), (0, 2) }, 3 },
        { "bomb 136 is not colour 1", new[] { (0, 0, 1), (0, 1, 136), (0, 2, 1) }, (0, 1), Array.Empty<(int, int)>(), 0 },
        { "colour 7 takes part", new[] { (5, 5, 7), (5, 6, 7), (5, 7, 7) }, (5, 6), new[] { (5, 5), (5, 6), (5, 7) }, 3 },
        { "two equal cells are no run", new[] { (5, 5, 1), (5, 6, 1) }, (5, 5), Array.Empty<(int, int)>(), 0 },
        { "eggs of two codes", new[] { (0, 0, 32), (0, 1, 32), (0, 2, 33) }, (0, 0), Array.Empty<(int, int)>(), 0 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_through_the_cell_is_destroyed_and_raises_the_score_factor(
        string name, (int, int, int)[] cells, (int, int) origin, (int, int)[] destroyed, int scoreGain)
    {
        var board = new BoardFixture(Boards.Blocks().With(cells));
        var engine = board.Engine;

        bool found = engine.CheckDisappear(origin.Item1, origin.Item2);

        Assert.True(found == destroyed.Length > 0, name);
        Assert.Equal(1 + scoreGain, engine.scoreFactor);
        for (int x = 0; x < engine.row; x++)
            for (int y = 0; y < engine.colum; y++)
                Assert.True(destroyed.Contains((x, y)) == board.Cube(x, y)!.IsDestroying(), $"{name}: cell [{x},{y}]");
    }

    [Fact]
    public void Three_eggs_of_one_code_run_and_the_origin_egg_is_kept()
    {
        var board = new BoardFixture(Boards.Blocks().With((0, 0, 32), (0, 1, 32), (0, 2, 32)));

        Assert.True(board.Engine.CheckDisappear(0, 1));
        Assert.Same(board.Cube(0, 1), board.Engine._lastEggScript);
    }

    [Fact]
    public void A_run_is_not_counted_across_the_bottom_of_the_window()
    {
        var board = new BoardFixture(Boards.Blocks(rows: 14).With((3, 0, 1), (4, 0, 1), (5, 0, 1)));
        board.Engine._currentWindowStartRow = 4;

        Assert.False(board.Engine.CheckDisappear(4, 0));
        Assert.False(board.Cube(5, 0)!.IsDestroying());
    }

    [Fact]
    public void A_destroyed_run_gilds_its_tiles_refills_its_columns_and_settles()
    {
        var board = new BoardFixture(Boards.Blocks().With((0, 0, 1), (0, 1, 1), (0, 2, 1)));
        var stage = StageManager.GetInstance();

        Assert.True(board.Engine.CheckDisappear(0, 1));
        board.StepUntilStill();

        for (int y = 0; y < 3; y++)
            Assert.True(stage.BackgroundGolden(0, y));
        Assert.False(stage.BackgroundGolden(1, 0));
        for (int x = 0; x < 10; x++)
            for (int y = 0; y < 9; y++)
                Assert.True(board.Type(x, y) > 0, $"cell [{x},{y}] is filled");
        Assert.Equal(90, board.Engine.allCubesYzo.Count);
        Assert.False(board.Engine.CheckDisappearAll());
    }

    [Fact]
    public void A_removal_without_neighbour_hits_still_clears_gilds_and_refills()
    {
        var board = new BoardFixture(Boards.Blocks());
        var cube = board.Cube(4, 4)!;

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

        board.Engine.NotifyCubeTypeChangedNoCheck(2, 2, 6, cube);

        Assert.Equal(6, board.Type(2, 2));
        Assert.Equal(cube.GetCubeType(), board.Engine.cubesTypeReflectionYzo[2, 2]);
    }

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

        engine._gameNewReinitFlaging = true;

        Assert.True(engine.HaveMovingCubes());
        Assert.True(engine.CheckIfCanSwitch());
    }
}
