using Vandrelo.Platform;
using Vandrelo.Platform.Prefs;

namespace Vandrelo.Game.Stages;

// Stage progress over the map, kept as int records in the preference store. Per-stage keys are the
// prefix followed by the stage number in decimal.
public partial class StageManager
{
    public const string HIGHEST_STAGE_RECORD_PREFIX = "HighestStageRecord";
    public const string LOCK_RECORD_PREFIX = "StageLockRecord";
    public const string STAR_RECORD_PREFIX = "StarLockRecord";
    public const string SCORE_RECORD_PREFIX = "StarScoreRecord";
    public const string FIRST_60_STAGES_COMPLETE = "First80StagesComplete";
    public const string FIRST_LAUNCH_RECORD_PREFIX = "FirstLaunchRecordPrefix";
    public const string STAGE_TRAINED_RECORD_PREFIX = "StageTrainedRecordPrefix";

    private static PreferenceStore Prefs => World.Current.Prefs;

    private static bool IsPlayable(int stage) => stage >= 1 && stage <= StageData.PLAYABLE_STAGE_NUM;

    /// <summary>
    /// The highest stage won, read as at most the last playable stage − 1 and never below 0.
    /// Setting stores only a higher value, then posts it and uploads the player's data.
    /// </summary>
    public static int HighestStage
    {
        get => Math.Clamp(Prefs.GetInt(HIGHEST_STAGE_RECORD_PREFIX, 0), 0, StageData.PLAYABLE_STAGE_NUM - 1);
        set
        {
            if (value <= Prefs.GetInt(HIGHEST_STAGE_RECORD_PREFIX, 0))
                return;
            Prefs.SetInt(HIGHEST_STAGE_RECORD_PREFIX, value);
            Prefs.Save();
            StageEvents.GetInstance().RaiseHighestStageRaised(value);
        }
    }

    /// <summary>The stored highest stage won as it stands, which may be the last stage.</summary>
    public static int HighestStageRecord => Math.Max(0, Prefs.GetInt(HIGHEST_STAGE_RECORD_PREFIX, 0));

    /// <summary>Whether a stage is locked; stage 1 is unlocked the first time anything asks.</summary>
    public static bool StageLocked(int stage)
    {
        if (!IsPlayable(stage))
            return true;
        if (Prefs.GetInt(LOCK_RECORD_PREFIX + stage, 1) != 1)
            return false;
        if (stage == 1)
        {
            SetStageLocked(1, false);
            return false;
        }
        return true;
    }

    public static void SetStageLocked(int stage, bool locked)
    {
        if (!IsPlayable(stage))
            return;
        if (stage >= 2)
            StageEvents.GetInstance().RaiseStageFinished(stage - 1);
        Prefs.SetInt(LOCK_RECORD_PREFIX + stage, locked ? 1 : 0);
        Prefs.Save();
    }

    public static int StageStars(int stage) => IsPlayable(stage) ? Prefs.GetInt(STAR_RECORD_PREFIX + stage, 0) : 0;

    public static void SetStageStars(int stage, int star)
    {
        if (!IsPlayable(stage) || star <= Prefs.GetInt(STAR_RECORD_PREFIX + stage, 0))
            return;
        Prefs.SetInt(STAR_RECORD_PREFIX + stage, star);
        Prefs.Save();
    }

    public static int StageScore(int stage) => IsPlayable(stage) ? Prefs.GetInt(SCORE_RECORD_PREFIX + stage, 0) : 0;

    public static void SetStageScore(int stage, int score)
    {
        if (!IsPlayable(stage) || score <= Prefs.GetInt(SCORE_RECORD_PREFIX + stage, 0))
            return;
        Prefs.SetInt(SCORE_RECORD_PREFIX + stage, score);
        Prefs.Save();
        StageEvents.GetInstance().RaiseStageScoreRaised(stage);
    }

    /// <summary>The tutorial of a stage has been completed.</summary>
    public static bool IsStageTrained(int t) => Prefs.GetInt(STAGE_TRAINED_RECORD_PREFIX + t, 0) == 1;

    public bool IsFirst60StagesComplete() => Prefs.GetInt(FIRST_60_STAGES_COMPLETE, 0) > 0;

    public void First60StagesComplete()
    {
        Prefs.SetInt(FIRST_60_STAGES_COMPLETE, 1);
        Prefs.Save();
    }

    public bool IsFirstLaunch() => firstLaunch == 1;

    public void DisableFirstLaunch()
    {
        firstLaunch = 0;
        Prefs.SetInt(FIRST_LAUNCH_RECORD_PREFIX, 0);
        Prefs.Save();
    }

    /// <summary>
    /// Rewrites the progress so that stages 1..t read as won and stage t + 1 is open. The remote value
    /// is clamped to the playable stages first: a huge value would otherwise write records without end,
    /// and a negative one would store a negative highest stage. Nothing is lowered: a stage keeps the
    /// stars and score it has when they are above the synced ones (a score of 150 and 1 or 2 stars),
    /// and a stored highest stage above t stays.
    /// </summary>
    public void SyncToStageByFacebook(int t)
    {
        t = Math.Clamp(t, 0, StageData.PLAYABLE_STAGE_NUM);
        for (int i = 1; i <= t; i++)
        {
            Prefs.SetInt(LOCK_RECORD_PREFIX + i, 0);
            Prefs.SetInt(SCORE_RECORD_PREFIX + i, Math.Max(Prefs.GetInt(SCORE_RECORD_PREFIX + i, 0), 150));
            int stars = World.Current.Random.Inclusive(1, 2);
            Prefs.SetInt(STAR_RECORD_PREFIX + i, Math.Max(Prefs.GetInt(STAR_RECORD_PREFIX + i, 0), stars));
        }
        if (IsPlayable(t + 1))
        {
            Prefs.SetInt(LOCK_RECORD_PREFIX + (t + 1), 0);
            Prefs.SetInt(SCORE_RECORD_PREFIX + (t + 1), Prefs.GetInt(SCORE_RECORD_PREFIX + (t + 1), 0));
            Prefs.SetInt(STAR_RECORD_PREFIX + (t + 1), Prefs.GetInt(STAR_RECORD_PREFIX + (t + 1), 0));
        }
        Prefs.SetInt(HIGHEST_STAGE_RECORD_PREFIX, Math.Max(HighestStageRecord, t));
        Prefs.Save();
    }

    /// <summary>Starts the player over: every playable stage locked, no stars, no scores.</summary>
    public void ResetAllStages()
    {
        for (int n = 1; n <= StageData.PLAYABLE_STAGE_NUM; n++)
        {
            Prefs.SetInt(LOCK_RECORD_PREFIX + n, 1);
            Prefs.SetInt(SCORE_RECORD_PREFIX + n, 0);
            Prefs.SetInt(STAR_RECORD_PREFIX + n, 0);
        }
        Prefs.SetInt(HIGHEST_STAGE_RECORD_PREFIX, 0);
        Prefs.SetInt(FIRST_LAUNCH_RECORD_PREFIX, 1);
        Prefs.Save();
    }
}
