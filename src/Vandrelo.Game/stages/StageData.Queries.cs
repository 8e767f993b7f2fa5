/*
 * Reads goals, scores and board facts out of one integer grid whose last three rows hold
 * parameters and whose other rows hold cell codes. Parameter queries go through Param, which
 * addresses those rows by distance from the end, so they work for any board height. Board queries
 * mostly hand a code test to CountCells or AnyCell; the sand, mud, golden and extent queries run
 * their own loops. The sand and mud layers share the board's row and column indices. A table must
 * therefore be selected first, with layers at least as large as the scanned board.
 */
namespace Vandrelo.Game.Stages;

// Queries on the current stage table (the table the last load selected) and its sand and mud layers.
// Nothing is cached: every call reads or rescans the table. The parameter reads answer 0 (or false)
// while no table is loaded.
public partial class StageData
{
    /// <summary>
    /// The value is a distance from the end, so the first parameter row has the largest number: in
    /// a 13-row table 3 gives row 10, 2 gives row 11 and 1 gives row 12.
    /// </summary>
    private const int ParamRow1 = 3;
    private const int ParamRow2 = 2;
    private const int ParamRow3 = 1;

    /// <summary>Cell (row, column) of a parameter row, counted from the end of the table (3, 2, 1).</summary>
    private int Param(int fromEnd, int column)
    {
        // A narrower table is tolerated: column 8 of an eight-column table reads as 0. The row is
        // not tested, so the table must have at least fromEnd rows.
        if (_data == null || column < 0 || column >= _data.GetLength(1))
            return 0;
        return _data[_data.GetLength(0) - fromEnd, column];
    }

    // ---- Settings and goal types

    public int GetGatherType(int iindex)
    {
        int type = GetGatherTypeEx(iindex);
        // Three egg codes are folded into BACKGROUND_EGG_4, so callers can compare with one code;
        // GetGatherTypeEx keeps the code as stored.
        return type is BACKGROUND_EGG_1 or BACKGROUND_EGG_2 or BACKGROUND_EGG_3 ? BACKGROUND_EGG_4 : type;
    }

    public int GetGatherTypeEx(int iindex) => Param(ParamRow3, iindex);

    /// <summary>
    /// Goal slots count from 1: slot k has its type in column k of the last row and its target in
    /// column k + 3 here, so slot 1 uses column 4 and slot 4 column 7. Index 0 would read column 3,
    /// which GetStageTargetScore reports as the full score.
    /// </summary>
    public int GetGatherTarget(int iindex) => Param(ParamRow1, iindex + 3);

    /// <summary>
    /// The targets come back only through the out parameters; the return value is 0 whatever the
    /// table holds.
    /// </summary>
    public int GetStageGatherTarget(out int t1, out int t2, out int t3, out int t4)
    {
        t1 = Param(ParamRow1, 4);
        t2 = Param(ParamRow1, 5);
        t3 = Param(ParamRow1, 6);
        t4 = Param(ParamRow1, 7);
        return 0;
    }

    public int GetTotalGatherTarget()
    {
        int total = 0;
        // A negative type switches its slot off, while type 0 still counts: targets 20 and 30 with
        // types 879 and -1 add up to 20.
        for (int k = 1; k <= 4; k++)
            if (GetGatherTypeEx(k) >= 0)
                total += Param(ParamRow1, 3 + k);
        return total;
    }

    public int GetStageTargetScore(out int targetScore, out int stageFullScore)
    {
        targetScore = Param(ParamRow1, 2);
        stageFullScore = Param(ParamRow1, 3);
        return targetScore;
    }

    /// <summary>
    /// These four getters read the same cell as the target of goal slot 1, so moving that column
    /// affects them all.
    /// </summary>
    public int GetPigTarget() => Param(ParamRow1, 4);
    public int GetEggTarget() => Param(ParamRow1, 4);
    public int GetBossTarget() => Param(ParamRow1, 4);
    public int GetDiamondTarget() => Param(ParamRow1, 4);

    /// <summary>Copies the colour sequence into the stage manager and answers the sequence target.</summary>
    public int GetColorSeq()
    {
        // This query also writes: it overwrites the manager's sequence in place, with zeros for
        // columns the table lacks. Without an array the copy is skipped and the target is still
        // returned.
        var seq = StageManager.GetInstance()._colorSeq;
        if (seq != null)
            for (int i = 0; i < StageManager.MAX_COLOR_SEQ_COUNT; i++)
                seq[i] = Param(ParamRow2, i);
        return Param(ParamRow1, 4);
    }

    /// <summary>
    /// The credits occupy columns 0 to 3 of the second parameter row, cells that the colour
    /// sequence, boss attack and diamond queries read too. The caller has to know which meaning
    /// applies to the stage.
    /// </summary>
    public int GetRescueTarget(out int rescueCredit1, out int rescueCredit2, out int rescueCredit3, out int rescueCredit4)
    {
        rescueCredit1 = Param(ParamRow2, 0);
        rescueCredit2 = Param(ParamRow2, 1);
        rescueCredit3 = Param(ParamRow2, 2);
        rescueCredit4 = Param(ParamRow2, 3);
        return Param(ParamRow1, 4);
    }

    public int GetBossCubeType(int index) => Param(ParamRow3, index);

    public int GetBossAttackGap() => Param(ParamRow2, 0);
    public int GetBossAttackTargetNum() => Param(ParamRow2, 1);
    public int GetBossAttackTypeNum() => Param(ParamRow2, 2);

    public bool IsBirthBall() => Param(ParamRow2, 8) == BACKGROUND_BALL;
    /// <summary>
    /// A stored rate of 0 or 1 means no births, although the rate getter still returns the 1.
    /// Column 7 is also what GetStageCaseTarget returns.
    /// </summary>
    public bool IsBirthSailBoat() => Param(ParamRow2, 7) > 1;
    public int GetBirthSailBoatRate() => Param(ParamRow2, 7);
    public bool IsBirthDarts() => Param(ParamRow2, 6) > 1;
    public int GetBirthDartsRate() => Param(ParamRow2, 6);
    public int GetStageCaseTarget() => Param(ParamRow2, 7);

    public bool DiamondForbiddenBirthInColum(int c)
    {
        // A column off the board counts as forbidden.
        if (c < 0 || c >= GetStageColum())
            return true;
        return Param(ParamRow2, c) == 1;
    }

    /// <summary>Whether a playable stage's own table is a boss stage; the current table stays as it is.</summary>
    public bool IsBosstage(int stage)
    {
        if (stage < 1 || stage > StageData.PLAYABLE_STAGE_NUM)
            return false;
        // Param sees only the current table, so the mode in column 0 of the first parameter row is
        // read directly from the requested one.
        var table = GetStageDataArray(stage);
        return table != null && table[table.GetLength(0) - ParamRow1, 0] == StageManager.STAGE_MODE_BOSS;
    }

    // ---- Counts of codes on the board

    private int CountCells(Func<int, bool> counted)
    {
        if (_data == null)
            return 0;
        int rows = GetStageRow(), cols = GetStageColum(), n = 0;
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < cols; j++)
                if (counted(_data[i, j]))
                    n++;
        return n;
    }

    private bool AnyCell(Func<int, bool> wanted)
    {
        if (_data == null)
            return false;
        int rows = GetStageRow(), cols = GetStageColum();
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < cols; j++)
                if (wanted(_data[i, j]))
                    return true;
        return false;
    }

    /// <summary>
    /// Shared by GetEnemyTarget and HaveEnemy, so the count and the presence test agree on what an
    /// enemy is.
    /// </summary>
    private static bool IsEnemyCode(int c) => c is (>= 24 and <= 26) or (>= 623 and <= 634);

    public int GetEnemyTarget() => CountCells(IsEnemyCode);
    public int GetFlowerTarget() => CountCells(c => c is >= 36 and <= 38);
    public int GetMuskTarget() => CountCells(c => c is (>= 602 and <= 605) or (>= 607 and <= 622));
    public int GetChainedTarget() => CountCells(c => c is (>= 3 and <= 7) or 659 or (>= 66 and <= 85) or (>= 212 and <= 601));
    public int GetChainLockTarget() => CountCells(c => c == BACKGROUND_CHAIN_LOCK);
    public int GetStageKeyLockNum() => CountCells(c => c == BACKGROUND_CHAIN_LOCK);
    public int GetBlackHoleTarget() => CountCells(c => c == BACKGROUND_BLACK_HOLE);
    public int GetMushroomTarget() => CountCells(c => c is (>= 8 and <= 12) or (>= 39 and <= 58));
    public int GetCloudWallTarget() => CountCells(c => c is >= 96 and <= 98);
    /// <summary>
    /// The remainder test drops 890, 900, 910 and 920: 889 counts, 890 does not, 891 does again.
    /// </summary>
    public int GetStageCaseNum() => CountCells(c => c is >= 881 and <= 929 && (c - 880) % 10 != 0);
    public int GetStageCandyPotNum() => CountCells(c => c is >= 721 and <= 744);
    /// <summary>
    /// Codes 666 to 701 are counted here and in GetStageFoamColorNum; 702 to 707 are left to
    /// GetStageTargetFoamFix.
    /// </summary>
    public int GetStageTargetFoam() => CountCells(c => c is (>= 666 and <= 701) or (>= 780 and <= 785));
    public int GetStageTargetFoamFix() => CountCells(c => c is >= 702 and <= 707);
    public int GetStageFoamColorNum() => CountCells(c => c is >= 666 and <= 701);
    public int GetStageTargetTrapped() => CountCells(c => c == BACKGROUND_BLANK_TRAPPED_FRUIT);
    public int GetStageTargetTrappedInMud() => CountCells(c => c == BACKGROUND_BLANK_TRAPPED_INMUD_FRUIT);
    public int GetStageTargetUFO() => CountCells(c => c is BACKGROUND_UFO_1 or BACKGROUND_UFO_2);
    public int GetStageMineNum() => CountCells(c => c is >= 931 and <= 933);
    public int GetStageKeyNum() => CountCells(c => c is 64 or (>= 93 and <= 95) or (>= 647 and <= 658));
    public int GetStageWallNum() => CountCells(c => c is 1 or (>= 8 and <= 12) or 59);

    public int GetTargetSand()
    {
        if (_data == null)
            return 0;
        int rows = GetStageRow(), cols = GetStageColum(), n = 0;
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < cols; j++)
                if (_dataSand[i, j] is FRAME_SAND_1 or FRAME_SAND_2)
                    n++;
        return n;
    }

    /// <summary>Cells in mud: a code of a kind in mud, or mud in the mud layer under the cell (counted once).</summary>
    public int GetStageTargetMud()
    {
        if (_data == null)
            return 0;
        int rows = GetStageRow(), cols = GetStageColum(), n = 0;
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < cols; j++)
            {
                int c = _data[i, j];
                bool inMud = c is (>= 14 and <= 21) or (>= 28 and <= 31) or (>= 39 and <= 58)
                    or (>= 66 and <= 85) or (>= 607 and <= 658);
                // Either source is enough: code 40 over mud 18 adds one, and so does code 22 over
                // mud 18.
                if (inMud || _dataMud[i, j] is >= 18 and <= 21)
                    n++;
            }
        return n;
    }

    public int GetStageJewelsNum()
    {
        int rows = GetStageRow(), cols = GetStageColum(), n = 0;
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < cols; j++)
                if (IsBlockNeedToGolden(i, j))
                    n++;
        return n;
    }

    // ---- Presence tests

    public bool HaveWasher() => AnyCell(c => c == BACKGROUND_WASHER);
    public bool HaveSoap() => AnyCell(c => c == BACKGROUND_SOAP);
    public bool HaveCandyBox() => AnyCell(c => c is >= 717 and <= 720);
    public bool HaveEggyPot() => AnyCell(c => c == BACKGROUND_EGGY_POT);
    public bool HaveEnemy() => AnyCell(IsEnemyCode);
    public bool HaveDriftingBottle() => AnyCell(c => c == BACKGROUND_DRIFTING_BOTTLE);
    public bool HaveWindmill() => AnyCell(c => c is BACKGROUND_WINDMILL or BACKGROUND_WINDMILL_5);

    // ---- Golden-goal cells

    /// <summary>Whether a table cell must turn golden for the golden goal; decided by the table alone.</summary>
    public bool IsBlockNeedToGolden(int xCo, int yCo)
    {
        if (_data == null || xCo < 0 || yCo < 0 || xCo >= GetStageRow() || yCo >= GetStageColum())
            return false;
        int c = _data[xCo, yCo];
        // Matches runs of nine codes separated by two: 802 to 810 give remainders 2 to 10, 811 and
        // 812 give 0 and 1 and fall through, and 813 starts the next run.
        bool numberedHole = c is >= 802 and <= 865 && (c - 800) % 11 >= 2;
        bool never = c is 1 or (>= 59 and <= 63) or 746 or 764 or (>= 753 and <= 758) or 788
            or (>= 870 and <= 878) or (>= 931 and <= 937) or (>= 951 and <= 954) or (>= 963 and <= 965);
        return !(numberedHole || never);
    }

    // ---- Board extent

    public int GetActuralColumNum()
    {
        if (_data == null)
            return 9;
        int rows = GetStageRow();
        // Scans from the right for the last column with a non-wall cell, so walls on the left are
        // not trimmed: if column 6 is the last, the answer is 7. The table must have nine columns,
        // and an all-wall board answers 9.
        for (int j = 8; j >= 0; j--)
            for (int i = 0; i < rows; i++)
                if (_data[i, j] != BACKGROUND_WALL)
                    return j + 1;
        return 9;
    }

    public int GetActuralRowNum()
    {
        if (_data == null)
            return 0;
        int rows = GetStageRow(), cols = GetStageColum();
        // Taller boards answer 10 without a scan. Otherwise trailing all-wall rows are cut: ten
        // rows with the last two all wall give 8.
        if (rows > 10)
            return 10;
        for (int i = rows - 1; i >= 0; i--)
            for (int j = 0; j < cols; j++)
                if (_data[i, j] != BACKGROUND_WALL)
                    return i + 1;
        return rows;
    }

    /// <summary>
    /// The row-edge queries below treat sun cells as empty like walls, whereas the two extent
    /// counts above treat sun as content.
    /// </summary>
    private static bool IsWallOrSun(int c) => c is BACKGROUND_WALL or BACKGROUND_SUN;

    public int GetToppestRow()
    {
        if (_data == null)
            return -1;
        int rows = GetStageRow(), cols = GetStageColum();
        // Row 0 is the bottom, so the topmost row is the highest index with an open cell. A board
        // without one answers its last row; only a missing table gives -1.
        for (int i = rows - 1; i >= 0; i--)
            for (int j = 0; j < cols; j++)
                if (!IsWallOrSun(_data[i, j]))
                    return i;
        return rows - 1;
    }

    public int GetBottomRow(int colIndex)
    {
        if (_data == null)
            return 0;
        // The answer 0 is ambiguous: it can mean an open cell in row 0, a bad column or a column
        // without open cells.
        if (colIndex < 0 || colIndex >= GetStageColum())
            return 0;
        int rows = GetStageRow();
        for (int i = 0; i < rows; i++)
            if (!IsWallOrSun(_data[i, colIndex]))
                return i;
        return 0;
    }

    public int GetBottomRow()
    {
        if (_data == null)
            return 0;
        int rows = GetStageRow(), cols = GetStageColum();
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < cols; j++)
                if (!IsWallOrSun(_data[i, j]))
                    return i;
        return 0;
    }

    /// <summary>Makes a hand-made table (and optional sand and mud layers) the current one; for tests.</summary>
    internal void UseTableForTest(int[,]? table, int[,]? sand = null, int[,]? mud = null)
    {
        // The arrays are kept by reference, so later edits by the test show in the next query. An
        // omitted layer becomes a zeroed 53 by 9 grid, replacing the previous one; a larger board
        // needs its own layers.
        _data = table;
        _dataSand = sand ?? new int[53, 9];
        _dataMud = mud ?? new int[53, 9];
    }
}
