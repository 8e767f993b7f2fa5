using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Hud;

/// <summary>
/// The head-up banner across the top of the game view: the moves box, three star bars and the goal
/// box with up to four goal slots (icon, count still to collect, done mark). Shown once a new board is
/// built; a freshly started stage offers the review window and its tutorial banner from here. Gather
/// pieces fly to the slot icons, coin pieces to the coins target and the time booster to the moves box.
/// </summary>
public class GameTopBannerView : Component
{
    public float HIDE_POS_Y = 250f;
    public float SHOW_POS_Y = -130f;
    public float origShowPosY;
    public float tweenTime = 0.6f;

    /// <summary>The burst shown on a slot when an item arrives.</summary>
    public Template? gatherStarTemplate;

    /// <summary>The moves box; the time booster's piece flies to it.</summary>
    public SceneObject? targetMovesObj;

    /// <summary>Where the coin pieces fly.</summary>
    public SceneObject? coinsBulletTargetObj;

    /// <summary>The goal box; its children "gather1Obj".."gather4Obj" are the slots.</summary>
    public SceneObject? targetGatherObj;

    public SceneObject? _gatherItem1, _gatherItem2, _gatherItem3, _gatherItem4;

    /// <summary>Icons of goal slots 1..4; gather pieces fly to them.</summary>
    public SpriteWidget? _gatherFruit1, _gatherFruit2, _gatherFruit3, _gatherFruit4;

    public LabelWidget? _gatherNumLabel1, _gatherNumLabel2, _gatherNumLabel3, _gatherNumLabel4;
    public SpriteWidget? _gatherOK1, _gatherOK2, _gatherOK3, _gatherOK4;

    /// <summary>The slot objects as the layout moves and scales them.</summary>
    public SceneObject? _gatherObj1, _gatherObj2, _gatherObj3, _gatherObj4;

    public SpriteWidget? _star1, _star2, _star3;
    public LabelWidget? _movesLabel;

    public float GATHER_SCALE = 0.98f;
    public float GATHER_SCALE_MAX = 1.2f;

    /// <summary>The slot icons' resting size.</summary>
    public const float GATHER_ICON_SCALE = 60f;

    private bool _linked;

    public static GameTopBannerView? GetInstance() => World.Current.Instances.Get<GameTopBannerView>();

    protected override void OnCreate()
    {
        World.Current.Instances.Set(this);
        var p = Owner.LocalPosition;
        Owner.LocalPosition = new Vector3(0f, p.Y, p.Z);
        origShowPosY = SHOW_POS_Y;
        AnswerHooks();
    }

    /// <summary>The board's and the stages' calls on the banner; each looks the banner up as it runs, so
    /// with no banner nothing happens and every question answers no.</summary>
    private static void AnswerHooks()
    {
        var hud = BoardHud.GetInstance();
        hud.UpdateMoves = () => GetInstance()?.UpdateMoves();
        hud.UpdateTargetObj = UpdateGoals;
        hud.HideBannerIM = () => GetInstance()?.HideWindowIM();
        hud.ShowBanner = () =>
        {
            var banner = GetInstance();
            banner?.ShowWindow();
            return banner != null;
        };
        hud.GoalIcon = slot =>
        {
            var icon = GetInstance()?.GatherIcon(slot is 1 or 2 or 3 ? slot : 4);
            return icon.IsAlive() ? icon!.Owner : null;
        };
        hud.GatherStarTemplate = () => GetInstance()?.gatherStarTemplate;
        hud.CoinsTarget = () => GetInstance()?.coinsBulletTargetObj;
        hud.MovesTarget = () => GetInstance()?.targetMovesObj;
        hud.BannerPosition = () => GetInstance()?.Owner.Position;

        var stage = StageEvents.GetInstance();
        stage.GoalsChanged -= UpdateGoals;
        stage.GoalsChanged += UpdateGoals;
        stage.GoalGathered -= FlashGoal;
        stage.GoalGathered += FlashGoal;
    }

    private static void UpdateGoals() => GetInstance()?.UpdateTargetObj();

    private static void FlashGoal(int slot) => GetInstance()?.ShowGatherEffect(slot);

    // The scene links the goal box after adding the banner; the slots' parts are found on first use.
    private void LinkSlots()
    {
        if (_linked || targetGatherObj == null)
            return;
        _linked = true;
        for (int i = 1; i <= 4; i++)
        {
            var item = targetGatherObj.Find("gather" + i + "Obj");
            var icon = item?.Find("gather" + i)?.GetComponent<SpriteWidget>();
            var label = item?.Find("gatherLabel" + i)?.GetComponent<LabelWidget>();
            var ok = item?.Find("gatherOK" + i)?.GetComponent<SpriteWidget>();
            switch (i)
            {
                case 1: _gatherItem1 = item; _gatherFruit1 = icon; _gatherNumLabel1 = label; _gatherOK1 = ok; break;
                case 2: _gatherItem2 = item; _gatherFruit2 = icon; _gatherNumLabel2 = label; _gatherOK2 = ok; break;
                case 3: _gatherItem3 = item; _gatherFruit3 = icon; _gatherNumLabel3 = label; _gatherOK3 = ok; break;
                default: _gatherItem4 = item; _gatherFruit4 = icon; _gatherNumLabel4 = label; _gatherOK4 = ok; break;
            }
        }
    }

    protected override void OnSetUp() => LinkSlots();

    /// <summary>Shown: placed at its show height by the last <see cref="ShowWindow"/> and not hidden since.</summary>
    public bool IsShown { get; private set; }

    public SpriteWidget? GatherIcon(int i) => i switch { 1 => _gatherFruit1, 2 => _gatherFruit2, 3 => _gatherFruit3, 4 => _gatherFruit4, _ => null };

    public LabelWidget? GatherLabel(int i) => i switch { 1 => _gatherNumLabel1, 2 => _gatherNumLabel2, 3 => _gatherNumLabel3, 4 => _gatherNumLabel4, _ => null };

    public SpriteWidget? GatherOK(int i) => i switch { 1 => _gatherOK1, 2 => _gatherOK2, 3 => _gatherOK3, 4 => _gatherOK4, _ => null };

    public SceneObject? GatherObj(int i) => i switch { 1 => _gatherObj1, 2 => _gatherObj2, 3 => _gatherObj3, 4 => _gatherObj4, _ => null };

    /// <summary>Lays the banner out for the new board, makes the stage-start offers and fills the goal slots.</summary>
    public void ShowWindow()
    {
        LinkSlots();
        var stage = StageManager.GetInstance();
        var engine = GameEngine.GetInstance();
        if (targetMovesObj != null)
            targetMovesObj.LocalScale = stage.StageMoves < 0 || engine.TimeMode ? Vector3.Zero : Vector3.One;
        foreach (var star in new[] { _star1, _star2, _star3 })
        {
            if (star == null)
                continue;
            star.FillAmount = 0f;
            star.Alpha = 0f;
        }

        SHOW_POS_Y = origShowPosY + (MyUIRoot.UICameraSize() * World!.ScreenHeight - 960f) * 0.5f;
        if (AdBannerManager.WillDisplayAD())
            SHOW_POS_Y -= 50f;
        var p = Owner.LocalPosition;
        Owner.LocalPosition = new Vector3(p.X, SHOW_POS_Y, p.Z);
        IsShown = true;
        GameBottomBannerView._instance?.ShowWindow();

        var view = GameView.GetInstance();
        if (view == null || view._score <= 0)
        {
            int current = UserManager.GetInstance().Stage;
            if (current % 4 == 0 && current > 10 && UserRewardManager.GetInstance() is { ReviewRewarded: false })
                MessageWindow.GetInstance()?.ShowReviewWindow();
            engine.StartupViewWindowMove();
            MessageWindow.GetInstance()?.ShowStageTargetBanner();
        }

        if (stage.StageMode == StageManager.STAGE_MODE_GATHER)
        {
            targetGatherObj?.SetActive(true);
            for (int i = 1; i <= 4; i++)
                GatherItem(i)?.SetActive(stage.GatherTargetEnable(i));
        }
        UpdateTargetObj();
    }

    private SceneObject? GatherItem(int i) => i switch { 1 => _gatherItem1, 2 => _gatherItem2, 3 => _gatherItem3, _ => _gatherItem4 };

    /// <summary>Hides the top and bottom banners at once.</summary>
    public void HideWindowIM()
    {
        IsShown = false;
        var p = Owner.LocalPosition;
        Owner.LocalPosition = new Vector3(p.X, HIDE_POS_Y, p.Z);
        GameBottomBannerView._instance?.HideWindowIM();
    }

    public void HideWindow()
    {
        IsShown = false;
        var p = Owner.LocalPosition;
        Platform.Tweens.Tweener.MoveTo(Owner, new Vector3(p.X, HIDE_POS_Y, p.Z), tweenTime).OnComplete(this, nameof(OnWindowHideComplete));
        GameBottomBannerView._instance?.HideWindow();
    }

    public void OnWindowHideComplete()
    {
    }

    public void OnWindowShowComplete() => UpdateTargetObj();

    /// <summary>Redraws the goal slots from the stage manager (gather mode only): icons, counts, done
    /// marks and the slots' layout by how many are in use.</summary>
    public void UpdateTargetObj()
    {
        LinkSlots();
        var stage = StageManager.GetInstance();
        if (stage.StageMode != StageManager.STAGE_MODE_GATHER)
            return;
        var engine = GameEngine.GetInstance();
        for (int i = 1; i <= 4; i++)
        {
            var icon = GatherIcon(i);
            if (icon != null)
                icon.SpriteName = GetGatherSprite(engine.GetGatherType(i));
        }
        for (int i = 1; i <= 4; i++)
        {
            var label = GatherLabel(i);
            if (label != null && stage.NeedUpdateTargetObjs(i))
                label.Text = (stage.GetGatherTarget(i) - stage.GetGatherNum(i)).ToString();
        }
        for (int i = 1; i <= 4; i++)
        {
            var ok = GatherOK(i);
            var label = GatherLabel(i);
            bool wasHidden = ok != null && ok.Alpha == 0f;
            bool done = stage.GetGatherNum(i) >= stage.GetGatherTarget(i);
            if (ok != null)
                ok.Alpha = done ? 1f : 0f;
            if (label != null)
                label.Alpha = done ? 0f : 1f;
            // A slot without a goal counts as done from the start; only a goal reached is worth the sound.
            if (i == 4 && done && wasHidden && stage.GatherTargetEnable(4))
                MusicManager.GetInstance()?.PlaySE(MusicManager.SE_CLIP_CUBE_GATHER_FINISH, 100, 2);
        }

        bool e2 = stage.GatherTargetEnable(2), e3 = stage.GatherTargetEnable(3), e4 = stage.GatherTargetEnable(4);
        (float[] xs, float scale) layout =
            e2 && e3 && e4 ? (new[] { 0f, 35f, 70f, 105f }, 0.45f)
            : e2 && e3 ? (new[] { 10f, 50f, 90f, 130f }, 0.55f)
            : e2 ? (new[] { 30f, 80f, 130f, 180f }, 0.55f)
            : (new[] { 55f, 80f, 130f, 180f }, 0.55f);
        for (int i = 1; i <= 4; i++)
        {
            var slot = GatherObj(i);
            if (slot == null)
                continue;
            slot.LocalPosition = new Vector3(layout.xs[i - 1], 0f, 0f);
            slot.LocalScale = new Vector3(layout.scale, layout.scale, layout.scale);
            slot.SetActive(stage.GatherTargetEnable(i));
        }
    }

    /// <summary>The icon of a goal type (a cell code; 1..7 are the jewel colours); "" for a type without one.</summary>
    public static string GetGatherSprite(int gatherType) => gatherType switch
    {
        <= 7 => "Cube" + gatherType + "Gather",
        8 => "CubeMushroom1",
        18 => "CubeMud1",
        22 => "TrappedAll",
        23 => "TrappedMudAll",
        24 or 25 or 26 => "CubeEnemy3",
        >= 32 and <= 35 => "cubeEgg4",
        >= 36 and <= 38 => "cubeFlower3",
        >= 60 and <= 63 => "Cube7",
        64 => "CubeDiamondGather",
        65 => "CubePig",
        86 => "CubeHoney",
        96 => "CloudWall1",
        >= 602 and <= 605 => "CubeMusk1",
        606 => "CubeWoodChain3",
        663 => "CubePowerSuper",
        664 => "CubeSand1",
        666 => StageData.GetInstance().GetStageFoamColorNum() > 0 ? "CubeFoam_All" : "CubeFoam_normal_1",
        702 => "CubeFoam_Fix_3",
        716 => "CubeCandy",
        745 => "CubeBall",
        747 => "CubePiggy1",
        751 => "CubeUFOGather",
        752 => "CubeHatAll",
        759 or 790 => "CubeWindmill-full",
        763 => "CubeEggy-4",
        765 => "CubeBowling-Gather",
        769 => "CubePanGather",
        773 => "CubeBearGather",
        786 => "CubePowerBomb5",
        787 => "CubeSpreadIce",
        879 => "CubeBg1",
        880 => "caseFull",
        948 => "CubeLightOn",
        >= 956 and <= 958 => "CubeIceHeartGather",
        _ => "",
    };

    /// <summary>Pulses slot 1..4's icon and shows a burst there; other values do nothing.</summary>
    public void ShowGatherEffect(int gIndex)
    {
        LinkSlots();
        if (gIndex is < 1 or > 4)
            return;
        var icon = GatherIcon(gIndex);
        if (icon == null)
            return;
        float big = GATHER_ICON_SCALE * GATHER_SCALE_MAX;
        icon.Owner.LocalScale = new Vector3(big, big, 1f);
        if (gatherStarTemplate == null)
            return;
        var burst = gatherStarTemplate.Instantiate(Owner);
        burst.LocalScale = Vector3.One;
        var at = icon.Owner.Position;
        burst.Position = new Vector3(at.X, at.Y, at.Z - 0.1f);
    }

    protected override void OnStep()
    {
        var stage = StageManager.GetInstance();
        for (int i = 1; i <= 4; i++)
        {
            var icon = GatherIcon(i);
            if (icon == null || !stage.GatherTargetEnable(i))
                continue;
            var s = icon.Owner.LocalScale;
            if (s.X <= GATHER_ICON_SCALE)
                continue;
            s = new Vector3(s.X * GATHER_SCALE, s.Y * GATHER_SCALE, s.Z);
            if (s.X < GATHER_ICON_SCALE)
                s = new Vector3(GATHER_ICON_SCALE, GATHER_ICON_SCALE, s.Z);
            icon.Owner.LocalScale = s;
        }
    }

    /// <summary>Star fills for a score, with a star effect for each bar that has just filled up.</summary>
    public void UpdateStars(int currentScore)
    {
        UpdateTargetObj();
        var stage = StageManager.GetInstance();
        float t = stage.TargetScore, f = stage.FullScore;
        float s1 = t > 0 ? currentScore / t : 1f;
        // With the full score at the target score there is no room above it: stars 2 and 3 are full
        // as soon as the target is reached.
        float over = f > t ? (currentScore - t) / (f - t) : (currentScore >= t ? 1f : 0f);
        float s2 = Math.Max(0f, over * 2f);
        float s3 = Math.Max(0f, (over - 0.5f) * 2f);
        var fills = new[] { s1, s2, s3 };
        var stars = new[] { _star1, _star2, _star3 };
        var template = GameEngine.GetInstance().starOutTemplate;
        for (int i = 0; i < 3; i++)
        {
            var star = stars[i];
            if (star == null)
                continue;
            float old = star.FillAmount;
            star.FillAmount = fills[i];
            if (old < 1f && fills[i] >= 1f && template != null)
            {
                var effect = template.Instantiate(star.Owner.Parent);
                effect.LocalScale = star.Owner.LocalScale;
                var p = star.Owner.LocalPosition;
                effect.LocalPosition = new Vector3(p.X, p.Y, p.Z - 0.1f);
            }
        }
    }

    /// <summary>Shows the stage's moves and flashes a white square over them.</summary>
    public void UpdateMoves()
    {
        if (_movesLabel == null)
            return;
        _movesLabel.Text = StageManager.GetInstance().StageMoves.ToString();
        var template = GameEngine.GetInstance().whiteSquareTemplate;
        if (template == null)
            return;
        var flash = template.Instantiate(_movesLabel.Owner.Parent);
        flash.LocalScale = new Vector3(100f, 120f, 1f);
        var p = _movesLabel.Owner.LocalPosition;
        flash.LocalPosition = new Vector3(p.X, p.Y, p.Z - 0.1f);
    }

    /// <summary>How many star bars are full (0..3).</summary>
    public int GetStageStars()
    {
        int n = 0;
        foreach (var star in new[] { _star1, _star2, _star3 })
            if (star != null && star.FillAmount >= 1f)
                n++;
        return n;
    }

    public int GetShowPos() => (int)(SHOW_POS_Y + MyUIRoot.GetMagicHeight());
}
