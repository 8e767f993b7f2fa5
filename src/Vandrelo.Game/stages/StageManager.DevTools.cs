namespace Vandrelo.Game.Stages;

/// <summary>
/// Developer tools on the loaded stage: the validator that logs every goal a stage's board cannot meet
/// and every cell that can never be part of a line of three, and two setters that overwrite the stored
/// progress of all stages at once. Nothing in the game calls them.
/// </summary>
public partial class StageManager
{
    public const string convertFileName = "convertOutPut.txt";

    /// <summary>Goal types the game can collect besides every value below 9.</summary>
    private static readonly HashSet<int> ValidTargets = new()
    {
        18, 22, 23, 24, 25, 26, 32, 33, 38, 64, 65, 606, 663, 666, 702, 716, 745, 747, 751, 752, 759, 763, 765, 769, 773,
        786, 787, 879,
    };

    public bool IsValidTarget(int target) => target < 9 || ValidTargets.Contains(target);

    /// <summary>Loads stage <paramref name="level"/> as a stage load does (the current stage number stays)
    /// and logs one line per inconsistency between its goals and its board.</summary>
    public void CheckStage(int level)
    {
        if (StageData.GetInstance().GetStageDataArray(level) == null)
        {
            World.Current.Log.Write("Stage " + level + " has no table");
            return;
        }
        LoadFromTable(level);
        var data = StageData.GetInstance();
        var log = World.Current.Log;
        void Report(string message) => log.Write("Stage " + level + message);

        if (CheckHaveIslandBlock())
            Report(" have impossible block.");
        if (IsGatherTrapped())
        {
            for (int k = 1; k <= 4; k++)
                if (GetGatherType(k) == 22 && GetGatherTarget(k) != data.GetStageTargetTrapped())
                    Report(k == 1 ? " trapped number wrong!"
                        : " trapped number wrong! gather=" + GetGatherTarget(k) + " but have " + data.GetStageTargetTrapped());
            for (int k = 1; k <= 4; k++)
                if (GetGatherType(k) == 23 && GetGatherTarget(k) != data.GetStageTargetTrappedInMud())
                    Report(" trapped in mud number wrong! gather=" + GetGatherTarget(k) + " but have " + data.GetStageTargetTrappedInMud());
        }
        for (int k = 2; k <= 4; k++)
        {
            int type = GetGatherType(k), target = GetGatherTarget(k);
            if ((type < 1 && target > 0) || (type > 0 && target < 1))
                Report(" WRONG  target " + k + " number wrong!");
        }
        if (IsCubeTypeInGather(3))
            Report(" WRONG  cube 3-coins!");
        if (IsBirthBall() && !IsGatherBall())
            Report(" will birth ball but NOT gather!");
        for (int k = 1; k <= 4; k++)
        {
            int type = GetGatherType(k), stored = SlotTarget(k);
            if (IsGatherUFO() && type == 751 && data.GetStageTargetUFO() < stored)
                Report(" ufo number wrong!====target=" + data.GetStageTargetUFO() + " and gather=" + stored);
        }
        for (int k = 1; k <= 4; k++)
            if (IsGatherFoam() && GetGatherType(k) == 666 && data.GetStageTargetFoam() < SlotTarget(k))
                Report(" foam number wrong!====target=" + data.GetStageTargetFoam() + " and gather=" + SlotTarget(k));
        for (int k = 1; k <= 4; k++)
            if (IsGatherCandy() && !data.HaveCandyBox() && GetGatherType(k) == 716 && 3 * data.GetStageCandyPotNum() < SlotTarget(k))
                Report(" candy number wrong!====target pot=" + data.GetStageCandyPotNum() + " and gather=" + SlotTarget(k));
        for (int k = 1; k <= 4; k++)
            if (IsGatherMud() && !data.HaveWasher() && !data.HaveSoap() && GetGatherType(k) == 18 && data.GetStageTargetMud() < SlotTarget(k))
                Report(" mud number wrong!====target=" + data.GetStageTargetMud() + " and gather=" + SlotTarget(k));
        if (IsGatherTrapped())
            for (int k = 1; k <= 4; k++)
            {
                int type = GetGatherType(k), target = GetGatherTarget(k);
                if (((type == 22 || type == 23) && target >= 3) || (type == 22 && target != data.GetStageTargetTrapped()))
                    Report(" Trapped target number wrong!====");
                else if (type == 23 && target != data.GetStageTargetTrappedInMud())
                    Report(" TrappedInMud target number wrong!====");
            }
        if (IsGatherBird())
        {
            for (int k = 1; k <= 4; k++)
                if (GetGatherType(k) == 4)
                    Report(" Egg & Cube4 wrong!====");
            for (int k = 1; k <= 4; k++)
                if (data.GetGatherTypeEx(k) == 35)
                    Report(" Egg Target wrong!====");
        }
        for (int k = 1; k <= 4; k++)
            if (data.GetGatherTypeEx(k) <= 5 && data.GetGatherTypeEx(k) > _cubeTypeCount)
                Report(" Gather target >> CubeTypeCount _+_+_++_+__+");
        for (int k = 1; k <= 4; k++)
            if (!IsValidTarget(data.GetGatherTypeEx(k)))
                Report(" target [" + k + "] is invalid _+_+_++_+__+");
    }

    /// <summary>Whether a cell of the loaded stage can never be part of a match: off the board, a hole or
    /// case, or a piece that never moves.</summary>
    public bool BlockCannotDestroy(int x, int y)
    {
        if (x < 0 || y < 0 || x >= row || y >= colum)
            return true;
        if (BackgroundHoleAll(x, y) || BackgroundCase(x, y))
            return true;
        return _stageData[x, y] is StageData.BACKGROUND_WALL or (>= 59 and <= 63) or (>= 87 and <= 89) or 714 or 715
            or (>= 717 and <= 720) or 746 or (>= 753 and <= 758) or 788 or 764 or (>= 931 and <= 937) or 947 or 948
            or (>= 951 and <= 954) or (>= 963 and <= 965);
    }

    /// <summary>True, with a log line, at the first cell that has too few free neighbours in its row and in
    /// its column to ever be part of a line of three.</summary>
    public bool CheckHaveIslandBlock()
    {
        for (int x = 0; x < row; x++)
            for (int y = 0; y < colum; y++)
            {
                if (BlockCannotDestroy(x, y))
                    continue;
                int left = Run(x, y, 0, -1), right = Run(x, y, 0, 1), up = Run(x, y, 1, 0), down = Run(x, y, -1, 0);
                if (left + right <= 1 && up + down <= 1)
                {
                    World.Current.Log.Write("[" + x + "," + y + "] is impossible  [" + left + "," + right + "," + up + "," + down + "]");
                    return true;
                }
            }
        return false;
    }

    private int Run(int x, int y, int dx, int dy)
    {
        int n = 0;
        for (int cx = x + dx, cy = y + dy; !BlockCannotDestroy(cx, cy); cx += dx, cy += dy)
            n++;
        return n;
    }

    /// <summary>Test setter: opens stages 2 to t + 1 with a score and stars, records t as the highest stage,
    /// and says so in a warning box.</summary>
    public void SetToStageWithoutReset(int t)
    {
        var prefs = World.Current.Prefs;
        OpenStagesUpTo(t);
        prefs.SetInt(HIGHEST_STAGE_RECORD_PREFIX, t);
        prefs.SetInt(FIRST_LAUNCH_RECORD_PREFIX, 0);
        prefs.Save();
        StageEvents.GetInstance().RaiseDevWarning("Test stage reset code found!");
    }

    /// <summary>Test setter: as <see cref="SetToStageWithoutReset"/>, and every later stage locked and cleared.</summary>
    public void SetToStage(int t)
    {
        var prefs = World.Current.Prefs;
        OpenStagesUpTo(t);
        prefs.SetInt(HIGHEST_STAGE_RECORD_PREFIX, t);
        for (int n = t + 2; n <= StageData.PLAYABLE_STAGE_NUM + 1; n++)
        {
            prefs.SetInt(LOCK_RECORD_PREFIX + n, 1);
            prefs.SetInt(SCORE_RECORD_PREFIX + n, 0);
            prefs.SetInt(STAR_RECORD_PREFIX + n, 0);
        }
        prefs.SetInt(FIRST_LAUNCH_RECORD_PREFIX, 0);
        prefs.Save();
    }

    private static void OpenStagesUpTo(int t)
    {
        var prefs = World.Current.Prefs;
        for (int n = 2; n <= t + 1; n++)
        {
            prefs.SetInt(LOCK_RECORD_PREFIX + n, 0);
            prefs.SetInt(SCORE_RECORD_PREFIX + n, 150);
            prefs.SetInt(STAR_RECORD_PREFIX + n, World.Current.Random.Inclusive(1, 2));
        }
    }

    // Entry points that would drive the tools over every table: they do nothing.
    public void CheckStages() { }

    public void WriteStageCNToFile() { }

    public void WriteStageDataToFile() { }

    public void WriteStageDataSwitchCaseToFile() { }

    public void ConvertStages() { }

    public void ConvertStages2BitTo3Bit() { }

    public void ConvertStagesFromCalvenor2() { }

    public void ConvertStages8ColumTo9Colum() { }
}
