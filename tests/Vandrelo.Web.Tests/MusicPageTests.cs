using Microsoft.Playwright;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.UI.Views;
using Xunit.Abstractions;
using static Vandrelo.Web.Tests.PageTests;
using static Vandrelo.Web.Tests.WindowPageTests;

namespace Vandrelo.Web.Tests;

/// <summary>The menu music as the page plays it: asked for from the page's first frame, sounding from
/// its first press, after a reload, with music switched off and after a host restart.</summary>
public sealed class MusicPageTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vandrelo-music-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    private GameOptions OnFolder() => new() { Port = 0, DataFolder = _folder, RandomSeed = 7 };

    /// <summary>The page has the menu track on a source at the volume, sounding or waiting for the
    /// page's first press.</summary>
    private static Task MenuLoop(IPage page, float volume, bool sounding) => WaitFor(page,
        "window.vandrelo.loops().some(([source, clip, volume, sounding]) => clip === 'bgmClipmainmenu' && "
        + $"Math.abs(volume - {volume.ToString(System.Globalization.CultureInfo.InvariantCulture)}) < 1e-4 && sounding === {(sounding ? "true" : "false")})");

    private static Task Map(GameServer server) =>
        Until(server, _ => UIManager.GetInstance()?.CurrentView() == UIManager.VIEW_MAIN, "the map did not show");

    [Fact]
    public async Task The_menu_music_plays_from_the_first_press_on_the_title_and_the_map_and_stays_at_volume_0_once_switched_off()
    {
        await using (var server = await GameServer.StartAsync(OnFolder(), HostScene.Build))
        await using (var session = await PageSession.Open(server))
        {
            var page = session.Page;
            // Asked for as the scene was built, before the page connected; a page may play sound only after a press.
            await MenuLoop(page, 0.8f, sounding: false);
            await ToTheMap(server, page);
            await MenuLoop(page, 0.8f, sounding: true);

            await page.ReloadAsync();
            await WaitFor(page, "window.vandrelo.connected && window.vandrelo.drawn > 0");
            await MenuLoop(page, 0.8f, sounding: false);
            await ClickWhenStill(server, page, WindowPageTests.Map + "SettingButton");
            await MenuLoop(page, 0.8f, sounding: true);

            await AtRest(server, m => m._settingWindow, "the settings window");
            await ClickWhenStill(server, page, _ => Messages._settingWindow?.Find("MusicRow/MusicCheckBox"), "the music check box");
            await Until(server, _ => !SettingManager.GetInstance().IsBGMEnable(), "music was not switched off");
            await MenuLoop(page, 0f, sounding: true);
            await page.ScreenshotAsync(new PageScreenshotOptions { Path = ScreenPageTests.ShotPath(output, "music-off") });
        }

        await using (var server = await GameServer.StartAsync(OnFolder(), HostScene.Build))
        await using (var session = await PageSession.Open(server))
        {
            var page = session.Page;
            // The game opens where it was left, on the map, its music silent as the switch says.
            await Map(server);
            await MenuLoop(page, 0f, sounding: false);
            await ClickWhenStill(server, page, WindowPageTests.Map + "SettingButton");
            await MenuLoop(page, 0f, sounding: true);
        }
    }
}
