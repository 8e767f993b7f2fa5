/*
 * Checks the events the analytics components report over the life of the app. The first test puts
 * both components on a bare object, drives the host through pause, resume and quit, and reads the
 * lines from a temporary file. The second starts the whole game scene and reads the lines kept in
 * memory. In both, the app key must be in the settings before the components first run.
 */
using System.Text.Json;
using Vandrelo.Game.Services.Ads;
using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Tests.Services;

public class AnalyticsTests
{
    [Fact]
    public void The_app_life_is_reported_start_resume_then_pause_and_resume_alternating_and_end_at_quit()
    {
        string folder = Directory.CreateTempSubdirectory("vandrelo-analytics-").FullName;
        try
        {
            var fx = new ServiceFixture();
            string file = Path.Combine(folder, AnalyticsService.FileName);
            // The service is swapped before the components are added, so that the first event
            // already goes to this file.
            fx.World.Analytics = new AnalyticsService(file, fx.Clock, fx.World.Log);
            fx.World.Settings.Set(UmengUtil.APP_KEY_SETTING, "0123456789abcdef01234567");
            var obj = new SceneObject("Analytics");
            obj.AddComponent<UmengUtil>();
            obj.AddComponent<UmengManager>();
            fx.Step();

            // Each host call gets a frame of its own, so that it is handled before the next one.
            fx.Host.Pause();
            fx.Step();
            fx.Host.Resume();
            fx.Step();
            fx.Host.Quit();
            fx.Step();

            string[] lines = File.ReadAllLines(file);
            var events = lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()).ToArray();
            Assert.Equal(new[] { "start", "resume", "pause", "resume", "end" }, events);
            Assert.Equal("GooglePlay", JsonDocument.Parse(lines[0]).RootElement.GetProperty("channel").GetString());
            Assert.Equal("0123456789abcdef01234567", fx.World.Analytics.AppKey);
            // The key reaches the service but must not be written with the events.
            Assert.DoesNotContain(lines, l => l.Contains("0123456789abcdef01234567"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_game_scene_starts_analytics_with_its_app_key_before_it_reports_the_first_resume()
    {
        const string key = "89abcdef0123456789abcdef";
        var game = new StageFlowFixture(beforeScene: w => w.Settings.Set(UmengUtil.APP_KEY_SETTING, key));
        var analytics = game.Host.World.Analytics;

        var events = analytics.Lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()).ToArray();
        // Only the first two are compared, as the order of start and resume is the point here.
        Assert.Equal(new[] { "start", "resume" }, events.Take(2));
        Assert.Equal("GooglePlay", JsonDocument.Parse(analytics.Lines[1]).RootElement.GetProperty("channel").GetString());
        Assert.Equal(key, analytics.AppKey);
    }
}
