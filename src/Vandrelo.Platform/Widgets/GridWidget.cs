using System.Numerics;

namespace Vandrelo.Platform.Widgets;

/// <summary>
/// Lays its children out in cells of a fixed size, in child order, starting at the object's origin
/// and going right and down. Inactive children are skipped when <see cref="HideInactive"/> is set.
/// </summary>
public sealed class GridWidget : Scene.Component
{
    public GridArrangement Arrangement { get; set; } = GridArrangement.Horizontal;

    public float CellWidth { get; set; } = 100f;

    public float CellHeight { get; set; } = 100f;

    /// <summary>Cells per line (or per column when vertical); 0 puts every child on one line.</summary>
    public int MaxPerLine { get; set; }

    public bool HideInactive { get; set; } = true;

    /// <summary>When set, the grid lays its children out at its next step and clears the flag.</summary>
    public bool RepositionNow { get; set; }

    public void Reposition()
    {
        int index = 0;
        for (int i = 0; i < Owner.ChildCount; i++)
        {
            var child = Owner.GetChild(i);
            if (child.IsDestroying || (HideInactive && !child.ActiveSelf))
                continue;
            int line = MaxPerLine > 0 ? index / MaxPerLine : 0;
            int place = MaxPerLine > 0 ? index % MaxPerLine : index;
            var (column, row) = Arrangement == GridArrangement.Horizontal ? (place, line) : (line, place);
            child.LocalPosition = new Vector3(column * CellWidth, -row * CellHeight, child.LocalPosition.Z);
            index++;
        }
    }

    protected override void OnSetUp() => Reposition();

    protected override void OnStep()
    {
        if (!RepositionNow)
            return;
        RepositionNow = false;
        Reposition();
    }
}
