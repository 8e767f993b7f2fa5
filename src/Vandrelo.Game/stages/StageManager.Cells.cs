using Vandrelo.Game.Engine;
using static Vandrelo.Game.Stages.StageData;

namespace Vandrelo.Game.Stages;

// Per-cell members on the stage board (the working copy). Every member takes (board row, column),
// and off the board it answers its neutral result without touching the grid. The plain predicates,
// setters and bomb tests are generated (StageManager.Cells.g.cs); the members here do more.
public partial class StageManager
{
    /// <summary>The code of a cell on the board, or −1 off the board (stored codes are never negative).</summary>
    private int CellCode(int x, int y) => OnBoard(x, y) ? _stageData[x, y] : -1;

    private void SetCellCode(int x, int y, int code)
    {
        if (OnBoard(x, y))
            _stageData[x, y] = code;
    }

    /// <summary>A bomb of the codes from <paramref name="first"/> up to, not including, <paramref name="end"/>;
    /// its counter is the distance from the first code, plus one.</summary>
    private bool BombAt(int x, int y, int first, int end, out int bombCounter)
    {
        bombCounter = 0;
        int code = CellCode(x, y);
        if (code < first || code >= end)
            return false;
        bombCounter = code - first + 1;
        return true;
    }

    /// <summary>Cells drawn without a board tile.</summary>
    public bool BackgroundWallNoBg(int x, int y)
    {
        if (BackgroundHoleAll(x, y))
            return true;
        return CellCode(x, y) is BACKGROUND_WALL or (>= BACKGROUND_SUN and <= BACKGROUND_PUMPKIN_4)
            or (>= BACKGROUND_HONEY_POT_1 and <= BACKGROUND_HONEY_POT_3) or BACKGROUND_BALL_SPOT or BACKGROUND_EGGY_POT
            or BACKGROUND_WHITE_MINE_1 or (>= BACKGROUND_FIRE_1 and <= BACKGROUND_FIRE_4)
            or (>= BACKGROUND_CROSS_BOW and <= BACKGROUND_SPREAD_ICE_SOURCE)
            or (>= BACKGROUND_SNOW_MONSTER_1 and <= BACKGROUND_SNOW_MONSTER_3);
    }

    /// <summary>The cell has turned gold; the golden goal is reported on every call.</summary>
    public void SetBackgroundGold(int x, int y)
    {
        if (!OnBoard(x, y))
            return;
        _stageData[x, y] = StageData.BACKGROUND_GOLD;
        AddGatherType(StageData.BACKGROUND_GOLDEN);
    }

    public void SetBackgroundBlank(int x, int y)
    {
        if (!OnBoard(x, y))
            return;
        _stageData[x, y] = StageData.BACKGROUND_BLANK;
        StageEvents.GetInstance().RaiseGoalsChanged();
    }

    public int GetBackgroundBlockType(int x, int y) => OnBoard(x, y) ? _stageData[x, y] : -2;

    public int GetBackgroundHoleNum_1(int x, int y) => HoleNumber(x, y, 1);
    public int GetBackgroundHoleNum_2(int x, int y) => HoleNumber(x, y, 2);
    public int GetBackgroundHoleNum_3(int x, int y) => HoleNumber(x, y, 3);
    public int GetBackgroundHoleNum_4(int x, int y) => HoleNumber(x, y, 4);
    public int GetBackgroundHoleNum_5(int x, int y) => HoleNumber(x, y, 5);
    public int GetBackgroundHoleNum_6(int x, int y) => HoleNumber(x, y, 6);

    /// <summary>The number 1..9 of a numbered hole of group g; −1 for any other code and off the board.</summary>
    private int HoleNumber(int x, int y, int group)
    {
        int first = BACKGROUND_1_HOLE_1 + (BACKGROUND_2_HOLE - BACKGROUND_1_HOLE) * (group - 1);
        int number = CellCode(x, y) - first + 1;
        return number is >= 1 and <= 9 ? number : -1;
    }

    public int GetBackgroundBlackHoleNum(int x, int y)
    {
        int code = CellCode(x, y);
        return code is >= StageData.BACKGROUND_BLACK_HOLE_1 and <= StageData.BACKGROUND_BLACK_HOLE_9
            ? code - StageData.BACKGROUND_BLACK_HOLE_1 + 1
            : -1;
    }

    /// <summary>
    /// A case cell's group (its first code), colour and position; a full case gives the group alone.
    /// Every other code, the plain full case BACKGROUND_CASE_FULL included, gives 0, 0, 0.
    /// </summary>
    public void GetBackgroundCaseTypeAndNum(int x, int y, out int caseT, out int cubeT, out int caseN)
    {
        caseT = 0;
        cubeT = 0;
        caseN = 0;
        int code = CellCode(x, y);
        if (code is < BACKGROUND_CASE_1_1 or > BACKGROUND_CASE_6_FULL)
            return;
        int group = (code - BACKGROUND_CASE_1_1) / CaseGroupSize;
        caseT = BACKGROUND_CASE_1_1 + CaseGroupSize * group;
        if (code == caseT + (BACKGROUND_CASE_1_FULL - BACKGROUND_CASE_1_1))
            return;
        int position = code - caseT + 1;
        cubeT = CaseColours[group];
        caseN = position;
    }

    private const int CaseGroupSize = BACKGROUND_CASE_2_1 - BACKGROUND_CASE_1_1;

    private static readonly int[] CaseColours =
        { GameEngine.GAME_CUBE_TYPE1, GameEngine.GAME_CUBE_TYPE2, GameEngine.GAME_CUBE_TYPE4, GameEngine.GAME_CUBE_TYPE5, GameEngine.GAME_CUBE_TYPE6 };

    /// <summary>Board cells of mud, mushrooms in mud and chains in mud; the other kinds in mud are not counted.</summary>
    public int GetMudNum() => CountWorkingCells(c => c is (>= BACKGROUND_MUD_1 and <= BACKGROUND_MUD_4)
        or (>= BACKGROUND_MUSHROOM_1_MUD_1 and <= BACKGROUND_MUSHROOM_5_MUD_4) or (>= BACKGROUND_CHAIN_1_MUD_1 and <= BACKGROUND_CHAIN_5_MUD_4));
}
