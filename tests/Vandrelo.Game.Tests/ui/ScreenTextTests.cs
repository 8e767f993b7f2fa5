using static Vandrelo.Game.Tests.UI.WindowTexts;

namespace Vandrelo.Game.Tests.UI;

/// <summary>
/// The screens and the stage panel that stand on a window's background, on a phone and a desktop screen,
/// with the banner's room and with the ads removed: each text they draw lies inside that background.
/// </summary>
public class ScreenTextTests
{
    [Theory]
    [MemberData(nameof(WindowsOnScreens), "screens", MemberType = typeof(WindowTexts))]
    public void Every_text_of_a_window_lies_inside_its_background(string kind, int width, int height, bool adsRemoved) =>
        EveryTextLiesInsideItsBackground(kind, width, height, adsRemoved);
}
