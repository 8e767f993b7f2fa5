using System.Numerics;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Game.UI.Widgets;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;
using static Vandrelo.Game.SceneSetup.SceneBuilders;

namespace Vandrelo.Game.SceneSetup;

/// <summary>
/// The popups' part of the scene beyond the windows themselves: the dimming mask behind every sliding
/// window (it takes every press under the window), the two tutorial banner templates, the settings
/// window with its music and sound switches and the map's button that opens it, the chart and store
/// screens that lead back to the map, and the map's shop and chart buttons.
/// </summary>
internal static class PopupScene
{
    private static readonly Color Ink = new(0.16f, 0.10f, 0.05f, 1f);

    /// <summary>The design size of the text banner and of the image banner.</summary>
    public static readonly Vector2 TextBannerSize = new(600f, 120f);
    public static readonly Vector2 ImageBannerSize = new(600f, 200f);

    public static void Build(SceneObject root, MessageWindow window, UIManager ui)
    {
        window.stageTargetBannerTemplate = TextBanner();
        window.trainingWindowTemplate = ImageBanner();
        window.settingWindowTemplate = SettingWindow();

        ui._chartView = BackToMapView(root, "ChartView", "Leaderboard", "Scores of friends come with the social network.");
        ui._storeView = BackToMapView(root, "StoreView", "Store", "Coin packs are sold in the coins window.");
        ui._stageView ??= BackToMapView(root, "StageView", "Stage", "Pick a stage on the map.");

        if (root.World!.Find("MainView/BottomObjs") is { } bottom)
        {
            SmallButton(bottom, "ShopButton", new Vector3(-255f, 0f, -1f), "Shop").AddComponent<ShopViewButton>();
            SmallButton(bottom, "ChartButton", new Vector3(255f, 0f, -1f), "Chart").AddComponent<TheChartButton>();
        }
        if (root.World!.Find("MainView/TopObjs") is { } top)
            Button(top, "SettingButton", new Vector3(-230f, -74f, -1f), new Vector2(160f, 64f), "ButtonBlue", "Settings", 28f)
                .AddComponent<SettingButton>();
    }

    /// <summary>Gives every sliding window its mask; run once the scene has set every window template. The
    /// message and warning boxes keep their own background, and the tutorial banners have none, so the
    /// board under a banner still takes the player's move.</summary>
    public static void MaskSlidingWindows(MessageWindow window)
    {
        foreach (var template in new[]
                 {
                     window.stageFailedWindowTemplate, window.pauseWindowTemplate, window.coinsPurchaseWindowTemplate,
                     window.lifePurchaseWindowTemplate, window.settingWindowTemplate, window.houseAdWindowTemplate,
                     window.facebookWindowTemplate, window.crossPromotionWindowTemplate, window.limitOfferWindowTemplate,
                     window.reviewWindowTemplate, window.freeCoinsWindowTemplate, window.packageWindowTemplate,
                     window.boosterDescWindowTemplate,
                 })
            if (template != null)
                AddMask(template.Prototype);
    }

    /// <summary>The settings window: the music and sound check boxes, and its close button.</summary>
    private static Template SettingWindow() => new("SettingWindow", o =>
    {
        Sprite(new SceneObject("WindowBg", o), "WindowBg", new Vector2(480f, 460f), 1);
        Label(o, "Title", new Vector3(0f, 170f, -1f), "Settings", 40f).Color = Ink;
        CheckBoxRow(o, "Music", 60f, forMusic: true);
        CheckBoxRow(o, "Sound", -50f, forMusic: false);
        Button(o, "CloseButton", new Vector3(0f, -160f, -2f), new Vector2(220f, 76f), "ButtonRed", "Close", 32f)
            .AddComponent<CloseSettingButton>();
    });

    /// <summary>A switch's name and its check box; the box's own sprite shows the switch.</summary>
    private static void CheckBoxRow(SceneObject window, string name, float y, bool forMusic)
    {
        var row = new SceneObject(name + "Row", window) { LocalPosition = new Vector3(0f, y, -2f) };
        Sprite(new SceneObject("bg", row), "PopWindowItemBg", new Vector2(400f, 90f), 2);
        Label(row, "Label", new Vector3(-60f, 0f, -0.5f), name, 32f).Color = Ink;
        var box = new SceneObject(name + "CheckBox", row) { LocalPosition = new Vector3(120f, 0f, -0.5f) };
        Sprite(box, MuteButtonClick.CHECK_ON, new Vector2(64f, 64f), 4);
        box.AddComponent<BoxCollider>().Size = Vector2.One;
        box.AddComponent<MuteButtonClick>()._forMusic = forMusic;
    }

    /// <summary>A full-screen mask behind the window's own parts, which takes every press that misses them.</summary>
    public static void AddMask(SceneObject window)
    {
        if (window.Find("PopWindowMask") != null)
            return;
        var mask = new SceneObject("PopWindowMask", window) { LocalPosition = new Vector3(0f, 0f, 1f) };
        // The sprite's size is its object's scale, so the collider spans the unit square.
        mask.AddComponent<BoxCollider>().Size = Vector2.One;
        Sprite(mask, "PopWindowMask1", new Vector2(2400f, 2400f), 0).Color = new Color(0f, 0f, 0f, 0f);
        mask.AddComponent<PopWindowMaskSprite>();
    }

    /// <summary>The text banner: a strip with its text; a click on it closes it as the player's move would.</summary>
    private static Template TextBanner() => new("StageTargetBanner", o =>
    {
        var bg = new SceneObject("Bg", o);
        bg.AddComponent<BoxCollider>().Size = Vector2.One;
        bg.AddComponent<VellTrainingWindowBlankClick>();
        Sprite(bg, "TrainingBannerBg", TextBannerSize, 60);
        var white = new SceneObject("SlicedSprite (whiteBg)", o) { LocalPosition = new Vector3(0f, 0f, 0.5f) };
        Sprite(white, "White", TextBannerSize, 59);
        var label = Label(o, "Label", new Vector3(0f, 0f, -0.5f), "", 27f, TextBannerSize.X - 40f, LineRule.Wrap, TextBannerSize.Y - 10f);
        label.Depth = 61;
        label.Color = Ink;
    });

    /// <summary>The image banner: a picture of a board piece beside a line of text.</summary>
    private static Template ImageBanner() => new("TrainingWindow", o =>
    {
        var bg = new SceneObject("Bg", o);
        bg.AddComponent<BoxCollider>().Size = Vector2.One;
        bg.AddComponent<VellTrainingWindowBlankClick>();
        Sprite(bg, "TrainingBannerBg", ImageBannerSize, 60);
        var icon = new SceneObject("icon", o) { LocalPosition = new Vector3(-210f, 0f, -0.5f) };
        Sprite(icon, "CubeBug", new Vector2(80f, 80f), 61);
        // Right of the picture.
        var message = Label(o, "message", new Vector3(60f, 0f, -0.5f), "", 24f, 440f, LineRule.Wrap, ImageBannerSize.Y - 20f);
        message.Depth = 61;
        message.Color = Ink;
    });

    private static SceneObject BackToMapView(SceneObject root, string name, string title, string text)
    {
        var view = new SceneObject(name, root);
        view.AddComponent<PanelWidget>().Depth = 2;
        Sprite(new SceneObject("WindowBg", view), "WindowBg", new Vector2(560f, 560f), 1);
        Title(view, new Vector3(0f, 220f, -1f), title, 40f, 560f).Color = Ink;
        Label(view, "Text", new Vector3(0f, 40f, -1f), text, 28f, 500f, LineRule.Wrap, 240f).Color = Ink;
        Button(view, "CloseButton", new Vector3(0f, -200f, -2f), new Vector2(220f, 80f), "ButtonRed", "Back", 34f)
            .AddComponent<ViewBackButton>();
        view.SetActive(false);
        return view;
    }

    private static SceneObject SmallButton(SceneObject parent, string name, Vector3 position, string text) =>
        Button(parent, name, position, new Vector2(110f, 64f), "ButtonBlue", text, 26f);
}
