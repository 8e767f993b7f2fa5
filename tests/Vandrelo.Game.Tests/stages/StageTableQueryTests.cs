/*
 * Checks the questions StageData answers about a stage table: goals and settings from the three
 * parameter rows, counts of cell codes, and the extent of the board. Nearly all tests build a
 * small table with StageFixture, install it with UseTableForTest and then query the shared _data
 * object, so the table must be installed before the query. Fixture rows are given top down, while
 * the queries number rows from 0 at the bottom. In a full table the parameter rows therefore come
 * first, the third of them leading, and the board last.
 */
using Vandrelo.Game.Stages;
using Vandrelo.Platform;

namespace Vandrelo.Game.Tests.Stages;

public class StageTableQueryTests
{
    private readonly StageData _data;

    public StageTableQueryTests()
    {
        _ = new World();
        _data = StageData.GetInstance();
    }

    private static int[] Row(params int[] cells) => cells;
    /// <summary>
    /// Open and Walls are shared by the tests and may stand several times in one board, so nothing
    /// may write to them.
    /// </summary>
    private static readonly int[] Open = new int[9];
    private static readonly int[] Walls = Enumerable.Repeat(1, 9).ToArray();

    /// <summary>
    /// Of the stored types, 33 and 34 read as 35 while 32 and 36 pass unchanged. GetGatherTypeEx
    /// gives the stored number, for callers that must tell them apart.
    /// </summary>
    [Theory]
    [InlineData(33, 35, 33)]
    [InlineData(32, 35, 32)]
    [InlineData(34, 35, 34)]
    [InlineData(35, 35, 35)]
    [InlineData(36, 36, 36)]
    public void GatherType_ReadsEggStagesAsTheLastEgg(int stored, int type, int raw)
    {
        _data.UseTableForTest(StageFixture.Table(
            Row(5, 879, stored, 0, 0, 0, 0, 0, 0), new int[9], Row(3, 48, 12000, 40000, 1, 7, 0, 0, 0), Open));
        Assert.Equal(type, _data.GetGatherType(2));
        Assert.Equal(raw, _data.GetGatherTypeEx(2));
        Assert.Equal(879, _data.GetGatherType(1));
    }

    /// <summary>
    /// Numbers that occur once show which column a read took: 20 is column 5 of the first parameter
    /// row, 9 is column 6 of the second and 7 is column 2 of the third. Goal slot n has its type in
    /// column n of the third row and its target in column n + 3 of the first.
    /// </summary>
    [Fact]
    public void ParameterReads_TakeTheirColumns()
    {
        _data.UseTableForTest(StageFixture.Table(
            Row(5, 879, 7, 22, 0, 0, 0, 0, 0),
            Row(11, 12, 13, 14, 1, 0, 9, 1, 745),
            Row(3, 48, 12000, 40000, 1, 20, 2, 0, 0),
            Open));
        Assert.Equal(12000, _data.GetStageTargetScore(out int target, out int full));
        Assert.Equal((12000, 40000), (target, full));
        Assert.Equal(0, _data.GetStageGatherTarget(out int t1, out int t2, out int t3, out int t4));
        Assert.Equal((1, 20, 2, 0), (t1, t2, t3, t4));
        Assert.Equal(20, _data.GetGatherTarget(2));
        Assert.Equal(1, _data.GetRescueTarget(out int c1, out int c2, out int c3, out int c4));
        Assert.Equal((11, 12, 13, 14), (c1, c2, c3, c4));
        Assert.True(_data.IsBirthBall());
        Assert.True(_data.IsBirthDarts());
        Assert.Equal(9, _data.GetBirthDartsRate());
        Assert.False(_data.IsBirthSailBoat());
        Assert.Equal(1, _data.GetStageCaseTarget());
        Assert.Equal(7, _data.GetBossCubeType(2));
        // The slots whose type is 0 or more count, an empty slot (type 0) included.
        Assert.Equal(23, _data.GetTotalGatherTarget());
    }

    /// <summary>
    /// Only a 1 in the second parameter row forbids a column: columns 4 and 7 hold 1, while column
    /// 5 holds 2 and stays allowed. Columns -1 and 9 do not exist and count as forbidden.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(7, true)]
    [InlineData(5, false)]
    [InlineData(0, false)]
    [InlineData(9, true)]
    [InlineData(-1, true)]
    public void DiamondBirth_ForbiddenByOneInParameterRowTwoAndOutsideTheColumns(int column, bool forbidden)
    {
        _data.UseTableForTest(StageFixture.Table(
            new int[9], Row(0, 0, 0, 0, 1, 2, 0, 1, 0), Row(3, 15, 0, 0, 1, 0, 0, 0, 0), Open));
        Assert.Equal(forbidden, _data.DiamondForbiddenBirthInColum(column));
    }

    /// <summary>
    /// A null table must not throw. Counts fall to 0, the width to the full 9 columns, and the top
    /// row to -1, which is one less than the row count of 0.
    /// </summary>
    [Fact]
    public void WithoutATable_EveryColumnIsForbiddenAndScansAreEmpty()
    {
        _data.UseTableForTest(null);
        Assert.True(_data.DiamondForbiddenBirthInColum(0));
        Assert.Equal(0, _data.GetStageJewelsNum());
        Assert.Equal(0, _data.GetStageTargetMud());
        Assert.False(_data.HaveEggyPot());
        Assert.Equal(9, _data.GetActuralColumNum());
        Assert.Equal(0, _data.GetActuralRowNum());
        Assert.Equal(-1, _data.GetToppestRow());
        Assert.Equal(0, _data.GetBottomRow());
        Assert.Equal(0, _data.GetBottomRow(3));
        Assert.False(_data.IsBlockNeedToGolden(0, 0));
    }

    /// <summary>
    /// The built-in set has a table for 201 too, yet a stage beyond the map's 200 is no boss stage.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(201, false)]
    [InlineData(-3, false)]
    public void BossStage_OnlyForPlayableStages(int stage, bool boss)
    {
        Assert.Equal(boss, _data.IsBosstage(stage));
    }

    /// <summary>Each count over a board holding the listed codes, one cell each.</summary>
    [Theory]
    [InlineData(nameof(StageData.GetChainedTarget), new[] { 3, 7, 659, 66, 85, 212, 601, 2, 8, 660 }, 7)]
    [InlineData(nameof(StageData.GetMuskTarget), new[] { 602, 605, 606, 607, 622, 623 }, 4)]
    [InlineData(nameof(StageData.GetEnemyTarget), new[] { 24, 26, 27, 623, 634, 635 }, 4)]
    [InlineData(nameof(StageData.GetStageCaseNum), new[] { 880, 881, 889, 890, 891, 900, 929, 930 }, 4)]
    [InlineData(nameof(StageData.GetMushroomTarget), new[] { 8, 12, 39, 58, 59, 13 }, 4)]
    [InlineData(nameof(StageData.GetCloudWallTarget), new[] { 96, 98, 99, 110 }, 2)]
    [InlineData(nameof(StageData.GetBlackHoleTarget), new[] { 868, 869, 870 }, 1)]
    [InlineData(nameof(StageData.GetStageTargetFoam), new[] { 666, 701, 702, 780, 785, 786 }, 4)]
    [InlineData(nameof(StageData.GetStageTargetFoamFix), new[] { 702, 707, 708 }, 2)]
    [InlineData(nameof(StageData.GetStageFoamColorNum), new[] { 666, 701, 780 }, 2)]
    [InlineData(nameof(StageData.GetStageKeyNum), new[] { 64, 93, 95, 647, 658, 92 }, 5)]
    [InlineData(nameof(StageData.GetStageMineNum), new[] { 931, 933, 934 }, 2)]
    [InlineData(nameof(StageData.GetStageWallNum), new[] { 1, 8, 12, 59, 39, 60 }, 4)]
    [InlineData(nameof(StageData.GetStageTargetUFO), new[] { 750, 751, 752 }, 2)]
    [InlineData(nameof(StageData.GetStageCandyPotNum), new[] { 720, 721, 744, 745 }, 2)]
    [InlineData(nameof(StageData.GetChainLockTarget), new[] { 866, 867 }, 1)]
    [InlineData(nameof(StageData.GetFlowerTarget), new[] { 35, 36, 38, 39 }, 2)]
    public void Counts_CountTheirCodesOnce(string query, int[] codes, int expected)
    {
        // Two rows are needed because the longest list has ten codes: index 9 goes to row 9 / 9 =
        // 1, column 9 % 9 = 0. Cells left over stay 0, a code that none of these queries count.
        var board = new int[2][];
        board[0] = new int[9];
        board[1] = new int[9];
        for (int i = 0; i < codes.Length; i++)
            board[i / 9][i % 9] = codes[i];
        _data.UseTableForTest(StageFixture.Board(board));
        // The empty type list picks the overload without parameters; a lookup by name alone would
        // throw if the method had several.
        Assert.Equal(expected, typeof(StageData).GetMethod(query, Type.EmptyTypes)!.Invoke(_data, null));
    }

    [Fact]
    public void MudCount_CountsACellOnceWhetherTheMudIsInTheCodeOrTheLayer()
    {
        var table = StageFixture.Board(Row(18, 0, 0, 23, 100, 28, 0, 40, 607));
        var mud = new int[53, 9];
        mud[0, 0] = 19; // with 18 in the board: counted once
        mud[0, 1] = 18; // under an open cell
        _data.UseTableForTest(table, mud: mud);
        // The 5 are cell (0, 0) once, cell (0, 1) from the layer alone, and three of the codes
        // further right. Counting board and layer separately would give 6.
        Assert.Equal(5, _data.GetStageTargetMud());
    }

    [Fact]
    public void SandTarget_CountsTheSandLayer()
    {
        var sand = new int[53, 9];
        sand[0, 0] = 664;
        sand[0, 8] = 665;
        sand[0, 4] = 663;
        sand[1, 0] = 664; // beyond a one-row board
        _data.UseTableForTest(StageFixture.Board(Open), sand);
        // Only 664 and 665 in row 0 count. The layer array has more rows than the board, so the
        // scan must stop at the board's height.
        Assert.Equal(2, _data.GetTargetSand());
    }

    /// <summary>
    /// Neighbouring codes can differ, such as 801 (true) and 802 (false), so the ends of the code
    /// ranges matter when one is changed.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(802, false)]
    [InlineData(865, false)]
    [InlineData(931, false)]
    [InlineData(59, false)]
    [InlineData(62, false)]
    [InlineData(746, false)]
    [InlineData(757, false)]
    [InlineData(788, false)]
    [InlineData(953, false)]
    [InlineData(965, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(879, true)]
    [InlineData(800, true)]
    [InlineData(801, true)]
    [InlineData(868, true)]
    [InlineData(752, true)]
    [InlineData(8, true)]
    public void NeedToGolden_ByTheTableCode(int code, bool golden)
    {
        _data.UseTableForTest(StageFixture.Board(Row(code, 0, 0, 0, 0, 0, 0, 0, 0)));
        Assert.Equal(golden, _data.IsBlockNeedToGolden(0, 0));
    }

    /// <summary>
    /// The board has two rows and nine columns, so x is the row and y the column, and 2 and 9 are
    /// the first values past the end.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(2, 0)]
    [InlineData(0, 9)]
    public void NeedToGolden_FalseOffTheBoard(int x, int y)
    {
        _data.UseTableForTest(StageFixture.Board(Open, Open));
        Assert.False(_data.IsBlockNeedToGolden(x, y));
    }

    [Fact]
    public void JewelsNum_CountsTheCellsThatMustTurnGolden()
    {
        _data.UseTableForTest(StageFixture.Board(Row(1, 1, 0, 0, 59, 802, 868, 2, 931), Walls));
        // The four are the two open cells, 868 and 2, in line with what IsBlockNeedToGolden says
        // of each code.
        Assert.Equal(4, _data.GetStageJewelsNum());
    }

    [Fact]
    public void Extent_ColumnsInUseCountFromTheLeft()
    {
        _data.UseTableForTest(StageFixture.Board(Row(0, 1, 0, 0, 0, 0, 0, 1, 1), Row(1, 1, 1, 1, 1, 1, 5, 1, 1)));
        // Column 6 is the last with a cell that is no wall, which gives 7. Column 1 is all wall
        // but still counts, since it lies to the left. A board of walls alone gives the full 9.
        Assert.Equal(7, _data.GetActuralColumNum());
        _data.UseTableForTest(StageFixture.Board(Walls, Walls));
        Assert.Equal(9, _data.GetActuralColumNum());
    }

    [Fact]
    public void Extent_RowsInUse()
    {
        var board = Enumerable.Range(0, 10).Select(i => i < 2 ? Walls : Open).ToArray();
        _data.UseTableForTest(StageFixture.Board(board));
        // The two wall rows at the top are left out, so 10 - 2 = 8. With walls everywhere nothing
        // can be trimmed: 11 rows read as 10, and 4 rows as 4.
        Assert.Equal(8, _data.GetActuralRowNum());
        _data.UseTableForTest(StageFixture.Filled(11, 1));
        Assert.Equal(10, _data.GetActuralRowNum());
        _data.UseTableForTest(StageFixture.Filled(4, 1));
        Assert.Equal(4, _data.GetActuralRowNum());
    }

    [Fact]
    public void TopAndBottomRows_SkipWallsAndSuns()
    {
        // Top down: row 3 walls and suns, row 2 a chain in column 4, row 1 walls, row 0 a sun and a blank in column 6.
        _data.UseTableForTest(StageFixture.Board(
            Row(1, 59, 1, 1, 59, 1, 1, 1, 1),
            Row(1, 1, 1, 1, 3, 1, 1, 1, 1),
            Walls,
            Row(59, 1, 1, 1, 1, 1, 0, 1, 1)));
        Assert.Equal(2, _data.GetToppestRow());
        Assert.Equal(0, _data.GetBottomRow());
        Assert.Equal(2, _data.GetBottomRow(4));
        Assert.Equal(0, _data.GetBottomRow(6));
        // Column 0 holds only walls and a sun, so the search finds nothing and falls back to row
        // 0. The top row likewise falls back to the highest row, 4 of 5 below.
        Assert.Equal(0, _data.GetBottomRow(0));
        _data.UseTableForTest(StageFixture.Filled(5, 59));
        Assert.Equal(4, _data.GetToppestRow());
    }

    [Theory]
    [InlineData(714, nameof(StageData.HaveWasher))]
    [InlineData(715, nameof(StageData.HaveSoap))]
    [InlineData(719, nameof(StageData.HaveCandyBox))]
    [InlineData(764, nameof(StageData.HaveEggyPot))]
    [InlineData(630, nameof(StageData.HaveEnemy))]
    [InlineData(960, nameof(StageData.HaveDriftingBottle))]
    [InlineData(790, nameof(StageData.HaveWindmill))]
    public void PresenceTests_FindTheirCode(int code, string query)
    {
        var method = typeof(StageData).GetMethod(query)!;
        // The code sits in the last column of the bottom row, so a scan that stops early misses
        // it. The second table then shows that the answer follows the installed table and is not
        // remembered.
        _data.UseTableForTest(StageFixture.Board(Open, Row(0, 0, 0, 0, 0, 0, 0, 0, code)));
        Assert.Equal(true, method.Invoke(_data, null));
        _data.UseTableForTest(StageFixture.Board(Open, Open));
        Assert.Equal(false, method.Invoke(_data, null));
    }
}
