namespace Vandrelo.Game.Services.Store;

/// <summary>
/// The order ids already credited, under a preference key of their own that no reset touches, so a
/// repeated success event or a purchase seen again in the inventory pays nothing more.
/// </summary>
public static class CreditedOrders
{
    public const string RECORD_NAME = "PurchaseCreditedOrdersRecord";

    public static bool Contains(string orderId) => Read().Contains(orderId);

    public static void Add(string orderId)
    {
        var ids = Read();
        if (!ids.Add(orderId))
            return;
        var prefs = World.Current.Prefs;
        prefs.SetString(RECORD_NAME, string.Join("\n", ids));
        prefs.Save();
    }

    private static HashSet<string> Read() =>
        World.Current.Prefs.GetString(RECORD_NAME, "").Split('\n', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
}
