/*
 * Passes its tabIndex to the store window, which does the redrawing.
 */
using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Popups;

/// <summary>A store tab's button; the store window is its great-grandparent.</summary>
public class StoreWindowTabButton : Component
{
    public int tabIndex = 1;
    public StoreWindow? _storeWindow;

    /// <summary>
    /// Climbs exactly three parents; at any other depth the lookup misses the window and clicks
    /// only make a sound.
    /// </summary>
    protected override void OnSetUp() => _storeWindow = Owner.Parent?.Parent?.Parent?.GetComponent<StoreWindow>();

    protected override void OnClick()
    {
        MusicManager.GetInstance()?.PlayButtonClickSound();
        _storeWindow?.NotifyTabButtonClicked(tabIndex);
    }
}
