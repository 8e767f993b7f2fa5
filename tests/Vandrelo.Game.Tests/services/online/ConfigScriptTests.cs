/*
 * Starts the game against a local server and checks that the fetched interstitial policy and
 * continue cost reach both the preferences and the running game.
 */
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Ads;

namespace Vandrelo.Game.Tests.Services.Online;

public class ConfigScriptTests
{
    [Fact]
    public async Task With_the_local_servers_printed_settings_the_game_keeps_the_interstitial_policy_and_the_continue_cost()
    {
        await using var fx = await OnlineFixture.StartAsync();
        fx.Launch();

        // The answers arrive over real requests, so the test steps until each key is stored
        // instead of counting frames.
        fx.StepUntil(() => fx.Prefs.HasKey(AdBannerManager.INTERSTITIAL_CONFIG_RECORD), "the interstitial policy was not stored");
        fx.StepUntil(() => fx.Prefs.HasKey(GameEngine.FREE_CONTINUE_RECORD_NAME), "the continue cost was not stored");

        // The local server answers policy 2 and a cost of 120 (not the game's defaults, 3 and 500).
        Assert.Equal(2, fx.Prefs.GetInt(AdBannerManager.INTERSTITIAL_CONFIG_RECORD, -1));
        Assert.Equal(2, AdBannerManager.GetInstance()!.interstitialConfig);
        Assert.Equal(120, GameEngine.GetInstance().FreeContinueCost);
        // Values left from an earlier state can't pass unnoticed: a failed request would be logged
        // even if the numbers matched.
        Assert.DoesNotContain(fx.World.Log.Lines, l => l.StartsWith("Web GET failed", StringComparison.Ordinal));
    }
}
