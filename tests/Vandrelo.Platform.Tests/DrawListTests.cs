using System.Numerics;
using SkiaSharp;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Rendering;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Platform.Tests;

public class DrawListTests
{
    private sealed class SolidSprites : ISpriteSource
    {
        public bool Knows(string name) => true;

        public SKImage Get(string name)
        {
            using var bitmap = new SKBitmap(4, 4);
            bitmap.Erase(SKColors.White);
            return SKImage.FromBitmap(bitmap);
        }
    }

    private static SpriteWidget Sprite(string name, SceneObject? parent, Vector3 position, int depth = 0, float size = 100f)
    {
        var obj = new SceneObject(name, parent) { LocalPosition = position, LocalScale = new Vector3(size, size, 1) };
        var sprite = obj.AddComponent<SpriteWidget>();
        sprite.SpriteName = name;
        sprite.Depth = depth;
        return sprite;
    }

    private static PanelWidget Panel(string name, int depth)
    {
        var panel = new SceneObject(name).AddComponent<PanelWidget>();
        panel.Depth = depth;
        return panel;
    }

    private static string[] Order(World world)
    {
        var list = new DrawList();
        world.BuildDrawList(list);
        return list.Commands.Select(c => c.Name).ToArray();
    }

    [Theory]
    // Panel depth outranks z and widget depth.
    [InlineData(new[] { 1, 0 }, new[] { -5f, 0f }, new[] { 9, 0 }, "b", "a")]
    // Within a panel, more negative z is in front whatever the depth.
    [InlineData(new[] { 0, 0 }, new[] { -1f, 0f }, new[] { 0, 9 }, "b", "a")]
    // Same z: higher depth in front.
    [InlineData(new[] { 0, 0 }, new[] { 0f, 0f }, new[] { 3, 2 }, "b", "a")]
    // All equal: later in the tree in front.
    [InlineData(new[] { 0, 0 }, new[] { 0f, 0f }, new[] { 0, 0 }, "a", "b")]
    public void Draw_order_is_panel_then_z_then_depth_then_tree(int[] panelDepths, float[] zs, int[] depths, string first, string last)
    {
        var host = new HeadlessHost();
        bool samePanel = panelDepths[0] == panelDepths[1];
        var pa = Panel("pa", panelDepths[0]);
        var pb = samePanel ? pa : Panel("pb", panelDepths[1]);
        Sprite("a", pa.Owner, new Vector3(0, 0, zs[0]), depths[0]);
        Sprite("b", pb.Owner, new Vector3(0, 0, zs[1]), depths[1]);
        Assert.Equal(new[] { first, last }, Order(host.World));
    }

    /// <summary>Two windows as groups at z −10 and −20, each with children that reach past the other's z:
    /// every part of the front window is drawn after every part of the back one, and a widget outside both
    /// stands where its own z puts it among the groups.</summary>
    [Theory]
    [InlineData(-10f, -20f, "back", "front")]
    [InlineData(-20f, -10f, "front", "back")]
    public void A_draw_group_is_drawn_whole_at_its_own_z(float firstZ, float secondZ, string firstDrawn, string lastDrawn)
    {
        var host = new HeadlessHost();
        var panel = Panel("popups", 0);
        SceneObject Window(string name, float z)
        {
            var window = new SceneObject(name, panel.Owner) { LocalPosition = new Vector3(0, 0, z) };
            window.AddComponent<DrawGroup>();
            Sprite(name + "-bg", window, Vector3.Zero, depth: 1);
            Sprite(name + "-deep", window, new Vector3(0, 0, -30f), depth: 0);
            return window;
        }
        Window(firstDrawn == "back" ? "back" : "front", firstZ);
        Window(lastDrawn == "front" ? "front" : "back", secondZ);
        // Outside both: at −15 it stands between the two windows, however deep their children reach.
        Sprite("between", panel.Owner, new Vector3(0, 0, -15f));
        Assert.Equal(new[] { "back-bg", "back-deep", "between", "front-bg", "front-deep" }, Order(host.World));
    }

    /// <summary>Two windows as groups at the same z, the first with a part that reaches past the second's: the
    /// one later in the tree (opened later) is drawn whole in front, a widget outside both at that z stands
    /// behind both, and a group made anew at that z comes in front of those before it.</summary>
    [Fact]
    public void Of_two_draw_groups_at_the_same_z_the_later_one_is_drawn_whole_in_front()
    {
        var host = new HeadlessHost();
        var panel = Panel("popups", 0);
        SceneObject Window(string name)
        {
            var window = new SceneObject(name, panel.Owner) { LocalPosition = new Vector3(0, 0, -80f) };
            window.AddComponent<DrawGroup>();
            Sprite(name + "-bg", window, Vector3.Zero, depth: 1);
            Sprite(name + "-deep", window, new Vector3(0, 0, -30f), depth: 0);
            return window;
        }
        Window("first");
        Sprite("plain", panel.Owner, new Vector3(0, 0, -80f), depth: 9);
        Window("second");
        Assert.Equal(new[] { "plain", "first-bg", "first-deep", "second-bg", "second-deep" }, Order(host.World));

        var kept = new DrawList();
        host.World.BuildDrawList(kept);
        Window("third");
        host.World.BuildDrawList(kept);
        Assert.Equal(new[] { "plain", "first-bg", "first-deep", "second-bg", "second-deep", "third-bg", "third-deep" },
            kept.Commands.Select(c => c.Name).ToArray());
    }

    /// <summary>The order is worked out again whenever the last frame's order no longer holds, and
    /// only then; a widget that comes or goes in between takes its place. A list kept from frame to
    /// frame holds what a new list would.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_order_follows_changes_from_frame_to_frame(bool keepList)
    {
        var host = new HeadlessHost();
        var kept = new DrawList();
        string[] Drawn()
        {
            if (!keepList)
                return Order(host.World);
            host.World.BuildDrawList(kept);
            return kept.Commands.Select(c => c.Name).ToArray();
        }
        var panel = Panel("p", 0);
        var a = Sprite("a", panel.Owner, Vector3.Zero, depth: 2);
        var b = Sprite("b", panel.Owner, Vector3.Zero, depth: 1);
        var c = Sprite("c", null, Vector3.Zero, depth: 9);
        Assert.Equal(new[] { "c", "b", "a" }, Drawn());
        Assert.Equal(new[] { "c", "b", "a" }, Drawn());
        b.Depth = 3;
        Assert.Equal(new[] { "c", "a", "b" }, Drawn());
        c.Owner.Parent = panel.Owner;
        Assert.Equal(new[] { "a", "b", "c" }, Drawn());
        a.Enabled = false;
        Sprite("d", panel.Owner, Vector3.Zero, depth: 0);
        Assert.Equal(new[] { "d", "b", "c" }, Drawn());
        panel.Depth = -1;
        Assert.Equal(new[] { "d", "b", "c" }, Drawn());
        b.Enabled = false;
        Assert.Equal(new[] { "d", "c" }, Drawn());
        b.Enabled = true;
        a.Enabled = true;
        Assert.Equal(new[] { "d", "a", "b", "c" }, Drawn());
        Assert.Equal(new[] { "d", "a", "b", "c" }, Drawn());
    }

    [Fact]
    public void Hidden_widgets_are_left_out_and_panel_alpha_multiplies_clamped_alpha()
    {
        var host = new HeadlessHost();
        var panel = Panel("p", 0);
        panel.Alpha = 0.5f;
        Sprite("inactive", panel.Owner, Vector3.Zero).Owner.SetActive(false);
        Sprite("disabled", panel.Owner, Vector3.Zero).Enabled = false;
        Sprite("clear", panel.Owner, Vector3.Zero).Alpha = -0.2f;
        var empty = Sprite("empty", panel.Owner, Vector3.Zero);
        empty.Kind = SpriteKind.Filled;
        empty.FillAmount = 0f;
        Sprite("bright", panel.Owner, Vector3.Zero).Alpha = 1.7f;
        // A sprite named "" (a goal icon of a kind without one) shows nothing, not a missing picture.
        Sprite("nameless", panel.Owner, Vector3.Zero).SpriteName = "";
        var list = new DrawList();
        host.World.BuildDrawList(list);
        var only = Assert.Single(list.Commands);
        Assert.Equal("bright", only.Name);
        Assert.Equal(0.5f, only.Tint.A, 4);
    }

    [Fact]
    public void Pivot_and_scale_place_the_unit_square_and_nested_clips_intersect()
    {
        var host = new HeadlessHost();
        var outer = Panel("outer", 0);
        outer.Clipping = true;
        outer.ClipRange = new Vector4(0, 0, 200, 200);
        outer.Owner.LocalPosition = new Vector3(10, 0, 0);
        var innerObj = new SceneObject("inner", outer.Owner) { LocalPosition = new Vector3(100, 0, 0) };
        var inner = innerObj.AddComponent<PanelWidget>();
        inner.Clipping = true;
        inner.ClipRange = new Vector4(0, 0, 100, 400);
        var sprite = Sprite("s", innerObj, new Vector3(5, 20, 0), size: 80f);
        sprite.Pivot = WidgetPivot.BottomLeft;

        var list = new DrawList();
        host.World.BuildDrawList(list);
        var c = list[0];
        Assert.Equal(new Vector2(115, 20), Vector2.Transform(Vector2.Zero, c.Transform));
        Assert.Equal(new Vector2(195, 100), Vector2.Transform(Vector2.One, c.Transform));
        Assert.True(c.Clipped);
        // Outer: x -90..110, y -100..100; inner: x 60..160, y -200..200.
        Assert.Equal(new Vector4(60, -100, 110, 100), c.Clip);
    }

    [Theory]
    [InlineData(FillDirection.Horizontal, false, 0.25f, 0.5f, true)]
    [InlineData(FillDirection.Horizontal, true, 0.25f, 0.5f, false)]
    [InlineData(FillDirection.Vertical, false, 0.5f, 0.25f, true)]
    [InlineData(FillDirection.Vertical, false, 0.5f, 0.75f, false)]
    public void Filled_sprites_show_only_their_share(FillDirection direction, bool inverted, float u, float v, bool lit)
    {
        var host = new HeadlessHost();
        host.SetScreenSize(100, 100);
        host.World.Camera.OrthographicSize = 50;
        var sprite = Sprite("s", null, Vector3.Zero);
        sprite.Kind = SpriteKind.Filled;
        sprite.FillAmount = 0.5f;
        sprite.FillDirection = direction;
        sprite.FillInverted = inverted;
        var list = new DrawList();
        host.World.BuildDrawList(list);
        using var renderer = new SkiaRenderer(new SolidSprites());
        using var bitmap = renderer.Render(list, SKColors.Black);
        // (u, v) in the sprite's unit square, v up; the bitmap's rows run down.
        var pixel = bitmap.GetPixel((int)(u * 100), (int)((1 - v) * 100));
        Assert.Equal(lit, pixel.Red > 200);
    }

    [Fact]
    public void Tint_and_clip_reach_the_pixels()
    {
        var host = new HeadlessHost();
        host.SetScreenSize(100, 100);
        host.World.Camera.OrthographicSize = 50;
        var panel = Panel("p", 0);
        panel.Clipping = true;
        panel.ClipRange = new Vector4(-25, 0, 50, 100);
        Sprite("s", panel.Owner, Vector3.Zero).Color = new Color(1f, 0f, 0f, 1f);
        var list = new DrawList();
        host.World.BuildDrawList(list);
        using var renderer = new SkiaRenderer(new SolidSprites());
        using var bitmap = renderer.Render(list, SKColors.Black);
        Assert.Equal(new SKColor(255, 0, 0), bitmap.GetPixel(25, 50));
        Assert.Equal(SKColors.Black, bitmap.GetPixel(75, 50));
    }

    [Fact]
    public void A_label_draws_its_text_with_the_font()
    {
        var host = new HeadlessHost();
        host.SetScreenSize(200, 100);
        host.World.Camera.OrthographicSize = 50;
        var label = new SceneObject("l").AddComponent<LabelWidget>();
        label.Text = "HH\nHH";
        label.FontSize = 30;
        var list = new DrawList();
        host.World.BuildDrawList(list);
        using var renderer = new SkiaRenderer(new SolidSprites());
        using var bitmap = renderer.Render(list, SKColors.Black);
        int lit = bitmap.Pixels.Count(p => p.Red > 128);
        Assert.True(lit > 300, $"only {lit} lit pixels");
        // Two lines: ink above and below the centre row.
        Assert.Contains(Enumerable.Range(0, 200), x => bitmap.GetPixel(x, 30).Red > 128);
        Assert.Contains(Enumerable.Range(0, 200), x => bitmap.GetPixel(x, 70).Red > 128);
    }
}
