namespace Vandrelo.Platform.Rendering;

/// <summary>A frame's draw commands, back to front, with the screen they were built for.</summary>
public sealed class DrawList
{
    public List<DrawCommand> Commands { get; } = new();

    public int Frame { get; internal set; }

    public float ScreenWidth { get; internal set; }
    public float ScreenHeight { get; internal set; }

    /// <summary>World point at the screen's centre and world units per screen pixel.</summary>
    public System.Numerics.Vector2 CameraCenter { get; internal set; }
    public float UnitsPerPixel { get; internal set; }

    public int Count => Commands.Count;

    public DrawCommand this[int index] => Commands[index];
}
