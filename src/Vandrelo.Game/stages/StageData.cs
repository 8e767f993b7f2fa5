using Vandrelo.Platform;

namespace Vandrelo.Game.Stages;

/// <summary>
/// The 904 built-in stage tables and their extra layers, and the load of one stage into the caller's layers.
/// Tables are indexed [row, column] with row 0 at the bottom; the last three rows hold the settings.
/// </summary>
public partial class StageData
{
    /// <summary>The number of playable stages, the first tables; the map offers no other.</summary>
    public const int PLAYABLE_STAGE_NUM = 200;

    private const int StageCount = StageTables.StageCount;
    private const int Columns = StageTables.Columns;
    private const int DefaultLayerRows = 53;

    private readonly StageTables _tables = StageTables.Shared;

    private readonly int[,] stageDefaultArrowData = new int[DefaultLayerRows, Columns];
    private readonly int[,] stageDefaultBorderData = new int[DefaultLayerRows, Columns];
    private readonly int[,] stageDefaultColorMuskData = new int[DefaultLayerRows, Columns];
    private readonly int[,] stageDefaultVolutionData = new int[DefaultLayerRows, Columns];
    private readonly int[,] stageDefaultSandData = new int[DefaultLayerRows, Columns];
    private readonly int[,] stageDefaultMudData = new int[DefaultLayerRows, Columns];

    // The current table (the stage loaded last) and the current extra layers (the stage looked up last).
    private int[,]? _data;
    private int[,] _dataArrow;
    private int[,] _dataBorder;
    private int[,] _dataColor;
    private int[,] _dataVolution;
    private int[,] _dataSand;
    private int[,] _dataMud;

    // Tables a test has put in place of single stages of this world; the shared set stays as it is.
    private Dictionary<int, (int[,] Table, int[,]? Colour)>? _replacedTables;

    /// <summary>The world's stage data: the current stage is per world, the tables behind it are shared and never change.</summary>
    public static StageData GetInstance() => World.Current.Instances.GetOrCreate(() => new StageData());

    public StageData()
    {
        _dataArrow = stageDefaultArrowData;
        _dataBorder = stageDefaultBorderData;
        _dataColor = stageDefaultColorMuskData;
        _dataVolution = stageDefaultVolutionData;
        _dataSand = stageDefaultSandData;
        _dataMud = stageDefaultMudData;
    }

    /// <summary>The table of a stage from 1 to 904, none for any other number; the current layers follow the stage.</summary>
    public int[,]? GetStageDataArray(int stage)
    {
        GetStageFrameDataArray(stage);
        if (_replacedTables != null && _replacedTables.TryGetValue(stage, out var replaced))
            return replaced.Table;
        return stage >= 1 && stage <= StageCount ? _tables.Stages[stage] : null;
    }

    public void GetStageFrameDataArray(int stage)
    {
        (int[,] Table, int[,]? Colour) replacement = default;
        bool replaced = _replacedTables != null && _replacedTables.TryGetValue(stage, out replacement);
        _dataArrow = stageDefaultArrowData;
        _dataBorder = stageDefaultBorderData;
        _dataColor = replacement.Colour ?? stageDefaultColorMuskData;
        _dataVolution = replaced ? stageDefaultVolutionData : _tables.Volution.GetValueOrDefault(stage, stageDefaultVolutionData);
        _dataSand = stageDefaultSandData;
        _dataMud = replaced ? stageDefaultMudData : _tables.Mud.GetValueOrDefault(stage, stageDefaultMudData);
    }

    /// <summary>Makes every later load of the stage in this world read the given table, with empty extra
    /// layers but the colour-frame layer given; for tests that play a hand-made table through the real stage start.</summary>
    internal void ReplaceStageTableForTest(int stage, int[,] table, int[,]? colour = null) =>
        (_replacedTables ??= new())[stage] = (table, colour);

    /// <summary>
    /// Copies the stage's board and its six extra layers into the caller's tables, cell for cell at the same
    /// [row, column], and returns the wall count (walls, mushrooms 1–5 and suns). Cells beyond the board keep
    /// what they held. A stage without a table writes nothing and gives mode 0, moves 0 and five colours.
    /// </summary>
    public int GetStageData(int stage, int[,] targetData, int[,] targetDataArrow, int[,] targetDataBorder,
        int[,] targetDataColor, int[,] targetDataVolution, int[,] targetDataSand, int[,] targetDataMud,
        out int stageMode, out int moves, out int cubeTypeCount)
    {
        _data = GetStageDataArray(stage);
        if (_data == null)
        {
            stageMode = 0;
            moves = 0;
            cubeTypeCount = 5;
            return 0;
        }
        int rows = _data.GetLength(0) - 3, columns = _data.GetLength(1);
        int walls = 0;
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < columns; j++)
            {
                targetDataArrow[i, j] = _dataArrow[i, j];
                targetDataBorder[i, j] = _dataBorder[i, j];
                targetDataColor[i, j] = _dataColor[i, j];
                targetDataVolution[i, j] = _dataVolution[i, j];
                targetDataSand[i, j] = _dataSand[i, j];
                targetDataMud[i, j] = _dataMud[i, j];
                int code = _data[i, j];
                targetData[i, j] = code;
                if (code == BACKGROUND_WALL || code is >= BACKGROUND_MUSHROOM_1 and <= BACKGROUND_MUSHROOM_5 || code == BACKGROUND_SUN)
                    walls++;
            }
        stageMode = _data[rows, 0];
        moves = _data[rows, 1];
        cubeTypeCount = _data[rows + 2, 0];
        return walls;
    }

    public int GetStageRow() => _data == null ? 0 : _data.GetLength(0) - 3;

    public int GetStageColum() => _data == null ? 0 : _data.GetLength(1);
}
