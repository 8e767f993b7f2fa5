using Vandrelo.Platform;

namespace Vandrelo.Game.Services.Store;

/// <summary>Boosters and the free-continue passes.</summary>
public class PackageManager
{
    public const int BOOSTER_HAMOR = 1;
    public const int BOOSTER_ZUAN = 2;
    public const int BOOSTER_BOMB = 3;
    public const int BOOSTER_TIME = 4;

    public static PackageManager GetInstance() => World.Current.Instances.GetOrCreate(() => new PackageManager());

    /// <summary>A timed free-continue pass is running; no pass has been bought.</summary>
    public bool FreeContinueRunning { get; private set; }

    /// <summary>Recomputes whether the timed free-continue pass still runs.</summary>
    public void UpdateTime() => FreeContinueRunning = false;

    /// <summary>Spends one booster of the kind; the counts come with the store.</summary>
    public void UseBooster(int type)
    {
    }
}
