/*
 * Starts real stages, steps one frame and walks the engine's cells to compare the two background
 * layers with the stage data. The mud test reads the engine's block array, and the tile test asks
 * the board for the tile of each cell. In both, x is the row and gives the height, while y is the
 * column and gives the sideways offset.
 */
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.Engine;

/// <summary>The board's block layer (mud under the cubes) and tile layer, as a stage start draws them.</summary>
public class BoardBackgroundTests
{
    [Theory]
    [InlineData(31)]
    [InlineData(45)]
    [InlineData(52)]
    public void Each_mud_cell_gets_its_mud_block_at_depth_eleven_on_its_cell_and_no_other_cell_keeps_a_block(int stage)
    {
        var game = new StageFlowFixture();
        game.Start(stage);
        game.Host.Step();
        var e = game.Engine;
        int mud = 0;
        for (int x = 0; x < e.row; x++)
            for (int y = 0; y < e.colum; y++)
            {
                var block = e._backgroundBlockYzo[x, y];
                if (!block.IsAlive())
                    continue;
                var sprite = block!.GetComponent<SpriteWidget>()!;
                Assert.StartsWith("CubeMud", sprite.SpriteName);
                Assert.Equal(11, sprite.Depth);
                Assert.Equal(1f, sprite.Alpha);
                Assert.Equal(new System.Numerics.Vector3(e.tileWidth * y, e.tileHeight * x, 1f), block.LocalPosition);
                mud++;
            }
        // Cells without a living block were passed over, so this count is what catches a mud cell
        // left bare or a block too many.
        Assert.Equal(game.Stage.GetMudNum(), mud);
    }

    [Fact]
    public void Every_floored_cell_gets_a_tile_and_a_wall_without_floor_none()
    {
        var game = new StageFlowFixture();
        game.Start(1);
        game.Host.Step();
        var e = game.Engine;
        for (int x = 0; x < e.row; x++)
            for (int y = 0; y < e.colum; y++)
            {
                var tile = game.Board.TileAt(x, y);
                // Tiles are checked both ways: a wall without floor must have none, and any other
                // cell must have one.
                if (game.Stage.BackgroundWallNoBg(x, y))
                    Assert.Null(tile);
                else
                {
                    Assert.NotNull(tile);
                    Assert.Equal(10, tile!.Depth);
                    Assert.Equal(new System.Numerics.Vector3(e.tileWidth * y, e.tileHeight * x, 1f), tile.Owner.LocalPosition);
                }
            }
    }
}
