using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Services.Store;

/// <summary>
/// Receives the billing service's events and credits purchases. A purchase pays only when the store's
/// signature on its data checks out with the public key from the settings (the awaiting-verification
/// data is joined to the success event by order id), and only once per order id. Owned purchases found
/// in the inventory are credited then (once) and consumed; the time extras and ad removal are restored
/// from it. No log line carries a purchase's data, its order id or its signature.
/// </summary>
public class MyGoogleIABEventListener : Component
{
    private const string Name = nameof(MyGoogleIABEventListener) + " ";

    private readonly HashSet<string> _verified = new();

    public static MyGoogleIABEventListener? GetInstance() => World.Current.Instances.Get<MyGoogleIABEventListener>();

    protected override void OnCreate() => World.Current.Instances.Set(this);

    protected override void OnSetUp()
    {
        World!.Billing.Products = StoreProduct.Catalog;
        World.Billing.Start();
    }

    protected override void OnEnabled() => Bind();

    protected override void OnDisabled() => Unbind();

    private void Bind() => Listen(attach: true);

    private void Unbind() => Listen(attach: false);

    private void Listen(bool attach)
    {
        var b = World.Current.Billing;
        DeviceEvents.Hook(attach, billingSupportedEvent, h => b.BillingSupported += h, h => b.BillingSupported -= h);
        DeviceEvents.Hook(attach, billingNotSupportedEvent, h => b.BillingNotSupported += h, h => b.BillingNotSupported -= h);
        DeviceEvents.Hook(attach, queryInventorySucceededEvent, h => b.QueryInventorySucceeded += h, h => b.QueryInventorySucceeded -= h);
        DeviceEvents.Hook(attach, queryInventoryFailedEvent, h => b.QueryInventoryFailed += h, h => b.QueryInventoryFailed -= h);
        DeviceEvents.Hook(attach, purchaseCompleteAwaitingVerificationEvent,
            h => b.PurchaseCompleteAwaitingVerification += h, h => b.PurchaseCompleteAwaitingVerification -= h);
        DeviceEvents.Hook(attach, purchaseSucceededEvent, h => b.PurchaseSucceeded += h, h => b.PurchaseSucceeded -= h);
        DeviceEvents.Hook(attach, purchasePendingEvent, h => b.PurchasePending += h, h => b.PurchasePending -= h);
        DeviceEvents.Hook(attach, purchaseFailedEvent, h => b.PurchaseFailed += h, h => b.PurchaseFailed -= h);
        DeviceEvents.Hook(attach, consumePurchaseSucceededEvent, h => b.ConsumeSucceeded += h, h => b.ConsumeSucceeded -= h);
        DeviceEvents.Hook(attach, consumePurchaseFailedEvent, h => b.ConsumeFailed += h, h => b.ConsumeFailed -= h);
    }

    public void billingSupportedEvent()
    {
        Log("billingSupportedEvent");
        World.Current.Billing.QueryInventory(StoreProduct.InventoryOrder);
    }

    public void billingNotSupportedEvent(string error) => Log("billingNotSupportedEvent: " + error);

    public void queryInventorySucceededEvent(IReadOnlyList<BillingPurchase> purchases, IReadOnlyList<BillingProduct> skus)
    {
        Log($"queryInventorySucceededEvent. total purchases: {purchases.Count}, total skus: {skus.Count}");
        for (int i = 0; i < skus.Count; i++)
        {
            Log(" sku[" + i + "].productId=" + skus[i].ProductId);
            Log(" sku[" + i + "].title=" + skus[i].Title);
            Log(" sku[" + i + "].price=" + skus[i].Price);
        }
        foreach (var purchase in purchases)
            CreditOwned(purchase);
    }

    public void queryInventoryFailedEvent(string error) => Log("queryInventoryFailedEvent: " + error);

    public void purchaseCompleteAwaitingVerificationEvent(string purchaseData, string signature)
    {
        Log("purchaseCompleteAwaitingVerificationEvent");
        if (PurchaseSignature.VerifiedOrderId(purchaseData, signature) is { } orderId)
        {
            _verified.Add(orderId);
            return;
        }
        Log("purchase signature check failed; nothing credited");
        GameEngine.GetInstance().PurchaseCorns(PurchaseCornsCodes.FAIL);
    }

    public void purchaseSucceededEvent(BillingPurchase purchase)
    {
        Log("purchaseSucceededEvent: " + purchase.ProductId);
        if (StoreProduct.ById(purchase.ProductId) is not { } product || !_verified.Contains(purchase.OrderId))
            return;
        Credit(product, purchase.OrderId);
    }

    /// <summary>A purchase waiting for its payment credits nothing yet; the store reports it again once paid.</summary>
    public void purchasePendingEvent(BillingPurchase purchase)
    {
        Log("purchasePendingEvent: " + purchase.ProductId);
        IAPConnection.GetInstance().Purchasing = false;
    }

    public void purchaseFailedEvent(string error)
    {
        Log("purchaseFailedEvent: " + error);
        GameEngine.GetInstance().PurchaseCorns(PurchaseCornsCodes.FAIL);
    }

    public void consumePurchaseSucceededEvent(BillingPurchase purchase) => Log("consumePurchaseSucceededEvent: " + purchase.ProductId);

    public void consumePurchaseFailedEvent(string error) => Log("consumePurchaseFailedEvent: " + error);

    private void CreditOwned(BillingPurchase purchase)
    {
        if (StoreProduct.ById(purchase.ProductId) is not { } product || purchase.State != BillingPurchaseState.Purchased)
            return;
        if (PurchaseSignature.VerifiedOrderId(purchase.PurchaseData, purchase.Signature) != purchase.OrderId)
        {
            Log("owned purchase signature check failed; nothing credited");
            return;
        }
        if (product.Consumable)
        {
            Credit(product, purchase.OrderId);
            return;
        }
        var user = UserManager.GetInstance();
        string? restore = product.ResultCode switch
        {
            "2MIN" when !user.Plus2Min => PurchaseCornsCodes.RESTORE_2MIN,
            "5MIN" when !user.Plus5Min => PurchaseCornsCodes.RESTORE_5MIN,
            "REMOVEAD" when !user.AdDisabled => PurchaseCornsCodes.RESTORE_AD,
            _ => null,
        };
        if (restore != null)
            GameEngine.GetInstance().PurchaseCorns(restore);
    }

    /// <summary>Credits the order unless it was credited before, then consumes a consumable product
    /// (also one credited before whose consume was lost). The credit and the order id are saved as one,
    /// before the consume, so a kill at any moment credits the order once: before the save the order is
    /// still owned and is credited at the next start; after it, it is known as credited.</summary>
    private void Credit(StoreProduct product, string orderId)
    {
        if (CreditedOrders.Contains(orderId))
            Log("order credited already: " + product.ProductId);
        else
            World.Current.SaveOnce(() =>
            {
                GameEngine.GetInstance().PurchaseCorns(product.ResultCode);
                CreditedOrders.Add(orderId);
            });
        if (product.Consumable)
            World.Current.Billing.Consume(product.ProductId);
    }

    private static void Log(string line) => World.Current.Log.Write(Name + line);
}
