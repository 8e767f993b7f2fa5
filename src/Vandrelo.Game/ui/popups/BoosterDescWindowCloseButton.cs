/*
 * Plays the click sound, logs the press and asks the message window, if there is one, to close the
 * booster description.
 */
using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Popups;

public class BoosterDescWindowCloseButton : Component
{
    protected override void OnClick()
    {
        MusicManager.GetInstance()?.PlayButtonClickSound();
        World!.Log.Write("BoosterDescWindowCloseButton  OnClick  enter");
        MessageWindow.GetInstance()?.CloseBoosterDescWindow();
    }
}
