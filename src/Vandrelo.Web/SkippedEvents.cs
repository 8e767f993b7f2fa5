using Vandrelo.Platform.Audio;

namespace Vandrelo.Web;

/// <summary>
/// The one-shot sounds and the links of the frames a page skipped (a newer frame was published before
/// the page's socket sent them): its next message carries them before that frame's own, so a click's
/// sound or a link to open is not lost on a page that fell behind. The music needs none of this: a frame
/// tells a page that skipped frames which loops play.
/// </summary>
public sealed class SkippedEvents
{
    /// <summary>How many one-shot sounds are kept at the most: the newest, as older ones are stale by then.</summary>
    public const int MaxEffects = 32;

    private readonly List<AudioRequest> _effects = new();
    private readonly List<string> _links = new();

    public IReadOnlyList<AudioRequest> Effects => _effects;
    public IReadOnlyList<string> Links => _links;

    public bool IsEmpty => _effects.Count == 0 && _links.Count == 0;

    public void Add(PageFrame frame)
    {
        foreach (var sound in frame.Sounds)
            if (sound.Kind == AudioRequestKind.Play && !sound.Loop)
                _effects.Add(sound);
        if (_effects.Count > MaxEffects)
            _effects.RemoveRange(0, _effects.Count - MaxEffects);
        _links.AddRange(frame.Links);
    }
}
