using Vandrelo.Platform.Scene;

namespace Vandrelo.Platform.Audio;

/// <summary>Marks the object that hears the scene; audio sources are added to it.</summary>
public sealed class AudioListener : Component
{
}
