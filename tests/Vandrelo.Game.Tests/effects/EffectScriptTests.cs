/*
 * Runs the effect components and the effect preview on a headless host and checks what they leave
 * behind: scales, colours, positions, log lines and living objects. Each test creates its host
 * first, since objects are made without naming one and then take part in its frames. Initial
 * settings go in before the first step; after that, time moves on by stepping the host or, for the
 * time driver, by calling Advance directly. Misuse shows either as a log line or as an exception.
 */
using System.Numerics;
using Vandrelo.Game.SceneSetup;
using Vandrelo.Game.UI.Effects;
using Vandrelo.Platform.Effects;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Tests.Effects;

public class EffectScriptTests
{
    private static HeadlessHost Host() => new(1, new MemoryPreferenceStore());

    /// <summary>
    /// Hands back a driver that has gone through one frame, with its settings in place before that
    /// frame. IncrementAtStart chooses the end the count begins from: 0 going up, 1 going down.
    /// </summary>
    private static FxTime TimeWith(HeadlessHost host, bool loop, bool cycle, bool up = true)
    {
        var o = new SceneObject("Timed");
        var time = o.AddComponent<FxTime>();
        time.Loop = loop;
        time.LoopCycle = cycle;
        time.IncrementAtStart = up;
        time.Lifetime = 1f;
        // The driver logs a complaint when its object has no animation, so one is added even
        // though its effect is not looked at.
        o.AddComponent<FxAnimationCurveScale>();
        host.Step();
        return time;
    }

    /// <summary>
    /// Steps of 0.3 pass the end at the fourth value. Turning back makes 1.2 into 0.8 and runs on
    /// down to 0.2, then -0.1 becomes 0.1. The cycle makes 1.2 into 0.2 or, going down, -0.2 into
    /// 0.8. Without a loop the value stays at 1 or 0.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, new[] { 0.3f, 0.6f, 0.9f, 0.8f, 0.5f, 0.2f, 0.1f })]
    [InlineData(true, true, true, new[] { 0.3f, 0.6f, 0.9f, 0.2f, 0.5f, 0.8f, 0.1f })]
    [InlineData(false, false, true, new[] { 0.3f, 0.6f, 0.9f, 1f, 1f, 1f, 1f })]
    [InlineData(false, false, false, new[] { 0.7f, 0.4f, 0.1f, 0f, 0f, 0f, 0f })]
    [InlineData(true, true, false, new[] { 0.7f, 0.4f, 0.1f, 0.8f, 0.5f, 0.2f, 0.9f })]
    public void The_time_driver_counts_stays_wraps_or_turns_back(bool loop, bool cycle, bool up, float[] expected)
    {
        var host = Host();
        var time = TimeWith(host, loop, cycle, up);
        // The expected values count from here, not from the frame already stepped.
        time.SetLifetime(1f);
        foreach (float e in expected)
        {
            time.Advance(0.3f);
            Assert.Equal(e, time.Lifetime01, 4);
        }
    }

    [Fact]
    public void A_time_driver_without_animations_or_with_a_negative_lifetime_fails()
    {
        var host = Host();
        new SceneObject("Empty").AddComponent<FxTime>();
        host.Step();
        Assert.Contains(host.World.Log.Lines, l => l.Contains("no animation", StringComparison.Ordinal));
        var time = TimeWith(host, false, false);
        var e = Assert.Throws<ArgumentException>(() => time.SetLifetime(-1f));
        Assert.StartsWith("lifetime must be grater than zero 1", e.Message, StringComparison.Ordinal);
        // Zero lies on the accepted side of the limit: the check is that this call does not throw.
        time.SetLifetime(0f);
    }

    /// <summary>
    /// Halfway through, the curve's value is 0.5: the scale is the recorded 10 plus 4 times 0.5,
    /// which gives 12, and Z stays at 1 because it is switched off. The tint channel takes 0.5 as
    /// its value, replacing 0.2, and the other channels keep theirs.
    /// </summary>
    [Fact]
    public void The_curve_animations_grow_the_recorded_scale_and_set_one_colour_channel()
    {
        var host = Host();
        var o = new SceneObject("Glow") { LocalScale = new Vector3(10f, 10f, 1f) };
        var renderer = o.AddComponent<EffectRenderer>();
        renderer.Material.SetColor("_TintColor", new Color(0.1f, 0.2f, 0.3f, 0.4f));
        var time = o.AddComponent<FxTime>();
        var scale = o.AddComponent<FxAnimationCurveScale>();
        scale.ValueScale = 4f;
        scale.Z = false;
        o.AddComponent<FxAnimationTintColorOneChanel>().Chanel = RGBA.G;
        host.Step();

        time.SetLifetime(1f);
        time.Advance(0.5f);
        Assert.Equal(new Vector3(12f, 12f, 1f), o.LocalScale);
        Assert.Equal(new Color(0.1f, 0.5f, 0.3f, 0.4f), renderer.Material.GetColor("_TintColor"));
    }

    [Fact]
    public void A_zero_lifetime_destroys_on_the_first_frame()
    {
        var host = Host();
        var o = new SceneObject("Gone");
        o.AddComponent<AutoDestruction>().Lifetime = 0f;
        host.Step(2);
        Assert.False(o.IsAlive());
    }

    /// <summary>
    /// Without a camera the component logs, removes itself and makes no child. With one it makes a
    /// child named Backdrop at its distance, 500 when nothing is set.
    /// </summary>
    [Fact]
    public void A_backdrop_needs_a_camera_and_warns_of_a_distance_beyond_the_far_plane()
    {
        var host = Host();
        var plain = new SceneObject("Plain");
        plain.AddComponent<Backdrop>();
        var camera = new SceneObject("Camera");
        camera.AddComponent<UICamera>();
        var backdrop = camera.AddComponent<Backdrop>();
        backdrop.image = "FxBackdrop";
        host.Step(2);

        Assert.Null(plain.GetComponent<Backdrop>());
        Assert.Null(plain.Find("Backdrop"));
        Assert.Contains("Backdrop must be used on a camera!", host.World.Log.Lines);
        var quad = camera.Find("Backdrop")!;
        Assert.Equal(new Vector3(0f, 0f, 500f), quad.LocalPosition);
        Assert.Equal("FxBackdrop", quad.GetComponent<SpriteWidget>()!.SpriteName);

        // Past the far plane the new distance is not applied: it is reported and the child stays
        // at 500.
        backdrop.distance = 5000f;
        host.Step();
        Assert.Contains(host.World.Log.Lines, l => l.StartsWith("Backdrop's distance is further", StringComparison.Ordinal));
        Assert.Equal(500f, quad.LocalPosition.Z);
    }

    /// <summary>
    /// The switch is already on after the first step, so turning it on again throws. Turning it off
    /// takes the impact's object away, which is seen one frame later. Assert.Throws wants the exact
    /// exception type, so the two refusals cannot stand in for each other.
    /// </summary>
    [Fact]
    public void The_impact_refuses_a_power_outside_0_to_1_and_the_beam_a_repeated_switch()
    {
        var host = Host();
        var ray = new SceneObject("Ray");
        var fx = ray.AddComponent<FxVoidRay>();
        var impact = new SceneObject("Impact", ray).AddComponent<FxVoidRayCollisionDeath>();
        fx._collisionDeathCtrl = impact;
        host.Step();

        Assert.Throws<ArgumentOutOfRangeException>(() => impact.SetPower01(1.5f));
        Assert.Throws<ArgumentException>(() => fx.CollisionDeathFx = true);
        fx.CollisionDeathFx = false;
        host.Step();
        Assert.False(impact.Owner.IsAlive());
        Assert.False(fx.CollisionDeathFx);
    }

    [Fact]
    public void Debris_shrinks_for_two_and_a_half_seconds_then_stops()
    {
        var host = Host();
        var piece = new SceneObject("Piece");
        var fragment = piece.AddComponent<FxAsteroidExplosionFragment>();
        host.Step();
        // The test adds no body itself; it is there once the fragment has run its first frame,
        // already moving.
        var body = piece.GetComponent<RigidBody>()!;
        Assert.NotEqual(Vector3.Zero, body.Velocity);
        host.StepSeconds(1.25);
        // Half of 2.5 seconds leaves about half the size, with a margin for whole frames. Another
        // 1.3 seconds makes 2.55, just past the end.
        Assert.InRange(piece.LocalScale.X, 0.45f, 0.55f);
        host.StepSeconds(1.3);
        Assert.False(fragment.Enabled);
        Assert.Equal(Vector3.Zero, body.Velocity);
        var at = piece.LocalPosition;
        host.Step(5);
        Assert.Equal(at, piece.LocalPosition);
    }

    /// <summary>A volley made from a template, so that its bullets are in place at its creation, as the scene sets them.</summary>
    private static PreviewBullet Volley(PreviewBullet.Bullet[] bullets) =>
        new Template("Volley", o => o.AddComponent<PreviewBullet>().Bullets = bullets).Instantiate().GetComponent<PreviewBullet>()!;

    /// <summary>
    /// Bullets stand 10 apart, at (i - (count - 1) / 2) * 10: for three, i = 0 gives -10 and i = 2
    /// gives 10. No frame is stepped, so these are the places given at creation.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(3, new[] { -10f, 0f, 10f })]
    public void A_volley_starts_in_a_row_centred_on_the_driver(int count, float[] xs)
    {
        var host = Host();
        var body = new Template("Body", _ => { });
        var volley = Volley(Enumerable.Repeat(new PreviewBullet.Bullet(body, null, null), count).ToArray());

        Assert.Equal(xs, volley._instTransformArray.Select(b => b!.LocalPosition.X).ToArray());
        Assert.All(volley._instTransformArray, b => Assert.Equal(0, b!.ChildCount));
    }

    [Fact]
    public void A_bullet_without_a_trail_gets_none_and_without_a_burst_shows_nothing_in_burst_mode()
    {
        var host = Host();
        var body = new Template("Body", _ => { });
        var trail = new Template("Trail", _ => { });
        var burst = new Template("Burst", _ => { });
        var volley = Volley(new[] { new PreviewBullet.Bullet(body, burst, trail), new PreviewBullet.Bullet(body, null, null) });
        host.Step();
        Assert.Equal(1, volley._instTransformArray[0]!.ChildCount);
        Assert.Equal(0, volley._instTransformArray[1]!.ChildCount);

        // By now the volley has switched to bursts: slot 0 is filled, slot 1 is empty, and a timed
        // removal hangs below the volley.
        host.StepSeconds(1.05);
        Assert.True(volley._boom);
        Assert.NotNull(volley._instTransformArray[0]);
        Assert.Null(volley._instTransformArray[1]);
        Assert.NotNull(volley.Owner.GetComponentInChildren<AutoDestruction>());
    }

    [Fact]
    public void Next_from_the_last_effect_shows_the_first_and_Prev_from_the_first_shows_the_last()
    {
        var host = Host();
        var manager = EffectPreviewScene.Build();
        // Three effects bring both ends within a few steps; the list is cut before the first
        // frame, so the caption counts to 3.
        manager.Effects = manager.Effects.Take(3).ToList();
        host.Step();
        Assert.Equal("1/3 - EmpExplosion", manager.Caption!.Text);

        manager.StepEffect(1);
        manager.StepEffect(1);
        Assert.Equal("3/3 - PlasmaBall", manager.Caption.Text);
        manager.StepEffect(1);
        Assert.Equal("1/3 - EmpExplosion", manager.Caption.Text);
        manager.StepEffect(-1);
        Assert.Equal("3/3 - PlasmaBall", manager.Caption.Text);
        // The effect was changed several times without a frame in between; after one, only the
        // last is left under the stage.
        host.Step();
        Assert.Equal("PlasmaBall", manager.Shown!.Name);
        Assert.Equal(1, manager.Stage!.ChildCount);
    }

    [Fact]
    public void Every_effect_of_the_preview_runs_for_three_seconds_without_a_failure_and_draws()
    {
        var host = Host();
        var manager = EffectPreviewScene.Build();
        host.Step();
        for (int i = 0; i < manager.Effects.Count; i++)
        {
            host.StepSeconds(1.5);
            var list = new Vandrelo.Platform.Rendering.DrawList();
            host.World.BuildDrawList(list);
            Assert.True(list.Count > 4, manager.Caption!.Text + " draws nothing");
            host.StepSeconds(1.5);
            manager.StepEffect(1);
        }
        Assert.DoesNotContain(host.World.Log.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
    }
}
