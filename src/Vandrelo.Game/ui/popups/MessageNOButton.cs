using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Popups;

/// <summary>The NO button of a question box: only closes the box.</summary>
public class MessageNOButton : Component
{
    protected override void OnClick()
    {
        MusicManager.GetInstance()?.PlayButtonClickSound();
        MessageWindow.GetInstance()?.Hide();
    }
}
