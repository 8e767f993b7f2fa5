namespace Vandrelo.Platform.Audio;

/// <summary>
/// Where the game's sounds go: requests are queued on the game loop and the host takes them after
/// each frame (the page plays them; tests read them). Muted sound or music drops the requests.
/// </summary>
public sealed class SoundOutput
{
    private readonly List<SoundRequest> _pending = new();

    public bool SoundOn { get; set; } = true;

    public bool MusicOn { get; set; } = true;

    public void Play(int clipId, int channel = 0, float volume = 1f)
    {
        if (SoundOn)
            _pending.Add(new SoundRequest(false, clipId, channel, Math.Clamp(volume, 0f, 1f)));
    }

    public void PlayMusic(int track, float volume = 1f)
    {
        if (MusicOn)
            _pending.Add(new SoundRequest(true, track, 0, Math.Clamp(volume, 0f, 1f)));
    }

    public void StopMusic() => _pending.Add(new SoundRequest(true, 0, 0, 0f));

    /// <summary>Moves the queued requests into <paramref name="into"/>, oldest first.</summary>
    public void TakePending(List<SoundRequest> into)
    {
        into.AddRange(_pending);
        _pending.Clear();
    }
}
