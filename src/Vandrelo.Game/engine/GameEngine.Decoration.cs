using Vandrelo.Platform.Randomness;

namespace Vandrelo.Game.Engine;

public partial class GameEngine
{
    private DecorationRandom? _decorRandom;

    /// <summary>The board's decoration stream: shakes, jitters and sparkles draw from it.</summary>
    public GameRandom DecorRandom => (_decorRandom ??= new DecorationRandom(DecorationRandom.BOARD_SEED)).Random;
}
