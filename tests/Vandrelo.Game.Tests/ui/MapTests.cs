/*
 * Checks the stage map: its buttons, scrolling, clouds and the player's marker. Progress is
 * written to the preferences before a ScreensFixture is made, so the game starts with it, and the
 * map and marker are then reached through their static instances. Two tests build a bare map in a
 * HeadlessHost instead, to give it a number of buttons the real one doesn't have. Showing the main
 * view sets the marker walking, so tests that need it at rest step the host for over two seconds.
 */
using System.Numerics;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Views;
using Vandrelo.Game.UI.Widgets;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.UI;

public class MapTests
{
    private static SceneObject Button(int n) => MapPanel.GetInstance()!.Owner.Find("AAATempO/Stage" + n)!;

    private static SpriteWidget ButtonSprite(int n) => Button(n).Find("stageBg")!.GetComponent<SpriteWidget>()!;

    /// <summary>
    /// Stores a player who has cleared the stages up to highest. A lock value of 0 means open, and
    /// the stage after the last cleared one is opened too: with 10, stage 11 is open and 12 is
    /// locked. Stages not named in stars get no star record.
    /// </summary>
    private static ScreensFixture WithProgress(int highest, params (int Stage, int Stars)[] stars) => new(before: prefs =>
    {
        prefs.SetInt(StageManager.HIGHEST_STAGE_RECORD_PREFIX, highest);
        for (int n = 1; n <= highest + 1; n++)
            prefs.SetInt(StageManager.LOCK_RECORD_PREFIX + n, 0);
        foreach (var (stage, count) in stars)
            prefs.SetInt(StageManager.STAR_RECORD_PREFIX + stage, count);
    });

    /// <summary>
    /// The alpha drops by 0.05 for each stage beyond the highest cleared one, here 10: stage 12
    /// gives 1 - 2 × 0.05 = 0.9 and stage 30 gives 0. Behind the progress it rises above 1 and
    /// isn't capped, so stage 5 has 1.25. The label must fade with the button.
    /// </summary>
    [Theory]
    [InlineData(11, "StageOn", 0.95f)]
    [InlineData(12, "StageOff", 0.9f)]
    [InlineData(30, "StageOff", 0f)]
    [InlineData(5, "StageOn", 1.25f)]
    public void Buttons_show_their_lock_and_fade_with_the_distance_beyond_the_progress(int stage, string sprite, float alpha)
    {
        var game = WithProgress(10);
        var b = ButtonSprite(stage);
        Assert.Equal(sprite, b.SpriteName);
        Assert.Equal(alpha, b.Alpha, 3);
        Assert.Equal(alpha, Button(stage).Find("stageLabel")!.GetComponent<LabelWidget>()!.Alpha, 3);
    }

    [Theory]
    [InlineData(1, "StageStar1")]
    [InlineData(2, "StageStar2")]
    [InlineData(3, "StageStar3")]
    [InlineData(0, "StageOn")]
    public void Unlocked_buttons_show_their_stars(int stars, string sprite)
    {
        var game = WithProgress(4, (3, stars));
        Assert.Equal(sprite, ButtonSprite(3).SpriteName);
        Assert.Equal("3", Button(3).Find("stageLabel")!.GetComponent<LabelWidget>()!.Text);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(199, 200)]
    public void The_map_scrolls_to_the_next_playable_stage(int highest, int shown)
    {
        var game = WithProgress(highest);
        var map = MapPanel.GetInstance()!;
        // The map moves opposite to the button's position to bring it to the middle, held between
        // the two scroll bounds. The clip range moves the other way by the same amount, so the
        // visible window stays still while the map slides under it.
        float expected = Math.Clamp(-Button(shown).LocalPosition.X, map.xOffMin, map.xOffMax);
        Assert.Equal(expected, map.Owner.LocalPosition.X, 2);
        Assert.Equal(-expected, map.mapPanel!.ClipRange.X, 2);
    }

    [Fact]
    public void GoStage_clamps_high_targets_ignores_low_ones_and_never_scrolls_past_a_bound()
    {
        var game = new ScreensFixture();
        var map = MapPanel.GetInstance()!;
        // Stage 250 is treated as 200, while stage 0 leaves the scroll where it was.
        map.GoStage(250);
        float at200 = map.Owner.LocalPosition.X;
        Assert.Equal(Math.Max(-Button(200).LocalPosition.X, map.xOffMin), at200, 2);
        map.GoStage(0);
        Assert.Equal(at200, map.Owner.LocalPosition.X, 2);

        // Moving button 7 far out forces both bounds: a button far to the right ends at xOffMin,
        // one far to the left at xOffMax. It also shows that GoStage reads the button's position
        // at the time of the call.
        Button(7).LocalPosition = new Vector3(50_000f, 0f, 0f);
        map.GoStage(7);
        Assert.Equal(map.xOffMin, map.Owner.LocalPosition.X, 2);
        Button(7).LocalPosition = new Vector3(-50_000f, 0f, 0f);
        map.GoStage(7);
        Assert.Equal(map.xOffMax, map.Owner.LocalPosition.X, 2);
    }

    [Fact]
    public void A_map_with_fewer_buttons_than_stages_is_refreshed_without_indexing_past_them()
    {
        var host = new HeadlessHost(3, new MemoryPreferenceStore());
        var mapObj = new SceneObject("Map");
        mapObj.AddComponent<PanelWidget>();
        var buttons = new SceneObject("AAATempO", mapObj);
        // Only 160 buttons are made, so stages 161 to 200 have none and a loop up to the stage
        // count would run past the list.
        for (int n = 1; n <= 160; n++)
        {
            var b = new SceneObject("Stage" + n, buttons) { LocalPosition = new Vector3(n * 60f, 0f, 0f) };
            new SceneObject("stageBg", b).AddComponent<SpriteWidget>();
            new SceneObject("stageLabel", b).AddComponent<LabelWidget>();
            b.AddComponent<StageClickScript>();
        }
        var map = mapObj.AddComponent<MapPanel>();
        // The map has to live through one frame before its methods are called, so that its
        // start-up has run.
        host.Step();

        map.UpdateAllStageStatus();
        map.UpdateStageVisibility();
        map.HideAllStagesBTNs();
        map.GoStage(200);

        // A stage without a button gives the zero position instead of throwing, while the last one
        // present gives its own: 160 × 60 = 9600.
        Assert.Equal(Vector3.Zero, map.GetStagePosition(180));
        Assert.Equal(new Vector3(60f * 160, 0f, 0f), map.GetStagePosition(160));
        Assert.DoesNotContain(host.World.Log.Lines, l => l.Contains("Exception"));
    }

    [Fact]
    public void Buttons_beyond_the_last_stage_are_hidden_at_creation()
    {
        var host = new HeadlessHost(3, new MemoryPreferenceStore());
        var mapObj = new SceneObject("Map");
        var buttons = new SceneObject("AAATempO", mapObj);
        for (int n = 1; n <= MapPanel.STAGE_NUM + 3; n++)
            new SceneObject("Stage" + n, buttons);
        var map = mapObj.AddComponent<MapPanel>();
        // The count has to be raised before the first step, because that step does the hiding; 200
        // stays visible and the three beyond it go.
        map.stageNum = MapPanel.STAGE_NUM + 3;
        host.Step();

        Assert.True(buttons.Find("Stage200")!.ActiveSelf);
        Assert.False(buttons.Find("Stage201")!.ActiveSelf);
        Assert.False(buttons.Find("Stage203")!.ActiveSelf);
    }

    [Fact]
    public void A_click_on_an_open_stage_opens_its_panel_and_locked_ones_or_other_views_do_nothing()
    {
        // Stages 1 to 4 are open here, so 9 is a locked one.
        var game = WithProgress(3);
        game.Views.ShowView(UIManager.VIEW_MAIN);
        game.FinishSwitch();
        // Lets the marker finish its walk and closes any panel, so that what shows afterwards
        // comes from the clicks alone.
        game.Host.StepSeconds(2.5);
        var main = MainView.GetInstance()!;
        main.HideStageViewIM();
        game.Host.Step();

        game.Click(Button(9), "stageBg");
        Assert.False(main.IsStageViewShow());

        game.Click(Button(2), "stageBg");
        Assert.True(main.IsStageViewShow());
        Assert.Equal(2, game.User.Stage);
        // The panel needs this time to slide in; it stops at the middle and keeps its own depth.
        game.Host.StepSeconds(0.7);
        Assert.Equal(Vector3.Zero with { Z = main.stageViewObj!.LocalPosition.Z }, main.stageViewObj.LocalPosition);
        Assert.Equal(StageTargetObj.GATHER_GOAL_TEXT, StageTargetObj.GetInstance()!.targetGatherLabel!.Text);

        main.HideStageViewIM();
        // The button can still be hit while another view is current, but the click must neither
        // open the panel nor change the chosen stage from 2.
        game.Views.ShowView(UIManager.VIEW_GAME);
        game.Click(Button(1), "stageBg");
        Assert.False(main.IsStageViewShow());
        Assert.Equal(2, game.User.Stage);
    }

    [Fact]
    public void On_first_launch_the_marker_starts_beside_stage_zero_and_walks_to_stage_one_without_a_panel()
    {
        var game = new ScreensFixture();
        var marker = FacebookPlayer.GetInstance()!;
        Assert.Equal(new Vector3(-78f, 4f, -1f), marker._playerObj!.LocalPosition);
        Assert.Equal("me", marker._playerName!.Text);

        game.Views.ShowView(UIManager.VIEW_MAIN);
        game.FinishSwitch();
        game.Host.StepSeconds(2.2);

        Assert.Equal(FacebookPlayer.MarkerPosition(1), marker._playerObj.LocalPosition);
        Assert.False(MainView.GetInstance()!.IsStageViewShow());
    }

    [Fact]
    public void After_a_win_the_marker_walks_to_the_unlocked_stage_and_opens_its_panel()
    {
        // WithProgress doesn't fit here, as it would open stage 6 as well. Leaving 6 locked makes
        // it a newly won stage, which is what lets the marker's arrival open the panel.
        var game = new ScreensFixture(before: prefs =>
        {
            prefs.SetInt(StageManager.HIGHEST_STAGE_RECORD_PREFIX, 5);
            for (int n = 1; n <= 5; n++)
                prefs.SetInt(StageManager.LOCK_RECORD_PREFIX + n, 0);
        });
        var marker = FacebookPlayer.GetInstance()!;
        Assert.Equal(FacebookPlayer.MarkerPosition(5), marker._playerObj!.LocalPosition);

        game.Views.ShowView(UIManager.VIEW_MAIN);
        game.FinishSwitch();
        // The unlocking happens as the map is shown, before the walk is over.
        Assert.False(StageManager.StageLocked(6));
        Assert.Equal("StageOn", ButtonSprite(6).SpriteName);
        game.Host.StepSeconds(2.2);

        Assert.Equal(FacebookPlayer.MarkerPosition(6), marker._playerObj.LocalPosition);
        Assert.True(MainView.GetInstance()!.IsStageViewShow());
        Assert.Equal(6, game.User.Stage);

        // A second showing walks to the same, already open stage: no panel.
        MainView.GetInstance()!.HideStageViewIM();
        game.Views.ShowView(UIManager.VIEW_MAIN);
        game.FinishSwitch();
        game.Host.StepSeconds(2.2);
        Assert.False(MainView.GetInstance()!.IsStageViewShow());
    }

    /// <summary>
    /// The first text isn't base64; the second is well formed but holds no picture. Both failures
    /// must end in null and the default icon, not in an exception.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("AAECAwQFBgcICQ==")]
    public void A_stored_picture_that_does_not_decode_leaves_the_default_icon(string stored)
    {
        var game = new ScreensFixture(before: prefs => prefs.SetString(FacebookPlayer.PLAYER_PROFILE_RECORD, stored));
        var marker = FacebookPlayer.GetInstance()!;

        Assert.Null(marker.ReadTexture());
        Assert.Equal(1f, marker._defaultIcon!.Alpha);
        Assert.Equal(0f, marker._playerIcon!.Alpha);
    }

    [Fact]
    public void A_picture_from_the_login_is_shown_and_comes_back_after_a_restart()
    {
        var prefs = new MemoryPreferenceStore();
        // Both fixtures share one preference store, so the second stands for the game started
        // again on the same device. The picture must be a real PNG, because it is decoded again
        // from what was stored.
        var game = new ScreensFixture(prefs);
        using var bitmap = new SkiaSharp.SKBitmap(4, 3);
        bitmap.Erase(SkiaSharp.SKColors.Red);
        using var png = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        FacebookPlayer.GetInstance()!.SetPlayerTexture(new Picture(png.ToArray(), 4, 3));
        FacebookPlayer.GetInstance()!.SetPlayerName("Ada");

        var again = new ScreensFixture(prefs);
        var marker = FacebookPlayer.GetInstance()!;
        Assert.NotNull(marker._playerIcon!.Picture);
        Assert.Equal(4, marker._playerIcon.Picture!.Width);
        Assert.Equal(1f, marker._playerIcon.Alpha);
        Assert.Equal(0f, marker._defaultIcon!.Alpha);
        // The name is restored too, but the label over the marker still reads "me".
        Assert.Equal("Ada", marker.PlayerName);
        Assert.Equal("me", marker._playerName!.Text);
    }

    [Fact]
    public void Clouds_over_cleared_stages_vanish_for_good_and_clouds_ahead_stay()
    {
        var game = new ScreensFixture();
        var manager = game.Host.World.Find("cloud01")!.Parent!;
        var clouds = manager.GetComponentsInChildren<CloudFloat>();
        // Assert.All passes on an empty list, so the number of clouds is checked first; NotEmpty
        // below does the same for those behind.
        Assert.True(clouds.Count > 10);
        Assert.All(clouds, c => Assert.True(c.GetComponent<SpriteWidget>()!.Alpha > 0f));

        StageManager.HighestStage = 100;
        game.Host.Step();
        // The map scrolls sideways: "over" a stage is along the map's width.
        float next = Button(101).Position.X;
        // Clouds are judged by their starting position, brought from the manager's space into the
        // world's, and not by where they have drifted to. The border is stage 101, the next to
        // play after 100.
        var behind = clouds.Where(c => manager.TransformPoint(c.orignalPosition).X < next).ToList();
        var farthest = clouds.MaxBy(c => c.orignalPosition.Y)!;
        Assert.NotEmpty(behind);
        Assert.All(behind, c => Assert.Equal(0f, c.GetComponent<SpriteWidget>()!.Alpha));
        Assert.True(farthest.GetComponent<SpriteWidget>()!.Alpha > 0f);

        // Taking the progress back must not bring the clouds back, even after several frames.
        StageManager.HighestStage = 0;
        game.Host.Step(5);
        Assert.All(behind, c => Assert.Equal(0f, c.GetComponent<SpriteWidget>()!.Alpha));
    }
}
