using static Vandrelo.Game.Tests.UI.WindowTexts;

namespace Vandrelo.Game.Tests.UI;

/// <summary>
/// Every booster's description window on a phone and a desktop screen, with the banner's room and with
/// the ads removed: each text it draws lies inside the window's background.
/// </summary>
public class BoosterDescriptionTextTests
{
    [Theory]
    [MemberData(nameof(WindowsOnScreens), "booster descriptions", MemberType = typeof(WindowTexts))]
    public void Every_text_of_a_window_lies_inside_its_background(string kind, int width, int height, bool adsRemoved) =>
        EveryTextLiesInsideItsBackground(kind, width, height, adsRemoved);
}
