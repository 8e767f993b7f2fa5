using System.Collections;

namespace Vandrelo.Platform.Devices;

/// <summary>
/// The simulated in-app billing service. A purchase asks the player to confirm in the store's dialog;
/// the outcome of the buy button comes from <see cref="DeviceSettings.BillingOutcome"/>. A paid purchase
/// gets an order id and purchase data signed with the store's private key, and stays owned in the store's
/// records until the app consumes it. Every event arrives on the main loop.
/// </summary>
public sealed class BillingService
{
    public const string CancelledMessage = "User canceled";
    public const string ErrorMessage = "Item unavailable";
    public const string OwnedMessage = "Item already owned";
    public const string BusyMessage = "Another purchase is in progress";
    public const string NotOwnedMessage = "Item not owned";

    private readonly World _world;
    private BillingRecords? _records;

    internal BillingService(World world) => _world = world;

    /// <summary>The store's records; in memory unless the host or a test gives others.</summary>
    public BillingRecords Records
    {
        get => _records ??= new BillingRecords(null, _world.Log);
        set => _records = value;
    }

    /// <summary>The products the store sells, with the titles and prices its dialog shows; the app gives them at set-up.</summary>
    public IReadOnlyList<BillingProduct> Products { get; set; } = [];

    /// <summary>The confirmation on screen; null when none shows.</summary>
    public BillingDialog? Dialog { get; private set; }

    public event Action? BillingSupported;
    public event Action<string>? BillingNotSupported;
    public event Action<IReadOnlyList<BillingPurchase>, IReadOnlyList<BillingProduct>>? QueryInventorySucceeded;
    public event Action<string>? QueryInventoryFailed;
    public event Action<string, string>? PurchaseCompleteAwaitingVerification;
    public event Action<BillingPurchase>? PurchaseSucceeded;
    public event Action<BillingPurchase>? PurchasePending;
    public event Action<string>? PurchaseFailed;
    public event Action<BillingPurchase>? ConsumeSucceeded;
    public event Action<string>? ConsumeFailed;

    /// <summary>Connects to the store: billing supported (or not) arrives on the main loop, and purchases
    /// left pending by an earlier run clear after their time.</summary>
    public void Start()
    {
        if (!DeviceSettings.Flag(_world.Settings, DeviceSettings.BillingSupported))
        {
            Post(() => BillingNotSupported?.Invoke("Billing service unavailable on device"));
            return;
        }
        foreach (var pending in Records.Owned.Where(p => p.State == BillingPurchaseState.Pending).ToList())
            StartSettling(pending);
        Post(() => BillingSupported?.Invoke());
    }

    /// <summary>The owned purchases and the listed products among <paramref name="productIds"/>.</summary>
    public void QueryInventory(IEnumerable<string> productIds)
    {
        var ids = productIds.ToHashSet();
        if (DeviceSettings.Outcome(_world.Settings, DeviceSettings.BillingInventoryOutcome, "succeeded") == "failed")
        {
            Post(() => QueryInventoryFailed?.Invoke("Inventory refresh failed"));
            return;
        }
        var owned = Records.Owned.Where(p => ids.Contains(p.ProductId)).ToList();
        var listed = Products.Where(p => ids.Contains(p.ProductId)).ToList();
        Post(() => QueryInventorySucceeded?.Invoke(owned, listed));
    }

    /// <summary>Shows the store's confirmation for the product; an unknown or owned product, or a second
    /// purchase while one is on screen, fails at once.</summary>
    public void Purchase(string productId)
    {
        var product = Products.FirstOrDefault(p => p.ProductId == productId);
        string? refusal = product == null ? ErrorMessage
            : Dialog is { IsShowing: true } ? BusyMessage
            : Records.Owned.Any(p => p.ProductId == productId) ? OwnedMessage
            : null;
        if (refusal != null)
        {
            Post(() => PurchaseFailed?.Invoke(refusal));
            return;
        }
        Dialog = new BillingDialog(_world, product!, () => Bought(product!), () => Post(() => PurchaseFailed?.Invoke(CancelledMessage)));
    }

    /// <summary>Consumes the owned, paid purchase of the product, so that it can be bought again.</summary>
    public void Consume(string productId)
    {
        if (DeviceSettings.Outcome(_world.Settings, DeviceSettings.BillingConsumeOutcome, "succeeded") == "failed")
        {
            Post(() => ConsumeFailed?.Invoke("Consume failed"));
            return;
        }
        var consumed = Records.Remove(productId);
        if (consumed == null)
            Post(() => ConsumeFailed?.Invoke(NotOwnedMessage));
        else
            Post(() => ConsumeSucceeded?.Invoke(consumed));
    }

    /// <summary>Clears every pending payment now, as the store does when the payment arrives.</summary>
    public void SettlePending()
    {
        foreach (var pending in Records.Owned.Where(p => p.State == BillingPurchaseState.Pending).ToList())
            Settle(pending);
    }

    private void Bought(BillingProduct product)
    {
        string outcome = DeviceSettings.Outcome(_world.Settings, DeviceSettings.BillingOutcome, "success");
        switch (outcome)
        {
            case "cancel":
                Post(() => PurchaseFailed?.Invoke(CancelledMessage));
                return;
            case "error":
                Post(() => PurchaseFailed?.Invoke(ErrorMessage));
                return;
            case "pending":
                var pending = Records.Create(product.ProductId, _world.Clock.WallMillis, BillingPurchaseState.Pending);
                Post(() => PurchasePending?.Invoke(pending));
                StartSettling(pending);
                return;
        }
        var paid = Records.Create(product.ProductId, _world.Clock.WallMillis, BillingPurchaseState.Purchased);
        Report(paid);
        if (outcome == "repeated")
            Report(paid);
    }

    private void Report(BillingPurchase paid)
    {
        Post(() => PurchaseCompleteAwaitingVerification?.Invoke(paid.PurchaseData, paid.Signature));
        Post(() => PurchaseSucceeded?.Invoke(paid));
    }

    private void StartSettling(BillingPurchase pending) =>
        _world.Routines.Start(null, SettleLater(pending.OrderId), "BillingSettle");

    private IEnumerator SettleLater(string orderId)
    {
        int frames = (int)Math.Ceiling(DeviceSettings.PendingSeconds(_world.Settings) * World.FramesPerSecond);
        for (int i = 0; i < frames; i++)
            yield return null;
        if (Records.Owned.FirstOrDefault(p => p.OrderId == orderId && p.State == BillingPurchaseState.Pending) is { } pending)
            Settle(pending);
    }

    private void Settle(BillingPurchase pending) => Report(Records.Settle(pending));

    private void Post(Action action) => _world.Dispatcher.Post(action);
}
