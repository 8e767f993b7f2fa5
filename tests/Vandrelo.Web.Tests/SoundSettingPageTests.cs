/*
 * Switches sound off in the settings window and checks through the page's log of sound requests
 * that no effect is asked for, then starts a second host on the same data folder and checks again.
 * Requests are numbered, so the test takes a mark and later looks only at those above it. Before
 * each look the page must have caught up with the host, or a late request would be missed. The
 * folder is what carries the setting from one host to the next, and Dispose deletes it after the
 * test.
 */
using Microsoft.Playwright;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Game.UI.Widgets;
using Vandrelo.Platform.Widgets;
using Xunit.Abstractions;
using static Vandrelo.Web.Tests.PageTests;
using static Vandrelo.Web.Tests.WindowPageTests;

namespace Vandrelo.Web.Tests;

/// <summary>The sound switch heard (or not) by the page, before and after a host restart.</summary>
public sealed class SoundSettingPageTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// The test framework creates the class anew for each test, so each one starts with an empty
    /// folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("vandrelo-settings-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    private string Shot(string name) => ScreenPageTests.ShotPath(output, name);

    /// <summary>The effect requests (one-shot sounds) the page was sent after the numbered one.</summary>
    private static async Task<string[]> EffectsAfter(IPage page, int mark) =>
        await page.EvaluateAsync<string[]>($"window.vandrelo.sounds.filter(s => s[0] > {mark} && s[1] === 0 && !s[5]).map(s => s[3])");

    /// <summary>
    /// The number of the latest request so far. EffectsAfter leaves out this one and those before
    /// it: with a mark of 5, only 6 and later count.
    /// </summary>
    private static Task<int> SoundMark(IPage page) => page.EvaluateAsync<int>("window.vandrelo.soundRequests");

    /// <summary>A host on the test's data folder, on the test clock, so that the frames can stop while a picture is taken.</summary>
    private GameOptions OnFolder() => new() { Port = 0, DataFolder = _folder, RandomSeed = 7, Clock = new Platform.Timing.ManualClock() };

    [Fact]
    public async Task With_sound_switched_off_the_page_gets_no_effect_request_and_it_is_still_off_after_a_host_restart()
    {
        // The session is disposed before its server, and both before the second host starts on the
        // same folder.
        await using (var server = await GameServer.StartAsync(OnFolder(), HostScene.Build))
        await using (var session = await PageSession.Open(server))
        {
            var page = session.Page;
            int start = await SoundMark(page);
            await ToTheMap(server, page);
            // The title's play button clicked: the page is asked for the click.
            await PageCaughtUp(server, page);
            // Shows that an effect does reach the log while sound is on; without this, the empty
            // results below would prove nothing.
            Assert.Contains("seButton", await EffectsAfter(page, start));

            await ClickWhenStill(server, page, Map + "SettingButton");
            await AtRest(server, m => m._settingWindow, "the settings window");
            await ClickWhenStill(server, page, _ => Messages._settingWindow?.Find("SoundRow/SoundCheckBox"), "the sound check box");
            await Until(server, _ => !SettingManager.GetInstance().IsSEEnable(), "sound was not switched off");
            await PageCaughtUp(server, page);
            // Taken only when the switch is off and the page has caught up, so that sounds from
            // before the switch are not counted.
            int off = await SoundMark(page);

            await ClickWhenStill(server, page, _ => Messages._settingWindow?.Find("CloseButton"), "the settings close");
            // Opening and closing the package list gives the game button clicks that would have
            // sounded if sound were on.
            await ClickWhenStill(server, page, Map + "PackageButton");
            await AtRest(server, m => m._packageWindow, "the package list");
            await ClickWhenStill(server, page, _ => Messages._packageWindow?.Find("CloseButton"), "the package list's close");
            await Until(server, _ => Messages._packageWindow == null, "the package list did not close");
            using (var held = await HeldFrame.Next(server))
            {
                // Waiting for the held frame to be drawn brings the page up to date, so the log is
                // complete when it is checked.
                await held.DrawnOn(page);
                Assert.Empty(await EffectsAfter(page, off));
                await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("sound-off-map") });
            }
        }

        // The first host may not have let go of the folder yet. The start is passed as a function
        // so that it can be run again, with new options and a new clock each time.
        await using (var server = await HostLifetimeTests.OnceTheFolderIsFree(() => GameServer.StartAsync(OnFolder(), HostScene.Build)))
        await using (var session = await PageSession.Open(server))
        {
            var page = session.Page;
            // The new page has its own count, so the first page's marks cannot be used here.
            int start = await SoundMark(page);
            // The game opens where it was left: on the map.
            await Until(server, _ => UIManager.GetInstance()?.CurrentView() == UIManager.VIEW_MAIN, "the map did not show");
            Assert.False(await server.Loop.Query(_ => SettingManager.GetInstance().IsSEEnable()));
            await ClickWhenStill(server, page, Map + "SettingButton");
            await AtRest(server, m => m._settingWindow, "the settings window");
            // The stored setting and the picture on the check box are separate things; this checks
            // that the window shows the restored value.
            Assert.Equal(MuteButtonClick.CHECK_OFF, await server.Loop.Query(_ =>
                Messages._settingWindow!.Find("SoundRow/SoundCheckBox")!.GetComponent<SpriteWidget>()!.SpriteName));
            await page.ScreenshotAsync(new PageScreenshotOptions { Path = Shot("sound-off-after-restart") });
            await ClickWhenStill(server, page, _ => Messages._settingWindow?.Find("CloseButton"), "the settings close");
            await Until(server, _ => Messages._settingWindow == null, "the settings window did not close");
            // The clicks on the settings button and the close button must have reached the page's
            // log, or its emptiness would say nothing.
            await PageCaughtUp(server, page);
            Assert.Empty(await EffectsAfter(page, start));
        }
    }
}
