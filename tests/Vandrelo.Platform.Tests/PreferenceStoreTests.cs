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
    public void A_corrupt_file_gives_an_empty_store_and_one_log_line(string contents)
    {
        File.WriteAllText(PrefsPath, contents);

        var store = Open();

        Assert.False(store.HasKey("A"));
        Assert.False(store.HasKey("Good"));
        var line = Assert.Single(_log.Lines);
        Assert.Contains(PrefsPath, line);
        // The evidence stays until the next save replaces it.
        Assert.Equal(contents, File.ReadAllText(PrefsPath));

        store.SetInt("A", 7);
        store.Save();
        Assert.Equal(7, Open().GetInt("A"));
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void A_truncated_file_gives_an_empty_store_and_one_log_line()
    {
        var store = Open();
        store.SetString("Picture", LongBase64());
        store.SetInt("A", 1);
        store.Save();
        byte[] whole = File.ReadAllBytes(PrefsPath);
        File.WriteAllBytes(PrefsPath, whole[..(whole.Length / 2)]);

        var reopened = Open();

        Assert.False(reopened.HasKey("A"));
        Assert.False(reopened.HasKey("Picture"));
        Assert.Single(_log.Lines);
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
