using System.Numerics;
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Engine;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Game.UI.Views;
using Vandrelo.Game.UI.Widgets;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;
using static Vandrelo.Game.SceneSetup.SceneBuilders;

namespace Vandrelo.Game.SceneSetup;

/// <summary>
/// The map screen ("MainView" with "MapObjs": the stage map, its 200 buttons and the player's marker,
/// the button groups and the stage panel) and the game view's head-up display ("GameView": the top
/// banner with clock and goal slots, the booster bar, the hint pointer), as a scene editor would lay them out.
/// </summary>
public static class MapHudScene
{
    /// <summary>Buttons step this far along the map, climbing and falling in switchbacks up and down the land.</summary>
    public const float STAGE_STEP_X = 64f;

    /// <summary>How far each button stands above or below the one before it: a button's height, so that
    /// neighbours never overlap although they are closer than that along the map.</summary>
    public const float STAGE_STEP_Y = 88f;

    /// <summary>Buttons climbing (or falling) in a row before the road turns.</summary>
    public const int STAGE_RUN = 4;

    /// <summary>The middle of the road's band: clear of the top groups and of the bottom group with the banner on a 960-unit screen.</summary>
    public const float ROAD_MIDDLE_Y = -35f;

    /// <summary>The land's height: more than the visible height of the tallest screens.</summary>
    public const float LAND_HEIGHT = 1440f;

    /// <summary>The top of the 960-unit layout that the banners are placed from.</summary>
    public const float TOP_ANCHOR_Y = 480f;

    /// <summary>The game view's top bar: as tall as the room above the board that a 1136-unit screen
    /// leaves with the banner ad and without it.</summary>
    public const float TOP_BAR_HEIGHT = 136f;

    private static readonly Color Ink = new(0.16f, 0.10f, 0.05f, 1f);

    public static void Build(SceneObject root, GameEngine engine)
    {
        BuildMainView(root);
        BuildGameView(root, engine);
    }

    /// <summary>Where stage n's button stands on the map: along a road that runs right in switchbacks.</summary>
    public static Vector3 StageButtonPosition(int n)
    {
        int step = (n - 1) % (2 * STAGE_RUN);
        int height = step <= STAGE_RUN ? step : 2 * STAGE_RUN - step;
        float x = (n - 1) * STAGE_STEP_X;
        float y = ROAD_MIDDLE_Y + (height - STAGE_RUN / 2f) * STAGE_STEP_Y;
        return new Vector3(x, y, 0f);
    }

    private static void BuildMainView(SceneObject root)
    {
        var main = new SceneObject("MainView", root);
        main.AddComponent<PanelWidget>().Depth = 1;
        var view = main.AddComponent<MainView>();
        var mapObjs = new SceneObject("MapObjs", main);

        var mapObj = new SceneObject("MapPanel", mapObjs);
        var clip = mapObj.AddComponent<PanelWidget>();
        clip.Clipping = true;
        clip.Depth = 1;
        var map = mapObj.AddComponent<MapPanel>();
        map.stageNum = MapPanel.STAGE_NUM;
        map.contentWrapperObj = Scenery(mapObj);

        var drag = new SceneObject("MapSec", mapObj) { LocalPosition = new Vector3(5700f, 0f, 2f) };
        drag.AddComponent<BoxCollider>().Size = new Vector2(16000f, 2400f);
        drag.AddComponent<MapSecScript>();
        mapObj.AddComponent<MapDragScript>();

        var buttons = new SceneObject("AAATempO", mapObj);
        var stageButton = StageButtonTemplate();
        for (int n = 1; n <= MapPanel.STAGE_NUM; n++)
        {
            var button = SceneObject.Instantiate(stageButton.Prototype, buttons);
            button.Name = "Stage" + n;
            button.LocalPosition = StageButtonPosition(n);
            button.AddComponent<StageClickScript>();
        }
        Marker(buttons);

        // The title shares the top row with the coins bar on its left and the friends button on its right,
        // so that a window in the middle of the screen leaves the coins readable.
        var top = new SceneObject("TopObjs", main) { LocalPosition = new Vector3(0f, 410f, -2f) };
        Sprite(new SceneObject("Ribbon", top) { LocalPosition = new Vector3(52f, 0f, 0f) }, "MapRibbon", new Vector2(290f, 96f), 3);
        Label(top, "Title", new Vector3(52f, 4f, -0.5f), "World Map", 40f).Shadow = true;
        view.topObjs = top;
        var bottom = new SceneObject("BottomObjs", main) { LocalPosition = new Vector3(0f, -430f, -2f) };
        // A panel of its own draws the bottom row over the map's clipped panel, as the top row is.
        bottom.AddComponent<PanelWidget>().Depth = 2;
        Sprite(new SceneObject("Bar", bottom), "MapRibbon", new Vector2(380f, 70f), 3).Color = new Color(0.3f, 0.5f, 0.9f, 1f);
        Label(bottom, "Hint", new Vector3(0f, 2f, -0.5f), "Drag the map to explore", 26f).Shadow = true;
        view.bottomObjs = bottom;

        var dim = new SceneObject("BlackBgPanel", main);
        dim.AddComponent<PanelWidget>().Depth = 4;
        var black = new SceneObject("BlackBg", dim) { LocalPosition = new Vector3(0f, 0f, -5f) };
        view.blackBg = Sprite(black, "White", new Vector2(2400f, 2400f), 0);
        view.blackBg.Color = new Color(0f, 0f, 0f, 0.6f);
        black.AddComponent<BoxCollider>().Size = new Vector2(1f, 1f);
        view.stageViewObj = StagePanel(main);
    }

    /// <summary>The map's land, sea, hills, trees, the dotted road and clouds in the sky.</summary>
    private static SceneObject Scenery(SceneObject mapObj)
    {
        var wrapper = new SceneObject("MapContent", mapObj);
        float left = -1911f, right = 13377f;
        var sea = new SceneObject("Sea", wrapper) { LocalPosition = new Vector3((left + right) / 2, 0f, 5f) };
        Sprite(sea, "MapSea", new Vector2(right - left, 2000f), 0);
        // The land runs the map's whole length and more than a screen's height, so no sky shows above or below it.
        for (float x = left; x < right; x += 720f)
        {
            var land = new SceneObject("Land", wrapper) { LocalPosition = new Vector3(x + 360f, 0f, 4f) };
            Sprite(land, "MapLand", new Vector2(724f, LAND_HEIGHT), 1);
            var hill = new SceneObject("Hill", wrapper) { LocalPosition = new Vector3(x + 200f, 230f, 3.5f) };
            Sprite(hill, "MapHill", new Vector2(360f, 150f), 2);
        }
        for (int n = 1; n < MapPanel.STAGE_NUM; n++)
        {
            var a = StageButtonPosition(n);
            var b = StageButtonPosition(n + 1);
            var dot = new SceneObject("Road", wrapper) { LocalPosition = new Vector3((a.X + b.X) / 2, (a.Y + b.Y) / 2, 3f) };
            Sprite(dot, "MapPathDot", new Vector2(16f, 16f), 3);
        }
        for (int n = 3; n < MapPanel.STAGE_NUM; n += 5)
        {
            var p = StageButtonPosition(n);
            float y = n % 2 == 0 ? ScenerySideY(above: true) + 20f : ScenerySideY(above: false);
            var tree = new SceneObject("Tree", wrapper) { LocalPosition = new Vector3(p.X + 20f, y, 2.5f) };
            Sprite(tree, "MapTree", new Vector2(72f, 96f), 4);
        }

        MapAnimalsScene.Build(wrapper);

        // Clouds drift along the sky above the road, over the part of the map still to come.
        var sky = new SceneObject("Clouds", wrapper)
        {
            LocalPosition = new Vector3(0f, 430f, 1f),
            LocalEulerAngles = new Vector3(0f, 0f, -90f),
        };
        var clouds = sky.AddComponent<MapCloudManager>();
        var baseCloud = new SceneObject("cloud", sky);
        var cloudSprite = baseCloud.AddComponent<SpriteWidget>();
        cloudSprite.SpriteName = "MapCloud";
        cloudSprite.Depth = 6;
        baseCloud.AddComponent<CloudFloat>();
        clouds.cloudBaseObj = baseCloud;
        clouds.cloudSizeMin = 160;
        clouds.cloudSizeMax = 240;
        return wrapper;
    }

    /// <summary>A height above or below the road's band, where scenery stands clear of every button.</summary>
    public static float ScenerySideY(bool above) =>
        ROAD_MIDDLE_Y + (above ? 1 : -1) * (STAGE_RUN / 2f * STAGE_STEP_Y + 44f + 70f);

    private static Template StageButtonTemplate() => new("StageButton", o =>
    {
        var bg = new SceneObject("stageBg", o);
        Sprite(bg, "StageOn", new Vector2(88f, 88f), 10);
        var label = Label(o, "stageLabel", new Vector3(0f, 6f, -0.5f), "", 30f);
        label.Depth = 11;
        o.AddComponent<BoxCollider>().Size = new Vector2(84f, 84f);
    });

    private static void Marker(SceneObject buttons)
    {
        var markerObj = new SceneObject("Player-Obj", buttons) { LocalPosition = new Vector3(0f, 0f, -1f) };
        var ring = new SceneObject("Ring", markerObj) { LocalPosition = new Vector3(0f, 8f, 0.1f) };
        var ringSprite = Sprite(ring, "PlayerRing", new Vector2(96f, 96f), 12);
        ring.AddComponent<FacebookPlayerRingEffect>();
        Sprite(new SceneObject("Badge", markerObj) { LocalPosition = new Vector3(0f, 8f, 0f) }, "PlayerBadge", new Vector2(76f, 76f), 13);
        var icon = new SceneObject("DefaultIcon", markerObj) { LocalPosition = new Vector3(0f, 14f, -0.1f) };
        var defaultIcon = Sprite(icon, "PlayerDefaultIcon", new Vector2(48f, 48f), 14);
        var picObj = new SceneObject("Picture", markerObj) { LocalPosition = new Vector3(0f, 14f, -0.2f), LocalScale = new Vector3(48f, 48f, 1f) };
        var picture = picObj.AddComponent<TextureWidget>();
        picture.Alpha = 0f;
        var name = Label(markerObj, "Name", new Vector3(0f, -42f, -0.3f), "me", 22f);
        name.Shadow = true;
        name.Depth = 15;

        var player = markerObj.AddComponent<FacebookPlayer>();
        player._playerObj = markerObj;
        player._playerName = name;
        player._playerIcon = picture;
        player._defaultIcon = defaultIcon;
        player._ringSprite = ringSprite;
    }

    private static SceneObject StagePanel(SceneObject main)
    {
        var panel = new SceneObject("StageView", main) { LocalPosition = new Vector3(1136f, -1136f, -10f) };
        panel.AddComponent<PanelWidget>().Depth = 5;
        var bg = new SceneObject("Bg", panel);
        Sprite(bg, "StagePanelBg", new Vector2(560f, 640f), 1);
        bg.AddComponent<BoxCollider>().Size = new Vector2(1f, 1f);
        bg.AddComponent<StageDescBlankClick>();
        panel.AddComponent<StageDescPanel>();

        var title = Label(panel, "StageTitle", new Vector3(0f, 250f, -1f), "Stage 1", 48f);
        title.Color = Ink;
        title.AddComponent<GameViewStageLabel>();

        var goal = panel.AddComponent<StageTargetObj>();
        var gatherObj = new SceneObject("targetGatherObj", panel) { LocalPosition = new Vector3(10000f, 10000f, 0f) };
        Sprite(new SceneObject("Icon", gatherObj) { LocalPosition = new Vector3(0f, 90f, -1f) }, "CubeBg4", new Vector2(110f, 110f), 3);
        // The longest goal text must fit inside the panel's cream face (about 520 units).
        var text = Label(gatherObj, "Label", new Vector3(0f, -40f, -1f), "", 24f, 500f, LineRule.Wrap, 150f);
        text.Color = Ink;
        goal.targetGatherObj = gatherObj;
        goal.targetGatherLabel = text;

        // The play button and, beside it, a life for watching a video: the play button needs a life to start.
        Button(panel, "PlayButton", new Vector3(-120f, -220f, -2f), new Vector2(240f, 100f), "ButtonGreen", "Play").AddComponent<PlayGameButton>();
        VideoBonusScene.LifeButton(panel, new Vector3(125f, -220f, -2f), new Vector2(230f, 90f), 30f);
        var close = new SceneObject("CloseButton", panel) { LocalPosition = new Vector3(240f, 280f, -2f) };
        Sprite(new SceneObject("bg", close), "CloseButtonX", new Vector2(72f, 72f), 4);
        close.AddComponent<BoxCollider>().Size = new Vector2(72f, 72f);
        close.AddComponent<StageDescribeCloseButton>();
        return panel;
    }

    private static void BuildGameView(SceneObject root, GameEngine engine)
    {
        var gameObj = new SceneObject("GameView", root);
        gameObj.AddComponent<PanelWidget>().Depth = 3;
        new SceneObject("TimesUp-Panel", gameObj) { LocalPosition = new Vector3(-768f, 0f, 0f) };
        new SceneObject("Pause-Panel", gameObj) { LocalPosition = new Vector3(-768f, 0f, 0f) };
        gameObj.AddComponent<GameView>();

        var topAnchor = new SceneObject("TopAnchor", gameObj) { LocalPosition = new Vector3(0f, TOP_ANCHOR_Y, -1f) };
        var bannerObj = new SceneObject("GameTopBannerView", topAnchor) { LocalPosition = new Vector3(0f, 250f, 0f) };
        Sprite(new SceneObject("Bar", bannerObj), "HudTopBar", new Vector2(640f, TOP_BAR_HEIGHT), 1);
        var banner = bannerObj.AddComponent<GameTopBannerView>();
        // Without the banner ad the bar's top meets the screen's top; with it the bar comes down 50 units
        // as the board goes up 50, and meets the board's top row on a 1136-unit screen.
        banner.SHOW_POS_Y = banner.origShowPosY = -TOP_BAR_HEIGHT / 2f;

        var clockObj = new SceneObject("GameClock", bannerObj) { LocalPosition = new Vector3(-230f, 14f, -1f) };
        Sprite(new SceneObject("Face", clockObj), "ClockFace", new Vector2(96f, 96f), 2);
        var fill = Sprite(new SceneObject("Fill", clockObj) { LocalPosition = new Vector3(0f, 0f, -0.1f) }, "ClockFill", new Vector2(96f, 96f), 3);
        fill.Kind = SpriteKind.Filled;
        fill.FillDirection = FillDirection.Radial360;
        fill.FillAmount = 0f;
        var hand = new SceneObject("Pointer", clockObj) { LocalPosition = new Vector3(0f, 0f, -0.2f) };
        var handSprite = Sprite(hand, "ClockPointer", new Vector2(8f, 77f), 4);
        var time = Label(clockObj, "Label", new Vector3(0f, -62f, -0.3f), "0", 26f);
        time.Shadow = true;
        var clock = clockObj.AddComponent<GameClock>();
        clock._fillSprite = fill;
        clock._clockPointer = handSprite;
        clock._clockLight = new Template("ClockLight", o =>
        {
            var light = o.AddComponent<SpriteWidget>();
            light.SpriteName = "ClockLight";
            light.Depth = 6;
            o.AddComponent<GameClockLight>();
        });

        // The moves box is hidden in time mode; it stands on the clock, where the time booster's piece lands.
        var moves = new SceneObject("MovesBox", bannerObj) { LocalPosition = new Vector3(-230f, 14f, -1.5f) };
        banner.targetMovesObj = moves;
        banner._movesLabel = Label(moves, "MovesLabel", Vector3.Zero, "", 36f);
        banner.coinsBulletTargetObj = new SceneObject("CoinsTarget", bannerObj) { LocalPosition = new Vector3(-230f, 14f, -1f) };

        var stageLabel = Label(bannerObj, "StageLabel", new Vector3(-80f, 32f, -1f), "Stage 1", 30f);
        stageLabel.Shadow = true;
        stageLabel.AddComponent<GameViewStageLabel>();
        var score = Label(bannerObj, "GameScore-Label", new Vector3(-80f, -10f, -1f), "0", 26f);
        score.Alpha = 0f;
        score.AddComponent<NumberLabel>();
        for (int i = 1; i <= 3; i++)
        {
            var star = Sprite(new SceneObject("Star" + i, bannerObj) { LocalPosition = new Vector3(-125f + 45f * i, -30f, -1f) }, "StarBar", new Vector2(40f, 40f), 2);
            star.Kind = SpriteKind.Filled;
            switch (i)
            {
                case 1: banner._star1 = star; break;
                case 2: banner._star2 = star; break;
                default: banner._star3 = star; break;
            }
        }

        var goalBox = new SceneObject("GoalBox", bannerObj) { LocalPosition = new Vector3(150f, 0f, -1f) };
        Sprite(new SceneObject("Bg", goalBox), "GoalBox", new Vector2(220f, TOP_BAR_HEIGHT - 12f), 2);
        var slots = new SceneObject("Slots", goalBox) { LocalPosition = new Vector3(-110f, 0f, -0.1f), LocalScale = new Vector3(2f, 2f, 1f) };
        banner.targetGatherObj = slots;
        for (int i = 1; i <= 4; i++)
        {
            var slot = new SceneObject("gather" + i + "Obj", slots);
            Sprite(new SceneObject("gather" + i, slot) { LocalPosition = new Vector3(0f, 8f, 0f) }, "CubeBg1", new Vector2(60f, 60f), 3);
            var count = Label(slot, "gatherLabel" + i, new Vector3(0f, -36f, -0.2f), "", 34f);
            count.Shadow = true;
            count.Depth = 5;
            var ok = Sprite(new SceneObject("gatherOK" + i, slot) { LocalPosition = new Vector3(22f, -24f, -0.3f) }, "GatherOK", new Vector2(36f, 36f), 6);
            ok.Alpha = 0f;
            switch (i)
            {
                case 1: banner._gatherObj1 = slot; break;
                case 2: banner._gatherObj2 = slot; break;
                case 3: banner._gatherObj3 = slot; break;
                default: banner._gatherObj4 = slot; break;
            }
        }
        banner.gatherStarTemplate = new Template("GatherStar", o =>
        {
            var s = o.AddComponent<SpriteWidget>();
            s.SpriteName = "StarBar";
            s.Depth = 8;
            o.LocalScale = new Vector3(60f, 60f, 1f);
            o.AddComponent<SpriteScaleAlphaOut>();
        });

        var pause = new SceneObject("PauseButton", bannerObj) { LocalPosition = new Vector3(-80f, -28f, -1f) };
        Sprite(new SceneObject("Icon", pause), "PauseIcon", new Vector2(60f, 60f), 3);
        pause.AddComponent<BoxCollider>().Size = new Vector2(64f, 64f);
        pause.AddComponent<PauseButton>();

        BoosterBar(topAnchor);
        HintPointer(engine);
        engine.starOutTemplate = new Template("StarOut", o =>
        {
            var s = o.AddComponent<SpriteWidget>();
            s.SpriteName = "StarBar";
            s.Depth = 8;
            o.AddComponent<StarScaleOutEffect>();
        });
        engine.whiteSquareTemplate = new Template("WhiteSquare", o =>
        {
            var s = o.AddComponent<SpriteWidget>();
            s.SpriteName = "White";
            s.Depth = 7;
            o.AddComponent<WhiteSquareScaleOut>();
        });
    }

    private static void BoosterBar(SceneObject topAnchor)
    {
        var barObj = new SceneObject("GameBottomBannerView", topAnchor) { LocalPosition = new Vector3(0f, -1450f, 0f) };
        Sprite(new SceneObject("Bar", barObj), "HudBottomBar", new Vector2(600f, 130f), 1);
        var bar = barObj.AddComponent<GameBottomBannerView>();
        // With the banner ad the bar stands just above it on a 1136-unit screen, and without it just below the board.
        bar.SHOW_POS_Y = bar.origShowPosY = -844f;
        string[] icons = { "PropHammer", "PropDrill", "PropBomb", "PropClock" };
        for (int i = 1; i <= 4; i++)
        {
            var slot = new SceneObject("Prop" + i, barObj) { LocalPosition = new Vector3(-225f + 150f * (i - 1), 0f, -1f) };
            Sprite(new SceneObject("bg", slot), "PropSlot", new Vector2(112f, 112f), 2);
            Sprite(new SceneObject("icon", slot) { LocalPosition = new Vector3(0f, 6f, -0.1f) }, icons[i - 1], new Vector2(80f, 80f), 3);
            var l1 = Sprite(new SceneObject("propLight1", slot) { LocalPosition = new Vector3(0f, 0f, -0.2f) }, "PropLight", new Vector2(124f, 124f), 4);
            var l2 = Sprite(new SceneObject("propLight2", slot) { LocalPosition = new Vector3(0f, 0f, -0.2f) }, "PropLight", new Vector2(112f, 112f), 4);
            l1.Alpha = l2.Alpha = 0f;
            var count = Label(slot, "Count", new Vector3(36f, -36f, -0.3f), "0", 28f);
            count.Shadow = true;
            count.Depth = 6;
            slot.AddComponent<BoxCollider>().Size = new Vector2(112f, 112f);
            slot.AddComponent<UISpriteButtonScale>();
            var item = slot.AddComponent<BoosterItemScript>();
            item.__index = i;
            item._numLabel = count;
            switch (i)
            {
                case 1: bar.prop1Script = item; break;
                case 2: bar.prop2Script = item; break;
                case 3: bar.prop3Script = item; break;
                default: bar.prop4Script = item; break;
            }
        }
        bar.timeBulletTemplate = PieceTemplate("TimeBullet", "PropClock", o => o.AddComponent<TimePropBulletScript>());
        bar.chuiBulletTemplate = PieceTemplate("ChuiBullet", "PropHammer", o => o.AddComponent<ChuiPropBulletScript>());
        bar.zuanBulletTemplate = PieceTemplate("ZuanBullet", "PropDrill", o => o.AddComponent<ZuanPropBulletScript>());
        bar.bombBulletTemplate = PieceTemplate("BombBullet", "PropBomb", o => o.AddComponent<BombPropBulletScript>());
    }

    private static Template PieceTemplate(string name, string sprite, Action<SceneObject>? more = null) => new(name, o =>
    {
        var s = o.AddComponent<SpriteWidget>();
        s.SpriteName = sprite;
        s.Depth = 20;
        more?.Invoke(o);
    });

    /// <summary>The hint pointer lives in the game panel, so cell positions are its local positions. It is the
    /// panel's "NOTHint", one of the few children the board's teardown keeps: any other child goes with the
    /// board, and every later stage of the session would have no hand to show.</summary>
    private static void HintPointer(GameEngine engine)
    {
        var hint = engine.Owner.Find("Anchor/GamePanel/NOTHint");
        if (hint == null)
            return;
        hint.LocalScale = new Vector3(64f, 77f, 1f);
        hint.AddComponent<SpriteWidget>().SpriteName = "HintHand";
        hint.AddComponent<GameHint>();
    }

    // --- Small builders; the shared ones are in SceneBuilders. ---

    private static SceneObject Button(SceneObject parent, string name, Vector3 position, Vector2 size, string sprite, string text) =>
        SceneBuilders.Button(parent, name, position, size, sprite, text, 36f);
}
