/*
 * Writes raw cell codes into the stage manager's board and checks what its cell tests, number
 * getters and setters make of them. The theories name a member as text, SetCell puts the code at
 * (4, 5), and Call invokes the member there by reflection. CellMembers finds the members by their
 * signature instead, for the tests that go through a whole group. xUnit makes a new instance for
 * each test case, so the constructor lays out a fresh blank board every time, which matters
 * because the manager is a shared instance.
 */
using System.Reflection;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Stages;
using Vandrelo.Platform;

namespace Vandrelo.Game.Tests.Stages;

public class StageCellQueryTests
{
    private readonly StageManager _stage;

    public StageCellQueryTests()
    {
        _ = new World();
        _stage = StageManager.GetInstance();
        // A 10 × 9 board of blanks whose goal (every tile golden) is met as soon as nothing must turn golden:
        // the board is walls only in the table, so a victory report is visible in the engine at once.
        StageFixture.UseOnStageManager(_stage, StageFixture.Filled(10, StageData.BACKGROUND_WALL));
        // Only the live board is overwritten, x up to 9 and y up to 8; the goal data loaded from
        // the wall table stays as it was.
        for (int x = 0; x < 10; x++)
            for (int y = 0; y < 9; y++)
                _stage._stageData[x, y] = StageData.BACKGROUND_BLANK;
    }

    /// <summary>
    /// Members are picked by parameter name as well as type: the first two must be ints called x
    /// and y. Renaming such a parameter silently takes its method out of the tests that use this
    /// list.
    /// </summary>
    private static IEnumerable<MethodInfo> CellMembers() =>
        typeof(StageManager).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(m =>
            {
                var p = m.GetParameters();
                // The stage validator's blocked-cell test counts a cell off the board as blocked.
                return p.Length >= 2 && p[0].Name == "x" && p[1].Name == "y"
                    && p[0].ParameterType == typeof(int) && p[1].ParameterType == typeof(int)
                    && m.Name != nameof(StageManager.BlockCannotDestroy);
            });

    /// <summary>
    /// Finds the public method by name, which must not be overloaded, since GetMethod throws on an
    /// ambiguous name. Arguments after x and y are left null, which reflection passes as the
    /// default value, and out values are written back into args, so the first one is read from
    /// args[2].
    /// </summary>
    private object? Call(string name, int x, int y, out object?[] args)
    {
        var method = typeof(StageManager).GetMethod(name) ?? throw new InvalidOperationException("no member " + name);
        args = new object?[method.GetParameters().Length];
        args[0] = x;
        args[1] = y;
        return method.Invoke(_stage, args);
    }

    private void SetCell(int code) => _stage._stageData[4, 5] = code;

    /// <summary>
    /// Cloning an array of ints copies the values, so later writes to the grid do not reach the
    /// snapshot.
    /// </summary>
    private static int[,] Snapshot(int[,] grid) => (int[,])grid.Clone();

    /// <summary>
    /// The first four cells lie one step past each edge of the 10 × 9 board. The last takes the
    /// extremes of int, where arithmetic done before the range check could wrap round.
    /// </summary>
    public static TheoryData<int, int> OffBoardCells => new()
    {
        { -1, 0 }, { 0, -1 }, { 10, 0 }, { 0, 9 }, { int.MinValue, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(OffBoardCells))]
    public void OffTheBoard_EveryMemberAnswersNeutralAndWritesNothing(int x, int y)
    {
        // What an earlier, larger stage left beyond the board must stay unseen and untouched.
        for (int i = 0; i < 80; i++)
            for (int j = 0; j < 12; j++)
                if (i >= 10 || j >= 9)
                {
                    // The arrays are larger than the board, so a member without a range check
                    // would read these values at (10, 0) or (0, 9) and not throw.
                    _stage._stageData[i, j] = StageData.BACKGROUND_GOLD;
                    _stage._stageDataBorder[i, j] = 54;
                    _stage._stageDataSand[i, j] = StageData.FRAME_SAND_1;
                }
        var board = Snapshot(_stage._stageData);
        var border = Snapshot(_stage._stageDataBorder);
        var sand = Snapshot(_stage._stageDataSand);

        var members = CellMembers().ToList();
        // Guards the signature filter: if it matched nothing, the loop below would pass without
        // testing anything.
        Assert.Contains(members, m => m.Name == nameof(StageManager.SetBackgroundGold));
        Assert.Contains(members, m => m.Name == nameof(StageManager.BackgroundFrameVolumOut));
        foreach (var member in members)
        {
            var args = new object?[member.GetParameters().Length];
            args[0] = x;
            args[1] = y;
            object? result = member.Invoke(_stage, args);
            // The neutral answer follows from the return type: false for a bool, null for void, -1
            // for a number, except that GetBackgroundBlockType gives -2. The comparison is between
            // boxed values, so a number of a type other than int would fail too.
            object? expected = member.ReturnType == typeof(bool) ? false
                : member.ReturnType == typeof(void) ? null
                : member.Name == nameof(StageManager.GetBackgroundBlockType) ? -2
                : -1;
            Assert.True(Equals(expected, result), $"{member.Name}({x}, {y}) gave {result}");
            // Out values start at index 2 and must come back as 0 here, so a caller never sees a
            // leftover counter.
            for (int i = 2; i < args.Length; i++)
                Assert.True(Equals(0, args[i]), $"{member.Name}({x}, {y}) output {i - 1} is {args[i]}");
        }

        Assert.Equal(board, _stage._stageData);
        Assert.Equal(border, _stage._stageDataBorder);
        Assert.Equal(sand, _stage._stageDataSand);
        // The golden goal counts as met on this board, so a SetBackgroundGold that went on to its
        // goal check from an off-board cell would show up as a pending end.
        Assert.False(GameEngine.GetInstance().GamePendingEnd());
    }

    /// <summary>
    /// Many rows sit on both sides of a border between codes. BackgroundWallNoBg takes 811 but not
    /// 812, and 931 but not 932. The hole codes are not one unbroken range: BackgroundHoleAll takes
    /// 855, 868 and 874 but refuses 801, 856 and 869.
    /// </summary>
    [Theory]
    [InlineData("BackgroundBlockBlank", 0, true)]
    [InlineData("BackgroundBlockBlank", 13, true)]
    [InlineData("BackgroundBlockBlank", 22, true)]
    [InlineData("BackgroundBlockBlank", 14, false)]
    [InlineData("BackgroundBlockBlank", 23, false)]
    [InlineData("BackgroundGolden", 2, true)]
    [InlineData("BackgroundGolden", 879, false)]
    [InlineData("BackgroundBlockGold", 879, false)]
    [InlineData("BackgroundBlockWall", 59, true)]
    [InlineData("BackgroundBlockWall", 2, false)]
    [InlineData("BackgroundCube6Chain3", 659, true)]
    [InlineData("BackgroundCube6Chain5", 660, false)]
    [InlineData("BackgroundBlankMushroom3Mud2", 48, true)]
    [InlineData("BackgroundChain5Mud4", 85, true)]
    [InlineData("BackgroundCloudWall3Mud1", 107, true)]
    [InlineData("BackgroundDMuskMud4", 622, true)]
    [InlineData("BackgroundEnemy2Mud1", 627, true)]
    [InlineData("BackgroundKeyCloudChain3Mud4", 658, true)]
    [InlineData("BackgroundFoamBlock6_6", 701, true)]
    [InlineData("BackgroundFoamBlock_Fix2_1", 708, true)]
    [InlineData("BackgroundFoamBlockNormal_6", 785, true)]
    [InlineData("BackgroundCandyPot_6_4", 744, true)]
    [InlineData("BackgroundBlackHole5", 874, true)]
    [InlineData("BackgroundMushroomAll", 58, true)]
    [InlineData("BackgroundMudAll", 28, false)]
    [InlineData("BackgroundHat", 752, false)]
    [InlineData("BackgroundHat", 788, true)]
    [InlineData("BackgroundEggy", 764, false)]
    [InlineData("BackgroundTwoLight", 948, false)]
    [InlineData("BackgroundBearAll", 779, true)]
    [InlineData("BackgroundHoleAll", 868, true)]
    [InlineData("BackgroundHoleAll", 874, true)]
    [InlineData("BackgroundHoleAll", 855, true)]
    [InlineData("BackgroundHoleAll", 801, false)]
    [InlineData("BackgroundHoleAll", 856, false)]
    [InlineData("BackgroundHoleAll", 869, false)]
    [InlineData("BackgroundBlackHoleAll", 869, false)]
    [InlineData("BackgroundCase", 880, false)]
    [InlineData("BackgroundCase", 930, true)]
    [InlineData("BackgroundWallNoBg", 812, false)]
    [InlineData("BackgroundWallNoBg", 811, true)]
    [InlineData("BackgroundWallNoBg", 931, true)]
    [InlineData("BackgroundWallNoBg", 932, false)]
    [InlineData("BackgroundWallNoBg", 88, true)]
    [InlineData("BackgroundWallNoBg", 0, false)]
    [InlineData("BackgroundWallSingle", 874, true)]
    [InlineData("BackgroundWallSingle", 931, true)]
    [InlineData("BackgroundWallSingle", 59, false)]
    [InlineData("BackgroundWallSingleEx", 868, false)]
    public void Predicates_OnTheBoard(string member, int code, bool expected)
    {
        SetCell(code);
        Assert.Equal(expected, Call(member, 4, 5, out _));
    }

    /// <summary>
    /// The counter is the position of the code within its bomb's range, counted from 1. For
    /// BackgroundBomb1, 111 gives 1 and 135 gives 25; 136 is already counter 1 of BackgroundBomb2.
    /// When the test fails the counter is 0.
    /// </summary>
    [Theory]
    [InlineData("BackgroundBomb1", 111, true, 1)]
    [InlineData("BackgroundBomb1", 112, true, 2)]
    [InlineData("BackgroundBomb1", 135, true, 25)]
    [InlineData("BackgroundBomb1", 136, false, 0)]
    [InlineData("BackgroundBomb2", 136, true, 1)]
    [InlineData("BackgroundBomb5", 211, false, 0)]
    [InlineData("BackgroundBomb5Chain1", 292, true, 1)]
    [InlineData("BackgroundBomb5Chain1", 293, false, 0)]
    [InlineData("BackgroundBomb3Chain5", 599, true, 25)]
    [InlineData("BackgroundBomb5Chain5", 601, false, 0)]
    public void BombTests_GiveTheCounter(string member, int code, bool expected, int counter)
    {
        SetCell(code);
        Assert.Equal(expected, Call(member, 4, 5, out var args));
        Assert.Equal(counter, args[2]);
    }

    [Fact]
    public void NoBombTest_HoldsForTheBombMaxCodes()
    {
        var bombTests = CellMembers().Where(m => m.Name.StartsWith("BackgroundBomb")).Select(m => m.Name).ToList();
        // Assert.All passes on an empty list, so the list is first shown to hold something.
        Assert.NotEmpty(bombTests);
        foreach (int code in new[] { 211, 293, 370, 447, 524, 601 })
        {
            SetCell(code);
            Assert.All(bombTests, name => Assert.Equal(false, Call(name, 4, 5, out _)));
        }
    }

    /// <summary>
    /// A hole's number is its distance from the code just before the first numbered one: 802 gives
    /// 1 and 810 gives 9, counted from 801. That base code gives -1 and not 0, and so does 869 for
    /// the black holes, whose numbers run from 870 to 878.
    /// </summary>
    [Theory]
    [InlineData("GetBackgroundHoleNum_1", 802, 1)]
    [InlineData("GetBackgroundHoleNum_1", 810, 9)]
    [InlineData("GetBackgroundHoleNum_1", 800, -1)]
    [InlineData("GetBackgroundHoleNum_1", 801, -1)]
    [InlineData("GetBackgroundHoleNum_2", 813, 1)]
    [InlineData("GetBackgroundHoleNum_2", 811, -1)]
    [InlineData("GetBackgroundHoleNum_6", 865, 9)]
    [InlineData("GetBackgroundHoleNum_6", 866, -1)]
    [InlineData("GetBackgroundBlackHoleNum", 870, 1)]
    [InlineData("GetBackgroundBlackHoleNum", 878, 9)]
    [InlineData("GetBackgroundBlackHoleNum", 868, -1)]
    [InlineData("GetBackgroundBlackHoleNum", 869, -1)]
    [InlineData("GetBackgroundBlockType", 953, 953)]
    [InlineData("GetBackgroundBlockType", 0, 0)]
    public void Numbers_OnTheBoard(string member, int code, int expected)
    {
        SetCell(code);
        Assert.Equal(expected, Call(member, 4, 5, out _));
    }

    /// <summary>
    /// The cube type is the first code of the group of ten, and the number is the code's place in
    /// it: 894 lies in the group from 891, so 894 - 891 + 1 = 4. The tenth code, such as 890 or
    /// 930, keeps the cube type but has case type and number 0. Case types skip 3, going from 2 at
    /// 891 to 4 at 901. Codes 880 and 931 lie outside the groups and give 0 for all three.
    /// </summary>
    [Theory]
    [InlineData(881, 881, 1, 1)]
    [InlineData(889, 881, 1, 9)]
    [InlineData(890, 881, 0, 0)]
    [InlineData(894, 891, 2, 4)]
    [InlineData(901, 901, 4, 1)]
    [InlineData(919, 911, 5, 9)]
    [InlineData(929, 921, 6, 9)]
    [InlineData(930, 921, 0, 0)]
    [InlineData(880, 0, 0, 0)]
    [InlineData(931, 0, 0, 0)]
    public void CaseDecode(int code, int caseT, int cubeT, int caseN)
    {
        SetCell(code);
        _stage.GetBackgroundCaseTypeAndNum(4, 5, out int t, out int c, out int n);
        Assert.Equal((caseT, cubeT, caseN), (t, c, n));
    }

    [Theory]
    [InlineData("SetBackgroundMud3", 20)]
    [InlineData("SetBackgroundChain5", 7)]
    [InlineData("SetBackgroundMushroom1", 8)]
    [InlineData("SetBackgroundPumpkin4", 63)]
    [InlineData("SetBackgroundWhiteMine2", 932)]
    [InlineData("SetBackgroundBlank", 0)]
    public void Setters_WriteTheirCodeOverWhateverWasThere(string member, int code)
    {
        // Starts from a code other than blank, so that even SetBackgroundBlank has something to
        // overwrite.
        SetCell(StageData.BACKGROUND_CARRIAGE);
        Call(member, 4, 5, out _);
        Assert.Equal(code, _stage.GetBackgroundBlockType(4, 5));
        // The cell next to it must stay blank, which shows that the setter wrote only to its own
        // cell.
        Assert.Equal(StageData.BACKGROUND_BLANK, _stage.GetBackgroundBlockType(4, 4));
    }

    [Fact]
    public void SetBackgroundGold_ReportsTheGoldenGoalEachTime()
    {
        _stage.SetBackgroundGold(4, 5);
        Assert.True(_stage.BackgroundGolden(4, 5));
        // No frame is stepped in between, so the end is already pending when the setter returns.
        Assert.True(GameEngine.GetInstance().GamePendingEnd());
    }

    [Fact]
    public void MudCount_CountsMudAndMushroomsAndChainsInMudOnly()
    {
        // Codes go into the first and last cells of the board, (0, 0) and (9, 8), so a scan that
        // stops short of either can miss one. Only three of the eight codes written may count.
        _stage._stageData[0, 0] = 18;
        _stage._stageData[3, 2] = 40;
        _stage._stageData[9, 8] = 85;
        _stage._stageData[5, 5] = 29;
        _stage._stageData[5, 6] = 14;
        _stage._stageData[5, 7] = 100;
        _stage._stageData[5, 8] = 23;
        _stage._stageData[10, 0] = 18; // beyond the board
        Assert.Equal(3, _stage.GetMudNum());
    }

    /// <summary>
    /// Code 28 also fails BackgroundMudAll above, so the count and that test agree on it.
    /// </summary>
    [Fact]
    public void MudCount_IsZeroWhenOnlyBugsLieInMud()
    {
        _stage._stageData[0, 0] = 28;
        _stage._stageData[1, 0] = 31;
        Assert.Equal(0, _stage.GetMudNum());
    }
}
