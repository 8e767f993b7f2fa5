/*
 * Turns a seed, the map boards' cell counts and per-stage wall minimums into Counts, leaving
 * blanks implicit as the cells a board does not count. The constructor runs it all: Allocate draws
 * tables and codes and hands out their cells, then calls PlaceWalls and last Repair, which needs
 * the walls to judge a board's room. The steps edit Counts in place and draw from one random
 * stream, so an added or reordered draw changes everything drawn after it. Stage 604 is copied
 * from its fixed board and only counted, never altered.
 */
namespace Vandrelo.StageGen;

/// <summary>
/// Decides, for every board of stages 201–780, how many cells of each code it holds, so that over the
/// whole set every kind lies in exactly its number of tables between its first and last stage and the
/// cell totals come out exact. Table sets are drawn first, then each code's total is spread over its
/// tables, then the codes without a given total absorb whatever the blank total leaves over.
/// </summary>
public sealed class CodeAllocation
{
    public const int First = 201;
    public const int Last = StageShapes.LastDistinctStage;
    private const int OthersTotal = 18760;    // every cell of stages 1–780 that is neither blank nor wall
    private const int WallTotal = 16915;
    /// <summary>
    /// Tested before a cell is added in Allocate's fill loop, so a code at 410 may still grow to
    /// 411 and then stops, one below the 412 cells of code 61.
    /// </summary>
    private const int FreeCodeCap = 411;      // below pumpkin 2, the least frequent of the named codes
    private const double MinBlankShare = 0.18;

    /// <summary>
    /// Codes that share one table count: Tables stages are drawn from Lo to Hi inclusive, the
    /// Forced ones among them. Each code joins a drawn table with its own chance P, and MinEach to
    /// MaxEach bounds the first count of a code without a given total.
    /// </summary>
    private sealed record Kind(int Tables, int Lo, int Hi, int[] Forced, (int Code, double P)[] Codes,
        int MinEach, int MaxEach);

    /// <summary>
    /// Cell totals by code over the whole set. Allocate takes the map and 604 cells off those of 8
    /// and 9 and hands out the other three in full.
    /// </summary>
    private static readonly Dictionary<int, int> GivenTotals = new()
    {
        [8] = 5885, [9] = 2207, [960] = 614, [750] = 566, [61] = 412,
    };
    private const int ChainTotal = 3686;      // chains 1, 2 and 3 together

    /// <summary>
    /// Indexed by stage number; the slots below First stay null.
    /// </summary>
    public readonly Dictionary<int, int>[] Counts = new Dictionary<int, int>[Last + 1];
    private readonly Dictionary<int, int>[] _map;
    private readonly Dictionary<int, int> _stage604 = MapStages.Census(FixedTables.Stage604Board());
    private readonly Dictionary<int, int> _minWalls;
    private readonly Rng _rng;

    public CodeAllocation(ulong baseSeed, Dictionary<int, int>[] mapCounts, Dictionary<int, int> minWalls)
    {
        _rng = new Rng(baseSeed ^ 0x4C415445UL);
        _map = mapCounts;
        _minWalls = minWalls;
        for (int s = First; s <= Last; s++)
            Counts[s] = new Dictionary<int, int>();
        // The copy includes the walls and lets SetTotal count this stage like the others, while
        // Generated keeps it out of the wall and repair steps.
        Counts[604] = new Dictionary<int, int>(_stage604);
        Allocate();
    }

    private static IEnumerable<int> Generated() =>
        Enumerable.Range(First, Last - First + 1).Where(s => s != 604);

    private static int Cells(int s) => StageShapes.BoardRows(s) * StageShapes.Columns;

    /// <summary>
    /// A map stage holding several of the codes counts once, as a kind's table count is about
    /// stages, not codes.
    /// </summary>
    private int MapTables(params int[] codes) =>
        Enumerable.Range(1, StageShapes.LastMapStage).Count(s => codes.Any(c => _map[s].ContainsKey(c)));

    private int MapCells(int code) => Enumerable.Range(1, StageShapes.LastMapStage).Sum(s => _map[s].GetValueOrDefault(code));

    private static (int, double)[] Even(double p, params int[] codes) => codes.Select(c => (c, p)).ToArray();

    private void Allocate()
    {
        // Where a table count is for the whole set, the map stages that already hold the kind are
        // taken off, leaving the number to draw here. No code stands in two kinds, so each (stage,
        // code) pair is entered once.
        var kinds = new List<Kind>
        {
            new(727 - MapTables(3, 4, 5, 6), 201, 780, new[] { 780 }, new[] { (3, .55), (4, .55), (5, .55), (6, .06) }, 1, 4),
            new(479, 201, 779, new[] { 779 }, new[] { (8, .97), (9, .55), (10, .06), (11, .04), (12, .03) }, 1, 4),
            new(62, 232, 769, new[] { 232, 769 }, new[] { (13, .7), (14, .2), (15, .15), (16, .1), (17, .1) }, 1, 4),
            new(33 - MapTables(18, 19, 20), 201, 629, new[] { 629 }, new[] { (18, .6), (19, .4), (20, .3) }, 2, 6),
            new(43, 253, 780, new[] { 253, 771, 772, 776, 778, 779, 780 }, new[] { (22, 1.0) }, 1, 3),
            new(9, 771, 780, new[] { 771, 780 }, new[] { (25, 1.0) }, 1, 4),
            new(97 - MapTables(27, 29, 30, 31), 201, 767, new[] { 767 }, new[] { (27, .7), (29, .2), (30, .15), (31, .15) }, 1, 3),
            new(160, 232, 780, new[] { 232, 772, 773, 774, 777, 779, 780 }, Even(.14, 39, 40, 41, 42, 43, 44, 49, 51, 52, 53, 54, 55, 56, 57, 58), 1, 4),
            new(163, 290, 780, new[] { 290, 780 }, new[] { (60, .4), (61, .75), (62, .35), (63, .2) }, 1, 4),
            new(6, 245, 271, new[] { 245, 271 }, new[] { (64, 1.0) }, 1, 3),
            new(75, 429, 780, new[] { 429, 780 }, new[] { (66, .8), (67, .4) }, 1, 4),
            new(37, 605, 763, new[] { 605, 763 }, Even(.15, 666, 667, 668, 669, 672, 673, 674, 678, 679, 680, 684, 685, 686, 690, 691, 692, 693), 2, 6),
            new(48, 365, 768, new[] { 365, 768 }, new[] { (750, .9), (751, .35) }, 1, 3),
            new(29, 405, 766, new[] { 405, 766 }, new[] { (787, 1.0) }, 1, 5),
            new(60, 561, 750, new[] { 561, 750 }, new[] { (790, 1.0) }, 1, 3),
            new(12, 425, 743, new[] { 425, 743 }, Even(.25, 871, 872, 873, 874, 875, 876, 877, 878), 1, 2),
            new(103, 445, 765, new[] { 445, 765 }, new[] { (953, 1.0) }, 1, 3),
            new(7, 761, 770, new[] { 761, 770 }, new[] { (954, 1.0) }, 1, 3),
            new(41, 231, 767, new[] { 231, 767, 272, 273 }, new[] { (956, 1.0) }, 1, 4),
            new(104, 325, 770, new[] { 325, 770 }, new[] { (960, 1.0) }, 1, 3),
            new(28, 201, 230, new[] { 201, 230 }, new[] { (961, .9), (962, .5) }, 1, 5),
            new(74, 505, 768, new[] { 505, 768 }, new[] { (963, .85), (964, .4) }, 1, 3),
        };

        var rng = _rng;
        var entries = new List<(int Stage, int Code, Kind Kind)>();
        foreach (var kind in kinds)
        {
            // Forced stages use up part of the count: the kind of code 25 wants 9 tables and
            // forces 771 and 780, so 7 more come from the 8 stages between them.
            var chosen = new HashSet<int>(kind.Forced);
            var pool = Enumerable.Range(kind.Lo, kind.Hi - kind.Lo + 1).Where(s => s != 604 && !chosen.Contains(s)).ToList();
            rng.Shuffle(pool);
            foreach (var s in pool.Take(kind.Tables - chosen.Count))
                chosen.Add(s);
            var used = new HashSet<int>();
            foreach (var s in chosen.Order())
            {
                var codes = kind.Codes.Where(c => rng.Chance(c.P)).Select(c => c.Code).ToList();
                // The pattern covers all six stage numbers, so code 40 is certain on each of them
                // whatever the draw gave.
                if (kind.Codes.Any(c => c.Code == 40) && s is 772 or 773 or 774 or 777 or 779 or 780 && !codes.Contains(40))
                    codes.Add(40);
                // A chosen table must hold something of its kind, or the table count would fall
                // short. The likeliest code steps in, and the small random term picks among codes
                // of equal chance.
                if (codes.Count == 0)
                    codes.Add(kind.Codes.MaxBy(c => c.P + rng.NextDouble() * 0.01).Code);
                foreach (var c in codes)
                {
                    entries.Add((s, c, kind));
                    used.Add(c);
                }
            }
            // A code no table drew goes to one already chosen, so every listed code appears
            // without raising the kind's table count. Spread relies on this, since a given total
            // needs at least one table to land on.
            var chosenList = chosen.Order().ToList();
            foreach (var (code, _) in kind.Codes.Where(c => !used.Contains(c.Code)))
                entries.Add((chosenList[rng.Next(0, chosenList.Count)], code, kind));
        }

        // The 604 board is fixed; its mushrooms count toward the given totals.
        var laterTotals = new Dictionary<int, int>
        {
            [8] = GivenTotals[8] - MapCells(8) - _stage604[8],
            [9] = GivenTotals[9] - MapCells(9) - _stage604[9],
            [960] = GivenTotals[960], [750] = GivenTotals[750], [61] = GivenTotals[61],
        };
        // 3686 splits into 1228 each with 2 over, and code 5 takes those, so its whole-set total
        // is 1230.
        int chainEach = ChainTotal / 3, chainRest = ChainTotal - 3 * chainEach;
        laterTotals[3] = chainEach - MapCells(3);
        laterTotals[4] = chainEach - MapCells(4);
        laterTotals[5] = chainEach + chainRest - MapCells(5);

        foreach (var (s, code, kind) in entries)
        {
            // Codes with a total get their counts from Spread, which assigns rather than adds.
            if (laterTotals.ContainsKey(code))
                continue;
            int n = rng.Next(kind.MinEach, kind.MaxEach + 1);
            // These two boards hold exactly four cells of 956; the fill loop and Repair both pass
            // them by to keep it so.
            if (code == 956 && s is 272 or 273)
                n = 4;
            Counts[s][code] = Counts[s].GetValueOrDefault(code) + n;
        }
        foreach (var (code, total) in laterTotals)
            Spread(code, total, entries.Where(e => e.Code == code).Select(e => e.Stage).Distinct().ToList());

        // Codes without a given total take up what is left, so the blank total is exact.
        int mapOthers = Enumerable.Range(1, StageShapes.LastMapStage).Sum(s => _map[s].Where(kv => kv.Key != 1).Sum(kv => kv.Value));
        int fixedOthers = _stage604.Where(kv => kv.Key != 1).Sum(kv => kv.Value);
        // Both stages are forced tables of a kind with a single code, so the keys are there to
        // read.
        int fixedHearts = Counts[272][956] + Counts[273][956];
        // What the codes without a given total must sum to. Map and 604 cells are taken off once
        // here, as laterTotals already leaves them out.
        int budget = OthersTotal - mapOthers - fixedOthers - fixedHearts - laterTotals.Values.Sum();
        var free = entries.Where(e => !laterTotals.ContainsKey(e.Code) && !(e.Code == 956 && e.Stage is 272 or 273))
            .Select(e => (e.Stage, e.Code)).Distinct().ToList();
        int sum = free.Sum(e => Counts[e.Stage][e.Code]);
        // Whole-set totals, map and 604 cells included, because the cap applies to the whole set.
        var codeTotals = free.Select(e => e.Code).Distinct().ToDictionary(c => c, c => SetTotal(c));
        // Moves one cell at a time on a random table until the sum fits; a draw that may not
        // change is simply repeated. No count drops below 1, which would lose a table, so the
        // budget must be at least the number of pairs and within the room under the cap.
        while (sum != budget)
        {
            var (s, c) = free[rng.Next(0, free.Count)];
            if (sum < budget && codeTotals[c] < FreeCodeCap)
            {
                Counts[s][c]++; codeTotals[c]++; sum++;
            }
            else if (sum > budget && Counts[s][c] > 1)
            {
                Counts[s][c]--; codeTotals[c]--; sum--;
            }
        }

        PlaceWalls();
        Repair();
    }

    private int SetTotal(int code) =>
        Enumerable.Range(1, StageShapes.LastMapStage).Sum(s => _map[s].GetValueOrDefault(code))
        + Enumerable.Range(First, Last - First + 1).Sum(s => Counts[s].GetValueOrDefault(code));

    /// <summary>Splits a total over the tables by their size, at least one cell each, largest remainder first.</summary>
    private void Spread(int code, int total, List<int> stages)
    {
        // Size is blurred by a random factor from about 0.5 to 1.5, so boards of equal size
        // differ.
        var weights = stages.Select(s => Cells(s) * (0.5 + _rng.NextDouble())).ToArray();
        double wsum = weights.Sum();
        // One cell per table is set aside first and added back at the end. With 10 cells on 3
        // tables, 7 are shared: shares of 3.6, 2.1 and 1.3 round down to 3, 2 and 1, the cell left
        // goes to the first, and the result is 5, 3 and 2.
        int rest = total - stages.Count;
        if (rest < 0)
            throw new InvalidOperationException($"code {code}: {stages.Count} tables for {total} cells");
        var shares = weights.Select(w => rest * w / wsum).ToArray();
        var counts = shares.Select(x => (int)x).ToArray();
        int left = rest - counts.Sum();
        foreach (var i in Enumerable.Range(0, stages.Count).OrderByDescending(i => shares[i] - counts[i]).Take(left))
            counts[i]++;
        for (int i = 0; i < stages.Count; i++)
            Counts[stages[i]][code] = counts[i] + 1;
    }

    /// <summary>
    /// A stage with no entry in the given minimums falls back to 8. The result must not exceed
    /// MaxWalls, or the clamp in PlaceWalls throws.
    /// </summary>
    private int MinWalls(int s) => Math.Max(8, _minWalls.GetValueOrDefault(s));
    private int MaxWalls(int s) => Cells(s) / 2;

    private void PlaceWalls()
    {
        int total = WallTotal - Enumerable.Range(1, StageShapes.LastMapStage).Sum(s => _map[s][1]) - _stage604[1];
        var stages = Generated().ToList();
        int cells = stages.Sum(Cells);
        // Walls start in proportion to board size, times 0.7 to 1.3: at an average of 30 percent,
        // a board of 80 cells gets 16 to 31 before clamping.
        foreach (var s in stages)
            Counts[s][1] = Math.Clamp((int)(Cells(s) * total / (double)cells * (0.7 + 0.6 * _rng.NextDouble())), MinWalls(s), MaxWalls(s));
        int sum = stages.Sum(s => Counts[s][1]);
        // Rounding and clamping miss the total, so single walls are added or removed at random
        // within each board's limits until it is exact. The total must lie between the sums of
        // those limits.
        while (sum != total)
        {
            int s = stages[_rng.Next(0, stages.Count)];
            if (sum < total && Counts[s][1] < MaxWalls(s)) { Counts[s][1]++; sum++; }
            else if (sum > total && Counts[s][1] > MinWalls(s)) { Counts[s][1]--; sum--; }
        }
    }

    /// <summary>
    /// Blanks beyond the required share, negative when the board is over-full. With 81 cells, 15
    /// must stay blank, so 70 counted cells give -4.
    /// </summary>
    private int Spare(int s) => Cells(s) - Counts[s].Values.Sum() - (int)Math.Ceiling(Cells(s) * MinBlankShare);

    /// <summary>Moves cells from over-full boards to boards of the same code that have room; walls last.</summary>
    private void Repair()
    {
        // Built once and still right throughout, since a move never takes a board's last cell of a
        // code nor brings in a new one.
        var holders = Generated().SelectMany(s => Counts[s].Keys.Where(c => c != 1).Select(c => (s, c)))
            .GroupBy(x => x.c).ToDictionary(g => g.Key, g => g.Select(x => x.s).ToList());
        foreach (var s in Generated())
        {
            // Each pass moves one cell away and so raises Spare by one. Receivers have room to
            // begin with and end at zero or more, so boards already passed stay within their
            // limit.
            while (Spare(s) < 0)
            {
                var movable = Counts[s].Where(kv => kv.Key != 1 && kv.Value > 1 && !(kv.Key == 956 && s is 272 or 273))
                    .Select(kv => kv.Key).ToList();
                bool moved = false;
                // The most frequent code goes first, to its holder with the most room; set totals
                // and table counts stay as they were.
                foreach (var code in movable.OrderByDescending(c => Counts[s][c]))
                {
                    var target = holders[code].Where(t => t != s && Spare(t) > 0 && !(code == 956 && t is 272 or 273))
                        .OrderByDescending(Spare).FirstOrDefault();
                    // Stage numbers start at 201, so 0 can only be the default for no holder with
                    // room.
                    if (target == 0)
                        continue;
                    Counts[s][code]--;
                    Counts[target][code]++;
                    moved = true;
                    break;
                }
                if (moved)
                    continue;
                // Reached only when no other code can move. The wall total is kept by handing the
                // wall to the roomiest board below its maximum; First throws if there is none.
                var wallTarget = Generated().Where(t => t != s && Spare(t) > 0 && Counts[t][1] < MaxWalls(t)).OrderByDescending(Spare).First();
                if (Counts[s][1] <= MinWalls(s))
                    throw new InvalidOperationException($"stage {s}: no room for its cells");
                Counts[s][1]--;
                Counts[wallTarget][1]++;
            }
        }
    }
}
