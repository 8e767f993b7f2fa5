using Vandrelo.Game.Engine;

namespace Vandrelo.Game.Tests.Engine;

/// <summary>Stages whose tables hold more keys than their target: the keys still to come never count below zero.</summary>
public class MonkeyKeyCountTests
{
    // 245 counted keys below zero at board build.
    [Theory]
    [InlineData(245, 1)]
    public void Random_play_leaves_no_destroyed_cube_in_the_lists_and_no_counter_below_zero(int stage, long seed) =>
        MonkeyTests.RandomPlayFindsNoProblem(stage, seed);

    // These tables hold more keys than their stage's target: the keys still to come stop at none.
    [Theory]
    [InlineData(245)]
    [InlineData(255)]
    [InlineData(270)]
    [InlineData(271)]
    public void A_board_built_with_more_keys_than_its_target_has_none_left_to_come(int stage)
    {
        var game = new StageFlowFixture();
        game.Start(stage);
        game.Host.Step(game.Engine.row + 1);

        Assert.Equal(GameEngine.GAME_STATE_READY, game.Engine._gameState);
        Assert.True(game.Engine._currentDiamondNum > game.Stage.TargetDiamondNum, $"{game.Engine._currentDiamondNum} keys built");
        Assert.Equal(0, game.Engine._leftDiamondNum);
    }
}
