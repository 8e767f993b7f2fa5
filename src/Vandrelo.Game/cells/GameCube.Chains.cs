using System.Numerics;
using Vandrelo.Game.Services.Audio;

namespace Vandrelo.Game.Cells;

/// <summary>The overlays that take a blocker's hit in its place: spread ice first, then the chain,
/// honey, cloud, spider or net overlay.</summary>
public partial class GameCube
{
    public bool IsChain1() => chainType == CHAIN_1;
    public bool IsChain2() => chainType == CHAIN_2;
    public bool IsChain3() => chainType == CHAIN_3;
    public bool IsChain4() => chainType == CHAIN_4;
    public bool IsChain5() => chainType == CHAIN_5;
    public bool IsCloudChained() => chainType >= CHAIN_CLOUD_1 && chainType <= CHAIN_CLOUD_3;
    public bool IsChainCloud1() => chainType == CHAIN_CLOUD_1;
    public bool IsChainCloud2() => chainType == CHAIN_CLOUD_2;
    public bool IsChainCloud3() => chainType == CHAIN_CLOUD_3;
    public bool IsChainSpider() => chainType == CHAIN_SPIDER;
    public bool IsChainSpiderNet() => chainType == CHAIN_SPIDER_NET;

    /// <summary>The spider moved on in the blockers' turn: its net stays on the cell.</summary>
    public void ChangeChainFromSpiderToSpiderNet()
    {
        DestroyChild(SPIDER_BAR_FG_CHILD);
        DestroyChild(SPIDER_BAR_BG_CHILD);
        _spiderLifeBarBg = _spiderLifeBarFg = null;
        SetChainSprite(FindOrMakeChainChild(CHAIN_CHILD), "CubeSpiderNet");
        chainType = CHAIN_SPIDER_NET;
    }

    /// <summary>Offers a blocker's hit to the cell's overlays; true when one took it.</summary>
    public bool CheckChainDestroy()
    {
        if (muskType == MUSK_SPREAD_ICE)
        {
            PlaySE(MusicManager.SE_CLIP_ICE, 100, 4);
            Engine.PlaySpreadIceBreakEffect(Owner.Position);
            DisableMuskSpreadIce();
            Engine.NotifyCubeNMusked(_xCoYzo, _yCoYzo, this);
            DropRunMarks();
            return true;
        }
        if (chainType == CHAIN_NONE || chainType == CHAIN_LOCK)
            return false;
        bool survivingSpider = chainType == CHAIN_SPIDER && _spiderLife + 1 < _spiderMaxLive;
        bool taken = AbsorbByOverlay(HitEntry.SuperPower);
        if (taken && !survivingSpider)
            DropRunMarks();
        return taken;
    }

    // An overlay took the hit meant for a cell about to clear: the cell no longer counts in its runs.
    private void DropRunMarks()
    {
        if (!_pendingDestroy)
            return;
        _matchRowFlag = false;
        _matchColumFlag = false;
    }
}
