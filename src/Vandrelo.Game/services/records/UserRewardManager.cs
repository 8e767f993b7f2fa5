/*
 * Counts a day's played seconds and won stages in public fields that mirror the preferences, and
 * pays coins when a target is met. OnCreate registers the instance and loads the records; OnStep
 * then recomputes the day's seconds as the banked value plus the stretch since thisRoundStartTime.
 * Pausing and quitting bank that stretch through FinishNSeconds, while FinishALevel adds a win.
 * IsToday decides, at the load and when a counter grows, whether the stored day goes on or a new
 * one starts. The claim methods test readiness, set the flag in memory and end in Pay, which
 * stores it and adds the coins.
 */
using Vandrelo.Game.Shared;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Services.Records;

/// <summary>
/// The two daily tasks (minutes played, stages won) with their once-a-day coin rewards, and the one-time
/// reward flags of the review and the first social login. Each task's day is a whole calendar date: a
/// stored date of another day, in any year, starts that task afresh. Play time runs on the monotonic
/// clock, so a change of the device clock neither adds nor takes played seconds; it is banked when the
/// app goes to the background and when it quits. Every claim tests its own readiness, so a second call
/// pays nothing.
/// </summary>
public class UserRewardManager : Component
{
    public const string REWARD_PLAY_TIME_DATE = "RewardPlayTimeDate";
    public const string REWARD_PLAY_TIME_VALUE = "RewardPlayTimeValue";
    /// <summary>
    /// A prefix, not a whole key: the minutes are appended, so the 20-minute flag is stored under
    /// RewardPlayTimeFlag20.
    /// </summary>
    public const string REWARD_PLAY_TIME_FLAG = "RewardPlayTimeFlag";
    public const string REWARD_PLAY_LEVEL_DATE = "RewardPlayLevelDate";
    public const string REWARD_PLAY_LEVEL_VALUE = "RewardPlayLevelValue";
    public const string REWARD_PLAY_LEVEL_FLAG = "RewardPlayLevelFlag";
    public const string REVIEW_REWARD_RECORD = "ReviewRewardRecord";
    public const string FACEBOOK_LOGIN_REWARD_RECORD = "FacebookLoginRewardRecord";
    public const string APP_VERTION_RECORD = "AppVersionRecord";
    public const string APP_VERSION = "1.0.0";

    public const int LEVEL_TARGET = 6;
    public const int LEVEL_REWARD = 600;

    /// <summary>
    /// The month and day fields are set only at the load, and the day tests here read the stored
    /// date instead. rewardPlayTimeValue holds banked seconds, without the stretch now running.
    /// </summary>
    public int rewardPlayTimeDateM, rewardPlayTimeDateD, rewardPlayTimeValue;
    public int rewardPlayTimeRewardedFlag20, rewardPlayTimeRewardedFlag30, rewardPlayTimeRewardedFlag60;
    public int rewardPlayLevelDateM, rewardPlayLevelDateD, rewardPlayLevelValue, rewardPlayLevelRewardedFlag;
    /// <summary>
    /// The time rewards are tested against this sum, not against rewardPlayTimeValue, so a reward
    /// can become ready before the running stretch is banked.
    /// </summary>
    public int rewardPlayedTimeSeconds;

    /// <summary>Monotonic milliseconds from which the running play time is counted.</summary>
    public long thisRoundStartTime;
    /// <summary>
    /// _initFlag lets the records load once. _startInitFlag turns true at the first step, and until
    /// then the running time counts as 0.
    /// </summary>
    public bool _initFlag, _startInitFlag;
    public LabelWidget? _debugLabel;

    public static UserRewardManager? GetInstance() => World.Current.Instances.Get<UserRewardManager>();

    protected override void OnCreate()
    {
        var world = World.Current;
        world.Log.Write("UserRewardManager   Start  enter");
        world.Prefs.SetString(APP_VERTION_RECORD, APP_VERSION);
        world.Prefs.Save();
        world.Instances.Set(this);
        InitRewardRecords();
    }

    protected override void OnStep()
    {
        var clock = World.Current.Clock;
        // The count starts at the first step rather than at creation, so the time between the two
        // is not taken as play.
        if (!_startInitFlag)
        {
            _startInitFlag = true;
            thisRoundStartTime = clock.MonotonicMillis;
        }
        rewardPlayedTimeSeconds = RunningSeconds() + rewardPlayTimeValue;
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused)
        {
            // Returns at once after OnCreate has loaded the records; if they were not loaded,
            // banking would add to 0 instead of to the stored seconds.
            InitRewardRecords();
            BankRunningTime();
        }
        else
            thisRoundStartTime = World.Current.Clock.MonotonicMillis;
        PrintDebugMessageOnScreen($"pause={paused} started={_startInitFlag} banked={rewardPlayTimeValue}");
    }

    /// <summary>A game closed while in the background (a host stopped with no page showing) banked its
    /// time at the pause: the time since is not played.</summary>
    protected override void OnAppQuit()
    {
        if (!World.Current.IsPaused)
            BankRunningTime();
    }

    public void InitRewardRecords()
    {
        if (_initFlag)
            return;
        _initFlag = true;
        var prefs = World.Current.Prefs;
        var today = World.Current.Clock.Now;
        // Each task keeps its own stored date, so one can carry on its day while the other starts
        // again from 0.
        if (IsToday(REWARD_PLAY_TIME_DATE))
        {
            rewardPlayTimeValue = prefs.GetInt(REWARD_PLAY_TIME_VALUE, 0);
            rewardPlayTimeRewardedFlag20 = prefs.GetInt(REWARD_PLAY_TIME_FLAG + "20", 0);
            rewardPlayTimeRewardedFlag30 = prefs.GetInt(REWARD_PLAY_TIME_FLAG + "30", 0);
            rewardPlayTimeRewardedFlag60 = prefs.GetInt(REWARD_PLAY_TIME_FLAG + "60", 0);
        }
        else
            NewPlayTimeDay(0);
        (rewardPlayTimeDateM, rewardPlayTimeDateD) = (today.Month, today.Day);
        if (IsToday(REWARD_PLAY_LEVEL_DATE))
        {
            rewardPlayLevelValue = prefs.GetInt(REWARD_PLAY_LEVEL_VALUE, 0);
            rewardPlayLevelRewardedFlag = prefs.GetInt(REWARD_PLAY_LEVEL_FLAG, 0);
        }
        else
            NewLevelDay(0);
        (rewardPlayLevelDateM, rewardPlayLevelDateD) = (today.Month, today.Day);
    }

    /// <summary>
    /// When the stored date is not today's, this win opens the new day: the count becomes 1 and the
    /// paid flag is cleared.
    /// </summary>
    public void FinishALevel()
    {
        if (IsToday(REWARD_PLAY_LEVEL_DATE))
        {
            rewardPlayLevelValue++;
            var prefs = World.Current.Prefs;
            prefs.SetInt(REWARD_PLAY_LEVEL_VALUE, rewardPlayLevelValue);
            prefs.Save();
        }
        else
            NewLevelDay(1);
    }

    /// <summary>
    /// Takes seconds, although the log lines say minutes. It does not move thisRoundStartTime, so a
    /// caller that passes running time must reset the start afterwards, as BankRunningTime does, or
    /// the stretch counts twice. When the stored date is another day's, s becomes the new day's
    /// first value.
    /// </summary>
    public void FinishNSeconds(int s)
    {
        var log = World.Current.Log;
        log.Write("FinishNMinutes  enter  s=" + s);
        if (IsToday(REWARD_PLAY_TIME_DATE))
        {
            log.Write("FinishNMinutes  enter  played today  rewardPlayTimeValue=" + rewardPlayTimeValue);
            rewardPlayTimeValue += s;
            var prefs = World.Current.Prefs;
            prefs.SetInt(REWARD_PLAY_TIME_VALUE, rewardPlayTimeValue);
            prefs.Save();
        }
        else
            NewPlayTimeDay(s);
    }

    public int GetPlayedSecondsToday() => rewardPlayedTimeSeconds;

    public int GetFinishedLevelToday() => rewardPlayLevelValue;

    /// <summary>
    /// Ready from the sixth win: with a target of 6, a count of 5 fails the test 5 &gt; 5 and a
    /// count of 6 passes.
    /// </summary>
    public bool IsRewardLevelReadyToday() => rewardPlayLevelRewardedFlag != 1 && rewardPlayLevelValue > LEVEL_TARGET - 1;

    public bool IsRewardLevelToday() => rewardPlayLevelRewardedFlag == 1;

    public bool IsRewardTimeReadyToday() => IsRewardTimeReadyToday(20) || IsRewardTimeReadyToday(30) || IsRewardTimeReadyToday(60);

    /// <summary>
    /// The argument is in minutes and the counter in seconds: for 20 the threshold is 1200, so 1199
    /// is not ready and 1200 is.
    /// </summary>
    public bool IsRewardTimeReadyToday(int time) => !IsRewardTimeToday(time) && rewardPlayedTimeSeconds >= time * 60;

    public bool IsRewardTimeToday(int time) => time switch
    {
        20 => rewardPlayTimeRewardedFlag20 == 1,
        30 => rewardPlayTimeRewardedFlag30 == 1,
        60 => rewardPlayTimeRewardedFlag60 == 1,
        _ => false,
    };

    public bool IsRewardTimeToday20() => IsRewardTimeToday(20);

    public bool IsRewardTimeToday30() => IsRewardTimeToday(30);

    public bool IsRewardTimeToday60() => IsRewardTimeToday(60);

    public void FinishLevelReward()
    {
        if (!IsRewardLevelReadyToday())
            return;
        // Set before paying, so that a repeated call already fails the readiness test; Pay writes
        // only the stored copy of the flag.
        rewardPlayLevelRewardedFlag = 1;
        Pay(REWARD_PLAY_LEVEL_FLAG, LEVEL_REWARD);
    }

    public void FinishTimeReward20() => FinishTimeReward(20, 500);

    public void FinishTimeReward30() => FinishTimeReward(30, 200);

    public void FinishTimeReward60() => FinishTimeReward(60, 500);

    /// <summary>
    /// Read from the preferences on each access, with no copy in a field; a missing key reads as
    /// not rewarded.
    /// </summary>
    public bool ReviewRewarded
    {
        get => World.Current.Prefs.GetInt(REVIEW_REWARD_RECORD, 0) == 1;
        set => Store(REVIEW_REWARD_RECORD, value);
    }

    public bool FacebookLoginRewarded
    {
        get => World.Current.Prefs.GetInt(FACEBOOK_LOGIN_REWARD_RECORD, 0) == 1;
        set => Store(FACEBOOK_LOGIN_REWARD_RECORD, value);
    }

    public void PrintDebugMessageOnScreen(string m)
    {
        if (_debugLabel != null)
            _debugLabel.Text += m + "\n";
    }

    private void FinishTimeReward(int minutes, int coins)
    {
        if (!IsRewardTimeReadyToday(minutes))
            return;
        switch (minutes)
        {
            case 20: rewardPlayTimeRewardedFlag20 = 1; break;
            case 30: rewardPlayTimeRewardedFlag30 = 1; break;
            // Stands for 60, the only other value the three callers pass; a new tier needs its own
            // case here, in IsRewardTimeToday and in NewPlayTimeDay.
            default: rewardPlayTimeRewardedFlag60 = 1; break;
        }
        Pay(REWARD_PLAY_TIME_FLAG + minutes, coins);
    }

    /// <summary>
    /// Saves the flag before the coins are added, so a reward cut short between the two steps is
    /// not paid again after the next load. The caller must have tested readiness and set the field.
    /// </summary>
    private static void Pay(string flagKey, int coins)
    {
        var prefs = World.Current.Prefs;
        prefs.SetInt(flagKey, 1);
        prefs.Save();
        UserManager.GetInstance().AddCorns(coins);
        ScreenHooks.GetInstance().WarnTaskRewarded?.Invoke();
    }

    /// <summary>
    /// Whole seconds: the division is done on long values and drops the rest, so 95,400 ms gives
    /// 95. With 300 seconds banked, OnStep then shows 395.
    /// </summary>
    private int RunningSeconds() =>
        _startInitFlag ? (int)((World.Current.Clock.MonotonicMillis - thisRoundStartTime) / 1000) : 0;

    private void BankRunningTime()
    {
        if (_startInitFlag)
            FinishNSeconds(RunningSeconds());
        // Moves the start to now, because the stretch just banked is part of rewardPlayTimeValue
        // and OnStep would otherwise add it a second time.
        thisRoundStartTime = World.Current.Clock.MonotonicMillis;
    }

    /// <summary>
    /// Date, seconds and cleared flags go out in one save, and the fields are then set to match.
    /// Both copies must change together, since the readiness tests read the fields and the next
    /// load reads the preferences.
    /// </summary>
    private void NewPlayTimeDay(int seconds)
    {
        var prefs = World.Current.Prefs;
        prefs.SetString(REWARD_PLAY_TIME_DATE, StoredDate.Format(World.Current.Clock.Now));
        prefs.SetInt(REWARD_PLAY_TIME_VALUE, seconds);
        foreach (var minutes in new[] { "20", "30", "60" })
            prefs.SetInt(REWARD_PLAY_TIME_FLAG + minutes, 0);
        prefs.Save();
        rewardPlayTimeValue = seconds;
        rewardPlayTimeRewardedFlag20 = rewardPlayTimeRewardedFlag30 = rewardPlayTimeRewardedFlag60 = 0;
    }

    /// <summary>
    /// The argument is 0 when the load finds no record of today, and 1 when a win opens the day.
    /// </summary>
    private void NewLevelDay(int won)
    {
        var prefs = World.Current.Prefs;
        prefs.SetString(REWARD_PLAY_LEVEL_DATE, StoredDate.Format(World.Current.Clock.Now));
        prefs.SetInt(REWARD_PLAY_LEVEL_VALUE, won);
        prefs.SetInt(REWARD_PLAY_LEVEL_FLAG, 0);
        prefs.Save();
        rewardPlayLevelValue = won;
        rewardPlayLevelRewardedFlag = 0;
    }

    /// <summary>The stored date is today's whole date (year included); empty or unreadable text is not.</summary>
    private static bool IsToday(string key) =>
        StoredDate.TryParse(World.Current.Prefs.GetString(key, ""), out var stored) && stored.Date == World.Current.Clock.Now.Date;

    private static void Store(string key, bool value)
    {
        var prefs = World.Current.Prefs;
        prefs.SetInt(key, value ? 1 : 0);
        prefs.Save();
    }
}
