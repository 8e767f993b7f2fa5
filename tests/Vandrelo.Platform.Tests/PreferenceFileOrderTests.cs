/*
 * Exercises how FilePreferenceStore chooses between the main file and its ".bak" at a start, and
 * what it sets aside before writing over it. Each file normally carries a save number, and a
 * backup saved while the main file was unreadable also carries a mark that outranks the numbers.
 * Tests produce the files by real saves or write them by hand, open a store, then check its
 * values, its log and the copies named "older-" or "damaged-". Many go on to save and reopen,
 * because files are set aside only when a save is about to replace them.
 */
using System.Text;
using System.Text.Json;
using Vandrelo.Platform.Diagnostics;
using Vandrelo.Platform.Prefs;

namespace Vandrelo.Platform.Tests;

/// <summary>Of the preference file and its backup, a start reads the one saved last, whatever happened to
/// the other, and keeps the one it does not read when that may hold saves it lacks.</summary>
public sealed class PreferenceFileOrderTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly DebugLog _log = new();
    private string PrefsPath => _folder.File(FilePreferenceStore.FileName);
    private string BackupPath => PrefsPath + ".bak";

    public void Dispose() => _folder.Dispose();

    private FilePreferenceStore Open() => new(PrefsPath, _log);

    /// <summary>
    /// The callback receives the path of a file about to be read, and throwing from it stands for a
    /// file that cannot be opened. Only the main path fails, so the backup stays readable. The
    /// store gets a log of its own, which keeps the outage out of _log.
    /// </summary>
    private FilePreferenceStore OpenWithTheMainFileUnreadable() => new(PrefsPath, new DebugLog(), null,
        path => { if (path == PrefsPath) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied."); });

    private string[] Kept(string pattern) => Directory.GetFiles(_folder.Path, pattern);

    /// <summary>
    /// Reads the number from the raw JSON and not through a store, since opening a store would
    /// apply the very choice under test.
    /// </summary>
    private static int SaveNumber(string path) =>
        JsonDocument.Parse(File.ReadAllBytes(path)).RootElement.GetProperty(FilePreferenceStore.SaveCountKey).GetProperty("value").GetInt32();

    /// <summary>
    /// Writes a whole preference file by hand. saveCount goes in as raw JSON, so a test can pass
    /// Numbered(9) for a sound number or any damaged form.
    /// </summary>
    private static string Contents(int stage, int coins, string saveCount) =>
        $"{{\"{FilePreferenceStore.SaveCountKey}\": {saveCount}, \"Coins\": {{\"type\": \"int\", \"value\": {coins}}}, \"Stage\": {{\"type\": \"int\", \"value\": {stage}}}}}";

    private static string Numbered(int saves) => $"{{\"type\": \"int\", \"value\": {saves}}}";

    [Fact]
    public void What_is_saved_while_both_files_cannot_be_read_wins_once_they_can_and_the_main_file_is_kept_aside()
    {
        // Two purchases, 6,000 coins: the main file is save 18.
        var played = Open();
        // Each save leaves the previous one as the backup, so the main file ends as save 18 with
        // 6000 coins and the backup as save 17 with 4000.
        for (int save = 1; save <= 18; save++)
        {
            played.SetInt("Coins", save switch { 18 => 6000, 17 => 4000, _ => 2000 });
            played.Save();
        }
        byte[] mainBefore = File.ReadAllBytes(PrefsPath);
        byte[] backupBefore = File.ReadAllBytes(BackupPath);

        // Neither file can be read: the store starts empty, and the paid pack is saved on the backup.
        var outage = new FilePreferenceStore(PrefsPath, new DebugLog(), null, path => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied."));
        Assert.False(outage.HasKey("Coins"));
        outage.SetInt("Coins", 4000);
        outage.SetString("Paid", "the $0.99 pack");
        outage.Save();
        // The unreadable main file is left alone. The save went to the backup, whose earlier
        // contents were first kept under a "damaged" name because they could not be read either.
        Assert.Equal(mainBefore, File.ReadAllBytes(PrefsPath));
        Assert.Equal(backupBefore, File.ReadAllBytes(Assert.Single(Kept("preferences.json.bak.damaged-*"))));

        // Both can be read again.
        var back = Open();
        // 4000 coins and the "Paid" entry can only come from the backup; the main file holds 6000
        // and no such entry.
        Assert.Equal((4000, "the $0.99 pack"), (back.GetInt("Coins"), back.GetString("Paid")));
        Assert.Contains(_log.Lines, l => l.Contains($"backup {BackupPath} (save") && l.Contains("could not be read) is newer than") && l.Contains("(save 18)"));
        back.SetInt("Stage", 7);
        back.Save();
        // The main file lost the choice but may hold saves the backup lacks, so the first save
        // keeps it before replacing it.
        Assert.Equal(mainBefore, File.ReadAllBytes(Assert.Single(Kept("preferences.json.older-*"))));
        // The new number has to pass 18, the number of the file just set aside, though the store
        // had started empty during the outage.
        Assert.True(SaveNumber(PrefsPath) > 18);

        // Every later start reads it: after that one save, and after two more.
        for (int start = 0; start < 2; start++)
        {
            var later = Open();
            Assert.Equal((4000, "the $0.99 pack", 7), (later.GetInt("Coins"), later.GetString("Paid"), later.GetInt("Stage")));
            later.Save();
            later.Save();
        }
        // Still one copy of each after four more saves: ordinary saves set nothing further aside.
        Assert.Single(Kept("preferences.json.older-*"));
        Assert.Single(Kept("preferences.json.bak.damaged-*"));
        Assert.Empty(Kept("preferences.json.bak.older-*"));
    }

    /// <summary>
    /// A backup numbered exactly one below the main file is its predecessor and may be replaced.
    /// Any gap means it may hold something else: 18 and 17 are neighbours, 18 and 14 are not. The
    /// same holds below zero, where -5 comes just before -4.
    /// </summary>
    [Theory]
    [InlineData(18, 17, false)]
    [InlineData(18, 14, true)]
    [InlineData(-4, -5, false)]
    [InlineData(-4, -9, true)]
    public void A_backup_that_is_not_the_save_before_the_main_file_is_kept_aside_before_it_is_replaced(int mainSaves, int backupSaves, bool kept)
    {
        string backup = Contents(40, 2500, Numbered(backupSaves));
        File.WriteAllText(PrefsPath, Contents(50, 5000, Numbered(mainSaves)));
        File.WriteAllText(BackupPath, backup);

        var store = Open();
        Assert.Equal(5000, store.GetInt("Coins"));
        store.Save();
        store.Save();

        if (kept)
        {
            Assert.Equal(backup, File.ReadAllText(Assert.Single(Kept("preferences.json.bak.older-*"))));
            Assert.Contains(_log.Lines, l => l.Contains($"backup {BackupPath} (save {backupSaves}) is not the save before {PrefsPath} (save {mainSaves})"));
        }
        else
        {
            Assert.Empty(Kept("preferences.json.bak.older-*"));
            Assert.Empty(_log.Lines);
        }
        // Opens the backup as if it were a main file, to see that the saves did replace its 2500
        // coins.
        Assert.Equal(5000, new FilePreferenceStore(BackupPath, new DebugLog()).GetInt("Coins"));
    }

    /// <summary>
    /// Readable JSON in which the number is text, an object, a fraction, of another declared type,
    /// without a type, or bare.
    /// </summary>
    public static TheoryData<string> DamagedSaveNumbers => new()
    {
        "{\"type\": \"int\", \"value\": \"12\"}",
        "{\"type\": \"int\", \"value\": {\"saves\": 12}}",
        "{\"type\": \"int\", \"value\": 12.5}",
        "{\"type\": \"string\", \"value\": \"12\"}",
        "{\"type\": \"float\", \"value\": 12.0}",
        "{\"value\": 12}",
        "12",
    };

    [Theory]
    [MemberData(nameof(DamagedSaveNumbers))]
    public void A_main_file_whose_save_number_is_damaged_is_still_read_and_its_differing_backup_is_kept_aside(string saveCount)
    {
        string backup = Contents(40, 2500, Numbered(9));
        File.WriteAllText(PrefsPath, Contents(50, 5000, saveCount));
        File.WriteAllText(BackupPath, backup);

        var store = Open();

        Assert.Equal((50, 5000), (store.GetInt("Stage"), store.GetInt("Coins")));
        Assert.Contains(_log.Lines, l => l.Contains($"{PrefsPath}: its save number") && l.Contains("is damaged"));
        // A damaged number is reported as damaged, not as missing, and does not let the numbered
        // backup win.
        Assert.DoesNotContain(_log.Lines, l => l.Contains("no save number") || l.Contains("is newer than"));
        store.Save();
        Assert.Equal(backup, File.ReadAllText(Assert.Single(Kept("preferences.json.bak.older-*"))));
        // The damaged number gives nothing to count from, so counting goes on from the backup's 9
        // to 10.
        Assert.Equal(10, SaveNumber(PrefsPath));
        store.Save();

        for (int start = 0; start < 2; start++)
        {
            var later = Open();
            Assert.Equal((50, 5000), (later.GetInt("Stage"), later.GetInt("Coins")));
            later.Save();
        }
        Assert.Single(Kept("preferences.json.bak.older-*"));
    }

    /// <summary>
    /// Puts the mark in front of "Coins", a name that Contents writes once, so the entry is added
    /// once.
    /// </summary>
    private static string Marked(string contents, string mark) =>
        contents.Replace("\"Coins\"", $"\"vandrelo.savedWithoutMain\": {mark}, \"Coins\"");

    [Fact]
    public void What_is_saved_on_the_backup_while_a_main_file_far_ahead_is_unreadable_wins_once_it_is_readable()
    {
        string main = Contents(57, 5000, Numbered(90));
        File.WriteAllText(PrefsPath, main);
        // The backup is 76 saves behind, so one more save on it could not overtake the main file
        // by plain counting from 14.
        File.WriteAllText(BackupPath, Contents(40, 2500, Numbered(14)));

        var outage = OpenWithTheMainFileUnreadable();
        Assert.Equal(40, outage.GetInt("Stage"));
        outage.SetInt("Stage", 41);
        outage.Save();

        var back = Open();
        Assert.Equal(41, back.GetInt("Stage"));
        back.Save();
        Assert.Equal(main, File.ReadAllText(Assert.Single(Kept("preferences.json.older-*"))));
        // The backup was the file read, so its contents live on in the store and need no copy.
        Assert.Empty(Kept("preferences.json.bak.older-*"));
        Assert.True(SaveNumber(PrefsPath) > 90);
        Assert.Equal(41, Open().GetInt("Stage"));
    }

    /// <summary>
    /// Only an int entry of value 1 counts as the mark. A zero, a string, a float and a bare 1 are
    /// each refused, even where the value looks equal.
    /// </summary>
    [Theory]
    [InlineData("{\"type\": \"int\", \"value\": 0}")]
    [InlineData("{\"type\": \"string\", \"value\": \"no\"}")]
    [InlineData("{\"type\": \"float\", \"value\": 1.0}")]
    [InlineData("1")]
    public void A_mark_of_another_form_marks_nothing_is_logged_once_and_is_gone_after_the_next_save(string mark)
    {
        File.WriteAllText(PrefsPath, Contents(57, 5000, Numbered(90)));
        File.WriteAllText(BackupPath, Marked(Contents(40, 2500, Numbered(14)), mark));

        var store = Open();

        // With the mark ignored the numbers decide, and 90 beats 14.
        Assert.Equal(57, store.GetInt("Stage"));
        Assert.Single(_log.Lines, l => l.Contains("\"vandrelo.savedWithoutMain\" is not the mark this store writes"));
        Assert.DoesNotContain(_log.Lines, l => l.Contains("is newer than"));
        store.Save();
        // The first save replaces the main file and the second pushes that clean version into the
        // backup, so both can be checked.
        store.Save();
        Assert.DoesNotContain("vandrelo.savedWithoutMain", File.ReadAllText(PrefsPath) + File.ReadAllText(BackupPath));
    }

    [Fact]
    public void A_mark_as_the_store_writes_it_makes_an_older_backup_win()
    {
        File.WriteAllText(PrefsPath, Contents(57, 5000, Numbered(90)));
        // By number alone 14 would lose to 90; the valid mark turns the choice round.
        File.WriteAllText(BackupPath, Marked(Contents(40, 2500, Numbered(14)), Numbered(1)));

        Assert.Equal(40, Open().GetInt("Stage"));
        Assert.DoesNotContain(_log.Lines, l => l.Contains("is not the mark"));
    }

    [Fact]
    public void A_backup_that_lost_its_save_number_behind_a_numbered_main_file_is_kept_aside_before_it_is_replaced()
    {
        // Contents always writes the entry, so it is cut out afterwards. This leaves a file with
        // no save number at all, which differs from a damaged one.
        string backup = Contents(58, 5500, "null").Replace($"\"{FilePreferenceStore.SaveCountKey}\": null, ", "");
        File.WriteAllText(PrefsPath, Contents(57, 5000, Numbered(90)));
        File.WriteAllText(BackupPath, backup);

        var store = Open();
        Assert.Equal(57, store.GetInt("Stage"));
        Assert.Contains(_log.Lines, l => l.Contains($"backup {BackupPath} (no save number) is not the save before {PrefsPath} (save 90)"));
        store.Save();
        store.Save();

        Assert.Equal(backup, File.ReadAllText(Assert.Single(Kept("preferences.json.bak.older-*"))));
    }

    [Fact]
    public void A_save_stopped_before_it_replaced_the_backup_keeps_the_older_main_file_aside_once()
    {
        var played = Open();
        played.SetInt("Stage", 30);
        played.Save();
        // The second save creates the backup, so both files hold stage 30 before the outage.
        played.Save();
        var outage = OpenWithTheMainFileUnreadable();
        outage.SetInt("Stage", 31);
        outage.Save();

        // The next start's first save goes to the marked backup first, and the process dies before its rename.
        var stopped = Open();
        // The hook runs just before the rename. Throwing there leaves the earlier files in place,
        // as a process dying at that moment would.
        stopped.BeforeReplace = () => throw new InvalidOperationException("killed");
        Assert.Throws<InvalidOperationException>(stopped.Save);
        // Leaves a half-written temporary file, as a killed process does; the later saves have to
        // clear it away.
        File.WriteAllText(BackupPath + ".0123456789abcdef0123456789abcdef.tmp", "{\"half\": ");
        // The main file is set aside before the rename, so its copy exists even though the save
        // never finished.
        Assert.Single(Kept("preferences.json.older-*"));

        var later = Open();
        Assert.Equal(31, later.GetInt("Stage"));
        later.Save();
        later.Save();

        // The repeated save recognises that the main file was already kept and makes no second
        // copy.
        Assert.Single(Kept("preferences.json.older-*"));
        Assert.Empty(Kept("*.tmp"));
        Assert.Equal(31, Open().GetInt("Stage"));
    }

    [Fact]
    public void A_negative_save_number_is_a_number_and_is_logged_as_one()
    {
        // Signs count in the comparison: -5 is above -6, so the backup is the newer file.
        File.WriteAllText(PrefsPath, Contents(50, 5000, Numbered(-6)));
        File.WriteAllText(BackupPath, Contents(40, 2500, Numbered(-5)));

        var store = Open();

        Assert.Equal(40, store.GetInt("Stage"));
        Assert.Contains($"is newer than {PrefsPath} (save -6)", Assert.Single(_log.Lines));
        Assert.DoesNotContain(_log.Lines, l => l.Contains("damaged"));
    }
}
