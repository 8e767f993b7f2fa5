using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Popups;

/// <summary>The OK button of a message or warning box: closes the box, then acts on the dialog type. A new-game
/// question's OK takes no press in the first moments after its box opens.</summary>
public class MessageOKButton : Component
{
    protected override void OnClick()
    {
        var window = MessageWindow.GetInstance();
        if (window != null && !window.IsOKLive())
        {
            World.Current.Log.Write("MessageOKButton  not yet");
            return;
        }
        World.Current.Log.Write("MessageOKButton  enter");
        MusicManager.GetInstance()?.PlayButtonClickSound();
        if (window == null)
            return;
        window.Hide();
        window.NotifyOKClicked();
    }
}
