/*
 * Tests the mute check box by tapping it as a player would. The constructor prepares the fixture,
 * a camera and the music manager; CheckBox then adds a box and steps once, and Click taps where it
 * stands on the screen. The effect of a tap is read from the setting, the box's sprite and the
 * audio requests of the source concerned. The settings live in the preference store, so a second
 * instance over the same store plays the next run.
 */
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.UI.Widgets;
using Vandrelo.Platform.Audio;
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.Services;

public class MuteButtonClickTests
{
    private readonly ServiceFixture _fx;
    private readonly MusicManager _music;

    /// <summary>
    /// xUnit needs one public constructor it can call; the private one lets a test hand the same
    /// store to two runs.
    /// </summary>
    public MuteButtonClickTests() : this(new MemoryPreferenceStore())
    {
    }

    private MuteButtonClickTests(PreferenceStore prefs)
    {
        _fx = new ServiceFixture(prefs);
        new SceneObject("Camera");
        _music = new SceneObject("MusicManager").AddComponent<MusicManager>();
    }

    private IReadOnlyList<AudioRequest> Requests => _fx.World.Audio.Requests;

    private (MuteButtonClick Box, SpriteWidget Sprite) CheckBox(bool forMusic)
    {
        var obj = new SceneObject(forMusic ? "MusicCheck" : "SoundCheck");
        obj.AddComponent<BoxCollider>();
        var sprite = obj.AddComponent<SpriteWidget>();
        var box = obj.AddComponent<MuteButtonClick>();
        // Set between adding the component and the step, because the box picks its sprite by this
        // field. Stepping first could show the wrong switch.
        box._forMusic = forMusic;
        _fx.Step();
        return (box, sprite);
    }

    /// <summary>
    /// Tap wants a point on the screen, so the box's position in the scene is converted first.
    /// </summary>
    private void Click(MuteButtonClick box) => _fx.Host.Tap(_fx.Host.ScreenPointOf(box.Owner.Position));

    [Theory]
    [InlineData(true, true, false, "PopWindowCheckOn")]
    [InlineData(true, false, true, "PopWindowCheckOff")]
    [InlineData(false, false, true, "PopWindowCheckOn")]
    [InlineData(false, true, false, "PopWindowCheckOff")]
    public void A_check_box_starts_showing_the_switch_it_controls(bool forMusic, bool music, bool sound, string sprite)
    {
        // The two switches are set to opposite values, so a box that read the other one would show
        // the wrong sprite. They are set before the box exists, since it is the starting sprite
        // that is tested.
        SettingManager.GetInstance().SetBGMEnable(music);
        SettingManager.GetInstance().SetSEEnable(sound);

        Assert.Equal(sprite, CheckBox(forMusic).Sprite.SpriteName);
    }

    [Fact]
    public void The_music_box_silences_the_playing_track_without_stopping_it_and_brings_it_back_at_40()
    {
        var (box, sprite) = CheckBox(forMusic: true);
        // Found by clip name, because the list holds the requests of all sources together.
        int music = Requests.First(r => r.Kind == AudioRequestKind.Play && r.Clip == "bgmClipmainmenu").Source;

        Click(box);
        Assert.False(SettingManager.GetInstance().IsBGMEnable());
        Assert.Equal("PopWindowCheckOff", sprite.SpriteName);
        // Off is a volume of 0 on the running source. With no stop request, the second tap only
        // has to raise the volume.
        Assert.Equal((AudioRequestKind.Volume, 0f), Last(music));

        Click(box);
        Assert.True(SettingManager.GetInstance().IsBGMEnable());
        Assert.Equal("PopWindowCheckOn", sprite.SpriteName);
        Assert.Equal((AudioRequestKind.Volume, 0.4f), Last(music));
        Assert.DoesNotContain(Requests, r => r.Source == music && r.Kind == AudioRequestKind.Stop);
    }

    [Fact]
    public void The_sound_box_clicks_as_it_goes_off_then_silences_channel_1_and_goes_on_without_a_click_at_36()
    {
        var (box, sprite) = CheckBox(forMusic: false);

        Click(box);
        // The click must be played before the switch goes off, as a manager with sound off plays
        // none. That the last request on its source is volume 0 shows the order: click first, then
        // silence.
        var click = Requests.Single(r => r.Clip == "seButton" && r.Kind == AudioRequestKind.Play);
        Assert.False(SettingManager.GetInstance().IsSEEnable());
        Assert.Equal("PopWindowCheckOff", sprite.SpriteName);
        Assert.Equal((AudioRequestKind.Volume, 0f), Last(click.Source));

        // Cleared so that the click of the first tap is not taken for one of the second; the
        // source number in click stays good.
        _fx.World.Audio.Clear();
        Click(box);
        Assert.True(SettingManager.GetInstance().IsSEEnable());
        Assert.Equal("PopWindowCheckOn", sprite.SpriteName);
        Assert.DoesNotContain(Requests, r => r.Kind == AudioRequestKind.Play);
        Assert.Equal((AudioRequestKind.Volume, 0.36f), Last(click.Source));
    }

    [Fact]
    public void The_box_goes_by_its_sprite_not_by_the_stored_switch()
    {
        var (box, sprite) = CheckBox(forMusic: true);
        // The switch is on while the sprite says off. The tap turns the sprite on and leaves the
        // switch on, where flipping the stored value would have turned it off.
        sprite.SpriteName = "PopWindowCheckOff";

        Click(box);

        Assert.True(SettingManager.GetInstance().IsBGMEnable());
        Assert.Equal("PopWindowCheckOn", sprite.SpriteName);
    }

    [Fact]
    public void A_switch_turned_off_stays_off_in_the_next_run()
    {
        var prefs = new MemoryPreferenceStore();
        var first = new MuteButtonClickTests(prefs);
        first.Click(first.CheckBox(forMusic: false).Box);

        // A new fixture and manager over the same store, so the sprite can only come from what the
        // first run saved.
        var next = new MuteButtonClickTests(prefs);
        Assert.Equal("PopWindowCheckOff", next.CheckBox(forMusic: false).Sprite.SpriteName);
    }

    private (AudioRequestKind, float) Last(int source)
    {
        // Throws when the source has no request at all, so a missing request fails the test too.
        var r = Requests.Last(q => q.Source == source);
        return (r.Kind, r.Volume);
    }
}
