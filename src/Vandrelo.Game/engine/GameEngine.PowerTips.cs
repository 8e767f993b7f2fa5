using Vandrelo.Game.Cells;
using Vandrelo.Game.Services.Records;

namespace Vandrelo.Game.Engine;

/// <summary>
/// Power tips: each jewel of colours 1 to 6 in the view window shows the power its connected group of
/// one colour would stand for. The tips change nothing on the board.
/// </summary>
public partial class GameEngine
{
    public const int BLOCKS_TO_POWER_NUMBER_ROW = 5;
    public const int BLOCKS_TO_POWER_NUMBER_COLUM = 5;
    public const int BLOCKS_TO_POWER_NUMBER_BOMB3 = 7;
    public const int BLOCKS_TO_POWER_NUMBER_TYPE = 9;
    public const int BLOCKS_TO_POWER_NUMBER_BOMB5 = 11;

    /// <summary>Which of the two tip styles shows: an overlay on the jewel (set) or a variant of its sprite.</summary>
    public bool PowerTipsFlashWhiteFlag;

    /// <summary>Measures every group of the view window afresh and shows each member its group's tip.</summary>
    public void UpdateAllCubesPowerTips()
    {
        ResetAllCubesPowerTipsFlag();
        int stage = UserManager.GetInstance().Stage;
        for (int x = _currentWindowStartRow + CURRENT_WINDOW_HEIGHT - 1; x >= _currentWindowStartRow; x--)
        {
            for (int y = 0; y < colum; y++)
            {
                if (!OnBoard(x, y))
                    continue;
                var cube = CubeOf(_cubeDataYzo[x, y]);
                if (cube == null || cube.GetCubeType() > 6)
                    continue;
                var leader = cube.PowerTipsTargetCube;
                if (leader != null)
                {
                    cube.PowerTipsFlag = true;
                    if (leader.PowerTipsType > 0)
                        cube.ShowPowerTips(leader.PowerTipsType);
                    else
                        cube.HidePowerTips();
                    continue;
                }
                int n = CheckPowerTips(x, y, _dataYzo[x, y], cube);
                cube.PowerTipsTargetBlockNum = n;
                cube.PowerTipsFlag = true;
                int kind = TipKind(n, stage);
                if (kind > 0)
                    cube.ShowPowerTips(kind);
                else
                    cube.HidePowerTips();
            }
        }
    }

    // The largest tier the group reaches and the stage allows; a row or a column at random for the smallest.
    private static int TipKind(int n, int stage)
    {
        if (n >= BLOCKS_TO_POWER_NUMBER_BOMB5 && stage >= 5)
            return GameCube.POWER_BOMB5;
        if (n >= BLOCKS_TO_POWER_NUMBER_TYPE && stage >= 4)
            return GameCube.POWER_DESTROY_THIS_TYPE;
        if (n >= BLOCKS_TO_POWER_NUMBER_BOMB3 && stage >= 3)
            return GameCube.POWER_BOMB;
        if (n >= BLOCKS_TO_POWER_NUMBER_ROW && stage >= 2)
            return World.Current.Random.Inclusive(1, 2) == 1 ? GameCube.POWER_DESTROY_COLUM : GameCube.POWER_DESTROY_ROW;
        return 0;
    }

    /// <summary>Clears the tips flag and the group claim of every settled cube of the view window.</summary>
    public void ResetAllCubesPowerTipsFlag()
    {
        foreach (var cube in TipWindowCubes())
        {
            cube.PowerTipsFlag = false;
            cube.PowerTipsTargetCube = null;
        }
    }

    public void HideAllCubesPowerTips()
    {
        foreach (var cube in TipWindowCubes())
            cube.HidePowerTips();
    }

    private IEnumerable<GameCube> TipWindowCubes()
    {
        for (int x = _currentWindowStartRow + CURRENT_WINDOW_HEIGHT - 1; x >= _currentWindowStartRow; x--)
            for (int y = 0; y < colum; y++)
                if (OnBoard(x, y) && CubeOf(_cubeDataYzo[x, y]) is { } cube)
                    yield return cube;
    }

    /// <summary>
    /// Four-way fill from (xCo, yCo) over settled window cubes of state <paramref name="type"/> that are
    /// neither power cubes nor musked and not yet claimed; each is claimed for <paramref name="target"/>.
    /// Returns the number newly claimed.
    /// </summary>
    public int CheckPowerTips(int xCo, int yCo, int type, GameCube target)
    {
        if (yCo < 0 || !InWindow(xCo) || yCo >= colum || !OnBoard(xCo, yCo))
            return 0;
        var cube = CubeOf(_cubeDataYzo[xCo, yCo]);
        if (cube == null || cube.IsPowerCube() || cube.IsMusked() || _dataYzo[xCo, yCo] != type || cube.PowerTipsTargetCube != null)
            return 0;
        cube.PowerTipsTargetCube = target;
        return 1 + CheckPowerTips(xCo - 1, yCo, type, target) + CheckPowerTips(xCo + 1, yCo, type, target)
            + CheckPowerTips(xCo, yCo - 1, type, target) + CheckPowerTips(xCo, yCo + 1, type, target);
    }
}
