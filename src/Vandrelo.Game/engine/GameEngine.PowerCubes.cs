using System.Collections;
using System.Numerics;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Timing;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Engine;

/// <summary>
/// Bookkeeping around power cubes and around what keeps the board busy: the in-flight counters and
/// the busy window, the hand-over of powers leaving the top of a sliding view window, the key count,
/// and the features no stage starts (the end-of-stage splash, firing every power cube at once, the
/// cube-power marker and the five-power animation).
/// </summary>
public partial class GameEngine
{
    public const int CUBE_POWER_0 = 0;
    public const int CUBE_POWER_1 = 1;
    public const int CUBE_POWER_2 = 2;
    public const int CUBE_POWER_3 = 3;
    public const int CUBE_POWER_4 = 4;

    public int _powerFlyNum;
    public int _powerGenNum;
    public int flyingPropsNum;
    public bool powerAnimingFlag;
    public int splashBulletNum;
    public int _splashTimeIndex;
    public int _splashMaxStep;
    public int _currentDiamondNum;
    public int _selectedJewels;

    public Template? cubePowerTemplate;
    public SceneObject? cubePowerObj;
    public int _cubePower;
    public int _cubePowerX, _cubePowerY;
    public int _5PowerX, _5PowerY, _5PowerCubeType;

    /// <summary>Key cubes on the board; a key that reaches its goal slot lowers it.</summary>
    public int CurrentDiamondNum
    {
        get => _currentDiamondNum;
        set => _currentDiamondNum = Math.Max(0, value);
    }

    /// <summary>Jewels selected in the dormant drag-selection mode.</summary>
    public int SelectedJewels => _selectedJewels;

    public void PowerBirth() => _powerFlyNum++;

    public void PowerDestroy() => _powerFlyNum = Math.Max(0, _powerFlyNum - 1);

    public void PowerGenNumIncrease() => _powerGenNum++;

    public void PowerGenNumDecrease() => _powerGenNum = Math.Max(0, _powerGenNum - 1);

    public bool HavePowerFlying() => _powerFlyNum > 0 || _powerGenNum > 0;

    public bool HavePowerSplashing() => _powerFlyNum > 0;

    public bool HavePowerPieceFlying() => _powerFlyNum > 0;

    public int FlyingPropsNum
    {
        get => flyingPropsNum;
        set => flyingPropsNum = Math.Max(0, value);
    }

    public bool HavePropsFlying() => flyingPropsNum > 0;

    public bool PowerAnimingFlag
    {
        get => powerAnimingFlag;
        set => powerAnimingFlag = value;
    }

    public int SplashBulletNum
    {
        get => splashBulletNum;
        set => splashBulletNum = value;
    }

    public bool HaveSplashBulletFlying() => splashBulletNum > 0;

    /// <summary>The end-of-stage splash while its pieces fly.</summary>
    public bool SplashingCubes => _splashTime && _powerFlyNum > 0;

    /// <summary>A trapped-fruit credit piece is on its way.</summary>
    public bool TrapBulletFlying
    {
        get
        {
            var panel = _gamePanel?.Owner;
            if (panel == null)
                return false;
            for (int i = 0; i < panel.ChildCount; i++)
                if (panel.GetChild(i).Name == "cubeTrappedBullet(Clone)")
                    return true;
            return false;
        }
    }

    /// <summary>Keeps the board busy for <paramref name="se"/> seconds.</summary>
    public void StartPowerLastForSeconds(float se) => StartRoutine(nameof(PowerLast), se);

    /// <summary>The power cubes of row 10 − r, leaving the top of the view, hand their powers to cubes inside it.</summary>
    public void CheckPowerFruitFlyAgain(int r)
    {
        int x = CURRENT_WINDOW_HEIGHT - r;
        for (int y = 0; y < colum; y++)
        {
            if (!OnBoard(x, y))
                return;
            var cube = CubeOf(_cubeDataYzo[x, y]);
            if (cube != null && cube.IsPowerCube())
                cube.FruitPowerFlyToRandomFruit();
        }
    }

    public bool HavePowerFruits() => allCubesYzo.Any(o => CubeOf(o)?.IsPowerCube() == true);

    /// <summary>Every power cube under the game panel is destroyed by super power; true when there was one.</summary>
    public bool InvokeAllPowerCubes()
    {
        _superBombTargetPowerType = -1;
        var panel = _gamePanel?.Owner;
        if (panel == null)
            return false;
        bool found = false;
        int count = panel.ChildCount;
        for (int i = 0; i < count && i < panel.ChildCount; i++)
        {
            var cube = panel.GetChild(i).GetComponent<GameCube>();
            if (cube == null || !cube.IsPowerCube())
                continue;
            found = true;
            cube.DestroyMeBySuperPower(false);
        }
        return found;
    }

    public void NotifySplashTimeStart()
    {
        _splashTimeIndex = 0;
        _splashPowersFired = false;
        _splashTime = true;
        _splashMaxStep = StageManager.GetInstance().StageMoves;
    }

    public void NotifySplashAt(int xCo, int yCo)
    {
        InvokeRowPowerAt(xCo, yCo);
        InvokeColumPowerAt(xCo, yCo);
    }

    /// <summary>Places the cube-power marker of level <paramref name="power"/> on the cell, making it first when there is none.</summary>
    public void MoveCubePowerTo(int xCo, int yCo, int power)
    {
        if (!cubePowerObj.IsAlive())
        {
            if (cubePowerTemplate == null || _gamePanel == null)
                return;
            cubePowerObj = cubePowerTemplate.Instantiate(_gamePanel.Owner);
            if (power == CUBE_POWER_1 && _cubePower1Direction == 1)
                cubePowerObj.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            cubePowerObj.GetComponent<SpriteWidget>()?.MakePixelPerfect();
        }
        var sprite = cubePowerObj!.GetComponent<SpriteWidget>();
        if (sprite != null)
            sprite.SpriteName = "power" + (power - 1);
        cubePowerObj.LocalPosition = GetCubePosition(xCo, yCo);
        _cubePower = power;
        _cubePowerX = xCo;
        _cubePowerY = yCo;
    }

    /// <summary>The cube-power marker fires by its level and is removed.</summary>
    public void NotifyCubePowerInvoked()
    {
        if (!cubePowerObj.IsAlive())
            return;
        int x = _cubePowerX, y = _cubePowerY;
        switch (_cubePower)
        {
            case CUBE_POWER_1:
                if (_cubePower1Direction == 1)
                    InvokeColumPowerAt(x, y);
                else
                    InvokeRowPowerAt(x, y);
                break;
            case CUBE_POWER_2:
                InvokeCrossAt(x, y);
                break;
            case CUBE_POWER_3:
                InvokeCrossAt(x, y);
                InvokeCrossAt(x >= 1 ? x - 1 : x + 1, y >= 1 ? y - 1 : y + 1);
                break;
            case CUBE_POWER_4:
                InvokeCrossAt(x - 1, y - 1);
                InvokeCrossAt(x, y);
                InvokeCrossAt(x + 1, y + 1);
                break;
        }
        cubePowerObj!.Destroy();
        cubePowerObj = null;
        _cubePower1Direction = World.Current.Random.Inclusive(0, 1);
    }

    private void InvokeCrossAt(int x, int y)
    {
        InvokeRowPowerAt(x, y);
        InvokeColumPowerAt(x, y);
    }

    /// <summary>Waits for the power pieces to land, then sends colour-bomb pieces to every cube of one colour.</summary>
    public IEnumerator Start5PowerAnim()
    {
        powerAnimingFlag = true;
        yield return new WaitSeconds(0.1f);
        while (HavePowerFlying())
            yield return new WaitSeconds(0.2f);
        MusicManager.GetInstance()?.PlaySE(MusicManager.SE_CLIP_POWER_SUPER, 100, 4);
        foreach (var obj in allCubesYzo.ToArray())
        {
            var cube = CubeOf(obj);
            if (cube == null || !IsTheSameType(cube.GetCubeType(), _5PowerCubeType) || cube.IsPowerSuperBomb()
                || !InWindow(cube.GetCOX()) || cube.IsDestroying())
                continue;
            SuperPowerPieceFlyFromTo1(_5PowerX, _5PowerY, cube.GetCOX(), cube.GetCOY(), cube);
        }
        _superPowerFrameIndex = 0;
        _superPowerFlag = true;
        powerAnimingFlag = false;
    }
}
