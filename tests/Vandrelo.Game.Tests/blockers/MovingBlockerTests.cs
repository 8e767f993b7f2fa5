/*
 * Tests the engine's turn steps for belts, sand, suns, stage bombs and musks by calling each step
 * directly on a plain board. A step usually changes the logical state at once, such as cell
 * contents or coordinates, while the visible glide, beam or blast needs further frames. The tests
 * therefore check the state right after the call and then run frames until the movement ends.
 * Stage data and engine arrays are filled in by hand first, since the steps read them to decide
 * what moves.
 */
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Stages;
using Vandrelo.Game.Tests.BoardRules;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;
using Xunit;

namespace Vandrelo.Game.Tests.Blockers;

/// <summary>Conveyors, sand, suns and stage bombs: the turn steps that move or change what lies on the board.</summary>
public class MovingBlockerTests
{
    /// <summary>
    /// The bottom row starts with 5 in column 1 and 6 in column 2. The optional stage rows are
    /// listed from the top, so in a table of four, index 3 is board row 0.
    /// </summary>
    private static BoardFixture Board(int[][]? stage = null) => PieceBoard.PlainBoard("- 5 6", stage);

    [Fact]
    public void A_closed_belt_carries_each_cube_one_cell_on_its_end_feeds_its_start_and_a_belt_off_the_board_stands_still()
    {
        var f = Board();
        var stage = StageManager.GetInstance();
        // Columns 0 to 2 form the closed belt: its two ends hold the same number with opposite
        // signs and an arrow lies between them.
        stage._stageDataArrow[0, 0] = 2 * 10000;
        stage._stageDataArrow[0, 1] = StageData.FRAME_ARROW_RIGHT;
        stage._stageDataArrow[0, 2] = -(2 * 10000);
        // These arrows point right up to the last column, so the cube in column 8 would leave the
        // board. Neither it nor the one feeding it may move.
        stage._stageDataArrow[0, 7] = StageData.FRAME_ARROW_RIGHT;
        stage._stageDataArrow[0, 8] = StageData.FRAME_ARROW_RIGHT;
        var a = f.Cube(0, 0)!;
        var b = f.Cube(0, 1)!;
        var c = f.Cube(0, 2)!;
        var edge = f.Cube(0, 8)!;
        var feedingEdge = f.Cube(0, 7)!;
        f.Engine.CheckArrowMove();
        Assert.True(f.Engine.IsCubeArrowMoving());
        // The board already holds the new order while the cubes are still gliding: a goes to
        // column 1, b to column 2, and c returns from the end to column 0.
        Assert.Same(a.Owner, f.Board.CubeObjectAt(0, 1));
        Assert.Same(b.Owner, f.Board.CubeObjectAt(0, 2));
        Assert.Same(c.Owner, f.Board.CubeObjectAt(0, 0));
        Assert.Same(edge.Owner, f.Board.CubeObjectAt(0, 8));
        Assert.Same(feedingEdge.Owner, f.Board.CubeObjectAt(0, 7));
        f.StepUntilStill();
        Assert.False(f.Engine.IsCubeArrowMoving());
        Assert.Equal((0, 1), (a.GetCOX(), a.GetCOY()));
        Assert.Equal(f.Engine.GetCubePosition(0, 2).X, b.Owner.LocalPosition.X, 0.01f);
        // The types travel with their cubes, so 4 5 6 has become 6 4 5.
        Assert.Equal((6, 4, 5), (f.Type(0, 0), f.Type(0, 1), f.Type(0, 2)));
    }

    [Fact]
    public void A_sand_moves_to_a_free_neighbour_ungilds_a_gold_tile_there_and_glides_in()
    {
        var stageRows = Enumerable.Range(0, 4).Select(_ => new int[9]).ToArray();
        // Blocks (0, 1) with a wall and puts gold on (1, 0), so the sand at (0, 0) has a single
        // way to go and it leads onto the gold tile.
        stageRows[3][1] = StageData.BACKGROUND_WALL;
        stageRows[2][0] = StageData.BACKGROUND_GOLD;
        var f = Board(stageRows);
        var stage = StageManager.GetInstance();
        f.Engine._backgroundFrameSandYzo = new SceneObject?[10, 9];
        var obj = new SceneObject("Sand", f.GamePanel);
        obj.AddComponent<SpriteWidget>();
        var sand = obj.AddComponent<GameCubeBackgroundFrame>();
        f.Engine._backgroundFrameSandYzo[0, 0] = obj;
        sand.SetCordinate(0, 0);
        sand.SetType(StageData.FRAME_SAND_1);
        f.Host.Step();
        // The gilded tile's sprite under the cell the sand will move onto.
        var tile = new SceneObject("Tile", f.GamePanel).AddComponent<SpriteWidget>();
        tile.Color = new Platform.Scene.Color(1, 0.8f, 0.2f, 1);
        f.UseTile(1, 0, tile);
        // The version is noted before the move, so a later, higher number shows that the tile was
        // drawn again and not only changed in the data.
        int drawn = tile.Version;

        f.Engine.CheckSandMove();
        // The coordinates and the stage data change at once; the glide only catches up with them
        // in the frames that follow.
        Assert.Equal((1, 0), (sand._xCo, sand._yCo));
        Assert.True(tile.Version > drawn, "the un-gilded tile was not redrawn");
        Assert.Equal(new Platform.Scene.Color(1, 1, 1, 1), tile.Color);
        Assert.True(stage.BackgroundFrameSand1(1, 0));
        Assert.False(stage.BackgroundFrameSandAll(0, 0));
        Assert.False(stage.BackgroundGolden(1, 0));
        Assert.Same(obj, f.Engine._backgroundFrameSandYzo[1, 0]);
        f.Host.Step();
        Assert.StartsWith("SandMove", obj.GetComponent<SpriteWidget>()!.SpriteName);
        // At 160 units a second and 60 frames a second, a tile 80 high takes 30 frames. The two
        // extra frames let the glide finish and the resting picture return.
        f.Host.Step((int)(f.Engine.tileHeight / 160f * 60f) + 2);
        Assert.False(sand._moving);
        Assert.Equal(f.Engine.tileHeight, obj.LocalPosition.Y);
        Assert.Equal("CubeSand1", obj.GetComponent<SpriteWidget>()!.SpriteName);
    }

    [Fact]
    public void A_sun_sends_a_beam_to_each_jewel_around_it_that_raises_its_output()
    {
        var stageRows = Enumerable.Range(0, 4).Select(_ => new int[9]).ToArray();
        stageRows[3][0] = StageData.BACKGROUND_SUN;
        var f = Board(stageRows);
        var sunCell = f.Cube(0, 0)!;
        // The sun's own cell has to be empty, so the cube is destroyed and its place and type code
        // are cleared too. Leaving one of them would make the board disagree with itself.
        sunCell.Owner.Destroy();
        f.LeaveEmpty(0, 0);
        f.Engine.cubesTypeReflectionYzo[0, 0] = 0;
        f.Host.Step();
        // The sun is in the corner, so only three of its eight neighbours exist and three beams
        // are expected.
        var around = new[] { f.Cube(0, 1)!, f.Cube(1, 0)!, f.Cube(1, 1)! };
        var before = around.Select(c => c.OutputNum).ToArray();

        f.Engine.CheckSunOutput();
        var beams = f.Pieces<KingBoosterPowerPieceScript>();
        Assert.Equal(3, beams.Count);
        Assert.All(beams, b => Assert.Equal("MagicPower", b.Owner.Name));
        f.StepUntilGone<KingBoosterPowerPieceScript>(120);
        // Read after the beams are gone: each jewel gains exactly 1, so no beam is lost and none
        // hits the same jewel twice.
        Assert.Equal(before.Select(o => o + 1), around.Select(c => c.OutputNum));
    }

    [Fact]
    public void A_stage_bomb_counts_down_each_turn_and_blasts_its_square_into_bugs()
    {
        var f = Board();
        var bomb = f.Cube(1, 4)!;
        bomb.bombCounterLabelTemplate = new Template("bombCounter", o => o.AddComponent<LabelWidget>());
        bomb.SetCubeType(StageData.BACKGROUND_BOMB_1, false);
        // SetCubeType changed only the cube here, so the board's code for the cell is set to
        // match.
        f.SetCode(1, 4, StageData.BACKGROUND_BOMB_1);
        // From 2 the first check leaves 1 and the bomb stays through 40 frames. The second check
        // brings it to its end and it goes off.
        bomb.SetBombCounter(2);
        f.Engine.CheckBombCounter();
        f.Host.Step(40);
        Assert.Equal(1, bomb.GetBombCounter());
        Assert.True(bomb.IsAlive() && bomb.IsBombCube());

        f.Engine.CheckBombCounter();
        f.StepUntil(() => !bomb.IsAlive() || !bomb.IsBombCube(), "the bomb did not go off", 120);
        f.Host.Step();
        int bugs = 0;
        // The square around (1, 4) is rows 0 to 2 and columns 3 to 5. All nine cells must hold
        // bugs, the bomb's own included.
        for (int x = 0; x <= 2; x++)
            for (int y = 3; y <= 5; y++)
                if (f.Engine.cubesScriptReflectionYzo[x, y] is { } c && c.IsBugCube())
                    bugs++;
        Assert.Equal(9, bugs);
        Assert.True(f.Engine._pendingCheckIfCanSwitch);
    }

    [Theory]
    [InlineData(StageData.BACKGROUND_BOMB_1)]
    [InlineData(StageData.BACKGROUND_BOMB_2)]
    public void A_blast_in_column_0_converts_the_cells_of_its_square_in_the_window_and_on_the_board_and_asks_for_the_move_check(int kind)
    {
        var f = Board();
        // With the window starting at row 1, the blast around (1, 0) loses row 0, and the board's
        // edge removes column -1. What remains is (1, 0), (1, 1), (2, 0) and (2, 1).
        f.Engine._currentWindowStartRow = 1;
        f.Engine._pendingCheckIfCanSwitch = false;
        var six = f.Cube(2, 1)!;
        six.SetCubeType(6, false);
        f.Engine.NotifyBombAt(1, 0, kind, f.Cube(1, 0)!);
        // The first bomb kind turns cubes into bugs, the second puts a chain on them.
        bool Converted(GameCube c) => kind == StageData.BACKGROUND_BOMB_1 ? c.IsBugCube() : c.IsChain1();
        foreach (var (x, y) in new[] { (1, 0), (1, 1), (2, 0) })
            Assert.True(Converted(f.Cube(x, y)!), $"({x},{y})");
        foreach (var (x, y) in new[] { (0, 0), (0, 1) })
            Assert.False(Converted(f.Cube(x, y)!), $"({x},{y}) lies below the window");
        // The cube of type 6 at (2, 1) lies inside the square, but only the second kind changes
        // it.
        Assert.Equal(kind == StageData.BACKGROUND_BOMB_2, Converted(six));
        Assert.True(f.Engine._pendingCheckIfCanSwitch);
    }

    [Fact]
    public void A_musk_of_the_window_moves_to_one_neighbour_while_one_below_the_window_stays()
    {
        var f = Board();
        var musk = f.Cube(2, 4)!;
        var below = f.Cube(0, 0)!;
        musk.EnableMusk1();
        below.EnableMusk1();
        f.Engine._currentWindowStartRow = 1;
        f.Engine.CheckMuskMove();
        // With the window starting at row 1, all four neighbours of (2, 4) are inside it, so the
        // musk may go to any of them. The test asks only that exactly one has it.
        var neighbours = new[] { f.Cube(2, 3)!, f.Cube(2, 5)!, f.Cube(3, 4)!, f.Cube(1, 4)! };
        Assert.Equal(GameCube.MUSK_NONE, musk.muskType);
        Assert.Single(neighbours, n => n.muskType == GameCube.MUSK_1);
        Assert.Equal(GameCube.MUSK_1, below.muskType);
        f.StepUntil(() => f.Engine.MoveMuskNum == 0, "the moving frames did not stop", 120);
        Assert.Equal(0, f.Engine.MoveMuskNum);
    }

    [Fact]
    public void A_d_musk_jumps_to_the_cell_its_picker_chose()
    {
        var f = Board();
        var musk = f.Cube(1, 1)!;
        musk.EnableDMusk();
        f.Engine.CheckDMuskJump();
        Assert.Equal(GameCube.MUSK_NONE, musk.muskType);
        // The landing cell is not known in advance, so the whole board is searched. Exactly one
        // match shows that the musk moved and was neither copied nor lost.
        Assert.Single(f.Engine.allCubesYzo, o => o.GetComponent<GameCube>()!.muskType == GameCube.MUSK_D);
    }
}
