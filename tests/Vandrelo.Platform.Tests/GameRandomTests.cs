/*
 * Pins down what callers of GameRandom may rely on: a repeatable sequence per seed, the bounds of
 * its int and float ranges, and an even enough spread of points on the unit sphere. The tests on
 * ranges and spread draw thousands of values from one fixed seed and look at the set or the
 * extremes that come out, so a result is the same on each run.
 */
using Vandrelo.Platform.Randomness;

namespace Vandrelo.Platform.Tests;

public class GameRandomTests
{
    [Fact]
    public void Same_seed_gives_the_same_draws_and_these_values_never_change()
    {
        var a = new GameRandom(12345);
        var b = new GameRandom(12345);
        var drawsA = Enumerable.Range(0, 8).Select(_ => a.Range(0, 1000)).ToArray();
        var drawsB = Enumerable.Range(0, 8).Select(_ => b.Range(0, 1000)).ToArray();

        Assert.Equal(drawsA, drawsB);
        // Pinned: saved games and recorded plays depend on the sequence staying put.
        Assert.Equal(Pinned, drawsA);
        Assert.NotEqual(drawsA, Enumerable.Range(0, 8).Select(_ => new GameRandom(54321).Range(0, 1000)));
    }

    /// <summary>
    /// The first eight results of Range(0, 1000) for seed 12345. Two generators with equal seeds
    /// would still agree after a change to the algorithm; only this list shows that the numbers
    /// themselves moved.
    /// </summary>
    private static readonly int[] Pinned = [538, 581, 478, 941, 295, 117, 336, 802];

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 30)]
    [InlineData(-5, 5)]
    public void Int_range_excludes_its_upper_bound_and_reaches_every_other_value(int min, int maxExclusive)
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
            seen.Add(random.Range(min, maxExclusive));

        // Set equality checks both claims at once: a value too many means the bound leaked in, one
        // too few means it was not reached. For (1, 30) the set is 1 to 29, with some 170 draws
        // for each value.
        Assert.Equal(Enumerable.Range(min, maxExclusive - min).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(1, 29)]
    [InlineData(0, 1)]
    [InlineData(4, 4)]
    public void Inclusive_gives_both_ends(int min, int max)
    {
        var random = new GameRandom(9);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
            seen.Add(random.Inclusive(min, max));

        Assert.Equal(Enumerable.Range(min, max - min + 1).ToHashSet(), seen);
    }

    [Fact]
    public void Empty_int_range_gives_its_lower_bound()
    {
        Assert.Equal(5, new GameRandom(1).Range(5, 5));
        // Reversed bounds count as empty too and give the first argument.
        Assert.Equal(5, new GameRandom(1).Range(5, 2));
    }

    [Fact]
    public void Full_int_range_does_not_overflow()
    {
        // The width of this range, 2^32 - 1, does not fit an int, and the inclusive one below,
        // 2^32, does not even fit a uint.
        var random = new GameRandom(3);
        for (int i = 0; i < 100; i++)
            Assert.InRange(random.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
        // Any int is a valid result here, so the call only has to return without throwing.
        random.Inclusive(int.MinValue, int.MaxValue);
    }

    [Fact]
    public void Float_range_stays_within_both_ends()
    {
        var random = new GameRandom(11);
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 20000; i++)
        {
            float v = random.Range(-2f, 3f);
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
        }
        // A band of 0.01 is 1/500 of the range, so about 40 of the 20000 draws should land in
        // each.
        Assert.InRange(lo, -2f, -1.99f);
        Assert.InRange(hi, 2.99f, 3f);
    }

    [Fact]
    public void Unit_sphere_points_have_length_one_and_spread_over_all_octants()
    {
        var random = new GameRandom(5);
        var octants = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            var p = random.OnUnitSphere();
            Assert.Equal(1f, p.Length(), 4);
            // One bit per positive axis gives an index from 0 to 7: x > 0, y <= 0, z > 0 is 1 + 4
            // = 5.
            octants.Add((p.X > 0 ? 1 : 0) | (p.Y > 0 ? 2 : 0) | (p.Z > 0 ? 4 : 0));
        }
        Assert.Equal(8, octants.Count);
    }
}
