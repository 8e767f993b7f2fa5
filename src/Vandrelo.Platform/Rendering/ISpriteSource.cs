using SkiaSharp;

namespace Vandrelo.Platform.Rendering;

/// <summary>Sprite pictures by name, painted once and kept.</summary>
public interface ISpriteSource
{
    /// <summary>Whether the name is one of the sprites this source draws for real.</summary>
    bool Knows(string name);

    /// <summary>The picture of a sprite; an unknown name gets a visible placeholder, never an error.</summary>
    SKImage Get(string name);
}
