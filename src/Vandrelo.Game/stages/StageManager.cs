/*
 * Holds the state of the stage in play and rebuilds it from the stage table on each load.
 * GotoStage and GotoNextStage record the stage with UserManager and then call ReInitStageData,
 * which has LoadFromTable fill the buffers, copy the board extents to GameEngine and finish with
 * GetStageParams. That order matters, because the goal values depend on the mode, the cube type
 * count and, for one stage, the number held by UserManager. The remaining members read this state,
 * count cells on the working board, or forward to the table or engine. Row and column extents are
 * held both here and in GameEngine and must stay equal.
 */
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform;

namespace Vandrelo.Game.Stages;

/// <summary>
/// The stage being played: a working copy of the stage table's board and its six extra layers, the
/// stage's settings and per-mode goal values, the goal slots and the board extents. The stage table
/// itself stays unchanged in <see cref="StageData"/>; every load restores the working copy from it.
/// </summary>
public partial class StageManager
{
    /// <summary>
    /// GetStageParams switches on these values against the mode number that the table returns, so
    /// they have to match the numbers used in the table.
    /// </summary>
    public const int STAGE_MODE_SCORE = 1;
    public const int STAGE_MODE_MUD_CLEAR = 2;
    public const int STAGE_MODE_GATHER = 3;
    public const int STAGE_MODE_DIAMOND = 4;
    public const int STAGE_MODE_MUSHROOM = 5;
    public const int STAGE_MODE_RESCUE = 6;
    public const int STAGE_MODE_ENEMY = 7;
    public const int STAGE_MODE_RESCUE_FROM_MUD = 8;
    public const int STAGE_MODE_COLOR_SQE = 9;
    public const int STAGE_MODE_EGG = 10;
    public const int STAGE_MODE_FLOWER = 11;
    public const int STAGE_MODE_PIG = 12;
    public const int STAGE_MODE_BOSS = 13;
    /// <summary>
    /// Length of both colour sequence arrays and the index limit of their getters; the number of
    /// steps to complete is held separately in _targetColorSeqCount.
    /// </summary>
    public const int MAX_COLOR_SEQ_COUNT = 7;

    /// <summary>
    /// Fixed capacity of all seven buffers. OnBoard tests against row and colum rather than these
    /// sizes, so a stage may have at most 80 rows and 12 columns, or indexing would throw.
    /// </summary>
    private const int BufferRows = 80;
    private const int BufferColumns = 12;

    /// <summary>
    /// Current board extents, replaced on each load and copied to GameEngine. Changing them alone
    /// would shift what OnBoard accepts while the gap methods still loop over the engine's extents.
    /// </summary>
    public int row;
    public int colum;
    private int _cubeTypeCount;
    private int _currentStage;
    // The buffers are allocated once and only rows 0..row-1, columns 0..colum-1 are ever read;
    // the rest keeps whatever an earlier, larger stage left there.
    internal readonly int[,] _stageData = new int[BufferRows, BufferColumns];
    /// <summary>
    /// The six layers use the same row and column indices as _stageData, so one cell is described
    /// by seven values at the same position.
    /// </summary>
    internal readonly int[,] _stageDataArrow = new int[BufferRows, BufferColumns];
    internal readonly int[,] _stageDataBorder = new int[BufferRows, BufferColumns];
    internal readonly int[,] _stageDataColor = new int[BufferRows, BufferColumns];
    internal readonly int[,] _stageDataVolution = new int[BufferRows, BufferColumns];
    internal readonly int[,] _stageDataSand = new int[BufferRows, BufferColumns];
    internal readonly int[,] _stageDataMud = new int[BufferRows, BufferColumns];
    public int wallNum;
    private int _stageMode;
    private int _stageMoves;
    /// <summary>
    /// The move count as loaded. StageMoves may change during play, while this stays put and is
    /// served by TargetMoves.
    /// </summary>
    private int _stageOrigMoves;
    private int _fullScore;
    private int _targetScore;
    private int _colorSeqCount;
    private int _targetColorSeqCount;
    internal int[]? _colorSeq;
    private int[]? _colorSeqCubeType;
    internal int _diamondNum;
    private int _targetDiamondNum;
    internal int _mushroomNum;
    private int _targetMushroomNum;
    private int _targetEnemyNum;
    private int _eggNum, _targetEggNum;
    private int _flowerNum, _targetFlowerNum;
    internal int _pigNum;
    private int _targetPigNum;
    private int _bossTarget, _bossCubeNum;
    private int _bossCubeType1, _bossCubeType2, _bossCubeType3;
    private int _rescueNum, _targetRescueNum;
    private int _rescueCredit1, _rescueCredit2, _rescueCredit3, _rescueCredit4;
    /// <summary>
    /// Factor applied to _bossTarget by BossTarget. It starts at 1 and a load does not touch it, so
    /// a value set through BossLifePercent holds until it is set again.
    /// </summary>
    private float _bossLifePercent;
    public int firstLaunch;

    /// <summary>
    /// The instance belongs to the current World, not to a static field. The first call for a world
    /// runs the constructor, which already loads stage 1.
    /// </summary>
    public static StageManager GetInstance() => World.Current.Instances.GetOrCreate(() => new StageManager());

    private StageManager()
    {
        _bossLifePercent = 1.0f;
        _stageMode = STAGE_MODE_SCORE;
        var engine = GameEngine.GetInstance();
        // These are only starting values: LoadFromTable replaces both extents with the table's and
        // writes them back to the engine.
        row = engine.row;
        colum = engine.colum;
        _currentStage = 1;
        LoadFromTable(1);
        // With no record stored the default of 1 applies, which IsFirstLaunch reads as a first
        // launch.
        firstLaunch = World.Current.Prefs.GetInt(FIRST_LAUNCH_RECORD_PREFIX, 1);
    }

    // ---- Loading

    public void ReInitStageData(int s)
    {
        // Sets only this object's stage number. UserManager's Stage is left alone, so a caller
        // that changes stage should go through GotoStage or GotoNextStage.
        _currentStage = s;
        var engine = GameEngine.GetInstance();
        row = engine.row;
        colum = engine.colum;
        LoadFromTable(s);
    }

    public void GotoStage(int stage)
    {
        // Has to be set before the load, because GetStageParams reads UserManager's Stage when it
        // builds a colour sequence.
        UserManager.GetInstance().Stage = stage;
        ReInitStageData(stage);
    }

    public void GotoNextStage()
    {
        // Counts on from the stage loaded here, not from UserManager's Stage, so both numbers
        // agree afterwards.
        int next = _currentStage + 1;
        UserManager.GetInstance().Stage = next;
        ReInitStageData(next);
    }

    private void LoadFromTable(int s)
    {
        var stageData = StageData.GetInstance();
        // One call overwrites the main board and all six layers and also delivers mode, moves and
        // cube type count. The extents are asked for afterwards, through getters that take no
        // stage number.
        wallNum = stageData.GetStageData(s, _stageData, _stageDataArrow, _stageDataBorder, _stageDataColor,
            _stageDataVolution, _stageDataSand, _stageDataMud, out _stageMode, out _stageMoves, out _cubeTypeCount);
        _stageOrigMoves = _stageMoves;
        row = stageData.GetStageRow();
        colum = stageData.GetStageColum();
        // The engine gets the new extents before anything else runs, since the gap methods loop
        // over its values but test cells against row and colum.
        var engine = GameEngine.GetInstance();
        engine.row = row;
        engine.colum = colum;
        // Comes last because it needs the mode and cube type count just loaded.
        GetStageParams();
    }

    /// <summary>Derives the per-mode goal values from the current table; a mode sets only its own fields.</summary>
    public void GetStageParams()
    {
        // The getters used below take no stage number and answer for the table's current stage, so
        // this belongs after a load. Calling it again during play would reset the progress
        // counters of the active mode.
        var data = StageData.GetInstance();
        data.GetStageTargetScore(out _targetScore, out _fullScore);
        switch (_stageMode)
        {
            case STAGE_MODE_SCORE:
                data.GetStageTargetScore(out _targetScore, out _fullScore);
                break;
            case STAGE_MODE_GATHER:
                // Progress of all four slots is cleared together, and a slot is enabled only by a
                // target above 0: targets 12, 0, 5, 0 enable slots 1 and 3. Enemy and rescue goals
                // are loaded too, as this mode can combine them with gathering.
                _gatherNum1 = _gatherNum2 = _gatherNum3 = _gatherNum4 = 0;
                data.GetStageGatherTarget(out _gatherTarget1, out _gatherTarget2, out _gatherTarget3, out _gatherTarget4);
                _gatherTarget1Enabel = _gatherTarget1 > 0;
                _gatherTarget2Enabel = _gatherTarget2 > 0;
                _gatherTarget3Enabel = _gatherTarget3 > 0;
                _gatherTarget4Enabel = _gatherTarget4 > 0;
                _targetEnemyNum = data.GetEnemyTarget();
                _rescueNum = 0;
                _targetRescueNum = data.GetRescueTarget(out _rescueCredit1, out _rescueCredit2, out _rescueCredit3, out _rescueCredit4);
                // The pig goal has no getter of its own in this mode; it is taken from the slot
                // whose type is BACKGROUND_PIG, so that PigTarget can serve it.
                if (IsGatherPig())
                    for (int k = 1; k <= 4; k++)
                        if (GetGatherType(k) == StageData.BACKGROUND_PIG)
                        {
                            _pigNum = 0;
                            _targetPigNum = GetGatherTarget(k);
                        }
                break;
            case STAGE_MODE_DIAMOND:
                _diamondNum = 0;
                _targetDiamondNum = data.GetDiamondTarget();
                break;
            case STAGE_MODE_MUSHROOM:
                _targetMushroomNum = data.GetMushroomTarget();
                break;
            case STAGE_MODE_RESCUE:
            case STAGE_MODE_RESCUE_FROM_MUD:
                _rescueNum = 0;
                _targetRescueNum = data.GetRescueTarget(out _rescueCredit1, out _rescueCredit2, out _rescueCredit3, out _rescueCredit4);
                break;
            case STAGE_MODE_ENEMY:
                _targetEnemyNum = data.GetEnemyTarget();
                break;
            case STAGE_MODE_COLOR_SQE:
                _colorSeqCount = 0;
                _colorSeq = new int[MAX_COLOR_SEQ_COUNT];
                _colorSeqCubeType = new int[MAX_COLOR_SEQ_COUNT];
                _targetColorSeqCount = data.GetColorSeq();
                // All seven places are filled, even if the target is shorter. Both limits are
                // inclusive, so with 5 cube types each place gets 1 to 5, and repeats are
                // possible.
                for (int i = 0; i < MAX_COLOR_SEQ_COUNT; i++)
                    _colorSeqCubeType[i] = World.Current.Random.Inclusive(1, _cubeTypeCount);
                // Stage 41 opens with the fixed types 3, 2, 1, and its later places stay random.
                // The override must follow the random fill, which would otherwise overwrite it.
                if (UserManager.GetInstance().Stage == 41)
                {
                    _colorSeqCubeType[0] = 3;
                    _colorSeqCubeType[1] = 2;
                    _colorSeqCubeType[2] = 1;
                }
                break;
            case STAGE_MODE_EGG:
                _eggNum = 0;
                _targetEggNum = data.GetEggTarget();
                break;
            case STAGE_MODE_FLOWER:
                _flowerNum = 0;
                _targetFlowerNum = data.GetFlowerTarget();
                break;
            case STAGE_MODE_PIG:
                _pigNum = 0;
                _targetPigNum = data.GetPigTarget();
                break;
            case STAGE_MODE_BOSS:
                _bossCubeNum = 0;
                _bossTarget = data.GetBossTarget();
                _bossCubeType1 = data.GetBossCubeType(1);
                _bossCubeType2 = data.GetBossCubeType(2);
                _bossCubeType3 = data.GetBossCubeType(3);
                break;
        }
    }

    // ---- Settings

    public int cubeTypeCount => _cubeTypeCount;
    public int CubeTypeCount => _cubeTypeCount;
    public int StageMode => _stageMode;

    public int StageMoves
    {
        get => _stageMoves;
        // Negative values are stored as 0, so a subtraction that goes too far cannot leave a
        // negative move count.
        set => _stageMoves = value < 0 ? 0 : value;
    }

    public int TargetMoves => _stageOrigMoves;
    public int FullScore => _fullScore;
    public int TargetScore => _targetScore;
    public int CurrentStage => _currentStage;
    public int WallBlockNum => 0;

    public int ColorSeqCount
    {
        get => _colorSeqCount;
        // Capped at the target: with a target of 5, setting 6 stores 5. There is no lower limit.
        set => _colorSeqCount = Math.Min(value, _targetColorSeqCount);
    }

    public int TargetColorSeqCount => _targetColorSeqCount;

    /// <summary>
    /// Returns 0 for an index outside 0 to 6, and also before the first colour sequence stage has
    /// been loaded, when the array is still null.
    /// </summary>
    public int GetColorSeq(int ti) => _colorSeq != null && ti >= 0 && ti < MAX_COLOR_SEQ_COUNT ? _colorSeq[ti] : 0;

    public int GetColorSeqCubeType(int ti) =>
        _colorSeqCubeType != null && ti >= 0 && ti < MAX_COLOR_SEQ_COUNT ? _colorSeqCubeType[ti] : 0;

    /// <summary>
    /// Any index other than 2, 3 or 4 gives the first credit.
    /// </summary>
    public int GetRescueCredit(int ind) => ind switch
    {
        2 => _rescueCredit2,
        3 => _rescueCredit3,
        4 => _rescueCredit4,
        _ => _rescueCredit1,
    };

    public int RescueNum
    {
        get => _rescueNum;
        set => _rescueNum = value;
    }

    public int TargetRescueNum => _targetRescueNum;

    public int PigNum
    {
        // Progress is kept in the gather slots, so the first slot of type BACKGROUND_PIG supplies
        // the count; without such a slot the answer is 0.
        get
        {
            for (int k = 1; k <= 4; k++)
                if (GetGatherType(k) == StageData.BACKGROUND_PIG)
                    return GetGatherNum(k);
            return 0;
        }
    }

    public int PigTarget => _targetPigNum;

    public int DiamondNum
    {
        // Diamonds are tracked as the slot of type BACKGROUND_KEY. This getter and
        // TargetDiamondNum search the slots in the same order, so count and target come from the
        // same one.
        get
        {
            for (int k = 1; k <= 4; k++)
                if (GetGatherType(k) == StageData.BACKGROUND_KEY)
                    return SlotCount(k);
            return 0;
        }
    }

    public int TargetDiamondNum
    {
        get
        {
            for (int k = 1; k <= 4; k++)
                if (GetGatherType(k) == StageData.BACKGROUND_KEY)
                    return SlotTarget(k);
            return 0;
        }
    }

    public bool IsDiamondForbiddenBirthInColum(int c) => StageData.GetInstance().DiamondForbiddenBirthInColum(c);

    public int EnemyNum => GameEngine.GetInstance().CubeEnemyNum();
    public int TargetEnemyNum => _targetEnemyNum;
    public int TargetMushroomNum => _targetMushroomNum;
    public int FlowerNum => _flowerNum;
    public int FlowerTarget => _targetFlowerNum;
    public int EggNum => _eggNum;
    public int EggTarget => _targetEggNum;

    /// <summary>
    /// Both counts scan the working board on each call, so they follow changes to its cells without
    /// a counter to maintain.
    /// </summary>
    public int CloudWallNum => CountWorkingCells(c => c is >= 96 and <= 98);
    public int MushroomNum => CountWorkingCells(c => c is >= 8 and <= 12);

    public int GetCaseTarget() => StageData.GetInstance().GetStageCaseTarget();

    // ---- Boss values

    public int BossTarget => (int)(_bossLifePercent * _bossTarget);
    public int GetBossTarget() => BossTarget;

    public float BossLifePercent
    {
        get => _bossLifePercent;
        set => _bossLifePercent = value;
    }

    public int GetBossCubeNum() => _bossCubeNum;

    public int GetBossLifePercent()
    {
        // Read once so that both comparisons and the division use the same scaled target.
        int target = BossTarget;
        // Tested before the target, so an untouched boss shows 100 even if its target is 0. Past
        // both tests the count lies strictly between 0 and the target, so the division cannot be
        // by zero.
        if (_bossCubeNum <= 0)
            return 100;
        if (_bossCubeNum >= target)
            return 0;
        // With 12 of 30 done this gives 18 × 100 / 30 = 60. With 299 of 300 the integer division
        // gives 0, which is raised to 1, so 0 appears only once the target is reached.
        int percent = (target - _bossCubeNum) * 100 / target;
        return percent < 1 ? 1 : percent;
    }

    /// <summary>
    /// Shows what remains over the scaled target, such as "18/30" after 12; going past the target
    /// shows 0 rather than a negative number.
    /// </summary>
    public string GetBossLifeString() => Math.Max(0, BossTarget - _bossCubeNum) + "/" + BossTarget;

    /// <summary>
    /// A boss slot counts as in use only if its type lies in 1 to 7; other indices are never
    /// enabled.
    /// </summary>
    public bool BossCubeEnable(int index) => index switch
    {
        1 => _bossCubeType1 is >= 1 and <= 7,
        2 => _bossCubeType2 is >= 1 and <= 7,
        3 => _bossCubeType3 is >= 1 and <= 7,
        _ => false,
    };

    public int GetBossCubeType(int index) => index switch
    {
        1 => _bossCubeType1,
        2 => _bossCubeType2,
        _ => _bossCubeType3,
    };

    public bool IsCubeTypeForBoss(int cType) => cType == _bossCubeType1 || cType == _bossCubeType2 || cType == _bossCubeType3;

    // ---- Board extents

    public bool BackgroundWallSingle(int x, int y)
    {
        // Off the board is not a wall, so a gap scan that reached such a cell would stop there.
        if (!OnBoard(x, y))
            return false;
        return BackgroundHoleAll(x, y) || _stageData[x, y] is StageData.BACKGROUND_WALL or StageData.BACKGROUND_WHITE_MINE_1;
    }

    /// <summary>
    /// Stricter than BackgroundWallSingle: holes and white mines do not count. GetRightGap relies
    /// on this version, so a hole in the rightmost column ends its gap, whereas the other three
    /// sides count holes as part of theirs.
    /// </summary>
    public bool BackgroundWallSingleEx(int x, int y) => OnBoard(x, y) && _stageData[x, y] == StageData.BACKGROUND_WALL;

    // The gaps run over the board controller's extent, which equals this object's after a load.
    public int GetLeftGap()
    {
        var engine = GameEngine.GetInstance();
        int gap = 0;
        // The gap grows only after a whole column has passed as wall. If columns 0 and 1 are solid
        // and column 2 has one open cell, the result is 2; a board of nothing but wall gives the
        // full column count.
        for (int y = 0; y < engine.colum; y++, gap++)
            for (int x = 0; x < engine.row; x++)
                if (!BackgroundWallSingle(x, y))
                    return gap;
        return gap;
    }

    public int GetRightGap()
    {
        var engine = GameEngine.GetInstance();
        int gap = 0;
        for (int y = engine.colum - 1; y >= 0; y--, gap++)
            for (int x = 0; x < engine.row; x++)
                if (!BackgroundWallSingleEx(x, y))
                    return gap;
        return gap;
    }

    public int GetTopGap()
    {
        var engine = GameEngine.GetInstance();
        int gap = 0;
        // The top edge is the highest row index and row 0 is the bottom, so this scan runs
        // downwards while GetBottomGap runs upwards.
        for (int x = engine.row - 1; x >= 0; x--, gap++)
            for (int y = 0; y < engine.colum; y++)
                if (!BackgroundWallSingle(x, y))
                    return gap;
        return gap;
    }

    public int GetBottomGap()
    {
        var engine = GameEngine.GetInstance();
        int gap = 0;
        for (int x = 0; x < engine.row; x++, gap++)
            for (int y = 0; y < engine.colum; y++)
                if (!BackgroundWallSingle(x, y))
                    return gap;
        return gap;
    }

    /// <summary>
    /// These extents are asked of StageData, not worked out from the working board here.
    /// </summary>
    public int GetActuralColumNum() => StageData.GetInstance().GetActuralColumNum();
    public int GetActuralRowNum() => StageData.GetInstance().GetActuralRowNum();
    public int GetToppestRow() => StageData.GetInstance().GetToppestRow();
    public int GetBottomRow() => StageData.GetInstance().GetBottomRow();
    public int GetBottomRow(int colIndex) => StageData.GetInstance().GetBottomRow(colIndex);

    // ---- Helpers

    private bool OnBoard(int x, int y) => x >= 0 && y >= 0 && x < row && y < colum;

    /// <summary>
    /// Visits only the current extents, so cells left by an earlier, larger stage are not counted.
    /// </summary>
    private int CountWorkingCells(Func<int, bool> counted)
    {
        int n = 0;
        for (int x = 0; x < row; x++)
            for (int y = 0; y < colum; y++)
                if (counted(_stageData[x, y]))
                    n++;
        return n;
    }
}
