/*
 * Checks views and panels placed in the scene, mostly through the draw list that would be painted
 * rather than through object state alone. Tests build a ScreensFixture, choose a stage or view,
 * call FinishSwitch or step the host so that the change takes effect, and then look for visible
 * sprite and text commands. The next-stage panel and its button are also reached through static
 * instances, which must be the placed ones. The last test renders the title, two other views and
 * the next-stage panel to PNG files.
 */
using System.Numerics;
using SkiaSharp;
using Vandrelo.Game.Art;
using Vandrelo.Game.SceneSetup;
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.UI.Views;
using Vandrelo.Game.UI.Widgets;
using Vandrelo.Platform.Rendering;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Tests.UI;

/// <summary>The smaller views and panels of the scene: the chapter view, the next-stage panel, the
/// portal marks and the more-apps view.</summary>
public class PlacedPanelsTests
{
    /// <summary>
    /// A text command carries its text as its Name. Fully transparent labels are left out, so a
    /// label counts only if it would be seen.
    /// </summary>
    private static bool DrawnLabel(ScreensFixture game, string text) =>
        game.Drawn().Commands.Any(c => c.Kind == DrawKind.Text && c.Name == text && c.Tint.A > 0f);

    /// <summary>
    /// Stages 5 and 6 lie on either side of the change from picture 0 to 1. This number is not the
    /// one the next-stage panel shows: stage 17 gives 2 here and 3 there.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(17, 2)]
    public void Showing_view_7_shows_the_chapter_panel_with_the_current_stages_picture_and_caption(int stage, int chapter)
    {
        var game = new ScreensFixture();
        game.FinishSwitch();
        // Set before the view is shown, so that its picture and caption are chosen for this stage.
        game.User.Stage = stage;
        var chapterView = game.Views._chapterView!;
        Assert.False(chapterView.ActiveInHierarchy);

        game.Views.ShowView(UIManager.VIEW_CHAPTER);
        game.FinishSwitch();

        Assert.True(chapterView.ActiveInHierarchy);
        Assert.Equal(Vector3.Zero, chapterView.LocalPosition);
        Assert.False(game.Views._splashView!.ActiveInHierarchy);
        var sprites = Drawn.Sprites(game.Host);
        Assert.Contains("city" + chapter, sprites);
        Assert.DoesNotContain("TitleLogo", sprites);
        Assert.True(DrawnLabel(game, "Chapter " + chapter + "\nComplete!"));
        Assert.True(DrawnLabel(game, "OK"));
    }

    /// <summary>
    /// The cases straddle a chapter change, and both fit groups of eight stages counted from one:
    /// 16 gives 15 / 8 + 1 = 2 and 15 % 8 + 1 = 8, while 17 gives 16 / 8 + 1 = 3 and 16 % 8 + 1 =
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(17, "3", "1")]
    [InlineData(16, "2", "8")]
    public void SetStage_on_the_placed_next_stage_panel_shows_its_chapter_and_stage_digits(int stage, string chapter, string inChapter)
    {
        var game = new ScreensFixture();
        game.StartStage(1);
        var panel = GameView.GetInstance()!._nextStagePanel!;
        // SetStage is called on the static instance further down, so that instance must be the
        // component of this very panel.
        Assert.Same(NextStageClick.GetInstance(), panel.GetComponent<NextStageClick>());
        Assert.Same(NextStagePanelClickScript.GetInstance(), panel.Find("PlayButton")!.GetComponent<NextStagePanelClickScript>());
        // Hidden as the game view keeps it until one of its older steps scales it in.
        Assert.Equal(GameView.GetInstance()!.scaleToAmt, panel.LocalScale);

        // Brought into view by hand at full size, since the digits are searched for among what is
        // drawn.
        panel.LocalPosition = new Vector3(0f, 0f, -2f);
        panel.LocalScale = Vector3.One;
        NextStageClick.GetInstance()!.SetStage(stage);
        game.Host.Step();

        // The digit drawn nearest where each child stands.
        var digits = game.Drawn().Commands.Where(c => c.Kind == DrawKind.Sprite && c.Tint.A > 0f && c.Name.Length == 1).ToList();
        // Visible sprites with a one-character name are taken as digits. A transform maps the unit
        // square, so (0.5, 0.5) gives a sprite's centre, which is compared with the child's
        // position in x and y only.
        string At(string child)
        {
            var at = panel.Find(child)!.Position;
            return digits.MinBy(c => Vector2.Distance(Vector2.Transform(new Vector2(0.5f, 0.5f), c.Transform), new Vector2(at.X, at.Y)))!.Name;
        }
        Assert.Equal(chapter, At("Number1"));
        Assert.Equal(inChapter, At("Number2"));

        // While a stage is played its buttons do nothing.
        game.Click(panel, "PlayButton");
        game.Host.Step();
        Assert.True(NextStagePanelClickScript.GetInstance()!.Ready);
        Assert.True(game.Engine.GameTimePlaying());
    }

    [Fact]
    public void Stage_232s_portal_entrances_and_exits_send_their_rings()
    {
        var game = new ScreensFixture();
        game.StartStage(232);
        var engine = game.Engine;
        // Each mark is kept with the grid it was found in, so that its own volutionInFlag can be
        // checked against that.
        var portals = new List<(CubeVolutionObj Mark, bool Entrance)>();
        for (int x = 0; x < engine.row; x++)
            for (int y = 0; y < engine.colum; y++)
            {
                if (engine._backgroundFrameVolutionInYzo[x, y] is { } entrance)
                    portals.Add((entrance.GetComponent<CubeVolutionObj>()!, true));
                if (engine._backgroundFrameVolutionOutYzo[x, y] is { } exit)
                    portals.Add((exit.GetComponent<CubeVolutionObj>()!, false));
            }

        // The count is checked first because Assert.All passes on an empty list.
        Assert.Equal(8, portals.Count);
        Assert.All(portals, p => Assert.Equal(p.Entrance, p.Mark.volutionInFlag));
        game.Host.Step();
        foreach (var (mark, entrance) in portals)
        {
            // Entrances and exits send rings of different component types; the cast gives the two
            // branches a common type.
            var ring = entrance ? (Component?)mark.Owner.GetComponentInChildren<VolutionInCircleScript>() : mark.Owner.GetComponentInChildren<VolutionOutCircleScript>();
            Assert.NotNull(ring);
        }
        // The ring count is a lower bound, so marks with more than one ring out at a time still
        // pass.
        game.Host.StepSeconds(1);
        Assert.True(game.Drawn().Commands.Count(c => c.Name == "FxRing" && c.Tint.A > 0f) >= portals.Count);
    }

    [Fact]
    public void The_more_apps_view_opens_from_its_title_button_its_games_ask_for_their_links_and_back_returns_to_the_title()
    {
        // Writes one link setting for each game, numbered from 1 like the AppButton children and
        // the "Game" labels.
        var game = new ScreensFixture(setUp: w =>
        {
            for (int i = 1; i <= PlacedPanelsScene.GAME_COUNT; i++)
                w.Settings.Set(AdsAppClick.LINK_SETTING_PREFIX + i, "market://details?id=org.example.game" + i);
        });
        game.FinishSwitch();
        var title = game.Views._splashView!;
        // The title's "Games" button stays the cross-promotion button.
        Assert.NotNull(title.Find("CrossPromotionButton")!.GetComponent<CrossPromotionDownloadButtonScript>());
        Assert.Null(title.Find("CrossPromotionButton")!.GetComponent<MoreAppButton>());

        game.Click(title, "MoreAppButton");
        game.FinishSwitch();
        var view = game.Views._moreAppView!;
        Assert.Equal(UIManager.VIEW_MORE_APP, game.Views.CurrentView());
        Assert.True(view.ActiveInHierarchy);
        Assert.Equal(Vector3.Zero, view.LocalPosition);
        Assert.True(DrawnLabel(game, "More apps"));

        // The view stays open between clicks. The latest request shows that the right link was
        // asked for, and the total after the loop that no click asked twice.
        for (int i = 1; i <= PlacedPanelsScene.GAME_COUNT; i++)
        {
            Assert.True(DrawnLabel(game, "Game " + i));
            game.Click(view, "AppButton" + i);
            game.Host.Step();
            Assert.Equal("market://details?id=org.example.game" + i, game.Host.World.Links.Requests[^1]);
        }
        Assert.Equal(PlacedPanelsScene.GAME_COUNT, game.Host.World.Links.Requests.Count);

        game.Click(view, "BackButton");
        game.FinishSwitch();
        Assert.Equal(UIManager.VIEW_SPLASH, game.Views.CurrentView());
        Assert.True(title.ActiveInHierarchy);
        Assert.False(view.ActiveInHierarchy);
    }
    [Fact]
    public void The_placed_views_are_painted_whole_in_screenshots()
    {
        var game = new ScreensFixture();
        var painter = new SpritePainter();
        painter.TellSizes(game.Host.World.SpriteSizes);
        // Stage 17 makes the chapter view use picture 2.
        game.User.Stage = 17;
        game.FinishSwitch();

        void Shoot(string file)
        {
            var list = new DrawList();
            game.Host.World.BuildDrawList(list);
            // Collects the visible sprites the painter does not know. Checking this before
            // rendering makes a failure list the missing names.
            var unknown = Enumerable.Range(0, list.Count).Select(i => list[i])
                .Where(c => c.Kind == DrawKind.Sprite && c.Tint.A > 0f && !painter.Knows(c.Name)).Select(c => c.Name).Distinct();
            Assert.Empty(unknown);
            using var renderer = new SkiaRenderer(painter);
            using var bitmap = renderer.Render(list, SKColors.Black);
            // The pictures go beside the test binaries, and each run overwrites the files of the
            // same name.
            string folder = Path.Combine(AppContext.BaseDirectory, "screens");
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, file), SkiaRenderer.EncodePng(bitmap));
        }

        Shoot("title-more-apps-button.png");
        game.Views.ShowView(UIManager.VIEW_MORE_APP);
        game.FinishSwitch();
        Shoot("more-apps-view.png");
        game.Views.ShowView(UIManager.VIEW_CHAPTER);
        game.FinishSwitch();
        Shoot("chapter-view.png");
        game.StartStage(1);
        // Placed by hand as in the digit test, because a stage in play keeps the panel scaled
        // away.
        var panel = GameView.GetInstance()!._nextStagePanel!;
        panel.LocalPosition = new Vector3(0f, 0f, -2f);
        panel.LocalScale = Vector3.One;
        NextStageClick.GetInstance()!.SetStage(17);
        GameView.GetInstance()!.UpdateNextStageNumSprites();
        game.Host.Step();
        Shoot("next-stage-panel.png");
    }
}
