using Vandrelo.Platform;

namespace Vandrelo.Game.Services.Store;

/// <summary>
/// The store's buy operations, created on first use. Each asks the billing service for its product and
/// sets <see cref="Purchasing"/>, which the store buttons test, so a double tap starts one purchase. The
/// flag clears with the purchase's outcome, or by itself after <see cref="IAP_CONNECTION_TIME_OUT"/>
/// seconds on the monotonic clock, so a lost answer does not lock the store.
/// </summary>
public class IAPConnection
{
    public const int IAP_CONNECTION_TIME_OUT = 60;

    private bool _purchasing;
    private long _purchaseStart;

    public static IAPConnection GetInstance() => World.Current.Instances.GetOrCreate(() => new IAPConnection());

    public bool Purchasing
    {
        get => _purchasing && World.Current.Clock.MonotonicMillis - _purchaseStart < IAP_CONNECTION_TIME_OUT * 1000L;
        set
        {
            _purchasing = value;
            _purchaseStart = World.Current.Clock.MonotonicMillis;
        }
    }

    public void Buy2000Corns() => Buy("vdr_2000coins");
    public void Buy5000Corns() => Buy("vdr_5000coins");
    public void Buy12000Corns() => Buy("vdr_12000coins");
    public void Buy21000Corns() => Buy("vdr_21000coins");
    public void Buy32000Corns() => Buy("vdr_32000coins");
    public void Buy45000Corns() => Buy("vdr_45000coins");
    public void Buy99999Corns() => Buy("vdr_99999coins");
    public void Buy199999Corns() => Buy("vdr_199999coins");
    public void Buy399999Corns() => Buy("vdr_399999coins");
    public void Buy599999Corns() => Buy("vdr_599999coins");
    public void Buy2Minutes() => Buy("vdr_2min");
    public void Buy5Minutes() => Buy("vdr_5min");
    public void BuyPackage1() => Buy("vdr_package1");
    public void BuyPackage2() => Buy("vdr_package2");
    public void BuyDisableAD() => Buy("vdr_removead");

    /// <summary>The buy operation of a store button's product type; an unknown type buys nothing.</summary>
    public void Buy(PurchaseIAP.PurchaseType type)
    {
        if (StoreProduct.All.FirstOrDefault(p => p.Type == type) is { } product)
            Buy(product.ProductId);
    }

    public void RestorePurchaseEx() { }

    public void ReadProductInfo() { }

    public string GetFURL() => "";

    public string GetFSourceApp() => "";

    public bool NetworkActive() => true;

    // Products are consumed after they are credited, never before a purchase: consuming first would
    // throw away a paid purchase that was not credited yet, and a time extra or ad removal for good.
    private void Buy(string productId)
    {
        Purchasing = true;
        World.Current.Billing.Purchase(productId);
    }
}
