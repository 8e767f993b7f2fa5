/*
 * Opens a window on each screen of WindowTexts.Screens and compares where two of its parts were
 * really drawn. Each row of Neighbours names a window, a part, the part beside or around it, and
 * whether the first must lie inside the second or clear of it. AssertClear does the work for a
 * row, and VideoButtonNeighbourTests passes its own rows through it as well.
 */
using System.Numerics;
using static Vandrelo.Game.Tests.UI.WindowTexts;

namespace Vandrelo.Game.Tests.UI;

/// <summary>
/// Inside the windows on every screen: a text keeps clear of the icons and buttons beside it.
/// </summary>
public class WindowNeighbourTests
{
    /// <summary>A text and what it must stay clear of (or, for a sprite that must sit inside, its box) in one window.</summary>
    public static TheoryData<string, string, string, bool> Neighbours => new()
    {
        { "store, boosters tab", "TabContent2/Package1/Amount", "TabContent2/Package1/coin", false },
        { "store, boosters tab", "TabContent2/Package2/Amount", "TabContent2/Package2/coin", false },
        { "store, boosters tab", "TabContent2/Package1/Amount", "TabContent2/Package1/Button", true },
        { "store, boosters tab", "TabContent2/Package2/Amount", "TabContent2/Package2/Button", true },
        { "store, boosters tab", "TabContent2/Package2/Price", "TabContent2/Package2/coin", false },
        { "store, coins tab", "TabContent1/Coins599999/Amount", "TabContent1/Coins599999/coin", false },
        { "store, extras tab", "TabContent4/Plus2Min/Text", "TabContent4/Plus2Min/Button", false },
        { "store, extras tab", "TabContent4/Plus5Min/Text", "TabContent4/Plus5Min/Button", false },
        { "store, extras tab", "TabContent4/RemoveAds/Text", "TabContent4/RemoveAds/Button", false },
        { "store, passes tab", "TabContent3/Booster13/name", "TabContent3/Booster13/icon", false },
        { "daily tasks", "Rows/TimeRow20/Track", "Rows/TimeRow20/bg", true },
        { "daily tasks", "Rows/TimeRow60/Bar", "Rows/TimeRow60/bg", true },
        { "daily tasks", "Rows/TimeRow60/TimeLabel", "Rows/TimeRow60/Track", false },
        { "daily tasks", "Rows/TimeRow60/TimeLabel", "Rows/TimeRow60/NotFinish", false },
        { "daily tasks", "Rows/TimeRow60/Text", "Rows/TimeRow60/NotFinish", false },
        { "social window", "ConnectButton/label", "ConnectButton/RewardCoin", false },
        { "booster description 1", "ActionButton/Label", "ActionButton/PriceObj/coinsIcon", false },
        { "booster description 1", "ActionButton/PriceObj/priceLabel", "ActionButton/bg", true },
    };

    [Theory]
    [MemberData(nameof(Neighbours))]
    public void A_text_keeps_clear_of_the_icons_and_buttons_beside_it(string kind, string path, string other, bool inside) =>
        AssertClear(kind, path, other, inside);

    /// <summary>On every screen, the text (or sprite) at <paramref name="path"/> of the window stays clear of
    /// <paramref name="other"/>, or inside it.</summary>
    internal static void AssertClear(string kind, string path, string other, bool inside)
    {
        // One row covers all the screens and stops at the first that fails, which is why the
        // messages carry the screen's size. Each screen gets a new game, because the size is given
        // when the game is built.
        foreach (var (width, height, removed) in Screens)
        {
            var game = WindowTexts.Game(width, height, removed);
            var (open, find) = WindowTexts.Windows[kind];
            open(game);
            // Gives the window time to come to rest, so that the bounds are not taken in the
            // middle of a slide.
            game.Host.StepSeconds(1);
            var window = find(game.Messages)!;
            var (commands, _) = game.Drawn();
            // Measures a part by its draw command. Single demands exactly one visible command, so
            // a part that is hidden or not drawn fails the test instead of passing as clear. The
            // throw on a missing path also keeps a null from matching commands that have no
            // source.
            Vector4 Of(string p)
            {
                var o = window.Find(p) ?? throw new InvalidOperationException("no " + p);
                return Drawn.Bounds(commands.Single(c => c.Source?.Owner == o && c.Tint.A > 0f));
            }
            Vector4 a = Of(path), b = Of(other);
            // X and Y are the low corner, Z and W the high one. Two boxes overlap only if they do
            // so on both axes, and the comparisons are strict, so touching edges count as clear:
            // with a ending at 10 and b starting at 10, b.X < a.Z is false.
            if (inside)
                Assert.True(Drawn.Inside(a, b), $"{path} at {a} is not inside {other} at {b} on {width}x{height}");
            else
                Assert.False(a.X < b.Z && b.X < a.Z && a.Y < b.W && b.Y < a.W, $"{path} at {a} runs into {other} at {b} on {width}x{height}");
        }
    }
}
