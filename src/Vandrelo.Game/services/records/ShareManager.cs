using Vandrelo.Game.Services.Store;
using Vandrelo.Game.Shared;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Services.Records;

/// <summary>
/// The once-a-day share: it is used from a share until midnight of that day. A share day in the future
/// (the device clock moved back) is written back as today: used today, ready tomorrow, so turning the
/// clock back neither makes the share ready again nor blocks it until that day comes; moving the clock
/// on to another day makes it ready. Also a 30-minute free-continue period of its own, which nothing starts.
/// </summary>
public class ShareManager : Component
{
    public const string DAILY_SHARE_TIME_PREFIX = "DailyShareTimePrefix";
    public const string FREE_CONTINUE_TIME_PREFIX = "FreeContinueTimePrefix";
    public const int FREE_CONTINUE_REWARD_TIME = 30;

    public bool isShareReady = true, isFreeContinue;
    public DateTime shareTime = PackageManager.NoStartTime, freeContinueStartTime = PackageManager.NoStartTime;
    public int nextTimeH, nextTimeM, nextTimeS;
    public int nextFREECTimeH, nextFREECTimeM, nextFREECTimeS;

    public static ShareManager? GetInstance() => World.Current.Instances.Get<ShareManager>();

    protected override void OnCreate()
    {
        World.Current.Instances.Set(this);
        var prefs = World.Current.Prefs;
        shareTime = Read(prefs.GetString(DAILY_SHARE_TIME_PREFIX, ""));
        freeContinueStartTime = Read(prefs.GetString(FREE_CONTINUE_TIME_PREFIX, ""));
        OnStep();
    }

    public bool IsShareReady => isShareReady;

    public bool IsFreeContinue => isFreeContinue;

    protected override void OnStep()
    {
        var now = World.Current.Clock.Now;
        if (shareTime.Date > now.Date)
        {
            shareTime = now;
            Write(DAILY_SHARE_TIME_PREFIX, shareTime);
        }
        if (shareTime.Date == now.Date)
        {
            isShareReady = false;
            nextTimeH = 23 - now.Hour;
            nextTimeM = 59 - now.Minute;
            nextTimeS = 60 - now.Second;
        }
        else
        {
            isShareReady = true;
            nextTimeH = nextTimeM = nextTimeS = 0;
        }

        var elapsed = now - freeContinueStartTime;
        if (elapsed.TotalMinutes >= FREE_CONTINUE_REWARD_TIME)
            isFreeContinue = false;
        else
        {
            isFreeContinue = true;
            nextFREECTimeH = 0;
            nextFREECTimeM = FREE_CONTINUE_REWARD_TIME - 1 - (int)elapsed.TotalMinutes;
            nextFREECTimeS = 60 - (int)((long)elapsed.TotalSeconds % 60);
        }
    }

    public string GetLeftTimeString() => $"{nextTimeH:00}:{nextTimeM:00}:{nextTimeS:00}";

    public void ShareDailyLife() => ScreenHooks.GetInstance().NotifyShareDailyLife?.Invoke();

    public void UpdateShareTime()
    {
        shareTime = World.Current.Clock.Now;
        Write(DAILY_SHARE_TIME_PREFIX, shareTime);
        isShareReady = false;
        nextTimeH = nextTimeM = nextTimeS = 0;
    }

    public void StartFreeContinue()
    {
        freeContinueStartTime = World.Current.Clock.Now;
        Write(FREE_CONTINUE_TIME_PREFIX, freeContinueStartTime);
        isFreeContinue = true;
        (nextFREECTimeH, nextFREECTimeM, nextFREECTimeS) = (0, FREE_CONTINUE_REWARD_TIME, 0);
    }

    public string GetFreeContinueTimeString() => $"{nextFREECTimeH:00}:{nextFREECTimeM:00}:{nextFREECTimeS:00}";

    public void ResetTimeRecord()
    {
        shareTime = freeContinueStartTime = PackageManager.NoStartTime;
        Write(DAILY_SHARE_TIME_PREFIX, shareTime);
        Write(FREE_CONTINUE_TIME_PREFIX, freeContinueStartTime);
    }

    private static DateTime Read(string text) => StoredDate.TryParse(text, out var t) ? t : PackageManager.NoStartTime;

    private static void Write(string key, DateTime t)
    {
        var prefs = World.Current.Prefs;
        prefs.SetString(key, StoredDate.Format(t));
        prefs.Save();
    }
}
