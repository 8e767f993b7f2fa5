namespace Vandrelo.Platform.Audio;

/// <summary>One request of an audio source. Clip, pitch and loop are the source's at the time of the request.</summary>
public readonly record struct AudioRequest(AudioRequestKind Kind, int Source, string? Clip, float Volume, float Pitch, bool Loop);
