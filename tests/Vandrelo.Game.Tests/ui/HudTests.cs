/*
 * Checks the in-game display: the clock, the goal banner above the board, the booster bar below
 * it, the hint pointer and their sounds. A test builds a ScreensFixture, which makes a fresh
 * world, usually starts stage 1, and then fetches the widgets through their static instances.
 * Input goes in either as a tap on a slot's screen position or as a direct call to the widget.
 * Animations move only when the host is stepped, so frame counts are exact and an assertion
 * without a step proves an immediate effect.
 */
using System.Numerics;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Store;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Game.UI.Widgets;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.UI;

public class HudTests
{
    /// <summary>Whether the hand is turned clockwise on screen by this many degrees from its rest.</summary>
    private static bool HandTurnedBy(GameClock clock, float degrees)
    {
        // The turn is applied about the negative z axis first and the rest rotation after it, so
        // the result is relative to the rest pose. A quaternion and its negation are the same
        // rotation, hence the absolute value: a 360 degree turn gives the negated rest pose and
        // must still match. A dot product above 0.9999 allows an error of about 1.6 degrees.
        var expected = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, degrees * MathF.PI / 180f), clock.pointerOrigRotation);
        return MathF.Abs(Quaternion.Dot(expected, clock._clockPointer!.Owner.LocalRotation)) > 0.9999f;
    }

    /// <summary>
    /// The elapsed time is in milliseconds and the limit in seconds. Fill and hand follow the share
    /// of time used, not the time left: 240,500 ms of 300 s is 0.80166, and 0.80166 of 360 degrees
    /// is 288.6. The 59.5 s then left read 01:00, so a part of a second still counts as a whole
    /// one.
    /// </summary>
    [Theory]
    [InlineData(300, 0.0, "05:00", 0f, 0f)]
    [InlineData(300, 150_000.0, "02:30", 0.5f, 180f)]
    [InlineData(330, 0.0, "05:30", 0f, 0f)]
    [InlineData(300, 240_500.0, "01:00", 0.80166f, 288.6f)]
    [InlineData(300, 300_000.0, "00:00", 1f, 360f)]
    public void The_clock_shows_the_time_left_its_fill_and_its_hand(int limit, double elapsed, string text, float fill, float turn)
    {
        var game = new ScreensFixture();
        var clock = GameClock.GetInstance()!;

        clock.UpdateTime(elapsed, limit);

        Assert.Equal(text, clock.Owner.Find("Label")!.GetComponent<LabelWidget>()!.Text);
        Assert.Equal(fill, clock._fillSprite!.FillAmount, 3);
        Assert.True(HandTurnedBy(clock, turn), "hand not turned by " + turn);
    }

    /// <summary>
    /// Seconds left are read rounded up, so 270,100 ms and 270,900 ms both mean 30 and give a
    /// single tick. In the fifth row 10 ms are left at first, which counts as 1 and is odd, and
    /// then 0, which is even but excluded. The last row has even values too, 200 and 100, but they
    /// lie outside the final thirty seconds.
    /// </summary>
    [Theory]
    [InlineData(new[] { 270_500.0 }, 1)]                       // 30 s left ticks
    [InlineData(new[] { 271_000.0 }, 0)]                       // 29 s left does not
    [InlineData(new[] { 272_000.0 }, 1)]                       // 28 s left ticks
    [InlineData(new[] { 270_100.0, 270_900.0 }, 1)]            // twice in one second ticks once
    [InlineData(new[] { 299_990.0, 300_000.0 }, 0)]            // 0 s left never ticks
    [InlineData(new[] { 100_000.0, 200_000.0 }, 0)]            // far from the end
    public void The_clock_ticks_on_each_new_even_second_of_the_last_thirty(double[] elapsed, int ticks)
    {
        var game = new ScreensFixture();
        var clock = GameClock.GetInstance()!;
        var music = MusicManager.GetInstance()!;
        // Both counts are taken as differences, so sounds and child objects present before the
        // loop don't matter. A tick must play the warning and add one child to the clock, and
        // since no frame is stepped in between, the children counted come from UpdateTime itself.
        int before = music.PlayedEffects.Count(p => p.Id == MusicManager.SE_CLIP_WARNING);
        int lightsBefore = clock.Owner.ChildCount;

        foreach (var ms in elapsed)
            clock.UpdateTime(ms, 300);

        Assert.Equal(ticks, music.PlayedEffects.Count(p => p.Id == MusicManager.SE_CLIP_WARNING) - before);
        Assert.Equal(ticks, clock.Owner.ChildCount - lightsBefore);
    }

    [Fact]
    public void The_time_bonus_count_shows_the_seconds_without_ticking()
    {
        var game = new ScreensFixture();
        var clock = GameClock.GetInstance()!;
        var music = MusicManager.GetInstance()!;

        // Counts down from 30 to 0 seconds left, passing the even seconds on which UpdateTime
        // would tick. UpdateTimeEx must change the text only.
        for (int left = 30; left >= 0; left--)
            clock.UpdateTimeEx((300 - left) * 1000.0, 300);

        Assert.Equal("00:00", clock.TimeText);
        Assert.DoesNotContain(music.PlayedEffects, p => p.Id == MusicManager.SE_CLIP_WARNING);
    }

    [Fact]
    public void A_started_stage_shows_the_banner_above_the_board_with_its_golden_goal_in_one_slot()
    {
        var game = new ScreensFixture();
        game.StartStage(1);
        var banner = GameTopBannerView.GetInstance()!;

        // 640 x 1136 with the UI camera at 1 and a banner ad: 88 up for the tall screen, 50 down for the ad.
        Assert.Equal(banner.origShowPosY + 88f - 50f, banner.Owner.LocalPosition.Y, 3);
        // The bar mirrors the banner: the tall screen pushes it 88 down and the ad lifts it 50, so
        // both end 38 units further from the middle than their stored positions.
        var bar = GameBottomBannerView._instance!;
        Assert.Equal(bar.origShowPosY - 88f + 50f, bar.Owner.LocalPosition.Y, 3);
        Assert.Equal(Vector3.Zero, banner.targetMovesObj!.LocalScale);

        // With a single goal the second slot is switched off and the first takes its own place and
        // scale, 55 to the right at 0.55.
        Assert.True(banner._gatherObj1!.ActiveSelf);
        Assert.False(banner._gatherObj2!.ActiveSelf);
        Assert.Equal(new Vector3(55f, 0f, 0f), banner._gatherObj1.LocalPosition);
        Assert.Equal(0.55f, banner._gatherObj1.LocalScale.X, 3);
        Assert.Equal("CubeBg1", banner._gatherFruit1!.SpriteName);
        var stage = StageManager.GetInstance();
        // The label counts down what is still to be gathered, target minus gathered, and the
        // finished mark stays transparent until the goal is met.
        Assert.Equal((stage.GetGatherTarget(1) - stage.GetGatherNum(1)).ToString(), banner._gatherNumLabel1!.Text);
        Assert.Equal(0f, banner._gatherOK1!.Alpha);

        // The banner sits above the board's top row and the bar below its bottom row.
        var panel = game.Engine.GamePanel!.Owner;
        // GetCubePosition gives a cell's centre, so half a tile is added to reach the outer edge
        // of the top and bottom rows; row 0 is the bottom one. Board and bars have different
        // parents, so the edges are turned into world coordinates before they are compared. A
        // local y of 0.5 either way is taken as the edge of each Bar object.
        float half = game.Engine.tileHeight / 2f;
        float boardTop = panel.TransformPoint(game.Engine.GetCubePosition(game.Engine.row - 1, 0) + new Vector3(0f, half, 0f)).Y;
        float boardBottom = panel.TransformPoint(game.Engine.GetCubePosition(0, 0) - new Vector3(0f, half, 0f)).Y;
        Assert.True(banner.Owner.Find("Bar")!.TransformPoint(new Vector3(0f, -0.5f, 0f)).Y >= boardTop, "the banner covers the board's top row");
        Assert.True(bar.Owner.Find("Bar")!.TransformPoint(new Vector3(0f, 0.5f, 0f)).Y <= boardBottom, "the booster bar covers the board's bottom row");
    }

    /// <summary>
    /// A type without an icon, such as 749 or 10,000, must give an empty name rather than null or
    /// an exception.
    /// </summary>
    [Theory]
    [InlineData(0, "Cube0Gather")]
    [InlineData(3, "Cube3Gather")]
    [InlineData(25, "CubeEnemy3")]
    [InlineData(604, "CubeMusk1")]
    [InlineData(790, "CubeWindmill-full")]
    [InlineData(879, "CubeBg1")]
    [InlineData(957, "CubeIceHeartGather")]
    [InlineData(749, "")]
    [InlineData(10_000, "")]
    public void Goal_types_map_to_their_icons(int gatherType, string sprite) =>
        Assert.Equal(sprite, GameTopBannerView.GetGatherSprite(gatherType));

    [Fact]
    public void A_pulsed_goal_icon_shrinks_back_to_its_rest_size_on_the_tenth_frame()
    {
        var game = new ScreensFixture();
        game.StartStage(1);
        var banner = GameTopBannerView.GetInstance()!;

        // The pulse sets the icon to 72, which is 1.2 times its rest size of 60, and shrinks it
        // over ten frames. The call for goal 7 must neither throw nor disturb the pulse of goal 1.
        banner.ShowGatherEffect(1);
        banner.ShowGatherEffect(7);
        Assert.Equal(72f, banner._gatherFruit1!.Owner.LocalScale.X, 3);
        game.Host.Step(9);
        Assert.True(banner._gatherFruit1.Owner.LocalScale.X > 60f);
        game.Host.Step();
        Assert.Equal(60f, banner._gatherFruit1.Owner.LocalScale.X, 3);
    }

    [Fact]
    public void The_stage_managers_goal_reports_reach_the_banner_in_the_frame_they_happen()
    {
        var game = new ScreensFixture();
        game.StartStage(1);
        var banner = GameTopBannerView.GetInstance()!;
        var stage = StageManager.GetInstance();
        var label = banner.GatherLabel(1)!;
        string Remaining() => (stage.GetGatherTarget(1) - stage.GetGatherNum(1)).ToString();

        // The label is overwritten first, so a match proves that the report rewrote it even if the
        // number is the same as before. No frame is stepped, so the banner has to be updated
        // inside the call. The second report must also start the pulse, hence the exact size of
        // 72.
        label.Text = "stale";
        stage.SetBackgroundBlank(0, 0);
        Assert.Equal(Remaining(), label.Text);

        label.Text = "stale";
        stage.AddGatherTypeN(game.Engine.GetGatherType(1), 1);
        Assert.Equal((Remaining(), 72f), (label.Text, banner._gatherFruit1!.Owner.LocalScale.X));
    }

    /// <summary>
    /// Taps the slot's place on the screen, so the click passes through the input handling as a
    /// player's would, unlike the tests that call NotifyPropClicked themselves.
    /// </summary>
    private static void ClickSlot(ScreensFixture game, int slot) =>
        game.Host.Tap(game.Host.ScreenPointOf(BarSlot(slot).Owner.Position));

    private static BoosterItemScript BarSlot(int slot)
    {
        var bar = GameBottomBannerView._instance!;
        return slot switch { 1 => bar.prop1Script!, 2 => bar.prop2Script!, 3 => bar.prop3Script!, _ => bar.prop4Script! };
    }

    [Fact]
    public void Arming_one_booster_disarms_the_others_and_a_second_click_disarms_it()
    {
        var game = new ScreensFixture();
        game.StartStage(1);
        var bar = GameBottomBannerView._instance!;

        // Slot 1 sets ChuiPressed, slot 2 ZuanPressed and slot 3 BombPressed, and at most one may
        // be set at a time. The slot's focus and lights have to follow the flag, or the player
        // would see the wrong booster armed.
        ClickSlot(game, 1);
        Assert.True(bar.ChuiPressed);
        ClickSlot(game, 3);
        Assert.False(bar.ChuiPressed);
        Assert.True(bar.BombPressed);
        Assert.False(BarSlot(1).Focused);
        Assert.True(BarSlot(3).Focused);
        Assert.Equal(1f, BarSlot(3).light1Sprite!.Alpha);
        ClickSlot(game, 3);
        Assert.False(bar.ChuiPressed || bar.ZuanPressed || bar.BombPressed);
        Assert.Equal(0f, BarSlot(3).light2Sprite!.Alpha);
    }

    [Fact]
    public void A_spent_armed_booster_is_used_once_and_an_unarmed_one_not_at_all()
    {
        var game = new ScreensFixture();
        game.StartStage(1);
        var bar = GameBottomBannerView._instance!;
        var packages = PackageManager.GetInstance();
        int hammers = packages.GetBoosterNum(PackageManager.BOOSTER_HAMOR);
        int drills = packages.GetBoosterNum(PackageManager.BOOSTER_ZUAN);

        // The first use spends one hammer and disarms the slot, so the second finds nothing armed.
        // Slot 2 was never armed and 9 is no slot, so neither may change the stock. Repeated
        // reports of one use therefore cost a single booster.
        bar.NotifyPropClicked(1);
        bar.NotifyPropUsed(1);
        bar.NotifyPropUsed(1);
        bar.NotifyPropUsed(2);
        bar.NotifyPropUsed(9);

        Assert.Equal(hammers - 1, packages.GetBoosterNum(PackageManager.BOOSTER_HAMOR));
        Assert.Equal(drills, packages.GetBoosterNum(PackageManager.BOOSTER_ZUAN));
        Assert.False(bar.ChuiPressed);
    }

    [Fact]
    public void A_slot_with_none_left_opens_the_store_and_arms_nothing()
    {
        var game = new ScreensFixture();
        game.StartStage(1);
        var packages = PackageManager.GetInstance();
        // Empties the stock through the manager, whatever number the fixture begins with, so that
        // the tap meets a count of zero.
        while (packages.GetBoosterNum(PackageManager.BOOSTER_ZUAN) > 0)
            packages.UseBooster(PackageManager.BOOSTER_ZUAN);

        ClickSlot(game, 2);

        Assert.False(GameBottomBannerView._instance!.ZuanPressed);
        Assert.True(game.Messages.IsPurchaseWindowShow);
    }

    [Fact]
    public void The_time_booster_is_spent_at_once_and_sends_its_clock_from_the_slot()
    {
        var game = new ScreensFixture();
        game.StartStage(1);
        var packages = PackageManager.GetInstance();
        int clocks = packages.GetBoosterNum(PackageManager.BOOSTER_TIME);
        var bar = GameBottomBannerView._instance!;
        // The flying clock is added as the last child of the bar's parent, so the child count
        // before the click is also the new piece's index.
        int siblings = bar.Owner.Parent!.ChildCount;

        // One click is enough here: no flag is armed and no NotifyPropUsed follows.
        bar.NotifyPropClicked(4);

        Assert.Equal(clocks - 1, packages.GetBoosterNum(PackageManager.BOOSTER_TIME));
        Assert.Equal(siblings + 1, bar.Owner.Parent.ChildCount);
        var piece = bar.Owner.Parent.GetChild(siblings);
        Assert.Equal(new Vector3(50f, 50f, 1f), piece.LocalScale);
        Assert.Equal(bar.prop4Script!.Owner.Position.Z - 0.2f, piece.Position.Z, 4);
        Assert.Contains(MusicManager.GetInstance()!.PlayedEffects, p => p.Id == MusicManager.SE_CLIP_USE_CORNS && p.Channel == 2);
    }

    [Fact]
    public void The_hint_pointer_glides_between_its_cells_and_starts_again_until_hidden()
    {
        var game = new ScreensFixture();
        game.StartStage(1);
        var hint = GameHint.GetInstance()!;
        var engine = game.Engine;
        var first = engine.GetCubePosition(1, 2);
        var second = engine.GetCubePosition(1, 3);

        // The path is a flat list of row and column pairs, here cell (1, 2) and then (1, 3).
        hint.Show(new[] { 1, 2, 1, 3 });
        Assert.Equal(first, hint.Owner.LocalPosition);
        Assert.Equal(1f, hint.GetComponent<SpriteWidget>()!.Alpha);
        // A leg between two cells takes 54 frames, and on reaching the last cell the pointer jumps
        // to the first in that same frame. Another 27 frames bring it halfway along.
        game.Host.Step(54);
        Assert.Equal(first, hint.Owner.LocalPosition);     // back at the start after reaching the second cell
        game.Host.Step(27);
        Assert.InRange(hint.Owner.LocalPosition.X, first.X + 1f, second.X - 1f);

        // Hiding leaves the pointer where it is and only makes it transparent. The 120 frames are
        // longer than two rounds, so a glide still running would show.
        hint.Hide();
        var stopped = hint.Owner.LocalPosition;
        game.Host.Step(120);
        Assert.Equal(stopped, hint.Owner.LocalPosition);
        Assert.Equal(0f, hint.GetComponent<SpriteWidget>()!.Alpha);
    }

    [Fact]
    public void A_three_cell_path_visits_each_cell_then_starts_from_the_first()
    {
        var game = new ScreensFixture();
        game.StartStage(1);
        var hint = GameHint.GetInstance()!;
        var engine = game.Engine;

        hint.Show(new[] { 1, 1, 1, 2, 2, 2 });
        // Three cells make two legs of 54 frames, with no glide back from the last to the first.
        // displayIndex is the zero-based position in the path of the cell headed for next: 2 on
        // reaching the middle cell, and 1 again after the restart.
        game.Host.Step(54);
        Assert.Equal(engine.GetCubePosition(1, 2), hint.Owner.LocalPosition);
        Assert.Equal(2, hint.displayIndex);
        game.Host.Step(54);
        Assert.Equal(engine.GetCubePosition(1, 1), hint.Owner.LocalPosition);
        Assert.Equal(1, hint.displayIndex);
    }

    [Fact]
    public void The_goal_sound_stays_silent_at_the_start_of_a_stage_with_fewer_than_four_goals()
    {
        var game = new ScreensFixture();
        game.StartStage(1);
        // Confirms that stage 1 has no fourth goal, since the test is about a missing goal not
        // being taken for a finished one.
        Assert.False(Vandrelo.Game.Stages.StageManager.GetInstance().GatherTargetEnable(4));
        Assert.DoesNotContain(MusicManager.GetInstance()!.PlayedEffects, p => p.Id == MusicManager.SE_CLIP_CUBE_GATHER_FINISH);
    }
}
