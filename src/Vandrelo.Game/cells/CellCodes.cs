/*
 * Tests cell codes against a short list of ranges, scanned in order until one holds the code.
 */
namespace Vandrelo.Game.Cells;

/// <summary>A fixed set of cell codes, kept as inclusive ranges.</summary>
internal sealed class CellCodes
{
    private readonly (int First, int Last)[] _ranges;

    private CellCodes((int First, int Last)[] ranges) => _ranges = ranges;

    public static CellCodes Range(int first, int last) => new([(first, last)]);

    public static CellCodes Of(params int[] codes) => new(codes.Select(c => (c, c)).ToArray());

    /// <summary>
    /// Ranges are joined without merging, so overlapping sets would make Each yield a shared code
    /// twice; Contains is unaffected.
    /// </summary>
    public static CellCodes Union(params CellCodes[] sets) => new(sets.SelectMany(s => s._ranges).ToArray());

    public bool Contains(int code)
    {
        foreach (var (first, last) in _ranges)
            if (code >= first && code <= last)
                return true;
        return false;
    }

    public IEnumerable<int> Each() => _ranges.SelectMany(r => Enumerable.Range(r.First, r.Last - r.First + 1));
}
