namespace Vandrelo.Platform.Rendering;

/// <summary>
/// The one rule for what is drawn over what, back to front: first by panel (lower panel depth first,
/// then panels in scene tree order), then by world z (more negative z is in front, so it is drawn
/// later), then by widget depth (higher in front), and last in scene tree order.
/// </summary>
public static class DrawOrder
{
    public static int Compare(DrawCommand a, DrawCommand b)
    {
        int c = a.PanelRank.CompareTo(b.PanelRank);
        if (c != 0)
            return c;
        c = b.Z.CompareTo(a.Z);
        if (c != 0)
            return c;
        c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }

    public static readonly Comparison<DrawCommand> Comparison = Compare;
}
