/*
 * Plays the click sound first, then asks the message window to show the settings window; a missing
 * instance skips only its own part.
 */
using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Popups;

/// <summary>Opens the settings window.</summary>
public class SettingButton : Component
{
    private SpriteWidget? _targetSprite;

    protected override void OnSetUp() => _targetSprite = GetComponent<SpriteWidget>();

    protected override void OnClick()
    {
        MusicManager.GetInstance()?.PlayButtonClickSound();
        MessageWindow.GetInstance()?.ShowSettingWindow();
    }
}
