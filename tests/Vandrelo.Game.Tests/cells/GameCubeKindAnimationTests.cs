/*
 * Drives single cells, and once a small board, frame by frame and compares what is shown before
 * and after. A test makes the cell, usually steps the host once so that set-up is done, triggers
 * the animation and steps on by a counted number of frames. The figures assume sixty frames a
 * second, so a speed per second is divided by 60. Position, rotation, scale, alpha and fill are
 * read from the scene objects, not from the cell's own state.
 */
using System.Numerics;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.Cells;

/// <summary>The blockers' continuous animations, at the frames they are given.</summary>
public class GameCubeKindAnimationTests
{
    /// <summary>
    /// The animations move the object that carries the sprite, not the cell's own object, so
    /// transforms must be read here; cube.Owner would not show the shake or the turning.
    /// </summary>
    private static SceneObject MainSprite(GameCube cube) => CellFixture.Sprite(cube).Owner;

    /// <summary>
    /// A shake moves the sprite only on even frames. Seventy-five frames hold 37 even ones, so
    /// asking for more than 30 moves tolerates a few that happen to land on the same spot.
    /// </summary>
    [Fact]
    public void A_hit_bear_shakes_on_even_frames_and_is_back_at_rest_after_its_seventy_fifth()
    {
        var fx = new CellFixture();
        var bear = fx.MakeCell(StageData.BACKGROUND_BEAR);
        bear.BearMaxLevel = 10;
        fx.Host.Step();
        var rest = MainSprite(bear).LocalPosition;
        bear.DestroyMeBear(true);
        var seen = new List<bool>();
        // One pass more than the shake lasts gives the sprite the frame in which it returns to
        // rest.
        for (int frame = 1; frame <= GameCube.BEAR_SHAKE_FRAME_COUNT + 1; frame++)
        {
            var before = MainSprite(bear).LocalPosition;
            fx.Host.Step();
            seen.Add(MainSprite(bear).LocalPosition != before);
        }
        // Index i holds frame i + 1: index 0 is frame 1, which is odd and must not move, while
        // index 1 is frame 2 and is filtered out.
        Assert.All(seen.Take(GameCube.BEAR_SHAKE_FRAME_COUNT).Where((_, i) => (i + 1) % 2 == 1), moved => Assert.False(moved));
        Assert.True(seen.Take(GameCube.BEAR_SHAKE_FRAME_COUNT).Count(m => m) > 30);
        Assert.Equal(rest, MainSprite(bear).LocalPosition);
    }

    [Fact]
    public void A_bear_of_twenty_five_levels_shows_two_bars_and_drains_the_third_to_its_level()
    {
        var fx = new CellFixture();
        var bear = fx.MakeCell(StageData.BACKGROUND_BEAR);
        bear.BearMaxLevel = 25;
        fx.Host.Step();
        // Children without a sprite widget give null and are dropped. The list keeps child order,
        // so the later indexes rely on the bars being created from the first to the last.
        var bars = Enumerable.Range(0, bear.Owner.ChildCount).Select(i => bear.Owner.GetChild(i).GetComponent<SpriteWidget>())
            .Where(s => s?.SpriteName is not null && s.SpriteName.StartsWith("CubeBear_", StringComparison.Ordinal)).ToList();
        var backs = bars.Where(s => s!.SpriteName == "CubeBear_Bg").ToList();
        // Four bars exist whatever the level; 25 levels at ten a bar show only the two full ones,
        // and the others are hidden by alpha 0, not removed.
        Assert.Equal(4, backs.Count);
        Assert.Equal(new[] { 1f, 1f, 0f, 0f }, backs.Select(b => b!.Alpha));
        var fronts = bars.Where(s => s!.SpriteName != "CubeBear_Bg").ToList();
        Assert.Equal(new[] { 1f, 1f, 0f, 0f }, fronts.Select(b => b!.Alpha));

        // Level 20 of 25 left after five hits: the hidden bar 3 (levels 21-30) drains to nothing, bars 1 and 2 stay full.
        for (int i = 0; i < 5; i++)
            bear.DestroyMeBear(true);
        // The fill follows the level gradually, so the test waits 660 frames, eleven seconds,
        // before it reads the end values.
        fx.Host.Step(60 * 11);
        Assert.Equal(1f, fronts[0]!.FillAmount, 2);
        Assert.Equal(1f, fronts[1]!.FillAmount, 2);
        Assert.True(fronts[2]!.FillAmount <= 0.01f, $"bar 3 at {fronts[2]!.FillAmount}");
    }

    [Fact]
    public void A_windmill_slows_from_five_hundred_to_forty_degrees_a_second_in_two_and_a_third_seconds()
    {
        var fx = new CellFixture();
        var mill = fx.MakeCell(StageData.BACKGROUND_WINDMILL);
        fx.Host.Step();
        mill.DestroyMeWindmill(1);
        float Turned(int frames)
        {
            var before = MainSprite(mill).LocalRotation;
            fx.Host.Step(frames);
            var after = MainSprite(mill).LocalRotation;
            // The angle between two rotations is twice the arc cosine of their dot product. Abs is
            // needed because q and -q are the same rotation, and Min keeps rounding above 1 from
            // giving NaN.
            return 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(before, after)))) * 180f / MathF.PI;
        }
        // Full speed would be 500 / 60 = 8.33 degrees in a frame; the upper bound of 8.3 demands
        // that the slowing has already begun.
        Assert.InRange(Turned(1), 7.5f, 8.3f);
        // Two and a third seconds are 140 frames. With the one measured above this makes 139, so
        // the next six run at about 40 degrees a second: 6 * 40 / 60 = 4.
        fx.Host.Step(138);
        Assert.InRange(Turned(6), 3.9f, 4.1f);
    }

    [Fact]
    public void A_flower_swings_and_comes_back_to_rest()
    {
        var fx = new CellFixture();
        var flower = fx.MakeCell(StageData.BACKGROUND_BOMB_1);
        fx.Host.Step();
        var rest = MainSprite(flower).LocalRotation;
        flower.StartFlowerRotate();
        fx.Host.Step(GameCube.FLOWER_ROTATE_FRAME_MAX);
        // For a turn about the z axis, Z is the sine of half the angle, so more than 0.5 means
        // more than 60 degrees counter-clockwise.
        Assert.True(MainSprite(flower).LocalRotation.Z > 0.5f, "no counter-clockwise swing");
        var last = MainSprite(flower).LocalRotation;
        bool ended = false;
        fx.StepUntil(() => ended, "the flower's swing did not end", () =>
        {
            fx.Host.Step();
            // The swing counts as ended at the first frame that leaves the rotation unchanged.
            ended = MainSprite(flower).LocalRotation == last;
            last = MainSprite(flower).LocalRotation;
        }, 199);
        Assert.Equal(rest, MainSprite(flower).LocalRotation);
    }

    [Fact]
    public void A_spiders_bar_drains_toward_the_life_it_has_left()
    {
        var fx = new CellFixture();
        // The stage must be set before the spider is enabled, because its maximum life is worked
        // out from it; stage 12 gives five.
        UserManager.GetInstance().Stage = 12;
        var cube = fx.MakeCell(2);
        cube.EnableChainSpider(0);
        var bar = cube.Owner.Find("SpiderChainF")!.GetComponent<SpriteWidget>()!;
        cube.DestroyMeNormal(0);
        fx.Host.Step(60);
        // One hit of five leaves 4 / 5 = 0.8. The bar loses a tenth a second, so it stands at 0.9
        // after 60 frames and then stops at 0.8, however long it runs on.
        Assert.Equal(0.9f, bar.FillAmount, 2);
        fx.Host.Step(120);
        Assert.Equal(0.8f, bar.FillAmount, 1);
    }

    [Fact]
    public void The_animations_run_on_while_the_game_is_paused()
    {
        var fx = new CellFixture();
        var mill = fx.MakeCell(StageData.BACKGROUND_WINDMILL);
        fx.Engine._gamePause = true;
        fx.Host.Step();
        var before = MainSprite(mill).LocalRotation;
        fx.Host.Step(10);
        Assert.NotEqual(before, MainSprite(mill).LocalRotation);
    }

    [Theory]
    [InlineData(714)]
    [InlineData(StageData.BACKGROUND_BALL_SPOT)]
    public void A_washer_or_ball_spot_at_level_one_stands_still_at_eighty(int type)
    {
        var fx = new CellFixture();
        var cube = fx.MakeCell(type);
        fx.Host.Step(5);
        Assert.Equal(new Vector3(80f, 80f, 1f), MainSprite(cube).LocalScale);
        // A second sample five frames later catches a pulsing size that merely passed through 80
        // at the first.
        fx.Host.Step(5);
        Assert.Equal(new Vector3(80f, 80f, 1f), MainSprite(cube).LocalScale);
    }

    /// <summary>
    /// Both runs start from seed 9, and a plain jewel serves as the reference. A jitter that drew
    /// from the world's random source would shift the sequence, and the next draw would differ.
    /// </summary>
    [Fact]
    public void Jittering_blockers_leave_the_boards_random_draws_alone()
    {
        uint NextBoardDraw(int type)
        {
            var fx = new CellFixture(seed: 9);
            var cube = fx.MakeCell(type);
            // Eggs become visible by hits, so an untouched pot would have no shown egg to jitter.
            if (type == 764)
                for (int hit = 0; hit < 3; hit++)
                    cube.DestroyMeEggyPot();
            fx.Host.Step(50);
            return fx.Host.World.Random.NextUInt();
        }
        Assert.Equal(NextBoardDraw(2), NextBoardDraw(764));
        Assert.Equal(NextBoardDraw(2), NextBoardDraw(StageData.BACKGROUND_UFO_2));
    }

    [Fact]
    public void An_eggy_pot_jitters_its_shown_eggs_every_frame()
    {
        var fx = new CellFixture();
        var pot = fx.MakeCell(764);
        pot.DestroyMeEggyPot();
        pot.DestroyMeEggyPot();
        fx.Host.Step();
        var eggs = Enumerable.Range(0, pot.Owner.ChildCount).Select(i => pot.Owner.GetChild(i).GetComponent<SpriteWidget>())
            .Where(s => s?.SpriteName == "CubeEggy-1").ToList();
        var first = eggs[0]!.Owner.LocalPosition;
        fx.Host.Step();
        Assert.NotEqual(first, eggs[0]!.Owner.LocalPosition);
        // Each hit shows one egg: two hits leave the third of the three in place with alpha 0.
        Assert.Equal(new[] { 1f, 1f, 0f }, eggs.Select(e => e!.Alpha));
    }

    [Fact]
    public void A_gathered_diamond_sends_its_piece_and_leaves_on_its_thirteenth_counted_step()
    {
        // Rows are listed from the top, so the last one is board row 0 and the diamond is Cube(0,
        // 0).
        var f = new BoardFixture(
        [
            [2, 4, 2, 4, 2, 4, 2, 4, 2],
            [4, 2, 4, 2, 4, 2, 4, 2, 4],
            [StageData.BACKGROUND_KEY, 4, 2, 4, 2, 4, 2, 4, 2],
        ]);
        f.UseSlotOneGoal(StageData.BACKGROUND_KEY);
        var diamond = f.Cube(0, 0)!;
        int bullets = f.Engine.flyingGatherBulletNum;
        diamond.PendingDiamondGather();
        f.Host.Step(GameCube.DIAMOND_GATHER_PENDING_FRAMES);
        // The cell must outlive the whole wait and go on the very next step, which pins the
        // boundary from both sides.
        Assert.True(diamond.IsAlive());
        f.Host.Step();
        Assert.False(diamond.IsAlive());
        Assert.Equal(bullets + 1, f.Engine.flyingGatherBulletNum);
        Assert.Contains("CubeDiamondGather", f.Drawn());
    }
}
