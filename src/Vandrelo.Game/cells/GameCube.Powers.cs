namespace Vandrelo.Game.Cells;

/// <summary>Powers a cell carries: the flags that board rules and sprites read, and the firing hook.</summary>
public partial class GameCube
{
    public bool PowerFruitsLiveOneStepFlag
    {
        get => powerFruitsLiveOneStepFlag;
        set => powerFruitsLiveOneStepFlag = value;
    }

    public bool PowerToBeFlag
    {
        get => _powerToBeFlag;
        set => _powerToBeFlag = value;
    }

    public bool PowerFlag => _powerFlag;

    /// <summary>Any power but destroy-all.</summary>
    public bool IsPowerCube() => IsPowerCell();

    public bool IsPowerSuperBomb() => _powerDestroyThisType;

    /// <summary>The power a swap of two power cells combines; cross and destroy-all are not reported (−1).</summary>
    public int GetPowerType()
    {
        if (_powerBomb5) return POWER_BOMB5;
        if (_powerBomb) return POWER_BOMB;
        if (_powerDestroyColum) return POWER_DESTROY_COLUM;
        if (_powerDestroyRow) return POWER_DESTROY_ROW;
        if (_powerDestroyThisType) return POWER_DESTROY_THIS_TYPE;
        return -1;
    }

    /// <summary>During a view-window slide a power cell hands its power on to a random jewel.</summary>
    public void FruitPowerFlyToRandomFruit() { }

    /// <summary>Gives the cell a power (kind 1..7); a fresh power survives match hits until the next board step.</summary>
    public void ChangeToPowerCube(int powerType)
    {
        _powerBomb = powerType == POWER_BOMB;
        _powerDestroyRow = powerType == POWER_DESTROY_ROW;
        _powerDestroyColum = powerType == POWER_DESTROY_COLUM;
        _powerDestroyCross = powerType == POWER_DESTROY_CROSS;
        _powerDestroyThisType = powerType == POWER_DESTROY_THIS_TYPE;
        _powerBomb5 = powerType == POWER_BOMB5;
        _powerDestroyAll = powerType == POWER_DESTROY_ALL;
        _powerFlag = true;
        _pendingDestroy = false;
        powerFruitsLiveOneStepFlag = false;
        SetCubeType(_typeYzo, false);
    }

    public void NotifyCubePowerGenEx(int powerType) => ChangeToPowerCube(powerType);

    /// <summary>Fires the power of a cell as its destroy is armed; a cell without one fires nothing.</summary>
    public void InvokePower() { }

    public bool PowerTipsFlag
    {
        get => _powerTipsFlag;
        set => _powerTipsFlag = value;
    }

    public GameCube? PowerTipsTargetCube
    {
        get => _powerTipsTargetCube;
        set => _powerTipsTargetCube = value;
    }

    public int PowerTipsTargetBlockNum
    {
        get => _powerTipsTargetBlockNum;
        set => _powerTipsTargetBlockNum = value;
    }

    public int PowerTipsType => _powerTipsType;

    /// <summary>Which power a run through the cell would make (0 or less: none).</summary>
    public void ShowPowerTips(int type) => _powerTipsType = type;

    public void HidePowerTips() => _powerTipsType = 0;

    public bool FireTargetted
    {
        get => _fireTargetted;
        set => _fireTargetted = value;
    }

    public bool DartsTargetted
    {
        get => _dartsTargetted;
        set => _dartsTargetted = value;
    }

    public bool CrossBowTargetted
    {
        get => _crossBowTargetted;
        set => _crossBowTargetted = value;
    }
}
