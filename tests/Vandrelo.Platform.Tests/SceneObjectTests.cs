/*
 * Checks the scene tree: destruction, lookup by name, transforms, parenting and activity. Objects
 * join the host's world by construction alone, with an optional parent as second argument. Destroy
 * takes effect only at the end of a stepped frame, so those tests look at the tree both before and
 * after Step. Lookup, transform and parenting tests read their results at once, without a step.
 * Where callbacks matter, a Probe supplies the frame numbers.
 */
using System.Numerics;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Platform.Tests;

public class SceneObjectTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void Destroyed_child_stays_counted_until_the_end_of_the_frame_and_is_empty_afterwards()
    {
        var panel = new SceneObject("GamePanel");
        for (int i = 0; i < 3; i++)
            new SceneObject("cube" + i, panel);
        var destroyer = panel.AddComponent<Probe>();
        var seenCounts = new List<int>();
        // Held from before the destruction, because the panel can no longer hand out this child
        // once it is empty.
        var cube0 = panel.GetChild(0);
        _host.Step();
        destroyer.OnStepAction = _ =>
        {
            // A loop by index over the children may remove every child it visits.
            for (int i = 0; i < panel.ChildCount; i++)
            {
                // The index stays valid because the count does not drop here. If it fell at once,
                // destroying cube0 would move cube1 to index 0 and the loop would pass over it.
                panel.GetChild(i).Destroy();
                seenCounts.Add(panel.ChildCount);
            }
            destroyer.OnStepAction = null;
        };

        _host.Step();

        Assert.Equal(new[] { 3, 3, 3 }, seenCounts);
        Assert.Equal(0, panel.ChildCount);
        Assert.False(cube0.IsAlive());
        Assert.True(panel.IsAlive());
    }

    [Fact]
    public void Destroy_takes_the_children_and_their_components()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        var grandchild = new SceneObject("grandchild", child);
        var probe = grandchild.AddComponent<Probe>();
        _host.Step();

        root.Destroy();
        // Destroyed between frames 1 and 2, the subtree lives on until frame 2 ends.
        Assert.True(grandchild.IsAlive());
        _host.Step();

        Assert.False(root.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(grandchild.IsAlive());
        Assert.False(probe.IsAlive());
        Assert.Contains("removed@2", probe.Journal);
        // In the frame that removes it, the component gets its removal callback but no step.
        Assert.DoesNotContain("step@2", probe.Journal);
        Assert.Null(_host.World.Find("grandchild"));
        Assert.Equal(0, _host.World.RootCount);
    }

    [Fact]
    public void Null_reference_is_not_alive()
    {
        SceneObject? none = null;
        Component? noComponent = null;
        // Works on null because IsAlive is an extension method; an instance method would throw
        // here.
        Assert.False(none.IsAlive());
        Assert.False(noComponent.IsAlive());
    }

    [Theory]
    [InlineData("PriceObj", "PriceObj")]
    [InlineData("PriceObj/coinsIcon", "coinsIcon")]
    [InlineData("PriceObj/missing", null)]
    [InlineData("coinsIcon", null)] // only direct children, unless a path says more
    public void Find_follows_child_names_and_paths(string path, string? expected)
    {
        var button = new SceneObject("Button");
        var price = new SceneObject("PriceObj", button);
        // Made inactive, so the row that finds it by path also shows that Find does not pass over
        // inactive objects.
        new SceneObject("coinsIcon", price).SetActive(false);

        Assert.Equal(expected, button.Find(path)?.Name);
    }

    [Fact]
    public void World_find_searches_the_whole_scene_and_accepts_paths()
    {
        var root = new SceneObject("UI2DRoot");
        var anchor = new SceneObject("Anchor", root);
        var camera = new SceneObject("Camera", root);
        new SceneObject("GamePanel", anchor);

        // GamePanel lies two levels below the root, and a bare name still finds it, unlike Find on
        // an object.
        Assert.Same(anchor.GetChild(0), _host.World.Find("GamePanel"));
        Assert.Same(camera, _host.World.Find("UI2DRoot/Camera"));
        Assert.Null(_host.World.Find("Nothing"));
    }

    [Fact]
    public void World_position_goes_through_parents_position_rotation_and_scale()
    {
        var parent = new SceneObject("parent")
        {
            LocalPosition = new Vector3(100, 50, 0),
            LocalScale = new Vector3(2, 2, 1),
            LocalEulerAngles = new Vector3(0, 0, 90),
        };
        var child = new SceneObject("child", parent) { LocalPosition = new Vector3(10, 0, -5) };

        // Scale comes first, then rotation, then the parent's position: (10, 0, -5) becomes (20,
        // 0, -5), turns to (0, 20, -5) and ends at (100, 70, -5).
        AssertNear(new Vector3(100, 70, -5), child.Position);

        child.Position = new Vector3(0, 0, 0);
        AssertNear(new Vector3(0, 0, 0), child.Position);
        // The same steps undone in reverse: (-100, -50) relative to the parent turns back by 90
        // degrees to (-50, 100), and halving gives (-25, 50).
        AssertNear(new Vector3(-25, 50, 0), child.LocalPosition);
    }

    [Theory]
    [InlineData(0, 180, 0, -10, 5)] // flip about y mirrors x
    [InlineData(180, 0, 0, 10, -5)] // flip about x mirrors y
    [InlineData(0, 0, 90, -5, 10)]  // positive z turns counter-clockwise
    public void Euler_rotations_turn_points_as_expected(float x, float y, float z, float expectedX, float expectedY)
    {
        var obj = new SceneObject("obj") { LocalEulerAngles = new Vector3(x, y, z) };

        var p = obj.TransformPoint(new Vector3(10, 5, 0));

        Assert.Equal(expectedX, p.X, 3);
        Assert.Equal(expectedY, p.Y, 3);
        // Compared without tolerance: angles that were set must read back exactly, although other
        // angles can describe the same rotation.
        Assert.Equal(new Vector3(x, y, z), obj.LocalEulerAngles);
    }

    [Theory]
    [InlineData(0, 0, 45)]
    [InlineData(0, 0, 270)]
    [InlineData(30, 60, 10)]
    public void Euler_angles_read_back_from_a_rotation(float x, float y, float z)
    {
        // Only the rotation is set, so the angles must be worked out from it; 270 has to come back
        // as 270 and not as -90.
        var obj = new SceneObject("obj") { LocalRotation = Angles.FromEuler(new Vector3(x, y, z)) };

        var e = obj.LocalEulerAngles;

        Assert.Equal(x, e.X, 2);
        Assert.Equal(y, e.Y, 2);
        Assert.Equal(z, e.Z, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_place_only_when_asked(bool keep)
    {
        var a = new SceneObject("a") { LocalPosition = new Vector3(100, 0, 0), LocalScale = new Vector3(2, 2, 2) };
        var obj = new SceneObject("obj") { LocalPosition = new Vector3(10, 20, 0) };

        obj.SetParent(a, keep);

        Assert.Same(a, obj.Parent);
        Assert.Equal(1, a.ChildCount);
        if (keep)
        {
            AssertNear(new Vector3(10, 20, 0), obj.Position);
            // Under a parent of scale 2 the local scale must halve for the world size to stay the
            // same.
            AssertNear(new Vector3(0.5f, 0.5f, 0.5f), obj.LocalScale);
        }
        else
        {
            AssertNear(new Vector3(10, 20, 0), obj.LocalPosition);
            // The local values stay, so the parent now acts on them: 100 + 2 * 10 = 120 and 2 * 20
            // = 40.
            AssertNear(new Vector3(120, 40, 0), obj.Position);
        }
    }

    [Fact]
    public void An_object_cannot_be_put_under_its_own_child()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b", a);

        // Allowing this would close a loop in the parent chain, since b already hangs under a.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Inactive_parent_makes_the_subtree_inactive_and_unstepped()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        var probe = child.AddComponent<Probe>();
        _host.Step();

        parent.SetActive(false);
        _host.Step(3);

        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal(1, probe.Steps);
        // The callback runs inside SetActive, before another frame starts, so it carries frame 1.
        // In the same way "enabled" carries frame 4, and the second step follows in frame 5.
        Assert.Contains("disabled@1", probe.Journal);

        parent.SetActive(true);
        _host.Step();
        Assert.Equal(2, probe.Steps);
        Assert.Contains("enabled@4", probe.Journal);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Rotation and scaling leave float rounding errors, so points closer than 0.001 count as
        // equal.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
