using System.Numerics;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;

namespace Vandrelo.Platform.Tests;

public class TweenTests
{
    private readonly HeadlessHost _host = new();

    private sealed class Tint : Component, IColored
    {
        public Color Color { get; set; } = Color.White;
    }

    private sealed class Listener : Component
    {
        public readonly List<int> Calls = new();

        private void OnCameraFadeInComplete() => Calls.Add(World!.FrameCount);
    }

    private static readonly Vector3 Start = new(1, 2, 3);
    private static readonly Vector3 End = new(100.3f, -7.77f, 0.1f);

    public static TheoryData<EaseType> AllEases => new(Enum.GetValues<EaseType>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Move_ends_exactly_on_its_frame_and_calls_back_once(EaseType ease)
    {
        var obj = new SceneObject("obj") { LocalPosition = Start };
        var listener = new SceneObject("listener").AddComponent<Listener>();
        // made in frame 0, 0.5 s: the end lands on frame 30
        Tweener.MoveTo(obj, End, 0.5f, ease).OnComplete(listener, "OnCameraFadeInComplete");

        _host.Step(29);
        Assert.NotEqual(End, obj.LocalPosition);
        Assert.Empty(listener.Calls);
        _host.Step(31);

        Assert.Equal(End, obj.LocalPosition);
        Assert.Equal(new[] { 30 }, listener.Calls);
        Assert.Equal(0, _host.World.Tweens.Count);
    }

    [Fact]
    public void Default_ease_is_exponential_ease_out()
    {
        var obj = new SceneObject("obj");
        var tween = Tweener.ScaleTo(obj, new Vector3(2, 2, 2), 1f);
        _host.Step(30);

        Assert.Equal(EaseType.ExpoOut, tween.Ease);
        Assert.Equal(1f + Ease.Evaluate(EaseType.ExpoOut, 0.5f), obj.LocalScale.X, 5);
    }

    [Theory]
    [InlineData("object")]
    [InlineData("target")]
    public void No_callback_when_the_object_or_the_target_is_destroyed(string destroyed)
    {
        var obj = new SceneObject("obj");
        var listener = new SceneObject("listener").AddComponent<Listener>();
        bool actionCalled = false;
        Tweener.MoveTo(obj, End, 0.2f).OnComplete(listener, "OnCameraFadeInComplete");
        Tweener.ScaleTo(obj, End, 0.2f).OnComplete(() => actionCalled = true);
        _host.Step(5);

        (destroyed == "object" ? obj : listener.Owner).Destroy();
        _host.Step(30);

        Assert.Empty(listener.Calls);
        Assert.Equal(destroyed == "target", actionCalled);
        Assert.Equal(0, _host.World.Tweens.Count);
    }

    [Fact]
    public void A_new_tween_of_the_same_kind_replaces_the_old_one_and_drops_its_callback()
    {
        var obj = new SceneObject("obj");
        var calls = new List<string>();
        Tweener.MoveTo(obj, new Vector3(50, 0, 0), 1f).OnComplete(() => calls.Add("first"));
        Tweener.ScaleTo(obj, new Vector3(3, 3, 3), 0.5f).OnComplete(() => calls.Add("scale"));
        _host.Step(10);

        Tweener.MoveWorldTo(obj, new Vector3(0, 80, 0), 0.25f).OnComplete(() => calls.Add("second"));
        _host.Step(120);

        Assert.Equal(new[] { "second", "scale" }, calls); // frames 25 and 30
        Assert.Equal(new Vector3(0, 80, 0), obj.LocalPosition);
        Assert.Equal(new Vector3(3, 3, 3), obj.LocalScale);
    }

    [Fact]
    public void Colour_and_alpha_drive_the_coloured_component_and_alpha_is_not_clamped()
    {
        var tint = new SceneObject("sprite").AddComponent<Tint>();
        Tweener.ColorTo(tint.Owner, new Color(0.5f, 0.25f, 0f, 1f), 0.1f, EaseType.Linear);
        _host.Step(6);
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 1f), tint.Color);

        Tweener.AlphaTo(tint.Owner, 1.5f, 0.1f, EaseType.Linear);
        _host.Step(6);

        Assert.Equal(new Color(0.5f, 0.25f, 0f, 1.5f), tint.Color);
    }

    [Fact]
    public void Rotation_by_euler_angles_turns_the_whole_way()
    {
        var obj = new SceneObject("obj");
        Tweener.RotateTo(obj, new Vector3(0, 0, 360), 1f, EaseType.Linear);
        _host.Step(30);
        Assert.Equal(180f, obj.LocalEulerAngles.Z, 3);

        _host.Step(30);

        Assert.Equal(new Vector3(0, 0, 360), obj.LocalEulerAngles);
    }

    [Fact]
    public void Quaternion_rotation_ends_on_the_target()
    {
        var obj = new SceneObject("obj");
        var target = Angles.FromEuler(new Vector3(0, 180, 90));
        Tweener.RotateTo(obj, target, 0.3f);
        _host.Step(18);

        Assert.Equal(target, obj.LocalRotation);
    }

    [Fact]
    public void Delay_holds_the_start_until_it_is_over_and_takes_the_value_then()
    {
        var obj = new SceneObject("obj");
        Tweener.MoveTo(obj, new Vector3(10, 0, 0), 0.5f, EaseType.Linear).SetDelay(0.5f);
        _host.Step(20);
        obj.LocalPosition = new Vector3(-10, 0, 0); // moved by someone else before the tween starts
        _host.Step(25);

        Assert.Equal(0f, obj.LocalPosition.X, 3); // halfway from -10 to 10
        _host.Step(15);
        Assert.Equal(10f, obj.LocalPosition.X);
    }

    [Fact]
    public void Tween_pauses_while_its_object_is_inactive()
    {
        var obj = new SceneObject("obj");
        Tweener.MoveTo(obj, new Vector3(10, 0, 0), 0.1f);
        obj.SetActive(false);
        _host.Step(30);
        Assert.Equal(Vector3.Zero, obj.LocalPosition);

        obj.SetActive(true);
        _host.Step(6);
        Assert.Equal(new Vector3(10, 0, 0), obj.LocalPosition);
    }

    [Fact]
    public void A_callback_that_is_not_there_is_logged()
    {
        var obj = new SceneObject("obj");
        var listener = obj.AddComponent<Listener>();
        Tweener.MoveTo(obj, End, 0f).OnComplete(listener, "ShowStageViewTweenComplete");
        _host.Step();

        Assert.Contains("ShowStageViewTweenComplete", Assert.Single(_host.World.Log.Lines));
    }
}
