/*
 * Answers a click with the button sound and does nothing else.
 */
using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Popups;

public class DailyShareButton : Component
{
    protected override void OnClick() => MusicManager.GetInstance()?.PlayButtonClickSound();
}
