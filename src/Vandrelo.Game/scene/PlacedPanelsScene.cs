using System.Numerics;
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.UI.Views;
using Vandrelo.Game.UI.Widgets;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;
using static Vandrelo.Game.SceneSetup.SceneBuilders;

namespace Vandrelo.Game.SceneSetup;

/// <summary>
/// The smaller views and panels the view manager and the game view link: the chapter view, the
/// more-apps view with its six games and the title's button to it, and the game view's older
/// next-stage panel (kept hidden until that view scales it in). Runs after the view manager, the
/// title and the game view exist.
/// </summary>
public static class PlacedPanelsScene
{
    public const int GAME_COUNT = 6;

    private static readonly Color Ink = new(0.16f, 0.10f, 0.05f, 1f);

    public static void Build(SceneObject root)
    {
        var world = root.World!;
        if (world.Find("UIManager")?.GetComponent<UIManager>() is { } ui)
        {
            ui._chapterView = ChapterView(root);
            ui._moreAppView = MoreAppView(root);
        }
        if (world.Find("GameView")?.GetComponent<GameView>() is { } gameView)
            NextStagePanel(gameView);
        if (world.Find("SplashView") is { } title)
            Button(title, "MoreAppButton", new Vector3(-220f, -360f, -1f), new Vector2(160f, 70f), "ButtonBlue", "More apps", 22f)
                .AddComponent<MoreAppButton>();
    }

    /// <summary>A full-screen view, parked off screen as the view manager parks it until it is shown.</summary>
    private static SceneObject View(SceneObject root, string name, Vector2 parked, Vector2 window)
    {
        var view = new SceneObject(name, root) { LocalPosition = new Vector3(parked, 0f) };
        view.AddComponent<PanelWidget>().Depth = 2;
        Sprite(new SceneObject("WindowBg", view), "WindowBg", window, 1);
        view.SetActive(false);
        return view;
    }

    private static SceneObject ChapterView(SceneObject root)
    {
        var view = View(root, "ChapterView", new Vector2(-2272f, 0f), new Vector2(560f, 640f));
        Sprite(new SceneObject("ChapterIcon", view) { LocalPosition = new Vector3(0f, 110f, -2f) }, "city0", new Vector2(320f, 200f), 2)
            .Owner.AddComponent<ChapterIcon>();
        var caption = Label(view, "ChapterLabel", new Vector3(0f, -60f, -2f), "", 40f);
        caption.Color = Ink;
        caption.Owner.AddComponent<ChapterLabel>();
        Button(view, "OKButton", new Vector3(0f, -220f, -2f), new Vector2(220f, 80f), "ButtonGreen", "OK", 34f)
            .AddComponent<ChapterOKButton>();
        return view;
    }

    private static SceneObject MoreAppView(SceneObject root)
    {
        var view = View(root, "MoreAppView", new Vector2(-2272f, -2272f), new Vector2(560f, 760f));
        Label(view, "Title", new Vector3(0f, 320f, -2f), "More apps", 40f).Color = Ink;
        for (int i = 1; i <= GAME_COUNT; i++)
        {
            var at = new Vector3((i % 2 == 1 ? -1 : 1) * 125f, 190f - (i - 1) / 2 * 140f, -2f);
            Button(view, "AppButton" + i, at, new Vector2(220f, 110f), "ButtonGreen", "Game " + i, 30f)
                .AddComponent<AdsAppClick>().appid = i;
        }
        Button(view, "BackButton", new Vector3(0f, -290f, -2f), new Vector2(220f, 80f), "ButtonBlue", "Back", 34f)
            .AddComponent<AboutBackButton>();
        return view;
    }

    /// <summary>The next stage as a chapter digit and a stage-in-chapter digit over its number, and a
    /// button; off screen until the game view places it.</summary>
    private static void NextStagePanel(GameView gameView)
    {
        var panel = new SceneObject("NextStagePanel", gameView.Owner) { LocalPosition = new Vector3(1136f, 0f, -2f) };
        panel.AddComponent<BoxCollider>().Size = new Vector2(420f, 320f);
        Sprite(new SceneObject("Bg", panel), "NextStageBg", new Vector2(420f, 320f), 20);
        Label(panel, "Title", new Vector3(0f, 120f, -0.5f), "Next stage", 32f).Color = Ink;
        Digit(panel, "Number1", new Vector3(-45f, 50f, -0.5f));
        Label(panel, "Dash", new Vector3(0f, 50f, -0.5f), "-", 40f).Color = Ink;
        Digit(panel, "Number2", new Vector3(45f, 50f, -0.5f));
        gameView._nextStageNumSprite1 = Digit(panel, "NextStageNum1", new Vector3(-50f, -30f, -0.5f));
        gameView._nextStageNumSprite2 = Digit(panel, "NextStageNum2", new Vector3(0f, -30f, -0.5f));
        gameView._nextStageNumSprite3 = Digit(panel, "NextStageNum3", new Vector3(50f, -30f, -0.5f));
        Button(panel, "PlayButton", new Vector3(0f, -115f, -0.6f), new Vector2(200f, 70f), "ButtonGreen", "Play", 30f)
            .AddComponent<NextStagePanelClickScript>();
        panel.AddComponent<NextStageClick>();
        gameView._nextStagePanel = panel;
    }

    private static SpriteWidget Digit(SceneObject panel, string name, Vector3 at) =>
        Sprite(new SceneObject(name, panel) { LocalPosition = at }, "0", new Vector2(48f, 64f), 21);
}
