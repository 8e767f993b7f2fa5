using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Cells;

/// <summary>The overlays the board build, the bombs and the flying pieces put on a cell: chains, honey,
/// clouds, locks, spiders and nets, each drawn by the cell's child "Chain" (and "Chain2" for a cloud's
/// bottom), and the stage bomb's counter.</summary>
public partial class GameCube
{
    public bool IsChainedSingle() => chainType >= CHAIN_1 && chainType <= CHAIN_5;
    public bool IsChainLock() => chainType == CHAIN_LOCK;

    public void EnableChain1() => EnableWoodChain(CHAIN_1);
    public void EnableChain2() => EnableWoodChain(CHAIN_2);
    public void EnableChain3() => EnableWoodChain(CHAIN_3);
    public void EnableChain4() => EnableWoodChain(CHAIN_4);
    public void EnableChain5() => EnableWoodChain(CHAIN_5);

    /// <summary>A wood chain of <paramref name="level"/>; on a chained cell this changes its level.</summary>
    private void EnableWoodChain(int level)
    {
        var chain = FindOrMakeChainChild(CHAIN_CHILD);
        if (_cubeRandomIndex < 0)
            _cubeRandomIndex = Rand().Inclusive(1, 5);
        SetChainSprite(chain, "CubeWoodChain" + level);
        chainType = level;
    }

    public void EnableChainHoney()
    {
        SetChainSprite(FindOrMakeChainChild(CHAIN_CHILD), "CubeHoney");
        chainType = CHAIN_HONEY;
    }

    public void EnableChainCloud1() => EnableCloudChain(1);
    public void EnableChainCloud2() => EnableCloudChain(2);
    public void EnableChainCloud3() => EnableCloudChain(3);

    private void EnableCloudChain(int level)
    {
        SetChainSprite(FindOrMakeChainChild(CHAIN_CHILD), "CloudChain" + level);
        var bottom = FindOrMakeChainChild(CHAIN_BOTTOM_CHILD);
        SetChainSprite(bottom, "CloudChainBottom");
        if (bottom != null)
            bottom.Depth = CLOUD_BOTTOM_DEPTH;
        chainType = CHAIN_CLOUD_1 + level - 1;
    }

    public void EnableChainLock()
    {
        var chain = FindOrMakeChainChild(CHAIN_CHILD);
        SetChainSprite(chain, "ChainLock");
        if (chain != null)
            origRotation = chain.Owner.LocalRotation;
        chainType = CHAIN_LOCK;
    }

    /// <summary>A net goes only on a cell without an overlay; a new one grows in.</summary>
    public void EnableChainSpiderNet()
    {
        if (IsChained())
            return;
        var existing = StandingChild(CHAIN_CHILD);
        SpriteWidget? net;
        if (existing.IsAlive())
            net = existing!.GetComponent<SpriteWidget>();
        else
        {
            net = FindOrMakeChainChild(CHAIN_CHILD);
            if (net != null)
            {
                net.Owner.LocalScale = Vector3.Zero;
                var engine = Engine;
                Tweener.ScaleTo(net.Owner, new Vector3(engine.tileWidth, engine.tileHeight, 1f), 0.5f, EaseType.ElasticOut)
                    .OnComplete(this, nameof(SpiderNetTweenComplete));
            }
        }
        SetChainSprite(net, "CubeSpiderNet");
        chainType = CHAIN_SPIDER_NET;
    }

    /// <summary>The net has grown in; nothing follows.</summary>
    public void SpiderNetTweenComplete() { }

    /// <summary>A spider lands on the cell with <paramref name="currentLife"/> hits taken. An earlier overlay
    /// child still waiting for its removal at the end of the frame is not reused: the spider gets its own
    /// child, life values and life bar.</summary>
    public void EnableChainSpider(int currentLife)
    {
        DisableChain();
        var chain = FindOrMakeChainChild(CHAIN_CHILD);
        _spiderLife = currentLife;
        _spiderMaxLive = UserManager.GetInstance().Stage / 100 + SPIDER_INITIAL_LIFE;
        _spiderDestroyed = false;
        DestroyChild(SPIDER_BAR_BG_CHILD);
        DestroyChild(SPIDER_BAR_FG_CHILD);
        var scale = new Vector3(60f, 6f, 1f);
        var position = new Vector3(0f, 30f, 0f);
        _spiderLifeBarBg = MakeChildSprite(FruitChainTemplate, Owner, "CubeBear_Bg", 16, scale, position);
        if (_spiderLifeBarBg != null)
        {
            _spiderLifeBarBg.Owner.Name = SPIDER_BAR_BG_CHILD;
            _spiderLifeBarBg.Kind = SpriteKind.Filled;
        }
        _spiderLifeBarFg = MakeChildSprite(SliderSpriteTemplate, Owner, "CubeBear_Fg_1", 17, scale, position);
        if (_spiderLifeBarFg != null)
        {
            _spiderLifeBarFg.Owner.Name = SPIDER_BAR_FG_CHILD;
            _spiderLifeBarFg.FillAmount = 1f;
        }
        SetChainSprite(chain, "CubeSpider1");
        chainType = CHAIN_SPIDER;
    }

    public int SpiderLife
    {
        get => _spiderLife;
        set => _spiderLife = value;
    }

    public int SpiderMaxLive
    {
        get => _spiderMaxLive;
        set => _spiderMaxLive = value;
    }

    /// <summary>Takes the chain overlay off, with its pictures, and lets the goal display count again.</summary>
    public void DisableChain()
    {
        DestroyChild(CHAIN_CHILD);
        DestroyChild(CHAIN_BOTTOM_CHILD);
        chainType = CHAIN_NONE;
        BoardHud.GetInstance().UpdateTargetObj?.Invoke();
    }

    /// <summary>The overlay's child sprite: the cell's own when it has one, else a new one a tile in size.</summary>
    private SpriteWidget? FindOrMakeChainChild(string name)
    {
        var existing = StandingChild(name);
        if (existing != null)
            return existing.GetComponent<SpriteWidget>();
        var obj = Make(FruitChainTemplate, Owner);
        if (obj == null)
            return null;
        var engine = Engine;
        obj.Name = name;
        obj.LocalPosition = Vector3.Zero;
        obj.LocalScale = new Vector3(engine.tileWidth, engine.tileHeight, 1f);
        return obj.GetComponent<SpriteWidget>();
    }

    /// <summary>The child of that name, unless it is only waiting for its removal at the end of the frame:
    /// an overlay taken off and put on again in one frame gets a child that stays.</summary>
    private SceneObject? StandingChild(string name)
    {
        for (int i = 0; i < Owner.ChildCount; i++)
        {
            var child = Owner.GetChild(i);
            if (!child.IsDestroying && child.Name == name)
                return child;
        }
        return null;
    }

    private static void SetChainSprite(SpriteWidget? sprite, string name)
    {
        if (sprite != null)
            sprite.SpriteName = name;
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
}
