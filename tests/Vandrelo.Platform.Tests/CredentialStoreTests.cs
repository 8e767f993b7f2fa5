/*
 * Checks that credentials outlive the store that wrote them, that their file is open to its owner
 * only, and that the log does not repeat a secret. Each Open makes a new store on the same path,
 * so a value it returns must have come from disk and not from another store's memory. The stores
 * in a test share one log, so the line counts cover every store opened there.
 */
using Vandrelo.Platform.Diagnostics;
using Vandrelo.Platform.Prefs;

namespace Vandrelo.Platform.Tests;

public sealed class CredentialStoreTests : IDisposable
{
    private const string Token = "EAAB-secret-token-1234";
    private const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly TempFolder _folder = new();
    private readonly DebugLog _log = new();
    private string FilePath => _folder.File("credentials.json");

    public void Dispose() => _folder.Dispose();

    private CredentialStore Open() => new(FilePath, _log);

    [Fact]
    public void Secrets_survive_a_new_store_and_deletes_are_written()
    {
        var store = Open();
        Assert.Null(store.Get("AccessToken"));
        Assert.True(store.Set("AccessToken", Token));
        Assert.True(store.Set("UserId", "1001"));

        var reopened = Open();
        Assert.Equal(Token, reopened.Get("AccessToken"));
        Assert.Equal("1001", reopened.Get("UserId"));

        Assert.True(reopened.Delete("AccessToken"));
        // Deleting a key that was never set counts as success.
        Assert.True(reopened.Delete("NeverSet"));
        Assert.Null(Open().Get("AccessToken"));
        Assert.Equal("1001", Open().Get("UserId"));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.OtherRead | UnixFileMode.OtherWrite)]
    public void The_file_is_readable_by_its_owner_only(UnixFileMode? leftoverTempMode)
    {
        // Windows has no Unix file modes, so the cases end here and are reported as passed, not
        // skipped.
        if (OperatingSystem.IsWindows())
            return;
        // An open file left by an older save, or a temporary file left by a crash, must not lend
        // its permissions to the new file.
        File.WriteAllText(FilePath, "{}");
        File.SetUnixFileMode(FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherRead);
        // The null case leaves no temporary file; the other two leave one with wider permissions
        // than the finished file may have.
        if (leftoverTempMode is { } mode)
        {
            File.WriteAllText(FilePath + ".tmp", "{}");
            File.SetUnixFileMode(FilePath + ".tmp", mode);
        }

        Open().Set("AccessToken", Token);

        Assert.Equal(OwnerReadWrite, File.GetUnixFileMode(FilePath));
        Assert.Equal(Token, Open().Get("AccessToken"));
    }

    [Theory]
    [InlineData("{\"AccessToken\": \"" + Token + "\"")]
    [InlineData("[\"" + Token + "\"]")]
    [InlineData("{\"AccessToken\": 5, \"Other\": \"" + Token + "\"}")]
    [InlineData("{\"AccessToken\": null}")]
    [InlineData("null")]
    [InlineData("")]
    public void A_corrupt_file_gives_an_empty_store_and_one_log_line_without_its_contents(string contents)
    {
        File.WriteAllText(FilePath, contents);

        var store = Open();

        Assert.Null(store.Get("AccessToken"));
        // In the case where AccessToken is 5, Other holds a proper string and still reads as null:
        // one value of the wrong type empties the whole store.
        Assert.Null(store.Get("Other"));
        var line = Assert.Single(_log.Lines);
        Assert.DoesNotContain(Token, line);
    }

    [Fact]
    public void A_save_that_fails_before_the_rename_keeps_the_previous_secret_and_logs_no_value()
    {
        var store = Open();
        store.Set("AccessToken", "old-token");
        // The token is put in the exception's message on purpose, so that logging that message
        // would make the check on the log line below fail.
        store.BeforeReplace = () => throw new IOException("failed writing " + Token);

        Assert.False(store.Set("AccessToken", Token));

        Assert.Equal("old-token", Open().Get("AccessToken"));
        // After a failed save, memory and disk differ: this store already returns the new token,
        // while a reopened one reads the old. False from Set means not written, not that the value
        // was refused.
        Assert.Equal(Token, store.Get("AccessToken"));
        Assert.DoesNotContain(Token, Assert.Single(_log.Lines));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }
}
