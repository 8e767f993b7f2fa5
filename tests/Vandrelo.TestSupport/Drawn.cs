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
}
