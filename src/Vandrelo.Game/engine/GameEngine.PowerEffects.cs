using System.Numerics;
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Engine;

/// <summary>
/// How powers, boosters, blocker attacks and flying pieces act on cells: the line spawners that send
/// pieces along a row or a column, and the per-cell routines those pieces, the blasts and the large
/// blockers call. Only cells of the view window are ever touched.
/// </summary>
public partial class GameEngine
{
    public const int KING_POWER_DIRECT_UP = 1;
    public const int KING_POWER_DIRECT_DOWN = 2;
    public const int KING_POWER_DIRECT_LEFT = 3;
    public const int KING_POWER_DIRECT_RIGHT = 4;
    public const float KING_CUBE_POWER_PIECE = 0.7f;

    public Template? cubePowerPieceTemplate;
    public Template? cubeIcePowerPieceTemplate;
    public Template? kingCubePowerPieceTemplate;

    public long destroyingTime;

    public void InvokeRowPowerAt(int xCo, int yCo)
    {
        SpawnLinePiece(cubePowerPieceTemplate, xCo, yCo, 0f, CubePowerPieceScript.DIRECT_LFET);
        SpawnLinePiece(cubePowerPieceTemplate, xCo, yCo, 180f, CubePowerPieceScript.DIRECT_RIGHT);
    }

    public void InvokeColumPowerAt(int xCo, int yCo)
    {
        SpawnLinePiece(cubePowerPieceTemplate, xCo, yCo, 90f, CubePowerPieceScript.DIRECT_UP);
        SpawnLinePiece(cubePowerPieceTemplate, xCo, yCo, 270f, CubePowerPieceScript.DIRECT_DOWN);
    }

    public void InvokeIceRowPowerAt(int xCo, int yCo)
    {
        SpawnLinePiece(cubeIcePowerPieceTemplate, xCo, yCo, 0f, CubePowerPieceScript.DIRECT_LFET);
        SpawnLinePiece(cubeIcePowerPieceTemplate, xCo, yCo + 1, 180f, CubePowerPieceScript.DIRECT_RIGHT);
    }

    public void InvokeIceColumPowerAt(int xCo, int yCo)
    {
        SpawnLinePiece(cubeIcePowerPieceTemplate, xCo + 1, yCo, 90f, CubePowerPieceScript.DIRECT_UP);
        SpawnLinePiece(cubeIcePowerPieceTemplate, xCo, yCo, 270f, CubePowerPieceScript.DIRECT_DOWN);
    }

    /// <summary>The bear at base cell (xCo, yCo) sends ice along one of its two columns or two rows, drawn at random.</summary>
    public void InvokeBearAttack(int xCo, int yCo)
    {
        switch (World.Current.Random.Inclusive(1, 4))
        {
            case 1: InvokeIceColumPowerAt(xCo, yCo); break;
            case 2: InvokeIceColumPowerAt(xCo, yCo + 1); break;
            case 3: InvokeIceRowPowerAt(xCo, yCo); break;
            default: InvokeIceRowPowerAt(xCo + 1, yCo); break;
        }
    }

    /// <summary>One king piece from the neighbour of (xCo, yCo) in <paramref name="direct"/>, unless that leaves the playable board.</summary>
    public void InvokeKingPowerPieceAt(int xCo, int yCo, int direct)
    {
        var stage = StageManager.GetInstance();
        var data = StageData.GetInstance();
        int rows = data.GetStageRow(), cols = data.GetStageColum();
        int top = stage.GetTopGap(), bottom = stage.GetBottomGap(), left = stage.GetLeftGap(), right = stage.GetRightGap();
        int x, y;
        switch (direct)
        {
            case KING_POWER_DIRECT_UP:
                if (xCo >= rows - top - 1 + MarginAdjust(top))
                    return;
                (x, y) = (xCo + 1, yCo);
                break;
            case KING_POWER_DIRECT_DOWN:
                if (xCo <= bottom)
                    return;
                (x, y) = (xCo - 1, yCo);
                break;
            case KING_POWER_DIRECT_LEFT:
                if (yCo <= left)
                    return;
                (x, y) = (xCo, yCo - 1);
                break;
            case KING_POWER_DIRECT_RIGHT:
                if (yCo >= cols - right - 1 + MarginAdjust(right))
                    return;
                (x, y) = (xCo, yCo + 1);
                break;
            default:
                return;
        }
        if (kingCubePowerPieceTemplate == null || _gamePanel == null)
            return;
        var obj = kingCubePowerPieceTemplate.Instantiate(_gamePanel.Owner);
        obj.LocalScale = new Vector3(KING_CUBE_POWER_PIECE, KING_CUBE_POWER_PIECE, KING_CUBE_POWER_PIECE);
        obj.LocalPosition = GetCubePosition(x, y);
        obj.LocalRotation = _gamePanel.Owner.LocalRotation;
        obj.GetComponent<KingCubePowerPieceScript>()?.SetDirection(direct);
        obj.Name = "powerTag";
    }

    private int MarginAdjust(int margin) => margin > 0 && acturalColum < 9 ? 1 : 0;

    private void SpawnLinePiece(Template? template, int x, int y, float angle, int direction)
    {
        if (template == null || _gamePanel == null)
            return;
        var obj = template.Instantiate(_gamePanel.Owner);
        obj.LocalScale = Vector3.One;
        obj.LocalPosition = GetCubePosition(x, y);
        if (angle != 0f)
            obj.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        obj.GetComponent<CubePowerPieceScript>()?.SetDirection(direction);
        obj.GetComponent<CubeIcePowerPieceScript>()?.SetDirection(direction);
        obj.Name = "powerTag";
    }

    // Every per-cell routine acts only on the board's columns inside the view window.
    private bool PowerCellInWindow(int xCo, int yCo) => yCo >= 0 && yCo < colum && InWindow(xCo);

    // The cube of the mirror grids, unless none or already being destroyed.
    private GameCube? MirrorCubeForPower(int xCo, int yCo)
    {
        if (!PowerCellInWindow(xCo, yCo) || !OnBoard(xCo, yCo) || cubesTypeReflectionYzo[xCo, yCo] < 0)
            return null;
        var cube = cubesScriptReflectionYzo[xCo, yCo];
        if (cube == null || !cube.Owner.IsAlive() || cube.IsDestroying())
            return null;
        return cube;
    }

    /// <summary>A power hit on the cube at or heading to the cell; the per-move cell flags are not read.</summary>
    public void DestroyCubeByPower(int xCo, int yCo) => MirrorCubeForPower(xCo, yCo)?.DestroyMeByPower(false);

    /// <summary>Removes the cube of the cell at once, without animation, and reports it without neighbour hits.</summary>
    public void DestroyCubeIm(int xCo, int yCo)
    {
        var cube = MirrorCubeForPower(xCo, yCo);
        if (cube == null)
            return;
        cube.DestroyMeIm();
        NotifyCubeDestroyed(cube.GetCOX(), cube.GetCOY(), cube.Owner, cube.GetLastX(), cube.GetLastY(), false);
    }

    // The first cube whose last resting cell is (xCo, yCo), for a cell not yet hit in this move.
    private GameCube? LastCellCube(int xCo, int yCo)
    {
        if (!PowerCellInWindow(xCo, yCo) || HitFlag(xCo, yCo))
            return null;
        foreach (var obj in allCubesYzo)
        {
            var cube = CubeOf(obj);
            if (cube != null && cube.GetLastX() == xCo && cube.GetLastY() == yCo)
                return cube;
        }
        return null;
    }

    private bool HitFlag(int x, int y) =>
        x < backgroundBlockDestroyFlagYzo.GetLength(0) && y < backgroundBlockDestroyFlagYzo.GetLength(1) && backgroundBlockDestroyFlagYzo[x, y];

    private void SetHitFlag(int x, int y)
    {
        if (x < backgroundBlockDestroyFlagYzo.GetLength(0) && y < backgroundBlockDestroyFlagYzo.GetLength(1))
            backgroundBlockDestroyFlagYzo[x, y] = true;
    }

    /// <summary>A line piece's hit; true when the hit cube stops the piece, which no kind does.</summary>
    public bool DestroyCubeWithLastPosPowerDisappear(int xCo, int yCo)
    {
        var cube = LastCellCube(xCo, yCo);
        if (cube == null)
            return false;
        cube.DestroyMeByPower(false);
        SetHitFlag(xCo, yCo);
        return cube.IsNonRocketPowerObstacle();
    }

    public bool DestroyCubeWithLastPosPowerDisappearWithDirection(int xCo, int yCo, int direction) =>
        DestroyCubeWithLastPosPowerDisappear(xCo, yCo);

    /// <summary>The bear's ice turns the cube of the cell into a mushroom, where its kind allows.</summary>
    public void ChangeCubeToIceWithLastPox(int xCo, int yCo)
    {
        var cube = LastCellCube(xCo, yCo);
        if (cube == null)
            return;
        cube.ChangeToMushroom();
        SetHitFlag(xCo, yCo);
    }

    /// <summary>A booster's hit: a power cube there fires a row and a column first. Walls are never hit.</summary>
    public void DestroyCubeByBooster(int xCo, int yCo)
    {
        if (!PowerCellInWindow(xCo, yCo))
            return;
        if (StageManager.GetInstance().BackgroundBlockWall(xCo, yCo) || HitFlag(xCo, yCo))
            return;
        foreach (var obj in allCubesYzo.ToArray())
        {
            var cube = CubeOf(obj);
            if (cube == null || cube.GetPrevX() != xCo || cube.GetPrevY() != yCo)
                continue;
            if (cube.IsPowerCube())
            {
                InvokeRowPowerAt(cube.GetCOX(), cube.GetCOY());
                InvokeColumPowerAt(cube.GetCOX(), cube.GetCOY());
            }
            cube.DestroyMeByPower(false);
            destroyingTime = NowMillis();
            return;
        }
    }

    public void InvokeSkillMagic(int xCo, int yCo, int type)
    {
    }
}
