/*
 * Tests music and effects by the requests the world's audio records, each with its kind, clip,
 * source and volume. The constructor sets up a fixture, a camera and then the manager, so a test
 * begins with the menu track's play request already in the list. Tests that expect silence clear
 * the list first, and others look at the last request or skip the first play. Those about a
 * missing camera or manager build a second fixture and work in its world instead.
 */
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Audio;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.Services;

public class MusicManagerTests
{
    private readonly ServiceFixture _fx = new();
    private readonly MusicManager _music;

    /// <summary>
    /// xUnit makes a new instance for each test, so no requests carry over. The camera has to exist
    /// before the manager, because without one to carry the sound the menu track would not start.
    /// </summary>
    public MusicManagerTests()
    {
        new SceneObject("Camera");
        _music = new SceneObject("MusicManager").AddComponent<MusicManager>();
    }

    private IReadOnlyList<AudioRequest> Requests => _fx.World.Audio.Requests;

    /// <summary>
    /// The cast to a nullable makes an empty list give null; without it LastOrDefault would return
    /// a zeroed request that looks like a real one.
    /// </summary>
    private AudioRequest? LastPlay =>
        Requests.Where(r => r.Kind == AudioRequestKind.Play).Select(r => (AudioRequest?)r).LastOrDefault();

    public static TheoryData<int, int, bool> ChannelCases()
    {
        // Keyed by channel, with the effect ids that channel plays. The same id may be listed for
        // several channels, as 52 is for 2, 3 and 4.
        var lists = new Dictionary<int, int[]>
        {
            [1] = [1, 2, 3, 9, 15, 32, 33, 34, 35, 36],
            [2] = [4, 6, 7, 9, 10, 11, 12, 15, 16, 17, 18, 19, 21, 30, 32, 33, 34, 35, 36, 52],
            [3] = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 20, 31, 32, 33, 34, 35, 36, 37, 38, 39, 40, 52, 55],
            [4] = [41, 42, 43, 44, 45, 46, 47, 48, 49, 50, 51, 52, 56],
        };
        var data = new TheoryData<int, int, bool>();
        // Both loops run past the lists at either end, so channels 0 and 5 and ids 0 and 57 are
        // tried as well and expected to be silent. That makes 6 times 58, or 348 cases.
        for (int channel = 0; channel <= 5; channel++)
            for (int id = 0; id <= 57; id++)
                data.Add(id, channel, lists.TryGetValue(channel, out var ids) && ids.Contains(id));
        return data;
    }

    [Theory]
    [MemberData(nameof(ChannelCases))]
    public void An_effect_plays_only_on_the_channels_that_list_it(int id, int channel, bool plays)
    {
        // Without this the menu track's own play would make LastPlay non-null in the silent cases.
        _fx.World.Audio.Clear();

        _music.PlaySE(id, 100, channel);

        Assert.Equal(plays, LastPlay != null);
    }

    [Theory]
    [InlineData(3, 10, 1, "seClipDestroy")]
    [InlineData(3, 100, 1, "seClipDestroy")]
    [InlineData(52, 100, 4, "seIce")]
    [InlineData(21, 5, 2, "seRock")]
    [InlineData(56, 100, 4, "seBubble")]
    public void Every_effect_plays_its_clip_once_at_the_fixed_volume_whatever_the_caller_asks(int id, int volume, int channel, string clip)
    {
        _music.PlaySE(id, volume, channel);

        // The volumes 10, 100 and 5 passed in all have to come out as 0.36.
        var play = LastPlay!.Value;
        Assert.Equal((clip, 0.36f, 1f, false), (play.Clip, play.Volume, play.Pitch, play.Loop));
    }

    [Fact]
    public void The_menu_track_starts_with_the_scene_looping_at_80()
    {
        // Nothing here asks for music: adding the component in the constructor is enough. A volume
        // of 80 is requested as 0.8.
        var play = Requests.First(r => r.Kind == AudioRequestKind.Play);

        Assert.Equal(("bgmClipmainmenu", 0.8f, true), (play.Clip, play.Volume, play.Loop));
        Assert.Equal(MusicManager.BGM_CLIP_MAINMENU, _music.CurrentBGM);
    }

    [Fact]
    public void Effects_on_one_channel_share_a_source_and_other_channels_have_their_own()
    {
        _music.PlaySE(3, 100, 1);
        _music.PlaySE(1, 100, 1);
        _music.PlaySE(3, 100, 3);
        _music.PlayButtonClickSound();

        // Skipping the menu track leaves the three effects at 0 to 2 and the button click at 3,
        // which shares channel 1's source.
        var plays = Requests.Where(r => r.Kind == AudioRequestKind.Play).Skip(1).ToList();
        Assert.Equal(plays[0].Source, plays[1].Source);
        Assert.NotEqual(plays[0].Source, plays[2].Source);
        Assert.Equal(("seButton", plays[0].Source), (plays[3].Clip, plays[3].Source));
        Assert.Single(_fx.World.Find("Camera")!.GetComponents<AudioListener>());
        // One source for the music, one for channel 1 with the click, and one for channel 3.
        Assert.Equal(3, _fx.World.Find("Camera")!.GetComponents<AudioSource>().Count);
    }

    [Fact]
    public void With_sound_off_no_effect_and_no_click_plays()
    {
        SettingManager.GetInstance().SetSEEnable(false);
        _fx.World.Audio.Clear();

        _music.PlaySE(10, 100, 2);
        _music.PlayButtonClickSound();

        Assert.Empty(Requests);
        Assert.Empty(_music.PlayedEffects);
    }

    [Fact]
    public void With_music_off_a_track_still_starts_silently_and_switching_it_on_makes_it_40()
    {
        SettingManager.GetInstance().SetBGMEnable(false);
        _music.PlayBGM(MusicManager.BGM_CLIP_BG, 100);
        var play = LastPlay!.Value;
        // The track is started at volume 0 and not skipped, so that switching music on has a
        // running source to raise.
        Assert.Equal(("bgmClipbg", 0f), (play.Clip, play.Volume));

        MusicManager.SetBGMVolume(80);

        // The last request is a volume change on the same source, so the track was not started
        // anew. The 80 passed in gives 0.4, half of what the menu track starts with.
        var volume = Requests[^1];
        Assert.Equal((AudioRequestKind.Volume, play.Source, 0.4f), (volume.Kind, volume.Source, volume.Volume));
    }

    [Fact]
    public void Switching_sound_back_on_sets_channel_1_to_36_and_off_to_silence()
    {
        // An effect is played first so that channel 1 has a source whose number can be compared
        // below.
        _music.PlaySE(3, 100, 1);
        int channel1 = LastPlay!.Value.Source;

        MusicManager.SetSoundVolume(0);
        Assert.Equal((AudioRequestKind.Volume, channel1, 0f), (Requests[^1].Kind, Requests[^1].Source, Requests[^1].Volume));
        MusicManager.SetSoundVolume(80);
        Assert.Equal(0.36f, Requests[^1].Volume);
    }

    [Fact]
    public void An_unknown_track_leaves_the_music_playing()
    {
        _fx.World.Audio.Clear();

        _music.PlayBGM(7, 100);

        Assert.Empty(Requests);
        Assert.Equal(MusicManager.BGM_CLIP_MAINMENU, _music.CurrentBGM);
    }

    [Fact]
    public void An_empty_clip_field_silences_its_id()
    {
        _music.seIce = null;
        _fx.World.Audio.Clear();

        _music.PlaySE(52, 100, 4);

        Assert.Empty(Requests);
    }

    [Fact]
    public void Without_a_listener_or_camera_nothing_plays_and_a_later_camera_is_used()
    {
        var fx = new ServiceFixture();
        var music = new SceneObject("MusicManager").AddComponent<MusicManager>();
        // This fixture has no camera, so neither the menu track nor the effect leaves a request.
        music.PlaySE(10, 100, 2);
        Assert.Empty(fx.World.Audio.Requests);

        new SceneObject("Camera");
        // The same manager finds the camera at its next call. The single request is the effect's,
        // so the menu track missed earlier is not made up for here.
        music.PlaySE(10, 100, 2);
        Assert.Single(fx.World.Audio.Requests);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_listener_sounds_go_to_the_main_camera_or_else_to_any_camera_of_the_scene(bool withMainCamera)
    {
        var fx = new ServiceFixture();
        var music = new SceneObject("MusicManager").AddComponent<MusicManager>();
        var other = new SceneObject("ViewCamera", new SceneObject("UIRoot"));
        other.AddComponent<UICamera>();
        var main = withMainCamera ? new SceneObject("Camera") : null;

        music.PlaySE(10, 100, 2);

        var carrier = main ?? other;
        Assert.Single(fx.World.Audio.Requests);
        Assert.NotNull(carrier.GetComponent<AudioListener>());
        Assert.NotNull(carrier.GetComponent<AudioSource>());
        // When both cameras exist, the other one must be left without a listener.
        if (main != null)
            Assert.Null(other.GetComponent<AudioListener>());
    }

    [Fact]
    public void The_manager_is_the_one_the_scene_made_and_asking_makes_none()
    {
        var fx = new ServiceFixture();
        // The count of roots is taken before asking, to show that GetInstance returns null without
        // making an object of its own.
        int roots = fx.World.RootCount;
        Assert.Null(MusicManager.GetInstance());
        Assert.Equal(roots, fx.World.RootCount);

        var music = new SceneObject("MusicManager").AddComponent<MusicManager>();
        Assert.Same(music, MusicManager.GetInstance());
    }
}
