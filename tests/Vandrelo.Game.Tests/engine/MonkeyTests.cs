using Vandrelo.Autoplay;

namespace Vandrelo.Game.Tests.Engine;

/// <summary>
/// Random presses, drags, taps, back keys and pauses: nothing is logged as an exception, no counter goes
/// below zero, the engine's lists never hold a destroyed cube, the board never stays busy and no sprite
/// is drawn with the placeholder.
/// </summary>
public class MonkeyTests
{
    [Theory]
    [InlineData(2, 1)]
    [InlineData(505, 1)]
    public void Random_play_leaves_no_destroyed_cube_in_the_lists_and_no_counter_below_zero(int stage, long seed) =>
        RandomPlayFindsNoProblem(stage, seed);

    /// <summary>Six thousand random actions on the stage: no problem found, and at least a hundred actions taken.</summary>
    internal static void RandomPlayFindsNoProblem(int stage, long seed)
    {
        var result = new Monkey(stage, seed).Run(6000);

        Assert.Empty(result.Problems);
        Assert.InRange(result.Actions, 100, 6000);
    }

    [Fact]
    public void A_sprite_drawn_with_the_placeholder_is_a_problem()
    {
        // A painter that lacks the golden tile, which every match of stage 2 shows.
        var result = new Monkey(2, 1, name => name != "CubeBg4").Run(3000);

        var problem = Assert.Single(result.Problems);
        Assert.Contains("the sprite \"CubeBg4\" is not painted", problem);
    }
}
