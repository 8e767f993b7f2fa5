/*
 * Checks the engine's random target pickers on four-row boards of mushrooms in which only a few
 * chosen cells hold a plain jewel. Each test places the jewels, may move the window or set tiles,
 * then compares the row and column a picker hands out with the one answer its rules allow. As the
 * picks are random, the boards leave a single valid answer or the call is repeated.
 */
using Vandrelo.Game.Cells;
using Vandrelo.Game.Stages;
using Vandrelo.Game.Tests.BoardRules;
using Xunit;

namespace Vandrelo.Game.Tests.Blockers;

/// <summary>The random target pickers: draws over the window, then a scan of the cube list, else none at (−1, −1).</summary>
public class PickerTests
{
    private static int[] Row(params int[] cells) => cells;

    private const int M = StageData.BACKGROUND_MUSHROOM_1;

    // Every cube a mushroom but the given plain jewels.
    private static BoardFixture Board(params (int X, int Y)[] jewels)
    {
        // Fixture rows run from the top down while board rows count from the bottom, so board row
        // x sits at index 3 - x: the jewel (3, 6) goes into rows[0][6].
        var rows = Enumerable.Range(0, 4).Select(_ => Enumerable.Repeat(M, 9).ToArray()).ToArray();
        foreach (var (x, y) in jewels)
            rows[3 - x][y] = 2;
        return new BoardFixture(rows);
    }

    [Fact]
    public void The_only_plain_jewel_of_the_window_is_found_by_the_draws()
    {
        var f = Board((3, 6));
        var obj = f.Engine.GetARandomFruitForPumpkin(out int x, out int y);
        Assert.Equal((3, 6), (x, y));
        Assert.Same(f.Cube(3, 6)!.Owner, obj);
    }

    [Fact]
    public void Of_two_plain_jewels_below_the_window_the_scan_finds_the_one_that_entered_the_board_first()
    {
        // The fixture adds the cubes from the top row down, so (1, 2) enters before (0, 4).
        var f = Board((0, 4), (1, 2));
        // With the window starting at row 2, both jewels lie below it, so no draw can hit and the
        // scan has to answer.
        f.Engine._currentWindowStartRow = 2;
        f.Engine.GetARandomFruitForBeans(out int x, out int y);
        Assert.Equal((1, 2), (x, y));
    }

    [Fact]
    public void With_nothing_to_pick_every_picker_answers_none_at_minus_one()
    {
        var f = Board();
        Assert.Null(f.Engine.GetARandomFruitForHoney(out int x, out int y));
        Assert.Equal((-1, -1), (x, y));
        Assert.Null(f.Engine.GetARandomFruitForFire(out x, out y));
        Assert.Equal((-1, -1), (x, y));
        f.Engine.GrowHoneyRandom(0, 0);
        f.Engine.BirthCrossBowBulletRandom(0, 0, 2);
        Assert.Equal(0, f.Engine.FlyingHoneyNum);
    }

    [Fact]
    public void The_fire_picker_skips_jewels_already_aimed_at_so_two_fires_take_two_jewels()
    {
        var f = Board((1, 1), (2, 7));
        f.Engine.fireBulletTemplate = new Vandrelo.Platform.Scene.Template("FireBullet", o => o.AddComponent<Vandrelo.Game.Blockers.FireBulletScript>());
        f.Engine.GrowFireRandom(0, 0, 2);
        Assert.True(f.Cube(1, 1)!.FireTargetted && f.Cube(2, 7)!.FireTargetted);
        Assert.Equal(2, f.Engine.FlyingBeansNum);
    }

    [Fact]
    public void The_darts_picker_prefers_a_jewel_on_a_tile_not_yet_golden()
    {
        // The stage table is also top row first, so stage[3][1] is the golden tile under the jewel
        // at (0, 1), leaving (0, 7) as the preferred one.
        var stage = Enumerable.Range(0, 4).Select(_ => new int[9]).ToArray();
        stage[3][1] = StageData.BACKGROUND_GOLD;
        var f = new BoardFixture(
        [
            Row(M, M, M, M, M, M, M, M, M),
            Row(M, M, M, M, M, M, M, M, M),
            Row(M, M, M, M, M, M, M, M, M),
            Row(M, 2, M, M, M, M, M, 4, M),
        ], stage);
        // Ten calls, because one random pick could land on (0, 7) by luck.
        for (int i = 0; i < 10; i++)
        {
            f.Engine.GetARandomFruitForDarts(out int x, out int y);
            Assert.Equal((0, 7), (x, y));
        }
    }
}
