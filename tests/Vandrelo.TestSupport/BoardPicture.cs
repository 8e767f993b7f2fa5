using System.Reflection;
using System.Text;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Stages;

namespace Vandrelo.TestSupport;

/// <summary>
/// Boards written as small text pictures: rows separated by " / " (or line breaks), written top row
/// first, so the last row written is row 0 at the bottom, e.g. "1 2 1 / 3 3 4 / 2 1 1". A token is a
/// code (a jewel's colour, a blocker's code), "." for 0 (an empty cell, a blank stage cell), or the
/// name of a cell code without its prefix ("MUSHROOM_2" for <see cref="StageData.BACKGROUND_MUSHROOM_2"/>).
/// </summary>
public static class BoardPicture
{
    private const string CodePrefix = "BACKGROUND_";

    private static readonly Lazy<Dictionary<string, int>> NamedCodes = new(() =>
        typeof(StageData).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(int) && f.Name.StartsWith(CodePrefix, StringComparison.Ordinal))
            .ToDictionary(f => f.Name[CodePrefix.Length..], f => (int)f.GetRawConstantValue()!, StringComparer.OrdinalIgnoreCase));

    /// <summary>The picture's rows as written, top row first.</summary>
    public static int[][] Rows(string picture)
    {
        var rows = picture.Split(['/', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(row => row.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Code).ToArray())
            .ToArray();
        if (rows.Length == 0)
            throw new FormatException("an empty board picture");
        for (int i = 1; i < rows.Length; i++)
            if (rows[i].Length != rows[0].Length)
                throw new FormatException($"row {i + 1} of \"{picture}\" has {rows[i].Length} cells, the first row {rows[0].Length}");
        return rows;
    }

    /// <summary>The picture as a grid indexed [row from the bottom, column], as the engine keeps its boards.</summary>
    public static int[,] Grid(string picture) => Grid(Rows(picture));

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
    public static string Of(int[,] grid)
    {
        var text = new StringBuilder();
        for (int x = grid.GetLength(0) - 1; x >= 0; x--)
        {
            for (int y = 0; y < grid.GetLength(1); y++)
            {
                if (y > 0)
                    text.Append(' ');
                text.Append(grid[x, y] == 0 ? "." : grid[x, y].ToString());
            }
            if (x > 0)
                text.Append(" / ");
        }
        return text.ToString();
    }

    public static string Of(int[][] rowsTopDown) => Of(Grid(rowsTopDown));

    /// <summary>The engine's board as it stands: the code in every cell.</summary>
    public static string Of(GameEngine engine) => Of(engine._dataYzo);

    /// <summary>A picture one row a line, for a failure message.</summary>
    public static string Lines(string picture) => "\n" + picture.Replace(" / ", "\n");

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
}
