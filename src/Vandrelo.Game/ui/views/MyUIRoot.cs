using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Ads;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Views;

/// <summary>
/// Fits the 640-unit-wide design to the screen: at least 640 × 960 design units are always visible. It
/// sets the UI camera, scales and places the board controller's object in design units (50 units
/// higher while the banner ad takes the bottom), and gives layouts the spare height of tall screens.
/// </summary>
public class MyUIRoot : Component
{
    public const int EDITOR_TEST_SCREEN_WIDTH = 640;
    public const int EDITOR_TEST_SCREEN_HEIGHT = 960;
    public const int GAME_ENGINE_Y_OFFSET = -740;
    public const float GAME_PANEL_SCALE = 0.95f;

    public UIRoot? _uiRoot;
    public SceneObject? gameEngine;
    public SceneObject? gameAnchor;
    public PanelWidget? _fixViewPanel;

    private UICamera? _uiCamera;
    private float pixelDist;

    public static MyUIRoot? GetInstance() => World.Current.Instances.Get<MyUIRoot>();

    public float PixelDist => pixelDist;

    protected override void OnCreate()
    {
        World!.Instances.Set(this);
        // Looked up as it runs: with no screen fit the board stays where it stands.
        BoardHud.GetInstance().ResetGameEnginePos = () => GetInstance()?.ResetGameEnginePos();
        _uiRoot = GetComponent<UIRoot>();
        if (_uiRoot == null)
            return;
        _uiCamera = Owner.Find("Camera")?.GetComponent<UICamera>();
        pixelDist = 2f / _uiRoot.ManualHeight;
        gameEngine = World.Find("GameEngine");
        gameAnchor = gameEngine?.Find("Anchor");
        ResetGameEnginePos();
    }

    /// <summary>The UI camera's orthographic size; times the screen's width or height in pixels it gives
    /// the visible width or height in design units.</summary>
    public static float UICameraSize()
    {
        var world = Platform.World.Current;
        return MathF.Max(EDITOR_TEST_SCREEN_WIDTH / world.ScreenWidth, EDITOR_TEST_SCREEN_HEIGHT / world.ScreenHeight);
    }

    /// <summary>The spare design height that the top banner places itself in.</summary>
    public static int GetMagicHeight()
    {
        var world = Platform.World.Current;
        int w = (int)world.ScreenWidth, h = (int)world.ScreenHeight;
        int height = h * EDITOR_TEST_SCREEN_WIDTH / w;
        int spare = height - (AdBannerManager.WillDisplayAD() ? 1080 : 980);
        return spare > 0 ? spare / 2 : 0;
    }

    public void ResetGameEnginePos()
    {
        SetAutoScreenParams();
        if (gameAnchor == null)
            return;
        gameAnchor.LocalScale = new Vector3(GAME_PANEL_SCALE, GAME_PANEL_SCALE, 1f);
        gameAnchor.LocalPosition = new Vector3((1 - GAME_PANEL_SCALE) * 640 / 2, (1 - GAME_PANEL_SCALE) * 720 / 2, 0f);
    }

    public void SetAutoScreenParams()
    {
        if (_uiRoot == null)
            return;
        var world = World!;
        float h = world.ScreenHeight;
        _uiRoot.ManualHeight = (int)h;
        if (_uiCamera != null)
            _uiCamera.OrthographicSize = UICameraSize();
        if (gameEngine == null)
            return;
        float manual = _uiRoot.ManualHeight;
        float s = 2f / manual;
        gameEngine.LocalScale = new Vector3(s, s, s);
        float y = AdBannerManager.WillDisplayAD() ? -640f / manual : GAME_ENGINE_Y_OFFSET / manual;
        gameEngine.LocalPosition = new Vector3(-640f / manual, y, gameEngine.LocalPosition.Z);
    }

    public void DisplayTestText() =>
        World!.Log.Write("screen.height=" + World.ScreenHeight + ",uiroot height=" + _uiRoot?.ManualHeight
            + ", camera size=" + _uiCamera?.OrthographicSize);
}
