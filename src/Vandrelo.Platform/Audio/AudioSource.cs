using Vandrelo.Platform.Scene;

namespace Vandrelo.Platform.Audio;

/// <summary>
/// Plays one clip at a time. Play restarts the source with its clip; play, stop and volume changes go
/// to the world's <see cref="AudioSink"/>.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private bool _started;

    /// <summary>The source's number in the sink's requests; set when the source is added.</summary>
    public int Id { get; private set; }

    public AudioClip? Clip { get; set; }

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>0 to 1; values outside are held at the nearer end.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _volume)
                return;
            _volume = v;
            // Before its first play the new volume simply goes with that play.
            if (_started)
                Send(AudioRequestKind.Volume);
        }
    }

    protected override void OnCreate() => Id = World!.Audio.NewSourceId();

    /// <summary>Starts the clip; nothing without one.</summary>
    public void Play()
    {
        if (Clip == null)
            return;
        _started = true;
        Send(AudioRequestKind.Play);
    }

    public void Stop() => Send(AudioRequestKind.Stop);

    private void Send(AudioRequestKind kind) =>
        World?.Audio.Send(new AudioRequest(kind, Id, Clip?.Id, _volume, Pitch, Loop));
}
