namespace Vandrelo.TestSupport;

/// <summary>Small hand-made stage tables, written as they read on screen: the last table row first.</summary>
public static class StageFixture
{
    /// <summary>A table from its rows listed top down (P3, P2, P1, then the board from its top row to row 0).</summary>
    public static int[,] Table(params int[][] rowsTopDown) => BoardPicture.Grid(rowsTopDown);

    public static readonly int[] NoParams = new int[9];

    /// <summary>A gather table with the given board rows (top down) and default playable settings.</summary>
    public static int[,] Board(params int[][] boardTopDown)
    {
        var rows = new List<int[]>
        {
            new[] { 6, 879, 0, 0, 0, 0, 0, 0, 0 },
            new int[9],
            new[] { 3, 15, 25000, 25000, 1, 0, 0, 0, 0 },
        };
        rows.AddRange(boardTopDown);
        return Table(rows.ToArray());
    }

    /// <summary>A board of <paramref name="rows"/> rows, every cell holding <paramref name="code"/>.</summary>
    public static int[,] Filled(int rows, int code)
    {
        var board = new int[rows][];
        for (int i = 0; i < rows; i++)
            board[i] = Enumerable.Repeat(code, 9).ToArray();
        return Board(board);
    }

    /// <summary>Makes the table current and copies its board into the stage manager's working copy.</summary>
    public static void UseOnStageManager(StageManager manager, int[,] table)
    {
        StageData.GetInstance().UseTableForTest(table);
        int rows = table.GetLength(0) - 3;
        manager.row = rows;
        manager.colum = table.GetLength(1);
        for (int x = 0; x < rows; x++)
            for (int y = 0; y < manager.colum; y++)
                manager._stageData[x, y] = table[x, y];
        var engine = Vandrelo.Game.Engine.GameEngine.GetInstance();
        engine.row = manager.row;
        engine.colum = manager.colum;
    }
}
