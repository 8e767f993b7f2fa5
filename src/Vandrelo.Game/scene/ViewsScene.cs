/*
 * Sets up the root's camera and fit, then builds the screens and windows under it and links them
 * to their managers. Build makes the title and about screens first, because UIManager's fields
 * take the returned objects, and finds the map and game views by name in the world. MessageWindow
 * gets its templates here and is then passed with UIManager to PopupScene, so both must exist by
 * that point. Panel depths settle what covers what: background -10, title and about 2, popups 50,
 * camera mask 100. The private Panel and Button helpers give these windows their common look.
 */
using System.Numerics;
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;
using static Vandrelo.Game.SceneSetup.SceneBuilders;

namespace Vandrelo.Game.SceneSetup;

/// <summary>
/// The screens' part of the scene: the UI root's fit and camera, the background, the title and about
/// screens, the camera mask, the popup manager with its window templates, and the view manager linked
/// to the view panels. Runs last in the scene set-up, when the board controller and the map and game
/// views exist, so that it can link them by name.
/// </summary>
public static class ViewsScene
{
    private static readonly Color Ink = new(0.16f, 0.10f, 0.05f, 1f);

    /// <summary>
    /// The root must already be in a world that holds the map and game views. A view that is not
    /// found leaves null in UIManager's field, with no error here.
    /// </summary>
    public static void Build(SceneObject root)
    {
        var world = root.World!;
        // A camera already under the root is kept and only gains the component; otherwise one is
        // made.
        var camera = root.Find("Camera") ?? new SceneObject("Camera", root);
        camera.AddComponent<UICamera>();
        root.AddComponent<UIRoot>();

        var background = new SceneObject("ViewBackground", root);
        background.AddComponent<PanelWidget>().Depth = -10;
        var bgSprite = new SceneObject("Background", background);
        Sprite(bgSprite, "TitleBg", new Vector2(640f, 1136f), 0);
        bgSprite.AddComponent<BackgroundPanel>();

        var splash = Title(root);
        var about = About(root);

        var maskPanel = new SceneObject("CameraMaskPanel", root);
        // The highest depth in this set-up, so the mask also covers the popups at 50.
        maskPanel.AddComponent<PanelWidget>().Depth = 100;
        var mask = new SceneObject("CameraMask", maskPanel) { LocalPosition = new Vector3(0f, 0f, -100f) };
        // Starts fully black and is far larger than the 640 by 1136 background, so it reaches past
        // the picture's edges on a screen of another shape.
        Sprite(mask, "White", new Vector2(2400f, 2400f), 0).Color = new Color(0f, 0f, 0f, 1f);

        var popups = new SceneObject("MessageWindow", root);
        popups.AddComponent<PanelWidget>().Depth = 50;
        var window = popups.AddComponent<MessageWindow>();
        window.messageWindowTemplate = Box("MessageBox", question: true);
        window.warningWindowTemplate = Box("WarningBox", question: false);
        window.stageFailedWindowTemplate = StageFailedWindow();
        window.pauseWindowTemplate = PauseWindowTemplate();

        var ui = new SceneObject("UIManager", root).AddComponent<UIManager>();
        ui._splashView = splash;
        ui._aboutView = about;
        // These lookups go by name from the world, not from the root, so renaming one of the
        // objects breaks the link without a compile error.
        ui._mainView = world.Find("MainView");
        ui._gameView = world.Find("GameView");
        ui.mapObjs = world.Find("MapObjs");
        ui._cameraMask = mask;

        new SceneObject("HouseAdManager", root).AddComponent<HouseAdManager>();
        // Comes after the fields of both managers are filled, since it receives them as arguments.
        PopupScene.Build(root, window, ui);
        root.AddComponent<MyUIRoot>();
    }

    /// <summary>
    /// This method hides the shared Title builder inside the class, which is why Panel has to call
    /// that one by its full name.
    /// </summary>
    private static SceneObject Title(SceneObject root)
    {
        var splash = new SceneObject("SplashView", root);
        splash.AddComponent<PanelWidget>().Depth = 2;
        // Clouds and wisps use depth 1 and the logo 2, so they pass behind it.
        TitleFloatScene.Build(splash);
        Sprite(new SceneObject("Logo", splash) { LocalPosition = new Vector3(0f, 250f, 0f) }, "TitleLogo", new Vector2(560f, 300f), 2);
        Button(splash, "PlayButton", new Vector3(0f, -80f, -1f), new Vector2(300f, 100f), "ButtonGreen", "Play")
            .AddComponent<PlayButtonClickScript>();
        var cont = Button(splash, "ContinueButton", new Vector3(0f, -210f, -1f), new Vector2(300f, 100f), "ButtonBlue", "Continue");
        // The label is a child of the button, 70 units below its centre and so under the plate,
        // whose lower edge is at -50. The script receives it through its field, and "~500" is only
        // the starting text.
        var price = Label(cont, "CoinsLabel", new Vector3(0f, -70f, -1f), "~500", 26f);
        price.Color = new Color(1f, 0.9f, 0.3f, 1f);
        cont.AddComponent<ContinueGameButton>()._coinsLabel = price;
        Button(splash, "AboutButton", new Vector3(0f, -360f, -1f), new Vector2(220f, 80f), "ButtonBlue", "About")
            .AddComponent<AboutButton>();
        // Called once the title's three buttons are in place beneath the object it receives.
        PressFeedbackScene.Build(splash);
        return splash;
    }

    private static SceneObject About(SceneObject root)
    {
        var about = new SceneObject("AboutView", root);
        about.AddComponent<PanelWidget>().Depth = 2;
        Panel(about, "About", new Vector2(560f, 640f));
        // The lines are broken by hand in the text, to suit the width of 500 inside the 560-wide
        // window.
        Label(about, "Text", new Vector3(0f, 40f, -2f), "Match three or more jewels\nto turn every tile golden\nbefore the clock runs out.", 30f, 500f)
            .Color = Ink;
        Button(about, "BackButton", new Vector3(0f, -230f, -2f), new Vector2(220f, 80f), "ButtonBlue", "Back")
            .AddComponent<AboutBackButton>();
        return about;
    }

    /// <summary>A question box (OK and NO) or a warning box (OK), each with a background that takes clicks.</summary>
    private static Template Box(string name, bool question) => new(name, o =>
    {
        var blank = new SceneObject("Blank", o);
        // The collider reaches far beyond the box, so a press beside it lands here and not on the
        // screen behind. The buttons stay usable because they lie in front, at z -2.
        blank.AddComponent<BoxCollider>().Size = new Vector2(2400f, 2400f);
        blank.AddComponent<MessageWindowBlankClick>();
        Sprite(blank, "White", new Vector2(2400f, 2400f), 0).Color = new Color(0f, 0f, 0f, 0.5f);
        // An empty title makes Panel draw the plate alone. The z of -1 lifts it in front of the
        // dimming sprite.
        Panel(o, "", new Vector2(500f, 320f), z: -1f);
        // Between the box's top and its buttons.
        var label = Label(o, "Message-Label", new Vector3(0f, 40f, -2f), "", 28f, 440f, LineRule.Wrap, 180f);
        label.Color = Ink;
        // Two buttons 180 wide at x -110 and 110 leave 40 units between them; a warning centres
        // its only one. OK has the same name and script in both boxes, so one handler serves both.
        if (question)
        {
            Button(o, "OK", new Vector3(-110f, -100f, -2f), new Vector2(180f, 76f), "ButtonGreen", "OK").AddComponent<MessageOKButton>();
            Button(o, "NO", new Vector3(110f, -100f, -2f), new Vector2(180f, 76f), "ButtonRed", "NO").AddComponent<MessageNOButton>();
        }
        else
            Button(o, "OK", new Vector3(0f, -100f, -2f), new Vector2(180f, 76f), "ButtonGreen", "OK").AddComponent<MessageOKButton>();
    });

    private static Template StageFailedWindow() => new("StageFailedWindow", o =>
    {
        Panel(o, "Time's up!", new Vector2(580f, 520f));
        Label(o, "Text", new Vector3(0f, 80f, -2f), "Play on with 60 more seconds?", 28f, 480f, LineRule.Wrap, 90f).Color = Ink;
        // Two ways to play on, side by side: for coins on the left, for a video on the right.
        var playOn = Button(o, "PlayOnButton", new Vector3(-135f, -30f, -2f), new Vector2(250f, 90f), "ButtonGreen", "Play on +60s");
        // The text is made from the cost constant of the button's script, so a changed cost shows
        // here without an edit. At y -60 it lies under the plate, which ends at -45.
        Line(playOn, "CoinsLabel", new Vector3(0f, -60f, -1f), "~" + StageFailPlayOnButton.PLAY_ON_COST, 24f, 230f).Color = Ink;
        playOn.AddComponent<StageFailPlayOnButton>();
        // Mirrors the coin button in place and size. Each is 250 wide, which leaves 20 units
        // between them and 30 to either window edge.
        VideoBonusScene.PlayOnButton(o, new Vector3(135f, -30f, -2f), new Vector2(250f, 90f), 32f);
        Button(o, "GiveUpButton", new Vector3(0f, -170f, -2f), new Vector2(260f, 80f), "ButtonRed", "Give up")
            .AddComponent<StageFailGiveUpButton>();
    });

    private static Template PauseWindowTemplate() => new("PauseWindow", o =>
    {
        Panel(o, "Paused", new Vector2(500f, 560f));
        Button(o, "ResumeButton", new Vector3(0f, 90f, -2f), new Vector2(300f, 90f), "ButtonGreen", "Resume").AddComponent<PauseResumeButton>();
        var restart = Button(o, "RestartButton", new Vector3(0f, -30f, -2f), new Vector2(300f, 90f), "ButtonBlue", "Restart");
        // Falls at y -90 in the window, in the gap between the restart plate's end at -75 and the
        // quit button's top at -125. The script gets it through its field.
        var price = Line(restart, "CoinsLabel", new Vector3(0f, -60f, -1f), "~500", 24f, 300f);
        price.Color = Ink;
        restart.AddComponent<PauseRestartButton>()._coinsLabel = price;
        Button(o, "BackButton", new Vector3(0f, -170f, -2f), new Vector2(300f, 90f), "ButtonRed", "Quit").AddComponent<PauseBackButton>();
        // Calls the shared builder directly because the local Button fixes the text at size 34,
        // too large for a plate 110 wide.
        SceneBuilders.Button(o, "SettingButton", new Vector3(170f, 225f, -2f), new Vector2(110f, 60f), "ButtonBlue", "Settings", 20f)
            .AddComponent<SettingButton>();
    });

    // --- Small builders; the shared ones are in SceneBuilders. ---

    private static void Panel(SceneObject parent, string title, Vector2 size, float z = 0f)
    {
        // The z moves plate and title together, with the title always one unit in front: 0 gives 0
        // and -1, while Box's -1 gives -1 and -2.
        Sprite(new SceneObject("WindowBg", parent) { LocalPosition = new Vector3(0f, 0f, z) }, "WindowBg", size, 1);
        if (title.Length > 0)
            SceneBuilders.Title(parent, new Vector3(0f, size.Y / 2 - 50f, z - 1f), title, 40f, size.X).Color = Ink;
    }

    /// <summary>
    /// Hides the shared builder of the same name so that callers here need not give a text size.
    /// </summary>
    private static SceneObject Button(SceneObject parent, string name, Vector3 position, Vector2 size, string sprite, string text) =>
        SceneBuilders.Button(parent, name, position, size, sprite, text, 34f);
}
