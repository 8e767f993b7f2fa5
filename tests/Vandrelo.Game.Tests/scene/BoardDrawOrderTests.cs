/*
 * Shows that a sprite hung under the power panel is painted over the board's cubes, by comparing
 * places in the draw list, where a later entry covers an earlier one.
 */
using Vandrelo.Game.Tests.Engine;
using Vandrelo.Platform.Rendering;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.SceneSetup;

public class BoardDrawOrderTests
{
    [Fact]
    public void Pieces_under_the_power_panel_draw_over_every_cube_of_the_board()
    {
        var game = new StageFlowFixture();
        game.StartAndSettle(1);
        var piece = new SceneObject("Piece", game.Engine._powerPanel!);
        piece.AddComponent<SpriteWidget>().SpriteName = "CubePowerPiece";
        game.Host.Step();

        var list = new DrawList();
        game.Host.World.BuildDrawList(list);
        int pieceAt = -1, lastCube = -1;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Name == "CubePowerPiece")
                pieceAt = i;
            else if (list[i].Name is { } name && name.StartsWith("Fruit", StringComparison.Ordinal))
                lastCube = i;
        }
        // Without a cube lastCube would stay -1 and any piece would pass the next check. A missing
        // piece leaves pieceAt at -1 and fails there.
        Assert.True(lastCube >= 0, "no cube drawn");
        Assert.True(pieceAt > lastCube, $"the piece draws at {pieceAt}, before the cube at {lastCube}");
    }
}
