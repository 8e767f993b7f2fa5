/*
 * Covers two rules for trapped fruit. For credit, a fruit must be registered with the engine, with
 * its colour, and then selected by its cell before a cleared jewel of that colour can return it.
 * For wandering, the engine is first asked whether a cell may be entered and then told to move the
 * fruit, after which the cube's own coordinates show whether it went.
 */
using Vandrelo.Game.Cells;
using Vandrelo.Game.Stages;
using Vandrelo.Game.Tests.BoardRules;
using Xunit;

namespace Vandrelo.Game.Tests.Blockers;

/// <summary>Trapped fruit: which selected fruit a cleared jewel credits, and where a fruit may wander.</summary>
public class TrappedFruitTests
{
    private static BoardFixture Board(int[][]? stage = null) => new(BoardPicture.Rows(Boards.Plain), stage);

    private static GameCube Trap(BoardFixture f, int x, int y, int type = GameCube.TRAPPED_TYPE_1)
    {
        var cube = f.Cube(x, y)!;
        cube.TrappedType = type;
        cube.Trapped = true;
        return cube;
    }

    /// <summary>
    /// Fruit 1 has colour 2 and fruit 2 colour 4; the last value names the fruit credited, 0 for
    /// none. In the second case colour 4 belongs to fruit 2, but only fruit 1 is selected, so the
    /// answer is null.
    /// </summary>
    [Theory]
    [InlineData(true, false, 2, 1)]
    [InlineData(true, false, 4, 0)]
    [InlineData(false, true, 4, 2)]
    [InlineData(false, false, 2, 0)]
    [InlineData(true, true, 4, 2)]
    public void A_cleared_jewel_credits_the_selected_fruit_of_its_colour(bool first, bool second, int colour, int credited)
    {
        var f = Board();
        var e = f.Engine;
        e._trappedFruit1 = Trap(f, 1, 1).Owner;
        e._trappedFruit1Type = 2;
        e._trappedFruit2 = Trap(f, 2, 5).Owner;
        e._trappedFruit2Type = 4;
        if (first)
            e.StoreTrappedTargetsEx(1, 1);
        if (second)
            e.StoreTrappedTargetsEx(2, 5);
        var target = e.GetRandomTrappedTarget(colour);
        Assert.Same(credited switch { 1 => e._trappedFruit1, 2 => e._trappedFruit2, _ => null }, target);
        e.ResetStoreTrappedTargetsEx();
        Assert.Null(e.GetRandomTrappedTarget(colour));
    }

    [Fact]
    public void Both_selected_fruits_of_one_colour_share_the_credit()
    {
        var f = Board();
        var e = f.Engine;
        e._trappedFruit1 = Trap(f, 1, 1).Owner;
        e._trappedFruit2 = Trap(f, 2, 5).Owner;
        e._trappedFruit1Type = e._trappedFruit2Type = 2;
        e.StoreTrappedTargetsEx(1, 1);
        e.StoreTrappedTargetsEx(2, 5);
        // Which fruit is returned varies between calls, so many are made to let both turn up.
        var picks = Enumerable.Range(0, 200).Select(_ => e.GetRandomTrappedTarget(2)).ToList();
        Assert.Contains(e._trappedFruit1, picks);
        Assert.Contains(e._trappedFruit2, picks);
    }

    [Fact]
    public void A_fruit_wanders_into_a_plain_neighbour_but_not_below_the_window_onto_a_wall_or_out_of_mud()
    {
        var stage = Enumerable.Range(0, 4).Select(_ => new int[9]).ToArray();
        // Stage rows run from the top, so index 1 of four is board row 2 and the wall stands at
        // (2, 3).
        stage[1][3] = StageData.BACKGROUND_WALL;
        var f = Board(stage);
        var e = f.Engine;
        // Row 0 now lies below the window, which is why (0, 2) is refused.
        e._currentWindowStartRow = 1;
        Assert.False(e.CheckFruitCanMoveTo(0, 2));
        Assert.False(e.CheckFruitCanMoveTo(2, 3));
        Assert.True(e.CheckFruitCanMoveTo(2, 2));

        var fruit = Trap(f, 1, 2);
        e.MoveFruitsTo(fruit.Owner, 2, 2);
        Assert.Equal((2, 2), (fruit.GetCOX(), fruit.GetCOY()));
        // A fruit in mud ignores the move: the call does not throw, and the coordinates stay as
        // they were.
        var inMud = Trap(f, 3, 6, GameCube.TRAPPED_TYPE_IN_MUD);
        e.MoveFruitsTo(inMud.Owner, 3, 7);
        Assert.Equal((3, 6), (inMud.GetCOX(), inMud.GetCOY()));
    }
}
