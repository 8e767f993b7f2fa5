/*
 * Checks that FilePreferenceStore loses nothing when a damaged main file cannot be copied aside.
 * The AfterKeptCopyCreated hook throws the error of a full disk, so the failure comes at a chosen
 * moment. The store must then leave the main file untouched and save to the backup, which the next
 * start has to prefer. The last test covers the advice that DataFolderNotWritableException draws
 * from its inner exception.
 */
using Vandrelo.Platform.Diagnostics;
using Vandrelo.Platform.Prefs;

namespace Vandrelo.Platform.Tests;

/// <summary>A damaged file kept under a new name, on a disk that has no room for the copy.</summary>
public sealed class PreferenceKeepAsideTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly DebugLog _log = new();
    private string PrefsPath => _folder.File(FilePreferenceStore.FileName);

    public void Dispose() => _folder.Dispose();

    private FilePreferenceStore Open() => new(PrefsPath, _log);

    /// <summary>What a write on a full disk throws (errno ENOSPC).</summary>
    private static IOException DiskFull() => new("No space left on device", 28);

    [Fact]
    public void A_damaged_main_file_that_cannot_be_kept_leaves_nothing_behind_is_not_written_over_and_the_saves_go_to_the_backup()
    {
        // Two saves leave 100 coins in both files, so the backup can still be read once the main
        // file is overwritten with bytes that are not JSON.
        var played = Open();
        played.SetInt("Coins", 100);
        played.Save();
        played.Save();
        byte[] damaged = [0x00, 0xFF, 0x7B, 0x13, 0x37];
        File.WriteAllBytes(PrefsPath, damaged);

        var store = Open();
        int copies = 0;
        // Runs when the copy already exists on the disk, so the store also has to remove that
        // unfinished file.
        store.AfterKeptCopyCreated = () =>
        {
            copies++;
            throw DiskFull();
        };
        // A session of six toggles.
        for (int toggle = 1; toggle <= 6; toggle++)
        {
            // The values run 1, 0, 1, 0, 1, 0, so the session ends with Music at 0.
            store.SetInt("Music", toggle % 2);
            store.Save();
        }

        // One attempt serves the whole session; the five later saves do not try the copy again.
        Assert.Equal(1, copies);
        Assert.Empty(Directory.GetFiles(_folder.Path, "preferences.json.*-*"));
        Assert.Equal(damaged, File.ReadAllBytes(PrefsPath));
        Assert.Contains("No space left on device", Assert.Single(_log.Lines, l => l.Contains("could not be kept")));
        Assert.DoesNotContain(_log.Lines, l => l.Contains("could not be saved"));

        // With room on the disk again, the next start keeps it and reads what was saved meanwhile.
        var next = Open();
        // The default of -1 tells a saved 0 from a missing entry.
        Assert.Equal((100, 0), (next.GetInt("Coins"), next.GetInt("Music", -1)));
        // This store has no failing hook, so the copy succeeds and the main file may be replaced.
        next.Save();
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_folder.Path, "preferences.json.damaged-*"))));
        Assert.Equal((100, 0), (Open().GetInt("Coins"), Open().GetInt("Music", -1)));
    }

    [Fact]
    public void What_is_saved_while_a_main_file_with_a_damaged_save_number_cannot_be_kept_is_read_at_the_next_start()
    {
        // Only the save number is damaged here, so the main file's 5000 coins remain readable. At
        // the next start it competes with the backup, which must win with 6000.
        File.WriteAllText(PrefsPath, "{\"vandrelo.saveCount\": {\"type\": \"int\", \"value\": \"12\"}, \"Coins\": {\"type\": \"int\", \"value\": 5000}}");
        File.WriteAllText(PrefsPath + ".bak", "{\"vandrelo.saveCount\": {\"type\": \"int\", \"value\": 9}, \"Coins\": {\"type\": \"int\", \"value\": 2500}}");

        var store = Open();
        store.AfterKeptCopyCreated = () => throw DiskFull();
        store.SetInt("Coins", 6000);
        store.Save();

        Assert.Equal(6000, Open().GetInt("Coins"));
    }

    [Fact]
    public void A_data_folder_on_a_full_disk_is_said_to_need_free_space()
    {
        // Windows has no /dev/full, so there the test passes without checking anything.
        if (OperatingSystem.IsWindows())
            return;
        // A full disk, as the folder's probe write meets it.
        var full = Assert.Throws<IOException>(() =>
        {
            // A buffer size of 1 turns buffering off, so the error comes from WriteByte itself and
            // not from a later flush.
            using var device = new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 1);
            device.WriteByte(0);
        });

        // The same folder gives two messages, because the inner exception decides the advice: a
        // full disk asks for free space, a denied access for write permission.
        string onFullDisk = new DataFolderNotWritableException("/data/vandrelo", full).Message;
        string readOnly = new DataFolderNotWritableException("/data/vandrelo", new UnauthorizedAccessException("Access to the path '/data/vandrelo/probe' is denied.")).Message;

        Assert.Contains("free space", onFullDisk);
        Assert.DoesNotContain("make it writable", onFullDisk);
        Assert.Contains("make it writable", readOnly);
        Assert.DoesNotContain("free space", readOnly);
    }
}
