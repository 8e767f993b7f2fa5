/*
 * Runs the whole generation in its constructor and leaves the results in Tables and Extras. Map
 * stages are planned first, because the allocation for later stages takes their counts, along with
 * the walls each volution layer requires. Boards are then built and checked against their plans,
 * and only after that are the settings drawn, since these depend on which codes the boards hold. A
 * seed override moves cells but not counts, so it leaves goals and credits alone.
 */
namespace Vandrelo.StageGen;

/// <summary>Builds all 904 stage tables and the extra-layer tables from one base seed.</summary>
public sealed class StageSet
{
    public const int VolutionLayer = 1, MudLayer = 2;

    public int[][,] Tables { get; } = new int[StageShapes.StageCount + 1][,];
    public List<(int Stage, int Layer, int[,] Table)> Extras { get; } = new();

    public StageSet(ulong baseSeed, IReadOnlyDictionary<int, ulong> seedOverrides)
    {
        var map = new MapStages(baseSeed, seedOverrides);
        var volution = new VolutionPlan(baseSeed);
        // Distinct, because a wall cell listed twice still fills only one cell.
        var minWalls = volution.Layers.ToDictionary(kv => kv.Key, kv => kv.Value.Walls.Distinct().Count());
        var allocation = new CodeAllocation(baseSeed, map.Counts, minWalls);
        var later = new LaterBoards(baseSeed, seedOverrides, allocation, volution);

        // Indexed by stage number, so entry 0 stays null. Stages past the last distinct one get a
        // blank ten-row board.
        var boards = new int[StageShapes.StageCount + 1][,];
        for (int s = 1; s <= StageShapes.StageCount; s++)
            boards[s] = s <= StageShapes.LastMapStage ? map.Build(s)
                : s <= StageShapes.LastDistinctStage ? later.Build(s)
                : new int[10, StageShapes.Columns];
        for (int s = 1; s <= StageShapes.LastDistinctStage; s++)
        {
            var planned = s <= StageShapes.LastMapStage ? map.Counts[s] : allocation.Counts[s];
            var laid = MapStages.Census(boards[s]);
            // Census never reports a zero count, so planned zeros are dropped before comparing.
            if (planned.Where(kv => kv.Value != 0).OrderBy(kv => kv.Key).SequenceEqual(laid.OrderBy(kv => kv.Key)) == false)
                throw new InvalidOperationException($"stage {s}: the board does not hold its planned cells");
        }

        var settings = new StageSettings(baseSeed, s => Codes(boards[s]));
        for (int s = 1; s <= StageShapes.StageCount; s++)
        {
            int rows = boards[s].GetLength(0);
            // Three extra rows follow the board for StageSettings.Write; a ten-row board gives a
            // table of 13.
            var table = new int[rows + 3, StageShapes.Columns];
            for (int r = 0; r < rows; r++)
                for (int c = 0; c < StageShapes.Columns; c++)
                    table[r, c] = boards[s][r, c];
            settings.Write(s, table);
            Tables[s] = table;
        }

        foreach (var s in StageShapes.VolutionStages)
            Extras.Add((s, VolutionLayer, volution.Build(s)));
        foreach (var s in StageShapes.MudLayerStages)
        {
            var mud = new int[StageShapes.BoardRows(s), StageShapes.Columns];
            foreach (var (r, c) in FixedTables.MudCells(s))
                mud[r, c] = 18;
            Extras.Add((s, MudLayer, mud));
        }
    }

    private static HashSet<int> Codes(int[,] board)
    {
        var set = new HashSet<int>();
        foreach (var code in board)
            set.Add(code);
        return set;
    }
}
