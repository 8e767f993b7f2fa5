namespace Vandrelo.Platform.Devices;

/// <summary>
/// One purchase as the store reports it. <see cref="PurchaseData"/> is the store's JSON text of the
/// purchase (order id, product id, time, state) and <see cref="Signature"/> its RSA signature (SHA-256,
/// PKCS #1, Base64) made with the store's private key; an app checks it with the store's public key.
/// </summary>
public sealed record BillingPurchase(
    string OrderId,
    string ProductId,
    long PurchaseTime,
    BillingPurchaseState State,
    string PurchaseData,
    string Signature);
