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
/// Every window of the popup manager on a phone and a desktop screen, with the banner's room and with
/// the ads removed: each text it draws, measured as it is drawn, lies inside the window's background.
/// </summary>
public class WindowTextTests
{
    public static readonly (int Width, int Height, bool AdsRemoved)[] Screens =
    [
        (414, 736, false), (414, 736, true), (1280, 800, false), (1280, 800, true),
    ];

    /// <summary>The longest number a run-time message is built with.</summary>
    private const string MaxNumber = "2147483647";

    /// <summary>A name as wide as ten characters can be.</summary>
    private const string LongName = "WWWWWWWWWW";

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

    /// <summary>How each kind of window is opened (after the game has run a second) and found.</summary>
    private static readonly Dictionary<string, (Action<ScreensFixture> Open, Func<MessageWindow, SceneObject?> Window)> Windows = new()
    {
        ["store, coins tab"] = (g => g.Messages.PurchaseGoldCorns(1), m => m._coinsPurchaseWindow),
        ["store, boosters tab"] = (g => g.Messages.PurchaseGoldCorns(2), m => m._coinsPurchaseWindow),
        ["store, passes tab"] = (g => g.Messages.PurchaseGoldCorns(3), m => m._coinsPurchaseWindow),
        ["store, extras tab"] = (g => g.Messages.PurchaseGoldCorns(4), m => m._coinsPurchaseWindow),
        ["store, extras tab bought"] = (g =>
        {
            g.User.Plus2Min = g.User.Plus5Min = g.User.AdDisabled = true;
            g.Messages.PurchaseGoldCorns(4);
        }, m => m._coinsPurchaseWindow),
        ["package list"] = (g =>
        {
            for (int k = 1; k <= 13; k++)
                PackageManager.GetInstance().AddBooster(k, 99_999);
            g.Messages.ShowPakcageWindow();
        }, m => m._packageWindow),
        ["daily tasks"] = (g => g.Messages.ShowFreeCoinsWindow(), m => m._freeCoinsWindow),
        ["social window"] = (g =>
        {
            var panel = FacebookLeaderboardPannel.GetInstance()!;
            panel.friendScores = Enumerable.Range(0, 5).Select(i => Entry(i, LongName, int.MaxValue)).ToList();
            g.Messages.ShowFacebookWindow();
        }, m => m._facebookWindow),
        ["review"] = (g => g.Messages.ShowReviewWindow(), m => m._reviewWindow),
        ["house ad"] = (g => g.Messages.ShowHouseAdWindow(), m => m._houseAdWindow),
        ["pause"] = (g => g.Messages.ShowPauseWindow(), m => m._pauseWindow),
        ["settings"] = (g => g.Messages.ShowSettingWindow(), m => m._settingWindow),
        ["stage failed"] = (g => g.Messages.StageFailed(), m => m._stageFailedWindow),
        ["booster description 1"] = BoosterDescription(1), ["booster description 2"] = BoosterDescription(2),
        ["booster description 3"] = BoosterDescription(3), ["booster description 4"] = BoosterDescription(4),
        ["booster description 5"] = BoosterDescription(5), ["booster description 6"] = BoosterDescription(6),
        ["booster description 7"] = BoosterDescription(7), ["booster description 8"] = BoosterDescription(8),
        ["booster description 9"] = BoosterDescription(9), ["booster description 10"] = BoosterDescription(10),
        ["booster description 11"] = BoosterDescription(11), ["booster description 12"] = BoosterDescription(12),
        ["booster description 13"] = BoosterDescription(13),
        ["booster description 13 held"] = (g =>
        {
            PackageManager.GetInstance().AddBooster(13, 99_999);
            g.Messages.ShowBoosterDescWindow(13);
        }, m => m._boosterDescWindow),
        ["about screen"] = View(UIManager.VIEW_ABOUT, "AboutView"),
        ["chart screen"] = View(UIManager.VIEW_CHART, "ChartView"),
        ["store screen"] = View(UIManager.VIEW_STORE, "StoreView"),
        ["stage panel"] = (g =>
        {
            g.Views.ShowView(UIManager.VIEW_MAIN);
            g.FinishSwitch();
            g.Host.StepSeconds(2.5);
            g.Host.Tap(g.Host.ScreenPointOf(g.Host.World.Find("UI2DRoot/MainView/MapObjs/MapPanel/AAATempO/Stage1")!.Position));
            g.Host.Step();
            Assert.True(MainView.GetInstance()!.IsStageViewShow());
        }, m => m.World!.Find("MainView/StageView")),
    };

    /// <summary>A screen of the view manager that stands on a window's background.</summary>
    private static (Action<ScreensFixture>, Func<MessageWindow, SceneObject?>) View(int view, string name) =>
        (g =>
        {
            g.Views.ShowView(view);
            g.FinishSwitch();
        }, m => m.World!.Find(name));

    private static (Action<ScreensFixture>, Func<MessageWindow, SceneObject?>) BoosterDescription(int kind) =>
        (g => g.Messages.ShowBoosterDescWindow(kind), m => m._boosterDescWindow);

    public static TheoryData<string, int, int, bool> WindowsOnScreens()
    {
        var data = new TheoryData<string, int, int, bool>();
        foreach (var kind in Windows.Keys)
            foreach (var (w, h, removed) in Screens)
                data.Add(kind, w, h, removed);
        return data;
    }

    public static TheoryData<int, int, bool> AllScreens()
    {
        var data = new TheoryData<int, int, bool>();
        foreach (var (w, h, removed) in Screens)
            data.Add(w, h, removed);
        return data;
    }

    private static JsonMap Entry(int i, string name, int score)
    {
        JsonReader.TryParseMap($"{{\"score\":{score},\"user\":{{\"id\":\"{1000 + i}\",\"name\":\"{name}\"}}}}", out var map, out _);
        return map!;
    }

    private static ScreensFixture Game(int width, int height, bool adsRemoved)
    {
        var game = new ScreensFixture(
            before: prefs => prefs.SetInt(AdBannerManager.RECORD_NAME, adsRemoved ? 1 : 0),
            setUp: w =>
            {
                w.ScreenWidth = width;
                w.ScreenHeight = height;
            });
        game.Host.StepSeconds(1);
        return game;
    }

    /// <summary>The texts of the window that stray out of its background, each with both rectangles.</summary>
    private static List<string> Strays(ScreensFixture game, SceneObject window, string background = "WindowBg")
    {
        var (commands, _) = game.Drawn();
        bool Under(DrawCommand c)
        {
            for (var o = c.Source?.Owner; o != null; o = o.Parent)
                if (o == window)
                    return true;
            return false;
        }
        var backgrounds = commands.Where(c => Under(c) && c.Kind == DrawKind.Sprite && c.Source!.Owner.Name == background)
            .Select(c => Drawn.Bounds(c)).ToList();
        Assert.True(backgrounds.Count == 1, $"{window.Name} draws {backgrounds.Count} backgrounds");
        return commands.Where(c => Under(c) && c.Kind == DrawKind.Text && c.Tint.A > 0f)
            .Select(c => (c, Bounds: Drawn.Bounds(c)))
            .Where(t => !Drawn.Inside(t.Bounds, backgrounds[0]))
            .Select(t => $"\"{t.c.Name}\" ({t.c.Source!.Owner.Name}) at {t.Bounds} outside {backgrounds[0]}")
            .ToList();
    }

    [Theory]
    [MemberData(nameof(WindowsOnScreens))]
    public void Every_text_of_a_window_lies_inside_its_background(string kind, int width, int height, bool adsRemoved)
    {
        var game = Game(width, height, adsRemoved);
        var (open, find) = Windows[kind];
        open(game);
        var window = find(game.Messages);
        game.Host.StepSeconds(1);
        Assert.NotNull(window);
        // The stage panel stands on a background of its own name.
        var strays = Strays(game, window!, window!.Find("WindowBg") != null ? "WindowBg" : "Bg");
        Assert.True(strays.Count == 0, string.Join("\n", strays));
    }

    [Theory]
    [MemberData(nameof(AllScreens))]
    public void Every_message_stays_inside_its_box(int width, int height, bool adsRemoved)
    {
        var game = Game(width, height, adsRemoved);
        var strays = new List<string>();
        foreach (var message in Messages)
        {
            game.Messages.ShowWarning(message);
            game.Host.Step();
            strays.AddRange(Strays(game, game.Messages._window!).Select(s => "warning: " + s));
            game.Messages.ShowMessage("", message, MessageWindow.MESSAGE_WINDOW_WARNING);
            game.Host.Step();
            strays.AddRange(Strays(game, game.Messages._window!).Select(s => "question: " + s));
        }
        Assert.True(strays.Count == 0, string.Join("\n", strays));
    }

    public static readonly string[] TutorialTexts =
    [
        MessageWindow.TRAINING_STAGE_1_START, MessageWindow.TRAINING_STAGE_1_DONE, MessageWindow.TRAINING_STAGE_2_START,
        MessageWindow.TRAINING_STAGE_2_STEP, MessageWindow.TRAINING_STAGE_2_DONE, MessageWindow.TRAINING_ROCKS_DONE,
        MessageWindow.TRAINING_CASES_DONE, MessageWindow.TRAINING_GO_ON, MessageWindow.TRAINING_BUG,
        MessageWindow.TRAINING_BOTTLE, MessageWindow.TRAINING_LEAVES_START, MessageWindow.TRAINING_LEAVES_DONE,
    ];

    [Theory]
    [MemberData(nameof(AllScreens))]
    public void Every_tutorial_text_stays_inside_its_banner(int width, int height, bool adsRemoved)
    {
        var game = Game(width, height, adsRemoved);
        var strays = new List<string>();
        foreach (var text in TutorialTexts)
        {
            Assert.True(game.Messages.ShowTrainingBanner(text, false, -140));
            game.Host.StepSeconds(1);
            strays.AddRange(Strays(game, game.Messages._stageTargetBanner!, "Bg").Select(s => "text banner: " + s));
            game.Messages.CloseStageTargetBanner();
            game.Host.StepSeconds(1);
            Assert.True(game.Messages.ShowImageTrainingBannerEx(text, false, 0, 0, MessageWindow.TRAING_IMAGE_BUG));
            game.Host.StepSeconds(1);
            strays.AddRange(Strays(game, game.Messages._trainingWindow!, "Bg").Select(s => "image banner: " + s));
            game.Messages.CloseTrainingBanner();
            game.Host.StepSeconds(1);
        }
        Assert.True(strays.Count == 0, string.Join("\n", strays));
    }

    /// <summary>A text and what it must stay clear of (or, for a sprite that must sit inside, its box) in one window.</summary>
    public static TheoryData<string, string, string, bool> Neighbours => new()
    {
        { "store, boosters tab", "TabContent2/Package1/Amount", "TabContent2/Package1/coin", false },
        { "store, boosters tab", "TabContent2/Package2/Amount", "TabContent2/Package2/coin", false },
        { "store, boosters tab", "TabContent2/Package1/Amount", "TabContent2/Package1/Button", true },
        { "store, boosters tab", "TabContent2/Package2/Amount", "TabContent2/Package2/Button", true },
        { "store, boosters tab", "TabContent2/Package2/Price", "TabContent2/Package2/coin", false },
        { "store, coins tab", "TabContent1/Coins599999/Amount", "TabContent1/Coins599999/coin", false },
        { "store, extras tab", "TabContent4/Plus2Min/Text", "TabContent4/Plus2Min/Button", false },
        { "store, extras tab", "TabContent4/Plus5Min/Text", "TabContent4/Plus5Min/Button", false },
        { "store, extras tab", "TabContent4/RemoveAds/Text", "TabContent4/RemoveAds/Button", false },
        { "store, passes tab", "TabContent3/Booster13/name", "TabContent3/Booster13/icon", false },
        { "daily tasks", "Rows/TimeRow20/Track", "Rows/TimeRow20/bg", true },
        { "daily tasks", "Rows/TimeRow60/Bar", "Rows/TimeRow60/bg", true },
        { "daily tasks", "Rows/TimeRow60/TimeLabel", "Rows/TimeRow60/Track", false },
        { "daily tasks", "Rows/TimeRow60/TimeLabel", "Rows/TimeRow60/NotFinish", false },
        { "daily tasks", "Rows/TimeRow60/Text", "Rows/TimeRow60/NotFinish", false },
        { "social window", "ConnectButton/label", "ConnectButton/RewardCoin", false },
        { "booster description 1", "ActionButton/Label", "ActionButton/PriceObj/coinsIcon", false },
        { "booster description 1", "ActionButton/PriceObj/priceLabel", "ActionButton/bg", true },
        { "stage failed", "VideoButton/bg", "WindowBg", true },
        { "stage failed", "VideoButton/bg", "PlayOnButton/bg", false },
        { "stage failed", "VideoButton/label", "VideoButton/bg", true },
        { "stage failed", "VideoButton/label", "VideoButton/icon", false },
        { "stage failed", "PlayOnButton/label", "PlayOnButton/bg", true },
        { "store, coins tab", "TabContent1/VideoCoinsButton/bg", "WindowBg", true },
        { "store, coins tab", "TabContent1/VideoCoinsButton/bg", "TabContent1/Coins399999/Button", false },
        { "store, coins tab", "TabContent1/VideoCoinsButton/bg", "CloseButton/bg", false },
        { "store, coins tab", "TabContent1/VideoCoinsButton/label", "TabContent1/VideoCoinsButton/icon", false },
        { "stage panel", "VideoLifeButton/bg", "Bg", true },
        { "stage panel", "VideoLifeButton/bg", "PlayButton/bg", false },
        { "stage panel", "VideoLifeButton/label", "VideoLifeButton/bg", true },
        { "stage panel", "VideoLifeButton/label", "VideoLifeButton/icon", false },
    };

    [Theory]
    [MemberData(nameof(Neighbours))]
    public void A_text_keeps_clear_of_the_icons_and_buttons_beside_it(string kind, string path, string other, bool inside)
    {
        foreach (var (width, height, removed) in Screens)
        {
            var game = Game(width, height, removed);
            var (open, find) = Windows[kind];
            open(game);
            game.Host.StepSeconds(1);
            var window = find(game.Messages)!;
            var (commands, _) = game.Drawn();
            Vector4 Of(string p)
            {
                var o = window.Find(p) ?? throw new InvalidOperationException("no " + p);
                return Drawn.Bounds(commands.Single(c => c.Source?.Owner == o && c.Tint.A > 0f));
            }
            Vector4 a = Of(path), b = Of(other);
            if (inside)
                Assert.True(Drawn.Inside(a, b), $"{path} at {a} is not inside {other} at {b} on {width}x{height}");
            else
                Assert.False(a.X < b.Z && b.X < a.Z && a.Y < b.W && b.Y < a.W, $"{path} at {a} runs into {other} at {b} on {width}x{height}");
        }
    }

    /// <summary>Pictures of a few windows on the phone, for a look (written to "screens/").</summary>
    [Theory]
    [InlineData("store, boosters tab")]
    [InlineData("store, extras tab")]
    [InlineData("daily tasks")]
    [InlineData("social window")]
    [InlineData("booster description 5")]
    public void A_window_is_drawn_with_its_texts_inside(string kind)
    {
        var game = Game(414, 736, adsRemoved: false);
        Windows[kind].Open(game);
        game.Host.StepSeconds(1);
        Shoot(game, "window-" + kind.Replace(", ", "-").Replace(' ', '-'));
        game.Messages.ShowWarning("Got " + MaxNumber + " coins reward from offer wall. Have Fun.");
        game.Host.Step();
        Shoot(game, "warning-offerwall-" + kind.Replace(", ", "-").Replace(' ', '-'));
        Assert.Empty(Strays(game, game.Messages._window!));
    }

    /// <summary>The windows that carry a watch-a-video button, and the button's path in each.</summary>
    private static readonly Dictionary<string, string> VideoButtons = new()
    {
        ["stage failed"] = "VideoButton",
        ["store, coins tab"] = "TabContent1/VideoCoinsButton",
        ["stage panel"] = "VideoLifeButton",
    };

    public static TheoryData<string, int, int, bool> VideoButtonsOnScreens()
    {
        var data = new TheoryData<string, int, int, bool>();
        foreach (var kind in VideoButtons.Keys)
            foreach (var (w, h, removed) in Screens)
                data.Add(kind, w, h, removed);
        return data;
    }

    /// <summary>Pictures of the windows with a watch-a-video button on every screen, for a look (written to
    /// "screens/"): the button's plate, icon and caption are all drawn, the plate whole on the screen.</summary>
    [Theory]
    [MemberData(nameof(VideoButtonsOnScreens))]
    public void A_video_button_is_drawn_whole_on_the_screen(string kind, int width, int height, bool adsRemoved)
    {
        var game = Game(width, height, adsRemoved);
        var (open, find) = Windows[kind];
        open(game);
        game.Host.StepSeconds(1);
        var button = find(game.Messages)!.Find(VideoButtons[kind])!;
        var (commands, _) = game.Drawn();
        DrawCommand Part(string name) => commands.Single(c => c.Source?.Owner == button.Find(name) && c.Tint.A > 0f);
        Part("icon");
        Part("label");
        var bounds = Drawn.Bounds(Part("bg"));
        var camera = game.Host.World.Camera;
        var (low, high) = (camera.WorldToScreen(new Vector3(bounds.X, bounds.Y, 0f)), camera.WorldToScreen(new Vector3(bounds.Z, bounds.W, 0f)));
        var plate = new Vector4(MathF.Min(low.X, high.X), MathF.Min(low.Y, high.Y), MathF.Max(low.X, high.X), MathF.Max(low.Y, high.Y));
        Assert.True(Drawn.Inside(plate, new Vector4(0f, 0f, width, height)), $"the button's plate at {plate} is not whole on {width}x{height}");
        Shoot(game, $"video-{kind.Replace(", ", "-").Replace(' ', '-')}-{width}x{height}{(adsRemoved ? "-no-ads" : "")}");
    }

    private static void Shoot(ScreensFixture game, string name)
    {
        var list = new DrawList();
        game.Host.World.BuildDrawList(list);
        using var renderer = new SkiaRenderer(new Art.SpritePainter());
        using var bitmap = renderer.Render(list, SkiaSharp.SKColors.Black);
        string folder = Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), SkiaRenderer.EncodePng(bitmap));
    }
}
