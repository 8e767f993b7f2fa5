using Vandrelo.Game.Services.Records;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Rendering;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Tests.UI;

/// <summary>The coins and life video buttons on the screens that carry them, the store's coins tab and the
/// stage panel, pressed as a player presses them, with the stand-in video watched, skipped or failing.</summary>
public class VideoBonusScreenTests
{
    private const string Store = "store";
    private const string StagePanel = "stage panel";

    /// <summary>How the video ends: run to its end and reported finished or as the setting says, or skipped by the player.</summary>
    private const string SkipPressed = "skip pressed";

    private static ScreensFixture Game(string ending) => new(setUp: w =>
    {
        w.Settings.Set(DeviceSettings.VideoSeconds, "1");
        if (ending != SkipPressed)
            w.Settings.Set(DeviceSettings.VideoAdsResult, ending);
    });

    /// <summary>The screen open and at rest, and its video button.</summary>
    private static SceneObject OpenOn(ScreensFixture game, string screen)
    {
        game.Host.StepSeconds(1);
        if (screen == Store)
        {
            game.Messages.PurchaseGoldCorns(1);
            game.Host.StepSeconds(1);
            return game.Messages._coinsPurchaseWindow!.Find("TabContent1/VideoCoinsButton")!;
        }
        game.Views.ShowView(UIManager.VIEW_MAIN);
        game.FinishSwitch();
        game.Host.StepSeconds(2.5);
        if (!MainView.GetInstance()!.IsStageViewShow())
            game.Click(game.Host.World.Find("UI2DRoot/MainView/MapObjs/MapPanel/AAATempO")!, "Stage1");
        game.Host.StepSeconds(1);
        Assert.True(MainView.GetInstance()!.IsStageViewShow());
        return game.Host.World.Find("UI2DRoot/MainView/StageView/VideoLifeButton")!;
    }

    [Theory]
    [InlineData(Store, 0, "finished", 100, 5, "100 coins rewarded!")]
    [InlineData(Store, 0, "skipped", 0, 5, null)]
    [InlineData(Store, 0, "failed", 0, 5, null)]
    [InlineData(Store, 0, SkipPressed, 0, 5, null)]
    [InlineData(StagePanel, 2, "finished", 0, 4, "1 life added!")]
    [InlineData(StagePanel, 0, "finished", 0, 5, "1 life added!")]
    [InlineData(StagePanel, 2, "skipped", 0, 3, null)]
    [InlineData(StagePanel, 2, SkipPressed, 0, 3, null)]
    public void A_video_button_pays_from_its_screen_only_for_a_video_watched_to_its_end(
        string screen, int livesUsed, string ending, int coinsGained, int livesAfter, string? warning)
    {
        var game = Game(ending);
        var lives = LifeManager.GetInstance()!;
        for (int i = 0; i < livesUsed; i++)
            lives.UseLife();
        var button = OpenOn(game, screen);
        int coins = game.User.Corns;

        game.Click(button.Parent!, button.Name);
        game.Host.Step();
        var video = game.Host.World.VideoAds.Playback;
        Assert.True(video is { IsShowing: true }, "the button showed no video");
        if (ending == SkipPressed)
            game.Click(game.Host.World.Find("AdVideo")!, "Skip");
        game.StepUntil(() => !video.IsShowing, "the video did not end", 2 * Platform.World.FramesPerSecond);
        game.Host.Step();

        Assert.Equal(coins + coinsGained, game.User.Corns);
        Assert.Equal(livesAfter, lives.CurrentLives);
        if (warning == null)
            Assert.False(game.Messages.IsMessageWindowOn());
        else
            Assert.Contains((DrawKind.Text, warning), Drawn.All(game.Host));
    }
}
