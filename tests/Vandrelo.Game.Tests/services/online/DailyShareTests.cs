/*
 * Plays three shares on the same day through ShareManager, with the outcome chosen by a device
 * setting: cancelled, accepted, and asked for again. After each it steps a few frames and reads
 * the message shown.
 */
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Services.Store;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Devices;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.Services.Online;

public class DailyShareTests
{
    /// <summary>
    /// Gives empty text when the window or its label is absent, so a missing message fails the
    /// comparison instead of throwing.
    /// </summary>
    private static string Warning() =>
        MessageWindow.GetInstance()!._window?.Find("Message-Label")?.GetComponent<LabelWidget>()?.Text ?? "";

    [Fact]
    public async Task The_daily_share_gives_its_pass_once_per_calendar_day_and_a_cancelled_share_gives_nothing()
    {
        await using var fx = await OnlineFixture.StartAsync();
        fx.Launch(w => w.Settings.Set(DeviceSettings.SocialShareOutcome, "cancel"));
        fx.LogInAndLoad();
        fx.StepFrames(5);
        var share = ShareManager.GetInstance()!;
        share.ShareDailyLife();
        fx.StepFrames(3);
        Assert.Equal("Share failed. Check again or try later.", Warning());
        // A cancelled share must not use up the day, or the accepted one below would be refused.
        Assert.True(share.IsShareReady);
        Assert.False(PackageManager.GetInstance().IsFreeContinue);

        fx.World.Settings.Set(DeviceSettings.SocialShareOutcome, "accept");
        share.ShareDailyLife();
        fx.StepFrames(3);
        Assert.Equal("Share succeed, you can continue your game free now. Have FUN!", Warning());
        Assert.False(share.IsShareReady);

        // The outcome is still set to accept, so the refusal can only come from the reward already
        // claimed today.
        share.ShareDailyLife();
        fx.StepFrames(3);
        Assert.Equal("You have claimed you share reward today. Try tomorrow!", Warning());
    }
}
