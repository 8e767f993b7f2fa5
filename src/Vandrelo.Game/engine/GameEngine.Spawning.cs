using System.Numerics;
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Engine;

/// <summary>
/// The growth spawners: the pieces a blocker sends out when it completes its cycle, is hit or dies. Each
/// piece sets out from the centre of the source cell; its effect waits for its arrival.
/// </summary>
public partial class GameEngine
{
    public Template? ballBulletTemplate;
    public Template? eggyBulletTemplate;
    public Template? pumpkinBulletTemplate;
    public Template? piggyBulletTemplate;
    public Template? honeyBulletTemplate;
    public Template? fireBulletTemplate;
    public Template? mudBulletTemplate;
    public Template? snowMonsterTemplate;
    public Template? fireBurstTemplate;

    /// <summary>Where a blocker's piece sets out: the cell's centre, in front of the cubes.</summary>
    public Vector3 GetBulletPosition(int xCo, int yCo) => GetCubePosition(xCo, yCo) - new Vector3(0f, 0f, 10f);

    /// <summary>A copy of a piece template under the game panel at a cell's spawn point; none without a template.</summary>
    private T? SpawnPiece<T>(Template? template, int xCo, int yCo, bool unitScale = false) where T : Component
    {
        if (template == null || _gamePanel == null)
            return null;
        var obj = template.Instantiate(_gamePanel.Owner);
        obj.LocalPosition = GetBulletPosition(xCo, yCo);
        if (unitScale)
            obj.LocalScale = Vector3.One;
        return obj.GetComponent<T>();
    }

    private delegate SceneObject? Picker(out int xCo, out int yCo);

    /// <summary>One try of a random spawner: the picked cell's cube gets a bean-type piece. A pick that
    /// found nothing, or an empty cell, spends the try.</summary>
    private BeanPiece? TryBean<T>(Template? template, Picker pick, int xCo, int yCo, bool unitScale = false) where T : BeanPiece
    {
        pick(out int tx, out int ty);
        if (!OnBoard(tx, ty) || cubesScriptReflectionYzo[tx, ty] is not { } target || !target.IsAlive())
            return null;
        var piece = SpawnPiece<T>(template, xCo, yCo, unitScale);
        if (piece == null)
            return null;
        piece.SetTargetCube(target);
        piece.Raise();
        return piece;
    }

    public void GrowOneBallRandom(int xCo, int yCo) => TryBean<BallBulletScript>(ballBulletTemplate, GetARandomFruitForBall, xCo, yCo);

    public void GrowOneEggyRandom(int xCo, int yCo) => TryBean<EggyBulletScript>(eggyBulletTemplate, GetARandomFruitForEggy, xCo, yCo);

    public void GrowBallRandom(int xCo, int yCo)
    {
        for (int i = 0; i < 3; i++)
            GrowOneBallRandom(xCo, yCo);
    }

    public void GrowEggyRandom(int xCo, int yCo)
    {
        for (int i = 0; i < 3; i++)
            GrowOneEggyRandom(xCo, yCo);
    }

    public void GrowPumpkingRandom(int xCo, int yCo)
    {
        for (int i = 0; i < 4; i++)
            TryBean<PumpkinBulletScript>(pumpkinBulletTemplate, GetARandomFruitForBeans, xCo, yCo);
    }

    public void GrowHoneyRandom(int xCo, int yCo)
    {
        for (int i = 0; i < 3; i++)
            TryBean<HoneyBulletScript>(honeyBulletTemplate, GetARandomFruitForHoney, xCo, yCo);
    }

    public void GrowFireRandom(int xCo, int yCo, int count)
    {
        for (int i = 0; i < count; i++)
            if (TryBean<FireBulletScript>(fireBulletTemplate, GetARandomFruitForFire, xCo, yCo, unitScale: true) is { } piece)
                piece.targetScript!.FireTargetted = true;
    }

    /// <summary>Fire to every cube of the 3 × 3 block round a fire blocker, its own cell included.</summary>
    public void GrowFireAround(int xCo, int yCo)
    {
        var stage = StageManager.GetInstance();
        foreach (var (x, y) in Block3x3(xCo, yCo))
        {
            if (stage.BackgroundWallSingle(x, y) || CubeOf(_cubeDataYzo[x, y]) is not { } cube || cube.IsNonFireTargetCube())
                continue;
            var piece = SpawnPiece<FireBulletScript>(fireBulletTemplate, xCo, yCo, unitScale: true);
            if (piece == null)
                continue;
            piece.SetTargetCube(cube);
            cube.FireTargetted = true;
            piece.Raise();
        }
    }

    /// <summary>A jumping piggy's flight to a random cube; false when the pick is empty or already a piggy's target.</summary>
    public bool BirthPiggyRandom(int xCo, int yCo)
    {
        GetARandomFruitForPiggy(out int tx, out int ty);
        if (!OnBoard(tx, ty) || cubesScriptReflectionYzo[tx, ty] is not { } target || !target.IsAlive() || target.PiggyTarget)
            return false;
        var piece = SpawnPiece<PiggyBulletScript>(piggyBulletTemplate, xCo, yCo);
        if (piece == null)
            return false;
        piece.SetTargetCube(target);
        target.PiggyTarget = true;
        piece.Raise();
        return true;
    }

    /// <summary>The cells of the 3 × 3 block round a cell that lie on the board, rows upward, columns left to right.</summary>
    private IEnumerable<(int X, int Y)> Block3x3(int xCo, int yCo)
    {
        for (int x = xCo - 1; x <= xCo + 1; x++)
            for (int y = yCo - 1; y <= yCo + 1; y++)
                if (OnBoard(x, y))
                    yield return (x, y);
    }

    /// <summary>Mud pieces from a hit soap to every cell of its block that can take mud.</summary>
    public void BirthMudAround(int xCo, int yCo)
    {
        var stage = StageManager.GetInstance();
        foreach (var (x, y) in Block3x3(xCo, yCo))
        {
            if (stage.BackgroundMudAll(x, y) || stage.BackgroundWallSingle(x, y))
                continue;
            if (CubeOf(_cubeDataYzo[x, y]) is not { } cube || cube.IsNonMudTargetCube() || !_backgroundBlockObjsYzo[x, y].IsAlive())
                continue;
            SendMud(xCo, yCo, _backgroundBlockObjsYzo[x, y]!, x, y);
        }
    }

    /// <summary>Three tries of mud pieces from a washer that completed its cycle.</summary>
    public void BirthMudRandom(int xCo, int yCo)
    {
        for (int i = 0; i < 3; i++)
            if (GetARandomBlockForMud(out int tx, out int ty) is { } tile && tx >= 0 && ty >= 0)
                SendMud(xCo, yCo, tile, tx, ty);
    }

    private void SendMud(int xCo, int yCo, SceneObject tile, int tx, int ty)
    {
        var piece = SpawnPiece<MudBulletScript>(mudBulletTemplate, xCo, yCo);
        if (piece == null)
            return;
        piece.SetTargetCube(tile);
        piece.SetTargetCo(tx, ty);
    }

    /// <summary>The snow monster sets out far outside the view; its first frame brings it to its start.</summary>
    public void PlaySnowMonsterAttack()
    {
        if (snowMonsterTemplate == null || _gamePanel == null)
            return;
        var obj = snowMonsterTemplate.Instantiate(_gamePanel.Owner);
        obj.LocalScale = Vector3.One;
        obj.LocalPosition = new Vector3(tileWidth * 360.5f, tileHeight * 700.5f - _gamePanel.Owner.LocalPosition.Y, -0.5f);
        obj.Name = "snowMonster";
    }

    /// <summary>Lays mud of a random level 1 to 3 on a cell whose block layer is free.</summary>
    public void ChangeBlockToMud(int xCo, int yCo)
    {
        if (xCo < 0 || yCo < 0 || xCo >= _backgroundBlockYzo.GetLength(0) || yCo >= _backgroundBlockYzo.GetLength(1))
            return;
        if (_backgroundBlockYzo[xCo, yCo].IsAlive() || backgroundBlockTemplate == null || _backgroundPanel == null)
            return;
        var block = backgroundBlockTemplate.Instantiate(_backgroundPanel.Owner);
        _backgroundBlockYzo[xCo, yCo] = block;
        block.LocalScale = new Vector3(tileWidth, tileHeight, 1);
        block.LocalPosition = new Vector3(tileWidth * yCo, tileHeight * xCo, 1);
        int level = World.Current.Random.Inclusive(1, 3);
        var stage = StageManager.GetInstance();
        switch (level)
        {
            case 3: stage.SetBackgroundMud3(xCo, yCo); break;
            case 2: stage.SetBackgroundMud2(xCo, yCo); break;
            default: stage.SetBackgroundMud1(xCo, yCo); break;
        }
        if (block.GetComponent<SpriteWidget>() is { } sprite)
        {
            sprite.SpriteName = "CubeMud" + level;
            sprite.Alpha = 1;
            sprite.Depth = 11;
        }
    }

    public void DisplayFireBurst(int xCo, int yCo)
    {
        if (fireBurstTemplate == null || _gamePanel == null)
            return;
        var obj = fireBurstTemplate.Instantiate(_gamePanel.Owner);
        obj.LocalScale = Vector3.One;
        obj.LocalPosition = GetBulletPosition(xCo, yCo);
    }

    // The output raises of the cube under a passing piece change nothing.
    public void IncreaseFruitsOutputWithTarget(int xCo, int yCo) { }
    public void ShowOutputNumIncreaseEffect(GameCube cubeScript) { }
}
