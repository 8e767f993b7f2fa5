using static Vandrelo.Game.Tests.UI.WindowTexts;

namespace Vandrelo.Game.Tests.UI;

/// <summary>
/// Every window of the popup manager on a phone and a desktop screen, with the banner's room and with
/// the ads removed: each text it draws, measured as it is drawn, lies inside the window's background.
/// </summary>
public class PopupTextTests
{
    [Theory]
    [MemberData(nameof(WindowsOnScreens), "popups", MemberType = typeof(WindowTexts))]
    public void Every_text_of_a_window_lies_inside_its_background(string kind, int width, int height, bool adsRemoved) =>
        EveryTextLiesInsideItsBackground(kind, width, height, adsRemoved);
}
