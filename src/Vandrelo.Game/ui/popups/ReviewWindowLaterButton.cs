using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Popups;

/// <summary>Puts the review request off to the next stage that asks.</summary>
public class ReviewWindowLaterButton : Component
{
    protected override void OnClick()
    {
        if (!MessageWindow.CanAct(this))
            return;
        MessageWindow.GetInstance()?.CloseReviewWindow();
        MusicManager.GetInstance()?.PlayButtonClickSound();
    }
}
