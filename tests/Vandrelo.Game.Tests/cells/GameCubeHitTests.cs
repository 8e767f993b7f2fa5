/*
 * Hits loose cells directly through the DestroyMe methods, one for each kind of hit, and checks
 * what gives way: the cell, its chain, its cage or nothing. No board runs here, so the tests
 * themselves clear the flags that limit hits within one board step, such as HaveDestroyed, when
 * they want a later hit to count. Most checks read the cell's state right after the hit; the
 * timing tests step frames until the sound plays or the object is removed.
 */
using Vandrelo.Game.Cells;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Tests.Cells;

public class GameCubeHitTests
{
    /// <summary>Steps until the cell's object is gone; the number of steps it took.</summary>
    private static int StepsUntilRemoved(CellFixture fx, GameCube cube, int limit = 60) =>
        fx.StepUntil(() => !cube.Owner.IsAlive(), "the cell was not removed", () => fx.Host.Step(), limit, minFrames: 1);

    /// <summary>
    /// DestroyMeNormal arms its argument plus one, while a power hit arms 0. So DestroyMeNormal(4)
    /// is armed as 5 and the cell goes on step 5 + 8 = 13.
    /// </summary>
    [Theory]
    [InlineData("match", 9)]          // armed with delay 1: report on the (1 + 8)th counted step
    [InlineData("power", 8)]          // delay 0
    [InlineData("match+late", 13)]    // a later match hit of delay 4 (armed as 5) raises the delay to 5
    [InlineData("late+match", 13)]    // a later hit with a smaller delay leaves it
    public void A_pending_destroy_reports_on_its_delay_plus_eight(string hits, int steps)
    {
        var fx = new CellFixture();
        var cube = fx.MakeCell(2);
        fx.Host.Step();   // the cell's set-up frame
        switch (hits)
        {
            case "match": cube.DestroyMeNormal(0); break;
            case "power": cube.DestroyMeByPower(false); break;
            case "match+late":
                cube.DestroyMeNormal(0);
                // Clears the mark of the first match hit so that the second is taken as a hit of a
                // new board step.
                cube.HaveDestroyed = false;
                cube.DestroyMeNormal(4);
                break;
            case "late+match":
                cube.DestroyMeNormal(4);
                cube.DestroyMeNormal(0);
                break;
        }
        Assert.True(cube.IsDestroying());
        Assert.True(cube.Selected);
        Assert.Equal(steps, StepsUntilRemoved(fx, cube));
    }

    [Fact]
    public void The_destroy_sound_plays_on_the_third_counted_step_after_the_delay_and_once_less_for_the_coin_jewel()
    {
        var fx = new CellFixture();
        var jewel = fx.MakeCell(2, 0, 0);
        var coin = fx.MakeCell(3, 0, 1);
        fx.Host.Step();
        jewel.DestroyMeByPower(false);
        coin.DestroyMeByPower(false);
        var music = MusicManager.GetInstance()!;
        fx.Host.Step(2);
        Assert.DoesNotContain(music.PlayedEffects, p => p.Id == MusicManager.SE_CLIP_DESTROY);
        fx.Host.Step();
        // The total covers both cells: two plays for the jewel and one for the coin jewel.
        Assert.Equal(3, music.PlayedEffects.Count(p => p.Id == MusicManager.SE_CLIP_DESTROY && p.Volume == 100));
    }

    [Fact]
    public void A_fresh_power_cell_survives_match_and_power_hits_until_the_next_board_step()
    {
        var cube = new CellFixture().MakeCell(2);
        cube.ChangeToPowerCube(GameCube.POWER_DESTROY_ROW);
        cube.DestroyMeNormal(0);
        cube.DestroyMeByPower(false);
        Assert.False(cube.IsDestroying());

        // Sets by hand the flag that ends the new power cell's protection. Without it the next hit
        // would be ignored like the two above.
        cube.PowerFruitsLiveOneStepFlag = true;
        cube.HaveDestroyedByPower = false;
        cube.DestroyMeNormal(0);
        Assert.True(cube.IsDestroying());
    }

    /// <summary>
    /// The same hit straight after the change, with no flag set, already destroys this power.
    /// </summary>
    [Fact]
    public void Only_destroy_all_is_not_protected_as_a_fresh_power()
    {
        var cube = new CellFixture().MakeCell(2);
        cube.ChangeToPowerCube(GameCube.POWER_DESTROY_ALL);
        cube.DestroyMeNormal(0);
        Assert.True(cube.IsDestroying());
    }

    [Fact]
    public void A_wood_chain_loses_one_level_per_board_step_to_matches_but_one_per_one_colour_piece()
    {
        var fx = new CellFixture();
        var matched = fx.MakeCell(2, 0, 0);
        matched.EnableChain3();
        matched.DestroyMeNormal(0);
        // The second match hit falls in the same board step, as HaveDestroyed is not cleared, so
        // the chain stops at CHAIN_2.
        matched.DestroyMeNormal(0);
        Assert.Equal(GameCube.CHAIN_2, matched.chainType);
        Assert.False(matched.IsDestroying());

        var super = fx.MakeCell(2, 0, 1);
        super.EnableChain3();
        super.DestroyMeBySuperPower(false);
        super.DestroyMeBySuperPower(false);
        Assert.Equal(GameCube.CHAIN_1, super.chainType);
        // The hit that removes the last level is used up by the chain, so the jewel underneath
        // stays; it would take a fourth hit to reach it.
        super.DestroyMeBySuperPower(false);
        Assert.Equal(GameCube.CHAIN_NONE, super.chainType);
        Assert.False(super.IsDestroying());
    }

    /// <summary>
    /// Three hits take the chain from 3 to nothing and leave the blocker at 26; only the fourth
    /// lowers it to 25. That hit lands although haveDestroyed is already set, so the flag does not
    /// hold back DestroyMeEnemy itself.
    /// </summary>
    [Fact]
    public void A_chained_blocker_steps_its_chain_down_without_the_move_guard_and_sets_it_when_the_chain_goes()
    {
        var cube = new CellFixture().MakeCell(26);
        cube.EnableChain3();
        cube.DestroyMeEnemy();
        cube.DestroyMeEnemy();
        Assert.Equal(GameCube.CHAIN_1, cube.chainType);
        Assert.False(cube.haveDestroyed);
        cube.DestroyMeEnemy();
        Assert.Equal(GameCube.CHAIN_NONE, cube.chainType);
        Assert.True(cube.haveDestroyed);
        Assert.Equal(26, cube.GetCubeType());
        cube.DestroyMeEnemy();
        Assert.Equal(25, cube.GetCubeType());
    }

    /// <summary>
    /// Unlike a wood chain, a lock does not absorb the power hit: the jewel under it is armed at
    /// once.
    /// </summary>
    [Fact]
    public void A_locked_jewel_is_not_protected()
    {
        var cube = new CellFixture().MakeCell(2);
        cube.EnableChainLock();
        cube.DestroyMeByPower(false);
        Assert.True(cube.IsDestroying());
    }

    [Theory]
    [InlineData("match", 1)]
    [InlineData("match,match", 2)]
    [InlineData("power", 6)]
    [InlineData("super", 6)]
    [InlineData("super,super", 12)]
    public void A_trapped_jewel_gains_credit_by_the_kind_of_hit(string hits, int credit)
    {
        var cube = new CellFixture().MakeCell(2);
        cube.Trapped = true;
        // A target far above the credits tested keeps the cage shut, so the sum can be read.
        // Repeated hits add up without any flag being cleared: two super hits give 6 + 6 = 12.
        cube.TargetTrappedCredit = 100;
        foreach (var hit in hits.Split(','))
        {
            if (hit == "match") cube.DestroyMeNormal(0);
            else if (hit == "power") cube.DestroyMeByPower(false);
            else cube.DestroyMeBySuperPower(false);
        }
        Assert.Equal(credit, cube.TrappedCredit);
        Assert.False(cube.IsDestroying());
    }

    [Theory]
    [InlineData(111)]
    [InlineData(867)]
    [InlineData(932)]
    public void A_power_hit_leaves_stage_bombs_keys_and_mines_unchanged(int type)
    {
        var cube = new CellFixture().MakeCell(type);
        cube.DestroyMeByPower(false);
        Assert.False(cube.IsDestroying());
    }

    [Fact]
    public void The_diamond_is_armed_only_by_a_one_colour_piece()
    {
        var cube = new CellFixture().MakeCell(64);
        // The two refused hits come first on the same cell, which also shows that they leave
        // nothing behind to block the one that counts.
        cube.DestroyMeNormal(0);
        cube.DestroyMeByPower(false);
        Assert.False(cube.IsDestroying());
        cube.DestroyMeBySuperPower(false);
        Assert.True(cube.IsDestroying());
    }

    [Theory]
    [InlineData(759)]
    [InlineData(790)]
    public void A_windmill_ignores_every_hit(int type)
    {
        var cube = new CellFixture().MakeCell(type);
        cube.DestroyMeNormal(0);
        cube.DestroyMeByPower(false);
        cube.DestroyMeBySuperPower(false);
        Assert.False(cube.IsDestroying());
        // The hits must not even mark the cell as hit, which is more than leaving it undestroyed.
        Assert.False(cube.HaveDestroyed);
    }

    [Fact]
    public void A_spider_counts_hits_and_comes_off_on_its_last()
    {
        var cube = new CellFixture().MakeCell(2);
        // This starting life leaves the spider exactly two hits. The first is only recorded in
        // SpiderDestroyed; the second removes the spider and spares the jewel.
        cube.EnableChainSpider(GameCube.SPIDER_INITIAL_LIFE - 2);
        cube.DestroyMeNormal(0);
        Assert.True(cube.SpiderDestroyed);
        Assert.Equal(GameCube.CHAIN_SPIDER, cube.chainType);
        cube.HaveDestroyed = false;
        cube.DestroyMeNormal(0);
        Assert.Equal(GameCube.CHAIN_NONE, cube.chainType);
        Assert.False(cube.IsDestroying());
    }
}
