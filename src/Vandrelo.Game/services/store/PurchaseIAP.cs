/*
 * The product bought is the one set in _purchaseType; the click sound comes before the purchase
 * test, so it is heard even when the purchase is refused.
 */
using Vandrelo.Game.Services.Audio;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Services.Store;

/// <summary>A store item sold for money: its click buys its product, unless a purchase is under way.</summary>
public class PurchaseIAP : Component
{
    /// <summary>
    /// The coin packs must stay first and end with PURCHASE_COINS_599999: StoreProduct.Coins
    /// compares by this order and gives 0 for the later members.
    /// </summary>
    public enum PurchaseType
    {
        PURCHASE_COINS_2000,
        PURCHASE_COINS_5000,
        PURCHASE_COINS_12000,
        PURCHASE_COINS_21000,
        PURCHASE_COINS_32000,
        PURCHASE_COINS_45000,
        PURCHASE_COINS_99999,
        PURCHASE_COINS_199999,
        PURCHASE_COINS_399999,
        PURCHASE_COINS_599999,
        PURCHASE_EXT_2MIN,
        PURCHASE_EXT_5MIN,
        PURCHASE_PACKAGE1,
        PURCHASE_PACKAGE2,
        REMOVE_AD,
    }

    /// <summary>
    /// Left unset, it is the first member, PURCHASE_COINS_2000.
    /// </summary>
    public PurchaseType _purchaseType;
    public SpriteWidget? _sprite;

    protected override void OnCreate() => _sprite = GetComponent<SpriteWidget>();

    protected override void OnClick()
    {
        MusicManager.GetInstance()?.PlayButtonClickSound();
        if (PurchaseButtons.RefuseWhilePurchasing())
            return;
        IAPConnection.GetInstance().Buy(_purchaseType);
    }
}
