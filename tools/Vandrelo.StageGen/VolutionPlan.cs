namespace Vandrelo.StageGen;

/// <summary>
/// The portal layers. Each generated layer has a shelf at row h: portal cells (10000) in the shelf let
/// cubes straight through; a tunnel is two walls high, its entrance at (h + 1, c) leading to (h − 1, c)
/// and its exit at (h, c) fed from (h + 2, c); a crossed pair swaps the exits of two such columns; a gap
/// is a portal cell on an open cell of the shelf.
/// </summary>
public sealed class VolutionPlan
{
    public sealed class Layer
    {
        public required int Rows { get; init; }
        public List<(int Row, int Col, int Value)> Entries { get; } = new();
        public List<(int Row, int Col)> Walls { get; } = new();
        public List<(int Row, int Col)> Open { get; } = new();
        public List<(int Row, int Col)> Gaps { get; } = new();
    }

    private const int WallPortals = 109, Tunnels = 38, CrossedPairs = 4, Gaps = 17;

    public readonly Dictionary<int, Layer> Layers = new();

    public VolutionPlan(ulong baseSeed)
    {
        var rng = new Rng(baseSeed ^ 0x564F4C55UL);
        foreach (var stage in StageShapes.VolutionStages)
            Layers[stage] = new Layer { Rows = StageShapes.VolutionRows(stage) };
        Fixed(232, FixedTables.Stage232Volution);
        Fixed(271, FixedTables.Stage271Volution);
        Fixed(604, FixedTables.Stage604Volution);
        var open232 = new[] { (5, 0), (3, 0), (5, 8), (3, 8), (6, 1), (3, 1), (6, 7), (3, 7) };
        Layers[232].Open.AddRange(open232);
        Layers[271].Open.AddRange(new[] { (9, 2), (1, 2), (9, 6), (1, 6), (9, 3), (7, 3), (9, 5), (7, 5) });

        var generated = StageShapes.VolutionStages
            .Where(s => s is not (232 or 271 or 604) && Array.IndexOf(StageShapes.EmptyVolutionStages, s) < 0).ToList();
        var order = generated.ToList();
        rng.Shuffle(order);
        var crossed = order.Take(CrossedPairs).ToHashSet();
        rng.Shuffle(order);
        var gapped = order.Take(Gaps).ToHashSet();
        rng.Shuffle(order);
        int threes = WallPortals - 2 * generated.Count;
        var three = order.Take(threes).ToHashSet();
        if (generated.Count * 1 != Tunnels)
            throw new InvalidOperationException("one tunnel per generated portal layer");

        foreach (var s in generated)
        {
            var layer = Layers[s];
            int rows = StageShapes.BoardRows(s);
            int h = rng.Next(2, rows - 3);
            var columns = Enumerable.Range(0, StageShapes.Columns).ToList();
            rng.Shuffle(columns);
            int next = 0;
            for (int i = 0; i < (three.Contains(s) ? 3 : 2); i++)
            {
                int c = columns[next++];
                layer.Entries.Add((h, c, Portal));
                layer.Walls.Add((h, c));
                layer.Open.Add((h + 1, c));
                layer.Open.Add((h - 1, c));
            }
            int t = columns[next++];
            Tunnel(layer, h, t, t);
            if (crossed.Contains(s))
            {
                int a = columns[next++], b = columns[next++];
                Tunnel(layer, h, a, b);
                Tunnel(layer, h, b, a);
            }
            if (gapped.Contains(s))
            {
                int c = columns[next++];
                layer.Entries.Add((h, c, Portal));
                layer.Gaps.Add((h, c));
                layer.Open.Add((h + 1, c));
                layer.Open.Add((h - 1, c));
            }
        }
    }

    private const int Portal = 10000;

    /// <summary>Entrance over column c; its exit is fed from the cell above column feed.</summary>
    private static void Tunnel(Layer layer, int h, int c, int feed)
    {
        layer.Entries.Add((h + 1, c, (h - 1) * 100 + c));
        layer.Entries.Add((h, c, -((h + 2) * 100 + feed)));
        layer.Walls.Add((h + 1, c));
        layer.Walls.Add((h, c));
        layer.Open.Add((h + 2, c));
        layer.Open.Add((h - 1, c));
    }

    private void Fixed(int stage, (int Row, int Col, int Value)[] entries)
    {
        foreach (var e in entries)
        {
            Layers[stage].Entries.Add(e);
            Layers[stage].Walls.Add((e.Row, e.Col));
        }
    }

    public int[,] Build(int stage)
    {
        var layer = Layers[stage];
        var table = new int[layer.Rows, StageShapes.Columns];
        foreach (var (r, c, v) in layer.Entries)
            table[r, c] = v;
        return table;
    }
}
