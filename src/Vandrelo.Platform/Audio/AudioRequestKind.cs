namespace Vandrelo.Platform.Audio;

public enum AudioRequestKind
{
    /// <summary>Start the clip from its beginning, cutting off what the source was playing.</summary>
    Play,
    Stop,
    /// <summary>Change the volume of what the source plays now.</summary>
    Volume,
}
