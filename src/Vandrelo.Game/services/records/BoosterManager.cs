/*
 * Keeps a count for each booster kind in memory and in the preferences, and sells boosters for the
 * coins held by UserManager. Creation registers the component and loads the counts. Adding, using
 * and buying check the kind first and end in Store, which changes the array and the stored key
 * together. The kind number indexes both the counts and the prices, so the two arrays must stay in
 * step.
 */
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Services.Records;

/// <summary>
/// An older store of twelve booster kinds with coin prices of its own, sharing nothing with the package
/// store. It reads its counts at creation, so its first write never overwrites stored counts; counts of
/// 0 or less are refused, and prices times counts are reckoned in 64 bits.
/// </summary>
public class BoosterManager : Component
{
    public const int BOOSTER_TYPE_NONE = 0;
    public const int BOOSTER_TYPE_HAMER = 1;
    public const int BOOSTER_TYPE_ZUAN = 2;
    public const int BOOSTER_TYPE_BOMB = 3;
    public const int BOOSTER_TYPE_CLOCK = 4;
    public const int BOOSTER_TYPE_FREE_CONTINUE_30MIN = 5;
    public const int BOOSTER_TYPE_FREE_CONTINUE_60MIN = 6;
    public const int BOOSTER_TYPE_FREE_CONTINUE_2HOUR = 7;
    public const int BOOSTER_TYPE_FREE_CONTINUE_3HOUR = 8;
    public const int BOOSTER_TYPE_FREE_CONTINUE_1DAY = 9;
    public const int BOOSTER_TYPE_FREE_CONTINUE_2DAY = 10;
    public const int BOOSTER_TYPE_FREE_CONTINUE_1WEEK = 11;
    public const int BOOSTER_TYPE_FREE_CONTINUE_INFI = 12;
    /// <summary>
    /// One past the last kind: it sizes the counts and bounds both the loading loop and IsKind. A
    /// kind added here also needs its entry in Prices.
    /// </summary>
    public const int BOOSTER_TYPE_MAX = 13;

    public const int BOOSTER_PRICE_HAMER = 150;
    public const int BOOSTER_PRICE_ZUAN = 300;
    public const int BOOSTER_PRICE_BOMB = 300;
    public const int BOOSTER_PRICE_CLOCK = 120;
    public const int BOOSTER_PRICE_FREE_CONTINUE_30MIN = 2500;
    public const int BOOSTER_PRICE_FREE_CONTINUE_60MIN = 4500;
    public const int BOOSTER_PRICE_FREE_CONTINUE_2HOUR = 8000;
    public const int BOOSTER_PRICE_FREE_CONTINUE_3HOUR = 10500;
    public const int BOOSTER_PRICE_FREE_CONTINUE_1DAY = 18000;
    public const int BOOSTER_PRICE_FREE_CONTINUE_2DAY = 32000;
    public const int BOOSTER_PRICE_FREE_CONTINUE_1WEEK = 48000;
    public const int BOOSTER_PRICE_FREE_CONTINUE_INFI = 120000;

    public const string BOOSTER_RECORD_NAME_PREFIX = "BoosterRecordPrefix-";

    /// <summary>
    /// Indexed by kind, with 0 in the slot of BOOSTER_TYPE_NONE. Buying reads this array and not
    /// the BOOSTER_PRICE constants, so a price change has to be made in both.
    /// </summary>
    private static readonly int[] Prices = [0, 150, 300, 300, 120, 2500, 4500, 8000, 10500, 18000, 32000, 48000, 120000];

    /// <summary>
    /// Slot 0 is neither loaded nor stored. Writing an element directly changes memory only; Store
    /// also writes the preferences.
    /// </summary>
    public readonly int[] boosterNum = new int[BOOSTER_TYPE_MAX];

    public static BoosterManager? GetInstance() => World.Current.Instances.Get<BoosterManager>();

    protected override void OnCreate()
    {
        World.Current.Instances.Set(this);
        ReadAllRecords();
    }

    public void ReadAllRecords()
    {
        var prefs = World.Current.Prefs;
        for (int k = 1; k < BOOSTER_TYPE_MAX; k++)
            boosterNum[k] = prefs.GetInt(BOOSTER_RECORD_NAME_PREFIX + k, 0);
    }

    public int GetBoosterNum(int bType) => IsKind(bType) ? boosterNum[bType] : 0;

    public int GetBoosterPrice(int bType) => IsKind(bType) ? Prices[bType] : 0;

    public bool HaveBoosters(int bType) => GetBoosterNum(bType) > 0;

    public void AddBooster(int bType, int bNum)
    {
        if (!IsKind(bType) || bNum <= 0)
            return;
        // The sum is taken as a long and held at int.MaxValue: 2147483640 owned plus 10 gives
        // 2147483647, not a negative count.
        Store(bType, (int)Math.Min(int.MaxValue, (long)boosterNum[bType] + bNum));
    }

    public bool UseBoosters(int bType)
    {
        if (!IsKind(bType) || boosterNum[bType] <= 0)
            return false;
        Store(bType, boosterNum[bType] - 1);
        return true;
    }

    public bool BuyBoosters(int bType, int bNum)
    {
        if (!IsKind(bType) || bNum <= 0)
            return false;
        long cost = (long)bNum * Prices[bType];
        var user = UserManager.GetInstance();
        if (user.Corns < cost || cost > int.MaxValue)
            return false;
        // Coins are taken and saved before the boosters are stored, in two separate saves. The
        // test above keeps cost within int, so the cast loses nothing.
        user.UseCorns((int)cost);
        Store(bType, (int)Math.Min(int.MaxValue, (long)boosterNum[bType] + bNum));
        return true;
    }

    private void Store(int bType, int count)
    {
        boosterNum[bType] = count;
        var prefs = World.Current.Prefs;
        prefs.SetInt(BOOSTER_RECORD_NAME_PREFIX + bType, count);
        prefs.Save();
    }

    private static bool IsKind(int b) => b is >= 1 and < BOOSTER_TYPE_MAX;
}
