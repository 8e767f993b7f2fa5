namespace Vandrelo.StageGen;

/// <summary>
/// The boards of the stages the map offers (1–200): ten rows of nine, built from walls, gold, chains 1–3,
/// mushrooms 1–2, mud 1 and bugs. Which stages hold which codes and how many of each are planned for the
/// whole run at once (the totals must come out exact); each board is then laid out from its own seed,
/// so one stage can be laid out again without touching the others.
/// </summary>
public sealed class MapStages
{
    public const int Rows = 10;
    private const int Last = StageShapes.LastMapStage;
    private const int WallTotal = 2500;       // 77.5 open cells per board on average
    private const int LoadWallTotal = 4000;   // walls and mushrooms: 20 per board on average
    private const int MinBlank = 12;

    private readonly ulong _baseSeed;
    private readonly IReadOnlyDictionary<int, ulong> _seedOverrides;

    // Per stage: how many cells of each code.
    public readonly Dictionary<int, int>[] Counts = new Dictionary<int, int>[Last + 1];

    public MapStages(ulong baseSeed, IReadOnlyDictionary<int, ulong> seedOverrides)
    {
        _baseSeed = baseSeed;
        _seedOverrides = seedOverrides;
        Plan(new Rng(baseSeed ^ 0x4D41505FUL));
    }

    public int[,] Build(int stage)
    {
        if (stage == 1)
            return FixedTables.Stage1Board();
        if (stage == 2)
            return FixedTables.Stage2Board();
        if (stage == Last)
            return FixedTables.Stage200Board();
        var seed = _seedOverrides.TryGetValue(stage, out var s) ? s : _baseSeed;
        var rng = Rng.ForStage(seed, stage);
        for (int attempt = 0; ; attempt++)
        {
            var board = TryLayout(stage, rng);
            if (board != null)
                return board;
            if (attempt > 5000)
                throw new InvalidOperationException($"stage {stage}: no playable layout; give it a seed override");
        }
    }

    private int[,]? TryLayout(int stage, Rng rng)
    {
        var counts = Counts[stage];
        var forcedOpen = new bool[Rows, StageShapes.Columns];
        if (stage == 30)
            forcedOpen[4, 6] = true;
        var walls = WallShaper.Place(Rows, counts[1], rng, new bool[Rows, StageShapes.Columns], forcedOpen);
        var board = new int[Rows, StageShapes.Columns];
        var open = new List<(int, int)>();
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < StageShapes.Columns; c++)
            {
                if (walls[r, c])
                    board[r, c] = 1;
                else if (!forcedOpen[r, c])
                    open.Add((r, c));
            }
        if (!BoardChecks.AllTilesReachable(board) || !BoardChecks.AllTilesMatchable(board))
            return null;
        if (stage == 30)
            board[4, 6] = 2;

        // Mushrooms sit low (they block what falls from above), the others anywhere.
        open = open.Select(cell => (Key: cell.Item1 + rng.NextDouble() * 6, Cell: cell)).OrderBy(x => x.Key).Select(x => x.Cell).ToList();
        int next = 0;
        foreach (var code in new[] { 8, 9 })
            for (int i = 0; i < counts.GetValueOrDefault(code); i++)
            {
                var (r, c) = open[next++];
                board[r, c] = code;
            }
        var rest = open.Skip(next).ToList();
        rng.Shuffle(rest);
        next = 0;
        foreach (var code in new[] { 3, 4, 5, 18, 27 })
            for (int i = 0; i < counts.GetValueOrDefault(code); i++)
            {
                var (r, c) = rest[next++];
                board[r, c] = code;
            }
        return board;
    }

    private void Plan(Rng rng)
    {
        var has3 = Pick(rng, 5, Last, 136);
        var has4 = Pick(rng, 11, Last, 142);
        var has9 = Pick(rng, 131, Last, 61);
        var has18 = Pick(rng, 31, 90, 24);

        var walls = new int[Last + 1];
        var mushrooms = new int[Last + 1];
        var fixedStages = new HashSet<int> { 1, 12, 96, 188, Last };
        walls[1] = 23;
        walls[12] = 5;      // the fewest walls
        walls[96] = 42;     // the most walls
        walls[188] = 24;    // with 42 mushrooms the heaviest load, 66
        walls[Last] = 12;
        for (int s = 2; s < Last; s++)
            if (!fixedStages.Contains(s))
                walls[s] = Math.Clamp(7 + (s % 17) / 3 + rng.Next(0, 12), 6, 32);
        Balance(rng, walls, WallTotal, 6, 32, fixedStages);

        mushrooms[188] = 42;
        mushrooms[Last] = 21;
        for (int s = 121; s < Last; s++)
            if (!fixedStages.Contains(s))
                mushrooms[s] = Math.Clamp(8 + (s - 121) / 4 + rng.Next(-3, 4), 4, 66 - walls[s] - 8);
        var mushroomStages = new HashSet<int>(fixedStages);
        for (int s = 1; s < 121; s++)
            mushroomStages.Add(s);
        Balance(rng, mushrooms, LoadWallTotal - WallTotal, 4, 30, mushroomStages, s => 66 - walls[s]);

        for (int s = 2; s < Last; s++)
        {
            var counts = new Dictionary<int, int> { [1] = walls[s] };
            int open = 90 - walls[s] - mushrooms[s];
            int level = 1 + s / 70;
            if (mushrooms[s] > 0)
            {
                int m9 = has9.Contains(s) ? Math.Max(1, (int)(mushrooms[s] * (0.25 + rng.NextDouble() * 0.2))) : 0;
                counts[8] = mushrooms[s] - m9;
                if (m9 > 0)
                    counts[9] = m9;
            }
            if (s == 30)
            {
                counts[2] = 1;
                open--;
            }
            void Add(int code, int n)
            {
                n = Math.Max(1, Math.Min(n, open - MinBlank));
                counts[code] = n;
                open -= n;
            }
            if (has3.Contains(s)) Add(3, 1 + rng.Next(0, 1 + level));
            if (has4.Contains(s)) Add(4, 1 + rng.Next(0, 1 + level));
            if (s >= 19 && !(s >= 20 && s <= 24) && s != 157 && s != 194) Add(5, 1 + rng.Next(0, 1 + level));
            if (has18.Contains(s)) Add(18, 2 + rng.Next(0, 5));
            if (s >= 151 && s != 157 && s != 195) Add(27, 1 + rng.Next(0, 3));
            Counts[s] = counts;
        }
        Counts[1] = Census(FixedTables.Stage1Board());
        Counts[Last] = Census(FixedTables.Stage200Board());
    }

    public static Dictionary<int, int> Census(int[,] board)
    {
        var counts = new Dictionary<int, int>();
        foreach (var code in board)
            if (code != 0)
                counts[code] = counts.GetValueOrDefault(code) + 1;
        return counts;
    }

    /// <summary>n stages from first to last, both ends included; later stages are likelier.</summary>
    private static HashSet<int> Pick(Rng rng, int first, int last, int n)
    {
        var chosen = new HashSet<int> { first, last };
        var candidates = Enumerable.Range(first + 1, last - first - 1)
            .Select(s => (Key: rng.NextDouble() * (0.4 + (s - first) / (double)(last - first)), Stage: s))
            .OrderByDescending(x => x.Key).Take(n - 2);
        foreach (var c in candidates)
            chosen.Add(c.Stage);
        return chosen;
    }

    /// <summary>Moves single units between the free entries until the sum is exact, inside the bounds.</summary>
    private static void Balance(Rng rng, int[] values, int total, int min, int max, HashSet<int> keep,
        Func<int, int>? cap = null)
    {
        var free = Enumerable.Range(1, values.Length - 1).Where(s => !keep.Contains(s)).ToArray();
        int sum = values.Sum();
        while (sum != total)
        {
            int s = free[rng.Next(0, free.Length)];
            int hi = Math.Min(max, cap?.Invoke(s) ?? max);
            if (sum < total && values[s] < hi) { values[s]++; sum++; }
            else if (sum > total && values[s] > min) { values[s]--; sum--; }
        }
    }
}
