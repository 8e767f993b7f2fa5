/*
 * Turns a stage's planned code counts into a finished board. Build first fixes the cells that the
 * volution or mud layer dictates, then has WallShaper place the walls around them, and last
 * scatters the remaining codes over the shuffled open cells. One generator per stage makes every
 * random choice, so an extra or reordered draw changes the rest of that board. Stage 604 skips all
 * this and uses a hand-written table.
 */
namespace Vandrelo.StageGen;

/// <summary>Lays out the boards of stages 201–780 from their planned counts: walls around the play area, blockers inside.</summary>
public sealed class LaterBoards
{
    private static readonly int[] PortalGapCodes = { 953, 960, 963 };

    private readonly CodeAllocation _allocation;
    private readonly VolutionPlan _volution;
    private readonly ulong _baseSeed;
    private readonly IReadOnlyDictionary<int, ulong> _seedOverrides;

    public LaterBoards(ulong baseSeed, IReadOnlyDictionary<int, ulong> seedOverrides, CodeAllocation allocation, VolutionPlan volution)
    {
        _baseSeed = baseSeed;
        _seedOverrides = seedOverrides;
        _allocation = allocation;
        _volution = volution;
    }

    public int[,] Build(int stage)
    {
        if (stage == 604)
            return FixedTables.Stage604Board();
        int rows = StageShapes.BoardRows(stage);
        const int cols = StageShapes.Columns;
        var rng = Rng.ForStage(_seedOverrides.TryGetValue(stage, out var seed) ? seed : _baseSeed, stage);
        // A working copy: presets use up these counts, while StageSet later compares the finished
        // board with the untouched plan.
        var counts = new Dictionary<int, int>(_allocation.Counts[stage]);
        var forcedWall = new bool[rows, cols];
        var forcedOpen = new bool[rows, cols];
        var board = new int[rows, cols];
        var preset = new List<(int Row, int Col, int Code)>();

        if (_volution.Layers.TryGetValue(stage, out var layer))
        {
            foreach (var (r, c) in layer.Walls)
                forcedWall[r, c] = true;
            foreach (var (r, c) in layer.Open.Concat(layer.Gaps))
                forcedOpen[r, c] = true;
            foreach (var (r, c) in layer.Gaps)
            {
                // Draws among the gap codes the plan still has; with none left it yields 0 and the
                // gap stays blank. If 953 has 2 left and is drawn, 1 remains for the scatter
                // below.
                var code = PortalGapCodes.Where(k => counts.GetValueOrDefault(k) > 0).OrderBy(_ => rng.Next(0, 100)).FirstOrDefault();
                if (code != 0)
                    counts[code]--;
                preset.Add((r, c, code));
            }
        }
        if (stage is 272 or 273)
            foreach (var (r, c) in FixedTables.MudCells(stage))
            {
                forcedOpen[r, c] = true;
                preset.Add((r, c, 956));
                counts[956]--;
            }

        bool[,] walls = null!;
        for (int attempt = 0; attempt < 40; attempt++)
        {
            walls = WallShaper.Place(rows, counts[1], rng, forcedWall, forcedOpen);
            // A stage with a volution layer takes its first wall layout without the reachability
            // test.
            if (layer != null || Reachable(walls))
                break;
        }
        var open = new List<(int, int)>();
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                if (walls[r, c])
                    board[r, c] = 1;
                else
                    open.Add((r, c));
            }
        // Preset cells leave the open list, blank gaps included, so that the scatter cannot
        // overwrite them.
        foreach (var (r, c, code) in preset)
        {
            board[r, c] = code;
            open.Remove((r, c));
        }
        rng.Shuffle(open);
        int next = 0;
        // Sorting by code keeps the board independent of dictionary order. Walls are already down,
        // and open cells left over stay 0.
        foreach (var (code, n) in counts.OrderBy(kv => kv.Key))
        {
            if (code == 1)
                continue;
            for (int i = 0; i < n; i++)
            {
                var (r, c) = open[next++];
                board[r, c] = code;
            }
        }
        return board;
    }

    private static bool Reachable(bool[,] walls)
    {
        var board = new int[walls.GetLength(0), walls.GetLength(1)];
        for (int r = 0; r < walls.GetLength(0); r++)
            for (int c = 0; c < walls.GetLength(1); c++)
                board[r, c] = walls[r, c] ? 1 : 0;
        return BoardChecks.AllTilesReachable(board);
    }
}
