using System.Text;
using System.Text.Json.Nodes;
using Vandrelo.Game.Services.Store;
using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Diagnostics;
using Vandrelo.Platform.Prefs;

namespace Vandrelo.Game.Tests.Services;

/// <summary>The credited orders keep a purchase from paying twice: a bad copy of them in the preference file
/// never costs the good one its backup holds, however many starts pass before a purchase asks for them.</summary>
public sealed class CreditedOrdersFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vandrelo-orders-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    private string PrefsPath => Path.Combine(_folder, FilePreferenceStore.FileName);

    [Fact]
    public void After_two_starts_that_buy_nothing_a_purchase_delivered_again_pays_nothing_though_the_main_file_holds_the_record_as_another_type()
    {
        var store = BoughtWithTheConsumeLost();
        WithRecordAs(PrefsPath, "{\"type\": \"int\", \"value\": 0}");

        for (int start = 0; start < 2; start++)
            SessionBuyingNothing(store, saves: 1);

        var log = new DebugLog();
        var next = new StoreFixture(store, new FilePreferenceStore(PrefsPath, log));

        Assert.Empty(store.Owned);
        Assert.Equal(7000, next.Coins);
        Assert.Contains(next.World.Log.Lines, l => l.Contains("order credited already: vdr_5000coins"));
        Assert.Contains(log.Lines, l => l.Contains($"entry \"{CreditedOrders.RECORD_NAME}\" holds type int, not the string asked for; it is taken from"));
    }

    [Fact]
    public void A_purchase_delivered_again_pays_nothing_after_the_backup_and_then_the_main_file_held_the_record_as_two_other_types()
    {
        var store = BoughtWithTheConsumeLost();

        // The backup's record turns into a float for a session that buys nothing; it saves twice, so that
        // both files carry that float beside the good record.
        WithRecordAs(BackupPath, "{\"type\": \"float\", \"value\": 1.5}");
        SessionBuyingNothing(store, saves: 2);
        Assert.Contains(FilePreferenceStore.OtherTypeCopyPrefix + CreditedOrders.RECORD_NAME, File.ReadAllText(BackupPath));
        // Then the main file's record turns into an int, for two more sessions that buy nothing.
        WithRecordAs(PrefsPath, "{\"type\": \"int\", \"value\": 7}");
        SessionBuyingNothing(store, saves: 1);
        SessionBuyingNothing(store, saves: 1);

        var next = new StoreFixture(store, new FilePreferenceStore(PrefsPath, new DebugLog()));

        Assert.Empty(store.Owned);
        Assert.Equal(7000, next.Coins);
        Assert.Contains(next.World.Log.Lines, l => l.Contains("order credited already: vdr_5000coins"));
    }

    private string BackupPath => PrefsPath + ".bak";

    /// <summary>A purchase whose consume is lost, so the store delivers it again at a later start; the play saves
    /// once more, so that the backup holds the credited order too.</summary>
    private BillingRecords BoughtWithTheConsumeLost()
    {
        var store = new BillingRecords(null, new DebugLog());
        var first = new StoreFixture(store, new FilePreferenceStore(PrefsPath, new DebugLog()));
        first.Set(DeviceSettings.BillingConsumeOutcome, "failed");
        first.OpenStore();
        first.Buy("TabContent1/Coins5000/Button");
        Assert.Equal(7000, first.Coins);
        Assert.Single(store.Owned);
        first.Prefs.Save();
        return store;
    }

    private static void WithRecordAs(string path, string entry)
    {
        var file = JsonNode.Parse(File.ReadAllBytes(path))!.AsObject();
        file[CreditedOrders.RECORD_NAME] = JsonNode.Parse(entry);
        File.WriteAllBytes(path, Encoding.UTF8.GetBytes(file.ToJsonString()));
    }

    /// <summary>A session where the store cannot be reached, so that nothing asks for the credited orders.</summary>
    private void SessionBuyingNothing(BillingRecords store, int saves)
    {
        var session = new StoreFixture(store, new FilePreferenceStore(PrefsPath, new DebugLog()),
            setUp: w => w.Settings.Set(DeviceSettings.BillingInventoryOutcome, "failed"));
        Assert.Single(store.Owned);
        for (int save = 0; save < saves; save++)
            session.Prefs.Save();
    }
}
