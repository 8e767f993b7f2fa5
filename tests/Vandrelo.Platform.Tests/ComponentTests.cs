/*
 * Pins down when components are created, set up, stepped and removed, and how lookups find them.
 * Scene objects are made without naming a world, yet the host's frames step them, so the host
 * field must exist before a test builds its scene. Probes record what happens to them as
 * "event@frame", and the tests compare that journal, or a list filled by step callbacks, with the
 * expected order. Frame 0 is the time before the first Step.
 */
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Platform.Tests;

public class ComponentTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The line break in the message is deliberate: the log must turn it into a space to keep one
    /// line per exception.
    /// </summary>
    private sealed class Thrower : Component
    {
        protected override void OnStep() => throw new InvalidOperationException("broken\nstep");
    }

    private sealed class Other : Component;

    [Fact]
    public void Set_up_runs_on_the_frame_after_creation_with_the_creators_values_in_place()
    {
        var spawner = new SceneObject("spawner").AddComponent<Probe>();
        Probe? spawned = null;
        // The callback runs in each step but spawns only in frame 3. Create and enabled happen
        // inside AddComponent, so they are journalled at 3 before Value is assigned; set-up waits
        // for frame 4 and therefore sees 42.
        spawner.OnStepAction = p =>
        {
            if (p.World!.FrameCount != 3)
                return;
            spawned = new SceneObject("spawned").AddComponent<Probe>();
            spawned.Value = 42; // set by the creator right after creating
        };

        _host.Step(5);

        Assert.Equal(1, spawner.SetUpFrame);
        Assert.NotNull(spawned);
        Assert.Equal(4, spawned!.SetUpFrame);
        Assert.Equal(42, spawned.ValueAtSetUp);
        Assert.Equal(new[] { "create@3", "enabled@3", "setup@4", "step@4", "step@5" }, spawned.Journal);
    }

    [Fact]
    public void Components_step_in_tree_order_depth_first_and_in_the_order_added()
    {
        var order = new List<string>();
        Probe Make(SceneObject obj, string tag)
        {
            var p = obj.AddComponent<Probe>();
            p.Tag = tag;
            p.OnStepAction = _ => order.Add(tag);
            return p;
        }
        // The tree is built in one order and the probes are added in another, starting with b.
        // Adding order may decide only between a#1 and a#2, which share an object.
        var a = new SceneObject("a");
        var a1 = new SceneObject("a1", a);
        new SceneObject("a1x", a1);
        var a2 = new SceneObject("a2", a);
        var b = new SceneObject("b");
        Make(b, "b");
        Make(a2, "a2");
        Make(a1.GetChild(0), "a1x");
        Make(a, "a#1");
        Make(a, "a#2");
        Make(a1, "a1");

        _host.Step(2);

        // Six probes step in each of the two frames, so the first six tags are frame 1 and the
        // rest frame 2, which must repeat the same order.
        Assert.Equal(new[] { "a#1", "a#2", "a1", "a1x", "a2", "b" }, order.Take(6));
        Assert.Equal(order.Take(6), order.Skip(6));
    }

    [Fact]
    public void An_exception_in_one_step_is_logged_in_one_line_and_the_others_still_step()
    {
        var first = new SceneObject("first").AddComponent<Probe>();
        new SceneObject("bad").AddComponent<Thrower>();
        var last = new SceneObject("last").AddComponent<Probe>();

        _host.Step(2);

        Assert.Equal(2, first.Steps);
        Assert.Equal(2, last.Steps);
        var lines = _host.World.Log.Lines;
        // One line for each of the two frames: a component that throws is not switched off and
        // steps again in the next frame.
        Assert.Equal(2, lines.Count);
        Assert.StartsWith("InvalidOperationException: broken step", lines[0]);
        Assert.Contains("Thrower.OnStep", lines[0]);
    }

    [Fact]
    public void Disabled_component_gets_no_set_up_or_steps_until_enabled()
    {
        var probe = new SceneObject("obj").AddComponent<Probe>();
        probe.Enabled = false;
        _host.Step(2);
        // SetUpFrame stays at -1 until set-up has run. Frames 1 and 2 pass while disabled, so
        // set-up and the first step both fall in frame 3.
        Assert.Equal(-1, probe.SetUpFrame);

        probe.Enabled = true;
        _host.Step();

        Assert.Equal(3, probe.SetUpFrame);
        Assert.Equal(1, probe.Steps);
    }

    [Fact]
    public void Removed_component_stops_at_once_and_goes_at_the_end_of_the_frame()
    {
        var obj = new SceneObject("obj");
        var probe = obj.AddComponent<Probe>();
        var remover = obj.AddComponent<Probe>();
        _host.Step();
        bool stillThereDuringFrame = false;
        // Assigned after frame 1, so the removal happens in frame 2. The probe was added before
        // the remover and has already stepped by then, which is why its journal has step@2 ahead
        // of disabled@2. Lookups stop finding it at once, though it stays alive until the frame
        // ends.
        remover.OnStepAction = r =>
        {
            obj.RemoveComponent(probe);
            obj.RemoveComponent(r);
            stillThereDuringFrame = obj.GetComponents<Probe>().Count == 0 && probe.IsAlive();
        };
        probe.ClearJournal();

        _host.Step(2);

        Assert.True(stillThereDuringFrame);
        Assert.False(probe.IsAlive());
        Assert.True(obj.IsAlive());
        Assert.Null(obj.GetComponent<Probe>());
        Assert.Equal(new[] { "step@2", "disabled@2", "removed@2" }, probe.Journal);
    }

    [Fact]
    public void Component_lookups_search_self_children_and_parents()
    {
        var root = new SceneObject("root");
        var mid = new SceneObject("mid", root);
        var hidden = new SceneObject("hidden", mid);
        var leaf = new SceneObject("leaf", mid);
        var rootOther = root.AddComponent<Other>();
        var hiddenProbe = hidden.AddComponent<Probe>();
        var leafProbe = leaf.AddComponent<Probe>();
        // The hidden object comes before leaf in the tree, so a search that ignored the inactive
        // state would return hiddenProbe first.
        hidden.SetActive(false);

        Assert.Same(leafProbe, root.GetComponentInChildren<Probe>());
        Assert.Same(hiddenProbe, root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Equal(new[] { hiddenProbe, leafProbe }, root.GetComponentsInChildren<Probe>(includeInactive: true));
        Assert.Same(rootOther, leaf.GetComponentInParent<Other>());
        Assert.Null(root.GetComponentInParent<Probe>());
        // Asking for the base type must find a derived component.
        Assert.Same(leafProbe, leaf.GetComponent<Component>());
    }

    [Fact]
    public void Created_during_the_scene_build_gets_set_up_in_the_first_frame()
    {
        var probe = new SceneObject("manager").AddComponent<Probe>();

        Assert.Equal(new[] { "create@0", "enabled@0" }, probe.Journal);
        _host.Step();
        Assert.Equal(new[] { "create@0", "enabled@0", "setup@1", "step@1" }, probe.Journal);
    }
}
