using System.Numerics;
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Engine;

/// <summary>Power routines that no play path starts; they keep the shapes other code was written against.</summary>
public partial class GameEngine
{
    /// <summary>A settled jewel of the window becomes a bomb and is destroyed at once with its power.</summary>
    public void ChangeToPowerCubeAndInvoke(int xCo, int yCo)
    {
        if (!OnBoard(xCo, yCo) || !InWindow(xCo))
            return;
        var cube = CubeOf(_cubeDataYzo[xCo, yCo]);
        if (cube == null || cube.GetCubeType() is < 1 or > 7)
            return;
        cube.ChangeToPowerCube(GameCube.POWER_BOMB);
        cube.PowerFruitsLiveOneStepFlag = true;
        cube.DestroyMe(0, true);
    }

    /// <summary>
    /// The magic boosters: 2 an effect along row <paramref name="xCo"/>, 3 a bullet onto every settled cube of
    /// <paramref name="targetType"/>, 4 a piece that raises the output of every settled goal jewel, 5 two more moves.
    /// </summary>
    public void InvokeMagicBoosterAt(int boostIndex, int xCo, int yCo, int targetType)
    {
        if (boostIndex is < 2 or > 5)
            return;
        switch (boostIndex)
        {
            case 2:
                MakeMagicPower(booster2Template, GetCubePosition(xCo, 0));
                break;
            case 3:
                foreach (var cube in SettledCubes())
                {
                    if (cube.GetCubeType() != targetType || cube.IsPowerSuperBomb())
                        continue;
                    var bullet = MakeMagicPower(boost3BulletTemplate, cube.Owner.LocalPosition)?.GetComponent<Boost3BulletScript>();
                    if (bullet != null)
                        bullet.TargetCube = cube;
                }
                break;
            case 4:
                var stage = StageManager.GetInstance();
                foreach (var cube in SettledCubes())
                {
                    int type = cube.GetCubeType();
                    if (type > 6 || !stage.CubeTypeInGather(type))
                        continue;
                    var piece = MakeMagicPower(prop3BulletTemplate, new Vector3(430f, -45f, 0f))?.GetComponent<Props3PowerScript1>();
                    if (piece == null)
                        continue;
                    piece.targetTransform = cube.Owner;
                    piece.cubeScript = cube;
                    piece.PowerFlag = -2;
                }
                break;
            case 5:
                StageManager.GetInstance().StageMoves += 2;
                ShowGameText("+2 Moves");
                break;
        }
        BoardHud.GetInstance().ResetAllBoosters?.Invoke();
        ResetBackgroundBlockFlags();
    }

    private IEnumerable<GameCube> SettledCubes()
    {
        for (int x = 0; x < row; x++)
            for (int y = 0; y < colum; y++)
                if (OnBoard(x, y) && CubeOf(_cubeDataYzo[x, y]) is { } cube)
                    yield return cube;
    }

    private SceneObject? MakeMagicPower(Template? template, Vector3 localPosition)
    {
        if (template == null || _gamePanel == null)
            return null;
        var obj = template.Instantiate(_gamePanel.Owner);
        obj.Name = "MagicPower";
        obj.LocalScale = Vector3.One;
        obj.LocalPosition = localPosition;
        return obj;
    }

    /// <summary>A beam piece from the centre of (x1, y1) to the cube settled at (x2, y2).</summary>
    public void SuperPowerPieceFlyFromTo(int x1, int y1, int x2, int y2)
    {
        if (!InWindow(x1) || !InWindow(x2) || y1 < 0 || y1 >= colum || y2 < 0 || y2 >= colum || !OnBoard(x2, y2))
            return;
        var target = _cubeDataYzo[x2, y2];
        if (!target.IsAlive())
            return;
        MakeBeamPiece(x1, y1, x2, y2, target!);
    }

    /// <summary>A beam piece from the centre of (x1, y1) to <paramref name="cube"/>; only the source cell is tested.</summary>
    public void SuperPowerPieceFlyFromToCube(int x1, int y1, SceneObject cube)
    {
        if (!InWindow(x1) || y1 < 0 || y1 >= colum || !cube.IsAlive())
            return;
        var script = cube.GetComponent<GameCube>();
        if (script == null)
            return;
        MakeBeamPiece(x1, y1, script.GetCOX(), script.GetCOY(), cube);
    }

    private void MakeBeamPiece(int x1, int y1, int x2, int y2, SceneObject target)
    {
        if (superPowerPieceTemplate == null || _gamePanel == null)
            return;
        var from = GetCubePosition(x1, y1);
        var to = GetCubePosition(x2, y2);
        var obj = superPowerPieceTemplate.Instantiate(_gamePanel.Owner);
        obj.Name = "SuperPower";
        obj.LocalScale = Vector3.One;
        obj.LocalPosition = from;
        float angle = BeamAngle(from.X - to.X, from.Y - to.Y);
        if (angle != 0f)
            obj.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        var beam = obj.GetComponent<SuperPowerScript>();
        if (beam == null)
            return;
        beam.TargetPos = to;
        beam.PowerFlag = _superBombTargetPowerType;
        beam.CubeObj = target;
    }

    /// <summary>The beam's turn in degrees for the offset (dx, dy) from target to source: atan(dy / dx), less 180 when dx is negative.</summary>
    internal static float BeamAngle(float dx, float dy)
    {
        if (dx == 0f)
            return dy == 0f ? 0f : MathF.Sign(dy) * 90f;
        float a = MathF.Atan(dy / dx) * 180f / MathF.PI;
        return dx < 0f ? a - 180f : a;
    }

    public int powerAmtType1, powerAmtType2, powerAmtType3, powerAmtType4, powerAmtType5;

    public void ReinitPowerAmtType() => powerAmtType1 = powerAmtType2 = powerAmtType3 = powerAmtType4 = powerAmtType5 = 0;

    public int GetPowerAmtType(int pType) => pType switch
    {
        1 => powerAmtType1,
        2 => powerAmtType2,
        3 => powerAmtType3,
        4 => powerAmtType4,
        5 => powerAmtType5,
        _ => 0,
    };
}
