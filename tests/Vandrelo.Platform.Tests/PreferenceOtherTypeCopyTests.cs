/*
 * Checks how FilePreferenceStore keeps a value whose main entry has turned into another type. Two
 * ways lead to that state: a real store saves twice and its main file is then edited, or both
 * files are written by hand with chosen entries. Each test then opens fresh stores over the same
 * folder, so what passes from one session to the next goes through the files alone. Assertions
 * look at the typed reads and at whether the raw text still holds the carried-copy prefixes.
 */
using System.Text;
using System.Text.Json.Nodes;
using Vandrelo.Platform.Diagnostics;
using Vandrelo.Platform.Prefs;

namespace Vandrelo.Platform.Tests;

/// <summary>An entry the main file holds as another type, where the backup holds a good copy: the copy
/// outlives the sessions that do not read the key, and goes once the game has read, set or deleted it.</summary>
public sealed class PreferenceOtherTypeCopyTests : IDisposable
{
    private const string Orders = "PurchaseCreditedOrdersRecord";
    private const string Good = "VDR.0000-0001-12345\nVDR.0000-0002-12399";

    private readonly TempFolder _folder = new();
    private readonly DebugLog _log = new();
    private string PrefsPath => _folder.File(FilePreferenceStore.FileName);

    public void Dispose() => _folder.Dispose();

    private FilePreferenceStore Open() => new(PrefsPath, _log);

    /// <summary>A played file whose main copy holds the orders as <paramref name="entry"/>; the backup holds them whole.</summary>
    private void PlayedWithOrdersAs(string entry)
    {
        // Two saves are needed so that the backup holds the orders as well; only then does
        // replacing the main file's entry leave a good copy to recover.
        var played = Open();
        played.SetString(Orders, Good);
        played.SetInt("Coins", 7000);
        played.Save();
        played.Save();
        var file = JsonNode.Parse(File.ReadAllBytes(PrefsPath))!.AsObject();
        file[Orders] = JsonNode.Parse(entry);
        File.WriteAllBytes(PrefsPath, Encoding.UTF8.GetBytes(file.ToJsonString()));
    }

    /// <summary>A session that plays without reading the key, and saves <paramref name="saves"/> times.</summary>
    private void SessionWithoutTheKey(int saves)
    {
        var session = Open();
        for (int save = 0; save < saves; save++)
        {
            // Each save adds one coin, so the final count shows that every save of every session
            // reached the file.
            session.SetInt("Coins", session.GetInt("Coins") + 1);
            session.Save();
        }
    }

    [Theory]
    [InlineData("{\"type\": \"int\", \"value\": 0}", 0)]
    [InlineData("{\"type\": \"int\", \"value\": 0}", 1)]
    [InlineData("{\"type\": \"int\", \"value\": 0}", 2)]
    [InlineData("{\"type\": \"float\", \"value\": 1.5}", 5)]
    public void The_first_session_that_reads_the_key_gets_the_good_copy_after_any_number_that_did_not(string entry, int sessions)
    {
        PlayedWithOrdersAs(entry);

        // Sessions alternate between one and two saves, so the copy must survive both an odd and
        // an even number of file rotations.
        for (int session = 0; session < sessions; session++)
            SessionWithoutTheKey(saves: 1 + session % 2);

        var reading = Open();
        Assert.Equal(Good, reading.GetString(Orders));
        // Five sessions save 1, 2, 1, 2 and 1 times, which is 7 saves: 5 + 5 / 2 = 7, so 7007
        // coins.
        Assert.Equal(7000 + sessions + sessions / 2, reading.GetInt("Coins"));
        reading.Save();
        reading.Save();
        Assert.Equal(Good, Open().GetString(Orders));
        Assert.DoesNotContain(FilePreferenceStore.OtherTypeCopyPrefix, File.ReadAllText(PrefsPath));
    }

    public enum Use { ReadAsHeld, Set, Delete }

    [Theory]
    [InlineData(Use.ReadAsHeld, "")]
    [InlineData(Use.Set, "VDR.0000-0003-12400")]
    [InlineData(Use.Delete, "")]
    public void The_copy_is_dropped_once_the_game_reads_sets_or_deletes_the_key(Use use, string after)
    {
        PlayedWithOrdersAs("{\"type\": \"int\", \"value\": 0}");

        var session = Open();
        switch (use)
        {
            // Asking for the type the main file now holds accepts that entry as the value, so the
            // text is given up and a later GetString finds none.
            case Use.ReadAsHeld: Assert.Equal(0, session.GetInt(Orders)); break;
            case Use.Set: session.SetString(Orders, "VDR.0000-0003-12400"); break;
            case Use.Delete: session.DeleteKey(Orders); break;
        }
        // Two saves rewrite both files, which lets the test demand that the backup is free of the
        // copy too.
        session.Save();
        session.Save();

        var next = Open();
        Assert.Equal(after, next.GetString(Orders));
        // Only a deleted key is gone; after the other two uses the key stays, even where its text
        // reads as empty.
        Assert.Equal(use == Use.Delete, !next.HasKey(Orders));
        Assert.DoesNotContain(FilePreferenceStore.OtherTypeCopyPrefix, File.ReadAllText(PrefsPath));
        Assert.DoesNotContain(FilePreferenceStore.OtherTypeCopyPrefix, File.ReadAllText(PrefsPath + ".bak"));
    }

    /// <summary>
    /// Text goes in unescaped, so values must hold no quotes or backslashes. The invariant culture
    /// keeps 2.5 from becoming 2,5, which would not be valid JSON.
    /// </summary>
    private static string Entry(object value) => value switch
    {
        int i => $"{{\"type\": \"int\", \"value\": {i}}}",
        float f => $"{{\"type\": \"float\", \"value\": {f.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}",
        _ => $"{{\"type\": \"string\", \"value\": \"{value}\"}}",
    };

    private void WriteFiles(string mainEntries, string backupEntries)
    {
        // The main file gets save number 8 and the backup 7, as if the main file were saved last.
        File.WriteAllText(PrefsPath, $"{{\"{FilePreferenceStore.SaveCountKey}\": {Entry(8)}, {mainEntries}}}");
        File.WriteAllText(PrefsPath + ".bak", $"{{\"{FilePreferenceStore.SaveCountKey}\": {Entry(7)}, {backupEntries}}}");
    }

    private static bool IsWholeRecord(string text)
    {
        // "AQID" decodes to three bytes and passes; "AQ==damaged" is not Base64 and fails through
        // the exception.
        try { return Convert.FromBase64String(text).Length == 3; }
        catch (FormatException) { return false; }
    }

    [Fact]
    public void A_damaged_record_carrying_a_copy_of_another_type_is_recovered_from_the_backup_as_its_reader_reads_it()
    {
        // The carried int 4 cannot answer a text read, so the only good text is the backup's.
        WriteFiles($"\"Record\": {Entry("AQ==damaged")}, \"{FilePreferenceStore.OtherTypeCopyPrefix}Record\": {Entry(4)}",
                   $"\"Record\": {Entry("AQID")}");

        var store = Open();
        string text = store.GetString("Record");
        Assert.False(IsWholeRecord(text));

        Assert.Equal("AQID", store.RecoverString("Record", IsWholeRecord));
        store.Save();
        store.Save();
        Assert.Equal("AQID", Open().GetString("Record"));
    }

    [Fact]
    public void A_key_whose_good_value_is_the_carried_copy_reads_it_though_the_other_file_holds_text()
    {
        WriteFiles($"\"Speed\": {Entry(3)}, \"{FilePreferenceStore.OtherTypeCopyPrefix}Speed\": {Entry(2.5f)}",
                   $"\"Speed\": {Entry("junk")}");

        Assert.Equal(2.5f, Open().GetFloat("Speed"));
    }

    [Fact]
    public void A_key_carries_a_copy_of_each_other_type_and_each_answers_its_own_read()
    {
        WriteFiles($"\"Speed\": {Entry(3)}, \"{FilePreferenceStore.OtherTypeCopyPrefix}Speed\": {Entry(2.5f)}",
                   $"\"Speed\": {Entry("fast")}");
        // This session reads nothing, so its saves must carry both the float and the backup's text
        // beside the int 3.
        var quiet = Open();
        quiet.Save();
        quiet.Save();
        string saved = File.ReadAllText(PrefsPath);
        Assert.Contains(FilePreferenceStore.OtherTypeCopyPrefix + "Speed", saved);
        Assert.Contains(FilePreferenceStore.SecondOtherTypeCopyPrefix + "Speed", saved);

        // Each read has its own store and neither saves, so the first cannot drop the copy the
        // second needs.
        Assert.Equal(2.5f, Open().GetFloat("Speed"));
        Assert.Equal("fast", Open().GetString("Speed"));
    }

    [Fact]
    public void Another_value_of_the_same_type_is_never_carried()
    {
        // The replaced entry is still readable text, so the main file's value stands and the
        // backup's differing one is no reason for a copy.
        PlayedWithOrdersAs("{\"type\": \"string\", \"value\": \"VDR.0000-0009-00001\"}");

        SessionWithoutTheKey(saves: 2);

        Assert.DoesNotContain(FilePreferenceStore.OtherTypeCopyPrefix, File.ReadAllText(PrefsPath));
        Assert.Equal("VDR.0000-0009-00001", Open().GetString(Orders));
    }
}
