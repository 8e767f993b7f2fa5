using Vandrelo.Game.Shared;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Services.Records;

/// <summary>
/// The player's lives: a maximum (5 by default), the current number, one more every 60 minutes while
/// below the maximum (with catch-up for the hours the app was closed), and a switch for unlimited lives.
/// </summary>
public class LifeManager : Component
{
    public const string LIFE_MAX_COUNT_RECORD = "LifeMaxCountRecord";
    public const string LIFE_COUNT_RECORD = "LifeCountRecord";
    public const string NO_LIFE_LIMIT_RECORD = "NoLifeLimitRecord";
    public const string LAST_LIFE_TIME_RECORD = "LastLifeTimeRecord";
    public const int LIFE_GROW_TIME_MINUTE = 60;
    public const int DEFAULT_MAX_LIVES = 5;

    public int maxLivesCount;
    public int currentLives;
    public int noLifeLimit;
    public DateTime lastLifeTime = DateTime.MinValue;
    public DateTime currentTime;

    public static LifeManager? GetInstance() => World.Current.Instances.Get<LifeManager>();

    public int CurrentLives => currentLives;

    public int MaxLives => maxLivesCount;

    public bool LifeFull => currentLives >= maxLivesCount;

    protected override void OnCreate()
    {
        World.Current.Instances.Set(this);
        ReadRecords();
    }

    protected override void OnAppPause(bool paused)
    {
        if (!paused)
            ReadRecords();
    }

    protected override void OnStep()
    {
        if (currentLives >= maxLivesCount)
            return;
        currentTime = Now;
        if (currentTime < lastLifeTime)
        {
            // The device clock was set back: count the next life from now.
            SaveLastLifeTime();
            return;
        }
        if ((currentTime - lastLifeTime).TotalMinutes >= LIFE_GROW_TIME_MINUTE)
        {
            currentLives++;
            lastLifeTime = currentTime;
            var prefs = World.Current.Prefs;
            prefs.SetInt(LIFE_COUNT_RECORD, currentLives);
            prefs.SetString(LAST_LIFE_TIME_RECORD, StoredDate.Format(lastLifeTime));
            prefs.Save();
        }
    }

    public void UseLife()
    {
        if (noLifeLimit == 1 || currentLives <= 0)
            return;
        bool wasFull = LifeFull;
        currentLives--;
        if (wasFull)
            SaveLastLifeTime();
        World.Current.Log.Write("UseLife  enter  ========= ");
        StoreCount();
    }

    public void AddLife()
    {
        if (LifeFull)
            return;
        World.Current.Log.Write("AddLife  enter  ========= ");
        currentLives++;
        StoreCount();
    }

    public void EnableNoLifeLimit()
    {
        noLifeLimit = 1;
        var prefs = World.Current.Prefs;
        prefs.SetInt(NO_LIFE_LIMIT_RECORD, 1);
        prefs.Save();
        currentLives = maxLivesCount;
    }

    /// <summary>Raises the maximum; full lives rise with it, a partly spent count stays as it is.</summary>
    public void ExpandMaxLivesTo(int t)
    {
        if (maxLivesCount >= t)
            return;
        bool wasFull = LifeFull;
        maxLivesCount = t;
        if (wasFull)
            currentLives = t;
        var prefs = World.Current.Prefs;
        prefs.SetInt(LIFE_MAX_COUNT_RECORD, maxLivesCount);
        prefs.SetInt(LIFE_COUNT_RECORD, currentLives);
        prefs.Save();
    }

    public void SaveLastLifeTime()
    {
        lastLifeTime = Now;
        var prefs = World.Current.Prefs;
        prefs.SetString(LAST_LIFE_TIME_RECORD, StoredDate.Format(lastLifeTime));
        prefs.Save();
    }

    /// <summary>The time to the next life: m from 59 down, s from 60 down to 1; both 0 when full.</summary>
    public void GetTimeSinceLastGame(out int m, out int s)
    {
        if (LifeFull)
        {
            m = s = 0;
            return;
        }
        TimeSpan elapsed = Now - lastLifeTime;
        m = 59 - (int)elapsed.TotalMinutes;
        s = 60 - (int)((long)elapsed.TotalSeconds % 60);
    }

    /// <summary>"Full", or the time to the next life as "mm:ss".</summary>
    public string GetTimeSinceLastGame()
    {
        if (LifeFull)
            return "Full";
        GetTimeSinceLastGame(out int m, out int s);
        return $"{m:00}:{s:00}";
    }

    public void SetLifeFullLocalNotification()
    {
    }

    private static DateTime Now => World.Current.Clock.Now;

    private void ReadRecords()
    {
        var prefs = World.Current.Prefs;
        maxLivesCount = prefs.GetInt(LIFE_MAX_COUNT_RECORD, 0);
        if (maxLivesCount <= 0)
        {
            maxLivesCount = currentLives = DEFAULT_MAX_LIVES;
            prefs.SetInt(LIFE_MAX_COUNT_RECORD, maxLivesCount);
            prefs.SetInt(LIFE_COUNT_RECORD, currentLives);
            prefs.Save();
            return;
        }
        int n = prefs.GetInt(LIFE_COUNT_RECORD, 0);
        currentLives = n;
        if (n > maxLivesCount)
            currentLives = maxLivesCount;
        else if (n < maxLivesCount)
        {
            currentLives = Math.Min(maxLivesCount, n + CatchUpCount());
            // The stored time has moved past the hours caught up, so the lives they gave are stored
            // with it; otherwise the next reading would count from the moved time and lose them.
            if (currentLives != n)
            {
                prefs.SetInt(LIFE_COUNT_RECORD, currentLives);
                prefs.Save();
            }
        }
        noLifeLimit = prefs.GetInt(NO_LIFE_LIMIT_RECORD, 0);
    }

    /// <summary>Whole hours since the stored time; the stored time moves on by those hours, so the
    /// minutes beyond count toward the next life. A stored time that lies ahead of the clock gives none
    /// and is moved back to now.</summary>
    private int CatchUpCount()
    {
        if (!StoredDate.TryParse(World.Current.Prefs.GetString(LAST_LIFE_TIME_RECORD, ""), out var stored))
            return 0;
        lastLifeTime = stored;
        DateTime now = Now;
        if (now < lastLifeTime)
        {
            SaveLastLifeTime();
            return 0;
        }
        int minutes = (int)Math.Min(int.MaxValue, (now - lastLifeTime).TotalMinutes);
        int count = minutes / LIFE_GROW_TIME_MINUTE;
        if (minutes >= LIFE_GROW_TIME_MINUTE)
        {
            lastLifeTime = lastLifeTime.AddMinutes((double)count * LIFE_GROW_TIME_MINUTE);
            var prefs = World.Current.Prefs;
            prefs.SetString(LAST_LIFE_TIME_RECORD, StoredDate.Format(lastLifeTime));
            prefs.Save();
        }
        return count;
    }

    private void StoreCount()
    {
        var prefs = World.Current.Prefs;
        prefs.SetInt(LIFE_COUNT_RECORD, currentLives);
        prefs.Save();
    }
}
