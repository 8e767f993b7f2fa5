using System.Text;
using Vandrelo.Platform.Diagnostics;
using Vandrelo.Platform.Prefs;

namespace Vandrelo.Platform.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly DebugLog _log = new();
    private string PrefsPath => _folder.File("preferences.json");

    public void Dispose() => _folder.Dispose();

    private FilePreferenceStore Open() => new(PrefsPath, _log);

    private static string LongBase64()
    {
        var bytes = new byte[300_000];
        new Random(7).NextBytes(bytes);
        return Convert.ToBase64String(bytes);
    }

    [Fact]
    public void Values_survive_a_save_and_a_new_store()
    {
        string picture = LongBase64();
        var store = Open();
        store.SetInt("Max", int.MaxValue);
        store.SetInt("Min", int.MinValue);
        store.SetInt("StageLockRecord12", 3);
        store.SetString("Picture", picture);
        store.SetString("Odd", "quote\" backslash\\ tab\t newline\n nul\0 é 漢 🎲 </script>");
        store.SetString("Empty", "");
        store.Save();

        var reopened = Open();
        Assert.Equal(int.MaxValue, reopened.GetInt("Max"));
        Assert.Equal(int.MinValue, reopened.GetInt("Min"));
        Assert.Equal(3, reopened.GetInt("StageLockRecord12"));
        Assert.Equal(picture, reopened.GetString("Picture"));
        Assert.Equal("quote\" backslash\\ tab\t newline\n nul\0 é 漢 🎲 </script>", reopened.GetString("Odd"));
        Assert.True(reopened.HasKey("Empty"));
        Assert.Equal("", reopened.GetString("Empty", "default"));
        Assert.Empty(_log.Lines);
        // Base64 is stored as it stands, not with every '+' escaped.
        Assert.True(new FileInfo(PrefsPath).Length < picture.Length + 1000);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(16777217f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_round_trip_bit_for_bit(float value)
    {
        var store = Open();
        store.SetFloat("Volume", value);
        store.Save();

        float read = Open().GetFloat("Volume", 42f);
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Each_value_keeps_its_type_across_a_reload()
    {
        var store = Open();
        store.SetInt("A", 5);
        store.SetFloat("B", 5f);
        store.SetString("C", "5");
        store.Save();

        var reopened = Open();
        Assert.Equal(5, reopened.GetInt("A"));
        Assert.Equal(-1f, reopened.GetFloat("A", -1f));
        Assert.Equal(5f, reopened.GetFloat("B"));
        Assert.Equal(-1, reopened.GetInt("B", -1));
        Assert.Equal("5", reopened.GetString("C"));
        Assert.Equal(-1, reopened.GetInt("C", -1));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_saving()
    {
        var store = Open();
        store.SetInt("Keep", 1);
        store.SetInt("Drop", 2);
        store.Save();
        store.DeleteKey("Drop");
        store.Save();
        Assert.False(Open().HasKey("Drop"));
        Assert.True(Open().HasKey("Keep"));

        store.DeleteAll();
        store.Save();
        Assert.False(Open().HasKey("Keep"));
    }

    [Fact]
    public void A_missing_file_gives_an_empty_store_without_a_log_line()
    {
        var store = new FilePreferenceStore(_folder.File("not-there/preferences.json"), _log);
        Assert.False(store.HasKey("Anything"));
        Assert.Empty(_log.Lines);

        // The first save creates the folder.
        store.SetInt("A", 1);
        store.Save();
        Assert.Equal(1, new FilePreferenceStore(_folder.File("not-there/preferences.json"), _log).GetInt("A"));
    }

    public static TheoryData<string> CorruptFiles => new()
    {
        "",
        "{{{ garbled",
        "\u0000\u0001\u0002",
        "[]",
        "\"just text\"",
        "{\"A\": 5}",
        "{\"A\": {\"type\": \"int\"}}",
        "{\"A\": {\"value\": 5}}",
        "{\"A\": {\"type\": \"int\", \"value\": \"5\"}}",
        "{\"A\": {\"type\": \"int\", \"value\": 1.5}}",
        "{\"A\": {\"type\": \"int\", \"value\": 99999999999}}",
        "{\"A\": {\"type\": \"float\", \"value\": \"fast\"}}",
        "{\"A\": {\"type\": \"float\", \"value\": \"1.5\"}}",
        "{\"A\": {\"type\": \"string\", \"value\": 5}}",
        "{\"A\": {\"type\": \"string\", \"value\": null}}",
        "{\"A\": {\"type\": \"long\", \"value\": 5}}",
        "{\"Good\": {\"type\": \"int\", \"value\": 1}, \"A\": {\"type\": \"int\", \"value\": true}}",
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_file_without_a_readable_entry_and_no_backup_gives_no_entry_and_is_kept_aside_at_the_first_save(string contents)
    {
        File.WriteAllText(PrefsPath, contents);

        var store = Open();

        Assert.False(store.HasKey("A"));
        Assert.Equal(contents.Contains("Good") ? 1 : 0, store.GetInt("Good"));
        Assert.All(_log.Lines, line => Assert.Contains(PrefsPath, line));
        // The evidence stays where it is until the first save, which keeps it beside the new file.
        Assert.Equal(contents, File.ReadAllText(PrefsPath));

        store.SetInt("A", 7);
        store.Save();
        Assert.Equal(7, Open().GetInt("A"));
        Assert.Contains(Directory.GetFiles(_folder.Path), f => f != PrefsPath && File.ReadAllText(f) == contents);
    }

    [Fact]
    public void A_truncated_file_without_a_backup_gives_an_empty_store_and_one_log_line()
    {
        var store = Open();
        store.SetString("Picture", LongBase64());
        store.SetInt("A", 1);
        store.Save();
        byte[] whole = File.ReadAllBytes(PrefsPath);
        File.WriteAllBytes(PrefsPath, whole[..(whole.Length / 2)]);
        File.Delete(store.BackupPath);

        var reopened = Open();

        Assert.False(reopened.HasKey("A"));
        Assert.False(reopened.HasKey("Picture"));
        Assert.Contains("not valid JSON", Assert.Single(_log.Lines, l => l.Contains(PrefsPath + " ")));
    }

    [Fact]
    public void Every_save_keeps_the_file_it_replaces_as_the_backup()
    {
        var store = Open();
        store.SetInt("Coins", 1);
        store.Save();
        Assert.False(File.Exists(store.BackupPath));
        byte[] first = File.ReadAllBytes(PrefsPath);

        store.SetInt("Coins", 2);
        store.Save();
        Assert.Equal(first, File.ReadAllBytes(store.BackupPath));
        byte[] second = File.ReadAllBytes(PrefsPath);

        store.SetInt("Coins", 3);
        store.Save();
        Assert.Equal(second, File.ReadAllBytes(store.BackupPath));
        Assert.Equal(3, Open().GetInt("Coins"));
        Assert.Empty(_log.Lines);
    }

    /// <summary>How each damage is made on a file that holds Coins 200 and Stage 4, over a backup of Coins 100 and Stage 3.</summary>
    public enum Damage
    {
        ByteOrderMark, Truncated, OneBadEntry, Garbage, Empty, Folder, Fifo, OverTheLimit,
        Missing, LinkToNothing, FolderLaterRemoved, StageOfTheWrongType, DamagedBackup,
    }

    [Theory]
    [InlineData(Damage.ByteOrderMark, 200, 4)]
    [InlineData(Damage.OneBadEntry, 200, 4)]
    [InlineData(Damage.Truncated, 100, 3)]
    [InlineData(Damage.Garbage, 100, 3)]
    [InlineData(Damage.Empty, 100, 3)]
    [InlineData(Damage.Folder, 100, 3)]
    [InlineData(Damage.Fifo, 100, 3)]
    [InlineData(Damage.OverTheLimit, 100, 3)]
    [InlineData(Damage.Missing, 100, 3)]
    [InlineData(Damage.LinkToNothing, 100, 3)]
    // While the folder stood, stage 5 was saved to the backup.
    [InlineData(Damage.FolderLaterRemoved, 100, 5)]
    [InlineData(Damage.StageOfTheWrongType, 200, 3)]
    [InlineData(Damage.DamagedBackup, 200, 4)]
    public async Task A_damaged_file_keeps_the_progress_it_or_its_backup_holds_and_is_never_lost(Damage damage, int coins, int stage)
    {
        if (OperatingSystem.IsWindows() && damage is Damage.Fifo or Damage.LinkToNothing)
            return;
        var first = Open();
        first.SetInt("Coins", 100);
        first.SetInt("Stage", 3);
        first.Save();
        first.SetInt("Coins", 200);
        first.SetInt("Stage", 4);
        first.SetString("Broken", "x");
        first.Save();
        byte[] good = File.ReadAllBytes(PrefsPath);
        string text = Encoding.UTF8.GetString(good);
        string backupPath = first.BackupPath;

        byte[]? original = null;
        switch (damage)
        {
            case Damage.ByteOrderMark: original = [0xEF, 0xBB, 0xBF, .. good]; break;
            case Damage.Truncated: original = good[..(good.Length - 3)]; break;
            case Damage.OneBadEntry: original = Encoding.UTF8.GetBytes(text.Replace("\"value\": \"x\"", "\"value\": [\"x\"]")); break;
            case Damage.StageOfTheWrongType: original = Encoding.UTF8.GetBytes(text.Replace("\"value\": 4", "\"value\": \"4\"")); break;
            case Damage.Garbage or Damage.DamagedBackup: original = [0x00, 0xFF, 0x7B, 0x13, 0x37]; break;
            case Damage.Empty: original = []; break;
        }
        if (damage != Damage.DamagedBackup)
            File.Delete(PrefsPath);
        switch (damage)
        {
            case Damage.Folder:
                Directory.CreateDirectory(Path.Combine(PrefsPath, "inside"));
                break;
            case Damage.Fifo:
                Assert.Equal(0, Mono.Unix.Native.Syscall.mkfifo(PrefsPath, Mono.Unix.Native.FilePermissions.DEFFILEMODE));
                break;
            case Damage.OverTheLimit:
                using (var big = File.Create(PrefsPath))
                {
                    big.Write(good);
                    big.SetLength(FilePreferenceStore.MaxFileBytes + 1);
                }
                break;
            case Damage.Missing:
                break;
            case Damage.LinkToNothing:
                File.CreateSymbolicLink(PrefsPath, _folder.File("nowhere"));
                break;
            case Damage.FolderLaterRemoved:
                Directory.CreateDirectory(PrefsPath);
                var meanwhile = new FilePreferenceStore(PrefsPath, new DebugLog());
                meanwhile.SetInt("Stage", 5);
                meanwhile.Save();
                Directory.Delete(PrefsPath);
                break;
            case Damage.DamagedBackup:
                File.WriteAllBytes(backupPath, original!);
                break;
            default:
                File.WriteAllBytes(PrefsPath, original!);
                break;
        }

        // A FIFO must not be opened for reading: that would wait for a writer for ever.
        var store = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal((coins, stage), (store.GetInt("Coins"), store.GetInt("Stage")));
        Assert.False(store.HasKey("Broken") && damage == Damage.OneBadEntry);
        if (damage != Damage.ByteOrderMark)
            Assert.Contains(_log.Lines, l => l.Contains(PrefsPath));
        if (damage is Damage.Missing or Damage.LinkToNothing or Damage.FolderLaterRemoved)
            Assert.Contains(_log.Lines, l => l.Contains("read from the backup " + backupPath));

        store.SetInt("Fresh", 1);
        store.Save();

        if (damage == Damage.DamagedBackup)
            Assert.Contains(Directory.GetFiles(_folder.Path, "preferences.json.bak.damaged-*"), f => File.ReadAllBytes(f).SequenceEqual(original!));
        else if (original != null)
            Assert.Contains(Directory.GetFiles(_folder.Path), f => f != PrefsPath && File.ReadAllBytes(f).SequenceEqual(original));
        else if (damage == Damage.Folder)
            Assert.True(Directory.Exists(Path.Combine(PrefsPath, "inside")));
        else if (damage == Damage.Fifo)
            Assert.Equal(Mono.Unix.FileTypes.Fifo, new Mono.Unix.UnixFileInfo(PrefsPath).FileType);
        else if (damage == Damage.OverTheLimit)
            Assert.Equal(FilePreferenceStore.MaxFileBytes + 1, new FileInfo(PrefsPath).Length);

        store.SetInt("Fresh", 2);
        store.Save();
        var reopened = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal((coins, stage, 2), (reopened.GetInt("Coins"), reopened.GetInt("Stage"), reopened.GetInt("Fresh")));
        // The backup holds the progress too, so losing the main file next costs nothing.
        var backup = new FilePreferenceStore(backupPath, new DebugLog());
        Assert.Equal((coins, stage), (backup.GetInt("Coins"), backup.GetInt("Stage")));
    }

    [Fact]
    public void A_folder_in_the_backups_place_does_not_stop_the_saves()
    {
        var store = Open();
        store.SetInt("Coins", 100);
        store.Save();
        Directory.CreateDirectory(Path.Combine(store.BackupPath, "inside"));

        var reopened = Open();
        reopened.SetInt("Coins", 150);
        reopened.Save();

        Assert.Equal(150, Open().GetInt("Coins"));
        Assert.True(Directory.Exists(Path.Combine(store.BackupPath, "inside")));
        Assert.Contains(_log.Lines, l => l.Contains($"backup {store.BackupPath} could not be kept"));
        Assert.DoesNotContain(_log.Lines, l => l.Contains("could not be saved"));
    }

    [Fact]
    public void Removing_both_files_starts_over_without_a_log_line()
    {
        var store = Open();
        store.SetInt("Coins", 100);
        store.Save();
        store.Save();
        Assert.True(File.Exists(store.BackupPath));
        File.Delete(PrefsPath);
        File.Delete(store.BackupPath);

        var reopened = Open();

        Assert.False(reopened.HasKey("Coins"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_skipped_entry_is_logged_without_the_id_its_key_carries()
    {
        File.WriteAllText(PrefsPath, """
            {"UserProfileNamePre-1234567890123": {"type": "string", "value": 5},
             "StarScoreRecord12": {"type": "int", "value": "lots"},
             "Coins": {"type": "int", "value": 50}}
            """);

        var store = Open();

        Assert.Equal(50, store.GetInt("Coins"));
        Assert.Contains(_log.Lines, l => l.Contains("\"UserProfileNamePre-…\""));
        Assert.Contains(_log.Lines, l => l.Contains("\"StarScoreRecord12\""));
        Assert.DoesNotContain(_log.Lines, l => l.Contains("12345"));
    }

    [Fact]
    public void Two_stores_saving_the_same_file_at_once_never_leave_half_a_file()
    {
        var a = Open();
        var b = Open();
        a.SetString("Picture", LongBase64());
        b.SetString("Picture", LongBase64()[..1000]);
        Parallel.For(0, 40, i =>
        {
            var store = i % 2 == 0 ? a : b;
            lock (store)
            {
                store.SetInt("Saves", i);
                store.Save();
            }
        });

        Assert.DoesNotContain(_log.Lines, l => l.Contains("could not be saved"));
        Assert.True(Open().HasKey("Picture"));
        Assert.Empty(_log.Lines);
        Assert.DoesNotContain(Directory.GetFiles(_folder.Path), f => f.EndsWith(".tmp"));
    }

    [Fact]
    public void A_second_holder_of_the_data_folder_is_refused_until_the_first_lets_go()
    {
        string folder = _folder.File("data");
        using (DataFolderLock.Take(folder))
        {
            var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Take(folder));
            Assert.Contains(folder, refused.Message);
        }
        DataFolderLock.Take(folder).Dispose();
    }

    [Fact]
    public void A_save_that_fails_before_the_rename_leaves_the_previous_file()
    {
        var store = Open();
        store.SetInt("Coins", 100);
        store.Save();

        store.SetInt("Coins", 250);
        store.BeforeReplace = () => throw new IOException("disk went away");
        store.Save();

        Assert.Equal(100, Open().GetInt("Coins"));
        Assert.Contains("disk went away", Assert.Single(_log.Lines));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        // The store still holds the new value, and the next save writes it.
        store.BeforeReplace = null;
        store.Save();
        Assert.Equal(250, Open().GetInt("Coins"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_changes_nothing()
    {
        var store = Open();
        store.SetInt("Coins", 100);
        store.Save();
        File.WriteAllBytes(PrefsPath + ".tmp", Encoding.UTF8.GetBytes("{\"Coins\": {\"type\": \"int\", \"va"));

        var reopened = Open();
        Assert.Equal(100, reopened.GetInt("Coins"));
        Assert.Empty(_log.Lines);

        reopened.SetInt("Coins", 300);
        reopened.Save();
        Assert.Equal(300, Open().GetInt("Coins"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Theory]
    [InlineData("/data/home", "/home/pat", "/data/home/vandrelo")]
    [InlineData(null, "/home/pat", "/home/pat/.local/share/vandrelo")]
    [InlineData("", "/home/pat", "/home/pat/.local/share/vandrelo")]
    [InlineData("relative/dir", "/home/pat", "/home/pat/.local/share/vandrelo")]
    public void The_data_folder_follows_XDG_DATA_HOME(string? xdgDataHome, string home, string expected)
    {
        Assert.Equal(expected, DataFolder.Resolve(xdgDataHome, home));
    }
}
