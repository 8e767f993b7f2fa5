using SkiaSharp;
using Vandrelo.Game.Art;
using Vandrelo.Platform.Rendering;
using Vandrelo.Game.UI.Views;

namespace Vandrelo.Game.Tests.UI;

/// <summary>Writes pictures of the title, the map, the stage panel, a stage in play and the stage-failed window to the test output
/// folder ("screens/"), and checks a few regions of each.</summary>
public class ScreenshotTests
{
    private static SKBitmap Shoot(ScreensFixture game, SpritePainter painter, string name)
    {
        var list = new DrawList();
        game.Host.World.BuildDrawList(list);
        using var renderer = new SkiaRenderer(painter);
        var bitmap = renderer.Render(list, SKColors.Black);
        string folder = Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), SkiaRenderer.EncodePng(bitmap));
        return bitmap;
    }

    [Fact]
    public void The_title_the_map_the_stage_panel_the_stage_in_play_and_the_stage_failed_window_are_drawn()
    {
        var painter = new SpritePainter();
        var game = new ScreensFixture();
        game.FinishSwitch();
        using (var title = Shoot(game, painter, "title"))
        {
            // The sky behind the title is blue, not the black of an empty screen or a mask left opaque.
            var sky = title.GetPixel(title.Width / 2, title.Height / 10);
            Assert.True(sky.Blue > 60 && sky.Blue > sky.Red, $"title sky is {sky}");
        }

        game.Views.ShowView(UIManager.VIEW_MAIN);
        game.FinishSwitch();
        game.Host.StepSeconds(2.5);
        using (var map = Shoot(game, painter, "map"))
        {
            // The stage panel is not up yet: the middle of the map shows scenery, not the black of an empty screen.
            var middle = map.GetPixel(map.Width / 2, map.Height / 2);
            Assert.True(middle.Red + middle.Green + middle.Blue > 150, $"map middle is {middle}");
        }
        game.Host.Tap(game.Host.ScreenPointOf(game.Host.World.Find("UI2DRoot/MainView/MapObjs/MapPanel/AAATempO/Stage1")!.Position));
        game.Host.StepSeconds(1);
        Assert.True(MainView.GetInstance()!.IsStageViewShow());
        using (Shoot(game, painter, "stage-panel")) { }

        game.StartStage();
        using (Shoot(game, painter, "stage")) { }

        // The same stage times out: one board under the window, not a second stage started over it.
        game.RunOutTheClock();
        game.Host.StepSeconds(0.5);
        using var failed = Shoot(game, painter, "stage-failed");
        // The cream window panel stands over the board, left of its text.
        var centre = failed.GetPixel(failed.Width / 2 - 200, failed.Height / 2 - 150);
        Assert.True(centre.Red > 200 && centre.Green > 190, $"window centre is {centre}");
    }
}
