using System.Numerics;
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Engine;

/// <summary>
/// The pieces that blockers send across the board: the sail boat's and the carriage's runs, the darts'
/// and crossbow's bullets and the ax's walk, with the tests of where a walking piece may go and settle.
/// </summary>
public partial class GameEngine
{
    public Template? sailBoatPieceTemplate;
    public Template? carriagePieceTemplate;
    public Template? dartsBulletTemplate;
    public Template? crossBowBulletTemplate;
    public Template? axPieceTemplate;

    /// <summary>A power-style piece at a cell's centre, named as every power piece is.</summary>
    private T? SpawnPowerPiece<T>(Template? template, int xCo, int yCo) where T : Component
    {
        if (template == null || _gamePanel == null)
            return null;
        var obj = template.Instantiate(_gamePanel.Owner);
        obj.LocalScale = Vector3.One;
        obj.LocalPosition = GetCubePosition(xCo, yCo);
        obj.Name = "powerTag";
        return obj.GetComponent<T>();
    }

    public void BirthSailBoatBulletRandom(int xCo, int yCo, int direction) =>
        SpawnPowerPiece<SailBoatPowerPiece>(sailBoatPieceTemplate, xCo, yCo)?.SetDirection(direction);

    public void BirthCarriageBulletRandom(int xCo, int yCo, int direction)
    {
        SpawnPowerPiece<CarriagePowerPiece>(carriagePieceTemplate, xCo, yCo)?.SetDirection(direction);
        StartPowerLastForSeconds(0.05f);
    }

    public void BirthAxBulletRandom(int xCo, int yCo, int direction)
    {
        var piece = SpawnPowerPiece<AxBulletScript>(axPieceTemplate, xCo, yCo);
        piece?.SetDirection(direction);
        piece?.SetThisXY(xCo, yCo);
    }

    public void BirthDartsBulletRandom(int xCo, int yCo, int count)
    {
        for (int i = 0; i < count; i++)
            if (Aim<DartsPowerBullet>(dartsBulletTemplate, GetARandomFruitForDarts, xCo, yCo) is { } target)
                target.DartsTargetted = true;
    }

    public void BirthCrossBowBulletRandom(int xCo, int yCo, int count)
    {
        for (int i = 0; i < count; i++)
            if (Aim<CrossBowBulletScript>(crossBowBulletTemplate, GetARandomFruitForCrossBow, xCo, yCo) is { } target)
                target.CrossBowTargetted = true;
    }

    /// <summary>One aimed bullet at the picked cube; none when the pick found nothing or the cell is empty.</summary>
    private GameCube? Aim<T>(Template? template, Picker pick, int xCo, int yCo) where T : AimedPiece
    {
        pick(out int tx, out int ty);
        if (!OnBoard(tx, ty) || cubesScriptReflectionYzo[tx, ty] is not { } target || !target.IsAlive())
            return null;
        var bullet = SpawnPiece<T>(template, xCo, yCo, unitScale: true);
        if (bullet == null)
            return null;
        bullet.SetTargetCube(target);
        bullet.SetThisXY(xCo, yCo);
        return target;
    }

    private bool InWindowAndBoard(int xCo, int yCo) =>
        xCo >= _currentWindowStartRow && xCo < row && yCo >= 0 && yCo < colum && OnBoard(xCo, yCo);

    /// <summary>A walking piece may enter a cell of the window that shows a tile.</summary>
    public bool CanAxMoveToCube(int xCo, int yCo) =>
        InWindowAndBoard(xCo, yCo) && !StageManager.GetInstance().BackgroundWallNoBg(xCo, yCo);

    /// <summary>The first cube of the board whose last settled cell is the cell, or none.</summary>
    private GameCube? FirstCubeLastAt(int xCo, int yCo)
    {
        foreach (var obj in allCubesYzo)
            if (CubeOf(obj) is { } cube && cube.GetLastX() == xCo && cube.GetLastY() == yCo)
                return cube;
        return null;
    }

    /// <summary>A walking piece may settle on an open cell whose cube is a plain target.</summary>
    public bool CanAxSetToCube(int xCo, int yCo) =>
        CanAxMoveToCube(xCo, yCo) && FirstCubeLastAt(xCo, yCo) is { } cube && !cube.IsNonNormalTargetCube();

    public bool CanSpiderSetToCube(int xCo, int yCo) => CanAxSetToCube(xCo, yCo);

    /// <summary>The plain target at a window cell becomes an ax; false when the cube there is not one
    /// or the cell lies outside the window.</summary>
    public bool TryToChangeCubeToAx(int xCo, int yCo) => TrySettle(xCo, yCo, cube =>
    {
        cube.ChangeCubeType(StageData.BACKGROUND_AX);
        NotifyCubeTypeChanged(cube.GetCOX(), cube.GetCOY(), StageData.BACKGROUND_AX, cube);
    });

    /// <summary>The plain target at a window cell takes a spider with <paramref name="cLife"/> hits taken;
    /// false when the cube there is not one or the cell lies outside the window.</summary>
    public bool TryToChangeCubeToSpider(int xCo, int yCo, int cLife, int mLife) =>
        TrySettle(xCo, yCo, cube => cube.EnableChainSpider(cLife));

    /// <summary>A walking piece settles on the first cube whose last cell is the cell; a cell without such a
    /// cube counts as settled, one whose cube is not a plain target does not.</summary>
    private bool TrySettle(int xCo, int yCo, Action<GameCube> settle)
    {
        if (!InWindowAndBoard(xCo, yCo))
            return false;
        var cube = FirstCubeLastAt(xCo, yCo);
        if (cube == null)
            return true;
        if (cube.IsNonNormalTargetCube())
            return false;
        settle(cube);
        return true;
    }
}
