/*
 * Plays three stages in a full game fixture and compares the chained cubes the engine holds with
 * the sprites the scene draws. ExpectedSprite turns each living chained cube into a sprite name,
 * the names are counted, and the drawn sprites must reach each count.
 */
using Vandrelo.Game.Cells;
using Vandrelo.Game.Tests.Engine;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Tests.SceneSetup;

/// <summary>Every overlay a stage's table gives its cells is drawn when the stage is played.</summary>
public class StageOverlayDrawTests
{
    /// <summary>
    /// Numbered chains use their type as the suffix, while clouds count from their first type, so
    /// CHAIN_CLOUD_1 gives CloudChain1.
    /// </summary>
    private static string ExpectedSprite(GameCube cube) => cube.chainType switch
    {
        >= GameCube.CHAIN_1 and <= GameCube.CHAIN_5 => "CubeWoodChain" + cube.chainType,
        GameCube.CHAIN_HONEY => "CubeHoney",
        >= GameCube.CHAIN_CLOUD_1 and <= GameCube.CHAIN_CLOUD_3 => "CloudChain" + (cube.chainType - GameCube.CHAIN_CLOUD_1 + 1),
        GameCube.CHAIN_LOCK => "ChainLock",
        GameCube.CHAIN_SPIDER => "CubeSpider1",
        _ => "CubeSpiderNet",
    };

    [Theory]
    [InlineData(5)]
    [InlineData(201)]
    [InlineData(245)]
    public void A_played_stage_draws_the_overlay_of_every_overlaid_cell(int stage)
    {
        var game = new StageFlowFixture();
        game.StartAndSettle(stage);
        game.Host.Step(40);
        var drawn = Drawn.Sprites(game.Host).GroupBy(n => n).ToDictionary(g => g.Key, g => g.Count());

        var expected = game.Engine.allCubesYzo.Where(o => o.IsAlive()).Select(o => o.GetComponent<GameCube>()!)
            .Where(c => c.IsChained()).GroupBy(ExpectedSprite).ToDictionary(g => g.Key, g => g.Count());
        // Without a chained cube the loop below would pass having checked nothing.
        Assert.NotEmpty(expected);
        // A lower bound: more sprites of that name also pass.
        foreach (var (sprite, count) in expected)
            Assert.True(drawn.GetValueOrDefault(sprite) >= count, $"{sprite}: {count} cells, {drawn.GetValueOrDefault(sprite)} drawn");
    }
}
