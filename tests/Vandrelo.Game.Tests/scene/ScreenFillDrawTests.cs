/*
 * Measures sprites as they are drawn rather than as they are set up. On builds a game for a given
 * screen size, Draw takes its frame, Named picks commands from it and DesignRect turns one into a
 * rectangle that AssertCovers and AssertSize compare with the area from Visible. The backdrop's
 * turning point and the link line are followed frame by frame instead, without those helpers.
 */
using System.Numerics;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Tests.Engine;
using Vandrelo.Game.Tests.UI;
using Vandrelo.Game.UI.Views;
using Vandrelo.Game.UI.Widgets;
using Vandrelo.Platform.Rendering;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Tests.SceneSetup;

/// <summary>The sprites that reach the screen's edges on screens of every shape, the drifting backdrop
/// behind the board and the link line's animation, as the draw list shows them.</summary>
public class ScreenFillDrawTests
{
    private static ScreensFixture On(float width, float height) =>
        new(setUp: world =>
        {
            world.ScreenWidth = width;
            world.ScreenHeight = height;
        });

    private static DrawList Draw(ScreensFixture game)
    {
        var list = new DrawList();
        game.Host.World.BuildDrawList(list);
        return list;
    }

    /// <summary>
    /// Keeps the draw order, so an index in the result can stand for what is painted over what.
    /// </summary>
    private static List<DrawCommand> Named(DrawList list, Func<DrawCommand, bool> which) =>
        Enumerable.Range(0, list.Count).Select(i => list[i]).Where(which).ToList();

    /// <summary>A sprite's rectangle in design units, with the screen's centre at the origin.</summary>
    private static (Vector2 Min, Vector2 Max) DesignRect(DrawList list, DrawCommand c)
    {
        // Opposite corners of the unit square, sorted by Min and Max below, so a mirrored sprite
        // still gives a proper rectangle. This holds for upright sprites, not for ones turned at
        // an angle.
        var a = Vector2.Transform(Vector2.Zero, c.Transform);
        var b = Vector2.Transform(Vector2.One, c.Transform);
        // UICameraSize is design units per pixel and UnitsPerPixel world units per pixel, so their
        // quotient is design units per world unit. With 1 and 0.002 that is 500, and a world width
        // of 1.28 becomes 640.
        float toDesign = MyUIRoot.UICameraSize() / list.UnitsPerPixel;
        return ((Vector2.Min(a, b) - list.CameraCenter) * toDesign, (Vector2.Max(a, b) - list.CameraCenter) * toDesign);
    }

    private static Vector2 Visible(ScreensFixture game) =>
        new Vector2(game.Host.World.ScreenWidth, game.Host.World.ScreenHeight) * MyUIRoot.UICameraSize();

    /// <summary>Within a hundredth of a unit: the sizes pass through the UI root's scale and the camera's.</summary>
    private const float Slack = 0.01f;

    private static void AssertCovers((Vector2 Min, Vector2 Max) rect, Vector2 visible)
    {
        // The slack makes the area to be covered slightly smaller on every side, so rounding can't
        // fail a sprite that ends exactly at the edge.
        var half = visible / 2 - new Vector2(Slack);
        Assert.True(rect.Min.X <= -half.X && rect.Min.Y <= -half.Y, $"{rect} leaves the lower left of {visible} bare");
        Assert.True(rect.Max.X >= half.X && rect.Max.Y >= half.Y, $"{rect} leaves the upper right of {visible} bare");
    }

    /// <summary>
    /// The errors in width and height are judged together, as the length of their difference.
    /// </summary>
    private static void AssertSize(Vector2 expected, (Vector2 Min, Vector2 Max) rect) =>
        Assert.True(Vector2.Distance(expected, rect.Max - rect.Min) < 0.05f, $"{rect.Max - rect.Min} is not {expected}");

    /// <summary>
    /// Ignores opacity, so callers who want a visible sheet must ask for a tint alpha above zero
    /// themselves.
    /// </summary>
    private static bool Black(DrawCommand c) => c.Name == "White" && c.Tint.R == 0f && c.Tint.G == 0f && c.Tint.B == 0f;

    /// <summary>
    /// The expected sizes keep one aspect: 803.25 / 642 and 1425.22 / 1139 are both about 1.251, so
    /// the picture is enlarged evenly until it covers the screen.
    /// </summary>
    [Theory]
    [InlineData(640f, 1136f, 642f, 1139f)]
    [InlineData(1080f, 2400f, 803.25f, 1425.22f)]
    [InlineData(1536f, 2048f, 722f, 1281f)]
    public void The_title_background_covers_the_screen_in_its_own_aspect_and_the_fade_and_the_maps_dim_span_it(
        float width, float height, float backgroundWidth, float backgroundHeight)
    {
        var game = On(width, height);
        game.FinishSwitch();
        var visible = Visible(game);
        var list = Draw(game);
        var background = DesignRect(list, Assert.Single(Named(list, c => c.Name == "TitleBg")));
        AssertCovers(background, visible);
        AssertSize(new Vector2(backgroundWidth, backgroundHeight), background);

        // Half-way through the fade to the map: the black covers the whole screen, one unit over each edge.
        game.Views.ShowView(UIManager.VIEW_MAIN);
        game.Host.StepSeconds(0.5);
        list = Draw(game);
        var fade = DesignRect(list, Assert.Single(Named(list, c => Black(c) && c.Tint.A > 0f)));
        AssertSize(visible + new Vector2(2f, 2f), fade);
        AssertCovers(fade, visible);

        // The fade has to be over before the dim is looked for. Both are black sheets, and
        // Assert.Single would fail on two.
        game.FinishSwitch();
        game.Host.StepSeconds(2.5);
        game.Click(game.Host.World.Find("UI2DRoot/MainView/MapObjs/MapPanel/AAATempO")!, "Stage1");
        game.Host.StepSeconds(1);
        Assert.True(MainView.GetInstance()!.IsStageViewShow());
        list = Draw(game);
        var dim = DesignRect(list, Assert.Single(Named(list, c => Black(c) && c.Tint.A > 0f)));
        AssertSize(visible + new Vector2(2f, 2f), dim);
        AssertCovers(dim, visible);
    }

    [Theory]
    [InlineData(640f, 1136f)]
    [InlineData(1080f, 2400f)]
    [InlineData(1536f, 2048f)]
    public void In_a_stage_the_top_banner_spans_the_width_and_the_backdrop_covers_the_screen_behind_the_board_and_drifts_up(float width, float height)
    {
        var game = On(width, height);
        game.StartStage();
        var visible = Visible(game);
        var list = Draw(game);
        var bar = DesignRect(list, Assert.Single(Named(list, c => c.Name == "HudTopBar")));
        Assert.InRange(bar.Max.X - bar.Min.X, visible.X - Slack, visible.X + Slack);

        // The whole list in draw order, so that the indexes of the backdrop and the board can be
        // compared.
        var commands = Named(list, _ => true);
        int backdropAt = commands.FindIndex(c => c.Name == Art.GameBackdropArt.Sprite);
        var backdrop = DesignRect(list, commands[backdropAt]);
        Assert.InRange(backdrop.Max.X - backdrop.Min.X, visible.X - Slack, visible.X + Slack);
        AssertCovers(backdrop, visible);
        int firstJewel = commands.FindIndex(c => c.Name.StartsWith("Cube", StringComparison.Ordinal));
        // With no such sprite firstJewel is -1 and this fails as well, so an empty board can't
        // pass.
        Assert.True(backdropAt < firstJewel, "the backdrop is drawn over the board");

        game.Host.StepSeconds(10);
        list = Draw(game);
        var later = DesignRect(list, Assert.Single(Named(list, c => c.Name == Art.GameBackdropArt.Sprite)));
        // Ten seconds at 16 units a second make 160 units, with half a unit either way. The sprite
        // must still cover the screen after that, so it needs at least that much to spare below
        // the lower edge.
        Assert.InRange(later.Min.Y - backdrop.Min.Y, 159.5f, 160.5f);
        AssertCovers(later, visible);
    }

    [Theory]
    [InlineData(1895f, true)]
    [InlineData(-1895f, false)]
    public void The_backdrop_turns_once_it_passes_1900_units_either_way(float start, bool up)
    {
        var game = new ScreensFixture();
        var o = new SceneObject("Drift", game.Host.World.Find("UI2DRoot")) { LocalPosition = new Vector3(0f, start, 0f) };
        var drift = o.AddComponent<GameBackgroundSpriteMove>();
        drift._spriteMoveFlag = up;
        float furthest = start;
        // From 1895 the bound is 5 units away, about 19 frames at 16 units a second. The other 41
        // or so bring it back about 11 units, to near 1889, which the last check needs to be under
        // 1895.
        for (int frame = 0; frame < 60; frame++)
        {
            game.Host.Step();
            furthest = up ? MathF.Max(furthest, o.LocalPosition.Y) : MathF.Min(furthest, o.LocalPosition.Y);
        }
        // 16 units a second: it passes the bound by less than a frame's step and comes back.
        Assert.InRange(MathF.Abs(furthest), 1900f, 1900f + 16f / 60f);
        // The flag gives the direction, so it must have flipped when the drift turned.
        Assert.NotEqual(up, drift._spriteMoveFlag);
        Assert.True(MathF.Abs(o.LocalPosition.Y) < 1895f, $"at {o.LocalPosition.Y}");
    }

    [Fact]
    public void A_selected_cells_link_line_shows_its_eight_pictures_four_frames_each_over_the_cell()
    {
        var game = new StageFlowFixture();
        game.StartAndSettle(1);
        var cube = game.Board.CubeAt(1, 2)!;
        cube.Selected = true;
        cube.SetSelectedType(GameCube.SELECTED_RIGHT);

        var seen = new List<string>();
        Vector2 centre = default;
        // The checks below use 3 + 32 + 4 = 39 of these frames: the template's picture, one full
        // round and the first picture of the next round.
        for (int frame = 0; frame < 40; frame++)
        {
            game.Host.Step();
            var list = new DrawList();
            game.Host.World.BuildDrawList(list);
            // Single throws unless exactly one link line is drawn, so every frame also proves that
            // there is no gap and no second line.
            var line = Enumerable.Range(0, list.Count).Select(i => list[i]).Single(c => c.Name.StartsWith("CubeLine", StringComparison.Ordinal));
            Assert.True(line.Tint.A > 0.9f, "the line is transparent");
            seen.Add(line.Name);
            centre = Vector2.Transform(new Vector2(0.5f, 0.5f), line.Transform);
        }
        // Its template's own picture for three frames, then 1 to 8 and round again.
        Assert.Equal(Enumerable.Repeat("CubeLine", 3), seen.Take(3));
        var cycle = Enumerable.Range(1, 8).SelectMany(n => Enumerable.Repeat("CubeLine" + n, 4)).ToList();
        Assert.Equal(cycle, seen.Skip(3).Take(32));
        Assert.Equal(Enumerable.Repeat("CubeLine1", 4), seen.Skip(35).Take(4));
        Assert.True(Vector2.Distance(centre, new Vector2(cube.Owner.Position.X, cube.Owner.Position.Y)) < 1e-3f, "the line is not drawn over its cell");
    }
}
