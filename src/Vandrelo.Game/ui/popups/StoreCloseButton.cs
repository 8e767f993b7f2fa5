/*
 * Plays the click sound, then tells the message window to close the purchase window.
 */
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Popups;

/// <summary>The store window's close button.</summary>
public class StoreCloseButton : Component
{
    protected override void OnClick()
    {
        MusicManager.GetInstance().PlayButtonClickSound();
        MessageWindow.GetInstance()?.PurchaseClose();
    }
}
