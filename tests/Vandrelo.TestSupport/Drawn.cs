using System.Numerics;
using Vandrelo.Platform.Rendering;

namespace Vandrelo.TestSupport;

/// <summary>What the current frame draws that a player can see (alpha above 0).</summary>
public static class Drawn
{
    public static List<(DrawKind Kind, string Name)> All(HeadlessHost host)
    {
        var list = new DrawList();
        host.World.BuildDrawList(list);
        var drawn = new List<(DrawKind, string)>();
        for (int i = 0; i < list.Count; i++)
            if (list[i].Tint.A > 0f)
                drawn.Add((list[i].Kind, list[i].Name));
        return drawn;
    }

    public static List<string> Sprites(HeadlessHost host) =>
        All(host).Where(d => d.Kind == DrawKind.Sprite).Select(d => d.Name).ToList();

    /// <summary>The world rectangle (min x, min y, max x, max y) a command covers: the unit square of a
    /// sprite or picture, the measured block of a text's lines.</summary>
    public static Vector4 Bounds(DrawCommand c)
    {
        Vector2 a = Vector2.Zero, b = Vector2.One;
        if (c.Kind == DrawKind.Text)
        {
            var block = c.Block ?? throw new InvalidOperationException("a text without its lines: " + c.Name);
            var origin = TextLayout.BlockOrigin(c.TextPivot, block.Width, block.Height);
            // Text space runs down; the label's units run up.
            a = new Vector2(origin.X, -origin.Y);
            b = new Vector2(origin.X + block.Width, -(origin.Y + block.Height));
        }
        var m = c.Transform;
        var corners = new[] { a, b, new Vector2(a.X, b.Y), new Vector2(b.X, a.Y) }.Select(p => Vector2.Transform(p, m)).ToArray();
        return new Vector4(corners.Min(p => p.X), corners.Min(p => p.Y), corners.Max(p => p.X), corners.Max(p => p.Y));
    }

    /// <summary>True when the rectangle <paramref name="inner"/> lies within <paramref name="outer"/>.</summary>
    public static bool Inside(Vector4 inner, Vector4 outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Z <= outer.Z && inner.W <= outer.W;
}
