/*
 * Covers two things a cell takes from its templates: the template fields themselves and a bomb's
 * counter label. The first test reads the built scene's cube by reflection. The second steps a
 * single bomb cell frame by frame and uses Labels to see which texts are drawn, and how opaque
 * they are.
 */
using System.Reflection;
using Vandrelo.Game.Cells;
using Vandrelo.Game.Stages;
using Vandrelo.Game.SceneSetup;
using Vandrelo.Game.Tests.Cells;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Rendering;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Tests.SceneSetup;

public class CellTemplateTests
{
    [Fact]
    public void The_scenes_cube_is_given_every_template_a_cell_makes_something_from()
    {
        var host = new HeadlessHost(1);
        var engine = GameScene.Build();
        var cube = engine.cubeTemplate!.Instantiate(null).GetComponent<GameCube>()!;
        // Reflection picks up template fields added to GameCube later too, so a new one left unset
        // fails the test until the scene sets it or the list below names it.
        var unset = typeof(GameCube).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(Template) && f.GetValue(cube) == null)
            .Select(f => f.Name).ToList();
        // Nothing a cell does makes a fire bullet or a booster bullet of its own.
        Assert.Equal(new[] { "fireBulletTemplate", "boost3BulletTemplate" }.Order(), unset.Order());
    }

    private static List<(string Text, float Alpha)> Labels(HeadlessHost host)
    {
        var list = new DrawList();
        host.World.BuildDrawList(list);
        var labels = new List<(string, float)>();
        for (int i = 0; i < list.Count; i++)
            if (list[i].Kind == DrawKind.Text)
                labels.Add((list[i].Name, list[i].Tint.A));
        return labels;
    }

    [Fact]
    public void A_stage_bombs_label_fades_out_shows_the_new_count_at_the_bottom_and_fades_back_in()
    {
        var fx = new CellFixture();
        var bomb = fx.MakeCell(StageData.BACKGROUND_BOMB_1);
        bomb.SetBombCounter(3);
        fx.Host.Step();
        Assert.Contains(("3", 1f), Labels(fx.Host));
        Assert.Equal(new Color(0f, 1f, 0f, 1f), bomb.Owner.Find("bombCounter")!.GetComponent<Platform.Widgets.LabelWidget>()!.Color);

        var label = bomb.Owner.Find("bombCounter")!.GetComponent<Platform.Widgets.LabelWidget>()!;
        bomb.UpdateBombCounter();
        int shown = 0, back = 0, frame = 0;
        fx.StepUntil(() => back != 0, "the new count did not fade back in", () =>
        {
            fx.Host.Step();
            frame++;
            // Zero stands for "not yet", which works because frame is raised before it is stored,
            // so the earliest value is 1.
            if (shown == 0 && label.Text == "2")
                shown = frame;
            // Also runs in the frame the text changes: a label that switched without fading would
            // give back the same number as shown and fail below.
            if (shown > 0 && label.Alpha >= 1f)
                back = frame;
        }, 40);
        // Counted from UpdateBombCounter, the text changes in frame 13 and full opacity is back 26
        // - 13 = 13 frames later.
        Assert.Equal((13, 26), (shown, back));
        Assert.Contains(("2", 1f), Labels(fx.Host));
        Assert.Equal(2, bomb.GetBombCounter());
        Assert.True(bomb.IsAlive());
    }
}
