/*
 * Covers how HostSettings reads its JSON file, lets values set in code win over it, and treats a
 * file it cannot use. Bad contents never reach the caller as an exception: the settings read as
 * null and the log gets one line. The last test also puts CredentialStore through the check for
 * things that are not small regular files, as both take a path and a log in the same way.
 */
using Vandrelo.Platform.Diagnostics;
using Vandrelo.Platform.Settings;

namespace Vandrelo.Platform.Tests;

public sealed class HostSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly DebugLog _log = new();
    private string FilePath => _folder.File("settings.json");

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void File_values_are_read_and_overrides_win(bool byteOrderMark)
    {
        File.WriteAllText(FilePath,
            "{\"dataServer\": \"https://data.example\", \"webTimeoutSeconds\": 2.5, \"adsEnabled\": true, \"bannerUnit\": \"unit-1\"}",
            new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: byteOrderMark));
        // Checks the set-up itself: 0xEF is the first byte of the UTF-8 byte order mark, while the
        // plain file starts with a brace.
        Assert.Equal(byteOrderMark, File.ReadAllBytes(FilePath)[0] == 0xEF);

        var settings = new HostSettings(FilePath, _log);
        settings.Set("bannerUnit", "unit-2");
        Assert.Equal("https://data.example", settings.Get("dataServer"));
        // A null override hides the file's value instead of uncovering it again.
        settings.Set("dataServer", null);

        Assert.Null(settings.Get("dataServer"));
        // Numbers and booleans come back as text, the boolean in JSON's lower case.
        Assert.Equal("2.5", settings.Get("webTimeoutSeconds"));
        Assert.Equal("true", settings.Get("adsEnabled"));
        Assert.Equal("unit-2", settings.Get("bannerUnit"));
        Assert.Equal("fallback", settings.GetOrDefault("missing", "fallback"));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// In order: no file, an object that is never closed, an array at the root, a nested object as
    /// a value, and a null beside a good value.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{\"dataServer\": \"https://data.example\"")]
    [InlineData("[\"dataServer\"]")]
    [InlineData("{\"dataServer\": {\"url\": \"https://data.example\"}}")]
    [InlineData("{\"houseAds\": \"https://files.example\", \"dataServer\": null}")]
    public void A_missing_file_is_silent_and_a_corrupt_one_logs_once(string? contents)
    {
        if (contents is not null)
            File.WriteAllText(FilePath, contents);

        var settings = new HostSettings(FilePath, _log);

        Assert.Null(settings.Get("dataServer"));
        // In the last case houseAds is a good string and still reads as null: one bad value
        // discards the whole file.
        Assert.Null(settings.Get("houseAds"));
        Assert.Equal(contents is null ? 0 : 1, _log.Lines.Count);
    }

    /// <summary>The settings and the credentials are read at start: a FIFO or folder in a file's place
    /// must not hang the start (a FIFO opened for reading waits for a writer), nor a huge file fill memory.</summary>
    [Theory]
    [InlineData("settings", "a FIFO")]
    [InlineData("settings", "a folder")]
    [InlineData("settings", "more than")]
    [InlineData("credentials", "a FIFO")]
    [InlineData("credentials", "more than")]
    public async Task A_file_that_is_not_a_small_regular_file_is_not_opened_and_is_logged(string which, string logged)
    {
        // The FIFO needs the Unix mkfifo call, so the test passes on Windows without checking
        // anything.
        if (OperatingSystem.IsWindows())
            return;
        string path = _folder.File(which + ".json");
        if (logged == "a FIFO")
            Assert.Equal(0, Mono.Unix.Native.Syscall.mkfifo(path, Mono.Unix.Native.FilePermissions.DEFFILEMODE));
        else if (logged == "a folder")
            Directory.CreateDirectory(path);
        else
            using (var big = File.Create(path))
                big.SetLength(2 * 1024 * 1024);

        // The read runs on a pool thread with a limit of ten seconds, so a blocked open fails this
        // test instead of hanging the whole run.
        bool empty = await Task.Run(() => which == "settings"
            ? new HostSettings(path, _log).Get("dataServer") == null
            : new Prefs.CredentialStore(path, _log).Get("AccessToken") == null).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.True(empty);
        // The same text chose what to create and must now appear in the single log line.
        Assert.Contains(logged, Assert.Single(_log.Lines));
    }
}
