/*
 * Checks that a flying piece takes effect on the frame it lands and not when it is sent. A test
 * builds a board, triggers the engine or taps the screen, and picks up the launched components
 * before any frame runs, so that their owners can be watched until they die. The callbacks handed
 * to StepUntil run the host frame themselves, which lets them compare state just before or after a
 * step. Coin and goal counts live in singletons, so they are compared with a value read
 * beforehand.
 */
using System.Numerics;
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Stages;
using Vandrelo.Game.Tests.BoardRules;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Platform;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;
using Xunit;

namespace Vandrelo.Game.Tests.Blockers;

/// <summary>Coins, goal pieces and booster pieces on a small board: each acts when it arrives.</summary>
public class FlyingPieceTests
{
    // No run and no colour 3 above the bottom row.
    private static string RunLayout(int colour) => Boards.RunRow(4, colour);

    /// <summary>
    /// The run lies in columns 0 to 2 of row 0. Here and in the other tests a cell is written as
    /// row first, then column.
    /// </summary>
    [Fact]
    public void Three_colour_3_jewels_cleared_add_three_coins_one_as_each_piece_lands()
    {
        var f = new BoardFixture(RunLayout(3));
        f.UseSlotOneGoal(StageData.BACKGROUND_GOLDEN);
        // The cubes are held by reference, because once the run clears, the board cells no longer
        // lead to them.
        var run = Enumerable.Range(0, 3).Select(y => f.Cube(0, y)!).ToList();
        var user = UserManager.GetInstance();
        int before = user.Corns;

        f.Engine.CheckDisappearAll();
        f.StepUntil(() => !run.Any(c => c.IsAlive()), "the run's cells were not destroyed", 60);
        var coins = f.Pieces<CoinsBulletScript>();
        Assert.Equal(3, coins.Count);
        // The run is already gone here, yet no coin has been credited: sending the pieces must not
        // change the count.
        Assert.Equal(before, user.Corns);

        int landed = 0;
        int frames = f.StepUntil(() => landed >= 3, "three pieces did not land", () =>
        {
            f.Host.Step();
            int nowLanded = coins.Count(c => !c.Owner.IsAlive());
            // This is compared after the step, so a coin has to be credited in the same frame in
            // which its piece dies. With two pieces gone the count must read before + 2, neither
            // sooner nor later.
            Assert.Equal(before + nowLanded, user.Corns);
            landed = nowLanded;
        }, 200);
        Assert.Equal(3, landed);
        // The range covers the whole wait from the cleared run to the third landing, so a change
        // in flight speed or in the delay between pieces shows up here.
        Assert.InRange(frames, 85, 95);
    }

    /// <summary>
    /// Both cases launch the same piece and end with no piece counted as flying. Only a slot that
    /// collects honey gains 1; with a golden slot the piece lands without changing the count.
    /// </summary>
    [Theory]
    [InlineData(StageData.BACKGROUND_HONEY, 1)]
    [InlineData(StageData.BACKGROUND_GOLDEN, 0)]
    public void A_honey_coat_in_a_run_sends_a_goal_piece_that_counts_in_its_slot_when_it_reaches_the_icon(int slotType, int gained)
    {
        var f = new BoardFixture(RunLayout(1));
        f.UseSlotOneGoal(slotType);
        var banner = new SceneObject("GameTopBannerView").AddComponent<GameTopBannerView>();
        banner._gatherFruit1 = new SceneObject("GatherFruit1", banner.Owner) { LocalPosition = new Vector3(-200f, 560f, 0f) }
            .AddComponent<SpriteWidget>();
        // The coat sits on the middle cube of the run. It takes the hit in the cube's place, so
        // the cube survives, loses its chain and sends one piece.
        var honeyed = f.Cube(0, 1)!;
        honeyed.EnableChainHoney();
        var stage = StageManager.GetInstance();
        int count = stage.GetGatherNum(1);

        f.Engine.CheckDisappearAll();
        var pieces = f.Pieces<GatherBullet>();
        Assert.Single(pieces);
        Assert.Equal(1, f.Engine.FlyingGatherBulletNum);
        Assert.True(honeyed.IsAlive());
        Assert.Equal(GameCube.CHAIN_NONE, honeyed.chainType);

        f.StepUntil(() => !pieces[0].Owner.IsAlive(), "the first piece did not land", () =>
        {
            // This is read before the step, so the last comparison falls just ahead of the landing
            // frame and an early gain would fail.
            Assert.Equal(count, stage.GetGatherNum(1));
            f.Host.Step();
        }, 200);
        Assert.False(pieces[0].Owner.IsAlive());
        Assert.Equal(count + gained, stage.GetGatherNum(1));
        Assert.Equal(0, f.Engine.FlyingGatherBulletNum);
        banner.Owner.Destroy();
    }

    /// <summary>
    /// These codes choose the case in the test data and in the switches below, where a value other
    /// than Hammer or Drill is handled as the bomb.
    /// </summary>
    public const int Hammer = 1, Drill = 2, Bomb = 3;

    /// <summary>The cells a booster spent on (x, y) hits on a board of the given size.</summary>
    private static HashSet<(int, int)> HitCells(int booster, int x, int y, int rows, int cols) => booster switch
    {
        Hammer => [(x, y)],
        Drill => Enumerable.Range(0, cols).Select(c => (x, c)).ToHashSet(),
        _ => (from cx in Enumerable.Range(x - 1, 3)
              from cy in Enumerable.Range(y - 1, 3)
              where cx >= 0 && cy >= 0 && cx < rows && cy < cols
              select (cx, cy)).ToHashSet(),
    };

    /// <summary>
    /// Builds a booster bar whose templates carry only the piece scripts, which is enough for a tap
    /// to launch one. The caller has to destroy the bar's owner when it is done.
    /// </summary>
    private static GameBottomBannerView BoosterBar()
    {
        var bar = new SceneObject("GameBottomBannerView").AddComponent<GameBottomBannerView>();
        bar.chuiBulletTemplate = new Template("ChuiPropBullet", o => o.AddComponent<ChuiPropBulletScript>());
        bar.zuanBulletTemplate = new Template("ZuanPropBullet", o => o.AddComponent<ZuanPropBulletScript>());
        bar.bombBulletTemplate = new Template("BombPropBullet", o => o.AddComponent<BombPropBulletScript>());
        return bar;
    }

    /// <summary>
    /// A cube counts as hit from the moment its destruction starts, since it can stay alive for
    /// some frames after that. A dead cube is recognised first, without asking it anything more.
    /// </summary>
    private static bool Hit(GameCube cube) => !cube.IsAlive() || cube.IsDestroying();

    // The board is 8 tiles of 80 wide, so the drill's run ends at the board's right edge; the stage
    // table keeps its nine columns.
    [Theory]
    [InlineData(Hammer, 2, 4)]
    [InlineData(Drill, 1, 3)]
    [InlineData(Bomb, 2, 4)]
    [InlineData(Bomb, 0, 0)]
    public void A_booster_spent_on_a_cell_hits_its_cells_when_its_piece_gets_there(int booster, int x, int y)
    {
        var f = new BoardFixture(Boards.Blocks(5, 8), Enumerable.Range(0, 5).Select(_ => new int[9]).ToArray());
        f.UseSlotOneGoal(StageData.BACKGROUND_GOLDEN);
        var bar = BoosterBar();
        var cubes = new Dictionary<(int, int), GameCube>();
        // Takes every cube before the tap, so that later checks follow the cubes that were there
        // and not whatever the cells hold afterwards.
        for (int cx = 0; cx < 5; cx++)
            for (int cy = 0; cy < 8; cy++)
                cubes[(cx, cy)] = f.Cube(cx, cy)!;
        // A bomb at (0, 0) spans -1 to 1 both ways and is clipped to rows and columns 0 and 1,
        // four cells. At (2, 4) it keeps all nine, and the drill at (1, 3) takes the eight cells
        // of row 1.
        var expected = HitCells(booster, x, y, 5, 8);

        switch (booster)
        {
            case Hammer: bar._chuiPressed = true; break;
            case Drill: bar._zuanPressed = true; break;
            default: bar._bombPressed = true; break;
        }
        f.Host.Tap(f.ScreenOf(x, y));
        // The tap uses up the armed booster, so its pressed flag has to be down again as soon as
        // the piece is launched.
        Assert.False(bar._chuiPressed || bar._zuanPressed || bar._bombPressed);
        Component piece = booster switch
        {
            Hammer => Assert.Single(f.Pieces<ChuiPropBulletScript>()),
            Drill => Assert.Single(f.Pieces<ZuanPropBulletScript>()),
            _ => Assert.Single(f.Pieces<BombPropBulletScript>()),
        };

        int frames = 0;
        f.StepUntil(() => !piece.Owner.IsAlive(), "the piece did not land", () =>
        {
            frames++;
            foreach (var (cell, cube) in cubes)
            {
                // Only the drill hits cells on its way; for the other pieces this stays false, so
                // no cube may be hit in flight. With tiles 80 wide, X = 200 gives column 2, so
                // columns 0 to 2 must be hit and column 3 not yet. The X > 0 test is needed
                // because the cast rounds towards zero: -40 / 80 would give column 0 too early.
                bool reached = piece is ZuanPropBulletScript drill && drill.lastPos.X > 0f
                    && cell.Item2 <= (int)(drill.lastPos.X / BoardFixture.Tile);
                Assert.True(Hit(cube) == (reached && expected.Contains(cell)), $"cell {cell} at frame {frames}");
            }
            f.Host.Step();
        }, 300);
        Assert.False(piece.Owner.IsAlive());
        foreach (var (cell, cube) in cubes)
            Assert.True(Hit(cube) == expected.Contains(cell), $"cell {cell} after the piece");
        Assert.False(f.Engine.IsElivatorFlying());
        bar.Owner.Destroy();
    }

    [Fact]
    public void A_swap_whose_cubes_the_drill_clears_on_their_way_ends_and_the_next_swipe_is_taken()
    {
        // The board is 8 tiles wide over the stage table's nine columns. The drill's row lies under a row of walls with open cells above them, so nothing refills it and
        // no cube arrives after the drill; its first three cells are empty, so the swipe's press is taken.
        var f = new BoardFixture(
            "3 3 4 4 3 3 4 4 / . . . . . . . . / . . . 1 2 4 3 4 / 3 3 4 3 4 4 3 3",
            ". . . . . . . . . / 1 1 1 1 1 1 1 1 1 / . . . . . . . . . / . . . . . . . . .");
        var bar = BoosterBar();
        bar._zuanPressed = true;
        f.Host.Tap(f.ScreenOf(1, 3));
        var drill = Assert.Single(f.Pieces<ZuanPropBulletScript>());

        // The swipe follows the tap with no wait for the drill, so the swapping cubes are still
        // there and get cleared while they move.
        f.Swipe(1, 3, BoardFixture.Right);
        Assert.True(f.Engine._switchingYzo);
        f.StepUntil(() => !drill.Owner.IsAlive(), "the drill did not land", 300);
        f.StepUntilStill();
        BoardAssert.Equal("3 3 4 4 3 3 4 4 / . . . . . . . . / . . . . . . . . / 3 3 4 3 4 4 3 3", f.Picture());

        // Swapping columns 2 and 3 turns 3 3 4 3 4 4 3 3 into 3 3 3 4 4 4 3 3. Both runs of three
        // clear and leave the last two cubes, which proves that the second swipe was really
        // played.
        f.Swipe(0, 2, BoardFixture.Right);
        Assert.True(f.Engine._switchingYzo);
        f.StepUntilStill();
        BoardAssert.Equal("3 3 4 4 3 3 4 4 / . . . . . . . . / . . . . . . . . / . . . . . . 3 3", f.Picture());
        bar.Owner.Destroy();
    }

    /// <summary>
    /// 30,700 ms holds 30 whole seconds, so 700 ms of played time remain. 75,000 ms would allow 75
    /// seconds, but the piece gives back 60, which leaves 15,000 ms.
    /// </summary>
    [Theory]
    [InlineData(30_700, 30)]
    [InlineData(75_000, 60)]
    public void The_clock_piece_gives_back_at_most_the_whole_seconds_played_when_it_lands(int playedMillis, int backSeconds)
    {
        var f = new BoardFixture(Boards.Blocks(4, 9));
        var clock = f.Host.World.Clock;
        var piece = new Template("TimePropBullet", o => o.AddComponent<TimePropBulletScript>()).Instantiate();

        // The stage clock reads the played time at every frame of the flight.
        long Played() => clock.MonotonicMillis - f.Engine._gameStartTime;
        int frames = f.StepUntil(() => !piece.IsAlive(), "the clock piece did not land", () =>
        {
            // The start time is set one frame ahead, so after the step the played time is
            // playedMillis again and the landing meets a known value. The integer division drops
            // part of a millisecond, hence the slack of 1 in the checks.
            f.Engine._gameStartTime = clock.MonotonicMillis + 1000 / World.FramesPerSecond - playedMillis;
            f.Host.Step();
            // On the landing frame the piece has already moved the start time, so the steady
            // reading is checked only while it lives.
            if (piece.IsAlive())
                Assert.InRange(Played(), playedMillis - 1, playedMillis + 1);
        }, 200);
        Assert.False(piece.IsAlive());
        Assert.InRange(frames, 44, 48);
        Assert.InRange(Played(), playedMillis - backSeconds * 1000 - 1, playedMillis - backSeconds * 1000 + 1);
    }
}
