/*
 * Closes the review window and settles the request, provided MessageWindow.CanAct accepts the
 * click.
 */
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Popups;

/// <summary>Declines the review request for good, without coins.</summary>
public class ReviewWindowNeverButton : Component
{
    protected override void OnClick()
    {
        if (!MessageWindow.CanAct(this))
            return;
        MessageWindow.GetInstance()?.CloseReviewWindow();
        MusicManager.GetInstance()?.PlayButtonClickSound();
        // The OK button pays only while this flag is false, so setting it here also rules out that
        // payment.
        if (UserRewardManager.GetInstance() is { } rewards)
            rewards.ReviewRewarded = true;
    }
}
