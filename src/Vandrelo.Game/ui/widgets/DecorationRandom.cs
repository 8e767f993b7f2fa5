using Vandrelo.Platform.Randomness;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>
/// The random stream of the screens' decoration (masks, scenery, floating sprites, pulses), one per
/// world and seeded alike, so that decoration never takes a draw from the board's stream and a board
/// played from a seed stays the same whatever the screens show.
/// </summary>
public sealed class DecorationRandom
{
    public const long SEED = 1500;

    public GameRandom Random { get; } = new(SEED);

    public static GameRandom Of(World world) => world.Instances.GetOrCreate(() => new DecorationRandom()).Random;
}
