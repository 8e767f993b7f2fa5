/*
 * Feeds small tables, and a few real stages, to the game's own stage start and checks the board
 * the engine builds. Table puts three head rows above the board rows, and Start swaps the result
 * into StageData under a stage number before starting it. The build then makes one row a frame,
 * beginning with row 0 at the bottom, so tests step the number of rows to reach the ready state,
 * or let StartAndSettle also wait for the falling to end. After that they read the engine's arrays
 * and counters, the rewritten stage cells and the refill generator.
 */
using System.Numerics;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.Engine;

/// <summary>
/// A stage start on hand-made tables played through the real start: the tile layout and the panels'
/// offsets, what each stage cell is built into, the special refill types and the keys of key stages.
/// </summary>
public class BoardBuildTests
{
    /// <summary>
    /// The number hand-made tables are started under unless a test names another; its own table is
    /// replaced before the start.
    /// </summary>
    private const int HandMadeStage = 150;
    private const int W = StageData.BACKGROUND_WALL;
    private static readonly int[] Open = new int[9];
    private static readonly int[] Walls = Enumerable.Repeat(W, 9).ToArray();
    private static readonly int[] RightWall = [0, 0, 0, 0, 0, 0, 0, 0, W];
    private static readonly int[] BothSidesWall = [W, 0, 0, 0, 0, 0, 0, 0, W];

    /// <summary>
    /// The same array stands in for each row, so tests change the bottom row by putting a new array
    /// at board[^1]; writing into a cell would change all the rows and the shared pattern as well.
    /// </summary>
    private static int[][] Rows(int n, int[] row) => Enumerable.Repeat(row, n).ToArray();

    /// <summary>A table of the board rows (top row first) with the given colours, birth row and goal.</summary>
    private static int[,] Table(int[][] boardTopDown, int colours = 6, int[]? births = null, int goal = StageData.BACKGROUND_GOLDEN,
        int target = 1)
    {
        // The births row carries different things for different tests: rescue credits in places 0
        // and 1, a 1 in a column where no key may be born, refill rates for darts and sail-boats
        // in 6 and 7, and the ball code in 8.
        var rows = new List<int[]>
        {
            new[] { colours, goal, 0, 0, 0, 0, 0, 0, 0 },
            births ?? new int[9],
            new[] { StageManager.STAGE_MODE_GATHER, 15, 25000, 25000, target, 0, 0, 0, 0 },
        };
        // The board is given top row first, but the engine counts from the bottom: board[^1]
        // becomes row 0.
        rows.AddRange(boardTopDown);
        return StageFixture.Table(rows.ToArray());
    }

    /// <summary>Starts the hand-made table as the stage <paramref name="stage"/> through the screens' start.</summary>
    private static StageFlowFixture Start(int[,] table, int stage = HandMadeStage)
    {
        // The order matters: the fixture first, then the table, then the start that builds from
        // it.
        var game = new StageFlowFixture();
        StageData.GetInstance().ReplaceStageTableForTest(stage, table);
        game.Start(stage);
        return game;
    }

    /// <summary>
    /// Steps one frame for each row and one more, then waits until the falling ends, so what is
    /// read afterwards is a board at rest.
    /// </summary>
    private static StageFlowFixture StartAndSettle(int[,] table)
    {
        var game = Start(table);
        game.Host.Step(game.Engine.row + 1);
        game.StepUntilStill();
        return game;
    }

    /// <summary>
    /// An empty column moves the board by half a tile. On 72-unit tiles one on the right gives 36.
    /// On 80-unit tiles the right side loses half a tile: 40 - 40 = 0, and with one on the left as
    /// well 40 - 40 - 40 = -40. Vertically, one empty row above and two below give 40 - 40 - 80 =
    /// -80.
    /// </summary>
    public static TheoryData<int[][], float, int, int, int, float, float> Layouts => new()
    {
        // Nine columns in use: the large board of 72-unit tiles, nothing to centre.
        { Rows(10, Open), 72f, 70, 10, 9, 0f, 0f },
        // Eight columns and nine rows: 80-unit tiles; the right margin counts half a cell less.
        { Rows(9, RightWall), 80f, 74, 9, 8, 0f, 0f },
        { Rows(9, BothSidesWall), 80f, 74, 9, 8, -40f, 0f },
        // Ten rows in use take the large board even with eight columns; its right margin counts whole.
        { Rows(10, RightWall), 72f, 70, 10, 9, 36f, 0f },
        // A top margin of one and a bottom margin of two: the top one counts half a cell less.
        { [Walls, .. Rows(6, RightWall), Walls, Walls], 80f, 74, 9, 8, 0f, -80f },
        // Above ten rows the board is never centred vertically.
        { [.. Rows(10, Open), Walls, Walls], 72f, 70, 10, 9, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_tiles_follow_the_columns_and_rows_in_use_and_the_panels_centre_the_occupied_board(int[][] board,
        float tile, int sprite, int acturalRow, int acturalColum, float px, float py)
    {
        var game = Start(Table(board));
        var e = game.Engine;

        Assert.Equal((tile, tile, sprite, sprite), (e.tileWidth, e.tileHeight, e.cubeSpriteWidth, e.cubeSpriteHeight));
        Assert.Equal((acturalRow, acturalColum), (e.acturalRow, e.acturalColum));
        var at = new Vector3(px, py, 0f);
        var anchor = e._gamePanel!.Owner.Parent!;
        Assert.Equal(at, e._gamePanel.Owner.LocalPosition);
        Assert.Equal(at, anchor.Find("BackgroundPanel")!.LocalPosition);
        Assert.Equal(at, e._backgroundTilePanel!.Owner.LocalPosition);
        // The power panel follows the same shift but keeps its own Z of -10.
        Assert.Equal(at with { Z = -10f }, e._powerPanel!.LocalPosition);
    }

    /// <summary>
    /// Ready and playable are two different things: after one frame a row the state is ready in
    /// both cases, but with twelve rows gameInitFinished comes only when the slide has ended.
    /// </summary>
    [Theory]
    [InlineData(12, true)]
    [InlineData(10, false)]
    public void Only_a_board_above_ten_rows_waits_for_the_view_window_slide_before_it_is_playable(int rows, bool slides)
    {
        var game = Start(Table(Rows(rows, Open)));
        game.Host.Step(rows);
        Assert.Equal(GameEngine.GAME_STATE_READY, game.Engine._gameState);
        Assert.Equal(!slides, game.Engine.gameInitFinished);
        game.StepUntilStill();
        Assert.True(game.Engine.gameInitFinished);
    }

    // Type 0 stands for any jewel colour, −1 for no cube at all.
    [Theory]
    [InlineData(36, 36, 0, GameCube.CHAIN_NONE)]          // flower: the cube carries it, the cell turns blank
    [InlineData(61, 61, 0, GameCube.CHAIN_NONE)]          // pumpkin 2
    [InlineData(88, 88, 0, GameCube.CHAIN_NONE)]          // honey pot 2
    [InlineData(10, 10, 0, GameCube.CHAIN_NONE)]          // mushroom 3
    [InlineData(48, 10, 19, GameCube.CHAIN_NONE)]         // mushroom 3 in mud 2 keeps the mud
    [InlineData(98, 98, 0, GameCube.CHAIN_NONE)]          // cloud wall 3
    [InlineData(104, 97, 19, GameCube.CHAIN_NONE)]        // cloud wall 2 in mud 2
    [InlineData(25, 25, 25, GameCube.CHAIN_NONE)]         // enemy 2: its cell stays as it is
    [InlineData(628, 25, 19, GameCube.CHAIN_NONE)]        // enemy 2 in mud 2
    [InlineData(27, 27, 0, GameCube.CHAIN_NONE)]          // bug
    [InlineData(30, 27, 20, GameCube.CHAIN_NONE)]         // bug in mud 3
    [InlineData(214, 27, 0, GameCube.CHAIN_3)]            // bug in a chain of 3
    [InlineData(5, 0, 0, GameCube.CHAIN_3)]               // a jewel in a chain of 3
    [InlineData(76, 0, 20, GameCube.CHAIN_3)]             // a jewel in a chain of 3 in mud 3
    [InlineData(659, 6, 0, GameCube.CHAIN_1)]             // colour 6 chained: level 1 blanks the cell before the other levels are asked
    [InlineData(93, 64, 0, GameCube.CHAIN_CLOUD_1)]       // key in a cloud chain
    [InlineData(651, 64, 18, GameCube.CHAIN_CLOUD_2)]     // key in a cloud chain of 2 in mud 1
    [InlineData(139, 136, 0, GameCube.CHAIN_NONE)]        // stage bomb of colour 2
    [InlineData(523, 186, 0, GameCube.CHAIN_4)]           // stage bomb of colour 5 in a chain of 4
    [InlineData(779, 773, 0, GameCube.CHAIN_NONE)]        // bear of 40 is a bear
    [InlineData(867, 867, 867, GameCube.CHAIN_NONE)]      // chain key: its cell stays
    [InlineData(W, -1, W, GameCube.CHAIN_NONE)]           // wall
    [InlineData(13, -1, 13, GameCube.CHAIN_NONE)]         // blank without a cube
    [InlineData(15, -1, 19, GameCube.CHAIN_NONE)]         // blank without a cube in mud 2 becomes plain mud 2
    public void The_build_turns_each_stage_cell_code_into_its_cube_type_overlay_and_rewritten_cell(int code, int type, int cellAfter, int chain)
    {
        // The code under test goes into the bottom left corner, which is cell [0, 0] and has
        // nothing below it to fall into.
        var board = Rows(9, RightWall);
        board[^1] = [code, 0, 0, 0, 0, 0, 0, 0, W];
        var game = Start(Table(board));
        // One frame builds row 0, so the cube is read as the build made it. The cell is read once
        // the other rows are built: 48, for example, becomes mushroom 10 over a cell rewritten to
        // 19.
        game.Host.Step();

        var cube = game.Engine.cubesScriptReflectionYzo[0, 0];
        if (type < 0)
        {
            Assert.Null(cube);
            Assert.Equal(GameEngine.GAME_CUBE_NONE, game.Type(0, 0));
        }
        else
        {
            Assert.NotNull(cube);
            if (type == 0)
                Assert.InRange(cube!.GetCubeType(), 1, 6);
            else
                Assert.Equal(type, cube!.GetCubeType());
            Assert.Equal(chain, cube.chainType);
        }
        game.Host.Step(game.Engine.row - 1);
        Assert.Equal(GameEngine.GAME_STATE_READY, game.Engine._gameState);
        Assert.Equal(cellAfter, game.Stage.GetBackgroundBlockType(0, 0));
    }

    [Theory]
    [InlineData(866, GameCube.CHAIN_LOCK, GameCube.MUSK_NONE, 866)]      // lock: its cell stays
    [InlineData(86, GameCube.CHAIN_HONEY, GameCube.MUSK_NONE, 0)]
    [InlineData(91, GameCube.CHAIN_CLOUD_2, GameCube.MUSK_NONE, 0)]
    [InlineData(961, GameCube.CHAIN_SPIDER, GameCube.MUSK_NONE, 0)]
    [InlineData(962, GameCube.CHAIN_SPIDER_NET, GameCube.MUSK_NONE, 0)]
    [InlineData(603, GameCube.CHAIN_NONE, GameCube.MUSK_2, 0)]
    [InlineData(613, GameCube.CHAIN_NONE, GameCube.MUSK_2, 20)]          // musk 2 in mud 3
    [InlineData(605, GameCube.CHAIN_NONE, GameCube.MUSK_D, 0)]
    [InlineData(621, GameCube.CHAIN_NONE, GameCube.MUSK_D, 20)]          // D musk in mud 3
    [InlineData(787, GameCube.CHAIN_NONE, GameCube.MUSK_SPREAD_ICE, 0)]
    public void The_build_covers_a_jewel_with_the_overlay_its_cell_names(int code, int chain, int musk, int cellAfter)
    {
        var board = Rows(9, RightWall);
        board[^1] = [code, 0, 0, 0, 0, 0, 0, 0, W];
        var game = Start(Table(board));
        game.Host.Step(game.Engine.row);

        var cube = game.Engine.cubesScriptReflectionYzo[0, 0]!;
        Assert.InRange(cube.GetCubeType(), 1, 6);
        // Compared as a pair, so an overlay of one sort must also leave the other sort at none.
        Assert.Equal((chain, musk), (cube.chainType, cube.muskType));
        Assert.Equal(cellAfter, game.Stage.GetBackgroundBlockType(0, 0));
    }

    /// <summary>
    /// In both rows the count is the code minus the case's type plus one: 883 - 881 + 1 = 3 and 902
    /// - 901 + 1 = 2. The number is looked for among the drawn sprites, such as +3, and the cell
    /// keeps its code.
    /// </summary>
    [Theory]
    [InlineData(883, 881, 3, 1)]
    [InlineData(902, 901, 2, 4)]
    public void A_case_cell_builds_a_case_of_its_colour_and_count_that_is_no_jewel(int code, int caseType, int count, int colour)
    {
        var board = Rows(9, RightWall);
        board[^1] = [0, 0, code, 0, 0, 0, 0, 0, W];
        var game = StartAndSettle(Table(board));

        var box = game.Engine.cubesScriptReflectionYzo[0, 2]!;
        Assert.Equal((caseType, colour), (box.GetCubeType(), box.GetCaseCubeType()));
        Assert.Equal(caseType, game.Type(0, 2));
        Assert.Contains("+" + count, Drawn.Sprites(game.Host));
        Assert.Equal(code, game.Stage.GetBackgroundBlockType(0, 2));
    }

    [Fact]
    public void A_black_hole_cell_builds_a_black_hole_of_its_size_and_keeps_its_cell()
    {
        var board = Rows(9, RightWall);
        board[^1] = [0, 0, 872, 0, 0, 0, 0, 0, W];
        var game = StartAndSettle(Table(board));

        var hole = game.Engine.cubesScriptReflectionYzo[0, 2]!;
        Assert.Equal((StageData.BACKGROUND_BLACK_HOLE, 3), (game.Type(0, 2), hole.BlackHoleSize));
        Assert.Equal(872, game.Stage.GetBackgroundBlockType(0, 2));
    }

    /// <summary>
    /// 139 lies three past 136, the type of a colour 2 bomb, and counts from 4. 523 is a colour 5
    /// bomb that counts from 1 and wears a chain. Kinds 1 and 3 have no cell here, so their flags
    /// stay off.
    /// </summary>
    [Fact]
    public void Stage_bomb_cells_arm_their_kind_with_the_cells_counter_and_the_cube_counts_down_from_it()
    {
        var board = Rows(9, RightWall);
        board[^1] = [139, 0, 0, 523, 0, 0, 0, 0, W];
        var game = StartAndSettle(Table(board));
        var e = game.Engine;

        Assert.Equal((false, true, false, true), (e._stageBomb1Flag, e._stageBomb2Flag, e._stageBomb3Flag, e._stageBomb5Flag));
        Assert.Equal((4, 1), (e._stageBomb2CounterBase, e._stageBomb5CounterBase));
        Assert.Equal(4, e.cubesScriptReflectionYzo[0, 0]!.GetBombCounter());
        Assert.Equal(1, e.cubesScriptReflectionYzo[0, 3]!.GetBombCounter());
    }

    /// <summary>
    /// The type is the same for a bear of 30 and a bear of 40, so the life has to be read from
    /// BearMaxLevel: 778 gives 30.
    /// </summary>
    [Fact]
    public void A_bear_of_thirty_is_a_bear_whose_life_is_thirty()
    {
        var board = Rows(9, RightWall);
        board[^1] = [778, 0, 0, 0, 0, 0, 0, 0, W];
        var game = StartAndSettle(Table(board));
        var bear = game.Engine.cubesScriptReflectionYzo[0, 0]!;
        Assert.Equal(StageData.BACKGROUND_BEAR, bear.GetCubeType());
        Assert.Equal(30, bear.BearMaxLevel);
    }

    /// <summary>
    /// Row 0 is built from left to right, so column 0 takes the first slot and column 4 the second.
    /// The target credits come from the births row, 7 for the first and 9 for the second, while
    /// TrappedCredit starts at 0. Code 23 differs from 22 in being in mud.
    /// </summary>
    [Fact]
    public void Trapped_fruit_cells_fill_the_two_fruit_slots_in_build_order_with_their_rescue_credits()
    {
        var board = Rows(9, RightWall);
        board[^1] = [22, 0, 0, 0, 23, 0, 0, 0, W];
        var births = new int[9];
        births[0] = 7;
        births[1] = 9;
        var game = StartAndSettle(Table(board, births: births));
        var e = game.Engine;

        var first = e.cubesScriptReflectionYzo[0, 0]!;
        var second = e.cubesScriptReflectionYzo[0, 4]!;
        Assert.Same(first.Owner, e._trappedFruit1);
        Assert.Same(second.Owner, e._trappedFruit2);
        Assert.Equal((GameCube.TRAPPED_TYPE_1, 7, 0), (first.TrappedType, first.TargetTrappedCredit, first.TrappedCredit));
        Assert.Equal((GameCube.TRAPPED_TYPE_IN_MUD, 9, 0), (second.TrappedType, second.TargetTrappedCredit, second.TrappedCredit));
        Assert.Equal((first.GetCubeType(), second.GetCubeType()), (e._trappedFruit1Type, e._trappedFruit2Type));
    }

    [Fact]
    public void A_restart_in_the_frame_the_board_is_destroyed_fills_the_fruit_slots_afresh()
    {
        var board = Rows(9, RightWall);
        board[^1] = [22, 0, 0, 0, 22, 0, 0, 0, W];
        var game = StartAndSettle(Table(board));
        var e = game.Engine;
        var earlier = e._trappedFruit1;
        Assert.NotNull(earlier);

        // As the pause window's new game does: the old cubes leave only at the end of the next frame.
        e.GameDestroy();
        game.Start(HandMadeStage);
        game.Host.Step(e.row);

        // The old cubes were still alive when the new build began, so a slot that counted as taken
        // while its cube lives would have kept the new fruit out. The slots must hold the new
        // cubes instead.
        Assert.False(earlier.IsAlive(), "earlier alive");
        Assert.NotSame(earlier, e._trappedFruit1);
        Assert.Same(e.cubesScriptReflectionYzo[0, 0]!.Owner, e._trappedFruit1);
        Assert.Same(e.cubesScriptReflectionYzo[0, 4]!.Owner, e._trappedFruit2);
    }

    /// <summary>
    /// A rate of 0 turns a kind off, 2 makes each refill one and 9 makes only some. Balls are tried
    /// before sail-boats and sail-boats before darts: with both rates at 2 the sail-boat wins, and
    /// with balls on as well neither of them comes.
    /// </summary>
    public static TheoryData<int, int, bool, int, bool> SpecialRefills => new()
    {
        // darts rate, sail-boat rate, balls born, the special kind, whether every refill is one
        { 0, 0, true, StageData.BACKGROUND_BALL, false },
        { 0, 2, false, StageData.BACKGROUND_SAIL_BOAT, true },
        { 2, 0, false, StageData.BACKGROUND_DARTS, true },
        { 0, 9, false, StageData.BACKGROUND_SAIL_BOAT, false },
        // Only the first birth setting that holds is tried.
        { 2, 2, false, StageData.BACKGROUND_SAIL_BOAT, true },
        { 2, 2, true, StageData.BACKGROUND_BALL, false },
    };

    [Theory]
    [MemberData(nameof(SpecialRefills))]
    public void A_refill_draws_the_stages_special_kind_but_the_build_never_does(int darts, int sail, bool ball, int special, bool always)
    {
        var births = new int[9];
        births[6] = darts;
        births[7] = sail;
        births[8] = ball ? StageData.BACKGROUND_BALL : 0;
        var game = StartAndSettle(Table(Rows(9, RightWall), colours: 5, births: births));
        var e = game.Engine;
        // Wall cells have no cube. The rest must be plain colours, even where each refill would be
        // special.
        foreach (var cube in e.cubesScriptReflectionYzo)
            if (cube != null)
                Assert.InRange(cube.GetCubeType(), 1, 5);

        // Row 8 is the top of nine rows, and i % 8 keeps to the columns left of the wall. 400
        // draws give a kind that comes only sometimes room to turn up.
        var drawn = Enumerable.Range(0, 400).Select(i => e.GenerateRandomType(8, i % 8)).ToList();
        Assert.All(drawn, t => Assert.True(t == special || t is >= 1 and <= 5, $"refill gave {t}"));
        if (always)
            Assert.All(drawn, t => Assert.Equal(special, t));
        else
            Assert.Contains(special, drawn);
    }

    /// <summary>
    /// The bomb is armed in both rows, so only the number of colours decides. With four, colour 5
    /// itself is never drawn, and neither is its bomb; with five both may come.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void An_armed_colour_five_stage_bomb_refills_only_in_a_stage_of_more_than_four_colours(int colours, bool refilled)
    {
        var board = Rows(9, RightWall);
        board[^1] = [188, 0, 0, 0, 0, 0, 0, 0, W];
        var game = StartAndSettle(Table(board, colours));
        Assert.True(game.Engine._stageBomb5Flag);

        var drawn = Enumerable.Range(0, 600).Select(i => game.Engine.GenerateRandomType(8, i % 8)).ToList();
        Assert.Equal(refilled, drawn.Contains(StageData.BACKGROUND_BOMB_5));
        Assert.All(drawn, t => Assert.True(t == StageData.BACKGROUND_BOMB_5 || t >= 1 && t <= colours, $"refill gave {t}"));
    }

    /// <summary>
    /// One key on the board and two still to come make up the target of 3.
    /// </summary>
    [Fact]
    public void A_key_stage_without_key_cells_builds_its_first_key_on_the_top_row_in_the_chosen_column()
    {
        var game = StartAndSettle(Table(Rows(9, RightWall), goal: StageData.BACKGROUND_KEY, target: 3));
        var e = game.Engine;
        int top = game.Stage.GetToppestRow();

        var keys = Cells(game).Where(c => e.cubesTypeReflectionYzo[c.x, c.y] == StageData.BACKGROUND_KEY).ToList();
        Assert.Equal([(top, e._nextDiamondPos)], keys);
        Assert.Equal((1, 2), (e._currentDiamondNum, e._leftDiamondNum));
    }

    [Fact]
    public void A_refill_brings_the_next_key_only_on_the_top_row_of_a_free_column_once_no_key_is_on_the_board()
    {
        // The key stands on the bottom row of column 2, where the table forbids keys to be born.
        var board = Rows(9, RightWall);
        board[^1] = [0, 0, 64, 0, 0, 0, 0, 0, W];
        var births = new int[9];
        births[2] = 1;
        // The key already standing counts towards the target: 2 means one on the board and one
        // left.
        var game = StartAndSettle(Table(board, births: births, goal: StageData.BACKGROUND_KEY, target: 2));
        var e = game.Engine;
        int top = game.Stage.GetToppestRow();
        Assert.Equal((1, 1), (e._currentDiamondNum, e._leftDiamondNum));

        // It leaves for its goal, and the refill of its column brings no key.
        game.Host.Step(GameCube.DIAMOND_GATHER_PENDING_FRAMES + 1);
        game.StepUntilStill();
        Assert.Equal((0, 1), (e._currentDiamondNum, e._leftDiamondNum));
        Assert.DoesNotContain(Cells(game), c => game.Type(c.x, c.y) == StageData.BACKGROUND_KEY);

        // Row and column are tried apart: one row below the top gives no key, while the top row of
        // a free column does. That draw also moves the counts from (0, 1) to (1, 0), so the 50
        // draws after it find no key left.
        Assert.NotEqual(StageData.BACKGROUND_KEY, e.GenerateRandomType(top - 1, 4));
        Assert.Equal(StageData.BACKGROUND_KEY, e.GenerateRandomType(top, 4));
        Assert.Equal((1, 0), (e._currentDiamondNum, e._leftDiamondNum));
        Assert.DoesNotContain(StageData.BACKGROUND_KEY, Enumerable.Range(0, 50).Select(_ => e.GenerateRandomType(top, 4)));
    }

    /// <summary>
    /// Unlike column 2 in the test above, column 4 is free, so the refill after the gathering uses
    /// up the last key: 1 on the board, 0 left.
    /// </summary>
    [Fact]
    public void The_key_gathered_from_a_free_column_is_followed_by_the_next_key_falling_into_that_column()
    {
        var board = Rows(9, RightWall);
        board[^1] = [0, 0, 0, 0, 64, 0, 0, 0, W];
        var game = StartAndSettle(Table(board, goal: StageData.BACKGROUND_KEY, target: 2));

        game.Host.Step(GameCube.DIAMOND_GATHER_PENDING_FRAMES + 1);
        game.StepUntilStill();
        Assert.Equal((1, 0), (game.Engine._currentDiamondNum, game.Engine._leftDiamondNum));
        var key = Assert.Single(Cells(game), c => game.Type(c.x, c.y) == StageData.BACKGROUND_KEY);
        Assert.Equal(4, key.y);
    }

    [Theory]
    [InlineData(325)]
    [InlineData(561)]
    [InlineData(605)]
    [InlineData(621)]
    public void A_start_board_stage_whose_tutorial_is_unseen_takes_its_plain_cells_colours_from_its_start_board(int stage)
    {
        var game = new StageFlowFixture();
        var table = StageData.GetInstance().GetStageDataArray(stage)!;
        // Started through GameView, because the fixture's own Start plays the stage as one whose
        // tutorial has been seen.
        GameView.GetInstance()!.StartStage(stage);
        game.Host.Step(game.Engine.row);
        var board = game.Engine.StartBoardOf(stage)!;

        // A plain cell whose cube has already begun to fall into an empty cell below is skipped.
        var plain = Cells(game).Where(c => table[c.x, c.y] == 0 && c.x < board.GetLength(0) && c.y < board.GetLength(1)
            && game.Engine.cubesScriptReflectionYzo[c.x, c.y] != null).ToList();
        // Assert.All passes on an empty list, so there must be cells to compare.
        Assert.NotEmpty(plain);
        Assert.All(plain, c => Assert.Equal(board[c.x, c.y], game.Engine.cubesScriptReflectionYzo[c.x, c.y]!.GetCubeType()));
    }

    /// <summary>
    /// Cell [0, 0] is a flower on a board that otherwise takes its colours from the start board, so
    /// it shows which of the two wins.
    /// </summary>
    [Fact]
    public void On_a_start_board_the_cells_own_kind_wins_and_once_the_tutorial_is_seen_the_colours_are_drawn()
    {
        var board = Rows(10, Open);
        board[^1] = [36, 0, 0, 0, 0, 0, 0, 0, 0];
        var table = Table(board);
        var unseen = new StageFlowFixture();
        StageData.GetInstance().ReplaceStageTableForTest(561, table);
        GameView.GetInstance()!.StartStage(561);
        unseen.Host.Step(unseen.Engine.row);
        var start = unseen.Engine.StartBoardOf(561)!;
        Assert.Equal(StageData.BACKGROUND_FLOWER_1, unseen.Engine.cubesScriptReflectionYzo[0, 0]!.GetCubeType());
        Assert.Equal(start[0, 1], unseen.Engine.cubesScriptReflectionYzo[0, 1]!.GetCubeType());

        var seen = Start(table, 561);
        seen.Host.Step(seen.Engine.row);
        // The flower at [0, 0] comes first in Cells and is skipped. One cell that differs from the
        // start board is enough to show that the colours were drawn.
        Assert.Contains(Cells(seen).Skip(1), c => seen.Engine.cubesScriptReflectionYzo[c.x, c.y]!.GetCubeType() != start[c.x, c.y]);
    }

    [Fact]
    public void An_egg_stage_builds_its_bird_start_type_for_colour_four_without_runs_and_never_traps_one()
    {
        // The lowest four rows are trapped fruit; an egg goal of raw code 33.
        int[] trapped = [22, 22, 22, 22, 22, 22, 22, 22, W];
        // Five free rows lie above four rows of trapped fruit, so x below 4 means trapped.
        var game = Start(Table([.. Rows(5, RightWall), .. Rows(4, trapped)], colours: 5, goal: StageData.BACKGROUND_EGG_2, target: 5));
        game.Host.Step(game.Engine.row);
        var e = game.Engine;
        var types = new int[e.row, e.colum];
        foreach (var (x, y) in Cells(game))
            types[x, y] = e.cubesScriptReflectionYzo[x, y]?.GetCubeType() ?? 0;

        var all = types.Cast<int>().Where(t => t != 0).ToList();
        // The bird takes the place of colour 4, so 4 itself must not be left on the board.
        Assert.DoesNotContain(4, all);
        Assert.Contains(StageData.BACKGROUND_EGG_2, all);
        Assert.All(Cells(game).Where(c => c.x < 4 && c.y < 8), c => Assert.NotEqual(StageData.BACKGROUND_EGG_2, types[c.x, c.y]));
        // Above the trapped rows, a bird counts as colour 4 for the no-run rule. A trapped fruit turns to
        // colour 1 after that rule, so the trapped rows may start with runs of 1.
        var plain = new int[e.row - 4, e.colum];
        // Row 4 of the board becomes row 0 of the copy. Birds are written as 4 so that birds in a
        // line count as a run.
        foreach (var (x, y) in Cells(game).Where(c => c.x >= 4))
            plain[x - 4, y] = types[x, y] == StageData.BACKGROUND_EGG_2 ? 4 : types[x, y];
        Assert.False(Runs.Any(plain));
    }

    /// <summary>
    /// A lock must not hold a bird, so such a cell is drawn again, and the new type has to reach
    /// both the cube and the engine's type array.
    /// </summary>
    [Fact]
    public void In_an_egg_stage_a_locked_cell_drawn_as_a_bird_is_redrawn_and_the_engine_knows_its_new_type()
    {
        int L = StageData.BACKGROUND_CHAIN_LOCK;
        int[] locked = [L, L, L, L, L, L, L, L, W];
        var game = Start(Table([.. Rows(5, RightWall), .. Rows(4, locked)], colours: 5, goal: StageData.BACKGROUND_EGG_2, target: 5));
        game.Host.Step(game.Engine.row);
        var e = game.Engine;
        int bird = game.Stage.GetGatherBirtStartType();

        var cells = Cells(game).Where(c => e.cubesScriptReflectionYzo[c.x, c.y] != null).ToList();
        var lockedCells = cells.Where(c => e.cubesScriptReflectionYzo[c.x, c.y]!.IsChainLock()).ToList();
        // Four locked rows of eight columns make 32: the redraw must not cost a cell its lock.
        Assert.Equal(32, lockedCells.Count);
        Assert.All(lockedCells, c => Assert.NotEqual(bird, e.cubesScriptReflectionYzo[c.x, c.y]!.GetCubeType()));
        Assert.All(cells, c => Assert.Equal(e.cubesScriptReflectionYzo[c.x, c.y]!.GetCubeType(), e.cubesTypeReflectionYzo[c.x, c.y]));
    }

    /// <summary>
    /// No GameDestroy comes between the two starts. The state goes back to init, while the start
    /// time stays that of the first start, 120 frames earlier.
    /// </summary>
    [Fact]
    public void A_start_while_the_stage_is_still_playing_keeps_the_running_clock()
    {
        var game = StartAndSettle(Table(Rows(9, RightWall)));
        long started = game.Engine._gameStartTime;
        game.Host.Step(120);

        game.Start(HandMadeStage);
        Assert.Equal(started, game.Engine._gameStartTime);
        Assert.Equal(GameEngine.GAME_STATE_INIT, game.Engine._gameState);
    }

    [Fact]
    public void Colour_frames_take_their_cubes_colour_and_sit_by_the_cubes_picture_variant()
    {
        // Frames on the whole bottom row and on a wall above its first cell.
        var board = Rows(9, RightWall);
        board[^2] = [W, 0, 0, 0, 0, 0, 0, 0, W];
        // The frame layer is indexed by the engine's rows, bottom first, unlike the board rows
        // passed to Table.
        var colour = new int[53, 9];
        for (int y = 0; y < 8; y++)
            colour[0, y] = StageData.FRAME_COLOR;
        colour[1, 0] = StageData.FRAME_COLOR;
        var game = new StageFlowFixture();
        StageData.GetInstance().ReplaceStageTableForTest(HandMadeStage, Table(board), colour);
        game.Start(HandMadeStage);
        game.Host.Step(game.Engine.row);
        var e = game.Engine;

        string[] sprites = ["", "CubeColorMusk1", "CubeColorMusk2", "CubeColorMusk2", "CubeColorMusk3", "CubeColorMusk4", "CubeColorMusk5"];
        // Indexed by the cube's random picture variant: with 80-unit tiles, column 2 and variant 1
        // give 160 - 9 = 151.
        float[] offsets = [0f, -9f, -4.5f, 0f, 4.5f, 9f];
        for (int y = 0; y < 8; y++)
        {
            var cube = e.cubesScriptReflectionYzo[0, y]!;
            var frame = e._backgroundFrameColorYzo[0, y]!;
            Assert.Equal(sprites[cube.GetCubeType()], frame.GetComponent<SpriteWidget>()!.SpriteName);
            Assert.Equal(e.tileWidth * y + offsets[cube.GetCubeRandomIndex()], frame.LocalPosition.X);
        }
        // A frame without a cube keeps the plain picture the frame layer gave it.
        var empty = e._backgroundFrameColorYzo[1, 0]!;
        Assert.Equal("CubeColorMusk", empty.GetComponent<SpriteWidget>()!.SpriteName);
    }

    [Theory]
    [InlineData(272)]
    [InlineData(273)]
    public void Mud_of_the_frame_layer_goes_onto_the_stage_board_once_the_board_is_built(int stage)
    {
        var game = new StageFlowFixture();
        game.Start(stage);
        var framed = Cells(game).Where(c => game.Stage.BackgroundFrameMud1(c.x, c.y)).ToList();
        // The cells are picked before the build, when the mud is still only in the frame layer;
        // the stage board has it after one frame a row.
        Assert.Equal(4, framed.Count);
        Assert.All(framed, c => Assert.NotEqual(StageData.BACKGROUND_MUD_1, game.Stage.GetBackgroundBlockType(c.x, c.y)));

        game.Host.Step(game.Engine.row);
        Assert.All(framed, c => Assert.Equal(StageData.BACKGROUND_MUD_1, game.Stage.GetBackgroundBlockType(c.x, c.y)));
    }

    /// <summary>
    /// Goes row by row from [0, 0], an order that skipping the first cell relies on, and includes
    /// walls, so the cube of a cell given here may be null.
    /// </summary>
    private static IEnumerable<(int x, int y)> Cells(StageFlowFixture game) =>
        from x in Enumerable.Range(0, game.Engine.row) from y in Enumerable.Range(0, game.Engine.colum) select (x, y);
}
