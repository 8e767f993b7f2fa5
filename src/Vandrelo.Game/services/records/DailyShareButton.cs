/*
 * Plays the button sound on click when a MusicManager is registered.
 */
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Services.Records;

public class DailyShareButton : Component
{
    protected override void OnClick() => MusicManager.GetInstance()?.PlayButtonClickSound();
}
