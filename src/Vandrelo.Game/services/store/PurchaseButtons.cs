using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Services.Store;

/// <summary>What the store's buttons share: the purchase-under-way test, and the look of the buttons of
/// the products bought once (the time extras and ad removal).</summary>
internal static class PurchaseButtons
{
    private static readonly Color Owned = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color Pressed = new(0.7f, 0.7f, 0.7f, 1f);

    /// <summary>True, with the warning, while a purchase is under way.</summary>
    public static bool RefuseWhilePurchasing()
    {
        if (!IAPConnection.GetInstance().Purchasing)
            return false;
        MessageWindow.GetInstance()?.ShowWarning(MessageWindow.MESSAGE_PROCESSING_PREVIOUS_REQUEST);
        return true;
    }

    public static void ShowOwned(SpriteWidget? sprite, LabelWidget? label, bool owned, string price)
    {
        if (!owned)
        {
            if (label != null)
                label.Text = price;
            return;
        }
        if (sprite != null)
            sprite.Color = Owned;
        if (label != null)
        {
            label.Color = Owned;
            label.Text = MessageWindow.MESSAGE_STRING_PURCHASEED;
        }
    }

    public static void Press(SpriteWidget? sprite, bool owned, bool pressed)
    {
        if (!owned && sprite != null)
            sprite.Color = pressed ? Pressed : Color.White;
    }

    /// <summary>An owned product's button does nothing and plays no sound.</summary>
    public static void Click(bool owned, Action buy)
    {
        if (owned)
            return;
        MusicManager.GetInstance()?.PlayButtonClickSound();
        if (!RefuseWhilePurchasing())
            buy();
    }

    public static LabelWidget? SiblingLabel(Component button) =>
        button.Owner.Parent?.Find("Label")?.GetComponent<LabelWidget>();
}
