/*
 * Pins what StageData.GetStageData copies into the caller's seven layer arrays, what it returns,
 * and what it leaves alone. Targets owns arrays prefilled with Marker, so a cell that still holds
 * Marker was not written. Several tests load twice into the same Targets to see what survives from
 * the earlier stage. The row and column getters of StageData describe the latest load, so they are
 * read after it.
 */
using Vandrelo.Game.Stages;

namespace Vandrelo.Game.Tests.Stages;

public class StageLoadTests
{
    /// <summary>
    /// Must differ from 0, which a load writes for an empty cell; otherwise written and untouched
    /// cells would look alike.
    /// </summary>
    private const int Marker = -7;

    private sealed class Targets
    {
        /// <summary>
        /// The order is the parameter order of GetStageData. Board, Volution and Mud below depend
        /// on it through their fixed indexes.
        /// </summary>
        public readonly int[][,] Layers = Enumerable.Range(0, 7).Select(_ => Filled(Marker)).ToArray();
        public int Mode, Moves, Colours;

        public int Load(StageData data, int stage) => data.GetStageData(stage, Layers[0], Layers[1], Layers[2],
            Layers[3], Layers[4], Layers[5], Layers[6], out Mode, out Moves, out Colours);

        public int[,] Board => Layers[0];
        public int[,] Volution => Layers[4];
        public int[,] Mud => Layers[6];

        private static int[,] Filled(int value)
        {
            // Larger than the boards loaded here, so a write past a board's edge lands in the
            // array and replaces Marker instead of throwing.
            var table = new int[80, 12];
            for (int i = 0; i < 80; i++)
                for (int j = 0; j < 12; j++)
                    table[i, j] = value;
            return table;
        }
    }

    /// <summary>
    /// Only for stages that have a table; for others the lookup gives null.
    /// </summary>
    private static int[,] Table(StageData data, int stage) => data.GetStageDataArray(stage)!;

    [Fact]
    public void Stage1LoadsItsBoardCellForCell()
    {
        var data = new StageData();
        var t = new Targets();

        Assert.Equal(23, t.Load(data, 1));
        Assert.Equal((3, 15, 6), (t.Mode, t.Moves, t.Colours));
        Assert.Equal((10, 9), (data.GetStageRow(), data.GetStageColum()));
        var table = Table(data, 1);
        for (int i = 0; i < 10; i++)
            for (int j = 0; j < 9; j++)
            {
                // The six other layers must read 0 and not Marker: a load clears the layers that a
                // stage does not use.
                Assert.Equal(table[i, j], t.Board[i, j]);
                for (int layer = 1; layer < 7; layer++)
                    Assert.Equal(0, t.Layers[layer][i, j]);
            }
        // Only the board's own cells are written.
        Assert.Equal(Marker, t.Board[10, 0]);
        Assert.Equal(Marker, t.Board[0, 9]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(905)]
    public void AStageWithoutATableWritesNothing(int stage)
    {
        var data = new StageData();
        var t = new Targets();
        // Loading stage 5 first gives the arrays and the size real content, so the second load
        // must be seen to reset the size to 0 by 0 while leaving the arrays as they were.
        t.Load(data, 5);
        // Cloned because the next load gets the same arrays; without copies each would be compared
        // with itself.
        var before = t.Layers.Select(l => (int[,])l.Clone()).ToArray();

        Assert.Equal(0, t.Load(data, stage));
        Assert.Equal((0, 0, 5), (t.Mode, t.Moves, t.Colours));
        Assert.Equal((0, 0), (data.GetStageRow(), data.GetStageColum()));
        Assert.Null(data.GetStageDataArray(stage));
        for (int layer = 0; layer < 7; layer++)
            Assert.Equal(before[layer], t.Layers[layer]);
    }

    [Fact]
    public void NothingIsCurrentBeforeTheFirstLoad()
    {
        var data = new StageData();

        // A failed load leaves the same zeros, so the size alone cannot tell the two states apart.
        Assert.Equal((0, 0), (data.GetStageRow(), data.GetStageColum()));
    }

    [Fact]
    public void ALowerBoardLeavesTheRowsAboveItFromTheEarlierLoad()
    {
        var data = new StageData();
        var t = new Targets();
        Assert.Equal(77, t.Load(data, 604));
        Assert.Equal((21, 48, 5), (data.GetStageRow(), t.Moves, t.Colours));
        var tall = Table(data, 604);

        // The same targets are reused on purpose: stage 1 has 10 rows, so rows 10 to 20 must still
        // show the 21-row stage 604.
        t.Load(data, 1);

        var low = Table(data, 1);
        for (int i = 0; i < 21; i++)
            for (int j = 0; j < 9; j++)
                Assert.Equal(i < 10 ? low[i, j] : tall[i, j], t.Board[i, j]);
        // The portal entries of 604 above row 9 stay; those below are rewritten with stage 1's zeros.
        Assert.Equal(1400, t.Volution[16, 0]);
        Assert.Equal(1103, t.Volution[13, 3]);
        Assert.Equal(0, t.Volution[7, 3]);
        Assert.Equal(0, t.Volution[5, 8]);
        // Row 21 lies below both boards, so neither load touched it.
        Assert.Equal(Marker, t.Volution[21, 0]);
    }

    [Fact]
    public void TheMudLayerFollowsTheStageLoaded()
    {
        var data = new StageData();
        var t = new Targets();

        t.Load(data, 272);
        var mudCells = Cells(t.Mud, 10).Where(c => c.Value != 0).ToList();
        Assert.Equal(new[] { (4, 0, 18), (4, 7, 18), (6, 0, 18), (6, 7, 18) }, mudCells.Select(c => (c.Row, c.Col, c.Value)));
        Assert.All(mudCells, c => Assert.Equal(StageData.BACKGROUND_ICE_HEART_1, t.Board[c.Row, c.Col]));

        // Both loads share one mud array, so the mud of 272 would linger if 271 did not overwrite
        // it with zeros.
        t.Load(data, 271);
        Assert.All(Cells(t.Mud, 10), c => Assert.Equal(0, c.Value));
        var links = Cells(t.Volution, 10).Where(c => c.Value != 0).ToList();
        Assert.Equal(6, links.Count);
        // A link stores row * 100 + column with a sign, so the absolute value over 100 is the
        // linked row. The magic value names no cell and is dropped first.
        var linkedRows = links.Where(c => c.Value != StageData.FRAME_VOLUTION_MAGIC).Select(c => Math.Abs(c.Value) / 100).Distinct().Order();
        Assert.Equal(new[] { 1, 9 }, linkedRows);
    }

    [Fact]
    public void Stage550CopiesOnlyTheBoardRowsOfItsVolutionTable()
    {
        var data = new StageData();
        var t = new Targets();

        t.Load(data, 550);

        Assert.Equal(16, data.GetStageRow());
        // The copy ends at the board's 16 rows, so the next two rows of the target keep Marker.
        Assert.Equal(Marker, t.Volution[16, 0]);
        Assert.Equal(Marker, t.Volution[17, 0]);
        Assert.Contains(Cells(t.Volution, 16), c => c.Value != 0);
    }

    [Theory]
    [InlineData(781)]
    [InlineData(904)]
    public void TheLastStagesLoadTheEmptyBoard(int stage)
    {
        var data = new StageData();
        var t = new Targets();

        Assert.Equal(0, t.Load(data, stage));
        // Unlike a stage without a table, an empty board still brings its own mode and move count.
        Assert.Equal((3, 48, 5), (t.Mode, t.Moves, t.Colours));
        Assert.All(Cells(t.Board, 10), c => Assert.Equal(0, c.Value));
        // Two separate arrays with equal contents, so neither stage borrows the other's table.
        Assert.NotSame(Table(data, 781), Table(data, 904));
        Assert.Equal(Table(data, 781), Table(data, 904));
    }

    [Fact]
    public void TheWallCountTakesWallsMushroomsAndSunsButNotMushroomsInMudPumpkinsOrHoles()
    {
        var data = new StageData();
        var t = new Targets();
        var excluded = new HashSet<int>();
        for (int stage = 1; stage <= 904; stage++)
        {
            int count = t.Load(data, stage);
            int expected = 0;
            // Limiting the scan to the current row count keeps rows left by a taller earlier stage
            // out of the expected number.
            foreach (var (_, _, code) in Cells(t.Board, data.GetStageRow()))
            {
                if (code is 1 or (>= 8 and <= 12) or 59)
                    expected++;
                else if (code is (>= 39 and <= 58) or (>= 60 and <= 63) or (>= 868 and <= 878))
                    excluded.Add(code);
            }
            Assert.Equal(expected, count);
        }
        // Shows that mushrooms in mud, pumpkins and holes did turn up in the loaded boards, so
        // leaving them out of the count was really put to the test.
        Assert.Contains(StageData.BACKGROUND_MUSHROOM_1_MUD_1, excluded);
        Assert.Contains(StageData.BACKGROUND_PUMPKIN_2, excluded);
        Assert.Contains(StageData.BACKGROUND_BLACK_HOLE_2, excluded);
    }

    /// <summary>
    /// Reads lazily: a sequence enumerated after another load would show that load's values, so
    /// callers consume it beforehand.
    /// </summary>
    private static IEnumerable<(int Row, int Col, int Value)> Cells(int[,] layer, int rows)
    {
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < 9; j++)
                yield return (i, j, layer[i, j]);
    }
}
