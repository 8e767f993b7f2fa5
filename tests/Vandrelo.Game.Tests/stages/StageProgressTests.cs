/*
 * Checks how StageManager keeps the player's progress as integer records in a preference store. A
 * test acts through StageManager's static members or its instance, then checks the outcome through
 * StageManager, in the raw records, or both. Restart puts a second World over the same store, so
 * reads after it show what the records alone carry over. Where a raw record and StageManager's
 * answer differ, as for stage 1 after a reset, the raw record is read first.
 */
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform;
using Vandrelo.Platform.Prefs;

namespace Vandrelo.Game.Tests.Stages;

public class StageProgressTests
{
    private readonly MemoryPreferenceStore _store = new();

    public StageProgressTests() => _ = new World(_store);

    /// <summary>A second world over the same store: what survives a restart.</summary>
    private void Restart() => _ = new World(_store);

    [Fact]
    public void FreshStore_OpensStageOneOnlyAndStoresThatUnlock()
    {
        Assert.Equal(0, StageManager.HighestStage);
        Assert.False(StageManager.StageLocked(1));
        // The default of -1 tells a stored 0 from a missing record, so this shows that the unlock
        // was written.
        Assert.Equal(0, _store.GetInt("StageLockRecord1", -1));
        Assert.True(StageManager.StageLocked(2));
        // Stage 2 reads as locked without a record, and asking about it must not create one.
        Assert.False(_store.HasKey("StageLockRecord2"));
        Assert.Equal(0, StageManager.StageStars(5));
    }

    [Fact]
    public void LockRecords_UseDecimalKeysAndSurviveARestart()
    {
        StageManager.SetStageLocked(12, false);
        StageManager.SetStageLocked(3, true);
        Restart();
        Assert.Equal(0, _store.GetInt("StageLockRecord12", -1));
        Assert.Equal(1, _store.GetInt("StageLockRecord3", -1));
        Assert.False(StageManager.StageLocked(12));
        Assert.True(StageManager.StageLocked(3));
    }

    /// <summary>
    /// The map runs from 1 to 200. Outside it writes are dropped without an exception, and reads
    /// fall back to locked, 0 stars and 0 points.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(201)]
    public void StagesOutsideTheMap_ReadLockedAndIgnoreWrites(int stage)
    {
        StageManager.SetStageLocked(stage, false);
        StageManager.SetStageStars(stage, 3);
        StageManager.SetStageScore(stage, 900);
        Assert.True(StageManager.StageLocked(stage));
        Assert.Equal(0, StageManager.StageStars(stage));
        Assert.Equal(0, StageManager.StageScore(stage));
        Assert.False(_store.HasKey("StageLockRecord" + stage));
        // Stars are stored under StarLockRecord and points under StarScoreRecord; neither holds a
        // lock.
        Assert.False(_store.HasKey("StarLockRecord" + stage));
        Assert.False(_store.HasKey("StarScoreRecord" + stage));
    }

    /// <summary>
    /// A record locks its stage only when it is exactly 1, so 2 and -5 read as open. A missing
    /// record is different: it reads as locked for stages above 1.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-5, false)]
    public void LockRecordValue_OnlyOneMeansLocked(int stored, bool locked)
    {
        _store.SetInt("StageLockRecord7", stored);
        Assert.Equal(locked, StageManager.StageLocked(7));
    }

    /// <summary>
    /// The cap applies on reading, not on writing: 5000 stays 5000 in the store but reads as 199.
    /// Even a win of stage 200, the last on the map, reads as 199.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(199, 199)]
    [InlineData(200, 199)]
    [InlineData(5000, 199)]
    public void HighestStage_StoresRisesAndReadsCapped(int won, int reads)
    {
        StageManager.HighestStage = won;
        Restart();
        Assert.Equal(won, _store.GetInt("HighestStageRecord"));
        Assert.Equal(reads, StageManager.HighestStage);
    }

    [Fact]
    public void HighestStage_NeverLowered()
    {
        StageManager.HighestStage = 7;
        StageManager.HighestStage = 5;
        Assert.Equal(7, _store.GetInt("HighestStageRecord"));
    }

    [Fact]
    public void HighestStage_ANegativeStoredValueReadsAsZero()
    {
        // Written straight to the store, because the setter ignores a value below the current one.
        _store.SetInt("HighestStageRecord", -40);
        Assert.Equal(0, StageManager.HighestStage);
    }

    [Fact]
    public void StarsAndScores_OnlyRise()
    {
        StageManager.SetStageStars(4, 2);
        StageManager.SetStageStars(4, 1);
        StageManager.SetStageScore(4, 300);
        StageManager.SetStageScore(4, 200);
        Restart();
        Assert.Equal(2, _store.GetInt("StarLockRecord4"));
        Assert.Equal(300, _store.GetInt("StarScoreRecord4"));
        Assert.Equal(2, StageManager.StageStars(4));
        Assert.Equal(300, StageManager.StageScore(4));
    }

    [Fact]
    public void Sync_MarksStagesWonAndOpensTheNext()
    {
        StageManager.GetInstance().SyncToStageByFacebook(3);
        Restart();
        for (int i = 1; i <= 3; i++)
        {
            Assert.False(StageManager.StageLocked(i));
            Assert.Equal(150, _store.GetInt("StarScoreRecord" + i));
            // A synced stage gets either 1 or 2 stars, so only the range can be checked.
            Assert.InRange(_store.GetInt("StarLockRecord" + i), 1, 2);
        }
        Assert.False(StageManager.StageLocked(4));
        // Stage 4 is opened but not won: its records exist and hold 0.
        Assert.Equal(0, _store.GetInt("StarScoreRecord4", -1));
        Assert.Equal(0, _store.GetInt("StarLockRecord4", -1));
        Assert.True(StageManager.StageLocked(5));
        Assert.Equal(3, StageManager.HighestStage);
    }

    /// <summary>
    /// Stage 3 rises from 40 to 150 points, while stage 2 keeps its 3 stars and 9000. Stage 6, the
    /// one opened by a sync to 5, keeps its 3 stars and 700 instead of being set to 0.
    /// </summary>
    [Fact]
    public void Sync_KeepsTheLargerStoredStarsAndScoresAndNeverLowersTheHighestStage()
    {
        StageManager.SetStageStars(2, 3);
        StageManager.SetStageScore(2, 9000);
        StageManager.SetStageScore(3, 40);
        StageManager.SetStageStars(6, 3);
        StageManager.SetStageScore(6, 700);
        _store.SetInt("HighestStageRecord", 8);
        StageManager.GetInstance().SyncToStageByFacebook(5);
        Assert.Equal((3, 9000), (StageManager.StageStars(2), StageManager.StageScore(2)));
        Assert.Equal(150, StageManager.StageScore(3));
        Assert.Equal((3, 700), (StageManager.StageStars(6), StageManager.StageScore(6)));
        Assert.Equal(8, StageManager.HighestStage);
    }

    /// <summary>
    /// The clamp must come before the step to the next stage, since int.MaxValue + 1 would wrap to
    /// a negative number. The store may hold 200, but HighestStage still reads at most 199.
    /// </summary>
    [Theory]
    [InlineData(250, 200)]
    [InlineData(int.MaxValue, 200)]
    [InlineData(-7, 0)]
    [InlineData(int.MinValue, 0)]
    public void Sync_ClampsTheRemoteStageToTheMap(int remote, int stored)
    {
        StageManager.GetInstance().SyncToStageByFacebook(remote);
        Assert.Equal(stored, _store.GetInt("HighestStageRecord", -1));
        Assert.False(_store.HasKey("StageLockRecord" + ((MapPanel.STAGE_NUM + 2))));
        Assert.False(_store.HasKey("StageLockRecord0"));
        Assert.False(_store.HasKey("StageLockRecord-7"));
        Assert.InRange(StageManager.HighestStage, 0, 199);
    }

    [Fact]
    public void Sync_DrawsBothStarCounts()
    {
        StageManager.GetInstance().SyncToStageByFacebook(200);
        var stars = Enumerable.Range(1, 200).Select(i => _store.GetInt("StarLockRecord" + i)).ToHashSet();
        Assert.Equal(new HashSet<int> { 1, 2 }, stars);
    }

    [Fact]
    public void Reset_LocksEverythingAndStageOneReopensWhenAsked()
    {
        var manager = StageManager.GetInstance();
        manager.SyncToStageByFacebook(20);
        manager.DisableFirstLaunch();
        manager.ResetAllStages();
        Restart();
        // The raw record must be read before StageLocked(1) is asked, which answers open although
        // the reset stored 1.
        Assert.Equal(1, _store.GetInt("StageLockRecord1"));
        Assert.True(Enumerable.Range(2, 199).All(StageManager.StageLocked));
        Assert.True(Enumerable.Range(1, 200).All(n => StageManager.StageStars(n) == 0 && StageManager.StageScore(n) == 0));
        // A reset gets round the rule that stars, scores and the highest stage only rise, and it
        // also undoes DisableFirstLaunch.
        Assert.Equal(0, StageManager.HighestStage);
        Assert.Equal(1, _store.GetInt("FirstLaunchRecordPrefix"));
        Assert.False(StageManager.StageLocked(1));
    }

    [Fact]
    public void FirstLaunchFlag_ReadAtCreationAndStoredWhenDisabled()
    {
        Assert.True(StageManager.GetInstance().IsFirstLaunch());
        StageManager.GetInstance().DisableFirstLaunch();
        Assert.False(StageManager.GetInstance().IsFirstLaunch());
        Restart();
        Assert.Equal(0, _store.GetInt("FirstLaunchRecordPrefix", -1));
        Assert.False(StageManager.GetInstance().IsFirstLaunch());
    }

    [Fact]
    public void CompletionFlag_StoredUnderItsOwnKey()
    {
        Assert.False(StageManager.GetInstance().IsFirst60StagesComplete());
        StageManager.GetInstance().First60StagesComplete();
        Restart();
        // The key says 80 where the methods say 60. It names data already saved, so changing it
        // would lose the flag.
        Assert.Equal(1, _store.GetInt("First80StagesComplete"));
        Assert.True(StageManager.GetInstance().IsFirst60StagesComplete());
    }
}
