/*
 * Watches the map view's animated scenery through the names of the pictures drawn. The world is
 * stepped a frame at a time and the names seen are gathered in sets, which at the end must show
 * enough different pictures.
 */
using Vandrelo.Game.UI.Views;

namespace Vandrelo.Game.Tests.UI;

public class MapSceneryTests
{
    private static IEnumerable<string> Shown(ScreensFixture game, string prefix) =>
        game.DrawnOnScreen().Select(c => c.Name).Where(n => n.StartsWith(prefix, StringComparison.Ordinal));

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
        // Covers twenty seconds at sixty frames each. Sampling every frame matters, as a picture
        // shown only briefly would otherwise be missed; the sets keep distinct names, so a still
        // picture counts once.
        for (int frame = 0; frame < 1200; frame++)
        {
            game.Host.Step();
            sheep.UnionWith(Shown(game, "sheep"));
            water.UnionWith(Shown(game, "waterflow"));
            fish.UnionWith(Shown(game, "fish"));
            cow |= Shown(game, "cow").Any();
        }
        Assert.Contains("sheep1", sheep);
        Assert.True(sheep.Count >= 2, "the sheep never changed its picture");
        Assert.True(water.Count >= 30, $"the water showed {water.Count} pictures");
        Assert.True(fish.Count > 1, "no fish jumped in twenty seconds");
        Assert.True(cow, "no cow on the map");
    }
}
