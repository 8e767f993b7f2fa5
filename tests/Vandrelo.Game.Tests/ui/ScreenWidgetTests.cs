/*
 * Puts small UI scripts one at a time under the UI root of a running game and checks what they
 * write to their labels, sprites and scales. Make builds the object, and the tests then step whole
 * frames or seconds and compare values at the frames where something should change. Several start
 * a sprite or label with a name of their own, such as "scene", so that an untouched widget can be
 * told from one the script has written. Frame counts are exact, so an extra step in a test shifts
 * its result.
 */
using System.Numerics;
using Vandrelo.Game.Tests.Engine;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Game.UI.Views;
using Vandrelo.Game.UI.Widgets;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.UI;

public class ScreenWidgetTests
{
    /// <summary>
    /// The build action runs before the script is added, so the widgets, children and colliders the
    /// script works with are already on the object when it starts.
    /// </summary>
    private static (T Script, SceneObject Object) Make<T>(ScreensFixture game, string name = "Widget", Action<SceneObject>? build = null) where T : Component, new()
    {
        var o = new SceneObject(name, game.Host.World.Find("UI2DRoot"));
        build?.Invoke(o);
        return (o.AddComponent<T>(), o);
    }

    /// <summary>
    /// The cases stand at the edges of the chapters. They agree with (stage + 2) / 8 in whole
    /// numbers: stage 5 gives 7 / 8 = 0, stage 6 gives 8 / 8 = 1, stage 13 gives 15 / 8 = 1 and
    /// stage 14 gives 16 / 8 = 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(13, 1)]
    [InlineData(14, 2)]
    public void The_chapter_panel_counts_stages_in_chapters_of_eight(int stage, int chapter)
    {
        var game = new ScreensFixture();
        game.User.Stage = stage;
        var (_, icon) = Make<ChapterIcon>(game, "Icon", o => o.AddComponent<SpriteWidget>());
        var (_, label) = Make<ChapterLabel>(game, "Label", o => o.AddComponent<LabelWidget>());
        game.Host.Step();
        Assert.Equal("city" + chapter, icon.GetComponent<SpriteWidget>()!.SpriteName);
        Assert.Equal("Chapter " + chapter + "\nComplete!", label.GetComponent<LabelWidget>()!.Text);
    }

    [Fact]
    public void The_small_labels_mirror_their_values_and_the_congratulations_show_from_stage_64()
    {
        var game = new ScreensFixture();
        var (_, coins) = Make<CornsLabel>(game, "Coins", o => o.AddComponent<LabelWidget>());
        var (_, congratulations) = Make<CongratulationsLabel>(game, "Congratulations");
        game.User.Stage = 63;
        game.Host.Step();
        int before = game.User.Corns;
        Assert.Equal(before.ToString(), coins.GetComponent<LabelWidget>()!.Text);
        // A scale of (0, 0, 1) hides the label by leaving it no width or height, while the object
        // stays active and can grow at stage 64.
        Assert.Equal(Vector3.UnitZ, congratulations.LocalScale);

        game.User.AddCorns(5);
        game.User.Stage = 64;
        game.Host.Step();
        Assert.Equal((before + 5).ToString(), coins.GetComponent<LabelWidget>()!.Text);
        Assert.Equal(new Vector3(64f, 64f, 1f), congratulations.LocalScale);
    }

    [Fact]
    public void A_pressed_button_darkens_or_shrinks_and_a_release_outside_it_restores_its_own_colour_and_size()
    {
        var game = new ScreensFixture();
        // A tint other than white shows that the release brings back the button's own colour and
        // not a default.
        var tint = new Color(0.2f, 0.8f, 0.4f, 1f);
        var (_, splash) = Make<UIButtonSplash>(game, "Splash", o =>
        {
            o.LocalPosition = new Vector3(-200f, 300f, -90f);
            o.AddComponent<BoxCollider>().Size = new Vector2(100f, 100f);
            var bg = new SceneObject("Background", o).AddComponent<SpriteWidget>();
            bg.Color = tint;
        });
        var (_, shrink) = Make<UISpriteButtonScale>(game, "Shrink", o =>
        {
            o.LocalPosition = new Vector3(200f, 300f, -90f);
            o.LocalScale = new Vector3(2f, 3f, 1f);
            o.AddComponent<BoxCollider>().Size = new Vector2(50f, 50f);
            o.AddComponent<SpriteWidget>();
        });
        game.Host.Step();
        var background = splash.Find("Background")!.GetComponent<SpriteWidget>()!;
        // A point outside both buttons, which stand 400 units apart so that a press on one misses
        // the other.
        var away = game.Host.ScreenPointOf(new Vector3(0f, -400f, 0f));
        // Pairs each button with its check, called with true while it is held and false after the
        // release. The shrunk scale is 0.9 of (2, 3, 1) on all three axes, which gives (1.8, 2.7,
        // 0.9).
        foreach (var (button, check) in new (SceneObject, Action<bool>)[]
                 {
                     (splash, down => Assert.Equal(down ? new Color(0.7f, 0.7f, 0.7f, 1f) : tint, background.Color)),
                     (shrink, down => Assert.True(Vector3.Distance(down ? new Vector3(1.8f, 2.7f, 0.9f) : new Vector3(2f, 3f, 1f), shrink.LocalScale) < 1e-4f)),
                 })
        {
            game.Host.Press(game.Host.ScreenPointOf(button.Position));
            game.Host.Step();
            check(true);
            game.Host.Release(away);
            game.Host.Step();
            check(false);
        }
    }

    [Fact]
    public void Screen_fills_span_the_visible_area_of_a_tall_tablet()
    {
        var game = new ScreensFixture();
        // This screen shows 720 by 960 design units, the numbers the expected sizes below are
        // built on.
        game.Host.SetScreenSize(1536f, 2048f);
        game.Host.Step();
        var (_, width) = Make<SpriteWidthAutoFill>(game, "Width", o => o.LocalScale = new Vector3(10f, 20f, 1f));
        var (_, size) = Make<UISPriteSizeAutoFill>(game, "Size");
        var (_, cover) = Make<SpriteFillScreenSize>(game, "Cover", o => o.LocalScale = new Vector3(640f, 1136f, 1f));
        game.Host.Step(2);
        Assert.Equal(720f, width.LocalScale.X, 2);
        Assert.Equal(20f, width.LocalScale.Y);
        Assert.Equal(new Vector2(722f, 962f), new Vector2(size.LocalScale.X, size.LocalScale.Y));
        Assert.Equal(722f, cover.LocalScale.X, 2);
        // The cover keeps the proportions of its starting scale: 720 * 1136 / 640 = 1278, plus 3
        // units of margin, makes 1281. Its width gets a margin of 2.
        Assert.Equal(720f * 1136f / 640f + 3f, cover.LocalScale.Y, 2);
    }

    [Fact]
    public void A_fish_jump_shows_33_pictures_two_frames_each_and_hides_67_frames_after_it_began()
    {
        var game = new ScreensFixture();
        var (fish, _) = Make<FishJumpScript>(game, "Fish", o => new SceneObject("fishSprite", o).AddComponent<SpriteWidget>());
        game.Host.Step();
        var sprite = fish.Owner.Find("fishSprite")!.GetComponent<SpriteWidget>()!;
        Assert.Equal(0f, sprite.Alpha);
        // The jump does not begin at a known frame, so the test waits for it, with 5000 as the
        // limit.
        game.StepUntil(() => fish.jumping, "the fish did not jump", 5000);
        Assert.True(fish.jumping);
        var seen = new List<string>();
        game.StepUntil(() => !fish.jumping, "the fish's jump did not end", () =>
        {
            // The name is noted before each step, so the list begins with the picture shown when
            // the jump was noticed and ends with the last one before it is over.
            seen.Add(sprite.SpriteName!);
            game.Host.Step();
        }, 67);
        // The first picture stands for four frames. With two for each of the next 31 and one for
        // the last, 4 + 62 + 1 makes the 67 frames counted below.
        Assert.Equal(new[] { "fish0001", "fish0001", "fish0001", "fish0001", "fish0002" }, seen.Take(5));
        Assert.Equal("fish0033", seen[^1]);
        Assert.Equal(67, seen.Count);
        Assert.Equal(0f, sprite.Alpha);
    }

    [Fact]
    public void The_sheep_shows_nothing_new_before_its_20th_frame_and_a_tap_keeps_its_head_up_73_frames()
    {
        var game = new ScreensFixture();
        var (sheep, _) = Make<SheepScript>(game, "Sheep", o => new SceneObject("sheepSprite", o).AddComponent<SpriteWidget>().SpriteName = "scene");
        var sprite = sheep.Owner.Find("sheepSprite")!.GetComponent<SpriteWidget>()!;
        game.Host.Step(19);
        Assert.Equal("scene", sprite.SpriteName);
        game.Host.Step();
        Assert.StartsWith("sheep", sprite.SpriteName!, StringComparison.Ordinal);

        // The collider and the larger scale come after the first check, and give the tap an area
        // to hit.
        sheep.Owner.AddComponent<BoxCollider>();
        sheep.Owner.LocalPosition = new Vector3(0f, 0f, -95f);
        sheep.Owner.LocalScale = new Vector3(100f, 100f, 1f);
        game.Host.Tap(game.Host.ScreenPointOf(sheep.Owner.Position));
        Assert.False(sheep.lowHead);
        game.Host.Step(70);
        Assert.Equal("sheep5", sprite.SpriteName);
        Assert.False(sheep.lowHead);
        // 70 and 3 frames after the tap make the 73 for which the head stays up.
        game.Host.Step(3);
        Assert.True(sheep.lowHead);
    }

    [Fact]
    public void The_line_animation_shows_its_first_picture_on_its_fourth_frame_and_wraps_after_eight()
    {
        var game = new ScreensFixture();
        var (line, o) = Make<CubeLineAnimScript>(game, "Line", x => x.AddComponent<SpriteWidget>().SpriteName = "none");
        var sprite = o.GetComponent<SpriteWidget>()!;
        game.Host.Step(3);
        Assert.Equal("none", sprite.SpriteName);
        game.Host.Step();
        Assert.Equal("CubeLine1", sprite.SpriteName);
        // Eight pictures of four frames each take 32 frames, so the animation is back at the first
        // one.
        game.Host.Step(32);
        Assert.Equal("CubeLine1", sprite.SpriteName);
    }

    [Fact]
    public void A_wisp_spawner_with_seven_wisps_spawns_none()
    {
        var game = new ScreensFixture();
        var (spawner, o) = Make<WispBirthManager>(game, "Wisps");
        spawner.wispTemplate = new Template("Wisp", w => w.AddComponent<SpriteWidget>());
        spawner.BirthRatio = 2;
        // These are plain objects without a sprite or a script, so the limit of seven is shown to
        // go by the number of children.
        for (int i = 0; i < 7; i++)
            new SceneObject("Old" + i, o);
        game.Host.Step(600);
        Assert.Equal(7, o.ChildCount);

        // One place becomes free, and two frames are enough for the spawner to fill it again.
        o.GetChild(0).Destroy();
        game.Host.Step(2);
        Assert.Equal(7, o.ChildCount);
        // The new wisp is known by its clone name or else by its sprite, which the old objects do
        // not have.
        Assert.NotNull(o.Find("Wisp(Clone)") ?? o.GetComponentsInChildren<SpriteWidget>().FirstOrDefault()?.Owner);
    }

    [Fact]
    public void A_portal_sends_its_first_ring_at_once_and_an_exit_ring_fades_only_over_its_second_half()
    {
        var game = new ScreensFixture();
        var (portal, o) = Make<CubeVolutionObj>(game, "Portal");
        // With the flag off the portal sends out exit rings, the kind looked up below.
        portal.volutionInFlag = false;
        game.Host.Step(2);
        var ring = o.GetComponentInChildren<VolutionOutCircleScript>()!;
        var sprite = ring.Owner.GetComponent<SpriteWidget>()!;
        // The three waits fit a ring that lives about 4 seconds and fades from about the second:
        // full at 1.9, near half at 2.9, and gone at 4.1.
        game.Host.StepSeconds(1.9);
        Assert.Equal(1f, sprite.Alpha);
        Assert.Equal(new Color(1f, 1f, 0f, 1f), sprite.Color);
        game.Host.StepSeconds(1.0);
        Assert.InRange(sprite.Alpha, 0.4f, 0.6f);
        game.Host.StepSeconds(1.2);
        // Accepts a ring that is marked for destruction as well as one already removed.
        Assert.True(ring.Owner.IsDestroying || !ring.Owner.IsAlive());
    }

    [Fact]
    public void The_cell_test_label_reads_the_engines_grids_for_its_cell()
    {
        var game = new StageFlowFixture();
        // The board has to be at rest, so that the label and the expected text read the same cell
        // contents.
        game.StartAndSettle(1);
        var o = new SceneObject("Test", game.Engine._backgroundPanel!.Owner);
        o.AddComponent<LabelWidget>();
        var script = o.AddComponent<CubeTestScript>();
        script.SetCoordinates(0, 0);
        game.Host.Step();
        // The expected text is put together from the engine's own answers, so the test does not
        // depend on what stage 1 has in that cell.
        Assert.Equal("(0,0)" + game.Engine.GetCubeType(0, 0) + ":" + game.Engine.CubeReflectionTest(0, 0), o.GetComponent<LabelWidget>()!.Text);
        Assert.Equal(new Vector3(18f, 18f, 1f), o.LocalScale);
    }

    [Fact]
    public void The_frame_rate_label_shows_about_60_after_half_a_second()
    {
        var game = new ScreensFixture();
        var (_, o) = Make<FpsDisplayOnLabel>(game, "Fps", x => x.AddComponent<LabelWidget>().Text = "scene");
        // At 60 frames a second 29 frames are 0.483 seconds, just short of the half second, and
        // the two steps below bring it to 0.517.
        game.Host.Step(29);
        Assert.Equal("scene", o.GetComponent<LabelWidget>()!.Text);
        game.Host.Step(2);
        string text = o.GetComponent<LabelWidget>()!.Text;
        Assert.StartsWith("fps:", text, StringComparison.Ordinal);
        // Skips the four characters of "fps:" and reads the number in the current culture, so a
        // decimal comma is understood where that culture uses one.
        Assert.InRange(float.Parse(text[4..], System.Globalization.CultureInfo.CurrentCulture), 59.9f, 60.1f);
    }
}
