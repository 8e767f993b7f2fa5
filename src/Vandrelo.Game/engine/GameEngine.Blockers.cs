using Vandrelo.Game.Cells;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Engine;

/// <summary>
/// The blockers' turn after a matching player move, the pigs whose life follows the turn's frame
/// schedule, the stage bomb's blast and the per-kind cell tests the board rules ask.
/// </summary>
public partial class GameEngine
{
    /// <summary>The blockers' turn: every mechanic once, in a fixed order and in one frame; then the
    /// two trapped fruits may each step to a neighbouring cell.</summary>
    public void CheckFruitsMoving()
    {
        if (!_checkFruitsMovingFlag)
            return;
        _checkFruitsMovingFlag = false;
        CheckBugDuplicate();
        CheckIceHeartDuplicate();
        CheckSpreadIceSpread();
        CheckSpiderMove();
        CheckPigDuplicate();
        CheckTwoLight();
        CheckArrowMove();
        CheckColorTypeChange();
        CheckMuskMove();
        CheckSandMove();
        CheckDMuskJump();
        CheckPiggyJump();
        CheckSunOutput();
        CheckBombCounter();
        if (StageManager.GetInstance().StageMode == StageManager.STAGE_MODE_BOSS)
            return;
        StepTrappedFruit(_trappedFruit1);
        StepTrappedFruit(_trappedFruit2);
    }

    private void StepTrappedFruit(SceneObject? fruit)
    {
        var cube = CubeOf(fruit);
        if (cube == null)
            return;
        int x = cube.GetCOX(), y = cube.GetCOY();
        int d = World.Current.Random.Inclusive(1, 4);
        for (int i = 0; i < 4; i++, d = d % 4 + 1)
        {
            var (tx, ty) = d switch
            {
                1 => (x, y - 1),
                2 => (x + 1, y),
                3 => (x, y + 1),
                _ => (x - 1, y),
            };
            if (!CheckFruitCanMoveTo(tx, ty))
                continue;
            MoveFruitsTo(fruit!, tx, ty);
            return;
        }
    }

    private static bool IsPigStage()
    {
        var stage = StageManager.GetInstance();
        return stage.StageMode == StageManager.STAGE_MODE_PIG || stage.IsGatherPig();
    }

    /// <summary>A pig stands at or heads to a cell of the window.</summary>
    public bool HavePigs()
    {
        if (!IsPigStage() || BusyFlags)
            return false;
        for (int x = _currentWindowStartRow; x < row; x++)
            for (int y = 0; y < colum; y++)
                if (MirrorCube(x, y)?.IsPigCube() == true)
                    return true;
        return false;
    }

    /// <summary>Every pig still standing in the window leaves at once, without counting toward the pig goal.</summary>
    public void DestoryAllPigs()
    {
        if (!IsPigStage() || BusyFlags)
            return;
        for (int x = _currentWindowStartRow; x < row; x++)
            for (int y = 0; y < colum; y++)
            {
                var cube = MirrorCube(x, y);
                if (cube != null && cube.IsPigCube())
                    cube.DestoryMePig(false);
            }
    }

    /// <summary>With no pig left, places up to three pigs on random jewels, fewer when fewer are still needed.</summary>
    public void CheckPigDuplicate()
    {
        if (!IsPigStage() || HavePigs())
            return;
        var stage = StageManager.GetInstance();
        int n = 3;
        if (stage.PigTarget < stage.PigNum + 3)
        {
            n = stage.PigTarget - stage.PigNum;
            if (n <= 0)
            {
                pigTrainied = true;
                return;
            }
        }
        bool fixedCells = UserManager.GetInstance().Stage == 251 && !pigTrainied;
        for (int i = 0; i < n; i++)
        {
            var obj = GetARandomFruitForPig(out int xCo, out int yCo);
            if (fixedCells)
            {
                (xCo, yCo) = i switch { 0 => (1, 4), 1 => (3, 1), _ => (4, 6) };
                obj = OnBoard(xCo, yCo) ? _cubeDataYzo[xCo, yCo] : null;
            }
            var cube = CubeOf(obj);
            if (cube == null)
                continue;
            obj!.LocalPosition -= new System.Numerics.Vector3(0f, 20f, 0f);
            cube.SetCubeType(StageData.BACKGROUND_PIG, false);
            cube.StartMoveSlow();
        }
        pigTrainied = true;
    }

    /// <summary>When two-lights stand on the board and none is lit, one of them at random lights up.</summary>
    public void CheckTwoLight()
    {
        var lights = new List<GameCube>();
        foreach (var obj in allCubesYzo)
        {
            var cube = CubeOf(obj);
            if (cube == null || !cube.IsTwoLightCube())
                continue;
            if (cube.CubeLightLevel > 0)
                return;
            lights.Add(cube);
        }
        if (lights.Count == 0)
            return;
        var pick = lights[World.Current.Random.Range(0, lights.Count)];
        pick.CubeLightLevel = 1;
        pick.SetCubeType(pick.GetCubeType(), false);
    }

    /// <summary>Every stage bomb on the board counts down by one.</summary>
    public void CheckBombCounter()
    {
        foreach (var obj in allCubesYzo.ToArray())
        {
            var cube = CubeOf(obj);
            if (cube != null && cube.IsBombCube())
                cube.UpdateBombCounter();
        }
    }

    /// <summary>A stage bomb went off: the cubes of the 3×3 around it that lie in the window change by the
    /// bomb's kind, the bomb's own cube included; then the board is judged again.</summary>
    public void NotifyBombAt(int xCo, int yCo, int bType, GameCube cubeScript)
    {
        for (int x = xCo - 1; x <= xCo + 1; x++)
            for (int y = yCo - 1; y <= yCo + 1; y++)
                if (InWindow(x) && MirrorCube(x, y) is { } cube)
                    BombChangeCube(cube, x, y, bType);
        RaisePendingMoveCheck();
    }

    private void BombChangeCube(GameCube cube, int x, int y, int bType)
    {
        int t = cube.GetCubeType();
        bool plainJewel = t >= 1 && t <= 7 && t != 6 && !cube.Trapped;
        switch (bType)
        {
            case StageData.BACKGROUND_BOMB_1 when plainJewel:
                cube.SetCubeType(StageData.BACKGROUND_BUG, false);
                NotifyCubeTypeChangedNoCheck(x, y, StageData.BACKGROUND_BUG, cube);
                break;
            case StageData.BACKGROUND_BOMB_2 when !cube.Trapped:
                cube.EnableChain1();
                NotifyCubeTypeChangedNoCheck(x, y, t, cube);
                break;
            case StageData.BACKGROUND_BOMB_3 when !cube.Trapped:
                cube.EnableChainCloud1();
                NotifyCubeTypeChangedNoCheck(x, y, t, cube);
                break;
            case StageData.BACKGROUND_BOMB_5 when plainJewel:
                cube.SetCubeType(StageData.BACKGROUND_MUSHROOM_1, false);
                cube.OutputNum = 1;
                NotifyCubeTypeChangedNoCheck(x, y, StageData.BACKGROUND_MUSHROOM_1, cube);
                break;
        }
    }

    public void NotifyPendingCheckIfCanSwitch() => RaisePendingMoveCheck();

    // Kind tests of the cube at or heading to a cell.
    public bool IsCubeChainedSingle(int xCo, int yCo) => MirrorCube(xCo, yCo)?.IsChainedSingle() ?? false;
    public bool IsCubeMushroom(int xCo, int yCo) => MirrorCube(xCo, yCo)?.IsMushroomCube() ?? false;
    public bool IsCubeFoam(int xCo, int yCo) => MirrorCube(xCo, yCo)?.IsFoamCube() ?? false;
    public bool IsCubeFoamFix(int xCo, int yCo) => MirrorCube(xCo, yCo)?.IsFoamCubeFix() ?? false;
    public bool IsCubeHat(int xCo, int yCo) => MirrorCube(xCo, yCo)?.IsHatCube() ?? false;
    public bool IsCubeEnemy(int xCo, int yCo) => MirrorCube(xCo, yCo)?.IsEnemyCube() ?? false;
    public bool IsCubeBall(int xCo, int yCo) => MirrorCube(xCo, yCo)?.IsBallCube() ?? false;
    public bool IsCubeEggy(int xCo, int yCo) => MirrorCube(xCo, yCo)?.IsEggyCube() ?? false;
    public bool IsCubePiggy(int xCo, int yCo) => MirrorCube(xCo, yCo)?.IsPiggyCube() ?? false;
    public bool IsCubeUFO(int xCo, int yCo) => MirrorCube(xCo, yCo)?.IsUFOCube() ?? false;
    public bool IsCubeMusked(int xCo, int yCo) => MirrorCube(xCo, yCo)?.IsMusked() ?? false;
    public bool IsCubeSpreadIce(int xCo, int yCo) => MirrorCube(xCo, yCo)?.IsMuskSpreadIce() ?? false;

    // Kind tests of the cube settled in a cell.
    private GameCube? SettledCube(int xCo, int yCo) => OnBoard(xCo, yCo) ? CubeOf(_cubeDataYzo[xCo, yCo]) : null;
    public bool IsCubeCandyPot(int xCo, int yCo) => SettledCube(xCo, yCo)?.IsCandyPotCube() ?? false;
    public bool IsCubeDriftingBottle(int xCo, int yCo) => SettledCube(xCo, yCo)?.IsDriftingBottleCube() ?? false;
    public bool IsCubeTwoLight(int xCo, int yCo) => SettledCube(xCo, yCo)?.IsTwoLightCube() ?? false;
    public bool IsCubeFlower(int xCo, int yCo) => SettledCube(xCo, yCo)?.IsFlowerCube() ?? false;
    public bool IsCubeIceHeart(int xCo, int yCo) => SettledCube(xCo, yCo)?.IsIceHeartCube() ?? false;
    public bool IsCube6(int xCo, int yCo) => SettledCube(xCo, yCo)?.GetCubeType() == 6;
    public bool IsCubeTrapped(int xCo, int yCo) => SettledCube(xCo, yCo)?.Trapped ?? false;

    /// <summary>A ball spot stands at or heads to a cell from the window up.</summary>
    public bool HaveBallSpot()
    {
        for (int x = _currentWindowStartRow; x < row; x++)
            for (int y = 0; y < colum; y++)
                if (MirrorCube(x, y)?.IsBallSpotCube() == true)
                    return true;
        return false;
    }

    /// <summary>The output raise of the cube under a passing king piece; it changes nothing.</summary>
    public void IncreaseFruitsOutputWithTargetByTarget(int xCo, int yCo)
    {
    }
}
