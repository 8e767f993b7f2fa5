using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Rendering;

namespace Vandrelo.Game.Tests.UI;

public class MapSceneryTests
{
    /// <summary>The pictures of one family drawn with some opacity this frame, with their centre on the screen.</summary>
    private static List<string> Shown(ScreensFixture game, string prefix)
    {
        var list = new DrawList();
        game.Host.World.BuildDrawList(list);
        var names = new List<string>();
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var x = c.Transform.Translation.X;
            if (c.Name is { } name && name.StartsWith(prefix, StringComparison.Ordinal) && c.Tint.A > 0f
                && x >= 0f && x <= list.ScreenWidth)
                names.Add(name);
        }
        return names;
    }

    [Fact]
    public void The_map_shows_a_grazing_sheep_a_cow_flowing_water_and_a_fish_that_jumps_now_and_then()
    {
        var game = new ScreensFixture();
        game.Views.ShowView(UIManager.VIEW_MAIN);
        game.FinishSwitch();

        var sheep = new HashSet<string>();
        var water = new HashSet<string>();
        var fish = new HashSet<string>();
        bool cow = false;
        for (int frame = 0; frame < 1200; frame++)
        {
            game.Host.Step();
            sheep.UnionWith(Shown(game, "sheep"));
            water.UnionWith(Shown(game, "waterflow"));
            fish.UnionWith(Shown(game, "fish"));
            cow |= Shown(game, "cow").Count > 0;
        }
        Assert.Contains("sheep1", sheep);
        Assert.True(sheep.Count >= 2, "the sheep never changed its picture");
        Assert.True(water.Count >= 30, $"the water showed {water.Count} pictures");
        Assert.True(fish.Count > 1, "no fish jumped in twenty seconds");
        Assert.True(cow, "no cow on the map");
    }
}
