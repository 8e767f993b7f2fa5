namespace Vandrelo.StageGen;

/// <summary>The boards and layer entries that are fixed by hand; every other board is generated.</summary>
public static class FixedTables
{
    // Rows are written from the top of the board down, as the board reads on screen.
    private static readonly string[] Stage1Rows =
    {
        "0 0 0 0 0 0 0 0 0",
        "1 0 0 0 0 0 0 0 1",
        "1 0 0 0 0 0 0 0 1",
        "0 0 0 1 1 1 0 0 0",
        "0 0 0 1 1 1 0 0 0",
        "0 0 0 1 1 1 0 0 0",
        "0 0 0 1 1 1 0 0 0",
        "0 0 0 1 1 1 0 0 0",
        "1 0 0 0 0 0 0 0 1",
        "1 0 0 0 0 0 0 0 1",
    };

    // The second stage teaches the hole: the run its tutorial asks for, (1,3)-(1,5), lies right under
    // the walls of row 2, so the cleared cells stay empty for the slide that comes next. The wall in the
    // bottom-left corner breaks the column of three of the start board's colour 1 at (0,0)-(2,0), which
    // would clear itself before the first move. Twelve walls, the count the plan gives this stage, so no
    // other board changes.
    private static readonly string[] Stage2Rows =
    {
        "1 1 1 0 0 0 1 1 1",
        "1 0 0 0 0 0 0 0 1",
        "0 0 0 0 0 0 0 0 0",
        "0 0 0 0 0 0 0 0 0",
        "0 0 0 0 0 0 0 0 0",
        "0 0 0 0 0 0 0 0 0",
        "0 0 0 0 0 0 0 0 0",
        "0 0 0 1 1 1 0 0 0",
        "0 0 0 0 0 0 0 0 0",
        "1 0 0 0 0 0 0 0 0",
    };

    private static readonly string[] Stage200Rows =
    {
        "0 0 0 0 0 0 0 0 0",
        "0 0 0 0 0 0 0 0 0",
        "0 1 0 0 0 0 0 1 0",
        "0 0 0 1 1 1 0 0 0",
        "0 0 0 5 0 0 0 0 0",
        "0 0 0 1 8 1 0 0 0",
        "8 8 8 4 8 8 4 9 9",
        "9 9 9 1 1 1 9 3 9",
        "0 1 0 8 8 8 9 1 27",
        "0 27 27 8 8 8 9 0 27",
    };

    private static readonly string[] Stage604Rows =
    {
        "0 0 0 1 1 1 1 1 1",
        "0 0 0 8 1 1 1 1 1",
        "0 0 0 8 8 1 1 1 1",
        "0 0 0 8 8 0 1 1 1",
        "1 0 0 9 8 0 0 1 1",
        "1 1 0 8 8 0 0 0 1",
        "0 1 1 8 8 0 0 0 0",
        "0 0 1 1 9 8 8 0 0",
        "0 0 0 1 1 8 9 0 0",
        "0 0 8 0 1 0 0 0 0",
        "0 0 8 0 1 0 0 0 0",
        "0 0 8 0 1 0 0 9 9",
        "0 0 8 0 1 0 0 9 9",
        "0 0 0 1 1 0 0 13 13",
        "0 0 1 1 0 0 0 13 13",
        "0 1 1 0 0 0 0 13 1",
        "0 1 0 0 0 0 0 1 1",
        "0 8 0 0 0 0 1 1 0",
        "0 8 0 0 0 1 1 0 0",
        "0 13 0 0 0 1 8 0 0",
        "0 13 0 0 0 0 8 0 0",
    };

    public static int[,] Stage1Board() => Parse(Stage1Rows);
    public static int[,] Stage2Board() => Parse(Stage2Rows);
    public static int[,] Stage200Board() => Parse(Stage200Rows);
    public static int[,] Stage604Board() => Parse(Stage604Rows);

    public static readonly (int Row, int Col, int Value)[] Stage604Volution =
    {
        (16, 0, 1400), (15, 0, -1700), (15, 1, 1301), (14, 1, -1601), (13, 3, 1103), (12, 3, -1403),
        (7, 3, 503), (6, 3, -803), (6, 2, 402), (5, 2, -702), (5, 8, 308), (4, 8, -608),
    };

    public static readonly (int Row, int Col, int Value)[] Stage232Volution =
    {
        (4, 0, 10000), (4, 8, 10000), (5, 1, 301), (4, 1, -601), (5, 7, 307), (4, 7, -607),
    };

    // Two portal cells in the shelf at row 8 and two tunnels from row 9 down to row 1.
    public static readonly (int Row, int Col, int Value)[] Stage271Volution =
    {
        (8, 3, 10000), (8, 5, 10000), (8, 2, 102), (2, 2, -902), (8, 6, 106), (2, 6, -906),
    };

    /// <summary>The mud layer cells of the two mud-layer stages; each lies under an ice heart (956).</summary>
    public static (int Row, int Col)[] MudCells(int stage) => stage == 272
        ? new[] { (4, 0), (4, 7), (6, 0), (6, 7) }
        : new[] { (3, 1), (3, 7), (5, 1), (5, 7) };

    private static int[,] Parse(string[] topDown)
    {
        int rows = topDown.Length;
        var board = new int[rows, StageShapes.Columns];
        for (int i = 0; i < rows; i++)
        {
            var cells = topDown[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (int j = 0; j < StageShapes.Columns; j++)
                board[rows - 1 - i, j] = int.Parse(cells[j]);
        }
        return board;
    }
}
