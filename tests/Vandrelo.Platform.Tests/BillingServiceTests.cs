/*
 * Exercises the in-app billing service from the purchase dialog to the stored records. The
 * constructor turns the service's events into strings in one list, so a test can check both what
 * was reported and in which order. Purchases go through the real dialog: a test calls Purchase,
 * then Press taps a button and steps the frame on which the outcome is reported. Device settings
 * choose that outcome. The later tests put the records in a temporary folder and damage, delete or
 * block the files to see what the next start recovers.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Hosting;

namespace Vandrelo.Platform.Tests;

public class BillingServiceTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _events = new();

    private World World => _host.World;

    private BillingService Billing => World.Billing;

    public BillingServiceTests()
    {
        // One world unit is one pixel here: twice 568 is the screen's 1136.
        _host.SetScreenSize(640f, 1136f);
        World.Camera.OrthographicSize = 568f;
        Billing.Products = Products;
        Billing.BillingSupported += () => _events.Add("supported");
        Billing.BillingNotSupported += e => _events.Add("not supported: " + e);
        // An entry reads as the owned products with their states, then the number of listed
        // products, such as "inventory: vdr_2min:Purchased / 2".
        Billing.QueryInventorySucceeded += (owned, listed) =>
            _events.Add($"inventory: {string.Join(",", owned.Select(p => p.ProductId + ":" + p.State))} / {listed.Count}");
        Billing.QueryInventoryFailed += e => _events.Add("inventory failed: " + e);
        Billing.PurchaseCompleteAwaitingVerification += (data, signature) =>
            _events.Add("verify " + JsonDocument.Parse(data).RootElement.GetProperty("orderId").GetString());
        Billing.PurchaseSucceeded += p => _events.Add("bought " + p.OrderId + " " + p.ProductId);
        Billing.PurchasePending += p => _events.Add("pending " + p.ProductId);
        Billing.PurchaseFailed += e => _events.Add("failed: " + e);
        Billing.ConsumeSucceeded += p => _events.Add("consumed " + p.ProductId);
        Billing.ConsumeFailed += e => _events.Add("consume failed: " + e);
    }

    // A small catalogue, as the app gives the store one at set-up.
    private static readonly BillingProduct[] Products =
    [
        new("vdr_2000coins", "2,000 coins", "$0.99"),
        new("vdr_5000coins", "5,000 coins", "$1.99"),
        new("vdr_12000coins", "12,000 coins", "$3.99"),
        new("vdr_2min", "2 more minutes in every stage", "$4.99"),
        new("vdr_5min", "5 more minutes in every stage", "$9.99"),
        new("vdr_removead", "Remove ads", "$1.99"),
    ];

    /// <summary>
    /// Taps a button of the open dialog, then steps once, because the outcome is reported on the
    /// frame after the tap. It fails if no dialog is showing.
    /// </summary>
    private void Press(string button)
    {
        var obj = World.Find("BillingDialog/" + button);
        Assert.NotNull(obj);
        _host.Tap(_host.ScreenPointOf(obj.Position));
        _host.Step();
    }

    /// <summary>
    /// Checks the signature over the exact UTF-8 bytes of the purchase data, so re-serialising that
    /// JSON, even with only its spacing changed, would make it fail. The key is a Base64
    /// SubjectPublicKeyInfo, and the signature is RSA with SHA-256 and PKCS#1 padding.
    /// </summary>
    private static bool Verifies(string publicKey, BillingPurchase p)
    {
        using var rsa = RSA.Create();
        rsa.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKey), out _);
        return rsa.VerifyData(Encoding.UTF8.GetBytes(p.PurchaseData), Convert.FromBase64String(p.Signature),
            HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
    }

    [Fact]
    public void A_confirmed_purchase_is_signed_by_the_store_reported_on_the_next_frame_and_stays_owned_until_consumed()
    {
        Billing.Purchase("vdr_5000coins");
        Assert.Equal("$1.99", Billing.Dialog!.Product.Price);
        // Opening the dialog reports nothing; the events wait for a button.
        Assert.Empty(_events);

        Press("Buy");

        var paid = Assert.Single(Billing.Records.Owned);
        // The request to verify comes before the success event, and both name the same order.
        Assert.Equal(["verify " + paid.OrderId, $"bought {paid.OrderId} vdr_5000coins"], _events);
        Assert.True(Verifies(Billing.Records.PublicKey, paid));
        // Records without a file make a key of their own, so this store's signature must fail
        // against it. It also shows that Verifies can return false.
        Assert.False(Verifies(new BillingRecords(null, World.Log).PublicKey, paid));
        Assert.Null(World.Find("BillingDialog"));

        // Three calls share one frame: buying an owned product fails, the first Consume removes
        // it, and the second finds nothing left. Their reports keep the order of the calls.
        Billing.Purchase("vdr_5000coins");
        Billing.Consume("vdr_5000coins");
        Billing.Consume("vdr_5000coins");
        _host.Step();
        // Skips the verify and bought events already checked above.
        Assert.Equal(["failed: " + BillingService.OwnedMessage, "consumed vdr_5000coins", "consume failed: " + BillingService.NotOwnedMessage],
            _events.Skip(2));
        Assert.Empty(Billing.Records.Owned);
    }

    [Theory]
    [InlineData("cancel", "failed: User canceled", 0)]
    [InlineData("error", "failed: Item unavailable", 0)]
    [InlineData("pending", "pending vdr_removead", 1)]
    public void The_buy_button_comes_to_the_outcome_the_settings_give(string outcome, string reported, int owned)
    {
        // The outcome comes from the setting and not from the button, so even "cancel" is reached
        // by pressing Buy. Only a pending purchase leaves a record, although it is not paid yet.
        World.Settings.Set(DeviceSettings.BillingOutcome, outcome);
        Billing.Purchase("vdr_removead");
        Press("Buy");
        Assert.Equal([reported], _events);
        Assert.Equal(owned, Billing.Records.Owned.Count);
    }

    [Fact]
    public void Cancel_and_a_second_purchase_while_the_dialog_shows_fail_and_take_nothing()
    {
        Billing.Purchase("vdr_2min");
        // Refused as busy while the first dialog stays open, so the Cancel below ends the purchase
        // of vdr_2min. The refusal is therefore reported first.
        Billing.Purchase("vdr_5min");
        Press("Cancel");
        Assert.Equal(["failed: " + BillingService.BusyMessage, "failed: " + BillingService.CancelledMessage], _events);
        Assert.Empty(Billing.Records.Owned);
    }

    [Fact]
    public void A_repeated_outcome_reports_the_same_order_twice()
    {
        World.Settings.Set(DeviceSettings.BillingOutcome, "repeated");
        Billing.Purchase("vdr_2000coins");
        Press("Buy");
        var id = Billing.Records.Owned.Single().OrderId;
        // The success event comes twice for one record, so a game that grants coins has to
        // recognise an order id it has already handled.
        Assert.Equal(2, _events.Count(e => e == $"bought {id} vdr_2000coins"));
    }

    [Fact]
    public void A_pending_purchase_is_paid_after_its_seconds_and_then_reported_like_a_purchase()
    {
        World.Settings.Set(DeviceSettings.BillingOutcome, "pending");
        World.Settings.Set(DeviceSettings.BillingPendingSeconds, "2");
        Billing.Purchase("vdr_12000coins");
        Press("Buy");
        // Asked while payment is outstanding: the product is listed among the owned ones, but in
        // state Pending.
        Billing.QueryInventory(["vdr_12000coins"]);
        _host.Step();
        Assert.Equal(["pending vdr_12000coins", "inventory: vdr_12000coins:Pending / 1"], _events);

        _host.StepSeconds(2);
        // The pending record becomes the paid one and no second is added. Its data has to verify
        // under the store's key as well.
        var paid = Billing.Records.Owned.Single();
        Assert.Equal(BillingPurchaseState.Purchased, paid.State);
        Assert.Equal($"bought {paid.OrderId} vdr_12000coins", _events[^1]);
        Assert.True(Verifies(Billing.Records.PublicKey, paid));
    }

    [Fact]
    public void The_records_in_their_file_keep_the_key_and_the_owned_purchases_for_the_next_run()
    {
        using var folder = new TempFolder();
        string path = BoughtOnFile(folder);

        var next = new BillingRecords(path, World.Log);
        Assert.Equal(Billing.Records.PublicKey, next.PublicKey);
        // Compares the purchases one by one by value, since the second store reads its own from
        // the file.
        Assert.Equal(Billing.Records.Owned, next.Owned);
        // What was bought must not show up in the log.
        Assert.DoesNotContain("vdr_removead", string.Join("\n", World.Log.Lines));
        // Unix file modes are not supported on Windows. Elsewhere the file holding the private key
        // may be read and written by its owner only.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Fact]
    public void Unreadable_records_are_logged_by_kind_and_a_new_store_starts()
    {
        using var folder = new TempFolder();
        string path = folder.File(BillingRecords.FileName);
        // The JSON stops in the middle, so parsing fails, and there is no backup to fall back on.
        File.WriteAllText(path, "{\"PrivateKey\": \"secret-ish\", \"Purchases\": ");
        var records = new BillingRecords(path, World.Log);
        Assert.Empty(records.Owned);
        Assert.Contains(World.Log.Lines, l => l.Contains("unreadable (JsonException)"));
        Assert.Contains(World.Log.Lines, l => l.Contains(path + " (JsonException) and their backup " + path + ".bak (missing)") && l.Contains("new store"));
        // The log names the kind of exception but none of the file's content, which may hold the
        // key.
        Assert.DoesNotContain(World.Log.Lines, l => l.Contains("secret-ish"));
        // The damaged text is kept unchanged under another name before the new store takes over
        // the path.
        Assert.Equal("{\"PrivateKey\": \"secret-ish\", \"Purchases\": ", File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Path, "*.damaged-*"))));
    }

    [Fact]
    public void Every_save_writes_the_same_records_to_the_file_and_its_backup_owner_only()
    {
        using var folder = new TempFolder();
        string path = folder.File(BillingRecords.FileName);
        Billing.Records = new BillingRecords(path, World.Log);
        // Creating the records already writes both files, before anything is bought.
        Assert.Equal(File.ReadAllBytes(path), File.ReadAllBytes(path + ".bak"));
        Billing.Purchase("vdr_removead");
        Press("Buy");

        Assert.Equal(File.ReadAllBytes(path), File.ReadAllBytes(path + ".bak"));
        // Opens the backup as a main file of its own, to show that it is complete. It gets a
        // separate log, so the check on World.Log below covers only the store under test.
        Assert.Equal(Billing.Records.Owned, new BillingRecords(path + ".bak", new()).Owned);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path + ".bak"));
        Assert.Empty(World.Log.Lines);
    }

    [Fact]
    public void With_both_files_damaged_a_new_store_starts_and_both_are_kept_aside()
    {
        using var folder = new TempFolder();
        string path = folder.File(BillingRecords.FileName);
        File.WriteAllText(path, "{\"Purch");
        // An empty file is not valid JSON either, so it counts as damaged and is also kept aside.
        File.WriteAllText(path + ".bak", "");

        var records = new BillingRecords(path, World.Log);

        Assert.Empty(records.Owned);
        Assert.Contains(World.Log.Lines, l => l.Contains($"{path} (JsonException) and their backup {path}.bak (JsonException) could not be read; starting a new store"));
        Assert.Equal(["", "{\"Purch"], Directory.GetFiles(folder.Path, "*.damaged-*").Select(File.ReadAllText).Order());
        // The new store's key has reached the backup, so losing the main file later would not lose
        // the key.
        Assert.Equal(records.PublicKey, new BillingRecords(path + ".bak", new()).PublicKey);
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_kept_on_a_full_disk_leaves_nothing_behind_and_is_not_written_over()
    {
        using var folder = new TempFolder();
        string path = BoughtOnFile(folder);
        byte[] damaged = [0x00, 0xFF, 0x7B, 0x22, 0x13, 0x37];
        File.WriteAllBytes(path, damaged);

        int copies = 0;
        // The callback runs when a damaged file is about to be copied aside. Throwing from it acts
        // as a full disk, and the counter shows how often the copy was tried.
        var full = new BillingRecords(path, World.Log, null, () =>
        {
            copies++;
            throw new IOException("No space left on device", 28);
        });
        Billing.Records = full;
        Billing.Purchase("vdr_2min");
        Press("Buy");

        // vdr_removead was read from the backup, and vdr_2min was bought in this run.
        Assert.Equal(["vdr_2min", "vdr_removead"], full.Owned.Select(p => p.ProductId).Order());
        // The copy is tried once at the start and not again when the purchase is saved.
        Assert.Equal(1, copies);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
        // The main file holds the only copy of the damaged bytes, so saves leave it alone and go
        // to the backup only.
        Assert.Equal(damaged, File.ReadAllBytes(path));
        Assert.Single(World.Log.Lines, l => l.Contains($"{path} are unreadable") && l.Contains("could not be kept aside (IOException)"));

        // With room again, the next start keeps the damaged file and reads both purchases from the backup.
        var next = new BillingRecords(path, World.Log);
        Assert.Equal(full.Owned, next.Owned);
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder.Path, "*.damaged-*"))));
        // Once the damaged bytes are kept elsewhere, the main file is written again and matches
        // the backup.
        Assert.Equal(File.ReadAllBytes(path + ".bak"), File.ReadAllBytes(path));
    }

    private static IOException DiskFull() => new("No space left on device", 28);

    /// <summary>Records kept in a file of <paramref name="folder"/>, with one purchase made; returns the file.</summary>
    private string BoughtOnFile(TempFolder folder)
    {
        string path = folder.File(BillingRecords.FileName);
        // Has to come before the purchase, which is saved to whichever records the service holds
        // at that time.
        Billing.Records = new BillingRecords(path, World.Log);
        Billing.Purchase("vdr_removead");
        Press("Buy");
        return path;
    }

    [Fact]
    public void With_both_files_damaged_and_neither_kept_on_a_full_disk_neither_is_written_over_and_the_log_says_the_run_is_not_kept()
    {
        using var folder = new TempFolder();
        string path = folder.File(BillingRecords.FileName);
        byte[] damaged = [0x00, 0xFF, 0x7B, 0x22, 0x13, 0x37];
        byte[] cut = "{\"Purch"u8.ToArray();
        File.WriteAllBytes(path, damaged);
        File.WriteAllBytes(path + ".bak", cut);

        // With neither file kept aside, there is no place left to save to without destroying
        // something. The purchase below therefore lives in memory only, and the log has to say so.
        var full = new BillingRecords(path, World.Log, null, () => throw DiskFull());
        Billing.Records = full;
        Billing.Purchase("vdr_2min");
        Press("Buy");

        Assert.Equal(["vdr_2min"], full.Owned.Select(p => p.ProductId));
        // Only the two original files remain, with no partial copy beside them.
        Assert.Equal([path, path + ".bak"], Directory.GetFiles(folder.Path).Order());
        Assert.Equal(damaged, File.ReadAllBytes(path));
        Assert.Equal(cut, File.ReadAllBytes(path + ".bak"));
        Assert.Single(World.Log.Lines, l => l.Contains($"{path} and their backup {path}.bak are not written this run; what is bought this run is not kept past it"));

        // With room again, the next start keeps both damaged files aside.
        new BillingRecords(path, World.Log);
        // Hex strings give the byte arrays a simple sort order: the first set starts with 00 and
        // the cut JSON with 7B, so they come in that order whatever the files are called.
        Assert.Equal([Convert.ToHexString(damaged), Convert.ToHexString(cut)],
            Directory.GetFiles(folder.Path, "*.damaged-*").Select(f => Convert.ToHexString(File.ReadAllBytes(f))).Order());
    }

    [Theory]
    [InlineData("")]
    [InlineData(".bak")]
    public void A_small_damaged_file_is_kept_once_over_starts_on_a_disk_that_stays_full(string damagedFile)
    {
        using var folder = new TempFolder();
        string path = BoughtOnFile(folder);
        byte[] damaged = [0x00, 0xFF, 0x7B, 0x22, 0x13, 0x37];
        // Damages either the main file or its backup; the other one stays whole, so the purchase
        // is still found at each start.
        File.WriteAllBytes(path + damagedFile, damaged);

        // The copy fits in the last free space; the records written after it do not.
        for (int start = 0; start < 3; start++)
            Assert.Equal(["vdr_removead"], new BillingRecords(path, World.Log, null, null, () => throw DiskFull()).Owned.Select(p => p.ProductId));

        string kept = Assert.Single(Directory.GetFiles(folder.Path, "*.damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        // The damaged file stays in place because the write that would replace it fails each time.
        // Each start therefore meets it again.
        Assert.Equal(damaged, File.ReadAllBytes(path + damagedFile));
        // The first of the three starts makes the copy, and the other two find it and reuse it,
        // hence two lines. Without that, each start would add another copy to a disk that is
        // already full.
        Assert.Equal(2, World.Log.Lines.Count(l => l.Contains($"{path + damagedFile} are unreadable") && l.Contains($"kept as {kept} already")));
    }

    [Fact]
    public void A_missing_file_is_read_from_its_backup_and_written_again()
    {
        using var folder = new TempFolder();
        string path = folder.File(BillingRecords.FileName);
        Billing.Records = new BillingRecords(path, World.Log);
        Billing.Purchase("vdr_2min");
        Press("Buy");
        // Only the main file goes; the backup still holds the same records and the key.
        File.Delete(path);

        var next = new BillingRecords(path, World.Log);

        Assert.Equal(Billing.Records.Owned, next.Owned);
        Assert.Equal(Billing.Records.PublicKey, next.PublicKey);
        // The log gives the number of purchases recovered but, as checked below, not which
        // products they were.
        Assert.Contains(World.Log.Lines, l => l.Contains($"{path} are missing; 1 purchases read from the backup {path}.bak"));
        Assert.Equal(File.ReadAllBytes(path + ".bak"), File.ReadAllBytes(path));
        Assert.DoesNotContain("vdr_2min", string.Join("\n", World.Log.Lines));
    }

    [Theory]
    [InlineData(null, null, "supported", "inventory: vdr_2min:Purchased / 2")]
    [InlineData("false", "failed", "not supported: Billing service unavailable on device", "inventory failed: Inventory refresh failed")]
    public void Start_and_the_inventory_follow_the_settings(string? supported, string? inventory, string started, string queried)
    {
        Billing.Purchase("vdr_2min");
        Press("Buy");
        // Drops the events of the purchase above, so only those of Start and the query are
        // compared.
        _events.Clear();
        // Null stands for a setting that is not given, which leaves billing supported and the
        // inventory working.
        World.Settings.Set(DeviceSettings.BillingSupported, supported);
        World.Settings.Set(DeviceSettings.BillingInventoryOutcome, inventory);
        Billing.Start();
        // The store does not sell "nothing", so it is left out without an error and two of the
        // three ids are listed.
        Billing.QueryInventory(["vdr_2min", "vdr_5min", "nothing"]);
        _host.Step();
        Assert.Equal([started, queried], _events);
    }
}
