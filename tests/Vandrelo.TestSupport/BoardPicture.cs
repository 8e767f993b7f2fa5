using System.Reflection;
using System.Text;

namespace Vandrelo.TestSupport;

/// <summary>
/// Boards written as small text pictures: rows separated by " / " (or line breaks), written top row
/// first, so the last row written is row 0 at the bottom, e.g. "1 2 1 / 3 3 4 / 2 1 1". A token is a
/// code (a jewel's colour, a blocker's code), "." for 0 (an empty cell, a blank stage cell), or the
/// name of a cell code without its prefix ("MUSHROOM_2" for <see cref="StageData.BACKGROUND_MUSHROOM_2"/>).
/// A picture laid over a layout may also hold "-": that cell keeps the layout's code.
/// </summary>
public static class BoardPicture
{
    private const string CodePrefix = "BACKGROUND_";
    private const int Keep = int.MinValue;

    private static readonly Lazy<Dictionary<string, int>> NamedCodes = new(() =>
        typeof(StageData).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(int) && f.Name.StartsWith(CodePrefix, StringComparison.Ordinal))
            .ToDictionary(f => f.Name[CodePrefix.Length..], f => (int)f.GetRawConstantValue()!, StringComparer.OrdinalIgnoreCase));

    /// <summary>The picture's rows as written, top row first.</summary>
    public static int[][] Rows(string picture) => Parse(picture, keep: false);

    /// <summary>
    /// A copy of the layout (rows top first) with the picture laid over it, the picture's bottom-left cell
    /// on (<paramref name="x"/>, <paramref name="y"/>): e.g. "- - 1 / 1 1 2" puts 1 1 2 on row 0 and a 1 above the 2.
    /// </summary>
    public static int[][] With(this int[][] layout, string picture, int x = 0, int y = 0)
    {
        var copy = layout.Select(r => r.ToArray()).ToArray();
        var over = Parse(picture, keep: true);
        for (int i = 0; i < over.Length; i++)
            for (int j = 0; j < over[i].Length; j++)
            {
                int row = copy.Length - 1 - (x + over.Length - 1 - i), col = y + j;
                if (row < 0 || row >= copy.Length || col < 0 || col >= copy[row].Length)
                    throw new FormatException($"\"{picture}\" at ({x}, {y}) reaches past the layout");
                if (over[i][j] != Keep)
                    copy[row][col] = over[i][j];
            }
        return copy;
    }

    /// <summary>The cells of a picture that hold <paramref name="mark"/>, the picture's bottom-left cell on (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static HashSet<(int X, int Y)> Cells(string picture, string mark = "x", int x = 0, int y = 0)
    {
        var rows = Tokens(picture);
        var cells = new HashSet<(int, int)>();
        for (int i = 0; i < rows.Length; i++)
            for (int j = 0; j < rows[i].Length; j++)
                if (rows[i][j] == mark)
                    cells.Add((x + rows.Length - 1 - i, y + j));
        return cells;
    }

    /// <summary>A picture of a board of the given size with an "x" on each marked cell and "." elsewhere.</summary>
    public static string Marks(int rows, int cols, Func<int, int, bool> marked) =>
        Draw(rows, cols, (x, y) => marked(x, y) ? "x" : ".");

    private static int[][] Parse(string picture, bool keep)
    {
        var rows = Tokens(picture).Select(row => row.Select(t => keep && t == "-" ? Keep : Code(t)).ToArray()).ToArray();
        if (rows.Length == 0)
            throw new FormatException("an empty board picture");
        for (int i = 1; i < rows.Length; i++)
            if (rows[i].Length != rows[0].Length)
                throw new FormatException($"row {i + 1} of \"{picture}\" has {rows[i].Length} cells, the first row {rows[0].Length}");
        return rows;
    }

    /// <summary>Rows written top first as a grid indexed [row from the bottom, column], as the engine keeps its boards.</summary>
    public static int[,] Grid(int[][] rowsTopDown)
    {
        int rows = rowsTopDown.Length, cols = rowsTopDown[0].Length;
        var grid = new int[rows, cols];
        for (int i = 0; i < rows; i++)
            for (int y = 0; y < cols; y++)
                grid[rows - 1 - i, y] = rowsTopDown[i][y];
        return grid;
    }

    /// <summary>The picture of a grid indexed [row from the bottom, column].</summary>
    public static string Of(int[,] grid) =>
        Draw(grid.GetLength(0), grid.GetLength(1), (x, y) => grid[x, y] == 0 ? "." : grid[x, y].ToString());

    /// <summary>The engine's board as it stands: the code in every cell.</summary>
    public static string Of(GameEngine engine) => Of(new BoardView(engine).Codes());

    /// <summary>A picture one row a line, for a failure message.</summary>
    public static string Lines(string picture) => "\n" + picture.Replace(" / ", "\n");

    internal static string[][] Tokens(string picture) =>
        picture.Split(['/', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(row => row.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();

    private static int Code(string token)
    {
        if (token == ".")
            return 0;
        if (int.TryParse(token, out int code))
            return code;
        if (NamedCodes.Value.TryGetValue(token, out code))
            return code;
        throw new FormatException($"\"{token}\" is no cell code in a board picture");
    }

    private static string Draw(int rows, int cols, Func<int, int, string> token)
    {
        var text = new StringBuilder();
        for (int x = rows - 1; x >= 0; x--)
        {
            text.AppendJoin(' ', Enumerable.Range(0, cols).Select(y => token(x, y)));
            if (x > 0)
                text.Append(" / ");
        }
        return text.ToString();
    }
}
