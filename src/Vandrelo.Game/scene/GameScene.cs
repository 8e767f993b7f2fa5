using Vandrelo.Game.Cells;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Ads;
using System.Numerics;
using Vandrelo.Game.Art;
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.SceneSetup;

/// <summary>
/// Builds the app's one scene in code, as a scene editor would have laid it out: the UI root with its
/// camera, the board controller with its anchor and panels, the managers of the screens and services,
/// and the templates the board is made from. The engine completes its own set-up on the first frame.
/// Each screen answers the board's, the stages' and the services' calls on it as it is made here.
/// </summary>
public static class GameScene
{
    /// <summary>Cube speed in panel units per second; glides and falls scale it per kind of move.</summary>
    public const float CUBE_MOVE_SPEED = 1000f;

    /// <summary>The hint dot's size in design units: over half a tile, so it is seen at a glance.</summary>
    public const float HINT_DOT_SIZE = 56f;

    /// <summary>The hint dot's depth: in front of every sprite and overlay of the cells it walks over.</summary>
    public const int HINT_DOT_DEPTH = 80;

    /// <summary>The sprite of a piece flying to a goal icon: the icon's own size in design units.</summary>
    public const float GATHER_PIECE_SIZE = 60f;

    /// <summary>The victory burst's background and wing length in design units (the engine scales the burst by 1.2).</summary>
    public const float VICTORY_BURST_SIZE = 400f;
    public const float VICTORY_WING_WIDTH = 180f;
    public const int POWER_PANEL_DEPTH = 1;
    public const int VICTORY_PANEL_DEPTH = 10;

    /// <summary>Where the board's lower-left corner sits on the design screen (origin at its centre).</summary>
    public static readonly Vector3 BoardOrigin = new(-324f, -420f, 0f);

    public static GameEngine Build()
    {
        var root = new SceneObject("UI2DRoot");
        new SceneObject("Camera", root);

        // The board controller stands outside the UI root; the screen fit gives it the UI root's scale.
        var engineObj = new SceneObject("GameEngine");
        var anchor = new SceneObject("Anchor", engineObj) { LocalPosition = BoardOrigin };
        var tilePanel = new SceneObject("BackgroundTilePanel", anchor).AddComponent<PanelWidget>();
        new SceneObject("backgroundNot", tilePanel.Owner);
        new SceneObject("BackgroundPanel", anchor).AddComponent<PanelWidget>();
        var gamePanel = new SceneObject("GamePanel", anchor).AddComponent<PanelWidget>();
        // New cubes are born above the board and fall in: the game panel shows only the board's width and
        // rows (the engine sets the clip's height). The tile panel does not clip, so the frame round the
        // board shows whole.
        gamePanel.Clipping = true;
        gamePanel.ClipRange = new Vector4(-BoardOrigin.X, 0f, -2f * BoardOrigin.X + 20f, 0f);
        foreach (var name in new[] { "NOTHint", "NOTHintDrag", "NOTLabel", "NOTLabelBg" })
            new SceneObject(name, gamePanel.Owner);
        // Power pieces and effects fly over the board, so their panel draws after the board's.
        var powerPanel = new SceneObject("PowerPanel", anchor);
        powerPanel.AddComponent<PanelWidget>().Depth = POWER_PANEL_DEPTH;
        new SceneObject("backgroundNot", powerPanel);

        var engine = engineObj.AddComponent<GameEngine>();
        engine._backgroundTilePanel = tilePanel;
        engine._powerPanel = powerPanel;
        engine._cubeMoveSpeed = CUBE_MOVE_SPEED;
        engine.cubeTemplate = CubeTemplate();
        engine.gatherCandyBulletTemplate = PieceTemplate<GatherCandyBulletScript>("GatherCandyBullet", GATHER_PIECE_SIZE);
        engine.gatherSpriteBulletTemplate = PieceTemplate<GatherGeneralSpriteBulletScript>("GatherGeneralSpriteBullet", GATHER_PIECE_SIZE);
        engine.gatherGeneralBulletTemplate = PieceTemplate<GatherGeneralBulletScript>("GatherGeneralBullet", GATHER_PIECE_SIZE);
        engine.iceStormTemplate = EffectTemplate("IceStorm");
        engine.windmillDestroyEffectTemplate = EffectTemplate("WindmillDestroyEffect");
        engine.ufoDestroyEffectTemplate = EffectTemplate("UFODestroyEffect");
        engine.cubeBackgroundTemplate = new Template("CubeBackground", o =>
        {
            o.AddComponent<SpriteWidget>().Pivot = WidgetPivot.BottomLeft;
            o.AddComponent<GameCubeBackground>();
        });
        engine.backgroundBlockTemplate = SpriteTemplate("BackgroundBlock", WidgetPivot.BottomLeft);
        engine.cubeFrameTemplate = new Template("CubeFrame", o =>
        {
            o.AddComponent<SpriteWidget>().Pivot = WidgetPivot.BottomLeft;
            o.AddComponent<GameCubeBackgroundFrame>();
        });
        PortalScene.SetUp(engine);
        DebugOverlayScene.Build(engine);
        engine.victoryAnimTemplate = VictoryAnimTemplate();
        SetUpPowerTemplates(engine);
        BoardEffectScene.SetUp(engine);
        BlockerPieceScene.SetUp(engine);

        MapHudScene.Build(root, engine);
        new SceneObject("MusicManager", root).AddComponent<MusicManager>();
        new SceneObject("DataManager", root).AddComponent<DataManager>();
        new SceneObject("LifeManager", root).AddComponent<LifeManager>();
        new SceneObject("AdBannerManager", root).AddComponent<AdBannerManager>();
        new SceneObject("RewardAdManager", root).AddComponent<RewardAdManager>();
        ViewsScene.Build(root);
        StoreScene.Build(root);
        DailyScene.Build(root);
        OnlineScene.Build(root);
        PopupScene.MaskSlidingWindows(MessageWindow.GetInstance()!);
        ScreenFillScene.Build(root);
        PlacedPanelsScene.Build(root);
        return engine;
    }

    private static Template SpriteTemplate(string name, WidgetPivot pivot) =>
        new(name, o => o.AddComponent<SpriteWidget>().Pivot = pivot);

    /// <summary>The won stage's burst: the background "bg" in front of four wings rooted at its centre; wings 3
    /// and 4 are mirror copies (turned half round the vertical axis), and all four open as the script turns them.</summary>
    private static Template VictoryAnimTemplate() => new("VictoryAnim", o =>
    {
        // A panel of its own puts the burst over the board's panels and the head-up display, under the windows.
        o.AddComponent<PanelWidget>().Depth = VICTORY_PANEL_DEPTH;
        var bg = new SceneObject("bg", o).AddComponent<SpriteWidget>();
        bg.SpriteName = VictoryArt.BurstSprite;
        bg.Size = new Vector2(VICTORY_BURST_SIZE, VICTORY_BURST_SIZE);
        bg.Depth = 310;
        for (int i = 1; i <= 4; i++)
        {
            var wingObj = new SceneObject("wing" + i, o)
            {
                LocalPosition = new Vector3(0f, 0f, 0.1f),
                LocalEulerAngles = new Vector3(0f, i <= 2 ? 0f : 180f, 0f),
            };
            var wing = wingObj.AddComponent<SpriteWidget>();
            wing.SpriteName = VictoryArt.WingSprite;
            wing.Pivot = WidgetPivot.BottomLeft;
            wing.Size = new Vector2(VICTORY_WING_WIDTH, VICTORY_WING_WIDTH * 1.25f);
            wing.Depth = 300 + i % 2;
        }
        o.AddComponent<VictoryAnimObj>();
    });

    /// <summary>The idle hint's dot: the code moves and scales the object, the sprite child gives it its size.</summary>
    private static Template HintDotTemplate() => new("HintDot", o =>
    {
        var dot = new SceneObject("Dot", o) { LocalScale = new Vector3(HINT_DOT_SIZE, HINT_DOT_SIZE, 1f) };
        var sprite = dot.AddComponent<SpriteWidget>();
        sprite.SpriteName = "HintDot";
        sprite.Depth = HINT_DOT_DEPTH;
    });

    /// <summary>A flying piece: its script and the child sprite "s" that its creator may name, sized when a size is given.</summary>
    private static Template PieceTemplate<T>(string name, float? spriteSize = null) where T : Component, new() =>
        new(name, o =>
        {
            o.AddComponent<T>();
            var sprite = new SceneObject("s", o).AddComponent<SpriteWidget>();
            if (spriteSize is float size)
                sprite.Size = new Vector2(size, size);
        });

    /// <summary>A trapped fruit's credit piece: its script and the three lights it turns.</summary>
    private static Template TrappedBulletTemplate() =>
        new("cubeTrappedBullet", o =>
        {
            o.AddComponent<FruitTrappedBulletScript>();
            foreach (var name in new[] { "powerLight1", "powerLight2", "powerLight3" })
                new SceneObject(name, o).AddComponent<SpriteWidget>();
        });

    /// <summary>A one-shot effect sprite that removes itself after a second.</summary>
    private static Template EffectTemplate(string name) =>
        new(name, o =>
        {
            o.AddComponent<SpriteWidget>().Pivot = WidgetPivot.Center;
            o.AddComponent<EffectLife>();
        });

    /// <summary>The cube: the cell component, a collider one cell in size and the main sprite "Background".</summary>
    private static Template CubeTemplate()
    {
        var cellTemplates = new CellTemplates();
        var coinsBullet = PieceTemplate<CoinsBulletScript>("CoinsBullet");
        var coinsLight = EffectTemplate("CoinsLight");
        var trappedBullet = TrappedBulletTemplate();
        var gatherBullet = new Template("GatherBullet", o =>
        {
            o.AddComponent<GatherBullet>();
            new SceneObject("s", o).AddComponent<SpriteWidget>().Size = new Vector2(GATHER_PIECE_SIZE, GATHER_PIECE_SIZE);
        });
        return new Template("Cube", o =>
        {
            var cube = o.AddComponent<GameCube>();
            o.AddComponent<BoxCollider>().Size = new Vector2(70f, 70f);
            new SceneObject("Background", o).AddComponent<SpriteWidget>().Depth = 15;
            cellTemplates.Apply(cube);
            cube.GatherBulletTemplate = gatherBullet;
            cube.coinsBulletTemplate = coinsBullet;
            cube.coinsLightTemplate = coinsLight;
            cube.fruitTrappedBulletTemplate = trappedBullet;
            cube.hintDotTemplate = HintDotTemplate();
            SetUpCellPowerTemplates(cube);
        });
    }

    /// <summary>The power pieces the engine sends over the board: line, ice and king pieces, the
    /// colour-bomb piece, the booster's blast and the cube-power marker.</summary>
    public static void SetUpPowerTemplates(GameEngine engine)
    {
        engine.cubePowerPieceTemplate = PieceTemplate<CubePowerPieceScript>("CubePowerPieceObj", "CubePowerPiece");
        engine.cubeIcePowerPieceTemplate = PieceTemplate<CubeIcePowerPieceScript>("CubeIcePowerPiece", "CubePowerPiece");
        engine.kingCubePowerPieceTemplate = new Template("KingCubePowerPiece", o =>
        {
            o.AddComponent<KingCubePowerPieceScript>();
            foreach (var name in new[] { "CubePowerPiece", "CubePowerPiece1", "CubePowerPiece2", "CubePowerPiece3" })
                new SceneObject(name, o).AddComponent<SpriteWidget>();
        });
        engine.prop3BulletTemplate = PieceTemplate<Props3PowerScript1>("Prop3Bullet", "Prop3Bullet");
        engine.magicSquareTemplate = EffectTemplate("MagicSquare");
        engine.cubePowerTemplate = SpriteTemplate("CubePower", WidgetPivot.Center);
        engine.superPowerPieceTemplate = new Template("SuperPowerPiece", o =>
        {
            o.AddComponent<SpriteWidget>().SpriteName = "SuperPowerPiece";
            o.AddComponent<SuperPowerScript>();
        });
        engine.boost3BulletTemplate = new Template("Boost3Bullet", o =>
        {
            o.AddComponent<SpriteWidget>().SpriteName = "Boost3Bullet";
            o.AddComponent<Boost3BulletScript>();
        });
        engine.booster2Template = SpriteTemplate("Booster2", WidgetPivot.Center);
        engine.cubePowerGenBulletTemplate = new Template("CubePowerGenBullet", o =>
        {
            o.AddComponent<SpriteWidget>();
            o.AddComponent<CubePowerGenBulletScript>();
        });
    }

    /// <summary>The power effects a cell makes: the relocating marker, the bomb's blast and star burst, the super-power light.</summary>
    public static void SetUpCellPowerTemplates(GameCube cube)
    {
        cube.cubePowerTemplate = new Template("CubePowerMarker", o =>
        {
            o.AddComponent<CubePowerScript>();
            for (int i = 1; i <= 4; i++)
                new SceneObject("powerLight" + i, o).AddComponent<SpriteWidget>();
        });
        cube.bombSplashTemplate = new Template("BombSplash", o =>
        {
            o.AddComponent<SpriteWidget>().SpriteName = "BombSplash";
            o.AddComponent<BombPowerScript>();
        });
    }

    private static Template PieceTemplate<T>(string name, string spriteChild) where T : Component, new() =>
        new(name, o =>
        {
            o.AddComponent<T>();
            var sprite = new SceneObject(spriteChild, o).AddComponent<SpriteWidget>();
            sprite.SpriteName = spriteChild;
            sprite.MakePixelPerfect();
        });
}
