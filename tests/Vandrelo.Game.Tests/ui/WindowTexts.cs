/*
 * Supplies the window text tests with a running game, a table of ways to open windows, and the
 * measurement that finds texts outside a background. Game builds a fixture for one screen size and
 * lets it run a second. Each entry of Groups pairs an action that opens a window with a function
 * that finds it, and Windows flattens the groups for lookup by name.
 * EveryTextLiesInsideItsBackground ties these together: it opens, finds, waits a second, then
 * passes the window to Strays, which compares the rectangles of the draw commands. A new window
 * needs only a new entry in a group.
 */
using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Services.Social;
using Vandrelo.Game.Services.Store;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Game.UI.Widgets;
using Vandrelo.Platform.Json;
using Vandrelo.Platform.Rendering;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Tests.UI;

/// <summary>
/// The windows, screens and texts the window text tests open and measure, and how a text is found
/// straying out of its window's background.
/// </summary>
internal static class WindowTexts
{
    /// <summary>
    /// A portrait phone and a landscape desktop, each with the ads kept and removed. Every row here
    /// multiplies the cases of the theories that use it.
    /// </summary>
    public static readonly (int Width, int Height, bool AdsRemoved)[] Screens =
    [
        (414, 736, false), (414, 736, true), (1280, 800, false), (1280, 800, true),
    ];

    /// <summary>The longest number a run-time message is built with.</summary>
    public const string MaxNumber = "2147483647";

    /// <summary>A name as wide as ten characters can be.</summary>
    public const string LongName = "WWWWWWWWWW";

    /// <summary>Every text a message or warning box can show, those built at run time with the longest values they carry.</summary>
    public static readonly string[] Messages =
    [
        MessageWindow.MESSAGE_PROCESSING_PREVIOUS_REQUEST,
        MessageWindow.MESSAGE_STRING_PURCHASE_COINS_FAILED,
        MessageWindow.MESSAGE_STRING_RESTORE_FAILED,
        MessageWindow.MESSAGE_STRING_RESTORE_SUCCEED,
        MessageWindow.MESSAGE_STRING_PURCHASE_BOOSTER_SUCCEED,
        MessageWindow.MESSAGE_STRING_USE_FREE_CONTINUE_BOOSTER,
        MessageWindow.MESSAGE_STRING_CAN_NOT_USE_FREE_CONTINUE_BOOSTER,
        MessageWindow.MESSAGE_STRING_NOT_ENOUGH_COINS,
        MessageWindow.MESSAGE_QUIT_GAME,
        MessageWindow.MESSAGE_ALL_LEVELS_CLEAR,
        MessageWindow.MESSAGE_STRING_TASK_REWARDED,
        MessageWindow.MESSAGE_STRING_QUIT_LEVEL,
        MessageWindow.MESSAGE_STRING_NEW_GAME_WARNING_1,
        MessageWindow.MESSAGE_STRING_NEW_GAME_WARNING_2,
        MessageWindow.MESSAGE_STRING_ALL_LEVELS_CLEARED,
        MessageWindow.MESSAGE_STRING_FACEBOOK_SHARE_SUCCEED,
        MyTapjoyEventScript.MESSAGE_LOADING,
        "Got 100 coins reward from offer wall. Have Fun.",
        "Got " + MaxNumber + " coins reward from offer wall. Have Fun.",
        MaxNumber + " life added!",
        MaxNumber + " coins rewarded!",
        GameEngine.MESSAGE_PURCHASE_SUCCEED,
        GameEngine.MESSAGE_PURCHASE_SUCCEED + " 2,147,483,647 coins could not be added: coins stop at 9,999,999.",
        GameEngine.NO_MOVES_LEFT_MESSAGE,
        FacebookLeaderboardPannel.LOGIN_QUESTION_TEXT,
        "Facebook login failed!",
        "Facebook connection established! Reward 2000 Coins!",
        "Have synced your game progress to this device! Have Fun!",
        "Share failed. Check again or try later.",
        "You have claimed you share reward today. Try tomorrow!",
        "Unkown error!",
        "URI=unreadable link, " + MaxNumber + " characters",
        "Test stage reset code found!",
    ];

    /// <summary>How each kind of window is opened (after the game has run a second) and found, grouped by
    /// the part of the game it belongs to: the popup manager's windows, the booster descriptions, and the
    /// screens and panels that stand on a window's background.</summary>
    private static readonly Dictionary<string, Dictionary<string, (Action<ScreensFixture> Open, Func<MessageWindow, SceneObject?> Window)>> Groups = new()
    {
        ["popups"] = new()
        {
            ["store, coins tab"] = (g => g.Messages.PurchaseGoldCorns(1), m => m._coinsPurchaseWindow),
            ["store, boosters tab"] = (g => g.Messages.PurchaseGoldCorns(2), m => m._coinsPurchaseWindow),
            ["store, passes tab"] = (g => g.Messages.PurchaseGoldCorns(3), m => m._coinsPurchaseWindow),
            ["store, extras tab"] = (g => g.Messages.PurchaseGoldCorns(4), m => m._coinsPurchaseWindow),
            ["store, extras tab bought"] = (g =>
            {
                // The three flags are set before the store opens, so that the tab is built in its
                // bought state.
                g.User.Plus2Min = g.User.Plus5Min = g.User.AdDisabled = true;
                g.Messages.PurchaseGoldCorns(4);
            }, m => m._coinsPurchaseWindow),
            ["package list"] = (g =>
            {
                // Kinds 1 to 13 are each given a five-digit count, so the list is measured with
                // many rows and wide numbers.
                for (int k = 1; k <= 13; k++)
                    PackageManager.GetInstance().AddBooster(k, 99_999);
                g.Messages.ShowPakcageWindow();
            }, m => m._packageWindow),
            ["daily tasks"] = (g => g.Messages.ShowFreeCoinsWindow(), m => m._freeCoinsWindow),
            ["social window"] = (g =>
            {
                // The panel must already exist, which is why entries are opened only on a game
                // that has run.
                var panel = FacebookLeaderboardPannel.GetInstance()!;
                // Five scores with ids 1000 to 1004 replace the panel's list before the window
                // opens, each with the wide name and the ten-digit number 2147483647.
                panel.friendScores = Enumerable.Range(0, 5).Select(i => Entry(i, LongName, int.MaxValue)).ToList();
                g.Messages.ShowFacebookWindow();
            }, m => m._facebookWindow),
            ["review"] = (g => g.Messages.ShowReviewWindow(), m => m._reviewWindow),
            ["house ad"] = (g => g.Messages.ShowHouseAdWindow(), m => m._houseAdWindow),
            ["pause"] = (g => g.Messages.ShowPauseWindow(), m => m._pauseWindow),
            ["settings"] = (g => g.Messages.ShowSettingWindow(), m => m._settingWindow),
            ["stage failed"] = (g => g.Messages.StageFailed(), m => m._stageFailedWindow),
        },
        ["booster descriptions"] = new()
        {
            ["booster description 1"] = BoosterDescription(1), ["booster description 2"] = BoosterDescription(2),
            ["booster description 3"] = BoosterDescription(3), ["booster description 4"] = BoosterDescription(4),
            ["booster description 5"] = BoosterDescription(5), ["booster description 6"] = BoosterDescription(6),
            ["booster description 7"] = BoosterDescription(7), ["booster description 8"] = BoosterDescription(8),
            ["booster description 9"] = BoosterDescription(9), ["booster description 10"] = BoosterDescription(10),
            ["booster description 11"] = BoosterDescription(11), ["booster description 12"] = BoosterDescription(12),
            ["booster description 13"] = BoosterDescription(13),
            ["booster description 13 held"] = (g =>
            {
                // The booster is added first so that the description is measured for a player who
                // holds 99,999 of it; the plain entry for 13 opens the same window without adding
                // any.
                PackageManager.GetInstance().AddBooster(13, 99_999);
                g.Messages.ShowBoosterDescWindow(13);
            }, m => m._boosterDescWindow),
        },
        ["screens"] = new()
        {
            ["about screen"] = View(UIManager.VIEW_ABOUT, "AboutView"),
            ["chart screen"] = View(UIManager.VIEW_CHART, "ChartView"),
            ["store screen"] = View(UIManager.VIEW_STORE, "StoreView"),
            ["stage panel"] = (g =>
            {
                // The stage panel has no direct call here: the main view is shown, its switch is
                // finished, and the map is given 2.5 seconds before the stage is tapped.
                g.Views.ShowView(UIManager.VIEW_MAIN);
                g.FinishSwitch();
                g.Host.StepSeconds(2.5);
                // The tap point is worked out from the stage object's position in the world, so it
                // follows the map on both screen sizes.
                g.Host.Tap(g.Host.ScreenPointOf(g.Host.World.Find("UI2DRoot/MainView/MapObjs/MapPanel/AAATempO/Stage1")!.Position));
                g.Host.Step();
                // Stops here if the tap missed, rather than failing later with a window that
                // cannot be found.
                Assert.True(MainView.GetInstance()!.IsStageViewShow());
            }, m => m.World!.Find("MainView/StageView")),
        },
    };

    /// <summary>
    /// Window names must be unique across all groups, since ToDictionary throws on a repeated key.
    /// This field must also stay below Groups: static initializers run in textual order, and above
    /// it Groups would still be null.
    /// </summary>
    public static readonly Dictionary<string, (Action<ScreensFixture> Open, Func<MessageWindow, SceneObject?> Window)> Windows =
        Groups.Values.SelectMany(g => g).ToDictionary(e => e.Key, e => e.Value);

    /// <summary>A screen of the view manager that stands on a window's background.</summary>
    private static (Action<ScreensFixture>, Func<MessageWindow, SceneObject?>) View(int view, string name) =>
        (g =>
        {
            // FinishSwitch follows at once so that the change of view is over before the view is
            // looked up by name in the world.
            g.Views.ShowView(view);
            g.FinishSwitch();
        }, m => m.World!.Find(name));

    /// <summary>
    /// The kind is captured by the opening action, while the finder is the same for each
    /// description because they share one window field.
    /// </summary>
    private static (Action<ScreensFixture>, Func<MessageWindow, SceneObject?>) BoosterDescription(int kind) =>
        (g => g.Messages.ShowBoosterDescWindow(kind), m => m._boosterDescWindow);

    /// <summary>Every window of one group on every screen.</summary>
    public static TheoryData<string, int, int, bool> WindowsOnScreens(string group)
    {
        // One row is made for each pairing of window and screen: the "screens" group has 4
        // windows, so with 4 screens it gives 16 rows. An unknown group name throws
        // KeyNotFoundException.
        var data = new TheoryData<string, int, int, bool>();
        foreach (var kind in Groups[group].Keys)
            foreach (var (w, h, removed) in Screens)
                data.Add(kind, w, h, removed);
        return data;
    }

    /// <summary>
    /// Must stay public and static, because xUnit finds it by name through MemberData.
    /// </summary>
    public static TheoryData<int, int, bool> AllScreens()
    {
        var data = new TheoryData<int, int, bool>();
        foreach (var (w, h, removed) in Screens)
            data.Add(w, h, removed);
        return data;
    }

    private static JsonMap Entry(int i, string name, int score)
    {
        // The name goes into the JSON text unescaped, so it must hold no quote or backslash.
        // Entry(0, "WWWWWWWWWW", 5) gives {"score":5,"user":{"id":"1000","name":"WWWWWWWWWW"}}.
        JsonReader.TryParseMap($"{{\"score\":{score},\"user\":{{\"id\":\"{1000 + i}\",\"name\":\"{name}\"}}}}", out var map, out _);
        return map!;
    }

    public static ScreensFixture Game(int width, int height, bool adsRemoved)
    {
        // The ad state is handed over as a stored preference, 1 for removed and 0 for kept,
        // through the callback that receives the preferences; the screen size goes in through the
        // other callback. Both are given at construction, so the layout does not have to follow a
        // later change.
        var game = new ScreensFixture(
            before: prefs => prefs.SetInt(AdBannerManager.RECORD_NAME, adsRemoved ? 1 : 0),
            setUp: w =>
            {
                w.ScreenWidth = width;
                w.ScreenHeight = height;
            });
        // Callers open windows straight away, so the game is run for a second first.
        game.Host.StepSeconds(1);
        return game;
    }

    /// <summary>The texts of the window that stray out of its background, each with both rectangles.</summary>
    public static List<string> Strays(ScreensFixture game, SceneObject window, string background = "WindowBg")
    {
        // Strays works on what is drawn at this moment, so the caller must have stepped the game
        // since the window last changed.
        var (commands, _) = game.Drawn();
        // Tells whether a command belongs to the window by climbing from its owner through the
        // parents. The window itself counts, and a command without a source belongs to no window.
        bool Under(DrawCommand c)
        {
            for (var o = c.Source?.Owner; o != null; o = o.Parent)
                if (o == window)
                    return true;
            return false;
        }
        // The background is picked by the exact name of the sprite's owner, which is why banners
        // pass "Bg" instead of the default.
        var backgrounds = commands.Where(c => Under(c) && c.Kind == DrawKind.Sprite && c.Source!.Owner.Name == background)
            .Select(c => Drawn.Bounds(c)).ToList();
        // Exactly one background is demanded. With none there would be nothing to measure against,
        // and with two the choice of the first would be arbitrary. It also catches a window that
        // is not drawn at all, which would otherwise pass with no strays.
        Assert.True(backgrounds.Count == 1, $"{window.Name} draws {backgrounds.Count} backgrounds");
        // Fully transparent texts are skipped because nobody can see them; a text with any alpha
        // above zero is measured.
        return commands.Where(c => Under(c) && c.Kind == DrawKind.Text && c.Tint.A > 0f)
            .Select(c => (c, Bounds: Drawn.Bounds(c)))
            .Where(t => !Drawn.Inside(t.Bounds, backgrounds[0]))
            .Select(t => $"\"{t.c.Name}\" ({t.c.Source!.Owner.Name}) at {t.Bounds} outside {backgrounds[0]}")
            .ToList();
    }

    /// <summary>Opens the window on the screen and finds every text it draws inside its background.</summary>
    public static void EveryTextLiesInsideItsBackground(string kind, int width, int height, bool adsRemoved)
    {
        // A fresh game for each case keeps a window opened by one entry from lying under the next.
        var game = Game(width, height, adsRemoved);
        var (open, find) = Windows[kind];
        open(game);
        // The finder runs only after the opening action, since the manager's field or the scene
        // path is filled by it.
        var window = find(game.Messages);
        // The window is measured as it stands a second after opening, not in its first frame.
        game.Host.StepSeconds(1);
        Assert.NotNull(window);
        // The stage panel stands on a background of its own name.
        var strays = Strays(game, window!, window!.Find("WindowBg") != null ? "WindowBg" : "Bg");
        Assert.True(strays.Count == 0, string.Join("\n", strays));
    }

    /// <summary>Writes the screen as drawn to "screens/", for a look.</summary>
    public static void Shoot(ScreensFixture game, string name)
    {
        // The draw list is built anew from the world, so the picture shows the scene as it stands
        // after the caller's last step.
        var list = new DrawList();
        game.Host.World.BuildDrawList(list);
        using var renderer = new SkiaRenderer(new Art.SpritePainter());
        using var bitmap = renderer.Render(list, SkiaSharp.SKColors.Black);
        // The folder lies beside the test binaries, not in the source tree. An existing folder is
        // kept, and a picture of the same name is overwritten.
        string folder = Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), SkiaRenderer.EncodePng(bitmap));
    }
}
