/*
 * Builds the objects of the daily rewards and hands their parts to the scripts that run them.
 * Build adds the two managers, gives the window manager its free-coins and review templates, and
 * hangs the daily button and the free-continue badge on the main view's top objects. In the daily
 * window, Row makes the parts that the task rows have in common, and Link passes a row's claim
 * button and waiting sprite to the task's own script. The window manager and the main view have to
 * be in the world before Build runs.
 */
using System.Numerics;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;
using static Vandrelo.Game.SceneSetup.SceneBuilders;

namespace Vandrelo.Game.SceneSetup;

/// <summary>
/// The daily rewards' part of the scene: the reward and share managers, the map's daily button (with its
/// hint while a reward waits) and free-continue badge, and the daily-task window (the popup manager's
/// free-coins window) with its level and play-time rows and the daily share, and the review request.
/// </summary>
public static class DailyScene
{
    /// <summary>
    /// Text colour shared by the titles and body text of both windows; the share button's label
    /// keeps its default colour and gets a shadow instead.
    /// </summary>
    private static readonly Color Ink = new(0.16f, 0.10f, 0.05f, 1f);

    /// <summary>
    /// Without a window manager the first template assignment throws. GameScene.Build calls this
    /// after the views and the store, and masks the sliding windows only afterwards, when both
    /// templates are in place.
    /// </summary>
    public static void Build(SceneObject root)
    {
        new SceneObject("UserRewardManager", root).AddComponent<UserRewardManager>();
        new SceneObject("ShareManager", root).AddComponent<ShareManager>();
        var window = MessageWindow.GetInstance()!;
        window.freeCoinsWindowTemplate = DailyWindowTemplate();
        window.reviewWindowTemplate = ReviewWindowTemplate();
        // Missing top objects are no error: the managers and templates stay set up, and only the
        // daily button and the badge are left out.
        if (root.World!.Find("MainView/TopObjs") is { } top)
            MapButtons(top);
    }

    /// <summary>
    /// Positions are relative to the top objects: the button stands 190 to the right and the badge
    /// 250 to the left, both 150 below their origin.
    /// </summary>
    private static void MapButtons(SceneObject top)
    {
        var daily = SceneBuilders.Button(top, "DailyButton", new Vector3(190f, -150f, 0f), new Vector2(200f, 64f), "ButtonGreen", "Daily", 28f);
        daily.AddComponent<FreeCoinsButton>();
        // A child of the button, near its upper right corner: 90 of the half width of 100, and 26
        // of the half height of 32.
        var tip = Label(daily, "Tip", new Vector3(90f, 26f, -1f), "!", 40f);
        tip.Color = new Color(1f, 0.9f, 0.2f, 1f);
        tip.Shadow = true;
        tip.Owner.AddComponent<UserRewardTipsLabel>();

        var badge = new SceneObject("FreeContinueIcon", top) { LocalPosition = new Vector3(-250f, -150f, 0f) };
        var dash = Sprite(new SceneObject("dash", badge), "GameBooster5", new Vector2(56f, 56f), 4);
        var time = new SceneObject("time", badge) { LocalPosition = new Vector3(90f, 0f, -0.5f) };
        var timeLabel = Label(time, "Label", Vector3.Zero, MessageWindow.MESSAGE_STRING_UNLIMITED, 24f);
        timeLabel.Shadow = true;
        var icon = badge.AddComponent<FreeContinueIconObj>();
        (icon._dashSprite, icon._timeObj, icon._timeLabel) = (dash, time, timeLabel);
    }

    /// <summary>
    /// Rows are placed by their y: the level at 250, the times at 130, 10 and -110, the share at
    /// -250. A row's background is 104 high, so the steps of 120 leave gaps of 16.
    /// </summary>
    private static Template DailyWindowTemplate() => new("FreeCoinsWindow", o =>
    {
        Sprite(new SceneObject("WindowBg", o), "WindowBg", new Vector2(560f, 800f), 1);
        Title(o, new Vector3(0f, 350f, -1f), "Daily tasks", 40f, 560f).Color = Ink;
        var rows = new SceneObject("Rows", o) { LocalPosition = new Vector3(0f, 0f, -2f) };

        // The goal of 6 stands here only as wording, in this text and in the starting "0/6";
        // neither tells the level script what to count to, so the texts have to be kept in step
        // with it.
        var level = Row(rows, "LevelRow", 250f, "Win 6 stages: 600 coins", 1, out var levelButton, out var levelWait);
        var levelItem = level.AddComponent<DailyTaskLevelItem>();
        levelItem._levelProcessLabel = Line(level, "Progress", new Vector3(-60f, -24f, -0.5f), "0/6", 26f, 290f);
        levelItem._levelProcessLabel.Color = Ink;
        Link(levelButton, levelWait, out levelItem._finishButtonObj, out levelItem._notFinishSprite,
            out levelItem._finishButtonSprite, out levelItem._finishButtonLabel);

        (int minutes, int coins, int magic)[] times = [(20, 500, 2), (30, 200, 3), (60, 500, 4)];
        // The minutes go into the object's name, the text and the script's target, while the coins
        // reach only the text. The second entry gives "TimeRow30" at y = 130 - 120 * 1 = 10, with
        // 200 coins in its text and magic number 3.
        for (int i = 0; i < times.Length; i++)
        {
            var (minutes, coins, magic) = times[i];
            var row = Row(rows, "TimeRow" + minutes, 130f - 120f * i, $"Play {minutes} minutes: {coins} coins", magic, out var button, out var wait);
            var item = row.AddComponent<DailyTaskTimeItem>();
            item._timeTarget = minutes;
            // The bar keeps 18 units from the row's left edge and leaves room for the time beside it.
            var track = new SceneObject("Track", row) { LocalPosition = new Vector3(-130f, -24f, -0.4f) };
            Sprite(track, "White", new Vector2(204f, 22f), 3).Color = new Color(0.55f, 0.45f, 0.35f, 1f);
            var bar = new SceneObject("Bar", row) { LocalPosition = new Vector3(-130f, -24f, -0.5f) };
            // The fill is 200 by 18 on a track of 204 by 22 at the same place, which leaves a
            // border of 2. Its progress shows through FillAmount, not through a change of size.
            var fill = Sprite(bar, "White", new Vector2(200f, 18f), 4);
            fill.Kind = SpriteKind.Filled;
            fill.Color = new Color(0.3f, 0.75f, 0.35f, 1f);
            fill.FillAmount = 0f;
            item._timeProcessSprite = fill;
            item._timeLabel = Line(row, "TimeLabel", new Vector3(55f, -24f, -0.5f), "", 24f, 110f);
            item._timeLabel.Color = Ink;
            Link(button, wait, out item._finishButtonObj, out item._notFinishSprite, out item._finishButtonSprite, out item._finishButtonLabel);
        }

        var share = new SceneObject("ShareRow", rows) { LocalPosition = new Vector3(0f, -250f, 0f) };
        // Picture, collider and script share this one object, and both labels are its siblings, so
        // a search for "bg" or "label" beneath it, as Link does for a claim button, would find
        // nothing.
        var shareButton = new SceneObject("ShareButton", share) { LocalPosition = new Vector3(-100f, 0f, 0f) };
        var shareSprite = shareButton.AddComponent<SpriteWidget>();
        shareSprite.SpriteName = "ButtonBlue";
        shareSprite.Size = new Vector2(240f, 72f);
        shareSprite.Depth = 3;
        shareButton.AddComponent<BoxCollider>().Size = Vector2.One;
        Line(share, "Label", new Vector3(-100f, 0f, -1f), "Share: 30 min free", 24f, 224f).Shadow = true;
        var shareScript = shareButton.AddComponent<ShareButtonClickScript>();
        shareScript.shareTimeLabel = Line(share, "ShareTime", new Vector3(135f, 0f, -1f), "", 26f, 130f);
        shareScript.shareTimeLabel.Color = Ink;

        SceneBuilders.Button(o, "CloseButton", new Vector3(0f, -340f, -2f), new Vector2(220f, 76f), "ButtonRed", "Close", 32f)
            .AddComponent<FreeCoinsWindowCloseButton>();
    });

    private static Template ReviewWindowTemplate() => new("ReviewWindow", o =>
    {
        Sprite(new SceneObject("WindowBg", o), "WindowBg", new Vector2(540f, 560f), 1);
        Title(o, new Vector3(0f, 220f, -1f), "Enjoying the game?", 38f, 540f).Color = Ink;
        // The 5000 is wording only: no sum is passed to the button's script here.
        Label(o, "Text", new Vector3(0f, 110f, -1f), "Rate it in the store\nand get 5000 coins!", 30f, 480f, LineRule.Wrap, 110f).Color = Ink;
        SceneBuilders.Button(o, "OKButton", new Vector3(0f, -20f, -2f), new Vector2(300f, 84f), "ButtonGreen", "Rate now", 32f)
            .AddComponent<ReviewWindowOKButton>();
        SceneBuilders.Button(o, "LaterButton", new Vector3(0f, -125f, -2f), new Vector2(300f, 76f), "ButtonBlue", "Later", 30f)
            .AddComponent<ReviewWindowLaterButton>();
        SceneBuilders.Button(o, "NeverButton", new Vector3(0f, -220f, -2f), new Vector2(300f, 76f), "ButtonRed", "Never", 30f)
            .AddComponent<ReviewWindowNeverButton>();
    });

    /// <summary>A task row: its text, a claim button (hidden until the target is met) and the sprite shown until then.</summary>
    private static SceneObject Row(SceneObject rows, string name, float y, string text, int magicNum, out SceneObject button, out SpriteWidget wait)
    {
        var row = new SceneObject(name, rows) { LocalPosition = new Vector3(0f, y, 0f) };
        Sprite(new SceneObject("bg", row), "PopWindowItemBg", new Vector2(500f, 104f), 2);
        // Left of the claim button.
        Line(row, "Text", new Vector3(-60f, 20f, -0.5f), text, 24f, 290f).Color = Ink;
        // The button and the waiting sprite stand at the same spot, 180 to the right, and Row
        // hides neither; the task's script receives both through Link.
        button = SceneBuilders.Button(row, "FinishButton", new Vector3(180f, 0f, -0.5f), new Vector2(120f, 64f), "ButtonGreen", "Claim", 26f);
        var claim = button.AddComponent<DailyTaskFinishButton>();
        // Tells the claim buttons apart: 1 for the level row, then 2, 3 and 4 for the rows of 20,
        // 30 and 60 minutes.
        claim.magicNum = magicNum;
        claim._sprite = button.Find("bg")!.GetComponent<SpriteWidget>();
        wait = Sprite(new SceneObject("NotFinish", row) { LocalPosition = new Vector3(180f, 0f, -0.5f) }, "StageOff", new Vector2(56f, 56f), 4);
        return row;
    }

    /// <summary>
    /// Fills the fields of either task script straight through out parameters, so the two scripts
    /// need no common type. It relies on the button having children named "bg" and "label"; if one
    /// is missing, the lookup throws.
    /// </summary>
    private static void Link(SceneObject button, SpriteWidget wait, out SceneObject buttonObj, out SpriteWidget notFinish,
        out SpriteWidget buttonSprite, out LabelWidget buttonLabel)
    {
        buttonObj = button;
        notFinish = wait;
        buttonSprite = button.Find("bg")!.GetComponent<SpriteWidget>()!;
        buttonLabel = button.Find("label")!.GetComponent<LabelWidget>()!;
    }
}
