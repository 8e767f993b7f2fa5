namespace Vandrelo.Game.Stages;

/// <summary>
/// Developer tools for the stage tables: printers that write one table as source text, translating it
/// on the way from an older layout (old cell codes, eight-column boards, boards without their own
/// parameter rows, two-digit parameter rows). Nothing in the game calls them.
/// </summary>
public partial class StageData
{
    private const string StandardParams1 = "        {  3, 15,25000,25000,  1,  0,  0,  0,  0},";
    private const string StandardParams2 = "        {  0,  0,  0,  0,  0,  0,  0,  0,  0},";
    private const string StandardParams3Five = "        {  5,879,  0,  0,  0,  0,  0,  0,  0}";
    private const string StandardParams3Six = "        {  6,879,  0,  0,  0,  0,  0,  0,  0}";
    private const string WallRow = "        {  1,  1,  1,  1,  1,  1,  1,  1,  1},";
    private const string ExtraWall = ",  1";
    private const string ExtraZero = ",  0";

    /// <summary>An old cell code in today's numbering.</summary>
    public int ConvertSingle(int t) => t switch
    {
        >= 13 and <= 16 => t + 5,
        17 => BACKGROUND_TARGET_CHAIN,
        >= 18 and <= 20 => t + 6,
        >= 21 and <= 25 => t - 8,
        >= 26 and <= 30 => t + 1,
        >= 31 and <= 36 => t + 2,
        37 => BACKGROUND_PIG,
        38 => BACKGROUND_SPREAD_ICE,
        39 => BACKGROUND_KEY,
        >= 40 and <= 53 => t + 826,
        >= 54 and <= 56 => t + 7,
        57 => 22,
        58 => 23,
        >= 59 and <= 78 => t - 20,
        >= 79 and <= 98 => t - 13,
        >= 200 and <= 265 => t + 600,
        >= 600 and <= 650 => t + 280,
        _ => t,
    };

    /// <summary>An old goal type in today's numbering: 33 stays, 100 is the key, the rest as cell codes.</summary>
    public int ConvertSingleTarget(int t) => t switch
    {
        33 => 33,
        100 => BACKGROUND_KEY,
        _ => ConvertSingle(t),
    };

    /// <summary>An old goal target: a slot whose old goal type is 10 needs one.</summary>
    public int ConvertGatherNum(int t, int targetType) => targetType == 10 ? 1 : t;

    /// <summary>Prints the table with every code translated.</summary>
    public void ConvertStage(int stage, TextWriter sw)
    {
        if (!SelectForPrint(stage))
            return;
        var t = _data!;
        int boardRows = t.GetLength(0) - 3, cols = t.GetLength(1);
        Header(sw, stage);
        for (int x = 0; x < boardRows; x++)
            PrintRow(sw, Enumerable.Range(0, cols).Select(y => ConvertSingle(t[x, y])), 3, "},");
        int p1 = boardRows, p2 = boardRows + 1, p3 = boardRows + 2;
        PrintRow(sw, Enumerable.Range(0, cols).Select(c => c >= 4 ? ConvertGatherNum(t[p1, c], t[p3, c - 3]) : t[p1, c]), 3, "},");
        PrintRow(sw, Row(t, p2), 3, "},");
        PrintRow(sw, Enumerable.Range(0, cols).Select(c => c == 0 ? t[p3, c] : ConvertSingleTarget(t[p3, c])), 3, "}");
        Footer(sw);
    }

    /// <summary>Prints the board unchanged with fresh standard parameter rows.</summary>
    public void ConvertStagesFromCalvenor2(int stage, TextWriter sw)
    {
        if (!SelectForPrint(stage))
            return;
        var t = _data!;
        Header(sw, stage);
        for (int x = 0; x < t.GetLength(0) - 3; x++)
            PrintRow(sw, Row(t, x), 3, "},");
        sw.WriteLine(StandardParams1);
        sw.WriteLine(StandardParams2);
        sw.WriteLine(stage <= 3 ? StandardParams3Five : StandardParams3Six);
        Footer(sw);
    }

    /// <summary>Prints the board in three-character fields and the parameter rows in two-character fields.</summary>
    public void ConvertStage2BitTo3Bit(int stage, TextWriter sw)
    {
        if (!SelectForPrint(stage))
            return;
        var t = _data!;
        int boardRows = t.GetLength(0) - 3;
        Header(sw, stage);
        for (int x = 0; x < boardRows; x++)
            PrintRow(sw, Row(t, x), 3, "},");
        PrintRow(sw, Row(t, boardRows), 2, "},");
        PrintRow(sw, Row(t, boardRows + 1), 2, "},");
        PrintRow(sw, Row(t, boardRows + 2), 2, "}");
        Footer(sw);
    }

    /// <summary>Widens an eight-column table to nine columns; prints nothing for a wider one.</summary>
    public void ConvertStage8ColumTo9Colum(int stage, TextWriter sw)
    {
        if (SelectForPrint(stage))
            Print8ColumTo9Colum(stage, _data!, sw);
    }

    internal static void Print8ColumTo9Colum(int stage, int[,] t, TextWriter sw)
    {
        if (t.GetLength(1) > 8)
            return;
        int boardRows = t.GetLength(0) - 3, cols = t.GetLength(1);
        Header(sw, stage);
        for (int x = 0; x < boardRows; x++)
            PrintRow(sw, Row(t, x), 3, ExtraWall + "},");
        if (boardRows <= 9)
            sw.WriteLine(WallRow);
        PrintRow(sw, Row(t, boardRows), 2, ExtraZero + "},");
        PrintRow(sw, Row(t, boardRows + 1), 2, ExtraZero + "},");
        PrintRow(sw, Enumerable.Range(0, cols).Select(c => c == cols - 1 ? 0 : t[boardRows + 2, c]), 2, ExtraZero + "}");
        Footer(sw);
    }

    /// <summary>Widens a nine-row, eight-column board to nine columns and ten rows with standard parameter rows.</summary>
    public void ConvertStage8ColumTo9ColumForCalvenor(int stage, TextWriter sw)
    {
        if (!SelectForPrint(stage))
            return;
        var t = _data!;
        if (t.GetLength(0) < 9)
        {
            World.Current.Log.Write("StageData  stage " + stage + " has fewer than nine rows");
            return;
        }
        Header(sw, stage);
        for (int x = 0; x < 9; x++)
            PrintRow(sw, Row(t, x), 3, ExtraWall + "},");
        sw.WriteLine(WallRow);
        sw.WriteLine(StandardParams1);
        sw.WriteLine(StandardParams2);
        sw.WriteLine(StandardParams3Six);
        Footer(sw);
    }

    /// <summary>Makes the asked table the current one, without the layer copy of a stage load; false, and
    /// logged, for a number that names no table.</summary>
    private bool SelectForPrint(int stage)
    {
        var table = GetStageDataArray(stage);
        if (table == null)
        {
            World.Current.Log.Write("StageData  no table for stage " + stage);
            return false;
        }
        _data = table;
        return true;
    }

    private static IEnumerable<int> Row(int[,] t, int x) => Enumerable.Range(0, t.GetLength(1)).Select(y => t[x, y]);

    private static void Header(TextWriter sw, int stage)
    {
        sw.Write("    private int[,] stage");
        sw.Write(stage);
        sw.WriteLine("Data = {");
    }

    private static void Footer(TextWriter sw) => sw.WriteLine("    };");

    /// <summary>One row line: its values right-aligned in fields of <paramref name="width"/> (2 or 3) characters.</summary>
    private static void PrintRow(TextWriter sw, IEnumerable<int> values, int width, string end)
    {
        sw.Write("        {");
        bool first = true;
        foreach (int v in values)
        {
            if (!first)
                sw.Write(",");
            first = false;
            if (width == 3)
                sw.Write(v <= 9 ? "  " : v <= 99 ? " " : "");
            else if (v <= 9)
                sw.Write(" ");
            sw.Write(v);
        }
        sw.WriteLine(end);
    }
}
