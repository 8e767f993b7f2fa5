/*
 * Counts progress towards the loaded stage's goals and decides when the stage is won. Gathered
 * items arrive through AddGatherTypeN or AddGatherType, which add to the counter of each matching
 * slot, run the victory test and raise the goals-changed event. The test compares GetGatherNum
 * with GetGatherTarget, and both choose by gather type between the stored slot fields and a number
 * worked out from the board or the stage table. A stage must be loaded before any of this gives a
 * useful answer. The lower half turns the same counts into a score and star fills, and answers
 * which kinds of goal the stage has.
 */
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Records;

namespace Vandrelo.Game.Stages;

// The four goal slots of the loaded stage, the reports that count them up, the victory test and the
// goal-kind queries. Gather types are read from the stage table on every call, except where the
// board controller's own copy is named.
public partial class StageManager
{
    /// <summary>
    /// Items reported per slot. For the kinds that GetGatherNum works out from the board, these
    /// values play no part in the victory test.
    /// </summary>
    private int _gatherNum1, _gatherNum2, _gatherNum3, _gatherNum4;
    /// <summary>
    /// Stored targets, likewise passed over by GetGatherTarget for the kinds whose target comes
    /// from the table or the board.
    /// </summary>
    private int _gatherTarget1, _gatherTarget2, _gatherTarget3, _gatherTarget4;
    /// <summary>
    /// A slot that is not enabled is skipped by IsVictory, whatever its count and target.
    /// </summary>
    private bool _gatherTarget1Enabel, _gatherTarget2Enabel, _gatherTarget3Enabel, _gatherTarget4Enabel;

    public int GetGatherType(int i) => StageData.GetInstance().GetGatherType(i);

    public bool GatherTargetEnable(int i) => i switch
    {
        1 => _gatherTarget1Enabel,
        2 => _gatherTarget2Enabel,
        3 => _gatherTarget3Enabel,
        4 => _gatherTarget4Enabel,
        _ => false,
    };

    private int SlotCount(int k) => k switch
    {
        1 => _gatherNum1,
        2 => _gatherNum2,
        3 => _gatherNum3,
        4 => _gatherNum4,
        _ => 0,
    };

    private int SlotTarget(int k) => k switch
    {
        1 => _gatherTarget1,
        2 => _gatherTarget2,
        3 => _gatherTarget3,
        4 => _gatherTarget4,
        _ => 0,
    };

    /// <summary>
    /// Changes the counter only; the caller must run the victory test and raise the events
    /// afterwards. A slot outside 1 to 4 is ignored.
    /// </summary>
    private void AddToSlot(int k, int n)
    {
        switch (k)
        {
            case 1: _gatherNum1 += n; break;
            case 2: _gatherNum2 += n; break;
            case 3: _gatherNum3 += n; break;
            case 4: _gatherNum4 += n; break;
        }
    }

    /// <summary>The count of a slot by its gather type: most kinds are counted on the board, not kept.</summary>
    public int GetGatherNum(int ii)
    {
        var data = StageData.GetInstance();
        var engine = GameEngine.GetInstance();
        int type = GetGatherType(ii);
        // Most board-counted kinds give the starting number minus what is left: with a flower
        // target of 12 and 5 still on the board, the count is 7. Spread ice reports 0 because its
        // target shrinks instead, see GetGatherTarget. A full case keeps its stored counter here
        // although its target comes from the table.
        return type switch
        {
            StageData.BACKGROUND_SPREAD_ICE => 0,
            StageData.BACKGROUND_GOLDEN => GoldenCellCount(),
            StageData.BACKGROUND_FLOWER_3 => data.GetFlowerTarget() - engine.GetFlowerNum(),
            >= 602 and <= 605 => data.GetMuskTarget() - engine.GetMuskNum(),
            StageData.BACKGROUND_TARGET_CHAIN => data.GetChainedTarget() - engine.GetChainedNum(),
            StageData.BACKGROUND_CHAIN_LOCK => data.GetChainLockTarget() - engine.GetCurrentChainLockNum(),
            StageData.BACKGROUND_BLACK_HOLE => data.GetBlackHoleTarget() - engine.GetCurrentHoleNum(),
            StageData.BACKGROUND_CASE_FULL => SlotCount(ii),
            StageData.FRAME_SAND_1 => data.GetTargetSand() - GetCurrentSandNum(),
            StageData.BACKGROUND_MUSHROOM_1 => data.GetMushroomTarget() - engine.GetMushroomNum(),
            StageData.BACKGROUND_CLOUD_WALL_1 => data.GetCloudWallTarget() - engine.GetCloudWallNum(),
            >= 24 and <= 26 => _targetEnemyNum - EnemyNum,
            _ => SlotCount(ii),
        };
    }

    public int GetGatherTarget(int ii)
    {
        var data = StageData.GetInstance();
        int type = GetGatherType(ii);
        // Must stay paired with the switch in GetGatherNum, since a kind counted one way and
        // targeted another would never compare correctly. For spread ice the target is the live
        // number from the engine, so with a count fixed at 0 the goal is met once that number
        // falls to 0.
        return type switch
        {
            StageData.BACKGROUND_SPREAD_ICE => GameEngine.GetInstance().CubeSpreadIceNum(),
            StageData.BACKGROUND_GOLDEN => data.GetStageJewelsNum(),
            StageData.BACKGROUND_FLOWER_3 => data.GetFlowerTarget(),
            >= 602 and <= 605 => data.GetMuskTarget(),
            StageData.BACKGROUND_TARGET_CHAIN => data.GetChainedTarget(),
            StageData.BACKGROUND_CHAIN_LOCK => data.GetChainLockTarget(),
            StageData.BACKGROUND_BLACK_HOLE => data.GetBlackHoleTarget(),
            StageData.BACKGROUND_CASE_FULL => data.GetStageCaseNum(),
            StageData.FRAME_SAND_1 => data.GetTargetSand(),
            StageData.BACKGROUND_MUSHROOM_1 => data.GetMushroomTarget(),
            StageData.BACKGROUND_CLOUD_WALL_1 => data.GetCloudWallTarget(),
            >= 24 and <= 26 => _targetEnemyNum,
            _ => SlotTarget(ii),
        };
    }

    /// <summary>Working-copy cells that have turned gold, over the table's rows and the board controller's columns.</summary>
    private int GoldenCellCount()
    {
        // The row count is 0 until a stage table has been loaded, which makes the result 0. The
        // working copy must be at least this many rows by the engine's columns, or the indexing
        // throws.
        int rows = StageData.GetInstance().GetStageRow();
        int cols = GameEngine.GetInstance().colum;
        int n = 0;
        for (int x = 0; x < rows; x++)
            for (int y = 0; y < cols; y++)
                if (_stageData[x, y] == StageData.BACKGROUND_GOLD)
                    n++;
        return n;
    }

    /// <summary>A gather bullet has brought N items of a type: every slot of that type counts them and flashes.</summary>
    public void AddGatherTypeN(int type, int N)
    {
        var engine = GameEngine.GetInstance();
        var events = StageEvents.GetInstance();
        // Two slots with the same type both receive the full N. The match uses the engine's copy
        // of the types, while the victory test reads them from the stage table.
        for (int k = 1; k <= 4; k++)
            if (type == engine.GetGatherType(k))
            {
                AddToSlot(k, N);
                events.RaiseGoalGathered(k);
            }
        // Runs even when no slot matched, so a report of any type also re-tests the goals that are
        // counted on the board.
        ReportVictoryOrAskLose();
        events.RaiseGoalsChanged();
    }

    /// <summary>One item of a type has been gathered; the golden goal is counted on the board instead.</summary>
    public void AddGatherType(int type)
    {
        var events = StageEvents.GetInstance();
        // SetBackgroundGold writes the cell before it reports here, so GoldenCellCount already
        // includes it. Reporting the same cell twice cannot count it twice, because cells are
        // counted and not calls.
        if (type == StageData.BACKGROUND_GOLDEN)
        {
            events.RaiseGoalsChanged();
            if (CheckVictory())
                GameEngine.GetInstance().GameVictoryPending();
            return;
        }
        var engine = GameEngine.GetInstance();
        // Unlike AddGatherTypeN, this raises no GoalGathered, so the slot does not flash.
        for (int k = 1; k <= 4; k++)
            if (type == engine.GetGatherType(k))
                AddToSlot(k, 1);
        ReportVictoryOrAskLose();
        events.RaiseGoalsChanged();
    }

    /// <summary>
    /// Nothing here remembers a win, so GameVictoryPending is called again for each further report
    /// that arrives while the goals stay met.
    /// </summary>
    private void ReportVictoryOrAskLose()
    {
        if (CheckVictory())
            GameEngine.GetInstance().GameVictoryPending();
        else
            CheckLose();
    }

    public bool CheckVictory()
    {
        // A report during the splash cannot win the stage, but its items are already in the
        // counters, so the next report after the splash takes them into account.
        if (GameEngine.GetInstance().Splashing)
            return false;
        // Boss stages look only at the boss count and ignore the slots; a mode other than these
        // two is never won through this test.
        return _stageMode switch
        {
            STAGE_MODE_BOSS => _bossCubeNum >= BossTarget,
            STAGE_MODE_GATHER => IsVictory(),
            _ => false,
        };
    }

    /// <summary>The slot part of the victory test: every enabled slot has reached its target.</summary>
    public bool IsVictory()
    {
        // With no slot enabled the loop finds nothing unmet and the answer is true. Counts above
        // the target are accepted.
        for (int k = 1; k <= 4; k++)
            if (GatherTargetEnable(k) && GetGatherNum(k) < GetGatherTarget(k))
                return false;
        return true;
    }

    /// <summary>A stage is lost only when its clock runs out, never by this test.</summary>
    public bool CheckLose() => false;

    // ---- The delayed lose check (nothing arms it in play)

    public const int CHECK_LOSE_DELAY_FRAME = 50;

    /// <summary>
    /// Whoever sets this must also set the frame index to 0. The index is not reset after a check,
    /// so arming again without that would run the next check on the very next update.
    /// </summary>
    public bool checkLoseFlag;
    public int checkLoseFrameIndex;

    /// <summary>The stage manager's per-frame step: the delayed lose check, when armed.</summary>
    public void Update()
    {
        if (!checkLoseFlag)
            return;
        checkLoseFrameIndex++;
        // Starting from index 0, fifty updates only count and the fifty-first runs the check.
        if (checkLoseFrameIndex <= CHECK_LOSE_DELAY_FRAME)
            return;
        // Cleared before the check, so each arming gives one try: if cubes are still moving at
        // that moment, the check answers false and is not repeated.
        checkLoseFlag = false;
        if (CheckLoseDo())
            GameEngine.GetInstance().GameLosePending();
    }

    /// <summary>
    /// True only when the board is at rest, the game is being played and no moves are left.
    /// </summary>
    public bool CheckLoseDo()
    {
        var engine = GameEngine.GetInstance();
        return !engine.Splashing && !engine.HavePowerFlying() && !engine.HaveMovingCubes() && engine.GameTimePlaying()
            && _stageMoves <= 0;
    }

    public bool IsPendingCheckLose() => checkLoseFlag;

    // ---- Scores and stars (no caller in play)

    /// <summary>The stage's score as a percentage of its goals; 0 when the goals sum to 0.</summary>
    public int CaculateScores()
    {
        // Integer division drops the fraction, and the result passes 100 when the boss count
        // exceeds its target.
        if (_stageMode == STAGE_MODE_BOSS)
            return BossTarget > 0 ? _bossCubeNum * 100 / BossTarget : 0;
        int total = _gatherTarget1 + _gatherTarget2 + _gatherTarget3 + _gatherTarget4;
        if (total <= 0)
            return 0;
        // After a win the surplus counts: targets 20 and 10 with counts 25 and 11 give 36 * 100 /
        // 30 = 120.
        if (IsVictory())
            return (_gatherNum1 + _gatherNum2 + _gatherNum3 + _gatherNum4) * 100 / total;
        double sum = 0;
        for (int k = 1; k <= 4; k++)
        {
            int target = SlotTarget(k);
            // Each slot weighs as much as its share of the total and is capped at full, so a
            // surplus in one cannot hide a shortfall in another. Targets 20 and 10 with counts 10
            // and 15 give 2/3 * 0.5 + 1/3 * 1, which is returned as 66.
            if (GatherTargetEnable(k) && target > 0)
                sum += (double)target / total * Math.Min(1.0, (double)SlotCount(k) / target);
        }
        return (int)(100 * sum);
    }

    /// <summary>The fill 0..1 of the three star bars; all 0 when the goals sum to 0.</summary>
    public void GetStarsFillAmount(out float f1, out float f2, out float f3)
    {
        f1 = f2 = f3 = 0;
        if (_stageMode == STAGE_MODE_BOSS)
        {
            float b = BossTarget, c = _bossCubeNum;
            // The bars fill one after another at 1, 1.3 and 1.6 times the target. With a target of
            // 100, a count of 50 gives f1 = 0.5, 115 gives f2 = 0.5 and 145 gives f3 = 0.5. A boss
            // target of 0 or less fills all three.
            if (b <= 0 || c >= 1.6f * b)
                f1 = f2 = f3 = 1;
            else if (c < b)
                f1 = c / b;
            else if (c < 1.3f * b)
            {
                f1 = 1;
                f2 = (c - b) / (0.3f * b);
            }
            else
            {
                f1 = f2 = 1;
                f3 = (c - 1.3f * b) / (0.3f * b);
            }
            return;
        }
        float t = 0, s = 0, p = 0;
        for (int k = 1; k <= 4; k++)
        {
            t += GetGatherTarget(k);
            s += GetGatherNum(k);
        }
        // Also keeps the share below from dividing by zero.
        if (t <= 0)
            return;
        for (int k = 1; k <= 4; k++)
        {
            float target = GetGatherTarget(k);
            if (target > 0)
                p += target / t * Math.Min(1f, GetGatherNum(k) / target);
        }
        // Until every enabled goal is met only the first bar moves, however large the surplus in
        // one slot.
        if (!IsVictory())
        {
            f1 = p;
            return;
        }
        int stage = UserManager.GetInstance().Stage;
        if (stage <= 5)
        {
            f1 = f2 = f3 = 1;
            return;
        }
        // From stage 6 on, the second bar runs from t to a * t and the third from there to bb * t.
        // On stage 30 with goals summing to 100, a is 1.2 and bb is 1.5, so a count of 110 gives
        // f2 = 0.5 and 135 gives f3 = 0.5.
        f1 = 1;
        (float a, float bb) = stage switch
        {
            <= 20 => (1.2f, 1.4f),
            <= 40 => (1.2f, 1.5f),
            <= 60 => (1.3f, 1.6f),
            <= 80 => (1.3f, 1.7f),
            _ => (1.4f, 1.8f),
        };
        if (s > bb * t)
            f2 = f3 = 1;
        else if (s > a * t)
        {
            f2 = 1;
            f3 = (s - a * t) / ((bb - a) * t);
        }
        else
            f2 = (s - t) / ((a - 1) * t);
    }

    // ---- Goal-kind queries

    private bool AnySlotGathers(Func<int, bool> wanted)
    {
        // Asks all four slots by their type in the stage table, without looking at the enable
        // flags.
        for (int k = 1; k <= 4; k++)
            if (wanted(GetGatherType(k)))
                return true;
        return false;
    }

    private bool AnySlotGathers(int type) => AnySlotGathers(t => t == type);

    public bool IsGatherCube6() => AnySlotGathers(6);
    public bool IsGatherMushroom() => AnySlotGathers(StageData.BACKGROUND_MUSHROOM_1);
    public bool IsGatherMud() => AnySlotGathers(StageData.BACKGROUND_MUD_1);
    public bool IsGatherRescue() => AnySlotGathers(StageData.BACKGROUND_BLANK_TRAPPED_FRUIT);
    public bool IsGatherTrapped() => AnySlotGathers(t => t is 22 or 23);
    public bool IsGatherRescueInMud() => AnySlotGathers(StageData.BACKGROUND_BLANK_TRAPPED_INMUD_FRUIT);
    public bool IsGatherEnemy() => AnySlotGathers(StageData.BACKGROUND_FRUIT_ENEMY_1);
    public bool IsGatherBird() => AnySlotGathers(t => t is >= 32 and <= 35);
    public bool IsGatherFlower() => AnySlotGathers(StageData.BACKGROUND_FLOWER_3);

    /// <summary>
    /// Asks for the same type as IsGatherDiamond but from the engine's copy, so the two agree only
    /// while that copy matches the stage table.
    /// </summary>
    public bool IsDiamondGather()
    {
        var engine = GameEngine.GetInstance();
        for (int k = 1; k <= 4; k++)
            if (engine.GetGatherType(k) == StageData.BACKGROUND_KEY)
                return true;
        return false;
    }

    public bool IsGatherDiamond() => AnySlotGathers(StageData.BACKGROUND_KEY);
    public bool IsGatherPig() => AnySlotGathers(StageData.BACKGROUND_PIG);
    public bool IsGatherMusk() => AnySlotGathers(StageData.BACKGROUND_MUSK_1);
    public bool IsGatherChain() => AnySlotGathers(StageData.BACKGROUND_TARGET_CHAIN);
    public bool IsGather5Power() => IsGatherSuperBlock();
    public bool IsGatherSuperBlock() => AnySlotGathers(StageData.BACKGROUND_TARGET_5_POWER);
    public bool IsGatherSand() => AnySlotGathers(StageData.FRAME_SAND_1);
    public bool IsGatherFoam() => AnySlotGathers(StageData.BACKGROUND_FOAMBLOCK_1_1);
    public bool IsGatherFoamFix() => AnySlotGathers(StageData.BACKGROUND_FOAMBLOCK_FIX_1);
    public bool IsGatherCandy() => AnySlotGathers(StageData.BACKGROUND_CANDY);
    public bool IsGatherBall() => AnySlotGathers(StageData.BACKGROUND_BALL);
    public bool IsGatherPiggy() => AnySlotGathers(StageData.BACKGROUND_PIGGY_1);
    public bool IsGatherUFO() => AnySlotGathers(StageData.BACKGROUND_UFO_2);
    public bool IsGatherHat() => AnySlotGathers(StageData.BACKGROUND_HAT);
    public bool IsGatherWindmill() => AnySlotGathers(StageData.BACKGROUND_WINDMILL);
    public bool IsGatherEggy() => AnySlotGathers(StageData.BACKGROUND_EGGY_4);
    public bool IsGatherBowling() => AnySlotGathers(StageData.BACKGROUND_BOWLING);
    public bool IsGatherPan() => AnySlotGathers(StageData.BACKGROUND_PAN);
    public bool IsGatherBear() => AnySlotGathers(StageData.BACKGROUND_BEAR);
    public bool IsGatherBomb5() => AnySlotGathers(StageData.BACKGROUND_TARGET_BOMB5);
    public bool IsGatherSpreadIce() => AnySlotGathers(StageData.BACKGROUND_SPREAD_ICE);
    public bool IsGatherCase() => AnySlotGathers(StageData.BACKGROUND_CASE_FULL);
    public bool IsGatherTwoLight() => AnySlotGathers(StageData.BACKGROUND_TWO_LIGHT_ON);
    public bool IsGatherIceHeart() => AnySlotGathers(t => t is >= 956 and <= 958);
    public bool IsGatherDriftingBottle() => AnySlotGathers(StageData.BACKGROUND_DRIFTING_BOTTLE);

    /// <summary>
    /// A type above 7 gives false even if a slot gathers it. IsCubeTypeInGather has no such limit
    /// and reads the engine's copy.
    /// </summary>
    public bool CubeTypeInGather(int cType) => cType <= 7 && AnySlotGathers(cType);

    public bool IsCubeTypeInGather(int cType)
    {
        var engine = GameEngine.GetInstance();
        for (int k = 1; k <= 4; k++)
            if (engine.GetGatherType(k) == cType)
                return true;
        return false;
    }

    /// <summary>The raw egg code of the first slot that gathers eggs; −1 when none does.</summary>
    public int GetGatherBirtStartType()
    {
        if (!IsGatherBird())
            return -1;
        // IsGatherBird accepts the whole range 32 to 35, but only a slot of type BACKGROUND_EGG_4
        // yields a code. The raw code is fetched because the matched type would be the same for
        // every egg goal.
        for (int k = 1; k <= 4; k++)
            if (GetGatherType(k) == StageData.BACKGROUND_EGG_4)
                return StageData.GetInstance().GetGatherTypeEx(k);
        return -1;
    }

    // ---- Birth settings and live counts

    public bool IsBirthBall() => StageData.GetInstance().IsBirthBall();
    public bool IsBirthSailBoat() => StageData.GetInstance().IsBirthSailBoat();
    public int GetBirthSailBoatRate() => StageData.GetInstance().GetBirthSailBoatRate();
    public bool IsBirthDarts() => StageData.GetInstance().IsBirthDarts();
    public int GetBirthDartsRate() => StageData.GetInstance().GetBirthDartsRate();

    public int GetCurrentFlowerNum() => GameEngine.GetInstance().GetFlowerNum();
    public int GetCurrentMuskNum() => GameEngine.GetInstance().GetMuskNum();
    public int GetCurrentChainedNum() => GameEngine.GetInstance().GetChainedNum();
    public int GetCurrentMushroomNum() => GameEngine.GetInstance().GetMushroomNum();
    public int GetCurrentCloudWallNum() => GameEngine.GetInstance().GetCloudWallNum();
    public int GetCurrentFoamNum() => GameEngine.GetInstance().GetFoamNum();
    public int GetCurrentFoamFixNum() => GameEngine.GetInstance().GetFoamFixNum();

    /// <summary>
    /// A cell counts once whichever of the two sand codes it holds, so the sand goal in
    /// GetGatherNum advances only when a cell holds neither.
    /// </summary>
    public int GetCurrentSandNum()
    {
        int n = 0;
        for (int x = 0; x < row; x++)
            for (int y = 0; y < colum; y++)
                if (_stageDataSand[x, y] is StageData.FRAME_SAND_1 or StageData.FRAME_SAND_2)
                    n++;
        return n;
    }

    public int GetTargetMud() => StageData.GetInstance().GetStageTargetMud();
    public int GetTargetFoam() => StageData.GetInstance().GetStageTargetFoam();
    public int GetTargetFoamFix() => StageData.GetInstance().GetStageTargetFoamFix();
    public int GetStageKeyNum() => StageData.GetInstance().GetStageKeyNum();

    /// <summary>A mud goal's number waits while gather-bullet sprites are still flying to it.</summary>
    public bool NeedUpdateTargetObjs(int ii) =>
        !(GameEngine.GetInstance().FlyingGatherBulletSpriteNum >= 1 && GetGatherType(ii) == StageData.BACKGROUND_MUD_1);
}
