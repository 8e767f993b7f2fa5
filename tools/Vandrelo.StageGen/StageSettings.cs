/*
 * Draws goals, rescue credits and colour counts for stages 201–780 once, in the constructor; Write
 * then copies them into the last three rows of a table. One generator serves all the draws in
 * sequence, so adding, removing or reordering one shifts everything drawn after it. Goals are
 * handed out in passes, fixed ones first and random fillers after, until the planned totals are
 * met.
 */
namespace Vandrelo.StageGen;

/// <summary>The three parameter rows of every table: scores and moves, goal slots, rescue credits, colours.</summary>
public sealed class StageSettings
{
    /// <summary>
    /// Keyed by goal type, both ends included. Types 24 and 40 are absent because Target answers
    /// them before looking here.
    /// </summary>
    private static readonly Dictionary<int, (int Min, int Max)> TargetRanges = new()
    {
        [7] = (1, 68), [22] = (1, 2), [33] = (5, 22), [64] = (1, 2), [65] = (10, 23), [751] = (4, 35),
    };
    private static readonly int[] ThreeGoalStages = { 772, 773, 774, 777, 779, 780 };
    private static readonly Dictionary<int, int> SlotFortyTargets = new() { [772] = 0, [773] = 0, [774] = 1, [777] = 0, [779] = 1, [780] = 1 };
    /// <summary>
    /// TwoGoalStages counts stages with at least two goals, so those with three are part of the 80.
    /// </summary>
    private const int GoalStages = 208, TwoGoalStages = 80;
    private const int TrappedGoals = 28, UfoGoals = 30;

    private readonly Dictionary<int, List<(int Type, int Target)>> _goals = new();
    private readonly Dictionary<int, int[]> _rescue = new();
    private readonly HashSet<int> _fiveColours = new();

    public StageSettings(ulong baseSeed, Func<int, ISet<int>> boardCodes)
    {
        var rng = new Rng(baseSeed ^ 0x53455454UL);
        var trapped = Enumerable.Range(201, 580).Where(s => boardCodes(s).Contains(22) || boardCodes(s).Contains(23)).ToList();
        var ufo = Enumerable.Range(201, 580).Where(s => boardCodes(s).Overlaps(new[] { 750, 751 })).ToList();
        var diamonds = Enumerable.Range(201, 580).Where(s => boardCodes(s).Contains(64)).ToList();

        var types = new Dictionary<int, List<int>>();
        // Adds a goal type once per stage. The order of calls matters: a stage's first type takes
        // the first goal slot in Write.
        void Give(int s, int type)
        {
            if (!types.TryGetValue(s, out var list))
                types[s] = list = new List<int>();
            if (!list.Contains(type))
                list.Add(type);
        }
        for (int s = 771; s <= 780; s++)
            Give(s, 24);
        foreach (var s in ThreeGoalStages)
            Give(s, 40);
        foreach (var s in diamonds)
            Give(s, 64);
        foreach (var s in new[] { 772, 779, 780 })
            Give(s, 22);
        var trappedPool = trapped.Where(s => s < 771).ToList();
        rng.Shuffle(trappedPool);
        // Three of the 28 went to 772, 779 and 780 just above, so 25 are drawn here.
        foreach (var s in trappedPool.Take(TrappedGoals - 3))
            Give(s, 22);
        var ufoPool = ufo.ToList();
        rng.Shuffle(ufoPool);
        foreach (var s in ufoPool.Take(UfoGoals))
            Give(s, 751);
        Give(234, 33);

        var extra = Enumerable.Range(235, 780 - 235 + 1).Where(s => s != 604 && !types.ContainsKey(s)).ToList();
        rng.Shuffle(extra);
        // Only stages without a goal are in this list, so each pick raises the number of goal
        // stages by one towards 208.
        foreach (var s in extra.Take(GoalStages - types.Count))
            Give(s, Filler(rng, types.GetValueOrDefault(s)));
        var twoPool = types.Where(kv => kv.Value.Count == 1 && kv.Key < 771).Select(kv => kv.Key).ToList();
        rng.Shuffle(twoPool);
        // Stages that already hold two or more goals use up part of the 80; only the remainder is
        // drawn from the single-goal stages.
        int twos = types.Count(kv => kv.Value.Count >= 2);
        foreach (var s in twoPool.Take(TwoGoalStages - twos))
            Give(s, Filler(rng, types[s]));
        foreach (var s in ThreeGoalStages.Where(s => types[s].Count < 3))
            Give(s, Filler(rng, types[s]));

        var drawn = new Dictionary<int, int>();
        // Stage order decides who gets the lowest and highest target of each type, so the sort
        // must stay.
        foreach (var (s, list) in types.OrderBy(kv => kv.Key))
            _goals[s] = list.Select(t => (t, Target(rng, s, t, drawn))).ToList();

        // Rescue credits: every board with trapped fruits but six, and three boards without.
        var rescued = trapped.Where(s => s is not (771 or 772 or 776 or 778 or 779 or 780)).ToList();
        var others = Enumerable.Range(253, 770 - 253).Where(s => s != 350 && s != 604 && !trapped.Contains(s)).ToList();
        rng.Shuffle(others);
        rescued.Add(350);
        rescued.AddRange(others.Take(2));
        // The loop below gives fixed credits to the two lowest stages, so the list must be in
        // order first.
        rescued.Sort();
        var twoCredits = rescued.ToList();
        rng.Shuffle(twoCredits);
        var second = twoCredits.Take(23).ToHashSet();
        for (int i = 0; i < rescued.Count; i++)
        {
            int s = rescued[i];
            // The first stage gets 5 and the second 50, so both ends occur; the rest draw a
            // multiple of 5 between them.
            int c0 = i == 0 ? 5 : i == 1 ? 50 : rng.Next(1, 11) * 5;
            int c1 = second.Contains(s) ? rng.Next(1, 11) * 5 : 0;
            _rescue[s] = new[] { c0, c1, s == 350 ? 40 : 0 };
        }

        var fives = Enumerable.Range(201, 580).Where(s => s != 346 && (s is >= 601 and <= 610 or >= 621 and <= 630)).ToList();
        var pool = Enumerable.Range(201, 580).Where(s => s != 346 && !fives.Contains(s)).ToList();
        rng.Shuffle(pool);
        // The two blocks give 20 stages, so 214 more are drawn to reach 234. Stage 346 is kept out
        // because Write gives it 4.
        foreach (var s in fives.Concat(pool.Take(234 - fives.Count)))
            _fiveColours.Add(s);
    }

    private static int Filler(Rng rng, List<int>? present)
    {
        // Repeating 7 weights the draw: 3 in 5 when nothing is present, 3 in 4 when 33 is already
        // there, and none when 7 is.
        var choices = new[] { 7, 7, 7, 33, 65 }.Where(t => present == null || !present.Contains(t)).ToArray();
        return choices[rng.Next(0, choices.Length)];
    }

    private static int Target(Rng rng, int stage, int type, Dictionary<int, int> drawn)
    {
        if (type == 24)
            return 0;
        if (type == 40)
            return SlotFortyTargets[stage];
        var (min, max) = TargetRanges[type];
        int seen = drawn.GetValueOrDefault(type);
        drawn[type] = seen + 1;
        // The first two draws of a type take the ends of its range. Type 65 gives 10, then 23,
        // then anything from 10 to 23.
        return seen == 0 ? min : seen == 1 ? max : rng.Next(min, max + 1);
    }

    public void Write(int stage, int[,] table)
    {
        // The parameter rows are the last three: 10, 11 and 12 in a 13-row table. Cells not set
        // here keep the zero they came with.
        int p1 = table.GetLength(0) - 3, p2 = p1 + 1, p3 = p1 + 2;
        var (moves, target, full) = StageShapes.Scores(stage);
        table[p1, 0] = 3;
        table[p1, 1] = moves;
        table[p1, 2] = target;
        table[p1, 3] = full;
        table[p1, 4] = 1;
        table[p3, 0] = stage <= StageShapes.LastMapStage ? 6 : stage == 346 ? 4 : stage > StageShapes.LastDistinctStage || _fiveColours.Contains(stage) ? 5 : 6;
        table[p3, 1] = 879;
        if (_goals.TryGetValue(stage, out var goals))
            for (int i = 0; i < goals.Count; i++)
            {
                // A goal is split over two rows at the same offset: the second goal has its target
                // in column 6 and its type in column 3.
                table[p1, 5 + i] = goals[i].Target;
                table[p3, 2 + i] = goals[i].Type;
            }
        if (_rescue.TryGetValue(stage, out var credits))
            for (int i = 0; i < credits.Length; i++)
                table[p2, i] = credits[i];
        table[p3, 7] = stage switch { 387 => 8, 408 => 6, 452 => 3, _ => 0 };
    }
}
