using Vandrelo.Game.Engine;
using Vandrelo.Autoplay;

namespace Vandrelo.Game.Tests.Engine;

/// <summary>
/// Random presses, drags, taps, back keys and pauses: nothing is logged as an exception, no counter goes
/// below zero, the engine's lists never hold a destroyed cube, the board never stays busy and no sprite
/// is drawn with the placeholder.
/// </summary>
public class MonkeyTests
{
    // 9 and 10 held destroyed falling cubes and 245 counted keys below zero at board build.
    [Theory]
    [InlineData(2, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 1)]
    [InlineData(245, 1)]
    [InlineData(505, 1)]
    public void Random_play_leaves_no_destroyed_cube_in_the_lists_and_no_counter_below_zero(int stage, long seed)
    {
        var result = new Monkey(stage, seed).Run(6000);

        Assert.Empty(result.Problems);
        Assert.InRange(result.Actions, 100, 6000);
    }

    // On 646 a reshuffle paired the cells while a refill cube was still falling: its target cell went
    // to another cube, the refill landed on it and never left the falling list.
    [Fact]
    public void A_reshuffle_waits_for_the_refill_still_falling()
    {
        var result = new Monkey(646, 1).Run(8000);

        Assert.Empty(result.Problems);
    }

    [Fact]
    public void A_sprite_drawn_with_the_placeholder_is_a_problem()
    {
        // A painter that lacks the golden tile, which every match of stage 2 shows.
        var result = new Monkey(2, 1, name => name != "CubeBg4").Run(3000);

        var problem = Assert.Single(result.Problems);
        Assert.Contains("the sprite \"CubeBg4\" is not painted", problem);
    }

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
