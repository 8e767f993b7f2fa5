/*
 * Decides what a hit does to the cell and carries out its removal. Match, power and super power
 * hits enter through separate methods; each offers the hit to DispatchKind, and what remains may
 * go to an overlay, a trapped fruit or ArmPendingDestroy. Arming only marks the cell and records a
 * delay; NotifyDestroyed later plays effects, tells the engine and destroys the object. The flags
 * haveDestroyed, haveDestroyedByPower and _pendingDestroy stop repeated hits, and the row and
 * column marks can change through their properties only while a destroy is pending.
 */
using System.Numerics;
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Cells;

/// <summary>Every hit on the cell ends here: the cell decides whether its kind, an overlay, a trapped
/// fruit or a pending destroy takes it, and reports its removal to the engine.</summary>
public partial class GameCube
{
    /// <summary>
    /// Where a hit came from. AbsorbByOverlay singles out SuperPower, which leaves haveDestroyed
    /// untouched when it takes one layer off a stacked overlay.
    /// </summary>
    private enum HitEntry { Match, Power, SuperPower }

    public bool HaveDestroyed
    {
        get => haveDestroyed;
        set => haveDestroyed = value;
    }

    public bool HaveDestroyedByPower
    {
        get => haveDestroyedByPower;
        set => haveDestroyedByPower = value;
    }

    public bool MatchRowFlag
    {
        get => _matchRowFlag;
        // Writes are dropped unless a destroy is pending, so a caller must arm the cell before
        // marking it as part of a run.
        set { if (_pendingDestroy) _matchRowFlag = value; }
    }

    public bool MatchColumFlag
    {
        get => _matchColumFlag;
        set { if (_pendingDestroy) _matchColumFlag = value; }
    }

    /// <summary>The match rule's hit: one frame later than a power hit.</summary>
    public void DestroyMeNormal(int delayFrames)
    {
        // Clearing this makes NotifyDestroyed report the removal as a match rather than a power
        // hit.
        haveDestroyedByPower = false;
        DestroyMe(delayFrames + 1, true);
    }

    /// <summary>
    /// The order of the checks decides who takes the hit: the cell's kind, a growing egg, a trapped
    /// fruit, an overlay, and last the cell itself.
    /// </summary>
    public void DestroyMe(int delayFrames, bool invokePowerFlag)
    {
        StopSniff();
        // A power cell ignores the hit unless powerFruitsLiveOneStepFlag is set.
        if (IsPowerCell() && !powerFruitsLiveOneStepFlag)
            return;
        if (DispatchKind(HitEntry.Match, false))
            return;

        // The egg is only flagged to grow and its neighbours are told; the type change happens in
        // DestroyMeEgg. An egg that is not the last egg script goes on to the checks below.
        if (_typeYzo >= 32 && _typeYzo <= 35 && _lastEggScript == this)
        {
            _eggGrowFlag = true;
            Engine.NotifyTrappedCubeDestroyed(_xCoYzo, _yCoYzo, this, _lastCOXYzo, _lastCOYYzo);
            return;
        }
        if (haveDestroyed)
            return;

        // The credit rises by one even when HitTrappedFruit does nothing because the fruit was not
        // selected.
        if (_trapped)
        {
            HitTrappedFruit();
            TrappedCredit = _trappedCredit + 1;
            return;
        }

        if (AbsorbByOverlay(HitEntry.Match))
        {
            // A spider that only counted the hit keeps the marks.
            if (_pendingDestroy && chainType != CHAIN_SPIDER)
            {
                _matchRowFlag = false;
                _matchColumFlag = false;
            }
            return;
        }

        // Checked after the overlays, so a hit can still strip an overlay from type 64 although
        // the cell itself is not armed here.
        if (_typeYzo == 64)
            return;
        // A second hit while pending does not fire the power again; it can only lengthen the wait.
        // With a delay of 4, a hit of 2 leaves 4 and a hit of 7 raises it to 7.
        if (!_pendingDestroy)
            ArmPendingDestroy(delayFrames, invokePowerFlag);
        else
            _delayFrames = Math.Max(_delayFrames, delayFrames);
    }

    public void DestroyMeByPower(bool normalMatchFlag)
    {
        // One power hit counts until haveDestroyedByPower is cleared, and a cell already pending
        // ignores it.
        if (_pendingDestroy || haveDestroyedByPower)
            return;
        haveDestroyedByPower = true;
        if (DispatchKind(HitEntry.Power, normalMatchFlag))
            return;
        // If DestroyMe then reaches its trapped branch it adds 1 more, giving the same 6 as a
        // super power hit.
        if (_trapped)
            TrappedCredit = _trappedCredit + 5;
        // Kinds from 10 up, except 64, stop here when DispatchKind did not take the hit; they keep
        // the power flag but are not armed.
        if (_typeYzo < 10 || _typeYzo == 64)
            DestroyMe(0, true);
    }

    /// <summary>
    /// Unlike DestroyMe, this asks the overlay before the trapped fruit and does not look at
    /// haveDestroyed, so an earlier hit does not block it.
    /// </summary>
    public void DestroyMeBySuperPower(bool normalMatchFlag)
    {
        StopSniff();
        if (DispatchKind(HitEntry.SuperPower, normalMatchFlag))
            return;
        if (AbsorbByOverlay(HitEntry.SuperPower))
        {
            // Only overlays that came off entirely (the chain type is then none) release the match marks.
            if (_pendingDestroy && chainType == CHAIN_NONE)
            {
                _matchRowFlag = false;
                _matchColumFlag = false;
            }
            return;
        }
        if (_trapped)
        {
            HitTrappedFruit();
            TrappedCredit = _trappedCredit + 6;
            return;
        }
        // A pending cell keeps its own delay; the super power hit does not shorten it.
        if (_pendingDestroy)
            return;
        ArmPendingDestroy(0, true);
    }

    /// <summary>
    /// Callers check that no destroy is pending before calling. The state is complete before
    /// InvokePower runs, so a hit that returns to this cell from its own power finds it pending and
    /// does not arm it twice.
    /// </summary>
    private void ArmPendingDestroy(int delayFrames, bool invokePower)
    {
        _selected = true;
        _delayFrames = delayFrames;
        _pendingDestroy = true;
        lastPosition = Owner.LocalPosition;
        _pendingDestroyFrameCount = 0;
        SniffDestroyJump();
        if (invokePower)
            InvokePower();
    }

    /// <summary>A hit on a selected trapped fruit: the selection ends and the fruit's neighbours feel it.</summary>
    private void HitTrappedFruit()
    {
        // An unselected fruit changes nothing here; the callers still add their credit.
        if (!_selected)
            return;
        SetSelectedType(0);
        _selected = false;
        SetCubeType(_typeYzo, false);
        Engine.NotifyTrappedCubeDestroyed(_xCoYzo, _yCoYzo, this, _lastCOXYzo, _lastCOYYzo);
        HandOffPowerMarker(clear: true);
    }

    private void ClearSelection()
    {
        SetSelectedType(0);
        Selected = false;
    }

    /// <summary>The chain-type overlays that take a hit in place of the cell; true when one did.</summary>
    private bool AbsorbByOverlay(HitEntry entry)
    {
        var engine = Engine;
        bool super = entry == HitEntry.SuperPower;
        switch (chainType)
        {
            // The last chain layer: the overlay goes, the engine is told the cell is free, and any
            // carried power marker flies off.
            case CHAIN_1:
                haveDestroyed = true;
                DisableChain();
                ClearSelection();
                engine.NotifyCubeNChained(_xCoYzo, _yCoYzo, _typeYzo, Owner);
                MakeLastingEffect(chainDestroyTemplate);
                PlaySE(Services.Audio.MusicManager.SE_CLIP_CHAIN_OUT, 100, 2);
                HandOffPowerMarker(clear: true);
                return true;
            // Each hit replaces the chain with the next lower one, so CHAIN_3 takes three hits and
            // the cell feels the fourth. The engine is not notified, because the cell is still
            // chained.
            case CHAIN_2 or CHAIN_3 or CHAIN_4 or CHAIN_5:
                // A super power hit leaves this flag alone, so it does not by itself make
                // DestroyMe reject a later match hit.
                if (!super)
                    haveDestroyed = true;
                switch (chainType)
                {
                    case CHAIN_2: EnableChain1(); break;
                    case CHAIN_3: EnableChain2(); break;
                    case CHAIN_4: EnableChain3(); break;
                    default: EnableChain4(); break;
                }
                ClearSelection();
                MakeLastingEffect(chainDestroyTemplate);
                PlaySE(Services.Audio.MusicManager.SE_CLIP_CHAIN_OUT, 100, 2);
                HandOffPowerMarker(clear: true);
                return true;
            // Comes off in one hit and sends a gather bullet toward the honey goal. Unlike the
            // chains, it leaves a carried power marker in place.
            case CHAIN_HONEY:
                haveDestroyed = true;
                DisableChain();
                ClearSelection();
                engine.NotifyCubeNChained(_xCoYzo, _yCoYzo, _typeYzo, Owner);
                PlaySE(Services.Audio.MusicManager.SE_CLIP_BOX_CRUSH, 100, 4);
                SendHoneyBullet();
                return true;
            case CHAIN_CLOUD_1:
                haveDestroyed = true;
                DisableChain();
                ClearSelection();
                engine.NotifyCubeNChained(_xCoYzo, _yCoYzo, _typeYzo, Owner);
                PlaySE(Services.Audio.MusicManager.SE_CLIP_BOX_CRUSH, 100, 4);
                MakeCloudEffect();
                return true;
            // Clouds step down like the chains: 3 to 2, 2 to 1, and CHAIN_CLOUD_1 then comes off
            // above.
            case CHAIN_CLOUD_2 or CHAIN_CLOUD_3:
                if (!super)
                    haveDestroyed = true;
                if (chainType == CHAIN_CLOUD_2)
                    EnableChainCloud1();
                else
                    EnableChainCloud2();
                ClearSelection();
                PlaySE(Services.Audio.MusicManager.SE_CLIP_BOX_CRUSH, 100, 4);
                MakeCloudEffect();
                return true;
            case CHAIN_SPIDER:
                // The life counts hits upward. With a maximum of 3, the first two hits set
                // SpiderDestroyed and leave the spider on; the third removes it with both life
                // bars. The hit counts as taken in either case, so the cell below is spared.
                _spiderLife += 1;
                haveDestroyed = true;
                if (_spiderLife < _spiderMaxLive)
                {
                    SpiderDestroyed = true;
                    return true;
                }
                DisableChain();
                DestroyChild(SPIDER_BAR_FG_CHILD);
                DestroyChild(SPIDER_BAR_BG_CHILD);
                ClearSelection();
                engine.NotifyCubeNChained(_xCoYzo, _yCoYzo, _typeYzo, Owner);
                MakeLastingEffect(spiderDestroyTemplate);
                HandOffPowerMarker(clear: true);
                return true;
            case CHAIN_SPIDER_NET:
                haveDestroyed = true;
                DisableChain();
                ClearSelection();
                engine.NotifyCubeNChained(_xCoYzo, _yCoYzo, _typeYzo, Owner);
                MakeLastingEffect(spiderNetDestroyTemplate);
                HandOffPowerMarker(clear: true);
                return true;
            // CHAIN_NONE and CHAIN_LOCK land here: neither absorbs the hit, and the caller goes on
            // to the cell itself.
            default:
                return false;
        }
    }

    private void DestroyChild(string name)
    {
        var child = Owner.Find(name);
        if (child.IsAlive())
            child!.Destroy();
    }

    private void MakeCloudEffect()
    {
        var effect = Make(cloudDestroyTemplate, Owner);
        if (effect == null)
            return;
        effect.LocalPosition = new Vector3(0f, 0f, -30f);
        effect.LocalScale = Vector3.One;
    }

    private void SendHoneyBullet()
    {
        var bullet = MakeGatherBullet("CubeHoneyGather", StageData.BACKGROUND_HONEY);
        if (bullet != null)
            bullet.Owner.Name = "HoneyBullet";
    }

    /// <summary>A gather bullet from the cell, <paramref name="zDrop"/> in front of it, toward the icon of the first goal
    /// slot collecting <paramref name="code"/>; without such a slot it has no target and removes itself.</summary>
    private GatherBullet? MakeGatherBullet(string spriteName, int code, int slot = 0, float zDrop = 0.1f)
    {
        var obj = Make(GatherBulletTemplate, Owner.Parent?.Parent);
        if (obj == null)
            return null;
        obj.Position = Owner.Position - new Vector3(0f, 0f, zDrop);
        obj.LocalScale = Vector3.One;
        Engine.flyingGatherBulletNum += 1;
        var s = obj.Find("s")?.GetComponent<SpriteWidget>();
        if (s != null)
        {
            s.SpriteName = spriteName;
            s.Depth = 50;
        }
        var bullet = obj.GetComponent<GatherBullet>();
        if (bullet == null)
            return null;
        bullet.cubeType = code;
        // Slot 0 asks for a search through goal slots 1 to 4, stopping at the first match; a
        // caller that passes a slot skips the search.
        if (slot == 0)
        {
            var stage = StageManager.GetInstance();
            for (int i = 1; i <= 4 && slot == 0; i++)
                if (stage.GetGatherType(i) == code)
                    slot = i;
        }
        bullet.targetTransform = slot == 0 ? null : BoardHud.GetInstance().GoalIcon?.Invoke(slot);
        return bullet;
    }

    /// <summary>Sends the power marker the cell carries to a random jewel.</summary>
    private void HandOffPowerMarker(bool clear)
    {
        if (!_cubePowerObj.IsAlive())
            return;
        var marker = _cubePowerObj!;
        // Moving the marker to the power panel takes it out of this cell, so it must happen before
        // the cell's object is destroyed. Its world position is kept, then its depth is flattened
        // to 0 in the panel.
        marker.SetParent(Engine._powerPanel, keepWorldPosition: true);
        marker.LocalPosition = marker.LocalPosition with { Z = 0f };
        marker.GetComponent<CubePowerScript>()?.FlyToRandomFruit();
        // A cell that stays on the board drops its reference so a later hit does not send the same
        // marker again; NotifyDestroyed passes false because the object goes next.
        if (clear)
            _cubePowerObj = null;
    }

    /// <summary>The removal: effects, the engine's notice by kind, the object's destruction and any
    /// trapped-fruit credit. False only when asked to check and another removal happened this frame.</summary>
    public bool NotifyDestroyed(bool needCheckOverlap)
    {
        var engine = Engine;
        // The engine flag marks that a removal took place this frame. Callers that pass true get
        // false back and nothing is changed; callers that pass false go ahead regardless but still
        // set the flag.
        if (needCheckOverlap && engine.DestroyCubeCurrentFrameFlag)
            return false;
        engine.DestroyCubeCurrentFrameFlag = true;

        // Coins replace the usual effect for type 3, so InvokeDestroyEffect and the goal item it
        // sends are skipped, as they are for type 65.
        if (_typeYzo == 3)
            MakeCoins(engine);
        else if (_typeYzo != 65)
            InvokeDestroyEffect(false);

        switch (_typeYzo)
        {
            case 24 or 65 or 747 or 949 or 950 or 960:
                engine.NotifyEnemyDestroyed(_xCoYzo, _yCoYzo, Owner, _lastCOXYzo, _lastCOYYzo);
                break;
            case 27:
                engine.BugDestroyed = true;
                engine.NotifyBugDestroyed(_xCoYzo, _yCoYzo, Owner, _lastCOXYzo, _lastCOYYzo);
                break;
            case 745:
                engine.NotifyBallDestroyed(_xCoYzo, _yCoYzo, Owner, _lastCOXYzo, _lastCOYYzo);
                break;
            default:
                // The last argument is true for a removal that no power hit caused.
                engine.NotifyCubeDestroyed(_xCoYzo, _yCoYzo, Owner, _lastCOXYzo, _lastCOYYzo, !haveDestroyedByPower);
                break;
        }

        HandOffPowerMarker(clear: false);
        Owner.Destroy();

        // The engine picks a trapped fruit for this type, and a bullet from the cell's place is
        // aimed at it; with none, no bullet is made.
        var fruit = engine.GetRandomTrappedTarget(_typeYzo);
        if (fruit != null)
        {
            var bullet = Make(fruitTrappedBulletTemplate, Owner.Parent);
            if (bullet != null)
            {
                bullet.LocalScale = Vector3.One;
                bullet.LocalPosition = Owner.LocalPosition;
                var script = bullet.GetComponent<FruitTrappedBulletScript>();
                if (script != null)
                    script.targetCubeObj = fruit;
            }
        }
        return true;
    }

    private void MakeCoins(Engine.GameEngine engine)
    {
        var light = Make(coinsLightTemplate, Owner.Parent);
        if (light != null)
        {
            light.LocalScale = Vector3.One;
            light.LocalPosition = Owner.LocalPosition - new Vector3(0f, 0f, 10f);
        }
        var banner = GameTopBannerView.GetInstance();
        // The coin belongs to the banner, not the board, so it is placed by world position and
        // scaled by the tile size.
        var coin = Make(coinsBulletTemplate, banner?.Owner);
        if (coin != null)
        {
            coin.LocalScale = new Vector3(engine.tileWidth, engine.tileHeight, 1f);
            coin.Position = Owner.Position - new Vector3(0f, 0f, 0.1f);
        }
    }

    /// <summary>
    /// The result is false on each path, so it tells the caller nothing about whether an effect was
    /// made.
    /// </summary>
    public bool InvokeDestroyEffect(bool destroying)
    {
        if (destroying)
            return false;
        // Mushrooms and bugs leave before InvokeCubeAttack and NotifyDestroying, so they send no
        // goal item from here.
        if (IsMushroomCube() || IsBugCube())
            return false;
        var engine = Engine;
        var sand = Make(DestroyEffectSand, Owner.Parent?.Parent);
        if (sand != null)
        {
            sand.Position = Owner.Position - new Vector3(0f, 0f, 0.1f);
            sand.LocalScale = new Vector3(engine.tileWidth, engine.tileHeight, 1f);
        }
        InvokeCubeAttack();
        engine.NotifyDestroying(_xCoYzo, _yCoYzo, sand);
        return false;
    }

    /// <summary>Sends the goal item of a removed cell on its way.</summary>
    public void InvokeCubeAttack()
    {
        // Cells with the power flag send no goal item.
        if (_powerFlag)
            return;
        if (_typeYzo == 65)
            World?.Log.Write("InvokeCubeAttack   a pig???");
        var stage = StageManager.GetInstance();
        if ((stage.StageMode == StageManager.STAGE_MODE_PIG || stage.IsGatherPig()) && _typeYzo == 65 && !pigDestroyFlag)
        {
            // The slot is fixed at 2, so the goal search is skipped.
            MakeGatherBullet("CubePig", 65, slot: 2);
            var skull = Make(skullDeathTemplate, Owner.Parent);
            if (skull != null)
            {
                skull.LocalScale = Vector3.One;
                skull.LocalPosition = Owner.LocalPosition - new Vector3(0f, 0f, 10f);
            }
            return;
        }
        if (stage.StageMode == StageManager.STAGE_MODE_GATHER)
        {
            Engine.BirthANormalCubeBulletRandom(_xCoYzo, _yCoYzo, Owner.Position, _typeYzo);
            DisplayCubeDisappearAnim();
        }
    }

    public void DisplayCubeDisappearAnim()
    {
        // Only types 1 to 6 have a template; other kinds pass null to MakeOverCell.
        var template = _typeYzo switch
        {
            1 => DestroyEffectCube1,
            2 => DestroyEffectCube2,
            3 => DestroyEffectCube3,
            4 => DestroyEffectCube4,
            5 => DestroyEffectCube5,
            6 => DestroyEffectCube6,
            _ => null,
        };
        MakeOverCell(template);
    }

    /// <summary>An effect made at the top of the scene, just in front of this cell. Its picture is sized in
    /// board units, so it takes the board's scale: at scale 1 it would be drawn hundreds of screens wide.</summary>
    private SceneObject? MakeOverCell(Template? template)
    {
        var effect = Make(template, null);
        if (effect == null)
            return null;
        effect.Position = Owner.Position - new Vector3(0f, 0f, 0.1f);
        effect.LocalScale = Owner.Parent?.LossyScale ?? Vector3.One;
        return effect;
    }

    public void DisplaySuperPowerLightAnim()
    {
        var light = Make(superPowerLightTemplate, Owner.Parent);
        if (light != null)
            light.LocalPosition = Owner.LocalPosition;
    }

    public void PendingDiamondGather()
    {
        _pendingDiamondFrameIndex = 0;
        _pendingDiamondGather = true;
    }

    public void DestroyMeNoDelay()
    {
        _destroying = true;
        // Passing false lets the removal go through even when another cell was removed this frame.
        NotifyDestroyed(false);
    }

    /// <summary>
    /// Bypasses NotifyDestroyed for type 867: the engine is notified and the frame flag set, but
    /// there is no destroy effect, marker hand-off or trapped-fruit bullet.
    /// </summary>
    public void DestroyMeKey()
    {
        if (_typeYzo != 867)
            return;
        var engine = Engine;
        engine.DestroyCubeCurrentFrameFlag = true;
        engine.NotifyCubeDestroyed(_xCoYzo, _yCoYzo, Owner, _lastCOXYzo, _lastCOYYzo, false);
        Owner.Destroy();
    }

    /// <summary>
    /// Destroys just the object, with no notice to the engine and no effects; a second call does
    /// nothing once the object is gone.
    /// </summary>
    public void DestroyMeIm()
    {
        if (Owner.IsAlive())
            Owner.Destroy();
    }

    public void TrappedRefill() => _trappedFill = false;

    /// <summary>
    /// Marks the cell pending without ArmPendingDestroy, so the current delay stays, the cell is
    /// not selected and its power is not invoked. Neither argument affects the result.
    /// </summary>
    public void DestroyMeExt(int score, int flyIndex)
    {
        StopSniff();
        if (_pendingDestroy)
            return;
        _pendingDestroyFrameCount = 0;
        _pendingDestroy = true;
        _focus = false;
    }

    public void ShowDestroyStarParticle() { }
    public void DestroyByChui() { }
    public void CheckDestroySniff() { }
}
