using Vandrelo.Platform.Randomness;

namespace Vandrelo.Game.Engine;

public partial class GameEngine
{
    /// <summary>Seed of the decoration stream: shakes, jitters and sparkles draw from it, so they never
    /// change the board's own sequence of draws.</summary>
    public const long DECOR_RANDOM_SEED = 0x5EED_DEC0;

    private GameRandom? _decorRandom;

    public GameRandom DecorRandom => _decorRandom ??= new GameRandom(DECOR_RANDOM_SEED);
}
