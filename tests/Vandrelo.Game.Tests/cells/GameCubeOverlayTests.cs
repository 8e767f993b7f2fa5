/*
 * Checks that the pictures of chains, clouds, spiders, nets and locks keep step with the cell's
 * chain state. Overlays are put on with the Enable methods, worn down by Hit or CheckChainDestroy,
 * and compared through the list of drawn sprite names and the named child objects. A cell has one
 * chain type at a time, and the main picture hangs under the name Chain, with extra parts under
 * names of their own. Spider tests set the shared user stage first, since the spider's life is
 * taken from it.
 */
using Vandrelo.Game.Cells;
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Tests.Cells;

/// <summary>What a cell's overlays draw, and how the drawing follows every change of the overlay.</summary>
public class GameCubeOverlayTests
{
    /// <summary>A match hit in a board step of its own.</summary>
    private static void Hit(GameCube cube)
    {
        // The flag is left over from the previous hit; clearing it lets several hits in one test
        // each count.
        cube.HaveDestroyed = false;
        cube.DestroyMeNormal(0);
    }

    [Fact]
    public void A_wood_chain_of_level_three_steps_down_per_hit_and_leaves_on_the_third_with_its_picture()
    {
        var fx = new CellFixture();
        var cube = fx.MakeCell(2);
        cube.EnableChain3();
        Assert.Contains("CubeWoodChain3", fx.Drawn());
        var chain = cube.Owner.Find("Chain");

        foreach (var level in new[] { 2, 1 })
        {
            Hit(cube);
            var drawn = fx.Drawn();
            Assert.Contains("CubeWoodChain" + level, drawn);
            Assert.DoesNotContain("CubeWoodChain" + (level + 1), drawn);
            // A lower level changes the sprite on the same object; only the last hit removes the
            // object.
            Assert.Same(chain, cube.Owner.Find("Chain"));
        }
        Hit(cube);
        Assert.Equal(GameCube.CHAIN_NONE, cube.chainType);
        Assert.DoesNotContain(fx.Drawn(), n => n.StartsWith("CubeWoodChain", StringComparison.Ordinal));
        Assert.Null(cube.Owner.Find("Chain"));
        // The chain took the third hit as well, so the jewel beneath stays and is not being
        // cleared.
        Assert.False(cube.IsDestroying());
    }

    [Fact]
    public void A_cloud_chain_draws_its_top_and_bottom_and_both_leave_with_the_last_level()
    {
        var fx = new CellFixture();
        var cube = fx.MakeCell(3);
        cube.EnableChainCloud2();
        var drawn = fx.Drawn();
        Assert.Contains("CloudChain2", drawn);
        Assert.Contains("CloudChainBottom", drawn);
        // The bottom part lies one below the cell's main sprite at 15, so the jewel sits between
        // the two halves of the cloud.
        Assert.Equal(14, cube.Owner.Find("Chain2")!.GetComponent<Platform.Widgets.SpriteWidget>()!.Depth);

        Hit(cube);
        drawn = fx.Drawn();
        Assert.Contains("CloudChain1", drawn);
        // Only the top changes with the level. The bottom has no level and must appear once, not
        // be added again at each hit.
        Assert.Single(drawn, n => n == "CloudChainBottom");

        Hit(cube);
        drawn = fx.Drawn();
        Assert.DoesNotContain(drawn, n => n.StartsWith("CloudChain", StringComparison.Ordinal));
        Assert.Null(cube.Owner.Find("Chain2"));
    }

    /// <summary>
    /// The maximum is 5 plus the stage divided by 100 in whole numbers: 99 gives 5 + 0, 150 gives 5
    /// + 1 and 200 gives 5 + 2. SpiderLife starts at 0 and not at the maximum.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(99, 5)]
    [InlineData(150, 6)]
    [InlineData(200, 7)]
    public void A_spiders_maximum_life_grows_by_one_every_hundred_stages(int stage, int maximum)
    {
        var fx = new CellFixture();
        UserManager.GetInstance().Stage = stage;
        var cube = fx.MakeCell(2);
        cube.EnableChainSpider(0);
        Assert.Equal(maximum, cube.SpiderMaxLive);
        Assert.Equal(0, cube.SpiderLife);
    }

    [Fact]
    public void A_spider_shows_its_life_bar_until_it_turns_into_a_net()
    {
        var fx = new CellFixture();
        UserManager.GetInstance().Stage = 150;
        var cube = fx.MakeCell(2);
        cube.EnableChainSpider(1);
        var drawn = fx.Drawn();
        Assert.Contains("CubeSpider1", drawn);
        // The spider's bar uses the bear's bar sprites, so a change to those pictures shows here
        // too.
        Assert.Contains("CubeBear_Bg", drawn);
        Assert.Contains("CubeBear_Fg_1", drawn);
        var bar = cube.Owner.Find("SpiderChainF")!;
        Assert.Equal(new System.Numerics.Vector3(0f, 30f, 0f), bar.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(60f, 6f, 1f), bar.LocalScale);
        Assert.Equal(17, bar.GetComponent<Platform.Widgets.SpriteWidget>()!.Depth);

        // Spider and net share the chain slot, but the bar consists of separate objects, which
        // have to be removed along with the spider.
        cube.ChangeChainFromSpiderToSpiderNet();
        drawn = fx.Drawn();
        Assert.Equal(GameCube.CHAIN_SPIDER_NET, cube.chainType);
        Assert.Contains("CubeSpiderNet", drawn);
        Assert.DoesNotContain("CubeSpider1", drawn);
        Assert.DoesNotContain("CubeBear_Bg", drawn);
        Assert.DoesNotContain("CubeBear_Fg_1", drawn);
    }

    [Fact]
    public void A_spider_on_the_first_stages_takes_five_hits_and_goes_with_its_bar()
    {
        var fx = new CellFixture();
        UserManager.GetInstance().Stage = 12;
        var cube = fx.MakeCell(2);
        cube.EnableChainSpider(0);
        // The loop gives one hit fewer than the spider can take, so it must still be there after
        // each.
        for (int hit = 1; hit < GameCube.SPIDER_INITIAL_LIFE; hit++)
        {
            Hit(cube);
            Assert.Equal(GameCube.CHAIN_SPIDER, cube.chainType);
            // This flag is up from the first hit, while the spider is still on the cell, so it
            // does not tell that the spider is gone.
            Assert.True(cube.SpiderDestroyed);
        }
        Hit(cube);
        Assert.Equal(GameCube.CHAIN_NONE, cube.chainType);
        var drawn = fx.Drawn();
        Assert.DoesNotContain("CubeSpider1", drawn);
        Assert.DoesNotContain("CubeBear_Bg", drawn);
    }

    /// <summary>
    /// The default case puts a net on a net: the type could not reveal a second one, so the count
    /// of drawn sprites has to.
    /// </summary>
    [Theory]
    [InlineData(GameCube.CHAIN_2, "CubeWoodChain2")]
    [InlineData(GameCube.CHAIN_HONEY, "CubeHoney")]
    [InlineData(GameCube.CHAIN_CLOUD_1, "CloudChain1")]
    [InlineData(GameCube.CHAIN_LOCK, "ChainLock")]
    [InlineData(GameCube.CHAIN_SPIDER, "CubeSpider1")]
    [InlineData(GameCube.CHAIN_SPIDER_NET, "CubeSpiderNet")]
    public void A_net_never_replaces_another_overlay(int chainType, string sprite)
    {
        var fx = new CellFixture();
        var cube = fx.MakeCell(4);
        switch (chainType)
        {
            case GameCube.CHAIN_2: cube.EnableChain2(); break;
            case GameCube.CHAIN_HONEY: cube.EnableChainHoney(); break;
            case GameCube.CHAIN_CLOUD_1: cube.EnableChainCloud1(); break;
            case GameCube.CHAIN_LOCK: cube.EnableChainLock(); break;
            case GameCube.CHAIN_SPIDER: cube.EnableChainSpider(0); break;
            default: cube.EnableChainSpiderNet(); break;
        }
        // Forty steps let an overlay that grows in, such as the net, reach its full size before
        // the second call.
        fx.Host.Step(40);
        cube.EnableChainSpiderNet();
        Assert.Equal(chainType, cube.chainType);
        Assert.Single(fx.Drawn(), n => n == sprite);
    }

    [Fact]
    public void A_net_grows_in_to_a_tile_in_half_a_second()
    {
        var fx = new CellFixture();
        var cube = fx.MakeCell(4);
        cube.EnableChainSpiderNet();
        var net = cube.Owner.Find("Chain")!;
        Assert.Equal(System.Numerics.Vector3.Zero, net.LocalScale);
        // Half a second is 30 frames; one more lets the growth finish. Before the first step the
        // scale is still zero.
        fx.Host.Step(31);
        Assert.Equal(fx.Engine.tileWidth, net.LocalScale.X, 0.01f);
        Assert.Contains("CubeSpiderNet", fx.Drawn());
    }

    [Fact]
    public void A_spider_landing_where_an_overlay_was_just_removed_gets_a_fresh_picture_and_bar()
    {
        var fx = new CellFixture();
        var cube = fx.MakeCell(4);
        cube.EnableChain1();
        var old = cube.Owner.Find("Chain");
        cube.EnableChainSpider(1);
        var drawn = fx.Drawn();
        // Old and new picture share the name Chain, so the old object must be dead and the lookup
        // must give the new one; otherwise later hits would change the wrong object.
        Assert.False(old.IsAlive());
        Assert.True(cube.Owner.Find("Chain").IsAlive());
        Assert.Contains("CubeSpider1", drawn);
        Assert.DoesNotContain("CubeWoodChain1", drawn);
        Assert.NotNull(cube.Owner.Find("SpiderChainB"));
    }

    /// <summary>
    /// The cell is already clearing when a cover takes the hit. Spread ice and a level-two chain
    /// drop both run marks, even though that chain still has a level left; a spider with life left
    /// keeps them.
    /// </summary>
    [Theory]
    [InlineData("spread ice", false)]
    [InlineData("chain", false)]
    [InlineData("spider", true)]
    public void An_overlay_that_takes_a_blockers_hit_on_a_cell_about_to_clear_drops_its_run_marks_unless_a_spider_survives(
        string overlay, bool keepsMarks)
    {
        var fx = new CellFixture();
        var cube = fx.MakeCell(2);
        // The argument of 30 leaves the cell in its destroying state, which the next line confirms
        // before the overlay goes on.
        cube.DestroyMeNormal(30);
        Assert.True(cube.IsDestroying());
        cube.MatchRowFlag = true;
        cube.MatchColumFlag = true;
        switch (overlay)
        {
            case "spread ice": cube.EnableMuskSpreadIce(); break;
            case "chain": cube.EnableChain2(); break;
            default: cube.EnableChainSpider(0); break;
        }

        Assert.True(cube.CheckChainDestroy());

        Assert.Equal((keepsMarks, keepsMarks), (cube.MatchRowFlag, cube.MatchColumFlag));
    }

    [Fact]
    public void A_lock_keeps_its_picture_under_hits()
    {
        var fx = new CellFixture();
        var cube = fx.MakeCell(26);
        cube.EnableChainLock();
        // The lock does not take the hit: the result is false, where spread ice, a chain or a
        // spider give true.
        Assert.False(cube.CheckChainDestroy());
        Assert.Contains("ChainLock", fx.Drawn());
    }
}
