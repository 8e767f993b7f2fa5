/*
 * Checks that an open pop-up window shuts off what lies beneath it: its dark mask is drawn between
 * the scene and the window, and presses beside the window reach the window instead of the buttons
 * below. The Windows table tells how each sliding kind is opened, closed and found, and one theory
 * runs it over several screen sizes. Taps go to a screen point, so whatever lies on top there
 * receives them. The booster bar is held in a static instance, so a test that arms the hammer
 * disarms it again. Further tests cover missing templates and the ways back to the map.
 */
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.UI;

public class PopupMaskTests
{
    /// <summary>
    /// Taps the place on the screen where the hammer stands, not the button object, so a window
    /// above it can catch the press. A press that gets through toggles ChuiPressed: the first arms,
    /// the next disarms.
    /// </summary>
    private static void ClickHammer(ScreensFixture game) =>
        game.Host.Tap(game.Host.ScreenPointOf(GameBottomBannerView._instance!.prop1Script!.Owner.Position));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_on_the_booster_bar_under_the_pause_or_stage_failed_window_does_nothing(bool failed)
    {
        var game = new ScreensFixture();
        game.StartStage(1);
        if (failed)
            game.RunOutTheClock();
        else
            game.Messages.ShowPauseWindow();
        // Half a second is 30 steps, longer than the 24 of a slide in, so the window is at rest
        // when the hammer is tapped.
        game.Host.StepSeconds(0.5);

        ClickHammer(game);
        Assert.False(GameBottomBannerView._instance!.ChuiPressed);

        if (failed)
            game.Messages.StageFailedClose();
        else
            game.Messages.ClosePauseWindow();
        // The slide out has to end first, because a window on its way out still counts as open.
        game.Host.StepSeconds(0.5);
        ClickHammer(game);
        Assert.True(GameBottomBannerView._instance!.ChuiPressed);
        // The bar is reached through a static: leave it disarmed for whatever runs next.
        ClickHammer(game);
        Assert.False(GameBottomBannerView._instance!.ChuiPressed);
    }

    /// <summary>How each sliding window is opened and closed, where it is met (the map or a stage in play),
    /// and what a press under it would reach: on the map the "Friends" button (or, under the social
    /// window, the daily button), in a stage the hammer.</summary>
    private static readonly Dictionary<string, (bool InGame, Action<ScreensFixture> Open, Action<MessageWindow> Close, Func<MessageWindow, SceneObject?> Live)> Windows = new()
    {
        ["store"] = (false, g => g.Messages.PurchaseGoldCorns(1), m => m.PurchaseClose(), m => m._coinsPurchaseWindow),
        ["package"] = (false, g => g.Messages.ShowPakcageWindow(), m => m.ClosePackageWindow(), m => m._packageWindow),
        ["booster description"] = (false, g => g.Messages.ShowBoosterDescWindow(2), m => m.CloseBoosterDescWindow(), m => m._boosterDescWindow),
        ["settings"] = (false, g => g.Messages.ShowSettingWindow(), m => m.CloseSettingWindow(), m => m._settingWindow),
        ["social login"] = (false, g => g.Messages.ShowFacebookWindow(), m => m.CloseFacebookWindow(), m => m._facebookWindow),
        ["house ad"] = (false, g => g.Messages.ShowHouseAdWindow(), m => m.CloseHouseAdWindow(), m => m._houseAdWindow),
        ["free coins"] = (false, g => g.Messages.ShowFreeCoinsWindow(), m => m.CloseFreeCoinsWindow(), m => m._freeCoinsWindow),
        ["pause"] = (true, g => g.Messages.ShowPauseWindow(), m => m.ClosePauseWindow(), m => m._pauseWindow),
        ["stage failed"] = (true, g => g.RunOutTheClock(), m => m.StageFailedClose(), m => m._stageFailedWindow),
        ["review"] = (true, g => g.Messages.ShowReviewWindow(), m => m.CloseReviewWindow(), m => m._reviewWindow),
    };

    /// <summary>Every kind on a tall phone, a small phone and a wide screen.</summary>
    public static TheoryData<string, float, float> WindowKinds
    {
        // Ten kinds by three sizes make 30 cases. Only the key and the size travel as test data,
        // and the test looks the delegates up in Windows, so the data stays plain and a failing
        // case is named by its kind.
        get
        {
            var data = new TheoryData<string, float, float>();
            foreach (var kind in Windows.Keys)
                foreach (var (w, h) in new[] { (640f, 1136f), (414f, 736f), (1280f, 800f) })
                    data.Add(kind, w, h);
            return data;
        }
    }

    /// <summary>
    /// Walks up the parents, as a drawn command may belong to a child of the ad. Null gives false,
    /// so a command without a source object still has to pass the order check.
    /// </summary>
    private static bool IsAd(SceneObject? o)
    {
        for (; o != null; o = o.Parent)
            if (o.GetComponent<Vandrelo.Platform.Devices.AdScreen>() != null)
                return true;
        return false;
    }

    [Theory]
    [MemberData(nameof(WindowKinds))]
    public void Every_sliding_window_is_drawn_over_its_mask_which_stops_every_press_beside_it(string kind, float width, float height)
    {
        var (inGame, open, close, live) = Windows[kind];
        var game = new ScreensFixture(setUp: world =>
        {
            world.ScreenWidth = width;
            world.ScreenHeight = height;
        });
        // The in-game kinds need a running stage for the hammer and the clock; the others need the
        // map, whose top buttons are the target.
        if (inGame)
            game.StartStage(1);
        else
        {
            game.Views.ShowView(UIManager.VIEW_MAIN);
            game.FinishSwitch();
        }
        var top = game.Host.World.Find("UI2DRoot/MainView/TopObjs")!;
        // The social window is tried over the daily button, because the other button opens the
        // very window under test and its state could not show whether a press got through.
        var target = inGame ? GameBottomBannerView._instance!.prop1Script!.Owner
            : top.Find(kind == "social login" ? "DailyButton" : "FacebookButton")!;
        // Describes as text the one thing a press on the target would change: whether the hammer
        // is armed, or whether the window behind the button is open. Equal texts before and after
        // a tap mean the press was stopped.
        string Under() => inGame
            ? "hammer armed " + GameBottomBannerView._instance!.ChuiPressed
            : kind == "social login" ? "daily open " + (game.Messages._freeCoinsWindow != null) : "social open " + (game.Messages._facebookWindow != null);
        string before = Under();

        open(game);
        // 0.6 s is 36 steps, past both the 24-step slide and the darkening of the mask, which is
        // done within 15.
        game.Host.StepSeconds(0.6);
        var window = live(game.Messages)!;
        var mask = window.Find("PopWindowMask")!;
        var (commands, _) = game.Drawn();
        // The index is the place in the drawing order, or -1 when the mask is not drawn. The loop
        // below uses it both ways: parts of the window must come after it, anything else but the
        // ad before it.
        int at = commands.FindIndex(c => c.Source?.Owner == mask);
        Assert.True(at >= 0, kind + ": no mask drawn");
        Assert.Matches("^PopWindowMask[1-5]$", commands[at].Name);
        Assert.Equal((0f, 0f, 0f), (commands[at].Tint.R, commands[at].Tint.G, commands[at].Tint.B));
        // Alpha grows in steps and the last one may pass ALPHA_MAX, so up to 0.06 above it is
        // accepted.
        Assert.InRange(commands[at].Tint.A, PopWindowMaskSprite.ALPHA_MAX, PopWindowMaskSprite.ALPHA_MAX + 0.06f);
        // Over everything of the scene outside the window, under every part of it; the device's banner ad stands over the app.
        for (int i = 0; i < commands.Count; i++)
            if (i != at && !IsAd(commands[i].Source?.Owner))
                Assert.True(ScreensFixture.IsIn(commands[i].Source?.Owner, window) == i > at, $"{kind}: {commands[i].Name} drawn on the wrong side of the mask");

        // The screen's top corners, its sides and the button under the window all reach the window, and a tap there changes nothing.
        var w = game.Host.World;
        // The edge points lie 2 inside the screen. Screen y grows upwards, so ScreenHeight - 2 is
        // at the top.
        var points = new[] { new System.Numerics.Vector2(2f, w.ScreenHeight / 2), new(w.ScreenWidth - 2f, w.ScreenHeight / 2),
            new(2f, w.ScreenHeight - 2f), new(w.ScreenWidth - 2f, w.ScreenHeight - 2f), game.Host.ScreenPointOf(target.Position) };
        // HitTest only asks what is there, without pressing. The one real tap follows on the
        // target, and it must neither reach the button nor close the window.
        foreach (var p in points)
            Assert.True(ScreensFixture.IsIn(w.HitTest(p), window), $"{kind}: a press at {p} reaches {w.HitTest(p)?.Name}");
        game.Host.Tap(game.Host.ScreenPointOf(target.Position));
        game.Host.Step(2);
        Assert.Equal(before, Under());
        Assert.Same(window, live(game.Messages));

        // Once the window has gone the same tap reaches the button: the window was all that stopped it.
        close(game.Messages);
        game.Host.StepSeconds(0.6);
        game.Host.Tap(game.Host.ScreenPointOf(target.Position));
        game.Host.Step(2);
        // Guards the earlier equality, which would also hold if the tap had simply missed the
        // button.
        Assert.NotEqual(before, Under());
        if (inGame)
            game.Host.Tap(game.Host.ScreenPointOf(target.Position));
    }

    /// <summary>
    /// The templates' prototypes are inspected directly, so none of the four has to be opened to
    /// show that it has no mask child.
    /// </summary>
    [Fact]
    public void The_boxes_keep_their_own_background_and_the_tutorial_banners_have_no_mask()
    {
        var game = new ScreensFixture();
        foreach (var template in new[] { game.Messages.messageWindowTemplate, game.Messages.warningWindowTemplate,
                     game.Messages.stageTargetBannerTemplate, game.Messages.trainingWindowTemplate })
            Assert.Null(template!.Prototype.Find("PopWindowMask"));
        game.Messages.ShowWarning("Hello");
        game.Host.Step();
        var box = game.Messages._window!;
        // A box catches presses outside its picture with its own Blank child, so even the top left
        // corner of the screen must hit the box.
        Assert.NotNull(box.Find("Blank")!.GetComponent<MessageWindowBlankClick>());
        Assert.True(ScreensFixture.IsIn(game.Host.World.HitTest(new System.Numerics.Vector2(2f, game.Host.World.ScreenHeight - 2f)), box));
    }

    [Fact]
    public void The_mask_shows_one_of_five_pictures_darkening_to_seven_tenths_black_from_its_second_frame()
    {
        var game = new ScreensFixture();
        game.StartStage(1);
        game.Messages.ShowPauseWindow();
        // The first step leaves alpha at 0; it rises from the next one on.
        game.Host.Step();
        var mask = game.Messages._pauseWindow!.Find("PopWindowMask")!.GetComponent<SpriteWidget>()!;
        Assert.Matches("^PopWindowMask[1-5]$", mask.SpriteName);
        Assert.Equal(0f, mask.Color.R);
        Assert.Equal(0f, mask.Alpha, 4);

        // Each step adds a sixtieth of ALPHA_SPEED. After 12 the limit is not yet reached, so the
        // plain product still holds; two more steps reach it.
        game.Host.Step(12);
        Assert.Equal(12 * PopWindowMaskSprite.ALPHA_SPEED / 60f, mask.Alpha, 3);
        game.Host.Step(2);
        Assert.InRange(mask.Alpha, PopWindowMaskSprite.ALPHA_MAX, PopWindowMaskSprite.ALPHA_MAX + 0.06f);
        // Thirty further steps must not move alpha, and the comparison has no tolerance: the mask
        // stops instead of hovering about its limit.
        float rest = mask.Alpha;
        game.Host.Step(30);
        Assert.Equal(rest, mask.Alpha);
    }

    /// <summary>
    /// Each mask picks one of five pictures. If that choice drew from World.Random, the masked game
    /// would be further along the stream and its next number would differ. Both games take 5 steps,
    /// so the two opened windows are the only difference between them.
    /// </summary>
    [Fact]
    public void Opening_a_masked_window_takes_no_draw_from_the_boards_stream()
    {
        var quiet = new ScreensFixture();
        var masked = new ScreensFixture();
        masked.Messages.StageFailed();
        masked.Messages.PurchaseGoldCorns(1);
        quiet.Host.Step(5);
        masked.Host.Step(5);
        Assert.Equal(quiet.Host.World.Random.NextUInt(), masked.Host.World.Random.NextUInt());
    }

    /// <summary>
    /// A missing template must leave the window's field null and log an error that names the
    /// window, without throwing. The log lines are compared whole, including the two spaces after
    /// "MessageWindow".
    /// </summary>
    [Fact]
    public void A_window_without_its_template_opens_nothing_and_is_logged()
    {
        var game = new ScreensFixture();
        game.Messages.settingWindowTemplate = null;
        game.Messages.reviewWindowTemplate = null;
        game.Messages.ShowSettingWindow();
        game.Messages.ShowReviewWindow();
        game.Host.Step();
        Assert.Null(game.Messages._settingWindow);
        Assert.Null(game.Messages._reviewWindow);
        Assert.Contains("MessageWindow  scene error: no template for SettingWindow", game.Host.World.Log.Lines);
        Assert.Contains("MessageWindow  scene error: no template for ReviewWindow", game.Host.World.Log.Lines);
    }

    /// <summary>
    /// With no window there is no Resume button to end the pause, so ShowPauseWindow must leave the
    /// engine running when it cannot open one.
    /// </summary>
    [Fact]
    public void Without_a_pause_window_the_board_is_not_paused_for_ever()
    {
        var game = new ScreensFixture();
        game.StartStage(1);
        game.Messages.pauseWindowTemplate = null;
        game.Messages.ShowPauseWindow();
        Assert.False(game.Engine._gamePause);
        Assert.False(game.Messages.IsPauseWindowShow());
    }

    /// <summary>
    /// Both buttons lead to the same store view. The back key is tried after either, the close
    /// button after one.
    /// </summary>
    [Theory]
    [InlineData("ShopButton", true)]
    [InlineData("ChartButton", true)]
    [InlineData("ShopButton", false)]
    public void The_shop_and_chart_buttons_lead_to_a_screen_the_back_key_or_its_close_button_leaves(string button, bool backKey)
    {
        var game = new ScreensFixture();
        game.Views.ShowView(UIManager.VIEW_MAIN);
        game.FinishSwitch();
        game.Click(game.Host.World.Find("MainView/BottomObjs")!, button);
        // CurrentView changes with the click, but the view's active state is read only after the
        // switch has finished. Leaving is checked in the same order.
        Assert.Equal(UIManager.VIEW_STORE, game.Views.CurrentView());
        game.FinishSwitch();
        var store = game.Views._storeView!;
        Assert.True(store.ActiveInHierarchy);

        if (backKey)
        {
            game.Host.BackKey();
            game.Host.Step();
        }
        else
            game.Click(store, "CloseButton");
        Assert.Equal(UIManager.VIEW_MAIN, game.Views.CurrentView());
        game.FinishSwitch();
        Assert.False(store.ActiveInHierarchy);
    }

    /// <summary>
    /// Goes to the view by its id, with no button involved, and leaves by the back key alone.
    /// </summary>
    [Fact]
    public void The_stage_screen_asked_for_by_id_also_leads_back_to_the_map()
    {
        var game = new ScreensFixture();
        game.Views.ShowView(UIManager.VIEW_STAGE);
        game.FinishSwitch();
        Assert.True(game.Views._stageView!.ActiveInHierarchy);
        game.Host.BackKey();
        game.Host.Step();
        Assert.Equal(UIManager.VIEW_MAIN, game.Views.CurrentView());
    }
}
