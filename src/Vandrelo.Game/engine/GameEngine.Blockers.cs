using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Engine;

/// <summary>
/// The blockers' side of the board as the board rules see it: the blockers' turn after a matching
/// move, neighbour hits, mud, trapped fruit, musk moves and the per-kind cell tests the view window
/// and the move search use. The blockers' own mechanics arrive with the blocker kinds.
/// </summary>
public partial class GameEngine
{
    public int _moveMuskNum;

    public bool _bugDestroyed;
    public bool _iceHeartDestroyed;
    public bool _spreadIceDestroyed;

    public SceneObject? _trappedFruit1;
    public SceneObject? _trappedFruit2;
    public int _trappedFruit1Type;
    public int _trappedFruit2Type;
    public bool _trapped1FruitSelected;
    public bool _trapped2FruitSelected;

    public int _cubeArrowMovingNum;
    public int _cubeColorChangingNum;
    public int _cubeColorTypeChangingNum;

    /// <summary>Musks moving from cell to cell; when the last one stops the board is judged again.</summary>
    public int MoveMuskNum
    {
        get => _moveMuskNum;
        set
        {
            _moveMuskNum = Math.Max(0, value);
            if (_moveMuskNum == 0 && !CheckDisappearAll() && !CheckIfCanSwitch())
                GameReinitNew();
        }
    }

    public int CubeArrowMovingNum
    {
        get => _cubeArrowMovingNum;
        set => _cubeArrowMovingNum = Math.Max(0, value);
    }

    public int CubeColorChangingNum
    {
        get => _cubeColorChangingNum;
        set => _cubeColorChangingNum = Math.Max(0, value);
    }

    public int CubeColorTypeChangingNum
    {
        get => _cubeColorTypeChangingNum;
        set => _cubeColorTypeChangingNum = Math.Max(0, value);
    }

    public bool BugDestroyed { set => _bugDestroyed = value; }
    public bool IceHeartDestroyed { set => _iceHeartDestroyed = value; }
    public bool SpreadIceDestroyed { set => _spreadIceDestroyed = value; }

    /// <summary>The blockers' turn after a matching player move; it runs once per such move.</summary>
    public void CheckFruitsMoving() => _checkFruitsMovingFlag = false;

    public bool HavePigs() => false;

    public void DestoryAllPigs()
    {
    }

    public void UpdateUFOLives()
    {
    }

    public void CheckUFORevert()
    {
    }

    public void CheckIceHeartRevert()
    {
    }

    public void CheckPigDuplicate()
    {
    }

    public void CheckTwoLight()
    {
    }

    /// <summary>The neighbour hit from a cleared cell of colour <paramref name="type"/> coming from <paramref name="direction"/>.</summary>
    public void CheckDestroyTypeWall(int xCo, int yCo, int type, int direction)
    {
    }

    /// <summary>A cube was cleared at the cell; true when mud or sand there took the hit. No board carries mud yet.</summary>
    public bool NotifyMudDestroyed(int xCo, int yCo) => false;

    /// <summary>A stage bomb went off over the 3×3 around the cell; the board is judged again afterwards.</summary>
    public void NotifyBombAt(int xCo, int yCo, int bType, GameCube cubeScript) => RaisePendingMoveCheck();

    public void NotifyPendingCheckIfCanSwitch() => RaisePendingMoveCheck();

    /// <summary>The four neighbours of the trapped fruit's last cell take a hit of its type.</summary>
    public void NotifyTrappedCubeDestroyed(int xCo, int yCo, GameCube cube, int lastX, int lastY)
    {
        int type = cube.GetCubeType();
        CheckDestroyTypeWall(lastX - 1, lastY, type, 2);
        CheckDestroyTypeWall(lastX + 1, lastY, type, 1);
        CheckDestroyTypeWall(lastX, lastY - 1, type, 3);
        CheckDestroyTypeWall(lastX, lastY + 1, type, 4);
    }

    public bool IsTrappedCube(int xCo, int yCo) => OnBoard(xCo, yCo) && (CubeOf(_cubeDataYzo[xCo, yCo])?.Trapped ?? false);

    /// <summary>The stage's trapped fruit settled in the cell may receive hits in this move.</summary>
    public void StoreTrappedTargetsEx(int xCo, int yCo)
    {
        if (!OnBoard(xCo, yCo) || !_cubeDataYzo[xCo, yCo].IsAlive())
            return;
        var obj = _cubeDataYzo[xCo, yCo];
        if (obj == _trappedFruit1)
            _trapped1FruitSelected = true;
        if (obj == _trappedFruit2)
            _trapped2FruitSelected = true;
    }

    /// <summary>The selected trapped fruit that collects <paramref name="cType"/>; one of two at random when both do.</summary>
    public SceneObject? GetRandomTrappedTarget(int cType)
    {
        bool first = _trapped1FruitSelected && _trappedFruit1.IsAlive() && _trappedFruit1Type == cType;
        bool second = _trapped2FruitSelected && _trappedFruit2.IsAlive() && _trappedFruit2Type == cType;
        if (first && second)
            return World.Current.Random.Range(0, 2) == 0 ? _trappedFruit1 : _trappedFruit2;
        return first ? _trappedFruit1 : second ? _trappedFruit2 : null;
    }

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

    /// <summary>
    /// A random plain jewel of the view window for a relocated power: up to 1000 draws over the window's
    /// cells, then the first acceptable cube of the board's list; none when there is no such cube.
    /// </summary>
    public SceneObject? GetARandomFruitForPower(out int xCo, out int yCo)
    {
        xCo = yCo = 0;
        var random = World.Current.Random;
        for (int i = 0; i < 1000; i++)
        {
            xCo = random.Inclusive(_currentWindowStartRow, _currentWindowStartRow + CURRENT_WINDOW_HEIGHT - 1);
            yCo = random.Inclusive(0, colum - 1);
            if (!OnBoard(xCo, yCo))
                continue;
            var obj = _cubeDataYzo[xCo, yCo];
            var cube = CubeOf(obj);
            if (cube != null && !cube.IsNonNormalTargetCube())
                return obj;
        }
        foreach (var obj in allCubesYzo)
        {
            var cube = CubeOf(obj);
            if (cube == null || cube.IsNonNormalTargetCube())
                continue;
            xCo = cube.GetCOX();
            yCo = cube.GetCOY();
            return obj;
        }
        return null;
    }
}
