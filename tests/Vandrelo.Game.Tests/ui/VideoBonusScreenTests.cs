using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.UI.Views;
using Vandrelo.Game.UI.Widgets;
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
    [InlineData(StagePanel, 1, "finished", 0, 5, "1 life added!")]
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

    /// <summary>The tints the button's plate, icon and caption are drawn with, in that order.</summary>
    private static Color[] DrawnTints(ScreensFixture game, SceneObject button)
    {
        var drawn = game.Drawn().Commands.Where(c => c.Tint.A > 0f && c.Source != null && ScreensFixture.IsIn(c.Source.Owner, button)).ToList();
        return new[] { "bg", "icon", "label" }.Select(part => Assert.Single(drawn, c => c.Source!.Owner.Name == part).Tint).ToArray();
    }

    private static void AssertDrawn(ScreensFixture game, SceneObject button, bool offered)
    {
        var tint = offered ? Color.White : VideoAdsCoinsBonusButton.Grey;
        Assert.Equal(new[] { tint, tint, tint }, DrawnTints(game, button));
    }

    /// <summary>A stage whose clock ran out, played on for a video or not; then the store's coins tab. After the
    /// attempt's play-on video its coins button is off, and looks it.</summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_stores_coins_button_is_drawn_grey_whole_after_the_attempts_play_on_video_and_white_before(bool playedOnForAVideo, bool offered)
    {
        var game = Game("finished");
        game.StartStageAndFail();
        game.Host.StepSeconds(1);
        if (playedOnForAVideo)
        {
            game.Click(game.Messages._stageFailedWindow!, "VideoButton");
            game.Host.Step();
            var video = game.Host.World.VideoAds.Playback;
            Assert.True(video is { IsShowing: true }, "the play-on button showed no video");
            game.StepUntil(() => !video.IsShowing, "the video did not end", 2 * Platform.World.FramesPerSecond);
            game.Host.StepSeconds(1);
            Assert.True(GameEngine.GetInstance().VideoAdsBonusFlag);
        }
        else
        {
            game.Click(game.Messages._stageFailedWindow!, "PlayOnButton");
            game.Host.StepSeconds(1);
        }
        Assert.False(game.Messages.IsStageFailedShow);

        var button = OpenOn(game, Store);

        AssertDrawn(game, button, offered);
        game.Click(button.Parent!, button.Name);
        game.Host.Step();
        Assert.Equal(offered, game.Host.World.VideoAds.Playback is { IsShowing: true });
    }

    /// <summary>The stage panel's life button at full lives and with one missing: offered, white and paying only while
    /// a life is missing; at full lives grey whole, and a tap shows no video and claims no life.</summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_life_button_is_offered_and_drawn_white_only_while_a_life_is_missing(int livesUsed, bool offered)
    {
        var game = Game("finished");
        var lives = LifeManager.GetInstance()!;
        for (int i = 0; i < livesUsed; i++)
            lives.UseLife();
        var button = OpenOn(game, StagePanel);

        AssertDrawn(game, button, offered);
        game.Click(button.Parent!, button.Name);
        game.Host.Step();
        var video = game.Host.World.VideoAds.Playback;
        Assert.Equal(offered, video is { IsShowing: true });
        if (video != null)
            game.StepUntil(() => !video.IsShowing, "the video did not end", 2 * Platform.World.FramesPerSecond);
        game.Host.StepSeconds(0.5);

        Assert.Equal(lives.MaxLives, lives.CurrentLives);
        Assert.Equal(offered, Drawn.All(game.Host).Contains((DrawKind.Text, "1 life added!")));
    }

    [Fact]
    public void A_life_grown_back_since_the_last_check_turns_the_life_button_grey_at_its_tap_and_shows_no_video()
    {
        var game = Game("finished");
        var lives = LifeManager.GetInstance()!;
        lives.UseLife();
        var button = OpenOn(game, StagePanel);
        AssertDrawn(game, button, offered: true);

        // An hour on, just after one of the button's checks: the missing life grows back long before the next.
        var script = button.GetComponent<VideoAdsLifeBonusButton>()!;
        game.StepUntil(() => script._frameIndex % VideoAdsLifeBonusButton.LOOP_GAP == 1, "the button made no check",
            VideoAdsLifeBonusButton.LOOP_GAP);
        game.Host.Clock.Advance(TimeSpan.FromMinutes(LifeManager.LIFE_GROW_TIME_MINUTE));
        game.Host.Step();
        Assert.True(lives.LifeFull);
        Assert.True(script._enabled);
        game.Click(button.Parent!, button.Name);
        game.Host.Step();

        Assert.Null(game.Host.World.VideoAds.Playback);
        AssertDrawn(game, button, offered: false);
    }
}
