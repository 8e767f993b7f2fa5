/*
 * Follows pointer and key input from the screen to the components that react to it. Tests place
 * box colliders with a Probe beside them, send input through a HeadlessHost and step it; the
 * probe's journal then tells what arrived and in which frame. Input waits until the next Step, so
 * a check on its effect has to come after one. The hit tests ask World.HitTest directly and need
 * no frame. Positions are given in world units and turned into screen pixels by the host's camera.
 */
using System.Numerics;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Platform.Tests;

public class InputTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The collider is centred on the object, so the default size reaches 50 units to each side
    /// before scaling. The tag makes journal entries read like "button:down@2", the number being
    /// the frame.
    /// </summary>
    private Probe Button(string name, Vector3 position, SceneObject? parent = null, float size = 100f)
    {
        var obj = new SceneObject(name, parent) { LocalPosition = position };
        obj.AddComponent<BoxCollider>().Size = new Vector2(size, size);
        var probe = obj.AddComponent<Probe>();
        probe.Tag = name + ":";
        return probe;
    }

    private Vector2 Screen(float worldX, float worldY) => _host.ScreenPointOf(new Vector3(worldX, worldY, 0));

    /// <summary>
    /// Leaves out the set-up and step entries. The @ after "up" keeps longer words that begin with
    /// it from matching.
    /// </summary>
    private static IEnumerable<string> InputNotes(Probe p) =>
        p.Journal.Where(j => j.Contains(":down") || j.Contains(":up@") || j.Contains(":click"));

    [Theory]
    [InlineData(-10f, 0f, "first")]  // more negative z is in front
    [InlineData(0f, -10f, "second")]
    [InlineData(0f, 0f, "second")]   // same depth: the later in tree order is drawn on top
    public void Hit_test_picks_the_front_most_collider(float firstZ, float secondZ, string expected)
    {
        // The first covers x from -50 to 50 and the second from -30 to 70. So x = 10 lies on both
        // and depth decides, 65 lies on the second alone, and 200 on neither.
        Button("first", new Vector3(0, 0, firstZ));
        Button("second", new Vector3(20, 0, secondZ));

        Assert.Equal(expected, _host.World.HitTest(Screen(10, 10))?.Name);
        Assert.Equal("second", _host.World.HitTest(Screen(65, 0))?.Name);
        Assert.Null(_host.World.HitTest(Screen(200, 200)));
    }

    /// <summary>A button deep in the back window (z −10 − 30) is not pressed through the front window's
    /// background (z −20), nor is a plain collider at −15 reached through it; outside the front window the
    /// back one's deep button is still the front-most.</summary>
    [Theory]
    [InlineData(0f, "front-bg")]
    [InlineData(150f, "back-button")]
    public void A_draw_group_is_pressed_as_a_whole_at_its_own_z(float x, string expected)
    {
        SceneObject Window(string name, float z)
        {
            var window = new SceneObject(name) { LocalPosition = new Vector3(0, 0, z) };
            window.AddComponent<Widgets.DrawGroup>();
            return window;
        }
        var back = Window("back", -10f);
        // Reaches 200 units to each side, while the front background reaches 100 and the plain
        // collider 50. At x = 150 only this button is left to hit.
        Button("back-button", new Vector3(0, 0, -30f), back, size: 400f);
        Button("plain", new Vector3(0, 0, -15f));
        Button("front-bg", Vector3.Zero, Window("front", -20f), size: 200f);

        Assert.Equal(expected, _host.World.HitTest(Screen(x, 0))?.Name);
    }

    /// <summary>Two windows as groups at the same z: the later one takes the press on its background over the
    /// first one's deeper button, as it is drawn; where only the first one lies its button is pressed; a plain
    /// collider at that z stands behind both groups.</summary>
    [Theory]
    [InlineData(0f, "second-bg")]
    [InlineData(150f, "first-button")]
    [InlineData(-150f, "first-button")]
    public void Of_two_draw_groups_at_the_same_z_the_later_one_is_pressed_in_front(float x, string expected)
    {
        SceneObject Window(string name)
        {
            var window = new SceneObject(name) { LocalPosition = new Vector3(0, 0, -80f) };
            window.AddComponent<Widgets.DrawGroup>();
            return window;
        }
        Button("first-button", new Vector3(0, 0, -30f), Window("first"), size: 400f);
        // Covers x from -175 to -125, beside the second window's background but over the first
        // window's button. At x = -150 it competes with that button alone and loses, although it
        // was made later.
        Button("plain", new Vector3(-150f, 0, -80f), size: 50f);
        Button("second-bg", Vector3.Zero, Window("second"), size: 200f);

        Assert.Equal(expected, _host.World.HitTest(Screen(x, 0))?.Name);
    }

    [Fact]
    public void The_touch_position_is_where_the_pointer_went_down_and_is_gone_once_it_is_up()
    {
        Button("b", Vector3.Zero);
        Assert.Null(_host.World.TouchPosition);

        _host.Press(Screen(5, 5));
        _host.Step();
        Assert.Equal(Screen(5, 5), _host.World.TouchPosition);

        _host.Release(Screen(300, 300));
        _host.Step();
        Assert.Null(_host.World.TouchPosition);
    }

    [Fact]
    public void Collider_follows_the_parents_scale_and_position()
    {
        // The cell's centre is at 100 + 10 * 2 = 120, and its half width of 5 doubles to 10.
        var panel = new SceneObject("panel") { LocalPosition = new Vector3(100, 0, 0), LocalScale = new Vector3(2, 2, 1) };
        Button("cell", new Vector3(10, 0, 0), panel, size: 10f);

        Assert.NotNull(_host.World.HitTest(Screen(129, 0)));  // cell spans 110..130 in the world
        Assert.Null(_host.World.HitTest(Screen(131, 0)));
    }

    [Fact]
    public void Press_release_and_click_on_the_same_object()
    {
        var button = Button("button", Vector3.Zero);
        _host.Step();

        _host.Press(Screen(0, 0));
        Assert.Empty(InputNotes(button)); // queued until the next frame
        _host.Step();
        _host.Release(Screen(10, 10));
        _host.Step();

        // The first Step is frame 1, so the press is handled in frame 2 and the release in frame
        // 3. The click comes in the same frame as the release and after it, as both ends lie on
        // the button.
        Assert.Equal(new[] { "button:down@2", "button:up@3", "button:click@3" }, InputNotes(button));
    }

    [Fact]
    public void Release_goes_to_the_pressed_object_wherever_it_ends_and_gives_no_click_elsewhere()
    {
        var cell = Button("cell", Vector3.Zero);
        var other = Button("other", new Vector3(200, 0, 0));
        _host.Step();

        _host.Press(Screen(0, 0));
        _host.Step();
        // This point is the centre of the other button, which still gets nothing: a release
        // belongs to the object that took the press, and a click needs both on the same one.
        _host.Release(Screen(200, 0));
        _host.Step();

        Assert.Equal(new[] { "cell:down@2", "cell:up@3" }, InputNotes(cell));
        Assert.Empty(InputNotes(other));
    }

    /// <summary>A wide button reaches past the screen's right edge (screen x 540 to 740 of 640): a touch
    /// that goes down beside the screen reaches nothing, wherever it is released, and leaves no touch
    /// behind; one that goes down on the screen is the button's, wherever it ends.</summary>
    [Theory]
    [InlineData(700f, 700f, false)]
    [InlineData(700f, 600f, false)]
    [InlineData(641f, 600f, false)]
    [InlineData(640f, 600f, true)]
    [InlineData(600f, 700f, true)]
    public void A_touch_that_goes_down_off_the_screen_reaches_nothing(float downX, float upX, bool reaches)
    {
        var wide = Button("wide", new Vector3(320f, 0f, 0f), size: 200f);
        _host.Step();
        float y = _host.World.ScreenHeight / 2f;

        _host.Press(new Vector2(downX, y));
        _host.Step();
        Assert.Equal(reaches, _host.World.IsPointerDown);
        Assert.Equal(reaches, _host.World.TouchPosition != null);
        // A finger that slides onto the screen after going down outside must not turn into a press
        // on the way.
        _host.World.PostInput(new Input.InputEvent(Input.InputKind.PointerMove, new Vector2(upX, y)));
        _host.Release(new Vector2(upX, y));
        _host.Step();
        Assert.Equal(reaches ? new[] { "wide:down@2", "wide:up@3", "wide:click@3" } : [], InputNotes(wide));

        // The next touch on the screen is taken as ever.
        wide.ClearJournal();
        _host.Tap(new Vector2(600f, y));
        // Tap takes two frames, one for the press and one for the release, hence 4 and 5 after the
        // three steps above.
        Assert.Equal(new[] { "wide:down@4", "wide:up@5", "wide:click@5" }, InputNotes(wide));
    }

    [Fact]
    public void Inactive_objects_and_disabled_colliders_get_no_input()
    {
        var hidden = Button("hidden", Vector3.Zero);
        // Lies behind the hidden button, so it gets the tap only if the inactive one in front is
        // passed over.
        var under = Button("under", new Vector3(0, 0, 10));
        hidden.Owner.SetActive(false);
        _host.Step();
        _host.Tap(Screen(0, 0));
        Assert.Empty(InputNotes(hidden));
        Assert.Equal(new[] { "under:down@2", "under:up@3", "under:click@3" }, InputNotes(under));

        under.Owner.GetComponent<BoxCollider>()!.Enabled = false;
        _host.Tap(Screen(0, 0));
        // Still the three notes from the first tap; the second one added none.
        Assert.Equal(3, InputNotes(under).Count());
    }

    [Fact]
    public void Back_key_pause_resume_and_quit_reach_active_components()
    {
        var active = Button("a", Vector3.Zero);
        var inactive = Button("b", Vector3.Zero);
        inactive.Owner.SetActive(false);

        _host.BackKey();
        _host.Pause();
        _host.Step();
        Assert.True(_host.World.IsPaused);
        // The Step before this separates the pause from the resume, so that IsPaused can be seen
        // true in between.
        _host.Resume();
        _host.Quit();
        _host.Step();

        // The filter removes the probe's life-cycle entries, where "able" matches both enabled and
        // disabled. What is left must keep the order in which it was sent, two events per frame.
        Assert.Equal(new[] { "a:back@1", "a:pause@1", "a:resume@2", "a:quit@2" },
            active.Journal.Where(j => !j.Contains("step") && !j.Contains("setup") && !j.Contains("able") && !j.Contains("create")));
        Assert.False(_host.World.IsPaused);
        Assert.DoesNotContain(inactive.Journal, j => j.Contains("back") || j.Contains("pause"));
    }

    /// <summary>
    /// Screen pixels start at the bottom left with y upwards. The last row shows that height sets
    /// the scale: 1334 / 1136 is about 1.174 pixels per unit, so 667 pixels above the centre make
    /// 568 units; scaling by width would give about 569.2.
    /// </summary>
    [Theory]
    [InlineData(640, 1136, 320, 568, 0, 0)]
    [InlineData(640, 1136, 0, 0, -320, -568)]
    [InlineData(1280, 2272, 1280, 2272, 320, 568)]
    [InlineData(750, 1334, 375, 1334, 0, 568)]
    public void Screen_pixels_map_to_design_units_centred_on_the_origin(float w, float h, float sx, float sy, float wx, float wy)
    {
        _host.SetScreenSize(w, h);

        var world = _host.World.Camera.ScreenToWorld(new Vector2(sx, sy));

        Assert.Equal(wx, world.X, 3);
        Assert.Equal(wy, world.Y, 3);
        var back = _host.World.Camera.WorldToScreen(world);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
    }

    [Fact]
    public void Input_from_another_thread_is_delivered_on_the_next_frame()
    {
        var button = Button("button", Vector3.Zero);
        _host.Step();
        var thread = new Thread(() => _host.Press(Screen(0, 0)));
        thread.Start();
        // Waiting for the thread ensures that the press is queued before the Step below, so the
        // frame number is certain.
        thread.Join();

        _host.Step();

        Assert.Equal(new[] { "button:down@2" }, InputNotes(button));
    }

    [Fact]
    public void Flipped_object_is_still_hit()
    {
        var flipped = Button("flipped", new Vector3(50, 0, 0));
        // Half a turn about y mirrors the collider around its own centre. The point (90, 40) is 40
        // units right of that centre and becomes 40 left, still within the 50 it covers.
        flipped.Owner.LocalEulerAngles = new Vector3(0, 180, 0);

        Assert.Same(flipped.Owner, _host.World.HitTest(Screen(90, 40)));
    }
}
