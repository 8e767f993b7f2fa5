namespace Vandrelo.StageGen;

/// <summary>
/// Lays out exactly the asked number of walls on a board, lowest score first. A drawn style decides where
/// walls gather (corners, a centre pillar, the sides, a band at the bottom or the top); cells are taken in
/// left-right mirror pairs so boards come out symmetric where the count allows.
/// </summary>
public static class WallShaper
{
    public const int StyleCount = 6;

    public static bool[,] Place(int rows, int count, Rng rng, bool[,] forcedWall, bool[,] forcedOpen)
    {
        const int cols = StageShapes.Columns;
        var wall = new bool[rows, cols];
        int remaining = count;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
                if (forcedWall[r, c])
                {
                    wall[r, c] = true;
                    remaining--;
                }

        int style = rng.Next(0, StyleCount);
        double mid = (rows - 1) / 2.0, blobRow = rng.Next(0, rows), blobCol = rng.Next(0, 5);
        var units = new List<(double Score, int Row, int Col)>();
        for (int r = 0; r < rows; r++)
            for (int c = 0; c <= cols / 2; c++)
                units.Add((Score(r, c) + rng.NextDouble() * 1.6, r, c));
        units.Sort((a, b) => a.Score.CompareTo(b.Score));

        foreach (var (_, r, c) in units)
        {
            if (remaining <= 0)
                break;
            int mirror = cols - 1 - c;
            var cells = c == mirror ? new[] { c } : new[] { c, mirror };
            var free = cells.Where(y => !wall[r, y] && !forcedOpen[r, y]).ToArray();
            if (free.Length == 0 || free.Length > remaining)
                continue;
            foreach (var y in free)
                wall[r, y] = true;
            remaining -= free.Length;
        }
        // An odd count left over with only pairs free: break the symmetry by one cell.
        foreach (var (_, r, c) in units)
        {
            if (remaining <= 0)
                break;
            if (!wall[r, c] && !forcedOpen[r, c])
            {
                wall[r, c] = true;
                remaining--;
            }
        }
        return wall;

        double Score(int r, int c) => style switch
        {
            0 => Math.Min(r, rows - 1 - r) + c,
            1 => (4 - c) + Math.Abs(r - mid) * 0.8,
            2 => c + Math.Abs(r - mid) * 0.35,
            3 => r * 0.7 + c * 0.9,
            4 => (rows - 1 - r) * 0.7 + c * 0.9,
            _ => Math.Abs(r - blobRow) + Math.Abs(c - blobCol) * 1.2,
        };
    }
}
