using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Popups;

/// <summary>The OK button of a message or warning box: closes the box, then acts on the dialog type.</summary>
public class MessageOKButton : Component
{
    protected override void OnClick()
    {
        World.Current.Log.Write("MessageOKButton  enter");
        MusicManager.GetInstance()?.PlayButtonClickSound();
        var window = MessageWindow.GetInstance();
        if (window == null)
            return;
        window.Hide();
        window.NotifyOKClicked();
    }
}
