/*
 * Covers what the player sees of the social panel: its sub-views, the connect button, the
 * leaderboard row's entrance and the share dialog. Most checks read positions, texts and alphas
 * from the live scene after stepping frames; the dialog is judged by the order and text of the
 * draw list. The scene must be launched first, since the panel and the message window are reached
 * through it.
 */
using System.Numerics;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Services.Social;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.Services.Online;

public class SocialPanelTests
{
    /// <summary>
    /// A sub-view is hidden by moving it far away, not by removing it, so the position tells
    /// whether it shows.
    /// </summary>
    private static readonly Vector3 Shown = Vector3.Zero, Hidden = new(10000f, 10000f, 1f);

    [Theory]
    [InlineData(1, "login")]
    [InlineData(2, "loading")]
    [InlineData(4, "stageScore")]
    [InlineData(5, "share")]
    public async Task A_sub_view_shows_its_object_and_hides_the_others_and_6_or_0_change_nothing(int view, string shown)
    {
        await using var fx = await OnlineFixture.StartAsync(seed: false);
        fx.Launch();
        var p = fx.Panel;
        var objects = new Dictionary<string, SceneObject>
        {
            ["login"] = p.facebookLoginObj!, ["loading"] = p.facebookLoadingObj!, ["highest"] = p.facebookStageLeaderboardObj!,
            ["stageScore"] = p.facebookStageScoreLeaderboardObj!, ["invite"] = p.inviteRewardObj!, ["share"] = p.shareObj!,
        };
        p.ShowView(view);
        // The login view rests at z 1 and the other shown views at zero, hence the special case.
        foreach (var (name, obj) in objects)
            Assert.Equal(name == shown ? (name == "login" ? new Vector3(0f, 0f, 1f) : Shown) : Hidden, obj.LocalPosition);
        p.ShowView(6);
        p.ShowView(0);
        // Single also fails if two objects are in view, so this proves that 6 and 0 left the one
        // shown view in place.
        Assert.Equal(shown, objects.Single(o => o.Value.LocalPosition != Hidden).Key);
    }

    [Fact]
    public async Task The_connect_button_offers_the_reward_until_it_was_paid_and_reads_connected_when_logged_in()
    {
        await using var fx = await OnlineFixture.StartAsync();
        fx.Launch();
        MessageWindow.GetInstance()!.ShowFacebookWindow();
        fx.StepFrames(2);
        var label = MessageWindow.GetInstance()!._facebookWindow!.Find("ConnectButton/label")!.GetComponent<LabelWidget>()!;
        var coin = MessageWindow.GetInstance()!._facebookWindow!.Find("ConnectButton/RewardCoin")!.GetComponent<SpriteWidget>()!;
        Assert.Equal(("Connect get\n2000", 1f), (label.Text, coin.Alpha));
        // Set by hand while still logged out, to show that the offer depends on the reward flag
        // and "Connected" on the login.
        UserRewardManager.GetInstance()!.FacebookLoginRewarded = true;
        fx.StepFrames(1);
        Assert.Equal(("Connect", 0f), (label.Text, coin.Alpha));
        fx.Panel.NotifyLoginButtonClicked();
        fx.StepUntil(() => fx.World.Social.IsLoggedIn, "no login");
        fx.StepFrames(1);
        Assert.Equal("Connected", label.Text);
    }

    [Fact]
    public async Task A_leaderboard_row_rises_from_240_below_overshoots_by_20_and_settles_on_the_fourteenth_frame()
    {
        await using var fx = await OnlineFixture.StartAsync(seed: false);
        fx.Launch();
        var row = new SceneObject("Row");
        var item = row.AddComponent<FriendScoreItemScript>();
        fx.Host.Step();
        // The row moves 20 a frame: one frame gives -220, thirteen give -240 + 13 * 20 = 20, and
        // the fourteenth drops it back to 0 and ends the movement.
        Assert.Equal(-240f + 20f, row.LocalPosition.Y);
        fx.Host.Step(12);
        Assert.Equal(20f, row.LocalPosition.Y);
        fx.Host.Step();
        Assert.Equal(0f, row.LocalPosition.Y);
        Assert.False(item._moving);
    }
}

/// <summary>
/// Kept apart from the panel tests because it goes on to render the dialog into a picture file.
/// </summary>
public class SocialDialogPictureTests
{
    [Fact]
    public async Task The_share_dialog_draws_the_description_in_lines_that_fit_and_its_buttons_in_front_of_the_scene()
    {
        await using var fx = await OnlineFixture.StartAsync();
        // The outcome is cleared so that the share is not answered by itself and the dialog stays
        // open to be drawn.
        fx.Launch(w => w.Settings.Set(Platform.Devices.DeviceSettings.SocialShareOutcome, null));
        fx.LogInAndLoad();
        fx.StepFrames(3);
        UserManager.GetInstance().Stage = 12;
        fx.Panel.NotifyShareButtonClicked();
        fx.StepFrames(2);

        var list = new Platform.Rendering.DrawList();
        fx.World.BuildDrawList(list);
        var texts = list.Commands.Where(c => c.Kind == Platform.Rendering.DrawKind.Text).Select(c => c.Name).ToList();
        // The break before "12." comes from fitting the line to the dialog's width; the blank
        // lines separate title, description and address.
        Assert.Contains(FacebookLeaderboardPannel.SHARE_TITLE + "\n\nI am playing in Tessaly at level\n12. Come and play with me!\n\napps.social.example", texts);
        // The dialog is drawn after (over) everything of the scene.
        int post = list.Commands.FindLastIndex(c => c.Kind == Platform.Rendering.DrawKind.Text && c.Name == "Post");
        int title = list.Commands.FindLastIndex(c => c.Name == "TitleLogo");
        // FindLastIndex gives -1 for something not drawn. A title of 0 or more proves the logo is
        // there, and post > title then proves the same of the button.
        Assert.True(title >= 0 && post > title);
        using var renderer = new Platform.Rendering.SkiaRenderer(new Art.SpritePainter(fx.World.Log));
        using var bitmap = renderer.Render(list, SkiaSharp.SKColors.Black);
        // The picture is written for a person to look at; nothing is asserted about its pixels.
        string folder = Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "share-dialog.png"), Platform.Rendering.SkiaRenderer.EncodePng(bitmap));
    }
}
