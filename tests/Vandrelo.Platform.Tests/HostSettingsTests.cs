using Vandrelo.Platform.Diagnostics;
using Vandrelo.Platform.Settings;

namespace Vandrelo.Platform.Tests;

public sealed class HostSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly DebugLog _log = new();
    private string FilePath => _folder.File("settings.json");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void File_values_are_read_and_overrides_win()
    {
        File.WriteAllText(FilePath,
            "{\"dataServer\": \"https://data.example\", \"webTimeoutSeconds\": 2.5, \"adsEnabled\": true, \"bannerUnit\": \"unit-1\"}");

        var settings = new HostSettings(FilePath, _log);
        settings.Set("bannerUnit", "unit-2");
        settings.Set("dataServer", null);

        Assert.Null(settings.Get("dataServer"));
        Assert.Equal("2.5", settings.Get("webTimeoutSeconds"));
        Assert.Equal("true", settings.Get("adsEnabled"));
        Assert.Equal("unit-2", settings.Get("bannerUnit"));
        Assert.Equal("fallback", settings.GetOrDefault("missing", "fallback"));
        Assert.Empty(_log.Lines);
    }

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
        Assert.Null(settings.Get("houseAds"));
        Assert.Equal(contents is null ? 0 : 1, _log.Lines.Count);
    }
}
