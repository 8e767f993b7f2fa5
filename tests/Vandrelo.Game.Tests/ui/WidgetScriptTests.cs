/*
 * Checks the small frame-driven widget scripts one by one, on a bare HeadlessHost with a scene
 * object built by hand instead of a whole game. A test creates the host, adds a script to an
 * object, steps the host and reads the text, scale, alpha or position the script has set. Where
 * the moment of a change matters, Settling.StepUntil counts the frames up to it, and FramesToLive
 * does so for an object's removal.
 */
using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Game.UI.Hud;
using Vandrelo.Game.UI.Widgets;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.UI;

public class WidgetScriptTests
{
    /// <summary>Frames until the object is gone, counted from its first step.</summary>
    private static int FramesToLive(HeadlessHost host, SceneObject o, int max = 1000) =>
        Settling.StepUntil(host, null, () => !o.IsAlive(), max);

    /// <summary>
    /// The step shrinks with the distance left. From 0 to 2500 it is 1000 twice, 50 once 500 is
    /// left and 10 once 300 is left; from 1200 to 0 it is 1000, then 10, then 4 at 150 left.
    /// </summary>
    [Theory]
    [InlineData(0, 7, new[] { 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(0, 2500, new[] { 1000, 2000, 2050, 2100, 2150, 2200, 2210 })]
    [InlineData(1200, 0, new[] { 200, 190, 180, 170, 160, 150, 146 })]
    public void A_counting_label_slows_as_it_comes_near_and_never_passes_its_target(int from, int to, int[] firstValues)
    {
        var host = new HeadlessHost();
        var label = new SceneObject("Score").AddComponent<LabelWidget>();
        var number = label.Owner.AddComponent<NumberLabel>();
        number.SetNumberIm(from);
        number.SetNumber(to);
        var shown = new List<int>();
        // The callback steps the host itself and notes the label's text after each step, so the
        // list holds one value per frame.
        Settling.StepUntil(host, null, () => number.Number == to, 400, () =>
        {
            host.Step();
            shown.Add(int.Parse(label.Text));
        });
        Assert.Equal(firstValues, shown.Take(firstValues.Length));
        Assert.Equal(to, shown[^1]);
        // Checked on every frame, so a label that overshoots and then comes back fails too.
        Assert.All(shown, v => Assert.InRange(v, Math.Min(from, to), Math.Max(from, to)));
    }

    [Fact]
    public void A_star_swells_from_its_set_scale_to_three_and_a_half_times_over_25_frames()
    {
        var host = new HeadlessHost();
        var star = new SceneObject("Star");
        star.AddComponent<SpriteWidget>();
        star.AddComponent<StarScaleOutEffect>();
        // Set after the script is added but before the first step, and still the base of the
        // growth: 40 * 3.5 = 140, and 1 * 3.5 = 3.5 on Z.
        star.LocalScale = new Vector3(40f, 40f, 1f);
        host.Step(24);
        Assert.True(star.IsAlive());
        // Step 25 reaches the full size, and after step 26 the star must be gone.
        host.Step();
        Assert.Equal(140f, star.LocalScale.X, 2);
        Assert.Equal(3.5f, star.LocalScale.Z, 2);
        host.Step();
        Assert.False(star.IsAlive());
    }

    [Theory]
    [InlineData(typeof(WhiteSquareScaleOut), 25)]
    [InlineData(typeof(DestroyMe2S), 51)]
    [InlineData(typeof(VictoryAnimObj), 201)]
    public void Frame_counted_effects_remove_themselves_on_their_frame(Type script, int lastFrame)
    {
        var host = new HeadlessHost();
        var o = new SceneObject("Effect");
        o.AddComponent<SpriteWidget>();
        // The script's type is known only at run time, so the generic AddComponent is closed over
        // it by reflection. GetMethod looks it up by name alone and would throw if there were
        // several public overloads.
        typeof(SceneObject).GetMethod(nameof(SceneObject.AddComponent))!.MakeGenericMethod(script).Invoke(o, null);
        Assert.Equal(lastFrame, FramesToLive(host, o));
    }

    [Fact]
    public void The_text_sprite_fades_in_to_just_above_one_and_is_gone_about_18_frames_after_it_starts_out()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("Text");
        var sprite = o.AddComponent<SpriteWidget>();
        var text = o.AddComponent<SpriteUpInDownOut1>();
        text.SpriteName = "NoMatch1";
        text.InYOffsetPos = 1;
        text.LastTime = 0.4f;
        host.Step();
        Assert.Equal(1f, o.LocalPosition.Y);
        Settling.StepUntil(host, null, () => text.CurrentState == SpriteUpInDownOut1.STATE_OUT, 1000);
        Assert.InRange(sprite.Alpha, 1.0f, 1.06f);
        // The host has already stepped up to STATE_OUT, so this counts only the frames of the way
        // out.
        Assert.InRange(FramesToLive(host, o), 16, 19);
    }

    [Fact]
    public void A_stay_set_during_the_slide_in_counts_when_the_stay_begins()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("Text");
        o.AddComponent<SpriteWidget>();
        var text = o.AddComponent<SpriteUpInDownOut1>();
        text.InTime = 0.5f;
        text.LastTime = 0.1f;
        host.Step(10);
        Assert.Equal(SpriteUpInDownOut1.STATE_IN, text.CurrentState);
        text.LastTime = 1f;
        // The 10 frames already stepped are added back. At 60 frames a second 1.5 s is 90 frames,
        // while a stay of 0.1 s would end near frame 36.
        int frames = 10 + Settling.StepUntil(host, null, () => text.CurrentState == SpriteUpInDownOut1.STATE_OUT, 1000);
        // 0.5 s in and 1 s of stay, not the 0.1 s the stay had on the first frame.
        Assert.InRange(frames, 89, 92);
    }

    [Fact]
    public void A_squash_pulse_never_starts_with_a_ratio_of_two()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("Pulse") { LocalScale = new Vector3(10f, 10f, 1f) };
        o.AddComponent<SpriteWidget>();
        o.AddComponent<SpriteScaleSniffScript>().ratio = 2;
        host.Step(300);
        Assert.Equal(new Vector3(10f, 10f, 1f), o.LocalScale);
    }

    [Fact]
    public void The_swing_goes_between_minus_and_plus_15_degrees_and_rests_two_frames_at_minus_15()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("Swing");
        o.AddComponent<SpriteWidget>();
        o.AddComponent<SpriteRotateSniffScript>();
        var angles = new List<double>();
        for (int i = 0; i < 122; i++)
        {
            host.Step();
            angles.Add(Math.Round(AngleAboutMinusZ(o), 3));
        }
        Assert.Equal(-15, angles.Min(), 3);
        Assert.Equal(15, angles.Max(), 3);
        // angles[i] is read after step i + 1, so the two frames at rest are steps 61 and 62, and
        // step 63 begins the next climb by one degree.
        Assert.Equal(-15, angles[60], 3);
        Assert.Equal(-15, angles[61], 3);
        Assert.Equal(-14, angles[62], 3);
    }

    /// <summary>
    /// Holds only for a turn purely about Z, since X and Y of the quaternion are ignored. Z and W
    /// are the sine and cosine of half the angle, hence the factor 2, and the minus flips the axis:
    /// a half angle of -7.5 degrees gives 15.
    /// </summary>
    private static float AngleAboutMinusZ(SceneObject o)
    {
        var q = o.LocalRotation;
        return -2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
    }

    [Fact]
    public void A_drifting_item_stays_within_its_range_of_its_start()
    {
        var host = new HeadlessHost(3);
        var o = new SceneObject("Float") { LocalPosition = new Vector3(100f, 50f, 0f) };
        o.AddComponent<GatherItemFloat>();
        for (int i = 0; i < 2000; i++)
        {
            host.Step();
            // The start is (100, 50) and the range 12 to either side, tested after each step so
            // that a brief excursion is caught.
            Assert.InRange(o.LocalPosition.X, 88f, 112f);
            Assert.InRange(o.LocalPosition.Y, 38f, 62f);
        }
    }
}
