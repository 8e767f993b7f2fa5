using Vandrelo.Platform.Scene;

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

    public void EnableChainSpider(int cLife)
    {
        chainType = CHAIN_SPIDER;
        _spiderLife = cLife;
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

    public void SetBombCounter(int count) => _bombCounter = count;

    public int BombCounter => _bombCounter;

    /// <summary>The stage bomb's count goes down by one each blockers' turn.</summary>
    public void UpdateBombCounter()
    {
        if (_bombCounter > 0)
            _bombCounter--;
    }

    /// <summary>The stage bomb going off when its count runs out.</summary>
    public void DestroyMeBomb(bool force)
    {
        if (_bombCounter < 1 || force)
            Engine.NotifyBombAt(_xCoYzo, _yCoYzo, _typeYzo, this);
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
            _trapped = false;
            var stage = StageManager.GetInstance();
            stage.RescueNum = stage.RescueNum + 1;
            DestroyMe(0, true);
        }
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
}
