using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Popups;

/// <summary>The coin store window: its tabs and products come with the store; this form shows the tab it
/// was opened on and closes.</summary>
public class StoreWindow : Component
{
    /// <summary>The tab shown, 1 to 4; set by the popup manager before the window's first frame.</summary>
    public int CurrentTabIndex { get; set; } = 1;
}
