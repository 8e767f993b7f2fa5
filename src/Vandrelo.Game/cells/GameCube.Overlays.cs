using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Cells;

/// <summary>Overlays and cell settings the board build gives a cell: chains, locks, spiders, bomb
/// counters, cases, holes, trapped fruit and musks. These set the cell's state; their pictures and
/// per-turn behaviour are not drawn or run here.</summary>
public partial class GameCube
{
    public bool IsChainedSingle() => chainType >= CHAIN_1 && chainType <= CHAIN_5;
    public bool IsChainLock() => chainType == CHAIN_LOCK;

    public void EnableChain1() => chainType = CHAIN_1;
    public void EnableChain2() => chainType = CHAIN_2;
    public void EnableChain3() => chainType = CHAIN_3;
    public void EnableChain4() => chainType = CHAIN_4;
    public void EnableChain5() => chainType = CHAIN_5;
    public void EnableChainHoney() => chainType = CHAIN_HONEY;
    public void EnableChainCloud1() => chainType = CHAIN_CLOUD_1;
    public void EnableChainCloud2() => chainType = CHAIN_CLOUD_2;
    public void EnableChainCloud3() => chainType = CHAIN_CLOUD_3;
    public void EnableChainLock() => chainType = CHAIN_LOCK;
    public void EnableChainSpiderNet() => chainType = CHAIN_SPIDER_NET;

    /// <summary>A spider lands on the cell with <paramref name="cLife"/> hits taken. An old overlay that is
    /// still being removed is not reused: the spider gets its own life values and life bar.</summary>
    public void EnableChainSpider(int cLife)
    {
        chainType = CHAIN_SPIDER;
        _spiderLife = cLife;
        _spiderDestroyed = false;
        var engine = Engine;
        if (!_spiderLifeBarBg.IsAlive())
            _spiderLifeBarBg = MakeChildSprite("CubeSpiderLifeBg", 30, new Vector3(engine.tileWidth * 0.8f, 8f, 1f), new Vector3(0f, -engine.tileHeight * 0.4f, -1f));
        if (!_spiderLifeBarFg.IsAlive())
            _spiderLifeBarFg = MakeChildSprite("CubeSpiderLifeFg", 31, new Vector3(engine.tileWidth * 0.8f, 8f, 1f), new Vector3(0f, -engine.tileHeight * 0.4f, -2f));
    }

    /// <summary>Takes the chain overlay off, with its sprite.</summary>
    public void DisableChain()
    {
        chainType = CHAIN_NONE;
        var chain = Owner.Find("Chain");
        if (chain.IsAlive())
            chain!.Destroy();
    }

    /// <summary>A spider that took a hit this move; the blockers' turn turns it into a net.</summary>
    public bool SpiderDestroyed
    {
        get => _spiderDestroyed;
        set => _spiderDestroyed = value;
    }

    public void ResetSpiderDestroyFlag() => _spiderDestroyed = false;

    /// <summary>Shows the stage bomb's count on a label coloured by the bomb's kind.</summary>
    public void SetBombCounter(int count)
    {
        if (!Owner.Find("bombCounter").IsAlive())
        {
            var obj = Make(bombCounterLabelTemplate, Owner);
            if (obj != null)
            {
                obj.Name = "bombCounter";
                obj.LocalPosition = new Vector3(-3f, -14f, 0f);
                obj.LocalScale = new Vector3(20f, 20f, 1f);
                _bombCounterLabel = obj.GetComponent<LabelWidget>();
                if (_bombCounterLabel != null)
                {
                    _bombCounterLabel.Depth = 150;
                    _bombCounterLabel.Color = _typeYzo switch
                    {
                        StageData.BACKGROUND_BOMB_1 => new Color(0f, 1f, 0f, 1f),
                        StageData.BACKGROUND_BOMB_2 => new Color(1f, 1f, 1f, 1f),
                        StageData.BACKGROUND_BOMB_3 => new Color(1f, 1f, 0f, 1f),
                        StageData.BACKGROUND_BOMB_5 => new Color(1f, 0.5f, 0f, 1f),
                        _ => _bombCounterLabel.Color,
                    };
                }
            }
        }
        _bombCounter = count;
        if (_bombCounterLabel != null)
            _bombCounterLabel.Text = count.ToString();
    }

    public int BombCounter => _bombCounter;

    /// <summary>The stage bomb's count goes down by one each blockers' turn; the label fades out, shows the
    /// new count and fades back in, and the bomb goes off at the end of the fade when the count ran out.</summary>
    public void UpdateBombCounter()
    {
        if (!_bombCounterLabel.IsAlive())
            return;
        _bombLabelDownFlag = true;
        _bombLabelUpFlag = false;
        _bombCounter--;
    }

    public int GetBombCounter() => _bombCounter;

    public void DisableBomb()
    {
        DestroyChild("bombCounter");
        _bombCounterLabel = null;
    }

    public void EnableCase(int caseT, int cubeT, int caseN)
    {
        _case = true;
        _caseCubeType = cubeT;
        _caseTargetCredit = caseN;
        _caseCredit = 0;
    }

    public void EnableBlackHole(int size)
    {
        _blackHole = true;
        _blackHoleSize = size;
    }

    public int BlackHoleSize => _blackHoleSize;

    public int GetHoleType() => _holeType;

    public bool CaseFull() => _caseCredit >= _caseTargetCredit;

    public int GetCaseCubeType() => _caseCubeType;

    /// <summary>A jewel swiped into a case: the case collects it.</summary>
    public void CaseJewelMoveInStart(float xD, float yD) => _caseCredit += 1;

    /// <summary>A jewel swiped into a hole: the hole swallows one more.</summary>
    public void BlackHoleJewelMoveInStart(float xD, float yD, int bulletType)
    {
        if (_blackHoleSize > 0)
            _blackHoleSize--;
    }

    /// <summary>The lock key swiped into a lock: the lock opens.</summary>
    public void LockKeyMoveInStart(float xD, float yD)
    {
        if (chainType == CHAIN_LOCK)
            DisableChain();
    }

    public int TrappedType
    {
        get => _trappedType;
        set => _trappedType = value;
    }

    public bool Trapped
    {
        get => _trapped;
        set => _trapped = value;
    }

    public int TargetTrappedCredit
    {
        get => _targetTrappedCredit;
        set => _targetTrappedCredit = value;
    }

    /// <summary>Hits taken by the trapped fruit; at the target the fruit is freed and matched once more.</summary>
    public int TrappedCredit
    {
        get => _trappedCredit;
        set
        {
            _trappedCredit = value;
            if (!_trapped || _trappedCredit < _targetTrappedCredit)
                return;
            ReleaseTrappedFruit();
            DestroyMe(0, true);
        }
    }

    private void ReleaseTrappedFruit()
    {
        _trapped = false;
        var stage = StageManager.GetInstance();
        stage.RescueNum = stage.RescueNum + 1;
        Engine.GatherWithType(Owner.Position, _trappedType == TRAPPED_TYPE_IN_MUD
            ? StageData.BACKGROUND_BLANK_TRAPPED_INMUD_FRUIT
            : StageData.BACKGROUND_BLANK_TRAPPED_FRUIT);
        stage.CheckVictory();
    }

    /// <summary>The credit counts against the target; when nothing remains the fruit is freed in place.</summary>
    public void UpdateTrappedCredit()
    {
        _targetTrappedCredit = Math.Max(0, _targetTrappedCredit - _trappedCredit);
        if (_targetTrappedCredit == 0 && _trapped)
            ReleaseTrappedFruit();
    }

    public int SpreadIceSourceLevel
    {
        get => _spreadIceSourceLevel;
        set => _spreadIceSourceLevel = value;
    }

    public bool IsMuskSpreadIce() => muskType == MUSK_SPREAD_ICE;

    public void StartMuskMove(int direction) => _muskMoveDirection = direction;

    public void StartDMuskMove(int direction) => _muskMoveDirection = direction;

    /// <summary>The diamond leaves the board for its goal slot.</summary>
    public void DiamondGather()
    {
        var engine = Engine;
        engine.CurrentDiamondNum -= 1;
        engine.NotifyCubeDestroyed(_xCoYzo, _yCoYzo, Owner, _lastCOXYzo, _lastCOYYzo, false);
        Owner.Destroy();
    }

    // Per-frame animations of the blocker kinds and of a moving musk; nothing to animate without them.
    private void StepKindAnimations() => UpdatePowerTips();
    private void StepMuskMove() { }
    private void StepFlowerTurn() { }

    /// <summary>Starts the crossbow's turn when it is drawn.</summary>
    public void StartFlowerRotate()
    {
        _flowerRotating = true;
        _flowerRotateFrameIndex = 0;
    }
}
