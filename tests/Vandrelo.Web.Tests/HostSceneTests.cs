/*
 * Builds the host's scene in a headless world, steps it and checks where it has come to: the title
 * with no cubes when no stage is given, otherwise the game view with that stage's cubes. The
 * assertions read the game's state through its GetInstance singletons, so the scene must be built
 * and stepped first.
 */
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Prefs;

namespace Vandrelo.Web.Tests;

public class HostSceneTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(5)]
    [InlineData(200)]
    public void The_host_opens_on_the_title_or_with_a_stage_straight_into_it(int? stage)
    {
        var host = new HeadlessHost(7, new MemoryPreferenceStore());
        HostScene.Build(host.World, new GameOptions { Stage = stage, InMemory = true });
        // Long enough for the switch to the game view, which fades out and in, a second each.
        host.StepSeconds(3);

        Assert.Null(host.World.Find("StageStarter"));
        var engine = GameEngine.GetInstance();
        if (stage is int n)
        {
            Assert.True(UIManager.GetInstance()!._gameView!.ActiveSelf, "the game view is not shown");
            Assert.Equal(n, UserManager.GetInstance().Stage);
            Assert.NotEmpty(engine.allCubesYzo);
        }
        else
        {
            Assert.Equal(UIManager.VIEW_TITLE, UIManager.GetInstance()!.CurrentView());
            Assert.False(UIManager.GetInstance()!._gameView!.ActiveSelf, "the game view is shown");
            Assert.Empty(engine.allCubesYzo);
        }
    }

    [Fact]
    public void A_stage_started_straight_away_is_open_and_shows_no_title_background()
    {
        var host = new HeadlessHost(7, new MemoryPreferenceStore());
        HostScene.Build(host.World, new GameOptions { Stage = 5, InMemory = true });
        host.StepSeconds(3);

        Assert.False(Vandrelo.Game.Stages.StageManager.StageLocked(5));
        // The start opens the stage asked for, not the next one.
        Assert.True(Vandrelo.Game.Stages.StageManager.StageLocked(6));
        var background = BackgroundPanel.GetInstance()!;
        Assert.Equal(BackgroundPanel.STATUS_MAP, background.status);
        // The panel still exists in map status, so its zero alpha is what proves it unseen.
        Assert.Equal(0f, background.GetComponent<Platform.Widgets.SpriteWidget>()!.Alpha);
    }
}
