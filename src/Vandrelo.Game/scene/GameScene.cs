using System.Numerics;
using Vandrelo.Game.Blockers;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.SceneSetup;

/// <summary>
/// Builds the app's one scene in code, as a scene editor would have laid it out: the UI root with its
/// camera, the board controller with its anchor and panels, the managers of the screens and services,
/// and the templates the board is made from. The engine completes its own set-up on the first frame.
/// </summary>
public static class GameScene
{
    /// <summary>Cube speed in panel units per second; glides and falls scale it per kind of move.</summary>
    public const float CUBE_MOVE_SPEED = 1000f;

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
        foreach (var name in new[] { "NOTHint", "NOTHintDrag", "NOTLabel", "NOTLabelBg" })
            new SceneObject(name, gamePanel.Owner);
        var powerPanel = new SceneObject("PowerPanel", anchor);
        new SceneObject("backgroundNot", powerPanel);

        var engine = engineObj.AddComponent<GameEngine>();
        engine._backgroundTilePanel = tilePanel;
        engine._powerPanel = powerPanel;
        engine._cubeMoveSpeed = CUBE_MOVE_SPEED;
        engine.cubeTemplate = CubeTemplate();
        engine.cubeBackgroundTemplate = SpriteTemplate("CubeBackground", WidgetPivot.BottomLeft);
        engine.backgroundBlockTemplate = SpriteTemplate("BackgroundBlock", WidgetPivot.BottomLeft);
        engine.cubeFrameTemplate = new Template("CubeFrame", o =>
        {
            o.AddComponent<SpriteWidget>().Pivot = WidgetPivot.BottomLeft;
            o.AddComponent<GameCubeBackgroundFrame>();
        });
        engine.volutionInTemplate = SpriteTemplate("VolutionIn", WidgetPivot.Center);
        engine.volutionOutTemplate = SpriteTemplate("VolutionOut", WidgetPivot.Center);
        engine.victoryAnimTemplate = SpriteTemplate("VictoryAnim", WidgetPivot.Center);

        MapHudScene.Build(root, engine);
        new SceneObject("MusicManager", root).AddComponent<MusicManager>();
        ViewsScene.Build(root);
        return engine;
    }

    private static Template SpriteTemplate(string name, WidgetPivot pivot) =>
        new(name, o => o.AddComponent<SpriteWidget>().Pivot = pivot);

    /// <summary>The cube: the cell component, a collider one cell in size and the main sprite "Background".</summary>
    private static Template CubeTemplate()
    {
        var chain = SpriteTemplate("FruitChain", WidgetPivot.Center);
        var gatherBullet = new Template("GatherBullet", o =>
        {
            o.AddComponent<GatherBullet>();
            new SceneObject("s", o).AddComponent<SpriteWidget>();
        });
        return new Template("Cube", o =>
        {
            var cube = o.AddComponent<GameCube>();
            o.AddComponent<BoxCollider>().Size = new Vector2(70f, 70f);
            new SceneObject("Background", o).AddComponent<SpriteWidget>().Depth = 15;
            cube.FruitChainTemplate = chain;
            cube.GatherBulletTemplate = gatherBullet;
            cube.hintDotTemplate = chain;
        });
    }
}
