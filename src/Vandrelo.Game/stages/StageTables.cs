/*
 * Decodes an embedded binary resource into integer grids of nine columns, one per stage, plus two
 * sparse sets of layers keyed by stage number. The first use of Shared loads the bytes and runs
 * the private constructor, which hands them to ReadTables. That method walks the bytes front to
 * back with one offset shared by its local functions, so the reads must stay in file order.
 */
using System.Reflection;

namespace Vandrelo.Game.Stages;

/// <summary>
/// The 904 built-in stage tables and the extra layers of single stages, read once from the game assembly.
/// Nothing writes to them after the load, so every world reads the same set.
/// </summary>
public sealed class StageTables
{
    public const int StageCount = 904;
    public const int Columns = 9;
    private const int TableFileMagic = 0x42545356;
    private const int TableFileVersion = 1;
    private const int VolutionLayer = 1, MudLayer = 2;
    private const string TableResource = "Vandrelo.Game.stages.data.stages.bin";

    /// <summary>
    /// Lazy runs the load at most once, even when threads race for Shared, and a load that throws
    /// is remembered: later reads get the same exception again.
    /// </summary>
    private static readonly Lazy<StageTables> Loaded = new(() => new StageTables(LoadResource()));

    public static StageTables Shared => Loaded.Value;

    /// <summary>The stage tables by stage number (index 0 unused).</summary>
    public int[][,] Stages { get; } = new int[StageCount + 1][,];

    private readonly Dictionary<int, int[,]> _volution = new();
    private readonly Dictionary<int, int[,]> _mud = new();

    public IReadOnlyDictionary<int, int[,]> Volution => _volution;

    public IReadOnlyDictionary<int, int[,]> Mud => _mud;

    private StageTables(byte[] bytes) => ReadTables(bytes);

    private static byte[] LoadResource()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(TableResource)
            ?? throw new InvalidOperationException("the stage tables are missing from the game assembly");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    private void ReadTables(byte[] bytes)
    {
        if (!BitConverter.IsLittleEndian)
            throw new PlatformNotSupportedException("the stage tables are stored little-endian");
        int offset = 0;
        // The operands run left to right and each ReadInt moves the offset on, so their order is
        // the header's layout.
        if (ReadInt() != TableFileMagic || ReadInt() != TableFileVersion || ReadInt() != StageCount)
            throw new InvalidDataException("the stage table resource has an unknown layout");
        int extras = ReadInt();
        for (int stage = 1; stage <= StageCount; stage++)
            Stages[stage] = ReadTable();
        for (int i = 0; i < extras; i++)
        {
            int stage = ReadInt(), layer = ReadInt();
            // A second table for the same stage and layer replaces the first.
            var table = ReadTable();
            (layer == VolutionLayer ? _volution : layer == MudLayer ? _mud
                : throw new InvalidDataException($"unknown layer kind {layer}"))[stage] = table;
        }
        if (offset != bytes.Length)
            throw new InvalidDataException("the stage table resource has trailing data");

        int ReadInt()
        {
            int value = BitConverter.ToInt32(bytes, offset);
            offset += sizeof(int);
            return value;
        }

        int[,] ReadTable()
        {
            int rows = ReadInt();
            var table = new int[rows, Columns];
            // BlockCopy counts bytes: 10 rows need 10 × 9 × 4 = 360, and the grid fills row by
            // row.
            int length = rows * Columns * sizeof(int);
            Buffer.BlockCopy(bytes, offset, table, 0, length);
            offset += length;
            return table;
        }
    }
}
