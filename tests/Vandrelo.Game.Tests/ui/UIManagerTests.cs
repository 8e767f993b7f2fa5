/*
 * Drives the view manager through a full game fixture and checks the view it reports, the view it
 * stores under UI_VIEW_RECORD and the panels left active in the scene. A test builds a
 * ScreensFixture, calls ShowView and lets the switch run, with FinishSwitch or by stepping frames,
 * before it reads the scene or the record. The relaunch test builds two fixtures over one
 * preference file, so only what reached the disk passes between them.
 */
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Services.Store;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Diagnostics;
using Vandrelo.Platform.Prefs;

namespace Vandrelo.Game.Tests.UI;

public class UIManagerTests
{
    [Fact]
    public void The_first_launch_opens_the_title_with_the_opaque_background()
    {
        var game = new ScreensFixture();
        var title = game.Host.World.Find("SplashView")!;
        Assert.True(title.ActiveInHierarchy);
        Assert.Equal(System.Numerics.Vector3.Zero, title.LocalPosition);
        Assert.Equal(BackgroundPanel.STATUS_MAIN, BackgroundPanel.GetInstance()!.status);
        Assert.Equal(UIManager.VIEW_SPLASH, game.Views.CurrentView());
        Assert.Equal(UIManager.VIEW_SPLASH, game.Host.World.Prefs.GetInt(UIManager.UI_VIEW_RECORD));
    }

    /// <summary>
    /// After about and game the record reads VIEW_SPLASH, which is also what the first launch
    /// stored, so only the VIEW_MAIN row shows the record changing.
    /// </summary>
    [Theory]
    [InlineData(UIManager.VIEW_MAIN, UIManager.VIEW_MAIN)]
    [InlineData(UIManager.VIEW_ABOUT, UIManager.VIEW_SPLASH)]
    [InlineData(UIManager.VIEW_GAME, UIManager.VIEW_SPLASH)]
    public void A_switch_reports_its_view_at_once_and_records_map_or_title(int view, int stored)
    {
        var game = new ScreensFixture();
        game.Views.ShowView(view);
        // Read before FinishSwitch, so the view number must change within ShowView and not at the
        // end of the fade.
        Assert.Equal(view, game.Views.CurrentView());
        game.FinishSwitch();
        Assert.Equal(stored, game.Host.World.Prefs.GetInt(UIManager.UI_VIEW_RECORD));
        Assert.False(game.Host.World.Find("SplashView")!.ActiveSelf);
    }

    [Theory]
    [InlineData(UIManager.VIEW_CHART)]
    [InlineData(UIManager.VIEW_STORE)]
    [InlineData(UIManager.VIEW_STAGE)]
    public void A_view_without_a_panel_parks_everything_and_keeps_the_record(int view)
    {
        var game = new ScreensFixture();
        game.Views.ShowView(view);
        game.FinishSwitch();
        Assert.False(game.Host.World.Find("SplashView")!.ActiveSelf);
        Assert.Equal(UIManager.VIEW_SPLASH, game.Host.World.Prefs.GetInt(UIManager.UI_VIEW_RECORD));
    }

    [Fact]
    public void The_view_record_is_saved_when_written_so_a_relaunch_opens_the_map()
    {
        // The GUID gives each run a folder of its own, so the recursive delete at the end takes
        // only this test's files.
        string path = Path.Combine(Path.GetTempPath(), "vandrelo-views-" + Guid.NewGuid().ToString("N"), "prefs.json");
        try
        {
            var game = new ScreensFixture(new FilePreferenceStore(path, new DebugLog()));
            game.Views.ShowView(UIManager.VIEW_MAIN);
            game.FinishSwitch();

            // No other save happens: the app is killed here and launched again.
            var relaunched = new ScreensFixture(new FilePreferenceStore(path, new DebugLog()));
            Assert.Equal(UIManager.VIEW_MAIN, relaunched.Views.CurrentView());
            Assert.False(relaunched.Host.World.Find("SplashView")!.ActiveSelf);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, true);
        }
    }

    [Fact]
    public void The_mask_fades_to_black_for_a_second_and_back()
    {
        var game = new ScreensFixture();
        // Lets the opening fade end first, so that the mask starts from alpha 0.
        game.FinishSwitch();
        var mask = game.Host.World.Find("CameraMask")!.GetComponent<Vandrelo.Platform.Widgets.SpriteWidget>()!;
        Assert.Equal(0f, mask.Alpha);
        game.Views.ShowView(UIManager.VIEW_ABOUT);
        // After 60 frames the mask is black and the about panel is already active, so the panels
        // change while the mask hides them; 60 more clear it.
        game.Host.Step(60);
        Assert.Equal(1f, mask.Alpha);
        Assert.True(game.Host.World.Find("AboutView")!.ActiveSelf);
        game.Host.Step(60);
        Assert.Equal(0f, mask.Alpha);
    }
}
