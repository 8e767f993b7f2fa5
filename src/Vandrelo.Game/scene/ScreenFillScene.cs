using System.Numerics;
using Vandrelo.Game.Art;
using Vandrelo.Game.UI.Widgets;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;
using static Vandrelo.Game.SceneSetup.SceneBuilders;

namespace Vandrelo.Game.SceneSetup;

/// <summary>
/// The sprites that must reach the screen's edges whatever its shape: the title's background covers the
/// visible area, the black fade and the map's dim behind the stage panel span it, the top banner spans the
/// visible width, and the game view gets its drifting backdrop behind the board. Runs once the views exist.
/// </summary>
internal static class ScreenFillScene
{
    /// <summary>Draws behind the board's panels (depth 0) and in front of the view background (−10).</summary>
    public const int GAME_BACKGROUND_DEPTH = -5;

    /// <summary>Tall enough that the drift (±1900) never shows its ends on a screen up to 1600 units tall.</summary>
    public static readonly Vector2 GameBackgroundSize = new(640f, 5400f);

    public static void Build(SceneObject root)
    {
        // The background is laid out at the design screen's size: the cover fill keeps that aspect.
        root.Find("ViewBackground/Background")?.AddComponent<SpriteFillScreenSize>();
        root.Find("CameraMaskPanel/CameraMask")?.AddComponent<UISPriteSizeAutoFill>();
        root.Find("MainView/BlackBgPanel/BlackBg")?.AddComponent<UISPriteSizeAutoFill>();
        root.Find("GameView/TopAnchor/GameTopBannerView/Bar")?.AddComponent<UISpriteWidthAutoFill>();
        if (root.Find("GameView") is { } gameView)
            GameBackground(gameView);
    }

    private static void GameBackground(SceneObject gameView)
    {
        var panel = new SceneObject("GameBackgroundPanel", gameView) { LocalPosition = new Vector3(0f, 0f, 10f) };
        panel.AddComponent<PanelWidget>().Depth = GAME_BACKGROUND_DEPTH;
        var sprite = new SceneObject("GameBackground", panel);
        Sprite(sprite, GameBackdropArt.Sprite, GameBackgroundSize, 0);
        sprite.AddComponent<SpriteWidthAutoFill>();
        sprite.AddComponent<GameBackgroundSpriteMove>();
    }
}
