/*
 * Most tests build a small board with one receiving cell at (0, 1) and swipe neighbours into it
 * from the left and from above. A swiped piece first flies in as a sprite, and the receiver
 * changes only when it arrives, so tests look once during the flight and again FlyInFrames later.
 * Loose cells serve for what needs no swipe: case codes, cages and mud. One test plays moves on a
 * whole stage to see that its holes survive ordinary play.
 */
using Vandrelo.Game.Cells;
using Vandrelo.Game.Stages;
using Vandrelo.Game.Tests.BoardRules;
using Vandrelo.Game.Tests.Engine;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.Cells;

/// <summary>Holes, cases and locks take what the player swipes into them; trapped fruit counts hits.</summary>
public class GameCubeHoleTests
{
    private static int[] Row(params int[] cells) => cells;

    /// <summary>Four rows without a run; the cell at (0, 1) is <paramref name="receiver"/>, with
    /// <paramref name="left"/> left of it and <paramref name="above"/> above it, so two swipes can feed it.</summary>
    private static BoardFixture Board(int receiver, int left = 3, int above = 3) => new(
    [
        Row(2, 4, 2, 4, 2, 4, 2, 4, 2),
        Row(4, 2, 4, 2, 4, 2, 4, 2, 4),
        Row(3, above, 2, 4, 2, 4, 2, 4, 2),
        Row(left, receiver, 5, 6, 5, 6, 5, 6, 5),
    ]);

    private static readonly int FlyInFrames = (int)(GameCube.FLY_IN_SECONDS * 60);

    /// <summary>Swipes the cube above (0, 1) down into it and lets the fly-in arrive and the board settle.</summary>
    private static void FeedFromAbove(BoardFixture f)
    {
        // The cast in FlyInFrames drops any part of a frame, and the swipe needs frames of its
        // own, so two more are stepped before waiting for the board.
        f.Swipe(1, 1, BoardFixture.Down);
        f.Host.Step(FlyInFrames + 2);
        f.StepUntilStill();
        f.Host.Step(30);
    }

    /// <summary>
    /// Gives the text of the first matching label, or null when there is none or it is fully
    /// transparent. A hidden first match ends the search, so pass a name where a cell has several
    /// labels.
    /// </summary>
    private static string? Label(GameCube cube, string? name = null)
    {
        foreach (var label in LabelsOf(cube.Owner))
            if (name == null || label.Owner.Name == name)
                return label.Alpha > 0f ? label.Text : null;
        return null;
    }

    /// <summary>
    /// Looks at direct children only; labels nested deeper are not found.
    /// </summary>
    private static IEnumerable<LabelWidget> LabelsOf(SceneObject o)
    {
        for (int i = 0; i < o.ChildCount; i++)
            if (o.GetChild(i).GetComponent<LabelWidget>() is { } label)
                yield return label;
    }

    [Fact]
    public void A_black_hole_of_size_two_swallows_two_jewels_then_closes_and_refuses_a_third()
    {
        var f = Board(StageData.BACKGROUND_BLACK_HOLE);
        var hole = f.Cube(0, 1)!;
        hole.EnableBlackHole(2);
        f.Host.Step();
        Assert.Contains("blackHole", f.Drawn());
        Assert.Equal("2", Label(hole));

        // The jewel on the left is a 3, hence the Cube3Gather sprite in flight. The label drops
        // from 2 to 1 only after the fly-in.
        f.Swipe(0, 0, BoardFixture.Right);
        f.Host.Step(2);
        Assert.Contains("Cube3Gather", f.Drawn());
        f.Host.Step(FlyInFrames);
        Assert.Equal("1", Label(hole));
        f.StepUntilStill();
        f.Host.Step(30);

        FeedFromAbove(f);
        Assert.Equal(0, hole.BlackHoleSize);
        Assert.Null(Label(hole));
        Assert.Contains("blackHoleClose", f.Drawn());
        Assert.Equal(StageData.BACKGROUND_BLACK_HOLE + 1, hole.GetCubeType());

        // Read after the refill, because the cube first at (0, 0) has been swallowed. A refused
        // swipe must leave this same type in place.
        int leftType = f.Type(0, 0);
        f.Swipe(0, 0, BoardFixture.Right);
        f.StepUntilStill();
        Assert.True(hole.IsAlive());
        Assert.Equal(0, hole.BlackHoleSize);
        Assert.Equal(leftType, f.Type(0, 0));
    }

    [Fact]
    public void A_case_needing_two_jewels_counts_them_and_then_leaves_the_board()
    {
        // Both neighbours are colour 1, the colour this case is set to take, so either swipe feeds
        // it.
        var f = Board(881, left: 1, above: 1);
        var box = f.Cube(0, 1)!;
        box.EnableCase(881, 2, 1);
        f.Host.Step();
        var drawn = f.Drawn();
        Assert.Contains("caseJewel_1", drawn);
        Assert.Contains("+2", drawn);
        // Taken before the first swipe, so the final check shows that every fly-in counted was
        // also counted off.
        int bullets = f.Engine.flyingGatherBulletNum;

        f.Swipe(0, 0, BoardFixture.Right);
        f.Host.Step(2);
        Assert.Contains("Cube1Gather", f.Drawn());
        f.Host.Step(FlyInFrames);
        Assert.Contains("+1", f.Drawn());
        Assert.True(box.IsAlive());
        f.StepUntilStill();
        f.Host.Step(30);

        FeedFromAbove(f);
        Assert.False(box.IsAlive());
        Assert.Equal(bullets, f.Engine.flyingGatherBulletNum);
    }

    /// <summary>
    /// In these rows the count is the code minus the case type plus one: 883 - 881 + 1 = 3 and 895
    /// - 891 + 1 = 5.
    /// </summary>
    [Theory]
    [InlineData(883, 881, 3, 1)]
    [InlineData(895, 891, 5, 2)]
    [InlineData(902, 901, 2, 4)]
    public void A_case_opens_with_the_colour_and_count_its_stage_cell_gives(int code, int caseType, int count, int colour)
    {
        var fx = new CellFixture();
        var manager = StageManager.GetInstance();
        StageFixture.UseOnStageManager(manager, StageFixture.Board(Row(code, 0, 0, 0, 0, 0, 0, 0, 0)));
        manager.GetBackgroundCaseTypeAndNum(0, 0, out int t, out int c, out int n);
        var box = fx.MakeCell(1);
        // The argument orders differ: the stage manager hands out type, colour, count, but
        // EnableCase takes type, count, colour.
        box.EnableCase(t, n, c);
        Assert.Equal((caseType, colour), (box.GetCubeType(), box.GetCaseCubeType()));
        // Adds one jewel fewer than needed, so the case is never full and the label must end at
        // +1.
        for (int i = 1; i < count; i++)
        {
            box.CaseAddJewel();
            Assert.False(box.CaseFull());
        }
        Assert.Contains("+1", fx.Drawn());
    }

    [Fact]
    public void A_key_swiped_into_a_lock_opens_it_when_it_arrives()
    {
        var f = Board(2, left: StageData.BACKGROUND_CHAIN_KEY);
        var locked = f.Cube(0, 1)!;
        locked.EnableChainLock();
        f.Host.Step();
        Assert.Contains("ChainLock", f.Drawn());

        f.Swipe(0, 0, BoardFixture.Right);
        f.Host.Step(2);
        Assert.Contains("ChainKey", f.Drawn());
        // Two frames in, the key is still flying and the lock must hold.
        Assert.True(locked.IsChainLock());
        f.Host.Step(FlyInFrames);
        Assert.False(locked.IsChained());
        f.StepUntilStill();
        Assert.DoesNotContain("ChainLock", f.Drawn());
        Assert.DoesNotContain("ChainKey", f.Drawn());
        Assert.True(locked.IsAlive());
    }

    [Fact]
    public void A_cell_destroyed_while_a_piece_flies_in_takes_the_piece_with_it_unfinished()
    {
        var f = Board(StageData.BACKGROUND_BLACK_HOLE);
        var hole = f.Cube(0, 1)!;
        hole.EnableBlackHole(3);
        f.Swipe(0, 0, BoardFixture.Right);
        f.Host.Step(3);
        // Three frames after the swipe the piece has not arrived. The size stays 3 because only an
        // arrival lowers it, and the sprite goes with its cell.
        hole.DestroyMeIm();
        f.Host.Step(30);
        Assert.Equal(3, hole.BlackHoleSize);
        Assert.DoesNotContain("Cube3Gather", f.Drawn());
    }

    [Fact]
    public void A_black_hole_stage_never_clears_its_holes_in_a_run()
    {
        var game = new StageFlowFixture();
        game.StartAndSettle(425);
        List<GameCube> Holes() => game.Engine.allCubesYzo.Where(o => o.IsAlive())
            .Select(o => o.GetComponent<GameCube>()!).Where(c => c.IsBlackHole()).ToList();
        // The holes are collected once, before any move, so the final checks follow these same
        // objects and a replaced hole would fail.
        var holes = Holes();
        Assert.NotEmpty(holes);
        // Plays up to six moves and stops early when no swap that makes a run is left.
        for (int move = 0; move < 6 && game.FindRunningSwap() is { } swap; move++)
        {
            game.Swipe(swap.X, swap.Y, swap.Dx, swap.Dy);
            game.StepUntilStill();
            game.Host.Step(40);
            game.StepUntilStill();
        }
        Assert.All(holes, h => Assert.True(h.IsAlive()));
        Assert.All(holes, h => Assert.Equal(StageData.BACKGROUND_BLACK_HOLE, game.Type(h.GetCOX(), h.GetCOY())));
    }

    [Fact]
    public void A_trapped_fruit_shows_the_hits_it_still_needs_and_is_freed_at_its_target()
    {
        var fx = new CellFixture();
        var fruit = fx.MakeCell(2);
        fruit.TrappedType = GameCube.TRAPPED_TYPE_1;
        fruit.Trapped = true;
        fruit.TargetTrappedCredit = 5;
        fruit.TrappedCredit = 0;
        Assert.Contains("CubeTrappedFg", fx.Drawn());
        Assert.Equal("5", Label(fruit, "CubeTrappedFg"));

        fruit.DestroyMeNormal(0);
        Assert.Equal("4", Label(fruit, "CubeTrappedFg"));
        int rescued = StageManager.GetInstance().RescueNum;
        fruit.HaveDestroyed = false;
        // The match hit gave 1 credit and this one adds 6, passing the target of 5. The same hit
        // frees the fruit, raises RescueNum and destroys the fruit, whereas a chain's last hit
        // spares its jewel.
        fruit.DestroyMeByPower(false);
        Assert.False(fruit.Trapped);
        Assert.Equal(rescued + 1, StageManager.GetInstance().RescueNum);
        Assert.Null(Label(fruit, "CubeTrappedFg"));
        Assert.DoesNotContain("CubeTrappedFg", fx.Drawn());
        Assert.True(fruit.IsDestroying());
    }

    [Fact]
    public void A_trapped_fruit_in_mud_draws_its_mud_behind_and_before_the_cage()
    {
        var fx = new CellFixture();
        var fruit = fx.MakeCell(4);
        fruit.TrappedType = GameCube.TRAPPED_TYPE_IN_MUD;
        fruit.Trapped = true;
        // Drawing steps a frame first, so the mud sprites are in place before their names and
        // depth are read.
        var drawn = fx.Drawn();
        Assert.Contains("trappedMud", drawn);
        Assert.Contains("trappedMud1", drawn);
        Assert.Equal(13, fruit.Owner.Find("CubeTrappedBg1")!.GetComponent<SpriteWidget>()!.Depth);
    }
}
