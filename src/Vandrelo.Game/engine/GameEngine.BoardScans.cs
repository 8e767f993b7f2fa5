using System.Numerics;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Engine;

/// <summary>
/// Cell and line tests kept beside the live queries: movable cubes, the outermost cubes of a line,
/// frame borders, the hint store and debug dumps. Like every cell query they answer outside the board
/// with their neutral result.
/// </summary>
public partial class GameEngine
{
    public int scoreFactorMagic = 40;

    public int ScoreFactorMagic => scoreFactorMagic;

    private GameCube? SettledCubeAt(int x, int y) => OnBoard(x, y) ? CubeOf(_cubeDataYzo[x, y]) : null;

    public bool IsMovableCube(int xCo, int yCo)
    {
        var cube = SettledCubeAt(xCo, yCo);
        return cube != null && !cube.IsFixedCube() && !cube.IsDiamondCube() && !cube.IsEnemyCube() && !cube.IsPiggyCube()
            && !cube.IsEggyCube() && !cube.IsUFOCube() && !cube.IsBallCube() && !cube.IsSailBoatCube() && !cube.IsDartsCube();
    }

    public bool HaveMovableCubeRow(int r)
    {
        for (int y = 0; y < colum; y++)
            if (IsMovableCube(r, y))
                return true;
        return false;
    }

    public bool HaveMovableCubeColum(int c)
    {
        for (int x = 0; x < row; x++)
            if (IsMovableCube(x, c))
                return true;
        return false;
    }

    public bool IsMostLeftCube(GameCube cubeScript) => IsOutermostInRow(cubeScript, -1);

    public bool IsMostRightCube(GameCube cubeScript) => IsOutermostInRow(cubeScript, 1);

    public bool IsMostTopCube(GameCube cubeScript) => IsOutermostInColum(cubeScript, 1);

    public bool IsMostBottomCube(GameCube cubeScript) => IsOutermostInColum(cubeScript, -1);

    /// <summary>No other draggable settled cube of the row lies further out on the <paramref name="side"/> (−1 left, 1 right).</summary>
    private bool IsOutermostInRow(GameCube cubeScript, int side)
    {
        if (cubeScript.IsDiamondCube())
            return true;
        int x = cubeScript.GetCOX();
        float own = cubeScript.Owner.LocalPosition.X;
        for (int y = 0; y < colum; y++)
        {
            var other = SettledCubeAt(x, y);
            if (other != null && other != cubeScript && !other.IsNonDraggingCube()
                && (other.Owner.LocalPosition.X - own) * side > 0f)
                return false;
        }
        return true;
    }

    /// <summary>The same along the cube's column over the window rows (−1 bottom, 1 top).</summary>
    private bool IsOutermostInColum(GameCube cubeScript, int side)
    {
        if (cubeScript.IsDiamondCube())
            return true;
        int y = cubeScript.GetCOY();
        float own = cubeScript.Owner.LocalPosition.Y;
        int top = Math.Min(_currentWindowStartRow + CURRENT_WINDOW_HEIGHT, row);
        for (int x = Math.Max(_currentWindowStartRow, 0); x < top; x++)
        {
            var other = SettledCubeAt(x, y);
            if (other != null && other != cubeScript && !other.IsNonDraggingCube()
                && (other.Owner.LocalPosition.Y - own) * side > 0f)
                return false;
        }
        return true;
    }

    /// <summary>
    /// A border on one side of the cell: 1 left (the right border of the cell to the left), 2 right,
    /// 3 top (the bottom border of the cell above), 4 bottom.
    /// </summary>
    public bool CheckFrameBorder(int xCo, int yCo, int direction) => direction switch
    {
        1 => HasBorderRight(xCo, yCo - 1),
        2 => HasBorderRight(xCo, yCo),
        3 => HasBorderBottom(xCo + 1, yCo),
        4 => HasBorderBottom(xCo, yCo),
        _ => false,
    };

    private static bool HasBorderRight(int x, int y)
    {
        var s = StageManager.GetInstance();
        return s.BackgroundFrameBorderRight1(x, y) || s.BackgroundFrameBorderRight2(x, y) || s.BackgroundFrameBorderRight3(x, y)
            || s.BackgroundFrameBorderRight4(x, y) || s.BackgroundFrameBorderRightFix(x, y);
    }

    private static bool HasBorderBottom(int x, int y)
    {
        var s = StageManager.GetInstance();
        return s.BackgroundFrameBorderBottom1(x, y) || s.BackgroundFrameBorderBottom2(x, y) || s.BackgroundFrameBorderBottom3(x, y)
            || s.BackgroundFrameBorderBottom4(x, y) || s.BackgroundFrameBorderBottomFix(x, y);
    }

    public bool CheckFrameBorderRow(int r)
    {
        for (int y = 0; y < colum; y++)
            if (HasBorderRight(r, y))
                return true;
        return false;
    }

    public bool CheckFrameBorderColum(int c)
    {
        int top = Math.Min(_currentWindowStartRow + CURRENT_WINDOW_HEIGHT, row);
        for (int x = Math.Max(_currentWindowStartRow, 0); x < top; x++)
            if (HasBorderBottom(x, c))
                return true;
        return false;
    }

    /// <summary>Whether the highest open cell of the column (neither wall nor fixed) lies at or above the board's topmost open row.</summary>
    public bool CanTouchToppestRow(int yCo)
    {
        if (yCo < 0 || yCo >= colum)
            return false;
        var stage = StageManager.GetInstance();
        for (int x = row - 1; x >= 0; x--)
        {
            if (!stage.BackgroundBlockWall(x, yCo) && !IsCubeFixed(x, yCo))
                return x >= GetToppestRow();
        }
        return false;
    }

    public bool IsValidXY(int xCo, int yCo) =>
        xCo >= _currentWindowStartRow && OnBoard(xCo, yCo) && !StageManager.GetInstance().BackgroundBlockWall(xCo, yCo)
        && !IsCubeFixed(xCo, yCo);

    /// <summary>The world position of a cell's centre, from the engine's scale and the game panel's place.</summary>
    public Vector3 GetCubeWorldPosition(int x, int y)
    {
        var scale = Owner.LocalScale;
        var panel = _gamePanel != null ? _gamePanel.Owner.Position : Vector3.Zero;
        return new Vector3(tileWidth * scale.X * (y + 0.5f) + panel.X, tileHeight * scale.Y * (x + 0.5f) + panel.Y, -0.5f);
    }

    public GameCube? ResetRotateCubeScriptWithTarget(int xCo, int yCo) => GetCubeScriptWithTarget(xCo, yCo);

    public bool CubeValid(int xCo, int yCo)
    {
        var cube = SettledCubeAt(xCo, yCo);
        return cube != null && !cube.IsMoving() && !cube.IsDestroying() && !cube.IsFixedCube();
    }

    /// <summary>A key (diamond) that stands still exactly in the cell, inside the window.</summary>
    public bool IsDiamondCube(int xCo, int yCo)
    {
        if (xCo < _currentWindowStartRow)
            return false;
        var cube = MirrorCube(xCo, yCo);
        return cube != null && cube.GetCOX() == xCo && cube.GetCOY() == yCo && !cube.IsMoving() && cube.GetCubeType() == 64;
    }

    public bool ISStatic(int xCo, int yCo)
    {
        var cube = SettledCubeAt(xCo, yCo);
        return cube != null && !cube.IsMoving();
    }

    public bool CanMovingCube(int xCo, int yCo)
    {
        if (!OnBoard(xCo, yCo) || _dataYzo[xCo, yCo] <= 0)
            return false;
        var cube = SettledCubeAt(xCo, yCo);
        return cube != null && !cube.Trapped && !IsCubeChained(xCo, yCo);
    }

    public void StoreHint(int x, int y, int direction)
    {
        hintX = x;
        hintY = y;
        hintDirection = direction;
    }

    /// <summary>Points the hint pointer from the stored hint cell to its neighbour in the hint direction.</summary>
    public void ShowHint()
    {
        (int tx, int ty) = hintDirection switch
        {
            HINT_DRECTION_LEFT => (hintX, hintY - 1),
            HINT_DRECTION_RIGHT => (hintX, hintY + 1),
            HINT_DRECTION_UP => (hintX + 1, hintY),
            HINT_DRECTION_DOWN => (hintX - 1, hintY),
            _ => (hintX, hintY + 1),
        };
        BoardHud.GetInstance().ShowHint?.Invoke(new[] { hintX, hintY, tx, ty });
    }

    public void DebugColum(int c)
    {
        if (c < 0 || c >= colum)
            return;
        var log = World.Current.Log;
        for (int x = 0; x < row; x++)
        {
            if (!OnBoard(x, c))
                continue;
            var obj = _cubeDataYzo[x, c];
            log.Write("DebugColum [" + x + "," + c + "] " + _dataYzo[x, c] + " " + (obj.IsAlive() ? obj!.Name : "null"));
        }
    }
}
