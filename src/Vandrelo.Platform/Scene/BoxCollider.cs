using System.Numerics;

namespace Vandrelo.Platform.Scene;

/// <summary>Makes its object pressable: a rectangle in the object's local units, centred on <see cref="Center"/>.</summary>
public sealed class BoxCollider : Component
{
    public Vector2 Size { get; set; } = new(100f, 100f);

    public Vector2 Center { get; set; }

    /// <summary>Whether a local point lies inside the rectangle (edges included).</summary>
    public bool Contains(Vector2 local) =>
        MathF.Abs(local.X - Center.X) <= Size.X * 0.5f && MathF.Abs(local.Y - Center.Y) <= Size.Y * 0.5f;
}
