using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Popups;

/// <summary>The booster description window; its texts and buy and use buttons come with the store.</summary>
public class BoosterDescWindow : Component
{
    /// <summary>The booster kind described; set by the popup manager before the window's first frame.</summary>
    public int BoosterType { get; set; }
}
