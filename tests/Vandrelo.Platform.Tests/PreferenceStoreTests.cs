/*
 * Tests the file preference store on real files: round trips, damaged files, the choice between
 * the main file and its backup, failed saves, and also the data folder's lock and path. A typical
 * test saves through one store or writes raw bytes, then calls Open again, so that the values come
 * from disk and not from the first store's memory. Stores made by Open share one log, which lets a
 * test demand certain lines or none at all. Stores that only set a scene or look into a backup get
 * a log of their own, so their lines don't count.
 */
using System.Text;
using System.Text.Json.Nodes;
using Vandrelo.Platform.Diagnostics;
using Vandrelo.Platform.Prefs;

namespace Vandrelo.Platform.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each row of a theory starts
    /// with its own folder and an empty log.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly DebugLog _log = new();
    private string PrefsPath => _folder.File("preferences.json");

    public void Dispose() => _folder.Dispose();

    private FilePreferenceStore Open() => new(PrefsPath, _log);

    private static string LongBase64()
    {
        // The fixed seed gives the same text at each call. 300,000 bytes divide by three, so the
        // text is 400,000 characters long with no padding.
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
        // Mixes characters that JSON must escape (quote, backslash, control characters, NUL) with
        // accented, Chinese and emoji text, the last a surrogate pair, and with markup that some
        // JSON writers escape.
        store.SetString("Odd", "quote\" backslash\\ tab\t newline\n nul\0 é 漢 🎲 </script>");
        store.SetString("Empty", "");
        store.Save();

        var reopened = Open();
        Assert.Equal(int.MaxValue, reopened.GetInt("Max"));
        Assert.Equal(int.MinValue, reopened.GetInt("Min"));
        Assert.Equal(3, reopened.GetInt("StageLockRecord12"));
        Assert.Equal(picture, reopened.GetString("Picture"));
        Assert.Equal("quote\" backslash\\ tab\t newline\n nul\0 é 漢 🎲 </script>", reopened.GetString("Odd"));
        // An empty string is a stored value: the key exists, and the caller's default isn't used.
        Assert.True(reopened.HasKey("Empty"));
        Assert.Equal("", reopened.GetString("Empty", "default"));
        Assert.Empty(_log.Lines);
        // Base64 is stored as it stands, not with every '+' escaped.
        Assert.True(new FileInfo(PrefsPath).Length < picture.Length + 1000);
    }

    /// <summary>
    /// The rows are values that a text format easily loses: the sign of zero, the smallest and
    /// largest magnitudes, and NaN and the infinities, for which JSON has no number. 16777217 is
    /// one more than 2 to the 24th, which a float can't hold, so that literal is already 16777216
    /// when it reaches the store.
    /// </summary>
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

        // The default 42 is none of the rows' values, so an entry that was lost can't pass for one
        // that was read.
        float read = Open().GetFloat("Volume", 42f);
        // Compared as bits because 0f and -0f are equal as floats, which would hide a lost sign.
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
        // Asking for another type gives the caller's default, with no conversion, even where 5
        // would convert exactly. The default of -1 tells that apart from a stored 5.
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
        // The next save turns the first file, which still holds Drop, into the backup. The check
        // after it therefore also shows that a key missing from a sound main file isn't filled in
        // from the backup.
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

    /// <summary>
    /// Goes from text that isn't JSON, through JSON with the wrong root, to entries with a missing,
    /// unknown or mismatched type or value. 99999999999 is a whole number but exceeds the int
    /// maximum of 2147483647. The last row puts a good entry beside a bad one, to show that one bad
    /// entry doesn't cost the others.
    /// </summary>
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
        // Only the last row holds Good; for the others GetInt gives 0, its result for an absent
        // key when no default is passed.
        Assert.Equal(contents.Contains("Good") ? 1 : 0, store.GetInt("Good"));
        Assert.All(_log.Lines, line => Assert.Contains(PrefsPath, line));
        // The evidence stays where it is until the first save, which keeps it beside the new file.
        Assert.Equal(contents, File.ReadAllText(PrefsPath));

        store.SetInt("A", 7);
        store.Save();
        Assert.Equal(7, Open().GetInt("A"));
        // The kept copy is looked for by its contents, so this check doesn't depend on the name it
        // is given.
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
        // Half the file can't hold the closing brace of the root object, so the whole file fails
        // to parse and not just one entry.
        File.WriteAllBytes(PrefsPath, whole[..(whole.Length / 2)]);
        // Makes sure no backup can supply the values. File.Delete does nothing when the file isn't
        // there, as after a first save.
        File.Delete(store.BackupPath);

        var reopened = Open();

        Assert.False(reopened.HasKey("A"));
        Assert.False(reopened.HasKey("Picture"));
        // The space after the path matters: the backup's path begins with the main file's path but
        // goes on with ".bak", so lines that only name the backup aren't counted.
        Assert.Contains("not valid JSON", Assert.Single(_log.Lines, l => l.Contains(PrefsPath + " ")));
    }

    [Fact]
    public void Every_save_keeps_the_file_it_replaces_as_the_backup()
    {
        var store = Open();
        store.SetInt("Coins", 1);
        store.Save();
        // The first save replaces nothing, so there is nothing to keep as a backup yet.
        Assert.False(File.Exists(store.BackupPath));
        byte[] first = File.ReadAllBytes(PrefsPath);

        store.SetInt("Coins", 2);
        store.Save();
        // Compared byte for byte: the backup is the replaced file itself, not its values written
        // out again.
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
        /// <summary>
        /// The values with Later in their name are damage that is undone again, after another store
        /// has meanwhile saved stage 5 on the backup.
        /// </summary>
        ByteOrderMark, Truncated, OneBadEntry, Garbage, Empty, Folder, Fifo, OverTheLimit,
        Missing, LinkToNothing, FolderLaterRemoved, StageOfTheWrongType, DamagedBackup,
        UnreadableLaterReadable, OverTheLimitLaterShrunk, FolderLaterReplacedByTheFile, StageAsString, StageAsFloat,
    }

    /// <summary>The file with <paramref name="key"/>'s entry replaced by <paramref name="entry"/>.</summary>
    private static byte[] WithEntry(byte[] file, string key, string entry)
    {
        // Parses and rewrites the whole file, so its spacing may change too; only the entry's
        // meaning matters to the rows that use this.
        var root = JsonNode.Parse(file)!.AsObject();
        root[key] = JsonNode.Parse(entry);
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    /// <summary>A run while the main file cannot be used: it reads the backup and saves stage 5 there.</summary>
    private void SaveStageFiveOnTheBackup()
    {
        // Has its own log so that its lines can't satisfy the caller's checks. Reading stage 3
        // proves that the backup was used, as the main file holds stage 4.
        var meanwhile = new FilePreferenceStore(PrefsPath, new DebugLog());
        Assert.Equal(3, meanwhile.GetInt("Stage"));
        meanwhile.SetInt("Stage", 5);
        meanwhile.Save();
    }

    /// <summary>
    /// User id 0 is root. The Windows test comes first so that the Unix call isn't made there.
    /// </summary>
    private static bool RunsAsRoot => !OperatingSystem.IsWindows() && Mono.Unix.Native.Syscall.geteuid() == 0;

    /// <summary>
    /// The expected numbers tell which file was read. 200 and 4 are the main file's, 100 and 3 the
    /// backup's. 200 and 3 mean the main file was read with only its bad Stage taken from the
    /// backup. 100 and 5 mean the backup was read after stage 5 had been saved on it.
    /// </summary>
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
    // The saves made on the backup while the main file could not be used are newer than the main file.
    [InlineData(Damage.UnreadableLaterReadable, 100, 5)]
    [InlineData(Damage.OverTheLimitLaterShrunk, 100, 5)]
    [InlineData(Damage.FolderLaterReplacedByTheFile, 100, 5)]
    [InlineData(Damage.StageAsString, 200, 3)]
    [InlineData(Damage.StageAsFloat, 200, 3)]
    public async Task A_damaged_file_keeps_the_progress_it_or_its_backup_holds_and_is_never_lost(Damage damage, int coins, int stage)
    {
        // These rows need a FIFO, a symbolic link or Unix file modes; on Windows they return early
        // and count as passed.
        if (OperatingSystem.IsWindows() && damage is Damage.Fifo or Damage.LinkToNothing or Damage.UnreadableLaterReadable)
            return;
        // The file's mode does not stop root from reading it; the other two rows take the same way.
        if (RunsAsRoot && damage == Damage.UnreadableLaterReadable)
            return;
        // Two saves set the scene: the first, with 100 and 3, becomes the backup when the second,
        // with 200 and 4, replaces it. Broken is in the second only, so once it is damaged the
        // backup has no copy to offer.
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

        // The bytes that must turn up in a kept file after the next save. It stays null where no
        // such file is expected: for a folder, a FIFO, a file over the limit, a missing file, a
        // dangling link and a folder later removed.
        byte[]? original = null;
        switch (damage)
        {
            case Damage.ByteOrderMark: original = [0xEF, 0xBB, 0xBF, .. good]; break;
            // Cutting the last three bytes removes the closing brace, which makes the whole file
            // unparsable.
            case Damage.Truncated: original = good[..(good.Length - 3)]; break;
            // Relies on the store writing one space after the colon. Replace returns the text
            // unchanged when it finds no match, so a change of format would leave the file
            // undamaged, and the checks on Broken here and on stage 3 in the next case would fail.
            case Damage.OneBadEntry: original = Encoding.UTF8.GetBytes(text.Replace("\"value\": \"x\"", "\"value\": [\"x\"]")); break;
            case Damage.StageOfTheWrongType: original = Encoding.UTF8.GetBytes(text.Replace("\"value\": 4", "\"value\": \"4\"")); break;
            case Damage.Garbage or Damage.DamagedBackup: original = [0x00, 0xFF, 0x7B, 0x13, 0x37]; break;
            case Damage.Empty: original = []; break;
            case Damage.StageAsString: original = WithEntry(good, "Stage", "{\"type\": \"string\", \"value\": \"4\"}"); break;
            case Damage.StageAsFloat: original = WithEntry(good, "Stage", "{\"type\": \"float\", \"value\": 4.0}"); break;
            // The older main file is kept aside, as it was.
            case Damage.UnreadableLaterReadable or Damage.OverTheLimitLaterShrunk or Damage.FolderLaterReplacedByTheFile: original = good; break;
        }
        // Clears the path so that a folder, FIFO, link or new file can be put there. The damaged
        // backup row keeps its sound main file, which must then win.
        if (damage != Damage.DamagedBackup)
            File.Delete(PrefsPath);
        switch (damage)
        {
            case Damage.Folder:
                // The folder isn't empty, so neither a plain delete nor a rename over it can
                // remove it, and the inner folder later shows that it was left alone.
                Directory.CreateDirectory(Path.Combine(PrefsPath, "inside"));
                break;
            case Damage.Fifo:
                Assert.Equal(0, Mono.Unix.Native.Syscall.mkfifo(PrefsPath, Mono.Unix.Native.FilePermissions.DEFFILEMODE));
                break;
            case Damage.OverTheLimit:
                using (var big = File.Create(PrefsPath))
                {
                    big.Write(good);
                    // Makes the file one byte longer than the limit. Its beginning is still the
                    // good content, so size is the reason for not reading it.
                    big.SetLength(FilePreferenceStore.MaxFileBytes + 1);
                }
                break;
            case Damage.Missing:
                break;
            case Damage.LinkToNothing:
                File.CreateSymbolicLink(PrefsPath, _folder.File("nowhere"));
                break;
            case Damage.FolderLaterRemoved:
                // The store opened meanwhile finds a folder and has to save on the backup. Once
                // the folder is removed the main file is simply missing, and the backup alone
                // holds stage 5.
                Directory.CreateDirectory(PrefsPath);
                var meanwhile = new FilePreferenceStore(PrefsPath, new DebugLog());
                meanwhile.SetInt("Stage", 5);
                meanwhile.Save();
                Directory.Delete(PrefsPath);
                break;
            case Damage.DamagedBackup:
                File.WriteAllBytes(backupPath, original!);
                break;
            case Damage.UnreadableLaterReadable when !OperatingSystem.IsWindows():
                File.WriteAllBytes(PrefsPath, good);
                // With no permission bits set the file exists but can't be opened, so the helper's
                // store falls back to the backup. Restoring the mode afterwards brings back an
                // intact but older main file.
                File.SetUnixFileMode(PrefsPath, UnixFileMode.None);
                SaveStageFiveOnTheBackup();
                File.SetUnixFileMode(PrefsPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                break;
            case Damage.OverTheLimitLaterShrunk:
                using (var big = File.Create(PrefsPath))
                {
                    big.Write(good);
                    big.SetLength(FilePreferenceStore.MaxFileBytes + 1);
                }
                SaveStageFiveOnTheBackup();
                // The good bytes were written first, so cutting the file back to their length
                // restores it exactly.
                using (var shrunk = new FileStream(PrefsPath, FileMode.Open))
                    shrunk.SetLength(good.Length);
                break;
            case Damage.FolderLaterReplacedByTheFile:
                Directory.CreateDirectory(PrefsPath);
                SaveStageFiveOnTheBackup();
                Directory.Delete(PrefsPath);
                File.WriteAllBytes(PrefsPath, good);
                break;
            default:
                File.WriteAllBytes(PrefsPath, original!);
                break;
        }

        // A FIFO must not be opened for reading: that would wait for a writer for ever.
        var store = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal((coins, stage), (store.GetInt("Coins"), store.GetInt("Stage")));
        // Only the row that damaged Broken demands its absence; in the other rows the left side
        // may be true without failing the check.
        Assert.False(store.HasKey("Broken") && damage == Damage.OneBadEntry);
        if (damage != Damage.ByteOrderMark)
            Assert.Contains(_log.Lines, l => l.Contains(PrefsPath));
        if (damage is Damage.Missing or Damage.LinkToNothing or Damage.FolderLaterRemoved)
            Assert.Contains(_log.Lines, l => l.Contains("read from the backup " + backupPath));
        // The backup that was read was save 1, so counting on from it alone would give save 2 and
        // tie with the main file. Save 3 puts the new save ahead of the main file that couldn't be
        // read.
        if (damage is Damage.UnreadableLaterReadable or Damage.OverTheLimitLaterShrunk or Damage.FolderLaterReplacedByTheFile)
            Assert.Contains(_log.Lines, l => l.Contains($"backup {backupPath} (save 3) is newer than {PrefsPath} (save 2)"));
        // The value would convert to an int in both rows, yet the entry counts as damaged because
        // its type isn't the one asked for.
        if (damage is Damage.StageAsString or Damage.StageAsFloat)
            Assert.Contains(_log.Lines, l => l.Contains("entry \"Stage\" holds type") && l.Contains("taken from the backup " + backupPath));

        // The values must survive writing as well as reading: this save is the moment when a
        // damaged file could be overwritten.
        store.SetInt("Fresh", 1);
        store.Save();

        // Damaged contents must be found in another file after the save. A folder, FIFO or file
        // over the limit must instead still stand in the main file's place, which means the save
        // went elsewhere.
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

        // A second save makes the store replace a file it wrote itself, so the kept evidence is no
        // longer the backup.
        store.SetInt("Fresh", 2);
        store.Save();
        var reopened = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal((coins, stage, 2), (reopened.GetInt("Coins"), reopened.GetInt("Stage"), reopened.GetInt("Fresh")));
        // The backup holds the progress too, so losing the main file next costs nothing.
        var backup = new FilePreferenceStore(backupPath, new DebugLog());
        // Opens the backup as if it were a main file. That store's own backup would have a second
        // ".bak" on its name, so the values can only come from this file.
        Assert.Equal((coins, stage), (backup.GetInt("Coins"), backup.GetInt("Stage")));
    }

    /// <summary>
    /// Writes a file by hand, with the save number under the store's own key, or with no such entry
    /// when saves is null.
    /// </summary>
    private static string Coins(int coins, int? saves) =>
        "{" + (saves is { } n ? $"\"{FilePreferenceStore.SaveCountKey}\": {{\"type\": \"int\", \"value\": {n}}}, " : "")
            + $"\"Coins\": {{\"type\": \"int\", \"value\": {coins}}}}}";

    /// <summary>
    /// The first number is the main file's and the second the backup's. 2 and 1 is the ordinary
    /// pair, and 3 and 3 a tie, which the main file wins. The backup wins when its number is
    /// higher, as with 1 and 2, or when it alone has one.
    /// </summary>
    [Theory]
    // Files of a build that did not number its saves load as they always have: the main file wins.
    [InlineData(null, null, 200)]
    [InlineData(1, null, 200)]
    [InlineData(2, 1, 200)]
    [InlineData(3, 3, 200)]
    [InlineData(null, 1, 100)]
    [InlineData(1, 2, 100)]
    public void The_file_saved_last_is_read_and_an_older_main_file_is_kept_aside(int? mainSaves, int? backupSaves, int coins)
    {
        string main = Coins(200, mainSaves), backup = Coins(100, backupSaves);
        File.WriteAllText(PrefsPath, main);
        File.WriteAllText(PrefsPath + ".bak", backup);
        // The files differ in their coins, 200 in the main file and 100 in the backup, so the
        // expected value also says which one must be read.
        bool backupWins = coins == 100;

        var store = Open();

        Assert.Equal(coins, store.GetInt("Coins"));
        // The save number is kept in the file as an entry, but callers must not see it as a key.
        Assert.False(store.HasKey(FilePreferenceStore.SaveCountKey));
        // Of two files with the same number, the backup may hold saves the main file lacks.
        bool tie = mainSaves != null && mainSaves == backupSaves;
        // A start logs one line when it passes over the main file or finds a tie, and nothing for
        // a pair in the expected order.
        if (backupWins)
            Assert.Contains("is newer than", Assert.Single(_log.Lines));
        else if (tie)
            Assert.Contains("is not the save before", Assert.Single(_log.Lines));
        else
            Assert.Empty(_log.Lines);

        // Nothing was set, yet Save still writes and moves the files along, which the checks below
        // need.
        store.Save();
        // The newer file is the backup now; an older main file is kept under a name of its own.
        Assert.Equal(backupWins ? backup : main, File.ReadAllText(store.BackupPath));
        string[] older = Directory.GetFiles(_folder.Path, "preferences.json.older-*");
        if (backupWins)
            Assert.Equal(main, File.ReadAllText(Assert.Single(older)));
        else
            Assert.Empty(older);
        // In the tie of 3 and 3 the main file with 200 becomes the backup, and the former backup
        // with 100 is kept under this name instead of being replaced. In the other rows the former
        // backup needs no such copy.
        string[] olderBackup = Directory.GetFiles(_folder.Path, "preferences.json.bak.older-*");
        if (tie)
            Assert.Equal(backup, File.ReadAllText(Assert.Single(olderBackup)));
        else
            Assert.Empty(olderBackup);
        // After a second save both files hold the values that were read, so either can be lost.
        store.Save();
        Assert.Equal(coins, Open().GetInt("Coins"));
        Assert.Equal(coins, new FilePreferenceStore(store.BackupPath, new DebugLog()).GetInt("Coins"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_key_deleted_or_a_reset_saved_on_the_backup_stays_so_once_the_older_main_file_is_back(bool reset)
    {
        var first = Open();
        first.SetString("Token", "plain");
        first.SetInt("Stage", 9);
        // Two saves put Token and Stage in both files, so the deletion below has an old copy to
        // contend with on each side.
        first.Save();
        first.Save();
        string aside = _folder.File("main-meanwhile");
        File.Move(PrefsPath, aside);
        // The folder in the main file's place forces the deletion to be saved on the backup only.
        // The main file that comes back later still has the key.
        Directory.CreateDirectory(PrefsPath);

        var meanwhile = Open();
        if (reset)
            meanwhile.DeleteAll();
        else
            meanwhile.DeleteKey("Token");
        meanwhile.Save();
        Directory.Delete(PrefsPath);
        File.Move(aside, PrefsPath);

        // The second run starts from files written by the first. It shows that the deletion holds
        // at later starts too, and that the older main file is kept aside once and not again at
        // each start.
        for (int run = 0; run < 2; run++)
        {
            var store = Open();
            Assert.False(store.HasKey("Token"));
            Assert.Equal(reset ? 0 : 9, store.GetInt("Stage"));
            store.Save();
            store.Save();
        }
        // The file that held the key is kept aside, not merged back.
        Assert.Contains("Token", File.ReadAllText(Assert.Single(Directory.GetFiles(_folder.Path, "preferences.json.older-*"))));
    }

    public enum BadText { NotBase64, AnotherLength, Empty }

    /// <summary>
    /// A sound record here is four characters that decode to three bytes. The first backup copy
    /// fits and is recovered; the second has eight characters and the third isn't Base64, so the
    /// reader refuses both. The last two rows damage the text in ways for which recovery isn't
    /// asked, and they expect nothing.
    /// </summary>
    [Theory]
    [InlineData(BadText.NotBase64, "AQID", "AQID")]
    [InlineData(BadText.NotBase64, "AQIDBA==", null)]
    [InlineData(BadText.NotBase64, "not base64 either!", null)]
    [InlineData(BadText.AnotherLength, "AQID", null)]
    [InlineData(BadText.Empty, "AQID", null)]
    public void Damaged_text_is_taken_from_the_backup_only_when_its_reader_accepts_the_backups_copy(BadText bad, string backup, string? recovered)
    {
        var store = Open();
        store.SetString("Record", backup);
        store.Save();
        // "#" isn't in the Base64 alphabet, while the store itself sees an ordinary string: only
        // the reader can tell that the text is damaged.
        store.SetString("Record", bad switch { BadText.NotBase64 => "AQ#D", BadText.AnotherLength => "AQIDBA==", _ => "" });
        store.Save();
        byte[] damaged = File.ReadAllBytes(PrefsPath);

        var reopened = Open();
        // The reader asks only for text it found damaged; a three-byte record is whole here.
        string? got = bad == BadText.NotBase64
            ? reopened.RecoverString("Record", text => text.Length == 4 && Convert.TryFromBase64String(text, new byte[3], out int n) && n == 3)
            : null;

        Assert.Equal(recovered, got);
        if (bad != BadText.NotBase64)
            return;
        // A recovered copy replaces the value in the store. When none is accepted, the damaged
        // text stays readable as it was, not deleted or defaulted.
        Assert.Equal(recovered ?? "AQ#D", reopened.GetString("Record"));
        Assert.Contains(_log.Lines, l => l.Contains($"{PrefsPath}: entry \"Record\" is damaged"));
        // The copy of the damaged file is already there before the next save, and also when
        // nothing could be recovered.
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_folder.Path, "preferences.json.damaged-*"))));
        reopened.Save();
        reopened.Save();
        Assert.Equal(recovered ?? "AQ#D", Open().GetString("Record"));
    }

    [Fact]
    public void A_folder_in_the_backups_place_does_not_stop_the_saves()
    {
        var store = Open();
        store.SetInt("Coins", 100);
        store.Save();
        // The first save left no backup, so the name is free for a folder, which isn't empty and
        // can't simply be replaced.
        Directory.CreateDirectory(Path.Combine(store.BackupPath, "inside"));

        var reopened = Open();
        reopened.SetInt("Coins", 150);
        reopened.Save();

        Assert.Equal(150, Open().GetInt("Coins"));
        Assert.True(Directory.Exists(Path.Combine(store.BackupPath, "inside")));
        // Failing to keep a backup is logged as such but must not count as a failed save: the main
        // file is still written with 150.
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
        // With only the main file gone, the start would read the backup and log it. With both gone
        // it looks like a first start, which is nothing to report.
        File.Delete(PrefsPath);
        File.Delete(store.BackupPath);

        var reopened = Open();

        Assert.False(reopened.HasKey("Coins"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_skipped_entry_is_logged_without_the_id_its_key_carries()
    {
        // Both bad entries must be logged, but only the long number after the hyphen has to be
        // hidden.
        File.WriteAllText(PrefsPath, """
            {"UserProfileNamePre-1234567890123": {"type": "string", "value": 5},
             "StarScoreRecord12": {"type": "int", "value": "lots"},
             "Coins": {"type": "int", "value": 50}}
            """);

        var store = Open();

        Assert.Equal(50, store.GetInt("Coins"));
        // The id is replaced by an ellipsis while the rest of the key stays, so the line still
        // tells which kind of entry was skipped; the short number in the other key is kept whole.
        Assert.Contains(_log.Lines, l => l.Contains("\"UserProfileNamePre-…\""));
        Assert.Contains(_log.Lines, l => l.Contains("\"StarScoreRecord12\""));
        // Looks for a part of the id, so a key that was only shortened would be caught too.
        Assert.DoesNotContain(_log.Lines, l => l.Contains("12345"));
    }

    [Fact]
    public void Two_stores_saving_the_same_file_at_once_never_leave_half_a_file()
    {
        var a = Open();
        var b = Open();
        a.SetString("Picture", LongBase64());
        // The two texts differ greatly in length, 400,000 characters against 1,000, so the stores'
        // files are far from alike.
        b.SetString("Picture", LongBase64()[..1000]);
        Parallel.For(0, 40, i =>
        {
            // Even rounds use one store and odd rounds the other. The lock is on the store in use,
            // so calls on one store never overlap, while saves of the two stores can overlap on
            // the same files.
            var store = i % 2 == 0 ? a : b;
            lock (store)
            {
                store.SetInt("Saves", i);
                store.Save();
            }
        });

        Assert.DoesNotContain(_log.Lines, l => l.Contains("could not be saved"));
        Assert.True(Open().HasKey("Picture"));
        // The two stores number their saves apart: the backup left may be the other store's save of the same
        // number, which the start keeps aside as it may hold saves the main file lacks. Nothing is unreadable.
        Assert.All(_log.Lines, l => Assert.Contains("is not the save before", l));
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
        // Taking the folder again shows that disposing the first holder frees it, and that the
        // refused attempt left nothing that blocks it.
        DataFolderLock.Take(folder).Dispose();
    }

    [Fact]
    public void A_save_that_fails_before_the_rename_leaves_the_previous_file()
    {
        var store = Open();
        store.SetInt("Coins", 100);
        store.Save();

        store.SetInt("Coins", 250);
        // The hook runs inside Save before the new file takes the old one's place, so throwing
        // here imitates a disk failure at that point. Save doesn't pass the exception on; it shows
        // up as a log line.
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
    public void Saves_that_keep_failing_leave_no_temporary_file()
    {
        var store = Open();
        store.SetInt("Coins", 100);
        store.Save();
        // The second save puts 100 in the backup as well, so the last checks can tell whether the
        // failed saves moved the files along.
        store.Save();

        store.BeforeReplace = () => throw new IOException("No space left on device");
        // Tries 200, 201 and 202. Each failed save leaves its value in memory, so the save that
        // succeeds later writes 202.
        for (int i = 0; i < 3; i++)
        {
            store.SetInt("Coins", 200 + i);
            store.Save();
        }

        Assert.Equal(3, _log.Lines.Count(l => l.Contains("No space left on device")));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
        store.BeforeReplace = null;
        store.Save();
        Assert.Equal(202, Open().GetInt("Coins"));
        // Still 100: the three failures replaced neither file, and the one good save turned the
        // main file with 100 into the backup.
        Assert.Equal(100, new FilePreferenceStore(store.BackupPath, new DebugLog()).GetInt("Coins"));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_changes_nothing()
    {
        var store = Open();
        store.SetInt("Coins", 100);
        store.Save();
        // An unfinished entry under the temporary name, as a kill in the middle of a write would
        // leave it. A start must ignore it without a log line, and the next save must get past it
        // and leave none behind.
        File.WriteAllBytes(PrefsPath + ".tmp", Encoding.UTF8.GetBytes("{\"Coins\": {\"type\": \"int\", \"va"));

        var reopened = Open();
        Assert.Equal(100, reopened.GetInt("Coins"));
        Assert.Empty(_log.Lines);

        reopened.SetInt("Coins", 300);
        reopened.Save();
        Assert.Equal(300, Open().GetInt("Coins"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    /// <summary>
    /// The variable counts only when it holds an absolute path. When it is null, empty or relative,
    /// the folder under the home directory is used.
    /// </summary>
    [Theory]
    [InlineData("/data/home", "/home/pat", "/data/home/vandrelo")]
    [InlineData(null, "/home/pat", "/home/pat/.local/share/vandrelo")]
    [InlineData("", "/home/pat", "/home/pat/.local/share/vandrelo")]
    [InlineData("relative/dir", "/home/pat", "/home/pat/.local/share/vandrelo")]
    public void The_data_folder_follows_XDG_DATA_HOME(string? xdgDataHome, string home, string expected)
    {
        // Both values are passed in, so the test doesn't have to change the environment of the
        // process, which other tests share.
        Assert.Equal(expected, DataFolder.Resolve(xdgDataHome, home));
    }
}
