using Vandrelo.Game.Tests.BoardRules;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.Engine;

/// <summary>The strips drawn round the floored cells of a board, on small hand-made stage boards.</summary>
public class TileBorderTests
{
    private const int W = 1;

    private static int[] Row(params int[] cells) => cells;

    /// <summary>The border strips' sprite names of the tiles drawn for <paramref name="stageTopDown"/>, in the order made.</summary>
    private static List<string> Strips(int[][] stageTopDown, bool borders = true)
    {
        var layout = stageTopDown.Select(r => r.Select(c => c == W ? 0 : 2).ToArray()).ToArray();
        var f = new BoardFixture(layout, stageTopDown);
        f.Engine.cubeBackgroundTemplate = new Template("CubeBackground", o => o.AddComponent<SpriteWidget>().Pivot = WidgetPivot.BottomLeft);
        f.Engine.displayTileBgBorder = borders;
        f.Engine._backgroundBlockObjsYzo = new SceneObject?[f.Engine.row, f.Engine.colum];
        f.Engine.GenerateGameTileBackground();
        var panel = f.Engine._backgroundTilePanel!.Owner;
        return Enumerable.Range(0, panel.ChildCount).Select(panel.GetChild)
            .Select(c => c.GetComponent<SpriteWidget>()?.SpriteName ?? "")
            .Where(n => n.StartsWith("TileBorder_", StringComparison.Ordinal) || n.StartsWith("tileBg", StringComparison.Ordinal)).ToList();
    }

    private static readonly int[] Walls = Enumerable.Repeat(W, 9).ToArray();

    [Fact]
    public void A_single_floored_cell_among_walls_gets_four_outer_corner_strips_and_no_drop_shadow()
    {
        var strips = Strips([Walls, Row(W, W, W, W, 0, W, W, W, W), Walls]);
        Assert.Equal(Enumerable.Repeat("TileBorder_2_2", 4), strips);
    }

    [Fact]
    public void A_row_of_floored_cells_gets_straight_strips_in_the_middle_and_corners_at_its_ends()
    {
        var strips = Strips([Walls, Row(W, W, W, 0, 0, 0, W, W, W), Walls]);
        Assert.Equal(8, strips.Count);
        // The left cell: bottom, top and left strips; the middle one: bottom and top; the right one: bottom, top and right.
        Assert.Equal(new[] { "TileBorder_1_2", "TileBorder_2_1", "TileBorder_2_2" }, strips.Take(3));
        Assert.Equal(new[] { "TileBorder_1_1", "TileBorder_1_1" }, strips.Skip(3).Take(2));
    }

    [Fact]
    public void Without_borders_every_floored_cell_gets_a_drop_shadow_and_no_strip()
    {
        var strips = Strips([Walls, Row(W, W, W, 0, 0, 0, W, W, W), Walls], borders: false);
        Assert.Equal(3, strips.Count);
        Assert.All(strips, s => Assert.StartsWith("tileBg", s));
    }
}
