namespace Vandrelo.Game.Tests.UI;

/// <summary>The coin store, the package list and a booster's description over the map on each screen.</summary>
public class StoreWindowLayoutTests
{
    [Theory]
    [MemberData(nameof(ScreenLayoutTests.Windows), "store package booster", MemberType = typeof(ScreenLayoutTests))]
    public void A_window_over_the_map_is_whole_on_the_screen_and_the_coins_stay_readable_beside_it(string kind, int w, int h, bool adsRemoved) =>
        ScreenLayoutTests.WindowOverTheMapIsWhole(kind, w, h, adsRemoved);
}
