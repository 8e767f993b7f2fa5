/*
 * Plays through what happens to saved files when the data folder is moved or deleted while a host
 * holds its lock. A test takes a DataFolderLock, sets up a World on the folder through
 * DeviceSetUp, moves or deletes the folder, then writes again through one of four stores. It then
 * looks at the disk and the world's log to see where the data went. The lock's Held object is what
 * ties a store to the folder, and it is passed along with the old path even after the move.
 */
using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Prefs;

namespace Vandrelo.Platform.Tests;

/// <summary>A data folder moved or removed under the host that holds its lock: every writer of the
/// folder's files follows the folder or writes nothing, and never makes it again at its old path.</summary>
public sealed class HeldDataFolderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no two cases share a folder.
    /// The locks are using locals, released at the end of the test method and so before Dispose
    /// runs.
    /// </summary>
    private readonly TempFolder _parent = new();

    public void Dispose() => _parent.Dispose();

    private string Folder => _parent.File("vandrelo");

    private string Moved => _parent.File("vandrelo-moved");

    /// <summary>
    /// Each name selects a branch in both Write and FileOf. Their last branch is billing and also
    /// catches unknown names, so a new writer needs its own case in both.
    /// </summary>
    public static TheoryData<string> Writers => new() { "preferences", "credentials", "analytics", "billing" };

    private static string FileOf(string writer) => writer switch
    {
        "preferences" => FilePreferenceStore.FileName,
        "credentials" => CredentialStore.FileName,
        "analytics" => AnalyticsService.FileName,
        _ => BillingRecords.FileName,
    };

    /// <summary>Has the writer write <paramref name="value"/>, whose digits its file then holds.</summary>
    private static void Write(World world, string writer, int value)
    {
        switch (writer)
        {
            case "preferences":
                // SetInt is followed by Save because the tests look at the file right after this
                // returns.
                world.Prefs.SetInt("Coins", value);
                world.Prefs.Save();
                break;
            case "credentials":
                world.Credentials!.Set("AccessToken", $"token-{value}");
                break;
            case "analytics":
                world.Analytics.FinishLevel($"stage-{value}");
                break;
            default:
                world.Billing.Records.Create($"coins-{value}", value, BillingPurchaseState.Purchased);
                break;
        }
    }

    /// <summary>
    /// Sets up a world as a host start would, with the stores bound to the folder and its lock.
    /// Calling it twice with one lock plays a game started again within the same host.
    /// </summary>
    private static World OnFolder(string folder, DataFolderLock folderLock)
    {
        var world = new World();
        DeviceSetUp.Apply(world, folder, folderLock.Held);
        return world;
    }

    [Theory]
    [MemberData(nameof(Writers))]
    public void A_write_after_the_folder_is_moved_lands_in_the_moved_folder_and_a_second_host_at_the_old_path_keeps_its_own(string writer)
    {
        using var first = DataFolderLock.Take(Folder);
        var a = OnFolder(Folder, first);
        Directory.Move(Folder, Moved);

        // An unusual number, so that finding its digits in the file can only come from this write.
        Write(a, writer, 122956);

        Assert.False(Directory.Exists(Folder), $"the {writer} made the data folder again at its old path");
        Assert.Contains("122956", File.ReadAllText(Path.Combine(Moved, FileOf(writer))));
        Assert.Single(a.Log.Lines, l => l.Contains($"was moved to {Moved}"));

        // The first lock went along with the moved folder, so the old path is free and a second
        // host can take it.
        using var second = DataFolderLock.Take(Folder);
        var b = OnFolder(Folder, second);
        Write(b, writer, 124956);
        // Taken as bytes before the first host writes again, so that any touch on the second
        // host's file shows, not just a lost value.
        byte[] secondHosts = File.ReadAllBytes(Path.Combine(Folder, FileOf(writer)));

        Write(a, writer, 122957);

        Assert.Equal(secondHosts, File.ReadAllBytes(Path.Combine(Folder, FileOf(writer))));
        Assert.Contains("122957", File.ReadAllText(Path.Combine(Moved, FileOf(writer))));
        // Both locks are still held here, the first now at the new path, so neither folder can be
        // taken again.
        Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Take(Folder));
        Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Take(Moved));
    }

    [Theory]
    [MemberData(nameof(Writers))]
    public void A_folder_removed_under_its_host_is_not_made_again_and_the_log_says_once_that_nothing_is_saved(string writer)
    {
        using var held = DataFolderLock.Take(Folder);
        var world = OnFolder(Folder, held);
        Directory.Delete(Folder, recursive: true);

        // Two writes, since the log must hold the message once and not once per failed write.
        Write(world, writer, 1);
        Write(world, writer, 2);

        Assert.False(Directory.Exists(Folder), $"the {writer} made the data folder again");
        var said = Assert.Single(world.Log.Lines, l => l.Contains("cannot find it"));
        Assert.Contains($"nothing is saved unless the folder is moved back to {Folder}", said);
    }

    [Fact]
    public void A_damaged_billing_file_that_could_not_be_kept_is_not_written_over_after_the_folder_is_moved()
    {
        using var held = DataFolderLock.Take(Folder);
        string path = Path.Combine(Folder, BillingRecords.FileName);
        // Leaves a good file with coins-1 behind before the same path is overwritten with bytes
        // that are not valid records.
        new BillingRecords(path, new(), held.Held).Create("coins-1", 1, BillingPurchaseState.Purchased);
        byte[] damaged = [0x00, 0xFF, 0x7B, 0x22, 0x13, 0x37];
        File.WriteAllBytes(path, damaged);
        // The last argument throws as a full disk would, which makes keeping the damaged file
        // fail.
        var records = new BillingRecords(path, new(), held.Held, () => throw new IOException("No space left on device", 28));
        Directory.Move(Folder, Moved);

        records.Create("coins-2", 2, BillingPurchaseState.Purchased);

        // The damaged bytes stay as they were, since no copy of them exists. The new purchase goes
        // to the .bak file beside them, together with coins-1.
        Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(Moved, BillingRecords.FileName)));
        Assert.Equal(["coins-1", "coins-2"], new BillingRecords(Path.Combine(Moved, BillingRecords.FileName) + ".bak", new()).Owned.Select(p => p.ProductId));
    }

    [Fact]
    public void A_game_started_again_after_the_move_reads_and_saves_the_moved_folder()
    {
        using var held = DataFolderLock.Take(Folder);
        var first = OnFolder(Folder, held);
        first.Prefs.SetInt("Coins", 5000);
        first.Prefs.Save();
        Directory.Move(Folder, Moved);

        // Still given the old path: only the lock can lead the new world to the moved folder.
        var again = OnFolder(Folder, held);
        Assert.Equal(5000, again.Prefs.GetInt("Coins"));
        again.Prefs.SetInt("Coins", 6000);
        again.Prefs.Save();

        Assert.False(Directory.Exists(Folder));
        // A fresh store opened directly on the moved file proves that the value reached the disk
        // and not just the memory of the running world.
        Assert.Equal(6000, new FilePreferenceStore(Path.Combine(Moved, FilePreferenceStore.FileName), new()).GetInt("Coins"));
    }

    [Fact]
    public void A_game_started_again_after_the_folder_is_removed_keeps_its_records_in_memory_and_makes_no_folder()
    {
        using var held = DataFolderLock.Take(Folder);
        Directory.Delete(Folder, recursive: true);

        var again = OnFolder(Folder, held);
        // Credentials are left out because Write would dereference the null store.
        foreach (string writer in new[] { "preferences", "analytics", "billing" })
            Write(again, writer, 7);

        Assert.False(Directory.Exists(Folder), "the game started again made the data folder again");
        // Kept in memory, as a run with no data folder keeps them, which has no credentials.
        Assert.Null(again.Credentials);
        Assert.Contains(again.Log.Lines, l => l.Contains("keeps its records in memory only"));
        Assert.Equal(7, again.Prefs.GetInt("Coins"));
    }
}
