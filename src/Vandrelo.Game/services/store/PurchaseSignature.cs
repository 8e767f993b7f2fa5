using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Vandrelo.Platform.Devices;

namespace Vandrelo.Game.Services.Store;

/// <summary>
/// Checks the store's signature on a purchase's data with the store's public key from the settings, and
/// reads the order id out of verified data. Neither the data nor the signature ever reaches the log.
/// </summary>
public static class PurchaseSignature
{
    /// <summary>The setting that holds the store's public key (X.509 SubjectPublicKeyInfo, Base64).</summary>
    public const string PUBLIC_KEY_SETTING = DeviceSettings.BillingPublicKey;

    /// <summary>The order id of data the store signed; null when the key is missing or the check fails.</summary>
    public static string? VerifiedOrderId(string purchaseData, string signature)
    {
        string? key = World.Current.Settings.Get(PUBLIC_KEY_SETTING);
        if (string.IsNullOrEmpty(key))
            return null;
        try
        {
            using var rsa = RSA.Create();
            rsa.ImportSubjectPublicKeyInfo(Convert.FromBase64String(key), out _);
            if (!rsa.VerifyData(Encoding.UTF8.GetBytes(purchaseData), Convert.FromBase64String(signature),
                    HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1))
                return null;
            using var doc = JsonDocument.Parse(purchaseData);
            return doc.RootElement.TryGetProperty("orderId", out var id) && id.ValueKind == JsonValueKind.String
                ? id.GetString()
                : null;
        }
        catch (Exception e) when (e is FormatException or CryptographicException or JsonException)
        {
            return null;
        }
    }
}
