/*
 * Plays the click sound on a press, then has the message window close the settings; with no
 * message window present, only the sound is heard.
 */
using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Popups;

/// <summary>Closes the settings window.</summary>
public class CloseSettingButton : Component
{
    private SpriteWidget? _targetSprite;

    protected override void OnSetUp() => _targetSprite = GetComponent<SpriteWidget>();

    protected override void OnClick()
    {
        MusicManager.GetInstance()?.PlayButtonClickSound();
        MessageWindow.GetInstance()?.CloseSettingWindow();
    }
}
