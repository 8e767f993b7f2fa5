namespace Vandrelo.Platform.Audio;

/// <summary>A sound by name. The platform holds no sound data: the host looks the id up where it plays sound.</summary>
public sealed class AudioClip(string id)
{
    public string Id { get; } = id;

    public override string ToString() => Id;
}
