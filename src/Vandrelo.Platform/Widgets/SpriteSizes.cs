using System.Collections.Concurrent;
using System.Numerics;

namespace Vandrelo.Platform.Widgets;

/// <summary>
/// Native pixel sizes of sprites by name, filled by whoever paints the pictures. A sprite that is not
/// listed has no known size.
/// </summary>
public static class SpriteSizes
{
    private static readonly ConcurrentDictionary<string, Vector2> Sizes = new();

    public static void Set(string spriteName, float width, float height) =>
        Sizes[spriteName] = new Vector2(width, height);

    public static bool TryGet(string? spriteName, out Vector2 size)
    {
        if (spriteName != null && Sizes.TryGetValue(spriteName, out size))
            return true;
        size = Vector2.Zero;
        return false;
    }
}
