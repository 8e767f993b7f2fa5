using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
namespace Vandrelo.Game.Tests.BoardRules;

/// <summary>Board layouts for the engine tests, written top row first.</summary>
internal static class Boards
{
    /// <summary>2×2 blocks of colours 3 and 4: no run of three anywhere, and no colour 1 or 2.</summary>
    public static int[][] Blocks(int rows = 10, int cols = 9) =>
        Enumerable.Range(0, rows).Reverse()
            .Select(x => Enumerable.Range(0, cols).Select(y => (x / 2 + y / 2) % 2 == 0 ? 3 : 4).ToArray())
            .ToArray();

    private static readonly (int, int)[] RowColours = { (1, 2), (3, 4), (2, 1), (4, 3) };

    /// <summary>
    /// Pairs of one colour along each row (1 1 2 2 ...), with neighbouring rows sharing no colour:
    /// no run, and no swap makes one.
    /// </summary>
    public static int[][] NoMoves(int rows = 10, int cols = 9) =>
        Enumerable.Range(0, rows).Reverse()
            .Select(x => Enumerable.Range(0, cols).Select(y =>
            {
                var (a, b) = RowColours[x % 4];
                return y / 2 % 2 == 0 ? a : b;
            }).ToArray())
            .ToArray();

    /// <summary>Four rows of colours 2 and 4 in pairs: no run, and no colour 1, 3, 5 or 6.</summary>
    public const string Plain = "2 2 4 4 2 2 4 4 2 / 4 4 2 2 4 4 2 2 4 / 2 2 4 4 2 2 4 4 2 / 4 4 2 2 4 4 2 2 4";

    /// <summary>
    /// Three rows of colours 2 and 4 over a bottom row that starts with a run of three of
    /// <paramref name="colour"/>, <paramref name="rightOfRun"/> right of it: no other run.
    /// </summary>
    public static string RunRow(int rightOfRun, int colour = 1) =>
        $"2 2 4 4 2 2 4 4 2 / 4 4 2 2 4 4 2 2 4 / 2 2 4 4 2 2 4 4 2 / {colour} {colour} {colour} {rightOfRun} 5 6 5 6 5";

    /// <summary>The layout with the given cells (row from the bottom, column, type) written over it.</summary>
    public static int[][] With(this int[][] layout, params (int x, int y, int type)[] cells)
    {
        var copy = layout.Select(r => r.ToArray()).ToArray();
        foreach (var (x, y, type) in cells)
            copy[copy.Length - 1 - x][y] = type;
        return copy;
    }
}
