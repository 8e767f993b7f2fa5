using Vandrelo.Autoplay;

namespace Vandrelo.Game.Tests.Engine;

/// <summary>Random play on the stages whose falling cubes once went wrong: none stays in the lists destroyed
/// or never lands.</summary>
public class MonkeyFallingCubeTests
{
    // 9 and 10 held destroyed falling cubes.
    [Theory]
    [InlineData(9, 1)]
    [InlineData(10, 1)]
    public void Random_play_leaves_no_destroyed_cube_in_the_lists_and_no_counter_below_zero(int stage, long seed) =>
        MonkeyTests.RandomPlayFindsNoProblem(stage, seed);

    // On 646 a reshuffle paired the cells while a refill cube was still falling: its target cell went
    // to another cube, the refill landed on it and never left the falling list.
    [Fact]
    public void A_reshuffle_waits_for_the_refill_still_falling()
    {
        var result = new Monkey(646, 1).Run(8000);

        Assert.Empty(result.Problems);
    }
}
