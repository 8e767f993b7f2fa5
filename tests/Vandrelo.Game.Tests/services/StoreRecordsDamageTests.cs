/*
 * Buys two lasting products, damages the store's file on disk and checks that the next start and a
 * fresh install still have both. Start builds a StoreFixture over the two files in a temporary
 * folder, so calling it again is a restart over whatever the files then hold. xUnit creates a new
 * instance for each case, so each damage gets its own folder, which Dispose removes.
 */
using System.Text;
using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Diagnostics;
using Vandrelo.Platform.Prefs;

namespace Vandrelo.Game.Tests.Services;

/// <summary>The store's records stand for the store's servers: damage to their file never costs a purchase.</summary>
public sealed class StoreRecordsDamageTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vandrelo-store-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    private string StorePath => Path.Combine(_folder, BillingRecords.FileName);

    private string PrefsPath => Path.Combine(_folder, FilePreferenceStore.FileName);

    private StoreFixture Start(DebugLog? log = null) =>
        new(new BillingRecords(StorePath, log ?? new DebugLog()), new FilePreferenceStore(PrefsPath, new DebugLog()));

    public enum Damage { Truncated, Garbage, ChangedKeyCharacter, Empty }

    private static byte[] Damaged(byte[] good, Damage damage)
    {
        switch (damage)
        {
            case Damage.Truncated:
                // Keeps the first two thirds, so a file of 900 bytes ends after 600, in the middle
                // of its content.
                return good[..(good.Length * 2 / 3)];
            case Damage.Garbage:
                return [0x00, 0xFF, 0x7B, 0x22, 0x13, 0x37];
            case Damage.ChangedKeyCharacter:
                // A character well inside the key's modulus.
                string text = Encoding.UTF8.GetString(good);
                // The 14 is the length of the searched text, up to and including the quote that
                // opens the value; 200 then goes that far into the key. The search relies on there
                // being no space after the colon.
                int at = text.IndexOf("\"PrivateKey\":\"", StringComparison.Ordinal) + 14 + 200;
                // Swaps in B for an A and A for anything else, so the character always changes
                // while the file keeps its length and structure.
                return Encoding.UTF8.GetBytes(text[..at] + (text[at] == 'A' ? 'B' : 'A') + text[(at + 1)..]);
            default:
                return [];
        }
    }

    [Theory]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.Garbage)]
    [InlineData(Damage.ChangedKeyCharacter)]
    [InlineData(Damage.Empty)]
    public void Damaged_store_records_keep_ad_removal_and_two_more_minutes_over_a_start_and_a_fresh_install(Damage damage)
    {
        var first = Start();
        first.OpenStore(4);
        first.Buy("TabContent4/RemoveAds/Button");
        // The first purchase leaves its success message open; it is closed before the next item is
        // clicked.
        first.Game.Click(first.Game.Messages._window!, "OK");
        first.Settle();
        first.Buy("TabContent4/Plus2Min/Button");
        Assert.True(first.Game.User.AdDisabled && first.Game.User.Plus2Min);
        byte[] damaged = Damaged(File.ReadAllBytes(StorePath), damage);
        File.WriteAllBytes(StorePath, damaged);

        var log = new DebugLog();
        var started = Start(log);

        // Sorted, so the order in which the records are restored doesn't matter.
        Assert.Equal(["vdr_2min", "vdr_removead"], started.Store.Owned.Select(p => p.ProductId).Order());
        Assert.True(started.Game.User.AdDisabled && started.Game.User.Plus2Min);
        string kept = Assert.Single(Directory.GetFiles(_folder, BillingRecords.FileName + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        // The kept copy can still hold the store's private key, so on Unix only its owner may read
        // or write it.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(kept));
        // The log has to name the backup file, but the checks below keep product ids out of it.
        Assert.Contains(log.Lines, l => l.Contains(StorePath + ".bak"));
        string said = string.Join("\n", log.Lines);
        Assert.DoesNotContain("vdr_", said);
        Assert.DoesNotContain("MII", said);

        // The preferences' own backup goes too; otherwise they could bring the two flags back
        // without the store.
        File.Delete(PrefsPath);
        File.Delete(PrefsPath + ".bak");
        var fresh = Start();

        Assert.True(fresh.Game.User.AdDisabled && fresh.Game.User.Plus2Min);
        Assert.Equal(2, fresh.Store.Owned.Count);
        // Still one damaged copy with the same bytes: the later start found sound records and set
        // nothing more aside.
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_folder, BillingRecords.FileName + ".damaged-*"))));
    }
}
