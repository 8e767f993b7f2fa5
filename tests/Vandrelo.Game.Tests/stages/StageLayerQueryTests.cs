/*
 * Pins how the StageManager's single-cell queries and setters decode the integer layers for
 * arrows, borders, portals, sand, mud and colour. The constructor starts a World, takes its
 * manager and puts a ten-row board of blank cells under it. A test then writes a raw value
 * straight into one layer array and reads it back through the predicates, or runs setters and
 * checks what they leave. xUnit builds the class anew for each case, so a value written by one
 * case is gone before the next.
 */
using Vandrelo.Game.Stages;
using Vandrelo.Platform;

namespace Vandrelo.Game.Tests.Stages;

public class StageLayerQueryTests
{
    private readonly StageManager _stage;

    public StageLayerQueryTests()
    {
        // The World has to come first: GetInstance gives the manager of the current World, so the
        // reverse order would leave the test holding the manager of an earlier one.
        _ = new World();
        _stage = StageManager.GetInstance();
        StageFixture.UseOnStageManager(_stage, StageFixture.Filled(10, StageData.BACKGROUND_BLANK));
    }

    /// <summary>
    /// Func cannot carry out parameters, hence a delegate type of its own. The manager is an
    /// argument because the static table below cannot reach the instance field.
    /// </summary>
    private delegate bool Decode(StageManager s, int x, int y, out int a, out int b);

    /// <summary>
    /// The keys must match the names in the cases below. A case with "" matches no key and so
    /// requires all eight decoders to refuse the value.
    /// </summary>
    private static readonly Dictionary<string, Decode> ArrowRuns = new()
    {
        ["LeftStart"] = (StageManager s, int x, int y, out int a, out int b) => s.BackgroundFrameArrowLeftStart(x, y, out a, out b),
        ["RightStart"] = (StageManager s, int x, int y, out int a, out int b) => s.BackgroundFrameArrowRightStart(x, y, out a, out b),
        ["UpStart"] = (StageManager s, int x, int y, out int a, out int b) => s.BackgroundFrameArrowUpStart(x, y, out a, out b),
        ["DownStart"] = (StageManager s, int x, int y, out int a, out int b) => s.BackgroundFrameArrowDownStart(x, y, out a, out b),
        ["LeftEnd"] = (StageManager s, int x, int y, out int a, out int b) => s.BackgroundFrameArrowLeftEnd(x, y, out a, out b),
        ["RightEnd"] = (StageManager s, int x, int y, out int a, out int b) => s.BackgroundFrameArrowRightEnd(x, y, out a, out b),
        ["UpEnd"] = (StageManager s, int x, int y, out int a, out int b) => s.BackgroundFrameArrowUpEnd(x, y, out a, out b),
        ["DownEnd"] = (StageManager s, int x, int y, out int a, out int b) => s.BackgroundFrameArrowDownEnd(x, y, out a, out b),
    };

    /// <summary>The one arrow-run member that holds for a value ("" when none), with the cell it names.</summary>
    [Theory]
    [InlineData(10000, "LeftStart", 0, 0)]
    [InlineData(19999, "LeftStart", 99, 99)]
    [InlineData(20000, "RightStart", 0, 0)]
    [InlineData(20304, "RightStart", 3, 4)]
    [InlineData(40807, "DownStart", 8, 7)]
    [InlineData(-10000, "LeftEnd", 0, 0)]
    [InlineData(-10203, "LeftEnd", 2, 3)]
    [InlineData(-30506, "UpEnd", 5, 6)]
    [InlineData(50000, "", 0, 0)]
    [InlineData(-50000, "", 0, 0)]
    [InlineData(1, "", 0, 0)]
    [InlineData(0, "", 0, 0)]
    public void ArrowRuns_DecodeTheNamedCell(int value, string holds, int pX, int pY)
    {
        // The ten-thousands digit gives the direction, the next two digits the row, the last two
        // the column, and the sign tells start from end. So 20304 is a right start naming (3, 4),
        // and -30506 an up end naming (5, 6). Direction 5 does not exist, so 50000 fits no
        // decoder.
        _stage._stageDataArrow[2, 3] = value;
        foreach (var (name, decode) in ArrowRuns)
        {
            bool result = decode(_stage, 2, 3, out int a, out int b);
            Assert.True(result == (name == holds), $"{name} for {value}");
            // A decoder that refuses must still hand back (0, 0). For 10000 the accepted cell is
            // (0, 0) as well, so there only the returned bool tells the two apart.
            Assert.Equal(name == holds ? (pX, pY) : (0, 0), (a, b));
        }
    }

    [Theory]
    [InlineData(1, true, false)]
    [InlineData(4, false, true)]
    [InlineData(10000, false, false)]
    public void PlainArrows_TestOnlyOneToFour(int value, bool left, bool down)
    {
        // 10000 starts a leftward run but is no plain left arrow, so the plain queries compare the
        // whole value and not its leading digit.
        _stage._stageDataArrow[0, 0] = value;
        Assert.Equal(left, _stage.BackgroundFrameArrowLeft(0, 0));
        Assert.Equal(down, _stage.BackgroundFrameArrowDown(0, 0));
        Assert.False(_stage.BackgroundFrameArrowRight(0, 0));
        Assert.False(_stage.BackgroundFrameArrowUp(0, 0));
    }

    /// <summary>Which bottom kind (0 none, 5 fix) and right kind each border value carries.</summary>
    [Theory]
    [InlineData(54, 5, 4)]
    [InlineData(57, 5, 0)]
    [InlineData(123, 0, 3)]
    [InlineData(10, 1, 0)]
    [InlineData(2, 0, 2)]
    [InlineData(-12, 0, 0)]
    [InlineData(0, 0, 0)]
    public void BorderPredicates_ReadTheirOwnDigit(int value, int bottom, int right)
    {
        // The units digit is the right edge, and the value divided by ten is the bottom edge. 54
        // gives bottom 5 and right 4; in 57 the 7 is no known kind, so the right edge has none.
        // 123 has right 3 but no bottom, because 123 / 10 is 12 and is not cut down to a single
        // digit.
        _stage._stageDataBorder[1, 1] = value;
        var bottoms = new[]
        {
            _stage.BackgroundFrameBorderBottom1(1, 1), _stage.BackgroundFrameBorderBottom2(1, 1),
            _stage.BackgroundFrameBorderBottom3(1, 1), _stage.BackgroundFrameBorderBottom4(1, 1),
            _stage.BackgroundFrameBorderBottomFix(1, 1),
        };
        var rights = new[]
        {
            _stage.BackgroundFrameBorderRight1(1, 1), _stage.BackgroundFrameBorderRight2(1, 1),
            _stage.BackgroundFrameBorderRight3(1, 1), _stage.BackgroundFrameBorderRight4(1, 1),
            _stage.BackgroundFrameBorderRightFix(1, 1),
        };
        // Position k - 1 in the arrays stands for kind k, with Fix as the fifth. Comparing whole
        // sequences also proves that no second predicate answers true for the same edge.
        Assert.Equal(Enumerable.Range(1, 5).Select(k => k == bottom), bottoms);
        Assert.Equal(Enumerable.Range(1, 5).Select(k => k == right), rights);
    }

    [Theory]
    [InlineData(54, nameof(StageManager.SetBackgroundFrameBorderBottom0), 4)]
    [InlineData(54, nameof(StageManager.SetBackgroundFrameBorderRight0), 50)]
    [InlineData(4, nameof(StageManager.SetBackgroundFrameBorderBottom2), 24)]
    [InlineData(50, nameof(StageManager.SetBackgroundFrameBorderRight1), 51)]
    [InlineData(123, nameof(StageManager.SetBackgroundFrameBorderBottom1), 13)]
    [InlineData(31, nameof(StageManager.SetBackgroundFrameBorderBottomFix), 51)]
    [InlineData(31, nameof(StageManager.SetBackgroundFrameBorderRightFix), 35)]
    [InlineData(0, nameof(StageManager.SetBackgroundFrameBorderRight4), 4)]
    public void BorderSetters_ChangeOnlyTheirEdge(int value, string setter, int result)
    {
        // A bottom setter keeps the units digit and replaces everything above it, so Bottom1 turns
        // 123 into 13. A right setter replaces the units digit alone, so RightFix turns 31 into
        // 35.
        _stage._stageDataBorder[1, 1] = value;
        // The lookup by name works only while the setter is public and has no overloads.
        typeof(StageManager).GetMethod(setter)!.Invoke(_stage, new object[] { 1, 1 });
        Assert.Equal(result, _stage._stageDataBorder[1, 1]);
    }

    [Theory]
    [InlineData(3, 4, 10000, true, 2, 4, true, 4, 4)]
    [InlineData(3, 4, 305, true, 3, 5, false, 0, 0)]
    [InlineData(3, 4, -908, false, 0, 0, true, 9, 8)]
    [InlineData(3, 4, 0, false, 0, 0, false, 0, 0)]
    [InlineData(0, 4, 10000, true, -1, 4, true, 1, 4)]
    [InlineData(9, 4, 10000, true, 8, 4, true, 10, 4)]
    public void Portals_NameTheNextAndPreviousCell(int x, int y, int value,
        bool isIn, int nextX, int nextY, bool isOut, int prevX, int prevY)
    {
        // 10000 links a cell to its neighbours in the same column: next is x - 1, previous is x +
        // 1. Other values name a cell as row * 100 + column, positive for the next and negative
        // for the previous, so -908 is (9, 8). Neighbours are not clipped: row 0 yields -1 and row
        // 9 yields 10, both off the board.
        _stage._stageDataVolution[x, y] = value;
        Assert.Equal(isIn, _stage.BackgroundFrameVolumIn(x, y, out int nx, out int ny));
        Assert.Equal((nextX, nextY), (nx, ny));
        Assert.Equal(isOut, _stage.BackgroundFrameVolumOut(x, y, out int px, out int py));
        Assert.Equal((prevX, prevY), (px, py));
    }

    [Theory]
    [InlineData(664, true, false, true)]
    [InlineData(665, false, true, true)]
    [InlineData(663, false, false, false)]
    [InlineData(16, false, false, false)]
    public void Sand_Predicates(int value, bool sand1, bool sand2, bool any)
    {
        _stage._stageDataSand[6, 2] = value;
        Assert.Equal((sand1, sand2, any),
            (_stage.BackgroundFrameSand1(6, 2), _stage.BackgroundFrameSand2(6, 2), _stage.BackgroundFrameSandAll(6, 2)));
    }

    [Fact]
    public void SandSetters_WriteAndClear()
    {
        // Each setter overwrites what the one before it wrote to the same cell, so the steps must
        // stay in this order.
        _stage.SetBackgroundFrameSand2(6, 2);
        Assert.True(_stage.BackgroundFrameSand2(6, 2));
        _stage.SetBackgroundFrameSand1(6, 2);
        Assert.True(_stage.BackgroundFrameSand1(6, 2));
        _stage.SetBackgroundFrameSand0(6, 2);
        Assert.False(_stage.BackgroundFrameSandAll(6, 2));
        Assert.Equal(0, _stage.GetCurrentSandNum());
    }

    [Theory]
    [InlineData(18, 1)]
    [InlineData(21, 4)]
    [InlineData(17, 0)]
    [InlineData(22, 0)]
    [InlineData(2, 0)]
    public void Mud_PredicatesByLevel(int value, int level)
    {
        // The level is the value minus 17 within 18 to 21; 17 and 22 test both ends of that range.
        _stage._stageDataMud[7, 7] = value;
        var levels = new[]
        {
            _stage.BackgroundFrameMud1(7, 7), _stage.BackgroundFrameMud2(7, 7),
            _stage.BackgroundFrameMud3(7, 7), _stage.BackgroundFrameMud4(7, 7),
        };
        Assert.Equal(Enumerable.Range(1, 4).Select(k => k == level), levels);
        Assert.Equal(level > 0, _stage.BackgroundFrameMudAll(7, 7));
    }

    [Fact]
    public void ColourFrame_IsSixteenOnly()
    {
        _stage._stageDataColor[0, 8] = StageData.FRAME_COLOR;
        // A nonzero neighbour shows that the query wants the exact code and not just any value.
        _stage._stageDataColor[0, 7] = 15;
        Assert.True(_stage.BackgroundFrameColor(0, 8));
        Assert.False(_stage.BackgroundFrameColor(0, 7));
    }
}
