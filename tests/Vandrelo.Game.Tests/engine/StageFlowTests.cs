/*
 * Plays real stages headless through StageFlowFixture, from the building of the board to victory,
 * time-out, pause and restart. Most tests call StartAndSettle first, because a swap needs a
 * finished, still board, and then act by a swipe, a clock change or a direct engine call. Play
 * time is read as the monotonic clock minus the engine's _gameStartTime, so pausing and added time
 * show up in that difference. GildAllBut and RunCells prepare a stage that a single swap wins.
 */
using Vandrelo.Game.Cells;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Tests.Engine;

public class StageFlowTests
{
    [Fact]
    public void The_board_is_built_one_row_per_frame_without_a_run_of_three()
    {
        var game = new StageFlowFixture();
        // Start alone builds no row, so the frames can be counted from here. StartAndSettle would
        // step past the building.
        game.Start(1);
        Assert.Equal(GameEngine.GAME_STATE_INIT, game.Engine._gameState);
        int rows = game.Engine.row, cols = game.Engine.colum;
        for (int frame = 1; frame <= rows; frame++)
        {
            game.Host.Step();
            // After frame 3, rows 0 to 2 hold cubes and row 3 upwards is still null. Walls and
            // cells without a cube are left out, since they would stay null.
            for (int x = 0; x < rows; x++)
                for (int y = 0; y < cols; y++)
                    if (!game.Stage.BackgroundBlockWall(x, y) && !game.Stage.BackgroundBlankNoCubeAll(x, y))
                        Assert.Equal(x < frame, game.Engine.cubesScriptReflectionYzo[x, y] != null);
        }
        Assert.Equal(GameEngine.GAME_STATE_READY, game.Engine._gameState);
        Assert.False(Runs.Any(game.Engine.cubesTypeReflectionYzo));
    }

    [Fact]
    public void A_swap_by_press_and_release_clears_the_run_gilds_its_tiles_and_refills_the_columns()
    {
        var game = new StageFlowFixture();
        game.StartAndSettle(1);
        var swap = game.FindRunningSwap();
        Assert.NotNull(swap);
        var (x, y, dx, dy) = swap!.Value;
        int goldBefore = game.Stage.GetGatherNum(1);

        game.Swipe(x, y, dx, dy);
        game.StepUntilStill();

        // A run turns at least three tiles golden. The bound is open upwards because the refill
        // can make further runs.
        Assert.True(game.Stage.GetGatherNum(1) >= goldBefore + 3);
        Assert.False(Runs.Any(game.Board.Codes()));
        for (int cx = 0; cx < game.Engine.row; cx++)
            for (int cy = 0; cy < game.Engine.colum; cy++)
                if (!game.Stage.BackgroundBlockWall(cx, cy) && !game.Stage.BackgroundBlockBlankNoCube(cx, cy))
                    Assert.True(game.Board.CubeObjectAt(cx, cy).IsAlive(), $"cell ({cx},{cy}) was not refilled");
        // The golden sprites on the board are counted on their own and must agree with the stage's
        // gather number, so a tile cannot be counted without being drawn golden.
        int gilded = 0;
        foreach (var sprite in game.Board.Tiles())
            if (sprite?.SpriteName == "CubeBg4")
                gilded++;
        Assert.Equal(game.Stage.GetGatherNum(1), gilded);
    }

    [Fact]
    public void A_won_stage_plays_its_victory_clears_the_board_pays_a_coin_per_second_left_and_returns_to_the_map()
    {
        var game = new StageFlowFixture();
        game.StartAndSettle(1);
        var swap = game.FindRunningSwap()!.Value;
        // Only the cells that the swap will clear are left ungilded, so this one swap wins the
        // stage.
        GildAllBut(game, swap);
        game.Host.Step(10 * 60);
        long playedSeconds = (game.Host.Clock.MonotonicMillis - game.Engine._gameStartTime) / 1000;

        game.Swipe(swap.X, swap.Y, swap.Dx, swap.Dy);
        int frames = game.StepUntil(() => game.Engine._gamePendingV, "the win did not come", 600);
        Assert.True(game.Engine._gamePendingV);
        int banked = game.Engine._timeBonusValue;
        // The clock runs on between the reading above and the win, and both sides are cut to whole
        // seconds, so the bonus may be up to two seconds smaller than the time left.
        Assert.InRange(banked, game.Engine.timeLimit - playedSeconds - 2, game.Engine.timeLimit - playedSeconds);

        game.StepUntil(() => game.Engine._victoryDialogAniming, "the victory window did not open", 2000 - frames);
        int sequenceFrames = game.StepUntil(() => game.Engine._gameClear, "the stage was not cleared", 400);
        Assert.InRange(sequenceFrames, 179, 182);
        Assert.False(game.Engine._victoryDialogAniming);
        Assert.Equal(1, StageManager.HighestStage);

        int clearFrames = game.StepUntil(() => !game.Engine._gameClear, "the clear did not end", 400);
        Assert.Equal(GameEngine.GAME_CLEAR_FRAMES, clearFrames);
        Assert.True(game.Engine._timeBonus);
        // The coins are read after the clear has ended, so the difference below is the time bonus
        // alone.
        int coinsBefore = game.User.Corns;
        // Two frames for each banked second, plus two to spare, must be enough to pay: 250 seconds
        // get 502 frames.
        game.Host.Step(2 * banked + 2);

        Assert.Equal(coinsBefore + banked, game.User.Corns);
        Assert.False(game.Engine._timeBonus);
        Assert.False(game.Engine.GameTimePlaying());
        Assert.Equal(2, game.User.Stage);
        Assert.Equal(UIManager.VIEW_MAIN, UIManager.GetInstance()!.CurrentView());
        // The cubes are looked for one frame after the return to the map, when their removal must
        // be complete.
        game.Host.Step();
        Assert.Null(game.Engine._gamePanel!.Owner.GetComponentInChildren<GameCube>());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_clock_fails_the_stage_only_once_strictly_past_its_limit(int millisPast, bool failed)
    {
        var game = new StageFlowFixture();
        game.StartAndSettle(1);
        // The frame step must not move the clock, or the one-millisecond difference between the
        // two cases would be lost.
        game.Host.ClockFollowsFrames = false;
        long elapsed = game.Host.Clock.MonotonicMillis - game.Engine._gameStartTime;
        // Brings the play time to the limit plus millisPast. With a limit of 300 seconds, 300000
        // ms plays on and 300001 ms fails.
        game.Host.Clock.Advance(game.Engine.timeLimit * 1000L - elapsed + millisPast);
        game.Host.Step();

        Assert.Equal(failed, game.Messages.IsStageFailedShow);
        Assert.Equal(failed, game.Engine.IsGamePause());
    }

    [Fact]
    public void Setting_the_device_clock_forward_neither_ends_the_stage_nor_raises_the_time_bonus()
    {
        var game = new StageFlowFixture();
        game.StartAndSettle(1);
        game.Host.Clock.SetWallMillis(game.Host.Clock.WallMillis + 86_400_000L);
        game.Host.Step(30);
        Assert.False(game.Messages.IsStageFailedShow);

        // One day forward and two back leaves the device clock about a day before the start. A
        // bonus worked out from it would exceed the time limit.
        game.Host.Clock.SetWallMillis(game.Host.Clock.WallMillis - 2 * 86_400_000L);
        game.Engine.GameVictoryPending();
        Assert.InRange(game.Engine._timeBonusValue, 0, game.Engine.timeLimit);
    }

    [Fact]
    public void A_stage_start_drops_the_counters_an_interrupted_stage_left_behind()
    {
        var game = new StageFlowFixture();
        game.StartAndSettle(1);
        // Non-zero values stand for flights and tries cut short. They are checked right after
        // Start, before a frame is stepped, so the start itself must clear them.
        game.Engine.flyingGatherBulletNum = 2;
        game.Engine._powerFlyNum = 1;
        game.Engine.flyingPropsNum = 3;
        game.Engine.reinitTryTimes = 9;
        game.Engine.GameDestroy();

        game.Start(2);
        Assert.Equal(0, game.Engine.flyingGatherBulletNum);
        Assert.Equal(0, game.Engine._powerFlyNum);
        Assert.Equal(0, game.Engine.flyingPropsNum);
        Assert.Equal(0, game.Engine.reinitTryTimes);
        Assert.False(game.Engine.HavePowerFlying());
        game.Host.Step(game.Engine.row + 1);
        game.StepUntilStill();
        // StepUntilStill also returns when its frame limit runs out, so the settled state has to
        // be asserted.
        Assert.True(game.Engine.gameInitFinished);
        Assert.False(game.Engine.HaveMovingCubes());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Going_to_the_background_opens_the_pause_window_only_during_play(bool playing, bool opened)
    {
        var game = new StageFlowFixture();
        if (playing)
            game.StartAndSettle(1);
        game.Host.Pause();
        game.Host.Step();
        Assert.Equal(opened, game.Messages.IsPauseWindowShow());
        Assert.Equal(opened, game.Engine.IsGamePause());
    }

    [Fact]
    public void Time_paused_does_not_count_against_the_clock()
    {
        var game = new StageFlowFixture();
        game.StartAndSettle(1);
        game.Engine.GamePause();
        long before = game.Host.Clock.MonotonicMillis - game.Engine._gameStartTime;
        game.Host.StepSeconds(30);
        game.Engine.GameResume();
        // The clock went on for 30 seconds, so an equal difference means that _gameStartTime was
        // moved forward by the length of the pause.
        Assert.Equal(before, game.Host.Clock.MonotonicMillis - game.Engine._gameStartTime);
    }

    [Fact]
    public void Time_added_never_takes_the_clock_below_zero()
    {
        var game = new StageFlowFixture();
        game.StartAndSettle(1);
        game.Host.StepSeconds(20);
        // Only 20 seconds are played, so adding 60 would give -40. The play time must stop at zero
        // instead, with less than a second of tolerance.
        game.Engine.AddTime(60);
        Assert.InRange(game.Host.Clock.MonotonicMillis - game.Engine._gameStartTime, 0, 999);
    }

    /// <summary>
    /// A stored value of -1 is the default of GetInt and means that nothing was written. Spaces and
    /// line ends are ignored and 0 is a valid cost, while 1000, -5 and a failed request leave 500
    /// unsaved. The word free also gives 500, but saves it.
    /// </summary>
    [Theory]
    [InlineData(true, " 300 ", 300, 300)]
    [InlineData(true, "300\n", 300, 300)]
    [InlineData(true, "0", 0, 0)]
    [InlineData(true, "1000", 500, -1)]
    [InlineData(true, "-5", 500, -1)]
    [InlineData(true, "free", 500, 500)]
    [InlineData(false, "300", 500, -1)]
    public void The_continue_cost_reply_is_kept_only_when_it_is_a_cost(bool succeeded, string reply, int cost, int stored)
    {
        var game = new StageFlowFixture();
        game.Engine.ApplyContinueCostReply(succeeded, reply);
        Assert.Equal(cost, game.Engine.FreeContinueCost);
        Assert.Equal(stored, game.Host.World.Prefs.GetInt(GameEngine.FREE_CONTINUE_RECORD_NAME, -1));
    }

    [Fact]
    public void A_shake_moves_the_panel_by_whole_units_and_puts_it_back_exactly()
    {
        var game = new StageFlowFixture();
        game.StartAndSettle(1);
        var panel = game.Engine._gamePanel!.Owner;
        var origin = panel.LocalPosition;
        game.Engine.Shake(3);
        for (int i = 0; i < GameEngine.SHAKE_MAX_FRAME; i++)
        {
            game.Host.Step();
            // Each offset is measured from the resting position, so offsets that added up from
            // frame to frame would leave the range.
            var d = panel.LocalPosition - origin;
            Assert.InRange(d.X, -3, 2);
            Assert.InRange(d.Y, -3, 2);
            Assert.Equal(MathF.Round(d.X), d.X);
        }
        // The panel returns on the frame after the last shaken one.
        game.Host.Step();
        Assert.Equal(origin, panel.LocalPosition);
    }

    /// <summary>Every cell that must turn golden is gilded except the cells of the runs the swap makes.</summary>
    internal static void GildAllBut(StageFlowFixture game, (int X, int Y, int Dx, int Dy) swap)
    {
        var grid = game.Board.Codes();
        int nx = swap.X + swap.Dx, ny = swap.Y + swap.Dy;
        (grid[swap.X, swap.Y], grid[nx, ny]) = (grid[nx, ny], grid[swap.X, swap.Y]);
        var run = new HashSet<(int, int)>();
        // Either of the two exchanged cubes can complete a run, so both cells are searched. The
        // set keeps a shared cell once.
        RunCells(grid, swap.X, swap.Y, run);
        RunCells(grid, nx, ny, run);
        // Only BACKGROUND_BLANK cells are gilded; other kinds of background stay as they are.
        for (int x = 0; x < game.Engine.row; x++)
            for (int y = 0; y < game.Engine.colum; y++)
                if (!run.Contains((x, y)) && game.Stage.GetBackgroundBlockType(x, y) == StageData.BACKGROUND_BLANK)
                    game.Stage.SetBackgroundGold(x, y);
    }

    /// <summary>
    /// Adds the cells of the runs through (x, y) to the set. Along each axis it walks both ways
    /// until the edge or another code, and keeps the line from three cells on. With equal codes at
    /// (0, 3), (0, 4) and (0, 5), a start at (0, 4) adds these three; a line of two adds nothing.
    /// </summary>
    private static void RunCells(int[,] grid, int x, int y, HashSet<(int, int)> cells)
    {
        foreach (var (sx, sy) in new[] { (1, 0), (0, 1) })
        {
            var line = new List<(int, int)> { (x, y) };
            foreach (int sign in new[] { 1, -1 })
                for (int cx = x + sign * sx, cy = y + sign * sy;
                     cx >= 0 && cy >= 0 && cx < grid.GetLength(0) && cy < grid.GetLength(1) && grid[cx, cy] == grid[x, y];
                     cx += sign * sx, cy += sign * sy)
                    line.Add((cx, cy));
            if (line.Count >= 3)
                cells.UnionWith(line);
        }
    }
}
