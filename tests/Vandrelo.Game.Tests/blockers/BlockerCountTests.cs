/*
 * Checks the engine's blocker counts and its cell kind tests against boards whose contents are
 * known. Two tests start whole stages and recount the cubes through CountOnBoard; the others lay
 * small boards by hand. Those boards are written from the top row down, so the last line is row 0,
 * and cells are addressed as row, then column. The last test also writes to the engine's mirror
 * arrays, which hold cubes under the cell they are heading to.
 */
using Vandrelo.Game.Cells;
using Vandrelo.Game.Stages;
using Vandrelo.Game.Tests.BoardRules;
using Vandrelo.Game.Tests.Engine;
using Xunit;

namespace Vandrelo.Game.Tests.Blockers;

/// <summary>The board counts of the blocker kinds that the goals read, and the cell kind tests.</summary>
public class BlockerCountTests
{
    /// <summary>
    /// Objects without a GameCube are passed over before the test runs, so the test may rely on a
    /// non-null cube.
    /// </summary>
    private static int CountOnBoard(StageFlowFixture game, Func<GameCube, bool> test) =>
        game.Engine.allCubesYzo.Count(o => o.GetComponent<GameCube>() is { } c && test(c));

    [Fact]
    public void A_mushroom_stage_counts_every_mushroom_on_its_board()
    {
        var game = new StageFlowFixture();
        game.StartAndSettle(150);
        // The engine's count, a recount of the cubes and the stage's own figure must agree.
        Assert.Equal(18, game.Engine.GetMushroomNum());
        Assert.Equal(18, CountOnBoard(game, c => c.IsMushroomCube()));
        Assert.Equal(18, game.Stage.GetCurrentMushroomNum());
    }

    [Fact]
    public void The_enemy_goal_is_not_met_at_the_start_of_an_enemy_stage()
    {
        var game = new StageFlowFixture();
        game.StartAndSettle(771);
        int enemies = game.Engine.CubeEnemyNum();
        // Without an enemy on the board, the victory check below would say nothing about the enemy
        // goal.
        Assert.True(enemies > 0);
        Assert.Equal(enemies, CountOnBoard(game, c => c.IsEnemyCube()));
        Assert.False(game.Stage.IsVictory());
    }

    [Fact]
    public void Counts_cover_cubes_above_the_window_and_tell_overlays_apart()
    {
        var f = new BoardFixture([
            [StageData.BACKGROUND_FRUIT_ENEMY_1, 2, 4, 2, 4, 2, 4, 2, 4],
            [4, StageData.BACKGROUND_FLOWER_1, 2, 4, 2, 4, 2, 4, 2],
            [2, 4, StageData.BACKGROUND_CLOUD_WALL_1, 2, 4, 2, 4, 2, 4],
        ]);
        f.Engine._currentWindowStartRow = 0;
        f.Cube(0, 0)!.chainType = GameCube.CHAIN_1;
        f.Cube(0, 1)!.chainType = GameCube.CHAIN_HONEY;
        f.Cube(1, 0)!.chainType = GameCube.CHAIN_LOCK;
        Assert.Equal(1, f.Engine.CubeEnemyNum());
        Assert.Equal(1, f.Engine.GetFlowerNum());
        Assert.Equal(1, f.Engine.GetCloudWallNum());
        // Three cubes carry different overlays. GetChainedNum takes in one of them,
        // GetCurrentChainedNum all three, and the lock count one.
        Assert.Equal(1, f.Engine.GetChainedNum());
        Assert.Equal(3, f.Engine.GetCurrentChainedNum());
        Assert.Equal(1, f.Engine.GetCurrentChainLockNum());
        Assert.Equal(0, f.Engine.CubeSpreadIceNum());
    }

    /// <summary>
    /// The board has rows 0 to 2 and columns 0 to 8, so the four cases lie one step beyond each
    /// edge.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(3, 0)]
    [InlineData(0, 9)]
    public void Kind_tests_answer_false_off_the_board(int x, int y)
    {
        var f = new BoardFixture([
            [StageData.BACKGROUND_FRUIT_ENEMY_1, 60, 87, 2, 4, 2, 4, 2, 4],
            [714, 715, 934, 4, 2, 4, 2, 4, 2],
            [867, 96, 931, 2, 4, 2, 4, 2, 4],
        ]);
        var e = f.Engine;
        Assert.False(e.IsCubeEnemy(x, y) || e.IsCubeKey(x, y) || e.IsCubeCloudWall(x, y) || e.IsFixedTrappedFruit(x, y)
            || e.IsCubePumpkin(x, y) || e.IsCubeHoneyPot(x, y) || e.IsCubeWasher(x, y) || e.IsCubeSoap(x, y)
            || e.IsCubeFire(x, y) || e.IsCubeWhiteMine(x, y) || e.IsCubeCase(x, y));
        // The same tests must answer true on cells holding their kind, which shows that the false
        // answers above come from the position.
        Assert.True(e.IsCubeKey(0, 0) && e.IsCubeCloudWall(0, 1) && e.IsCubeWhiteMine(0, 2) && e.IsCubeWasher(1, 0)
            && e.IsCubeSoap(1, 1) && e.IsCubeFire(1, 2) && e.IsCubeEnemy(2, 0) && e.IsCubePumpkin(2, 1) && e.IsCubeHoneyPot(2, 2));
    }

    [Fact]
    public void A_cube_heading_to_a_cell_counts_there_for_the_mirror_tests_only()
    {
        var f = new BoardFixture([
            [2, 4, 2, 4, 2, 4, 2, 4, 2],
            [4, 2, 4, 2, 4, 2, 4, 2, 4],
        ]);
        var enemy = f.Cube(1, 0)!;
        enemy.SetCubeType(StageData.BACKGROUND_FRUIT_ENEMY_1, false);
        // Entering the enemy in both mirror arrays makes it count at (0, 2), as if on its way
        // there, while its cube still stands at (1, 0).
        f.Engine.cubesTypeReflectionYzo[0, 2] = enemy.GetCubeType();
        f.Engine.cubesScriptReflectionYzo[0, 2] = enemy;
        var six = f.Cube(1, 1)!;
        six.SetCubeType(6, false);
        Assert.True(f.Engine.IsCubeEnemy(0, 2));
        Assert.False(f.Engine.IsCube6(0, 2));
        Assert.True(f.Engine.IsCube6(1, 1));
    }
}
