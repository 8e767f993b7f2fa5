/*
 * Carries out what the description window offers, using the action, kind, count and price that
 * BoosterDescWindow writes into its fields. A click either starts a held pass or buys with coins;
 * another action type only plays the click sound.
 */
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Services.Store;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Popups;

/// <summary>The description window's action: buy the kind for coins, or start a held pass.</summary>
public class BoosterDescActionButtonScript : Component
{
    public const int ACTION_TYPE_BUY_COINS = 1;
    public const int ACTION_TYPE_BUY_MONEY = 2;
    public const int ACTION_TYPE_USE = 3;

    /// <summary>
    /// These starting values hold only until BoosterDescWindow lays itself out and overwrites them.
    /// </summary>
    public int boosterType = 1;
    public int actionType = 1;
    public int buyNum = 1;
    /// <summary>
    /// The price of the whole purchase, not of one unit: OnClick takes it once, whatever buyNum is.
    /// </summary>
    public int coinsPrice = 300;

    public int BoosterType { set => boosterType = value; }
    public int ActionType { set => actionType = value; }
    public int BuyNum { set => buyNum = value; }
    public int CoinsPrice { set => coinsPrice = value; }

    protected override void OnClick()
    {
        if (!MessageWindow.CanAct(this))
            return;
        MusicManager.GetInstance()?.PlayButtonClickSound();
        var window = MessageWindow.GetInstance();
        var package = PackageManager.GetInstance();
        if (actionType == ACTION_TYPE_USE)
        {
            // A pass is not used up while free continue is already on; the player gets a warning
            // and the description window stays open.
            if (package.IsFreeContinue)
            {
                window?.ShowWarning(MessageWindow.MESSAGE_STRING_CAN_NOT_USE_FREE_CONTINUE_BOOSTER);
                return;
            }
            package.UseBooster(boosterType);
            window?.CloseBoosterDescWindow();
            window?.ShowWarning(MessageWindow.MESSAGE_STRING_USE_FREE_CONTINUE_BOOSTER);
        }
        else if (actionType == ACTION_TYPE_BUY_COINS)
        {
            var user = UserManager.GetInstance();
            // With too few coins the store opens and nothing is taken or added. Having exactly the
            // price is enough.
            if (user.Corns < coinsPrice)
            {
                window?.PurchaseGoldCorns(1);
                return;
            }
            user.UseCorns(coinsPrice);
            package.AddBooster(boosterType, buyNum);
            window?.CloseBoosterDescWindow();
            window?.ShowWarning(MessageWindow.MESSAGE_STRING_PURCHASE_BOOSTER_SUCCEED);
        }
    }
}
