using Vandrelo.Platform.Audio;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Services.Audio;

/// <summary>
/// The audio sources: one for music and four effect channels, all on the scene's audio listener, found
/// or created on first use and kept. Volumes are given on a 0..100 scale.
/// </summary>
public static class SoundTool
{
    /// <summary>The scene's main camera is the object of this name.</summary>
    private const string MainCameraName = "Camera";

    /// <summary>The global volume factor; nothing in the game changes it from 1.</summary>
    public static float soundVolume
    {
        get => State.GlobalVolume;
        set
        {
            if (State.GlobalVolume != value)
                State.GlobalVolume = value;
        }
    }

    /// <summary>The music source, once something has played on it.</summary>
    public static AudioSource? sourceBGM => State.Sources[0].IsAlive() ? State.Sources[0] : null;

    public static AudioSource? PlaySoundBGM(AudioClip? clip, float volume, float pitch, bool loop) =>
        Play(0, clip, volume, pitch, loop);

    public static AudioSource? PlaySoundSE(AudioClip? clip, float volume, float pitch, bool loop) =>
        Play(1, clip, volume, pitch, false);

    public static AudioSource? PlaySoundSE2(AudioClip? clip, float volume, float pitch, bool loop) =>
        Play(2, clip, volume, pitch, false);

    public static AudioSource? PlaySoundSE3(AudioClip? clip, float volume, float pitch, bool loop) =>
        Play(3, clip, volume, pitch, false);

    public static AudioSource? PlaySoundSE4(AudioClip? clip, float volume, float pitch, bool loop) =>
        Play(4, clip, volume, pitch, false);

    public static void setVolumeBGM(int volume)
    {
        var log = World.Current.Log;
        log.Write("SoundTool setVolumeBGM  volume=" + volume);
        var source = sourceBGM;
        if (source == null)
            return;
        log.Write("SoundTool setVolumeBGM  sourceBGM!=null");
        source.Volume = volume / 100f;
        log.Write("PlaySoundBGM  sourceBGM.volume=" + source.Volume.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Sets effect channel 1 only.</summary>
    public static void setVolumeSE(int volume)
    {
        var source = State.Sources[1];
        if (source.IsAlive())
            source!.Volume = volume / 100f;
    }

    /// <summary>Stops the music.</summary>
    public static void StopSound()
    {
        World.Current.Log.Write("stop bgm.");
        sourceBGM?.Stop();
    }

    /// <summary>Stops effect channel 1.</summary>
    public static void StopSE()
    {
        var source = State.Sources[1];
        if (source.IsAlive())
            source!.Stop();
    }

    private static AudioSource? Play(int channel, AudioClip? clip, float volume, float pitch, bool loop)
    {
        var state = State;
        float level = state.GlobalVolume * volume;
        // Music may start silent; an effect at no volume is not played at all.
        if (clip == null || (channel == 0 ? level < 0f : level <= 0.01f))
            return null;
        var listener = FindListener(state);
        if (listener == null)
            return null;
        var source = state.Sources[channel];
        if (source == null || !source.IsAlive() || source.Owner != listener.Owner)
            source = state.Sources[channel] = listener.Owner.AddComponent<AudioSource>();
        source.Pitch = pitch;
        source.Loop = loop;
        source.Clip = clip;
        source.Volume = level / 100f;
        source.Play();
        return source;
    }

    private static AudioListener? FindListener(SoundState state)
    {
        if (state.Listener.IsAlive())
            return state.Listener;
        var world = World.Current;
        state.Listener = null;
        for (int i = 0; i < world.RootCount && state.Listener == null; i++)
            state.Listener = world.GetRoot(i).GetComponentInChildren<AudioListener>();
        if (!state.Listener.IsAlive())
            state.Listener = (world.Find(MainCameraName) ?? AnyCamera(world))?.AddComponent<AudioListener>();
        return state.Listener;
    }

    private static SceneObject? AnyCamera(World world)
    {
        for (int i = 0; i < world.RootCount; i++)
            if (world.GetRoot(i).GetComponentInChildren<UICamera>() is { } camera)
                return camera.Owner;
        return null;
    }

    private static SoundState State => World.Current.Instances.GetOrCreate(() => new SoundState());

    /// <summary>One set of sources per world.</summary>
    private sealed class SoundState
    {
        public AudioListener? Listener;
        public readonly AudioSource?[] Sources = new AudioSource?[5];
        public float GlobalVolume = 1f;
    }
}
