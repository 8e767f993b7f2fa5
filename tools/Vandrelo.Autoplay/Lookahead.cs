namespace Vandrelo.Autoplay;

/// <summary>
/// Chooses among the player's best few moves by trying each: a fresh world replays the stage's moves so
/// far and the candidate, a player of the same seed goes on for <see cref="Depth"/> more moves, and the
/// board it leaves is scored (tiles golden, the hard ones under walls more, bugs left, bugs free to spread
/// more, and whether a move then hits one of those). The tries run side by side, each in a world of its own.
/// With <see cref="CriticalOnly"/> the player looks ahead only where it matters: while a bug can spread,
/// or when its own move would let sealed bugs out; elsewhere it makes its own move.
/// </summary>
public sealed class Lookahead
{
    /// <summary>Frames waited after the last tried move, past the blockers' turn that follows its settle.</summary>
    public const int SETTLE_FRAMES = 40;

    public const int GOLDEN_WEIGHT = 10;
    public const int BUG_WEIGHT = 12;
    public const int HARD_GOLDEN_WEIGHT = 10;
    public const int LOOSE_BUG_WEIGHT = 20;
    public const int BUG_HIT_READY = 15;
    public const int WIN_SCORE = 1_000_000;

    private readonly int _stage;
    private readonly long _seed;
    private readonly long _playerSeed;

    public Lookahead(int stage, long seed, long playerSeed, int choices, int depth)
    {
        _stage = stage;
        _seed = seed;
        _playerSeed = playerSeed;
        Choices = choices;
        Depth = depth;
    }

    public int Choices { get; }

    public int Depth { get; }

    public bool CriticalOnly { get; init; }

    /// <summary>How many tries were played.</summary>
    public int Tries { get; private set; }

    public BoardMove? Choose(StagePlayer player, GreedyPlayer greedy, ISet<(int X, int Y, int Direction)> refused)
    {
        var candidates = greedy.Candidates(refused, Choices, out var own);
        BoardMove? chosen = candidates.Count > 0 ? candidates[0] : null;
        bool critical = !CriticalOnly || own is { OpensBugs: true } || candidates.Any(c => c.OpensBugs) || greedy.CountBugs().Loose > 0;
        if (!critical)
            chosen = own;
        else if (candidates.Count > 1)
        {
            var moves = player.Moves.ToList();
            int frame = player.Frames;
            var tries = candidates
                .Select(c => Task.Run(() => Score(moves.Append(new RecordedMove(frame, c.X, c.Y, c.Direction)).ToList())))
                .ToArray();
            Task.WaitAll(tries);
            Tries += tries.Length;
            int best = 0;
            for (int i = 1; i < tries.Length; i++)
                if (tries[i].Result > tries[best].Result)
                    best = i;
            chosen = candidates[best];
        }
        greedy.Take(chosen);
        return chosen;
    }

    /// <summary>Replays <paramref name="script"/>, lets the greedy player go on for a few moves and scores the board.</summary>
    private int Score(List<RecordedMove> script)
    {
        var trial = new StagePlayer(_seed) { Script = script, MoveLimit = Depth };
        var result = trial.Run(_stage, _seed, _playerSeed);
        if (result.Won)
            return WIN_SCORE + result.SecondsLeft;
        trial.StepUntilStill(SETTLE_FRAMES);
        var board = trial.Player!;
        var (bugs, loose) = board.CountBugs();
        int ready = loose > 0 && board.CanHitBug() ? BUG_HIT_READY : 0;
        return GOLDEN_WEIGHT * trial.GoldenCount() + HARD_GOLDEN_WEIGHT * board.HardGoldenCount()
            - BUG_WEIGHT * bugs - LOOSE_BUG_WEIGHT * loose + ready;
    }
}
