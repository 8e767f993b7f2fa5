/*
 * Shows what a copy of an object tree takes along and what it leaves shared. A Template builds a
 * prototype once from its callback, and Instantiate copies that, or a live object, into the
 * running world. References within the tree must be re-pointed to the copy, references out of it
 * kept, and arrays and lists duplicated. The prototype itself stays out of the world and gets no
 * callbacks.
 */
using System.Numerics;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Platform.Tests;

public class InstantiateTests
{
    private readonly HeadlessHost _host = new();

    private sealed class Cube : Component
    {
        /// <summary>
        /// Background and Parts refer to an object inside the tree and Outside to one beyond it,
        /// which gives the copy both kinds of reference to deal with, alone and in a list.
        /// </summary>
        public SceneObject? Background;
        public Probe? Outside;
        public int Kind;
        public int[] Counters = new int[2];
        public List<SceneObject> Parts = new();
        public int Created;

        protected override void OnCreate()
        {
            Created++;
            // The whole copy is built before any creation callback runs.
            Kind += Owner.Find("Background") != null ? 10 : 1000;
        }
    }

    /// <summary>
    /// The caller passes in a probe that is not under root, so that copies have a reference leading
    /// out of the tree.
    /// </summary>
    private static Template CubeTemplate(Probe outside) => new("Cube", root =>
    {
        var background = new SceneObject("Background", root) { LocalScale = new Vector3(74, 74, 1) };
        var cube = root.AddComponent<Cube>();
        cube.Background = background;
        cube.Outside = outside;
        cube.Kind = 3;
        cube.Parts.Add(background);
        background.AddComponent<Probe>().Tag = "bg";
    });

    [Fact]
    public void Template_copy_has_children_components_clone_suffix_and_creation_callbacks()
    {
        var outside = new SceneObject("outside").AddComponent<Probe>();
        var panel = new SceneObject("GamePanel");
        var template = CubeTemplate(outside);

        var obj = template.Instantiate(panel);

        Assert.Equal("Cube(Clone)", obj.Name);
        Assert.Same(panel, obj.Parent);
        var cube = obj.GetComponent<Cube>()!;
        var background = obj.Find("Background")!;
        Assert.Equal(new Vector3(74, 74, 1), background.LocalScale);
        Assert.Equal(1, cube.Created);
        Assert.Equal(13, cube.Kind);
        Assert.Same(background, cube.Background);            // re-pointed into the copy
        Assert.Same(background, Assert.Single(cube.Parts));
        Assert.Same(outside, cube.Outside);                  // outside the copy: unchanged
        // Creation comes before enabling, and both happen inside Instantiate: the frame is 0
        // because the host has not stepped yet.
        Assert.Equal(new[] { "bgcreate@0", "bgenabled@0" }, background.GetComponent<Probe>()!.Journal);
        Assert.Equal(0, template.Prototype.GetComponent<Cube>()!.Created);
    }

    [Fact]
    public void Copies_do_not_share_arrays_or_lists()
    {
        var template = CubeTemplate(new SceneObject("o").AddComponent<Probe>());
        var first = template.Instantiate().GetComponent<Cube>()!;
        var second = template.Instantiate().GetComponent<Cube>()!;

        // Changes the first copy after both exist; a shared array or list would show the change in
        // the second.
        first.Counters[0] = 5;
        first.Parts.Clear();

        Assert.Equal(0, second.Counters[0]);
        Assert.Single(second.Parts);
    }

    [Fact]
    public void A_live_object_can_be_copied_and_prototypes_never_run()
    {
        var template = CubeTemplate(new SceneObject("o").AddComponent<Probe>());
        var original = template.Instantiate();
        original.LocalPosition = new Vector3(5, 6, -7);
        // Changes the live object and not the template, so the copy can only have the position and
        // the inactive child from the original's present state.
        original.Find("Background")!.SetActive(false);

        var copy = SceneObject.Instantiate(original);
        _host.Step();

        // The suffix is added to whatever name the source has, so a copy of a copy carries it
        // twice.
        Assert.Equal("Cube(Clone)(Clone)", copy.Name);
        Assert.Equal(new Vector3(5, 6, -7), copy.LocalPosition);
        Assert.False(copy.Find("Background")!.ActiveSelf);
        Assert.Empty(template.Prototype.Find("Background")!.GetComponent<Probe>()!.Journal);
        // The copies are named with the suffix, so a plain "Cube" could only be the prototype.
        Assert.Null(_host.World.Find("Cube"));
    }
}
