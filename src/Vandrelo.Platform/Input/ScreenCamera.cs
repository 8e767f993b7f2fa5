using System.Numerics;

namespace Vandrelo.Platform.Input;

/// <summary>
/// The orthographic camera between screen pixels (origin bottom-left, y up) and world design units.
/// By default it shows the 640 × 1136 design screen centred on the world origin; the screen's height
/// always spans twice <see cref="OrthographicSize"/> world units.
/// </summary>
public sealed class ScreenCamera
{
    public const float DesignWidth = 640f;
    public const float DesignHeight = 1136f;

    public float ScreenWidth { get; set; } = DesignWidth;
    public float ScreenHeight { get; set; } = DesignHeight;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = DesignHeight / 2f;

    /// <summary>The world point at the centre of the screen.</summary>
    public Vector2 Center { get; set; }

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2f * OrthographicSize / ScreenHeight;

    public Vector2 ScreenToWorld(Vector2 screen) =>
        Center + (screen - new Vector2(ScreenWidth, ScreenHeight) * 0.5f) * UnitsPerPixel;

    public Vector2 WorldToScreen(Vector2 world) =>
        (world - Center) / UnitsPerPixel + new Vector2(ScreenWidth, ScreenHeight) * 0.5f;

    public Vector2 WorldToScreen(Vector3 world) => WorldToScreen(new Vector2(world.X, world.Y));
}
