using Vandrelo.Platform.Randomness;

namespace Vandrelo.Game.Engine;

/// <summary>
/// A random stream for decoration only, so that decoration never takes a draw from the board's stream and
/// a board played from a seed stays the same whatever is shown. There are two, seeded apart: the board's
/// (shakes, jitters and sparkles, one per engine) and the screens' (masks, scenery, floating sprites,
/// pulses, one per world).
/// </summary>
public sealed class DecorationRandom(long seed)
{
    /// <summary>The seed of the screens' stream.</summary>
    public const long SEED = 1500;

    /// <summary>The seed of the board's stream.</summary>
    public const long BOARD_SEED = 0x5EED_DEC0;

    public GameRandom Random { get; } = new(seed);

    /// <summary>The screens' stream of the world.</summary>
    public static GameRandom Of(World world) => world.Instances.GetOrCreate(() => new DecorationRandom(SEED)).Random;
}
