using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Engine;

/// <summary>
/// The leftward column collapse of the tap-a-group mode, which no stage starts: runs of cubes slide
/// left into columns that have emptied beside them.
/// </summary>
public partial class GameEngine
{
    /// <summary>A cube that may slide left: on the board, in the mirror grid, unchained, not a bug or an egg, of a type below 8.</summary>
    public bool IsValidStar(int xCo, int yCo)
    {
        if (!OnBoard(xCo, yCo))
            return false;
        var cube = cubesScriptReflectionYzo[xCo, yCo];
        if (!cube.IsAlive() || cube!.IsChained())
            return false;
        int type = cube.GetCubeType();
        return type != StageData.BACKGROUND_BUG && type is not (>= StageData.BACKGROUND_EGG_1 and <= StageData.BACKGROUND_EGG_4) && type < 8;
    }

    /// <summary>An open board cell with nothing in it and no cube heading to it.</summary>
    public bool IsEmptyBlock(int xCo, int yCo) =>
        OnBoard(xCo, yCo) && _dataYzo[xCo, yCo] == 0 && !StageManager.GetInstance().BackgroundBlockWall(xCo, yCo)
        && !HaveCubeWithTarget(xCo, yCo);

    /// <summary>Rows <paramref name="startX"/> to <paramref name="endX"/> of the column all lie in the window and are empty blocks.</summary>
    public bool IsEmyptColum(int col, int startX, int endX)
    {
        if (col < 0 || col >= colum || !InWindow(startX) || !InWindow(endX))
            return false;
        for (int x = startX; x <= endX; x++)
            if (!IsEmptyBlock(x, col))
                return false;
        return true;
    }

    /// <summary>
    /// Moves runs of cubes left: a run on the window's bottom row across every empty neighbouring column,
    /// a higher run one column only. True when any run moved.
    /// </summary>
    public bool CheckMoveLeft()
    {
        if (colum < 2)
            return false;
        bool moved = false;
        int windowTop = Math.Min(_currentWindowStartRow + CURRENT_WINDOW_HEIGHT, row);
        for (int y = 1; y < colum; y++)
        {
            int x = _currentWindowStartRow;
            while (x < windowTop)
            {
                if (!IsValidStar(x, y))
                {
                    x++;
                    continue;
                }
                int startX = x, endX = x;
                while (IsValidStar(endX + 1, y))
                    endX++;
                int dest = y;
                if (startX == _currentWindowStartRow)
                {
                    while (IsEmyptColum(dest - 1, startX, endX))
                        dest--;
                }
                else if (IsEmyptColum(y - 1, startX, endX))
                    dest = y - 1;
                if (dest != y)
                {
                    MoveColumSecToLeft(y, startX, endX, dest);
                    moved = true;
                }
                x = endX + 1;
            }
        }
        return moved;
    }

    /// <summary>Rows <paramref name="startX"/>..<paramref name="endX"/> of column <paramref name="srcCol"/> glide to <paramref name="destCol"/>; the source column falls.</summary>
    public void MoveColumSecToLeft(int srcCol, int startX, int endX, int destCol)
    {
        World.Current.Log.Write("MoveColumSecToLeft  col[" + srcCol + "]-[" + startX + "," + endX + "] to destCol=" + destCol);
        for (int x = endX; x >= startX; x--)
        {
            var cube = CubeOf(_cubeDataYzo[x, srcCol]);
            if (cube != null)
            {
                cube.SetGameCoordinate(x, destCol);
                cube.StartMove(1);
            }
            _cubeDataYzo[x, srcCol] = null;
            _dataYzo[x, srcCol] = GAME_CUBE_NONE;
            FallOneLevel(x, srcCol);
        }
    }
}
