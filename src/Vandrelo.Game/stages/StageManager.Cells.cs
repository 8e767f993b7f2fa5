using Vandrelo.Game.UI.Hud;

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

    private bool BombAt(int x, int y, int first, int last, out int bombCounter)
    {
        bombCounter = 0;
        int code = CellCode(x, y);
        if (code < first || code > last)
            return false;
        bombCounter = code - first + 1;
        return true;
    }

    /// <summary>Cells drawn without a board tile.</summary>
    public bool BackgroundWallNoBg(int x, int y)
    {
        if (BackgroundHoleAll(x, y))
            return true;
        return CellCode(x, y) is 1 or (>= 59 and <= 63) or (>= 87 and <= 89) or 746 or 764 or 931
            or (>= 934 and <= 937) or (>= 951 and <= 954) or (>= 963 and <= 965);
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
        GameTopBannerView.GetInstance()?.UpdateTargetObj();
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
        int first = 800 + 11 * (group - 1) + 2;
        int code = CellCode(x, y);
        return code >= first && code < first + 9 ? code - first + 1 : -1;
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
    /// Every other code, the plain full case 880 included, gives 0, 0, 0.
    /// </summary>
    public void GetBackgroundCaseTypeAndNum(int x, int y, out int caseT, out int cubeT, out int caseN)
    {
        caseT = 0;
        cubeT = 0;
        caseN = 0;
        int code = CellCode(x, y);
        if (code is < 881 or > 930)
            return;
        int group = (code - 881) / 10;
        caseT = 881 + 10 * group;
        int position = code - caseT + 1;
        if (position == 10)
            return;
        cubeT = CaseColours[group];
        caseN = position;
    }

    private static readonly int[] CaseColours = { 1, 2, 4, 5, 6 };

    /// <summary>Board cells of mud, mushrooms in mud and chains in mud; the other kinds in mud are not counted.</summary>
    public int GetMudNum() => CountWorkingCells(c => c is (>= 18 and <= 21) or (>= 39 and <= 58) or (>= 66 and <= 85));
}
