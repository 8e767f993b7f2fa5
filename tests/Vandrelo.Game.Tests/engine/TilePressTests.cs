/*
 * Drives real pointer presses on a board tile through a running stage and checks what the hammer
 * mode does with them. PlayedTile starts stage 1 and makes one tile pressable, PressAndRelease
 * sends the press through the host, and PressedCell gives the cell the engine should record. Coins
 * live in the shared UserManager, so each test compares against a balance read just before the
 * press.
 */
using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Tests.Engine;

/// <summary>Presses on the board's tiles, made pressable here as a scene editor could make them.</summary>
public class TilePressTests
{
    private static (StageFlowFixture Game, GameCubeBackground Tile) PlayedTile(int x, int y)
    {
        var game = new StageFlowFixture();
        game.StartAndSettle(1);
        var tile = game.Engine._backgroundBlockObjsYzo[x, y]?.GetComponent<GameCubeBackground>();
        Assert.NotNull(tile);
        // Size 1 centred on 0.5 covers the tile's local square from (0, 0) to (1, 1), whose middle
        // PressAndRelease aims at.
        var collider = tile!.Owner.AddComponent<BoxCollider>();
        collider.Size = Vector2.One;
        collider.Center = new Vector2(0.5f, 0.5f);
        // The cube standing on the tile would take the press first: it leaves for this test.
        game.Board.CubeObjectAt(x, y)?.SetActive(false);
        return (game, tile);
    }

    /// <summary>
    /// The casts cut the fraction off: a 64-unit tile at x = 3 would give 192 / 80 = 2.4, so 2.
    /// </summary>
    private static (int, int) PressedCell(StageFlowFixture game, int x, int y) =>
        ((int)(game.Engine.tileHeight * x / GameCubeBackground.PRESS_CELL_SIZE), (int)(game.Engine.tileWidth * y / GameCubeBackground.PRESS_CELL_SIZE));

    private static void PressAndRelease(StageFlowFixture game, GameCubeBackground tile)
    {
        var centre = game.Host.ScreenPointOf(tile.Owner.TransformPoint(new Vector3(0.5f, 0.5f, 0f)));
        game.Host.Press(centre);
        // A frame runs after the press and another after the release, so the two are handled
        // apart.
        game.Host.Step();
        game.Host.Release(centre);
        game.Host.Step();
    }

    [Fact]
    public void A_tile_press_with_the_hammer_mode_off_only_works_out_its_cell()
    {
        var (game, tile) = PlayedTile(3, 1);
        int coins = UserManager.GetInstance().Corns;
        var board = game.Board.Codes();
        PressAndRelease(game, tile);
        // The press divides by 80 whatever the tile size, as the hammer mode was made for 80-unit boards.
        Assert.Equal(PressedCell(game, 3, 1), (tile._xCo, tile._yCo));
        Assert.Equal((-1, -1), (game.Engine.ChuiX, game.Engine.ChuiY));
        Assert.Equal(coins, UserManager.GetInstance().Corns);
        Assert.Equal(board, game.Board.Codes());
    }

    [Fact]
    public void In_the_hammer_mode_a_first_press_aims_and_a_second_smashes_for_coins_and_switches_the_mode_off()
    {
        var (game, tile) = PlayedTile(3, 1);
        // Added before the balance is read, so the later comparison measures only what the presses
        // cost.
        UserManager.GetInstance().AddCorns(1000);
        int coins = UserManager.GetInstance().Corns;
        game.Engine.ChuiMode = true;
        PressAndRelease(game, tile);
        Assert.Equal(PressedCell(game, 3, 1), (game.Engine.ChuiX, game.Engine.ChuiY));
        Assert.Equal(coins, UserManager.GetInstance().Corns);

        PressAndRelease(game, tile);
        Assert.Equal(coins - UserManager.CHUI_COST_CORNS, UserManager.GetInstance().Corns);
        Assert.False(game.Engine.ChuiMode);
        Assert.Equal((-1, -1), (game.Engine.ChuiX, game.Engine.ChuiY));
    }
}
