/*
 * Plays the click sound, hides the stage view, then runs the HideFacebookWindow hook if one is
 * set; a missing manager or view is skipped.
 */
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Shared;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>Closes the stage panel.</summary>
public class StageDescribeCloseButton : Component
{
    protected override void OnClick()
    {
        MusicManager.GetInstance()?.PlayButtonClickSound();
        MainView.GetInstance()?.HideStageView();
        ScreenHooks.GetInstance().HideFacebookWindow?.Invoke();
    }
}
