using Vandrelo.Platform.Audio;

namespace Vandrelo.Web;

/// <summary>
/// The looping clips (the music) the sources play after a frame, by source, each as the request that
/// started it with the volume it has now. A page that missed the requests that started them (it
/// connected later, reloaded, or skipped frames) is told them again from this. Never changed once made.
/// </summary>
public sealed class PlayingLoops
{
    public static readonly PlayingLoops None = new(new SortedDictionary<int, AudioRequest>());

    private readonly SortedDictionary<int, AudioRequest> _bySource;

    private PlayingLoops(SortedDictionary<int, AudioRequest> bySource) => _bySource = bySource;

    public IEnumerable<AudioRequest> Loops => _bySource.Values;

    public bool Plays(int source) => _bySource.ContainsKey(source);

    /// <summary>What plays after the requests: a looping play starts its source's loop, a one-shot play
    /// or a stop ends it, a volume change sets its volume. This same set when none of them touches a loop.</summary>
    public PlayingLoops After(IReadOnlyList<AudioRequest> sounds)
    {
        SortedDictionary<int, AudioRequest>? next = null;
        foreach (var sound in sounds)
        {
            var current = next ?? _bySource;
            bool looping = current.TryGetValue(sound.Source, out var loop);
            if (sound.Kind == AudioRequestKind.Play && sound.Loop)
                (next ??= new(_bySource))[sound.Source] = sound;
            else if (looping && sound.Kind == AudioRequestKind.Volume)
                (next ??= new(_bySource))[sound.Source] = loop with { Volume = sound.Volume };
            else if (looping)
                (next ??= new(_bySource)).Remove(sound.Source);
        }
        return next == null ? this : new PlayingLoops(next);
    }

    /// <summary>The requests that take a page playing these loops to playing <paramref name="to"/>'s:
    /// a stop for each loop that ended, a play for each that started or changed its clip, a volume
    /// change for each that only changed its volume.</summary>
    public List<AudioRequest> ChangeTo(PlayingLoops to)
    {
        var changes = new List<AudioRequest>();
        if (ReferenceEquals(this, to))
            return changes;
        foreach (var (source, loop) in _bySource)
            if (!to._bySource.ContainsKey(source))
                changes.Add(loop with { Kind = AudioRequestKind.Stop });
        foreach (var (source, loop) in to._bySource)
        {
            if (!_bySource.TryGetValue(source, out var was) || was.Clip != loop.Clip || was.Pitch != loop.Pitch)
                changes.Add(loop);
            else if (was.Volume != loop.Volume)
                changes.Add(loop with { Kind = AudioRequestKind.Volume });
        }
        return changes;
    }
}
