/*
 * Steps the title screen a second at a time until a cloud and a wisp have each been drawn inside
 * the screen, then switches to the main view and requires that no sprite with either prefix is
 * drawn there.
 */
namespace Vandrelo.Game.Tests.UI;

public class TitleFloatTests
{
    private static int OnScreen(ScreensFixture game, string prefix) =>
        game.DrawnOnScreen().Count(c => c.Name.StartsWith(prefix, StringComparison.Ordinal));

    [Fact]
    public void Clouds_drift_in_and_wisps_sink_over_the_title_and_go_with_it()
    {
        var game = new ScreensFixture();
        game.FinishSwitch();
        bool cloud = false, wisp = false;
        // A second of frames at a time, for two minutes at most.
        game.StepUntil(() => cloud && wisp, "the cloud and the wisp did not both float on screen", () =>
        {
            game.Host.Step(60);
            // The flags latch, so the two may appear in different seconds.
            cloud |= OnScreen(game, "background-cloud") > 0;
            wisp |= OnScreen(game, "background-t") > 0;
        }, 120);
        Assert.True(cloud, "no cloud drifted onto the title in two minutes");
        Assert.True(wisp, "no wisp sank over the title in two minutes");

        game.Views.ShowView(Vandrelo.Game.UI.Views.UIManager.VIEW_MAIN);
        game.FinishSwitch();
        Assert.Equal(0, OnScreen(game, "background-cloud") + OnScreen(game, "background-t"));
    }
}
