namespace Vandrelo.Platform.Rendering;

/// <summary>
/// The one rule for what is drawn over what, back to front: first by panel (lower panel depth first,
/// then panels in scene tree order), then by the world z of the widget's draw group (the widget's own z
/// outside any group), then by the group itself (of two groups at the same z the later one in tree order
/// stands whole in front, and any group in front of a widget outside groups at that z), then by world z
/// (more negative z is in front, so it is drawn later), then by widget depth (higher in front), and last
/// in scene tree order.
/// </summary>
public readonly record struct DrawOrder(int PanelRank, float GroupZ, int GroupRank, float Z, int Depth, int Sequence) : IComparable<DrawOrder>
{
    public static DrawOrder Of(in DrawCommand c) => new(c.PanelRank, c.GroupZ, c.GroupRank, c.Z, c.Depth, c.Sequence);

    public int CompareTo(DrawOrder other)
    {
        int c = PanelRank.CompareTo(other.PanelRank);
        if (c != 0)
            return c;
        c = other.GroupZ.CompareTo(GroupZ);
        if (c != 0)
            return c;
        c = GroupRank.CompareTo(other.GroupRank);
        if (c != 0)
            return c;
        c = other.Z.CompareTo(Z);
        if (c != 0)
            return c;
        c = Depth.CompareTo(other.Depth);
        return c != 0 ? c : Sequence.CompareTo(other.Sequence);
    }
}
