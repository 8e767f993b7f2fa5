/*
 * Runs stage 1 past its time limit, taps the video button of the stage-failed window and checks
 * what the video's outcome does to the clock, the coins and the attempt's one offer. The
 * constructor builds the scene and starts the stage. Each test then calls FailOnTime before
 * OpenVideoButton, because the button is judged in the state the failure leaves behind, and Tap
 * sends a real screen touch to it. The clock, the window and the reward manager are shared through
 * _game and _rewards.
 */
using System.Numerics;
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Tests.Engine;
using Vandrelo.Game.UI.Widgets;
using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.Services;

/// <summary>A stage run out of time, then played on through the stage-failed window's video button.</summary>
public class PlayOnVideoTests
{
    private readonly StageFlowFixture _game;
    private readonly RewardAdManager _rewards;

    public PlayOnVideoTests()
    {
        _game = new StageFlowFixture(beforeScene: world =>
        {
            // The waits below rest on this length: 3.5 seconds of frames outlast the video, and
            // the window must close after about 180 frames.
            world.Settings.Set(DeviceSettings.VideoSeconds, "3");
            // Only the video-ads service has videos, so a test can take them away.
            world.Settings.Set(DeviceSettings.RewardedOutcome, "failed");
        });
        _rewards = RewardAdManager.GetInstance()!;
        _game.StartAndSettle(1);
    }

    private GameEngine Engine => _game.Engine;

    /// <summary>
    /// The clock only runs forward, so time given back to the player shows here only when the
    /// engine moves _gameStartTime later.
    /// </summary>
    private long ElapsedMillis => _game.Host.Clock.MonotonicMillis - Engine._gameStartTime;

    /// <summary>Runs the clock out: the stage-failed window opens and the engine pauses.</summary>
    private long FailOnTime()
    {
        // With the clock tied to frames, the step would add its own time to the advance. Detached,
        // the stage ends exactly 1 ms past the limit: with a 60 s limit and 500 ms played, the
        // advance is 59,501 ms and the elapsed time 60,001 ms.
        _game.Host.ClockFollowsFrames = false;
        _game.Host.Clock.Advance(Engine.timeLimit * 1000L - ElapsedMillis + 1);
        _game.Host.Step();
        _game.Host.ClockFollowsFrames = true;
        Assert.True(_game.Messages.IsStageFailedShow);
        return ElapsedMillis;
    }

    /// <summary>The window's video button, in front of the board, after its first frame.</summary>
    private (VideoAdsStageBonusButton Button, SpriteWidget Sprite) OpenVideoButton()
    {
        var obj = new SceneObject("VideoButton") { LocalPosition = new Vector3(0, 0, -100) };
        obj.AddComponent<BoxCollider>();
        var sprite = obj.AddComponent<SpriteWidget>();
        var button = obj.AddComponent<VideoAdsStageBonusButton>();
        button.buttonSprite = sprite;
        _game.Host.Step();
        return (button, sprite);
    }

    private void Tap(VideoAdsStageBonusButton button) => _game.Host.Tap(_game.Host.ScreenPointOf(button.Owner.Position));

    [Fact]
    public void A_watched_play_on_video_resumes_the_stage_with_a_minute_back_and_no_time_spent_in_the_window_or_video()
    {
        long elapsedAtFail = FailOnTime();
        // Ten seconds in the open window would show up in the elapsed time checked below if the
        // pause did not hold it back.
        _game.Host.StepSeconds(10);
        var (button, _) = OpenVideoButton();
        int coins = _game.User.Corns;

        Tap(button);
        Assert.True(Engine.VideoAdsBonusFlag);
        int frames = _game.StepUntil(() => !_game.Messages.IsStageFailedShow, "the stage-failed window did not close", 300);

        Assert.InRange(frames, 170, 190);
        Assert.False(Engine.IsGamePause());
        // The 20 ms of slack leave room for about one frame after the resume. A failure at 120,001
        // ms must resume between 60,001 and 60,021 ms.
        Assert.InRange(ElapsedMillis, elapsedAtFail - 60_000, elapsedAtFail - 60_000 + 20);
        Assert.Equal(coins, _game.User.Corns);
        Assert.Contains(new MusicManager.Played(MusicManager.SE_CLIP_USE_CORNS, 100, 2), MusicManager.GetInstance()!.PlayedEffects);

        // The purpose was paid: a second completion report gives nothing more.
        long after = ElapsedMillis;
        _rewards.HandleRewardVideoComplete();
        Assert.Equal(after, ElapsedMillis);
    }

    [Theory]
    [InlineData("skipped")]
    [InlineData("failed")]
    public void A_play_on_video_that_does_not_finish_leaves_the_stage_failed(string result)
    {
        _game.Host.World.Settings.Set(DeviceSettings.VideoAdsResult, result);
        FailOnTime();
        var (button, _) = OpenVideoButton();

        Tap(button);
        // Waits past the end of the 3 second video, so the result has been reported before the
        // window is checked.
        _game.Host.StepSeconds(3.5);

        Assert.True(_game.Messages.IsStageFailedShow);
        Assert.True(Engine.IsGamePause());
    }

    [Fact]
    public void After_one_play_on_video_the_next_failed_window_of_the_attempt_offers_none_and_a_new_attempt_offers_it_again()
    {
        FailOnTime();
        Tap(OpenVideoButton().Button);
        _game.Host.StepSeconds(3.5);

        // Works a second time because the advance is computed from the time still left, including
        // the minute won back.
        FailOnTime();
        var (second, sprite) = OpenVideoButton();
        Assert.False(second._enabled);
        Assert.Equal(VideoAdsCoinsBonusButton.Grey, sprite.Color);
        Tap(second);
        // Playback still holds the first video, which has ended, so it is not null here. IsShowing
        // would be true only if the tap had started another.
        Assert.False(_game.Host.World.VideoAds.Playback!.IsShowing);

        Engine.GameDestroy();
        _game.Start(2);
        Assert.False(Engine.VideoAdsBonusFlag);
    }

    [Fact]
    public void A_click_after_the_video_went_away_does_not_use_up_the_attempts_offer()
    {
        FailOnTime();
        var (button, _) = OpenVideoButton();
        Assert.True(button._enabled);

        // Readiness is withdrawn after the button has enabled itself, so the tap reaches a button
        // that still looks usable. The flag must stay false, or the player would lose the offer
        // without having seen a video.
        _game.Host.World.Settings.Set(DeviceSettings.VideoAdsReady, "false");
        Tap(button);

        Assert.Null(_game.Host.World.VideoAds.Playback);
        Assert.False(Engine.VideoAdsBonusFlag);
        Assert.True(_game.Messages.IsStageFailedShow);
    }
}
