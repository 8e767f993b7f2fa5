/*
 * A click plays the button sound, then closes the store window; an absent music manager or window
 * is skipped.
 */
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Services.Store;

/// <summary>The store window's close button.</summary>
public class PurchaseCloseButton : Component
{
    protected override void OnClick()
    {
        MusicManager.GetInstance()?.PlayButtonClickSound();
        MessageWindow.GetInstance()?.PurchaseClose();
    }
}
