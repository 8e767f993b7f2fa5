using System.Numerics;
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Cells;

/// <summary>
/// Powers a cell carries: how a jewel becomes a power cell, how it fires its powers when its destroy
/// is armed, how a power leaves the cell for a random jewel, the power queries and the power tip.
/// </summary>
public partial class GameCube
{
    public const int POWER_TIPES_SPRITE_SIZE = 50;
    public const int POWER_TIPS_SPRITE_POS_X_GAP = 5;
    public const int POWER_TIPS_SPRITE_POS_Y = -5;
    public const float POWER_TIPS_HIDE_ALPHA_SPEED = 1.5f;

    public bool PowerFruitsLiveOneStepFlag
    {
        get => powerFruitsLiveOneStepFlag;
        set => powerFruitsLiveOneStepFlag = value;
    }

    /// <summary>The cell is to become the power a tapped group earns: it sends its goal item at once and hides its jewel.</summary>
    public bool PowerToBeFlag
    {
        get => _powerToBeFlag;
        set
        {
            _powerToBeFlag = value;
            if (!value)
                return;
            InvokeCubeAttack();
            var main = MainSprite();
            if (main != null)
                main.Alpha = 0f;
        }
    }

    public bool PowerFlag => _powerFlag;

    public bool PowerBomb => _powerBomb;
    public bool PowerBomb5 => _powerBomb5;
    public bool PowerDestroyRow => _powerDestroyRow;
    public bool PowerDestroyColum => _powerDestroyColum;
    public bool PowerDestroyCross => _powerDestroyCross;
    public bool PowerDestroyThisType => _powerDestroyThisType;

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

    public int GetPowerDirect() => _cubePowerDirection;

    /// <summary>
    /// Makes a jewel a power cell of <paramref name="type"/> (a power kind, or a block-count code 11..15).
    /// A chained, musked or non-jewel cell takes a power hit instead; a trapped fruit and a cell that
    /// already holds a power (unless destroy-all is added) keep what they have.
    /// </summary>
    public void ChangeToPowerCube(int type)
    {
        if (chainType is >= CHAIN_1 and <= CHAIN_SPIDER_NET || muskType is >= MUSK_1 and <= MUSK_SPREAD_ICE || _typeYzo >= 8)
        {
            DestroyMeByPower(false);
            return;
        }
        if (_trapped)
            return;
        _pendingDestroy = false;
        if (type != POWER_DESTROY_ALL && (_powerBomb || _powerBomb5 || _powerDestroyRow || _powerDestroyColum || _powerDestroyThisType))
            return;
        _cubeBackgroundSprite ??= Owner.Find("Background")?.GetComponent<SpriteWidget>();

        var engine = Engine;
        switch (type)
        {
            case POWER_BOMB or 13:
                _powerBomb = true;
                break;
            case POWER_DESTROY_ROW or 11:
                _powerDestroyRow = true;
                break;
            case POWER_DESTROY_COLUM or 12:
                _powerDestroyColum = true;
                break;
            case POWER_BOMB5 or 14:
                _powerBomb5 = true;
                break;
            case POWER_DESTROY_THIS_TYPE or 15:
                _powerDestroyThisType = true;
                break;
            case POWER_DESTROY_ALL:
                _powerDestroyAll = true;
                break;
        }
        if (type is POWER_BOMB or 13 or POWER_DESTROY_ROW or 11 or POWER_DESTROY_COLUM or 12 or POWER_BOMB5 or 14
            or POWER_DESTROY_THIS_TYPE or 15 or POWER_DESTROY_ALL)
        {
            engine.NotifyCubeChangeToPowerCube(_xCoYzo, _yCoYzo, this, _xCoYzo, _yCoYzo, type != POWER_DESTROY_ALL);
            _powerFlag = true;
            if (type is POWER_DESTROY_THIS_TYPE or 15 && UserManager.GetInstance().Stage == 5)
                engine.NotifySuperPowerBlockPos(_xCoYzo, _yCoYzo);
        }

        powerFruitsLiveOneStepFlag = false;
        SetCubeType(_typeYzo, false);
        var main = MainSprite();
        if (main != null)
            main.Alpha = 1f;
    }

    /// <summary>A relocated power lands on the cell: it becomes that power and may be fired by the next hit.</summary>
    public void NotifyCubePowerGenEx(int pType)
    {
        ChangeToPowerCube(pType);
        powerFruitsLiveOneStepFlag = true;
        Engine.UpdateAllCubesPowerTips();
    }

    /// <summary>A power object handed to the cell by an older marker: a jewel keeps it, any other kind destroys it.</summary>
    public void NotifyCubePowerGen(SceneObject cubeObj, int direct)
    {
        if (_typeYzo > 7)
        {
            cubeObj.Destroy();
            return;
        }
        _cubePowerObjEx = cubeObj;
        _cubePowerDirection = direct;
        SetCubeType(_typeYzo, false);
    }

    /// <summary>Fires every power the cell carries, in a fixed order; each flag is cleared as it fires.</summary>
    public void InvokePower()
    {
        var engine = Engine;
        int lx = _lastCOXYzo, ly = _lastCOYYzo;
        if (_powerBomb)
        {
            _powerBomb = false;
            engine.InvokePowerGemEx(lx, ly, POWER_BOMB, this, -1);
            ShowBombBlast(3);
        }
        if (_powerBomb5)
        {
            engine.BirthABomb5BulletRandom(_xCoYzo, _yCoYzo, Owner.Position);
            _powerBomb5 = false;
            engine.InvokePowerGemEx(lx, ly, POWER_BOMB5, this, -1);
            World?.Log.Write("++++++++++++++++++++++++++++++++++");
            ShowBombBlast(5);
        }
        if (_powerDestroyColum)
        {
            _powerDestroyColum = false;
            engine.InvokePowerGemEx(lx, ly, POWER_DESTROY_COLUM, this, -1);
        }
        if (_powerDestroyCross)
        {
            _powerDestroyCross = false;
            engine.InvokePowerGemEx(lx, ly, POWER_DESTROY_CROSS, this, -1);
        }
        if (_powerDestroyRow)
        {
            _powerDestroyRow = false;
            engine.InvokePowerGemEx(lx, ly, POWER_DESTROY_ROW, this, -1);
        }
        if (_powerDestroyThisType)
        {
            engine.BirthASuperBlockBulletRandom(_xCoYzo, _yCoYzo, Owner.Position);
            _powerDestroyThisType = false;
            engine.InvokePowerGemEx(lx, ly, POWER_DESTROY_THIS_TYPE, this, -1);
        }
        if (_powerDestroyAll)
        {
            _powerDestroyAll = false;
            engine.InvokePowerGemEx(lx, ly, POWER_DESTROY_ALL, this, -1);
        }
    }

    /// <summary>The bomb step of the firing, without reading or clearing the bomb flag.</summary>
    public void TestInvokeBombPower()
    {
        Engine.InvokePowerGemEx(_lastCOXYzo, _lastCOYYzo, POWER_BOMB, this, -1);
        ShowBombBlast(3);
    }

    // The star burst over the cell and the blast sprite that grows to the bomb's width in cells.
    private void ShowBombBlast(int matrix)
    {
        MakeOverCell(bombPowerStarBurstTemplate);
        var splash = Make(bombSplashTemplate, Owner.Parent);
        if (splash == null)
            return;
        splash.LocalScale = Vector3.One;
        splash.Name = "powerTag";
        splash.LocalPosition = Owner.LocalPosition;
        var blast = splash.GetComponent<BombPowerScript>();
        if (blast != null)
            blast.TargetMatrix = matrix;
    }

    /// <summary>The cell's power leaves on a marker that lands on a random jewel of the view window; destroy-all stays.</summary>
    public void FruitPowerFlyToRandomFruit()
    {
        if (!(_powerBomb || _powerBomb5 || _powerDestroyRow || _powerDestroyColum || _powerDestroyCross || _powerDestroyThisType))
            return;
        var marker = Make(cubePowerTemplate, Owner);
        if (marker == null)
            return;
        marker.LocalScale = new Vector3(1.2f, 1.2f, 1.2f);
        marker.LocalPosition = Vector3.Zero;
        marker.SetParent(Engine._powerPanel, keepWorldPosition: true);
        marker.LocalPosition = marker.LocalPosition with { Z = 0f };

        var script = marker.GetComponent<CubePowerScript>();
        int kind = 0;
        if (_powerBomb) { kind = POWER_BOMB; _powerBomb = false; }
        if (_powerBomb5) { kind = POWER_BOMB5; _powerBomb5 = false; }
        if (_powerDestroyRow) { kind = POWER_DESTROY_ROW; _powerDestroyRow = false; }
        if (_powerDestroyColum) { kind = POWER_DESTROY_COLUM; _powerDestroyColum = false; }
        if (_powerDestroyThisType) { kind = POWER_DESTROY_THIS_TYPE; _powerDestroyThisType = false; }
        if (script == null)
            return;
        script.PowerType = kind;
        script.FlyToRandomFruit();
    }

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

    /// <summary>Shows which power the cell's group would earn: an overlay or a jewel sprite variant, by the engine's tip style.</summary>
    public void ShowPowerTips(int powerType)
    {
        _powerTipsType = powerType;
        if (Engine.PowerTipsFlashWhiteFlag)
        {
            if (!_powerTipsSprite.IsAlive())
            {
                var obj = Make(FruitChainTemplate, Owner);
                _powerTipsSprite = obj?.GetComponent<SpriteWidget>();
                if (_powerTipsSprite == null)
                    return;
                _powerTipsSprite.Depth = 16;
                obj!.LocalScale = new Vector3(POWER_TIPES_SPRITE_SIZE, POWER_TIPES_SPRITE_SIZE, 1f);
            }
            var name = TipOverlayName(powerType);
            if (name != null)
                _powerTipsSprite!.SpriteName = name;
            _powerTipsAlphaIncreaseFlag = true;
            _powerTipsSprite!.Owner.LocalPosition =
                new Vector3((GetCubeRandomIndex() - 3) * POWER_TIPS_SPRITE_POS_X_GAP, POWER_TIPS_SPRITE_POS_Y, 0f);
            return;
        }
        var suffix = powerType switch
        {
            POWER_BOMB => "-Bomb3",
            POWER_DESTROY_ROW or POWER_DESTROY_COLUM => "-Rocket",
            POWER_DESTROY_THIS_TYPE => "-SuperBlock",
            POWER_BOMB5 => "-Bomb5",
            _ => null,
        };
        var main = MainSprite();
        if (suffix != null && main != null)
            main.SpriteName = JewelSpriteName() + suffix;
    }

    private static string? TipOverlayName(int powerType) => powerType switch
    {
        POWER_BOMB => "CubePowerTips_Bomb3",
        POWER_DESTROY_ROW => "CubePowerTips_RocketRow",
        POWER_DESTROY_COLUM => "CubePowerTips_RocketColum",
        POWER_DESTROY_THIS_TYPE => "CubePowerTips_SuperBlock",
        POWER_BOMB5 => "CubePowerTips_Bomb5",
        _ => null,
    };

    /// <summary>Hides the tip: a plain jewel gets its own sprite back; with the overlay style the overlay fades out.</summary>
    public void HidePowerTips()
    {
        _powerTipsType = 0;
        if (IsPowerCell() || _typeYzo > 6 || Engine.PowerTipsFlashWhiteFlag)
            return;
        var main = MainSprite();
        if (main != null)
            main.SpriteName = JewelSpriteName();
    }

    /// <summary>Hides the tip at once, whatever the cell carries.</summary>
    public void HidePowerTipsIm()
    {
        _powerTipsType = 0;
        if (!Engine.PowerTipsFlashWhiteFlag)
        {
            var main = MainSprite();
            if (main != null)
                main.SpriteName = JewelSpriteName();
        }
        else if (_powerTipsSprite.IsAlive())
        {
            _powerTipsSprite!.Alpha = 0f;
        }
    }

    /// <summary>One frame of the tip overlay: it pulses while a tip shows and fades out otherwise.</summary>
    public void UpdatePowerTips()
    {
        var engine = Engine;
        if (!engine.PowerTipsFlashWhiteFlag || !_powerTipsSprite.IsAlive())
            return;
        if (_powerTipsType > 0)
            _powerTipsSprite!.Alpha = 0.6f - 0.011f * Math.Abs(engine.PowerTipsFrameIndex - 50);
        else
            _powerTipsSprite!.Alpha = Math.Max(0f, _powerTipsSprite.Alpha - POWER_TIPS_HIDE_ALPHA_SPEED * FrameTime);
    }

    private string JewelSpriteName() => "Fruit" + _typeYzo + "-" + GetCubeRandomIndex();

    private SpriteWidget? MainSprite()
    {
        _cubeBackgroundSprite ??= Owner.Find("Background")?.GetComponent<SpriteWidget>();
        return _cubeBackgroundSprite.IsAlive() ? _cubeBackgroundSprite : null;
    }

    public void PlayIceStormEffect()
    {
        var storm = Make(iceStormTemplate, Owner);
        if (storm == null)
            return;
        storm.Position = Owner.Position - new Vector3(0f, 0f, 0.1f);
        storm.LocalScale = Vector3.One;
    }

    public void ChangeToWhiteJewel()
    {
        _typeYzo = 6;
        SetCubeType(6, false);
        Engine.NotifyCubeTypeChanged(_xCoYzo, _yCoYzo, 6, this);
    }

    public string GetPowerDebugMessage() =>
        "ColumPower:" + (_powerDestroyColum ? "True" : "False") + ",RowPower:" + (_powerDestroyRow ? "True" : "False")
        + ",BombPower:" + (_powerBomb ? "True" : "False") + ",TypePower:" + (_powerDestroyThisType ? "True" : "False");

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
