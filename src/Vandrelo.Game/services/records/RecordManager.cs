/*
 * Holds the saved board in memory as a flat list of cells and mirrors it to one byte record
 * through DataManager. The constructor loads the record, or writes a default one when the length
 * is wrong. SaveGame, SaveScore and RemoveSavedGame change fields and then rewrite the whole
 * record with FlushRecord; ReadCubeDataFromRecord copies from memory only. The board's shape is
 * not stored, so the engine must have the same columns when reading as when saving.
 */
using System.Buffers.Binary;
using Vandrelo.Game.Engine;

namespace Vandrelo.Game.Services.Records;

/// <summary>
/// One saved board with its score values in the 654-byte record "CubeDataRecord". The board's size is
/// the engine's columns times rows, read each time; the record holds at most 160 cells, so a larger
/// board is neither saved nor read (with a log line), and nothing is ever written or read past the cells.
/// </summary>
public class RecordManager
{
    public const string RECORD_NAME = "CubeDataRecord";
    public const int RECORD_LEN = 654;
    public const int MAX_CUBES = 160;

    /// <summary>
    /// The cells take 160 * 4 = 640 bytes, so the fields start here: a flag byte, two ints at 641
    /// and 645, a flag byte at 649 and an int at 650, ending at 654. Moving one offset breaks
    /// records already stored.
    /// </summary>
    private const int HAS_RECORD_OFFSET = 640;
    private const int SCORE_FACTOR_OFFSET = 641;
    private const int LAST_SCORE_OFFSET = 645;
    private const int NEW_CUBES_OFFSET = 649;
    private const int TOTAL_JEWELS_OFFSET = 650;
    private const int EMPTY_CELL = -2;

    /// <summary>
    /// Row by row, MAX_CUBES long whatever the board's size; cells not filled hold EMPTY_CELL.
    /// </summary>
    private int[] _cubes;
    private bool hasRecord;
    private int _scoreFactor = 1;
    private int lastScore;
    private bool newCubes;
    private int totalJewels;

    public static RecordManager GetInstance() => World.Current.Instances.GetOrCreate(() => new RecordManager());

    private RecordManager()
    {
        _cubes = Defaults();
        LoadRecord();
    }

    /// <summary>The current board's cell count, columns times rows.</summary>
    public static int TOTAL_CUBE_NUM
    {
        get
        {
            var engine = GameEngine.GetInstance();
            return engine.colum * engine.row;
        }
    }

    public bool HasRecord() => hasRecord;

    public int Score => lastScore;

    public bool CubesAllNew => newCubes;

    public int TotalJewels => totalJewels;

    public int ScoreFactor
    {
        get
        {
            World.Current.Log.Write("RecordManager  _scoreFactor=" + _scoreFactor);
            return _scoreFactor;
        }
    }

    public void SaveGame(int sf, int tj, int score, int[,] cubeData, bool newC)
    {
        // Tested before any field changes, so a refused board leaves the earlier save whole in
        // memory and in the record.
        if (!Fits(out int n, out int colum))
            return;
        hasRecord = true;
        _scoreFactor = sf;
        lastScore = score;
        newCubes = newC;
        totalJewels = tj;
        // Starting from a fresh array keeps cells of an earlier, larger board from lingering
        // behind the new ones.
        _cubes = Defaults();
        // With 8 columns, cell 19 is row 19 / 8 = 2, column 19 % 8 = 3. A place outside cubeData
        // is saved as EMPTY_CELL.
        for (int i = 0; i < n; i++)
            _cubes[i] = Cell(cubeData, i / colum, i % colum) ?? EMPTY_CELL;
        FlushRecord(n);
    }

    public void SaveScore(int score)
    {
        lastScore = score;
        FlushRecord(Math.Min(TOTAL_CUBE_NUM, MAX_CUBES));
    }

    public void RemoveSavedGame()
    {
        World.Current.Log.Write("RecordManager RemoveSavedGame() enter");
        // Only the flag is cleared; the cells and score values stay and are written again with it.
        hasRecord = false;
        FlushRecord(Math.Min(TOTAL_CUBE_NUM, MAX_CUBES));
    }

    /// <summary>
    /// Does not look at hasRecord, so callers ask HasRecord first if they need a real save. Places
    /// outside cubeData are skipped, and its other elements keep their values.
    /// </summary>
    public void ReadCubeDataFromRecord(int[,] cubeData)
    {
        if (!Fits(out int n, out int colum))
            return;
        var log = World.Current.Log;
        for (int i = 0; i < n; i++)
        {
            log.Write("[" + i + "]=" + _cubes[i]);
            int r = i / colum, c = i % colum;
            if (r < cubeData.GetLength(0) && c < cubeData.GetLength(1))
                cubeData[r, c] = _cubes[i];
        }
    }

    private static bool Fits(out int n, out int colum)
    {
        colum = GameEngine.GetInstance().colum;
        n = TOTAL_CUBE_NUM;
        // The column test also guards the divisions by colum in the callers' loops.
        if (n <= MAX_CUBES && colum > 0)
            return true;
        World.Current.Log.Write($"RecordManager a board of {n} cells does not fit the saved-board record");
        return false;
    }

    private static int? Cell(int[,] data, int r, int c) =>
        r < data.GetLength(0) && c < data.GetLength(1) ? data[r, c] : null;

    private static int[] Defaults() => Enumerable.Repeat(EMPTY_CELL, MAX_CUBES).ToArray();

    private void LoadRecord()
    {
        var log = World.Current.Log;
        byte[] bytes = DataManager.loadRecord(RECORD_NAME, RECORD_LEN);
        // Covers a missing record as well as a damaged one. The fields still hold their initial
        // values here, so the flush stores an empty board with no save and a factor of 1.
        if (bytes.Length != RECORD_LEN)
        {
            log.Write("Record cube data parse failed.");
            FlushRecord(Math.Min(TOTAL_CUBE_NUM, MAX_CUBES));
            return;
        }
        log.Write("User data parse record succeed.");
        int n = Math.Clamp(TOTAL_CUBE_NUM, 0, MAX_CUBES);
        for (int i = 0; i < n; i++)
            _cubes[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4 * i));
        hasRecord = bytes[HAS_RECORD_OFFSET] != 0;
        _scoreFactor = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(SCORE_FACTOR_OFFSET));
        lastScore = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(LAST_SCORE_OFFSET));
        newCubes = bytes[NEW_CUBES_OFFSET] != 0;
        totalJewels = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(TOTAL_JEWELS_OFFSET));
    }

    /// <summary>Rewrites the record with the first <paramref name="n"/> cells; the rest of the cell area stays zero.</summary>
    private void FlushRecord(int n)
    {
        var bytes = new byte[RECORD_LEN];
        for (int i = 0; i < Math.Clamp(n, 0, MAX_CUBES); i++)
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4 * i), _cubes[i]);
        // Offsets and byte order must match LoadRecord field by field.
        bytes[HAS_RECORD_OFFSET] = hasRecord ? (byte)1 : (byte)0;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(SCORE_FACTOR_OFFSET), _scoreFactor);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(LAST_SCORE_OFFSET), lastScore);
        bytes[NEW_CUBES_OFFSET] = newCubes ? (byte)1 : (byte)0;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(TOTAL_JEWELS_OFFSET), totalJewels);
        DataManager.saveRecord(RECORD_NAME, bytes);
    }
}
