using System.Collections.Concurrent;
using System.Numerics;

namespace Vandrelo.Platform.Widgets;

/// <summary>
/// Native pixel sizes of sprites by name, one table per world, filled by whoever paints the world's
/// pictures. A sprite that is not listed has no known size.
/// </summary>
public sealed class SpriteSizes
{
    private readonly ConcurrentDictionary<string, Vector2> _sizes = new();

    public void Set(string spriteName, float width, float height) =>
        _sizes[spriteName] = new Vector2(width, height);

    public bool TryGet(string? spriteName, out Vector2 size)
    {
        if (spriteName != null && _sizes.TryGetValue(spriteName, out size))
            return true;
        size = Vector2.Zero;
        return false;
    }
}
