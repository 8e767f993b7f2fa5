using Vandrelo.Game.Cells;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Engine;

/// <summary>
/// The tutorial's grey cover over the board: covered cubes are drawn darker and refuse presses. A
/// position list holds (row, column) pairs; an odd last element is ignored.
/// </summary>
public partial class GameEngine
{
    public void CoverCubesExceptPos(int[] ppos)
    {
        SetCoveredWhere(_ => true, true);
        for (int k = 0; 2 * k < ppos.Length - 1; k++)
            ListedCube(ppos[2 * k], ppos[2 * k + 1])?.Covered = false;
    }

    public void UnCoverAllCubes() => SetCoveredWhere(_ => true, false);

    public void CoverAllCubes() => SetCoveredWhere(_ => true, true);

    public void CoverCubesExceptType(int t) => SetCoveredWhere(c => c.GetCubeType() != t, true);

    /// <summary>Marks the listed cubes covered, leaving their colour as it is.</summary>
    public void CoverCubesEx(int[] ppos)
    {
        for (int k = 0; 2 * k < ppos.Length - 1; k++)
            ListedCube(ppos[2 * k], ppos[2 * k + 1])?.CoveredEx = true;
    }

    // Nothing calls the single-cell pair; as written they are the opposite of the whole-board ones.
    public void CoverCube(int xCo, int yCo) => SetCoveredWhere(c => c.GetCOX() == xCo && c.GetCOY() == yCo, false);

    public void UnCoverCube(int xCo, int yCo) => SetCoveredWhere(c => c.GetCOX() == xCo && c.GetCOY() == yCo, true);

    public void CheckTrainingPending()
    {
        _checkTraningPendingFrameIndex = 0;
        _checkTraningPending = true;
    }

    public void NotifyCubeSelected(int xCo, int yCo)
    {
    }

    public void NotifyCubeDeselected(int xCo, int yCo)
    {
    }

    private void SetCoveredWhere(Func<GameCube, bool> test, bool covered)
    {
        foreach (var obj in allCubesYzo)
        {
            var cube = CubeOf(obj);
            if (cube != null && test(cube))
                cube.Covered = covered;
        }
    }

    /// <summary>The cube settled in a listed cell; a cell without one is logged and skipped.</summary>
    private GameCube? ListedCube(int x, int y)
    {
        var obj = OnBoard(x, y) ? _cubeDataYzo[x, y] : null;
        if (!obj.IsAlive())
        {
            World.Current.Log.Write("CoverCubesExceptPos  [" + x + ",]" + y + " NULL");
            return null;
        }
        return obj!.GetComponent<GameCube>();
    }
}
