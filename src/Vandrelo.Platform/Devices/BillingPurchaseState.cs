namespace Vandrelo.Platform.Devices;

public enum BillingPurchaseState
{
    /// <summary>Paid: the store has the money and the purchase is owned until it is consumed.</summary>
    Purchased,

    /// <summary>Waiting for the payment to clear; nothing is owed to the player yet.</summary>
    Pending,
}
