using Vandrelo.Platform.Input;

namespace Vandrelo.Web.Tests;

public class PageVisibilityTests
{
    /// <summary>Steps: "+N" page N connects, "-N" it goes, "hN" it is hidden, "sN" it is shown.</summary>
    [Theory]
    [InlineData("+1 h1 s1", "pause resume")]
    // A reload: the page is hidden as it unloads, goes, and the new page connects.
    [InlineData("+1 h1 -1 +2", "pause resume")]
    // A second tab is closed: the first stays visible, nothing pauses.
    [InlineData("+1 +2 h2 -2", "")]
    // The visible tab is closed while another is hidden: the game pauses until that one is shown.
    [InlineData("+1 +2 h2 h1 -1 s2", "pause resume")]
    [InlineData("+1 -1", "pause")]
    // A page that opens hidden (a background tab) while another is visible.
    [InlineData("+1 +2 h2 h2 h2", "")]
    public void The_game_pauses_only_while_no_connected_page_is_visible(string steps, string expected)
    {
        var posted = new List<string>();
        var visibility = new PageVisibility(input => posted.Add(input.Kind == InputKind.AppPause ? "pause" : "resume"));

        foreach (var step in steps.Split(' '))
        {
            int page = int.Parse(step[1..]);
            switch (step[0])
            {
                case '+': visibility.Connected(page); break;
                case '-': visibility.Disconnected(page); break;
                case 'h': visibility.Set(page, false); break;
                case 's': visibility.Set(page, true); break;
            }
        }

        Assert.Equal(expected, string.Join(' ', posted));
    }
}
