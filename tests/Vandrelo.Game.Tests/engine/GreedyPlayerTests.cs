using Vandrelo.Autoplay;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Stages;

namespace Vandrelo.Game.Tests.BoardRules;

public class GreedyPlayerTests
{
    // On a board where no swap makes a run, two moves are laid out: A swipes (1, 2) down to make
    // 5 5 5 along row 0, B swipes (6, 6) down to make 6 6 6 (or 6 6 6 6 with the extra cell) along row 5.
    private static readonly (int, int, int)[] MoveA = { (0, 0, 5), (0, 1, 5), (1, 2, 5) };
    private static readonly (int, int, int)[] MoveB = { (5, 4, 6), (5, 5, 6), (6, 6, 6) };

    [Theory]
    [InlineData(false, false, true, 6)]
    [InlineData(true, false, false, 6)]
    [InlineData(false, true, false, 1)]
    public void The_swap_chosen_gilds_the_most_tiles_then_clears_the_most_cells(bool aGolden, bool bGolden, bool bLonger, int expectedX)
    {
        var cells = MoveA.Concat(MoveB).ToList();
        if (bLonger)
            cells.Add((5, 3, 6));
        var stage = Enumerable.Range(0, 10).Select(_ => new int[9]).ToArray();
        void Gild(int x, int y0) { for (int y = y0; y < y0 + 3; y++) stage[9 - x][y] = StageData.BACKGROUND_GOLD; }
        if (aGolden)
            Gild(0, 0);
        if (bGolden)
            Gild(5, 4);
        var board = new BoardFixture(Boards.NoMoves().With(cells.ToArray()), stage);

        var move = new GreedyPlayer(board.Engine, StageManager.GetInstance()).Choose();

        Assert.NotNull(move);
        Assert.False(move!.Value.IsSlide);
        // Either cell of the pair may be the one dragged.
        int y = expectedX == 6 ? 6 : 2;
        Assert.Equal(new HashSet<(int, int)> { (expectedX, y), (expectedX - 1, y) }, new HashSet<(int, int)> { (move.Value.X, move.Value.Y), move.Value.Target });
    }

    [Fact]
    public void With_no_swap_to_make_it_slides_a_cube_sideways_into_the_empty_cell_and_not_straight_back()
    {
        var board = new BoardFixture(Boards.NoMoves().With((9, 8, 0)));
        var player = new GreedyPlayer(board.Engine, StageManager.GetInstance());

        var move = player.Choose();

        Assert.Equal(new BoardMove(9, 7, GameEngine.TOUCH_DIRECTION_RIGHT, true, 0, 1), move);
        Assert.Null(player.Choose(new HashSet<(int, int, int)> { (9, 7, GameEngine.TOUCH_DIRECTION_RIGHT) }));
    }

    // Move A is found first and would win a tie; the bug under move B's run decides.
    [Fact]
    public void Between_runs_of_as_many_fresh_tiles_it_takes_the_one_that_hits_a_bug()
    {
        var board = new BoardFixture(Boards.NoMoves().With(MoveA.Concat(MoveB).Append((4, 5, StageData.BACKGROUND_BUG)).ToArray()));

        var move = new GreedyPlayer(board.Engine, StageManager.GetInstance()).Choose();

        Assert.NotNull(move);
        Assert.Equal(new HashSet<(int, int)> { (6, 6), (5, 6) }, new HashSet<(int, int)> { (move!.Value.X, move.Value.Y), move.Value.Target });
    }

    // Move B's run only clears tiles already golden, but it hits a bug that can still take over its
    // neighbours; move A gilds three tiles. The plain player takes A; an exploring player, whatever its
    // seed, stops the bug, and replays the same move for the same seed.
    [Fact]
    public void An_exploring_player_hits_a_bug_that_can_spread_before_gilding()
    {
        var stage = Enumerable.Range(0, 10).Select(_ => new int[9]).ToArray();
        for (int y = 3; y <= 6; y++)
            stage[9 - 5][y] = stage[9 - 6][y] = StageData.BACKGROUND_GOLD;
        var board = new BoardFixture(Boards.NoMoves().With(MoveA.Concat(MoveB).Append((4, 5, StageData.BACKGROUND_BUG)).ToArray()), stage);
        var manager = StageManager.GetInstance();

        var plain = new GreedyPlayer(board.Engine, manager).Choose();
        Assert.Equal(2, plain!.Value.Y);
        for (long seed = 1; seed <= 20; seed++)
        {
            var move = new GreedyPlayer(board.Engine, manager, seed).Choose();
            Assert.True(move is { HitsBug: true, Y: 6 }, $"player {seed}: {move}");
            Assert.Equal(move, new GreedyPlayer(board.Engine, manager, seed).Choose());
        }
    }

    // Move A also hits a mushroom at (1, 1); move B's run holds the chained jewel (5, 4), which stays in its
    // cell and so hits none of its neighbours. A bug next to the chained jewel only is no reason to take B;
    // a bug next to a cell of B's run that leaves is.
    [Theory]
    [InlineData(5, 3, 1)]
    [InlineData(4, 5, 6)]
    public void A_chained_jewel_in_a_run_hits_no_bug_next_to_it(int bugX, int bugY, int expectedX)
    {
        var board = new BoardFixture(Boards.NoMoves().With(MoveA.Concat(MoveB)
            .Append((1, 1, StageData.BACKGROUND_MUSHROOM_1)).Append((bugX, bugY, StageData.BACKGROUND_BUG)).ToArray()));
        board.Board.CubeAt(5, 4)!.EnableChain1();

        var move = new GreedyPlayer(board.Engine, StageManager.GetInstance()).Choose();

        Assert.NotNull(move);
        int y = expectedX == 6 ? 6 : 2;
        Assert.Equal(new HashSet<(int, int)> { (expectedX, y), (expectedX - 1, y) }, new HashSet<(int, int)> { (move!.Value.X, move.Value.Y), move.Value.Target });
    }

    // Move A's run hits the last-life mushroom at (1, 1): with a bug behind it at (2, 1) that hit lets the bug
    // out. A bug at (4, 5) instead sits next to move B's run, which hits it.
    [Theory]
    [InlineData(2, 1, false, true)]
    [InlineData(4, 5, true, false)]
    public void It_tells_a_move_that_hits_a_bug_from_one_that_lets_sealed_bugs_out(int bugX, int bugY, bool canHitBug, bool aOpensBugs)
    {
        var board = new BoardFixture(Boards.NoMoves().With(MoveA.Concat(MoveB)
            .Append((1, 1, StageData.BACKGROUND_MUSHROOM_1)).Append((bugX, bugY, StageData.BACKGROUND_BUG)).ToArray()));
        var player = new GreedyPlayer(board.Engine, StageManager.GetInstance());

        var candidates = player.Candidates(null, 4, out _);

        Assert.Equal(canHitBug, player.CanHitBug());
        // Either cell of a pair may be the one dragged.
        Assert.Contains(candidates, m => m.Y == 2);
        Assert.All(candidates.Where(m => m.Y == 2), m => Assert.Equal(aOpensBugs, m.OpensBugs));
        Assert.All(candidates.Where(m => m.Y == 6), m => Assert.False(m.OpensBugs));
    }

    [Fact]
    public void It_slides_a_trapped_gap_toward_an_open_column_before_a_swap_that_gilds_nothing()
    {
        // (4, 0) is empty under a wall that also covers (4, 1); column 2 is open to the top. The swap of
        // move A only clears tiles that are golden already.
        var stage = Enumerable.Range(0, 10).Select(_ => new int[9]).ToArray();
        stage[9 - 5][0] = stage[9 - 5][1] = StageData.BACKGROUND_WALL;
        for (int y = 0; y < 3; y++)
            stage[9][y] = StageData.BACKGROUND_GOLD;
        var board = new BoardFixture(Boards.NoMoves().With(MoveA).With((4, 0, 0), (5, 0, 0), (5, 1, 0)), stage);

        var move = new GreedyPlayer(board.Engine, StageManager.GetInstance()).Choose();

        Assert.Equal(new BoardMove(4, 1, GameEngine.TOUCH_DIRECTION_LEFT, true, 0, 0, 0, 1), move);
    }
}
