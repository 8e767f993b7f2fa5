/*
 * Keeps how many of each booster the player owns and which free-continue pass is in force,
 * mirrored in the preference store. The constructor loads the counts and then the pass record; the
 * methods that change either save at once. Kinds 1 to 4 are plain counted items, while using a
 * kind from 5 to 13 also records a start time and a type. UpdateTime turns that record and the
 * clock into the running flag and the time left, so a loaded timed pass shows as running only
 * after it has been called.
 */
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Shared;

namespace Vandrelo.Game.Services.Store;

/// <summary>
/// The player's stock of the 13 booster kinds (hammer, drill, bomb, time and nine free-continue passes)
/// and the running pass: counts and pass under their own preference keys, whether the pass still runs
/// and its time left recomputed every frame.
/// </summary>
public class PackageManager
{
    public const int BOOSTER_NONE = 0;
    public const int BOOSTER_HAMOR = 1;
    public const int BOOSTER_ZUAN = 2;
    public const int BOOSTER_BOMB = 3;
    public const int BOOSTER_TIME = 4;
    /// <summary>
    /// Passes are the unbroken range 5 to 13, and UseBooster treats a kind above BOOSTER_TIME as
    /// one. The number is also part of the count's key and is stored as the pass type, so
    /// renumbering would make saved records mean another kind.
    /// </summary>
    public const int BOOSTER_FREE_CONTINUE_30MIN = 5;
    public const int BOOSTER_FREE_CONTINUE_1HOUR = 6;
    public const int BOOSTER_FREE_CONTINUE_2HOUR = 7;
    public const int BOOSTER_FREE_CONTINUE_3HOUR = 8;
    public const int BOOSTER_FREE_CONTINUE_6HOUR = 9;
    public const int BOOSTER_FREE_CONTINUE_12HOUR = 10;
    public const int BOOSTER_FREE_CONTINUE_1DAY = 11;
    public const int BOOSTER_FREE_CONTINUE_1WEEK = 12;
    public const int BOOSTER_FREE_CONTINUE_UNLIMITED = 13;
    /// <summary>
    /// One past the last kind: the exclusive end of the loading loop and the length of boosterNum.
    /// </summary>
    public const int BOOSTER_MAX = 14;

    public const int PRICE_TYPE_COINS = 1;
    public const int PRICE_TYPE_MONEY = 2;

    /// <summary>
    /// The same prices stand in the Prices table, which is what GetBoosterPrice reads, so a price
    /// has to change in both places.
    /// </summary>
    public const int BOOSTER_HAMOR_PRICE = 200;
    public const int BOOSTER_ZUAN_PRICE = 300;
    public const int BOOSTER_BOMB_PRICE = 300;
    public const int BOOSTER_TIME_PRICE = 120;
    public const int BOOSTER_FREE_CONTINUE_30MIN_PRICE = 2000;
    public const int BOOSTER_FREE_CONTINUE_1HOUR_PRICE = 4000;
    public const int BOOSTER_FREE_CONTINUE_2HOUR_PRICE = 7500;
    public const int BOOSTER_FREE_CONTINUE_3HOUR_PRICE = 10000;
    public const int BOOSTER_FREE_CONTINUE_6HOUR_PRICE = 18000;
    public const int BOOSTER_FREE_CONTINUE_12HOUR_PRICE = 32000;
    public const int BOOSTER_FREE_CONTINUE_1DAY_PRICE = 45000;
    public const int BOOSTER_FREE_CONTINUE_1WEEK_PRICE = 68000;
    public const int BOOSTER_FREE_CONTINUE_UNLIMITED_PRICE = 120000;

    /// <summary>
    /// These five equal the first five entries of boosterDefaultNum, which is what the constructor
    /// reads.
    /// </summary>
    public const int BOOSTER_HAMOR_DEFAULT_NUM = 3;
    public const int BOOSTER_ZUAN_DEFAULT_NUM = 3;
    public const int BOOSTER_BOMB_DEFAULT_NUM = 3;
    public const int BOOSTER_TIME_DEFAULT_NUM = 3;
    public const int BOOSTER_FREE_CONTINUE_30MIN_DEFAULT_NUM = 1;

    public const string BOOSTER_RECORD_NAME_BASE = "BoosterRecordNameBase-";
    public const string FREE_CONTINUE_TIME_RECORD = "BoosterFreeContinueTimePrefix";
    public const string FREE_CONTINUE_TYPE_RECORD = "BoosterFreeContinueTypePrefix-";
    public const string FREE_CONTINUE_UNLIMITED_RECORD = "BoosterFreeContinueUnlimited-";

    /// <summary>The start time that an empty (or unreadable) stored time stands for.</summary>
    public static readonly DateTime NoStartTime = new(2000, 1, 1, 0, 0, 0);

    // Indexed by kind; index 0 is unused.
    private static readonly int[] Prices =
        [0, 200, 300, 300, 120, 2000, 4000, 7500, 10000, 18000, 32000, 45000, 68000, 120000];
    /// <summary>
    /// The three tables give the same pass length in minutes, whole hours and whole days, so they
    /// must agree: kind 11 has 1440, 24 and 1, kind 10 has 720, 12 and 0. UpdateTime reads 0
    /// minutes as no timed pass.
    /// </summary>
    private static readonly int[] PassMinutes = [0, 0, 0, 0, 0, 30, 60, 120, 180, 360, 720, 1440, 10080, 0];
    private static readonly int[] PassHours = [0, 0, 0, 0, 0, 0, 1, 2, 3, 6, 12, 24, 168, 0];
    private static readonly int[] PassDays = [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 7, 0];

    /// <summary>The default counts in kind order, kind 1 first.</summary>
    public readonly int[] boosterDefaultNum = [3, 3, 3, 3, 1, 0, 0, 0, 0, 0, 0, 0, 0];

    public readonly int[] boosterNum = new int[BOOSTER_MAX];
    public int freeContinueType;
    public DateTime freeContinueStartTime = NoStartTime;
    public bool isFreeContinueUnlimited;
    public bool isFreeContinue;
    /// <summary>
    /// Written by UpdateTime. They keep their last values once a timed pass ends, so they mean
    /// something only while one runs.
    /// </summary>
    public int nextFREECTimeD, nextFREECTimeH, nextFREECTimeM, nextFREECTimeS;

    public static PackageManager GetInstance() => World.Current.Instances.GetOrCreate(() => new PackageManager());

    private PackageManager()
    {
        var prefs = World.Current.Prefs;
        // A kind with no stored count starts from its default, found one place lower: kind 5 reads
        // entry 4, which is 1.
        for (int k = BOOSTER_HAMOR; k < BOOSTER_MAX; k++)
            boosterNum[k] = prefs.GetInt(BOOSTER_RECORD_NAME_BASE + k, boosterDefaultNum[k - 1]);
        ReadTimeRecord();
    }

    /// <summary>A pass runs (the unlimited one, or a timed one within its time).</summary>
    public bool IsFreeContinue => isFreeContinue || isFreeContinueUnlimited;

    public bool IsFreeContinueUnlimited => isFreeContinueUnlimited;

    /// <summary>A timed free-continue pass is running, as of the last <see cref="UpdateTime"/>.</summary>
    public bool FreeContinueRunning => isFreeContinue;

    public int GetBoosterNum(int b) => IsKind(b) ? boosterNum[b] : 0;

    public int GetBoosterPrice(int b) => IsKind(b) ? Prices[b] : 0;

    /// <summary>
    /// Gives 0 for kinds that are no pass and also for the unlimited pass, so 0 alone does not tell
    /// them apart.
    /// </summary>
    public int GetFreeContinueMinutes(int k) => IsPass(k) ? PassMinutes[k] : 0;

    public int GetFreeContinueHours(int k) => IsPass(k) ? PassHours[k] : 0;

    public int GetFreeContinueDays(int k) => IsPass(k) ? PassDays[k] : 0;

    public void AddBooster(int bType, int number)
    {
        if (!IsKind(bType))
            return;
        boosterNum[bType] += number;
        StoreCount(bType);
    }

    /// <summary>
    /// Takes one from the stock and saves it; a pass kind also starts at once, replacing the stored
    /// start and type.
    /// </summary>
    public void UseBooster(int bType)
    {
        if (!IsKind(bType))
            return;
        if (bType <= BOOSTER_TIME)
        {
            if (boosterNum[bType] < 1)
                return;
        }
        else
        {
            StartFreeContinue(bType);
            if (bType == BOOSTER_FREE_CONTINUE_UNLIMITED)
            {
                // The flag, not the stored type, makes the unlimited pass run, since its length in
                // the tables is 0. The Save in StoreCount below covers this preference write.
                isFreeContinueUnlimited = true;
                World.Current.Prefs.SetInt(FREE_CONTINUE_UNLIMITED_RECORD, 1);
            }
        }
        boosterNum[bType]--;
        StoreCount(bType);
    }

    /// <summary>Starts (or replaces) the pass of kind 5 to 13 from now.</summary>
    public void StartFreeContinue(int bIndex)
    {
        if (!IsPass(bIndex))
            return;
        StorePass(bIndex);
    }

    /// <summary>The daily-share reward: a 30-minute pass, unless any pass runs already.</summary>
    public void StartShareFreeContinue()
    {
        // There is one start time and one type, so without this check the 30 minutes would replace
        // a longer pass.
        if (isFreeContinueUnlimited || isFreeContinue)
            return;
        StorePass(BOOSTER_FREE_CONTINUE_30MIN);
    }

    /// <summary>Whether the pass still runs, and the time it has left.</summary>
    public void UpdateTime()
    {
        if (isFreeContinueUnlimited)
        {
            isFreeContinue = true;
            nextFREECTimeD = nextFREECTimeH = nextFREECTimeM = nextFREECTimeS = 0;
            return;
        }
        TimeSpan elapsed = World.Current.Clock.Now - freeContinueStartTime;
        int minutes = freeContinueType is >= BOOSTER_FREE_CONTINUE_30MIN and <= BOOSTER_FREE_CONTINUE_1WEEK
            ? PassMinutes[freeContinueType]
            : 0;
        // A kind without a time (none, or the unlimited kind without its flag) never runs, even with
        // the clock set before its start.
        if (minutes == 0 || elapsed.TotalMinutes >= minutes)
        {
            isFreeContinue = false;
            return;
        }
        isFreeContinue = true;
        // Each unit holds one back for the smaller units, and the days and hours already counted
        // are taken out of the next. One week after 10 seconds: 7 - 1 - 0 = 6 days, 168 - 1 - 0 -
        // 144 = 23 hours, 10080 - 1 - 0 - 8640 - 1380 = 59 minutes, 60 - 10 = 50 seconds. The
        // clamps serve passes shorter than a day or an hour, whose table entry is 0.
        nextFREECTimeD = Math.Max(0, PassDays[freeContinueType] - 1 - elapsed.Days);
        nextFREECTimeH = Math.Max(0, PassHours[freeContinueType] - 1 - (int)elapsed.TotalHours - 24 * nextFREECTimeD);
        nextFREECTimeM = minutes - 1 - (int)elapsed.TotalMinutes - 1440 * nextFREECTimeD - 60 * nextFREECTimeH;
        nextFREECTimeS = 60 - (int)((long)elapsed.TotalSeconds % 60);
    }

    /// <summary>"6D 23:59:50", or "00:29:50" with no whole day left.</summary>
    public string GetFreeContinueTimeString()
    {
        string time = $"{nextFREECTimeH:00}:{nextFREECTimeM:00}:{nextFREECTimeS:00}";
        return nextFREECTimeD <= 0 ? time : $"{nextFREECTimeD}D {time}";
    }

    /// <summary>
    /// Leaves isFreeContinue as it was, since only UpdateTime compares the loaded start with the
    /// clock.
    /// </summary>
    public void ReadTimeRecord()
    {
        var prefs = World.Current.Prefs;
        freeContinueStartTime = StoredDate.TryParse(prefs.GetString(FREE_CONTINUE_TIME_RECORD, ""), out var start)
            ? start
            : NoStartTime;
        isFreeContinueUnlimited = prefs.GetInt(FREE_CONTINUE_UNLIMITED_RECORD, 0) == 1;
        freeContinueType = prefs.GetInt(FREE_CONTINUE_TYPE_RECORD, 0);
    }

    /// <summary>Forgets the timed pass; the unlimited flag is stored as it stands.</summary>
    public void ResetTimeRecord()
    {
        var prefs = World.Current.Prefs;
        freeContinueStartTime = NoStartTime;
        prefs.SetString(FREE_CONTINUE_TIME_RECORD, StoredDate.Format(freeContinueStartTime));
        prefs.SetInt(FREE_CONTINUE_UNLIMITED_RECORD, isFreeContinueUnlimited ? 1 : 0);
        // Type 0 has no length, so the next UpdateTime ends a timed pass; isFreeContinue itself is
        // not changed here.
        freeContinueType = BOOSTER_NONE;
        prefs.SetInt(FREE_CONTINUE_TYPE_RECORD, BOOSTER_NONE);
        prefs.Save();
    }

    /// <summary>
    /// Clears the timed pass, ad removal and both time extras; the booster counts and the unlimited
    /// flag are kept.
    /// </summary>
    public void ResetRecrods()
    {
        ResetTimeRecord();
        var user = UserManager.GetInstance();
        user.AdDisabled = false;
        AdBannerManager.GetInstance()?.EnableAd();
        user.Plus2Min = false;
        user.Plus5Min = false;
    }

    private void StorePass(int kind)
    {
        var prefs = World.Current.Prefs;
        // Memory keeps the full clock value while the stored text holds whole seconds, so a
        // reloaded start can be up to a second earlier.
        freeContinueStartTime = World.Current.Clock.Now;
        prefs.SetString(FREE_CONTINUE_TIME_RECORD, StoredDate.Format(freeContinueStartTime));
        freeContinueType = kind;
        prefs.SetInt(FREE_CONTINUE_TYPE_RECORD, kind);
        prefs.Save();
        isFreeContinue = true;
    }

    private void StoreCount(int kind)
    {
        var prefs = World.Current.Prefs;
        prefs.SetInt(BOOSTER_RECORD_NAME_BASE + kind, boosterNum[kind]);
        prefs.Save();
    }

    private static bool IsKind(int b) => b is >= BOOSTER_HAMOR and <= BOOSTER_FREE_CONTINUE_UNLIMITED;

    private static bool IsPass(int b) => b is >= BOOSTER_FREE_CONTINUE_30MIN and <= BOOSTER_FREE_CONTINUE_UNLIMITED;
}
