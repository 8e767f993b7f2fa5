using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>A check box of the settings window that switches music (<see cref="_forMusic"/>) or sound
/// effects on and off. Its state is read from its own sprite.</summary>
public class MuteButtonClick : Component
{
    public const string CHECK_ON = "PopWindowCheckOn";
    public const string CHECK_OFF = "PopWindowCheckOff";
    // Any positive level restores the fixed volume of music (40) or of channel 1 (36).
    public const int SWITCHED_ON_VOLUME = 80;

    public bool _forMusic;
    public SpriteWidget? _sprite;

    protected override void OnSetUp()
    {
        _sprite = GetComponent<SpriteWidget>();
        var settings = SettingManager.GetInstance();
        bool on = _forMusic ? settings.IsBGMEnable() : settings.IsSEEnable();
        if (_sprite != null)
            _sprite.SpriteName = on ? CHECK_ON : CHECK_OFF;
    }

    protected override void OnClick()
    {
        // Read before the switch changes: turning sound on plays no click, turning it off starts one.
        MusicManager.GetInstance()?.PlayButtonClickSound();
        if (_sprite == null)
            return;
        bool on = _sprite.SpriteName == CHECK_ON;
        var settings = SettingManager.GetInstance();
        if (_forMusic)
        {
            settings.SetBGMEnable(!on);
            _sprite.SpriteName = on ? CHECK_OFF : CHECK_ON;
            MusicManager.SetBGMVolume(on ? 0 : SWITCHED_ON_VOLUME);
        }
        else
        {
            settings.SetSEEnable(!on);
            _sprite.SpriteName = on ? CHECK_OFF : CHECK_ON;
            MusicManager.SetSoundVolume(on ? 0 : SWITCHED_ON_VOLUME);
        }
    }
}
