/*
 * Checks how the UI root fits the design area to a screen, where it puts the game engine, and how
 * the background panel changes its look between views. Scene builds the few objects the fit works
 * on, without the rest of the game, and steps once so that the fit has been applied before
 * anything is read. The background test needs no such scene and calls the panel directly.
 */
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Services.Store;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using System.Numerics;
using Vandrelo.Game.Services.Ads;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.UI;

public class ScreenFitTests
{
    private static (HeadlessHost Host, MyUIRoot Fit, SceneObject Engine, SceneObject Root) Scene(float w, float h, bool adsRemoved)
    {
        var host = new HeadlessHost();
        host.SetScreenSize(w, h);
        // The ad record, the screen size and the engine with its anchor are all in place before
        // MyUIRoot is added, so its first fit already works with them.
        if (adsRemoved)
            host.World.Prefs.SetInt(AdBannerManager.RECORD_NAME, 1);
        var engine = new SceneObject("GameEngine");
        new SceneObject("Anchor", engine);
        var root = new SceneObject("UI2DRoot");
        new SceneObject("Camera", root).AddComponent<UICamera>();
        root.AddComponent<UIRoot>();
        var fit = root.AddComponent<MyUIRoot>();
        host.Step();
        return (host, fit, engine, root);
    }

    /// <summary>
    /// The larger of 640 / width and 960 / height gives the camera size. At 1080 by 1920 that is
    /// 640 / 1080 = 0.5926, which shows 1137.8 units of height. At 1536 by 2048 it is 960 / 2048 =
    /// 0.46875, which shows 720 units of width and leaves no spare height. Removing the ads adds 50
    /// to the magic height, from 28 to 78.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, false, 0.5926f, 640f, 1137.8f, 28)]
    [InlineData(1080, 1920, true, 0.5926f, 640f, 1137.8f, 78)]
    [InlineData(1536, 2048, false, 0.46875f, 720f, 960f, 0)]
    [InlineData(640, 1136, false, 1f, 640f, 1136f, 28)]
    public void The_fit_keeps_640_by_960_visible_and_gives_the_spare_height(int w, int h, bool adsRemoved,
        float cameraSize, float visibleWidth, float visibleHeight, int magic)
    {
        var (host, _, _, root) = Scene(w, h, adsRemoved);

        Assert.Equal(cameraSize, MyUIRoot.UICameraSize(), 3);
        Assert.Equal(cameraSize, host.World.Camera.OrthographicSize, 3);
        Assert.Equal(visibleWidth, MyUIRoot.UICameraSize() * w, 0);
        Assert.Equal(visibleHeight, MyUIRoot.UICameraSize() * h, 0);
        Assert.Equal(magic, MyUIRoot.GetMagicHeight());
        // The UI root's scale makes design units fill the screen's height at that camera size.
        Assert.Equal(2f / h, root.LocalScale.Y, 6);
    }

    [Fact]
    public void Removing_the_ads_moves_the_board_down_by_the_banner_room()
    {
        var (host, fit, engine, _) = Scene(1080, 1920, adsRemoved: false);
        // The engine's scale is 2 / 1920, so multiplying a position by 1920 / 2 turns it back into
        // design units.
        float design = 1920 / 2f;
        Assert.Equal(new Vector2(-320f, -320f), new Vector2(engine.LocalPosition.X, engine.LocalPosition.Y) * design);
        var anchor = engine.Find("Anchor")!.LocalPosition;
        Assert.Equal(16f, anchor.X, 3);
        Assert.Equal(18f, anchor.Y, 3);
        Assert.Equal(0.95f, engine.Find("Anchor")!.LocalScale.X);

        host.World.Prefs.SetInt(AdBannerManager.RECORD_NAME, 1);
        fit.ResetGameEnginePos();

        // 50 units below the earlier -320, the same 50 by which the magic height grows without
        // ads.
        Assert.Equal(-370f, engine.LocalPosition.Y * design, 3);
        Assert.Equal(2f / 1920, engine.LocalScale.X, 6);
    }

    [Fact]
    public void The_game_background_keeps_the_look_of_the_view_before()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("Bg");
        var sprite = obj.AddComponent<SpriteWidget>();
        var bg = obj.AddComponent<BackgroundPanel>();
        Assert.Equal(0f, sprite.Alpha);

        bg.ShowMainBg();
        bg.ShowGameBg();
        Assert.Equal(new Color(1f, 1f, 1f, 1f), sprite.Color);
        bg.ShowMapBg();
        bg.ShowGameBg();
        Assert.Equal(new Color(0f, 0f, 0f, 0f), sprite.Color);
        // ShowGameBg leaves the status of the view before it in place, and the transparent look
        // after the map goes with that.
        Assert.Equal(BackgroundPanel.STATUS_MAP, bg.status);
    }
}
