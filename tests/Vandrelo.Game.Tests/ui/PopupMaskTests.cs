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
        game.Host.StepSeconds(0.5);

        ClickHammer(game);
        Assert.False(GameBottomBannerView._instance!.ChuiPressed);

        if (failed)
            game.Messages.StageFailedClose();
        else
            game.Messages.ClosePauseWindow();
        game.Host.StepSeconds(0.5);
        ClickHammer(game);
        Assert.True(GameBottomBannerView._instance!.ChuiPressed);
        // The bar is reached through a static: leave it disarmed for whatever runs next.
        ClickHammer(game);
        Assert.False(GameBottomBannerView._instance!.ChuiPressed);
    }

    [Fact]
    public void The_mask_shows_one_of_five_pictures_darkening_to_seven_tenths_black_from_its_second_frame()
    {
        var game = new ScreensFixture();
        game.StartStage(1);
        game.Messages.ShowPauseWindow();
        game.Host.Step();
        var mask = game.Messages._pauseWindow!.Find("PopWindowMask")!.GetComponent<SpriteWidget>()!;
        Assert.Matches("^PopWindowMask[1-5]$", mask.SpriteName);
        Assert.Equal(0f, mask.Color.R);
        Assert.Equal(0f, mask.Alpha, 4);

        game.Host.Step(12);
        Assert.Equal(12 * PopWindowMaskSprite.ALPHA_SPEED / 60f, mask.Alpha, 3);
        game.Host.Step(2);
        Assert.InRange(mask.Alpha, PopWindowMaskSprite.ALPHA_MAX, PopWindowMaskSprite.ALPHA_MAX + 0.06f);
        float rest = mask.Alpha;
        game.Host.Step(30);
        Assert.Equal(rest, mask.Alpha);
    }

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
