namespace Vandrelo.Platform.Audio;

/// <summary>A sound for the host to play: a clip id on a channel, or a music track (id 0 stops music).</summary>
public readonly record struct SoundRequest(bool IsMusic, int Id, int Channel, float Volume);
