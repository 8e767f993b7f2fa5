using System.Collections;
using Vandrelo.Platform.Timing;

namespace Vandrelo.Game.Engine;

/// <summary>
/// What the board rules use of the powers: the power-piece counters and busy window, the power tips
/// refresh and the hand-over of powers leaving the view window. The powers themselves fire from the
/// power rules.
/// </summary>
public partial class GameEngine
{
    public int _powerFlyNum;
    public int _powerGenNum;
    public int flyingPropsNum;
    public bool powerAnimingFlag;
    public int _currentDiamondNum;
    public int _selectedJewels;

    /// <summary>Diamonds on the board; a diamond that reaches its goal slot lowers it.</summary>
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

    public int FlyingPropsNum
    {
        get => flyingPropsNum;
        set => flyingPropsNum = Math.Max(0, value);
    }

    public bool HavePropsFlying() => flyingPropsNum > 0;

    public bool PowerAnimingFlag => powerAnimingFlag;

    /// <summary>The end-of-stage splash while its pieces fly.</summary>
    public bool SplashingCubes => _splashTime && HavePowerFlying();

    /// <summary>Keeps the board busy for <paramref name="se"/> seconds.</summary>
    public void StartPowerLastForSeconds(float se) => StartRoutine(nameof(PowerLast), se);

    public IEnumerator PowerLast(float seconds)
    {
        PowerBirth();
        yield return new WaitSeconds(seconds);
        PowerDestroy();
    }

    /// <summary>Refreshes the tips that show which groups would make a power; no group makes one yet.</summary>
    public void UpdateAllCubesPowerTips()
    {
    }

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
}
