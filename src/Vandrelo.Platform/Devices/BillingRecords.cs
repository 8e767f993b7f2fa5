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
/// here is written to the log but counts, kinds of failure and file names.
/// <para>Every save writes the records to the file and then to its backup, each atomically, so a
/// damaged file is read from the other. A damaged file is first kept beside it under a new name, once: a
/// start finds a kept copy of the same bytes and keeps none again. One that cannot be kept is not written
/// over this run; when neither file can be kept, the run's records live in memory only. A new, empty store
/// is made only when neither can be read.</para>
/// </summary>
public sealed class BillingRecords
{
    public const string FileName = "billing-store.json";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Far above what a player's records take (a key and a few purchases).</summary>
    private const long MaxFileBytes = 4 * 1024 * 1024;

    private readonly DebugLog _log;
    private readonly HeldDataFolder? _folder;
    private string? _filePath;
    private readonly List<BillingPurchase> _owned = new();
    private RSA _key = null!;
    private long _nextOrder = 1;
    /// <summary>The names of the damaged files that could not be kept aside, and so are not written over this
    /// run: names, not paths, as the held folder may be moved meanwhile.</summary>
    private readonly HashSet<string> _notKept = new(StringComparer.Ordinal);
    private readonly Action? _afterKeptCopyCreated;
    private readonly Action? _beforeReplace;

    /// <summary>Records in <paramref name="filePath"/>, or in memory only when it is null; written only in
    /// <paramref name="folder"/>, the data folder the host holds, when it holds one.</summary>
    public BillingRecords(string? filePath, DebugLog log, HeldDataFolder? folder = null) : this(filePath, log, folder, null)
    {
    }

    /// <param name="afterKeptCopyCreated">Runs once the copy of a damaged file is created, before it is written (tests fail there).</param>
    /// <param name="beforeReplace">Runs before each save renames its new records over a file (tests fail there).</param>
    internal BillingRecords(string? filePath, DebugLog log, HeldDataFolder? folder, Action? afterKeptCopyCreated, Action? beforeReplace = null)
    {
        _filePath = filePath;
        _log = log;
        _folder = folder;
        _afterKeptCopyCreated = afterKeptCopyCreated;
        _beforeReplace = beforeReplace;
        if (filePath == null)
        {
            _key = RSA.Create(2048);
            return;
        }
        AtomicFile.RemoveLeftovers(filePath);
        AtomicFile.RemoveLeftovers(BackupPath);
        Load(filePath);
    }

    /// <summary>The copy of the records written after the file at every save.</summary>
    private string BackupPath => _filePath + ".bak";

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

    /// <summary>One of the two files as it was found: <see cref="Key"/> and <see cref="Purchases"/> when it
    /// could be read; <see cref="Problem"/> says what was wrong (null for a file read whole, or missing).</summary>
    private sealed record Found(RSA? Key, long NextOrder, List<BillingPurchase> Purchases, byte[]? Bytes, string? Problem)
    {
        public bool Whole => Key != null && Problem == null;
    }

    private void Load(string filePath)
    {
        var main = Read(filePath);
        var backup = Read(BackupPath);
        KeepIfDamaged(filePath, main);
        KeepIfDamaged(BackupPath, backup);
        if (NeitherFileWritten)
            _log.Write($"Billing store records {filePath} and their backup {BackupPath} are not written this run; "
                       + "what is bought this run is not kept past it");

        // A file read whole comes first; one with some purchases unreadable is better than none.
        var chosen = new[] { main, backup }.OrderByDescending(f => f.Whole).FirstOrDefault(f => f.Key != null);
        if (chosen == null)
        {
            _key = RSA.Create(2048);
            if (main.Problem != null || backup.Problem != null)
                _log.Write($"Billing store records {filePath} ({main.Problem ?? "missing"}) and their backup {BackupPath} "
                           + $"({backup.Problem ?? "missing"}) could not be read; starting a new store");
            Save();
            return;
        }
        bool fromBackup = ReferenceEquals(chosen, backup);
        if (fromBackup)
            _log.Write($"Billing store records {filePath} are {(main.Problem == null ? "missing" : $"unreadable ({main.Problem})")}; "
                       + $"{backup.Purchases.Count} purchases read from the backup {BackupPath}");
        _key = chosen.Key!;
        _nextOrder = Math.Max(1, chosen.NextOrder);
        _owned.AddRange(chosen.Purchases);
        // From here on both files hold the same records again.
        if (fromBackup || !main.Whole || backup.Bytes == null || !backup.Bytes.AsSpan().SequenceEqual(main.Bytes))
            Save();
    }

    /// <summary>A file that is there but could not be read whole is kept, owner-only, before a save replaces it.</summary>
    private void KeepIfDamaged(string path, Found found)
    {
        if (found.Problem == null || found.Bytes == null)
            return;
        // On a full disk the save after a keep fails, and the next start would otherwise keep the same file again.
        if (AtomicFile.KeptAlready(path, found.Bytes) is { } already)
        {
            _log.Write($"Billing store records {path} are unreadable ({found.Problem}); the file is kept as {already} already");
            return;
        }
        try
        {
            string kept = AtomicFile.KeepAside(path, name => AtomicFile.WriteNew(name, found.Bytes, OwnerOnly, _afterKeptCopyCreated));
            _log.Write($"Billing store records {path} are unreadable ({found.Problem}); the file is kept as {kept}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _notKept.Add(Path.GetFileName(path));
            _log.Write($"Billing store records {path} are unreadable ({found.Problem}) and could not be kept aside ({e.GetType().Name}); "
                       + "it is not written over until a start keeps it");
        }
    }

    private static Found Read(string path)
    {
        byte[]? bytes = null;
        try
        {
            bytes = FileOnDisk.ReadIfRegular(path, MaxFileBytes);
            if (bytes == null)
                return new Found(null, 0, [], null, null);
            var stored = JsonSerializer.Deserialize<Stored>(bytes) ?? throw new JsonException();
            var key = RSA.Create();
            key.ImportPkcs8PrivateKey(Convert.FromBase64String(stored.PrivateKey), out _);
            byte[] check = "check"u8.ToArray();
            if (!Verifies(key, check, key.SignData(check, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1)))
                throw new CryptographicException();
            var purchases = (stored.Purchases ?? throw new JsonException()).Where(p => SignedBy(key, p)).ToList();
            int unreadable = stored.Purchases.Count - purchases.Count;
            return new Found(key, stored.NextOrder, purchases, bytes, unreadable == 0 ? null : $"{unreadable} purchases unreadable");
        }
        // The parser's message can quote the file, which holds the private key: only the kind is logged.
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException or FormatException
                                      or CryptographicException or NotSupportedException or ArgumentNullException)
        {
            return new Found(null, 0, [], bytes, e is InvalidDataException ? e.Message : e.GetType().Name);
        }
    }

    /// <summary>A stored purchase is kept only whole and signed by the stored key (a changed key signs nothing).</summary>
    private static bool SignedBy(RSA key, BillingPurchase? p)
    {
        if (p is not { OrderId: not null, ProductId: not null, PurchaseData: not null, Signature: not null })
            return false;
        var signature = new byte[p.Signature.Length];
        return Convert.TryFromBase64String(p.Signature, signature, out int length)
               && Verifies(key, Encoding.UTF8.GetBytes(p.PurchaseData), signature[..length]);
    }

    private static bool Verifies(RSA key, byte[] data, byte[] signature) =>
        key.VerifyData(data, signature, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);

    /// <summary>Both files are damaged and neither could be kept aside, so neither is written over.</summary>
    private bool NeitherFileWritten => _notKept.Count == 2;

    private void Save()
    {
        if (_filePath == null || NeitherFileWritten)
            return;
        try
        {
            if (HeldDataFolder.PathToWrite(_folder, _filePath, _log) is not { } now)
                return;
            _filePath = now;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Billing store records could not be written to {_filePath}: {e.GetType().Name}");
            return;
        }
        var stored = new Stored(Convert.ToBase64String(_key.ExportPkcs8PrivateKey()), _nextOrder, _owned);
        byte[] data = JsonSerializer.SerializeToUtf8Bytes(stored);
        // Each file is written even when the other cannot be; a damaged one not kept aside is not written this run.
        foreach (string path in new[] { _filePath, BackupPath })
        {
            if (_notKept.Contains(Path.GetFileName(path)))
                continue;
            try
            {
                AtomicFile.Write(path, data, OwnerOnly, _beforeReplace);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Write($"Billing store records could not be written to {path}: {e.GetType().Name}");
            }
        }
    }
}
