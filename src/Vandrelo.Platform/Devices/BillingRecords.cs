using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Vandrelo.Platform.Diagnostics;
using Vandrelo.Platform.Prefs;

namespace Vandrelo.Platform.Devices;

/// <summary>
/// What the store's servers keep: the store's signing key, its order counter and the purchases each
/// player owns and has not consumed. They outlive the app, so they sit in a file of their own (the host's
/// is <see cref="FileName"/> in the user's data folder), apart from the game's preferences, readable by
/// the owner only; with no file they live in memory, and tests share one instance between runs. Nothing
/// here is written to the log but counts and file names.
/// </summary>
public sealed class BillingRecords
{
    public const string FileName = "billing-store.json";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly string? _filePath;
    private readonly DebugLog _log;
    private readonly List<BillingPurchase> _owned = new();
    private RSA _key = null!;
    private long _nextOrder = 1;

    /// <summary>Records in <paramref name="filePath"/>, or in memory only when it is null.</summary>
    public BillingRecords(string? filePath, DebugLog log)
    {
        _filePath = filePath;
        _log = log;
        if (!Load())
        {
            _key = RSA.Create(2048);
            Save();
        }
    }

    /// <summary>The store's public key (X.509 SubjectPublicKeyInfo, Base64), as the store's console gives it to the app's developer.</summary>
    public string PublicKey => Convert.ToBase64String(_key.ExportSubjectPublicKeyInfo());

    /// <summary>Owned purchases not consumed yet, oldest first, including pending ones.</summary>
    public IReadOnlyList<BillingPurchase> Owned => _owned;

    internal BillingPurchase Create(string productId, long time, BillingPurchaseState state)
    {
        long n = _nextOrder++;
        string orderId = $"VDR.{n / 10_000 % 10_000:0000}-{n % 10_000:0000}-{time % 100_000:00000}";
        var purchase = Signed(orderId, productId, time, state);
        _owned.Add(purchase);
        Save();
        return purchase;
    }

    /// <summary>The pending purchase, now paid, signed again with its new state.</summary>
    internal BillingPurchase Settle(BillingPurchase pending)
    {
        var paid = Signed(pending.OrderId, pending.ProductId, pending.PurchaseTime, BillingPurchaseState.Purchased);
        int i = _owned.FindIndex(p => p.OrderId == pending.OrderId);
        if (i >= 0)
            _owned[i] = paid;
        Save();
        return paid;
    }

    internal BillingPurchase? Remove(string productId)
    {
        int i = _owned.FindIndex(p => p.ProductId == productId && p.State == BillingPurchaseState.Purchased);
        if (i < 0)
            return null;
        var removed = _owned[i];
        _owned.RemoveAt(i);
        Save();
        return removed;
    }

    private BillingPurchase Signed(string orderId, string productId, long time, BillingPurchaseState state)
    {
        string data = JsonSerializer.Serialize(new
        {
            orderId,
            productId,
            purchaseTime = time,
            purchaseState = state == BillingPurchaseState.Purchased ? 0 : 4,
        });
        byte[] signature = _key.SignData(Encoding.UTF8.GetBytes(data), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        return new BillingPurchase(orderId, productId, time, state, data, Convert.ToBase64String(signature));
    }

    private sealed record Stored(string PrivateKey, long NextOrder, List<BillingPurchase> Purchases);

    private bool Load()
    {
        if (_filePath == null || !File.Exists(_filePath))
            return false;
        try
        {
            var stored = JsonSerializer.Deserialize<Stored>(File.ReadAllBytes(_filePath))
                ?? throw new JsonException();
            var key = RSA.Create();
            key.ImportPkcs8PrivateKey(Convert.FromBase64String(stored.PrivateKey), out _);
            _key = key;
            _nextOrder = Math.Max(1, stored.NextOrder);
            _owned.AddRange(stored.Purchases.Where(p => p is { OrderId: not null, ProductId: not null, PurchaseData: not null, Signature: not null }));
            return true;
        }
        // The parser's message can quote the file, which holds the private key: only the kind is logged.
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or FormatException
                                      or CryptographicException or NotSupportedException or ArgumentNullException)
        {
            _log.Write($"Billing store records {_filePath} are unreadable ({e.GetType().Name}); starting a new store");
            return false;
        }
    }

    private void Save()
    {
        if (_filePath == null)
            return;
        var stored = new Stored(Convert.ToBase64String(_key.ExportPkcs8PrivateKey()), _nextOrder, _owned);
        try
        {
            AtomicFile.Write(_filePath, JsonSerializer.SerializeToUtf8Bytes(stored), OwnerOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Billing store records could not be written to {_filePath}: {e.GetType().Name}");
        }
    }
}
