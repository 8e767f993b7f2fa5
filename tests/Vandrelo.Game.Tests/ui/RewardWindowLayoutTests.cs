namespace Vandrelo.Game.Tests.UI;

/// <summary>The windows that pay a reward (daily tasks, the social window, the review request) over the map on each screen.</summary>
public class RewardWindowLayoutTests
{
    [Theory]
    [MemberData(nameof(ScreenLayoutTests.Windows), "daily social review", MemberType = typeof(ScreenLayoutTests))]
    public void A_window_over_the_map_is_whole_on_the_screen_and_the_coins_stay_readable_beside_it(string kind, int w, int h, bool adsRemoved) =>
        ScreenLayoutTests.WindowOverTheMapIsWhole(kind, w, h, adsRemoved);
}
